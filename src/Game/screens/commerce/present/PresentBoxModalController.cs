/*
 * Keeps one page of presents on screen in step with the server. ShowView and each page change go
 * through GetBoxPresentList, whose reply updates the user data and leads to ShowPage. Receive and
 * ReceiveAll send their own request, then PresentReceived starts the presentation and passes
 * GetBoxPresentList as its callback. All requests share _apiConnect, and each is dropped while
 * another is running. Whether a treasure box was received gathers in _result, which Close hands to
 * the opener.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The present box: one page of 50 presents at a time with page buttons and arrows, receiving one or all,
/// and the history. What was received goes to the receive presentation, then the page is fetched again.
/// </summary>
public class PresentBoxModalController : ModalPrefabController<PresentBoxModal>
{
    /// <summary>
    /// Presents per page; it is both the size sent with a page request and the divisor in
    /// PageCount, so the two stay in agreement.
    /// </summary>
    public const int LimitOffset = 50;
    public const int ReceiveAllLimit = 5000;
    /// <summary>
    /// Zero-based, so ClickRight can reach ten pages, which is 500 presents at 50 a page.
    /// </summary>
    public const int LastPageIndex = 9;

    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }
    }

    public class Result
    {
        /// <summary>
        /// Set on the first treasure box and not reset by this dialog, so one among several
        /// receipts is enough.
        /// </summary>
        public bool IsReceivedTreasureBox { get; set; }
    }

    private static readonly Color UnselectedText = new(71f / 255f, 71f / 255f, 71f / 255f, 1f);

    private readonly APiConnectComponent _apiConnect = new() { IsRetry = false };
    private readonly Result _result = new();
    private readonly List<PresentBoxComponentController> _rows = new();
    private Parameter? _param;
    /// <summary>
    /// Made only when the Parameter brings no loader, and then disposed here; a loader passed in
    /// stays with its owner.
    /// </summary>
    private AssetLoader? _ownLoader;
    private VqScrollViewSetting? _setting;
    /// <summary>
    /// Zero-based page being shown, while _activeIndex is a number of pages and starts at 1.
    /// </summary>
    private int _currentPageIndex;
    private int _activeIndex = 1;

    public override string Name => "UI/Prefabs/PresentBoxModal";

    public int CurrentPageIndex => _currentPageIndex;

    public int ActiveIndex => _activeIndex;

    public Result ModalResult => _result;

    public APiConnectComponent ApiConnect => _apiConnect;

    private AssetLoader? Loader => _param?.Loader ?? _ownLoader;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        if (_param?.Loader == null)
        {
            _ownLoader = new AssetLoader(PrefabScript);
        }

        if (PrefabScript is not { } view)
        {
            return;
        }

        view.CloseButton?.AddClickListener(Close);
        view.HistoryButton?.AddClickListener(History);
        view.ReceiveAll?.AddClickListener(ReceiveAll);
        view.LeftArrow?.AddClickListener(ClickLeft);
        view.RightArrow?.AddClickListener(ClickRight);
        for (var i = 0; i < view.PageButtons.Count; i++)
        {
            // The copy gives each button its own page; a handler using i itself would see the
            // loop's final value at the tap.
            int page = i;
            view.PageButtons[i].IndexButton?.AddClickListener(() => GetBoxPresentListIndex(page));
        }
    }

    public override void ShowView()
    {
        // The request goes out first, then the buttons are drawn from the count already held;
        // ShowPage draws them again when the reply is in.
        GetBoxPresentList();
        ShowIndexButton();
    }

    public override void Close()
    {
        // The result has to be in the callback before base.Close, which ends the dialog.
        Callback?.SetMainData(_result);
        Callback?.SetData("IsReceivedTreasureBox", _result.IsReceivedTreasureBox);
        base.Close();
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        VqDataManager.RemoveData(Key.ListData);
        _ownLoader?.Dispose();
        _ownLoader = null;
    }

    /// <summary>Page count for a number of presents: 1 for none, else whole pages of 50 rounded up.</summary>
    public static int PageCount(int count) => count < 1 ? 1 : (count / LimitOffset) + (count % LimitOffset == 0 ? 0 : 1);

    public void GetBoxPresentList()
    {
        if (_apiConnect.IsBusy)
        {
            return;
        }

        // Asks for the rows and the total count together, since ShowPage needs the count for its
        // buttons and the rows for its list.
        var request = new PresentBoxRequest
        {
            RequestBf = (int)(PresentBoxRequest.RequestFlg.GetList | PresentBoxRequest.RequestFlg.PresentCount),
            PageIndex = _currentPageIndex,
            LimitOffset = LimitOffset,
        };
        _apiConnect.AccessApi(PresentBoxRequestGroup.Request, new PresentBoxRequestGroup.Parameter { Request = request }, _ => ShowPage(), _ => { });
    }

    /// <summary>The page buttons and the rows of the page the box holds.</summary>
    internal void ShowPage()
    {
        ShowIndexButton();
        SetPresentBox();
    }

    public void GetBoxPresentListIndex(int index)
    {
        // The busy test has to come before the changes below: GetBoxPresentList would drop its
        // request, and the marked page would no longer match the rows.
        if (index == _currentPageIndex || _apiConnect.IsBusy)
        {
            return;
        }

        var buttons = PrefabScript?.PageButtons;
        if (buttons != null)
        {
            // The marking moves at the tap, before the reply, so the old rows stay visible under
            // the new page button for a moment.
            SetPageLook(buttons, _currentPageIndex, false);
            SetPageLook(buttons, index, true);
        }

        _currentPageIndex = index;
        GetBoxPresentList();
    }

    public void ClickLeft()
    {
        if (_currentPageIndex > 0)
        {
            GetBoxPresentListIndex(_currentPageIndex - 1);
        }
    }

    public void ClickRight()
    {
        if (_currentPageIndex < LastPageIndex)
        {
            GetBoxPresentListIndex(_currentPageIndex + 1);
        }
    }

    public void Receive(long presentId)
    {
        if (_apiConnect.IsBusy)
        {
            return;
        }

        // Looks the id up in the page now held, because the request itself carries only the id. An
        // id not found there is still sent, but leaves the result as it is.
        var present = UserDataManager.Ins.PresentBox.PresentBoxList.FirstOrDefault(p => p.UserPresentBoxId == presentId);
        if (present?.Asset?.Type == QelAssetModel.QelAssetType.TreasureBox)
        {
            _result.IsReceivedTreasureBox = true;
        }

        var request = new PresentBoxRequest { RequestBf = (int)PresentBoxRequest.RequestFlg.Recieve, PresentBoxId = presentId };
        _apiConnect.AccessApi(PresentBoxRequestGroup.Request, new PresentBoxRequestGroup.Parameter { Request = request }, _ => PresentReceived(), _ => { });
    }

    public void ReceiveAll()
    {
        if (_apiConnect.IsBusy)
        {
            return;
        }

        // Uses the same flag as a single receipt; instead of a present's id it carries a limit of
        // 5000.
        var request = new PresentBoxRequest { RequestBf = (int)PresentBoxRequest.RequestFlg.Recieve, LimitOffset = ReceiveAllLimit };
        _apiConnect.AccessApi(PresentBoxRequestGroup.Request, new PresentBoxRequestGroup.Parameter { Request = request }, _ =>
        {
            // What was received is known only from the reply, so the treasure box test waits for
            // it here.
            if (UserDataManager.Ins.PresentBox.CurrentReceiveList.Any(p => p.Asset?.Type == QelAssetModel.QelAssetType.TreasureBox))
            {
                _result.IsReceivedTreasureBox = true;
            }

            PresentReceived();
        }, _ => { });
    }

    public void History()
    {
        // The history borrows this connection and loader, so requests of the two dialogs cannot
        // overlap and the loader's disposal stays here.
        VqDataManager.SetData(PresentBoxHistoryModalController.Key.Init, new PresentBoxHistoryModalController.Parameter { ApiConnect = _apiConnect, Loader = Loader });
        VqSceneManager.OpenModal(new PresentBoxHistoryModalController());
    }

    private void PresentReceived()
    {
        // OfType drops null entries, so the presentation gets only assets it can show.
        var assets = QelAssetModel.ConvertQelAssetList(UserDataManager.Ins.PresentBox.CurrentReceiveList).OfType<IQelAssetData>().ToList();
        QelAssetReceiveManager.Ins.ReceiveStart(Loader, QelAssetReceiveManager.ViewType.List, assets, null, GetBoxPresentList, null, true);
    }

    private void ShowIndexButton()
    {
        if (PrefabScript is not { } view)
        {
            return;
        }

        int count = UserDataManager.Ins.PresentBox.Count;
        // With 120 presents this is 2 full pages plus one for the remaining 20, so 3, and buttons
        // 0 to 2 are shown; 100 presents give 2. An empty box still shows the first button.
        _activeIndex = PageCount(count);
        for (var i = 0; i < view.PageButtons.Count; i++)
        {
            VqUtil.SetActive(view.PageButtons[i].IndexButton, i < _activeIndex);
        }

        VqUtil.SetActive(view.NoPresent, count < 1);
        if (view.ReceiveAll != null)
        {
            view.ReceiveAll.Interactable = count >= 1;
        }
    }

    private void SetPresentBox()
    {
        if (PrefabScript?.PresentBoxScrollView is not { } scroll)
        {
            return;
        }

        var rows = UserDataManager.Ins.PresentBox.PresentBoxList.Select(p => new PresentBoxComponentController.Parameter
        {
            Name = PresentBoxComponentController.RowName(p),
            UserPresentBoxModel = p,
            Loader = Loader,
            action = Receive,
            WrapType = PresentBoxComponentController.WrapType.Present,
        }).ToList();
        // Each row's action is Receive, so a tap in a row comes back to this dialog with that
        // present's id.
        PresentRows.Fill(scroll, ref _setting, _rows, Key.ListData, rows, true);
    }

    private static void SetPageLook(List<PresentBoxModal.PageButton> buttons, int index, bool selected)
    {
        // There may be fewer buttons than pages the arrows can reach, so an index without a button
        // is passed over.
        if (index < 0 || index >= buttons.Count)
        {
            return;
        }

        VqUtil.SetActive(buttons[index].ButtonActive, selected);
        if (buttons[index].Text is { } label)
        {
            label.Color = selected ? Color.White : UnselectedText;
        }
    }
}
