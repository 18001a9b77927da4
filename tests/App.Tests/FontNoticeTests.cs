namespace Tenmoor.Qel.App.Tests;

public sealed class FontNoticeTests
{
    private const string LatinOnly = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    // A CJK fallback face: kana and kanji, but no Latin letters or digits, so the logo and every number would be blank.
    private const string KanaOnly = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";

    [FontFacesFact(LatinOnly, KanaOnly)]
    public void AFaceLackingTheGamesCharactersIsSaidOnceInTheWindowForAWhileAndAFullFaceIsNot()
    {
        var now = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var notice = new FontNotice(() => now);
        notice.Chosen(FontFacesFactAttribute.FullFace(), GameCharacters.Text);
        Assert.Null(notice.Current);

        // The Latin face lacks the kana; the fallback face lacks at least the 62 Latin letters and digits.
        foreach (var (lacking, atLeast) in new[] { (LatinOnly, 1), (KanaOnly, 62) })
        {
            notice.Chosen(lacking, GameCharacters.Text);
            var said = System.Text.RegularExpressions.Regex.Match(notice.Current ?? "", $@"^The font {Path.GetFileName(lacking)} lacks (\d+) of ");
            Assert.True(said.Success && int.Parse(said.Groups[1].Value) >= atLeast, $"for {lacking}: {notice.Current}");
            Assert.All(notice.Current!, c => Assert.True(c < 128, "the bar's built-in font draws ASCII only"));
            now += FontNotice.Shown - TimeSpan.FromSeconds(1);
            Assert.NotNull(notice.Current);
            now += TimeSpan.FromSeconds(2);
            Assert.Null(notice.Current);
        }
    }
}
