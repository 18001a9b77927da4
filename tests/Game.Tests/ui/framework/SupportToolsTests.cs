/*
 * Checks the support mail link that BetaManager builds and the filter in ExternalUrl that decides
 * which addresses may leave the app. A recording browser stands in for the system one for the
 * length of each test, so the tests can read which addresses were opened.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.Tests.UI.Framework;

[Collection(FoundationCollection.Name)]
public sealed class SupportToolsTests : IDisposable
{
    private readonly RecordingBrowser _opener = new();

    public void Dispose() => _opener.Dispose();

    [Fact]
    public void SupportMailIsEscapedWithCrLfLines()
    {
        // The user code holds a space, & and =, which would break the query if they were not
        // escaped.
        var url = BetaManager.BuildMailUrl("AB 12&=", "Model X", "Linux 6", new DateTime(2026, 3, 4, 5, 6, 0));
        Assert.StartsWith("mailto:" + BetaManager.MAIL_ADRESS + "?subject=", url);
        var query = url.Substring(url.IndexOf('?') + 1).Split('&');
        // Exactly two parts, subject and body, remain only if the & inside the user code was
        // escaped.
        Assert.Equal(2, query.Length);
        var body = Uri.UnescapeDataString(query[1].Substring("body=".Length));
        Assert.Equal(
            "ユーザーコード : AB 12&=\r\nご利用環境 : Model X\r\nご利用OS : Linux 6\r\n\r\n----以下に発生日時と内容を記述してください----\r\n発生日時 : 2026年3月4日5時6分頃\r\nお問い合わせ内容 : \r\n",
            body);
        Assert.DoesNotContain(" ", url);
        Assert.True(ExternalUrl.Open(url));
        Assert.Equal(url, Assert.Single(_opener.Opened(1)));
    }

    [Fact]
    public void TheSupportMailDatesItselfByTheDevicesClock()
    {
        var tokyo = TimeZoneInfo.CreateCustomTimeZone("UTC+9", TimeSpan.FromHours(9), "UTC+9", "UTC+9");
        // 20:06 UTC on 4 March is 05:06 on 5 March at UTC+9, so a mail dated in UTC would show
        // both the wrong day and the wrong hour.
        var clock = new ManualClock(new DateTimeOffset(2026, 3, 4, 20, 6, 0, TimeSpan.Zero), tokyo);
        using (new HostFixture(clock))
        {
            BetaManager._openMailer();
        }

        var body = Uri.UnescapeDataString(Assert.Single(_opener.Opened(1)).Split("body=")[1]);
        Assert.Contains("発生日時 : 2026年3月5日5時6分頃", body);
    }

    [Theory]
    [InlineData("https://example.org/a?x=1=2", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/relative/path", false)]
    [InlineData("mailto:someone@else.example", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAndOurOwnMailLeaveTheApp(string url, bool opened)
    {
        using var log = new LogCapture();
        Assert.Equal(opened, ExternalUrl.Open(url));
        // A refused address must also never reach the browser, so the recorded list is compared as
        // well as the return value.
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), _opener.Opened(opened ? 1 : 0));
    }
}
