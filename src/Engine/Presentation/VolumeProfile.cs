namespace Tenmoor.Engine;

/// <summary>The set of post-processing effects a volume applies, at most one of each type.</summary>
public sealed class VolumeProfile
{
    private readonly List<VolumeComponent> _components = new();

    public IReadOnlyList<VolumeComponent> Components => _components;

    /// <summary>Adds the effect, or returns the one of that type already there.</summary>
    public T Add<T>() where T : VolumeComponent, new()
    {
        if (TryGet<T>(out var existing)) return existing;
        var added = new T();
        _components.Add(added);
        return added;
    }

    public bool TryGet<T>(out T component) where T : VolumeComponent
    {
        foreach (var c in _components)
            if (c is T t) { component = t; return true; }
        component = null!;
        return false;
    }

    public bool Has<T>() where T : VolumeComponent => TryGet<T>(out _);

    public void Remove<T>() where T : VolumeComponent => _components.RemoveAll(c => c is T);

    internal VolumeProfile Copy()
    {
        var copy = new VolumeProfile();
        foreach (var c in _components) copy._components.Add(c.Copy());
        return copy;
    }
}
