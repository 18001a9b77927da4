/*
 * Wraps one BundleLoader load and passes its outcome to a listener. Load and AddListener may come
 * in either order: a listener set early is called when the load ends, a late one straight from
 * AddListener. Dispose clears the loaded flag and releases the handle.
 */
using VqPkg.Addressable;

namespace Tenmoor.Qel.Assets;

/// <summary>The handle of one load by key: it tells one listener the outcome exactly once.</summary>
public class AssetLoadHandle<T> : IAssetLoadHandle
    where T : class
{
    /// <summary>
    /// Holds a single listener; a later AddListener replaces it, and null removes it.
    /// </summary>
    private Action<bool, T?>? _onLoaded;
    private AsyncOperationHandle<T>? _handle;
    private bool _loaded;
    private string _key = "";

    public virtual string Key => _key;

    public virtual bool Loaded => _loaded;

    public bool Valid => _handle is { IsValid: true };

    public bool Success => Valid && _handle!.Status == AsyncOperationStatus.Succeeded;

    public T? Result => Valid ? _handle!.Result : null;

    /// <summary>Loads in the background; a failure is logged and reported, never raised.</summary>
    public async Task Load(string key)
    {
        _key = key;
        _loaded = false;
        var handle = BundleLoader.LoadAssetAsync<T>(key);
        _handle = handle;
        try
        {
            await handle.Task;
        }
        catch (Exception e)
        {
            LoadFailure.Report("AssetLoadHandle Load Error[{0}]:{1}", key, e, handle.OperationException);
        }

        // Also reached after a failure, so Loaded means finished and Success tells whether it
        // worked.
        _loaded = true;
        _onLoaded?.Invoke(Success, Result);
    }

    public void AddListener(Action<bool, T?>? onLoaded)
    {
        _onLoaded = onLoaded;
        if (_loaded)
        {
            onLoaded?.Invoke(Success, Result);
        }
    }

    public virtual void Dispose()
    {
        _loaded = false;
        // Skips the release when Load was never called or the handle is no longer valid.
        if (Valid)
        {
            _handle!.Release();
        }

        GC.SuppressFinalize(this);
    }
}
