/*
 * Sizes an element to the screen although its parent is fitted to the safe area. Fit scales the
 * size of the sizer above by the ratio of screen to safe area, then shifts the element to make up
 * for uneven insets; Update repeats it when the screen size changes.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>Stretches an element under a <see cref="qUISizer"/> over the whole screen, notch areas included.</summary>
public class UIFullScreenSizer : Behaviour
{
    [Flags]
    public enum FitType { Horizontal = 1, Vertical = 2, Both = 3 }

    public Vector2 _stretchSize;
    public FitType _fitType = FitType.Both;
    public Vector2 _screemSize;

    protected override void Start() => Fit();

    protected override void Update()
    {
        if (_screemSize != new Vector2(Screen.Width, Screen.Height))
        {
            Fit();
        }
    }

    public void Fit()
    {
        // Recorded before the checks, so a fit that finds no sizer waits for the next size change
        // instead of running every frame.
        _screemSize = new Vector2(Screen.Width, Screen.Height);
        if (Transform is not RectTransform rect || Transform.Parent == null)
        {
            return;
        }

        var sizer = Transform.Parent.GameObject.GetComponentInParent<qUISizer>();
        if (!sizer || sizer!.Transform is not RectTransform sizerRect)
        {
            return;
        }

        var safe = Screen.SafeArea;
        var sizerSize = sizerRect.SizeDelta;
        // A screen 1000 wide with a safe width of 900 and a sizer of 1800 gives 2000, plus the
        // extra stretch.
        float newW = _screemSize.X / safe.Width * sizerSize.X + _stretchSize.X;
        float newH = _screemSize.Y / safe.Height * sizerSize.Y + _stretchSize.Y;
        var size = rect.SizeDelta;
        var min = rect.AnchorMin;
        var max = rect.AnchorMax;
        var pos = rect.AnchoredPosition;
        if (_fitType.HasFlag(FitType.Horizontal))
        {
            // With both anchors at the middle, the size delta is the full width.
            min.X = max.X = 0.5f;
            size.X = newW;
            pos.X = 0f;
        }

        if (_fitType.HasFlag(FitType.Vertical))
        {
            min.Y = max.Y = 0.5f;
            size.Y = newH;
            // The insets in the element's units: at height 2000 with a safe area from 0 to 1900 of
            // a 2000 high screen, top is 100 and bottom 0, so the element moves up 50, from the
            // safe area's centre to the screen's.
            float top = newH * (1f - safe.YMax / _screemSize.Y);
            float bottom = newH * (safe.YMin / _screemSize.Y);
            pos.Y = (top - bottom) / 2f;
        }

        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.SizeDelta = size;
        rect.AnchoredPosition = pos;
    }
}
