/*
 * Checks the import patterns that read a number from an asset path, one to pick paths by id and
 * one to form a split label.
 */
using System.Text.RegularExpressions;
using VqPkg.Addressable;

namespace Tenmoor.Qel.Tests.Assets;

public class ImportPatternTests
{
    [Theory]
    [InlineData("Chara/chara_0012.png", true)]
    [InlineData("Chara/chara_0013.png", false)]
    [InlineData("Item/item_12.png", true)]
    [InlineData("Other/x.png", false)]
    public void IdPatternAsksTheFirstMatchingRule(string path, bool match)
    {
        // "chara_0012" gives 12, which is listed, and 13 is not; "item_12" falls to the second
        // rule, and a path without a match is refused.
        var pattern = new IdGroupPattern { _ids = new[] { 12 }, _patterns = new[] { new Regex("chara_(\\d+)"), new Regex("item_(\\d+)") } };
        Assert.Equal(match, pattern.IsMatch(path));
    }

    [Theory]
    [InlineData("Voice/cv_0123.wav", "lbl_voice_12")]
    [InlineData("Voice/cv_x.wav", null)]
    public void SplitLabelDividesTheCapturedNumber(string path, string? label)
    {
        // With the default unit, 0123 is read as 123 and divided by 10 to give 12.
        var pattern = new SplitLabelPattern { _pattern = new Regex("cv_(\\d+)"), _replacement = "lbl_voice_{0}" };
        Assert.Equal(label, pattern.GetSplitLabel(path));
        Assert.Null(new SplitLabelPattern { _pattern = new Regex("cv_(\\d+)") }.GetSplitLabel(path));
        // A unit of 0 gives null instead of a division by zero.
        Assert.Null(new SplitLabelPattern { _pattern = new Regex("cv_(\\d+)"), _replacement = "x{0}", _splitUnit = 0 }.GetSplitLabel(path));
    }
}
