/*
 * Centres the element in its parent at _fixSize and scales it evenly by the smaller size ratio.
 * Fit runs on enable, and again from LateUpdate when the parent's size differs from the one last
 * recorded.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>Scales an element of fixed design size to fit inside its parent.</summary>
public class UIScaleFitParent : Behaviour
{
    public Vector2 _fixSize;
    public Vector2 _backup;
    public RectTransform? _parentRect;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate()
    {
        if (Transform.Parent is RectTransform parent && parent.Rect.Size != _backup)
        {
            _backup = parent.Rect.Size;
            Fit();
        }
    }

    public void Fit()
    {
        if (Transform is not RectTransform rect || Transform.Parent is not RectTransform parent || _fixSize.X <= 0f || _fixSize.Y <= 0f)
        {
            return;
        }

        _parentRect = parent;
        var parentSize = parent.Rect.Size;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = _fixSize;
        // A 200 by 100 design in a 300 by 300 parent gives the smaller of 1.5 and 3, and so
        // appears as 300 by 150.
        float k = MathF.Min(parentSize.X / _fixSize.X, parentSize.Y / _fixSize.Y);
        rect.LocalScale = new Vector3(k, k, 1f);
    }
}
