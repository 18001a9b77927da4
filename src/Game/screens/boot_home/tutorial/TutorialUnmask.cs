using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel;

/// <summary>
/// Cuts a hole of the fit target's rectangle into a darkened layer: four pieces frame the hole, and the
/// hole's own object (the button standing for the target) is laid over it.
/// </summary>
public class TutorialUnmask : Behaviour
{
    public Image?[] Pieces = new Image?[4];
    public RectTransform? Hole;
    public Image? ColorSource;

    public RectTransform? FitTarget { get; set; }

    protected override void LateUpdate() => Fit();

    /// <summary>Lays the pieces and the hole out for the current target.</summary>
    public void Fit()
    {
        if (Transform is not RectTransform self)
        {
            return;
        }

        var r = self.Rect;
        var hole = new Rect(r.Center.X, r.Center.Y, 0f, 0f);
        if (FitTarget != null && FitTarget.GameObject.ActiveInHierarchy)
        {
            var corners = FitTarget.GetWorldCorners();
            var a = self.InverseTransformPoint(corners[0]);
            var b = self.InverseTransformPoint(corners[2]);
            float x0 = Math.Clamp(Math.Min(a.X, b.X), r.XMin, r.XMax), x1 = Math.Clamp(Math.Max(a.X, b.X), r.XMin, r.XMax);
            float y0 = Math.Clamp(Math.Min(a.Y, b.Y), r.YMin, r.YMax), y1 = Math.Clamp(Math.Max(a.Y, b.Y), r.YMin, r.YMax);
            hole = Rect.MinMax(x0, y0, x1, y1);
        }

        Place(Pieces[0], r, Rect.MinMax(r.XMin, r.YMin, r.XMax, hole.YMin));
        Place(Pieces[1], r, Rect.MinMax(r.XMin, hole.YMax, r.XMax, r.YMax));
        Place(Pieces[2], r, Rect.MinMax(r.XMin, hole.YMin, hole.XMin, hole.YMax));
        Place(Pieces[3], r, Rect.MinMax(hole.XMax, hole.YMin, r.XMax, hole.YMax));
        Place(Hole, r, hole);
        if (ColorSource != null)
        {
            foreach (var piece in Pieces)
            {
                if (piece != null)
                {
                    piece.Color = ColorSource.Color;
                }
            }
        }
    }

    private static void Place(Component? piece, Rect frame, Rect area)
    {
        if (piece?.Transform is not RectTransform rt)
        {
            return;
        }

        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = area.Min - frame.Min;
        rt.SizeDelta = area.Size;
    }
}
