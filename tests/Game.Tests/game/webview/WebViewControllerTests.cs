/*
 * Checks what WebViewController keeps before a view exists and what it hands over when LoadURL
 * creates one: headers, the escaped address and the margins. The background colour is checked on
 * the controller alone. The size overrides are static, so Dispose resets them to 0, at which the
 * screen's own size applies.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.UI;
using VqPkg.Webview;

namespace Tenmoor.Qel.Tests.Game.Webview;

[Collection(ScreenCollection.Name)]
public sealed class WebViewControllerTests : IDisposable
{
    private const string OwnPage = "https://qel.tenmoor.example/news/a b";
    private readonly ScreenDriver _d = new();

    public void Dispose()
    {
        WebViewController.WebViewSystemHeight = 0;
        WebViewController.WebViewSystemWidth = 0;
        _d.Dispose();
    }

    [Fact]
    public void HeadersWaitForTheViewThenGoStraightToItAndBlanksAreEscaped()
    {
        var web = new WebViewController();
        web.SetHeader("X-One", "1");
        web.SetHeader("X-Gone", "0");
        web.RemoveHeader("X-Gone");
        Assert.Null(web.View);

        web.LoadURL(OwnPage);
        Assert.Equal("https://qel.tenmoor.example/news/a%20b", web.View!.Url);
        // Set while a view exists, this header goes to that view only, which is why the view
        // created after Destroy has just X-One.
        web.SetHeader("X-Two", "2");
        Assert.Equal(["X-One", "X-Two"], web.View.Headers.Select(h => h.Key));

        web.Destroy();
        Assert.Null(web.View);
        web.LoadURL(OwnPage);
        Assert.Equal(["X-One"], web.View!.Headers.Select(h => h.Key));
    }

    [Fact]
    public void WithoutAParentTheViewGetsTheDefaultMarginsAndTheStartUpSizeWins()
    {
        Assert.Equal(Screen.Height, WebViewController.SystemHeight);
        Assert.Equal(Screen.Width, WebViewController.SystemWidth);
        WebViewController.WebViewSystemHeight = 2000;
        WebViewController.WebViewSystemWidth = 1000;
        var web = new WebViewController();
        // These margins do not reach the view: without a parent, loading applies the defaults for
        // the 1000 by 2000 size set above.
        web.SetMargins(1, 2, 3, 4);
        web.LoadURL(OwnPage);
        Assert.Equal((5, 100, 5, 500), web.View!.Margins);
        Assert.True(web.View.Visible);
    }

    [Fact]
    public void AParentsRectangleBecomesMarginsFromTheScreenEdges()
    {
        var canvas = ScreenDriver.BuildCanvas();
        var area = UIObject.Create("Area", canvas.Transform).Rect();
        // With anchors and pivot at zero, the position is the lower left corner, so the area spans
        // 10 to 110 across and 20 to 220 up.
        area.AnchorMin = area.AnchorMax = Vector2.Zero;
        area.Pivot = Vector2.Zero;
        area.AnchoredPosition = new Vector2(10f, 20f);
        area.SizeDelta = new Vector2(100f, 200f);
        var web = new WebViewController();
        web.SetParent(area);
        web.LoadURL(OwnPage);
        var screen = WebViewController.GetScreenCoordinates(area);
        // The order is left, top, right, bottom. Screen y grows upwards, so the top margin is the
        // height minus YMax, while the bottom one is YMin itself.
        Assert.Equal(((int)screen.XMin, (int)(Screen.Height - screen.YMax), (int)(Screen.Width - screen.XMax), (int)screen.YMin), web.View!.Margins);
        Assert.Equal(100f, screen.Width, 0.01f);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f, "#FFFFFFFF")]
    [InlineData(1f, 0f, 0.5f, 0f, "#FF008000")]
    public void TheBackgroundColourIsKeptAsRgbaText(float r, float g, float b, float a, string text)
    {
        var web = new WebViewController();
        Assert.Equal("#FFFFFF", web.backGroundColor);
        web.SetBackgroundColor(r, g, b, a);
        // Channels are scaled to 255 and rounded, alpha last: 0.5 gives 127.5, which becomes 128,
        // or 80 in hex.
        Assert.Equal(text, web.backGroundColor);
    }
}
