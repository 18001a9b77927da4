using System.Net.Http.Headers;

namespace VqPkg.Webview;

/// <summary>
/// The desktop's stand-in for the platform's native web view: it fetches the page over HTTP with the headers it
/// was given and reads it into text blocks (<see cref="Page"/>) that the screen lays out; it runs no scripts and
/// applies no style sheets. It raises the page events a native view raises: started, loaded (or an error), and
/// the script messages of the page, of which the only ones here are the user agent and a tapped link.
/// </summary>
public sealed class DesktopWebView
{
    /// <summary>A page larger than this is cut off: the stand-in shows text, not downloads.</summary>
    public const int MaxPageBytes = 2 * 1024 * 1024;

    private static readonly HttpClient Http = new(new SocketsHttpHandler { UseCookies = false, AllowAutoRedirect = true, MaxAutomaticRedirections = 5 })
    {
        Timeout = TimeSpan.FromSeconds(30),
    };

    private readonly List<KeyValuePair<string, string>> _headers = new();
    private readonly List<string> _history = new();
    private int _historyIndex = -1;
    private CancellationTokenSource? _loading;

    public DesktopWebView(bool transparent, bool zoom) => (Transparent, Zoom) = (transparent, zoom);

    public bool Transparent { get; }

    public bool Zoom { get; }

    public string? Url => _historyIndex >= 0 ? _history[_historyIndex] : null;

    public IReadOnlyList<KeyValuePair<string, string>> Headers => _headers;

    public (int Left, int Top, int Right, int Bottom) Margins { get; private set; }

    public bool Visible { get; private set; }

    public bool ScrollBounceEnabled { get; private set; } = true;

    public string? BasicAuthUser { get; private set; }

    /// <summary>0 before and while a page loads, 100 once it has loaded (or failed).</summary>
    public int Progress { get; private set; }

    /// <summary>The page that loaded last; null while loading and after a failure.</summary>
    public WebPage? Page { get; private set; }

    /// <summary>Why the last page did not load (a status code or the network's error), or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>The user agent the view sends and reports to the page's "ua=" message.</summary>
    public static string UserAgent => "Mozilla/5.0 (X11; Linux x86_64) QelDesktopWebView/" + Tenmoor.Qel.ApiSettings.AppVersion;

    /// <summary>Page events, each with a text as the native view gives it: the address, or the error.</summary>
    public event Action<string>? Started;

    public event Action<string>? Loaded;

    public event Action<string>? Error;

    public event Action<string>? HttpError;

    /// <summary>A message from the page's script to the app.</summary>
    public event Action<string>? Message;

    public void LoadURL(string url)
    {
        _history.RemoveRange(_historyIndex + 1, _history.Count - _historyIndex - 1);
        _history.Add(url);
        _historyIndex = _history.Count - 1;
        Load(url);
    }

    /// <summary>Runs the loaded page's one script: it sends the user agent back as a script message.</summary>
    public void EvaluateUserAgentScript() => Message?.Invoke("ua=" + UserAgent);

    /// <summary>A link of the page was tapped: the page asks the app to open it in the browser, as the game's pages do.</summary>
    public void TapLink(string url) => Message?.Invoke("OpenBrowser=" + url);

    /// <summary>Stops a load in flight; no event is raised after this.</summary>
    public void Stop()
    {
        _loading?.Cancel();
        _loading = null;
    }

    private void Load(string url)
    {
        Stop();
        Page = null;
        Failure = null;
        Progress = 0;
        var loading = _loading = new CancellationTokenSource();
        var cancel = loading.Token;
        Started?.Invoke(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Fail("The address is no http or https address.", Error);
            return;
        }

        // The page is fetched and read off the main thread; its events are raised back on it, in a later frame.
        var context = SynchronizationContext.Current;
        var headers = _headers.ToList();
        Fetching = Task.Run(async () =>
        {
            Fetched result;
            try
            {
                result = await FetchAsync(address, headers, cancel).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            void Apply()
            {
                if (!cancel.IsCancellationRequested) Finish(url, result);
            }

            if (context is null) Apply();
            else context.Post(_ => Apply(), null);
        });
    }

    private void Finish(string url, Fetched result)
    {
        if (result.Page is null)
        {
            Fail(result.Failure!, result.HttpStatus ? HttpError : Error);
            return;
        }

        Page = result.Page;
        Progress = 100;
        Loaded?.Invoke(url);
    }

    /// <summary>The fetch of the page in flight: done once the page is read (or failed) and its events are queued for the main thread.</summary>
    public Task Fetching { get; private set; } = Task.CompletedTask;

    private sealed record Fetched(WebPage? Page, string? Failure, bool HttpStatus);

    private static async Task<Fetched> FetchAsync(Uri address, List<KeyValuePair<string, string>> headers, CancellationToken cancel)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            request.Headers.UserAgent.ParseAdd(UserAgent);
            foreach (var (name, value) in headers)
            {
                request.Headers.TryAddWithoutValidation(name, value);
            }

            using var response = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return new Fetched(null, ((int)response.StatusCode).ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + response.ReasonPhrase, true);
            }

            var type = response.Content.Headers.ContentType;
            var body = await ReadCapped(response.Content, type, cancel).ConfigureAwait(false);
            var at = response.RequestMessage?.RequestUri ?? address;
            return new Fetched(type?.MediaType == "text/plain" ? WebPage.FromText(body, at) : WebPage.Parse(body, at), null, false);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            throw;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
        {
            return new Fetched(null, e is TaskCanceledException ? "The page did not answer in time." : e.Message, false);
        }
    }

    private static async Task<string> ReadCapped(HttpContent content, MediaTypeHeaderValue? type, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[16384];
        int read;
        while (buffer.Length < MaxPageBytes && (read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            buffer.Write(chunk, 0, (int)Math.Min(read, MaxPageBytes - buffer.Length));
        }

        var encoding = System.Text.Encoding.UTF8;
        if (type?.CharSet is { Length: > 0 } charset)
        {
            try { encoding = System.Text.Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { }
        }

        return encoding.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private void Fail(string why, Action<string>? raise)
    {
        Failure = why;
        Progress = 100;
        raise?.Invoke(why);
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

    public void GoBack() => Go(Math.Max(Math.Min(0, _historyIndex), _historyIndex - 1));

    public void GoForward() => Go(Math.Min(_history.Count - 1, _historyIndex + 1));

    private void Go(int index)
    {
        if (index == _historyIndex) return;
        _historyIndex = index;
        if (Url is { } url) Load(url);
    }
}
