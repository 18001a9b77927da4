/*
 * Shows how much of one currency the player holds. Open stores the chosen Type under Key.Init and
 * then opens the modal; Initialize takes that parameter out of the store, and ShowView turns on
 * the matching box and fills it through ShowAsset. For the U coin, UCoinParts also splits the
 * amount into three whole numbers. The AssetLoader made in Initialize serves the icons and is
 * disposed in OnDestroy.
 */
using System.Globalization;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The holdings of one currency; the U coin also shows its free, withdrawable and paid parts.</summary>
public class MenuHistoryItemModalController : ModalPrefabController<MenuHistoryItemModal>
{
    private Parameter? _param;
    private AssetLoader? _loader;

    public enum Key
    {
        Init = 0,
    }

    public enum Type
    {
        Mana = 0,
        UCoin = 1,
        KCoin = 2,
    }

    public override string Name => GameTemplates.PrefabRoot + "MenuHistoryItemModal";

    public static void Open(Type type)
    {
        // Must come before OpenModal, as Initialize reads the parameter from the store.
        VqDataManager.SetData(Key.Init, new Parameter { Type = type });
        VqSceneManager.OpenModal<MenuHistoryItemModalController>();
    }

    /// <summary>The U coin's parts as whole numbers: the free part leaves out what can be withdrawn.</summary>
    public static (long Free, long Earn, long Paid) UCoinParts(decimal free, decimal withdrawable, decimal paid)
    {
        // Truncated before the subtraction, so free and earn add up to the truncated total: free
        // 10.7 with withdrawable 3.9 gives earn 3 and free 7 (7.7 cut), together 10.
        var earn = decimal.Truncate(withdrawable);
        return ((long)decimal.Truncate(free - earn), (long)earn, (long)decimal.Truncate(paid));
    }

    public override void Initialize()
    {
        _loader = new AssetLoader(PrefabScript);
        // Reading also removes the entry, so ShowView works from _param afterwards.
        _param = VqDataManager.GetData<Parameter>(Key.Init, dataRemove: true);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseBtn, Close);
    }

    public override void ShowView()
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        // Without a parameter the dialog falls back to mana.
        var type = _param?.Type ?? Type.Mana;
        VqUtil.SetActive(view.Mana.Wrap, type == Type.Mana);
        VqUtil.SetActive(view.UCoin.Wrap, type == Type.UCoin);
        VqUtil.SetActive(view.KCoin.Wrap, type == Type.KCoin);
        switch (type)
        {
            case Type.Mana:
                ShowAsset(QelAssetModel.QelAssetType.Item, 1, view.Mana.IconPos, view.Mana.HaveNumText);
                break;
            case Type.UCoin:
                ShowAsset(QelAssetModel.QelAssetType.Token, (int)QelAssetTokenModel.ID.UCoinTotal, view.UCoin.IconPos, view.UCoin.HaveNumText);
                var coin = UserDataManager.Ins.GetUserPUCoinModel();
                var (free, earn, paid) = UCoinParts(coin.FreeAmount, coin.WithDrawableAmount, coin.PaidAmount);
                view.UCoin.EarnHaveNumText?.SetText(earn.ToString(CultureInfo.InvariantCulture));
                view.UCoin.FreeHaveNumText?.SetText(free.ToString(CultureInfo.InvariantCulture));
                view.UCoin.PaidHaveNumText?.SetText(paid.ToString(CultureInfo.InvariantCulture));
                break;
            case Type.KCoin:
                ShowAsset(QelAssetModel.QelAssetType.Token, (int)QelAssetTokenModel.ID.KCoinTotal, view.KCoin.IconPos, view.KCoin.HaveNumText);
                break;
        }
    }

    private void ShowAsset(QelAssetModel.QelAssetType kind, int id, Tenmoor.Engine.Transform? iconPos, qText? haveNum)
    {
        var data = QelAssetModel.GetQelAssetData((int)kind, id, 0);
        // With no data the icon is left out and the text stays as it was, which is "0" from the
        // template.
        if (data == null)
        {
            return;
        }

        // A missing icon slot or icon controller skips just the picture; the number below is still
        // written.
        if (iconPos != null && QelAssetModel.CreateIconController(_loader, data, false, false, true) is { } icon)
        {
            CreateChild(iconPos, icon);
        }

        haveNum?.SetText(data.HaveNum.ToString(CultureInfo.InvariantCulture));
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _loader?.Dispose();
        _loader = null;
    }

    public class Parameter
    {
        public Type Type;
    }
}
