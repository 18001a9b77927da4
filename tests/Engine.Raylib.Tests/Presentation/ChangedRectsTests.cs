using System.Globalization;
using Tenmoor.Engine.Raylib.Presentation;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Raylib.Tests.Presentation;

public class ChangedRectsTests
{
    // changes as "x,y,w,h" in a 540x960 window, and the pixel rectangles the frame is drawn and shown by
    [Theory]
    [InlineData("10,10,40,40; 480,900,40,40", "10,10,40,40 480,900,40,40")] // far apart: two
    [InlineData("10,10,40,40; 30,30,40,40", "10,10,60,60")] // overlapping: one
    [InlineData("10,10,40,40; 60,10,40,40", "10,10,90,40")] // close: one
    [InlineData("10,10,40,40; 200,10,40,40", "10,10,40,40 200,10,40,40")]
    [InlineData("10,10,40,40; 80,10,40,40", "10,10,110,40")] // apart, yet most of the one around them both
    [InlineData("10,10,40,40; 200,10,40,40; 45,10,160,40", "10,10,230,40")] // a change that bridges two
    [InlineData("0,0,250,960; 280,0,260,960", "0,0,540,960")]
    [InlineData("0,0,20,20; 520,0,20,20; 0,940,20,20; 520,940,20,20; 260,470,20,20", "0,0,540,20 260,470,20,20 0,940,20,20 520,940,20,20")] // five: the cheapest two joined
    [InlineData("-20,-20,60,60; 600,10,40,40; 10,1000,5,5", "0,0,40,40")] // clamped to the window, what lies outside dropped
    [InlineData("0,0,20,20; 520,0,20,20; 46000,-70000,180,110; 0,940,20,20; 520,940,20,20", "0,0,20,20 520,0,20,20 0,940,20,20 520,940,20,20")] // what moves far off the window takes no rectangle
    [InlineData("10.5,10.2,20.1,5", "10,10,21,6")] // every pixel touched
    [InlineData("5,5,0,10; 5,5,10,-1; NaN,0,10,10", "")]
    [InlineData("", "")]
    public void ChangesAreDrawnByAFewRectanglesOrOneAroundThem(string changes, string expected)
    {
        var rects = new ChangedRects();
        rects.Clear(540, 960);
        foreach (var r in Parse(changes)) rects.Add(r);
        Assert.Equal(expected, Boxes(rects, 540, 960));
    }

    // whatever the changes, every changed pixel in the window is drawn, by at most a few rectangles that do not overlap
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 12)]
    [InlineData(3, 60)]
    [InlineData(4, 400)]
    public void EveryChangedPixelIsInARectangleAndNoneOverlap(int seed, int count)
    {
        var random = new Random(seed);
        var rects = new ChangedRects();
        var changes = new List<Rect>();
        for (int i = 0; i < count; i++)
        {
            var r = new Rect(random.Next(-50, 560), random.Next(-50, 980), random.Next(1, 80), random.Next(1, 80));
            changes.Add(r);
            rects.Add(r);
        }
        var boxes = new List<PixelBox>();
        rects.ToPixels(540, 960, boxes);

        Assert.InRange(boxes.Count, 1, ChangedRects.Most);
        foreach (var c in changes)
        {
            var p = ChangedRects.Pixels(c, 540, 960);
            if (p.IsEmpty) continue;
            Assert.True(boxes.Any(b => b.X <= p.X && b.Y <= p.Y && b.X + b.Width >= p.X + p.Width && b.Y + b.Height >= p.Y + p.Height), $"{p} in none of {string.Join(" ", boxes)}");
        }
        foreach (var a in boxes)
        {
            Assert.True(a == a.Within(540, 960), $"{a} leaves the window");
            foreach (var b in boxes)
                Assert.True(a == b || a.X >= b.X + b.Width || b.X >= a.X + a.Width || a.Y >= b.Y + b.Height || b.Y >= a.Y + a.Height, $"{a} overlaps {b}");
        }
    }

    private static IEnumerable<Rect> Parse(string rects) =>
        rects.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(r => r.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray())
            .Select(v => new Rect(v[0], v[1], v[2], v[3]));

    private static string Boxes(ChangedRects rects, int width, int height)
    {
        var boxes = new List<PixelBox>();
        rects.ToPixels(width, height, boxes);
        return string.Join(" ", boxes.OrderBy(b => b.Y).ThenBy(b => b.X).Select(b => $"{b.X},{b.Y},{b.Width},{b.Height}"));
    }
}
