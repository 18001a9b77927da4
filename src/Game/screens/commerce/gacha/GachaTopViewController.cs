/*
 * Runs the draw screen as a state machine: the transition states prepare data and wait for a
 * figure, the opening state builds the banner carousel, and a main state fills either the
 * character page or the ticket page. Everything in front hangs on the banner index and the
 * recommend index; the models they point at are looked up on demand and cached, so code that moves
 * an index must also clear the cache. Button handlers act only while CanTapButton holds, and a
 * banner change that arrives too early is kept for a later update.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The draw top: a banner per character draw (and one for all ticket draws), the recommended characters and play
/// buttons of the draw in front, or the list of ticket draws. A play goes through the confirmation unless the draw
/// is free, then to the draw request and the draw animation.
/// </summary>
public class GachaTopViewController : ViewPrefabController<GachaTopView>
{
    /// <summary>
    /// Real seconds between the "TIME_END" message and the reload of the screen.
    /// </summary>
    public const float EndReloadDelaySec = 0.5f;
    public const int TicketCellCount = 10;
    public const int TicketBackgroundId = 4;

    /// <summary>
    /// Cache behind MainGacha, where null means "look it up again". Clear it when _currentGachaIdx
    /// changes or the draws are reloaded, or the page keeps showing the previous draw.
    /// </summary>
    private GachaModel? _mainGacha;
    /// <summary>
    /// Cache behind MainRecommend. It belongs to the draw in _mainGacha, so it has to be cleared
    /// along with it as well as when the figure in front changes.
    /// </summary>
    private GachaRecommendModel? _mainRecommend;
    private Parameter? _param;
    /// <summary>
    /// Shared with the ticket rows, the history modal and the summon list, so a request any of them
    /// runs through it also blocks the buttons here.
    /// </summary>
    private APiConnectComponent? _apiConnect = new() { IsRetry = true };
    /// <summary>
    /// Handed to the child components and several modals, but owned here and disposed in OnDestroy.
    /// </summary>
    private AssetLoader? _loader;
    /// <summary>
    /// The cost controller of each play button, 0 for left and 1 for right, kept so that the next
    /// setup of that side receives the one already there.
    /// </summary>
    private readonly IVqPrefabController?[] _gachaButtonCosts = new IVqPrefabController?[2];
    private BackgroundComponentController? _bgComponent;
    private int _currentGachaIdx;
    private int _currentRecommendIdx;
    private GachaModel.Type _currentGachaType = GachaModel.Type.Character;
    /// <summary>
    /// Holds a single index: a second banner change before the first is applied overwrites it, so
    /// only the last one takes effect.
    /// </summary>
    private int? _nextWaitGachaBannerIdx;
    /// <summary>
    /// The figures the Loading state waits for; filled on entering it and emptied once the wait is
    /// over.
    /// </summary>
    private readonly List<GachaCharacterComponentController> characterComponentControllers = new();
    /// <summary>
    /// True while the figures match the current banner. It spares CharacterMain from rebuilding
    /// what Loading has just built, and goes back to false on a banner change.
    /// </summary>
    private bool _isCharacterSwipeLoaded;
    /// <summary>
    /// False while the carousel is being set up, so that callbacks raised during the setup are not
    /// taken for a choice of the player.
    /// </summary>
    private bool _isBannerSwipeBuilt;
    private VqScrollViewSetting? _ticketScrollSetting;

    public enum Key
    {
        Init = 0,
    }

    /// <summary>
    /// The order of the values matters: IsTransition and CanTapButton compare ranges, so a new
    /// state must be placed with regard to both.
    /// </summary>
    public enum State
    {
        None = 0,
        TransitionStart = 1,
        TransitionSetupViewUI = 2,
        Loading = 3,
        TransitionEnd = 4,
        OpeningSetupViewUI = 5,
        CharacterMain = 6,
        WeaponMain = 7,
        TicketMain = 8,
        GachaEndReload = 9,
    }

    public sealed class Parameter
    {
        public bool IsApiSkip;
        /// <summary>
        /// Draw to open on; 0, or an id GachaManager does not contain, opens the first banner.
        /// </summary>
        public int ViewGachaThemeId;
    }

    public VqDelegateStateMachine<State> StateMachine { get; } = new();

    public override string Name => "UI/Prefabs/GachaTopView";

    public int CurrentGachaIdx => _currentGachaIdx;

    public GachaModel.Type CurrentGachaType => _currentGachaType;

    public int? NextWaitGachaBannerIdx => _nextWaitGachaBannerIdx;

    public Parameter? Param => _param;

    public APiConnectComponent? ApiConnect => _apiConnect;

    public AssetLoader? Loader => _loader;

    /// <summary>
    /// Covers values 1 to 4. OpeningSetupViewUI (5) is outside, so the scene transition may finish
    /// from there on although the buttons do not react yet.
    /// </summary>
    public bool IsTransition => StateMachine.CurrentState is >= State.TransitionStart and <= State.TransitionEnd;

    /// <summary>
    /// Covers values 6 to 8, which leaves out the opening state and the wait before a reload. A
    /// running request blocks as well, which keeps a second tap from starting another play.
    /// </summary>
    public bool CanTapButton => IsCloseable && StateMachine.CurrentState is >= State.CharacterMain and <= State.TicketMain && _apiConnect is not { IsBusy: true };

    public GachaModel? MainGacha
    {
        get
        {
            if (_mainGacha == null)
            {
                var banners = GetGachaBannerList();
                // The cast turns a negative index into a huge number, so one comparison rejects
                // both ends; with no such banner the result is null and the lookup is repeated on
                // the next read.
                _mainGacha = (uint)_currentGachaIdx < (uint)banners.Count ? banners[_currentGachaIdx] : null;
            }

            return _mainGacha;
        }
    }

    public GachaRecommendModel? MainRecommend
    {
        get
        {
            if (_mainRecommend == null && MainGacha?.GetCharacterRecommends() is { Count: > 0 } list)
            {
                // The index is capped to the list: index 3 with two recommended characters gives
                // the entry at 1.
                _mainRecommend = list[Math.Min(_currentRecommendIdx, list.Count - 1)];
            }

            return _mainRecommend;
        }
    }

    /// <summary>
    /// Builds a new list on each read from the slots the carousel holds at that moment; it is empty
    /// when there is no view or carousel.
    /// </summary>
    public IReadOnlyList<GachaCharacterComponentController> CharacterWidgets =>
        PrefabScript?.CharacterSwipe?.ControllerList.OfType<GachaCharacterComponentController>().ToList() ?? [];

    /// <summary>The character draws, highest display order first; the tutorial lists only its own draw.</summary>
    public List<GachaModel> GetGachaBannerList()
    {
        // _currentGachaIdx and the carousel's data index both count positions in this list, so its
        // order and filter must be the same for both.
        var list = GachaManager.Ins.GetGachaList(GachaModel.Type.Character);
        return _param?.ViewGachaThemeId == (int)GachaModel.Id.Tutorial ? list.Where(g => g.GachaThemeId == (int)GachaModel.Id.Tutorial).ToList() : list;
    }

    public override void SetTransitionToAPI()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init) ?? new Parameter();
        if (_param.IsApiSkip)
        {
            return;
        }

        VqDataManager.SetData(SceneMoveTransitionController.Key.Api, new TransitionApiRequest
        {
            apiRequest = GachaRequestGroup.Request,
            apiParameter = new GachaRequestGroup.Parameter { RequestFlg = (int)GachaRequest.Flg.GachaList },
        });
    }

    /// <summary>
    /// Holds the scene transition until Loading has ended and the state has moved past
    /// TransitionEnd.
    /// </summary>
    public override bool CanFinishTransition() => !IsTransition;

    public override void Initialize()
    {
        // Keeps the parameter SetTransitionToAPI has already read and fetches it only when that
        // step did not run.
        _param ??= VqDataManager.GetData<Parameter>(Key.Init) ?? new Parameter();
        _loader = new AssetLoader(PrefabScript);
        if (PrefabScript is { } view)
        {
            UIUtil.AddClickListenerForqButton(view.GachaInfoBtn, OnGachaInfoBtn);
            UIUtil.AddClickListenerForqButton(view.GachaPointBtn, OnGachaPointBtn);
            UIUtil.AddClickListenerForqButton(view.SummonListBtn, OnSummonListBtn);
            UIUtil.AddClickListenerForqButton(view.HistoryBtn, OnHistoryBtn);
            UIUtil.AddClickListenerForqButton(view.GachaButtons[0].PlayBtn, OnPlayLeftBtn);
            UIUtil.AddClickListenerForqButton(view.GachaButtons[1].PlayBtn, OnPlayRightBtn);
            foreach (var plate in view.CharaStatus.AttributeObjects)
            {
                UIUtil.AddClickListenerForqButton(plate.CharaDetailBtn, OnCharaDetailBtn);
            }
        }

        SetState();
        SoundManager.Ins.PlayBgm(SoundSettings.Bgm.GachaTop, 1f, false, true);
        // Comes last because entering the first states already uses the parameter, the loader and
        // the registered state callbacks.
        StateMachine.SetState(State.TransitionStart);
    }

    public override void ShowView()
    {
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        StateMachine.Update();
        // Checked after the state machine's update, so a banner held back during the opening can
        // be applied in the same frame the main state is reached.
        if (CanTapButton && _nextWaitGachaBannerIdx is { } waiting)
        {
            // Emptied before applying, so the same index is not applied again on the next update.
            _nextWaitGachaBannerIdx = null;
            ApplyGachaBanner(waiting);
        }
    }

    public override void OnDestroy()
    {
        _apiConnect = null;
        _loader?.Dispose();
        _loader = null;
    }

    public void OnGachaInfoBtn()
    {
        if (!CanTapButton || MainGacha is not { InfomationId: > 0 } gacha)
        {
            return;
        }

        // The draw carries only the id of its news; when the user's list lacks that entry a short
        // message takes the place of the modal.
        if (UserDataManager.Ins.InformationList.GetInformation(gacha.InfomationId) is not { } info)
        {
            PopTextComponentController.Open("INFORMATION_NOT_FOUND");
            return;
        }

        VqDataManager.SetData(InformationDetailModalController.Key.Init, new InformationDetailModalController.Parameter { informationModel = info });
        VqSceneManager.OpenModal(new InformationDetailModalController());
    }

    public void OnCharaDetailBtn()
    {
        // The detail exists for characters only, so a recommended asset of another kind ends here.
        if (!CanTapButton || MainRecommend?.AssetData is not QelAssetCharacterModel character)
        {
            return;
        }

        VqDataManager.SetData(CharacterDetailStatusMaxModalController.Key.Init, new CharacterDetailStatusMaxModalController.Parameter { CharacterId = (int)character.Id, IsMax = true });
        VqSceneManager.OpenModal(new CharacterDetailStatusMaxModalController());
    }

    public void OnGachaPointBtn()
    {
        if (!CanTapButton)
        {
            return;
        }

        if (MainGacha?.Exchange is not { } exchange || exchange.RewardList.Count == 0)
        {
            PopTextComponentController.Open("GACHA_EXCHANGE_EMPTY");
            return;
        }

        VqDataManager.SetData(ExchangeModalController.Key.Init, new ExchangeModalController.Parameter { Loader = _loader, Exchange = exchange });
        VqSceneManager.OpenModal(new ExchangeModalController(), _ =>
        {
            // An exchange reloads the draws and spends points: read both afresh.
            _mainGacha = null;
            _mainRecommend = null;
            // Reads MainGacha and MainRecommend, which fills the caches just cleared and so shows
            // the new point total.
            SetupGachaInfoButton();
        });
    }

    public void OnSummonListBtn()
    {
        if (!CanTapButton || MainGacha is not { } gacha)
        {
            return;
        }

        GachaSummonListModalController.Open(_loader, _apiConnect, gacha.GachaThemeId);
    }

    public void OnHistoryBtn()
    {
        if (!CanTapButton)
        {
            return;
        }

        VqDataManager.SetData(HistoryModalController.Key.Init, new HistoryModalController.Parameter
        {
            Loader = _loader,
            ApiConnect = _apiConnect,
            HistoryType = HistoryModalController.HistoryType.Gacha,
        });
        VqSceneManager.OpenModal(new HistoryModalController());
    }

    public void OnPlayLeftBtn() => Play(MainGacha?.GachaThemeId ?? 0, GachaPlayButtonModel.ButtonType.Left);

    public void OnPlayRightBtn() => Play(MainGacha?.GachaThemeId ?? 0, GachaPlayButtonModel.ButtonType.Right);

    /// <summary>The carousel settled on a banner: applied now, or as soon as the buttons can be used.</summary>
    public void ChangeGachaBanner(int index)
    {
        if (!_isBannerSwipeBuilt)
        {
            return;
        }

        // Typically the player swipes on while the opening or a request is still running; OnUpdate
        // picks the index up once input is allowed.
        if (!CanTapButton)
        {
            _nextWaitGachaBannerIdx = index;
            return;
        }

        ApplyGachaBanner(index);
    }

    public void Play(int gachaThemeId, GachaPlayButtonModel.ButtonType type)
    {
        // Looks the draw up by id instead of using MainGacha, because the ticket rows call this
        // with the id of their own draw.
        if (!CanTapButton || GachaManager.Ins.GetGacha(gachaThemeId) is not { } gacha)
        {
            return;
        }

        if (gacha.IsFree)
        {
            OnPlayDecideBtn(gachaThemeId, type);
            return;
        }

        VqDataManager.SetData(GachaConfirmationModalController.Key.Init, new GachaConfirmationModalController.Parameter
        {
            Loader = _loader,
            GachaThemeId = gachaThemeId,
            BtnType = type,
            DecideCallback = OnPlayDecideBtn,
        });
        VqSceneManager.OpenModal(new GachaConfirmationModalController());
    }

    /// <summary>
    /// Reached directly for a free draw and otherwise as the callback of the confirmation, so the
    /// draw and its button are looked up afresh from the ids.
    /// </summary>
    public void OnPlayDecideBtn(int gachaThemeId, GachaPlayButtonModel.ButtonType type)
    {
        if (GachaManager.Ins.GetGacha(gachaThemeId) is not { } gacha || gacha.GetPlayButtonByType(type) is not { } button)
        {
            return;
        }

        // The draw may have closed while the confirmation was open; the screen then reloads and no
        // request is sent.
        if (!gacha.IsOpen)
        {
            StateMachine.SetState(State.GachaEndReload);
            return;
        }

        ReqPlayGacha(gachaThemeId, button.GachaActionId);
    }

    public void ReqPlayGacha(int gachaThemeId, int gachaActionId)
    {
        var param = new GachaRequestGroup.Parameter
        {
            RequestFlg = (int)GachaRequest.Flg.Play,
            PlayParam = new GachaRequestGroup.PrmPlay { GachaThemeId = gachaThemeId, GachaActionId = gachaActionId },
        };
        // The animation view opens only from the response callback. After OnDestroy the connection
        // is null and the call does nothing.
        _apiConnect?.AccessApi(GachaRequestGroup.Request, param, _ => OpenGachaAnimView(gachaThemeId), null, QelAssetModel.RequestBf.PlayGacha);
    }

    public static void OpenGachaAnimView(int gachaThemeId)
    {
        VqDataManager.SetData(GachaAnim1ViewController.Key.Init, new GachaAnim1ViewController.Parameter { GachaThemeId = gachaThemeId });
        VqSceneManager.TransitionMainUI(new GachaAnim1ViewController());
    }

    /// <summary>
    /// Registers the enter and update callbacks. The transition states hand over to each other on
    /// entry; only Loading has an update callback, since it has to wait for something.
    /// </summary>
    private void SetState()
    {
        StateMachine.Add(State.None);
        StateMachine.Add(State.TransitionStart, () => StateMachine.SetState(State.TransitionSetupViewUI));
        StateMachine.Add(State.TransitionSetupViewUI, () =>
        {
            InitViewData();
            SetupHeader();
            Header?.SetupGacha();
            StateMachine.SetState(State.Loading);
        });
        StateMachine.Add(State.Loading, LoadingEnter, LoadingUpdate);
        StateMachine.Add(State.TransitionEnd, () => StateMachine.SetState(State.OpeningSetupViewUI));
        StateMachine.Add(State.OpeningSetupViewUI, OpeningEnter);
        StateMachine.Add(State.CharacterMain, SetupCharacterGacha);
        StateMachine.Add(State.TicketMain, SetupTicketGacha);
        StateMachine.Add(State.GachaEndReload, GachaEndReloadEnter);
    }

    private void InitViewData()
    {
        _currentGachaIdx = 0;
        _isCharacterSwipeLoaded = false;
        _currentGachaType = GachaModel.Type.Character;
        var param = _param!;
        // An unknown id is reset in the parameter itself, and as ReloadAfter passes on the same
        // object, the reload starts from the corrected value too.
        if (!GachaManager.Ins.Contains(param.ViewGachaThemeId))
        {
            param.ViewGachaThemeId = 0;
        }

        if (param.ViewGachaThemeId > 0 && GachaManager.Ins.GetGacha(param.ViewGachaThemeId) is { } shown)
        {
            _currentGachaType = shown.GachaType;
            // Ticket draws have no banner of their own: a draw of type Other is shown through the
            // common ticket banner, any other draw through the banner with its own id.
            var bannerId = shown.GachaType == GachaModel.Type.Other ? (int)GachaModel.Id.TicketGachaBanner : shown.GachaThemeId;
            var index = GetGachaBannerList().FindIndex(g => g.GachaThemeId == bannerId);
            // FindIndex gives -1 when the banner is not listed, which becomes 0, the first banner.
            _currentGachaIdx = Math.Max(0, index);
        }
    }

    private void LoadingEnter()
    {
        // Built this early so that the figures load before the screen is revealed; the controllers
        // exist only after this call and are collected next.
        InitializeCharacterSwipeRotation();
        characterComponentControllers.Clear();
        characterComponentControllers.AddRange(CharacterWidgets);
        // Without figures the Any in LoadingUpdate would stay false and the state would never end,
        // so it is left at once.
        if (characterComponentControllers.Count == 0)
        {
            StateMachine.SetState(State.TransitionEnd);
        }
    }

    // A slot whose figure failed to load will never report loaded; it must not hold the curtain shut.
    private void LoadingUpdate()
    {
        // One finished slot is enough: with three figures of which one has loaded, the other two
        // are not waited for.
        if (characterComponentControllers.Any(c => c.IsLoaded || c.IsLoadFailed))
        {
            characterComponentControllers.Clear();
            StateMachine.SetState(State.TransitionEnd);
        }
    }

    private void OpeningEnter()
    {
        // Needs _currentGachaIdx from InitViewData as the start position, and comes before the
        // main state in which banner changes are accepted.
        InitializeGachaSwipeRotation();
        switch (_currentGachaType)
        {
            case GachaModel.Type.Character:
                StateMachine.SetState(State.CharacterMain);
                break;
            case GachaModel.Type.WeaponOrAccessory:
                Debug.LogError("TODO 非対応 Weapon or Accessory");
                StateMachine.SetState(State.CharacterMain);
                break;
            default:
                StateMachine.SetState(State.TicketMain);
                break;
        }
    }

    private void ApplyGachaBanner(int index)
    {
        // Has to be read before the index and cache change, as MainGacha would otherwise already
        // return the new banner.
        var wasTicket = MainGacha?.GachaThemeId == (int)GachaModel.Id.TicketGachaBanner;
        _currentGachaIdx = index;
        // From here MainGacha resolves to the new banner. The recommend index restarts at 0
        // because it counted within the previous draw's list.
        _mainGacha = null;
        _mainRecommend = null;
        _currentRecommendIdx = 0;
        _isCharacterSwipeLoaded = false;
        if (MainGacha?.GachaThemeId == (int)GachaModel.Id.TicketGachaBanner)
        {
            _currentGachaType = GachaModel.Type.Other;
            StateMachine.SetState(State.TicketMain);
            return;
        }

        // Only leaving the ticket page needs the type set back; between two character banners it
        // stays as it is.
        if (wasTicket)
        {
            _currentGachaType = GachaModel.Type.Character;
        }

        StateMachine.SetState(State.CharacterMain);
    }

    private void InitializeGachaSwipeRotation()
    {
        if (PrefabScript?.SelectSwipe is not { } swipe)
        {
            return;
        }

        var banners = GetGachaBannerList();
        VqDataManager.SetData(GachaBannerComponentController.Key.DataList, banners.Select((g, i) => new GachaBannerComponentController.Parameter { Loader = _loader, Index = i, Gacha = g }).ToList());
        // Asks the carousel for its data index, the position in the banner list, and leaves the
        // callback's own centre argument unused.
        swipe.SetUpdateFunction((_, centre, _, _) => ChangeGachaBanner(swipe.GetCurrentDataIndex()));
        swipe.m_startFunction = _ => GachaListSwipeSetDragging(false, true);
        swipe.SetOnBeginDragCallBackListener(_ => GachaListSwipeSetDragging(true, false));
        swipe.SetOnEndDragCallBackListener(_ => GachaListSwipeSetDragging(false, false));
        _isBannerSwipeBuilt = false;
        swipe.Setup<GachaBannerComponentController>(banners.Count, new SwipeRotationBase.Settings { IsDisableOnModals = false, StartDataIndex = _currentGachaIdx });
        _isBannerSwipeBuilt = true;
    }

    private void GachaListSwipeSetDragging(bool isDragging, bool isNext)
    {
        // Passes the drag state to each banner slot: (false, true) when a move starts, (true,
        // false) when a drag begins and (false, false) when it ends.
        foreach (var banner in PrefabScript?.SelectSwipe?.ControllerList.OfType<GachaBannerComponentController>() ?? [])
        {
            banner.SetDraggingFlg(isDragging, isNext);
        }
    }

    private void SetupCharacterGacha()
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        view.CharacterWrap?.SetActive(true);
        view.TicketWrap?.SetActive(false);
        // Does nothing on the first visit, as Loading has built the figures; after a banner change
        // the flag is false and they are rebuilt.
        InitializeCharacterSwipeRotation();
        SetupGachaInfoButton();
        for (var i = 0; i < 2; i++)
        {
            SetupGachaPlayButton(i);
        }
    }

    private void InitializeCharacterSwipeRotation()
    {
        if (_isCharacterSwipeLoaded || PrefabScript is not { } view)
        {
            return;
        }

        var recommends = MainGacha?.GetCharacterRecommends() ?? [];
        VqDataManager.SetData(GachaCharacterComponentController.Key.DataList, recommends.Select((r, i) => new GachaCharacterComponentController.Parameter
        {
            Index = i,
            Loader = _loader,
            Recommend = r,
            CharacterInfoDisplayCallback = OnSwipeCharacterInfoDisplay,
        }).ToList());
        if (view.CharacterSwipe is { } swipe)
        {
            swipe.SetStartFunction(_ => CharacterSwipeStartCallback());
            swipe.SetUpdateFunction((_, centre, _, _) => CharacterSwipeCallback(swipe.GetCurrentDataIndex()));
            swipe.Setup<GachaCharacterComponentController>(recommends.Count, new SwipeRotationBase.Settings { IsDisableOnModals = false, StartDataIndex = 0 });
        }

        // Whole as the page settles, whatever the figure behind it is doing: only a swipe of the figures fades it.
        GachaClips.PoseAtStart(view.Anim, "GachaChrInfoEnd");

        if (recommends.Count > 0)
        {
            // Fills the panel for the first character, matching StartDataIndex 0; later changes
            // come through the callback given to each figure.
            OnSwipeCharacterInfoDisplay(recommends[0]);
        }

        _isCharacterSwipeLoaded = true;
    }

    private void SetupGachaInfoButton()
    {
        var view = PrefabScript;
        var gacha = MainGacha;
        if (view == null)
        {
            return;
        }

        view.GachaInfoBtn?.GameObject.SetActive(gacha is { InfomationId: > 0 });
        // The point button needs an exchange that is marked for view and has at least one reward.
        var showPoints = gacha?.Exchange is { IsView: true } exchange && exchange.RewardList.Count > 0;
        view.GachaPointBtn?.GameObject.SetActive(showPoints);
        if (showPoints && MainRecommend is { } recommend)
        {
            // The balance is kept per point group, and the group comes from the recommended
            // character, so without one the text is left unchanged.
            view.GachaPointText?.SetText(VqUtil.FormatNumber(UserDataManager.Ins.GachaPoint.GetGachaPoint(recommend.GachaPointGroup)));
        }

        view.SummonListBtn?.Transform.Parent?.GameObject.SetActive(true);
    }

    private void SetupGachaPlayButton(int side)
    {
        if (PrefabScript is not { } view)
        {
            return;
        }

        var model = MainGacha?.GetPlayButtonByType(side == 0 ? GachaPlayButtonModel.ButtonType.Left : GachaPlayButtonModel.ButtonType.Right);
        // The previous cost controller goes in and the returned one replaces it. The model is null
        // when the draw has no button on that side.
        _gachaButtonCosts[side] = GachaPlayButtons.Setup(view.GachaButtons[side], model, _loader, _gachaButtonCosts[side], CreateChild, DestroyChild);
    }

    private void OnSwipeCharacterInfoDisplay(GachaRecommendModel recommend)
    {
        var status = PrefabScript?.CharaStatus;
        if (status == null)
        {
            return;
        }

        var character = recommend.AssetData as QelAssetCharacterModel;
        // Falls back to 0 for an asset that is not a character or has no performance data; no
        // plate matches 0, so all of them are hidden.
        var attribute = character?.PerformanceMaster?.Attribute ?? 0;
        AtlasUtil.SetAttributeIcon(status.AttributeIconImg, attribute);
        AtlasUtil.SetRarityStar(status.RarityObjectList.Cast<Tenmoor.Engine.UI.Image?>().ToList(), recommend.Rarity, false);
        for (var i = 0; i < status.AttributeObjects.Count; i++)
        {
            var plate = status.AttributeObjects[i];
            // Attributes count from 1 and plates from 0: attribute 3 shows plate 2 and switches
            // the others off.
            var shown = i == attribute - 1;
            plate.AttributeBgWrap?.SetActive(shown);
            plate.AttributeWrap?.SetActive(shown);
            if (shown)
            {
                plate.NameText?.SetText(character?.Name ?? string.Empty);
                plate.VoiceActorNameText?.SetText(character?.VoiceActorName ?? string.Empty);
            }
        }

        status.LabelPickupObj?.SetActive(recommend.IsPickup);
        status.LabelLimitedObj?.SetActive(recommend.IsLimited);
        status.LabelPaidOnlyObj?.SetActive(recommend.IsPaidOnly);
    }

    private void CharacterSwipeStartCallback()
    {
        // Plays the fade-out only if the panel is at least partly visible.
        if (PrefabScript?.CharaStatus.Wrap is { Alpha: > 0f })
        {
            PrefabScript.Anim?.Play("GachaChrInfoEnd");
        }

        foreach (var widget in CharacterWidgets)
        {
            widget.Reset();
        }
    }

    private void CharacterSwipeCallback(int centre)
    {
        SoundManager.PlaySe(SoundSettings.Se.Swipe);
        var recommends = MainGacha?.GetCharacterRecommends() ?? [];
        // An index outside the list, including a negative one, gives id 0 instead of an exception.
        var id = (uint)centre < (uint)recommends.Count ? recommends[centre].GachaRecommendId : 0;
        foreach (var widget in CharacterWidgets.Where(w => w.GachaRecommendId == id))
        {
            widget.PlayMovie();
        }

        // Cleared so that the detail button and the point total follow the figure now in front.
        _mainRecommend = null;
        _currentRecommendIdx = centre;
        // Skipped when the panel is fully visible or already fading in, so repeated callbacks do
        // not restart the clip.
        if (PrefabScript is { CharaStatus.Wrap.Alpha: < 1f } view && view.Anim?.IsPlayingClip("GachaChrInfoStart") != true)
        {
            view.Anim?.Play("GachaChrInfoStart");
        }
    }

    private void SetupTicketGacha()
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        view.CharacterWrap?.SetActive(false);
        view.TicketWrap?.SetActive(true);

        // The ticket banner has no news or exchange of its own; each row has its own prize list.
        SetupGachaInfoButton();
        // Must follow SetupGachaInfoButton, which switches this same parent object on.
        view.SummonListBtn?.Transform.Parent?.GameObject.SetActive(false);
        // Created on the first visit to the ticket page and reused on later ones.
        if (_bgComponent == null)
        {
            VqDataManager.SetData(BackgroundComponentController.Key.Init, new BackgroundComponentController.Parameter { BgId = TicketBackgroundId });
            _bgComponent = new BackgroundComponentController();
            CreateChild(view.BgPos, _bgComponent);
        }

        var tickets = GachaManager.Ins.GetGachaList(GachaModel.Type.Other);
        // Each row gets callbacks that take a draw id, so its buttons run through the same Play
        // checks as the character page.
        VqDataManager.SetData(GachaTicketComponentController.Key.ListData, tickets.Select(g => new GachaTicketComponentController.Parameter
        {
            Loader = _loader,
            ApiConnecter = _apiConnect,
            Gacha = g,
            BtnLeftCallback = id => Play(id, GachaPlayButtonModel.ButtonType.Left),
            BtnRightCallback = id => Play(id, GachaPlayButtonModel.ButtonType.Right),
        }).ToList());
        GachaScrollLists.Fill<GachaTicketComponentController>(view.TicketScroll, ref _ticketScrollSetting, tickets.Count, TicketCellCount);
    }

    private void GachaEndReloadEnter()
    {
        PopTextComponentController.Open("TIME_END");
        PrefabScript?.StartCoroutine(ReloadAfter());
    }

    private IEnumerator ReloadAfter()
    {
        // Counts real time, so the wait ends even if the game's time scale is zero.
        yield return new WaitForSecondsRealtime(EndReloadDelaySec);
        // The relay view is given this screen's type, key and parameter, so the draw screen is
        // entered anew and not refreshed in place.
        VqDataManager.SetData(RelayTransitionViewController.Key.Init, new RelayTransitionViewController.Parameter
        {
            Key = Key.Init,
            View = typeof(GachaTopViewController),
            Param = _param,
        });
        VqSceneManager.TransitionMainUI(new RelayTransitionViewController());
    }
}
