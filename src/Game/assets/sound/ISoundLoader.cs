using Tenmoor.Engine;

namespace Tenmoor.Qel.Sound;

/// <summary>Loads clips for one owner and releases them together.</summary>
public interface ISoundLoader : IDisposable
{
    /// <summary>True while any of its loads has not answered.</summary>
    bool Loading { get; }

    /// <summary>Loads one clip; the callback runs exactly once (false and no clip on failure).</summary>
    ISoundLoadHandle LoadAudio(string key, Action<bool, AudioClip?> onResult);

    /// <summary>Loads every clip of a label; the callback runs exactly once.</summary>
    ISoundLoadHandle LoadAudiosByLabel(string label, Action<bool, IList<AudioClip>?> onResult);

    void Unload(ISoundLoadHandle? handle);

    void UnloadAll();
}
