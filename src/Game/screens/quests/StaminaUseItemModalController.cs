/*
 * Runs the dialog that spends one kind of material on stamina. The opener stores a Parameter under
 * Key.Init before opening it; Initialize reads that and attaches the buttons, and ShowView resets
 * the count and draws the asset. The count buttons go through SetCount, which clamps and then
 * calls UpdateCount to refresh cost, result and buttons. OnRecover sends the request, and
 * OnRecovered closes this dialog and then calls the opener's callback. The asset's type selects
 * coin or item mode throughout.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// Refills stamina with items (a chosen count) or with paid coins (one refill): shows the stamina before and
/// after, and sends the recovery with exactly one material.
/// </summary>
public class StaminaUseItemModalController : ModalPrefabController<StaminaUseItemModal>
{
    public const int ItemAssetsType = 6;
    public const int TokenAssetsType = 9;

    private readonly APiConnectComponent _apiConnect = new() { IsRetry = false };
    private Parameter? _param;
    private AssetLoader? _ownLoader;
    private IVqPrefabController? _icon;

    public enum Key
    {
        Init = 0,
    }

    public sealed class Parameter
    {
        /// <summary>
        /// Belongs to the opener and is not disposed here; when it is null, ShowView creates
        /// _ownLoader instead.
        /// </summary>
        public AssetLoader? Loader;
        public IQelAssetData? AssetModel;
        /// <summary>
        /// Read in coin mode, as is NeedPuCoin; for items the amount comes from the item's master
        /// and the cost is the count.
        /// </summary>
        public int ExValue;
        public int NeedPuCoin;
        public Action? CloseCallback;
    }

    public override string Name => "UI/Prefabs/StaminaUseItemModal";

    public int UseItemCount { get; private set; } = 1;

    private bool IsCoin => _param?.AssetModel is QelAssetTokenModel;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        view.UseItemCloseBtn?.AddClickListener(Close);
        view.UseItemShopBtn?.AddClickListener(OnShopBtn);
        view.PlusButton?.AddClickListener(() => SetCount(UseItemCount + 1));
        view.MinusButton?.AddClickListener(() => SetCount(UseItemCount - 1));
        // The listeners pass the wanted count unchecked and leave the limits to SetCount.
        view.MaxButton?.AddClickListener(() => SetCount(_param?.AssetModel?.HaveNum ?? 1));
        view.MinButton?.AddClickListener(() => SetCount(1));
        view.UseItemRecoverBtn?.AddClickListener(OnRecover);
    }

    public override void ShowView()
    {
        var view = PrefabScript;
        if (_param?.AssetModel is not { } asset || view == null)
        {
            return;
        }

        UseItemCount = 1;
        view.ItemNameText?.SetText(asset.Name);
        // Only the tile: the dialog's frame is a child controller too.
        DestroyChild(_icon);
        // The ??= keeps one own loader across repeated ShowView calls, and OnDestroy disposes it.
        _icon = QelAssetModel.CreateIconController(_param.Loader ?? (_ownLoader ??= new AssetLoader(view)), asset, false, false, true);
        CreateChild(view.UseItemIconPos, _icon);
        view.UserItemBeforeText?.SetTextNumber(UserDataManager.Ins.Status.Stamina);
        view.ItemHoldNumber?.SetTextNumber(asset.HaveNum);
        UpdateCount();
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _ownLoader?.Dispose();
        _ownLoader = null;
    }

    /// <summary>The stamina the chosen count restores: the item's own amount each, or one coin refill.</summary>
    public int Recovery => IsCoin ? _param!.ExValue : ((_param?.AssetModel as QelAssetItemModel)?.Master?.ExValue1 ?? 0) * UseItemCount;

    /// <summary>
    /// A coin refill costs its fixed price whatever the count; items cost one each.
    /// </summary>
    private int Cost => IsCoin ? _param!.NeedPuCoin : UseItemCount;

    private bool CanPay => (_param?.AssetModel?.HaveNum ?? 0) >= Cost;

    private void SetCount(int count)
    {
        // The inner Max keeps the upper limit at 1 or more, since Clamp throws when the maximum is
        // below the minimum. With 5 held, a request for 7 gives 5; with 0 held the count stays 1
        // and CanPay is false.
        UseItemCount = Math.Clamp(count, 1, Math.Max(1, _param?.AssetModel?.HaveNum ?? 1));
        UpdateCount();
    }

    private void UpdateCount()
    {
        // Not null here: ShowView checks the view first, and the count listeners are attached
        // after the same check in Initialize.
        var view = PrefabScript!;
        int have = _param?.AssetModel?.HaveNum ?? 0;
        foreach (var step in new[] { view.MaxButton, view.MinButton, view.PlusButton, view.MinusButton })
        {
            VqUtil.SetActive(step, !IsCoin);
        }

        SetInteractable(view.MaxButton, UseItemCount < have);
        SetInteractable(view.PlusButton, UseItemCount < have);
        SetInteractable(view.MinButton, UseItemCount > 1);
        SetInteractable(view.MinusButton, UseItemCount > 1);
        view.ItemCostNumber?.SetTextNumber(Cost);
        view.UserItemAfterText?.SetTextNumber(UserDataManager.Ins.Status.Stamina + Recovery);
        // The recover and shop buttons replace each other, so one of them is shown for a given
        // count.
        VqUtil.SetActive(view.UseItemRecoverBtn, CanPay);
        VqUtil.SetActive(view.UseItemShopBtn, !CanPay);
    }

    private static void SetInteractable(qButton? button, bool on)
    {
        if (button != null)
        {
            button.Interactable = on;
        }
    }

    private void OnRecover()
    {
        // Recovery is tested too, so that no material is spent for nothing, as with an item whose
        // master gives no ExValue1.
        if (_param?.AssetModel is not { } asset || !CanPay || Recovery <= 0)
        {
            return;
        }

        var material = new ProtoMaterialData
        {
            AssetsType = IsCoin ? TokenAssetsType : ItemAssetsType,
            AssetsId = (int)asset.Id,
            AssetsNumber = Cost,
        };
        var request = new StaminaRequest
        {
            RequestBf = (int)(StaminaRequest.RequestFlg.ReCoverStamina | StaminaRequest.RequestFlg.GetStamina),
            StaminaNumber = Recovery,
            MaterialList = [material],
        };
        _apiConnect.AccessApi(StaminaRequestGroup.Request, new StaminaRequestGroup.Parameter { Request = request }, _ => OnRecovered(), _ => { }, QelAssetModel.RequestBf.StaminaRecovery);
    }

    private void OnRecovered()
    {
        // Taken before Close, so that the call does not depend on state that closing may change.
        // The recover list passes its own Close here, so both dialogs are closed before the
        // message opens.
        var callback = _param?.CloseCallback;
        Close();
        callback?.Invoke();
        UIUtil.ShowMessage(qText.GetTextByKey("STAMINA"), qText.GetTextByKey("EARN_RECOVERY_MSG"));
        SoundManager.PlaySe(SoundSettings.Se.StaminaRecover);
    }

    private void OnShopBtn() =>
        DestinationManager.Transition(DestinationId.Shop, _param?.AssetModel is QelAssetTokenModel token && QelAssetTokenModel.IsUCoin(token.Id) ? 4 : 0);
}
