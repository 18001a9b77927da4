namespace Tenmoor.Engine;

/// <summary>Facts about the device; settable so tests can stand in for another one.</summary>
public static class SystemInfo
{
    private static AppState State => EngineRuntime.Current.App;

    public static string DeviceModel { get => State.DeviceModel; set => State.DeviceModel = value ?? ""; }

    public static string OperatingSystem { get => State.OperatingSystem; set => State.OperatingSystem = value ?? ""; }

    public static int ProcessorCount { get => State.ProcessorCount; set => State.ProcessorCount = value; }
}
