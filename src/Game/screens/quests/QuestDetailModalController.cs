/*
 * Opens and fills the dialog that explains one stage. Open stores a Parameter in VqDataManager and
 * opens the modal; Initialize reads it back and wires the two buttons, ShowView sets the check
 * mark and runs UpdateView, and OnDestroy removes the stored entry. UpdateView hands data to its
 * child rows and icons the same way, storing each child's parameter just before creating that
 * child. For ordeal and earn stages the stage's row needs data that arrives later, so a coroutine
 * places it while the rest of the dialog is filled.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// A stage explained before it is played: its row, the three challenge stars with their reward, the special
/// missions and every reward it can drop. A check mark turns the dialog's automatic opening on the confirmation off.
/// </summary>
public class QuestDetailModalController : ModalPrefabController<QuestDetailModal>
{
    /// <summary>
    /// Null until Initialize has run; UpdateView then returns without drawing anything.
    /// </summary>
    private Parameter? _param;

    public enum Key
    {
        Init = 0,
    }

    public sealed class Parameter
    {
        public AssetLoader? Loader;
        public MasterDataManager.WorldAreaType WorldAreaType = MasterDataManager.WorldAreaType.MainQuest;
        public WorldStageMaster? WorldStageMaster;
    }

    /// <summary>
    /// The step handed to QuestListLayout.Stack. The built-in row template is 110 high, 10 less
    /// than this, so a change to either number has to consider the other.
    /// </summary>
    public const float MissionRowHeight = 120f;

    public override string Name => "UI/Prefabs/QuestDetailModal";

    /// <summary>The mission rows and reward icons placed by the last <see cref="UpdateView"/>.</summary>
    public List<QuestMissionListComponentController> MissionRows { get; } = new();

    /// <summary>
    /// Filled in the order of WorldStagePrizeId, without the prizes whose SecretFlg is 1.
    /// </summary>
    public List<RewardIconComponentController> RewardIcons { get; } = new();

    /// <summary>
    /// The parameter has to be stored before OpenModal, because Initialize fetches it by Key.Init
    /// and has no other way to learn the stage.
    /// </summary>
    public static void Open(AssetLoader? loader, MasterDataManager.WorldAreaType type, WorldStageMaster stage)
    {
        VqDataManager.SetData(Key.Init, new Parameter { Loader = loader, WorldAreaType = type, WorldStageMaster = stage });
        VqSceneManager.OpenModal(new QuestDetailModalController());
    }

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseBtn, Close);
        UIUtil.AddClickListenerForqButton(PrefabScript?.ShowDetailBtn, OnShowDetailBtn);
    }

    public override void ShowView()
    {
        VqUtil.SetActive(PrefabScript?.ShowDetail, LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.SHOW_QUEST_DETAIL) != 0);
        UpdateView();
    }

    /// <summary>
    /// Drops the stored parameter, so the stage and its loader are not held under the key once the
    /// dialog is gone.
    /// </summary>
    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    /// <summary>Flips whether the confirmation opens this dialog by itself, saved at once.</summary>
    public void OnShowDetailBtn()
    {
        // A stored 0 becomes 1 and the mark appears; 1, or another nonzero value, becomes 0 and
        // the mark goes. This matches ShowView, which treats nonzero as checked.
        int value = LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.SHOW_QUEST_DETAIL) == 0 ? 1 : 0;
        LocalDataManager.SetInt(LocalDataManager.DATA_KEY.SHOW_QUEST_DETAIL, value, true);
        VqUtil.SetActive(PrefabScript?.ShowDetail, value != 0);
    }

    public void UpdateView()
    {
        var view = PrefabScript;
        // Without a stage or a loaded prefab there is nothing to fill, and the coroutine started
        // below relies on this check for its own non-null accesses.
        if (_param?.WorldStageMaster is not { } stage || view == null)
        {
            return;
        }

        bool timed = _param.WorldAreaType is MasterDataManager.WorldAreaType.Ordeal or MasterDataManager.WorldAreaType.EarnQuest;
        if (timed)
        {
            // The coroutine runs on the view and is not waited for: the stars, missions and
            // rewards below are filled even if the row comes later or not at all.
            view.StartCoroutine(SetOrdealQuestListControllerCoroutine());
        }
        else
        {
            VqDataManager.SetData(QuestListComponentController.Key.Init, new QuestListComponentController.Parameter
            {
                Loader = _param.Loader,
                WorldAreaType = _param.WorldAreaType,
                WorldStageMaster = stage,
                ActiveButton = false,
            });
            CreateChild(view.QuestListComponentPos, new QuestListComponentController());
        }

        // May be null for a stage without a challenge. The patterns are then empty and the star
        // texts stay as the template left them, though the star icons are still switched.
        var challenge = MasterDataManager.GetWorldChallengeByWorldChallengeId(stage.WorldChallengeId);
        var status = StageManager.Ins.FindByworldStageId(stage.WorldStageId);
        var stars = QuestStatusRules.DetailStars(status, (int)_param.WorldAreaType);
        (int Id, int Value, string? Key)[] patterns = challenge == null ? [] :
        [
            (challenge.PatternId1, challenge.PatternValue1, challenge.PatternDetail1Key),
            (challenge.PatternId2, challenge.PatternValue2, challenge.PatternDetail2Key),
            (challenge.PatternId3, challenge.PatternValue3, challenge.PatternDetail3Key),
        ];
        // The template's slots set the count, not the patterns, so DetailStars must return at
        // least as many entries as there are slots.
        for (int i = 0; i < view.ChallengeStar.Count; i++)
        {
            var set = view.ChallengeStar[i];
            if (i < patterns.Length)
            {
                set.ChallengeDetailText?.SetText(StageMissionContext.GetChallengeStarName(patterns[i].Id, patterns[i].Value, patterns[i].Key));
            }

            VqUtil.SetActive(set.StarOnIcon, stars[i]);
        }

        // The star test alone is not enough: a stage without a status never shows the mark.
        VqUtil.SetActive(view.ItemObtainedIcon, status != null && stars.All(s => s));

        // Made a list once because it is searched three times below: for the star reward, the
        // missions and the reward icons.
        var prizes = MasterDataManager.GetStagePrizeByPrizeGroupId(stage.PrizeGroupId).ToList();
        var starReward = prizes.FirstOrDefault(p => p.PrizeType == (int)StagePrizeType.ChallengeStarReward);
        // A stage without a star reward ends the update here, so the mission box, its empty
        // message and the reward list keep the state the template gave them.
        if (starReward == null)
        {
            Debug.LogError("チャレンジスターの報酬を設定してください");
            return;
        }

        CreateChild(view.ItemIconPos, CreatePrizeIcon(_param.Loader, starReward));

        foreach (var mission in prizes.Where(p => p.PrizeType == (int)StagePrizeType.SpecifiedConditionClearReward))
        {
            VqDataManager.SetData(QuestMissionListComponentController.Key.Init, new QuestMissionListComponentController.Parameter
            {
                Loader = _param.Loader,
                WorldStagePrizeMaster = mission,
                Get = QuestStatusRules.IsPrizeObtained(status, mission.WorldStagePrizeId),
            });
            var row = new QuestMissionListComponentController();
            CreateChild(view.QuestMission?.Content, row);
            MissionRows.Add(row);
        }

        // Stacking waits until the loop has created the rows, since it works on their prefab
        // objects.
        QuestListLayout.Stack(view.QuestMission, MissionRows.Select(r => r.PrefabObj), MissionRowHeight);
        VqUtil.SetActive(view.QuestMissionEmptyText?.GameObject, MissionRows.Count == 0);

        var content = view.QuestItem?.Content;
        // The icons take the grid's cell size, 200 by 200 in the built-in template. Without a
        // content or grid the size stays null and no override is passed.
        var grid = content?.GetComponent<GridLayoutGroup>();
        // The star reward and the mission rewards are listed here again beside the others, so a
        // mission's prize can appear both in its row and in this list.
        foreach (var prize in prizes.Where(p => p.SecretFlg != 1).OrderBy(p => p.WorldStagePrizeId))
        {
            var type = (StagePrizeType)prize.PrizeType;
            VqDataManager.SetData(RewardIconComponentController.Key.Init, new RewardIconComponentController.Parameter
            {
                Loader = _param.Loader,
                AssetData = PrizeAsset(prize),
                LabelType = DetailLabel(type),
                ShowObtainedPanel = IsObtained(prize, stage.WorldStageId, status),
                OverrideIconSiseDelta = grid?.CellSize,
            });
            var icon = new RewardIconComponentController();
            CreateChild(content, icon);
            RewardIcons.Add(icon);
        }
    }

    /// <summary>The reward list's label: as the clear result's, except that the best player's reward has none here.</summary>
    public static RewardIconComponentController.LabelType DetailLabel(StagePrizeType type) =>
        type == StagePrizeType.MvpReward ? RewardIconComponentController.LabelType.None : type.ToIconLabelType();

    /// <summary>What the next clear no longer gives: the first-clear reward, the star reward and a special mission's reward once received.</summary>
    public static bool IsObtained(WorldStagePrizeMaster prize, int worldStageId, ProtoQuestStatusData? status) => (StagePrizeType)prize.PrizeType switch
    {
        StagePrizeType.FirstClearReward => QuestStatusRules.IsCleared(status),
        StagePrizeType.ChallengeStarReward => StageManager.Ins.CanSkip(worldStageId),
        StagePrizeType.SpecifiedConditionClearReward => QuestStatusRules.IsPrizeObtained(status, prize.WorldStagePrizeId),
        _ => false,
    };

    /// <summary>
    /// Shared by the reward list and CreatePrizeIcon, so that a prize resolves to the same asset in
    /// both. The result may be null and is passed on as it is.
    /// </summary>
    public static IQelAssetData? PrizeAsset(WorldStagePrizeMaster prize) =>
        QelAssetModel.GetQelAssetData(prize.AssetsType, prize.AssetsId, prize.AssetsNumber, prize.ExValue, 0, QelAssetModel.GetReason.None);

    /// <summary>A prize's icon with its count, tap action and frame.</summary>
    public static IVqPrefabController? CreatePrizeIcon(AssetLoader? loader, WorldStagePrizeMaster prize) =>
        QelAssetModel.CreateIconController(loader, PrizeAsset(prize), true, true, true, null, null);

    /// <summary>
    /// Call it only once _param and its stage are known to be set, as UpdateView does; the first
    /// step reads both without a check.
    /// </summary>
    private IEnumerator SetOrdealQuestListControllerCoroutine()
    {
        OrdealQuestListComponentController.Parameter? row = null;
        bool done = false;
        yield return OrdealQuestListComponentController.CreateQuestDetailParameterAsync(_param!.Loader, _param.WorldStageMaster!.WorldStageId, p =>
        {
            row = p;
            done = true;
        });
        // The callback may come after the yielded step has ended, so this waits a frame at a time.
        // The flag is separate from the row because null is also a valid answer and must end the
        // wait.
        while (!done)
        {
            yield return null;
        }

        // Checked after the wait because the prefab may have gone in the meantime. A null row
        // leaves the place empty.
        if (row == null || PrefabScript == null)
        {
            yield break;
        }

        VqDataManager.SetData(OrdealQuestListComponentController.Key.Init, row);
        CreateChild(PrefabScript.QuestListComponentPos, new OrdealQuestListComponentController());
    }
}
