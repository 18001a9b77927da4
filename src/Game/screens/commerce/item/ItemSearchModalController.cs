/*
 * Fills the dialog in two steps: what is known about the asset at once, the ways to get it after a
 * server reply. ShowView draws the icon, name and held number, then ReqItemSearch sends the
 * request; success leads to SetupScroll, failure closes the dialog. SetupScroll turns the stored
 * results into row parameters that carry OnTapMove and OnTapExchange, so the taps come back here.
 * CanTapButton guards the request and both taps. A Parameter has to be stored under Key.Init
 * before Initialize runs.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// Where an asset can be had: the server's quests, exchanges and draws that give it. A quest or draw jumps there,
/// an exchange opens its shop; either first closes the dialogs down to the asset's detail.
/// </summary>
public class ItemSearchModalController : ModalPrefabController<ItemSearchModal>
{
    /// <summary>
    /// Row controllers made for the scroll, whatever the number of results: for 25 results there
    /// are still 10 controllers, while Setup is told 25.
    /// </summary>
    public const int CellCount = 10;
    private const int MaxClosePasses = 10;

    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public IQelAssetData? Asset { get; set; }
    }

    private readonly APiConnectComponent _apiConnect = new() { IsRetry = false };
    private readonly List<ItemSearchListComponentController> _rows = new();
    private Parameter? _param;
    private VqScrollViewSetting? _setting;

    public override string Name => "UI/Prefabs/ItemSearchModal";

    public bool CanTapButton => IsCloseable && !_apiConnect.IsBusy;

    public APiConnectComponent ApiConnect => _apiConnect;

    /// <summary>
    /// Turns true once a reply has been laid out, even one without results; nothing in this class
    /// sets it back.
    /// </summary>
    public bool IsListed { get; private set; }

    /// <summary>Closes the newest dialogs, kind by kind, down to and including the asset's detail; at most ten passes.</summary>
    public static void CloseModal()
    {
        for (var i = 0; i < MaxClosePasses; i++)
        {
            var latest = VqSceneManager.GetLatestController(VqSceneLayer.Modal, true);
            if (latest == null)
            {
                // Finding no dialog only uses up a pass; the loop ends when the detail has been
                // closed or the passes run out.
                continue;
            }

            VqSceneManager.CloseController(latest.GetType(), VqSceneLayer.Modal, true);
            if (latest is ItemDetailModalController)
            {
                return;
            }
        }
    }

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseBtn, Close);
    }

    public override void ShowView()
    {
        // Without a prefab or an asset nothing is drawn and no request is sent.
        if (PrefabScript is not { } view || _param?.Asset is not { } asset)
        {
            return;
        }

        CreateChild(view.IconPos, QelAssetModel.CreateIconController(_param.Loader, asset, false, false, false));
        view.NameText?.SetText(asset.Name);
        view.HaveText?.SetText(VqUtil.FormatNumber(asset.HaveNum));
        ItemDetailModalController.ShowCap(view.HaveLimitText, asset);
        // Hidden until the reply is in, so that the message for an empty result does not show
        // while the search is still running.
        VqUtil.SetActive(view.EmptyObj, false);
        ReqItemSearch(asset);
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    private void ReqItemSearch(IQelAssetData asset)
    {
        if (!CanTapButton)
        {
            return;
        }

        var parameter = new ItemSearchRequestGroup.Parameter { AssetsType = (int)asset.Type, AssetsId = (int)asset.Id };
        _apiConnect.AccessApi(ItemSearchRequestGroup.Request, parameter, _ => SetupScroll(), _ => Close());
    }

    private void SetupScroll()
    {
        if (PrefabScript is not { } view)
        {
            return;
        }

        VqUtil.SetActive(view.EmptyObj, false);
        var found = UserDataManager.Ins.ItemSearch.SearchResultList;
        var rows = found.Select(m => new ItemSearchListComponentController.Parameter { ItemSearch = m, OnTapMoveCallback = OnTapMove, OnTapExchangeCallback = OnTapExchange }).ToList();
        _rows.Clear();
        for (var i = 0; i < CellCount; i++)
        {
            _rows.Add(new ItemSearchListComponentController());
        }

        // The row data is stored before Setup, so it is in place by the time the scroll starts
        // using the row controllers.
        VqDataManager.SetData(ItemSearchListComponentController.Key.ListData, rows);
        if (view.Scroll is { } scroll)
        {
            // The layout setting is made once and kept, while the scroll is cleared each time so
            // that a repeated call starts from an empty one.
            _setting ??= UIUtil.CreateLayoutGroupSetting(scroll, VqScrollViewDirection.VERTICAL);
            _setting?.SetControlType(VqScrollViewControlType.LIMITED);
            scroll.Clear();
            scroll.Setup(_rows.Cast<IVqPrefabController>().ToList(), rows.Count, -1, -1, _setting, false);
        }

        VqUtil.SetActive(view.EmptyObj, rows.Count == 0);
        IsListed = true;
    }

    private void OnTapMove(ItemSearchModel model)
    {
        if (!CanTapButton)
        {
            return;
        }

        // The dialogs are closed before the jump; a type other than the two below ends with the
        // closing alone.
        CloseModal();
        switch (model.Type)
        {
            case ItemSearchModel.Types.Quest:
                DestinationManager.Transition(DestinationId.Quest, model.TypeId);
                break;
            case ItemSearchModel.Types.Gacha:
                DestinationManager.Transition(DestinationId.GachaById, model.TypeId);
                break;
        }
    }

    // The exchange gets no loader: the detail's loader goes with the detail, so the exchange uses its own.
    private void OnTapExchange(ItemSearchModel model)
    {
        if (!CanTapButton)
        {
            return;
        }

        CloseModal();
        // CloseModal stops at the detail, so an exchange dialog opened before it could still be
        // there; both kinds are closed before the new one opens.
        VqSceneManager.CloseController(typeof(ExchangeModalController), VqSceneLayer.Modal, false);
        VqSceneManager.CloseController(typeof(ExchangeConfirmModalController), VqSceneLayer.Modal, false);
        VqDataManager.SetData(ExchangeModalController.Key.Init, new ExchangeModalController.Parameter
        {
            Exchange = ExchangeManager.Ins.GetExchange(model.TypeId),
            ExchangeId = model.TypeId,
        });
        VqSceneManager.OpenModal(new ExchangeModalController());
    }
}
