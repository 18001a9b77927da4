using VqPkg.DataManager;
using VqPkg.UISystem;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Opens the terms and privacy pages in the web-view dialog, in the player's language.</summary>
public static class TermsPages
{
    public static bool OpenTerms(Action? onClosed = null)
    {
        if (string.IsNullOrEmpty(SystemSettings.EndUserAgreementEndpoint))
        {
            return false;
        }

        Open(SystemSettings.EndUserAgreementEndpoint, "SETTING_TERMS_OF_USE", onClosed);
        return true;
    }

    public static void OpenPrivacy(Action? onClosed = null) => Open(SystemSettings.PrivacyUrl, "SETTING_PRIVACY_POLICY", onClosed);

    private static void Open(string endpoint, string titleKey, Action? onClosed) => _ = OpenOnceTheServerIsChosen(endpoint, titleKey, onClosed);

    // At a first start the pages come before the sign-in, from the server still being chosen: they wait for it as the sign-in does.
    private static async Task OpenOnceTheServerIsChosen(string endpoint, string titleKey, Action? onClosed)
    {
        await ApiSettings.WaitForServer().ConfigureAwait(true);
        VqDataManager.SetData(WebViewModalController.Key.Init, new WebViewModalController.Parameter
        {
            Url = ApiSettings.GetHttpURL(endpoint, true),
            Title = MessageDictionary.GetMessage(titleKey),
            CloseCallback = onClosed,
        });
        VqSceneManager.OpenModal<WebViewModalController>();
    }
}
