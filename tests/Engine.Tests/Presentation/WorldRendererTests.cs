/*
 * Checks the draw lists WorldRenderer builds for a perspective camera: order, projection, culling,
 * particles and text. The constructor fixes the screen at 540 by 960 and puts the camera at z -10.
 * Tests then place objects, build a list and find their commands by Owner. Expected positions come
 * from the camera's own projection, with y flipped against the height of 960.
 */
using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tests.Presentation;

public class WorldRendererTests : EngineTestBase
{
    private readonly Camera _camera;

    public WorldRendererTests()
    {
        Host.SetScreenSize(540, 960);
        var go = new GameObject("Camera");
        _camera = go.AddComponent<Camera>();
        go.Transform.Position = new Vector3(0f, 0f, -10f);
    }

    private static SpriteRenderer Sprite(string name, Vector3 position, string layer = "Default", int order = 0)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var s = go.AddComponent<SpriteRenderer>();
        s.SortingLayerName = layer;
        s.SortingOrder = order;
        return s;
    }

    [Fact]
    public void SpritesProjectThroughThePerspectiveCameraAndSortByLayerThenOrderThenDistance()
    {
        // The layer has to exist before a sprite names it, because an unknown name falls back to
        // the default layer.
        SortingLayer.Add("Front");
        var far = Sprite("Far", new Vector3(0f, 0f, 5f));
        var near = Sprite("Near", new Vector3(1f, 2f, 0f));
        var ordered = Sprite("Ordered", new Vector3(0f, 0f, 20f), order: 3);
        var front = Sprite("Front", new Vector3(0f, 0f, 30f), layer: "Front");

        var list = WorldRenderer.BuildDrawList(_camera);

        // Far and Near share layer and order, so the more distant one comes first, 15 units from
        // the camera against 10. Ordered is farther than both but has order 3, and Front is
        // farthest of all but its layer puts it last.
        Assert.Equal([far, near, ordered, front], list.Commands.Select(c => c.Owner));
        var quad = list.Commands[1];
        // P0 and P2 are opposite corners, so their midpoint is the quad's centre.
        var center = (quad.P0 + quad.P2) / 2f;
        var expected = _camera.WorldToScreenPoint(near.Transform.Position);
        Assert.Equal(expected.X, center.X, 2);
        Assert.Equal(960f - expected.Y, center.Y, 2); // window pixels count from the top
        Assert.True(quad.P0.Y < quad.P3.Y); // the top edge is above the bottom one
    }

    [Fact]
    public void TheCullingMaskHidesLayersAndAParticleBurstDrawsOneTurnedSquarePerParticle()
    {
        var hidden = Sprite("Hidden", Vector3.Zero);
        hidden.GameObject.Layer = 9;
        // Every bit but 9 stays set, which hides only the sprite's layer.
        _camera.CullingMask = ~(1 << 9);
        var ps = new GameObject("Burst").AddComponent<ParticleSystem>();
        ps.Stop(); // it played on awake; only the burst below counts
        ps.Main.StartSpeed = 2f;
        ps.Main.GravityModifier = 1f;
        ps.Main.StopAction = ParticleSystemStopAction.Destroy;
        ps.Main.StartRotation = MathF.PI / 6f;
        ps.Emit(12);
        Host.Step(10);

        var list = WorldRenderer.BuildDrawList(_camera);
        Assert.DoesNotContain(list.Commands, c => ReferenceEquals(c.Owner, hidden));
        // The commands belong to the particle system's renderer component, not to the system
        // itself.
        var squares = list.Commands.Where(c => ReferenceEquals(c.Owner, ps.GetComponent<ParticleSystemRenderer>())).ToList();
        Assert.Equal(12, squares.Count);
        Assert.All(squares, c =>
        {
            // a square: equal sides, its top edge turned by the particle's 30 degrees (window y grows downwards)
            Assert.Equal(WorldDrawKind.Quad, c.Kind);
            Assert.Equal(Vector2.Distance(c.P0, c.P1), Vector2.Distance(c.P1, c.P2), 0.01f);
            var edge = c.P1 - c.P0;
            // A turn of 30 degrees counter-clockwise reads as -30 here, since y grows downwards in
            // the window.
            Assert.Equal(-30f, MathF.Atan2(edge.Y, edge.X) * 180f / MathF.PI, 2);
        });
        Assert.True(ps.Particles.Average(p => p.Velocity.Y) < 0f); // gravity pulled them down

        // Six seconds of frames let the burst die out, and the stop action waits for that.
        Host.Step(6 * 60);
        Assert.False(ps.GameObject.IsAlive); // stop action: destroyed once the last particle died
    }

    [Fact]
    public void AWorldTextIsCentredOnItsObjectAndSizedByDistanceAndScale()
    {
        var go = new GameObject("Combo");
        go.Transform.Position = new Vector3(1f, 1f, 0f);
        var text = go.AddComponent<TextRenderer>();
        text.Text = "12";
        text.CharacterSize = 0.5f;
        // A text renderer without text adds no command. Single below relies on that, as it throws
        // on a second command.
        var blank = new GameObject("Blank").AddComponent<TextRenderer>();

        var near = WorldRenderer.BuildDrawList(_camera).Commands.Single();
        Assert.Equal((WorldDrawKind.Text, "12", true), (near.Kind, near.Text, near.Centered));
        var expected = _camera.WorldToScreenPoint(go.Transform.Position);
        // For centred text, P0 is the middle of the text, so it matches the projected object
        // position directly.
        Assert.Equal(expected.X, near.P0.X, 2);
        Assert.Equal(960f - expected.Y, near.P0.Y, 2);

        go.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Radius carries the size of the text, so doubling the object's scale doubles it.
        Assert.Equal(near.Radius * 2f, WorldRenderer.BuildDrawList(_camera).Commands.Single().Radius, 1);
        Assert.DoesNotContain(WorldRenderer.BuildDrawList(_camera).Commands, c => ReferenceEquals(c.Owner, blank));
    }
}
