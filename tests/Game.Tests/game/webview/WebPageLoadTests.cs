/*
 * Runs the web view and the game's page addresses against a real HTTP server started for each
 * test. The constructor points the static SystemSettings at that server, and Dispose puts the old
 * values back. Loading crosses threads, so the view tests first wait for Fetching to end and then
 * step frames, in which the events and the page's rows arrive. The last test goes round the view:
 * it fetches each address with a plain HTTP client and parses the answer with WebPage.
 */
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.Tests.UI.Framework;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;
using VqPkg.Webview;

namespace Tenmoor.Qel.Tests.Game.Webview;

/// <summary>The web view against the local server: the page events, the laid-out page, its links, and every page the game opens.</summary>
[Collection(ScreenCollection.Name)]
public sealed class WebPageLoadTests : IDisposable
{
    // A hang guard only: the fetch runs off the main thread, its events follow in the next frames.
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Started with a blocking call because a field initialiser cannot await; it must be running
    /// before the constructor reads its addresses.
    /// </summary>
    private readonly LocalServerPeer _peer = LocalServerPeer.StartAsync().GetAwaiter().GetResult();
    private readonly ScreenDriver _d = new();
    private readonly RecordingBrowser _opener = new();
    /// <summary>
    /// Captured by an initialiser, which runs before the constructor body overwrites both settings.
    /// </summary>
    private readonly (string Web, string Support) _saved = (SystemSettings.WebViewUrl, SystemSettings.SupportEndpoint);

    public WebPageLoadTests()
    {
        SystemSettings.WebViewUrl = _peer.Server.WebUrlPrefix;
        SystemSettings.SupportEndpoint = _peer.Server.SupportUrl;
    }

    /// <summary>
    /// The server is stopped last, after the driver whose web views fetch from it.
    /// </summary>
    public void Dispose()
    {
        (SystemSettings.WebViewUrl, SystemSettings.SupportEndpoint) = _saved;
        _opener.Dispose();
        _d.Dispose();
        _peer.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    /// <summary>
    /// Writes the callbacks into one list as prefixed text, so that a single comparison covers
    /// kind, content and order.
    /// </summary>
    private sealed class Recorder : IWebViewReceiver
    {
        public List<string> Events { get; } = new();

        public void onJavaScript(string message) => Events.Add("js:" + message);

        /// <summary>
        /// The message is left out, so a test pins only that a connection error was raised, not its
        /// wording.
        /// </summary>
        public void onError(string message) => Events.Add("error");

        public void onHttpError(string message) => Events.Add("http:" + message);

        public void onStarted(string message) => Events.Add("started:" + message);

        public void onLoaded(string message) => Events.Add("loaded:" + message);

        public void onHooked(string message) => Events.Add("hooked:" + message);
    }

    [Theory]
    [InlineData("/agreement?lang=jp", "js:{0}|js:ua={1}")]
    [InlineData("/no_such_page", "http:404 Not Found")]
    [InlineData("/../server.json", "http:404 Not Found")]
    [InlineData("closed port", "error")]
    public void ThePageEventsComeInTheNativeViewsOrder(string page, string after)
    {
        // "closed port" is a marker, not a path: it selects an address at which no page is
        // expected to answer.
        var url = page == "closed port" ? "http://127.0.0.1:9/web/agreement" : _peer.Server.WebUrlPrefix + page;
        var web = new WebViewController();
        var receiver = new Recorder();
        web.SetCallbackReceiver(receiver);

        // the load starts on the host's main-thread context, as it does inside a frame
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_d.Host.SynchronizationContext);
        try
        {
            web.LoadURL(url);
        }
        finally
        {
            // Put back even when the load throws, so that the rest of the test does not go on
            // under the host's context.
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        // Read back from the controller because the loaded address can differ from the one passed
        // in.
        var address = web.Url!;
        Assert.Equal(new[] { "started:" + address }, receiver.Events); // raised as the load starts

        // The row's text is a template: {0} is the address, {1} the user agent, and each bar
        // separates two events. "http:404 Not Found" thus gives two expected events, started and
        // http.
        var expected = new[] { "started:" + address }.Concat(string.Format(CultureInfo.InvariantCulture, after, address, DesktopWebView.UserAgent).Split('|')).ToList();
        // The finished fetch alone is not enough; its events reach the receiver only in the frames
        // stepped next.
        Assert.True(web.View!.Fetching.Wait(HangGuard));
        _d.Step(5);
        Assert.Equal(expected, receiver.Events);
        // Only the row that starts with "js:" loads successfully; after a 404 or a failed
        // connection there is no page.
        Assert.Equal(after.StartsWith("js:", StringComparison.Ordinal), web.View!.Page is not null);
    }

    [Fact]
    public void TheTermsShowAsAReadableScrollablePageWhoseLinksOpenInTheBrowser()
    {
        Assert.True(TermsPages.OpenTerms());
        var modal = ScreenDriver.Top<WebViewModalController>(VqSceneLayer.Modal)!;
        // The waits build on each other: the view has to exist before its fetch can be awaited,
        // and the rows are made from the fetched page.
        _d.StepUntil(() => modal.webViewController?.webController?.View != null, 60, "the web view");
        Assert.True(modal.webViewController!.webController!.View!.Fetching.Wait(HangGuard));
        _d.StepUntil(() => modal.webViewController.PrefabScript?.Content?.ChildCount > 0, 10, "the page's rows");
        _d.Step(3);
        var part = modal.webViewController!.PrefabScript!;
        var rows = Enumerable.Range(0, part.Content!.ChildCount).Select(i => part.Content.GetChild(i).GameObject).ToList();
        // Each row must carry a text component; the rows keep the page's order, so the first one
        // is the heading.
        var texts = rows.Select(r => r.GetComponent<qText>()!.Value).ToList();

        Assert.Equal("クエル 利用規約", texts[0]);
        Assert.Contains("1. 法令または公序良俗に違反する行為", texts);
        // Script and style content must not turn up as readable text.
        Assert.DoesNotContain(texts, t => t.Contains("postMessage", StringComparison.Ordinal) || t.Contains("font-family", StringComparison.Ordinal));
        Assert.Equal(string.Empty, part.StatusText!.Value);
        Assert.Equal("ブラウザで開く", part.OpenBrowserButton!.GetComponentInChildren<qText>()!.Value);
        Assert.Equal("閉じる", modal.PrefabScript!.BtnClose!.GetComponentInChildren<qText>()!.Value);

        // the page is taller than its view; scrolled to the end, its last link takes a tap
        Assert.True(part.Content.Rect.Height > part.Scroll!.Viewport!.Rect.Height);
        // 0 is the bottom of the scroll range and 1 the top.
        part.Scroll.VerticalNormalizedPosition = 0f;
        _d.Step(2);
        // Single also fails if the link is listed twice; the leading dot is the list marker, which
        // is part of the row's text.
        var privacy = rows.Single(r => r.GetComponent<qText>()!.Value == "・ プライバシーポリシー");
        Assert.NotNull(privacy.GetComponent<qButton>());
        _d.Tap(privacy);
        _d.Step(2);
        Assert.Equal(new[] { _peer.Server.WebUrlPrefix + "/policy?lang=ja" }, _opener.Opened(1, _d.Host));
    }

    /// <summary>
    /// The addresses are functions, not strings, because the theory data is gathered without a test
    /// instance. Called inside the test, they see the settings the constructor has made; the news
    /// entry also needs the running server for an existing notice id.
    /// </summary>
    public static TheoryData<string, Func<Tenmoor.Qel.LocalServer.LocalGameServer, string>> GamePages() => new()
    {
        { "terms", _ => ApiSettings.GetHttpURL(SystemSettings.EndUserAgreementEndpoint, true) },
        { "privacy", _ => ApiSettings.GetHttpURL(SystemSettings.PrivacyUrl, true) },
        { "commercial transactions", _ => ApiSettings.GetHttpURL(SystemSettings.ShopCommercialEndpoint, true) },
        { "payment services", _ => ApiSettings.GetHttpURL(SystemSettings.ShopSettlementEndpoint, true) },
        { "inquiry", _ => ApiSettings.GetSupportURL() },
        { "account link", _ => ApiSettings.GetHttpURL(string.Format(CultureInfo.InvariantCulture, SystemSettings.DataLinkageEndpoint, "jp"), false) },
        { "news article", p => new InformationModel(new ProtoInformationData { InformationId = p.Rules.Notices[0].Id, Version = 1 }).GetUrl() },
    };

    [Theory]
    [MemberData(nameof(GamePages))]
    public void EveryPageTheGameOpensIsServedWithAHeading(string what, Func<Tenmoor.Qel.LocalServer.LocalGameServer, string> address)
    {
        using var http = new HttpClient();
        var url = address(_peer.Server);
        // Started on the thread pool so that blocking here cannot deadlock with a synchronization
        // context of the test thread.
        using var response = Task.Run(() => http.GetAsync(url)).GetAwaiter().GetResult();
        Assert.True(response.IsSuccessStatusCode, $"{what}: {url} answered {(int)response.StatusCode}");
        var page = WebPage.Parse(Task.Run(() => response.Content.ReadAsStringAsync()).GetAwaiter().GetResult(), new Uri(url));
        Assert.Equal(WebPageBlockKind.Heading, page.Content[0].Kind);
        // A heading alone would pass the check above, so at least one more block is required.
        Assert.True(page.Content.Count >= 2, what);
    }
}
