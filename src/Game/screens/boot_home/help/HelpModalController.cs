/*
 * Builds the help list and folds it open or shut. Open stores the target and opens the dialog,
 * Initialize reads it back, and ShowView creates the category, sub-title and explanation rows in
 * display order, with a spacer last. Folding destroys nothing: the ids in OpenSubTitleList and
 * OpenExplainList decide through IsVisible which rows ApplyVisibility activates. ComponentList and
 * ParamList run in parallel, so index i names the same row in both. The coroutine AfterBuild then
 * opens the target and scrolls to it.
 */
using System.Collections;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The help texts as a fold-out list: categories open their sub-titles, sub-titles their explanation. A caller may
/// name a category or a sub-title to open and scroll to.
/// </summary>
public class HelpModalController : ModalPrefabController<HelpModal>
{
    public const float CategoryOffset = 100f;
    public const float SubTitleOffset = 80f;

    private Parameter? _param;
    private int _targetHelpId;
    private int _targetHelpDetailId;
    /// <summary>
    /// Positions in the sorted lists, -1 while no row matches; the sub-title's position counts
    /// within its own category.
    /// </summary>
    private int _targetHelpIndex = -1;
    private int _targetHelpDetailIndex = -1;

    public enum Key
    {
        Init = 0,
    }

    public override string Name => GameTemplates.PrefabRoot + "HelpModal";

    public override bool CloseOnOutsideTouch => false;

    public List<IVqPrefabController> ComponentList { get; } = new();

    public List<Parameter> ParamList { get; } = new();

    public List<int> OpenSubTitleList { get; } = new();

    /// <summary>
    /// Holds sub-title ids. An id stays when its category folds, so unfolding the category brings
    /// the explanation back.
    /// </summary>
    public List<int> OpenExplainList { get; } = new();

    public List<HelpMaster> HelpMasterDatas { get; } = new();

    public static void Open(int targetHelpId, int targetHelpDetailId)
    {
        // Stored before the modal opens, because Initialize reads it from the data manager.
        VqDataManager.SetData(Key.Init, new Parameter { TargetHelpId = targetHelpId, TargetHelpDetailId = targetHelpDetailId });
        VqSceneManager.OpenModal<HelpModalController>();
    }

    /// <summary>Where the list scrolls for a target: 100 per category before it, 80 per sub-title before it.</summary>
    public static float TargetOffset(int categoryIndex, int subTitleIndex) =>
        ((categoryIndex + 1) * CategoryOffset) + (subTitleIndex * SubTitleOffset);

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, dataRemove: true);
        if (_param != null)
        {
            _targetHelpId = _param.TargetHelpId;
            _targetHelpDetailId = _param.TargetHelpDetailId;
            // A caller may name just a sub-title, so its category is looked up: Open(0, 12) with
            // sub-title 12 in category 3 makes 3 the target category. If nothing is found the id
            // stays 0 and no category is toggled.
            if (_targetHelpId == 0 && _targetHelpDetailId >= 1 && MasterMemoryManager.IsInitialize && MasterDataManager.GetHelpDetailMasters()?.FirstOrDefault(d => d.HelpDetailId == _targetHelpDetailId) is { } detail)
            {
                _targetHelpId = detail.HelpId;
            }
        }

        UIUtil.AddClickListenerForqButton(PrefabScript?.BtnClose, Close, 0f);
    }

    public override void ShowView()
    {
        HelpMasterDatas.Clear();
        // Rows from an earlier showing are destroyed before the lists that hold them are emptied.
        foreach (var row in ComponentList)
        {
            DestroyChild(row);
        }

        ComponentList.Clear();
        ParamList.Clear();
        _targetHelpIndex = _targetHelpDetailIndex = -1;

        // Gives an empty list until the master data is initialised, which leaves just the spacer.
        // Equal SortId values fall back to the id, so the order stays fixed.
        var categories = (MasterMemoryManager.IsInitialize ? MasterDataManager.GetHelpMasters() ?? [] : []).OrderBy(h => h.SortId).ThenBy(h => h.HelpId).ToList();
        HelpMasterDatas.AddRange(categories);
        for (int i = 0; i < categories.Count; i++)
        {
            var help = categories[i];
            if (help.HelpId == _targetHelpId)
            {
                _targetHelpIndex = i;
            }

            var category = new HelpListItemComponentLController.Parameter { Title = Message(help.TitleKey), HelpId = help.HelpId, OnToggleDropDown = ToggleCategory };
            var categoryRow = new HelpListItemComponentLController();
            categoryRow.SetSettings(category);
            Add(categoryRow, category);

            // Runs only with a category at hand, so the master data is known to be initialised
            // here.
            var details = MasterDataManager.GetHelpDetailMasters(help.HelpId)?.OrderBy(d => d.SortId).ThenBy(d => d.HelpDetailId).ToList();
            // Null and empty both land here; the category row is already added and stays, without
            // sub-titles.
            if (details is not { Count: > 0 })
            {
                Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "help_detail_mにhelpId={0}のデータがない", help.HelpId));
                continue;
            }

            for (int j = 0; j < details.Count; j++)
            {
                var detail = details[j];
                if (detail.HelpDetailId == _targetHelpDetailId)
                {
                    _targetHelpDetailIndex = j;
                }

                var sub = new HelpListItemComponentMController.Parameter
                {
                    Title = Message(detail.SubTitleKey),
                    HelpId = help.HelpId,
                    HelpDetailId = detail.HelpDetailId,
                    SortId = detail.SortId,
                    OnToggleDropDown = (_, detailId, _, _) => ToggleSubTitle(detailId),
                };
                var subRow = new HelpListItemComponentMController();
                subRow.SetSettings(sub);
                Add(subRow, sub);

                var explain = new HelpListItemComponentSController.Parameter { Title = Message(detail.SubTitleKey), ExPlain = Message(detail.TextKey), HelpId = help.HelpId, HelpDetailId = detail.HelpDetailId };
                var explainRow = new HelpListItemComponentSController();
                explainRow.SetSettings(explain);
                Add(explainRow, explain);
            }
        }

        var spacer = new HelpListItemComponentForSpacingController.Parameter { ParentRect = PrefabScript?.ScrollViewContents };
        var spacerRow = new HelpListItemComponentForSpacingController();
        spacerRow.SetSettings(spacer);
        Add(spacerRow, spacer);
        PrefabScript?.StartCoroutine(AfterBuild());
    }

    public void ToggleCategory(int helpId)
    {
        Flip(OpenSubTitleList, helpId);
        ApplyVisibility();
    }

    public void ToggleSubTitle(int helpDetailId)
    {
        Flip(OpenExplainList, helpDetailId);
        ApplyVisibility();
    }

    /// <summary>Whether the row of this parameter shows under the current open lists.</summary>
    public bool IsVisible(Parameter row) => row switch
    {
        HelpListItemComponentMController.Parameter sub => OpenSubTitleList.Contains(sub.HelpId),
        HelpListItemComponentSController.Parameter explain => OpenSubTitleList.Contains(explain.HelpId) && OpenExplainList.Contains(explain.HelpDetailId),
        _ => true,
    };

    public void ApplyVisibility()
    {
        for (int i = 0; i < ComponentList.Count; i++)
        {
            ComponentList[i].SetActive(false);
        }

        for (int i = 0; i < ComponentList.Count; i++)
        {
            var row = ParamList[i];
            if (!IsVisible(row))
            {
                continue;
            }

            // Arrows are only turned open here, which serves a target opened without a tap. A
            // tapped row has already set its own arrow, either way, before notifying.
            switch (ComponentList[i])
            {
                case HelpListItemComponentLController category when OpenSubTitleList.Contains(category.GetHelpId()):
                    category.SetArrow(true);
                    break;
                case HelpListItemComponentMController sub when OpenExplainList.Contains(sub.GetHelpDetailId()):
                    sub.SetArrow(true);
                    break;
            }

            ComponentList[i].SetActive(true);
        }

        // Rows shown or hidden change the column's height and every position below them.
        if (PrefabScript?.ScrollViewContents is { } content)
        {
            LayoutRebuilder.MarkLayoutForRebuild(content);
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    /// <summary>
    /// Rows are added through here alone, which keeps both lists equal in length and order.
    /// </summary>
    private void Add(IVqPrefabController row, Parameter param)
    {
        CreateChild(PrefabScript?.ScrollViewContents, row);
        ComponentList.Add(row);
        ParamList.Add(param);
    }

    private static void Flip(List<int> list, int id)
    {
        // Remove returns false when the id is absent, so [3] flipped with 5 becomes [3, 5], and a
        // second flip with 5 gives [3] again.
        if (!list.Remove(id))
        {
            list.Add(id);
        }
    }

    /// <summary>
    /// A key without a message is shown as itself; a null or empty key gives an empty text.
    /// </summary>
    private static string Message(string? key) => string.IsNullOrEmpty(key) ? string.Empty : MessageDictionary.GetMessage(key) ?? key!;

    private IEnumerator AfterBuild()
    {
        yield return null;
        ApplyVisibility();
        // The target matched no row, so nothing is unfolded and the scroll position is left alone.
        if (_targetHelpIndex < 0 && _targetHelpDetailIndex < 0)
        {
            yield break;
        }

        yield return null;
        yield return null;
        // A sub-title target needs both toggles, since its explanation shows only while the
        // category is open too. A category target needs just this one.
        if (_targetHelpId > 0)
        {
            ToggleCategory(_targetHelpId);
        }

        yield return null;
        if (_targetHelpDetailId > 0)
        {
            ToggleSubTitle(_targetHelpDetailId);
        }

        // The toggles change the column's height, so a frame passes before the position is set.
        yield return null;
        if (PrefabScript?.ScrollViewContents is { } content)
        {
            // Category index 2 and sub-title index 3 give 3 * 100 + 3 * 80 = 540. A missing index
            // of -1 counts as 0, so category index 2 alone gives 300.
            float y = TargetOffset(Math.Max(0, _targetHelpIndex), Math.Max(0, _targetHelpDetailIndex));
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
        }
    }

    /// <summary>What a caller names to open; the rows' parameters derive from it.</summary>
    public class Parameter
    {
        /// <summary>
        /// 0 names no category; Initialize then tries to find it from the sub-title.
        /// </summary>
        public int TargetHelpId;
        public int TargetHelpDetailId;
    }
}
