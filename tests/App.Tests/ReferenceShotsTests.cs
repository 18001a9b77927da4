using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Tenmoor.Qel.App.Tests;

/// <summary>The reference comparison on small pictures: a button moved by a few pixels fails it, scattered glyph-sized differences do not.</summary>
public sealed class ReferenceShotsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("qel-reference-shots-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static readonly Color Back = new(25, 27, 48, 255), Button = new(110, 116, 128, 255), Ink = new(240, 240, 240, 255);

    // A 720x1280 screen with one 128x72 button at the given top, and small marks where glyphs would be.
    private string Screen(string name, int buttonTop, int markShift = 0)
    {
        var image = GenImageColor(720, 1280, Back);
        ImageDrawRectangle(ref image, 580, buttonTop, 128, 72, Button);
        for (int i = 0; i < 20; i++)
        {
            ImageDrawRectangle(ref image, 40 + (i * 31 % 500) + markShift, 100 + (i * 57), 6, 9, Ink);
        }

        var path = Path.Combine(_folder, name + ".png");
        ExportImage(image, path);
        UnloadImage(image);
        return path;
    }

    [Theory]
    [InlineData(20, 0, false)] // one button 20 px lower
    [InlineData(0, 2, true)] // the glyphs drawn 2 px aside, as another font build draws them
    [InlineData(0, 0, true)]
    public void AMovedButtonFailsAndGlyphNoisePasses(int buttonMove, int markShift, bool matches)
    {
        var reference = Screen("reference", 620);
        var shot = Screen("shot", 620 + buttonMove, markShift);
        var fault = ReferenceShots.Compare(shot, reference, "screen", out var note);
        Assert.True((fault == null) == matches, fault ?? note);
    }
}
