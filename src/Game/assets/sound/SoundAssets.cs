using Tenmoor.Engine;

namespace Tenmoor.Qel.Sound;

/// <summary>
/// The clip source of the sound and voice managers. No sound files ship, so a key that no bundle holds
/// plays a generated placeholder unless the setting "sound.placeholders" is false.
/// </summary>
public static class SoundAssets
{
    public const string PlaceholderSetting = "sound.placeholders";

    private static ISoundAssets? _source;
    private static bool? _placeholders;

    static SoundAssets()
    {
        PlayerLoop.RuntimeReset += () =>
        {
            _source = null;
            _placeholders = null;
        };
    }

    public static ISoundAssets Source
    {
        get => _source ?? BundleSoundAssets.Instance;
        set => _source = value;
    }

    /// <summary>Whether missing keys get placeholders; from the client settings unless set here.</summary>
    public static bool Placeholders
    {
        get => _placeholders ??= ClientConfig.Current.Switch(PlaceholderSetting);
        set => _placeholders = value;
    }

    /// <summary>True when the key can be played: the catalog holds it, or a placeholder stands in.</summary>
    public static bool Exists(string key) => Source.ExistAddress(key) || (Placeholders && !string.IsNullOrEmpty(key));

    /// <summary>Loads a clip by key; a placeholder answers at once for a key the catalog does not hold.</summary>
    public static ISoundLoadHandle? Load(ISoundLoader loader, string key, Action<bool, AudioClip?> onResult)
    {
        if (Placeholders && !string.IsNullOrEmpty(key) && !Source.ExistAddress(key))
        {
            onResult(true, SoundPlaceholder.Create(key));
            return null;
        }

        return loader.LoadAudio(key, onResult);
    }

    /// <summary>Loads a label's clips; with placeholders on, a label the catalog lacks loads nothing and logs nothing.</summary>
    public static ISoundLoadHandle? LoadLabel(ISoundLoader loader, string label, Action<bool, IList<AudioClip>?> onResult)
    {
        if (Placeholders && !Source.ExistLabel(label))
        {
            return null;
        }

        return loader.LoadAudiosByLabel(label, onResult);
    }
}
