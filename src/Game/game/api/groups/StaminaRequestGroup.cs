using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Stamina reads and recoveries, as the caller built the request.</summary>
public class StaminaRequestGroup : GameRequestGroup<StaminaRequestGroup.Parameter>
{
    public static readonly StaminaRequestGroup Request = new();

    protected override void AddRequests(IVqApiWorker worker, Parameter param) => worker.AddRequest(param.Request);

    public class Parameter
    {
        public StaminaRequest? Request;
    }
}
