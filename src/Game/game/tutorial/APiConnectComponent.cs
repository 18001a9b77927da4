using VqPkg.Api;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>A screen's gate to the API: one call at a time. This first form refreshes no user data.</summary>
public class APiConnectComponent
{
    public bool IsConnecting { get; private set; }

    public bool AccessApi(IVqApiRequestGroup group, object? param, Action<IVqCallback>? success, Action<IVqCallback>? error, int refreshBits = 0, bool forbidContinue = false)
    {
        if (IsConnecting)
        {
            return false;
        }

        IsConnecting = true;
        VqApiManager.Access(
            group,
            param,
            cb =>
            {
                IsConnecting = false;
                success?.Invoke(cb);
            },
            cb =>
            {
                IsConnecting = false;
                error?.Invoke(cb);
            });
        return true;
    }
}
