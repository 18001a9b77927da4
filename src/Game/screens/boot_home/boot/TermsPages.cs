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

    private static void Open(string endpoint, string titleKey, Action? onClosed)
    {
        VqDataManager.SetData(WebViewModalController.Key.Init, new WebViewModalController.Parameter
        {
            Url = ApiSettings.GetHttpURL(endpoint, true),
            Title = MessageDictionary.GetMessage(titleKey),
            CloseCallback = onClosed,
        });
        VqSceneManager.OpenModal<WebViewModalController>();
    }
}
