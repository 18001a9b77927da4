using Tenmoor.Engine.Typography;

namespace Tenmoor.Qel.App.Tests;

public sealed class FontNoticeTests
{
    [Fact]
    public void AFaceLackingTheGamesCharactersIsSaidOnceInTheWindowForAWhileAndAFullFaceIsNot()
    {
        var full = FontLocator.Find(requiredText: GameCharacters.Text);
        var lacking = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        if (full is null || !File.Exists(lacking) || FontCoverage.Read(full).Missing(FontLocator.BaseCharacters + GameCharacters.Text).Count > 0)
        {
            return; // this machine lacks the two faces the case needs
        }

        var now = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var notice = new FontNotice(() => now);
        notice.Chosen(full, GameCharacters.Text);
        Assert.Null(notice.Current);

        notice.Chosen(lacking, GameCharacters.Text);
        Assert.StartsWith("The font DejaVuSans.ttf lacks ", notice.Current);
        Assert.All(notice.Current!, c => Assert.True(c < 128, "the bar's built-in font draws ASCII only"));
        now += FontNotice.Shown - TimeSpan.FromSeconds(1);
        Assert.NotNull(notice.Current);
        now += TimeSpan.FromSeconds(2);
        Assert.Null(notice.Current);
    }
}
