using Tenmoor.Engine;

namespace Tenmoor.Qel.Tests.Foundation;

/// <summary>A fresh headless host over a fresh temporary data folder for one test.</summary>
internal sealed class HostFixture : IDisposable
{
    public HostFixture()
    {
        DataPath = Directory.CreateTempSubdirectory("qel-host-").FullName;
        Host = new HeadlessHost(new HostOptions { DataPath = DataPath });
    }

    public string DataPath { get; }

    public HeadlessHost Host { get; private set; }

    /// <summary>Quits this host (saving its stored settings) and starts another over the same folder.</summary>
    public void Restart()
    {
        Host.Quit();
        Host.Dispose();
        Host = new HeadlessHost(new HostOptions { DataPath = DataPath });
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataPath, true);
        }
        catch (IOException)
        {
        }
    }
}
