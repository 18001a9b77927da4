using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The dialogs of a shop purchase. Messages open the message dialog; the shop screens give the purchasing,
/// age verification and reward dialogs their own forms by deriving from this.
/// </summary>
public class ShopPurchaseDialogs
{
    public virtual void ShowMessage(string title, string message)
    {
        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter { Title = title, Message = message });
        VqSceneManager.OpenModal(new MessageModalController());
    }

    public virtual void ShowMessageKey(string title, string messageKey)
    {
        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter { Title = title, MessageKey = messageKey });
        VqSceneManager.OpenModal(new MessageModalController());
    }

    /// <summary>Shown while the store and the server work; the action closes it.</summary>
    public virtual Action OpenPurchasing() => () => { };

    /// <summary>Asks for the birthday the server needs; without a form of its own the purchase is given up.</summary>
    public virtual void OpenAgeVerification(Action onRegistered, Action onCancelled) => onCancelled();

    /// <summary>Shows what a purchase granted.</summary>
    public virtual void OpenReward(ShopPurchaseDataModel? purchase)
    {
        var names = purchase?.RewardItemList.Select(r => r.QelAssetData is { } a ? $"{a.Name} x{a.Num}" : null).OfType<string>() ?? [];
        ShowMessage(string.Empty, string.Join("\n", names));
    }
}
