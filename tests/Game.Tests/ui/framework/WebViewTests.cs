/*
 * Checks the web view dialog from opening to closing: which headers go with a page, how messages
 * from the page's script are handled, and how the view gives way to other dialogs. Open hands the
 * parameters over through VqDataManager, opens the modal and steps frames until the inner web view
 * exists; the tests then read its headers or call onJavaScript as a page would. The stored token,
 * the screen and the recording browser are set up for each test.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Tests.Foundation.Data;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Framework;

[Collection(ScreenCollection.Name)]
public sealed class WebViewTests : IDisposable
{
    /// <summary>
    /// Fields are initialised from top to bottom, so the preferences fixture is in place before the
    /// driver starts and before the constructor stores the token. Dispose goes the other way round.
    /// </summary>
    private readonly AppPrefsFixture _prefs = new();
    private readonly ScreenDriver _d = new();
    private readonly RecordingBrowser _opener = new();

    public WebViewTests()
    {
        LocalDataManager.SetString(LocalDataManager.DATA_KEY.TOKEN, "session-token", true);
    }

    public void Dispose()
    {
        _opener.Dispose();
        _d.Dispose();
        _prefs.Dispose();
    }

    private string OwnPage => "https://" + ApiSettings.WebServerUrlDefault.Fqdn + "/help?id=1";

    /// <summary>
    /// The parameters must be stored under Key.Init before the modal opens. The web view appears
    /// only some frames later, so the method steps until it is there; callers can then use
    /// webController without a null check.
    /// </summary>
    private WebViewModalController Open(string url, Dictionary<string, string>? header = null, Action? onClose = null, string? title = null, string? titleKey = null)
    {
        VqDataManager.SetData(WebViewModalController.Key.Init, new WebViewModalController.Parameter { Url = url, Header = header, CloseCallback = onClose, Title = title, TitleKey = titleKey });
        VqSceneManager.OpenModal<WebViewModalController>();
        var modal = ScreenDriver.Top<WebViewModalController>(VqSceneLayer.Modal)!;
        _d.StepUntil(() => modal.webViewController?.webController != null, what: "the web view");
        return modal;
    }

    /// <summary>
    /// Compares names without regard to case, as HTTP does, and gives null when the header is
    /// absent.
    /// </summary>
    private static string? HeaderOf(WebViewModalController modal, string name) =>
        modal.webViewController!.webController!.Headers.Where(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Select(h => h.Value).FirstOrDefault();

    [Fact]
    public void TokenGoesOnlyToHttpsPagesOfOurWebServer()
    {
        var own = Open(OwnPage, new Dictionary<string, string> { ["X-Extra"] = "1" });
        Assert.Equal("session-token", HeaderOf(own, "Authorization"));
        Assert.Equal("1", HeaderOf(own, "X-Extra"));
        VqSceneManager.CloseController(own, true);

        // A value given by the caller wins over the stored session token, even on our own page.
        var given = Open(OwnPage, new Dictionary<string, string> { ["Authorization"] = "given" });
        Assert.Equal("given", HeaderOf(given, "Authorization"));
        VqSceneManager.CloseController(given, true);

        var other = Open("https://elsewhere.example/page", new Dictionary<string, string> { ["Authorization"] = "given" });
        Assert.Null(HeaderOf(other, "Authorization"));
        VqSceneManager.CloseController(other, true);

        // Same host, but plain http: the token stays out while the app version header is still
        // sent, so the scheme counts as well as the host.
        var plain = Open("http://" + ApiSettings.WebServerUrlDefault.Fqdn + "/help");
        Assert.Null(HeaderOf(plain, "Authorization"));
        Assert.Equal(ApiSettings.AppVersion, HeaderOf(plain, ApiSettings.HeaderAppVersionKey));
    }

    [Theory]
    [InlineData("authorization")]
    [InlineData("AUTHORIZATION")]
    [InlineData("Authorization")]
    public void NoSpellingOfTheTokenHeaderReachesAForeignPage(string name)
    {
        var other = Open("https://elsewhere.example/page", new Dictionary<string, string> { [name] = "given", ["X-Extra"] = "1" });
        Assert.Null(HeaderOf(other, "Authorization"));
        Assert.Equal("1", HeaderOf(other, "X-Extra"));
        VqSceneManager.CloseController(other, true);

        // The whole list is compared, not just the first match: a differently spelled name must
        // not end up beside a second Authorization header holding the session token.
        var own = Open(OwnPage, new Dictionary<string, string> { [name] = "given" });
        Assert.Equal(new[] { "given" }, own.webViewController!.webController!.Headers.Where(h => h.Key.Equals("Authorization", StringComparison.OrdinalIgnoreCase)).Select(h => h.Value));
    }

    [Fact]
    public void TheViewItselfDropsTheTokenWhenItLoadsAForeignPage()
    {
        var view = new VqPkg.Webview.WebViewController();
        view.SetHeader("authorization", "token");
        view.SetHeader("X-Extra", "1");
        view.LoadURL(OwnPage);
        Assert.Equal(2, view.Headers.Count);
        view.LoadURL("https://elsewhere.example/");
        // Loading the foreign page has already removed the first token. Setting it again in
        // another spelling, after the load, must have no effect either, so X-Extra is the one
        // header left.
        view.SetHeader("AUTHORIZATION", "again");
        Assert.Equal(new[] { "X-Extra" }, view.Headers.Select(h => h.Key));
    }

    [Fact]
    public void CloseViewClosesTheDialogOnceAndRunsItsCallbackOnce()
    {
        int closed = 0;
        var modal = Open(OwnPage, onClose: () => closed++);
        var part = modal.webViewController!;
        // Both messages arrive before a frame has passed, so the second one meets a dialog that is
        // already closing and must not run the callback again.
        part.onJavaScript("closeview");
        part.onJavaScript("closeview");
        _d.StepUntil(() => !ScreenDriver.IsOpen<WebViewModalController>(VqSceneLayer.Modal), what: "the dialog to close");
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// The address is what follows the first equals sign, so the later ones in a?b=c=d survive. A
    /// message without an address, or with a scheme such as javascript, opens nothing.
    /// </summary>
    [Theory]
    [InlineData("OpenBrowser=https://example.org/a?b=c=d", "https://example.org/a?b=c=d")]
    [InlineData("OpenBrowser", null)]
    [InlineData("OpenBrowser=javascript:alert(1)", null)]
    public void OpenBrowserOpensOnlyWebAddressesInFull(string message, string? opened)
    {
        using var log = new Foundation.LogCapture();
        var modal = Open(OwnPage);
        modal.webViewController!.onJavaScript(message);
        Assert.Equal(opened == null ? Array.Empty<string>() : new[] { opened }, _opener.Opened(opened == null ? 0 : 1, _d.Host));
    }

    [Fact]
    public void MessageDialogHidesTheViewAndShowsItAgain()
    {
        var modal = Open(OwnPage);
        var view = modal.webViewController!.webController!;
        Assert.True(view.Visible);
        UIUtil.ShowMessage("t", "m");
        // Visibility follows the dialogs with the next frame, hence a step after opening the
        // message and another after closing it.
        _d.Step();
        Assert.False(view.Visible);
        VqSceneManager.CloseController(ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal), true);
        _d.Step();
        Assert.True(view.Visible);
    }

    [Fact]
    public void TitleWinsOverTitleKey()
    {
        var modal = Open(OwnPage, title: "Shown", titleKey: "SOME_KEY");
        Assert.Equal("Shown", modal.PrefabScript!.Title!.Value);
    }
}
