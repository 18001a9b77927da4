using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Framework;

[Collection(ScreenCollection.Name)]
public sealed class ExternalUrlDialogTests : IDisposable
{
    private const string Panel = "Canvas/Modal/MessageModal/Panel/";
    private readonly ScreenDriver _d = new();
    private readonly IUrlOpener _previous = UrlOpener.Current;

    public void Dispose()
    {
        UrlOpener.Current = _previous;
        _d.Dispose();
    }

    [Fact]
    public void APageThatCannotBeOpenedIsToldInADialogWithItsAddress()
    {
        UrlOpener.Current = new SystemBrowserUrlOpener("/nonexistent/xdg-open");
        using var log = new Tenmoor.Qel.Tests.Foundation.LogCapture();
        const string url = "https://example.org/terms";

        Assert.True(ExternalUrl.Open(url));
        _d.StepUntil(() => ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal) != null, what: "the message dialog");
        _d.Step(30);

        Assert.Equal("ページを開けません", ScreenDriver.TextAt(Panel + "Title"));
        Assert.Contains(url, ScreenDriver.TextAt(Panel + "Message"));
        _d.Tap(Panel + "Buttons/ButtonClose");
        _d.StepUntil(() => ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal) == null, what: "the dialog closed");
    }

    [Theory]
    [InlineData(UrlOpenOutcome.NoBrowser, "ブラウザが見つかりませんでした", "xdg-utils")]
    [InlineData(UrlOpenOutcome.NoHandler, "xdg-utils を入れるか", "見つかりませんでした")]
    [InlineData(UrlOpenOutcome.Failed, "次のアドレスをブラウザで開いてください", "xdg-utils")]
    public void ThePlatformsAnswerDecidesWhatThePlayerIsTold(UrlOpenOutcome outcome, string told, string notTold)
    {
        UrlOpener.Current = new AnsweringOpener(outcome);
        const string url = "https://example.org/policy";

        Assert.True(ExternalUrl.Open(url));
        _d.StepUntil(() => ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal) != null, what: "the message dialog");
        _d.Step(30);

        var message = ScreenDriver.TextAt(Panel + "Message");
        Assert.Contains(told, message);
        Assert.DoesNotContain(notTold, message);
        Assert.Contains(url, message);
    }

    private sealed class AnsweringOpener(UrlOpenOutcome outcome) : IUrlOpener
    {
        public void Open(string url)
        {
        }

        public Task<UrlOpenOutcome> OpenWithOutcomeAsync(string url) => Task.FromResult(outcome);
    }

    [Fact]
    public void AnOpenedPageShowsNoDialog()
    {
        var opener = new RecordingUrlOpener();
        UrlOpener.Current = opener;
        Assert.True(ExternalUrl.Open("https://example.org/privacy"));
        _d.Step(30);
        Assert.Null(ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal));
        Assert.Single(opener.Opened);
    }
}
