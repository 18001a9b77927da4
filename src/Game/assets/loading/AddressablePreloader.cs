/*
 * Starts loads for a set of keys, keeps their handles until Dispose, and serves the assets by key
 * without waiting. PreloadAsync has to complete without error before Get accepts its keys, because
 * they are recorded as the last step. Get takes a short-lived handle of its own for each call and
 * gives it back before returning.
 */
using Tenmoor.Engine;
using VqPkg.Addressable;

namespace Tenmoor.Qel.Assets;

/// <summary>Holds preloaded assets until disposed, so that they can be fetched synchronously by key.</summary>
public sealed class AddressablePreloader : IDisposable
{
    private readonly List<AsyncOperationHandle<object>> _handles = new();
    private readonly HashSet<string> _keys = new(StringComparer.Ordinal);

    public bool IsDisposed { get; private set; }

    public async Task PreloadAsync(string[] keys)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("No keys to preload.", nameof(keys));
        }

        var handles = keys.Select(k => BundleLoader.LoadAssetAsync<object>(k)).ToList();
        // Stored before the await, so that Dispose also releases the handles of a batch that
        // fails.
        _handles.AddRange(handles);
        try
        {
            await Task.WhenAll(handles.Select(h => h.Task));
        }
        catch
        {
            // The first failed handle in order decides the error below.
        }

        var failed = handles.FirstOrDefault(h => h.Status == AsyncOperationStatus.Failed);
        if (failed != null)
        {
            // One failure rejects the batch: with keys a, b, c and b failing, this call records
            // none of them, though all three handles stay in the list.
            throw failed.OperationException!;
        }

        foreach (var key in keys)
        {
            _keys.Add(key);
        }
    }

    public T? Get<T>(string key)
        where T : class
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        ArgumentNullException.ThrowIfNull(key);
        if (_keys.Contains(key))
        {
            var extra = BundleLoader.LoadAssetAsync<object>(key);
            if (extra.IsDone)
            {
                try
                {
                    if (extra.Status == AsyncOperationStatus.Failed)
                    {
                        throw extra.OperationException!;
                    }

                    var result = extra.Result;
                    return result is null ? null : (T)result;
                }
                finally
                {
                    // Runs on success, on a failed load and on a failed cast to T; it releases
                    // only the handle taken by this call.
                    extra.Release();
                }
            }

            // A load that is still running is not awaited: the call ends in the same error as an
            // unknown key.
            extra.Release();
        }

        throw new InvalidOperationException(key + " do not seem to be preloaded. Please call PreloadAsync first.");
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        foreach (var handle in _handles)
        {
            handle.Release();
        }

        IsDisposed = true;
    }
}
