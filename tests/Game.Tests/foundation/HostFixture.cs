using Tenmoor.Engine;

namespace Tenmoor.Qel.Tests.Foundation;

/// <summary>A fresh headless host over a fresh temporary data folder for one test.</summary>
internal sealed class HostFixture : IDisposable
{
    private readonly TimeProvider _clock;

    /// <param name="clock">The device's clock the host gives the game.</param>
    public HostFixture(TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        DataPath = Directory.CreateTempSubdirectory("qel-host-").FullName;
        Host = new HeadlessHost(new HostOptions { DataPath = DataPath, Clock = _clock });
    }

    public string DataPath { get; }

    public HeadlessHost Host { get; private set; }

    /// <summary>Quits this host (saving its stored settings) and starts another over the same folder.</summary>
    public void Restart()
    {
        Host.Quit();
        Host.Dispose();
        Host = new HeadlessHost(new HostOptions { DataPath = DataPath, Clock = _clock });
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
