using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tests.Typography;

// The headless metrics: half-width glyphs advance size/2, full-width glyphs size; lines are 1.2 x size.
public class TextLayoutTests
{
    /// <summary>
    /// Without arguments the box is unbounded, so nothing wraps or is cut unless a test sets a
    /// size.
    /// </summary>
    private static TextSettings S(float w = float.PositiveInfinity, float h = float.PositiveInfinity) =>
        new() { FontSize = 20, Width = w, Height = h };

    [Fact]
    public void RichTextTagsMakeStyledRunsAndUnknownTagsStayLiteral()
    {
        var runs = RichText.Parse("a<color=#FF0000>b<b>c</b></color><size=80%>d</size><i>e</i>");
        Assert.Equal(new[] { "a", "b", "c", "d", "<i>e</i>" }, runs.Select(r => r.Text));
        Assert.Equal(Color.Red, runs[1].Color);
        Assert.True(runs[2].Bold);
        // The bold run sits inside the colour tag and keeps its red; once that tag is closed, run
        // 3 has no colour of its own.
        Assert.Equal(Color.Red, runs[2].Color);
        Assert.Equal(0.8f, runs[3].SizeScale);
        Assert.Null(runs[3].Color);
        // Only known tags are stripped, so the unfinished "<x" stays in the text.
        Assert.Equal("ab<x", RichText.Strip("a<b>b</b><x"));
    }

    /// <summary>
    /// The reading may be quoted or bare; the quotes are not part of it.
    /// </summary>
    [Theory]
    [InlineData("<r=かん>漢</r>字", "漢", "かん")]
    [InlineData("<r=\"よ\">読</r>", "読", "よ")]
    public void RubyMarkupGivesReadingOnItsBase(string text, string baseText, string reading)
    {
        var run = RichText.Parse(text)[0];
        Assert.Equal((baseText, reading), (run.Text, run.Ruby));
    }

    [Fact]
    public void RubyIsDrawnCentredAboveItsBaseAndTheLineMakesRoomForIt()
    {
        var plain = TextLayout.Build("漢字", S());
        var ruby = TextLayout.Build("<r=かんじ>漢字</r>", S());
        var baseRun = ruby.Runs.Single(r => !r.IsRuby);
        var reading = ruby.Runs.Single(r => r.IsRuby);
        Assert.Equal(10f, reading.Size);
        Assert.Equal(30f, reading.Width); // three kana at half size
        // The base is 2 × 20 = 40 wide and the reading 30, so the reading starts 5 to the right of
        // the base.
        Assert.Equal(baseRun.X + baseRun.Width / 2f, reading.X + reading.Width / 2f, 3);
        Assert.True(reading.Y + 12f <= baseRun.Y + 0.01f); // reading line sits wholly above the base
        // The reading adds its own line height, 1.2 × 10 = 12, to the 24 of the plain line.
        Assert.Equal(plain.Height + 12f, ruby.Height, 3);
    }

    [Fact]
    public void SizePercentScalesTheRun()
    {
        var l = TextLayout.Build("ab<size=80%>cd</size>", S());
        Assert.Equal(16f, l.Runs[1].Size);
        Assert.Equal(20f + 16f, l.Width, 3);
        // The baseline lies 0.8 of the size below a run's top, so the 16-point run starts 3.2
        // lower than the 20-point one.
        Assert.Equal(l.Runs[0].Y + l.Runs[0].Size * 0.8f, l.Runs[1].Y + l.Runs[1].Size * 0.8f, 3); // same baseline
    }

    [Fact]
    public void WrapsAtWordsAndBetweenJapaneseCharacters()
    {
        // Ten half-width glyphs fit in 100. "aaaa bbbb" takes 90, and the space at the break
        // belongs to neither line.
        var words = TextLayout.Build("aaaa bbbb cccc", S(w: 100));
        Assert.Equal(2, words.LineCount);
        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, words.Runs.Select(r => r.Text));

        // A stop or a long-vowel mark never starts a line: the character before it goes along, and nothing passes the edge.
        var ja = TextLayout.Build("あいうえおかきくけこ。", S(w: 100));
        Assert.Equal(new[] { "あいうえお", "かきくけ", "こ。" }, ja.Runs.Select(r => r.Text));
        // Three full-width glyphs fit in 60, but "ー" would then start the second line, so "リ"
        // moves down with it.
        Assert.Equal(new[] { "デイ", "リー" }, TextLayout.Build("デイリー", S(w: 60)).Runs.Select(r => r.Text));
        Assert.All(ja.LineWidths, w => Assert.True(w <= 100f));
        Assert.Equal(2, TextLayout.Build("a\nb", S()).LineCount);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 40f, 38f)]
    [InlineData(TextAnchor.LowerRight, 80f, 76f)]
    public void AlignmentPlacesTheBlock(TextAnchor anchor, float x, float top)
    {
        // The block is 20 wide and 24 high, which leaves 80 and 76 free: none of it goes before
        // the text at the upper left, half at the centre, all at the lower right.
        var l = TextLayout.Build("ab", S(100, 100) with { Alignment = anchor });
        Assert.Equal(x, l.Runs[0].X, 3);
        Assert.Equal(top, l.Runs[0].Y, 3);
    }

    [Fact]
    public void TruncateDropsLinesThatDoNotFitAndOverflowKeepsThem()
    {
        // Four glyphs fit across, so each word gets a line. Two lines take 48 of the 50 available;
        // the third would need 72.
        var s = S(w: 40, h: 50);
        Assert.Equal(2, TextLayout.Build("aaaa bbbb cccc", s).LineCount);
        Assert.True(TextLayout.Build("aaaa bbbb cccc", s).Truncated);
        Assert.Equal(3, TextLayout.Build("aaaa bbbb cccc", s with { VerticalOverflow = VerticalWrapMode.Overflow }).LineCount);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFitsWithinItsBounds()
    {
        var s = S(100, 30) with { BestFit = true, MinSize = 8, MaxSize = 40 };
        var l = TextLayout.Build("あいうえお", s);
        Assert.Equal(20f, l.FontSize); // 5 full-width glyphs in 100 wide, 1.2 x 20 = 24 high
        // At size 8 twelve glyphs fit per line, so 200 need 17 lines and far more than 30 in
        // height; the minimum still holds.
        Assert.Equal(8f, TextLayout.Build(new string('あ', 200), s).FontSize); // never below the minimum
        Assert.Equal(40f, TextLayout.Build("a", S(1000, 1000) with { BestFit = true, MinSize = 8, MaxSize = 40 }).FontSize);
    }

    [Fact]
    public void PreferredSizeAndLineSpacing()
    {
        Assert.Equal((50f, 24f), TextLayout.Preferred("aaaaa", S()));
        // Three glyphs fit in 30, so the single word is broken into two lines of 24, and the
        // spacing scales both.
        Assert.Equal(48f * 1.5f, TextLayout.PreferredHeight("aaaaa", S(w: 30) with { LineSpacing = 1.5f }), 3);
    }

    // Half-width glyphs are 10 wide at size 20, "…" too; lines are 24 high.
    [Theory]
    [InlineData("abcdefghij", HorizontalWrapMode.Overflow, 60f, 30f, "abcde…")] // one line cut at the edge
    [InlineData("abc", HorizontalWrapMode.Overflow, 60f, 30f, "abc")] // what fits is left alone
    [InlineData("ab cd ef gh ij", HorizontalWrapMode.Wrap, 50f, 50f, "ab cd⏎ef g…")] // the last line kept ends the text
    [InlineData("漢字かなカナ", HorizontalWrapMode.Overflow, 50f, 30f, "漢字…")]
    public void EllipsisCutsWhatDoesNotFitAndMarksTheCut(string text, HorizontalWrapMode wrap, float width, float height, string shown)
    {
        var layout = TextLayout.Build(text, S(width, height) with { HorizontalOverflow = wrap, Ellipsis = true });
        // A line may consist of several runs, so they are joined by line index before comparing.
        var lines = layout.Runs.GroupBy(r => r.Line).Select(g => string.Concat(g.Select(r => r.Text)));
        Assert.Equal(shown, string.Join("⏎", lines));
        Assert.Equal(shown != text, layout.Ellipsised);
        Assert.All(layout.LineWidths, w => Assert.True(w <= width, $"a line {w} wide in {width}"));
    }
}
