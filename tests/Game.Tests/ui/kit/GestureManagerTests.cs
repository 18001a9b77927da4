/*
 * Tests swipes and flicks as GestureManager sees them. The first two tests call its distance,
 * width and speed rules directly; the others send pointer input through a headless host and look
 * at the actions run, the flags and the panel position. A scene comes from PanelScene, which uses
 * a canvas, or from WorldScene and Box, which use an orthographic camera. In both kinds the
 * gesture is registered and the host stepped before the first touch, and screen points are worked
 * out from the objects themselves.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.Tests.UI.Kit;

[Collection(FoundationCollection.Name)]
public sealed class GestureManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no objects or pointer state
    /// carry over from one case to the next.
    /// </summary>
    private readonly HostFixture _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each row isolates one rule. Row one has 49 % of the width and 4900 px/s, so distance alone
    /// refuses it. Row two moves at 5 / 0.1 = 50 px/s but covers 50 / 160 = 31 %. Rows three and
    /// four cover 5 %, so 500 px/s passes and 490 px/s fails. The last row passes distance, width
    /// and speed and is refused for its 0.005 s.
    /// </summary>
    [Theory]
    [InlineData(0.2f, -49f, 100f, 0.01f, 49f, false)] // under 50 px never counts, however fast
    [InlineData(0.2f, -50f, 160f, 0.1f, 5f, true)] // 30 % of the width
    [InlineData(0.2f, 50f, 1000f, 0.01f, 5f, true)] // 500 px/s on the last move
    [InlineData(0.2f, 50f, 1000f, 0.01f, 4.9f, false)]
    [InlineData(0.005f, 300f, 100f, 0.01f, 50f, false)] // too short a touch
    public void CountedSwipeNeedsDistanceAndWidthOrSpeed(float actionTime, float dx, float width, float dt, float lastDx, bool expected) =>
        Assert.Equal(expected, GestureManager.IsCountedSwipe(actionTime, dx, width, dt, lastDx));

    /// <summary>
    /// Both components exceed the limit of 10 in every row, so the outcome depends on which is
    /// larger. A mainly vertical move (20, 30) counts with the flag set, while a mainly horizontal
    /// one (30, 20) counts either way.
    /// </summary>
    [Theory]
    [InlineData(20f, 30f, false, false)]
    [InlineData(20f, 30f, true, true)]
    [InlineData(30f, 20f, false, true)]
    [InlineData(30f, 20f, true, true)]
    public void SwipeDistanceIsHorizontalUnlessTheVerticalFlagAndMovementSaySo(float dx, float dy, bool vertical, bool expected)
    {
        var manager = new GameObject("Gestures").AddComponent<GestureManager>();
        manager.touchStart = new Vector2(100, 100);
        manager.touchLast = new Vector2(100 + dx, 100 + dy);
        Assert.Equal(expected, manager.IsSwipeDistance(10f, null, vertical));
    }

    /// <summary>
    /// Builds a 400 x 400 panel whose collider has the same size. In the action list index 0 is the
    /// left swipe and index 1 the right; the guard list pairs with it by index, so its single entry
    /// guards the left. The returned list records which action ran.
    /// </summary>
    private (GestureManager Manager, RectTransform Panel, List<string> Ran) PanelScene(Func<bool>? leftGuard = null)
    {
        var canvas = UIObject.CreateCanvas();
        var panel = UIObject.Create("Panel", canvas.Transform).Rect();
        panel.SizeDelta = new Vector2(400, 400);
        panel.GameObject.AddComponent<BoxCollider>().Size = new Vector3(400, 400, 1);
        var manager = new GameObject("Gestures").AddComponent<GestureManager>();
        var ran = new List<string>();
        manager.SetSwipeInfo(panel.GameObject, new List<Action?> { () => ran.Add("left"), () => ran.Add("right") }, leftGuard == null ? null : new List<Func<bool>?> { leftGuard });
        _host.Host.Step();
        return (manager, panel, ran);
    }

    [Fact]
    public void PanelFollowsTheFingerAndALongLeftSwipeRunsTheLeftAction()
    {
        var (manager, panel, ran) = PanelScene();
        var centre = panel.GameObject.ScreenCenter();
        _host.Host.DragAt(centre, new Vector2(-200, 0), steps: 10);
        Assert.Equal(new[] { "left" }, ran);
        Assert.False(manager.CanSwipe);
        Assert.False(manager.IsSwiping);
    }

    [Fact]
    public void RefusingGuardSnapsBackAndKeepsSwipesOffUntilTheTweenEnds()
    {
        var (manager, panel, ran) = PanelScene(() => false);
        _host.Host.DragAt(panel.GameObject.ScreenCenter(), new Vector2(-200, 0), steps: 10);
        Assert.Empty(ran);
        Assert.False(manager.CanSwipe);
        // After the guard refuses, the tween still runs at 0.2 s and swipes stay off. StepUntil
        // then allows 30 more frames, half a second, for CanSwipe to return, by which time the
        // panel must be back at x = 0.
        _host.Host.Step(12); // 0.2 s
        Assert.False(manager.CanSwipe);
        _host.Host.StepUntil(() => manager.CanSwipe, 30);
        Assert.True(manager.CanSwipe);
        Assert.Equal(0f, panel.LocalPosition.X, 3);
    }

    [Fact]
    public void WorldPanelIsHitAndMovedThroughTheManagersCamera()
    {
        var manager = WorldScene(out var camera);
        var panel = Box("Panel", 0f, 2f);
        manager.SetSwipeInfo(panel.GameObject, new List<Action?> { null, null }, null);
        _host.Host.Step();
        var centre = ToScreen(camera, panel);

        // The box is 2 units or 192 px tall, so a start 200 px above its centre misses it by 104
        // px. The pointer is then released and the host stepped, so that the next drag begins as a
        // new touch.
        _host.Host.DragAt(centre + new Vector2(0, 200), new Vector2(-96, 0), release: false); // above the box
        Assert.False(manager.IsSwiping);
        _host.Host.PointerUp(centre + new Vector2(-96, 200));
        _host.Host.Step();

        // The finger stays down because a release would end the swipe before the flag and the
        // panel position are read.
        _host.Host.DragAt(centre, new Vector2(-96, 0), release: false);
        Assert.True(manager.IsSwiping);
        Assert.Equal(-1f, panel.Transform.Position.X, 2); // 96 px a unit
    }

    /// <summary>
    /// The boxes are 1 unit wide and stand 3 units apart. The drag starts on the decoy at -144 px
    /// from the middle and ends at +56 px, short of the target's left edge at +96 px. It can
    /// therefore count through the decoy's name alone.
    /// </summary>
    [Theory]
    [InlineData("Target", 1)]
    [InlineData("Other", 0)]
    public void FlickStartingOnAnyColliderOfTheTargetsNameCounts(string decoyName, int expected)
    {
        var manager = WorldScene(out var camera);
        var target = Box("Target", 1.5f);
        var decoy = Box(decoyName, -1.5f);
        int right = 0;
        manager.SetFlickInfo(target, null, () => right++, true);
        _host.Host.Step();
        _host.Host.DragAt(ToScreen(camera, decoy), new Vector2(200, 0), steps: 5);
        _host.Host.Step();
        Assert.Equal(expected, right);
    }

    [Fact]
    public void FlickHeldTooLongIsNone()
    {
        var manager = WorldScene(out var camera);
        var target = Box("Target", 0f, 5f);
        int left = 0;
        manager.SetFlickInfo(target, () => left++, null, true);
        _host.Host.Step();
        // The box is 480 px wide, so the drag from +100 to -100 px begins and ends on it. Both
        // halves of the test use the same path; the difference is how long the pointer is down.
        var from = ToScreen(camera, target) + new Vector2(100, 0);
        _host.Host.DragAt(from, new Vector2(-200, 0), steps: 5);
        _host.Host.Step();
        Assert.Equal(1, left);

        _host.Host.PointerDown(from);
        _host.Host.Step(36); // 0.6 s held
        _host.Host.PointerMove(from - new Vector2(200, 0));
        _host.Host.Step();
        _host.Host.PointerUp(from - new Vector2(200, 0));
        _host.Host.Step(2);
        Assert.Equal(1, left);
    }

    /// <summary>
    /// The collider itself is passed to Destroy, not its GameObject. Losing that one collider also
    /// clears the entry for Kept, the panel and the actions, so a caller has to register everything
    /// again afterwards.
    /// </summary>
    [Fact]
    public void DestroyedFlickColliderDropsEveryRegistration()
    {
        var manager = WorldScene(out _);
        var gone = Box("Gone", 0f);
        manager.SetFlickInfo(gone, null, null, true);
        manager.SetFlickInfo(Box("Kept", 1f), null, null, true);
        manager.Panel = gone.GameObject;
        manager.actions = new List<Action?> { null, null };
        _host.Host.Step();
        EngineObject.Destroy(gone);
        _host.Host.Step(2);
        Assert.Empty(manager.FlickInfo);
        Assert.Null(manager.Panel);
        Assert.Null(manager.actions);
    }

    // An orthographic camera over the origin that the manager uses: 10 units tall on a 960 px screen.
    private static GestureManager WorldScene(out Camera camera)
    {
        camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var manager = new GameObject("Gestures").AddComponent<GestureManager>();
        manager.camera = camera;
        return manager;
    }

    private static BoxCollider Box(string name, float x, float size = 1f)
    {
        var box = new GameObject(name).AddComponent<BoxCollider>();
        box.Transform.Position = new Vector3(x, 0f, 0f);
        box.Size = new Vector3(size, size, 1f);
        return box;
    }

    /// <summary>
    /// Drops the depth that WorldToScreenPoint returns, since the pointer calls take a
    /// two-dimensional point.
    /// </summary>
    private static Vector2 ToScreen(Camera camera, Component c)
    {
        var p = camera.WorldToScreenPoint(c.Transform.Position);
        return new Vector2(p.X, p.Y);
    }
}
