/*
 * Sets up what an engine test needs and takes it down in Dispose; xUnit makes a new instance per
 * test, so Calls and Logs start empty.
 */
namespace Tenmoor.Engine.Tests;

/// <summary>A fresh headless host with its own data folder per test.</summary>
public abstract class EngineTestBase : IDisposable
{
    protected readonly string DataPath = Directory.CreateTempSubdirectory("qel-engine-test-").FullName;
    protected readonly HeadlessHost Host;
    protected readonly List<string> Calls = new();
    protected readonly List<(string Message, LogType Type)> Logs = new();

    protected EngineTestBase(int frameRate = 60)
    {
        Host = new HeadlessHost(new HostOptions { DataPath = DataPath, TargetFrameRate = frameRate });
        EngineLog.LogMessageReceived += OnLog;
        EngineLog.WriteToConsole = false;
    }

    private void OnLog(string message, string stack, LogType type)
    {
        // The log event is static, so messages may come in from tests on other threads.
        lock (Logs) Logs.Add((message, type));
    }

    public virtual void Dispose()
    {
        // Left subscribed, the static event would keep this instance alive.
        EngineLog.LogMessageReceived -= OnLog;
        Host.Dispose();
        EngineLog.WriteToConsole = true;
        try { Directory.Delete(DataPath, recursive: true); } catch (IOException) { }
    }
}
