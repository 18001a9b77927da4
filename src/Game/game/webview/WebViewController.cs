using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace VqPkg.Webview;

/// <summary>
/// Wraps the platform's web view: made by the first load over a UI element, it gets the headers kept until
/// then, margins in device pixels from the element, and forwards its events to one receiver.
/// </summary>
public class WebViewController
{
    public const int DefaultMarginSide = 5;
    public const int DefaultMarginTop = 100;

    private readonly Dictionary<string, string> headers = new(WebViewAuthorization.HeaderNames);
    private DesktopWebView? webViewObject;
    private IWebViewReceiver? receiver;
    private bool transparent;

    public static int WebViewSystemHeight { get; set; }

    public static int WebViewSystemWidth { get; set; }

    public static float SystemHeight => WebViewSystemHeight != 0 ? WebViewSystemHeight : Screen.Height;

    public static float SystemWidth => WebViewSystemHeight != 0 ? WebViewSystemWidth : Screen.Width;

    /// <summary>The live view; none before the first load and after <see cref="Destroy"/>.</summary>
    public DesktopWebView? View => webViewObject;

    public RectTransform? Parent { get; private set; }

    public bool embedded { get; private set; } = true;

    public string backGroundColor { get; private set; } = "#FFFFFF";

    public IWebViewReceiver? Receiver => receiver;

    /// <summary>The headers the view carries, or those kept for it while there is none.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers => webViewObject?.Headers ?? headers.ToList();

    public string? Url => webViewObject?.Url;

    public bool Visible => webViewObject?.Visible ?? false;

    public bool IsDestroyed { get; private set; }

    public int Progress => webViewObject?.Progress ?? 0;

    /// <summary>Raised when the address, the parent or the visibility changed, for the screen's panel.</summary>
    public event Action<WebViewController>? Changed;

    public void SetParent(RectTransform? parent)
    {
        Parent = parent;
        Changed?.Invoke(this);
    }

    public void SetEmbeddedWindow(bool isEmbedded) => embedded = isEmbedded;

    public void SetTransparent(bool isTransparent) => transparent = isTransparent;

    public void SetCallbackReceiver(IWebViewReceiver? callbackReceiver) => receiver = callbackReceiver;

    public void SetBackgroundColor(float r, float g, float b, float a) =>
        backGroundColor = "#" + Hex(r) + Hex(g) + Hex(b) + Hex(a);

    public void LoadURL(string url)
    {
        var address = url.Replace(" ", "%20", StringComparison.Ordinal);
        if (webViewObject == null)
        {
            MakeView(address);
        }
        else
        {
            // A page of another site must not keep the session token the last page was given.
            foreach (var header in webViewObject.Headers.ToList())
            {
                if (!WebViewAuthorization.MaySend(header.Key, address))
                {
                    webViewObject.RemoveCustomHeader(header.Key);
                }
            }
        }

        webViewObject!.LoadURL(address);
        IsDestroyed = false;
        Changed?.Invoke(this);
    }

    public void Destroy()
    {
        webViewObject?.Stop();
        webViewObject = null;
        receiver = null;
        IsDestroyed = true;
        Changed?.Invoke(this);
    }

    public void SetMargins(RectTransform rect)
    {
        var screen = GetScreenCoordinates(rect);
        SetMargins((int)screen.XMin, (int)(SystemHeight - screen.YMax), (int)(SystemWidth - screen.XMax), (int)screen.YMin);
    }

    public void SetMargins(int left, int top, int right, int bottom) => webViewObject?.SetMargins(left, top, right, bottom);

    /// <summary>Sets a header; the session token goes only to the configured web server's https pages.</summary>
    public void SetHeader(string key, string value)
    {
        if (webViewObject == null)
        {
            headers[key] = value;
        }
        else if (WebViewAuthorization.MaySend(key, webViewObject.Url))
        {
            webViewObject.AddCustomHeader(key, value);
        }
    }

    public void RemoveHeader(string key)
    {
        if (webViewObject == null)
        {
            headers.Remove(key);
        }
        else
        {
            webViewObject.RemoveCustomHeader(key);
        }
    }

    public void ClearHeader()
    {
        if (webViewObject == null)
        {
            headers.Clear();
        }
        else
        {
            webViewObject.ClearCustomHeader();
        }
    }

    public void SetBasicAuthInfo(string user, string password) => webViewObject?.SetBasicAuthInfo(user, password);

    public void SetVisibility(bool visible)
    {
        webViewObject?.SetVisibility(visible);
        Changed?.Invoke(this);
    }

    public void GoBack() => webViewObject?.GoBack();

    public void GoForward() => webViewObject?.GoForward();

    public void SetScrollBounceEnabled(bool enabled) => webViewObject?.SetScrollBounceEnabled(enabled);

    /// <summary>The element's rectangle in the view's pixels; the UI has no camera of its own on the desktop.</summary>
    public static Rect GetScreenCoordinates(RectTransform rect)
    {
        var corners = rect.GetWorldCorners();
        float sx = Screen.Width > 0 ? SystemWidth / Screen.Width : 1f;
        float sy = Screen.Height > 0 ? SystemHeight / Screen.Height : 1f;
        return Rect.MinMax(corners[0].X * sx, corners[0].Y * sy, corners[2].X * sx, corners[2].Y * sy);
    }

    private void MakeView(string address)
    {
        var view = webViewObject = new DesktopWebView(transparent, true);
        view.Message += message => receiver?.onJavaScript(message);
        view.Error += message => receiver?.onError(message);
        view.HttpError += message => receiver?.onHttpError(message);
        view.Started += message => receiver?.onStarted(message);
        view.Loaded += message =>
        {
            // as the native view: the loaded page is told as a script message, then the page reports its user agent
            receiver?.onJavaScript(message);
            view.EvaluateUserAgentScript();
            Changed?.Invoke(this);
        };
        if (Parent != null)
        {
            SetMargins(Parent);
        }
        else
        {
            SetMargins(DefaultMarginSide, DefaultMarginTop, DefaultMarginSide, (int)SystemHeight / 4);
        }

        foreach (var (key, value) in headers)
        {
            if (WebViewAuthorization.MaySend(key, address))
            {
                webViewObject.AddCustomHeader(key, value);
            }
        }

        webViewObject.SetVisibility(true);
    }

    private static string Hex(float channel) =>
        ((int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);
}
