/*
 * Drives a screen through its life: Load instantiates the template, parents it and runs
 * Initialize, SetLayer gives it a sorting canvas, SetActive shows or hides it, Update runs it with
 * its children, and Destroy takes it down. PrefabObj is the state they share: while it is null,
 * placing and ordering calls do nothing, and because Destroy clears it the same controller can be
 * loaded again. Controllers added through CreateChild are updated and destroyed with their parent.
 * The wrap controller is such a child too, but also receives the active, layer and order changes.
 */
using VqPkg.Api;
using VqPkg.Util;
using Tenmoor.Qel;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using VqPkg.DataManager;

namespace VqPkg.UISystem;

/// <summary>
/// Generic base of every screen controller: creates the screen object from its template,
/// places, shows, orders and destroys it, and embeds child controllers.
/// </summary>
public abstract class AbstractVqPrefabController<T> : IVqPrefabController
    where T : Component
{
    private List<IVqPrefabController>? _ChildList;
    private T? _PrefabScript;

    public bool IsActive { get; private set; }

    public VqSceneLayer Layer { get; private set; } = VqSceneLayer.Unknown;

    public IVqCallback? Callback { get; private set; }

    public GameObject? PrefabObj { get; private set; }

    public GameObject? PrefabWrapper { get; set; }

    public Canvas? LocalCanvas { get; private set; }

    public List<IVqPrefabController>? ChildList => _ChildList;

    public virtual bool IsHistoryRecord => true;

    /// <summary>
    /// The base is closeable at all times and ignores writes, so the gate in AccessWhileUncloseable
    /// takes effect only in a subclass that stores the flag.
    /// </summary>
    public virtual bool IsCloseable
    {
        get => true;
        set { }
    }

    // One API call at a time: the closeable flag is the gate, and the finish hooks open it again.
    protected void AccessWhileUncloseable(
        IVqApiRequestGroup? request,
        object? param,
        Action<IVqCallback>? success,
        Action<IVqCallback>? error,
        Action<IVqCallback> onFinish,
        Action<IVqCallback> onFinishError)
    {
        // A request made while another runs is dropped: no handler of the second call is invoked,
        // so callers can't count on an answer.
        if (!IsCloseable)
        {
            return;
        }

        IsCloseable = false;
        VqApiManager.Access(
            request,
            param,
            cb =>
            {
                // The finish hook comes before the caller's handler. Once the hook has reopened
                // the flag, the handler can start the next request or close the screen; in the
                // reverse order both would be refused.
                onFinish(cb);
                success?.Invoke(cb);
            },
            cb =>
            {
                onFinishError(cb);
                error?.Invoke(cb);
            });
    }

    /// <summary>
    /// Read again at each load, activation, layer change and order change, so an override has to
    /// return the same instance. A new one per read would send the later calls to a controller that
    /// was never loaded.
    /// </summary>
    public virtual IVqPrefabController? WrapController => null;

    public T? PrefabScript
    {
        get
        {
            if (!PrefabObj)
            {
                return null;
            }

            // The component is looked up once and kept until Destroy clears it, so a reloaded
            // controller finds the script of its new object.
            if (_PrefabScript)
            {
                return _PrefabScript;
            }

            _PrefabScript = PrefabObj!.GetComponent<T>();
            if (!_PrefabScript)
            {
                Debug.LogError("PrefabにScriptがアタッチされていない");
                return null;
            }

            return _PrefabScript;
        }
    }

    protected bool HasPrefab => PrefabObj;

    public abstract GameObject? CreatePrefab();

    public abstract void Initialize();

    public virtual void Load(Transform? parent)
    {
        // Loading again only moves the existing object to the new parent; Initialize does not run
        // a second time.
        if (PrefabObj)
        {
            SetParent(parent);
            return;
        }

        // The wrap goes under the same parent and into the child list, which is how it gets
        // destroyed with this controller. With a null parent CreateChild returns at once and no
        // wrap is loaded.
        if (WrapController is { } wrap)
        {
            CreateChild(parent, wrap);
        }

        var template = CreatePrefab();
        if (template)
        {
            PrefabObj = EngineObject.Instantiate(template!);
        }

        // Without a template PrefabObj stays null and Initialize is skipped. Otherwise the parent
        // and the canvas are set first, so Initialize can use both.
        if (PrefabObj)
        {
            SetParent(parent);
            LocalCanvas = PrefabObj!.GetComponent<Canvas>();
            Initialize();
        }
    }

    public virtual bool Remove(bool immediate)
    {
        // An immediate removal overrides the closeable flag. False tells the caller that the
        // screen refused and stays open.
        if (!IsCloseable && !immediate)
        {
            return false;
        }

        VqSceneManager.ClosePrefab(this, immediate);
        return true;
    }

    /// <summary>Children and the cells of its lists, <see cref="OnDestroy"/>, the opener's callback, then the object.</summary>
    public virtual void Destroy(bool immediate)
    {
        // Makes a repeated call harmless: once the object is gone, OnDestroy and the callback do
        // not run again.
        if (!PrefabObj)
        {
            return;
        }

        DestroyChild();
        // A list's cells are controllers made for this screen: they end with it, so that what they hold is let go.
        foreach (var cells in PrefabObj!.GetComponentsInChildren<VqItemControllerDefault>(true))
        {
            cells.DestroyControllers();
        }

        OnDestroy();
        // The callback is detached before it runs, so a callback that reaches back into this
        // controller can't be executed twice. PrefabObj and PrefabScript are still set at this
        // point, for OnDestroy as well as for the callback.
        var callback = Callback;
        Callback = null;
        callback?.Execute();
        _PrefabScript = null;
        var obj = PrefabObj;
        PrefabObj = null;
        LocalCanvas = null;
        if (obj)
        {
            // Out of the layer at once, so lookups by path in this frame no longer find it.
            obj!.SetActive(false);
            obj.Transform.SetParent(null, false);
            EngineObject.Destroy(obj);
        }
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void UpdateDataByIndex(int index)
    {
    }

    public virtual void ShowView()
    {
    }

    public virtual void OnDisabled()
    {
    }

    public virtual void OnBackButton()
    {
    }

    public void SetPrefab(GameObject? obj) => PrefabObj = obj;

    public void SetActive(bool active)
    {
        // The flag and the wrap change even when no object is loaded; only the steps below need
        // one.
        IsActive = active;
        WrapController?.SetActive(active);
        if (!PrefabObj)
        {
            return;
        }

        PrefabObj!.SetActive(active);
        if (active)
        {
            // Showing a screen also moves it behind its siblings in index, and the index feeds the
            // sorting order. ShowView therefore runs when the object is active and already in its
            // new place.
            SetAsLastSibling();
            ShowView();
        }
        else
        {
            OnDisabled();
        }
    }

    public void SetParent(Transform? parent)
    {
        if (!PrefabObj)
        {
            return;
        }

        PrefabObj!.Transform.SetParent(parent, false);
        // The position is reset after parenting, so a position stored in the template is lost;
        // call SetPosition or SetLocalPosition after Load or SetParent.
        if (PrefabObj.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }
        else
        {
            PrefabObj.Transform.LocalPosition = Vector3.Zero;
        }
    }

    public void SetPosition(Vector3 position)
    {
        if (PrefabObj)
        {
            PrefabObj!.Transform.Position = position;
        }
    }

    public void SetLocalPosition(Vector3 position)
    {
        if (!PrefabObj)
        {
            return;
        }

        if (PrefabObj!.Transform is RectTransform rect)
        {
            // A rect takes only x and y: (10, 20, 5) becomes the anchored position (10, 20).
            rect.AnchoredPosition = new Vector2(position.X, position.Y);
        }
        else
        {
            PrefabObj.Transform.LocalPosition = position;
        }
    }

    public void SetAnchorMin(Vector2 anchor)
    {
        if (PrefabObj && PrefabObj!.Transform is RectTransform rect)
        {
            rect.AnchorMin = anchor;
        }
    }

    public void SetAnchorMax(Vector2 anchor)
    {
        if (PrefabObj && PrefabObj!.Transform is RectTransform rect)
        {
            rect.AnchorMax = anchor;
        }
    }

    public void SetRenderLayer(int layer)
    {
        if (PrefabObj)
        {
            VqUtil.RecursiveLayerChange(PrefabObj, layer);
        }
    }

    public void SetCallback(IVqCallback? callback) => Callback = callback;

    public void SetLayer(VqSceneLayer layer)
    {
        Layer = layer;
        if (!PrefabObj)
        {
            return;
        }

        // A canvas is added only if neither Load nor the lookup here finds one. An object that
        // brings its own canvas keeps its raycaster set-up and render layer as they are. A newly
        // added canvas gets a raycaster, which it needs to receive clicks, and render layer 0 if
        // there is no current scene canvas.
        if (layer >= VqSceneLayer.Unknown && layer <= VqSceneLayer.Overlay && !LocalCanvas)
        {
            LocalCanvas = PrefabObj!.GetComponent<Canvas>();
            if (!LocalCanvas)
            {
                LocalCanvas = PrefabObj.AddComponent<Canvas>();
                if (PrefabObj.GetComponent<GraphicRaycaster>() == null)
                {
                    PrefabObj.AddComponent<GraphicRaycaster>();
                }

                PrefabObj.Layer = VqSceneCanvas.CurrentCanvas?.GetLayerRenderLayer(layer) ?? 0;
            }
        }

        // Has to follow the canvas step, since sorting is applied only when LocalCanvas is set.
        OnHierarchyChange();
        if (WrapController is { } wrap)
        {
            wrap.SetLayer(layer);
            wrap.SetRenderLayer(VqSceneCanvas.CurrentCanvas?.GetLayerRenderLayer(layer) ?? 0);
        }
    }

    public int GetSiblingIndex() => PrefabObj ? PrefabObj!.Transform.GetSiblingIndex() : 0;

    public void SetAsFirstSibling()
    {
        if (PrefabObj)
        {
            PrefabObj!.Transform.SetAsFirstSibling();
            VqSceneManager.OnHierarchyChange(Layer);
        }
    }

    public void SetAsLastSibling()
    {
        if (PrefabObj)
        {
            PrefabObj!.Transform.SetAsLastSibling();
            VqSceneManager.OnHierarchyChange(Layer);
        }
    }

    public void SetSiblingIndex(int index)
    {
        if (PrefabObj)
        {
            PrefabObj!.Transform.SetSiblingIndex(index);
            VqSceneManager.OnHierarchyChange(Layer);
        }
    }

    /// <summary>
    /// The sorting order is computed from the layer and the current sibling index, so it is out of
    /// date after either changes until this runs again. OverrideSorting is needed because a nested
    /// canvas otherwise follows its parent's order.
    /// </summary>
    public void OnHierarchyChange()
    {
        if (PrefabObj && LocalCanvas)
        {
            LocalCanvas!.SortingLayerId = VqSceneCanvas.GetLayerSortingId(Layer);
            LocalCanvas.OverrideSorting = true;
            LocalCanvas.SortingOrder = VqSceneCanvas.GetControllerSortOrder((int)Layer, GetSiblingIndex());
        }

        WrapController?.OnHierarchyChange();
    }

    public void Update()
    {
        OnUpdate();
        UpdateChild();
    }

    /// <summary>Each child's update; a child's own active flag is not asked.</summary>
    public void UpdateChild()
    {
        if (_ChildList == null)
        {
            return;
        }

        // Count is read on every pass and no enumerator is held, so an update may add or remove
        // children without an exception; a child appended during the loop is still updated in this
        // pass.
        for (int i = 0; i < _ChildList.Count; i++)
        {
            _ChildList[i]?.Update();
        }
    }

    public void CreateChild(Transform? parent, IVqPrefabController? controller)
    {
        if (controller == null || parent == null)
        {
            return;
        }

        // Load comes before SetActive so that there is an object to show. A null parent or
        // controller adds nothing to the list.
        controller.Load(parent);
        (_ChildList ??= new List<IVqPrefabController>()).Add(controller);
        controller.SetActive(true);
    }

    public void DestroyChild(IVqPrefabController? controller)
    {
        if (_ChildList == null || controller == null)
        {
            return;
        }

        // Walks backwards so that a removal shifts only entries already visited; a controller
        // listed twice is found both times.
        for (int i = _ChildList.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_ChildList[i], controller))
            {
                controller.Destroy(false);
                // Destroy runs hooks and callbacks that may shrink the list, so the index is
                // checked again before it is used.
                if (i < _ChildList.Count)
                {
                    _ChildList.RemoveAt(i);
                }
            }
        }
    }

    public void DestroyChild()
    {
        if (_ChildList == null)
        {
            return;
        }

        // Each child leaves the list before it is destroyed, so a callback that calls back into
        // this method can't meet the same child again, and children added meanwhile are taken down
        // too.
        while (_ChildList.Count > 0)
        {
            var child = _ChildList[0];
            _ChildList.RemoveAt(0);
            child?.Destroy(false);
        }
    }
}
