using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Subscription lists and rewards, as the caller built the request.</summary>
public class SubscriptionItemRequestGroup : GameRequestGroup<SubscriptionItemRequestGroup.Parameter>
{
    public static readonly SubscriptionItemRequestGroup Request = new();

    protected override void AddRequests(IVqApiWorker worker, Parameter param) => worker.AddRequest(param.Request);

    public class Parameter
    {
        public SubscriptionItemRequest? Request;
    }
}
