using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The news list, read marks and forced pop-ups, as the caller built the request.</summary>
public class InformationRequestGroup : GameRequestGroup<InformationRequestGroup.Parameter>
{
    public static readonly InformationRequestGroup Request = new();

    protected override void AddRequests(IVqApiWorker worker, Parameter param) => worker.AddRequest(param.Request);

    public class Parameter
    {
        public InformationRequest? Request;
    }
}
