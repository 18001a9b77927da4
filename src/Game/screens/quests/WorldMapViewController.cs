using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.DataManager;
using VqPkg.UISystem;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using Tenmoor.Engine.Tweening;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The world map: the main-quest areas as a winding path from the first area at the bottom upward. An open
/// area's picture opens its quest map; its progress button opens the progress dialog.
/// </summary>
public class WorldMapViewController : ViewPrefabController<WorldMapView>
{
    public const int DispFlg = 1;
    public const float RowHeight = 420f;
    public const float HalfOffset = 220f;
    public const string ComingSoonText = "近日公開予定";
    public const float SCALE_DURATION = 0.4f;
    public const float MOVE_DURATION = 0.4f;
    public const float MOVE_DELAY = 0.15f;
    public const float MOVE_DISTANCE = 500f;

    /// <summary>Rows the list makes and recycles, however many areas there are.</summary>
    public const int RowCount = 10;

    private readonly List<WorldMapStageListComponentController> _rowControllers = new();
    private readonly Dictionary<WorldMapStageListComponent, int> _bound = new();
    private VqScrollViewSetting? _setting;
    private int _nextAreaId;
    private bool _opening;
    private int _openingRows;
    private int _openingArrived;
    private AssetLoader? _loader;
    private readonly List<Action> listAction = new();

    /// <summary>True until every row's picture has arrived; the curtain waits for it.</summary>
    public bool IsTransition { get; private set; }

    /// <summary>Rows still waiting for their picture.</summary>
    public int setUpPieceCount { get; private set; }

    public enum Key
    {
        Init = 0,
        Data = 1,
    }

    public class Parameter
    {
        public AssetLoader? Loader;
    }

    public override string Name => "UI/Prefabs/WorldMapView";

    /// <summary>Progress of every main-quest area, keyed by area id.</summary>
    public Dictionary<int, StageDetailContainer> stageDetailList { get; private set; } = new();

    /// <summary>The rows' areas, top entry first: entry 0 is the last area.</summary>
    public IReadOnlyList<WorldAreaMaster> Entries { get; private set; } = [];

    /// <summary>The rows in use, top entry first.</summary>
    public IReadOnlyList<WorldMapStageListComponent> Rows =>
        _bound.Where(b => b.Key && b.Key.GameObject.ActiveSelf).OrderBy(b => b.Value).Select(b => b.Key).ToList();

    /// <summary>The row controllers the list recycles.</summary>
    public IReadOnlyList<WorldMapStageListComponentController> RowControllers => _rowControllers;

    public override void Initialize()
    {
        IsTransition = true;
        LoadData();
        RegisterButtons();
        PrefabScript?.WorldMapViewWrapComponent?.Initialize();
        SoundManager.Ins.PlayBgm(SoundSettings.Bgm.MapArea, 1f, false, true);
    }

    public void LoadData()
    {
        _loader = new AssetLoader(PrefabScript);
        VqDataManager.SetData(Key.Init, new Parameter { Loader = _loader });
        UserDataManager.Ins.MapBallon.SetUp();
    }

    public void RegisterButtons()
    {
        UIUtil.AddClickListenerForqButton(PrefabScript?.BackBtn, OnBackButton);
        UIUtil.AddClickListenerForqButton(PrefabScript?.MissionBtn, OnMissionBtn, 0.5f);
    }

    /// <summary>Opens the missions with this screen's loader; the badge is set up again once they close.</summary>
    public void OnMissionBtn()
    {
        VqDataManager.SetData(MissionModalController.Key.Init, new MissionModalController.Parameter { Loader = _loader });
        VqSceneManager.OpenModal(new MissionModalController(), _ => SetupBadges());
    }

    /// <summary>The mission button's badge tells whether a mission can be claimed.</summary>
    public void SetupBadges() => VqUtil.SetActive(PrefabScript?.MissionNotice, UserDataManager.Ins.MissionModel.IsAnyClaer);

    public override void ShowView()
    {
        SetupHeader();
        Header?.SetupWorldMap();
        SetUpWorldMapStageList();
        SetUpWorldStageDetailData();
        ShowBackLock(PrefabScript?.BackBtn);
        SetupBadges();
    }

    public override bool CanFinishTransition() => !IsTransition;

    // The rows are drawn from the statuses the curtain fetched.
    public override void SetTransitionToAPI() => QuestScreens.RequestStatusesOnTransition();

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        VqDataManager.RemoveData(WorldMapStageListComponentController.Key.ListData);
        _loader?.Dispose();
        _loader = null;
    }

    /// <summary>The areas in list order: reversed, so the first area is the bottom row.</summary>
    public static List<T> ReverseEntries<T>(IReadOnlyList<T> areas) => Enumerable.Range(0, areas.Count).Select(i => areas[areas.Count - 1 - i]).ToList();

    /// <summary>Whether entry <paramref name="index"/> of <paramref name="count"/> uses the left half: the bottom row always does.</summary>
    public static bool IsLeft(int index, int count) => (index + count) % 2 == 1;

    public void SetUpWorldStageDetailData() => stageDetailList = StageDetailContainer.Build(StageManager.Ins);

    private void SetUpWorldMapStageList()
    {
        var view = PrefabScript;
        if (view?.WorldMapScrollView is not { } scroll)
        {
            return;
        }

        listAction.Clear();
        _bound.Clear();
        Entries = ReverseEntries(MasterDataManager.GetWorldAreasByType(MasterDataManager.WorldAreaType.MainQuest).ToList());
        _nextAreaId = StageManager.Ins.NextMainQuestAreaId();
        var entries = Entries.Select(area => new WorldMapStageListComponentController.Parameter { Loader = _loader, Master = area, Controller = this }).ToList();
        _rowControllers.Clear();
        for (int i = 0; i < RowCount; i++)
        {
            _rowControllers.Add(new WorldMapStageListComponentController());
        }

        VqDataManager.SetData(WorldMapStageListComponentController.Key.ListData, (IReadOnlyList<WorldMapStageListComponentController.Parameter>)entries);
        if (_setting == null)
        {
            _setting = UIUtil.CreateLayoutGroupSetting(scroll, VqScrollViewDirection.VERTICAL);
            _setting?.SetControlType(VqScrollViewControlType.LIMITED);
        }

        // The curtain waits for the pictures of the rows the list binds now; a row bound later by scrolling never holds it.
        IsTransition = entries.Count > 0;
        _opening = true;
        _openingRows = 0;
        _openingArrived = 0;
        scroll.Clear();
        scroll.Setup(_rowControllers.Cast<IVqPrefabController>().ToList(), entries.Count, -1, Math.Max(0, entries.Count - 3), _setting, false);
        _opening = false;
        setUpPieceCount = _openingRows - _openingArrived;
        if (setUpPieceCount <= 0)
        {
            IsTransition = false;
        }

        // The list opens at the area the story goes on in (the first area is at its bottom); with the road's
        // areas all cleared, at the last one.
        var next = Entries.Select(a => a.WorldAreaId).ToList().IndexOf(_nextAreaId);
        scroll.VerticalNormalizedPosition = Entries.Count < 2 || next < 0 ? (_nextAreaId == 0 ? 1f : 0f) : 1f - ((float)next / (Entries.Count - 1));
        EndOnARowsFoot(scroll);
        foreach (var action in listAction)
        {
            action();
        }

        HoldBalloonsWhileThePlatesSlide();
    }

    /// <summary>
    /// Moves the list by less than a row so that its lower edge, just above the back button, falls on a row's foot:
    /// no name plate is cut there. A row cut by the upper edge fades under the title.
    /// </summary>
    public static void EndOnARowsFoot(ScrollRect scroll)
    {
        if (scroll.Content is not { } content)
        {
            return;
        }

        float view = (scroll.Viewport ?? scroll.GameObject.Rect()).Rect.Height;
        float travel = content.SizeDelta.Y - view;
        if (travel <= 0f)
        {
            return;
        }

        // Measured down from the first row's top, below the list's top padding.
        const float padding = RowHeight / 2f;
        float above = (1f - scroll.VerticalNormalizedPosition) * travel;
        float foot = above + view - padding;
        float rows = foot / RowHeight;
        // A row shown more than half is shown whole; one shown less is left below the edge.
        float snapped = MathF.Round(rows) * RowHeight;
        float moved = Math.Clamp(snapped + padding - view, 0f, travel);
        scroll.VerticalNormalizedPosition = 1f - (moved / travel);
    }

    // The plates slide in across the other half of the map, where the row below holds its balloon: the balloons
    // come out once the last plate has landed, so none lies over a name passing under it.
    private void HoldBalloonsWhileThePlatesSlide()
    {
        var held = _bound.Where(b => b.Key.SpeechBubble is { ActiveSelf: true }).ToList();
        if (held.Count == 0 || PrefabScript == null)
        {
            return;
        }

        int last = _bound.Values.Where(i => i >= 0 && i < Entries.Count).Select(i => Entries[i].Priority).DefaultIfEmpty(0).Max();
        foreach (var (row, _) in held)
        {
            row.SpeechBubble!.SetActive(false);
        }

        PrefabScript.StartCoroutine(ShowBalloonsAfter((last * MOVE_DELAY) + MOVE_DURATION, held));
    }

    // A row scrolled on to another area meanwhile keeps what that area's binding gave it.
    private System.Collections.IEnumerator ShowBalloonsAfter(float seconds, List<KeyValuePair<WorldMapStageListComponent, int>> rows)
    {
        yield return new WaitForSeconds(seconds);
        foreach (var (row, index) in rows)
        {
            if (row && _bound.TryGetValue(row, out var now) && now == index)
            {
                VqUtil.SetActive(row.SpeechBubble, true);
            }
        }
    }

    /// <summary>Shows entry <paramref name="index"/> in a row of the list; a recycled row drops what its last area left on it.</summary>
    public void BindRow(WorldMapStageListComponent row, int index)
    {
        if (index < 0 || index >= Entries.Count)
        {
            return;
        }

        var area = Entries[index];
        _bound[row] = index;
        if (_opening)
        {
            _openingRows++;
        }

        row.GameObject.Name = "Row_" + area.WorldAreaId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool left = IsLeft(index, Entries.Count);
        if (row.Wrap != null)
        {
            row.Wrap.AnchoredPosition = new Vector2(left ? -HalfOffset : HalfOffset, 0f);
        }

        // The progress button stands on the picture's side toward the middle, so a right-hand row keeps it inside the window.
        if (row.StageDetailBtn?.Transform is RectTransform progress)
        {
            float side = MathF.Abs(progress.AnchoredPosition.X);
            progress.AnchoredPosition = new Vector2(left ? side : -side, progress.AnchoredPosition.Y);
        }

        bool comingSoon = (area.SettingBit & DispFlg) != 0;
        VqUtil.SetActive(row.LineObj, index != 0);
        VqUtil.SetActive(row.SpeechBubble, false);
        VqUtil.SetActive(row.NameObj, !comingSoon);
        VqUtil.SetActive(row.StageDetailBtn, !comingSoon);
        if (comingSoon)
        {
            SetTakesTaps(row, false);
            row.IconsComponent?.SetUpStage(_loader, Entries.Count, ok => OnComingSoonPiece(row, ok));
            return;
        }

        row.StageNameText?.SetGameTextByKey(area.NameKey);
        if (_opening)
        {
            listAction.Add(() => OpeningAnimation(row, area.Priority, left));
        }

        SetUpSpeech(row, area.Priority);
        row.ImageColorChange?.changeColor(AreaColor(row.ImageColorChange, area.Color));
        row.IconsComponent?.SetUpStage(_loader, area.Priority, ok => OnPiece(row, area, ok));
    }

    /// <summary>An area's colour from the row's attribute palette: 1 red, 2 blue, 3 purple, 4 yellow, 5 green, else gray.</summary>
    public static Color AreaColor(ImageColorChange palette, int color) => color switch
    {
        1 => palette.Red,
        2 => palette.Blue,
        3 => palette.Purple,
        4 => palette.Yellow,
        5 => palette.Green,
        _ => palette.Gray,
    };

    private void OnPiece(WorldMapStageListComponent row, WorldAreaMaster area, bool arrived)
    {
        var stages = StageManager.Ins;
        var piece = arrived ? row.IconsComponent?.Piece : null;
        VqUtil.SetActive(piece?.GameObject, true);
        int prerequisite = QuestStageIconComponent.PrerequisiteId(area.PrerequisiteStageIds);
        bool open = stages.IsOpenMainQuest(prerequisite);
        VqUtil.SetActive(row.LockObj, !open);
        VqUtil.SetActive(piece?.LockObj, !open);
        SetTakesTaps(row, open);
        if (open)
        {
            UIUtil.AddClickListenerForqButton(row.StageSelectBtn, () => OnStageBtn(area));
            UIUtil.AddClickListenerForqButton(row.StageDetailBtn, () => OnStageDetailBtn(area));
            VqUtil.SetActive(row.NewObj, stages.IsNewWorldArea(area.WorldAreaId));
            // NEXT marks where the story goes on, so it moves on once an area's stages are all cleared.
            VqUtil.SetActive(row.NextObj, area.WorldAreaId == _nextAreaId);
            if (piece != null)
            {
                row.StartCoroutine(ShowBGEffect(piece));
            }
        }
        else
        {
            VqUtil.SetActive(row.NewObj, false);
            VqUtil.SetActive(row.NextObj, false);
            // Under the area's own name plate the picture says it is locked and which stage opens it.
            row.LockText?.SetText(QuestListRules.PrerequisiteText(area.PrerequisiteStageIds, stages) ?? string.Empty);
        }

        CountPiece();
    }

    // A locked or coming-soon area takes no tap, and its controls look so.
    private static void SetTakesTaps(WorldMapStageListComponent row, bool open)
    {
        foreach (var button in new[] { row.StageSelectBtn, row.StageDetailBtn })
        {
            if (button != null)
            {
                button.Interactable = open;
            }
        }
    }

    private void OnComingSoonPiece(WorldMapStageListComponent row, bool arrived)
    {
        VqUtil.SetActive(arrived ? row.IconsComponent?.Piece?.GameObject : null, true);
        VqUtil.SetActive(row.NewObj, false);
        VqUtil.SetActive(row.NextObj, false);
        VqUtil.SetActive(row.LockObj, true);
        row.LockText?.SetText(ComingSoonText);
        CountPiece();
    }

    // A picture that cannot load counts too, so a missing picture never keeps the curtain shut.
    private void CountPiece()
    {
        if (!IsTransition)
        {
            return;
        }

        if (_opening)
        {
            _openingArrived++;
            return;
        }

        if (--setUpPieceCount <= 0)
        {
            IsTransition = false;
        }
    }

    /// <summary>Called for a picture that arrived outside the rows' own loads: the same count as theirs.</summary>
    public void CreatePieceResult() => CountPiece();

    /// <summary>The glows come on and the picture starts its idle motion a moment later, a different moment per row.</summary>
    public static System.Collections.IEnumerator ShowBGEffect(WorldMapStageIconComponent piece)
    {
        VqUtil.SetActive(piece.BGEffect, true);
        VqUtil.SetActive(piece.BGSmallEffect, true);
        yield return new WaitForSeconds(EngineRandom.Range(0.5f, 1.5f));
        if (piece)
        {
            piece.StageMotionAnim?.Play(WorldMapStageIconComponent.MoveClip);
        }
    }

    /// <summary>The picture grows from half size while the name plate slides in from outside, later for higher areas.</summary>
    public static void OpeningAnimation(WorldMapStageListComponent row, int priority, bool left)
    {
        if (row.Piece != null)
        {
            var picture = row.Piece.Transform;
            picture.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            picture.DOScale(new Vector3(1f, 1f, 1f), SCALE_DURATION).SetEase(Ease.InOutSine);
        }

        if (row.NameObj?.GetComponent<RectTransform>() is { } plate)
        {
            float home = plate.AnchoredPosition.X;
            plate.AnchoredPosition = new Vector2(home + (left ? MOVE_DISTANCE : -MOVE_DISTANCE), plate.AnchoredPosition.Y);
            plate.DOAnchorPosX(home, MOVE_DURATION).SetEase(Ease.InOutSine).SetDelay(priority * MOVE_DELAY);
        }
    }

    private void SetUpSpeech(WorldMapStageListComponent row, int priority)
    {
        VqUtil.SetActive(row.SpeechBubble, false);
        // A recycled row may carry the icon of the area it showed before.
        row.SpeechIconController = null;
        if (row.SpeechIcon != null)
        {
            for (int i = row.SpeechIcon.ChildCount - 1; i >= 0; i--)
            {
                GameObject.Destroy(row.SpeechIcon.GetChild(i).GameObject);
            }
        }

        if (!UserDataManager.Ins.MapBallon.AreaData.TryGetValue(priority, out var balloons) || balloons.Count == 0)
        {
            return;
        }

        var balloon = balloons[0];
        bool reward = balloon.AssetsType != 0 && balloon.AssetsId != 0;
        var text = MapBallonModel.Message(balloon);
        if (!reward && string.IsNullOrEmpty(text))
        {
            return;
        }

        VqUtil.SetActive(row.SpeechBubble, true);
        var data = reward ? QelAssetModel.GetQelAssetData(balloon.AssetsType, balloon.AssetsId, balloon.assetsNumber) : null;
        // A balloon without a message says what its icon gives, which the icon is too small to say.
        var message = string.IsNullOrEmpty(text) ? QelAssetModel.NameAndCount(data) : text.Replace("|", "\n", StringComparison.Ordinal);
        row.SpeechText?.SetText(message);
        if (balloon.AssetsType == 0)
        {
            VqUtil.SetActive(row.SpeechIconParent, false);
            return;
        }

        VqUtil.SetActive(row.SpeechIconParent, true);
        if (row.SpeechIconController == null)
        {
            // Too small for its name: a tap opens the detail that names it.
            row.SpeechIconController = QelAssetModel.CreateIconController(_loader, data, false, true, false);
            CreateChild(row.SpeechIcon, row.SpeechIconController);
            FitInto(row.SpeechIcon);
        }
    }

    // An icon keeps its own size; the balloon's holder scales it down to fit.
    private static void FitInto(Transform? holder)
    {
        if (holder?.GetComponent<RectTransform>() is not { } box || holder.ChildCount == 0 || holder.GetChild(0).GetComponent<RectTransform>() is not { } icon)
        {
            return;
        }

        var size = icon.SizeDelta;
        float longest = Math.Max(size.X, size.Y);
        var room = box.Rect.Size;
        float fit = Math.Min(room.X, room.Y);
        if (longest > fit && fit > 0f)
        {
            icon.LocalScale = new Vector3(fit / longest, fit / longest, 1f);
        }
    }

    /// <summary>Opens an area's quest map with its opening zoom and the marker on its last open group.</summary>
    public static void OpenQuestMap(int worldAreaId, int stageGroupChoice, int stageChoice)
    {
        var stages = StageManager.Ins;
        stages.SetSelectWorldArea(worldAreaId);
        stages.toQuestMapSituation = StageManager.ToQuestMapSituation.WorldStageSelect;
        stages.clearedStageId = 0;
        stages.stageGroupIdFromChallengeDetailModal = stageGroupChoice;
        stages.clearedStageIdFromDetailModal = stageChoice;
        DestinationManager.Transition(DestinationId.QuestMap, 0);
    }

    private static void OnStageBtn(WorldAreaMaster area) => OpenQuestMap(area.WorldAreaId, 0, 0);

    private void OnStageDetailBtn(WorldAreaMaster area)
    {
        if (!stageDetailList.TryGetValue(area.WorldAreaId, out var container))
        {
            return;
        }

        VqDataManager.SetData(WorldMapProgressModalController.Key.Init, new WorldMapProgressModalController.Parameter(
            container, area, StageManager.Ins.IsOpenMainQuest(QuestStageIconComponent.PrerequisiteId(area.PrerequisiteStageIds))));
        VqSceneManager.OpenModal<WorldMapProgressModalController>();
    }
}
