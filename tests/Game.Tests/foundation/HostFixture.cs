using Tenmoor.Engine;

namespace Tenmoor.Qel.Tests.Foundation;

/// <summary>A fresh headless host over a fresh temporary data folder for one test.</summary>
internal sealed class HostFixture : IDisposable
{
    private readonly HostOptions _options;

    /// <param name="clock">The device's clock the host gives the game.</param>
    /// <param name="streamingAssetsPath">The folder of the app's shipped files the host gives the game; null: the one beside the program.</param>
    public HostFixture(TimeProvider? clock = null, string? streamingAssetsPath = null)
    {
        DataPath = Directory.CreateTempSubdirectory("qel-host-").FullName;
        _options = new HostOptions { DataPath = DataPath, Clock = clock ?? TimeProvider.System, StreamingAssetsPath = streamingAssetsPath };
        Host = new HeadlessHost(_options);
    }

    public string DataPath { get; }

    public HeadlessHost Host { get; private set; }

    /// <summary>Quits this host (saving its stored settings) and starts another over the same folder.</summary>
    public void Restart()
    {
        Host.Quit();
        Host.Dispose();
        Host = new HeadlessHost(_options);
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
