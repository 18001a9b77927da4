/*
 * Drives one web view from set-up to teardown. Initialize takes the Parameter stored under
 * Key.Init and settles its headers; ShowView then builds the view in SetupDisplay, so Initialize
 * has to come first. From then on OnUpdate does the recurring work: it turns open dialogs into
 * hide bits, draws the page or its failure once the view has one, and fits the view again when the
 * rectangle changes size. Messages from the page come in through onJavaScript, because the
 * controller registers itself as the view's receiver. webController is null while there is no
 * view, and the methods allow for that.
 */
using System.Globalization;
using System.Numerics;
using Tenmoor.Engine.UI;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;
using VqPkg.Webview;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// Owns one web view laid over a rectangle of its template: sends the session headers to the game's own web
/// server, hides the view under message dialogs, and turns the page's "OpenBrowser" and "closeview" messages into actions.
/// </summary>
public class WebviewComponentController : ComponentPrefabController<WebviewComponent>, IWebViewReceiver
{
    public enum Key { Init = 0 }

    /// <summary>
    /// One bit per reason to hide, so that several reasons can hold at once and end in any order.
    /// </summary>
    [Flags]
    public enum Hide { Other = 1, Message = 2, Character = 4, Vision = 8, Overlay = 16 }

    public class Parameter
    {
        public string? Url;
        public Dictionary<string, string>? Header;
        /// <summary>
        /// Zero leaves wrap as the template has it; another value becomes the Y of its OffsetMin,
        /// with X set to 0.
        /// </summary>
        public float ViewSizebottomOffset;
        /// <summary>
        /// Runs on the page's "closeview" message. The controller does not destroy the view at that
        /// point, so closing is up to this callback.
        /// </summary>
        public Action? CloseCallback;
        /// <summary>
        /// Matters only while Header is null. When false, no default headers are built, yet
        /// SetupDisplay still adds the token for a trusted page.
        /// </summary>
        public bool UseDefaultHeaderIfNull = true;
    }

    public const string AUTHORIZATION_KEY = WebViewAuthorization.HeaderName;

    private Vector2 _viewSize;
    /// <summary>
    /// The page and the failure drawn last. ShowPage runs on each update and compares against them,
    /// so the content is filled once per page object.
    /// </summary>
    private WebPage? _shownPage;
    private string? _shownFailure;

    public const string LoadingKey = "WEBVIEW_LOADING";
    public const string LoadFailedKey = "WEBVIEW_LOAD_FAILED";
    public const string OpenBrowserKey = "WEBVIEW_OPEN_BROWSER";

    public WebViewController? webController { get; private set; }

    public Parameter? Param { get; private set; }

    public int hideBf { get; private set; }

    public bool IsWindows => false;

    public override string Name => "UI/WebViewPrefabs/WebviewComponent";

    /// <summary>
    /// Built anew on each read, so the token and the clock are those of the moment, and a caller
    /// may change the result freely.
    /// </summary>
    public static Dictionary<string, string> DefaultWebviewHeader
    {
        get
        {
            // Initialize looks for this same comparer object and leaves a map that has it as it
            // is.
            var header = new Dictionary<string, string>(WebViewAuthorization.HeaderNames)
            {
                [AUTHORIZATION_KEY] = LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN),
                [ApiSettings.HeaderAppVersionKey] = ApiSettings.AppVersion,
            };
            if (SystemSettings.IsGameMasterActive(SystemSettings.GAMEMASTER_BIT.TIME_ADJUST))
            {
                header[ApiSettings.HeaderDebugClockKey] = VqUtil.UtcNowTimeLong.ToString(CultureInfo.InvariantCulture);
            }

            return header;
        }
    }

    /// <summary>Only https pages of the configured web server get the session token.</summary>
    public static bool IsTrustedPage(string? url) => WebViewAuthorization.IsTrustedPage(url);

    public override void Initialize()
    {
        Param = VqDataManager.GetData<Parameter>(Key.Init);
        if (Param != null && Param.UseDefaultHeaderIfNull && Param.Header == null)
        {
            Param.Header = DefaultWebviewHeader;
        }
        else if (Param?.Header != null && Param.Header.Comparer != WebViewAuthorization.HeaderNames)
        {
            // A caller's map may hold "authorization" beside "Authorization"; one name, one value, as HTTP has it.
            var header = new Dictionary<string, string>(WebViewAuthorization.HeaderNames);
            foreach (var (name, value) in Param.Header)
            {
                // The indexer lets a later entry overwrite one whose name the comparer holds
                // equal, where Add would throw.
                header[name] = value;
            }

            // Only the reference in Param changes; the dictionary it came with keeps its entries.
            Param.Header = header;
        }

        // The address is read at the click, so the button follows a view rebuilt later. With no
        // view the null address is refused by ExternalUrl.Open.
        PrefabScript?.OpenBrowserButton?.AddClickListener(() => ExternalUrl.Open(webController?.Url));
        if (PrefabScript?.OpenBrowserButton?.GetComponentInChildren<qText>() is { } caption)
        {
            caption.SetText(Text(OpenBrowserKey));
        }
    }

    // The part's own texts may be needed before the message table has loaded (the terms at the first start): the start-up texts hold them.
    private static string Text(string key) => MessageDictionary.GetMessage(key)!;

    public override void ShowView() => SetupDisplay();

    /// <summary>
    /// Builds the view from Param and can be called again, since it first destroys the earlier
    /// view. Headers, parent and receiver are set before LoadURL, so a new setting that the request
    /// depends on belongs above that call. Without an address webController stays null and the
    /// panel is hidden.
    /// </summary>
    public void SetupDisplay()
    {
        DestroyWebView();
        var script = PrefabScript;
        if (Param == null || string.IsNullOrEmpty(Param.Url))
        {
            ShowPanel(null);
            return;
        }

        var wrap = script?.wrap;
        if (wrap != null)
        {
            _viewSize = new Vector2((int)wrap.Rect.Width, (int)wrap.Rect.Height);
        }

        var view = new WebViewController();
        bool trusted = IsTrustedPage(Param.Url);
        if (Param.Header != null)
        {
            foreach (var (name, value) in Param.Header)
            {
                // Checked name by name against the address: a header that is turned down is left
                // out silently, and the rest still go.
                if (WebViewAuthorization.MaySend(name, Param.Url))
                {
                    view.SetHeader(name, value);
                }
            }
        }

        // Covers a caller's map without a token and a null map with defaults switched off. A token
        // already in the map is kept.
        if (trusted && (Param.Header == null || !Param.Header.ContainsKey(AUTHORIZATION_KEY)))
        {
            view.SetHeader(AUTHORIZATION_KEY, LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN));
        }

        if (Param.ViewSizebottomOffset != 0f && wrap != null)
        {
            // _viewSize was measured above, so if this changes the rectangle's size, the next
            // OnUpdate can notice it and fit the view again.
            wrap.OffsetMin = new Vector2(0f, Param.ViewSizebottomOffset);
        }

        view.SetTransparent(true);
        view.SetBackgroundColor(1f, 1f, 1f, 1f);
        view.SetParent(wrap);
        view.SetCallbackReceiver(this);
        view.LoadURL(Param.Url!);
        view.SetScrollBounceEnabled(false);
        webController = view;
        if (PrefabObj && PrefabObj!.Transform.Parent != null)
        {
            PrefabObj.SyncLayer(PrefabObj.Transform.Parent.GameObject.Layer);
        }

        ShowPanel(view.Url);
    }

    private void ShowPanel(string? url)
    {
        var script = PrefabScript;
        _shownPage = null;
        _shownFailure = null;
        if (script?.Content != null)
        {
            WebPageLayout.Clear(script.Content);
        }

        script?.StatusText?.SetText(url != null ? Text(LoadingKey) : string.Empty);
        script?.Panel?.SetActive(url != null && hideBf == 0);
    }

    // The stand-in view reads the page; the part draws what it read once it is there.
    private void ShowPage()
    {
        var view = webController?.View;
        var script = PrefabScript;
        if (view == null || script?.Content == null)
        {
            return;
        }

        if (view.Page != null && !ReferenceEquals(view.Page, _shownPage))
        {
            _shownPage = view.Page;
            WebPageLayout.Fill(script.Content, view.Page, view.TapLink);
            // A page without content would leave the panel blank, so its title stands in;
            // otherwise this clears the loading text.
            script.StatusText?.SetText(view.Page.Content.Count == 0 ? view.Page.Title : string.Empty);
        }
        else if (view.Failure != null && view.Failure != _shownFailure)
        {
            _shownFailure = view.Failure;
            var message = Text(LoadFailedKey);
            // Replace rather than string.Format, so other braces in the message cannot throw.
            script.StatusText?.SetText(message.Replace("{0}", view.Failure, StringComparison.Ordinal));
        }
    }

    public void SetVisibility(bool show, Hide bits)
    {
        // With Overlay set (16), hiding for Message gives 16 | 2 = 18; showing for Message gives
        // 18 & ~2 = 16, so the view stays hidden until Overlay is cleared too.
        hideBf = show ? hideBf & ~(int)bits : hideBf | (int)bits;
        webController?.SetVisibility(hideBf == 0);
        PrefabScript?.Panel?.SetActive(webController != null && hideBf == 0);
    }

    public bool IsViewSizeChange
    {
        get
        {
            var wrap = PrefabScript?.wrap;
            if (wrap == null)
            {
                return false;
            }

            return MathF.Abs(wrap.Rect.Width - _viewSize.X) > 0.5f || MathF.Abs(wrap.Rect.Height - _viewSize.Y) > 0.5f;
        }
    }

    /// <summary>
    /// Lays the existing view over the rectangle again without calling LoadURL, so the page is not
    /// requested anew.
    /// </summary>
    public void OnResize()
    {
        var wrap = PrefabScript?.wrap;
        if (wrap == null || webController == null)
        {
            return;
        }

        _viewSize = new Vector2((int)wrap.Rect.Width, (int)wrap.Rect.Height);
        webController.SetParent(wrap);
        webController.SetMargins(wrap);
    }

    public override void OnUpdate()
    {
        UpdateHide(VqSceneManager.GetController<MessageModalController>(VqSceneLayer.Modal) != null, Hide.Message);
        UpdateHide(VqSceneManager.GetController<MessageOverlayController>(VqSceneLayer.Overlay) != null, Hide.Overlay);
        ShowPage();
        if (IsViewSizeChange)
        {
            OnResize();
        }
    }

    private void UpdateHide(bool present, Hide bit)
    {
        // Acts only when the dialog's presence differs from its bit, not on each update. Without a
        // view nothing is recorded, so a dialog already open is picked up by the first update
        // after the view is made.
        if (webController != null && present != ((hideBf & (int)bit) != 0))
        {
            SetVisibility(!present, bit);
        }
    }

    /// <summary>
    /// "OpenBrowser" may stand anywhere in the message, and what follows the first "=" is opened:
    /// "OpenBrowser=X?a=1" passes on "X?a=1". "closeview" has to match exactly.
    /// </summary>
    public void onJavaScript(string message)
    {
        if (message.Contains("OpenBrowser", StringComparison.Ordinal))
        {
            int equals = message.IndexOf('=');
            if (equals >= 0)
            {
                // The whole rest is the address: an address may hold "=" itself.
                ExternalUrl.Open(message.Substring(equals + 1));
            }
        }
        else if (message == "closeview")
        {
            Param?.CloseCallback?.Invoke();
        }
    }

    /// <summary>
    /// Nothing is done here; the player learns of a failed load through view.Failure, which
    /// ShowPage reads.
    /// </summary>
    public void onError(string message)
    {
    }

    public void onHttpError(string message)
    {
    }

    public void onStarted(string message)
    {
    }

    public void onLoaded(string message)
    {
    }

    public void onHooked(string message)
    {
    }

    public override void OnDestroy()
    {
        // Removed so that a later controller does not start from this one's Parameter.
        VqDataManager.RemoveData(Key.Init);
        DestroyWebView();
    }

    private void DestroyWebView()
    {
        webController?.Destroy();
        webController = null;
    }
}
