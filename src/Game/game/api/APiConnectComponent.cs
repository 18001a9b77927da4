using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>
/// A caller's gate to the game server: one call at a time, an optional user-assets refresh before the
/// caller's success runs, and on failure the return to the title when the caller cannot go on.
/// </summary>
public class APiConnectComponent
{
    public const int API_RETRY_MAX = 3;

    private int _tryCount;
    private int _userDataSyncBit;
    private bool _cantContinueOnError;
    private Action<IVqCallback>? _successCb;
    private Action<IVqCallback?>? _errorCb;

    public bool IsBusy { get; set; }

    public bool IsRetry { get; set; }

    public int RetryMax { get; set; } = API_RETRY_MAX;

    /// <summary>Told after each counted retry whether the tries are spent.</summary>
    public Action<bool>? OnFinishApiErrorRetry { get; set; }

    public void AccessApi(IVqApiRequestGroup request, object? param, Action<IVqCallback>? successCb, Action<IVqCallback?>? errorCb, int userDataSyncBit = 0, bool cantContinueOnError = false)
    {
        if (IsBusy)
        {
            Debug.LogError("AccessApi is Busy");
            errorCb?.Invoke(null);
            return;
        }

        _userDataSyncBit = userDataSyncBit;
        IsBusy = true;
        _successCb = successCb;
        _errorCb = errorCb;
        _cantContinueOnError = cantContinueOnError;

        Action<IVqCallback?> onError = cb =>
        {
            OnFailure(cb);
            errorCb?.Invoke(cb);
        };
        Action<IVqCallback> onSuccess = userDataSyncBit == 0
            ? cb =>
            {
                OnFinish();
                successCb?.Invoke(cb);
            }
            : RefreshUserData;
        VqApiManager.Access(request, param, onSuccess, onError);
    }

    /// <summary>The same gate awaited: true when the call and its refresh succeeded, false when it failed or the gate was busy.</summary>
    public Task<bool> AccessApiSimple(IVqApiRequestGroup request, object? param, int userDataSyncBit = 0, bool cantContinueOnError = false)
    {
        var done = new TaskCompletionSource<bool>();
        AccessApi(request, param, _ => done.TrySetResult(true), _ => done.TrySetResult(false), userDataSyncBit, cantContinueOnError);
        return done.Task;
    }

    /// <summary>Obtains a new session token through the token form post, on this gate.</summary>
    public void RefreshToken(Action<IVqCallback>? successCb, Action<IVqCallback?>? errorCb) =>
        ApiSettings.RefreshToken(
            (group, param, success, error, bits) =>
            {
                AccessApi(group, param, success, cb => error?.Invoke(cb!), bits, false);
                return null;
            },
            successCb,
            errorCb,
            0);

    // The main call succeeded: fetch the named parts of the user state, then end as the caller asked.
    private void RefreshUserData(IVqCallback _)
    {
        var successCb = _successCb;
        var errorCb = _errorCb;
        Action<IVqCallback> onSuccess = cb =>
        {
            OnFinish();
            successCb?.Invoke(cb);
        };
        Action<IVqCallback?> onError = cb =>
        {
            OnFailure(cb);
            errorCb?.Invoke(cb);
        };
        _successCb = onSuccess;
        _errorCb = onError;
        VqApiManager.Access(UserAssetsRequestGroup.Request, new UserAssetsRequestGroup.Parameter { RequestBf = _userDataSyncBit }, onSuccess, onError);
    }

    private void OnFinish() => IsBusy = false;

    private void OnFailure(IVqCallback? cb)
    {
        IsBusy = false;
        var detail = cb?.GetData<string>("detail");
        if (string.IsNullOrEmpty(detail))
        {
            // The flag is set at once by the return, so a second gate failing in the same frame starts none. A refusal
            // leaves the server as it was, and its dialog's way out is home (or the title the player is on), not a restart.
            // A failure whose dialog leads to the title (the day's turn, maintenance) leaves it to that dialog, so the
            // player reads why before the title comes.
            var status = cb?.GetMainData(VqApiStatusCode.OK) ?? VqApiStatusCode.OK;
            if (_cantContinueOnError && !UIErrorModal.IsRefusal(status) && !UIErrorModal.IsReturnToTop(status))
            {
                UIUtil.ReturnToTitle();
            }

            return;
        }

        Debug.LogError("ShowServerErrorMessage 想定外にdetailがsetされてた " + detail);
        var spent = IsRetry && _tryCount >= RetryMax;
        UIUtil.GetServerMessage(detail, "NETWORK_ERROR_TITLE", out var title, out var message);
        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter
        {
            Title = title,
            Message = message,
            RightBtnText = spent ? qText.GetTextByKey("RETURN_TITLE") : string.Empty,
        });
        VqPkg.UISystem.VqSceneManager.OpenModal<MessageModalController>(_ =>
        {
            if (IsRetry)
            {
                OnFinishApiErrorRetry?.Invoke(spent);
                _tryCount++;
            }
        });
    }
}
