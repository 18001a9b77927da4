/*
 * Draws one list row from a Parameter, choosing between the earn and ordeal parts and, within
 * each, between the group look and the difficulty look. The data comes from VqDataManager:
 * Initialize takes a single row's Parameter for ShowView to draw, while UpdateDataByIndex takes
 * one from the shared list and draws it at once. Both end in SetupView, which may run repeatedly
 * on the same row and therefore sets again whatever an earlier Parameter may have left. Each run
 * also raises _countdown, which retires the previous countdown coroutine before a new one starts.
 * CreateQuestDetailParameterAsync builds the Parameter for the display-only use.
 */
using System.Collections;
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// One row of the ordeal and earn lists: a stage group, or one difficulty of it, counting down to the day's reset.
/// The same row, display-only, heads the detail dialog of an ordeal or earn stage.
/// </summary>
public class OrdealQuestListComponentController : ComponentPrefabController<OrdealQuestListComponent>
{
    /// <summary>
    /// The Parameter that the click handlers and Param go by; SetupView does not store the one it
    /// is given, so set this before calling it.
    /// </summary>
    private Parameter? _param;
    /// <summary>
    /// Generation number of the running countdown. A coroutine keeps the value it started with and
    /// ends once the two differ, so raising this is enough to stop it.
    /// </summary>
    private int _countdown;

    /// <summary>
    /// Combines two choices that SetupView reads separately: earn or ordeal part, and top or
    /// difficulty look.
    /// </summary>
    public enum DisplayType
    {
        EarnTop = 0,
        EarnSelectDifficulty = 1,
        OrdealTop = 2,
        OrdealSelectDifficulty = 3,
    }

    public enum LabelType
    {
        None = 0,
        Complete = 1,
        Clear = 2,
        New = 3,
    }

    /// <summary>
    /// Keys into VqDataManager: Init holds the Parameter of a single row, ListData the whole list
    /// that UpdateDataByIndex picks from.
    /// </summary>
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public sealed class Parameter
    {
        public AssetLoader? Loader;
        public DisplayType DisplayType;
        public int WorldStageGroupId;
        public int WorldStageId;
        public MasterDataManager.WorldAreaType WorldAreaType = MasterDataManager.WorldAreaType.Ordeal;
        public string Name = string.Empty;
        /// <summary>
        /// Compared with the UTC clock, so it has to be a UTC time.
        /// </summary>
        public DateTime EndAt;
        public int? RemainingPlayCount;
        public int RecommendedAttribute;
        public int Difficulty;
        public int Stamina;
        public int CostItemId;
        public int CostItemValue;
        public int RecommendLv;
        public LabelType LabelType;
        /// <summary>
        /// A non-empty text is what makes the row locked; null and empty both mean open.
        /// </summary>
        public string? LockText;
        public int BannerImageId;
        public int BossCharacterId;
        /// <summary>
        /// Has to be loaded before SetupView, which only assigns it; null hides the banner image.
        /// </summary>
        public Sprite? BannerSprite;
        public Action<OrdealQuestListComponentController>? OnClickNodeEvent;
        public Action<OrdealQuestListComponentController>? OnClickDetailButtonEvent;
        /// <summary>
        /// Makes the row display-only: the labels and detail buttons are hidden and both click
        /// handlers do nothing.
        /// </summary>
        public bool IsQuestDetail;
    }

    public override string Name => "UI/Prefabs/OrdealQuestListComponent";

    public Parameter? Param => _param;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        // Both parts get listeners because a later Parameter may switch the row from one to the
        // other. The handlers read _param at the time of the click, so they need no new
        // registration when the data changes.
        UIUtil.AddClickListenerForqButton(view.Earn.Button, OnClickNode);
        UIUtil.AddClickListenerForqButton(view.Ordeal.Button, OnClickNode);
        UIUtil.AddClickListenerForqButton(view.Earn.Difficulty.DetailButton, OnClickDetail);
        UIUtil.AddClickListenerForqButton(view.Ordeal.Difficulty.DetailButton, OnClickDetail);
    }

    public override void ShowView()
    {
        if (_param != null)
        {
            SetupView(_param);
        }
    }

    public override void UpdateDataByIndex(int index)
    {
        var list = VqDataManager.GetData<IReadOnlyList<Parameter>>(Key.ListData);
        // The unsigned comparison also rejects a negative index, as -1 turns into a huge number.
        // An index out of range leaves the row as it was.
        if (list != null && (uint)index < (uint)list.Count)
        {
            _param = list[index];
            SetupView(_param);
        }
    }

    public override void OnDestroy()
    {
        // Ends the countdown at its next check, since its generation no longer matches.
        _countdown++;
        VqDataManager.RemoveData(Key.Init);
    }

    private void OnClickNode()
    {
        if (_param is { IsQuestDetail: false, OnClickNodeEvent: { } click })
        {
            click(this);
        }
    }

    private void OnClickDetail()
    {
        if (_param is { IsQuestDetail: false, OnClickDetailButtonEvent: { } click })
        {
            click(this);
        }
    }

    /// <summary>The hours part of the time left: 0 to 23 while the end lies ahead, a whole day showing 0.</summary>
    public static int HoursLeft(DateTime endAt, DateTime now) => (endAt - now).Hours;

    /// <summary>
    /// The countdown's text: the hours part, and under the last hour the minutes left (at least 1 while still
    /// open), so that an open quest never reads as having 0 hours.
    /// </summary>
    public static string? RemainingTimeText(DateTime endAt, DateTime now)
    {
        // 45 minutes left shows 45 minutes, and 30 seconds has a minutes part of 0 that is raised
        // to 1. Exactly one hour takes the hours text with 1, and an end just reached takes it
        // with 0.
        var left = endAt - now;
        return left > TimeSpan.Zero && left < TimeSpan.FromHours(1)
            ? qText.GetTextByKeyFormat("TIME_MINUTE", Math.Max(1, left.Minutes).ToString(CultureInfo.InvariantCulture))
            : qText.GetTextByKeyFormat("TIME", HoursLeft(endAt, now).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Of n difficulty texts, the one for the level, the last one past the end; none without texts.</summary>
    public static int DifficultyTextIndex(int difficulty, int count) => count == 0 ? -1 : Math.Clamp(difficulty - 1, 0, count - 1);

    public void SetupView(Parameter p)
    {
        // Comes before the view check, so the old countdown stops even when there is nothing to
        // draw.
        _countdown++;
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        bool earn = p.DisplayType is DisplayType.EarnTop or DisplayType.EarnSelectDifficulty;
        VqUtil.SetActive(view.Earn.Wrap, earn);
        VqUtil.SetActive(view.Ordeal.Wrap, !earn);
        var part = earn ? view.Earn : view.Ordeal;
        bool locked = !string.IsNullOrEmpty(p.LockText);
        // Brings back what a locked Parameter hid on this row earlier. It must precede the steps
        // below, because it switches on children whose visibility they then decide.
        ShowDetails(part, true);
        VqUtil.SetActive(part.LockWrap ?? part.LockText?.GameObject, locked);
        if (locked)
        {
            part.LockText?.SetText(p.LockText);
        }

        if (part.BannerImage != null)
        {
            part.BannerImage.Sprite = p.BannerSprite;
            VqUtil.SetActive(part.BannerImage.GameObject, p.BannerSprite != null);
        }

        VqUtil.SetActive(part.Label.Wrap, !p.IsQuestDetail);
        // LabelType.None matches none of the three, so they all go dark.
        VqUtil.SetActive(part.Label.Complete, p.LabelType == LabelType.Complete);
        VqUtil.SetActive(part.Label.Clear, p.LabelType == LabelType.Clear);
        VqUtil.SetActive(part.Label.New, p.LabelType == LabelType.New);
        VqUtil.SetActive(view.Earn.Difficulty.DetailButton, !p.IsQuestDetail);
        VqUtil.SetActive(view.Ordeal.Difficulty.DetailButton, !p.IsQuestDetail);

        bool top = p.DisplayType is DisplayType.EarnTop or DisplayType.OrdealTop;
        // One button serves groups and stages alike, so its tutorial key has to follow the look
        // being shown.
        if (view.Ordeal.Button?.GetComponent<TutorialKeyCmp>() is { } marker)
        {
            marker.Key = top ? TutorialTargetKeys.OrdealGroup : TutorialTargetKeys.OrdealStage;
        }

        VqUtil.SetActive(part.Top.Wrap, top);
        VqUtil.SetActive(part.Difficulty.Wrap, !top);
        // The unused part's looks are switched off too, as an earlier Parameter may have left them
        // on.
        var other = earn ? view.Ordeal : view.Earn;
        VqUtil.SetActive(other.Top.Wrap, false);
        VqUtil.SetActive(other.Difficulty.Wrap, false);
        qText? remaining;
        if (top)
        {
            part.Top.NameText?.SetText(p.Name);
            AtlasUtil.SetAttributeIcon(part.Top.AttributeIcon, p.RecommendedAttribute);
            remaining = part.Top.RemainingTimeText;
        }
        else
        {
            var d = part.Difficulty;
            d.NameText?.SetText(p.Name);
            d.StaminaText?.SetText(p.Stamina.ToString(CultureInfo.InvariantCulture));
            d.CostItemCountText?.SetText(string.Format(CultureInfo.InvariantCulture, "x{0}", p.CostItemValue));

            // The cost is the item's icon and how many a play takes; a stage without a cost item shows neither.
            VqUtil.SetActive(d.CostItemCountText, p.CostItemId != 0);
            if (d.CostItemIcon != null)
            {
                VqUtil.SetActive(d.CostItemIcon.GameObject, p.CostItemId != 0);
                if (p.CostItemId != 0)
                {
                    GameAssetManager.SetItemIcon(p.Loader, d.CostItemIcon, new QelAssetItemModel(p.CostItemId, 0).ImageId);
                }
            }

            d.RecommendLvText?.SetText(p.RecommendLv.ToString(CultureInfo.InvariantCulture));
            // With three texts, difficulty 2 picks index 1 and difficulty 5 stays on index 2,
            // though the text set below still reads 5. Without texts the result is -1, so the loop
            // does nothing and no text is set.
            int shown = DifficultyTextIndex(p.Difficulty, d.DifficultyTexts.Length);
            for (int i = 0; i < d.DifficultyTexts.Length; i++)
            {
                // The text's parent is switched, so whatever surrounds the text goes with it; a
                // text without a parent is switched itself.
                var holder = d.DifficultyTexts[i]?.GameObject.Transform.Parent?.GameObject;
                VqUtil.SetActive(holder ?? d.DifficultyTexts[i]?.GameObject, i == shown);
            }

            if (shown >= 0)
            {
                d.DifficultyTexts[shown]?.SetTextByKeyFormat("QUEST_DIFFICULTY_LV", p.Difficulty.ToString(CultureInfo.InvariantCulture));
            }

            AtlasUtil.SetAttributeIcon(d.AttributeIcon, p.RecommendedAttribute);
            remaining = d.RemainingTimeText;
        }

        // A locked row names itself above its lock; what it would cost and give waits for the lock to open.
        if (locked)
        {
            // Has to follow the steps above, which would otherwise switch some of these children
            // back on.
            ShowDetails(part, false);
        }

        // The coroutine is started only on an active object; an inactive row gets its time written
        // once and does not tick until SetupView runs again while it is active.
        if (remaining != null && view.GameObject.ActiveInHierarchy)
        {
            view.StartCoroutine(Countdown(remaining, p.EndAt, _countdown));
        }
        else
        {
            remaining?.SetText(RemainingTimeText(p.EndAt, VqUtil.UtcNowDateTime));
        }
    }

    private static void ShowDetails(OrdealQuestListPart part, bool shown)
    {
        // Handles the direct children of both looks, whichever is in use, and leaves the name
        // alone so a locked row keeps it.
        foreach (var (container, name) in new[] { (part.Top.Wrap, part.Top.NameText), (part.Difficulty.Wrap, part.Difficulty.NameText) })
        {
            if (container == null)
            {
                continue;
            }

            foreach (var child in container.Transform.Select(t => t.GameObject))
            {
                // When showing, the difficulty and cost objects are passed over because SetupView
                // decides on them by value; when hiding, they go with the rest.
                if (child != name?.GameObject && (!shown || child.Name is not ("Difficulty1" or "Difficulty2" or "Difficulty3" or "CostItemIcon" or "CostItemCountText")))
                {
                    child.SetActive(shown);
                }
            }
        }
    }

    // Ticks once a second until the row is set up again or destroyed.
    private IEnumerator Countdown(qText text, DateTime endAt, int generation)
    {
        // Checked before each write, so a coroutine started as generation 1 writes nothing more
        // once SetupView has moved the counter to 2. The text is written before the wait, so it
        // does not stay stale for the first second.
        while (generation == _countdown && text)
        {
            text.SetText(RemainingTimeText(endAt, VqUtil.UtcNowDateTime));
            yield return new WaitForSecondsRealtime(1f);
        }
    }

    /// <summary>Builds the display-only row of a stage for the detail dialog, its banner loaded first.</summary>
    public static IEnumerator CreateQuestDetailParameterAsync(AssetLoader? loader, int worldStageId, Action<Parameter> callback)
    {
        // As this is an iterator, a missing master record throws when the coroutine is advanced,
        // not when the method is called, and the callback is then not reached.
        var stage = MasterDataManager.GetWorldStageMaster(worldStageId) ?? throw new KeyNotFoundException($"WorldStageMaster {worldStageId}");
        var group = MasterDataManager.GetWorldStageGroupMaster(stage.WorldStageGroupId) ?? throw new KeyNotFoundException($"WorldStageGroupMaster {stage.WorldStageGroupId}");
        var area = MasterDataManager.GetWorldAreaById(group.WorldAreaId) ?? throw new KeyNotFoundException($"WorldAreaMaster {group.WorldAreaId}");
        var (recommended, _, boss) = OrdealQuestTopViewController.GetAttribute(stage);
        bool answered = false;
        Sprite? banner = null;
        // The answer arrives through the callback, which sets the captured flag; if that happens
        // at once, the loop below waits for no frame. A failed load still counts as an answer and
        // leaves the banner null.
        ResourceLoadUtil.LoadQuestStageBanner(loader, stage.BannerId, (ok, sprite) =>
        {
            banner = ok ? sprite : null;
            answered = true;
        });
        while (!answered)
        {
            yield return null;
        }

        // Any area type other than Ordeal gets the earn look, and the look is that of a
        // difficulty, never of a group.
        callback(new Parameter
        {
            Loader = loader,
            DisplayType = area.Type == (int)MasterDataManager.WorldAreaType.Ordeal ? DisplayType.OrdealSelectDifficulty : DisplayType.EarnSelectDifficulty,
            WorldStageGroupId = group.WorldStageGroupId,
            WorldStageId = stage.WorldStageId,
            WorldAreaType = (MasterDataManager.WorldAreaType)area.Type,
            Name = qText.GetGameTextByKey(stage.NameKey),
            EndAt = OrdealQuestTopViewController.GetEndTimeByUtc(VqUtil.UtcNowDateTime),
            RecommendedAttribute = recommended,
            Difficulty = stage.Difficulty,
            Stamina = stage.NeedStamina,
            CostItemId = stage.NeedItemId,
            CostItemValue = stage.NeedNum,
            RecommendLv = stage.RecommendationLevel,
            LabelType = LabelType.None,
            BossCharacterId = boss,
            BannerSprite = banner,
            RemainingPlayCount = StageManager.GetRemainingDayPlayCountByWorldStageId(stage.WorldStageId),
            IsQuestDetail = true,
        });
    }
}
