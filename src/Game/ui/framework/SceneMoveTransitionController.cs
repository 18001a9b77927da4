/*
 * Drives the curtain through its states: Begin sets In and plays the covering animation, whose end
 * calls OnApex; FinishOnApex swaps the screens and sets Apex; Continue sets Out and plays the
 * revealing animation, whose end calls OnEnd. Leaving the apex needs both a call to Continue and a
 * target that reports ready. TransitionTo gives that call itself, while SceneMoveTo leaves it to
 * the caller. A request or function stored under Key.Api runs at the apex before the swap.
 */
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// The curtain: closes over the screen, makes the change at its apex (with the target's request,
/// retried up to three times), and opens again when the target is ready.
/// </summary>
public class SceneMoveTransitionController : ViewPrefabController<SceneMoveTransition>, IVqTransitionController
{
    public const int API_RETRY_MAX = 3;
    /// <summary>
    /// Retries made so far in this transition; Begin sets it to 0.
    /// </summary>
    private int m_apiTries;
    private IVqPrefabController? m_toController;
    private IVqPrefabController? m_fromController;
    private IVqScene? m_toNextScene;
    /// <summary>
    /// Remembers a Continue that came before the apex, so that FinishOnApex can go on by itself.
    /// </summary>
    private bool m_didContinue;
    /// <summary>
    /// Set when the target view isn't ready at the apex; OnUpdate then asks it each time until it
    /// is.
    /// </summary>
    private bool m_waitOnViewLoad;
    private List<string> m_animationClips = new();
    private AnimType m_animationType = AnimType.Default;

    public enum Key
    {
        Api = 0,
    }

    public enum AnimType
    {
        None = -1,
        Default = 0,
        WhiteCircleMove = 1,
        BlackCircleMove = 2,
    }

    /// <summary>
    /// The values are positions in the animation's clip list, so the prefab's clips must be in this
    /// order.
    /// </summary>
    public enum AnimClipIdx
    {
        None = -1,
        DefaultOpen = 0,
        DefaultClose = 1,
        WhiteCircleMoveOpen = 2,
        WhiteCircleMoveClose = 3,
        BlackCircleMoveOpen = 4,
        BlackCircleMoveClose = 5,
    }

    public override string Name => "UI/Prefabs/SceneMoveTransition";

    public VqTransitionState TransitionState { get; private set; } = VqTransitionState.None;

    public AnimType AnimationType => m_animationType;

    public override void Initialize()
    {
        if (PrefabScript == null)
        {
            return;
        }

        // Made again under the new scene's canvas in the middle of a scene move: it comes back closed and stays at
        // its apex, so that it opens with its closing animation instead of vanishing.
        if (TransitionState == VqTransitionState.Apex && m_toNextScene != null)
        {
            // Setup is avoided here because it would reset the state to None and forget an earlier
            // Continue.
            SetupAnimation();
            PrefabScript.TransitionAnimation?.Hold(OpenClipName());
            return;
        }

        Setup();
    }

    public void Setup()
    {
        TransitionState = VqTransitionState.None;
        m_didContinue = false;
        SetupAnimation();
    }

    public override void OnUpdate()
    {
        if (m_waitOnViewLoad && (m_toController is not IViewPrefabController view || view.CanFinishTransition()))
        {
            Continue();
            m_waitOnViewLoad = false;
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Api);

    /// <summary>
    /// Without a source there is nothing to block the transition.
    /// </summary>
    public virtual bool CanTransitionFrom(IVqPrefabController? source) => source?.IsCloseable ?? true;

    public virtual void TransitionTo(IVqPrefabController? target, IVqPrefabController? source)
    {
        // Opened first, because the animation needs the prefab and because Initialize resets the
        // state and m_didContinue, which the calls below set.
        VqSceneManager.OpenTransition(this);
        m_toController = target;
        m_fromController = source;
        Begin();
        // Normally comes while the state is still In, so it is only remembered and FinishOnApex
        // acts on it.
        Continue();
    }

    public virtual void SceneMoveTo(IVqScene? scene)
    {
        // Must be set before Begin, which chooses the animation from the current and the next
        // scene.
        m_toNextScene = scene;
        Begin();
    }

    public virtual void Continue()
    {
        m_didContinue = true;
        // Before the apex only the wish is kept; once the state is Out, a further call can't start
        // the closing animation again.
        if (TransitionState != VqTransitionState.Apex)
        {
            return;
        }

        // A target view decides if there is one, otherwise the next scene; with neither, the
        // curtain may open. When not ready the state stays Apex, so a later call can try again.
        bool ready = m_toController is IViewPrefabController view ? view.CanFinishTransition()
            : m_toNextScene?.CanFinishTransition() ?? true;
        if (!ready)
        {
            return;
        }

        // Set before playing, because PlayAnimation uses the state to choose OnEnd when the clip
        // is missing.
        TransitionState = VqTransitionState.Out;
        PlayCloseAnimation();
    }

    public virtual void Start() => Begin();

    public virtual void OnApex()
    {
        VqSceneManager.SetLayerActive(VqSceneLayer.MainUI, false);
        VqSceneManager.CloseAllActive(VqSceneLayer.Modal);
        // Only the first pass asks the view; a retry comes through here with m_apiTries at 1 or
        // more and uses the request already stored.
        if (m_apiTries < 1 && m_toController is IViewPrefabController view)
        {
            view.SetTransitionToAPI();
        }

        var request = VqDataManager.GetData<TransitionApiRequest>(Key.Api);
        // An API request takes precedence over a function. Both finish the apex later, through
        // ApexApiSuccess.
        if (request?.apiRequest != null)
        {
            VqApiManager.Access(request.apiRequest, request.apiParameter, ApexApiSuccess, ApexApiFail);
            return;
        }

        if (request?.func != null)
        {
            _ = RunApexFunc(request.func);
            return;
        }

        _ = FinishOnApex();
    }

    public virtual void OnEnd()
    {
        VqDataManager.RemoveData(Key.Api);
        TransitionState = VqTransitionState.None;
        m_toController = null;
        m_fromController = null;
        VqSceneManager.CloseController(this, false);
    }

    public void OnCloseUI() => PlayCloseAnimation();

    /// <summary>
    /// The prefab's "open" animation covers the screen and its "close" animation reveals it.
    /// </summary>
    public void PlayOpenAnimation() => PlayAnimation(OpenClip, "OnFinishOpenAnimation");

    public void PlayCloseAnimation() => PlayAnimation(m_animationType switch
    {
        AnimType.BlackCircleMove => AnimClipIdx.BlackCircleMoveClose,
        AnimType.WhiteCircleMove => AnimClipIdx.WhiteCircleMoveClose,
        _ => AnimClipIdx.DefaultClose,
    }, "OnFinishCloseAnimation");

    private AnimClipIdx OpenClip => m_animationType switch
    {
        AnimType.BlackCircleMove => AnimClipIdx.BlackCircleMoveOpen,
        AnimType.WhiteCircleMove => AnimClipIdx.WhiteCircleMoveOpen,
        _ => AnimClipIdx.DefaultOpen,
    };

    /// <summary>
    /// WhiteCircleMove, for example, needs index 2 and so at least three clips; with fewer the name
    /// is empty.
    /// </summary>
    private string OpenClipName() => (int)OpenClip < m_animationClips.Count ? m_animationClips[(int)OpenClip] : string.Empty;

    public AnimType GetAnimationType()
    {
        var current = VqSceneManager.CurrentScene;
        if (current == null)
        {
            return AnimType.Default;
        }

        // Battle to home uses the white circle and home to battle the black one; other moves use
        // the default.
        if (current is CorvantaScene<BattleSceneController> && m_toNextScene is SceneHome)
        {
            return AnimType.WhiteCircleMove;
        }

        return current is SceneHome && m_toNextScene is CorvantaScene<BattleSceneController> ? AnimType.BlackCircleMove : AnimType.Default;
    }

    public void SetupAnimation()
    {
        var view = PrefabScript;
        if (view?.TransitionAnimation is { } anim && anim)
        {
            m_animationClips = anim.Clips.Select(c => c.Name).ToList();
        }

        // These two links carry the flow: the end of covering leads to OnApex, the end of
        // revealing to OnEnd. The trigger slots are emptied.
        view?.SetCallbackOpenAnimEnd(OnApex);
        view?.SetCallbackActionTrigger(null);
        view?.SetCallbackCloseAnimEnd(OnEnd);
        view?.SetCallbackActionTriggerCloseAnimation(null);
    }

    /// <summary>A missing clip finishes its phase at once, so the change still completes.</summary>
    public void PlayAnimation(AnimClipIdx index, string finishEvent)
    {
        var anim = PrefabScript?.TransitionAnimation;
        int i = (int)index;
        if (anim && i >= 0 && i < m_animationClips.Count)
        {
            var clip = anim!.Clips.First(c => c.Name == m_animationClips[i]);
            // An event name the clip already has is kept. It must lead to the same finishing
            // method, or the phase wouldn't end.
            clip.EventName ??= finishEvent;
            anim.Play(clip.Name);
            return;
        }

        Debug.LogError("TransitionAnimation [ " + index + " ] Not Found." + TransitionState);
        // In any state other than In or Out a missing clip is only logged.
        if (TransitionState == VqTransitionState.Out)
        {
            OnEnd();
        }
        else if (TransitionState == VqTransitionState.In)
        {
            OnApex();
        }
    }

    public void StartLoading()
    {
        VqPkg.Util.VqUtil.SetActive(PrefabScript?.LoadingBarWrap, true);
        VqPkg.Util.VqUtil.SetActive(PrefabScript?.Slider, false);
    }

    public void SetProgress(int value)
    {
        if (PrefabScript?.Slider is { } slider && slider)
        {
            slider.Value = value;
        }
    }

    public void EndLoading() => VqPkg.Util.VqUtil.SetActive(PrefabScript?.LoadingBarWrap, false);

    public void ApexApiSuccess(IVqCallback? callback)
    {
        // The callback isn't read, which is why RunApexFunc can pass null.
        UIErrorModal.ResetRetryLimitCount();
        _ = FinishOnApex();
    }

    /// <summary>The first try and three retries, then back to the title.</summary>
    public void ApexApiFail(IVqCallback? callback)
    {
        if (callback == null)
        {
            UIUtil.ReturnToTitle();
            return;
        }

        if (UIErrorModal.IsReturnToTop(callback.GetMainData<VqApiStatusCode>()))
        {
            return;
        }

        // The count is 0, 1 and 2 at the first three failures, which each allow a retry; at the
        // fourth it is 3, and 3 > 2 ends the tries.
        bool usedUp = m_apiTries > API_RETRY_MAX - 1;
        var detail = callback.GetData<string>("detail");
        if (detail != null)
        {
            UIUtil.GetServerMessage(detail, "NETWORK_ERROR_TITLE", out var title, out var message);
            VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter
            {
                Title = title,
                Message = message,
                RightBtnText = usedUp ? qText.GetTextByKey("RETURN_TITLE") : string.Empty,
            });
            // The retry, or the return to the title, waits until the player has closed the
            // message.
            VqSceneManager.OpenModal(new MessageModalController(), _ =>
            {
                if (usedUp)
                {
                    UIUtil.ReturnToTitle();
                    return;
                }

                // Counted before OnApex, so that the view isn't asked for its request again and
                // the next failure sees the new count.
                m_apiTries++;
                OnApex();
            });
            return;
        }

        if (usedUp)
        {
            UIUtil.ReturnToTitle();
            return;
        }

        m_apiTries++;
        // With the retry limit enabled the try is counted, but no retry is started here.
        if (!UIErrorModal.IsEnableRetryLimit)
        {
            OnApex();
        }
    }

    private void Begin()
    {
        m_waitOnViewLoad = false;
        // State and animation type come before playing: a missing clip makes PlayAnimation call
        // OnApex only if the state is already In.
        TransitionState = VqTransitionState.In;
        m_apiTries = 0;
        m_animationType = GetAnimationType();
        PlayOpenAnimation();
    }

    private async Task RunApexFunc(Func<Task<bool>> func)
    {
        // A false result does not finish the apex: the screens aren't swapped and the state stays
        // as it is.
        if (await func())
        {
            ApexApiSuccess(null);
        }
    }

    private async Task FinishOnApex()
    {
        // The old screen is closed before the asset change is awaited, and the new one is opened
        // only after it.
        if (m_fromController != null)
        {
            VqSceneManager.CloseController(m_fromController, false);
        }

        await GameAssetManager.OnSceneChange(VqSceneManager.CurrentScene is CorvantaScene<BattleSceneController>, true);
        if (m_toController != null)
        {
            VqSceneManager.OpenMainUI(m_toController);
        }

        // Set last, so that a Continue arriving during the await is only remembered and can't
        // reveal a half-made change.
        TransitionState = VqTransitionState.Apex;
        // Nobody has called Continue yet, so the curtain stays closed until someone does.
        if (!m_didContinue)
        {
            return;
        }

        if (m_toController is IViewPrefabController view)
        {
            if (view.CanFinishTransition())
            {
                Continue();
            }
            else
            {
                m_waitOnViewLoad = true;
            }
        }
        else
        {
            // Without a target view, Continue itself checks whether the next scene is ready.
            Continue();
        }
    }
}
