/*
 * Fails each load inside the call itself, so the callback has already run when the caller receives
 * the handle. Keys and labels are reported as absent, and handles count as loaded from the start.
 * Nothing is held, so unloading and disposing have no work to do.
 */
using Tenmoor.Engine;

namespace Tenmoor.Qel.Sound;

/// <summary>A catalog with no sounds: every load answers at once with no clip.</summary>
public sealed class NoBundleSoundAssets : ISoundAssets
{
    public static readonly NoBundleSoundAssets Instance = new();

    public ISoundLoader CreateLoader(Component owner) => new Loader();

    public bool ExistAddress(string key) => false;

    public bool ExistLabel(string label) => false;

    private sealed class Loader : ISoundLoader
    {
        public bool Loading => false;

        public ISoundLoadHandle LoadAudio(string key, Action<bool, AudioClip?> onResult)
        {
            // Code in the callback cannot rely on the handle, which is returned only after it
            // ends.
            onResult(false, null);
            return new Handle(key);
        }

        public ISoundLoadHandle LoadAudiosByLabel(string label, Action<bool, IList<AudioClip>?> onResult)
        {
            onResult(false, null);
            return new Handle(label);
        }

        public void Unload(ISoundLoadHandle? handle) => handle?.Dispose();

        public void UnloadAll()
        {
        }

        public void Dispose()
        {
        }
    }

    private sealed class Handle(string key) : ISoundLoadHandle
    {
        public string Key => key;

        public bool Loaded => true;

        public void Dispose()
        {
        }
    }
}
