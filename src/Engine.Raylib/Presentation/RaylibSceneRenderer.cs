using System.Numerics;
using Raylib_cs;
using Tenmoor.Engine.Raylib.UI;
using Tenmoor.Engine.UI;
using EngineColor = Tenmoor.Engine.UI.Color;
using RlColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace Tenmoor.Engine.Raylib.Presentation;

/// <summary>
/// Draws a frame the way the cameras say: first the renders asked for into off-screen images (with their
/// image filters), then every enabled camera on screen in depth order, each its world pass and then the
/// canvases it draws; overlay canvases go last when no camera draws them.
/// </summary>
public sealed class RaylibSceneRenderer : IKeptFrameRenderer, IDisposable
{
    private readonly Task<string?> _fontPath;
    private Task<RaylibGlyphAtlas?>? _atlas;
    private readonly WorldDrawList _world = new();
    // one UI list a camera (and one for the overlays no camera draws), each kept between frames and built
    // again only where its canvases changed
    private readonly DrawList _ui = new();
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Camera, DrawList> _cameraUi = new();
    private readonly RaylibRenderTargets _targets = new();
    private readonly List<Camera> _order = new();
    private RaylibUiRenderer? _uiRenderer;
    private int _framesRendered;

    public RaylibSceneRenderer(string? fontPath)
        : this(Task.FromResult(fontPath))
    {
    }

    /// <param name="fontPath">The font file, still being looked for beside the window's opening; the first frame waits for it.</param>
    /// <param name="characters">
    /// Characters beyond <see cref="RaylibFontCache.BaseCodepoints"/> that the texts will need: once the file is found,
    /// its atlas with them is rasterised on a worker, and the first text waits for that instead of making it in a frame.
    /// </param>
    public RaylibSceneRenderer(Task<string?> fontPath, string? characters = null)
    {
        _fontPath = fontPath;
        _measureText = MeasureText;
        if (characters is null) return;
        _atlas = fontPath.ContinueWith(
            found =>
            {
                if (!found.IsCompletedSuccessfully || found.Result is not { } path) return null;
                var wanted = RaylibFontCache.BaseCodepoints.Concat(characters.EnumerateRunes().Select(r => r.Value).Where(c => c >= 32));
                var atlas = RaylibGlyphAtlas.Rasterise(path, wanted, RaylibFontCache.AtlasSize);
                StartupMarks.Mark("glyph atlas rasterised");
                return atlas;
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    /// <summary>The atlas of the font file, once the first frame made it.</summary>
    public RaylibFontCache? DefaultFont => _uiRenderer?.DefaultFont;

    /// <summary>Temporary images kept for reuse and not yet freed.</summary>
    internal int PooledImages => _targets.Pooled;

    /// <summary>Commands sent to Raylib since the renderer was made; a frame shown again from the kept image sends none.</summary>
    internal long CommandsDrawn { get; private set; }

    // One camera's part of a frame as it was prepared: what it clears and the lists it draws.
    private readonly record struct Pass(Camera? Camera, Rect PixelRect, Rect Rect, CameraClearFlags ClearFlags, EngineColor Background,
        CameraRenderType RenderType, WorldDrawList? World, DrawList Ui, long UiVersion);

    private sealed class WorldLists
    {
        public WorldDrawList Now = new(), Before = new();
    }

    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Camera, WorldLists> _cameraWorld = new();
    private readonly Func<WorldDrawCommand, Rect> _measureText;
    private List<Pass> _passes = new();
    // what the frame before was prepared from, to tell whether this one draws the same
    private List<Pass> _lastPasses = new();
    private long _lastFonts = -1;
    private bool _prepared;
    // what each UI list held when it was last prepared, to tell where a list built again changed the window
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<DrawList, UiChanges> _uiChanges = new();
    private readonly ChangedRects _changes = new();
    private bool _changesWhole;
    // the frame the lists were last prepared in, so that a frame drawn by several rectangles prepares them once
    private int _preparedFrame = -1;

    /// <summary>Whether the first camera clears the whole window before anything is drawn.</summary>
    public bool ClearsFirst => _passes.Count > 0 && _passes[0].Camera is not null && ClearsWhole(_passes[0]);

    /// <summary>After a frame found changed: where it changes the window, or null for the whole window.</summary>
    public IReadOnlyList<Rect>? ChangedAreas => _changesWhole ? null : _changes;

    /// <summary>
    /// Renders what is asked into images and builds the frame's lists; true when the frame would draw exactly what the
    /// frame before was prepared to draw (the same clears, lists and pictures), so that what the window kept can be shown.
    /// </summary>
    public bool PrepareUnchanged()
    {
        // fonts and textures need the window, which exists from the first frame on
        if (_uiRenderer is null)
        {
            _uiRenderer = new RaylibUiRenderer(_fontPath.GetAwaiter().GetResult(), EngineLog.LogWarning, _atlas);
            _atlas = null; // the font owns it now
        }
        else if (_framesRendered < 1)
        {
            _framesRendered++;
        }
        else
        {
            // the prepared atlas goes up in an early frame, which waits for the boot anyway, rather than in the first
            // frame with text; once the font is loaded this does nothing
            _uiRenderer.DefaultFont.TakePreparedIfReady();
        }

        // the frame before was shown from the window's kept image, without Render: it still ages the pool of images
        if (_prepared) _targets.EndFrame();
        RenderTexture.SupportsFormat = static _ => true;
        _prepared = false;
        // a render into an image changes what the cameras that show it draw
        bool changed = Camera.AnyRenderPending, whole = changed;
        if (changed)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            RenderPendingCaptures();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }

        // the two lists take turns: this frame's passes are compared with the frame before's
        (_passes, _lastPasses) = (_lastPasses, _passes);
        _passes.Clear();
        bool overlaysDrawn = false;
        _changes.Clear(Screen.Width, Screen.Height);
        foreach (var camera in Camera.RenderOrder(_order))
        {
            if (camera.TargetTexture != null) continue;
            changed |= camera.TakePendingRender();
            var world = _cameraWorld.GetValue(camera, static _ => new WorldLists());
            (world.Now, world.Before) = (world.Before, world.Now);
            WorldRenderer.BuildDrawList(camera, world.Now);
            changed |= !WorldChanges.Add(world.Now, world.Before, _measureText, _changes);
            AddPass(camera, world.Now);
            overlaysDrawn |= camera.DrawsOverlayCanvases;
        }
        if (!overlaysDrawn) AddPass(null, null);

        var last = _lastPasses;
        long fonts = _uiRenderer.FontReloads;
        whole |= fonts != _lastFonts || _passes.Count != last.Count;
        for (int i = 0; !whole && i < _passes.Count; i++)
        {
            var (now, before) = (_passes[i], last[i]);
            whole = now with { World = null, UiVersion = 0 } != before with { World = null, UiVersion = 0 } || !_uiRenderer.TexturesCurrent(now.Ui);
            changed |= now.UiVersion != before.UiVersion;
        }
        _lastFonts = fonts;
        _prepared = true;
        _preparedFrame = Time.FrameCount;
        // every list is matched with what it held in the frame before, even when the whole window changes anyway, so
        // that the next frame is matched with this one
        foreach (var pass in _passes)
            _uiChanges.GetValue(pass.Ui, static _ => new UiChanges()).Add(pass.Ui, _changes);
        _changesWhole = whole;
        return !(changed || whole);
    }

    private void AddPass(Camera? camera, WorldDrawList? world)
    {
        var ui = BuildUi(camera);
        _passes.Add(camera is null
            ? new Pass(null, default, default, default, default, default, null, ui, ui.Version)
            : new Pass(camera, camera.PixelRect, camera.Rect, camera.ClearFlags, camera.BackgroundColor, camera.RenderData.RenderType, world, ui, ui.Version));
    }

    // Where a world text lands, as DrawWorld places it, with room for its glyphs' padding and overhang.
    private Rect MeasureText(WorldDrawCommand c)
    {
        var font = _uiRenderer!.DefaultFont;
        var size = font.Run(c.Text!, c.Radius).Measure(font.Font, font.Spacing(c.Radius));
        var at = c.Centered ? c.P0 - size / 2f : c.P0;
        float margin = c.Radius / 4f + 3f;
        return new Rect(at.X - margin, at.Y - margin, size.X + 2f * margin, size.Y + 2f * margin);
    }

    /// <summary>Draws the prepared frame; within one frame it may be called again, once for each rectangle drawn.</summary>
    public void Render()
    {
        if (_preparedFrame != Time.FrameCount) PrepareUnchanged();
        bool again = !_prepared;
        _prepared = false;
        // projected shapes wind either way: a quad seen from behind or mirrored still shows
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        bool first = true;
        foreach (var pass in _passes)
        {
            if (pass.Camera is { } camera)
            {
                DrawCamera(pass, first);
                first = false;
            }
            else DrawUi(pass.Ui);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (!again) _targets.EndFrame();
    }

    // Only in a frame that asks for a render: the look goes through every object of the scene.
    private void RenderPendingCaptures()
    {
        foreach (var camera in EngineRuntime.Current.World.LiveComponents<Camera>(true))
        {
            if (camera.TargetTexture is not { IsReleased: false } target || !camera.TakePendingRender()) continue;
            var raw = _targets.Temporary(target.Width, target.Height);
            Rl.BeginTextureMode(_targets.Gpu(raw));
            Rl.ClearBackground(camera.ClearFlags == CameraClearFlags.Nothing ? new RlColor(0, 0, 0, 0) : ToRl(camera.BackgroundColor));
            // the lists are in window pixels: scale them onto the image
            Rlgl.PushMatrix();
            Rlgl.Scalef(target.Width / (float)Math.Max(1, Screen.Width), target.Height / (float)Math.Max(1, Screen.Height), 1f);
            DrawWorld(WorldRenderer.BuildDrawList(camera, _world));
            DrawUi(BuildUi(camera));
            Rlgl.PopMatrix();
            Rl.EndTextureMode();
            var filters = camera.GameObject.GetComponents<ICameraImageFilter>().Where(f => f.IsFilterActive).ToArray();
            if (filters.Length == 0) _targets.Copy(raw, target);
            else
            {
                var source = raw;
                for (int i = 0; i < filters.Length; i++)
                {
                    var destination = i == filters.Length - 1 ? target : _targets.Temporary(target.Width, target.Height);
                    filters[i].OnRenderImage(_targets, source, destination);
                    if (!ReferenceEquals(source, raw)) _targets.ReleaseTemporary(source);
                    source = destination;
                }
            }
            _targets.ReleaseTemporary(raw);
        }
    }

    private void DrawCamera(in Pass pass, bool first)
    {
        var r = pass.PixelRect;
        // the first camera over the whole window clears it rather than painting over it
        if (first && ClearsWhole(pass)) ClearWindow(pass.Background);
        else if (Clears(pass))
            Rl.DrawRectangle((int)r.X, (int)(Screen.Height - r.Y - r.Height), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), ToRl(pass.Background));
        DrawWorld(pass.World!);
        DrawUi(pass.Ui);
    }

    // A clear within a part's scissor is no clear to the rasteriser but a quad drawn with every state swapped out and
    // back, which the next draw pays again: an opaque background is painted over the part instead, the same pixels.
    private static void ClearWindow(EngineColor background)
    {
        if (!WindowScissor.InPart || background.A < 1f)
        {
            Rl.ClearBackground(ToRl(background));
            return;
        }
        // the scissor keeps it to the part, in render pixels or in the window's scaled ones alike
        int w = Math.Max(Rl.GetRenderWidth(), Rl.GetScreenWidth()), h = Math.Max(Rl.GetRenderHeight(), Rl.GetScreenHeight());
        Rl.DrawRectangle(0, 0, w, h, ToRl(background with { A = 1f }));
    }

    // an overlay camera draws over its base without clearing
    private static bool Clears(in Pass pass) => pass.RenderType == CameraRenderType.Base
        && pass.ClearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox && pass.Background.A > 0f;

    private static bool ClearsWhole(in Pass pass) => Clears(pass) && pass.Rect == new Rect(0f, 0f, 1f, 1f);

    private void DrawWorld(WorldDrawList list)
    {
        CommandsDrawn += list.Count;
        var font = _uiRenderer!.DefaultFont;
        var covered = WindowScissor.InPart ? Covered(list) : null;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list.Commands[i];
            // a frame drawn in part sends nothing that lies wholly outside the part
            if (covered is not null && !WindowScissor.Shows(covered[i])) continue;
            var color = ToRl(c.Color);
            switch (c.Kind)
            {
                case WorldDrawKind.Quad:
                    DrawQuad(c, color);
                    break;
                case WorldDrawKind.Circle:
                    Rl.DrawCircleV(c.P0, c.Radius, color);
                    break;
                case WorldDrawKind.Text when !string.IsNullOrEmpty(c.Text):
                    var run = font.Run(c.Text, c.Radius);
                    var at = c.Centered ? c.P0 - run.Measure(font.Font, font.Spacing(c.Radius)) / 2f : c.P0;
                    run.Draw(font.Font, at, font.Spacing(c.Radius), color, bold: false);
                    break;
                case WorldDrawKind.Mesh:
                    DrawMesh(list, c, color);
                    break;
            }
        }
    }

    // Where each command of a list lies, worked out once a frame however many rectangles the frame is drawn by.
    private sealed class CoveredRects
    {
        public int Frame = -1;
        public readonly List<Rect> Rects = new();
    }

    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<WorldDrawList, CoveredRects> _covered = new();

    private List<Rect> Covered(WorldDrawList list)
    {
        var kept = _covered.GetValue(list, static _ => new CoveredRects());
        if (kept.Frame == Time.FrameCount && kept.Rects.Count == list.Count) return kept.Rects;
        kept.Rects.Clear();
        for (int i = 0; i < list.Count; i++) kept.Rects.Add(WorldChanges.Covered(list, list.Commands[i], _measureText));
        kept.Frame = Time.FrameCount;
        return kept.Rects;
    }

    private void DrawQuad(in WorldDrawCommand c, RlColor color)
    {
        if (c.Sprite is { IsPlaceholder: false, Texture: { } tex })
        {
            var gpu = _targets.SpriteTexture(tex);
            var s = c.Sprite.Rect;
            float u0 = s.X / tex.Width, u1 = (s.X + s.Width) / tex.Width, v0 = s.Y / tex.Height, v1 = (s.Y + s.Height) / tex.Height;
            TexturedQuad(gpu.Id, c.P0, c.P1, c.P2, c.P3, new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1), color);
            return;
        }
        var fill = c.Sprite is { } placeholder ? ToRl(placeholder.PlaceholderColor * c.Color) : color;
        ShapeQuad(c.P0, c.P3, c.P2, c.P1, fill);
    }

    // The triangles (a, b, c) and (a, c, d) as one quad of the library's shape drawing: the pixels of its two
    // triangle calls, each of which sends a quad with a corner doubled, for half the corners.
    private static void ShapeQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RlColor color)
    {
        var shapes = Rl.GetShapesTexture();
        var r = Rl.GetShapesTextureRectangle();
        float u0 = r.X / shapes.Width, u1 = (r.X + r.Width) / shapes.Width, v0 = r.Y / shapes.Height, v1 = (r.Y + r.Height) / shapes.Height;
        Rlgl.SetTexture(shapes.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawMesh(WorldDrawList list, in WorldDrawCommand c, RlColor color)
    {
        uint texture = c.Texture is { } t ? _targets.Gpu(t).Texture.Id : 0;
        var vertices = list.Vertices;
        for (int i = c.VertexStart; i + 2 < c.VertexStart + c.VertexCount; i += 3)
        {
            var (a, ua) = vertices[i];
            var (b, ub) = vertices[i + 1];
            var (d, ud) = vertices[i + 2];
            if (texture == 0) { Rl.DrawTriangle(a, d, b, color); continue; }
            // render images are stored bottom-up, as the mesh's coordinates count
            TexturedTriangle(texture, a, b, d, ua, ub, ud, color);
        }
    }

    private static void TexturedQuad(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, RlColor color)
    {
        TexturedTriangle(texture, a, c, b, ua, uc, ub, color);
        TexturedTriangle(texture, a, d, c, ua, ud, uc, color);
    }

    private static void TexturedTriangle(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 ua, Vector2 ub, Vector2 uc, RlColor color)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // a quad with its last corner doubled is the triangle
        Rlgl.TexCoord2f(ua.X, ua.Y); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(ub.X, ub.Y); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(uc.X, uc.Y); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(uc.X, uc.Y); Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private DrawList BuildUi(Camera? camera)
    {
        var list = camera is null ? _ui : _cameraUi.GetValue(camera, static _ => new DrawList());
        UIRenderer.BuildDrawList(list, camera);
        return list;
    }

    private void DrawUi(DrawList list)
    {
        CommandsDrawn += list.Count;
        if (list.Count > 0) _uiRenderer!.Draw(list);
    }

    internal static RlColor ToRl(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public void Dispose()
    {
        _targets.Dispose();
        // without a first frame the atlas was never handed to a font: it is freed once it is made
        if (_atlas is not null) RaylibGlyphAtlas.DisposeWhenMade(_atlas);
        _atlas = null;
        _uiRenderer?.Dispose();
        _uiRenderer = null;
    }
}
