/*
 * Requests the history when shown and lists it in rows that have no receive action. Initialize
 * takes the connection and loader from the stored Parameter or makes its own, and two flags
 * remember which were made here. ShowView sends the request, and its success leads to SetupList,
 * which reads the history from the user data and fills the scroll. OnDestroy uses the flags to
 * release only what belongs to this dialog.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>The presents received so far, newest as the server lists them; shares the opener's gate and loader when given.</summary>
public class PresentBoxHistoryModalController : ModalPrefabController<PresentBoxHistoryModal>
{
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public APiConnectComponent? ApiConnect { get; set; }

        public Action? Action { get; set; }
    }

    private readonly List<PresentBoxComponentController> _rows = new();
    private Parameter? _param;
    private AssetLoader? _loader;
    private APiConnectComponent? _apiConnect;
    private bool _isApiConnecterInModal;
    private bool _isLoaderInModal;
    private VqScrollViewSetting? _setting;

    public override string Name => "UI/Prefabs/PresentBoxHistoryModal";

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        _apiConnect = _param?.ApiConnect;
        if (_apiConnect == null)
        {
            // A connection made here has retry on, unlike the one the present box passes in, which
            // has it off.
            _apiConnect = new APiConnectComponent { IsRetry = true };
            _isApiConnecterInModal = true;
        }

        _loader = _param?.Loader;
        if (_loader == null)
        {
            _loader = new AssetLoader(PrefabScript);
            _isLoaderInModal = true;
        }

        PrefabScript?.CloseButton?.AddClickListener(Close);
    }

    public override void ShowView()
    {
        // With a borrowed connection this also waits for the opener's requests: while one is
        // running, nothing is sent and the list stays unfilled until ShowView is called again.
        if (_apiConnect == null || _apiConnect.IsBusy)
        {
            return;
        }

        var request = new PresentBoxRequest { RequestBf = (int)PresentBoxRequest.RequestFlg.History };
        _apiConnect.AccessApi(PresentBoxRequestGroup.Request, new PresentBoxRequestGroup.Parameter { Request = request }, _ => SetupList(), _ => { });
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        VqDataManager.RemoveData(Key.ListData);
        if (_isApiConnecterInModal)
        {
            _apiConnect = null;
        }

        if (_isLoaderInModal)
        {
            // A borrowed loader is still in use by its owner, so only one made here is disposed.
            _loader?.Dispose();
        }

        _loader = null;
    }

    private void SetupList()
    {
        var history = UserDataManager.Ins.PresentBox.HistoryList;
        // An empty history leaves the scroll untouched, without a message.
        if (history.Count == 0 || PrefabScript?.PresentBoxScrollView is not { } scroll)
        {
            return;
        }

        var rows = history.Select(p => new PresentBoxComponentController.Parameter
        {
            Name = PresentBoxComponentController.RowName(p),
            UserPresentBoxModel = p,
            Loader = _loader,
            WrapType = PresentBoxComponentController.WrapType.History,
        }).ToList();
        PresentRows.Fill(scroll, ref _setting, _rows, Key.ListData, rows, false);
    }
}
