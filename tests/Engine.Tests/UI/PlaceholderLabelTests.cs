/*
 * Checks that PlaceholderLabel.Fit picks a text for a key that fits the given box, or returns
 * null, and that a returned label keeps its size limits and padding and reports the width the font
 * measures.
 */
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tests.UI;

public class PlaceholderLabelTests
{
    /// <summary>
    /// The expected text is the key's part after the slash, then only its closing number without
    /// leading zeros, 0003 giving 3, then nothing. An empty key gives no label even in a roomy box.
    /// </summary>
    [Theory]
    [InlineData("HomeBanner/home_banner_0003", 300f, 100f, "home_banner_0003")]
    [InlineData("HomeBanner/home_banner_0003", 80f, 80f, "home_banner_0003")] // shrunk
    [InlineData("HomeBanner/home_banner_0003", 60f, 60f, "3")] // too long even shrunk: its number
    [InlineData("TutorialImage/tutorial_chara_01", 40f, 200f, "1")]
    [InlineData("ItemImage/item_00003", 20f, 20f, "3")]
    [InlineData("ItemImage/item_00003", 10f, 10f, null)] // no room for a readable size
    [InlineData("Icon/shape", 12f, 40f, null)] // no number to fall back on
    [InlineData("", 300f, 100f, null)]
    public void TheLabelStaysInsideItsBoxOrIsLeftOut(string key, float width, float height, string? expected)
    {
        var font = Font.Get("placeholder-test");
        var label = PlaceholderLabel.Fit(key, width, height, font);
        Assert.Equal(expected, label?.Text);
        if (label is { } l)
        {
            Assert.InRange(l.Size, PlaceholderLabel.MinSize, PlaceholderLabel.MaxSize);
            Assert.True(l.Width <= width - 2 * PlaceholderLabel.Padding + 0.01f, $"{l.Width} wide in {width}");
            Assert.True(font.LineHeight(l.Size) <= height - 2 * PlaceholderLabel.Padding + 0.01f, $"{l.Size} tall in {height}");
            Assert.Equal(font.Measure(l.Text, l.Size), l.Width, 3);
        }
    }
}
