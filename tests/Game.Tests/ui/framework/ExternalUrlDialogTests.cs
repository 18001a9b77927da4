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
