/*
 * Keeps a raylib texture for each engine image or sprite, made the first time it is looked up and
 * reused from then on. RaylibSceneRenderer draws cameras into the images and passes this object to
 * their filters, which borrow temporaries and copy between images. A temporary moves from lent to
 * pooled and back while its GPU texture stays in the one image dictionary. The renderer calls
 * EndFrame once for a prepared frame, drawn or not, and that is what ages the pool.
 */
using System.Numerics;
using Raylib_cs;
using Tenmoor.Engine.UI;
using EngineColor = Tenmoor.Engine.UI.Color;
using EngineTexture = Tenmoor.Engine.UI.Texture;
using Rl = Raylib_cs.Raylib;

namespace Tenmoor.Engine.Raylib.Presentation;

/// <summary>
/// The GPU side of the engine's off-screen images and sprite textures, and the image operations the cameras'
/// filters use. Temporaries are pooled by size and freed once unused for a while.
/// </summary>
internal sealed class RaylibRenderTargets : IImageFilterContext, IDisposable
{
    /// <summary>
    /// Camera targets and temporaries alike; an entry stays until Unload or Dispose, so a pooled
    /// image keeps its GPU texture.
    /// </summary>
    private readonly Dictionary<RenderTexture, RenderTexture2D> _images = new();
    /// <summary>
    /// IdleFrames counts the EndFrame calls since the image was released.
    /// </summary>
    private readonly List<(RenderTexture Image, int IdleFrames)> _pool = new();
    private readonly HashSet<RenderTexture> _lent = new();
    private readonly Dictionary<EngineTexture, Texture2D> _sprites = new();
    // the released images found at a frame's end, freed after the look without a new array each frame
    private readonly List<RenderTexture> _released = new();

    public RenderTexture2D Gpu(RenderTexture image)
    {
        if (_images.TryGetValue(image, out var gpu)) return gpu;
        gpu = Rl.LoadRenderTexture(image.Width, image.Height);
        Rl.SetTextureFilter(gpu.Texture, TextureFilter.Bilinear);
        _images[image] = gpu;
        return gpu;
    }

    public Texture2D SpriteTexture(EngineTexture texture)
    {
        if (_sprites.TryGetValue(texture, out var gpu)) return gpu;
        // A missing file gives a magenta texture, at least 1 by 1, which is cached like a loaded
        // one, so the file is not looked for again.
        if (texture.FilePath is { } path && File.Exists(path)) gpu = Rl.LoadTexture(path);
        else
        {
            var image = Rl.GenImageColor(Math.Max(1, texture.Width), Math.Max(1, texture.Height), new Raylib_cs.Color(255, 0, 255, 255));
            gpu = Rl.LoadTextureFromImage(image);
            Rl.UnloadImage(image);
        }
        Rl.SetTextureFilter(gpu, TextureFilter.Bilinear);
        _sprites[texture] = gpu;
        return gpu;
    }

    /// <summary>Temporaries released and kept for reuse, not yet freed.</summary>
    public int Pooled => _pool.Count;

    public RenderTexture Temporary(int width, int height) => GetTemporary(width, height);

    public RenderTexture GetTemporary(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        // Only an exact size matches, and a reused image still holds its last user's pixels.
        for (int i = 0; i < _pool.Count; i++)
        {
            var image = _pool[i].Image;
            if (image.Width != width || image.Height != height) continue;
            _pool.RemoveAt(i);
            _lent.Add(image);
            return image;
        }
        var made = new RenderTexture(width, height);
        _lent.Add(made);
        return made;
    }

    public void ReleaseTemporary(RenderTexture image)
    {
        // An image not lent, or released already, is ignored; pooled twice, it could be handed to
        // two borrowers at once.
        if (_lent.Remove(image)) _pool.Add((image, 0));
    }

    public void FourTapCopy(RenderTexture source, RenderTexture destination, EngineColor tint, ReadOnlySpan<Vector2> offsets)
    {
        // Both lookups come before texture mode begins, since a first lookup loads a render
        // texture, which binds framebuffers itself.
        var src = Gpu(source).Texture;
        Rl.BeginTextureMode(Gpu(destination));
        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // the sum of the taps at a quarter each is their average
        Rl.BeginBlendMode(BlendMode.AddColors);
        // Four offsets give 0.25 each; none gives 1 and leaves the destination cleared.
        float share = offsets.Length > 0 ? 1f / offsets.Length : 1f;
        var color = RaylibSceneRenderer.ToRl(new EngineColor(tint.R * share, tint.G * share, tint.B * share, tint.A * share));
        // Offsets are in source pixels: from 200 wide to 100, an offset of 2 moves the tap by 1.
        float sx = destination.Width / (float)source.Width, sy = destination.Height / (float)source.Height;
        foreach (var o in offsets)
        {
            var dest = new Rectangle(o.X * sx, o.Y * sy, destination.Width, destination.Height);
            // The negative height flips the source, as render textures are stored bottom-up.
            Rl.DrawTexturePro(src, new Rectangle(0, 0, source.Width, -source.Height), dest, Vector2.Zero, 0f, color);
        }
        Rl.EndBlendMode();
        Rl.EndTextureMode();
    }

    public void Copy(RenderTexture source, RenderTexture destination)
    {
        var src = Gpu(source).Texture;
        Rl.BeginTextureMode(Gpu(destination));
        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // Added to a cleared target, colour and alpha arrive unchanged, where alpha blending would
        // scale colour by alpha.
        Rl.BeginBlendMode(BlendMode.AddColors);
        Rl.DrawTexturePro(src, new Rectangle(0, 0, source.Width, -source.Height), new Rectangle(0, 0, destination.Width, destination.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rl.EndBlendMode();
        Rl.EndTextureMode();
    }

    /// <summary>Frees released images and temporaries unused for a few seconds.</summary>
    public void EndFrame()
    {
        // Backwards, so a removal shifts only entries already visited.
        for (int i = _pool.Count - 1; i >= 0; i--)
        {
            var (image, idle) = _pool[i];
            // The 301st call after a release frees the image, about five seconds at 60 frames a
            // second.
            if (idle < 300) { _pool[i] = (image, idle + 1); continue; }
            _pool.RemoveAt(i);
            Unload(image);
        }
        foreach (var image in _images.Keys)
            if (image.IsReleased) _released.Add(image);
        foreach (var image in _released) Unload(image);
        _released.Clear();
    }

    private void Unload(RenderTexture image)
    {
        // A temporary never drawn to or from has no GPU texture, so there is nothing to unload.
        if (_images.Remove(image, out var gpu)) Rl.UnloadRenderTexture(gpu);
    }

    public void Dispose()
    {
        // This covers pooled and lent images too, so those collections only need clearing.
        foreach (var gpu in _images.Values) Rl.UnloadRenderTexture(gpu);
        _images.Clear();
        foreach (var gpu in _sprites.Values) Rl.UnloadTexture(gpu);
        _sprites.Clear();
        _pool.Clear();
        _lent.Clear();
    }
}
