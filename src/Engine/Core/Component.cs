namespace Tenmoor.Engine;

/// <summary>A part attached to a game object. Create with <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    internal GameObject _gameObject = null!;

    public GameObject GameObject => _gameObject;

    public Transform Transform => _gameObject._transform;

    /// <summary>The object's name.</summary>
    public override string Name { get => _gameObject?.Name ?? ""; set => _gameObject.Name = value; }

    public string Tag { get => _gameObject.Tag; set => _gameObject.Tag = value; }

    public bool CompareTag(string tag) => _gameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => _gameObject.GetComponent<T>();

    public Component? GetComponent(Type type) => _gameObject.GetComponent(type);

    public bool TryGetComponent<T>(out T component) where T : class => _gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => _gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => _gameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Called on every component of an object after its parent changed.</summary>
    protected internal virtual void OnTransformParentChanged() { }

    /// <summary>Called on every component of an object after a child was added, removed or moved among its siblings.</summary>
    protected internal virtual void OnTransformChildrenChanged() { }

    /// <summary>Called on a copy made by Instantiate, before it wakes; references inside the copied tree are already remapped.</summary>
    protected internal virtual void OnCloned(Component original) { }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
