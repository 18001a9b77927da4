/*
 * Fits a canvas to the screen by fixing one side at a base size and deriving the other from the
 * screen's ratio and safe area. SetCanvasSize reads the screen, lets Compute do the arithmetic,
 * and applies the resulting camera offset, canvas size and scale. It runs at start and again when
 * the orientation differs from the stored one. Compute works from its arguments alone, so a fit
 * can be checked with plain numbers.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>Sizes and scales a canvas for the screen's aspect ratio and safe area, and offsets a camera onto the safe area.</summary>
public class qUISizer : Behaviour
{
    public enum Resolution { None = 0, ThreeFour = 1, TwoThree = 2, NineSixteen = 3, iPhoneXRatio = 4 }

    /// <summary>The outcome of one fit: the canvas size, the full size behind it and the camera offset.</summary>
    public readonly record struct Fit(bool ByWidth, float S, Vector2 CanvasSize, float FullWidth, float FullHeight, Vector2 CameraOffset);

    public float BaseSize = 540f;
    public bool IsHeightAligned = true;
    public bool AdjustToSafeAreaX = true;
    public bool AdjustToSafeAreaY = true;
    public Resolution ClampAlignment = Resolution.None;
    public Transform? CameraTransform;
    public ScreenOrientation currentOrientation = ScreenOrientation.LandscapeLeft;

    public static float Ratio(Resolution r) => r switch
    {
        Resolution.ThreeFour => 3f / 4f,
        Resolution.TwoThree => 2f / 3f,
        Resolution.NineSixteen => 9f / 16f,
        Resolution.iPhoneXRatio => 6f / 13f,
        _ => 1f,
    };

    public static Rect CalcSafeArea(float width, float height) => Screen.SafeArea;

    public static Fit Compute(float w, float h, Rect safe, float baseSize, bool isHeightAligned, bool adjustX, bool adjustY, Resolution clamp)
    {
        float a = w / h;
        float r = Ratio(clamp);
        bool byWidth;
        float s = baseSize;
        if (h > w)
        {
            // A height-aligned portrait screen narrower than the clamp ratio is fitted by width
            // instead. For 1000 x 2000, a is 0.5, below NineSixteen's 0.5625, so s becomes 540 *
            // 0.5625 = 303.75.
            if (isHeightAligned && clamp != Resolution.None && a < r)
            {
                byWidth = true;
                s = baseSize * r;
            }
            else
            {
                byWidth = !isHeightAligned;
            }
        }
        else if (isHeightAligned)
        {
            byWidth = false;
        }
        else if (clamp != Resolution.None && a > 1f / r)
        {
            byWidth = false;
            s = baseSize * r;
        }
        else
        {
            byWidth = true;
        }

        float fw, fh;
        Vector2 size;
        if (byWidth)
        {
            // Enlarges the full width until its safe part measures s: with s 540, width 1000 and
            // safe width 900, fw is 600.
            fw = adjustX ? s * w / safe.Width : s;
            fh = fw * h / w;
            size = new Vector2(s, fh * (adjustY ? safe.Height / h : 1f));
        }
        else
        {
            fh = adjustY ? s * h / safe.Height : s;
            fw = fh * w / h;
            size = new Vector2(safe.Width / safe.Height * fh * (adjustX ? safe.Height / h : 1f), s);
        }

        var center = safe.Center;
        // Screen centre minus safe centre, converted from pixels to canvas units. With w 1000, a
        // safe centre at 550 and fw 600, X is 600 * (500 - 550) / 1000 = -30.
        var offset = new Vector2(
            adjustX ? fw * (w / 2f - center.X) / w : 0f,
            adjustY ? fh * (h / 2f - center.Y) / h : 0f);
        return new Fit(byWidth, s, size, fw, fh, offset);
    }

    protected override void Start() => SetCanvasSize();

    protected override void Update()
    {
        if (Screen.Orientation != currentOrientation)
        {
            SetCanvasSize();
        }
    }

    public void SetCanvasSize()
    {
        currentOrientation = Screen.Orientation;
        float w = Screen.Width, h = Screen.Height;
        if (w <= 0 || h <= 0)
        {
            return;
        }

        var fit = Compute(w, h, CalcSafeArea(w, h), BaseSize, IsHeightAligned, AdjustToSafeAreaX, AdjustToSafeAreaY, ClampAlignment);
        if (CameraTransform)
        {
            var p = CameraTransform!.LocalPosition;
            CameraTransform.LocalPosition = new Vector3(fit.CameraOffset.X, fit.CameraOffset.Y, p.Z);
        }

        if (Transform is RectTransform rect)
        {
            rect.SizeDelta = fit.CanvasSize;
        }

        // Makes FullHeight times m equal 200 whatever the fit; a full height of 540 gives about
        // 0.37.
        float m = 2f / fit.FullHeight * 100f;
        Transform.LocalScale = new Vector3(m, m, 1f);
    }
}
