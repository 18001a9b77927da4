/*
 * Shows one row for each difficulty of an area, with its counts and two buttons that lead to the
 * quest map. The opener stores a Parameter under Key.Init; Initialize reads it and builds the rows
 * once through UpdateScrollView, which clones the template and has Bind fill each clone. Counts,
 * completion and target stages come from the StageDetailContainer, while IsRowOpen decides whether
 * a row's buttons work. OnDestroy removes the stored parameter.
 */
using VqPkg.DataManager;
using VqPkg.UISystem;
using System.Globalization;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// One main-quest area's progress by difficulty: stages cleared, stars won, and two ways onto the quest map,
/// at the player's frontier or at the first group with a star missing.
/// </summary>
public class WorldMapProgressModalController : ModalPrefabController<WorldMapProgressModal>
{
    public const float RowHeight = 200f;

    private Parameter? _param;
    private readonly List<WorldMapProgressComponent> _rows = new();

    public enum Key
    {
        Init = 0,
    }

    /// <summary>
    /// isOpen speaks for the area as a whole and is used for difficulty 1; higher difficulties are
    /// judged from container.
    /// </summary>
    public sealed record Parameter(StageDetailContainer container, WorldAreaMaster areaMaster, bool isOpen);

    public override string Name => "UI/Prefabs/WorldMapProgressModal";

    public IReadOnlyList<WorldMapProgressComponent> Rows => _rows;

    /// <summary>The first area has only difficulty 1.</summary>
    public static int RowCount(WorldAreaMaster area) => area.Priority == 1 ? 1 : 3;

    /// <summary>Difficulty 1 opens with the area; a higher one once every stage of the one below is cleared.</summary>
    public static bool IsRowOpen(int difficulty, StageDetailContainer container, bool isOpen) =>
        difficulty == 1 ? isOpen : container.IsStageAllCleared(difficulty - 1);

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        UIUtil.AddClickListenerForqButton(PrefabScript?.BackButton, OnBackButton);
        UpdateScrollView();
    }

    public override void ShowView() => PrefabScript?.StageNameText?.SetGameTextByKey(_param?.areaMaster.NameKey);

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    /// <summary>
    /// Appends without removing earlier rows, so a second call would duplicate them.
    /// </summary>
    private void UpdateScrollView()
    {
        var view = PrefabScript;
        if (_param == null || view?.RowTemplate == null || view.Rows == null)
        {
            return;
        }

        int count = RowCount(_param.areaMaster);
        for (int d = 1; d <= count; d++)
        {
            var row = GameObject.Instantiate(view.RowTemplate.GameObject, view.Rows).GetComponent<WorldMapProgressComponent>()!;
            row.GameObject.Name = "Row_" + d.ToString(CultureInfo.InvariantCulture);
            row.GameObject.SetActive(true);
            // Rows are stacked downwards from the top by hand, as y falls going down: difficulty 1
            // sits at 0, 2 at -200 and 3 at -400.
            row.Rect().AnchoredPosition = new Vector2(0f, -(d - 1) * RowHeight);
            Bind(row, d);
            _rows.Add(row);
        }
    }

    private void Bind(WorldMapProgressComponent row, int difficulty)
    {
        var param = _param!;
        var detail = param.container.Detail(difficulty);
        row.LevelText?.SetText(string.Format(CultureInfo.InvariantCulture, "Lv.{0}", difficulty));
        row.StageText?.SetText(string.Format(CultureInfo.InvariantCulture, "{0} / {1}", detail.stageClearCount, detail.stageCount));
        row.ChallengeText?.SetText(string.Format(CultureInfo.InvariantCulture, "{0} / {1}", detail.stageChallengeClearCount, detail.stageChallengeCount));
        VqUtil.SetActive(row.CompletePlate, param.container.IsCompleted(difficulty));
        // One result drives both the lock images and Interactable, so a locked row cannot look
        // open. Difficulty 3, for example, opens when difficulty 2 has its stages cleared,
        // whatever isOpen says.
        bool open = IsRowOpen(difficulty, param.container, param.isOpen);
        VqUtil.SetActive(row.StageBtnLock, !open);
        VqUtil.SetActive(row.ChallengeBtnLock, !open);
        if (row.StageBtn != null)
        {
            row.StageBtn.Interactable = open;
        }

        if (row.ChallengeBtn != null)
        {
            row.ChallengeBtn.Interactable = open;
        }

        int areaId = param.areaMaster.WorldAreaId;
        // OpenQuestMap takes a group id and then a stage id. This button passes the stage and 0
        // for the group, and the challenge button does the reverse. The ids are looked up inside
        // the lambdas, so on the tap and not while the row is built.
        UIUtil.AddClickListenerForqButton(row.StageBtn, () => WorldMapViewController.OpenQuestMap(areaId, 0, param.container.ClearedFrontStageId(difficulty)));
        UIUtil.AddClickListenerForqButton(row.ChallengeBtn, () => WorldMapViewController.OpenQuestMap(areaId, param.container.NotChallengeClearedFrontGroupStageId(difficulty), 0));
    }
}
