/*
 * Shows the draw or present-box history in a reused scroll list. Open stores the parameter and
 * opens the dialog, Initialize settles which gate and loader to use, ShowView sends the request
 * for the chosen type, and the reply leads to FillList. The entries come from the managers' own
 * lists and not from the callback's argument. Two flags record whether the gate and the loader
 * were made here, and OnDestroy acts on them.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// A scrolling list of the draw or present-box history, fetched when the dialog shows. It borrows the opener's gate
/// and loader when given and releases only what it made itself.
/// </summary>
public class HistoryModalController : ModalPrefabController<HistoryModal>
{
    public const int RowCount = 10;
    public const int GachaHistoryFlg = 4;

    private Parameter? _param;
    private AssetLoader? _loader;
    private APiConnectComponent? _apiConnect;
    private bool _isApiConnecterInModal;
    private bool _isLoaderInModal;
    private HistoryType _historyType;

    public enum Key
    {
        Init = 0,
    }

    public enum HistoryType
    {
        Unknown = 0,
        PresentBox = 1,
        Gacha = 2,
    }

    public override string Name => GameTemplates.PrefabRoot + "HistoryModal";

    public HistoryType Type => _historyType;

    public bool OwnsGate => _isApiConnecterInModal;

    public bool OwnsLoader => _isLoaderInModal;

    /// <summary>
    /// The parameter has to be stored before the modal opens, because Initialize reads it. A loader
    /// or gate passed in remains the caller's to release.
    /// </summary>
    public static void Open(HistoryType type, AssetLoader? loader = null, APiConnectComponent? apiConnect = null)
    {
        VqDataManager.SetData(Key.Init, new Parameter { HistoryType = type, Loader = loader, ApiConnect = apiConnect });
        VqSceneManager.OpenModal<HistoryModalController>();
    }

    public override void Initialize()
    {
        // Reading also removes the entry, so a later dialog cannot pick up this one's type or
        // loader. Without an entry the type becomes Unknown, and ShowView only logs an error.
        _param = VqDataManager.GetData<Parameter>(Key.Init, dataRemove: true);
        _historyType = _param?.HistoryType ?? HistoryType.Unknown;
        _apiConnect = _param?.ApiConnect;
        _loader = _param?.Loader;
        if (_apiConnect == null)
        {
            // No gate was lent, so the dialog makes its own with retry on and notes that it owns
            // it.
            _apiConnect = new APiConnectComponent { IsRetry = true };
            _isApiConnecterInModal = true;
        }

        if (_loader == null)
        {
            _loader = new AssetLoader(PrefabScript);
            _isLoaderInModal = true;
        }

        var view = PrefabScript;
        UIUtil.AddClickListenerForqButton(view?.CloseButton, Close);
        view?.TitleText?.SetText(qText.GetTextByKey(_historyType == HistoryType.PresentBox ? "PRESENT_BOX_HISTORY" : "GACHA_HISTORY"));
    }

    public override void ShowView()
    {
        // Initialize has set the gate by now, either borrowed or new, so ShowView must not run
        // before it.
        var gate = _apiConnect!;
        switch (_historyType)
        {
            case HistoryType.Gacha:
                // A borrowed gate may still be busy with the opener's call; in that case no
                // request is sent and the list is not filled from here.
                if (!gate.IsBusy)
                {
                    gate.AccessApi(GachaRequestGroup.Request, new GachaRequestGroup.Parameter { RequestFlg = GachaHistoryFlg, HistoryParam = new GachaRequestGroup.PrmHistory() }, _ => FillList(), null);
                }

                break;
            case HistoryType.PresentBox:
                if (!gate.IsBusy)
                {
                    gate.AccessApi(PresentBoxRequestGroup.Request, new PresentBoxRequestGroup.Parameter { Request = new PresentBoxRequest { RequestBf = (int)PresentBoxRequest.RequestFlg.History } }, _ => FillList(), null);
                }

                break;
            default:
                Debug.LogError("非対応のHistoryTypeです：" + _historyType);
                break;
        }
    }

    /// <summary>The entries of the dialog's kind, in the order the server sent them.</summary>
    public List<IHistoryData> Entries() => _historyType switch
    {
        HistoryType.Gacha => GachaManager.Ins.GetGachaHistoryList().Cast<IHistoryData>().ToList(),
        HistoryType.PresentBox => UserDataManager.Ins.PresentBox.HistoryList.Cast<IHistoryData>().ToList(),
        _ => [],
    };

    private void FillList()
    {
        if (_historyType is not (HistoryType.Gacha or HistoryType.PresentBox))
        {
            Debug.LogError("非対応のHistoryTypeです：" + _historyType);
            return;
        }

        // Each row gets the dialog's loader along with its entry, so the rows must not outlive the
        // dialog.
        var rows = Entries().Select(h => new HistoryComponentController.Parameter { Loader = _loader, History = h }).ToList();
        // Stores the rows under the key that HistoryComponentController.UpdateDataByIndex reads by
        // index; the key and the Parameter type must match on both sides.
        UIUtil.MakeReuseScroll(PrefabScript?.Scroll, rows, HistoryComponentController.Key.ListData, RowCount, () => new HistoryComponentController());
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        if (_isApiConnecterInModal)
        {
            _apiConnect = null;
        }

        // Only a loader made here is disposed; a borrowed one may still hold assets the opener is
        // showing.
        if (_isLoaderInModal)
        {
            _loader?.Dispose();
        }

        _loader = null;
    }

    public class Parameter
    {
        public AssetLoader? Loader;
        public APiConnectComponent? ApiConnect;
        public HistoryType HistoryType;
    }
}
