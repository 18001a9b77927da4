/*
 * Runs wallet linking as a chain of callbacks. StartLink has the token refreshed if needed,
 * OnTokenChecked opens the linking page in a web view modal, and OnWebViewClosed decides whether a
 * second refresh must reveal the outcome. Each path ends in Finish, which hands one Result to the
 * callback given to Create. _currentState marks the step reached and keeps two links from
 * overlapping.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>Links the player's account to an external wallet through the service's linking page.</summary>
public class AccountLinkComponent
{
    private Action<Result>? _cbFinish;
    private State _currentState = State.Init;

    private AccountLinkComponent()
    {
    }

    public enum State
    {
        Init = 0,
        TokenRefresh = 1,
        OpenWebView = 2,
        CloseWebView = 3,
        Finish = 4,
    }

    public enum Result
    {
        TokenFail = 0,
        AlreadyLinked = 1,
        UserDataChanged = 2,
        AuthSuccess = 3,
        AuthFail = 4,
    }

    /// <summary>
    /// Login state as it stood when StartLink ran, not a live value. OnWebViewClosed needs this
    /// older value to tell an account that was linked beforehand from one linked on the page.
    /// </summary>
    public bool isLoginAuth { get; private set; }

    public State CurrentState => _currentState;

    public static AccountLinkComponent Create(Action<Result>? finishCallback) => new() { _cbFinish = finishCallback };

    public void StartLink()
    {
        // Only Init and Finish let a link begin, so a second tap during TokenRefresh, OpenWebView
        // or CloseWebView logs an error and leaves the running link alone.
        if (_currentState is not (State.Init or State.Finish))
        {
            Debug.LogError("already link process.");
            return;
        }

        isLoginAuth = UserDataManager.Ins.Status.IsLoginAuth;
        _currentState = State.TokenRefresh;
        _ = TokenApiUtil.RefreshTokenIfNeeded(OnTokenChecked, false);
    }

    public void Release()
    {
        _cbFinish = null;
        isLoginAuth = false;
    }

    private void OnTokenChecked(TokenApiUtil.TokenResult result)
    {
        if (result.Status != 0)
        {
            Finish(Result.TokenFail);
            return;
        }

        _currentState = State.OpenWebView;
        var endpoint = string.Format(System.Globalization.CultureInfo.InvariantCulture, SystemSettings.DataLinkageEndpoint, UserDataManager.Ins.Language.LanguageKey);
        VqDataManager.SetData(WebViewModalController.Key.Init, new WebViewModalController.Parameter
        {
            Url = ApiSettings.GetHttpURL(endpoint, false),
            Title = MessageDictionary.GetMessage("WALLET_LINK_TITLE"),
            CloseCallback = OnWebViewClosed,
        });
        VqSceneManager.OpenModal<WebViewModalController>();
    }

    private void OnWebViewClosed()
    {
        _currentState = State.CloseWebView;
        // The page itself returns no result. An account linked before the start has nothing to
        // find out, while for the others a refreshed token has to show whether the link took
        // place.
        if (isLoginAuth)
        {
            Finish(Result.AlreadyLinked);
            return;
        }

        _ = TokenApiUtil.RefreshTokenAndResult(OnRefreshed, true);
    }

    private void OnRefreshed(TokenApiUtil.TokenResult result)
    {
        if (result.Status != 0)
        {
            // A failed refresh still ends the link, so the menu entry can start it again.
            Finish(Result.AuthFail);
            return;
        }

        // Tested before IsAuth, so a token that is authenticated but comes with reset data reports
        // UserDataChanged and shows no success dialog.
        if (result.IsDataReset)
        {
            Finish(Result.UserDataChanged);
            return;
        }

        // A missing token counts as not authenticated: null == true is false, so it falls through
        // to the failure dialog below.
        if (result.Token?.IsAuth == true)
        {
            AttributionSender.TrackEvent(AttributionTokenID.MyPageLinkage, string.Empty);
            UIErrorModal.ShowReturnToTopModal(
                MessageDictionary.GetMessage("WALLET_LINK_SUCCESS_TITLE") ?? string.Empty,
                MessageDictionary.GetMessage("WALLET_LINK_SUCCESS_MESSAGE") ?? string.Empty,
                null);
            Finish(Result.AuthSuccess);
            return;
        }

        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter
        {
            TitleKey = "WALLET_LINK_FAILED_TITLE",
            MessageKey = "WALLET_LINK_FAILED_MESSAGE",
        });
        VqSceneManager.OpenModal<MessageModalController>();
        Finish(Result.AuthFail);
    }

    private void Finish(Result result)
    {
        _cbFinish?.Invoke(result);
        _currentState = State.Finish;
    }
}
