/*
 * Exercises the game's helper extensions over engine objects: colours, particle playback, speeds,
 * layers, sorting, culling, post effects, camera stacks, and conversion of world and screen points
 * to UI coordinates. Each test opens its own HostFixture, builds the objects it needs with
 * AddComponent, calls a helper and reads the result back from engine state. Many tests also call
 * the helper with a null receiver, an unknown layer name or a missing effect, which must change
 * nothing and throw nothing. The small functions at the end only adapt colour readers, prepare a
 * particle system and compare vectors loosely.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;

namespace Tenmoor.Qel.Tests.Foundation;

[Collection(FoundationCollection.Name)]
public class PresentationHelperTests
{
    [Theory]
    [InlineData("graphic")]
    [InlineData("particle")]
    [InlineData("twoColorParticle")]
    [InlineData("sprite")]
    [InlineData("mesh")]
    [InlineData("trail")]
    public void SetColorOnAnObjectReachesWhatItShows(string kind)
    {
        using var host = new HostFixture();
        var go = new GameObject("Target");
        // Each arm adds its component at once but returns a delegate, so the colour is sampled
        // when read() runs after SetColor, not while the object is being built.
        Func<Color?> read = kind switch
        {
            "graphic" => Read(go.AddComponent<Image>(), i => i.Color),
            "particle" => Read(go.AddComponent<ParticleSystem>(), p => p.Main.StartColor.Color),
            "twoColorParticle" => Read(WithTwoColors(go.AddComponent<ParticleSystem>()), p => p.Main.StartColor.Color),
            "sprite" => Read(go.AddComponent<SpriteRenderer>(), s => s.Color),
            "mesh" => Read(go.AddComponent<MeshRenderer>(), m =>
            {
                var block = new MaterialPropertyBlock();
                m.GetPropertyBlock(block);
                // Null when no "_Color" was written, so a mesh that SetColor failed to reach can't
                // pass by reading some default colour.
                return block.HasColor("_Color") ? block.GetColor("_Color") : null;
            }),
            _ => Read(go.AddComponent<TrailRenderer>(), t => t.StartColor),
        };

        go.SetColor(Color.Red);
        // Two kinds don't turn red. The two-colour gradient still reads its second colour, green,
        // and a trail stays white because SetColor on the object doesn't reach it; the
        // TrailRenderer overload called further down does.
        var expected = kind is "twoColorParticle" ? Color.Green : kind is "trail" ? Color.White : Color.Red;
        Assert.Equal(expected, read());

        ((GameObject?)null).SetColor(Color.Red);
        ((TrailRenderer?)null).SetColor(Color.Red);
        // Null in the five cases that add no trail, so SetColor must accept null here, and the
        // assertion below then passes on its first half.
        var trail = go.GetComponent<TrailRenderer>();
        trail.SetColor(Color.Blue);
        Assert.True(trail == null || trail.StartColor == Color.Blue);
    }

    [Fact]
    public void PlayRestartsTheEffectTreeAndStopClearsIt()
    {
        using var host = new HostFixture();
        var root = new GameObject("Fx").AddComponent<ParticleSystem>();
        var child = new GameObject("Spark").AddComponent<ParticleSystem>();
        child.Transform.SetParent(root.Transform);
        // Looping keeps both systems from running out during the stepped frames, so the stopped
        // state seen later comes from Stop.
        root.Main.Loop = child.Main.Loop = true;
        // Starts inactive because Play has to activate the object as well as start the effect.
        root.GameObject.SetActive(false);

        ComponentEx.Play(root); // the helper, not the engine's own Play
        Assert.True(root.GameObject.ActiveSelf);
        // Thirty steps bring the effect to about 0.5 s, in line with a frame of roughly 1/60 s;
        // the range leaves room for a frame's difference.
        host.Host.Step(30);
        Assert.InRange(root.Time, 0.4f, 0.6f);
        // Playing an effect that already runs must take it back to time 0, not let it carry on
        // from 0.5 s.
        ComponentEx.Play(root);
        Assert.Equal(0f, root.Time);
        Assert.True(root.IsEmitting && child.IsEmitting);

        host.Host.Step(30);
        ComponentEx.Stop(root);
        Assert.True(root.IsStopped && child.IsStopped);

        // Called while the whole tree is stopped, so the child can be playing only if PlayNests
        // reached it through the root.
        root.PlayNests();
        Assert.True(root.IsPlaying && child.IsPlaying);
        root.SetSpeed(0.5f);
        Assert.Equal(0.5f, root.Main.SimulationSpeed);
        ComponentEx.Play((ParticleSystem?)null);
        ComponentEx.Stop((ParticleSystem?)null);
    }

    [Fact]
    public void SpeedsOfAnimatorsAndTimelinesAreSetWhenPresent()
    {
        using var host = new HostFixture();
        var go = new GameObject("Actor");
        var animator = go.AddComponent<Animator>();
        var director = go.AddComponent<PlayableDirector>();
        animator.SetSpeed(2f);
        // The director's speed is a double where the animator's is a float. 0.25 is exact in
        // binary, so comparing without a tolerance is sound.
        director.SetSpeed(0.25);
        Assert.Equal(2f, animator.Speed);
        Assert.Equal(0.25, director.Speed);
        ((Animator?)null).SetSpeed(2f);
        ((PlayableDirector?)null).SetSpeed(2);
    }

    [Fact]
    public void LayersByNameSortingLayersAndCullingMasks()
    {
        using var host = new HostFixture();
        // Both names must be registered before the lookups below, since an unknown layer name
        // leaves things as they are.
        SortingLayer.Add("Effect");
        LayerMask.SetLayerName(9, "Battle");
        var root = new GameObject("Root");
        var own = root.AddComponent<SpriteRenderer>();
        var below = new GameObject("Below").AddComponent<MeshRenderer>();
        below.Transform.SetParent(root.Transform);
        // An inactive child, so the checks below also prove that layer and sorting changes reach
        // descendants that are switched off.
        below.GameObject.SetActive(false);

        root.Transform.SyncLayer("Battle");
        Assert.Equal(9, below.GameObject.Layer);
        root.SyncLayer("NoSuchLayer");
        Assert.Equal(9, root.Layer);

        own.SortingOrder = 4;
        // Without an order argument only the layer name spreads down the tree; the order of 4 set
        // just before survives.
        own.SetSortingLayer("Effect");
        Assert.Equal("Effect", below.SortingLayerName);
        Assert.Equal(4, own.SortingOrder);
        own.SetSortingLayer("Default", 7);
        Assert.Equal(7, below.SortingOrder);

        var info = new SortingLayerInfo { layerName = "Effect", orderInLayer = 3 };
        Assert.Equal("Default", new SortingLayerInfo().layerName);
        // Unlike SetSortingLayer, Apply touches the renderer on the given transform alone: the
        // child keeps "Default" and 7 from the call above.
        info.Apply(root.Transform);
        Assert.Equal(("Effect", 3), (own.SortingLayerName, own.SortingOrder));
        Assert.Equal(("Default", 7), (below.SortingLayerName, below.SortingOrder));

        var camera = new GameObject("Cam").AddComponent<Camera>();
        camera.SetCullingMask("Battle", false);
        // The camera starts with every bit set, so removing layer 9 leaves all but bit 512, which
        // is -513 as an int.
        Assert.Equal(~(1 << 9), camera.CullingMask);
        // An unknown name must be caught before any shift: an index of -1 would make 1 << -1 in
        // C#, which is 1 << 31, and clear an unrelated bit.
        camera.SetCullingMask("NoSuchLayer", false);
        Assert.Equal(~(1 << 9), camera.CullingMask);
        camera.CullingMask = 0;
        camera.SetCullingMask("UI", true);
        // "UI" is layer 5 without being named by this test, so the empty mask becomes 32.
        Assert.Equal(1 << 5, camera.CullingMask);
        ((Camera?)null).SetCullingMask("UI", true);
    }

    [Fact]
    public void VolumesAndCameraStacks()
    {
        using var host = new HostFixture();
        var volume = new GameObject("PostFx").AddComponent<Volume>();
        Assert.Null(volume.TryGetVolumeComponent<ChromaticAberration>());
        volume.SetChromaticAberration(0.5f); // no effect in the profile: nothing
        var effect = volume.Profile.Add<ChromaticAberration>();

        volume.SetChromaticAberration(0.5f);
        Assert.True(effect.Active);
        // Zero switches the effect off but doesn't store the value, so Intensity still reads the
        // earlier 0.5.
        volume.SetChromaticAberration(0f);
        Assert.False(effect.Active);
        Assert.Equal(0.5f, effect.Intensity);

        // A weight of zero disables the volume component itself, and the next positive weight has
        // to enable it again.
        volume.SetWeight(0f);
        Assert.False(volume.Enabled);
        volume.SetWeight(0.3f);
        Assert.True(volume.Enabled);
        Assert.Equal(0.3f, volume.Weight);

        var world = new GameObject("World").AddComponent<Camera>();
        var ui = new GameObject("UI").AddComponent<Camera>();
        world.RenderData.AddStackSafe(ui);
        // Adding the same camera twice, or null, leaves one entry in the stack.
        world.RenderData.AddStackSafe(ui);
        world.RenderData.AddStackSafe(null);
        ((CameraRenderData?)null).AddStackSafe(ui);
        Assert.Equal(new[] { ui }, world.RenderData.CameraStack);
        ui.SetURPRenderType(CameraRenderType.Overlay);
        Assert.Equal(CameraRenderType.Overlay, ui.RenderData.RenderType);
    }

    [Fact]
    public void WorldAndScreenPointsTurnIntoUiLocalPoints()
    {
        using var host = new HostFixture();
        var canvas = UIObject.CreateCanvas(withEventSystem: false);
        var anchor = UIObject.Create("Anchor", canvas.Transform).Rect();
        anchor.AnchoredPosition = new Vector2(50, -100);
        // No frame is stepped in this test, so the layout is forced here, before the scale factor
        // and the anchor's rectangle are used.
        Canvas.ForceUpdateCanvases();

        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        // The anchor sits at the screen centre plus (50, -100) times the scale. A point 10 pixels
        // to its right is therefore (10 / scale, 0) in the anchor's own units.
        var local = MathUtil.ConvertScreenToUILocal(centre + (new Vector2(50, -100) * canvas.ScaleFactor) + new Vector2(10, 0), canvas, anchor);
        Assert.Equal(10f / canvas.ScaleFactor, local.X, 3);
        Assert.Equal(0f, local.Y, 3);

        var camera = new GameObject("WorldCam").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var screen = MathUtil.ConvertWorldToScreen(Vector3.Zero, camera);
        Assert.Equal(centre.X, screen.X, 3);
        Assert.Equal(centre.Y, screen.Y, 3);
        var target = centre + new Vector2(50, -100) * canvas.ScaleFactor + new Vector2(10, 0);
        // The z of 10 is the distance from the camera at z = -10, which puts the world point on
        // the plane z = 0. Projecting it again must give the same local point as the direct screen
        // conversion.
        var world = camera.ScreenToWorldPoint(new Vector3(target, 10f));
        Assert.Equal(local, MathUtil.ConvertWorldToUILocal(world, camera, canvas, anchor), new Vec2Close());

        // A missing canvas or anchor gives zero, not an exception.
        Assert.Equal(Vector2.Zero, MathUtil.ConvertScreenToUILocal(centre, null, anchor));
        Assert.Equal(Vector2.Zero, MathUtil.ConvertScreenToUILocal(centre, canvas, null));
    }

    [Fact]
    public void AUiMarkerPlacedAtAPieceOfTheTiltedBoardIsDrawnOverThatPiece()
    {
        using var host = new HostFixture();
        var camera = new GameObject("BattleCamera").AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Transform.Position = new Vector3(0f, 0f, -15f);
        var board = new GameObject("Board");
        // The tilt gives the piece a depth of its own: local y = -2 becomes y = -1.53 and z =
        // -1.29, about 13.71 from the camera instead of 15. A conversion that ignored depth would
        // miss it under perspective.
        board.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 40f * MathF.PI / 180f);
        var piece = new GameObject("Piece").AddComponent<SpriteRenderer>();
        piece.Transform.SetParent(board.Transform, false);
        piece.Transform.LocalPosition = new Vector3(2.5f, -2f, 0f);
        var canvas = UIObject.CreateCanvas(withEventSystem: false);
        var anchor = UIObject.Create("Anchor", canvas.Transform).Rect();
        var marker = UIObject.Create<Image>("Marker", anchor.Transform);
        marker.Rect().SizeDelta = new Vector2(10f, 10f);
        Canvas.ForceUpdateCanvases();

        marker.Rect().AnchoredPosition = MathUtil.ConvertWorldToUILocal(piece.Transform.Position, camera, canvas, anchor);
        // Both draw lists are built after the marker is placed, and commands are matched by owner.
        // Single fails if either object is drawn twice or not at all.
        var quad = WorldRenderer.BuildDrawList(camera).Commands.Single(c => ReferenceEquals(c.Owner, piece));
        var drawn = UIRenderer.BuildDrawList().Commands.Single(c => ReferenceEquals(c.Owner, marker)).Bounds;

        // a projected square's centre is where its diagonals cross
        var (d1, d2) = (quad.P2 - quad.P0, quad.P3 - quad.P1);
        // Solves P0 + t*d1 = P1 + s*d2 for t by taking the cross product with d2. For the corners
        // (0,0), (1,0), (1,1), (0,1) that is 1 / 2, the middle of the diagonal; perspective moves
        // t away from one half.
        float t = ((quad.P1.X - quad.P0.X) * d2.Y - (quad.P1.Y - quad.P0.Y) * d2.X) / (d1.X * d2.Y - d1.Y * d2.X);
        var pieceCentre = quad.P0 + d1 * t;
        Assert.Equal(pieceCentre.X, drawn.X + drawn.Width / 2f, 1);
        Assert.Equal(pieceCentre.Y, drawn.Y + drawn.Height / 2f, 1);
    }

    [Fact]
    public void DrawLineIsRecordedForTheFrame()
    {
        using var host = new HostFixture();
        Debug.DrawLine(Vector3.Zero, Vector3.UnitY, Color.Green);
        // Read without stepping the host, so the line has to be listed as soon as it is drawn;
        // Single also requires that no other line is there.
        Assert.Equal(Color.Green, Assert.Single(DebugDraw.Lines).Color);
    }

    private static Func<Color?> Read<T>(T component, Func<T, Color?> read) => () => read(component);

    /// <summary>
    /// Needed beside the nullable form because delegate variance doesn't cover value types: a
    /// Func&lt;T, Color&gt; can't be passed as a Func&lt;T, Color?&gt;. The result is lifted to
    /// Color? inside the lambda.
    /// </summary>
    private static Func<Color?> Read<T>(T component, Func<T, Color> read) => () => read(component);

    private static ParticleSystem WithTwoColors(ParticleSystem p)
    {
        p.Main.StartColor = new MinMaxGradient(Color.Black, Color.Green);
        return p;
    }

    private sealed class Vec2Close : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Absorbs the rounding of the trip through world space: lengths under 0.01 count as equal.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-2f;

        /// <summary>
        /// Vectors that are close but not identical must share a hash, and a constant is the
        /// simplest value that guarantees it.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
