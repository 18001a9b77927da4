/*
 * Draws one quest row from a Parameter, which arrives through Key.Init and ShowView for a single
 * row, or through Key.ListData and UpdateDataByIndex for a row of a list. Both paths end in the
 * static SwitchView, which writes the name, starts the banner load, sets the item and weakness
 * icons and asks QuestListRules for the lock and label. Show then turns that state into visible
 * overlays, labels and buttons, and attaches the taps that open the detail or adjust dialog or run
 * the caller's callback.
 */
using System.Globalization;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// One quest list row: an area, a stage group or a stage, with its costs, difficulty, label and lock overlay.
/// The quest top binds its rows through <see cref="SwitchView"/>; the detail dialog places one stage row without buttons.
/// </summary>
public class QuestListComponentController : ComponentPrefabController<QuestListComponent>
{
    private Parameter? _param;

    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public sealed class Parameter
    {
        public AssetLoader? Loader;
        /// <summary>
        /// Any value but MainQuest makes a stage row show its difficulty. It is also handed to the
        /// detail dialog.
        /// </summary>
        public MasterDataManager.WorldAreaType WorldAreaType = MasterDataManager.WorldAreaType.MainQuest;
        public WorldAreaMaster? WorldAreaMaster;
        public WorldStageGroupMaster? WorldStageGroupMaster;
        public WorldStageMaster? WorldStageMaster;
        /// <summary>
        /// Matters for stage rows only: area and group rows have no detail or adjust button, and
        /// their banner stays tappable whatever this says.
        /// </summary>
        public bool ActiveButton = true;
        public Action? ButtonCallback;
    }

    public override string Name => "UI/Prefabs/QuestListComponent";

    public override void Initialize() => _param = VqDataManager.GetData<Parameter>(Key.Init);

    public override void ShowView()
    {
        if (_param != null && PrefabScript is { } row)
        {
            SwitchView(row, _param);
        }
    }

    public override void UpdateDataByIndex(int index)
    {
        var list = VqDataManager.GetData<IReadOnlyList<Parameter>>(Key.ListData);
        if (list != null && (uint)index < (uint)list.Count && PrefabScript is { } row)
        {
            SwitchView(row, list[index]);
        }
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        VqDataManager.RemoveData(Key.ListData);
    }

    /// <summary>Draws the record that is set: the area wins over the group, the group over the stage.</summary>
    public static void SwitchView(QuestListComponent row, Parameter p)
    {
        if (p.WorldAreaMaster is { } area)
        {
            row.QuestNameText?.SetGameTextByKey(area.NameKey);
            // Flattens the area's groups into one stage list, so the summed daily limit and the
            // label cover the whole area, while the weakness icon follows the first stage's boss.
            var stages = MasterDataManager.GetWorldStageGroupListByAreaId(area.WorldAreaId)
                .SelectMany(g => MasterDataManager.GetWorldStageListByGroupId(g.WorldStageGroupId)).ToList();
            ShowBanner(row, p.Loader, area.BannerId, ResourceLoadUtil.LoadQuestAreaBanner);
            ShowItem(row, null, p.Loader);
            AtlasUtil.SetAttributeIcon(row.AttributeIcon, GetWeakAttribute(stages.FirstOrDefault()?.BossId ?? 0));
            // With checkItem false, a missing item never locks an area row.
            Show(row, p, QuestListRules.GroupRow(area.PrerequisiteStageIds, stages, false, StageManager.Ins), null);
        }
        else if (p.WorldStageGroupMaster is { } group)
        {
            row.QuestNameText?.SetGameTextByKey(group.NameKey);
            var stages = MasterDataManager.GetWorldStageListByGroupId(group.WorldStageGroupId).ToList();
            ShowBanner(row, p.Loader, group.BannerId, ResourceLoadUtil.LoadQuestStageGroupBanner);
            ShowItem(row, null, p.Loader);
            AtlasUtil.SetAttributeIcon(row.AttributeIcon, GetWeakAttribute(stages.FirstOrDefault()?.BossId ?? 0));
            // With checkItem true, lacking the item of the first stage locks the whole group.
            Show(row, p, QuestListRules.GroupRow(group.PrerequisiteStageIds, stages, true, StageManager.Ins), null);
        }
        else if (p.WorldStageMaster is { } stage)
        {
            row.QuestNameText?.SetGameTextByKey(stage.NameKey);
            row.StaminaText?.SetTextNumber(stage.NeedStamina);
            row.LvText?.SetTextNumber(stage.RecommendationLevel);
            ShowBanner(row, p.Loader, stage.BannerId, ResourceLoadUtil.LoadQuestStageBanner);
            ShowItem(row, stage, p.Loader);
            AtlasUtil.SetAttributeIcon(row.AttributeIcon, GetWeakAttribute(stage.BossId));
            Show(row, p, QuestListRules.StageRow(stage, StageManager.Ins), stage);
        }
    }

    /// <summary>The attribute the boss is weak to (fire 1 → water 2 → wood 3 → fire, light 4 ↔ dark 5); 0 without a known boss.</summary>
    public static int GetWeakAttribute(int bossId)
    {
        // Follows boss id to enemy, character and performance. A missing record at any step passes
        // null down the chain and ends as attribute 0, which WeakAttribute maps to 0.
        var enemy = bossId == 0 ? null : MasterDataManager.GetWorldEnemyMaster(bossId);
        var character = enemy == null ? null : MasterDataManager.GetCharacterMaster(enemy.CharacterId);
        var performance = character == null ? null : MasterDataManager.GetCharacterPerformanceMaster(character.CharacterPerformanceId);
        return WeakAttribute(performance?.Attribute ?? 0);
    }

    public static int WeakAttribute(int attribute) => attribute switch
    {
        1 => 2,
        2 => 3,
        3 => 1,
        4 => 5,
        5 => 4,
        _ => 0,
    };

    // A reused row never shows the previous row's banner: it stays hidden until its own arrives.
    private static void ShowBanner(QuestListComponent row, AssetLoader? loader, int bannerId, Func<AssetLoader?, int, Action<bool, Tenmoor.Engine.UI.Sprite?>, object?> load)
    {
        var image = row.BannerImage;
        if (image == null)
        {
            return;
        }

        // Hidden before the load starts: if the callback ran at once and the hiding came after it,
        // the new banner would vanish again.
        VqUtil.SetActive(image.GameObject, false);
        load(loader, bannerId, (ok, sprite) =>
        {
            // The image is tested again because the callback can run after this method has
            // returned. A failed load or a null sprite leaves the banner hidden.
            if (ok && sprite != null && image)
            {
                image.Sprite = sprite;
                VqUtil.SetActive(image.GameObject, true);
            }
        });
    }

    private static void ShowItem(QuestListComponent row, WorldStageMaster? stage, AssetLoader? loader)
    {
        // Switches the icon's parent object, so the objects beside the icon go with it. The
        // pattern is false for a null stage as well as for an item id of 0 or less.
        VqUtil.SetActive(row.ItemIcon?.GameObject.Transform.Parent?.GameObject, stage is { NeedItemId: > 0 });
        if (stage is not { NeedItemId: > 0 })
        {
            return;
        }

        row.ItemNumber?.SetTextNumber(stage.NeedNum);
        GameAssetManager.SetItemIcon(loader, row.ItemIcon, new QelAssetItemModel(stage.NeedItemId, 0).ImageId);
    }

    /// <summary>
    /// A null stage marks an area or group row, which hides difficulty, stamina and both small
    /// buttons. Where eventQuest or buttons is true the stage is not null, which is what the
    /// null-forgiving marks below rely on.
    /// </summary>
    private static void Show(QuestListComponent row, Parameter p, QuestListRules.RowState state, WorldStageMaster? stage)
    {
        bool eventQuest = stage != null && p.WorldAreaType != MasterDataManager.WorldAreaType.MainQuest;
        VqUtil.SetActive(row.DifficultyLabel, eventQuest);
        if (eventQuest)
        {
            row.DifficultyText?.SetTextByKeyFormat("QUEST_DIFFICULTY_LV", stage!.Difficulty.ToString(CultureInfo.InvariantCulture));
        }

        // A locked stage hides its stamina cost and shows the lock overlay instead.
        VqUtil.SetActive(row.StaminaText?.GameObject.Transform.Parent?.GameObject, stage != null && state.Lock == QuestListRules.LockType.None);
        bool buttons = stage != null && p.ActiveButton;
        VqUtil.SetActive(row.DetailBtn, buttons);
        // A StageSettingGroupId of 0 leaves the stage without an adjust button.
        VqUtil.SetActive(row.StatusAdjustBtn, buttons && stage!.StageSettingGroupId != 0);
        // The banner is the row itself: a row without buttons keeps it and takes no tap.
        if (row.BannerBtn != null)
        {
            row.BannerBtn.Interactable = stage == null || p.ActiveButton;
        }

        if (buttons)
        {
            UIUtil.AddClickListenerForqButton(row.DetailBtn, () => QuestDetailModalController.Open(p.Loader, p.WorldAreaType, stage!));
            UIUtil.AddClickListenerForqButton(row.StatusAdjustBtn, () => QuestAdjustModalController.Open(stage!));
        }

        // The lock's number is the overlay's index. None is 2, past the two overlays, so an
        // unlocked row matches no index and switches both off.
        for (int i = 0; i < row.LockScreen.Length; i++)
        {
            VqUtil.SetActive(row.LockScreen[i], (int)state.Lock == i);
        }

        if (state.Lock != QuestListRules.LockType.None)
        {
            // Indexing is valid only inside this branch, as None would point past the two texts.
            // The labels are cleared because the row may have shown one for an earlier record, and
            // the return also skips attaching the banner callback.
            row.LockText[(int)state.Lock]?.SetText(state.LockText);
            foreach (var label in row.Label)
            {
                VqUtil.SetActive(label, false);
            }

            return;
        }

        // Same scheme as the locks: New is 2 and lights the third label, while None is 3 and
        // lights none.
        for (int i = 0; i < row.Label.Length; i++)
        {
            VqUtil.SetActive(row.Label[i], (int)state.Label == i);
        }

        if (p.ButtonCallback is { } tap && (stage == null || p.ActiveButton))
        {
            UIUtil.AddClickListenerForqButton(row.BannerBtn, tap);
        }
    }
}
