using System.Collections;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using VqPkg.DataManager;

namespace VqPkg.Util;

public static partial class VqUtil
{
    private static VqFrameRateType currentFrameRate = VqFrameRateType.FLEXIBLE;
    private static readonly VqFrameRateType maximumFrameRate = VqFrameRateType.HIGH;

    public static VqFrameRateType CurrentFrameRate => currentFrameRate;

    /// <summary>The screen's sleep time-out: the system's setting when true, never sleep when false.</summary>
    public static bool IsSleepableDisplay { get; private set; } = true;

    /// <summary>Applies a frame-rate level, capped at the maximum and raised to the minimum; the same level again only with force.</summary>
    public static void ChangeFrameRate(VqFrameRateType eFRT, VqFrameRateType minimumFRT = VqFrameRateType.SUPER_LOW, bool force = false)
    {
        var level = eFRT > maximumFrameRate ? maximumFrameRate : eFRT;
        if (level < minimumFRT)
        {
            level = minimumFRT;
        }

        if (level == currentFrameRate && !force)
        {
            return;
        }

        currentFrameRate = level;
        var (vSync, rate) = level switch
        {
            VqFrameRateType.SUPER_LOW => (0, 20),
            VqFrameRateType.LOW => (2, 30),
            VqFrameRateType.MEDIUM => (0, 45),
            VqFrameRateType.HIGH => (2, 60),
            _ => (0, -1),
        };
        QualitySettings.VSyncCount = vSync;
        Application.TargetFrameRate = rate;
    }

    /// <summary>The user's stored frame-rate option: 0 or 2 give LOW, 3 MEDIUM, 4 HIGH; any other value changes nothing.</summary>
    public static void ChangeSettingFrameRate()
    {
        if (StoredFrameRateOption() is { } level)
        {
            ChangeFrameRate(level, VqFrameRateType.SUPER_LOW, false);
        }
    }

    public static void SetSleepableDisplay(bool isSleepable) => IsSleepableDisplay = isSleepable;

    /// <summary>Unloads the engine's unused assets, then collects all generations.</summary>
    public static void CleanMemory()
    {
        Resources.UnloadUnusedAssets();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, true, true);
    }

    public static void RequestStoreReview()
    {
    }

    public static void DeleteSmartBeatFiles()
    {
    }

    /// <summary>A routine that waits the game time and then runs the action.</summary>
    public static IEnumerator Wait(Action action, float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        action();
    }

    // ---- scene objects and UI elements (each ignores a none target) ----

    /// <summary>Changes the object's own active flag only when it differs; false for none.</summary>
    public static bool SetActive(GameObject? obj, bool active)
    {
        if (!obj)
        {
            return false;
        }

        if (obj!.ActiveSelf != active)
        {
            obj.SetActive(active);
        }

        return true;
    }

    public static bool SetActive(Component? component, bool active) => component ? SetActive(component!.GameObject, active) : false;

    public static void SetActive(IEnumerable<GameObject?>? objects, bool active)
    {
        foreach (var obj in objects ?? [])
        {
            SetActive(obj, active);
        }
    }

    public static void SetActive<T>(IEnumerable<T?>? components, bool active)
        where T : Component
    {
        foreach (var component in components ?? [])
        {
            SetActive(component, active);
        }
    }

    public static void SetText(Text? label, string? text)
    {
        if (label)
        {
            label!.Value = text ?? string.Empty;
        }
    }

    public static void SetText(IEnumerable<Text?>? labels, string? text)
    {
        foreach (var label in labels ?? [])
        {
            SetText(label, text);
        }
    }

    public static void SetImage(Image? image, Sprite? sprite)
    {
        if (image)
        {
            image!.Sprite = sprite;
        }
    }

    public static void SetImage(Image? image, string? atlasName, string? spriteName) => SetImage(image, GetAtlasSprite(atlasName, spriteName));

    public static void SetImage(Image? image, Texture? texture) => SetImage(image, ConvertToSprite(texture));

    /// <summary>The sprite of the built-in atlas "Atlas/" + atlasName; none if either name is empty or the atlas is missing.</summary>
    public static Sprite? GetAtlasSprite(string? atlasName, string? spriteName)
    {
        if (string.IsNullOrEmpty(atlasName) || string.IsNullOrEmpty(spriteName))
        {
            return null;
        }

        return SpriteAtlas.Find("Atlas/" + atlasName)?.GetSprite(spriteName);
    }

    public static Sprite? ConvertToSprite(Texture? texture) =>
        texture == null ? null : Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero);

    /// <summary>Sets the render layer of the object and all its descendants, depth first.</summary>
    public static void RecursiveLayerChange(GameObject? obj, int layer)
    {
        if (!obj)
        {
            return;
        }

        obj!.Layer = layer;
        foreach (Transform child in obj.Transform)
        {
            RecursiveLayerChange(child.GameObject, layer);
        }
    }
}
