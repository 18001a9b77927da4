/*
 * Drives the treasure box dialog, where each page is a separate instance of this controller opened
 * over the last. The top page creates the loader and request gate, and OpenPage passes both on
 * with the chosen box and a completion action. Those actions chain backwards: after an opening the
 * confirmation closes itself and calls its action, which closes the detail page and calls the top
 * page's ShowView to reload the list. Rewards and status are read from UserDataManager once the
 * reply is in. If a character is among the rewards, the Recive flag carries the pending reward
 * display over the move to home.
 */
using System.Collections;
using System.Globalization;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The treasure boxes, one page per dialog stacked on each other: the unopened boxes with the keys held, one box's
/// detail, and the confirmation that opens it. What a box gave is shown by the receive presentation; a character
/// among it plays its get animation, goes home, and the dialog reopens there to show the rewards.
/// </summary>
public class TreasureBoxModalController : ModalPrefabController<TreasureBoxModal>
{
    /// <summary>
    /// This and GoldKey are the item ids under which the top page looks up how many keys the player
    /// holds.
    /// </summary>
    public const int SilverKey = 10;
    public const int GoldKey = 11;

    public enum Key
    {
        Init = 0,
        Recive = 1,
    }

    public enum PageType
    {
        Top = 0,
        Detail = 1,
        Confirmation = 2,
    }

    public class Parameter
    {
        public AssetLoader? AssetLoader { get; set; }

        public APiConnectComponent? ApiConnect { get; set; }

        public PageType PageType { get; set; }

        public UserTreasureBoxModel? CurrentModel { get; set; }

        /// <summary>
        /// Run when the box has been opened or refused: the top page passes its ShowView to the
        /// detail page, which wraps it for the confirmation.
        /// </summary>
        public Action? OnConfimationAction { get; set; }
    }

    private Parameter _param = new();
    /// <summary>
    /// True only for an instance that made its own loader; stacked pages borrow it and must not
    /// dispose it.
    /// </summary>
    private bool _ownLoader;

    public override string Name => "UI/Prefabs/TreasureBoxModal";

    public PageType Page => _param.PageType;

    public UserTreasureBoxModel? CurrentModel => _param.CurrentModel;

    public APiConnectComponent? ApiConnect => _param.ApiConnect;

    public int ListedBoxes { get; private set; }

    /// <summary>The boxes still to be opened before they expire, in the server's order.</summary>
    public static List<UserTreasureBoxModel> Listed(IEnumerable<UserTreasureBoxModel> boxes, DateTime now) =>
        boxes.Where(b => b.ExpireDateTime is not { } expire || expire >= now).ToList();

    public override void Initialize()
    {
        // Stored parameters mean that another page opened this one. Without them this is a fresh
        // top page, which sets up the loader and gate the later pages will share.
        if (VqDataManager.GetData<Parameter>(Key.Init, null, true) is { } stored)
        {
            _param = stored;
        }
        else
        {
            _param = new Parameter { AssetLoader = new AssetLoader(PrefabScript), ApiConnect = new APiConnectComponent { IsRetry = false }, PageType = PageType.Top };
            _ownLoader = true;
        }

        if (PrefabScript is not { } view)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.TopCloseBtn, OnBackButton);
        UIUtil.AddClickListenerForqButton(view.DetailCloseBtn, OnBackButton);
        UIUtil.AddClickListenerForqButton(view.ConfirmationCloseBtn, OnBackButton);
        UIUtil.AddClickListenerForqButton(view.WebViewBtn, OpenContents);
        UIUtil.AddClickListenerForqButton(view.DetailOnBtn, OnOpenConfirmation);
        UIUtil.AddClickListenerForqButton(view.ConfirmationOnBtn, OpenTresure);
    }

    public override void ShowView()
    {
        if (PrefabScript is not { } view)
        {
            return;
        }

        // Set by CharaAnimView before the move to home. The rewards are then shown over the page
        // that is set up below.
        if (VqDataManager.GetData(Key.Recive, false, true))
        {
            view.StartCoroutine(ShowRewardsNextFrame());
        }

        VqUtil.SetActive(view.WarpTopObj, _param.PageType == PageType.Top);
        VqUtil.SetActive(view.WarpDetailObj, _param.PageType == PageType.Detail);
        VqUtil.SetActive(view.WarpConfirmationObj, _param.PageType == PageType.Confirmation);
        switch (_param.PageType)
        {
            case PageType.Top:
                ShowTop(view);
                break;
            case PageType.Detail:
                ShowDetail(view);
                break;
            case PageType.Confirmation:
                ShowConfirmation(view);
                break;
        }

        if (view.DetailOnBtn != null)
        {
            // Disabled without a box, and when using the keys would leave a negative number:
            // AfterNumber 0 still allows opening, -1 does not.
            view.DetailOnBtn.Interactable = _param.CurrentModel is { AfterNumber: >= 0 };
        }
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        if (_ownLoader)
        {
            _param.AssetLoader?.Dispose();
        }
    }

    /// <summary>
    /// The key counts appear at once from the data already held; BuildTopIcons writes them again
    /// when the reply has arrived.
    /// </summary>
    private void ShowTop(TreasureBoxModal view)
    {
        view.GoldKeyNumText?.SetText(UserDataManager.Ins.Item.GetItemCount(GoldKey).ToString(CultureInfo.InvariantCulture));
        view.SilverKeyNumText?.SetText(UserDataManager.Ins.Item.GetItemCount(SilverKey).ToString(CultureInfo.InvariantCulture));
        RequestList();
    }

    private void RequestList()
    {
        var parameter = new TreasureBoxRequestGroup.Parameter { RequestBf = (int)TreasureBoxRequest.RequestFlg.TreasureBoxList, Status = (short)TreasureBoxRequest.STATUS.NOT_OPEN };
        // On failure nothing is rebuilt, so icons from an earlier reply stay.
        _param.ApiConnect?.AccessApi(TreasureBoxRequestGroup.Request, parameter, _ => BuildTopIcons(), _ => { });
    }

    private void BuildTopIcons()
    {
        if (PrefabScript is not { } view || view.TopIconParent is not { } parent)
        {
            return;
        }

        view.GoldKeyNumText?.SetText(UserDataManager.Ins.Item.GetItemCount(GoldKey).ToString(CultureInfo.InvariantCulture));
        view.SilverKeyNumText?.SetText(UserDataManager.Ins.Item.GetItemCount(SilverKey).ToString(CultureInfo.InvariantCulture));
        // Only the icons go: the dimmed backdrop is a child of the dialog as well.
        foreach (var icon in ChildList?.Where(c => !ReferenceEquals(c, WrapController)).ToList() ?? [])
        {
            DestroyChild(icon);
        }

        // Removes objects still left under the parent, from the last to the first so that a
        // removal does not shift the indexes still to come.
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            Tenmoor.Engine.EngineObject.Destroy(parent.GetChild(i).GameObject);
        }

        // A box without an expiry is kept, and one expiring exactly now still counts, which agrees
        // with the check in OpenDetailBox.
        var boxes = Listed(UserDataManager.Ins.TreasureBoxModel.UserTreasureBoxModels, VqUtil.UtcNowDateTime);
        ListedBoxes = boxes.Count;
        foreach (var box in boxes)
        {
            var asset = BoxAsset(box);
            // The tap action goes onto the asset before the icon is created from it, and captures
            // this turn's box.
            if (asset is QelAssetTreasureBoxModel model)
            {
                model.OnTapCallBack = (_, _, _) => OpenDetailBox(box);
            }

            CreateChild(parent, QelAssetModel.CreateIconController(_param.AssetLoader, asset, false, true, true, null, box.ExpireDateTime));
        }
    }

    private static IQelAssetData? BoxAsset(UserTreasureBoxModel box) =>
        QelAssetModel.GetQelAssetDataDirect((int)QelAssetModel.QelAssetType.TreasureBox, box.TreasureBoxId, 1, 0, 0, QelAssetModel.GetReason.None, box.Name ?? string.Empty, box.Description ?? string.Empty, box.ImgId);

    private void ShowDetail(TreasureBoxModal view)
    {
        if (_param.CurrentModel is not { } box)
        {
            return;
        }

        CreateChild(view.DetailIconParent, QelAssetModel.CreateIconController(_param.AssetLoader, BoxAsset(box), false, false, true));
        // If the cost does not resolve to an asset, its icon is left out and the rest of the page
        // is still filled.
        if (QelAssetModel.GetQelAssetData(box.UseAssetType, box.UseAssetId, box.UseAssetNumber) is { } cost)
        {
            CreateChild(view.DetailUseIconParent, QelAssetModel.CreateIconController(_param.AssetLoader, cost, false, true, true));
        }

        view.DetailExpireDateText?.SetText(box.ExpireDateTime is { } expire ? UIUtil.ToTimeSpanStringSchedule(expire) : string.Empty);
        view.DetailNameText?.SetText(box.Description);
        view.DetailBeforeNumText?.SetText(box.UseNowNumber.ToString(CultureInfo.InvariantCulture));
        view.DetailAfterNumText?.SetText(box.AfterNumber.ToString(CultureInfo.InvariantCulture));
    }

    private void ShowConfirmation(TreasureBoxModal view)
    {
        if (_param.CurrentModel is not { } box)
        {
            return;
        }

        var keyName = QelAssetModel.GetQelAssetData(box.UseAssetType, box.UseAssetId, box.UseAssetNumber)?.Name ?? string.Empty;
        if (view.ConfirmationTextDetail is { } detail)
        {
            // The label's own text is the template: {0} takes the key's name and {1} the number,
            // so "Use {1} {0}?" with "Key" and 2 becomes "Use 2 Key?". A repeated call finds the
            // placeholders already filled and changes nothing.
            detail.SetText(Format(detail.Value ?? string.Empty, keyName, box.UseAssetNumber));
        }

        view.ConfimationBeforeNumText?.SetText(box.UseNowNumber.ToString(CultureInfo.InvariantCulture));
        view.ConfimationAfterNumText?.SetText(box.AfterNumber.ToString(CultureInfo.InvariantCulture));
    }

    // The template's text is a format; one it cannot fill is shown as it stands.
    private static string Format(string template, string keyName, int number)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, template, keyName, number);
        }
        catch (FormatException)
        {
            // Reached, for instance, when the template asks for {2}, as only two values are
            // supplied.
            return template;
        }
    }

    /// <summary>
    /// Hands the new page a Parameter object of its own, so this page's _param stays as it is. It
    /// has to be stored before OpenModal, because the new instance reads it in Initialize.
    /// </summary>
    private void OpenPage(PageType page, UserTreasureBoxModel box, Action? onDone)
    {
        VqDataManager.SetData(Key.Init, new Parameter
        {
            AssetLoader = _param.AssetLoader,
            ApiConnect = _param.ApiConnect,
            PageType = page,
            CurrentModel = box,
            OnConfimationAction = onDone,
        });
        VqSceneManager.OpenModal(new TreasureBoxModalController());
    }

    private void OpenDetailBox(UserTreasureBoxModel box)
    {
        // The list may have been standing for a while, so the expiry is tested again on the tap.
        // An expired box gives a message and a fresh list in place of the detail page.
        if (box.ExpireDateTime is { } expire && expire < VqUtil.UtcNowDateTime)
        {
            PopTextComponentController.Open(ErrorKey);
            RequestList();
            return;
        }

        OpenPage(PageType.Detail, box, ShowView);
    }

    private static string ErrorKey => string.Format(CultureInfo.InvariantCulture, "TREASURE_ERROR_{0}", 3);

    private void OnOpenConfirmation()
    {
        if (_param.CurrentModel is not { } box)
        {
            return;
        }

        // The action passed on closes this detail page first and then runs the top page's
        // ShowView, so the list reloads with the detail already gone.
        var done = _param.OnConfimationAction;
        OpenPage(PageType.Confirmation, box, () =>
        {
            OnBackButton();
            done?.Invoke();
        });
    }

    private void OpenContents()
    {
        if (_param.CurrentModel is not { } box)
        {
            return;
        }

        // The contents depend on the kind of box, so TreasureBoxId is sent, narrowed to the short
        // the parameter takes; opening uses UserTreasureBoxId, the one box held.
        VqDataManager.SetData(TreasureBoxItemListModalController.Key.Init, new TreasureBoxItemListModalController.Parameter { TreasureBoxId = WireWidth.ToInt16(box.TreasureBoxId, "Treasure box kind") });
        VqSceneManager.OpenModal(new TreasureBoxItemListModalController());
    }

    private void OpenTresure()
    {
        if (_param.CurrentModel is not { } box || _param.ApiConnect is not { } gate)
        {
            return;
        }

        var parameter = new TreasureBoxRequestGroup.Parameter { RequestBf = (int)TreasureBoxRequest.RequestFlg.TreasureBoxOpen, UserTreasureBoxId = box.UserTreasureBoxId };
        gate.AccessApi(TreasureBoxRequestGroup.Request, parameter, _ => OnOpened(), _ => { });
    }

    /// <summary>
    /// Picks one of three ends from the state in UserDataManager: a status from 1 to 4 shows an
    /// error and closes the pages, a character leads to its animation and home, and anything else
    /// closes the pages and shows the rewards.
    /// </summary>
    private void OnOpened()
    {
        var state = UserDataManager.Ins.TreasureBoxModel;
        var done = _param.OnConfimationAction;
        if (state.Status is >= 1 and <= 4)
        {
            PopTextComponentController.Open(ErrorKey);
            OnBackButton();
            done?.Invoke();
            return;
        }

        if (state.IsCharceter)
        {
            // The pages are not closed here, since the transition to home follows the animation.
            CharaAnimView();
            return;
        }

        OnBackButton();
        done?.Invoke();
        ResultItemView(done);
    }

    private void CharaAnimView()
    {
        var rewards = UserDataManager.Ins.TreasureBoxModel.ReceiveItemModels.OfType<IQelAssetData>().ToList();
        QelAssetReceiveManager.Ins.ReceiveStartTransiton(QelAssetReceiveManager.ViewType.CharacterGetAnim, rewards, null, () =>
        {
            // Set before the transition, so that the dialog shown at home finds it in ShowView.
            VqDataManager.SetData(Key.Recive, true);
            DestinationManager.Transition(DestinationId.Home, 0);
        }, true, true);
    }

    private void ResultItemView(Action? end)
    {
        // Read from UserDataManager and not from this dialog, so the rewards can still be reached
        // by the new instance after the move to home.
        var rewards = UserDataManager.Ins.TreasureBoxModel.ReceiveItemModels.OfType<IQelAssetData>().ToList();
        QelAssetReceiveManager.Ins.ReceiveStart(_param.AssetLoader, QelAssetReceiveManager.ViewType.Anim, rewards, null, end, null, true);
    }

    private IEnumerator ShowRewardsNextFrame()
    {
        // Waiting a frame lets ShowView finish setting up the page before the rewards open over
        // it.
        yield return null;
        ResultItemView(_param.OnConfimationAction);
    }
}
