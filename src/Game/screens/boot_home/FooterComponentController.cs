/*
 * Drives the footer view: Initialize takes the parent window from the data store and wires the
 * buttons, and SetupView shows or hides parts from a bit mask, then starts two coroutines that
 * mark the current destination and pose the quest panel. Press handlers first ask the parent
 * window whether taps are allowed; those that navigate or show a message also lock it.
 * _isViewContents records whether the panel is open and is shared by the pose coroutine and the
 * open and close handlers.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The footer: the four main destinations, the fold-out quest panel (always open on the home) and the back
/// button; destination and back presses lock the footer for a second.
/// </summary>
public class FooterComponentController : ComponentPrefabController<FooterComponent>
{
    public const string ClipOn = "FooterContents_On";
    public const string ClipOff = "FooterContents_Off";

    private Parameter? _param;
    /// <summary>
    /// Set just by OnContentsOpen, so the check in OnContentsClose guards against folding during
    /// the unfolding clip.
    /// </summary>
    private string _currentAnimName = string.Empty;
    private bool _isViewContents;

    public enum Key
    {
        Init = 0,
    }

    public override string Name => "UI/Prefabs/FooterComponent";

    public bool IsViewContents => _isViewContents;

    private HeaderFooterWindowController? Window => _param?.Parent;

    /// <summary>
    /// Without a parent window the comparison is null == true, which is false, so the handlers
    /// ignore taps. A true result also proves Window is not null, which the later Window! uses rely
    /// on.
    /// </summary>
    private bool CanTap => Window?.CanTapButton == true;

    public override void Initialize()
    {
        // The parameter must be stored under Key.Init before this runs; reading it also removes
        // it, so a second read would not find the same entry.
        _param = VqDataManager.GetData<Parameter>(Key.Init, dataRemove: true);
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.BackBtn, OnBack);
        UIUtil.AddClickListenerForqButton(view.FooterHome.Btn, () => OnMain(DestinationId.Home, 0));
        UIUtil.AddClickListenerForqButton(view.FooterParty.Btn, () => OnMain(DestinationId.PartyTop, 0));
        UIUtil.AddClickListenerForqButton(view.FooterGacha.Btn, () => OnMain(DestinationId.Gacha, 0));
        UIUtil.AddClickListenerForqButton(view.FooterShop.Btn, () => OnMain(DestinationId.Shop, 0));
        UIUtil.AddClickListenerForqButton(view.ContentsQuestBtn, () => OnContents(DestinationId.Quest, false));
        UIUtil.AddClickListenerForqButton(view.ContentsOrdealBtn, () => OnContents(DestinationId.Ordeal, false));
        UIUtil.AddClickListenerForqButton(view.ContentsEarnBtn, () => OnContents(DestinationId.EarnQuest, false));
        UIUtil.AddClickListenerForqButton(view.ContentsMaterialBtn, () => OnContents(DestinationId.MaterialQuest, true));
        foreach (var soon in new[] { view.ContentsGrandBattleBtn, view.ContentsArenaBtn })
        {
            if (soon != null)
            {
                // A non-interactable button does not raise its normal click, hence the separate
                // disabled-click listener that shows the message.
                soon.Interactable = false;
                UIUtil.AddDisabledClickListenerForqButton(soon, OnComingSoon);
            }
        }

        UIUtil.AddClickListenerForqButton(view.ContentsOpenBtn, OnContentsOpen);
        UIUtil.AddClickListenerForqButton(view.ContentsCloseBtn, OnContentsClose);
    }

    /// <summary>
    /// True when the mask shares at least one bit with the flag.
    /// </summary>
    private static bool Has(int bits, HeaderFooterWindowController.FooterView bit) => (bits & (int)bit) != 0;

    public void SetupView(int bits)
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        view.WrapObj?.SetActive(!Has(bits, HeaderFooterWindowController.FooterView.AllHide));
        view.BackBtn?.GameObject.SetActive(Has(bits, HeaderFooterWindowController.FooterView.BackButton));
        bool buttons = Has(bits, HeaderFooterWindowController.FooterView.FooterButtons);
        view.FooterButtonWrap?.SetActive(buttons);
        view.ContentsButtonWrap?.SetActive(buttons);
        SetImage(view.ContentsCloseBtn, buttons);
        // Coroutines can start only on an active object, so a hidden footer skips both marking and
        // posing until SetupView runs again while it is active.
        if (buttons && view.GameObject.ActiveInHierarchy)
        {
            view.StartCoroutine(MarkCurrent(view));
            view.StartCoroutine(PoseContents(view));
        }
    }

    private static IEnumerator MarkCurrent(FooterComponent view)
    {
        // Waits one frame, so the view may have been destroyed in the meantime; the check that
        // follows ends the routine in that case.
        yield return null;
        if (!view)
        {
            yield break;
        }

        view.FooterHome.ActiveObj?.SetActive(DestinationManager.IsCurrentView(DestinationId.Home));
        view.FooterParty.ActiveObj?.SetActive(DestinationManager.IsCurrentView(DestinationId.PartyTop));
        view.FooterGacha.ActiveObj?.SetActive(DestinationManager.IsCurrentView(DestinationId.Gacha));
        view.FooterShop.ActiveObj?.SetActive(DestinationManager.IsCurrentView(DestinationId.Shop));
    }

    // The panel stays open and cannot be folded on the home; elsewhere it starts folded.
    private IEnumerator PoseContents(FooterComponent view)
    {
        // Home or not cannot be decided until a main UI exists, so this polls once per frame and
        // gives up if the view is destroyed.
        while (view && VqSceneManager.CurrentMainUI == null)
        {
            yield return null;
        }

        if (!view)
        {
            yield break;
        }

        bool home = VqSceneManager.CurrentMainUI is HomeViewController;
        view.ContentsToggle?.SetActive(!home);
        if (home)
        {
            // The first frame of the folding clip is the fully open panel, so posing with ClipOff
            // shows it open; ClipOn below gives the folded pose in the same way.
            Pose(view.Anim, ClipOff);
            SetImage(view.ContentsOpenBtn, false);
            SetImage(view.ContentsCloseBtn, false);
            _isViewContents = true;
        }
        else
        {
            Pose(view.Anim, ClipOn);
            SetImage(view.ContentsOpenBtn, true);
            SetImage(view.ContentsCloseBtn, false);
            _isViewContents = false;
        }
    }

    private static void Pose(Animation? anim, string clip)
    {
        if (anim?[clip] is not { } state)
        {
            return;
        }

        // Rewinds, plays, samples and stops in one go, so the first frame is applied at once with
        // no visible motion. Sampling has to come before the stop, because a stopped clip no
        // longer affects the pose.
        state.Time = 0f;
        anim.Play(clip);
        anim.Sample();
        anim.Stop();
    }

    // The button's picture and its arrow go together; a hidden picture takes no taps.
    private static void SetImage(qButton? button, bool enabled)
    {
        // Inactive children are included, and a null button gives an empty list, so the loop does
        // nothing.
        foreach (var graphic in button?.GetComponentsInChildren<Graphic>(true) ?? [])
        {
            graphic.Enabled = enabled;
        }
    }

    private void OnContentsOpen()
    {
        if (!TutorialManager.Ins.IsEnd || !CanTap || _isViewContents || PrefabScript is not { } view)
        {
            return;
        }

        SetImage(view.ContentsOpenBtn, false);
        SetImage(view.ContentsCloseBtn, true);
        view.Anim?.Play(ClipOn);
        _currentAnimName = ClipOn;
        _isViewContents = true;
    }

    private void OnContentsClose()
    {
        if (!TutorialManager.Ins.IsEnd || !CanTap || !_isViewContents || PrefabScript is not { } view)
        {
            return;
        }

        // The open flag flips as soon as unfolding starts, so this check is what makes a close tap
        // wait for the clip to end.
        if (view.Anim?.IsPlayingClip(_currentAnimName) == true)
        {
            return;
        }

        SetImage(view.ContentsOpenBtn, true);
        SetImage(view.ContentsCloseBtn, false);
        view.Anim?.Play(ClipOff);
        _isViewContents = false;
    }

    private void OnBack()
    {
        // Unlike the main destinations, back has no tutorial check here.
        if (!CanTap)
        {
            return;
        }

        // Locks before leaving, so a second tap in quick succession fails CanTap.
        Window!.SetButtonLock();
        VqSceneManager.CurrentMainUI?.OnBackButton();
    }

    private void OnMain(DestinationId destination, int exValue)
    {
        if (!TutorialManager.Ins.IsEnd || !CanTap)
        {
            return;
        }

        Window!.SetButtonLock();
        DestinationManager.Transition(destination, exValue);
    }

    // The quest, ordeal and earn entries also answer while the tutorial runs: it leads the player there.
    private void OnContents(DestinationId destination, bool afterTutorialOnly)
    {
        // With afterTutorialOnly true, as for the material entry, the press is ignored until the
        // tutorial ends; with false only CanTap decides.
        if ((afterTutorialOnly && !TutorialManager.Ins.IsEnd) || !CanTap)
        {
            return;
        }

        Window!.SetButtonLock();
        DestinationManager.Transition(destination);
    }

    private void OnComingSoon()
    {
        if (!TutorialManager.Ins.IsEnd || !CanTap)
        {
            return;
        }

        Window!.SetButtonLock();
        PopTextComponentController.Open(HomeShortcuts.ComingSoonKey);
    }

    /// <summary>
    /// Clears an entry still waiting under the key, for instance when the footer is destroyed
    /// before Initialize has read it.
    /// </summary>
    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public class Parameter
    {
        public HeaderFooterWindowController? Parent;
    }
}
