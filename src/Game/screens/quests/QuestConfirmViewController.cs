/*
 * Shows a stage before battle and leads from there to starting, skipping or going back. The opener
 * stores a Parameter under Key.Init; Initialize resolves the master rows from its stage id, binds
 * the buttons and starts a coroutine that loads the boss and gimmick pictures before letting the
 * transition finish. ShowView writes the rest and may run again, as it does after a skip. The
 * carousel, the start and the skip share _currentPartyId, and CanTapButton locks input while a
 * start or skip is under way.
 */
using System.Collections;
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Qel.MasterData.MasterDataManager;

namespace Tenmoor.Qel;

/// <summary>
/// The screen every quest passes before its battle: the stage's boss, cost and plays left, a party carousel,
/// and the roads to start, to skip (the result shows over this screen) or to go back.
/// </summary>
public class QuestConfirmViewController : ViewPrefabController<QuestConfirmView>
{
    public enum Key
    {
        Init = 0,
        ShowQuestDetail = 1,
    }

    public enum DisplayType
    {
        Normal = 0,
        Earn = 1,
        Ordenal = 2,
    }

    public class Parameter
    {
        public int WorldStageId;
        /// <summary>
        /// Null means the stage has no play count to show and the row is hidden. SkipCoroutine
        /// lowers the number after a cleared skip.
        /// </summary>
        public int? RemainingPlayCount;
        public Func<StageContext, Type[]>? SceneHistoryMaskFunc;
        /// <summary>
        /// Used by the back button: when it has controllers to restore, the home scene is rebuilt
        /// from them instead of the normal step back.
        /// </summary>
        public StageContext? LatestPlayingStage;
        public string? BgmName;
        public DisplayType DisplayType;
    }

    private Parameter _param = new();
    private BackgroundComponentController? _bgComponent;
    private WorldStageMaster? _worldStageMaster;
    private WorldAreaMaster? _worldAreaMaster;
    private AssetLoader? _assetLoader;
    /// <summary>
    /// Holds the scene transition until the pictures are loaded, or until it is clear that there is
    /// no stage to load for.
    /// </summary>
    private bool _canFinishTransition;
    private WorldEnemyMaster? _enemyMaster;
    private CharacterMaster? _enemyCharacterMaster;
    private CharacterPerformanceMaster? _enemyPerformanceMaster;
    private PuzzleShapesMaster? _enemyBreakPuzzleShapeMaster;
    private WorldAdviceGimmickMaster[] _worldAdviceGimmickMasters = [];
    /// <summary>
    /// Sprites by icon id, filled by InitializeEnemyCoroutine and handed to the gimmick dialog. A
    /// value can be null, so readers must cope with a missing picture.
    /// </summary>
    private readonly Dictionary<int, Sprite?> _gimmickIconSpriteCache = new();
    private GameClearTimeline? _gameClearTimeline;
    private bool _showQuestDetail;
    /// <summary>
    /// SetupParty and SwipeCallback keep this and _currentPartyIndex in step. The initial 1 remains
    /// in use if the tab has no parties.
    /// </summary>
    private long _currentPartyId = 1;
    private int _currentPartyIndex;
    private readonly int _currentTabId = 1;
    private PartyTopViewController.ViewStatus _viewStatus;
    /// <summary>
    /// Set by the first swipe; from then on SetupParty keeps the current index instead of reading
    /// the saved one.
    /// </summary>
    private bool _partyChosen;

    public override string Name => "UI/Prefabs/QuestConfirmView";

    /// <summary>
    /// False from the moment a start or skip begins. The start, skip, party and carousel arrow
    /// handlers return early while it is false, which prevents a second request from a double tap.
    /// </summary>
    public bool CanTapButton { get; private set; } = true;

    public Parameter Param => _param;

    public long CurrentPartyId => _currentPartyId;

    public int CurrentPartyIndex => _currentPartyIndex;

    /// <summary>
    /// Set while a skip's result is on show and cleared once its screen is destroyed.
    /// </summary>
    public GameClearTimeline? ResultScreen => _gameClearTimeline;

    /// <summary>
    /// Created on first use and then shared by the pictures, the party cards and the dialogs opened
    /// from here.
    /// </summary>
    private AssetLoader Loader => _assetLoader ??= new AssetLoader(PrefabScript);

    public override void Initialize()
    {
        // Without its opener's parameter the screen has no stage to show.
        if (VqDataManager.GetData<Parameter>(Key.Init) is not { } param)
        {
            // InitializeCoroutine, which normally opens this gate, is not started on this path, so
            // it has to be opened here. ShowView then returns early because the master rows are
            // null.
            _canFinishTransition = true;
            return;
        }

        _param = param;
        _showQuestDetail = VqDataManager.GetData(Key.ShowQuestDetail, false);
        // Stage, group and area are looked up in a chain, each by an id from the row before. The
        // screen cannot work without them, so a missing row throws, unlike the boss rows below.
        _worldStageMaster = GetWorldStageMaster(_param.WorldStageId) ?? throw new KeyNotFoundException($"WorldStageMaster {_param.WorldStageId}");
        var group = GetWorldStageGroupMaster(_worldStageMaster.WorldStageGroupId) ?? throw new KeyNotFoundException($"WorldStageGroupMaster {_worldStageMaster.WorldStageGroupId}");
        _worldAreaMaster = GetWorldAreaById(group.WorldAreaId) ?? throw new KeyNotFoundException($"WorldAreaMaster {group.WorldAreaId}");
        // A stage without a boss, or whose boss rows are missing, shows its panel without one rather than failing the screen.
        _enemyMaster = _worldStageMaster.BossId == 0 ? null : GetWorldEnemyMaster(_worldStageMaster.BossId);
        _enemyCharacterMaster = _enemyMaster == null ? null : GetCharacterMaster(_enemyMaster.CharacterId);
        _enemyPerformanceMaster = _enemyCharacterMaster == null ? null : GetCharacterPerformanceMaster(_enemyCharacterMaster.CharacterPerformanceId);
        // An id of 0 means the stage has no break pattern. Any other id must lead to a pattern and
        // its shape, and a gap in that data throws.
        if (_worldStageMaster.WorldEnemyBreakId != 0)
        {
            var pattern = GetWorldEnemyBreakMaster(_worldStageMaster.WorldEnemyBreakId) ?? throw new KeyNotFoundException($"WorldEnemyBreakMaster {_worldStageMaster.WorldEnemyBreakId}");
            _enemyBreakPuzzleShapeMaster = GetPuzzleShapesMaster(pattern.PuzzleShapesId) ?? throw new KeyNotFoundException($"PuzzleShapesMaster {pattern.PuzzleShapesId}");
        }

        var db = MasterMemoryManager.Database;
        // Follows the stage's advice group to one gimmick row per advice. With either table
        // missing the list is empty, and the screen shows its no-gimmick object.
        _worldAdviceGimmickMasters = db.WorldAdviceMasterTable == null || db.WorldAdviceGimmickMasterTable == null
            ? []
            : db.WorldAdviceMasterTable.FindByAdviceGroupId(_worldStageMaster.AdviceGroupId)
                .Select(a => db.WorldAdviceGimmickMasterTable.FindByWorldAdviceGimmickId(a.WorldAdviceGimmickId))
                .ToArray();

        BindButtons();
        // Started last because the coroutine reads the master rows resolved above.
        PrefabScript?.StartCoroutine(InitializeCoroutine());
    }

    public override bool CanFinishTransition() => _canFinishTransition;

    /// <summary>
    /// Has to stand being called repeatedly, since SkipCoroutine calls it to refresh the screen:
    /// values are overwritten and the background is created once.
    /// </summary>
    public override void ShowView()
    {
        var view = PrefabScript;
        if (view == null || _worldStageMaster == null || _worldAreaMaster == null)
        {
            return;
        }

        SetupHeader();
        Header?.SetQuestConfirm();
        if (_bgComponent == null)
        {
            VqDataManager.SetData(BackgroundComponentController.Key.Init, new BackgroundComponentController.Parameter { BgId = 1 });
            _bgComponent = new BackgroundComponentController();
            CreateChild(view.BgPos, _bgComponent);
        }

        SetupParty();
        if (_param.DisplayType == DisplayType.Earn)
        {
            SubTutorialManager.Open(SubTutorialScreenId.NftEdit);
        }
        else if (_param.DisplayType == DisplayType.Ordenal)
        {
            SubTutorialManager.Open(SubTutorialScreenId.OrdealDetail);
        }

        var stage = _worldStageMaster;
        view.StageNameText?.SetGameTextByKey(stage.NameKey);
        // A cost of 0 hides its row, for stamina as for the item.
        view.StaminaWrap?.SetActive(stage.NeedStamina > 0);
        view.StaminaValueText?.SetText(stage.NeedStamina.ToString(CultureInfo.InvariantCulture));
        view.CostItemWrap?.SetActive(stage.NeedNum > 0);
        if (stage.NeedNum > 0)
        {
            view.CostItemValueText?.SetText(stage.NeedNum.ToString(CultureInfo.InvariantCulture));
            GameAssetManager.SetItemIcon(Loader, view.CostItemIconImage, new QelAssetItemModel(stage.NeedItemId, 0).ImageId);
        }

        // Two separate conditions govern skipping. A stage that cannot be skipped keeps its button
        // with a lock over it, and a tap explains why; an area type without skipping loses the
        // button altogether, further down.
        view.SkipButtonLockObj?.SetActive(!StageManager.Ins.CanSkip(stage.WorldStageId));
        view.RemainingPlayCountValueText?.Transform.Parent?.GameObject.SetActive(_param.RemainingPlayCount.HasValue);
        if (_param.RemainingPlayCount is { } left)
        {
            view.RemainingPlayCountValueText?.SetText(left.ToString(CultureInfo.InvariantCulture));
        }

        view.SkipButton?.GameObject.SetActive(((WorldAreaType)_worldAreaMaster.Type).CanSkip());
        SetupStatusText();
    }

    public void SetupStatusText() => PrefabScript?.DispSwitchText?.SetText(_viewStatus switch
    {
        PartyTopViewController.ViewStatus.Level => qText.GetTextByKey("STATUS_LV"),
        PartyTopViewController.ViewStatus.Hp => qText.GetTextByKey("STATUS_HP"),
        PartyTopViewController.ViewStatus.Attack => qText.GetTextByKey("STATUS_ATK"),
        PartyTopViewController.ViewStatus.Earn => qText.GetTextByKey("EARN"),
        _ => string.Empty,
    });

    /// <summary>
    /// One filled slot is enough. A party that cannot be found counts as unable to start.
    /// </summary>
    public bool CanQuestStartParty() =>
        PartyManager.Ins.GetParty(_currentPartyId) is { } party && party.SlotList.Any(s => s.UserCharacter != null);

    public void UpdateQuestStartButton()
    {
        bool can = CanQuestStartParty();
        PrefabScript?.EnableBtnChallengeFrameImage?.SetActive(can);
        PrefabScript?.DisableBtnChallengeFrameImage?.SetActive(!can);
    }

    /// <summary>
    /// Moves to the next enum value and returns to Level once the sum is no longer a defined
    /// member. The cycle therefore relies on the members having consecutive numbers.
    /// </summary>
    public void NextViewStatus() =>
        _viewStatus = Enum.IsDefined(_viewStatus + 1) ? _viewStatus + 1 : PartyTopViewController.ViewStatus.Level;

    /// <summary>
    /// Updates the cards that exist now as well as the stored parameters, so that a card built
    /// later from the list shows the same stat.
    /// </summary>
    public void UpdatePartyAll()
    {
        foreach (var card in PrefabScript?.Swipe?.ControllerList.OfType<PartyComponentController>() ?? [])
        {
            card.UpdateStatusView((int)_viewStatus);
        }

        foreach (var p in VqDataManager.GetData<List<PartyComponentController.Parameter>>(PartyComponentController.Key.DataList) ?? [])
        {
            p.ViewStatus = (int)_viewStatus;
        }

        SetupStatusText();
    }

    public void OnClickQuestStartButton()
    {
        if (!CanTapButton || _worldStageMaster == null)
        {
            return;
        }

        // The checks run from party to stamina to item, and the first that fails tells the player
        // and returns with the buttons still unlocked.
        if (!CanQuestStartParty())
        {
            PopTextComponentController.Open("PARTY_NOT_CHARA");
            return;
        }

        var stage = _worldStageMaster;
        // Having exactly the cost is enough: with a cost of 10, 10 stamina passes and 9 opens the
        // question. A cost of 0 skips the check.
        if (stage.NeedStamina >= 1 && UserDataManager.Ins.Status.Stamina < stage.NeedStamina)
        {
            Question("STAMINA_SHORTAGE", "STAMINA_SHORTAGE_TEXT", "STAMINA_RECOVER", OpenStaminaRecover);
            return;
        }

        if (stage.NeedNum > 0 && QuestSkipModalController.OwnedItemCount(stage.NeedItemId) < stage.NeedNum)
        {
            Question("ITEM_SHORTAGE", "ITEM_SHORTAGE_TEXT", "SHOP_BUTTON", () => DestinationManager.Transition(DestinationId.Shop, 2));
            return;
        }

        SoundManager.PlaySe(SoundSettings.Se.StaminaDown);
        // Locked before the call, so that a callback reporting failure at once is not overwritten.
        // On success the lock stays on, because the quest is taking over from this screen.
        CanTapButton = false;
        StageManager.Ins.StartQuest(stage.WorldStageId, _currentTabId, (int)_currentPartyId, _param.SceneHistoryMaskFunc, ok =>
        {
            if (!ok)
            {
                CanTapButton = true;
            }
        });
    }

    public void OnClickSkipButton()
    {
        if (!CanTapButton)
        {
            return;
        }

        // The lock drawn over the button does not decide anything by itself; the condition is
        // asked again here.
        if (!StageManager.Ins.CanSkip(_param.WorldStageId))
        {
            PopTextComponentController.Open("QUEST_SKIP_CONDITION_POP_TEXT");
            return;
        }

        if (!CanQuestStartParty())
        {
            return;
        }

        PrefabScript?.StartCoroutine(SkipCoroutine());
    }

    public void SwipeCallback(int index, int centreIndex, IVqPrefabController? controller, IVqPrefabController? centre)
    {
        SoundManager.PlaySe(SoundSettings.Se.Swipe);
        var list = PartyManager.Ins.GetGroupPartyList(_currentTabId);
        // The cast turns a negative index into a very large number, so one comparison rejects both
        // ends: -1 becomes 4294967295. A rejected index leaves the chosen party as it was.
        if ((uint)centreIndex < (uint)list.Count)
        {
            _currentPartyIndex = centreIndex;
            _currentPartyId = list[centreIndex].PartyId;
            _partyChosen = true;
            // The newly centred party may be empty or filled, so the start button's frame has to
            // be judged again.
            UpdateQuestStartButton();
        }
    }

    public void OnTapCharacter(bool isLong, long partyId, int slotIdx, long id)
    {
        if (!CanTapButton)
        {
            return;
        }

        // A short tap opens the party editor even on an empty slot, so that it can be filled. A
        // long tap needs a character to show, and id 0 means there is none.
        if (!isLong)
        {
            PartyEditViewController.Open(partyId, slotIdx);
        }
        else if (id != 0)
        {
            VqDataManager.SetData(CharacterDetailStatusModalController.Key.Init, new CharacterDetailStatusModalController.Parameter { UserNftCharacterId = id });
            VqSceneManager.OpenModal(new CharacterDetailStatusModalController());
        }
    }

    public void OnLongTapCharacter(long partyId, int slotIdx, long id) => OnTapCharacter(true, partyId, slotIdx, id);

    public void OnDispSwitchBtn()
    {
        if (CanTapButton)
        {
            NextViewStatus();
            UpdatePartyAll();
        }
    }

    public void OnChargeBtn()
    {
        if (!CanTapButton)
        {
            return;
        }

        // Dialogs take their input from the data manager, so the parameter is stored first and the
        // dialog opened after it.
        VqDataManager.SetData(PartyCharacterChargeModalController.Key.Init, new PartyCharacterChargeModalController.Parameter { Loader = Loader, PartyId = _currentPartyId });
        VqSceneManager.OpenModal<PartyCharacterChargeModalController>();
    }

    public void OnIndicatorBtnArrowLeft()
    {
        if (CanTapButton)
        {
            PrefabScript?.Swipe?.RotateLeft();
        }
    }

    public void OnIndicatorBtnArrowRight()
    {
        if (CanTapButton)
        {
            PrefabScript?.Swipe?.RotateRight();
        }
    }

    public override void OnBackButton()
    {
        if (!RestoreSceneHistory())
        {
            base.OnBackButton();
        }
    }

    /// <summary>
    /// Returns true when it has moved to the home scene itself. With no latest stage, or nothing to
    /// restore, it returns false and OnBackButton falls back to the base behaviour.
    /// </summary>
    public bool RestoreSceneHistory()
    {
        var restore = _param.LatestPlayingStage?.GetPrefabControllersToRestore();
        if (restore is not { Count: > 0 })
        {
            return false;
        }

        VqSceneManager.MoveScene(new SceneHome(restore));
        return true;
    }

    public override void OnDisabled()
    {
        // Writes the index only when it differs from the saved one. SetupParty reads it back when
        // the screen is next opened, until the player swipes.
        if (_currentPartyIndex != LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.QUEST_PARTY_INDEX))
        {
            LocalDataManager.SetInt(LocalDataManager.DATA_KEY.QUEST_PARTY_INDEX, _currentPartyIndex, true);
        }

        base.OnDisabled();
    }

    public override void OnDestroy()
    {
    }

    /// <summary>The carousel's start: the saved index within the tab's parties.</summary>
    public static int ClampPartyIndex(int saved, int count) => count <= 0 ? 0 : Math.Clamp(saved, 0, count - 1);

    private void BindButtons()
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.QuestStartButton, OnClickQuestStartButton);
        UIUtil.AddClickListenerForqButton(view.SkipButton, OnClickSkipButton);
        UIUtil.AddClickListenerForqButton(view.DispSwitchBtn, OnDispSwitchBtn);
        UIUtil.AddClickListenerForqButton(view.ChargeBtn, OnChargeBtn);
        UIUtil.AddClickListenerForqButton(view.IndicatorBtnArrowLeft, OnIndicatorBtnArrowLeft);
        UIUtil.AddClickListenerForqButton(view.IndicatorBtnArrowRight, OnIndicatorBtnArrowRight);
        UIUtil.AddClickListenerForqButton(view.DetailBtn, OnShowInformationBtn);
        UIUtil.AddClickListenerForqButton(view.GimmickDetailButton, OnClickGimmickDetailButton);
        UIUtil.AddClickListenerForqButton(view.StatusAdjustButton, OnClickStatusAdjustButton);
        // The enemy button gets no listener here and is switched off so that it does not react to
        // taps.
        if (view.EnemyButton)
        {
            view.EnemyButton!.Interactable = false;
        }
    }

    private IEnumerator InitializeCoroutine()
    {
        if (!string.IsNullOrEmpty(_param.BgmName))
        {
            SoundManager.Ins?.PlayBgm(_param.BgmName!);
        }

        // Waits for the enemy and gimmick pictures before opening the gate, so the screen is not
        // revealed half filled. The detail dialog follows after that.
        yield return InitializeEnemyCoroutine();
        _canFinishTransition = true;

        // Opened automatically only on a first arrival, and only until the player turns it off; the first-run
        // tutorial leads through it to the start button, so while it runs the dialog always opens.
        if (_showQuestDetail && (LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.SHOW_QUEST_DETAIL) == 0 || !TutorialManager.Ins.IsEnd))
        {
            OnShowInformationBtn();
        }
    }

    public void OnShowInformationBtn()
    {
        if (_worldStageMaster == null)
        {
            return;
        }

        // A stage whose area cannot be found is treated as a main quest, so the dialog still
        // receives a type.
        var type = (WorldAreaType)(GetWorldAreaByWorldStageId(_worldStageMaster.WorldStageId)?.Type ?? (int)WorldAreaType.MainQuest);
        QuestDetailModalController.Open(Loader, type, _worldStageMaster);
    }

    public void OnClickGimmickDetailButton()
    {
        // Passes on the sprites already loaded for the icon row along with the gimmick rows, so
        // both show the same pictures.
        VqDataManager.SetData(QuestGimmickModalController.Key.Init, new QuestGimmickModalController.Parameter
        {
            WorldAdviceGimmickMasters = _worldAdviceGimmickMasters,
            GimmickIconSpriteCache = _gimmickIconSpriteCache,
        });
        VqSceneManager.OpenModal(new QuestGimmickModalController());
    }

    public void OnClickStatusAdjustButton()
    {
        if (_worldStageMaster != null)
        {
            QuestAdjustModalController.Open(_worldStageMaster);
        }
    }

    private IEnumerator InitializeEnemyCoroutine()
    {
        var view = PrefabScript;
        if (view == null || _worldStageMaster == null || _worldAreaMaster == null)
        {
            yield break;
        }

        // Counts the loads still open, starting at 1 for the banner. An ordinary boss with gimmick
        // icons 5, 5 and 8 makes four: the banner, the character picture and two distinct icons.
        // The count is first read after the requests have been issued, so a load that finishes at
        // once does no harm.
        int pending = 1;
        // Counts a failed load as finished too; otherwise one missing picture would hold the
        // transition for ever.
        void Done(bool ok, Sprite? sprite) => pending--;
        if (_enemyPerformanceMaster == null)
        {
            view.EnemyImage?.GameObject.SetActive(false);
            view.EnemyAttributeIconImage?.GameObject.SetActive(false);
            view.EnemyTribeIconImage?.GameObject.SetActive(false);
            // Without a boss no banner is requested, so the 1 set aside for it is given back.
            pending--;
        }
        else if (_worldAreaMaster.Type == (int)WorldAreaType.Ordeal)
        {
            // An ordeal shows a banner in place of the character picture, so one load is pending
            // here rather than two.
            view.EnemyImage?.GameObject.SetActive(false);
            // The same stage banner the quest rows show.
            ResourceLoadUtil.LoadQuestStageBanner(Loader, _worldStageMaster.BannerId, (ok, s) =>
            {
                // The picture is tested again inside the callback because the load ends later than
                // it was requested.
                if (ok && s != null && view.EnemyAttributeBunnerImage)
                {
                    view.EnemyAttributeBunnerImage!.Sprite = s;
                    view.EnemyAttributeBunnerImage.GameObject.SetActive(true);
                }

                Done(ok, s);
            });
        }
        else
        {
            ResourceLoadUtil.LoadQuestAttributeBanner(Loader, _enemyPerformanceMaster.Attribute, (ok, s) =>
            {
                if (ok && view.EnemyAttributeBunnerImage)
                {
                    view.EnemyAttributeBunnerImage!.Sprite = s;
                    view.EnemyAttributeBunnerImage.GameObject.SetActive(true);
                }

                Done(ok, s);
            });
            pending++;
            // The id is padded to seven digits: 42 gives chara_image_0000042_01. _enemyMaster
            // cannot be null here, since the performance row was found through it.
            ResourceLoadUtil.LoadAsync<Sprite>(Loader, string.Format(CultureInfo.InvariantCulture, "chara_image_{0:D7}_01", _enemyMaster!.CharacterId), (ok, s) =>
            {
                if (ok && view.EnemyImage)
                {
                    view.EnemyImage!.Sprite = s;
                    view.EnemyImage.GameObject.SetActive(true);
                }

                Done(ok, s);
            });
        }

        if (_enemyPerformanceMaster != null)
        {
            AtlasUtil.SetAttributeIcon(view.EnemyAttributeIconImage, _enemyPerformanceMaster.Attribute);
            AtlasUtil.SetTribeIcon(view.EnemyTribeIconImage, _enemyPerformanceMaster.Tribe);
        }

        view.StatusAdjustButton?.GameObject.SetActive(_worldStageMaster.StageSettingGroupId > 0);
        view.RecommendedLevelValueText?.SetText(_worldStageMaster.RecommendationLevel.ToString(CultureInfo.InvariantCulture));
        view.NoBreakObj?.SetActive(_enemyBreakPuzzleShapeMaster == null);
        if (_enemyBreakPuzzleShapeMaster != null)
        {
            VqDataManager.SetData(SkillPatternIconComponentController.Key.Init, new SkillPatternIconComponentController.Parameter
            {
                Loader = Loader,
                PuzzleShapesMaster = _enemyBreakPuzzleShapeMaster,
            });
            CreateChild(view.SkillPatternIconPos, new SkillPatternIconComponentController());
        }

        // Several gimmicks may share an icon, so each distinct id is loaded once, while the loop
        // further down still creates one icon per gimmick.
        foreach (int iconId in _worldAdviceGimmickMasters.Select(g => g.IconId).Distinct())
        {
            pending++;
            ResourceLoadUtil.LoadGimmickIcon(Loader, iconId, (ok, s) =>
            {
                // Stores the sprite without looking at the result; after a failure the icon is
                // still created, with whatever the load returned.
                _gimmickIconSpriteCache.TryAdd(iconId, s);
                Done(ok, s);
            });
        }

        // The icons below take their sprites from the cache, so they are created after the last
        // load has reported back.
        while (pending > 0)
        {
            yield return null;
        }

        bool any = _worldAdviceGimmickMasters.Length > 0;
        view.NoGimmickObj?.SetActive(!any);
        view.GimmickDetailButton?.GameObject.SetActive(any);
        foreach (var gimmick in _worldAdviceGimmickMasters)
        {
            VqDataManager.SetData(GimmickIconComponentController.Key.Init, new GimmickIconComponentController.Parameter
            {
                GimmickIconSprite = _gimmickIconSpriteCache.GetValueOrDefault(gimmick.IconId),
            });
            var icon = new GimmickIconComponentController();
            CreateChild(view.GimmickIconPos, icon);
            if (icon.PrefabObj is { } made && view.GimmickIconPos is RectTransform row)
            {
                // Makes the icon a square as high as the row: a row 80 high gives 80 by 80.
                made.Rect().SizeDelta = new System.Numerics.Vector2(row.SizeDelta.Y, row.SizeDelta.Y);
            }
        }
    }

    private void SetupParty()
    {
        var swipe = PrefabScript?.Swipe;
        var list = PartyManager.Ins.GetGroupPartyList(_currentTabId);
        // The list is stored before the carousel is set up, with its entries in party order, so
        // that an index means the same party in both.
        VqDataManager.SetData(PartyComponentController.Key.DataList, list.Select(p => new PartyComponentController.Parameter
        {
            Loader = Loader,
            Party = p,
            ViewStatus = (int)_viewStatus,
            CharacterTapCallback = OnTapCharacter,
        }).ToList());

        // A party chosen by swiping since the screen opened stays chosen when the screen is shown again.
        int index = _partyChosen ? ClampPartyIndex(_currentPartyIndex, list.Count)
            : ClampPartyIndex(LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.QUEST_PARTY_INDEX), list.Count);
        // The index is clamped because the number of parties may have changed since it was saved:
        // with five parties a saved 7 becomes 4, and -1 becomes 0.
        _currentPartyIndex = index;
        // An empty tab has no entry to read; the party id keeps its former value and the carousel
        // is not set up.
        if (list.Count > 0)
        {
            _currentPartyId = list[index].PartyId;
        }

        if (swipe != null && list.Count > 0)
        {
            swipe.SetUpdateFunction(SwipeCallback);
            swipe.Setup<PartyComponentController>(list.Count, new SwipeRotationBase.Settings { StartDataIndex = index, IsDisableOnModals = false });
        }

        // No swipe has happened yet at this point, so the start button is brought in line with the
        // initial party here.
        UpdateQuestStartButton();
    }

    /// <summary>
    /// Runs a skip from choosing the count to closing the result, and starts over when the player
    /// asks to play again. Each way out must bring the header back, if it was hidden, and unlock
    /// the buttons, or the screen stays dead.
    /// </summary>
    private IEnumerator SkipCoroutine()
    {
        while (true)
        {
            // Locks again on each round, because the end of the previous one unlocked the buttons.
            CanTapButton = false;
            // Null means the dialog has not answered yet, which is what the loop below waits for.
            // An answer of 0 or less means no skip is wanted.
            int? chosen = null;
            VqDataManager.SetData(QuestSkipModalController.Key.Init, QuestSkipModalController.CreateParameterByWorldStageId(_param.WorldStageId, _param.RemainingPlayCount));
            VqSceneManager.OpenModal<QuestSkipModalController>(cb => chosen = cb.GetMainData(0));
            while (chosen == null)
            {
                yield return null;
            }

            int count = chosen.Value;
            if (count <= 0)
            {
                CanTapButton = true;
                yield break;
            }

            // The header is hidden before the request so that it cannot be used during the skip or
            // lie over the result.
            Header?.SetActiveAll(false);
            // Three states are needed: null while waiting, then true or false for the reply.
            bool? started = null;
            StageManager.Ins.QuestStartApi(_param.WorldStageId, _currentTabId, (int)_currentPartyId, count, null, ok => started = ok, false);
            while (started == null)
            {
                yield return null;
            }

            bool cleared = false;
            // The clear is requested only after a successful start. If either of them fails,
            // cleared stays false and the screen returns to normal without a result or a lowered
            // play count.
            if (started.Value)
            {
                yield return StageManager.Ins.ClearQuestCoroutine(ok => cleared = ok);
            }

            if (!cleared)
            {
                Header?.SetActiveAll(true);
                CanTapButton = true;
                yield break;
            }

            SoundManager.PlaySe(SoundSettings.Se.StaminaDown);
            // None doubles as the sign that the result screen has not been answered.
            var result = GameClearTimeline.ResultType.None;
            GameObject? screen = null;
            yield return GameClearTimeline.Load(null, go => screen = go);
            // The argument true lets the search find the component on an inactive object as well.
            _gameClearTimeline = screen?.GetComponentInChildren<GameClearTimeline>(true);
            if (_param.RemainingPlayCount.HasValue)
            {
                // Five plays left and a skip of three leave two. The parameter itself is changed,
                // so both the refreshed screen and the next count dialog use the new number.
                _param.RemainingPlayCount -= count;
            }

            // If the result screen or the playing stage is missing, the result stays None; the
            // code then goes straight to the cleanup and the routine ends.
            if (_gameClearTimeline != null && StageManager.Ins.PlayingStage is { } playing)
            {
                var parameter = GameClearTimeline.CreateParameter(playing, false);
                yield return _gameClearTimeline.Initialize(parameter, r => result = r);
                _gameClearTimeline.Play();
                while (result == GameClearTimeline.ResultType.None)
                {
                    yield return null;
                }
            }

            if (screen)
            {
                EngineObject.Destroy(screen!);
            }

            _gameClearTimeline = null;
            Header?.SetActiveAll(true);
            CanTapButton = true;
            // Called after the play count is lowered, so the screen shows the new number; it also
            // sets up the party list again.
            ShowView();
            // Playing again goes back to the count dialog instead of repeating the last count, so
            // the player can choose afresh.
            if (result != GameClearTimeline.ResultType.PlayAgain)
            {
                yield break;
            }
        }
    }

    /// <summary>
    /// Asks a two-button question: the left button is labelled as close, and onRight is handed over
    /// as the OK callback with the label that belongs to it.
    /// </summary>
    private void Question(string title, string text, string right, Action onRight)
    {
        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter
        {
            Type = MessageModalController.ModalType.Question,
            TitleKey = title,
            MessageKey = text,
            LeftBtnText = qText.GetTextByKey("CLOSE"),
            RightBtnText = qText.GetTextByKey(right),
            CallBackOK = onRight,
        });
        VqSceneManager.OpenModal<MessageModalController>();
    }

    // The stamina recovery dialog belongs to another screen's work; until it exists the screen is refreshed.
    private static void OpenStaminaRecover() => StaminaRecoverModalController.Open();
}
