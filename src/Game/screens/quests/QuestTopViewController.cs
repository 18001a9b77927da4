/*
 * Lists the quests of one area type as tappable rows and swaps the list in place as the player
 * moves between levels. Initialize takes the parameter from the data manager, and ShowView goes
 * through GetUserQuestList to the list method of the stored level. Each list method records its
 * level, sets title, tickets and header picture, and hands Fill one binder per open entry. Row
 * taps write the chosen ids into the shared parameter before going down, and OnBackButton reads
 * them to go up.
 */
using System.Globalization;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The quests of one area type in three levels, areas, their stage groups and a group's stages; a stage row opens
/// its confirmation. The parameter keeps the level shown, so the screen comes back where the player left it.
/// </summary>
public class QuestTopViewController : ViewPrefabController<QuestTopView>
{
    /// <summary>
    /// Fill uses this both as the distance between rows and, times the row count, as the height of
    /// the scrolled content.
    /// </summary>
    public const float RowHeight = 230f;

    /// <summary>
    /// Ties an area id to a slot in the view's ticket list and to the item counted there. The order
    /// here does not decide the layout, because ShowTicket finds the slot by the enum value.
    /// </summary>
    private static readonly (WorldAreaId Area, QuestTopView.TicketType Ticket, ItemModel.ItemId Item)[] Tickets =
    [
        (WorldAreaId.Exp, QuestTopView.TicketType.Exp, ItemModel.ItemId.ExpTicket),
        (WorldAreaId.Attribute, QuestTopView.TicketType.Attribute, ItemModel.ItemId.AttributeTicket),
        (WorldAreaId.Tribe, QuestTopView.TicketType.Tribe, ItemModel.ItemId.TribeTicket),
        (WorldAreaId.Company, QuestTopView.TicketType.Company, ItemModel.ItemId.CompanyTicket),
    ];

    private readonly List<QuestListComponent> _rows = new();
    private Parameter _param = new();
    private AssetLoader? _loader;
    /// <summary>
    /// Set once the background child exists, so a repeated ShowView does not create a second one.
    /// </summary>
    private BackgroundComponentController? _bgComponent;

    public enum Key
    {
        Init = 0,
    }

    /// <summary>The enhance-quest areas, each with its own ticket.</summary>
    public enum WorldAreaId
    {
        /// <summary>
        /// DispTitle compares these numbers directly with master area ids, so they must stay equal
        /// to them.
        /// </summary>
        Exp = 9,
        Attribute = 10,
        Tribe = 11,
        Company = 12,
    }

    /// <summary>
    /// Area is 0 and so the default of FirstViewMode: a parameter without a level starts at the
    /// area list.
    /// </summary>
    public enum Mode
    {
        Area = 0,
        StageGroup = 1,
        Stage = 2,
    }

    public sealed class Parameter
    {
        public MasterDataManager.WorldAreaType WorldAreaType = MasterDataManager.WorldAreaType.MainQuest;
        /// <summary>
        /// The level the screen was entered at; going back from it leaves the screen instead of
        /// moving up.
        /// </summary>
        public Mode FirstViewMode;
        /// <summary>
        /// Null until a list has been shown; from then on it takes precedence over FirstViewMode.
        /// </summary>
        public Mode? CurrentViewMode;
        /// <summary>
        /// Written by area and group taps. It stays 0 after OpenStages, where back leaves the
        /// screen without needing it.
        /// </summary>
        public int WorldAreaId;
        public int WorldStageGroupId;
    }

    public override string Name => "UI/Prefabs/QuestTopView";

    public Parameter Param => _param;

    public IReadOnlyList<QuestListComponent> Rows => _rows;

    private AssetLoader Loader => _loader ??= new AssetLoader(PrefabScript);

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init) ?? new Parameter();
        UIUtil.AddClickListenerForqButton(PrefabScript?.ShopBtn, () => DestinationManager.Transition(DestinationId.Shop, 2));
        UIUtil.AddClickListenerForqButton(PrefabScript?.BackBtn, OnBackButton);
        // Main quests start no music here, so whatever is playing goes on.
        if (_param.WorldAreaType != MasterDataManager.WorldAreaType.MainQuest)
        {
            SoundManager.Ins.PlayBgm(SoundSettings.Bgm.Home);
        }
    }

    public override void SetTransitionToAPI() => QuestScreens.RequestStatusesOnTransition();

    public override void OnDestroy()
    {
        _bgComponent = null;
        _loader?.Dispose();
        // Cleared after disposal because the Loader property only creates a new loader when this
        // is null; otherwise later use would get the disposed one.
        _loader = null;
    }

    public override void ShowView()
    {
        SetupHeader();
        // Comes before GetUserQuestList, whose list method then sets the header state of its own
        // level.
        Header?.SetQuestTop();
        GetUserQuestList();
        ShowSubTutorial();
        if (_bgComponent == null && PrefabScript?.BgPos is { } anchor)
        {
            // The child's parameter travels through the data manager, as this screen's does, so it
            // is stored before the child is created.
            VqDataManager.SetData(BackgroundComponentController.Key.Init, new BackgroundComponentController.Parameter { BgId = 1 });
            _bgComponent = new BackgroundComponentController();
            CreateChild(anchor, _bgComponent);
        }
    }

    private void ShowSubTutorial()
    {
        if (_param.WorldAreaType == MasterDataManager.WorldAreaType.EnhanceQuest && !SubTutorialManager.Ins.IsShowedSubTutorial(SubTutorialScreenId.EnhanceDetail))
        {
            SubTutorialManager.Open(SubTutorialScreenId.EnhanceDetail);
        }
    }

    private void GetUserQuestList()
    {
        // On a first showing the entry level decides; on later ones the level last listed does, so
        // the same list is built again. Stage falls to the default branch.
        switch (_param.CurrentViewMode ?? _param.FirstViewMode)
        {
            case Mode.Area:
                ShowWorldAreaList();
                break;
            case Mode.StageGroup:
                ShowWorldStageGroupList(_param.WorldAreaId);
                break;
            default:
                ShowWorldStageList(_param.WorldStageGroupId);
                break;
        }
    }

    public override void OnBackButton()
    {
        var shown = _param.CurrentViewMode ?? _param.FirstViewMode;
        // Entered at Area, back goes from Stage to StageGroup to Area and then out. Entered at
        // Stage, the first press already leaves.
        if (shown == _param.FirstViewMode)
        {
            base.OnBackButton();
            return;
        }

        if (shown == Mode.Stage)
        {
            ShowWorldStageGroupList(_param.WorldAreaId);
        }
        else
        {
            ShowWorldAreaList();
        }
    }

    /// <summary>Whether a row is listed now: opened, and not yet closed.</summary>
    public static bool IsOpenNow(DateTime open, DateTime close, DateTime now) => open <= now && close >= now;

    public void ShowWorldAreaList()
    {
        _param.CurrentViewMode = Mode.Area;
        Header?.SetEarnOrdealQuestTop();
        ShowOwnBack(true);
        DispTitle(0);
        SetHeader(ResourceLoadUtil.LoadQuestTopHeader, 1);
        // One time serves the whole list, so all entries are judged at the same moment even though
        // the filter only runs while Fill enumerates. Both ends count as open: an entry closing
        // exactly now is still listed.
        var now = VqUtil.UtcNowDateTime;
        Fill(MasterDataManager.GetWorldAreasByType(_param.WorldAreaType)
            .Where(a => IsOpenNow(a.OpenDateTime, a.CloseDateTime, now))
            .Select(a => (Action<QuestListComponent>)(row => ViewWorldArea(row, a))));
    }

    /// <summary>
    /// Does not store the area id itself. The tap or the opener must have put it in the parameter,
    /// or a later ShowView would list another area.
    /// </summary>
    public void ShowWorldStageGroupList(int worldAreaId)
    {
        _param.CurrentViewMode = Mode.StageGroup;
        Header?.SetEarnOrdealQuestSelectDifficulty();
        ShowOwnBack(false);
        DispTitle(worldAreaId);
        // A missing area gives 0, for which SetHeader returns at once and the previous picture
        // stays.
        SetHeader(ResourceLoadUtil.LoadQuestAreaHeader, MasterDataManager.GetWorldAreaById(worldAreaId)?.BgId ?? 0);
        var now = VqUtil.UtcNowDateTime;
        // Highest priority comes first; the sort is stable, so groups of equal priority keep the
        // master list's order.
        Fill(MasterDataManager.GetWorldStageGroupListByAreaId(worldAreaId)
            .OrderByDescending(g => g.Priority)
            .Where(g => IsOpenNow(g.OpenDateTime, g.CloseDateTime, now))
            .Select(g => (Action<QuestListComponent>)(row => ViewStageGroup(row, g))));
    }

    public void ShowWorldStageList(int worldStageGroupId)
    {
        _param.CurrentViewMode = Mode.Stage;
        Header?.SetEarnOrdealQuestSelectDifficulty();
        ShowOwnBack(false);
        // The stored area stays the one the player came through: back goes to its groups.
        var group = MasterDataManager.GetWorldStageGroupMaster(worldStageGroupId);
        // Found through the group and not through the parameter, so title and tickets also fit
        // when OpenStages left WorldAreaId at 0.
        var area = group == null ? null : MasterDataManager.GetWorldAreaById(group.WorldAreaId);
        DispTitle(group?.WorldAreaId ?? 0);
        // The area's own type decides here, not the parameter's. Main-quest stages keep their
        // area's picture, while others use the one named by their group.
        if (area?.Type == (int)MasterDataManager.WorldAreaType.MainQuest)
        {
            SetHeader(ResourceLoadUtil.LoadQuestAreaHeader, area.BgId);
        }
        else
        {
            SetHeader(ResourceLoadUtil.LoadQuestStageGroupHeader, group?.HeaderId ?? 0);
        }
        var now = VqUtil.UtcNowDateTime;
        Fill(MasterDataManager.GetWorldStageListByGroupId(worldStageGroupId)
            .OrderBy(s => s.Difficulty)
            .Where(s => IsOpenNow(s.OpenDateTime, s.CloseDateTime, now))
            .Select(s => (Action<QuestListComponent>)(row => ViewStage(row, s))));
    }

    // Below the area level the footer offers the way back; one back button is enough.
    private void ShowOwnBack(bool show) => VqUtil.SetActive(PrefabScript?.BackBtn, show);

    private void DispTitle(int worldAreaId)
    {
        var view = PrefabScript;
        // An area type without a case keeps its title and shop button as they are, but still gets
        // the ticket row below.
        switch (_param.WorldAreaType)
        {
            case MasterDataManager.WorldAreaType.MainQuest:
                // The area level names no area.
                if (worldAreaId != 0)
                {
                    view?.TitleText?.SetGameTextByKey(MasterDataManager.GetWorldAreaById(worldAreaId)?.NameKey);
                }

                VqUtil.SetActive(view?.ShopBtn, false);
                break;
            case MasterDataManager.WorldAreaType.Ordeal:
            case MasterDataManager.WorldAreaType.EarnQuest:
            case MasterDataManager.WorldAreaType.EnhanceQuest:
                view?.TitleText?.SetTextByKey(_param.WorldAreaType switch
                {
                    MasterDataManager.WorldAreaType.Ordeal => "ORDEAL",
                    MasterDataManager.WorldAreaType.EarnQuest => "QUEST_EARN",
                    _ => "QUEST_ENHANCE",
                });
                VqUtil.SetActive(view?.ShopBtn, true);
                break;
        }

        bool tickets = _param.WorldAreaType != MasterDataManager.WorldAreaType.MainQuest;
        VqUtil.SetActive(view?.TicketRow, tickets);
        if (!tickets || view == null)
        {
            return;
        }

        // All slots are hidden first because the level before may have shown more: going from the
        // area list into Exp must leave one of four.
        foreach (var ticket in view.Tickets)
        {
            VqUtil.SetActive(ticket.GameObject, false);
        }

        // An enhance area shows its own ticket; the area level (id 0) shows all four.
        var own = Tickets.Where(t => (int)t.Area == worldAreaId).ToArray();
        // Id 10 matches only the Attribute entry. An id outside the table, such as that of an
        // Ordeal area, matches none and falls back to all four like id 0.
        foreach (var (_, type, item) in own.Length > 0 ? own : Tickets)
        {
            ShowTicket(type, item);
        }
    }

    /// <summary>Shows one ticket with its icon and the number the player holds.</summary>
    public void ShowTicket(QuestTopView.TicketType type, ItemModel.ItemId itemId)
    {
        var tickets = PrefabScript?.Tickets;
        // A view with fewer slots than ticket types just omits the ticket.
        if (tickets == null || (int)type >= tickets.Count)
        {
            return;
        }

        var ticket = tickets[(int)type];
        VqUtil.SetActive(ticket.GameObject, true);
        var item = UserDataManager.Ins.Item.GetItem((int)itemId);
        // Without an item master, the item id itself serves as the picture id.
        GameAssetManager.SetItemIcon(Loader, ticket.ItemIcon, MasterDataManager.GetItemMaster((int)itemId)?.ImgId ?? (int)itemId);
        ticket.NameText?.SetText(item.Name);
        ticket.NumberText?.SetText(string.Format(CultureInfo.InvariantCulture, "x{0}", item.HaveNum));
    }

    // A header picture replaces the last one when it arrives; id 0 is no picture.
    private void SetHeader(Func<AssetLoader?, int, Action<bool, Sprite?>, AssetLoadHandle<Sprite>?> load, int imageId)
    {
        if (imageId == 0)
        {
            return;
        }

        load(Loader, imageId, (ok, sprite) =>
        {
            // The picture may arrive after this method has returned, so the view and its image are
            // looked up on arrival. A failed load keeps the old picture.
            if (ok && sprite != null && PrefabScript?.HeaderBgImage is { } image)
            {
                image.Sprite = sprite;
            }
        });
    }

    // Each entry gets a row of its own, made anew for each level, where a scrolling list would recycle a screenful
    // of rows: an area type lists some tens of entries at most, and rows of their own keep their taps and pictures
    // bound to one entry.
    private void Fill(IEnumerable<Action<QuestListComponent>> binders)
    {
        var view = PrefabScript;
        foreach (var old in _rows)
        {
            GameObject.Destroy(old.GameObject);
        }

        _rows.Clear();
        // Checked after the old rows are gone, so a view lacking its template or content ends up
        // empty rather than showing the previous level.
        if (view?.RowTemplate == null || view.QuestScrollView?.Content == null)
        {
            return;
        }

        var content = view.QuestScrollView.Content;
        foreach (var bind in binders)
        {
            // The binders are lazy, so each entry is filtered and its binder made just before its
            // row is created.
            var row = GameObject.Instantiate(view.RowTemplate.GameObject, content).GetComponent<QuestListComponent>()!;
            row.GameObject.Name = "Row_" + _rows.Count.ToString(CultureInfo.InvariantCulture);
            // A copy of an inactive template starts inactive too, so each row is switched on
            // explicitly.
            row.GameObject.SetActive(true);
            var rect = row.Rect();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            // The count is read before the row is added, so it is this row's index: y is -115 for
            // the first row, -345 for the second and -575 for the third. Adding the row earlier
            // would shift them all down by one.
            rect.AnchoredPosition = new Vector2(0f, -(RowHeight * _rows.Count) - (RowHeight / 2f));
            _rows.Add(row);
            bind(row);
        }

        // Three rows give a height of 690; an empty list still keeps one row's height, 230.
        content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(1, _rows.Count) * RowHeight);
        // A new list starts at its top instead of at the previous list's scroll position.
        view.QuestScrollView.VerticalNormalizedPosition = 1f;
    }

    private void ViewWorldArea(QuestListComponent row, WorldAreaMaster area) =>
        QuestListComponentController.SwitchView(row, RowParameter(new() { WorldAreaMaster = area }, () =>
        {
            // Stored before the list changes, since back from the stage level and a repeated
            // ShowView both read the area from the parameter.
            _param.WorldAreaId = area.WorldAreaId;
            ShowWorldStageGroupList(area.WorldAreaId);
        }));

    private void ViewStageGroup(QuestListComponent row, WorldStageGroupMaster group) =>
        QuestListComponentController.SwitchView(row, RowParameter(new() { WorldStageGroupMaster = group }, () =>
        {
            // The area is stored again from the group itself, so back from its stages returns to
            // the groups of the right area.
            _param.WorldAreaId = group.WorldAreaId;
            _param.WorldStageGroupId = group.WorldStageGroupId;
            ShowWorldStageList(group.WorldStageGroupId);
        }));

    private void ViewStage(QuestListComponent row, WorldStageMaster stage) =>
        QuestListComponentController.SwitchView(row, RowParameter(new() { WorldStageMaster = stage }, () =>
        {
            // The level does not change on this tap; keeping the group lets the same stage list be
            // built when the screen is shown again.
            _param.WorldStageGroupId = stage.WorldStageGroupId;
            ShowQuestConfirm(stage.WorldStageId);
        }));

    /// <summary>
    /// Completes a parameter in which the caller has set just one of the three masters, which tells
    /// what kind of entry the row shows. Rows load through this screen's loader, which OnDestroy
    /// disposes.
    /// </summary>
    private QuestListComponentController.Parameter RowParameter(QuestListComponentController.Parameter p, Action onTap)
    {
        p.Loader = Loader;
        p.WorldAreaType = _param.WorldAreaType;
        p.ButtonCallback = onTap;
        return p;
    }

    /// <summary>Opens a stage's confirmation with its play limit and the history the play returns through.</summary>
    public void ShowQuestConfirm(int worldStageId)
    {
        var stage = MasterDataManager.GetWorldStageMaster(worldStageId);
        var group = stage == null ? null : MasterDataManager.GetWorldStageGroupMaster(stage.WorldStageGroupId);
        var area = group == null ? null : MasterDataManager.GetWorldAreaById(group.WorldAreaId);
        // If any link from stage to group to area is missing, the tap does nothing.
        if (stage == null || group == null || area == null)
        {
            return;
        }

        int limit = QuestListRules.DayPlayLimit(area, group, stage);
        // An enhance play returns through home and this screen; plays of other types take the
        // shared main-quest history.
        Func<StageContext, Type[]> history = area.Type == (int)MasterDataManager.WorldAreaType.EnhanceQuest
            ? _ => [typeof(HomeViewController), typeof(QuestTopViewController)]
            : QuestScreens.MainQuestHistory;
        // A limit of 0 means none and is passed on as null.
        QuestScreens.OpenConfirm(worldStageId, limit == 0 ? null : limit, history);
    }

    /// <summary>Opens the quest top on one group's stages, as a pin of a later area does.</summary>
    public static void OpenStages(int worldStageGroupId)
    {
        // Must be stored before the transition, as Initialize reads it. The area type keeps its
        // MainQuest default, and Stage as first level makes back leave the screen.
        VqDataManager.SetData(Key.Init, new Parameter { FirstViewMode = Mode.Stage, WorldStageGroupId = worldStageGroupId });
        VqSceneManager.TransitionMainUI(new QuestTopViewController());
    }
}
