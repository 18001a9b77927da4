/*
 * Gives UI tests a host with a sized screen and one canvas, plus helpers that place elements on it
 * and compare rectangles. The constructor sets the screen size before it makes the canvas and then
 * runs one frame, so the body of a derived test starts after that frame.
 */
using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tests.UI;

/// <summary>A headless host at the 1080x1920 reference screen with one canvas and an event system.</summary>
public abstract class UITestBase : EngineTestBase
{
    protected readonly Canvas Canvas;

    protected UITestBase(int width = 1080, int height = 1920)
    {
        Host.SetScreenSize(width, height);
        Canvas = UIObject.CreateCanvas();
        Host.Step();
    }

    protected RectTransform Box(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var rt = UIObject.Create(name, parent ?? Canvas.Transform).Rect();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Sets only the size; unlike Box, it leaves anchors, pivot and position as creation made them.
    /// </summary>
    protected T Add<T>(string name, Transform? parent = null, float w = 100, float h = 100) where T : Component, new()
    {
        var c = UIObject.Create<T>(name, parent ?? Canvas.Transform);
        c.Rect().SizeDelta = new Vector2(w, h);
        return c;
    }

    /// <summary>
    /// Compares each value rounded to two decimals, so float noise from layout does not fail a
    /// test.
    /// </summary>
    protected static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
