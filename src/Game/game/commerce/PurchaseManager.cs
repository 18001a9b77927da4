using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>Least form of the store purchase manager: the mode the title flow sets around the product list.</summary>
public class PurchaseManager : AbstractVqSingleton<PurchaseManager>, IVqSingleton
{
    public enum PurchaseMode
    {
        Buy = 0,
        Retry = 1,
    }

    public static PurchaseManager Ins => Instance;

    public PurchaseMode Mode { get; private set; }

    /// <summary>Purchases the store delivers again are retried, not bought anew.</summary>
    public void SetModeRetry() => Mode = PurchaseMode.Retry;

    public void SetModeBuy() => Mode = PurchaseMode.Buy;
}
