/*
 * Runs the home screen from arrival to interaction. ApiHomeResponse, handed to the scene
 * transition, awaits its requests one at a time through Send, with _apiState carrying each
 * outcome. Initialize builds the state machine, which goes through the transition states, draws
 * the view, loops over login bonuses and settles in Main, where dialogs are queued and the token
 * pool timer is kept current. The Setup methods redraw from UserDataManager, so closing a dialog
 * usually just reruns one of them. Dialogs take their input from VqDataManager or the modal queue,
 * and stored input must be in place before the dialog opens.
 */
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The home screen: refreshes the player's state behind the curtain, frames itself with the header and
/// footer, shows banners, the leader and the shortcuts with their badges, walks every waiting login bonus,
/// then queues the dialogs the home must show.
/// </summary>
public class HomeViewController : ViewPrefabController<HomeView>
{
    /// <summary>
    /// Send divides this by 1000f, so it checks for an answer every 0.06 seconds; an integer
    /// division would give 0.
    /// </summary>
    public const int ApiPollMilliseconds = 60;
    public const string ClipScaleStart = "CommonScaleStart";
    public const string ClipScaleEnd = "CommonScaleEnd";

    private readonly APiConnectComponent _apiConnect;
    /// <summary>
    /// Refreshed by the ProfileCharacter getter, which SetupCharacter reads. OnTapCharacter uses
    /// this field without a new lookup, so it stays null until the getter has found somebody.
    /// </summary>
    private UserNftCharacterModel? _profileCharacter;
    /// <summary>
    /// Created in Initialize and disposed in OnDestroy. The banners, the leader's picture and the
    /// token pool dialog borrow it, so it has to outlive them.
    /// </summary>
    private AssetLoader? _loader;
    private int _playVoiceSettingId;
    /// <summary>
    /// The charge time as last drawn; MainUpdate compares against it to decide whether the gauge
    /// and texts need redrawing.
    /// </summary>
    private TimeSpan _tpLastUpdateTime;
    /// <summary>
    /// False until a tap has opened the balloon, so a voice that ends before then plays no closing
    /// clip.
    /// </summary>
    private bool _isVoiceMessage;
    /// <summary>
    /// Outcome of the request Send is waiting for. It is one shared slot, so calls to Send must
    /// follow one another and not overlap.
    /// </summary>
    private ApiState _apiState;

    public HomeViewController() => _apiConnect = new APiConnectComponent { IsRetry = true };

    public enum Key
    {
        Init = 0,
    }

    /// <summary>
    /// The numeric order is the order of play, because NextState adds 1. A new state must be given
    /// the value that matches its place and be registered in Initialize.
    /// </summary>
    public enum State
    {
        None = 0,
        TransitionStart = 1,
        TransitionEnd = 2,
        SetupViewUI = 3,
        LoginBonus = 4,
        Main = 5,
    }

    public enum ApiState
    {
        WaitResult = 0,
        ResultSuccess = 1,
        ResultFail = 2,
        ResultFailReturningTitle = 3,
    }

    public override string Name => "UI/Prefabs/HomeView";

    public VqDelegateStateMachine<State> StateMachine { get; set; } = new();

    public APiConnectComponent ApiConnect => _apiConnect;

    /// <summary>
    /// States from SetupViewUI onward count as arrived, so CanFinishTransition already answers true
    /// while a login bonus is still showing.
    /// </summary>
    public bool IsTransition => StateMachine.CurrentState is State.TransitionStart or State.TransitionEnd;

    public override bool CanFinishTransition() => !IsTransition;

    /// <summary>
    /// Gate for most buttons: taps are dropped until Main is reached, and again while _apiConnect
    /// has a request running. The treasure box and character handlers do not consult it.
    /// </summary>
    public bool CanTapButton => IsCloseable && StateMachine.CurrentState == State.Main && !_apiConnect.IsBusy;

    /// <summary>The leader, else the first owned character; null for a player who owns none.</summary>
    public UserNftCharacterModel? ProfileCharacter
    {
        get
        {
            // Looked up again on each read, so a changed leader appears at the next redraw; a null
            // result also overwrites the cached one.
            _profileCharacter = ProfileTopViewController.FindProfileCharacter();
            return _profileCharacter;
        }
    }

    /// <summary>
    /// Stores the method itself, not a result, so the requests run only when the transition calls
    /// func.
    /// </summary>
    public override void SetTransitionToAPI() =>
        VqDataManager.SetData(SceneMoveTransitionController.Key.Api, new TransitionApiRequest { func = ApiHomeResponse });

    /// <summary>The arrival request: false only when a failure returns to the title.</summary>
    public async Task<bool> ApiHomeResponse()
    {
        // A plain ResultFail does not stop the arrival: the flow goes on with the data already
        // held, and only ResultFailReturningTitle ends it here.
        await Send(HomeRequestGroup.Request, new HomeRequestGroup.Parameter());
        if (_apiState == ApiState.ResultFailReturningTitle)
        {
            return false;
        }

        // During the tutorial the login bonus request is skipped and the arrival still counts as
        // good. MainEnter arranges the return to the LoginBonus state for when the tutorial
        // finishes.
        if (!TutorialManager.Ins.IsEnd)
        {
            return true;
        }

        await Send(LoginBonusRequestGroup.Request, new LoginBonusRequestGroup.Parameter());
        if (_apiState == ApiState.ResultSuccess && UserDataManager.Ins.LoginBonusModel.IsUserLoginBonusModels)
        {
            // The day's bonus is granted after home's own answer was made: what it gave is read again, so that the
            // header and the shop count it.
            await Send(UserAssetsRequestGroup.Request, new UserAssetsRequestGroup.Parameter { RequestBf = QelAssetModel.RequestBf.All });
        }

        return _apiState != ApiState.ResultFailReturningTitle;
    }

    private async Task Send(IVqApiRequestGroup group, object param)
    {
        // Reset before the call goes out: a leftover ResultSuccess would end the loop below at
        // once, and a reset placed after the call could wipe out an answer that had already
        // arrived.
        _apiState = ApiState.WaitResult;
        _apiConnect.AccessApi(
            group,
            param,
            _ => _apiState = ApiState.ResultSuccess,
            cb => _apiState = UIErrorModal.IsReturnToTopCallback(cb) ? ApiState.ResultFailReturningTitle : ApiState.ResultFail);
        // Only the two callbacks above change the state, so the wait lasts until one of them has
        // run; there is no timeout here.
        while (_apiState == ApiState.WaitResult)
        {
            await Awaitable.WaitForSecondsAsync(ApiPollMilliseconds / 1000f);
        }
    }

    public override void Initialize()
    {
        _loader = new AssetLoader(PrefabScript);
        (VqSceneManager.History as UIHistory)?.Clear();
        RegisterButtons();
        // A fresh machine for each Initialize, so states are not registered twice on an old one.
        StateMachine = new VqDelegateStateMachine<State>();
        StateMachine.Add(State.None);
        StateMachine.Add(State.TransitionStart, NextState);
        StateMachine.Add(State.TransitionEnd, NextState);
        // The view is drawn before moving on, so the header, badges and leader are in place behind
        // the first login bonus dialog.
        StateMachine.Add(State.SetupViewUI, () =>
        {
            SetupView();
            NextState();
        });
        StateMachine.Add(State.LoginBonus, LoginBonusEnter);
        StateMachine.Add(State.Main, MainEnter, MainUpdate, null);
        SoundManager.Ins.PlayBgm(SoundSettings.Bgm.Home, 1f, false, true);
        // Entering the first state starts the chain of NextState calls, so it comes after the
        // loader, the buttons and all the states are ready.
        StateMachine.SetState(State.TransitionStart);

        var subscriptions = SubscriptionItemManager.Ins;
        // SetupView does not touch the subscription button or its text; they are set only here.
        PrefabScript?.SubscriptionButton?.GameObject.SetActive(subscriptions.SubscriptionItems.Count > 0);
        PrefabScript?.SubscriptionText?.SetTextByKeyFormat("DEADLINE_1", subscriptions.GetRemainingDay().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// For example, TransitionEnd (2) becomes SetupViewUI (3). It must not be called from Main,
    /// since 6 is not a state.
    /// </summary>
    private void NextState() => StateMachine.SetState(StateMachine.CurrentState + 1);

    public override void OnUpdate() => StateMachine.Update();

    private void RegisterButtons()
    {
        // Needs the prefab to be loaded: unlike the Setup methods, this one does not tolerate a
        // missing view.
        var view = PrefabScript!;
        UIUtil.AddClickListenerForqButton(view.Exchange.Btn, () => OpenFeature(DestinationId.Exchange, _ => SetupBadges()));
        // The present box has its own close handler because presents can include treasure boxes;
        // the other shortcuts only refresh the badges.
        UIUtil.AddClickListenerForqButton(view.PresentBox.Btn, () => OpenFeature(DestinationId.PresentBox, OnPresentBoxClosed));
        UIUtil.AddClickListenerForqButton(view.Information.Btn, () => OpenFeature(DestinationId.Information, _ => SetupBadges()));
        UIUtil.AddClickListenerForqButton(view.Mission.Btn, () => OpenFeature(DestinationId.Mission, _ => SetupBadges()));
        if (view.SPMission.Btn != null)
        {
            // Made non-interactable so that a tap goes to the disabled-click listener, which shows
            // the coming-soon text and opens no dialog.
            view.SPMission.Btn.Interactable = false;
            UIUtil.AddDisabledClickListenerForqButton(view.SPMission.Btn, () => PopTextComponentController.Open(HomeShortcuts.ComingSoonKey));
        }

        UIUtil.AddClickListenerForqButton(view.TokenPoolBtn, OnTokenPool);
        UIUtil.AddClickListenerForqButton(view.CampaignBtn, OnCampaigns);
        UIUtil.AddClickListenerForqButton(view.SubscriptionButton, OnSubscriptions);
        UIUtil.AddClickListenerForqButton(view.TreasureBoxBtn, OnTreasureBox);
        UIUtil.AddClickListenerForqButton(view.CharacterBtn, OnTapCharacter);
    }

    // A dialog reached through its destination route, so the screen that owns it stores its own parameter.
    private void OpenFeature(DestinationId destination, Action<IVqCallback?> onClosed)
    {
        if (!CanTapButton)
        {
            return;
        }

        var controller = DestinationManager.GetController(destination, 0);
        // A destination without a controller is answered with a message, so the tap still gets a
        // response.
        if (controller == null)
        {
            HomeShortcuts.NotYetOpen();
            return;
        }

        VqSceneManager.OpenModal(controller, cb => onClosed(cb));
    }

    private void OnPresentBoxClosed(IVqCallback? result)
    {
        SetupBadges();
        // A null result makes the left side null, which also differs from true, so the method
        // stops after the badges. Only an explicit true leads to the request.
        if (result?.GetData("IsReceivedTreasureBox", false) != true || _apiConnect.IsBusy)
        {
            return;
        }

        // Fetches the list with Status 1, the same value TreasureText counts as unopened, then
        // redraws the button on success. On failure the button keeps its former look.
        _apiConnect.AccessApi(
            TreasureBoxRequestGroup.Request,
            new TreasureBoxRequestGroup.Parameter { RequestBf = (int)TreasureBoxRequest.RequestFlg.TreasureBoxList, UserTreasureBoxId = 0, Status = 1 },
            _ => SetupTreasure(),
            null);
    }

    private void OnCampaigns()
    {
        if (CanTapButton)
        {
            VqSceneManager.OpenModal<CampaignListModalController>();
        }
    }

    private void OnSubscriptions()
    {
        if (CanTapButton)
        {
            VqSceneManager.OpenModal(new SubscriptionListModalController(), _ => SetupView());
        }
    }

    private void OnTokenPool()
    {
        if (CanTapButton)
        {
            TokenPoolDetailModalController.OpenQueued(_loader);
        }
    }

    // Opens whatever else is going on: the treasure boxes answer even while the gate is busy.
    private void OnTreasureBox()
    {
        var controller = DestinationManager.GetController(DestinationId.TreasureBox, 0);
        if (controller == null)
        {
            HomeShortcuts.NotYetOpen();
            return;
        }

        VqSceneManager.OpenModal(controller, _ => SetupTreasure());
    }

    /// <summary>
    /// Runs on entering SetupViewUI and again whenever the subscription list closes, so each step
    /// must bear being repeated.
    /// </summary>
    public void SetupView()
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        SetupHeader();
        Header?.SetupHome();
        SetupBanners(view);
        SetupBadges();
        SetupCharacter(view);
        SetupTokenPool(view);
        view.CampaignBtn?.GameObject.SetActive(UserDataManager.Ins.Campaign.CampaignList.Count > 0);
        SetupTreasure();
    }

    private void SetupBanners(HomeView view)
    {
        var banners = UserDataManager.Ins.HomeBanner.DataList;
        view.HomeBannerWrap?.SetActive(banners.Count > 0);
        // With no banners the wrapper is already hidden, and nothing is stored or set up.
        if (banners.Count == 0 || view.HomeBannerSwipe == null)
        {
            return;
        }

        var list = banners.Select(b => new HomeBannerImageComponentController.Parameter { Loader = _loader, Data = b }).ToList();
        // Setup receives only the count; the data itself travels through this key. The list must
        // therefore be stored first, and its length must match the count passed below.
        VqDataManager.SetData(HomeBannerImageComponentController.Key.DataList, list);
        view.HomeBannerSwipe.SetUpdateFunction(SwipeCallback);
        view.HomeBannerSwipe.Setup<HomeBannerImageComponentController>(list.Count);
    }

    /// <summary>
    /// Slots and controllers are ignored; a swipe only plays its sound.
    /// </summary>
    private static void SwipeCallback(int slot, int dataIndex, IVqPrefabController? moved, IVqPrefabController? current) =>
        SoundManager.PlaySe(SoundSettings.Se.Swipe);

    /// <summary>
    /// Works from data already held and sends nothing, so it is cheap to rerun each time a dialog
    /// closes. The Exchange and SPMission badges are kept hidden.
    /// </summary>
    public void SetupBadges()
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        var data = UserDataManager.Ins;
        view.Exchange.BadgeObj?.SetActive(false);
        view.Information.BadgeObj?.SetActive(!data.InformationList.IsReadFlgAll());
        view.PresentBox.BadgeObj?.SetActive(data.PresentBox.Count > 0);
        view.Mission.BadgeObj?.SetActive(data.MissionModel.IsAnyClaer);
        view.SPMission.BadgeObj?.SetActive(false);
    }

    private void SetupCharacter(HomeView view)
    {
        // A player without characters gets an empty stage rather than a missing picture.
        if (ProfileCharacter is { } character)
        {
            GameAssetManager.SetCharaMediumIcon(_loader, view.CharacterImg, character.CharacterId);
        }
        else
        {
            view.CharacterImg?.GameObject.SetActive(false);
        }

        // Every redraw also hides the speech balloon, even if a line is being spoken.
        view.VoiceBalloon?.SetActive(false);
    }

    private void SetupTokenPool(HomeView view)
    {
        var pool = UserDataManager.Ins.TokenPool;
        if (view.TokenPoolGaugeImg != null)
        {
            view.TokenPoolGaugeImg.FillAmount = pool.CurrentValueRate;
        }

        view.TokenPoolValueText?.SetText(pool.CurrentValueText);
        view.TokenPoolTimeText?.SetText(pool.GetChargeTimeText());
        // Remembered together with the drawing, so that MainUpdate does not redraw again until the
        // seconds change.
        _tpLastUpdateTime = pool.NextChargeTimeSpan;
    }

    public void SetupTreasure()
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        var text = TreasureText(UserDataManager.Ins.TreasureBoxModel.UserTreasureBoxModels, VqUtil.UtcNowDateTime, out bool show);
        view.TreasureBoxBtn?.GameObject.SetActive(show);
        if (!show)
        {
            return;
        }

        // The button can show without a text: a box with no expiry is still good but has no time
        // to count down.
        view.TreasureBoxText?.GameObject.SetActive(text != null);
        if (text != null)
        {
            view.TreasureBoxText?.SetText(text);
        }
    }

    /// <summary>
    /// Whether any unopened box is still good, and the time left of the one that runs out first (none when
    /// every good box has no expiry).
    /// </summary>
    public static string? TreasureText(IEnumerable<UserTreasureBoxModel> boxes, DateTime now, out bool show)
    {
        // Made into a list because it is gone through twice below.
        var unopened = boxes.Where(b => b.Status == 1).ToList();
        // The null check is needed because comparing a null expiry with now gives false. A box
        // expiring exactly at now is already out.
        show = unopened.Any(b => b.ExpireDateTime == null || b.ExpireDateTime > now);
        if (!show)
        {
            return null;
        }

        // At 12:00, boxes expiring at 11:00, 15:00 and 18:00 plus one without expiry leave 3 and 6
        // hours, so the result is 3. With only the last box the sequence is empty, and Min would
        // throw without the MinValue default. Real spans here are above zero, so they cannot be
        // mistaken for that marker.
        var nearest = unopened.Where(b => b.ExpireDateTime > now).Select(b => b.ExpireDateTime!.Value - now).DefaultIfEmpty(TimeSpan.MinValue).Min();
        if (nearest == TimeSpan.MinValue)
        {
            return null;
        }

        var span = UIUtil.ToTimeSpanFloorUnitWithExpired(nearest);
        // The expired wording is recognised by comparing the localised texts and is shown alone,
        // not wrapped in the AFTER_TIME phrase.
        return span == qText.GetTextByKey("COMMON_TIME_FORMAT_EXPIRED") ? span : qText.GetTextByKeyFormat("AFTER_TIME", span);
    }

    /// <summary>
    /// Calls itself again each time a dialog ends and moves on only when no bonus waits. If each
    /// dialog uses up one of two bonuses, the third call goes to Main. Nothing here removes a
    /// bonus, so the loop depends on the model being updated elsewhere.
    /// </summary>
    private void LoginBonusEnter()
    {
        if (!UserDataManager.Ins.LoginBonusModel.IsUserLoginBonusModels)
        {
            NextState();
            return;
        }

        VqDataManager.SetData(LoginBonusTopModalController.Key.Init, new LoginBonusTopModalController.Parameter
        {
            OnEndCallback = () =>
            {
                // Only starts the request; the next bonus opens without waiting for the new count.
                UpdatePresentCount();
                LoginBonusEnter();
            },
        });
        VqSceneManager.OpenModal<LoginBonusTopModalController>();
    }

    public void UpdatePresentCount()
    {
        // Skipped, not postponed, when a request is running, so the badge then keeps its current
        // state.
        if (_apiConnect.IsBusy)
        {
            return;
        }

        _apiConnect.AccessApi(
            PresentBoxRequestGroup.Request,
            new PresentBoxRequestGroup.Parameter { Request = new PresentBoxRequest { RequestBf = (int)PresentBoxRequest.RequestFlg.PresentCount } },
            _ => PrefabScript?.PresentBox.BadgeObj?.SetActive(UserDataManager.Ins.PresentBox.Count > 0),
            null);
    }

    private void MainEnter()
    {
        // Main can be entered twice, before and after the tutorial, so the queue is emptied first
        // to keep the same news from being queued again.
        ModalTaskManager.Ins.ClearModal();
        AddModalInformation();
        AddModalCheckAwakeAbilityReShuffleCommit();
        if (!TutorialManager.Ins.IsEnd)
        {
            // The queue is not opened during the tutorial. Its end sends the machine back to
            // LoginBonus and from there into Main again, where the other branch rebuilds and opens
            // the queue.
            TutorialManager.Ins.OnFinishAction = () => StateMachine.SetState(State.LoginBonus);
        }
        else
        {
            // Added after the forced news, and before OpenModal starts the queue.
            if (NotificationManager.NeedShowPushNotificationModal_BeforeInit())
            {
                ModalTaskManager.Ins.AddModal(new PushNotificationModalController(), PushNotificationModalController.Key.Init, new PushNotificationModalController.Parameter());
            }

            // The queue runs on every visit, so forced news open even when no permission dialog waits.
            ModalTaskManager.Ins.OpenModal(NotificationManager.InitPushNotification);

            // A draw given up on the way to the title is asked again under its own id: its kept answer is the draw, shown.
            GivenUpCalls.SendDrawAgain(GachaTopViewController.OpenGachaAnimView);
        }

        // Back from a treasure box's character: the box reopens to show what it gave.
        if (VqDataManager.GetData(TreasureBoxModalController.Key.Recive, false))
        {
            // Goes through the tap handler, which does not ask CanTapButton, so it works while
            // Main is still being entered. Without a stored Recive value the default false skips
            // it.
            OnTreasureBox();
        }
    }

    private void AddModalInformation()
    {
        var news = UserDataManager.Ins.InformationList;
        // For ids 7, 7 and 9 where 9 is already read, one dialog is queued, for 7.
        foreach (var id in news.ForcePopUpIdList.Distinct())
        {
            // An id the list does not hold has nothing to show; an item read here or open now has been shown once.
            if (news.GetInformation(id) is not { } info || info.IsRead || IsNewsOpen(id))
            {
                continue;
            }

            ModalTaskManager.Ins.AddModal(new InformationDetailModalController(), InformationDetailModalController.Key.Init, new InformationDetailModalController.Parameter
            {
                informationModel = info,
                CloseCallback = () => OnForcedNewsClosed(info),
            });
        }
    }

    /// <summary>
    /// Looks only at the modal layer. The pattern also rejects a dialog whose Information is still
    /// null, so that one does not count as open.
    /// </summary>
    private static bool IsNewsOpen(int informationId) =>
        VqSceneManager.ControllerDic.Where(e => e.Key == VqSceneLayer.Modal).SelectMany(e => e.Value)
            .Any(m => m is InformationDetailModalController { Information.InformationId: var shown } && shown == informationId);

    private void OnForcedNewsClosed(InformationModel info)
    {
        // Marked as read first, because the check below and the id list for the server are both
        // taken from the state after this.
        info.SetReadFlg();
        if (!info.GetFirstReadFlg())
        {
            return;
        }

        var news = UserDataManager.Ins.InformationList;
        var request = new InformationRequest { RequestBf = (int)InformationRequest.RequestFlg.UpdateRead, ReadList = news.GetReadIdListForSendServer() };
        // Sent outside _apiConnect and without callbacks, so nothing on this screen waits for it
        // or reacts to a failure.
        VqApiManager.Access(InformationRequestGroup.Request, new InformationRequestGroup.Parameter { Request = request }, null, null);
    }

    private static void AddModalCheckAwakeAbilityReShuffleCommit()
    {
        // Covers both no interruption and an interruption without character data; either way no
        // message opens.
        if (CharacterManager.Ins.GetCharacterAwakeAbilityInterruption()?.UserNftCharacterData is not { } character)
        {
            return;
        }

        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter
        {
            Type = MessageModalController.ModalType.Confirm,
            TitleKey = "HOME_AWAKE_ABILITY_RESHUFFLE_TITLE",
            MessageKey = "HOME_AWAKE_ABILITY_RESHUFFLE_MSG",
        });
        // Opened directly and not through the modal queue. The dialog's result is ignored, so
        // closing it in any way leads to the character screen.
        VqSceneManager.OpenModal<MessageModalController>(_ =>
        {
            // The interrupted character itself, on the tab where its choice waits.
            VqDataManager.SetData(CharacterTopViewController.Key.Init, new CharacterTopViewController.Parameter
            {
                UserNftCharacterId = character.NftCharacterId,
                FirstTab = CharacterTopViewController.Tab.AwakeAbility,
            });
            VqSceneManager.TransitionMainUI<CharacterTopViewController>();
        });
    }

    private void MainUpdate()
    {
        var next = UserDataManager.Ins.TokenPool.NextChargeTimeSpan;
        // Compares only the seconds part, so frames within one second cost no redraw: 4:59.8 and
        // 4:59.1 both give 59, while 4:58.9 gives 58 and redraws. SetupTokenPool then stores the
        // new time.
        if (next.Seconds != _tpLastUpdateTime.Seconds && PrefabScript is { } view)
        {
            SetupTokenPool(view);
        }
    }

    public void OnTapCharacter()
    {
        var view = PrefabScript;
        // Without a character or its master data there is no voice category to play, so the tap
        // does nothing.
        if (view == null || _profileCharacter?.Master is not { } master)
        {
            return;
        }

        // The previous voice is stopped before the new one starts, so repeated taps do not
        // overlap.
        CvManager.Ins.StopCv();
        _playVoiceSettingId = CvManager.Ins.PlayCv(master.CharacterCategoryId, CvManager.CvType.Home, 0, true, OnVoiceEnd);
        // An id of zero or below means there is no line to show, so the balloon is left as it was.
        if (_playVoiceSettingId <= 0)
        {
            return;
        }

        if (MasterDataManager.GetVoiceSettingMaster(_playVoiceSettingId) is not { } voice)
        {
            // The voice plays but has no master entry to take a text from, so a balloon left from
            // an earlier line is hidden.
            view.VoiceBalloon?.SetActive(false);
            return;
        }

        view.VoiceBalloon?.SetActive(true);
        view.VoiceText?.SetTextByKey(voice.VoiceMsgKey);
        view.VoiceCharaNameText?.SetText(_profileCharacter.Name ?? string.Empty);
        view.VoiceAnim?.Play(ClipScaleStart);
        _isVoiceMessage = true;
    }

    /// <summary>
    /// The played flag is not used: the closing clip runs for either value. The view is checked
    /// because a voice can end after the screen is gone.
    /// </summary>
    private void OnVoiceEnd(bool played)
    {
        if (_isVoiceMessage && PrefabScript is { } view)
        {
            view.VoiceAnim?.Play(ClipScaleEnd);
        }
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        // Disposed and then cleared, so a second OnDestroy would not dispose it again.
        _loader?.Dispose();
        _loader = null;
    }

    public class Parameter
    {
    }
}
