namespace Tenmoor.Engine;

/// <summary>The running application: data folder, frame rate, language, platform and its pause, focus and quit events.</summary>
public static class Application
{
    private static AppState State => EngineRuntime.Current.App;

    /// <summary>The folder for the app's own files: the host's choice, else $QEL_DATA_DIR, else the XDG data folder + "/qel". Created on first use.</summary>
    public static string PersistentDataPath => State.DataPath;

    /// <summary>The folder of the files the app is shipped with: the host's choice, else "bundles" beside the program.</summary>
    public static string StreamingAssetsPath => State.StreamingAssetsPath;

    /// <summary>Frames per second the host aims at; 0 or less means as fast as possible.</summary>
    public static int TargetFrameRate { get => State.TargetFrameRate; set => State.TargetFrameRate = value; }

    public static SystemLanguage SystemLanguage { get => State.Language; set => State.Language = value; }

    public static RuntimePlatform Platform { get => State.Platform; set => State.Platform = value; }

    /// <summary>Whether the network can be reached; set by the host or a test.</summary>
    public static NetworkReachability InternetReachability { get => State.Reachability; set => State.Reachability = value; }

    /// <summary>The device's wall clock and time zone, as the host was given them.</summary>
    public static TimeProvider Clock => State.Clock;

    public static bool IsFocused => State.Focused;

    public static bool IsPaused => State.Paused;

    /// <summary>True once the quit sequence has begun.</summary>
    public static bool IsQuitting => State.Quitting;

    public static bool IsQuitRequested => State.QuitRequested;

    public static event Action<bool>? FocusChanged
    {
        add => State.FocusChanged += value;
        remove => State.FocusChanged -= value;
    }

    public static event Action<bool>? PauseChanged
    {
        add => State.PauseChanged += value;
        remove => State.PauseChanged -= value;
    }

    /// <summary>Raised once when the application quits, after the behaviours' OnApplicationQuit.</summary>
    public static event Action? Quitting
    {
        add => State.QuittingEvent += value;
        remove => State.QuittingEvent -= value;
    }

    /// <summary>Asks the host to quit at the end of the current frame.</summary>
    public static void Quit() => State.QuitRequested = true;
}
