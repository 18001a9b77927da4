/*
 * Answers the download code's requests for screens from memory: a request is appended to its list
 * in call order, and a test reads the list or invokes the stored callbacks itself. No dialog is
 * answered on its own; only the tips screen goes on by itself, starting its download at once. The
 * class does not clear its lists, so their counts cover the instance's whole life.
 */
using VqPkg.Addressable;

namespace Tenmoor.Qel.Tests.Assets;

/// <summary>Stands in for the screens and remembers every dialog, bar and tips screen it was asked for.</summary>
internal sealed class RecordingUi : IAssetDownloadUi
{
    public bool IsTutorialEnd { get; set; } = true;

    public bool IsTitleView { get; set; }

    public List<(DownloadConfirmRequest Request, Action OnClosed)> Confirms { get; } = new();

    public List<(VqDownloadResult Result, Func<Task> Retry, Action Cancel)> DownloadErrors { get; } = new();

    public List<Exception> LoadErrors { get; } = new();

    public List<Action> LoadingTips { get; } = new();

    public List<Bar> Bars { get; } = new();

    /// <summary>
    /// Returns the key instead of a translation, so assertions do not hang on wording: key "size"
    /// with "3" and "MB" gives size(3,MB).
    /// </summary>
    public string GetText(string key, params string[] args) => args.Length == 0 ? key : key + "(" + string.Join(",", args) + ")";

    public void OpenDownloadConfirm(DownloadConfirmRequest request, Action onClosed) => Confirms.Add((request, onClosed));

    public void ShowLoadingTips(Action startDownload)
    {
        LoadingTips.Add(startDownload);
        // Runs inside the call, so the download has begun by the time this method returns.
        startDownload();
    }

    public IDownloadBar OpenDownloadBar()
    {
        var bar = new Bar();
        Bars.Add(bar);
        return bar;
    }

    public void ShowDownloadError(VqDownloadResult result, Func<Task> retry, Action cancel) => DownloadErrors.Add((result, retry, cancel));

    /// <summary>
    /// Keeps the error alone; retry and completion are dropped, so a test cannot go on from here as
    /// it can through DownloadErrors.
    /// </summary>
    public void ShowDownloadError(Exception error, Func<Task>? retry, Action? completion) => LoadErrors.Add(error);

    internal sealed class Bar : IDownloadBar
    {
        /// <summary>The game time it was opened at: when its pass started.</summary>
        public double OpenedAt { get; } = Tenmoor.Engine.Time.RealtimeSinceStartupAsDouble;

        public List<(float Done, float Total)> Updates { get; } = new();

        public bool Closed { get; private set; }

        public void SetDownloadBytes(float done, float total) => Updates.Add((done, total));

        public void Close() => Closed = true;
    }
}
