/*
 * Sends a bare LoginBonusRequest; the empty Parameter must still be passed, because the base class
 * drops a call with null.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Today's login bonuses.</summary>
public class LoginBonusRequestGroup : GameRequestGroup<LoginBonusRequestGroup.Parameter>
{
    public static readonly LoginBonusRequestGroup Request = new();

    protected override void AddRequests(IVqApiWorker worker, Parameter param) => worker.AddRequest(new LoginBonusRequest());

    public class Parameter
    {
    }
}
