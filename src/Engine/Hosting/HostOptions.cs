namespace Tenmoor.Engine;

/// <summary>Start-up settings of a host.</summary>
public sealed class HostOptions
{
    /// <summary>The persistent data folder; null: $QEL_DATA_DIR, else the XDG data folder + "/qel".</summary>
    public string? DataPath { get; init; }

    /// <summary>The folder of the files the app is shipped with; null: "bundles" beside the program.</summary>
    public string? StreamingAssetsPath { get; init; }

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;

    public int TargetFrameRate { get; init; } = 60;

    /// <summary>Null: taken from the environment.</summary>
    public SystemLanguage? SystemLanguage { get; init; }

    /// <summary>The device's wall clock and time zone, which the game reads as <see cref="Application.Clock"/>.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The mobile platform's API level the host stands for; 0 on a desktop, which has none.</summary>
    public int PlatformApiLevel { get; init; }
}
