/*
 * When the game-master bit is set, writes the client's current time into the shared headers before
 * passing the call on; otherwise it leaves the headers as they are.
 */
using System.Globalization;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>With the time-adjustment game-master bit, tells the server the client's clock.</summary>
public class DevelopFilter : IClientFilter
{
    public ValueTask<ResponseContext> SendAsync(RequestContext context, Func<RequestContext, ValueTask<ResponseContext>> next)
    {
        if (SystemSettings.IsGameMasterActive(SystemSettings.GAMEMASTER_BIT.TIME_ADJUST))
        {
            var headers = context.Headers;
            // Removing the old entry first keeps one clock value in the list, read anew for each
            // pass.
            var existing = AppendVersionHeaderFilter.IndexOf(headers, ApiSettings.HeaderDebugClockKey);
            if (existing >= 0)
            {
                headers.RemoveAt(existing);
            }

            headers.Add(ApiSettings.HeaderDebugClockKey, VqUtil.UtcNowTimeLong.ToString(CultureInfo.InvariantCulture));
        }

        return next(context);
    }
}
