/*
 * Reports the state of a store purchase to the server, one StorePurchaseTransactionRequest per
 * call, after refusing the one status a client may not send.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The begin and end marks around a store purchase; the granted mark is the server's own.</summary>
public class StorePurchaseTransactionRequestGroup : GameRequestGroup<StorePurchaseTransactionRequestGroup.Parameter>
{
    public static readonly StorePurchaseTransactionRequestGroup Request = new();

    /// <summary>
    /// Replaces the default text built from the type name, so search the logs for
    /// ShopPurchaseTransactionRequestGroup.
    /// </summary>
    protected override string? MissingParameterLog => "ShopPurchaseTransactionRequestGroup parameter is null";

    protected override void AddRequests(IVqApiWorker worker, Parameter param)
    {
        // Granted is logged and nothing is queued; other status values go out as given.
        if (param.TransactionStatus == (int)StorePurchaseTransactionRequest.Status.Granted)
        {
            Debug.LogError("ShopPurchaseTransactionRequestGroup parameter error. Grantedはサーバー側が勝手にやります");
            return;
        }

        worker.AddRequest(new StorePurchaseTransactionRequest { ShopId = param.ShopId, ProductId = param.ProductId, TransactionStatus = param.TransactionStatus });
    }

    public class Parameter
    {
        public int ShopId;
        public string? ProductId;
        public int TransactionStatus;
    }
}
