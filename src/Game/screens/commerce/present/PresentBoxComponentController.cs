/*
 * Draws an entry in one of three groups of the same prefab and switches the other two off. In a
 * scrolling list UpdateDataByIndex reads the entry from the stored list and hands it to SetupView,
 * which picks the group by WrapType; SetupView can also be called directly. The row holds one icon
 * at a time, and SetIcon replaces it when a present or a received item is drawn. A tap on the
 * receive button leaves through the entry's action with the present's id.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// One row of a present list, reused by index: a present with its receive button, a received item with the
/// number now held, or a history entry with the day it was granted.
/// </summary>
public class PresentBoxComponentController : ComponentPrefabController<PresentBoxComponent>
{
    public const string NoDataName = "データ未設定";

    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public enum WrapType
    {
        Present = 0,
        GetList = 1,
        History = 2,
        /// <summary>
        /// SetupView has no case for this value, so the row keeps the look it had.
        /// </summary>
        None = 3,
    }

    public class Parameter
    {
        public string Name { get; set; } = string.Empty;

        public AssetLoader? Loader { get; set; }

        public UserPresentBoxModel? UserPresentBoxModel { get; set; }

        public Action<long>? action { get; set; }

        public WrapType WrapType { get; set; }
    }

    private readonly CellListData _list = new();
    private Parameter? _param;
    private IVqPrefabController? _iconController;
    /// <summary>
    /// Names the stored list that this row reads and releases; a list under another key needs
    /// SetListKey before the first update by index.
    /// </summary>
    private Enum _listKey = Key.ListData;
    private long _presentID;

    public override string Name => "UI/Prefabs/PresentBoxComponent";

    public Parameter? Param => _param;

    public long PresentID => _presentID;

    /// <summary>The row name of a present: its asset's name, or the placeholder when the asset or name is missing.</summary>
    public static string RowName(UserPresentBoxModel? present) =>
        present?.Asset is { Name: { Length: > 0 } name } ? name : NoDataName;

    public void SetListKey(Enum key) => _listKey = key;

    /// <summary>
    /// Nothing is drawn here or in ShowView, because the row has no content until an entry reaches
    /// SetupView.
    /// </summary>
    public override void Initialize()
    {
    }

    public override void ShowView()
    {
    }

    public override void UpdateDataByIndex(int index)
    {
        var list = _list.Read<Parameter>(_listKey);
        // A missing list or an index outside it leaves the earlier content in place.
        if (list != null && index >= 0 && index < list.Count)
        {
            SetupView(list[index]);
        }
    }

    public void SetupView(Parameter param)
    {
        // Kept even when there is no prefab, so Param still reports the entry.
        _param = param;
        if (PrefabScript is not { } view)
        {
            return;
        }

        switch (param.WrapType)
        {
            case WrapType.Present:
                ShowGroup(view, view.PresentParent);
                SetupPresent(view, param);
                break;
            case WrapType.GetList:
                ShowGroup(view, view.GetParent);
                view.GetNameText?.SetText(param.Name);
                // Shows the total now held, not the amount this present gave; without a present or
                // asset it shows 0.
                view.GetDetailText?.SetText((param.UserPresentBoxModel?.Asset?.HaveNum ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
                SetIcon(view.GetIconParent, param);
                break;
            case WrapType.History:
                ShowGroup(view, view.HistoryParent);
                view.HistoryNameText?.SetText(param.Name);
                view.HistoryDetailText?.SetText(param.UserPresentBoxModel?.Message);
                if (param.UserPresentBoxModel is { } granted)
                {
                    view.HistoryDaylText?.SetText(UIUtil.ToTimeSpanStringSchedule(granted.GrantedDateTime.UtcDateTime));
                }

                break;
        }
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _list.Release(_listKey);
    }

    private static void ShowGroup(PresentBoxComponent view, GameObject? shown)
    {
        foreach (var group in new[] { view.PresentParent, view.GetParent, view.HistoryParent })
        {
            // The group passed in goes on and the others go off, which removes the look left by
            // the row's previous entry.
            VqUtil.SetActive(group, ReferenceEquals(group, shown));
        }
    }

    private void SetupPresent(PresentBoxComponent view, Parameter param)
    {
        var present = param.UserPresentBoxModel;
        view.PresentNameText?.SetText(param.Name);
        view.PresentDetailText?.SetText(present?.Message);
        var limit = present == null ? (DateTime?)null : present.ReceiveLimitTime.UtcDateTime;
        // No present, an unset limit and a limit that counts as infinite all hide the time. The
        // limit is null only when the present is, so it has a value whenever the time is shown.
        bool unlimited = present == null || present.ReceiveLimitTime == default || UIUtil.IsInfinityTime(limit);
        VqUtil.SetActive(view.PresentTimeParent, !unlimited);
        if (!unlimited)
        {
            var remaining = limit!.Value - VqUtil.UtcNowDateTime;
            view.PresentTimeText?.SetTextByKeyFormat("AFTER_TIME", UIUtil.ToTimeSpanFloorUnit(remaining));
        }

        SetIcon(view.PresentIconParent, param);
        _presentID = present?.UserPresentBoxId ?? 0;

        // A list's rows are reused without being initialised again, so the button is wired with each entry.
        UIUtil.AddClickListenerForqButton(view.PresentButton, () => _param?.action?.Invoke(_presentID), 0f);
    }

    private void SetIcon(Transform? parent, Parameter param)
    {
        // The old icon goes first, also when the new entry has no asset, so a reused row neither
        // stacks icons nor keeps a wrong one.
        if (_iconController != null)
        {
            DestroyChild(_iconController);
            _iconController = null;
        }

        if (param.UserPresentBoxModel?.Asset is { } asset)
        {
            _iconController = QelAssetModel.CreateIconController(param.Loader, asset, true, true, true);
            CreateChild(parent, _iconController);
        }
    }
}
