/*
 * Before a call goes on, this filter has the session token refreshed if needed, then writes the
 * stored token into the header list that the client's calls share. The refresh reports through a
 * callback that sets two fields, which SendAsync reads once the refresh has been awaited; either
 * one ends the call with an exception before next runs. RetryFilter also uses UpdateHeader, to put
 * the new token in place before it repeats a call.
 */
using Grpc.Core;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Refreshes a token that is about to expire, then puts the session token into the call's headers.</summary>
public class AppendTokenHeaderFilter : IClientFilter
{
    private VqApiStatusCode tokenFail;
    private bool returnToTop;

    public static string Token => LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN);

    public static string Expire => LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN_EXPIRE);

    public async ValueTask<ResponseContext> SendAsync(RequestContext context, Func<RequestContext, ValueTask<ResponseContext>> next)
    {
        // The fields outlive a call, so a failure left by an earlier one would end this call too.
        tokenFail = VqApiStatusCode.OK;
        returnToTop = false;
        await UIUtil.KeepLoadingOverlay(RefreshTokenIfNeeded).ConfigureAwait(true);
        if (returnToTop)
        {
            throw ClientFilterFailure.Create(VqApiStatusCode.ReturnToTop, string.Empty);
        }

        if (tokenFail != VqApiStatusCode.OK)
        {
            throw RetryFilter.TokenFilterFailure(tokenFail);
        }

        UpdateHeader(context);
        return await next(context).ConfigureAwait(true);
    }

    /// <summary>Replaces the "auth-token" entry in place, or adds it at the end.</summary>
    public static void UpdateHeader(RequestContext context)
    {
        // The list is shared between calls, so adding without a search would leave one more token
        // entry per call.
        var headers = context.Headers;
        var entry = new Metadata.Entry(ApiSettings.HeaderAuthKey, Token);
        for (var i = 0; i < headers.Count; i++)
        {
            if (headers[i].Key == ApiSettings.HeaderAuthKey)
            {
                headers[i] = entry;
                return;
            }
        }

        headers.Add(entry);
    }

    public Task RefreshTokenIfNeeded() =>
        TokenApiUtil.RefreshTokenIfNeeded(
            result =>
            {
                var status = result.Status;
                // These three send the player back to the top; any other failure is kept for
                // RetryFilter.TokenFilterFailure to translate.
                if (status is VqApiStatusCode.UnscheduledMaintenance or VqApiStatusCode.ScheduledMaintenance or VqApiStatusCode.NeedVersionUp)
                {
                    returnToTop = true;
                }
                else if (status != VqApiStatusCode.OK)
                {
                    tokenFail = status;
                }
            },
            false,
            quiet: true);
}
