/*
 * Plays the manager's pending tutorial actions one at a time over the running game. Connect takes
 * the front action, Transion waits for the scene curtain, SetData picks the state for the action's
 * type, and that state leads to EndData, which drops the action and returns to Connect. States
 * that need a target find a registered marker by key and index, fit the cut-out to it and arm the
 * overlay's own button. Page waits put a callback in a manager slot instead. OnUpdate drives the
 * state machine and decides whether the layer shows. Initialize must run before ShowView, since it
 * registers the states.
 */
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.Assets;
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// Leads a new player through the game: one state per tutorial action, consumed front to front from the
/// tutorial manager's pending list, until the list is empty and the overlay closes.
/// </summary>
public class TutorialOverlayController : OverlayPrefabController<TutorialOverlay>
{
    public const string SubTutorialKey = "SUB_TUTORIAL";
    /// <summary>
    /// Read as "the last match" where FindTarget's caller allows it; elsewhere 99 is a plain
    /// position and finds nothing unless a hundred markers share the key.
    /// </summary>
    public const int LastMarkerIndex = 99;

    public static readonly Color NormalOverlayColor = new(0f, 0f, 0f, 0.5f);
    public static readonly Color DarkOverlayColor = new(0f, 0f, 0f, 0.75f);

    public enum Key { Init = 0 }

    public enum State
    {
        None = 0, Connect = 1, Transion = 2, SetData = 3, Button = 4, Toggle = 5, Navi = 6, ClosePageWait = 7,
        OpenPageWait = 8, DestionationButton = 9, Clear = 10, PlayWarningAnim = 11, Destionation = 12, Sort = 13, EndData = 14,
    }

    public class Parameter
    {
    }

    private readonly VqDelegateStateMachine<State> _stateMachine = new();
    /// <summary>
    /// Set in Connect and kept until the next Connect, so it still names the finished action after
    /// EndData has taken it off the list.
    /// </summary>
    private TutorialStatusModal? _current;
    private AssetLoader? _loader;
    /// <summary>
    /// The dialog state seen at the last update, kept so that the balloons are switched on a change
    /// and not on each frame.
    /// </summary>
    private bool _aside;

    public State CurrentState => _stateMachine.CurrentState;

    public TutorialStatusModal? CurrentAction => _current;

    public override string Name => "UI/Prefabs/TutorialOverlay";

    private static TutorialManager Manager => TutorialManager.Ins;

    public override void Initialize()
    {
        _stateMachine.Add(State.None);
        _stateMachine.Add(State.Connect, Connect);
        // The method goes in as the second callback, not the first, because it has to be called
        // again and again until the curtain is out of the way.
        _stateMachine.Add(State.Transion, null, WaitTransition);
        _stateMachine.Add(State.SetData, SetData);
        _stateMachine.Add(State.Button, ArmButton);
        _stateMachine.Add(State.Toggle, ArmToggle);
        _stateMachine.Add(State.Navi, Navi);
        // The same slot is filled here and handed over as a setter, so that the callback can empty
        // it once its marker has come.
        _stateMachine.Add(State.ClosePageWait, () => Manager.OnCloseAction = OnMarkerOfKey(a => Manager.OnCloseAction = a));
        _stateMachine.Add(State.OpenPageWait, () => Manager.OnOpenAction = OnMarkerOfKey(a => Manager.OnOpenAction = a));
        _stateMachine.Add(State.DestionationButton, ArmDestination);
        _stateMachine.Add(State.Clear, () => PrefabScript?.StartCoroutine(ClearRoutine()));
        _stateMachine.Add(State.PlayWarningAnim, () => PrefabScript?.StartCoroutine(WarningRoutine()));
        _stateMachine.Add(State.Destionation, Navigate);
        _stateMachine.Add(State.Sort, PresetSort);
        _stateMachine.Add(State.EndData, EndData);
        _stateMachine.SetState(State.None);
        _loader = new AssetLoader(PrefabScript);
    }

    public override void ShowView() => _stateMachine.SetState(State.Connect);

    public override void OnUpdate()
    {
        _stateMachine.Update();
        var parent = PrefabScript?.Parent;
        if (parent == null)
        {
            return;
        }

        // An error dialog lies below the overlay's layer: the guide steps aside until the player has answered it.
        bool aside = UIErrorModal.IsDialogOpen;
        if (aside != _aside && PrefabScript is { } view)
        {
            // The balloons and the talk button hang from the overlay's root, not from Parent, so
            // hiding Parent below would leave them on screen.
            _aside = aside;
            ShowNavi(view);
        }

        if (aside || Manager.HasKey(SubTutorialKey))
        {
            parent.SetActive(false);
        }
        else if (_current != null)
        {
            // In the two page waits the player has to work the page beneath, and during Clear the
            // reward page is shown, so the darkened layer must be off.
            parent.SetActive(_current.TutorialType is not (TutorialStatusModal.Type.CloseWait or TutorialStatusModal.Type.OpenWait or TutorialStatusModal.Type.Clear));
        }
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _loader?.Dispose();
        _loader = null;
    }

    private void Connect()
    {
        _current = Manager.Current;
        if (_current == null)
        {
            // The slot is emptied before the call, so the action runs once and a handler that sets
            // a new finish action does not have it wiped afterwards.
            var finish = Manager.OnFinishAction;
            Manager.OnFinishAction = null;
            finish?.Invoke();
            Close();
            return;
        }

        // Progress is reported only when the action lies beyond the manager's status: with a
        // status of 3, an action of status 3 sends nothing and one of 4 does. The request is not
        // awaited here.
        if (Manager.Type < _current.StatusId)
        {
            AttributionSender.OnTutorialShowByType(_current.StatusId);
            if (_current.IsUpdateTutorialStatus)
            {
                Manager.ApiTutorialRequest((TutorialModel.TutotiralType)_current.StatusId);
            }
        }

        _stateMachine.SetState(State.Transion);
    }

    private void WaitTransition()
    {
        var curtain = VqSceneManager.GetController<SceneMoveTransitionController>(VqSceneLayer.Transition) as IVqTransitionController;
        // A missing curtain controller gives null, which matches neither state, so the tutorial
        // goes on instead of waiting for it.
        if (curtain?.TransitionState is VqTransitionState.In or VqTransitionState.Apex)
        {
            return;
        }

        _stateMachine.SetState(State.SetData);
    }

    private void SetData()
    {
        if (_current == null)
        {
            return;
        }

        var next = StateOf(_current.TutorialType);
        // A type without a state leaves the machine in SetData, and ShowNavi below then hides the
        // balloons.
        if (next is { } state)
        {
            _stateMachine.SetState(state);
        }

        if (_current == null || PrefabScript is not { } view)
        {
            return;
        }

        // Must follow SetState, because ShowNavi shows a balloon only when the machine is already
        // in Navi.
        ShowNavi(view);
    }

    // The balloon of the current talk and the button that goes on from it, unless the guide stands aside. A talk
    // still waiting for its curtain has no text yet: its balloon shows once the talk has begun.
    private void ShowNavi(TutorialOverlay view)
    {
        bool navi = !_aside && _current?.TutorialType == TutorialStatusModal.Type.Navi && _stateMachine.CurrentState == State.Navi;
        foreach (var info in view.NaviInfos)
        {
            bool shown = navi && info.NaviArrangement == _current!.NaviArrangementType;
            info.GrandParent?.SetActive(shown);
            info.Parent?.SetActive(shown);
        }

        // The button is invisible but covers the whole screen, so if it stayed on outside a talk
        // it would catch taps meant for the target.
        view.TalkButton?.GameObject.SetActive(navi);
    }

    public static State? StateOf(TutorialStatusModal.Type type) => type switch
    {
        TutorialStatusModal.Type.Navi => State.Navi,
        TutorialStatusModal.Type.Button => State.Button,
        TutorialStatusModal.Type.CloseWait => State.ClosePageWait,
        TutorialStatusModal.Type.OpenWait => State.OpenPageWait,
        TutorialStatusModal.Type.DestionationButton => State.DestionationButton,
        TutorialStatusModal.Type.Toggle => State.Toggle,
        TutorialStatusModal.Type.Clear => State.Clear,
        TutorialStatusModal.Type.PlayWarningAnim => State.PlayWarningAnim,
        TutorialStatusModal.Type.Destionation => State.Destionation,
        TutorialStatusModal.Type.Sort => State.Sort,
        _ => null,
    };

    /// <summary>The registered marker of the key at the position; 99 stands for the last one where allowed.</summary>
    public static TutorialKeyCmp? FindTarget(string key, int index, bool lastForIndex99)
    {
        // The index counts among the markers of this key in the manager's order. With three
        // matches, 2 gives the third and 3 gives null; 99 gives the third if the flag is set, else
        // null.
        var matches = Manager.TutorialKeyCmps.FindAll(k => k.Key == key);
        if (lastForIndex99 && index == LastMarkerIndex)
        {
            return matches.Count > 0 ? matches[^1] : null;
        }

        return index >= 0 && index < matches.Count ? matches[index] : null;
    }

    private void Navi()
    {
        var view = PrefabScript;
        Arm(view?.TalkButton, () =>
        {
            // Disarmed before moving on, so that a second tap cannot end the next action as well.
            Disarm(view?.TalkButton);
            _stateMachine.SetState(State.EndData);
        });
        // The resting transform has no size, so the hole closes and the whole screen is dimmed
        // behind the talk.
        FitTo(view?.DefaultTransform);
        if (_current != null && view != null)
        {
            foreach (var info in view.NaviInfos)
            {
                if (info.NaviArrangement == _current.NaviArrangementType)
                {
                    info.TalkText?.SetTextByKey(_current.TalkText);
                }
            }
        }
    }

    private void ArmButton() => ArmWhenRegistered(true, target =>
    {
        if (PrefabScript?.ScreenImage is { } screen)
        {
            // Only the colour source is changed here; the unmask copies it to its four pieces at
            // its next Fit, which runs in each LateUpdate.
            screen.Color = target.OverlayColor == TutorialKeyCmp.OverlayColorType.Dark ? DarkOverlayColor : NormalOverlayColor;
        }

        ArmTutorialButton(() =>
        {
            // The overlay's button lies over the real one and takes the tap, so the click is
            // passed on by hand. The cut-out then goes back to rest and does not stay open over a
            // target already used.
            target.Button?.OnClick.Invoke();
            FitTo(PrefabScript?.DefaultTransform);
        });
    });

    /// <summary>
    /// Switches the toggle on instead of passing a click, so a toggle that is already on is not
    /// flipped off.
    /// </summary>
    private void ArmToggle() => ArmWhenRegistered(false, target => ArmTutorialButton(() => target.Toggle?.SetOnWithPlaySe(true)));

    /// <summary>Arms at once when the target is there, else on each registration until it is.</summary>
    private void ArmWhenRegistered(bool lastForIndex99, Action<TutorialKeyCmp> arm)
    {
        // The action is held in a local, so a marker that registers later is still checked against
        // the action this wait was started for.
        if (_current is not { } action)
        {
            return;
        }

        void Try(Action onFound)
        {
            if (FindTarget(action.prefabKey, action.index, lastForIndex99) is { } target)
            {
                FitTo(target.RectTransform);
                // Runs before arm, so the slot is already free by the time the target's action is
                // set up.
                onFound();
                arm(target);
            }
        }

        bool armed = false;
        Try(() => armed = true);
        if (!armed)
        {
            // The incoming marker is ignored and the whole look-up repeated, since the index may
            // need several of them: for index 2 the first two registrations find nothing and leave
            // the slot in place.
            Manager.OnOpenAction = _ => Try(() => Manager.OnOpenAction = null);
        }
    }

    private Action<TutorialKeyCmp> OnMarkerOfKey(Action<Action<TutorialKeyCmp>?> setSlot)
    {
        string key = _current?.prefabKey ?? string.Empty;
        return marker =>
        {
            if (marker.Key == key)
            {
                // Emptied before the state change, because the next action may put its own
                // callback in the same slot.
                setSlot(null);
                _stateMachine.SetState(State.EndData);
            }
        };
    }

    // A target missing here is not waited for: the action is armed on the resting cut-out, so the tutorial goes on.
    private void ArmDestination()
    {
        if (_current is not { } action)
        {
            return;
        }

        // The flag is false, so index 99 has no special meaning here.
        FitTo(FindTarget(action.prefabKey, action.index, false)?.RectTransform ?? PrefabScript?.DefaultTransform);
        Arm(PrefabScript?.TutorialBtn, () =>
        {
            Disarm(PrefabScript?.TutorialBtn);
            DestinationManager.Transition(action.DestinationId, action.DestonationExValue);
            _stateMachine.SetState(State.EndData);
        });
    }

    private void Navigate()
    {
        if (_current is { } action)
        {
            DestinationManager.Transition(action.DestinationId, action.DestonationExValue);
        }

        // No tap is needed. If the move raises the curtain, the next action's Transion state waits
        // it out.
        _stateMachine.SetState(State.EndData);
    }

    private void PresetSort()
    {
        var sort = new CharacterSortModel();
        // Index 1 sorts by Rarity with the order flag true, index 2 by Get with it false; any
        // other index applies the new model as constructed.
        switch (_current?.index)
        {
            case 1:
                sort.SetSort(CharacterSortModel.Sort.Rarity);
                sort.SetOrder(true);
                break;
            case 2:
                sort.SetSort(CharacterSortModel.Sort.Get);
                sort.SetOrder(false);
                break;
        }

        CharacterManager.Ins.SetCustomSort(sort);
        _stateMachine.SetState(State.EndData);
    }

    /// <summary>
    /// Runs strictly in order: finish request, reward page, login bonus request, then EndData. The
    /// rewards are read only after the finish request has returned.
    /// </summary>
    private IEnumerator ClearRoutine()
    {
        yield return Manager.ApiTutorialRequestAsync(TutorialModel.TutotiralType.Finish);
        // With nothing earned since start-up there is no reward page to show.
        var rewards = new List<IQelAssetData>(UserDataManager.Ins.TutorialModel.TutorialRewardLists);
        // Starts true when there are no rewards, so the wait below falls through at once.
        bool closed = rewards.Count == 0;
        if (!closed)
        {
            QelAssetReceiveManager.Ins.ReceiveStart(_loader, QelAssetReceiveManager.ViewType.Anim, rewards, null, null, () => closed = true, true);

            // The receive only queues its page; the home's own queue waits for the tutorial's end, so run it here.
            ModalTaskManager.Ins.OpenModal(null);
        }

        while (!closed)
        {
            yield return null;
        }

        // Both callbacks set the same flag, so the tutorial goes on whichever of them is called.
        bool answered = false;
        new APiConnectComponent { IsRetry = true }.AccessApi(
            LoginBonusRequestGroup.Request,
            new LoginBonusRequestGroup.Parameter(),
            _ => answered = true,
            _ => answered = true,
            0,
            false);
        while (!answered)
        {
            yield return null;
        }

        _stateMachine.SetState(State.EndData);
    }

    private IEnumerator WarningRoutine()
    {
        var sound = SoundManager.Ins;
        var timeline = PrefabScript?.EventTimeline;
        sound.FadeOutBgm(1f);
        sound.PlayBgm(SoundSettings.Bgm.BtlAlert, 1f, false, true);
        // Without a timeline the routine goes straight back to the home music and still reaches
        // EndData, so the tutorial does not stall.
        if (timeline != null)
        {
            timeline.GameObject.SetActive(true);
            yield return timeline.PlayTimeline();
        }

        sound.FadeOutBgm(1f);
        timeline?.GetComponent<PlayableDirector>()?.Stop();
        timeline?.GameObject.SetActive(false);
        sound.PlayBgm(SoundSettings.Bgm.Home, 1f, false, true);
        _stateMachine.SetState(State.EndData);
    }

    /// <summary>
    /// Removing the front entry is what moves the tutorial on: Connect would otherwise take the
    /// same action again.
    /// </summary>
    private void EndData()
    {
        if (Manager.TutorialStatusModals.Count > 0)
        {
            Manager.TutorialStatusModals.RemoveAt(0);
        }

        _stateMachine.SetState(State.Connect);
    }

    private void ArmTutorialButton(Action onTap)
    {
        var button = PrefabScript?.TutorialBtn;
        Arm(button, () =>
        {
            // The target's own handler runs first, while the action is still current; the move to
            // EndData comes last.
            onTap();
            Disarm(button);
            _stateMachine.SetState(State.EndData);
        });
    }

    /// <summary>
    /// With a null target the hole shrinks to a point at the layer's centre. Fit is called at once
    /// so that the old hole is not left until LateUpdate.
    /// </summary>
    private void FitTo(RectTransform? target)
    {
        if (PrefabScript?.Unmask is { } unmask)
        {
            unmask.FitTarget = target;
            unmask.Fit();
        }
    }

    private static void Arm(qButton? button, Action onTap) => UIUtil.AddClickListenerForqButton(button, onTap);

    /// <summary>
    /// Puts an empty action on the button, which relies on the helper replacing the earlier
    /// listener instead of adding to it.
    /// </summary>
    private static void Disarm(qButton? button) => UIUtil.AddClickListenerForqButton(button, () => { });
}
