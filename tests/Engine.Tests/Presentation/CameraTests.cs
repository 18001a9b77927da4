/*
 * Checks cameras through the values and lists they report, without drawing anything: conversions
 * between world, viewport and screen, the depth-sorted camera list, the order of base and overlay
 * cameras, and renders asked for by hand. Related tests cover layer names and masks, screen points
 * in UI rectangles, and debug lines. Enabled cameras on active objects appear in the static
 * Camera.AllCameras, so each test's list depends on the cameras it makes. The expected pixels
 * belong to a screen 540 wide and 960 high.
 */
using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tests.Presentation;

public class CameraTests : EngineTestBase
{
    /// <summary>
    /// Without a position the camera stands at z = -10 and looks along +Z, so the world origin lies
    /// 10 units in front of it.
    /// </summary>
    private static Camera MakeCamera(string name, float depth = 0f, Vector3? position = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position ?? new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.Depth = depth;
        return cam;
    }

    [Fact]
    public void OrthographicCameraMapsItsViewOntoTheScreen()
    {
        var cam = MakeCamera("Cam");
        cam.Orthographic = true;
        cam.OrthographicSize = 5f; // 10 units tall over 960 px, 540/960 aspect

        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 0));
        // The origin falls on the middle of the screen. Z is no pixel but the distance in front of
        // the camera: 0 - (-10) = 10.
        Assert.Equal(new Vector3(270, 480, 10), centre);
        // Half the view's width is 5 * 540 / 960 = 2.8125 units, so this point lies on the top
        // right corner, at a depth of 3 + 10 = 13.
        var topRight = cam.WorldToScreenPoint(new Vector3(5f * 540f / 960f, 5f, 3f));
        Assert.Equal(540f, topRight.X, 3);
        Assert.Equal(960f, topRight.Y, 3);
        Assert.Equal(13f, topRight.Z, 3);

        // At 960 / 10 = 96 pixels a unit, 135 pixels left of the middle is -1.40625 units and 240
        // below it is -2.5. The depth of 10 leads back to z = 0.
        var back = cam.ScreenToWorldPoint(new Vector3(135, 240, 10));
        Assert.Equal(-5f * 540f / 960f / 2f, back.X, 4);
        Assert.Equal(-2.5f, back.Y, 4);
        Assert.Equal(0f, back.Z, 4);
    }

    [Fact]
    public void PerspectiveConversionsRoundTripThroughATurnedCamera()
    {
        var cam = MakeCamera("Cam", position: new Vector3(3, 2, -8));
        cam.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, -0.2f, 0.1f);
        cam.FieldOfView = 45f;
        cam.Rect = new Rect(0.5f, 0f, 0.5f, 1f); // right half of the screen

        var world = cam.ViewportToWorldPoint(new Vector3(0.25f, 0.75f, 12f));
        var screen = cam.WorldToScreenPoint(world);
        // The viewport is counted within the camera's own rectangle, which starts at pixel 270 and
        // is 270 wide: 270 + 0.25 * 270 = 337.5. In height it covers the screen, so 0.75 * 960 =
        // 720.
        Assert.Equal(270f + 0.25f * 270f, screen.X, 2);
        Assert.Equal(720f, screen.Y, 2);
        Assert.Equal(12f, screen.Z, 3);
        var again = cam.ScreenToWorldPoint(screen);
        Assert.Equal(world.X, again.X, 3);
        Assert.Equal(world.Y, again.Y, 3);
        Assert.Equal(world.Z, again.Z, 3);

        var ray = cam.ScreenPointToRay(screen with { Z = 0 });
        // Uses the real distance from the ray's origin, not the depth of 12: depth runs along the
        // view direction, while this ray leaves it at an angle.
        var onRay = ray.GetPoint(Vector3.Distance(ray.Origin, world));
        Assert.True(Vector3.Distance(onRay, world) < 1e-2f);

        var viewport = cam.WorldToViewportPoint(world);
        Assert.Equal(screen.X, cam.ViewportToScreenPoint(viewport).X, 3);
    }

    [Fact]
    public void CameraListHoldsEnabledCamerasByDepthAndMainIsTheFirstTaggedOne()
    {
        var high = MakeCamera("High", depth: 5);
        var low = MakeCamera("Low", depth: -1);
        var tagged = MakeCamera("Tagged", depth: 2);
        tagged.Tag = Camera.MainCameraTag;
        // Both cameras carry the tag; Tagged is the main one because its depth of 2 sorts before
        // 5.
        high.Tag = Camera.MainCameraTag;

        Assert.Equal(new[] { low, tagged, high }, Camera.AllCameras);
        Assert.Same(tagged, Camera.Main);
        // the order is kept while no camera comes, goes or changes its depth, and renewed when one does
        Assert.Same(Camera.AllCameras, Camera.AllCameras);
        low.Depth = 3;
        Assert.Equal(new[] { tagged, low, high }, Camera.AllCameras);
        low.Depth = -1;
        // Has the same depth as Tagged and lands after it, so equal depths keep the order in which
        // the cameras came.
        var later = MakeCamera("Later", depth: 2);
        Assert.Equal(new[] { low, tagged, later, high }, Camera.AllCameras);
        EngineObject.DestroyImmediate(later.GameObject);
        Assert.Equal(new[] { low, tagged, high }, Camera.AllCameras);

        tagged.Enabled = false;
        Assert.Same(high, Camera.Main);
        Assert.Equal(new[] { low, high }, Camera.AllCameras);
        tagged.Enabled = true;
        Assert.Equal(new[] { low, tagged, high }, Camera.AllCameras);
        tagged.Enabled = false;
        // An inactive object takes its camera off the list just as disabling does. Low is still
        // enabled but has no tag, so no main camera is left.
        high.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        EngineObject.DestroyImmediate(low.GameObject);
        Assert.Empty(Camera.AllCameras);
    }

    [Fact]
    public void CullingMaskSelectsRenderLayersAndCopiesOwnTheirStack()
    {
        var cam = MakeCamera("Cam");
        cam.CullingMask = LayerMask.GetMask("UI", "Water");
        // UI is layer 5 and Water layer 4, so the mask is (1 << 5) | (1 << 4) = 48 and bit 0 is
        // clear.
        Assert.True(cam.SeesLayer(5));
        Assert.True(cam.SeesLayer(4));
        Assert.False(cam.SeesLayer(0));

        var overlay = MakeCamera("Overlay");
        cam.RenderData.CameraStack.Add(overlay);
        var copy = EngineObject.Instantiate(cam.GameObject).GetComponent<Camera>()!;
        // Emptying the copy's stack and changing its type would show up in the original if the two
        // shared their render data.
        copy.RenderData.CameraStack.Clear();
        copy.RenderData.RenderType = CameraRenderType.Overlay;
        Assert.Equal(new[] { overlay }, cam.RenderData.CameraStack);
        Assert.Equal(CameraRenderType.Base, cam.RenderData.RenderType);
    }

    [Fact]
    public void LayerNamesComeFromThePerRuntimeTable()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal(-1, LayerMask.NameToLayer("Battle"));
        Assert.Equal(-1, LayerMask.NameToLayer(""));
        Assert.Equal("", LayerMask.LayerToName(12));
        // Reading a number outside the 32 layers gives an empty name, while naming one, as with 32
        // below, throws.
        Assert.Equal("", LayerMask.LayerToName(40));

        LayerMask.SetLayerName(12, "Battle");
        Assert.Equal(12, LayerMask.NameToLayer("Battle"));
        // The unknown name adds no bit: 4096 | 1 = 4097.
        Assert.Equal((1 << 12) | 1, LayerMask.GetMask("Battle", "Default", "Nope"));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.SetLayerName(32, "X"));
    }

    [Fact]
    public void ScreenPointsLandInUiRectanglesDirectlyOrThroughACamera()
    {
        var rect = UIObject.Create("Panel").Rect();
        rect.Position = new Vector3(100, 200, 0);

        // Without a camera the screen point is taken as world coordinates: (130 - 100, 180 - 200)
        // = (30, -20).
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(130, 180), null, out var local));
        Assert.Equal(new Vector2(30, -20), local);

        // Centred on the screen with a half height of 480, the camera shows 960 units over 960
        // pixels. One unit is one pixel, so the local point must match the one found without a
        // camera.
        var cam = MakeCamera("Cam", position: new Vector3(270, 480, -100));
        cam.Orthographic = true;
        cam.OrthographicSize = 480;
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(130, 180), cam, out local));
        Assert.Equal(30f, local.X, 3);
        Assert.Equal(-20f, local.Y, 3);
        var onScreen = RectTransformUtility.WorldToScreenPoint(cam, rect.Position);
        Assert.Equal(100f, onScreen.X, 3);
        Assert.Equal(200f, onScreen.Y, 3);

        rect.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0, 0); // edge-on: the ray never meets it
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(130, 180), cam, out local));
        // After a miss the out value is zero, not the point left over from the call before.
        Assert.Equal(Vector2.Zero, local);
    }

    [Fact]
    public void DebugLinesLastAFrameOrTheirDuration()
    {
        DebugDraw.DrawLine(Vector3.Zero, Vector3.One, Color.Red);
        DebugDraw.DrawLine(Vector3.Zero, Vector3.UnitX, Color.Blue, duration: 0.05f);
        Assert.Equal(2, DebugDraw.Lines.Count);

        Host.Step();
        Assert.Equal(Color.Blue, Assert.Single(DebugDraw.Lines).Color);
        // Six frames have now passed, about 0.1 s at 60 frames a second, which is beyond the blue
        // line's 0.05 s.
        Host.Step(5);
        Assert.Empty(DebugDraw.Lines);
    }

    [Fact]
    public void OverlayCamerasDrawRightAfterTheirBaseInStackOrderAndUnstackedOnesNotAtAll()
    {
        Camera Make(string name, float depth, CameraRenderType type)
        {
            var c = new GameObject(name).AddComponent<Camera>();
            c.Depth = depth;
            c.RenderData.RenderType = type;
            return c;
        }
        var world = Make("World", 0f, CameraRenderType.Base);
        var ui = Make("UI", -5f, CameraRenderType.Overlay);
        var effect = Make("Effect", 3f, CameraRenderType.Overlay);
        var stray = Make("Stray", 1f, CameraRenderType.Overlay);
        var late = Make("Late", 2f, CameraRenderType.Base);
        // Stacked against their depths (3 before -5), so the expected order can only come from the
        // stack.
        world.RenderData.CameraStack.Add(effect);
        world.RenderData.CameraStack.Add(ui);

        // Bases go by depth, 0 then 2, each followed by its stack. Stray's depth of 1 would put it
        // between them, but no stack holds it.
        Assert.Equal([world, effect, ui, late], Camera.RenderOrder());
        // A disabled overlay stays in the stack but is skipped when the order is built.
        ui.Enabled = false;
        Assert.Equal([world, effect, late], Camera.RenderOrder());
        Assert.DoesNotContain(stray, Camera.RenderOrder());
    }

    [Fact]
    public void ARenderAskedForStaysPendingUntilTakenAlsoFromADisabledCamera()
    {
        var a = MakeCamera("A");
        var b = MakeCamera("B");
        b.Enabled = false;
        Assert.False(Camera.AnyRenderPending);

        a.Render();
        // Asking twice leaves one pending render, not two: after a single take from each camera
        // nothing is pending.
        a.Render();
        b.Render();
        Assert.True(a.TakePendingRender());
        Assert.True(Camera.AnyRenderPending); // the disabled one's is still there
        Assert.True(b.TakePendingRender());
        Assert.False(b.TakePendingRender());
        Assert.False(Camera.AnyRenderPending);
    }
}
