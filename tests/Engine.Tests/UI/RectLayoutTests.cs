using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tests.UI;

public class RectLayoutTests : UITestBase
{
    [Theory]
    // anchors min/max, pivot, anchored position, size delta -> world rect (x, y, w, h) on 1080x1920
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 440f, 910f, 200f, 100f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 20f, -30f, 300f, 120f, 20f, 1770f, 300f, 120f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 100f, 50f, 970f, 10f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -100f, 20f, 50f, 1040f, 1820f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -100f, 0f, 160f, 0f, 1660f, 1080f, 160f)]
    public void AnchorsAndPivotGiveWorldRectangles(float aminX, float aminY, float amaxX, float amaxY, float px, float py,
        float posX, float posY, float sx, float sy, float ex, float ey, float ew, float eh)
    {
        var rt = Box("b", null, new(aminX, aminY), new(amaxX, amaxY), new(px, py), new(posX, posY), new(sx, sy));
        AssertRect(new Rect(ex, ey, ew, eh), rt.WorldRect);
    }

    [Fact]
    public void LandscapeWindowKeepsTheCanvasAtReferenceHeightWhenMatchingHeight()
    {
        Host.SetScreenSize(1920, 1080);
        var scaler = Canvas.GetComponent<CanvasScaler>()!;
        scaler.MatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        scaler.MatchWidthOrHeight = 1f;
        var rt = Box("b", null, new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0, 192f));
        Host.Step();
        Assert.Equal(0.5625f, Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1920f / 0.5625f, 1920f), Canvas.RectTransform.Size);
        // a top bar 192 canvas units high is 108 pixels on this screen, spanning its width
        AssertRect(new Rect(0, 1080 - 108, 1920, 108), rt.WorldRect);
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);
    }

    // Every camera's draw list asks for the canvases again; a call that finds nothing changed fits nothing and
    // allocates nothing, and a scaler's setting, the canvas's own factor or the screen fits them again at once.
    [Fact]
    public void TheCanvasesAreFittedAgainWhenASettingOrTheScreenChangesAndNotOtherwise()
    {
        var scaler = Canvas.GetComponent<CanvasScaler>()!;
        Host.SetScreenSize(540, 960);
        Canvas.ForceUpdateCanvases();
        Canvas.ForceUpdateCanvases();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Canvas.ForceUpdateCanvases();
        long again = GC.GetAllocatedBytesForCurrentThread() - before;
        new GameObject("World").Transform.LocalPosition = Vector3.One; // a change elsewhere: fitted again, to the same
        before = GC.GetAllocatedBytesForCurrentThread();
        Canvas.ForceUpdateCanvases();
        Assert.Equal((0, 0), (again, GC.GetAllocatedBytesForCurrentThread() - before));
        Assert.Equal(0.5f, Canvas.ScaleFactor, 4);

        scaler.UiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(1f, Canvas.ScaleFactor, 4);
        scaler.ScaleFactor = 2f;
        Canvas.ForceUpdateCanvases();
        Assert.Equal((2f, new Vector2(270f, 480f)), (Canvas.ScaleFactor, Canvas.RectTransform.Size));

        scaler.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        Host.SetScreenSize(1080, 1920);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(1f, Canvas.ScaleFactor, 4);
        EngineObject.DestroyImmediate(scaler);
        Canvas.ForceUpdateCanvases();
        Canvas.ScaleFactor = 4f;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(new Vector2(270f, 480f), Canvas.RectTransform.Size);
    }

    // The whole portrait reference stays inside any window: a wider one letterboxes it in a column down the middle,
    // a taller one gives it the whole width and more height. What is anchored to the canvas's sides stays in that column.
    [Theory]
    [InlineData(540, 960, 0f, 540f)]
    [InlineData(800, 700, 203.125f, 393.75f)]
    [InlineData(720, 1280, 0f, 720f)]
    [InlineData(540, 1200, 0f, 540f)]
    public void AScreenCanvasKeepsTheReferenceWholeInsideTheWindow(int width, int height, float columnLeft, float columnWidth)
    {
        Host.SetScreenSize(width, height);
        var bar = Box("bar", null, new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, new(0, 192f));
        var corner = Box("corner", null, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100f, 100f));
        Host.Step();
        AssertRect(new Rect(columnLeft, 0f, columnWidth, height), Canvas.RectTransform.WorldRect);
        Assert.True(Canvas.RectTransform.Size.X <= 1080f + 0.01f && Canvas.RectTransform.Size.Y >= 1920f - 0.01f);
        Assert.Equal(columnLeft, bar.WorldRect.XMin, 2);
        Assert.Equal(columnWidth, bar.WorldRect.Width, 2);
        Assert.Equal(height, bar.WorldRect.YMax, 2);
        Assert.Equal((columnLeft, 0f), (corner.WorldRect.XMin, corner.WorldRect.YMin));
    }

    [Fact]
    public void NestedStretchFollowsParentResizeAndCornersAreInOrder()
    {
        var parent = Box("p", null, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 400));
        var child = Box("c", parent, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20)); // 10 inset
        AssertRect(new Rect(350, 770, 380, 380), child.WorldRect);
        parent.SizeDelta = new Vector2(200, 100);
        AssertRect(new Rect(450, 920, 180, 80), child.WorldRect);
        var c = child.GetWorldCorners();
        Assert.Equal(new Vector3(450, 920, 0), c[0]); // lower-left, then clockwise
        Assert.Equal(new Vector3(450, 1000, 0), c[1]);
        Assert.Equal(new Vector3(630, 1000, 0), c[2]);
        Assert.Equal(new Vector3(630, 920, 0), c[3]);
        child.LocalPosition = new Vector3(5, 5, 0); // a local move shows up as anchored position
        Assert.Equal(new Vector2(5, 5), child.AnchoredPosition);
    }

    [Fact]
    public void ScaleAndReparentingKeepTheAnchoredPlacement()
    {
        var parent = Box("p", null, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(300, 300));
        var child = UIObject.Create("c").Rect();
        child.SizeDelta = new Vector2(100, 100);
        child.AnchoredPosition = new Vector2(10, 0);
        child.SetParent(parent, worldPositionStays: false);
        AssertRect(new Rect(260 - 50, 250 - 50, 100, 100), child.WorldRect);
        parent.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new Rect(100 + 2 * 110, 100 + 2 * 100, 200, 200), child.WorldRect);
    }

    // A rectangle is kept from one read to the next; one whose parent takes a rectangle in place of its plain
    // transform is sized by that parent's, and so is what lies under it.
    [Fact]
    public void WhatLiesUnderAnObjectThatTakesARectangleIsSizedByIt()
    {
        var plain = new GameObject("plain");
        plain.Transform.SetParent(Canvas.Transform, worldPositionStays: false);
        var half = new Vector2(0.5f, 0.5f);
        var child = Box("c", plain.Transform, Vector2.Zero, Vector2.One, half, Vector2.Zero, new(-20, -20));
        var grandchild = Box("g", child, Vector2.Zero, Vector2.One, half, Vector2.Zero, new(-10, -10));
        Assert.Equal(new Vector2(-30, -30), grandchild.Size);
        plain.AddComponent<RectTransform>().SizeDelta = new Vector2(100, 100);
        // read from below first: the child was not read again either
        Assert.Equal((new Vector2(70, 70), new Vector2(80, 80)), (grandchild.Size, child.Size));
    }

    // The first change of a rectangle may give the size it never had before, nothing at all: what lies under it
    // follows, in that frame and after.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhatLiesUnderARectangleFirstMadeZeroSizedFollowsIt(bool tookARectangle)
    {
        var half = new Vector2(0.5f, 0.5f);
        RectTransform root;
        if (tookARectangle)
        {
            var plain = new GameObject("plain");
            plain.Transform.SetParent(Canvas.Transform, worldPositionStays: false);
            var c0 = Box("c", plain.Transform, Vector2.Zero, Vector2.One, half, Vector2.Zero, Vector2.Zero);
            root = plain.AddComponent<RectTransform>();
            Assert.Equal(new Vector2(100, 100), c0.Size);
        }
        else
        {
            root = UIObject.Create("root").Rect();
            Box("c", root, Vector2.Zero, Vector2.One, half, Vector2.Zero, Vector2.Zero);
        }
        var child = (RectTransform)root.GetChild(0);
        var grandchild = Box("g", child, Vector2.Zero, Vector2.One, half, Vector2.Zero, new(-10, -10));
        Assert.Equal((new Vector2(100, 100), new Vector2(90, 90)), (child.Size, grandchild.Size));
        root.SizeDelta = Vector2.Zero;
        for (int frame = 0; frame < 2; frame++)
        {
            Assert.Equal((Vector2.Zero, new Vector2(-10, -10)), (child.Size, grandchild.Size));
            Host.Step();
        }
    }
}
