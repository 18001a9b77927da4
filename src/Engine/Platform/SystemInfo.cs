namespace Tenmoor.Engine;

/// <summary>Facts about the device; settable so tests can stand in for another one.</summary>
public static class SystemInfo
{
    private static AppState State => EngineRuntime.Current.App;

    public static string DeviceModel { get => State.DeviceModel; set => State.DeviceModel = value ?? ""; }

    public static string OperatingSystem { get => State.OperatingSystem; set => State.OperatingSystem = value ?? ""; }

    public static int ProcessorCount { get => State.ProcessorCount; set => State.ProcessorCount = value; }

    /// <summary>The mobile platform's API level, as the host was given it; 0 on a desktop.</summary>
    public static int PlatformApiLevel => State.PlatformApiLevel;
}
