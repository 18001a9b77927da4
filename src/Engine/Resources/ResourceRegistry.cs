/*
 * Maps paths to builders and texts, and makes the object for a path on its first Load. Later loads
 * return the same object until the path is registered again or DropLoaded empties the cache.
 */
namespace Tenmoor.Engine;

internal sealed class ResourceRegistry
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, Func<GameObject>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EngineObject> _loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public ResourceRegistry(EngineRuntime runtime) => _runtime = runtime;

    public void Register(string path, Func<GameObject> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[path] = builder;
        // Without this, Load would keep returning the object made by the replaced builder.
        _loaded.Remove(path);
    }

    public void RegisterText(string path, string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _texts[path] = text ?? "";
        _loaded.Remove(path);
    }

    // Templates still held by callers stay usable; only the registry lets go of them.
    public void DropLoaded() => _loaded.Clear();

    public bool Contains(string path) => _builders.ContainsKey(path) || _texts.ContainsKey(path);

    public EngineObject? Load(string path)
    {
        // A cached object that tests false is not returned but made again.
        if (_loaded.TryGetValue(path, out var cached) && cached) return cached;
        EngineObject? made = null;
        // A builder wins over a text at the same path. A text asset is named by what follows the
        // last slash, or by the whole path without one.
        if (_builders.TryGetValue(path, out var builder)) made = BuildTemplate(path, builder);
        else if (_texts.TryGetValue(path, out var text)) made = new TextAsset(path[(path.LastIndexOf('/') + 1)..], text);
        // A failed build is not cached, so the next Load runs the builder again.
        if (made is not null) _loaded[path] = made;
        return made;
    }

    private GameObject? BuildTemplate(string path, Func<GameObject> builder)
    {
        var world = _runtime.World;
        // A counter rather than a flag lets a builder load another template; the finally block
        // restores it even when the builder throws.
        world._templateDepth++;
        try
        {
            var root = builder();
            // Rejects null and objects not marked as templates, such as one already living in a
            // scene.
            if (root is null || !root._isTemplate)
            {
                EngineLog.LogError($"The builder of '{path}' must return a new object it created.");
                return null;
            }
            if (root.Transform.Parent is not null) root.Transform.SetParent(null, false);
            return root;
        }
        catch (Exception ex)
        {
            EngineLog.LogException(ex);
            return null;
        }
        finally
        {
            world._templateDepth--;
        }
    }
}
