/*
 * Lists the possible contents of one treasure box under tabs by asset kind. Initialize reads the
 * box id and wires the tabs; ShowView, run on opening and on each tab turned on, restarts the Show
 * coroutine. Show fetches the contents if that has not succeeded yet, groups them by kind into
 * _parameters and sets _apiCompleted, then redraws texts, toggles and icons for _currentTabIndex.
 * Later tab changes are served from _parameters without another request.
 */
using System.Collections;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// What a treasure box can hold, fetched once per opening and listed by kind under four tabs: characters,
/// weapons, accessories and items. The treasure-box answer leaves the contents under <see cref="Key.ApiResponse"/>.
/// </summary>
public class TreasureBoxItemListModalController : ModalPrefabController<TreasureBoxItemListModal>
{
    public enum Key
    {
        Init = 0,
        ApiResponse = 1,
    }

    public class Parameter
    {
        public short TreasureBoxId { get; set; }
    }

    /// <summary>
    /// Position is the tab index, so this order has to match TabToggles and DetailTexts in the
    /// template.
    /// </summary>
    private static readonly QelAssetModel.QelAssetType[] TabTypes =
    [
        QelAssetModel.QelAssetType.Character,
        QelAssetModel.QelAssetType.Weapon,
        QelAssetModel.QelAssetType.Accessory,
        QelAssetModel.QelAssetType.Item,
    ];

    private readonly APiConnectComponent _apiConnect = new() { IsRetry = false };
    private readonly Dictionary<QelAssetModel.QelAssetType, List<RewardIconComponentController.Parameter>> _parameters = new();
    private readonly List<RewardIconComponentController.Parameter> _emptyParams = new();
    private AssetLoader? _loader;
    private Parameter? _param;
    private int _currentTabIndex;
    private bool _apiCompleted;
    private Tenmoor.Engine.Coroutine? _routine;
    private VqScrollViewSetting? _setting;

    public override string Name => "UI/Prefabs/TreasureBoxItemListModal";

    public int CurrentTabIndex => _currentTabIndex;

    public bool IsFetched => _apiCompleted;

    public int ShownCount { get; private set; }

    /// <summary>The contents as icon parameters by kind, each kind by asset id (ties in the reply's order).</summary>
    public static Dictionary<QelAssetModel.QelAssetType, List<RewardIconComponentController.Parameter>> Group(IEnumerable<ProtoTreasureBoxContentsData?>? contents, AssetLoader? loader) =>
        (contents ?? []).OfType<ProtoTreasureBoxContentsData>()
            .Select(c => QelAssetModel.GetQelAssetData(c.AssetsType, c.AssetsId, c.AssetsNumber))
            .OfType<IQelAssetData>()
            .GroupBy(a => a.Type)
            .ToDictionary(g => g.Key, g => g.OrderBy(a => a.Id).Select(a => new RewardIconComponentController.Parameter { Loader = loader, AssetData = a, LabelType = RewardIconComponentController.LabelType.None }).ToList());

    public override void Initialize()
    {
        _loader = new AssetLoader(PrefabScript);
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        if (PrefabScript is not { } view)
        {
            return;
        }

        for (var i = 0; i < view.TabToggles.Count; i++)
        {
            // A copy for each turn of the loop: the lambda would otherwise share i, which equals
            // TabToggles.Count by the time a toggle is tapped.
            int tab = i;
            view.TabToggles[i].OnValueChanged.AddListener(on =>
            {
                view.TabToggles[tab].SetIsOnWithoutNotify(on);
                if (on)
                {
                    _currentTabIndex = tab;
                    ShowView();
                }
            });
        }

        VqUtil.SetActive(view.NoItemText, false);
    }

    public override void ShowView()
    {
        if (PrefabScript is not { } view)
        {
            return;
        }

        // A run still waiting or drawing is stopped, so two runs cannot fill the same scroll view.
        if (_routine != null)
        {
            view.StopCoroutine(_routine);
        }

        _routine = view.StartCoroutine(Show(view));
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _loader?.Dispose();
        _loader = null;
    }

    private IEnumerator Show(TreasureBoxItemListModal view)
    {
        // The body either sets _apiCompleted or leaves the coroutine, so it runs at most once per
        // showing. After a failure the flag stays false, and the next ShowView asks again.
        while (!_apiCompleted)
        {
            // Null means no answer yet; the two callbacks set true or false and so end the wait
            // below.
            bool? ok = null;
            var parameter = new TreasureBoxRequestGroup.Parameter { RequestBf = (int)TreasureBoxRequest.RequestFlg.TreasureBoxContents, TreasureBoxId = _param?.TreasureBoxId ?? 0 };
            _apiConnect.AccessApi(TreasureBoxRequestGroup.Request, parameter, _ => ok = true, _ => ok = false);
            while (ok == null)
            {
                yield return null;
            }

            if (ok == false)
            {
                // The gate has shown the error; the dialog stays empty and is closed with the back key.
                yield break;
            }

            var contents = VqDataManager.GetData<ProtoTreasureBoxContentsData?[]>(Key.ApiResponse);
            foreach (var (type, list) in Group(contents, _loader))
            {
                _parameters[type] = list;
            }

            _apiCompleted = true;
        }

        for (var i = 0; i < view.DetailTexts.Count; i++)
        {
            VqUtil.SetActive(view.DetailTexts[i], i == _currentTabIndex);
        }

        for (var i = 0; i < view.TabToggles.Count; i++)
        {
            // Set without notice, because the toggle listener calls ShowView and would restart
            // this coroutine.
            view.TabToggles[i].SetIsOnWithoutNotify(i == _currentTabIndex);
        }

        UIUtil.AddClickListenerForqButton(view.CloseButton, () => VqSceneManager.CloseController(this, true));
        // A tab index past TabTypes, such as 4, and a kind missing from the reply both end up with
        // the empty list.
        var entries = _currentTabIndex < TabTypes.Length && _parameters.TryGetValue(TabTypes[_currentTabIndex], out var found) ? found : _emptyParams;
        ShownCount = entries.Count;
        // Stored before the scroll view is set up, which gets just one blank controller per entry
        // and the count.
        VqDataManager.SetData(RewardIconComponentController.Key.ListData, entries);
        if (view.ScrollView is { } scroll)
        {
            // Made once and reused when the tab changes.
            _setting ??= UIUtil.CreateLayoutGroupSetting(scroll, VqScrollViewDirection.VERTICAL);
            _setting?.SetControlType(VqScrollViewControlType.LIMITED);
            scroll.Clear();
            var cells = entries.Select(_ => (IVqPrefabController)new RewardIconComponentController()).ToList();
            scroll.Setup(cells, entries.Count, -1, -1, _setting, false);
        }

        VqUtil.SetActive(view.NoItemText, entries.Count == 0);
    }
}
