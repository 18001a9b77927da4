/*
 * Turns a sprite and its fill, border and aspect settings into draw commands. Populate takes the
 * rectangle, mixes the colour, fits the aspect if asked and then branches by type: FillRect cuts
 * destination and source down together, DrawSliced draws up to nine pieces, and the remaining
 * cases stretch the whole sprite. Destination y runs upwards while source y runs downwards, so
 * vertical cuts are mirrored between the two. The drawing properties write through SetDrawn;
 * assigning their fields directly would bypass it.
 */
using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>A sprite (or a plain colour without one), drawn whole, nine-sliced or partly filled.</summary>
public class Image : MaskableGraphic
{
    public enum ImageType { Simple, Sliced, Tiled, Filled }
    public enum FillMethodKind { Horizontal, Vertical, Radial90, Radial180, Radial360 }

    /// <summary>
    /// Stays within 0 to 1 because the setter clamps; FillRect multiplies by it without checking
    /// again.
    /// </summary>
    private float _fillAmount = 1f;
    private Sprite? _sprite, _overrideSprite;
    private ImageType _type = ImageType.Simple;
    private FillMethodKind _fillMethod = FillMethodKind.Radial360;
    private int _fillOrigin;
    private bool _fillClockwise = true, _fillCenter = true, _preserveAspect;
    private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite { get => _sprite; set => SetDrawn(ref _sprite, value); }
    /// <summary>Shown instead of <see cref="Sprite"/> while set.</summary>
    public Sprite? OverrideSprite { get => _overrideSprite; set => SetDrawn(ref _overrideSprite, value); }
    /// <summary>
    /// Drawing, HasBorder and SetNativeSize go through this, so an override also decides border and
    /// native size.
    /// </summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public ImageType Type { get => _type; set => SetDrawn(ref _type, value); }
    public FillMethodKind FillMethod { get => _fillMethod; set => SetDrawn(ref _fillMethod, value); }
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.</summary>
    public int FillOrigin { get => _fillOrigin; set => SetDrawn(ref _fillOrigin, value); }
    public bool FillClockwise { get => _fillClockwise; set => SetDrawn(ref _fillClockwise, value); }
    public bool FillCenter { get => _fillCenter; set => SetDrawn(ref _fillCenter, value); }
    public float FillAmount { get => _fillAmount; set => SetDrawn(ref _fillAmount, Math.Clamp(value, 0f, 1f)); }
    public bool PreserveAspect { get => _preserveAspect; set => SetDrawn(ref _preserveAspect, value); }
    public float PixelsPerUnitMultiplier { get => _pixelsPerUnitMultiplier; set => SetDrawn(ref _pixelsPerUnitMultiplier, value); }

    /// <summary>Alpha of a point below which the image takes no hit; 0 takes every hit on its rectangle.</summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    public bool HasBorder => ActiveSprite is { } s && s.Border != Vector4.Zero;

    public override void SetNativeSize()
    {
        if (ActiveSprite is not { } s) return;
        var rt = RectTransform;
        // Joining the anchors stops the size from depending on the parent, so SizeDelta alone then
        // gives the size. Without a sprite nothing is changed.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(s.Width, s.Height);
    }

    protected internal override void Populate(UIDrawContext ctx)
    {
        var rect = RectTransform.Rect;
        if (rect.IsEmpty) return;
        var color = Color * CanvasRenderer.Color * Material.Color;
        var sprite = ActiveSprite;
        if (sprite == null)
        {
            // Only the destination is used here, so the unit source rectangle has no effect.
            var r = Type == ImageType.Filled ? FillRect(rect, new Rect(0, 0, 1, 1)).Dest : rect;
            if (!r.IsEmpty) ctx.Rect(r, color);
            return;
        }
        // Done before the switch so that a fill is cut from the fitted rectangle. Sliced and tiled
        // images keep the full one.
        if (PreserveAspect && Type is ImageType.Simple or ImageType.Filled) rect = FitAspect(rect, sprite.Width / sprite.Height);
        switch (Type)
        {
            // A sprite without a border has nothing to slice and falls through to the default
            // case.
            case ImageType.Sliced when sprite.Border != Vector4.Zero:
                DrawSliced(ctx, rect, sprite, color);
                break;
            case ImageType.Filled:
            {
                var (dest, src) = FillRect(rect, sprite.Rect);
                if (!dest.IsEmpty) ctx.Sprite(dest, sprite, src, color);
                break;
            }
            default:
                ctx.Sprite(rect, sprite, sprite.Rect, color);
                break;
        }
    }

    /// <summary>
    /// Shrinks the longer side and centres the result. A 200 by 100 rectangle with aspect 1 becomes
    /// 100 by 100, moved right by 50; a 100 by 200 one is moved up by 50 instead. An aspect of
    /// zero, below zero or NaN leaves the rectangle as it is.
    /// </summary>
    private static Rect FitAspect(Rect r, float aspect)
    {
        if (aspect <= 0 || float.IsNaN(aspect)) return r;
        float w = r.Width, h = r.Height;
        if (w / h > aspect) { float nw = h * aspect; return new Rect(r.X + (w - nw) / 2f, r.Y, nw, h); }
        float nh = w / aspect;
        return new Rect(r.X, r.Y + (h - nh) / 2f, w, nh);
    }

    /// <summary>The part of the rectangle (and of the source, y from the top) that a linear fill shows.</summary>
    private (Rect Dest, Rect Src) FillRect(Rect r, Rect src)
    {
        float f = _fillAmount;
        // radial fills are drawn as a fill from the origin side, the closest a rectangle can come
        bool vertical = FillMethod == FillMethodKind.Vertical;
        if (!vertical)
        {
            // FillOrigin counts only for the horizontal method here; radial ones fill from the
            // left.
            bool fromRight = FillMethod == FillMethodKind.Horizontal && FillOrigin == 1;
            float w = r.Width * f, sw = src.Width * f;
            return fromRight
                ? (new Rect(r.XMax - w, r.Y, w, r.Height), new Rect(src.XMax - sw, src.Y, sw, src.Height))
                : (new Rect(r.X, r.Y, w, r.Height), new Rect(src.X, src.Y, sw, src.Height));
        }
        bool fromTop = FillOrigin == 1;
        // At 0.25, a destination 80 high and a source 40 high show 20 and 10. Filling from the
        // bottom takes the source's last 10 rows, since its rows count from the top.
        float h = r.Height * f, sh = src.Height * f;
        return fromTop
            ? (new Rect(r.X, r.YMax - h, r.Width, h), new Rect(src.X, src.Y, src.Width, sh))
            : (new Rect(r.X, r.Y, r.Width, h), new Rect(src.X, src.YMax - sh, src.Width, sh));
    }

    private void DrawSliced(UIDrawContext ctx, Rect r, Sprite s, Color color)
    {
        var b = s.Border; // left, bottom, right, top in pixels
        // A multiplier of 2 halves the drawn border. The lower bound keeps zero or a negative
        // value from dividing by zero or flipping the border.
        float k = 1f / Math.Max(PixelsPerUnitMultiplier, 0.0001f);
        float l = b.X * k, bo = b.Y * k, ri = b.Z * k, t = b.W * k;
        // shrink the borders together when the rectangle is smaller than they are
        float sx = l + ri > r.Width ? r.Width / (l + ri) : 1f, sy = bo + t > r.Height ? r.Height / (bo + t) : 1f;
        // Borders of 30 and 10 in a width of 20 are scaled by 0.5 to 15 and 5, leaving a middle
        // column of no width. The source cuts below keep the unscaled border, so its pixels are
        // squeezed, not cropped.
        l *= sx; ri *= sx; bo *= sy; t *= sy;
        float[] dx = { r.XMin, r.XMin + l, r.XMax - ri, r.XMax };
        float[] dy = { r.YMin, r.YMin + bo, r.YMax - t, r.YMax };
        var sr = s.Rect;
        float[] ux = { sr.XMin, sr.XMin + b.X, sr.XMax - b.Z, sr.XMax };
        float[] uy = { sr.YMax, sr.YMax - b.Y, sr.YMin + b.W, sr.YMin }; // texture rows run downwards
        for (int y = 0; y < 3; y++)
        for (int x = 0; x < 3; x++)
        {
            if (x == 1 && y == 1 && !FillCenter) continue;
            var dest = Rect.MinMax(dx[x], dy[y], dx[x + 1], dy[y + 1]);
            // The vertical source cuts run from bottom to top and so decrease, which is why the
            // later one is passed as the minimum.
            var src = Rect.MinMax(ux[x], uy[y + 1], ux[x + 1], uy[y]);
            // Skips pieces that vanish, such as the edge of a side with no border or a middle
            // squeezed to nothing.
            if (dest.IsEmpty || src.IsEmpty) continue;
            ctx.Sprite(dest, s, src, color);
        }
    }
}
