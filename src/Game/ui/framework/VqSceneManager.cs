/*
 * Keeps the open UI controllers in one list per layer and drives them: opening, closing, per-frame
 * updates, the back button and moves between scenes. The Open methods lead to OpenPrefab, which
 * loads a controller under its layer's parent and puts it last in the list; closing asks the
 * controller through Remove, while ClosePrefab takes it out and destroys it. A main screen that
 * closes leaves its type in the history for back navigation. MoveSceneRoutine closes the curtain,
 * clears the stack, loads the scene, opens its screens and then lets the curtain open again.
 */
using Tenmoor.Qel;
using System.Collections;
using Tenmoor.Engine;
using VqPkg.DataManager;

namespace VqPkg.UISystem;

/// <summary>
/// The one screen stack: per layer the open controllers, oldest first; the current scene and main
/// screen. Every frame it updates the active controllers and then watches the back button.
/// </summary>
public class VqSceneManager : AbstractVqSingleton<VqSceneManager>, IVqSingleton
{
    public static readonly VqSceneLayerCompare LayerCompare = new();

    /// <summary>
    /// Limits just the curtain's opening phase at the end of a scene move; the earlier waits have
    /// no limit.
    /// </summary>
    private const float TransitionTimeoutSeconds = 30f;

    // A list keeps the layers in the order each was first entered; a dictionary would not promise it.
    private readonly List<KeyValuePair<VqSceneLayer, List<IVqPrefabController>>> _ControllerDic = new();
    private IVqScene? _CurrentScene;
    private IVqPrefabController? _CurrentMainUI;
    private Dictionary<VqSceneLayer, Func<Transform?>>? _ParentFactoryDic;
    private Func<bool>? _IsAndroidBackButtonPushed;

    public static IVqUISetting? Setting => VqDataManager.GetData<IVqUISetting>(VqUIDataKey.Setting);

    public static IVqUIHistory? History => VqDataManager.GetData<IVqUIHistory>(VqUIDataKey.History);

    public static IVqScene? CurrentScene
    {
        get => Instance._CurrentScene;
        set => Instance._CurrentScene = value;
    }

    public static IVqPrefabController? CurrentMainUI
    {
        get => Instance._CurrentMainUI;
        set => Instance._CurrentMainUI = value;
    }

    public static VqSceneCanvas? CurrentCanvas => VqSceneCanvas.CurrentCanvas;

    /// <summary>The layers in the order they were first entered, each with its list.</summary>
    public static IReadOnlyList<KeyValuePair<VqSceneLayer, List<IVqPrefabController>>> ControllerDic => Instance._ControllerDic;

    /// <summary>
    /// The factories read CurrentCanvas when called, so one cached map stays right after a scene
    /// move brings a new canvas. Unknown has no factory, which makes OpenPrefab ignore it.
    /// </summary>
    public static Dictionary<VqSceneLayer, Func<Transform?>> ParentFactoryDic => Instance._ParentFactoryDic ??= new Dictionary<VqSceneLayer, Func<Transform?>>(LayerCompare)
    {
        [VqSceneLayer.MainUI] = () => CurrentCanvas?.MainUIParent,
        [VqSceneLayer.Window] = () => CurrentCanvas?.WindowParent,
        [VqSceneLayer.Modal] = () => CurrentCanvas?.ModalParent,
        [VqSceneLayer.Transition] = () => CurrentCanvas?.TransitionParent,
        [VqSceneLayer.Overlay] = () => CurrentCanvas?.OverlayParent,
    };

    public static IVqPrefabController? GetController(Type? type, VqSceneLayer layer, bool createNew)
    {
        if (type == null)
        {
            return null;
        }

        // The type must match exactly; a subclass does not count. ListOf also creates the layer's
        // entry if missing, which fixes the layer's place in the update order even when nothing is
        // opened.
        foreach (var c in ListOf(layer))
        {
            if (c != null && c.GetType() == type)
            {
                return c;
            }
        }

        // The new controller is not in the list yet; that happens in OpenPrefab. Creation needs a
        // public parameterless constructor.
        return createNew ? Activator.CreateInstance(type) as IVqPrefabController : null;
    }

    public static IVqPrefabController? GetController<T>(VqSceneLayer layer, bool createNew = false)
        where T : IVqPrefabController => GetController(typeof(T), layer, createNew);

    public static int GetControllerCount(VqSceneLayer layer) => TryList(layer)?.Count ?? 0;

    public static IVqPrefabController? GetLatestController(VqSceneLayer layer, bool includeInactive = false)
    {
        var list = TryList(layer);
        if (list == null)
        {
            return null;
        }

        // Searches from the end because the list runs from oldest to newest.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (c != null && (includeInactive || c.IsActive))
            {
                return c;
            }
        }

        return null;
    }

    public static void OpenPrefab(IVqPrefabController? controller, VqSceneLayer layer, Action<IVqCallback>? callback)
    {
        if (controller == null || !ParentFactoryDic.TryGetValue(layer, out var factory))
        {
            return;
        }

        var parent = factory();
        // Without a canvas there is no parent, and the request is dropped with the controller
        // neither loaded nor listed.
        if (parent == null)
        {
            return;
        }

        controller.Load(parent);
        if (callback != null)
        {
            controller.SetCallback(new VqCallback(callback));
        }

        controller.SetLayer(layer);
        var list = ListOf(layer);
        // Removing before adding moves a reopened controller to the end, so it counts as the
        // newest and is never listed twice by this method.
        list.Remove(controller);
        list.Add(controller);
        controller.SetActive(true);
    }

    public static void OpenMainUI(IVqPrefabController? controller)
    {
        if (controller == null)
        {
            return;
        }

        // The new screen is opened before the old one is closed, so both are in the layer for a
        // moment.
        OpenPrefab(controller, VqSceneLayer.MainUI, null);
        StartupMarks.Mark("main screen " + controller.GetType().Name);
        var current = CurrentMainUI;
        if (current != null && !ReferenceEquals(current, controller))
        {
            CloseController(current, false);
        }

        // Must come last: closing the old screen can run RecordAndClearMainUI, which sets
        // CurrentMainUI to null and would wipe out an earlier assignment.
        CurrentMainUI = controller;
    }

    public static void OpenMainUI<T>()
        where T : IVqPrefabController => OpenMainUI(GetController<T>(VqSceneLayer.MainUI, true));

    public static void OpenWindow(IVqPrefabController? controller, Action<IVqCallback>? callback = null) => OpenPrefab(controller, VqSceneLayer.Window, callback);

    public static void OpenWindow(Type? type, Action<IVqCallback>? callback = null) => OpenWindow(GetController(type, VqSceneLayer.Window, true), callback);

    public static void OpenWindow<T>(Action<IVqCallback>? callback = null)
        where T : IVqPrefabController => OpenWindow(typeof(T), callback);

    public static void OpenModal(IVqPrefabController? controller, Action<IVqCallback>? callback = null) => OpenPrefab(controller, VqSceneLayer.Modal, callback);

    public static void OpenModal(Type? type, Action<IVqCallback>? callback = null) => OpenModal(GetController(type, VqSceneLayer.Modal, true), callback);

    public static void OpenModal<T>(Action<IVqCallback>? callback = null)
        where T : IVqPrefabController => OpenModal(typeof(T), callback);

    public static void OpenOverlay(IVqPrefabController? controller, Action<IVqCallback>? callback = null) => OpenPrefab(controller, VqSceneLayer.Overlay, callback);

    public static void OpenOverlay(Type? type, Action<IVqCallback>? callback = null) => OpenOverlay(GetController(type, VqSceneLayer.Overlay, true), callback);

    public static void OpenOverlay<T>(Action<IVqCallback>? callback = null)
        where T : IVqPrefabController => OpenOverlay(typeof(T), callback);

    public static void OpenTransition(IVqPrefabController? controller) => OpenPrefab(controller, VqSceneLayer.Transition, null);

    public static void TransitionMainUI(IVqPrefabController? target, IVqTransitionController? transition = null)
    {
        if (target == null)
        {
            return;
        }

        // An explicit transition wins over the scene's own curtain; with neither, the target is
        // opened directly.
        transition ??= CurrentScene?.TransitionController as IVqTransitionController;
        if (transition == null)
        {
            OpenMainUI(target);
            return;
        }

        // The transition may refuse, for which the caller gets no signal: the current screen
        // simply stays.
        if (!transition.CanTransitionFrom(CurrentMainUI))
        {
            return;
        }

        CloseAllActive(VqSceneLayer.Transition);
        transition.TransitionTo(target, CurrentMainUI);
    }

    public static void TransitionMainUI(Type? type, IVqTransitionController? transition = null) =>
        TransitionMainUI(GetController(type, VqSceneLayer.MainUI, true), transition);

    public static void TransitionMainUI<T>(IVqTransitionController? transition = null)
        where T : IVqPrefabController => TransitionMainUI(typeof(T), transition);

    /// <summary>
    /// Returns true when the controller is gone or closing was accepted, null included, and false
    /// when Remove refuses.
    /// </summary>
    public static bool CloseController(IVqPrefabController? controller, bool immediate)
    {
        if (controller == null)
        {
            return true;
        }

        if (!controller.Remove(immediate))
        {
            return false;
        }

        // If Remove has already led to ClosePrefab, CurrentMainUI is null by now, so the type is
        // not pushed to the history twice.
        if (ReferenceEquals(CurrentMainUI, controller))
        {
            RecordAndClearMainUI(controller);
        }

        return true;
    }

    public static void CloseController(Type? type, VqSceneLayer layer, bool immediate)
    {
        var list = TryList(layer);
        if (list == null || type == null)
        {
            return;
        }

        // Closing can shrink the list during the loop. Going backwards keeps the unvisited indexes
        // valid, and the bounds test covers a close that removes several entries at once.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count && list[i]?.GetType() == type)
            {
                CloseController(list[i], immediate);
            }
        }
    }

    /// <summary>
    /// False means that nothing active was left or that the newest refused; CloseAllActive relies
    /// on this to stop.
    /// </summary>
    public static bool CloseLatestController(VqSceneLayer layer, bool immediate)
    {
        var latest = GetLatestController(layer);
        return latest != null && CloseController(latest, immediate);
    }

    /// <summary>Takes the controller out of its layer and destroys it.</summary>
    public static void ClosePrefab(IVqPrefabController? controller, bool immediate)
    {
        if (controller == null)
        {
            return;
        }

        // The list is found by the controller's own Layer, which OpenPrefab sets; with an empty or
        // unknown layer nothing is destroyed.
        var list = TryList(controller.Layer);
        if (list == null || list.Count == 0)
        {
            return;
        }

        if (ReferenceEquals(CurrentMainUI, controller))
        {
            RecordAndClearMainUI(controller);
        }

        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count && ReferenceEquals(list[i], controller))
            {
                // Taken off the list before Destroy, so code run by the destruction no longer
                // finds the controller in the stack.
                list.RemoveAt(i);
                controller.Destroy(immediate);
            }
        }
    }

    public static void SetLayerActive(VqSceneLayer layer, bool active)
    {
        var list = TryList(layer);
        if (list == null)
        {
            return;
        }

        // SetActive may run code that closes controllers, hence the backward loop and the repeated
        // bounds test.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count)
            {
                list[i]?.SetActive(active);
            }
        }
    }

    public static void OnHierarchyChange(VqSceneLayer layer)
    {
        var list = TryList(layer);
        if (list == null)
        {
            return;
        }

        for (int i = list.Count - 1; i >= 0; i--)
        {
            list[i]?.OnHierarchyChange();
        }
    }

    public static void OpenSceneMainUI()
    {
        if (CurrentScene?.MainPrefabList is not { } mains)
        {
            return;
        }

        // Iterates over a copy, so changes to the scene's list do not break the loop. Opening a
        // screen closes the one before it, so of several entries the last non-null one becomes
        // CurrentMainUI.
        foreach (var c in mains.ToList())
        {
            OpenMainUI(c);
        }
    }

    public static void OpenSceneWindow()
    {
        var scene = CurrentScene;
        if (scene == null)
        {
            return;
        }

        // Creates the Window layer's entry even if the scene lists no windows.
        ListOf(VqSceneLayer.Window);
        foreach (var type in scene.WindowActiveList ?? new List<Type>())
        {
            // Windows outlive scene moves, so one of this type still in the list is reopened
            // instead of a second being created.
            OpenWindow(type);
        }
    }

    /// <summary>Starts the scene move; it runs at once up to its first wait.</summary>
    public static void MoveScene(IVqScene? scene, Action? callback = null) => Instance.StartCoroutine(Instance.MoveSceneRoutine(scene, callback));

    /// <summary>The newest active dialog, else the newest active main screen, gets the back button.</summary>
    public static void OnAndroidBackButton()
    {
        // Windows, transitions and overlays do not take part in the search, so an open banner or
        // header never receives the button.
        var target = GetLatestController(VqSceneLayer.Modal) ?? GetLatestController(VqSceneLayer.MainUI);
        target?.OnBackButton();
    }

    /// <summary>Closes the active controllers of a layer at once, newest first.</summary>
    internal static void CloseAllActive(VqSceneLayer layer)
    {
        // Bounded, in case a controller refuses an immediate close.
        for (int guard = GetControllerCount(layer) + 1; guard > 0 && CloseLatestController(layer, true); guard--)
        {
        }
    }

    protected override void Update()
    {
        for (int l = 0; l < _ControllerDic.Count; l++)
        {
            var list = _ControllerDic[l].Value;
            // Indexed loops, because an update may open or close controllers and changing a list
            // during foreach would throw. A controller added to the end is reached in the same
            // frame.
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c != null && c.IsActive)
                {
                    // One controller's exception is logged and the others still get their update.
                    try
                    {
                        c.Update();
                    }
                    catch (Exception ex)
                    {
                        Debug.LogException(ex);
                    }
                }
            }
        }

        // The check is fetched once and cached, and asked for again each frame while no setting is
        // registered. The frame that fetches it does not poll yet.
        if (_IsAndroidBackButtonPushed == null)
        {
            _IsAndroidBackButtonPushed = Setting?.GetFuncAndroidBackButtonPushed();
        }
        else if (_IsAndroidBackButtonPushed())
        {
            OnAndroidBackButton();
        }
    }

    private static void RecordAndClearMainUI(IVqPrefabController controller)
    {
        // Screens that opt out through IsHistoryRecord are not recorded, but CurrentMainUI is
        // cleared in either case.
        if (History is { } history && controller.IsHistoryRecord)
        {
            history.PushPreviousUI(controller.GetType());
        }

        CurrentMainUI = null;
    }

    /// <summary>
    /// Null means the layer was never entered, which callers must tell apart from an empty list;
    /// ListOf is the variant that creates the entry.
    /// </summary>
    private static List<IVqPrefabController>? TryList(VqSceneLayer layer)
    {
        foreach (var entry in Instance._ControllerDic)
        {
            if (LayerCompare.Equals(entry.Key, layer))
            {
                return entry.Value;
            }
        }

        return null;
    }

    private static List<IVqPrefabController> ListOf(VqSceneLayer layer)
    {
        var list = TryList(layer);
        if (list != null)
        {
            return list;
        }

        list = new List<IVqPrefabController>();
        Instance._ControllerDic.Add(new KeyValuePair<VqSceneLayer, List<IVqPrefabController>>(layer, list));
        return list;
    }

    /// <summary>
    /// Runs as a coroutine, each yield handing control back until a later frame or the load's end.
    /// The callback runs once the move is complete, but not for a null scene or an aborted
    /// transition.
    /// </summary>
    private IEnumerator MoveSceneRoutine(IVqScene? scene, Action? callback)
    {
        if (scene == null)
        {
            yield break;
        }

        var name = scene.GetType().Name;
        StartupMarks.Mark("scene " + name + ": move");
        _CurrentScene?.OnFinal();
        var curtain = scene.TransitionController;
        var transition = curtain as IVqTransitionController;
        if (curtain != null)
        {
            CloseAllActive(VqSceneLayer.Transition);
            OpenTransition(curtain);
            if (transition != null)
            {
                scene.OnTransitionStart();
                transition.SceneMoveTo(scene);
                // The old screens must stay until the curtain covers them, so nothing is cleared
                // while it is still closing.
                while (transition.TransitionState == VqTransitionState.In)
                {
                    yield return null;
                }

                StartupMarks.Mark("scene " + name + ": curtain closed");
                if (transition.TransitionState == VqTransitionState.Abort)
                {
                    // An abort leaves the stack and _CurrentScene as they were; the curtain is
                    // closed and no load starts.
                    _CurrentScene?.OnTransitionAbort();
                    CloseController(curtain, false);
                    yield break;
                }
            }
        }

        ClearStack(curtain);
        // Runs before _CurrentScene is replaced, so the history receives the type of the scene
        // being left.
        if (History is { } history && _CurrentScene != null)
        {
            history.PushPreviousUI(_CurrentScene.GetType());
        }

        // Set directly, without RecordAndClearMainUI, so this step adds no history entry for the
        // old main screen beside the scene's.
        _CurrentMainUI = null;
        _CurrentScene = scene;
        var load = SceneManager.LoadSceneAsync(scene.UnitySceneName);
        if (!load.IsDone)
        {
            // resumed by the load's completion: a move asked for before the frame's scene loads goes on in that frame
            var loaded = new TaskCompletionSource();
            load.Completed += _ => loaded.TrySetResult();
            yield return loaded.Task;
        }

        StartupMarks.Mark("scene " + name + ": loaded");

        // ClearStack drops the curtain from the list when the old canvas goes with its scene, so
        // it is opened again under the new canvas before the screens appear.
        if (curtain != null && CurrentCanvas is { IsDestroyable: true })
        {
            OpenTransition(curtain);
        }

        OpenSceneMainUI();
        OpenSceneWindow();
        scene.Initialize();
        StartupMarks.Mark("scene " + name + ": initialised");
        if (curtain == null)
        {
            callback?.Invoke();
            yield break;
        }

        if (transition == null)
        {
            // A curtain without transition control has no phases to wait for; it gets one frame
            // over the new screens and is then closed.
            yield return null;
            CloseController(curtain, false);
            callback?.Invoke();
            yield break;
        }

        // The curtain stays shut until the scene reports ready, however long that takes.
        while (!scene.CanFinishTransition())
        {
            yield return null;
        }

        StartupMarks.Mark("scene " + name + ": ready");
        transition.Continue();
        float timer = 0f;
        // Sums frame times: at 0.02 seconds a frame the limit of 30 is reached after about 1500
        // frames. A timeout just ends the wait; the curtain is still closed and the callback still
        // runs.
        while (transition.TransitionState == VqTransitionState.Out)
        {
            timer += Time.DeltaTime;
            if (timer >= TransitionTimeoutSeconds)
            {
                Debug.LogError("Transition is timeout closing : " + scene.GetType().Name);
                break;
            }

            yield return null;
        }

        StartupMarks.Mark("scene " + name + ": curtain opened");
        yield return null;
        CloseController(curtain, false);
        callback?.Invoke();
    }

    /// <summary>
    /// Empties the layers before a scene load, except that windows are kept and the curtain is
    /// never destroyed.
    /// </summary>
    private void ClearStack(IVqPrefabController? curtain)
    {
        // False also when there is no canvas at all, as null does not match the pattern.
        bool keepCurtain = CurrentCanvas is { IsDestroyable: false };
        foreach (var (layer, list) in _ControllerDic)
        {
            if (layer == VqSceneLayer.Window)
            {
                foreach (var c in list.ToList())
                {
                    // Hidden and moved under the manager's own transform, so that windows do not
                    // go away with the old canvas. They stay listed, which lets OpenSceneWindow
                    // find them.
                    c?.SetActive(false);
                    c?.SetParent(Transform);
                }

                continue;
            }

            var kept = new List<IVqPrefabController>();
            // Each entry leaves the list before it is destroyed, and testing Count again handles
            // entries that a Destroy removes or adds. With [A, curtain], A is destroyed; the list
            // ends as [curtain] on a persistent canvas and empty otherwise.
            while (list.Count > 0)
            {
                var c = list[0];
                list.RemoveAt(0);
                if (c != null && !ReferenceEquals(c, curtain))
                {
                    c.Destroy(true);
                }
                else if (keepCurtain && c != null)
                {
                    kept.Add(c);
                }
            }

            list.AddRange(kept);
        }
    }
}
