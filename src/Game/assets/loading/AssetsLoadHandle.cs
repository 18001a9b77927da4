/*
 * Loads the assets under one label as a list and hands that list to a listener, either when the
 * load ends or at once if it already has. The indexer then picks a single asset out of Result by
 * name. Dispose releases the one handle behind the whole list.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using VqPkg.Addressable;

namespace Tenmoor.Qel.Assets;

/// <summary>The handle of a load of every asset of one label.</summary>
public class AssetsLoadHandle<T> : IAssetLoadHandle
    where T : class
{
    private Action<bool, IList<T>?>? _onLoaded;
    private AsyncOperationHandle<IList<T>>? _handle;
    private bool _loaded;
    private string _key = "";

    public virtual string Key => _key;

    public virtual bool Loaded => _loaded;

    public bool Valid => _handle is { IsValid: true };

    public bool Success => Valid && _handle!.Status == AsyncOperationStatus.Succeeded;

    /// <summary>
    /// Null until Loads has stored a handle; the indexer then gives null too instead of throwing.
    /// </summary>
    public IList<T>? Result => Valid ? _handle!.Result : null;

    /// <summary>The first loaded asset whose name is exactly the file name.</summary>
    public T? this[string fileName] => Result?.FirstOrDefault(a => string.Equals(NameOf(a), fileName, StringComparison.Ordinal));

    public async Task Loads(string label)
    {
        _key = label;
        _loaded = false;
        var handle = BundleLoader.LoadAssetsAsync<T>(label);
        _handle = handle;
        try
        {
            await handle.Task;
        }
        catch (Exception e)
        {
            LoadFailure.Report("AssetsLoadHandle Load Error[{0}]:{1}", label, e, handle.OperationException);
        }

        // The catch above lets a failed load get here, so the listener still hears of it, with
        // false as its first argument.
        _loaded = true;
        _onLoaded?.Invoke(Success, Result);
    }

    public void AddListener(Action<bool, IList<T>?>? onLoaded)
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
        if (Valid)
        {
            _handle!.Release();
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Supplies the name the indexer compares by ordinal, so "Icon" does not match "icon". An asset
    /// of another type has no name here and matches no file name other than null.
    /// </summary>
    private static string? NameOf(T asset) => asset switch
    {
        EngineObject o => o.Name,
        Sprite s => s.Name,
        Texture t => t.Name,
        _ => null,
    };
}
