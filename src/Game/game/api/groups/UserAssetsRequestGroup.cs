using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The parts of the user state named by refresh bits; no bits, no request.</summary>
public class UserAssetsRequestGroup : GameRequestGroup<UserAssetsRequestGroup.Parameter>
{
    public static readonly UserAssetsRequestGroup Request = new();

    protected override void AddRequests(IVqApiWorker worker, Parameter param)
    {
        if (param.RequestBf > 0)
        {
            worker.AddRequest(new UserAssetsRequest { RequestBf = param.RequestBf });
        }
    }

    public class Parameter
    {
        public int RequestBf;
    }
}
