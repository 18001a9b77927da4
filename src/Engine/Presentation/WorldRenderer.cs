/*
 * Turns the world into a flat list of window-pixel commands for one camera. BuildDrawList takes
 * candidates from CollectFound, filters and sorts them, then hands each to the Add method for its
 * type, which projects it through a Projector and appends commands. Items and Found are static
 * lists shared between calls, so one build must finish before another starts. Found outlives a
 * build and is refilled only when the world or its tree stamp changes, while Items is refilled on
 * each build.
 */
using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine;

/// <summary>
/// Builds a camera's world pass: the sprites, meshes, particles and sprite-animation figures on the layers
/// it sees, projected through it, in sorting-layer order, then order in layer, then farthest first. A figure
/// under a canvas is left to the canvas pass, which draws it in its place among the graphics.
/// </summary>
public static class WorldRenderer
{
    /// <summary>
    /// Sort keys are read once per build, so the comparison never goes back to the objects. Serial
    /// is the position in hierarchy order among the accepted items.
    /// </summary>
    private readonly record struct Item(object Owner, int LayerValue, int Order, float Distance, int Serial);

    private static readonly List<Item> Items = new();
    private static readonly List<Component> Found = new();
    // what Found was collected from: the scene's active renderers stay as they were until its tree changes
    private static World? _foundIn;
    private static long _foundAt = -1;

    /// <summary>Fills the list with what the camera sees (the list is cleared first).</summary>
    public static WorldDrawList BuildDrawList(Camera camera, WorldDrawList? into = null)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var list = into ?? new WorldDrawList();
        list.Clear();
        Items.Clear();
        CollectFound();
        var projector = new Projector(camera);
        int serial = 0;
        foreach (var component in Found)
        {
            if (!camera.SeesLayer(component.GameObject.Layer)) continue;
            switch (component)
            {
                case Renderer r:
                    // The cached list is renewed only on tree changes, so the enabled state is
                    // read here on each build.
                    if (!r.Enabled) continue;
                    // The pattern also rejects a missing ParticleSystem, which is what lets
                    // AddParticles use the component without a null check.
                    if (r is ParticleSystemRenderer && r.GetComponent<ParticleSystem>() is not { ParticleCount: > 0 }) continue;
                    Items.Add(new Item(r, SortingLayer.GetLayerValueFromId(r.SortingLayerId), r.SortingOrder, projector.Distance(r.Transform.Position), serial++));
                    break;
                case SpriteAnimationRoot root when root.Enabled && root.RateOpacity > 0f && !FigureShape.OnCanvas(root):
                    Items.Add(new Item(root, SortingLayer.GetLayerValueFromId(SortingLayer.NameToId(root.SortingLayerName)), root.OrderInLayer, projector.Distance(root.Transform.Position), serial++));
                    break;
            }
        }
        // Distance is compared the other way round, so an item 10 units ahead comes before one at
        // 4 and is painted over by it. List.Sort is not stable, so Serial settles full ties;
        // without it equal items could swap places between frames.
        Items.Sort(static (a, b) =>
            a.LayerValue != b.LayerValue ? a.LayerValue.CompareTo(b.LayerValue)
            : a.Order != b.Order ? a.Order.CompareTo(b.Order)
            : a.Distance != b.Distance ? b.Distance.CompareTo(a.Distance)
            : a.Serial.CompareTo(b.Serial));
        foreach (var item in Items)
        {
            switch (item.Owner)
            {
                case SpriteRenderer s: AddSprite(list, projector, s); break;
                case MeshRenderer m: AddMesh(list, projector, m); break;
                case ParticleSystemRenderer p: AddParticles(list, projector, p); break;
                case SpriteAnimationRoot f: AddFigure(list, projector, f); break;
                case TextRenderer t: AddText(list, projector, t); break;
            }
        }
        return list;
    }

    /// <summary>The active renderers and figures of the scene, in hierarchy order, collected again only after its tree changed.</summary>
    internal static IReadOnlyList<Component> CollectFound()
    {
        var world = EngineRuntime.Current.World;
        // read before the walk: a change made while it runs is collected next time
        long at = SceneChanges.Tree;
        // Both must match: another world may have different objects under the same stamp.
        if (ReferenceEquals(world, _foundIn) && at == _foundAt) return Found;
        // Forgetting the world first means that a walk which throws leaves no valid cache, so the
        // next call collects again instead of returning a half-filled list.
        _foundIn = null;
        Found.Clear();
        world.CollectActive(Found, static c => c is Renderer or SpriteAnimationRoot);
        (_foundIn, _foundAt) = (world, at);
        return Found;
    }

    /// <summary>World to window pixels (top-left origin) through one camera, its view worked out once for the pass.</summary>
    private readonly struct Projector
    {
        private readonly float _height = Screen.Height;
        private readonly Camera.View _view;
        private readonly bool _orthographic;
        private readonly float _near;

        public Projector(Camera camera)
        {
            _view = new Camera.View(camera);
            _orthographic = camera.Orthographic;
            _near = camera.NearClipPlane;
            Right = Vector3.Transform(Vector3.UnitX, _view.Rotation);
            Up = Vector3.Transform(Vector3.UnitY, _view.Rotation);
        }

        /// <summary>
        /// The view's y grows upwards and window pixels grow downwards, so y is flipped: at height
        /// 720, a y of 700 becomes 20. A perspective camera refuses points nearer than the near
        /// plane; an orthographic one accepts any depth. The pixel is written even when the result
        /// is false, so callers must test the result.
        /// </summary>
        public bool TryProject(Vector3 world, out Vector2 pixel)
        {
            var s = _view.ToScreen(world);
            pixel = new Vector2(s.X, _height - s.Y);
            return _orthographic || s.Z >= _near;
        }

        /// <summary>How far ahead of the camera the point lies.</summary>
        public float Distance(Vector3 position) => _view.ToCameraSpace(position).Z;

        /// <summary>
        /// The camera's right and up axes in world space. Shapes built along them face the camera,
        /// and a step along them measures a world length in pixels.
        /// </summary>
        public Vector3 Right { get; }

        public Vector3 Up { get; }
    }

    private static void AddSprite(WorldDrawList list, Projector p, SpriteRenderer s)
    {
        var pivot = s.Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        var size = s.Size;
        // The pivot is a fraction of the size and lands on the object's origin. Pivot (0.25, 0)
        // with size (4, 3) gives left -1, right 3, bottom 0, top 3.
        float left = -pivot.X * size.X, right = left + size.X, bottom = -pivot.Y * size.Y, top = bottom + size.Y;
        // Swapping edges mirrors the picture inside the same rectangle: corner 0 still carries the
        // picture's top-left but now lies on the other side.
        if (s.FlipX) (left, right) = (right, left);
        if (s.FlipY) (bottom, top) = (top, bottom);
        Span<Vector3> corners = stackalloc Vector3[4];
        corners[0] = new Vector3(left, top, 0f);
        corners[1] = new Vector3(right, top, 0f);
        corners[2] = new Vector3(right, bottom, 0f);
        corners[3] = new Vector3(left, bottom, 0f);
        var t = s.Transform;
        if (s.Billboard)
        {
            // Only position and scale are taken from the object; the camera's axes replace its
            // rotation.
            var scale = t.LossyScale;
            var origin = t.Position;
            for (int i = 0; i < 4; i++) corners[i] = origin + p.Right * (corners[i].X * scale.X) + p.Up * (corners[i].Y * scale.Y);
        }
        else
        {
            var m = t.LocalToWorldMatrix;
            for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
        }
        // Nothing is clipped: one refused corner drops the whole sprite.
        if (!p.TryProject(corners[0], out var a) || !p.TryProject(corners[1], out var b) || !p.TryProject(corners[2], out var c) || !p.TryProject(corners[3], out var d)) return;
        list.Add(new WorldDrawCommand { Kind = WorldDrawKind.Quad, P0 = a, P1 = b, P2 = c, P3 = d, Color = s.Color, Sprite = s.Sprite, Owner = s });
    }

    private static void AddText(WorldDrawList list, Projector p, TextRenderer r)
    {
        if (r.Text.Length == 0 || r.Color.A <= 0f) return;
        var origin = r.Transform.Position;
        var height = r.CharacterSize * r.Transform.LossyScale.Y;
        // The pixel height comes from projecting the centre and a point one line height above it,
        // so perspective shrinks distant text. Under one pixel it is left out.
        if (!p.TryProject(origin, out var center) || !p.TryProject(origin + p.Up * height, out var top)) return;
        float size = Vector2.Distance(center, top);
        if (size < 1f) return;
        list.Add(new WorldDrawCommand { Kind = WorldDrawKind.Text, P0 = center, Radius = size, Text = r.Text, Color = r.Color, Centered = true, Owner = r });
    }

    private static void AddMesh(WorldDrawList list, Projector p, MeshRenderer r)
    {
        if (r.Mesh is not { } mesh || mesh.Triangles.Length < 3) return;
        var m = r.Transform.LocalToWorldMatrix;
        // Vertices of all meshes share one list, so the command records where its own range
        // begins.
        int start = list.Vertices.Count;
        Span<Vector2> pixel = stackalloc Vector2[3];
        // One or two leftover indices are ignored: 7 indices make two triangles.
        for (int i = 0; i + 2 < mesh.Triangles.Length; i += 3)
        {
            bool visible = true;
            for (int k = 0; k < 3; k++)
            {
                int v = mesh.Triangles[i + k];
                // The unsigned cast turns a negative index into a huge one, so one comparison
                // catches both ends. A bad index or refused point drops the whole triangle before
                // any vertex is added, which keeps the range a multiple of three.
                if ((uint)v >= (uint)mesh.Vertices.Length || !p.TryProject(Vector3.Transform(mesh.Vertices[v], m), out pixel[k])) { visible = false; break; }
            }
            if (!visible) continue;
            for (int k = 0; k < 3; k++)
            {
                int v = mesh.Triangles[i + k];
                list.AddVertex(pixel[k], v < mesh.UV.Length ? mesh.UV[v] : Vector2.Zero);
            }
        }
        int count = list.Vertices.Count - start;
        if (count > 0) list.Add(new WorldDrawCommand { Kind = WorldDrawKind.Mesh, Color = r.Color, Texture = r.MainTexture, VertexStart = start, VertexCount = count, Owner = r });
    }

    private static void AddParticles(WorldDrawList list, Projector p, ParticleSystemRenderer r)
    {
        var ps = r.GetComponent<ParticleSystem>()!;
        // Particles simulated in world space ignore the object's scale; others take its x scale
        // for their size.
        var scale = ps.Main.WorldSpace ? 1f : r.Transform.LossyScale.X;
        var particles = ps.Particles;
        for (int i = 0; i < particles.Count; i++)
        {
            var particle = particles[i];
            var world = ps.WorldPosition(particle);
            // The second point lies half a particle to the camera's right, so half is half the
            // side in pixels: size 0.5 at scale 2 gives a step of 0.5 units.
            if (!p.TryProject(world, out var center) || !p.TryProject(world + p.Right * (particle.Size * scale / 2f), out var edge)) continue;
            float half = Vector2.Distance(center, edge);
            if (half < 0.25f) continue;
            // fade out over the last third of the life
            float fade = Math.Clamp((1f - particle.NormalizedAge) * 3f, 0f, 1f);
            // The fade multiplies this colour's own alpha: at a normalized age of 0.9 it is 0.3.
            var color = particle.Color;
            // No particle pictures ship: each is a square turned by its rotation, so a start rotation shows.
            var (sin, cos) = MathF.SinCos(particle.Rotation);
            // Turns a corner of the unit square and scales it by half. With y pointing down, a
            // positive rotation goes counter-clockwise on screen: at a quarter turn, (1, 0)
            // becomes (0, -1), straight up.
            Vector2 Corner(float x, float y) => center + new Vector2(x * cos + y * sin, -x * sin + y * cos) * half;
            list.Add(new WorldDrawCommand
            {
                Kind = WorldDrawKind.Quad, P0 = Corner(-1f, -1f), P1 = Corner(1f, -1f), P2 = Corner(1f, 1f), P3 = Corner(-1f, 1f),
                Radius = half, Color = color with { A = color.A * fade }, Owner = r,
            });
        }
    }

    private static void AddFigure(WorldDrawList list, Projector p, SpriteAnimationRoot f)
    {
        var t = f.Transform;
        float h = f.Height * t.LossyScale.Y;
        // The bob is a fraction of the figure's height and moves body, head and label together.
        var feet = t.Position + p.Up * (FigureShape.Bob(f) * h);
        var color = FigureShape.Tint(f);
        Span<Vector3> corners = stackalloc Vector3[4];
        float w = h * FigureShape.BodyWidth, bodyTop = h * FigureShape.BodyTop;
        corners[0] = feet - p.Right * (w / 2f) + p.Up * bodyTop;
        corners[1] = feet + p.Right * (w / 2f) + p.Up * bodyTop;
        corners[2] = feet + p.Right * (w / 2f);
        corners[3] = feet - p.Right * (w / 2f);
        // A refused body corner drops the head and label too, while a refused head leaves body and
        // label.
        if (!p.TryProject(corners[0], out var a) || !p.TryProject(corners[1], out var b) || !p.TryProject(corners[2], out var c) || !p.TryProject(corners[3], out var d)) return;
        list.Add(new WorldDrawCommand { Kind = WorldDrawKind.Quad, P0 = a, P1 = b, P2 = c, P3 = d, Color = color, Owner = f });
        var headCenter = feet + p.Up * (h * FigureShape.HeadCenter);
        if (p.TryProject(headCenter, out var head) && p.TryProject(headCenter + p.Right * (h * FigureShape.HeadRadius), out var headEdge))
            list.Add(new WorldDrawCommand { Kind = WorldDrawKind.Circle, P0 = head, Radius = Vector2.Distance(head, headEdge), Color = FigureShape.Head(color), Owner = f });
        // The label starts at the body's bottom-left corner, a fifth of the body's pixel width
        // high but at least 10: width 80 gives 16, width 30 gives 10. It fades with the figure's
        // alpha.
        if (f.Label.Length > 0)
            list.Add(new WorldDrawCommand { Kind = WorldDrawKind.Text, P0 = d, Radius = MathF.Max(10f, Vector2.Distance(a, b) / 5f), Text = f.Label, Color = new Color(1f, 1f, 1f, color.A), Owner = f });
    }
}
