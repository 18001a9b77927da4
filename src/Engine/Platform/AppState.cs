/*
 * Holds the settings, flags and event handlers that Application exposes for the current runtime.
 * Language, platform and device model are detected when the object is created and can be
 * overwritten afterwards. Handlers are stored per instance, so a subscription ends with its
 * runtime. The data folder is found and created only when DataPath is first read.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Tenmoor.Engine;

/// <summary>Application-level state of one runtime.</summary>
internal sealed class AppState
{
    public string? DataPathOverride;
    public string? ResolvedDataPath;
    public int TargetFrameRate = 60;
    public int VSyncCount;
    public SystemLanguage Language = DetectLanguage();
    public RuntimePlatform Platform = DetectPlatform();
    public NetworkReachability Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
    public string DeviceModel = DetectDeviceModel();
    public string OperatingSystem = RuntimeInformation.OSDescription;
    public int ProcessorCount = Environment.ProcessorCount;
    public bool Focused = true;
    public bool Paused;
    public bool QuitRequested;
    public bool Quitting;
    public int ScreenWidth = 540;
    public int ScreenHeight = 960;
    public float Dpi = 96f;
    public TimeProvider Clock = TimeProvider.System;
    public int PlatformApiLevel;
    public string StreamingAssetsPath = Path.Combine(AppContext.BaseDirectory, "bundles");

    public Action<bool>? FocusChanged;
    public Action<bool>? PauseChanged;
    public Action? QuittingEvent;

    public string DataPath
    {
        get
        {
            // The result is kept, so changing DataPathOverride after the first successful read has
            // no effect. When Prepare throws, nothing is kept and the next read tries again.
            if (ResolvedDataPath is null)
            {
                ResolvedDataPath = DataFolder.Prepare(DataPathOverride ?? DataFolder.Resolve(null));
            }
            return ResolvedDataPath;
        }
    }

    private static SystemLanguage DetectLanguage()
    {
        // LC_ALL, LC_MESSAGES and LANG decide the language of messages on Linux, in that order.
        string? tag = null;
        // An empty variable counts as unset: with LC_ALL="" and LANG="ja_JP.UTF-8" the tag comes
        // from LANG.
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = Environment.GetEnvironmentVariable(name);
            if (!string.IsNullOrEmpty(v)) { tag = v; break; }
        }
        tag ??= CultureInfo.CurrentUICulture.Name;
        return FromTag(tag);
    }

    internal static SystemLanguage FromTag(string tag)
    {
        var t = tag.ToLowerInvariant();
        // The plain C locale names no language and reads as English, also with an encoding, as in
        // "C.UTF-8". The empty name of the invariant culture ends here too.
        if (t is "" or "c" or "posix" || t.StartsWith("c.", StringComparison.Ordinal)) return SystemLanguage.English;
        var lang = t.Split('_', '-', '.', '@')[0];
        // Chinese needs the whole tag, not just its first part: "zh_TW.UTF-8" gives "zh" and
        // contains "tw", so Traditional; "zh_CN" matches none of the three marks, so Simplified.
        return lang switch
        {
            "en" => SystemLanguage.English,
            "ja" => SystemLanguage.Japanese,
            "zh" => t.Contains("tw") || t.Contains("hk") || t.Contains("hant") ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified,
            "ko" => SystemLanguage.Korean,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "es" => SystemLanguage.Spanish,
            "it" => SystemLanguage.Italian,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            _ => SystemLanguage.Unknown,
        };
    }

    /// <summary>
    /// The System prefix is needed because the OperatingSystem field hides the type of that name.
    /// Whatever is neither Windows nor macOS counts as Linux.
    /// </summary>
    private static RuntimePlatform DetectPlatform() =>
        System.OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : System.OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    private static string DetectDeviceModel()
    {
        // This runs in a field initializer, so an unreadable file must not stop the runtime from
        // being created; a missing, blank or unreadable one gives "PC".
        try
        {
            const string dmi = "/sys/devices/virtual/dmi/id/product_name";
            if (File.Exists(dmi))
            {
                var name = File.ReadAllText(dmi).Trim();
                if (name.Length > 0) return name;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return "PC";
    }
}
