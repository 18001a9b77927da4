using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// Grows a draw top figure with its page where the window is taller than 9:16, about its feet, so that it fills the
/// page as it does at 9:16 rather than leave the extra height as an empty band above its head.
/// </summary>
public sealed class GachaFigureScale : Behaviour
{
    private RectTransform? _page;

    /// <summary>The figure's scale for a page of the height, in the canvas's units: 1 up to the 9:16 page, then in step with it.</summary>
    public static float ScaleFor(float pageHeight) => Math.Max(1f, pageHeight / GachaTemplates.CharacterPageHeight);

    protected override void LateUpdate()
    {
        _page ??= GameObject.GetComponentInParent<qSwipeRotation>(true)?.GameObject.Rect();
        if (_page == null)
        {
            return;
        }

        float scale = ScaleFor(_page.Rect.Height);
        if (Transform.LocalScale.X != scale)
        {
            Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
