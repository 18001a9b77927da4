/*
 * Fetches the push token as a small state machine and hands it to a single stored callback.
 * RequestToken enters Requesting, then either runs the permission coroutine or goes straight to
 * FetchToken. A non-empty permission text starts PollToken, and TokenResult ends in TokenSuccess
 * or TokenFail. A token once obtained is kept and answers later requests without a new fetch.
 */
using System.Collections;
using Tenmoor.Engine;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>Obtains the push token, asking for the notification permission first where the platform needs it.</summary>
public class VqNotificationManager : AbstractVqSingleton<VqNotificationManager>, IVqSingleton
{
    public const float TokenPollSeconds = 1.0f;

    public enum RemotePushState { WaitInit = 0, Requesting = 1, TokenSuccess = 2, TokenFail = 3 }

    /// <summary>
    /// Static, so another instance in the same run does not subscribe again.
    /// </summary>
    private static bool s_wasAddEvent;
    private bool _handlerInitialized;
    private Action<string?>? _resultCb;

    static VqNotificationManager() => PlayerLoop.RuntimeReset += () => s_wasAddEvent = false;

    public static VqNotificationManager Ins => Instance;

    public RemotePushState remotePushState { get; private set; } = RemotePushState.WaitInit;

    public string? lastDeviceToken { get; private set; }

    /// <summary>True once the token request has finished, whatever its outcome.</summary>
    public static bool canLocalPush => Ins.remotePushState is RemotePushState.TokenSuccess or RemotePushState.TokenFail;

    public static void InitPush(Action<string?> callback) => Ins.RequestToken(callback);

    private void RequestToken(Action<string?> callback)
    {
        if (!PushMessaging.IsAvailable)
        {
            Debug.LogError("push messaging is not available");
            return;
        }

        // There is one callback slot, so a second caller gets null at once and the pending
        // callback stays in place.
        if (remotePushState == RemotePushState.Requesting)
        {
            callback(null);
            return;
        }

        if (_handlerInitialized && !string.IsNullOrEmpty(lastDeviceToken))
        {
            callback(lastDeviceToken);
            return;
        }

        // Callback and state are set before the fetch starts, because TokenResult reads the one
        // and overwrites the other.
        _resultCb = callback;
        remotePushState = RemotePushState.Requesting;
        if (QAndroidUtil.IsTargetNotificationPermissionRequired() && LocalPushNotification.IsAndroidNotificationNotRequested)
        {
            StartCoroutine(LocalPushNotification.RequestAuthorization(FetchToken));
        }
        else
        {
            // Any non-empty text passes as permission, so this path fetches a token even when
            // notifications were denied earlier.
            FetchToken("force");
        }

        _handlerInitialized = true;
    }

    private void FetchToken(string permission)
    {
        if (string.IsNullOrEmpty(permission))
        {
            TokenResult(null);
        }
        else
        {
            StartCoroutine(PollToken());
        }

        if (!s_wasAddEvent)
        {
            s_wasAddEvent = true;
            PushMessaging.MessageReceived += _ => { };
        }
    }

    // A task that fails passes no token, so the request never stays open.
    private IEnumerator PollToken()
    {
        var task = PushMessaging.GetTokenAsync();
        // A task that is already complete causes no wait; otherwise its end is noticed at the next
        // poll.
        while (!task.IsCompleted)
        {
            yield return new WaitForSeconds(TokenPollSeconds);
        }

        TokenResult(task.IsCompletedSuccessfully ? task.Result : null);
    }

    private void TokenResult(string? token)
    {
        var callback = _resultCb;
        if (string.IsNullOrEmpty(token))
        {
            remotePushState = RemotePushState.TokenFail;
            callback?.Invoke(null);
            return;
        }

        // Token and state are final before the callback runs, so a new request made from inside it
        // gets the kept token.
        lastDeviceToken = token;
        remotePushState = RemotePushState.TokenSuccess;
        callback?.Invoke(token);
    }
}
