/*
 * Connects the sound managers to the bundle system: loads go through ResourceLoadUtil with an
 * AssetLoader, and the asset handles come back wrapped as sound handles. Each CreateLoader call
 * makes a separate AssetLoader for the given owner, while the shared Instance keeps no state. A
 * refused load still yields a wrapper, but one with no asset handle inside.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using VqPkg.Addressable;

namespace Tenmoor.Qel.Sound;

/// <summary>Clips from the asset bundles: one asset loader per sound loader, keys and labels from the catalog.</summary>
public sealed class BundleSoundAssets : ISoundAssets
{
    public static readonly BundleSoundAssets Instance = new();

    private BundleSoundAssets()
    {
    }

    public ISoundLoader CreateLoader(Component owner) => new Loader(new AssetLoader(owner));

    public bool ExistAddress(string key) => ResourceLocationList.ExistAddress(key);

    public bool ExistLabel(string label) => ResourceLocationList.ExistLabel(label);

    private sealed class Loader(AssetLoader loader) : ISoundLoader
    {
        public bool Loading => loader.Loading;

        public ISoundLoadHandle LoadAudio(string key, Action<bool, AudioClip?> onResult)
        {
            var handle = ResourceLoadUtil.LoadAudio(loader, key, onResult);
            if (handle is null)
            {
                // Refused before loading (logged there); the caller still gets its one answer.
                onResult(false, null);
            }

            return new Handle(handle, key);
        }

        public ISoundLoadHandle LoadAudiosByLabel(string label, Action<bool, IList<AudioClip>?> onResult)
        {
            var handle = ResourceLoadUtil.LoadAudiosByLabel(loader, label, onResult);
            if (handle is null)
            {
                onResult(false, null);
            }

            return new Handle(handle, label);
        }

        public void Unload(ISoundLoadHandle? handle)
        {
            // Only a wrapper from this class that holds an asset handle is passed on; null, a
            // handle of another source or a refused load is ignored.
            if (handle is Handle { Inner: { } inner })
            {
                loader.Unload(inner);
            }
        }

        public void UnloadAll() => loader.UnloadAll();

        public void Dispose() => loader.Dispose();
    }

    private sealed class Handle(IAssetLoadHandle? inner, string key) : ISoundLoadHandle
    {
        public IAssetLoadHandle? Inner => inner;

        public string Key => key;

        /// <summary>
        /// A refused load has nothing left to wait for, so it reports true although no clip came.
        /// </summary>
        public bool Loaded => inner?.Loaded ?? true;

        public void Dispose() => inner?.Dispose();
    }
}
