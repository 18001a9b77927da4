using Tenmoor.Engine.UI;

namespace VqPkg.Webview;

/// <summary>
/// The desktop stand-in for a native in-app web view: it keeps the page address, the request headers and the
/// view's state; the screen's panel shows the address with a way to open it in the browser.
/// </summary>
public class WebViewController
{
    private readonly List<KeyValuePair<string, string>> _headers = new();

    public IReadOnlyList<KeyValuePair<string, string>> Headers => _headers;

    public string? Url { get; private set; }

    public bool Visible { get; private set; } = true;

    public bool Transparent { get; private set; }

    public Color BackgroundColor { get; private set; } = Color.White;

    public bool ScrollBounceEnabled { get; private set; } = true;

    public RectTransform? Parent { get; private set; }

    public Rect Margins { get; private set; }

    public IWebViewReceiver? Receiver { get; private set; }

    public bool IsDestroyed { get; private set; }

    public event Action<WebViewController>? Changed;

    /// <summary>Sets a header of the following loads; names compare without case, and the token header never goes to a foreign page.</summary>
    public void SetHeader(string name, string value)
    {
        _headers.RemoveAll(h => WebViewAuthorization.HeaderNames.Equals(h.Key, name));
        if (Url == null || WebViewAuthorization.MaySend(name, Url))
        {
            _headers.Add(new KeyValuePair<string, string>(name, value));
        }
    }

    public void SetParent(RectTransform? parent)
    {
        Parent = parent;
        Changed?.Invoke(this);
    }

    public void SetMargins(Rect margins) => Margins = margins;

    public void SetTransparent(bool transparent) => Transparent = transparent;

    public void SetBackgroundColor(Color color) => BackgroundColor = color;

    public void SetCallbackReceiver(IWebViewReceiver? receiver) => Receiver = receiver;

    public void LoadURL(string address)
    {
        _headers.RemoveAll(h => !WebViewAuthorization.MaySend(h.Key, address));
        Url = address;
        Changed?.Invoke(this);
    }

    public void SetScrollBounceEnabled(bool enabled) => ScrollBounceEnabled = enabled;

    public void SetVisibility(bool visible)
    {
        Visible = visible;
        Changed?.Invoke(this);
    }

    public void Destroy()
    {
        IsDestroyed = true;
        Receiver = null;
        Changed?.Invoke(this);
        Changed = null;
    }
}
