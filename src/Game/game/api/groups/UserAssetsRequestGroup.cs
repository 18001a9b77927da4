using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The parts of the user state named by refresh bits, and the present box's count when asked; nothing asked, no request.</summary>
public class UserAssetsRequestGroup : GameRequestGroup<UserAssetsRequestGroup.Parameter>
{
    public static readonly UserAssetsRequestGroup Request = new();

    protected override void AddRequests(IVqApiWorker worker, Parameter param)
    {
        if (param.RequestBf > 0)
        {
            worker.AddRequest(new UserAssetsRequest { RequestBf = param.RequestBf });
        }

        if (param.PresentCount)
        {
            worker.AddRequest(new PresentBoxRequest { RequestBf = (int)PresentBoxRequest.RequestFlg.PresentCount });
        }
    }

    public class Parameter
    {
        public int RequestBf;

        public bool PresentCount;
    }
}
