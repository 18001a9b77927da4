/*
 * Ties a transform and a list of components into one scene node, and offers look-ups that start
 * from a node or from the whole world. The transform stays at index 0 of the list, and walks up or
 * down the tree follow the links between transforms. Changes to layer, own active flag or
 * components are reported to SceneChanges; the World is told of new objects, newly added
 * components and switches in effective activity. Component look-ups skip destroyed entries, since
 * one may still stand in the list. Construction already uses EngineRuntime.Current, so a runtime
 * must be in place first.
 */
namespace Tenmoor.Engine;

/// <summary>A node of the scene tree: a name, flags and an ordered list of components, the first being its transform.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    internal readonly List<Component> _components = new(4);
    // bumped whenever _components changes, so that look-ups kept on the node know to refresh
    internal int _componentsVersion;
    internal UI.UIComponents? _ui;
    internal Transform _transform;
    /// <summary>
    /// The Scene property reads this on the root of the tree, so a value held by a child has no
    /// effect there.
    /// </summary>
    internal Scene? _scene;
    internal bool _activeSelf = true;
    internal bool _isTemplate;
    private int _layer;
    private string _name;

    public GameObject(string name = "GameObject")
    {
        _name = name ?? "";
        _transform = new Transform();
        // Wired by hand because AddComponent treats a transform type as a replacement for the
        // transform already present, and here there is none yet.
        _transform._gameObject = this;
        _components.Add(_transform);
        // Comes last so that the world receives a node whose transform is already linked and in
        // slot 0.
        EngineRuntime.Current.World.OnObjectCreated(this);
    }

    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var type in components) AddComponent(type);
    }

    public override string Name { get => _name; set => _name = value ?? ""; }

    public Transform Transform => _transform;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active together with every parent (templates are never active in the hierarchy).</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (_isTemplate || _destroyed) return false;
            // Worked out on each read by climbing to the root, so one switched-off ancestor is
            // enough to make the whole branch inactive.
            for (var t = _transform; t is not null; t = t._parent)
                if (!t._gameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>Render layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
            if (_layer == value) return;
            _layer = value;
            SceneChanges.Mark(_transform);
        }
    }

    public string Tag { get; set; } = Untagged;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>The scene the object's tree belongs to; null for templates.</summary>
    public Scene? Scene => _transform.Root._gameObject._scene;

    /// <summary>Whether the tree survives single scene loads.</summary>
    public bool IsPersistent => Scene is { IsPersistentScene: true };

    /// <summary>Slash-separated names from the root, for logs and lookups.</summary>
    public string Path
    {
        get
        {
            // Names are gathered from the leaf up and then reversed: OkButton, Modal, Canvas
            // becomes "Canvas/Modal/OkButton".
            var names = new List<string>();
            for (var t = _transform; t is not null; t = t._parent) names.Add(t._gameObject._name);
            names.Reverse();
            return string.Join('/', names);
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || _destroyed) return;
        // Effective activity is read before and after the flag flips, because only a difference is
        // propagated. Under a switched-off parent both reads give false: the flag is stored, but
        // PropagateActive is not called.
        bool before = ActiveInHierarchy;
        _activeSelf = value;
        // a canvas switched on or off with it marks the canvases' order itself
        SceneChanges.MarkTree(_transform);
        _transform.MarkLayoutDirty();
        bool after = ActiveInHierarchy;
        if (before != after) EngineRuntime.Current.World.PropagateActive(this, after);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>
    /// Creates the component through its parameterless constructor and attaches it afterwards, so
    /// that constructor cannot yet see its game object. Unlike SetActive, which ignores a destroyed
    /// object, this throws on one.
    /// </summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        if (_destroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object '{_name}'.");
        // A node has one transform, so a transform type swaps the present one instead of being
        // appended.
        if (typeof(Transform).IsAssignableFrom(type)) return ReplaceTransform(type);
        var component = (Component)Activator.CreateInstance(type)!;
        component._gameObject = this;
        _components.Add(component);
        ComponentsChanged();
        // Called once the component has its owner and its place in the list, so the world can
        // already find it through the node.
        EngineRuntime.Current.World.OnComponentAdded(component);
        return component;
    }

    private Transform ReplaceTransform(Type type)
    {
        // The test is for the exact type: asking for a plain Transform on a node that holds a
        // derived one still replaces it.
        if (_transform.GetType() == type) return _transform;
        var replacement = (Transform)Activator.CreateInstance(type)!;
        replacement._gameObject = this;
        // Moves parent, children, local values and the place among the siblings to the
        // replacement, and leaves the old transform without any links.
        replacement.TakeOver(_transform);
        // References still held to the old transform now compare equal to null, so callers must
        // fetch the new one from the node.
        _transform._destroyed = true;
        _transform = replacement;
        _components[0] = replacement;
        // Has to follow the swap, because the change is marked at _transform and should land on
        // the replacement.
        ComponentsChanged();
        return replacement;
    }

    internal void ComponentsChanged()
    {
        _componentsVersion++;
        SceneChanges.MarkTree(_transform);
        _transform.MarkLayoutDirty();
    }

    /// <summary>
    /// Returns the first match in list order. T may be an interface or a base class, so several
    /// components can qualify and the one added earliest wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (!c._destroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (!c._destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // When this returns false the out value is null, although its type is declared
        // non-nullable.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (!c._destroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>This object's component, or the first in its subtree (depth first, child order).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // The subtree starts with this object. Without includeInactive it is empty if this object
        // is inactive in the hierarchy, so even its own components are not found.
        foreach (var go in _transform.Subtree(includeInactive))
        {
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in _transform.Subtree(includeInactive))
            foreach (var c in go._components)
                if (!c._destroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = _transform; t is not null; t = t._parent)
        {
            // An inactive node is passed over, not the end of the search: from a switched-off
            // child under an active parent, the parent is still examined.
            if (!includeInactive && !t._gameObject.ActiveInHierarchy) continue;
            var c = t._gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The first live, active object with this name (any loaded scene).</summary>
    public static GameObject? Find(string name)
    {
        foreach (var go in EngineRuntime.Current.World.AllLiveObjects(includeInactive: false))
            if (go._name == name) return go;
        return null;
    }

    /// <summary>The first object at a slash path from a root, e.g. "Canvas/Modal/OkButton"; inactive objects included.</summary>
    public static GameObject? FindByPath(string path)
    {
        // Splits off the root name only: "Canvas/Modal/OkButton" gives "Canvas" and
        // "Modal/OkButton", and the second part is left to Transform.Find.
        var parts = path.Split('/', 2);
        foreach (var scene in SceneManager.AllScenes())
            foreach (var t in scene._rootTransforms)
            {
                var root = t._gameObject;
                if (root._destroyed || root._name != parts[0]) continue;
                if (parts.Length == 1) return root;
                var found = t.Find(parts[1]);
                // A root with the right name but without the rest of the path does not end the
                // search; another root of the same name may hold it.
                if (found is not null) return found._gameObject;
            }
        return null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        EngineRuntime.Current.World.AllLiveObjects(includeInactive: false).Where(g => g.Tag == tag).ToArray();
}
