namespace VqPkg.Webview;

/// <summary>
/// The desktop's stand-in for the platform's native web view: it loads no page (the screen shows the address
/// with a way to open it in the browser), so it keeps what it was told and raises no page events.
/// </summary>
public sealed class DesktopWebView
{
    private readonly List<KeyValuePair<string, string>> _headers = new();
    private readonly List<string> _history = new();
    private int _historyIndex = -1;

    public DesktopWebView(bool transparent, bool zoom) => (Transparent, Zoom) = (transparent, zoom);

    public bool Transparent { get; }

    public bool Zoom { get; }

    public string? Url => _historyIndex >= 0 ? _history[_historyIndex] : null;

    public IReadOnlyList<KeyValuePair<string, string>> Headers => _headers;

    public (int Left, int Top, int Right, int Bottom) Margins { get; private set; }

    public bool Visible { get; private set; }

    public bool ScrollBounceEnabled { get; private set; } = true;

    public string? BasicAuthUser { get; private set; }

    /// <summary>Nothing is loaded in the window, so there is no progress to report.</summary>
    public int Progress => 0;

    public void LoadURL(string url)
    {
        _history.RemoveRange(_historyIndex + 1, _history.Count - _historyIndex - 1);
        _history.Add(url);
        _historyIndex = _history.Count - 1;
    }

    public void AddCustomHeader(string name, string value)
    {
        RemoveCustomHeader(name);
        _headers.Add(new KeyValuePair<string, string>(name, value));
    }

    public void RemoveCustomHeader(string name) => _headers.RemoveAll(h => WebViewAuthorization.HeaderNames.Equals(h.Key, name));

    public void ClearCustomHeader() => _headers.Clear();

    public void SetMargins(int left, int top, int right, int bottom) => Margins = (left, top, right, bottom);

    public void SetVisibility(bool visible) => Visible = visible;

    public void SetScrollBounceEnabled(bool enabled) => ScrollBounceEnabled = enabled;

    // The password is the page's business: it is neither kept nor shown here.
    public void SetBasicAuthInfo(string user, string password) => BasicAuthUser = user;

    public void GoBack() => _historyIndex = Math.Max(Math.Min(0, _historyIndex), _historyIndex - 1);

    public void GoForward() => _historyIndex = Math.Min(_history.Count - 1, _historyIndex + 1);
}
