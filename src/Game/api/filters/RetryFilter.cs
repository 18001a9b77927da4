using System.Runtime.ExceptionServices;
using Grpc.Core;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Repeats a call that the server answered with an expired token, after a token refresh; three calls at most.</summary>
public class RetryFilter : IClientFilter
{
    public async ValueTask<ResponseContext> SendAsync(RequestContext context, Func<RequestContext, ValueTask<ResponseContext>> next)
    {
        var refreshOutcome = VqApiStatusCode.OK;
        Exception? lastFailure = null;
        for (var n = 0; ; n++)
        {
            if (n >= ApiSettings.API_MAX_RETRY_COUNT)
            {
                ExceptionDispatchInfo.Throw(lastFailure!);
            }

            if (refreshOutcome != VqApiStatusCode.OK)
            {
                throw TokenFilterFailure(refreshOutcome);
            }

            try
            {
                return await next(context).ConfigureAwait(true);
            }
            catch (RpcException e) when ((int)e.StatusCode == (int)VqApiStatusCode.TokenExpired)
            {
                lastFailure = e;
            }

            await UIUtil.KeepLoadingOverlay(() => TokenApiUtil.RefreshToken(result => refreshOutcome = result.Status)).ConfigureAwait(true);
            AppendTokenHeaderFilter.UpdateHeader(context);
        }
    }

    /// <summary>
    /// A refresh that failed for the network fails the call as the network's, so that the call gets its own retry
    /// dialog and its retry sends the same call id; a token service that answered with no token ends it as a token error.
    /// </summary>
    internal static RpcException TokenFilterFailure(VqApiStatusCode refresh) =>
        TokenApiUtil.IsNetworkFailure(refresh)
            ? ClientFilterFailure.Create(VqApiStatusCode.Unavailable, "The token could not be refreshed: the token service was not reached")
            : ClientFilterFailure.Create(VqApiStatusCode.TokenRefreshError, "Token Refresh Fail");
}
