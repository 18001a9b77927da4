using VqPkg.Addressable;

namespace Tenmoor.Qel.Assets;

/// <summary>Serves the master-data loader's text assets from the bundle loader, as raw bytes by address.</summary>
public sealed class BundleTextAssetLoader : ITextAssetLoader
{
    public ITextAssetHandle LoadTextAssetAsync(string address) => new Handle(BundleLoader.LoadAssetAsync<byte[]>(address));

    private sealed class Handle : ITextAssetHandle
    {
        private readonly AsyncOperationHandle<byte[]> _handle;

        public Handle(AsyncOperationHandle<byte[]> handle)
        {
            _handle = handle;
            Task = Unwrap(handle.Task);
        }

        public Task<byte[]?> Task { get; }

        public void Release() => _handle.Release();

        private static async Task<byte[]?> Unwrap(Task<byte[]> task) => await task;
    }
}
