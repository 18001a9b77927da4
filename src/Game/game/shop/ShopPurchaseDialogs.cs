using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The dialogs of a shop purchase: messages, the store's wait, the birthday check and what the purchase granted.
/// A test derives from this to watch them instead.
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
    public virtual Action OpenPurchasing()
    {
        VqDataManager.SetData(PurchasingModalController.Key.Init, new PurchasingModalController.Parameter { Spinner = SpinnerType.Default });
        var wait = new PurchasingModalController();
        VqSceneManager.OpenModal(wait);
        return () => VqSceneManager.CloseController(wait, false);
    }

    /// <summary>Asks for the birthday the server needs before a store purchase.</summary>
    public virtual void OpenAgeVerification(Action onRegistered, Action onCancelled)
    {
        VqDataManager.SetData(AgeVerificationModalController.Key.Init, new AgeVerificationModalController.Parameter
        {
            SuccessCallback = onRegistered,
            CancelCallback = onCancelled,
        });
        VqSceneManager.OpenModal(new AgeVerificationModalController());
    }

    /// <summary>Shows what a purchase granted.</summary>
    public virtual void OpenReward(ShopPurchaseDataModel? purchase)
    {
        VqDataManager.SetData(ShopPurchaseRewardModalController.Key.Init, new ShopPurchaseRewardModalController.Parameter { ShopPurchaseDataModel = purchase });
        VqSceneManager.OpenModal(new ShopPurchaseRewardModalController());
    }
}
