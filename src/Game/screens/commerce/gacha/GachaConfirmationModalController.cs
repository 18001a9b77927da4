/*
 * Drives the dialog shown before a paid draw. The opener stores a Parameter under Key.Init;
 * Initialize takes it and wires the buttons, and ShowView looks up the draw and its play button in
 * GachaManager, writes the amounts and chooses between the draw button and the shop button.
 * Nothing is paid here: a tap on the draw button closes the dialog and passes the theme id and
 * button type to DecideCallback.
 */
using System.Globalization;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// Asks to confirm a paid draw: what it costs, how many it draws, the amount held before and after. It only hands
/// the decision back; a token the player lacks leads to the shop instead.
/// </summary>
public class GachaConfirmationModalController : ModalPrefabController<GachaConfirmationModal>
{
    public const int ShopTokenTab = 4;

    private Parameter? _param;

    public enum Key
    {
        Init = 0,
    }

    public sealed class Parameter
    {
        public AssetLoader? Loader;
        public int GachaThemeId;
        public GachaPlayButtonModel.ButtonType BtnType;
        public Action<int, GachaPlayButtonModel.ButtonType>? DecideCallback;
    }

    public override string Name => "UI/Prefabs/GachaConfirmationModal";

    /// <summary>What is held after the draw; never below zero.</summary>
    public static int AfterNum(int have, int cost) => Math.Max(0, have - cost);

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        // Removed once read, so that a later dialog cannot pick up this one's parameter.
        VqDataManager.RemoveData(Key.Init);
        if (PrefabScript is not { } view)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.CancelBtn, Close);
        UIUtil.AddClickListenerForqButton(view.DecideBtn, OnDecideBtn);
        // Reached when ShowView leaves the button visible but not interactable.
        UIUtil.AddDisabledClickListenerForqButton(view.DecideBtn, () => PopTextComponentController.Open("ITEM_NOT_ENOUGH"));
        UIUtil.AddClickListenerForqButton(view.MoveShopBtn, () => DestinationManager.Transition(DestinationId.Shop, ShopTokenTab));
    }

    public override void ShowView()
    {
        var view = PrefabScript;
        var gacha = GachaManager.Ins.GetGacha(_param?.GachaThemeId ?? 0);
        var button = gacha?.GetPlayButtonByType(_param?.BtnType ?? GachaPlayButtonModel.ButtonType.Left);
        if (view == null || gacha == null || button?.Cost.UseAsset is not { } cost)
        {
            return;
        }

        view.GachaNameText?.SetText(gacha.GachaName);
        view.MessageText?.SetText(qText.GetTextByKeyFormat2("GACHA_CONFIRMATION_TEXT_1", cost.Name, cost.Num.ToString(CultureInfo.InvariantCulture), button.LotTimes.ToString(CultureInfo.InvariantCulture)));
        view.BeforeNumText?.SetText(VqUtil.FormatNumber(cost.HaveNum));
        // Holding 3 against a cost of 10 shows 3 and then 0, not -7.
        view.AfterNumText?.SetText(VqUtil.FormatNumber(AfterNum(cost.HaveNum, cost.Num)));
        CreateChild(view.IconPos, QelAssetModel.CreateIconController(_param!.Loader, cost, false, true, true));

        var held = cost.IsHave;
        var token = button.Cost.IsPUCoin;
        // There are three outcomes: a held cost shows an active draw button; a short IsPUCoin cost
        // swaps it for the shop button; another short cost keeps the draw button, disabled, so
        // that a tap explains the shortage.
        view.DecideBtn?.GameObject.SetActive(held || !token);
        if (view.DecideBtn != null)
        {
            view.DecideBtn.Interactable = held;
        }

        view.MoveShopBtn?.GameObject.SetActive(!held && token);
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    private void OnDecideBtn()
    {
        var param = _param;
        // Closes first, with the parameter kept in a local, so that the callback runs after the
        // dialog's own close call.
        Close();
        if (param != null)
        {
            param.DecideCallback?.Invoke(param.GachaThemeId, param.BtnType);
        }
    }
}
