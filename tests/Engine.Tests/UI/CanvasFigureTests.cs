/*
 * Checks that a sprite-animation figure placed under a canvas is drawn by the UI pass, in
 * hierarchy order and with the canvas's scale, opacity and clipping. Figure builds one under a
 * given parent, the UI renderer produces a draw list, and Of picks out the commands that the
 * figure owns. Expected positions are in screen pixels with y down, obtained by multiplying canvas
 * units by the canvas's scale.
 */
using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tests.UI;

/// <summary>A sprite-animation figure placed under a canvas, as screens place a character: drawn with the canvas.</summary>
public class CanvasFigureTests : UITestBase
{
    private static readonly Color Red = new(0.9f, 0.2f, 0.2f, 1f);

    public CanvasFigureTests()
        : base(540, 960)
    {
    }

    private SpriteAnimationRoot Figure(Transform parent, Vector2 at, float scale = 1f)
    {
        var go = new GameObject("Figure");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        go.Transform.LocalScale = new Vector3(scale);
        var root = go.AddComponent<SpriteAnimationRoot>();
        (root.Color, root.Label, root.Height) = (Red, "1001", 200f);
        return root;
    }

    /// <summary>
    /// Compares owners by reference, so commands of another figure with equal values would not be
    /// mixed in.
    /// </summary>
    private static List<DrawCommand> Of(DrawList list, object owner) => list.Commands.Where(c => ReferenceEquals(c.Owner, owner)).ToList();

    [Fact]
    public void AFigureDrawsInItsPlaceAmongTheGraphicsStandingOnItsPositionAndNotInTheWorldPass()
    {
        var background = Add<Image>("Background", w: 540, h: 960);
        var holder = Add<Image>("Holder", w: 10, h: 10);
        holder.Color = Color.Clear;
        // The parent lies between Background and Panel, so the figure must be drawn between them
        // too.
        var figure = Figure(holder.Transform, new Vector2(0f, -100f), scale: 0.5f);
        var panel = Add<Image>("Panel", w: 200, h: 50);
        var camera = new GameObject("Camera").AddComponent<Camera>(); // one that sees every layer

        var list = UIRenderer.BuildDrawList(new DrawList(), null);

        var owners = list.Commands.Select(c => c.Owner).Distinct().ToList();
        // The clear holder is filtered out, so the test does not depend on whether an invisible
        // image leaves a command.
        Assert.Equal([background, figure, panel], owners.Where(o => o is not Image { Name: "Holder" }));
        var drawn = Of(list, figure);
        var body = drawn.Single(c => c.Kind == DrawKind.Rect);
        Assert.Equal(Red, body.Color);
        // feet 100 units below the middle of the screen (y down), 100 units tall at half scale, in the canvas's pixels
        var px = Canvas.Transform.LossyScale.Y;
        // The middle of the 960-high screen is 480. The figure's local y of -100 points down, so
        // its feet are at 480 + 100 × px.
        Assert.Equal(480f + 100f * px, body.Bounds.YMax, 1);
        // Height 200 at scale 0.5 gives 100 units, of which the body takes 68.
        Assert.Equal(100f * px * 0.68f, body.Bounds.Height, 1);
        Assert.Equal(270f, body.Bounds.Center.X, 1);
        var head = drawn.Single(c => c.Kind == DrawKind.Circle);
        Assert.True(head.Bounds.Center.Y < body.Bounds.Y, "the head sits above the body");
        var label = drawn.Single(c => c.Kind == DrawKind.Text);
        Assert.Equal("1001", list.TextOf(label));
        Assert.InRange(label.Bounds.Y, body.Bounds.Y, body.Bounds.YMax);
        Assert.DoesNotContain(WorldRenderer.BuildDrawList(camera).Commands, c => ReferenceEquals(c.Owner, figure));
    }

    [Fact]
    public void AFigureKeepsItsOpacityGroupAlphaMaskAndDisabledState()
    {
        var group = Add<Image>("Group", w: 100, h: 100);
        group.GameObject.AddComponent<RectMask2D>();
        group.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var figure = Figure(group.Transform, Vector2.Zero);
        figure.RateOpacity = 0.5f;

        var body = Of(UIRenderer.BuildDrawList(), figure).Single(c => c.Kind == DrawKind.Rect);
        // Group alpha and the figure's own opacity multiply: 0.5 × 0.5 × 1 = 0.25.
        Assert.Equal(0.25f, body.Color.A, 3);
        var px = Canvas.Transform.LossyScale.Y;
        // The clip is the group's 100 by 100 mask centred on (270, 480), so each side lies 50 × px
        // from the middle.
        AssertRect(new Rect(270f - 50f * px, 480f - 50f * px, 100f * px, 100f * px), body.Clip!.Value);

        figure.Enabled = false;
        Assert.Empty(Of(UIRenderer.BuildDrawList(), figure));
        // Enabled again first, so the empty list that follows can only come from the zero opacity.
        figure.Enabled = true;
        figure.RateOpacity = 0f;
        Assert.Empty(Of(UIRenderer.BuildDrawList(), figure));
    }
}
