namespace Tenmoor.Engine;

/// <summary>Start-up settings of a host.</summary>
public sealed class HostOptions
{
    /// <summary>The persistent data folder; null: $QEL_DATA_DIR, else the XDG data folder + "/qel".</summary>
    public string? DataPath { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    public int TargetFrameRate { get; init; } = 60;

    /// <summary>Null: taken from the environment.</summary>
    public SystemLanguage? SystemLanguage { get; init; }
}
