/*
 * Turns an asset into an icon widget and handles taps on it. GetIconParameter maps the asset's
 * kind to a parameter record, CreateIconController picks the widget by that record's class, and
 * UpdateIconController sends a new record to an existing widget. Creation, the subscription update
 * and the detail modals hand their data over through VqDataManager under the receiver's Init key,
 * so each stores the parameter before building, updating or opening the receiver. Tap handlers end
 * in one of two modals: the character status or the common item detail. A new kind needs an arm in
 * each of the switches.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>The icon factory: the widget of an asset's kind, its parameter, and what a tap on it opens.</summary>
public static partial class QelAssetModel
{
    /// <summary>What every icon widget's parameter carries: the loader of the screen that shows it.</summary>
    public interface QelAssetParameter
    {
        AssetLoader? Loader { get; }
    }

    /// <summary>The widget parameter of the asset's kind; none for kinds without a widget.</summary>
    public static QelAssetParameter? GetIconParameter(AssetLoader? loader, IQelAssetData? data, bool isShowItemCount = true, bool isTapAction = true, bool isShowFrame = true, Action? overrideTapAction = null, DateTime? expireDateTime = null)
    {
        // No asset means no parameter, which CreateIconController turns into no widget, so callers
        // may pass an empty reward slot straight through.
        if (data == null)
        {
            return null;
        }

        // One callback is built up front and shared by the arms below, except the treasure box,
        // which chooses its own. It captures this asset, so a widget later shown another asset
        // needs the fresh callback that comes with its new parameter.
        var tap = TapCallback(data, isTapAction, overrideTapAction);
        // The count-bearing widgets identify their subject by a 32-bit id, so asset ids are
        // expected to fit in an int. Characters, weapons and accessories do not use this value;
        // they receive the model itself.
        int id = (int)data.Id;
        // The first three arms need data to be the concrete model of its kind, because "as" yields
        // null for a wrapper such as QelAssetMissionModel; the rest read only interface members. A
        // token also passes its coin: id 5 lies in the U range and gives PU_COIN, id 2 gives
        // PK_COIN. The expiry argument reaches only the treasure box, whose picture comes from the
        // asset rather than from an id. Kinds without an arm, such as Stamina, give null.
        return data.Type switch
        {
            QelAssetType.Character => new CharacterIconComponentController.Parameter
            {
                Loader = loader, UIBitFlags = 0, OnTapCallBack = tap,
                QelAssetPrm = new CharacterIconComponentController.TypeQelAssetPrm { CharacterModel = data as QelAssetCharacterModel },
            },
            QelAssetType.Weapon => new WeaponIconComponentController.Parameter
            {
                Loader = loader, OnTapCallBack = tap,
                QelAssetPrm = new WeaponIconComponentController.TypeQelAssetPrm { WeaponModel = data as QelAssetWeaponModel },
            },
            QelAssetType.Accessory => new AccessoryIconComponentController.Parameter
            {
                Loader = loader, OnTapCallBack = tap,
                QelAssetPrm = new AccessoryIconComponentController.TypeQelAssetPrm { AccessoryModel = data as QelAssetAccessoryModel },
            },
            QelAssetType.Item => new ItemIconComponentController.Parameter
            {
                Loader = loader, ItemId = id, ItemCount = data.Num, IsShowItemCount = isShowItemCount, IsShowFrame = isShowFrame, OnTapCallBack = tap,
            },
            QelAssetType.Subscription => new SubscriptionItemIconComponentController.Parameter
            {
                Loader = loader, SubscriptionItemId = id, ItemCount = data.Num, IsShowItemCount = isShowItemCount, IsShowFrame = isShowFrame, OnTapCallBack = tap,
            },
            QelAssetType.Token => new TokenIconComponentController.Parameter
            {
                Loader = loader, CoinId = QelAssetTokenModel.IsUCoin(data.Id) ? QelAssetTokenModel.PU_COIN : QelAssetTokenModel.PK_COIN, Id = id,
                ItemCount = data.Num, IsShowItemCount = isShowItemCount, IsShowFrame = isShowFrame, OnTapCallBack = tap,
            },
            QelAssetType.GachaPoint => new GachaPointIconComponentController.Parameter
            {
                Loader = loader, ItemId = id, ItemCount = data.Num, IsShowItemCount = isShowItemCount, IsShowFrame = isShowFrame, OnTapCallBack = tap,
            },
            QelAssetType.TreasureBox => new TreasureBoxIconComponentController.Parameter
            {
                Loader = loader, Id = id, ImgId = data.ImageId, ItemCount = data.Num, IsShowItemCount = isShowItemCount, ExpireDateTime = expireDateTime,
                OnTapCallBack = (data as QelAssetTreasureBoxModel)?.OnTapCallBack ?? ((_, _, _) =>
                {
                    // Runs only when the box model has no OnTapCallBack. A callback set on the box
                    // replaces this lambda entirely and so is called whatever isTapAction says;
                    // overrideTapAction plays no part for boxes.
                    if (isTapAction)
                    {
                        OnTapCommonItem(data);
                    }
                }),
            },
            QelAssetType.GachaTicket => new GachaTicketIconComponentController.Parameter
            {
                Loader = loader, ItemId = id, ItemCount = data.Num, IsShowItemCount = isShowItemCount, IsShowFrame = isShowFrame, OnTapCallBack = tap,
            },
            _ => null,
        };
    }

    /// <summary>A new icon widget for the asset, its parameter handed over, not yet placed; none for kinds without a widget.</summary>
    public static IVqPrefabController? CreateIconController(AssetLoader? loader, IQelAssetData? data, bool isShowItemCount = true, bool isTapAction = true, bool isShowFrame = true, Action? overrideTapAction = null, DateTime? expireDateTime = null) =>
        CreateIconController(GetIconParameter(loader, data, isShowItemCount, isTapAction, isShowFrame, overrideTapAction, expireDateTime));

    /// <summary>A reward's name and count as its tiles write them ("修練の書 x3"); nothing for one the tables do not name.</summary>
    public static string NameAndCount(IQelAssetData? asset) =>
        asset == null || string.IsNullOrEmpty(asset.Name) ? string.Empty : asset.Name + " x" + VqPkg.Util.VqUtil.FormatNumber(asset.Num);

    /// <summary>The widget whose parameter class the record is; none for any other record.</summary>
    public static IVqPrefabController? CreateIconController(QelAssetParameter? param) => param switch
    {
        CharacterIconComponentController.Parameter p => CreateIconCharacter(p),
        WeaponIconComponentController.Parameter p => CreateIconWeapon(p),
        AccessoryIconComponentController.Parameter p => CreateIconAccessory(p),
        ItemIconComponentController.Parameter p => CreateIconItem(p),
        SubscriptionItemIconComponentController.Parameter p => CreateIconSubscriptionItem(p),
        TokenIconComponentController.Parameter p => CreateIconToken(p),
        GachaPointIconComponentController.Parameter p => CreateIconGachaPoint(p),
        GachaTicketIconComponentController.Parameter p => CreateIconGachaTicket(p),
        TreasureBoxIconComponentController.Parameter p => CreateTreasureBox(p),
        _ => null,
    };

    /// <summary>Shows another asset in an existing widget of its kind; a treasure box, or a kind without a widget, changes nothing.</summary>
    public static void UpdateIconController(AssetLoader? loader, IVqPrefabController? controller, IQelAssetData? data, bool isShowItemCount = true, bool isTapAction = true, bool isShowFrame = true, Action? overrideTapAction = null, DateTime? expireDateTime = null)
    {
        // Boxes are turned away before a parameter is built, as there is no update method for
        // them; showing a different box takes a new widget from CreateTreasureBox.
        if (controller == null || data == null || data.Type == QelAssetType.TreasureBox)
        {
            return;
        }

        // The case is chosen by the new asset's kind, not by the controller's class. The caller
        // must keep the two matched: handing a weapon to an item widget makes the cast in
        // UpdateIconWeapon throw InvalidCastException. A null parameter matches no case and leaves
        // the widget as it was.
        switch (GetIconParameter(loader, data, isShowItemCount, isTapAction, isShowFrame, overrideTapAction, expireDateTime))
        {
            case CharacterIconComponentController.Parameter p: UpdateIconCharacter(controller, p); break;
            case WeaponIconComponentController.Parameter p: UpdateIconWeapon(controller, p); break;
            case AccessoryIconComponentController.Parameter p: UpdateIconAccessory(controller, p); break;
            case ItemIconComponentController.Parameter p: UpdateIconItem(controller, p); break;
            case SubscriptionItemIconComponentController.Parameter p: UpdateIconSubscriptionItem(controller, p); break;
            case TokenIconComponentController.Parameter p: UpdateIconToken(controller, p); break;
            case GachaPointIconComponentController.Parameter p: UpdateIconGachaPoint(controller, p); break;
            case GachaTicketIconComponentController.Parameter p: UpdateIconGachaTicket(controller, p); break;
        }
    }

    /// <summary>
    /// Stores the parameter first, then constructs the widget, which is given only its component
    /// type and not the parameter. Reversing the two would leave the new widget without its data if
    /// it reads the store while being constructed. The other create methods keep the same order.
    /// </summary>
    public static IVqPrefabController CreateIconCharacter(CharacterIconComponentController.Parameter param)
    {
        VqDataManager.SetData(CharacterIconComponentController.Key.Init, param);
        return new CharacterIconComponentController(CharacterIconComponentController.ComponentType.QelAsset);
    }

    /// <summary>
    /// The QelAsset component type goes with the QelAssetPrm that GetIconParameter fills in, here
    /// holding the weapon model.
    /// </summary>
    public static IVqPrefabController CreateIconWeapon(WeaponIconComponentController.Parameter param)
    {
        VqDataManager.SetData(WeaponIconComponentController.Key.Init, param);
        return new WeaponIconComponentController(WeaponIconComponentController.ComponentType.QelAsset);
    }

    public static IVqPrefabController CreateIconAccessory(AccessoryIconComponentController.Parameter param)
    {
        VqDataManager.SetData(AccessoryIconComponentController.Key.Init, param);
        return new AccessoryIconComponentController(AccessoryIconComponentController.ComponentType.QelAsset);
    }

    /// <summary>
    /// Item-like widgets have no component type to choose; id, count and display flags in the
    /// parameter describe the whole icon.
    /// </summary>
    public static IVqPrefabController CreateIconItem(ItemIconComponentController.Parameter param)
    {
        VqDataManager.SetData(ItemIconComponentController.Key.Init, param);
        return new ItemIconComponentController();
    }

    public static IVqPrefabController CreateIconSubscriptionItem(SubscriptionItemIconComponentController.Parameter param)
    {
        VqDataManager.SetData(SubscriptionItemIconComponentController.Key.Init, param);
        return new SubscriptionItemIconComponentController();
    }

    public static IVqPrefabController CreateIconToken(TokenIconComponentController.Parameter param)
    {
        VqDataManager.SetData(TokenIconComponentController.Key.Init, param);
        return new TokenIconComponentController();
    }

    /// <summary>
    /// Reached through CreateIconController for box parameters. The record already carries the tap
    /// action chosen in GetIconParameter, so nothing about the box model is consulted here.
    /// </summary>
    public static IVqPrefabController CreateTreasureBox(TreasureBoxIconComponentController.Parameter param)
    {
        VqDataManager.SetData(TreasureBoxIconComponentController.Key.Init, param);
        return new TreasureBoxIconComponentController();
    }

    public static IVqPrefabController CreateIconGachaPoint(GachaPointIconComponentController.Parameter param)
    {
        VqDataManager.SetData(GachaPointIconComponentController.Key.Init, param);
        return new GachaPointIconComponentController();
    }

    public static IVqPrefabController CreateIconGachaTicket(GachaTicketIconComponentController.Parameter param)
    {
        VqDataManager.SetData(GachaTicketIconComponentController.Key.Init, param);
        return new GachaTicketIconComponentController();
    }

    /// <summary>
    /// Hands the record straight to the widget without using the data store. The controller must be
    /// a character widget: another class fails at the cast, and null fails at the call.
    /// UpdateIconController filters out null before coming here, but direct callers must do so
    /// themselves.
    /// </summary>
    public static void UpdateIconCharacter(IVqPrefabController controller, CharacterIconComponentController.Parameter param) =>
        ((CharacterIconComponentController)controller).UpdateDataByParam(param);

    public static void UpdateIconWeapon(IVqPrefabController controller, WeaponIconComponentController.Parameter param) =>
        ((WeaponIconComponentController)controller).UpdateDataByParam(param);

    public static void UpdateIconAccessory(IVqPrefabController controller, AccessoryIconComponentController.Parameter param) =>
        ((AccessoryIconComponentController)controller).UpdateDataByParam(param);

    public static void UpdateIconItem(IVqPrefabController controller, ItemIconComponentController.Parameter param) =>
        ((ItemIconComponentController)controller).UpdateDataByParam(param);

    /// <summary>The subscription widget takes its parameter from the store on its next update.</summary>
    public static void UpdateIconSubscriptionItem(IVqPrefabController controller, SubscriptionItemIconComponentController.Parameter param)
    {
        // The parameter has to be in the store before Update runs, or the widget would refresh
        // without it. Since there is no cast here, a controller of the wrong class is not rejected
        // as it is in the sibling methods.
        VqDataManager.SetData(SubscriptionItemIconComponentController.Key.Init, param);
        controller.Update();
    }

    public static void UpdateIconToken(IVqPrefabController controller, TokenIconComponentController.Parameter param) =>
        ((TokenIconComponentController)controller).UpdateDataByParam(param);

    public static void UpdateIconGachaPoint(IVqPrefabController controller, GachaPointIconComponentController.Parameter param) =>
        ((GachaPointIconComponentController)controller).UpdateDataByParam(param);

    public static void UpdateIconGachaTicket(IVqPrefabController controller, GachaTicketIconComponentController.Parameter param) =>
        ((GachaTicketIconComponentController)controller).UpdateDataByParam(param);

    /// <summary>Opens the full-status detail of a master character at its base rarity.</summary>
    public static void OnTapCharacterIcon(bool isLong, long characterId, IQelAssetData? asset)
    {
        // Rarity takes two steps: the character row gives a CharacterPerformanceId, and that
        // performance row holds the rarity. If the database is not loaded or either row is null,
        // the modal still opens, with rarity 0.
        var master = Lookup(() => MasterDataManager.GetCharacterMaster((int)characterId));
        var performance = master == null ? null : Lookup(() => MasterDataManager.GetCharacterPerformanceMaster(master.CharacterPerformanceId));
        VqDataManager.SetData(CharacterDetailStatusMaxModalController.Key.Init, new CharacterDetailStatusMaxModalController.Parameter
        {
            CharacterId = (int)characterId,
            Rarity = performance?.Rarity ?? 0,
        });
        // Opened last, once its parameter is in the store under the modal's own Init key.
        VqSceneManager.OpenModal(new CharacterDetailStatusMaxModalController());
    }

    /// <summary>
    /// Shared end point for assets other than characters. The asset is passed on as the same
    /// instance, null included, so the modal sees the model's live values, such as its held count,
    /// rather than a snapshot.
    /// </summary>
    public static void OnTapCommonItem(IQelAssetData? asset)
    {
        VqDataManager.SetData(ItemDetailModalController.Key.Init, new ItemDetailModalController.Parameter { Asset = asset });
        VqSceneManager.OpenModal(new ItemDetailModalController());
    }

    /// <summary>
    /// The asset alone decides what is shown here and in the handlers below: a long press opens the
    /// same modal as a short one, and the id is not used to look anything up.
    /// </summary>
    public static void OnTapWeaponIcon(bool isLong, long id, IQelAssetData? asset) => OnTapCommonItem(asset);

    public static void OnTapAccessoryIcon(bool isLong, long id, IQelAssetData? asset) => OnTapCommonItem(asset);

    public static void OnTapItemIcon(bool isLong, long id, IQelAssetData? asset) => OnTapCommonItem(asset);

    public static void OnTapSubscriptionItemIcon(bool isLong, long id, IQelAssetData? asset) => OnTapCommonItem(asset);

    public static void OnTapTokenIcon(bool isLong, long id, IQelAssetData? asset) => OnTapCommonItem(asset);

    public static void OnTapGachaPointIcon(bool isLong, long id, IQelAssetData? asset) => OnTapCommonItem(asset);

    public static void OnTapGachaTicketIcon(bool isLong, long id, IQelAssetData? asset) => OnTapCommonItem(asset);

    /// <summary>The tap of an asset shown without a widget.</summary>
    public static void TapQelAsset(IQelAssetData? asset)
    {
        // A null asset makes the switched value null, which matches no case, so nothing opens. The
        // same holds for treasure boxes and for kinds such as Title or Stamina.
        switch (asset?.Type)
        {
            case QelAssetType.Character:
                // With no widget to report an id, the asset's own id is used, and the tap counts
                // as a short press.
                OnTapCharacterIcon(false, asset.Id, asset);
                break;
            case QelAssetType.Weapon or QelAssetType.Accessory or QelAssetType.Item or QelAssetType.Subscription
                or QelAssetType.Token or QelAssetType.GachaPoint or QelAssetType.GachaTicket:
                OnTapCommonItem(asset);
                break;
        }
    }

    // Disabled taps do nothing; an override wins; a character opens its detail by the id the widget reports.
    private static Action<bool, long, long> TapCallback(IQelAssetData data, bool isTapAction, Action? overrideTapAction) => (isLong, _, id) =>
    {
        // Checked before the override, so isTapAction false silences a caller's overrideTapAction
        // as well.
        if (!isTapAction)
        {
            return;
        }

        if (overrideTapAction != null)
        {
            // The override takes no arguments, so a caller that needs the asset or the press
            // length must capture it or set a different callback on the parameter.
            overrideTapAction();
            return;
        }

        // The kind is read from the asset captured when the parameter was built. For anything but
        // a character the id reported by the widget is ignored and that captured asset is shown.
        if (data.Type == QelAssetType.Character)
        {
            OnTapCharacterIcon(isLong, id, data);
        }
        else
        {
            OnTapCommonItem(data);
        }
    };

    /// <summary>A master lookup that yields none, rather than failing, while no master database is loaded.</summary>
    internal static T? Lookup<T>(Func<T?> find)
        where T : class => MasterDataManager.IsInitialized ? find() : null;
}
