using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Framework;

[Collection(ScreenCollection.Name)]
public sealed class ExternalUrlDialogTests : IDisposable
{
    private const string Panel = "Canvas/Modal/MessageModal/Panel/";
    private readonly ScreenDriver _d = new();
    public void Dispose() => _d.Dispose();

    // A handler that answers it could not open the page, and one that cannot even start.
    [Theory]
    [InlineData(1)]
    [InlineData(RecordingBrowser.Missing)]
    public void APageThatCannotBeOpenedIsToldInADialogWithItsAddress(int refusal)
    {
        using var browser = new RecordingBrowser(refusal);
        using var log = new Tenmoor.Qel.Tests.Foundation.LogCapture();
        const string url = "https://example.org/terms";

        // Opened as a button opens it, so its answer comes back on the engine's thread; the handler runs beside the
        // frames and answers when it exits.
        var opened = false;
        _d.OnMainThread(() => opened = ExternalUrl.Open(url));
        Assert.True(opened);
        RoadWait.Until(_d.Host, () => ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal) != null, () => "the message dialog");
        _d.Step(30);

        Assert.Equal("ページを開けません", ScreenDriver.TextAt(Panel + "Title"));
        Assert.Contains(url, ScreenDriver.TextAt(Panel + "Message"));
        _d.Tap(Panel + "Buttons/ButtonClose");
        _d.StepUntil(() => ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal) == null, what: "the dialog closed");
    }

    // xdg-open answers 3 when the machine has no browser; a handler that cannot start means xdg-utils is missing.
    [Theory]
    [InlineData(3, "ブラウザが見つかりませんでした", "xdg-utils")]
    [InlineData(RecordingBrowser.Missing, "xdg-utils を入れるか", "見つかりませんでした")]
    [InlineData(4, "次のアドレスをブラウザで開いてください", "xdg-utils")]
    public void TheHandlersOwnAnswerDecidesWhatThePlayerIsTold(int refusal, string told, string notTold)
    {
        using var browser = new RecordingBrowser(refusal);
        using var log = new Tenmoor.Qel.Tests.Foundation.LogCapture();
        const string url = "https://example.org/policy";

        var opened = false;
        _d.OnMainThread(() => opened = ExternalUrl.Open(url));
        Assert.True(opened);
        RoadWait.Until(_d.Host, () => ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal) != null, () => "the message dialog");
        _d.Step(30);

        var message = ScreenDriver.TextAt(Panel + "Message");
        Assert.Contains(told, message);
        Assert.DoesNotContain(notTold, message);
        Assert.Contains(url, message);
    }

    [Fact]
    public void AnOpenedPageShowsNoDialog()
    {
        using var browser = new RecordingBrowser();
        Assert.True(ExternalUrl.Open("https://example.org/privacy"));
        Assert.Equal(["https://example.org/privacy"], browser.Opened(1, _d.Host));
        _d.Step(30);
        Assert.Null(ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal));
    }
}
