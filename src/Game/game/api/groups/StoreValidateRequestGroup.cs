using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Asks whether a store purchase may go ahead, or registers the birthday it needs.</summary>
public class StoreValidateRequestGroup : GameRequestGroup<StoreValidateRequestGroup.Parameter>
{
    public static readonly StoreValidateRequestGroup Request = new();

    /// <summary>The operation of the last call, read by its response handler; -1 before any call.</summary>
    public static int TempRequestId { get; set; } = -1;

    protected override void AddRequests(IVqApiWorker worker, Parameter param)
    {
        TempRequestId = param.RequestId;
        worker.AddRequest(new StoreValidateRequest { RequestId = param.RequestId, ProductId = param.ProductId, Birthday = param.Birthday });
    }

    public class Parameter
    {
        public int RequestId;
        public string? ProductId;
        public DateTime Birthday;
    }
}
