using System.Collections;
using System.Runtime.ExceptionServices;
using System.Text.RegularExpressions;
using Tenmoor.Engine;
using VqPkg.Addressable;

namespace Tenmoor.Qel.Assets;

/// <summary>Loads one asset by key, blocking or as a routine, and can send every remote bundle request to another host.</summary>
public static partial class AddressableManager
{
    private static string? _url;

    public static void Initialize(string? url)
    {
        _url = url;
        BundleLoader.InternalIdTransformFunc = location => RewriteInternalId(location.InternalId);
    }

    /// <summary>Replaces scheme, host and port of a remote id by the configured host; path and query stay.</summary>
    public static string RewriteInternalId(string id)
    {
        if (string.IsNullOrEmpty(_url) || !id.StartsWith("http", StringComparison.Ordinal))
        {
            return id;
        }

        return HostPattern().Replace(id, _url, 1);
    }

    /// <summary>Blocks until loaded; the asset stays loaded for the rest of the run.</summary>
    public static T LoadAsset<T>(string key)
        where T : class
    {
        // Without the main-thread context the load's own continuations cannot wait behind this blocked frame.
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        AsyncOperationHandle<T> handle;
        try
        {
            handle = BundleLoader.LoadAssetAsync<T>(key);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }

        try
        {
            return handle.Task.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            ExceptionDispatchInfo.Capture(e).Throw();
            throw;
        }
    }

    public static IEnumerator LoadAssetAsync<T>(string key, Action<T>? callback)
        where T : class
    {
        yield return LoadAssetAsyncInternal(key, callback);
    }

    public static IEnumerator LoadAssetAsyncInternal<T>(string key, Action<T>? callback)
        where T : class
    {
        var handle = BundleLoader.LoadAssetAsync<T>(key);
        while (!handle.IsDone)
        {
            yield return null;
        }

        if (handle.Status == AsyncOperationStatus.Failed)
        {
            ExceptionDispatchInfo.Capture(handle.OperationException!).Throw();
        }

        callback?.Invoke(handle.Result!);
    }

    /// <summary>Scenes are not packed into bundles here: the key names a scene of the build, loaded by the engine.</summary>
    public static IEnumerator LoadSceneAsync(string key, LoadSceneMode loadMode = LoadSceneMode.Single, bool activateOnLoad = true)
    {
        var operation = SceneManager.LoadSceneAsync(key, loadMode);
        operation.AllowSceneActivation = activateOnLoad;
        yield return operation;
    }

    [GeneratedRegex("^(http|https)://[^/]+")]
    private static partial Regex HostPattern();
}
