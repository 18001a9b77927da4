/*
 * Gets a session token by posting a form to the token service and writes the answer into local
 * data, from which the next expiry check reads it back. RefreshTokenIfNeeded posts only when the
 * stored expiry is close, and RefreshTokenAndResult does so at once. Both rest on RefreshToken,
 * which makes a single post and turns the answer into a TokenResult through Token.Parse and
 * TokenSuccess. The retry loop and the dialogs lie in RefreshTokenAndResult, which also compares
 * the user code stored before the refresh with the new one. Results reach the caller through the
 * onResult callback, before the awaited task ends.
 */
using System.Globalization;
using System.Text.Json;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>Obtains and refreshes the session token from the token service and keeps it in local data.</summary>
public static class TokenApiUtil
{
    /// <summary>
    /// Counts failed attempts that opened a dialog; after the third the refresh ends whichever
    /// button is pressed.
    /// </summary>
    private const int MaxAttempts = 3;

    /// <summary>
    /// Numbers the service sends in its status member. TokenSuccess casts MAINTENANCE and
    /// APP_NEED_UPDATE straight to VqApiStatusCode, so those two must keep the same numbers in both
    /// enums.
    /// </summary>
    public enum TokenStatus
    {
        NONE = 0,
        SUCCESS = 1,
        WAIT = 2,
        MAINTENANCE = 102,
        APP_NEED_UPDATE = 109,
    }

    /// <summary>True when the stored expiry is missing, no number, or at most 10 minutes after the server-adjusted now.</summary>
    public static bool IsExpire
    {
        get
        {
            var expire = LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN_EXPIRE);
            if (!long.TryParse(expire, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
            {
                return true;
            }

            // The margin renews a token before it runs out: with an expiry of 12:00 this turns
            // true at 11:50, so a call begun just before the end does not carry a dying token.
            return VqUtil.ConvertUnixTimeToUtcDateTime(seconds).AddMinutes(-10) <= VqUtil.UtcNowDateTime;
        }
    }

    /// <summary>
    /// The token service could not be reached or did not answer with a token form (refused, reset, an HTTP error such
    /// as a post that reached the game port): the call that needed the token may be retried.
    /// </summary>
    public static bool IsNetworkFailure(VqApiStatusCode status) =>
        status is VqApiStatusCode.Unknown or VqApiStatusCode.Unavailable or VqApiStatusCode.DeadlineExceeded or VqApiStatusCode.Cancelled;

    /// <param name="quiet">For a game call's filter: a post failed for the network opens no dialog and ends the refresh at once with its status.</param>
    public static async Task RefreshTokenIfNeeded(Action<TokenResult>? onResult, bool isAuth, bool quiet = false)
    {
        if (IsExpire)
        {
            await RefreshTokenAndResult(onResult, isAuth, quiet).ConfigureAwait(true);
        }
        else
        {
            // The stored token is still good, so the caller gets OK with no Token object; it must
            // read the token from local data.
            onResult?.Invoke(new TokenResult(VqApiStatusCode.OK, null));
        }
    }

    public static async Task RefreshTokenAndResult(Action<TokenResult>? onResult, bool isAuth, bool quiet = false)
    {
        // Read before the first post, since TokenSuccess overwrites the stored code and the
        // comparison after the loop would then find no change.
        var oldUserCode = LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN_USER_CODE);
        TokenResult? result = null;

        // The player's 再試行 is answered once the attempt it sends has ended, so that a call failing meanwhile joins its outage.
        TaskCompletionSource? retried = null;
        // The header has no increment: i grows only after a failed attempt has shown its dialog,
        // and success leaves by break.
        for (var i = 0; i < MaxAttempts;)
        {
            result = null;
            // RefreshToken calls back on each of its ways out before its task ends, so result is
            // set when the await returns.
            await RefreshToken(r => result = r).ConfigureAwait(true);
            var attempt = retried;
            retried = null;
            if (result!.Status == VqApiStatusCode.OK)
            {
                attempt?.TrySetResult();
                break;
            }

            // The call that needed it takes the network's failure to its own retry dialog; a token service that
            // answered (maintenance, an update) is still told here.
            if (quiet && IsNetworkFailure(result.Status))
            {
                attempt?.TrySetResult();
                onResult?.Invoke(result);
                return;
            }

            // Continuations run asynchronously so that a button's handler returns before the loop
            // goes on; otherwise the next post could start inside the dialog's own callback.
            var choice = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            var next = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            UIErrorModal.ShowError(
                UIErrorModal.APIType.httpAPI,
                result.Status,
                null,
                result.Token?.message,
                null,
                () =>
                {
                    // The retry handler hands the dialog a task that ends only when the attempt it
                    // asked for has ended, not when the button is pressed.
                    choice.TrySetResult(true);
                    return next.Task;
                },
                () => choice.TrySetResult(false));
            // Completed only after the new dialog has been asked for, so the earlier dialog's wait
            // does not end before its successor is requested.
            attempt?.TrySetResult();
            i++;
            // Declining or using up the attempts ends the refresh with the last failure. No
            // further attempt will complete next, so it is completed here, or a dialog waiting on
            // it would hang.
            if (!await choice.Task.ConfigureAwait(true) || i >= MaxAttempts)
            {
                next.TrySetResult();
                onResult?.Invoke(result);
                return;
            }

            retried = next;
        }

        var newUserCode = result!.Token?.userCode;
        // A change needs both codes: "A" then "B" counts as another user, while a first sign-in
        // (no old code) or an answer without a code passes as unchanged.
        if (string.IsNullOrEmpty(oldUserCode) || string.IsNullOrEmpty(newUserCode) || oldUserCode == newUserCode)
        {
            onResult?.Invoke(result);
            return;
        }

        // The status stays OK, so a caller must look at this flag to learn that the user changed.
        // It is told only after the player closes the dialog.
        result.IsDataReset = true;
        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        UIErrorModal.ShowDeleteUserDataModal(
            qText.GetTextByKey(isAuth ? "WALLET_LINK_USER_CODE_CAHNGE_TITLE" : "USER_CODE_ERROR_TITLE"),
            qText.GetTextByKey(isAuth ? "WALLET_LINK_USER_CODE_CAHNGE_MESSAGE" : "USER_CODE_ERROR_MESSAGE"),
            () => closed.TrySetResult());
        await closed.Task.ConfigureAwait(true);
        onResult?.Invoke(result);
    }

    /// <summary>One token post, with no dialogs of its own: its caller tells the player.</summary>
    public static async Task RefreshToken(Action<TokenResult>? onResult)
    {
        // Order matters: the server must be settled and the port known before TokenURL is read for
        // the post.
        await ApiSettings.WaitForServer().ConfigureAwait(true);
        if (!await ApiSettings.KnowTokenPort().ConfigureAwait(true))
        {
            // Unavailable counts as a network failure, so a quiet refresh ends here without a
            // dialog.
            onResult?.Invoke(new TokenResult(VqApiStatusCode.Unavailable, null));
            return;
        }

        var parameter = new VqPostRequestGroup.Parameter
        {
            Url = ApiSettings.TokenURL,
            Headers = [new(ApiSettings.HeaderAppVersionKey, ApiSettings.AppVersion)],
            FormData = ApiSettings.TokenFormData,
        };
        // Completed by whichever callback runs, after onResult has been invoked, so the wait below
        // cannot end before the result is delivered.
        var ended = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var worker = new VqHttpWorker();
        VqApiManager.AddWorker(worker);
        var send = worker.BeginSend(
            TokenPostRequestGroup.Request,
            parameter,
            new VqCallback(cb =>
            {
                onResult?.Invoke(TokenSuccess(cb));
                ended.TrySetResult();
            }),
            new VqCallback(cb =>
            {
                var status = cb.GetMainData(VqApiStatusCode.Unknown);
                // Only a network failure drops the known port, so that the next attempt does not
                // lean on one that gave no proper answer; other errors leave it in place.
                if (IsNetworkFailure(status))
                {
                    ApiSettings.ForgetTokenPort();
                }

                TokenFail(cb);
                onResult?.Invoke(new TokenResult(status, null));
                ended.TrySetResult();
            }));
        await send.ConfigureAwait(true);

        // A worker disabled in flight runs no callback; the attempt then ends as a failed refresh.
        while (!ended.Task.IsCompleted)
        {
            if (!worker.Active)
            {
                onResult?.Invoke(new TokenResult(VqApiStatusCode.TokenRefreshError, null));
                return;
            }

            // Wakes at once when a callback ends the post, and otherwise every 16 ms to look again
            // at whether the worker was disabled.
            await Task.WhenAny(ended.Task, Task.Delay(16)).ConfigureAwait(true);
        }
    }

    /// <summary>
    /// Judges the body of a post that came through, since a delivered answer may still refuse a
    /// token. Local data is written only when a token is present; each other way out leaves the
    /// stored session untouched.
    /// </summary>
    public static TokenResult TokenSuccess(IVqCallback callback)
    {
        var token = Token.Parse(callback.GetData<string>("text"));
        if (token == null)
        {
            return new TokenResult(VqApiStatusCode.TokenRefreshError, null);
        }

        if (string.IsNullOrEmpty(token.token))
        {
            var status = token.GetTokenStatus();
            // A status of "102" or "109" keeps its number as the API status, and the token goes
            // along so that the dialog can show the service's message.
            if (status is (int)TokenStatus.APP_NEED_UPDATE or (int)TokenStatus.MAINTENANCE)
            {
                return new TokenResult((VqApiStatusCode)status, token);
            }

            Debug.LogError("unSupport tokenStatus " + token.status);
            return new TokenResult(VqApiStatusCode.TokenRefreshError, token);
        }

        // The expiry is stored as the text received, and IsExpire parses it later; an empty or
        // garbled one therefore makes the next check refresh again.
        LocalDataManager.SetString(LocalDataManager.DATA_KEY.TOKEN, token.token, true);
        LocalDataManager.SetString(LocalDataManager.DATA_KEY.TOKEN_EXPIRE, token.expire, true);
        LocalDataManager.SetString(LocalDataManager.DATA_KEY.SUB_DOMAIN, token.path, true);
        LocalDataManager.SetString(LocalDataManager.DATA_KEY.TOKEN_CHECK_VERSION, ApiSettings.AppVersion, true);
        LocalDataManager.SetString(LocalDataManager.DATA_KEY.TOKEN_AUTH, token.auth, true);
        // An answer without a user code keeps the old one, so a later refresh still has something
        // to compare with.
        if (!string.IsNullOrEmpty(token.userCode))
        {
            LocalDataManager.SetString(LocalDataManager.DATA_KEY.TOKEN_USER_CODE, token.userCode, true);
        }

        return new TokenResult(VqApiStatusCode.OK, token);
    }

    public static void TokenFail(IVqCallback callback)
    {
    }

    /// <summary>The token service's JSON answer; members are read by name as text, a missing one is empty.</summary>
    public class Token
    {
#pragma warning disable IDE1006 // the members carry the service's JSON names
        public string token { get; set; } = string.Empty;

        public string expire { get; set; } = string.Empty;

        public string path { get; set; } = string.Empty;

        public string status { get; set; } = string.Empty;

        public string message { get; set; } = string.Empty;

        public string auth { get; set; } = string.Empty;

        public string userCode { get; set; } = string.Empty;
#pragma warning restore IDE1006

        /// <summary>
        /// Exact lower-case match. A JSON true and the string "true" both pass, since Parse keeps
        /// the raw text of a boolean.
        /// </summary>
        public bool IsAuth => auth == "true";

        /// <summary>
        /// Text that is no integer, the empty default included, gives 0, the same as NONE.
        /// </summary>
        public int GetTokenStatus() =>
            int.TryParse(status, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

        /// <summary>The record of a JSON object text; null for anything else.</summary>
        public static Token? Parse(string? text)
        {
            if (string.IsNullOrWhiteSpace(text))
            {
                return null;
            }

            try
            {
                using var doc = JsonDocument.Parse(text);
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                {
                    return null;
                }

                var record = new Token();
                foreach (var member in doc.RootElement.EnumerateObject())
                {
                    // Strings are unquoted and other kinds keep their JSON text, so 5 and "5" both
                    // end as the text 5 and the service may send either.
                    var value = member.Value.ValueKind switch
                    {
                        JsonValueKind.String => member.Value.GetString() ?? string.Empty,
                        JsonValueKind.Null => string.Empty,
                        _ => member.Value.GetRawText(),
                    };
                    // Names match by exact case, unknown ones are skipped, and the last of a
                    // repeated name wins.
                    switch (member.Name)
                    {
                        case "token": record.token = value; break;
                        case "expire": record.expire = value; break;
                        case "path": record.path = value; break;
                        case "status": record.status = value; break;
                        case "message": record.message = value; break;
                        case "auth": record.auth = value; break;
                        case "userCode": record.userCode = value; break;
                    }
                }

                return record;
            }
            catch (JsonException)
            {
                // Broken JSON is answered like an empty body: null, which TokenSuccess reports as
                // TokenRefreshError.
                return null;
            }
        }
    }

    /// <summary>
    /// The outcome of one refresh. Token may be set on a failure too, when the service answered
    /// with a reason, so Status alone decides success.
    /// </summary>
    public class TokenResult
    {
        public TokenResult()
        {
        }

        public TokenResult(VqApiStatusCode status, Token? token)
        {
            Status = status;
            Token = token;
        }

        public VqApiStatusCode Status { get; set; }

        public Token? Token { get; set; }

        public bool IsDataReset { get; set; }
    }
}
