/*
 * Carries the store's product id, transaction id and receipt to the server unchanged, together
 * with the shop id and request type.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>A store receipt for the server; it must get through even during maintenance and an asset update.</summary>
public class StorePurchaseRequestGroup : GameRequestGroup<StorePurchaseRequestGroup.Parameter>
{
    public static readonly StorePurchaseRequestGroup Request = new();

    public override void PrepareAccess()
    {
        // The two marks cover separate cases: this one an asset update, the next one maintenance.
        // Dropping either would expose a purchase already made in the store to that check.
        AppendVersionHeaderFilter.SetIgnoreVersionCheck();
        AppendVersionHeaderFilter.SetIgnoreMaintenanceCheck();
    }

    protected override void AddRequests(IVqApiWorker worker, Parameter param) =>
        worker.AddRequest(new StorePurchaseRequest
        {
            RequestType = param.RequestType,
            ShopId = param.ShopId,
            ProductId = param.ProductId,
            TransactionId = param.TransactionId,
            ReceiptData = param.ReceiptData,
        });

    public class Parameter
    {
        public byte RequestType;
        public int ShopId;
        public string? ProductId;
        public string? TransactionId;
        public string? ReceiptData;
    }
}
