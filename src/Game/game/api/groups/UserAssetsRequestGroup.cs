using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The parts of the user state named by refresh bits; no bits, no request.</summary>
public class UserAssetsRequestGroup : VqApiRequestGroup<UserAssetsRequestGroup.Parameter>
{
    public static readonly UserAssetsRequestGroup Request = new();

    public override int ApiType => 0;

    public override void SetRequest(IVqApiWorker worker, Parameter? param)
    {
        if (param is { RequestBf: > 0 })
        {
            worker.AddRequest(new UserAssetsRequest { RequestBf = param.RequestBf });
        }
    }

    public class Parameter
    {
        public int RequestBf;
    }
}
