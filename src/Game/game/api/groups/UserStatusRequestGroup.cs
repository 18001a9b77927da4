using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The player's status and profile changes, as the caller built the request.</summary>
public class UserStatusRequestGroup : GameRequestGroup<UserStatusRequestGroup.Parameter>
{
    public static readonly UserStatusRequestGroup Request = new();

    protected override void AddRequests(IVqApiWorker worker, Parameter param) => worker.AddRequest(param.Request);

    public class Parameter
    {
        public UserStatusRequest? Request;
    }
}
