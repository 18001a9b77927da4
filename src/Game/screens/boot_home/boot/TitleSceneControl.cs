/*
 * Runs a chain of callbacks shared by the start and menu taps: both pass the terms, the token and
 * the login, and _loginAfterMoveType, set by the tap, then decides in OnLoginSuccess between
 * opening the menu and going on towards home. CheckAgreement runs on both sides of the login, with
 * beforeLogin choosing what follows. currentState only records the step reached; nothing in this
 * class branches on it.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The title flow: start or menu tap, default language, terms, token, login, download of missing assets,
/// the second terms check, the store products, the penalty and settings checks, and the move to home.
/// </summary>
public class TitleSceneControl : MainScneControlBase
{

    /// <summary>
    /// Shared by the login and the shop request, both without retry; the home request in HandOver
    /// uses a component of its own that does retry.
    /// </summary>
    private readonly APiConnectComponent _apiConnect = new() { IsRetry = false };
    private readonly AssetDownloadComponent _assetDownloader = new();
    private LoginAfterMoveType _loginAfterMoveType;
    private LoginComponent? _loginComponent;
    private TitleViewController? _titleView;

    public enum State
    {
        Tap = 0,
        LanguageSelect = 1,
        LanguageDownLoad = 2,
        Agreement = 3,
        GetToken = 4,
        Login = 5,
        DrawingQualitySetting = 6,
        Products = 7,
        Finish = 8,
    }

    public enum LoginAfterMoveType
    {
        Home = 0,
        TitleMenu = 1,
    }

    public enum Key
    {
        Init = 0,
    }

    public State currentState { get; private set; }

    /// <summary>
    /// Remembers a yes given before the login, so that the check after the login need not open the
    /// terms again.
    /// </summary>
    public bool isFirstAgreed { get; private set; }

    public TitleViewController? TitleView => _titleView;

    public AssetDownloadComponent AssetDownloader => _assetDownloader;

    /// <summary>
    /// Acceptance is kept as a version number, so raising the version asks again: stored 2 against
    /// a current 3 needs an answer, 3 against 3 does not.
    /// </summary>
    private static bool AgreementNeeded =>
        LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.ACCEPT_TERMS) < SystemSettings.EndUserAgreementVersion;

    public override void Initialize()
    {
        _titleView = new TitleViewController
        {
            OnTapStartPressed = OnStart,
            OnTapMenuPressed = OnMenu,
        };
        // Taps stay off until LoadData has made the login component. A tap before that could reach
        // OnToken with a null component, and the login would be skipped silently.
        _titleView.SetTapStartEnable(false);
        VqSceneManager.OpenMainUI(_titleView);
        LoadData();
        SetTapEnable(true);
        GivenUpCalls.TellAtTheTitle();
    }

    public void LoadData()
    {
        _loginComponent = LoginComponent.Create(_apiConnect, OnLoginSuccess, () => SetTapEnable(true));
        LocalDataManager.GetDeviceId();
        UserDataManager.Ins.Language.LoadLanguageType();
    }

    public static void SetTapEnable(bool on)
    {
        // Acts on whichever main UI is current rather than on _titleView, so the call has no
        // effect while another view is in place.
        if (VqSceneManager.CurrentMainUI is TitleViewController view)
        {
            view.SetTapStartEnable(on);
        }
    }

    protected override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _loginComponent?.Release();
        _loginComponent = null;
    }

    private static void StoreAgreement() =>
        LocalDataManager.SetInt(LocalDataManager.DATA_KEY.ACCEPT_TERMS, SystemSettings.EndUserAgreementVersion, true);

    private void OnStart()
    {
        _loginAfterMoveType = LoginAfterMoveType.Home;
        // During the cool time the error is shown and the method leaves before the tap is
        // disabled, so the player can try again later.
        if (UIErrorModal.IsApiLimitCoolTime)
        {
            UIErrorModal.ShowError(UIErrorModal.APIType.GrpcAPI, VqApiStatusCode.Internal, null, null, null, null, null);
            return;
        }

        CheckLanguage();
        SetTapEnable(false);
    }

    private void OnMenu()
    {
        _loginAfterMoveType = LoginAfterMoveType.TitleMenu;

        // The menu's dialogs speak the language the start would have chosen, not the device's before any start.
        StoreTheGamesLanguage();
        CheckAgreement(true);
    }

    private void CheckLanguage()
    {
        currentState = State.LanguageSelect;
        StoreTheGamesLanguage();
        CheckAgreement(true);
    }

    // The model reads the device's language when nothing is stored, so the stored value decides.
    private static void StoreTheGamesLanguage()
    {
        if (LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.LANGUAGE_TYPE) == (int)LanguageModel.LanguageType.None)
        {
            UserDataManager.Ins.Language.SaveLanguageType(LanguageModel.LanguageType.Japanese);
        }
    }

    private void CheckAgreement(bool beforeLogin)
    {
        currentState = State.Agreement;
        if (AgreementNeeded)
        {
            // After the login the dialog opens only for a player who was not asked before it, for
            // example when the version rose with the login.
            if (beforeLogin || !isFirstAgreed)
            {
                VqSceneManager.OpenModal<TitleTermsModalController>(cb => OnAgreementAnswer(cb, beforeLogin));
                return;
            }

            // Reached only after the login, by a player who said yes before it: if 1 was accepted
            // and the version is now 2, 2 is stored without a second dialog.
            StoreAgreement();
        }

        AfterAgreement(beforeLogin);
    }

    private void OnAgreementAnswer(IVqCallback cb, bool beforeLogin)
    {
        if (cb.GetData("yes", false))
        {
            StoreAgreement();
            if (beforeLogin)
            {
                isFirstAgreed = true;
            }

            AfterAgreement(beforeLogin);
        }
        else if (cb.GetData("no", false))
        {
            // A refusal ends the flow on either side of the login; the next start tap begins again
            // from the language check.
            SetTapEnable(true);
        }
    }

    private void AfterAgreement(bool beforeLogin)
    {
        if (beforeLogin)
        {
            GetToken();
            return;
        }

        // This state is passed through at once, as GetProductList follows without waiting for
        // anything.
        currentState = State.DrawingQualitySetting;
        GetProductList();
    }

    // From the tap until the sign-in answers or fails, the title waits under the veil with its spinner in the
    // middle, where the player looks, and takes no tap; an error dialog closes it, a retry opens it again.
    private static void ShowSignInVeil() => UIUtil.ShowLoadingOverlay(SpinnerType.Center);

    private void GetToken()
    {
        ShowSignInVeil();
        _ = TokenApiUtil.RefreshTokenAndResult(OnToken, false);
        currentState = State.GetToken;
    }

    private void OnToken(TokenApiUtil.TokenResult result)
    {
        if (result.Status != 0)
        {
            UIUtil.CloseLoadingOverlay();
            SetTapEnable(true);
            return;
        }

        // A data reset ends the chain without a login and leaves the veil and the tap as they are.
        if (result.IsDataReset)
        {
            return;
        }

        ShowSignInVeil();
        _titleView?.ShowViewUserId();
        _loginComponent?.Login();
        currentState = State.Login;
    }

    private void OnLoginSuccess()
    {
        // A login counts only once the master data is loaded; otherwise neither the download nor
        // the menu is reached, and the player may tap again.
        if (!Tenmoor.Qel.MasterData.MasterMemoryManager.IsInitialize)
        {
            Debug.LogError("Success Login But Not Found Master!!");
            SetTapEnable(true);
            return;
        }

        if (_loginAfterMoveType == LoginAfterMoveType.Home)
        {
            _assetDownloader.Download(ok =>
            {
                if (ok)
                {
                    CheckAgreement(false);
                }
                else
                {
                    // Moving to the title scene again builds a new control, so a failed download
                    // restarts the flow from the beginning.
                    SceneFactory.MoveScene(SceneKey.Title);
                }
            });
            return;
        }

        if (VqSceneManager.CurrentMainUI is TitleViewController view)
        {
            // The terms were settled before the login, so the version known now is stored without
            // a further question, and the menu opens directly.
            StoreAgreement();
            currentState = State.Tap;
            view.OpenMenu();
        }
    }

    private void GetProductList()
    {
        if (SystemSettings.SystemShop != 1)
        {
            TryMoveToNextScene();
            return;
        }

        // Retry mode lasts until MoveToNextScene switches to buy mode; a failed product request
        // stops before that switch and only enables the tap.
        PurchaseManager.Ins.SetModeRetry();
        currentState = State.Products;
        _apiConnect.AccessApi(
            ShopRequestGroup.Request,
            new ShopRequestGroup.Parameter { RequestBf = 1 },
            _ => TryMoveToNextScene(),
            _ => SetTapEnable(true),
            0,
            false);
    }

    private void TryMoveToNextScene()
    {
        // Each check returns true when it has opened a dialog that takes over. The short circuit
        // keeps the second from running after the first, so two dialogs cannot open together.
        if (CheckPenalty() || CheckSystemSettings())
        {
            return;
        }

        MoveToNextScene();
    }

    /// <summary>True when the penalty dialog is shown; its close decides what follows.</summary>
    private bool CheckPenalty()
    {
        var status = UserDataManager.Ins.Status;
        if (status.PenaltyLevel == 0)
        {
            return false;
        }

        UIUtil.ShowPenaltyModal(() =>
        {
            // Read when the dialog closes, after CheckPenalty has already returned true. A ban
            // keeps the player on the title, while a penalty without a ban goes on to the move.
            if (status.IsPenaltyBan)
            {
                SetTapEnable(true);
            }
            else
            {
                MoveToNextScene();
            }
        });
        return true;
    }

    private static bool CheckSystemSettings()
    {
        // Zero marks the settings as invalid; closing the notice returns to the title instead of
        // going on to home.
        if (SystemSettings.IsValid != 0)
        {
            return false;
        }

        Debug.LogError("SystemSettings invalid");
        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter
        {
            Type = MessageModalController.ModalType.Confirm,
            TitleKey = "SYSTEM_SETTINGS_INVALID_TITLE",
            MessageKey = "SYSTEM_SETTINGS_INVALID_MESSAGE",
        });
        VqSceneManager.OpenModal<MessageModalController>(_ => UIUtil.ReturnToTitle(false));
        return true;
    }

    private void MoveToNextScene()
    {
        currentState = State.Finish;
        PurchaseManager.Ins.SetModeBuy();
        StartCoroutine(HandOver());
    }

    private IEnumerator HandOver()
    {
        // The fade and the wait below both last one second, so the music has faded before the rest
        // begins; change the two together.
        SoundManager.Ins.FadeOutBgm(1f);
        yield return new WaitForSeconds(1f);
        AttributionSender.StartAttribution();
        AttributionSender.TrackEvent(AttributionTokenID.AppOpen, string.Empty);
        yield return SubscriptionItemManager.Ins.GetCoroutine();
        var tutorial = TutorialManager.Ins;
        if (!tutorial.IsEnd)
        {
            bool? resumed = null;
            yield return tutorial.ResumeFromServer(ok => resumed = ok);
            // The value stays null if the callback has not answered. Null and false both end the
            // coroutine here, so home is not opened with a tutorial that could not be resumed.
            if (resumed != true)
            {
                yield break;
            }

            bool answered = false;
            // Success and failure both set the flag, so a failed home request delays the move but
            // does not cancel it. The loop below checks once a frame.
            new APiConnectComponent { IsRetry = true }.AccessApi(
                HomeRequestGroup.Request,
                new HomeRequestGroup.Parameter(),
                _ => answered = true,
                _ => answered = true,
                0,
                false);
            while (!answered)
            {
                yield return null;
            }
        }

        // The move waits for this data, so the home scene is not requested until the call has
        // finished.
        yield return UserDataManager.Ins.TreasureBoxModel.GetMasterDataAsync();
        SceneFactory.MoveScene(SceneKey.Home);
    }
}
