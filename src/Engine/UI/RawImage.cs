/*
 * Wraps the assigned texture in a sprite and, in Populate, draws the UvRect part of it over the
 * element's rectangle. Without a texture it fills that rectangle with the combined colour instead.
 */
namespace Tenmoor.Engine.UI;

/// <summary>A texture drawn as it is, with a region given as fractions of the texture.</summary>
public class RawImage : MaskableGraphic
{
    private Texture? _texture;
    private Sprite? _sprite;

    public Texture? Texture
    {
        get => _texture;
        // Does not compare with the old value: assigning the same texture builds a new sprite
        // again.
        set { _texture = value; _sprite = value == null ? null : Sprite.Create(value); SetVerticesDirty(); }
    }

    /// <summary>Region of the texture, fractions with y from the bottom.</summary>
    private Rect _uvRect = new(0, 0, 1, 1);

    public Rect UvRect { get => _uvRect; set => SetDrawn(ref _uvRect, value); }

    public override void SetNativeSize()
    {
        if (_texture == null) return;
        var rt = RectTransform;
        // With both anchors equal the parent's span adds nothing, so SizeDelta becomes the full
        // size.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new System.Numerics.Vector2(_texture.Width * UvRect.Width, _texture.Height * UvRect.Height);
    }

    protected internal override void Populate(UIDrawContext ctx)
    {
        var rect = RectTransform.Rect;
        if (rect.IsEmpty) return;
        var color = Color * CanvasRenderer.Color * Material.Color;
        if (_texture == null || _sprite == null) { ctx.Rect(rect, color); return; }
        var uv = UvRect;
        // Turns y over to count from the top: UvRect (0, 0.5, 1, 0.5) on a 100-high texture gives
        // y 0, height 50.
        var src = new Rect(uv.X * _texture.Width, (1f - uv.YMax) * _texture.Height, uv.Width * _texture.Width, uv.Height * _texture.Height);
        ctx.Sprite(rect, _sprite, src, color);
    }
}
