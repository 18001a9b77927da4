using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>
/// Sets a root canvas's scale factor so a reference resolution fits the screen: by default the whole reference
/// stays inside the screen at any size and shape, the screen's spare width or height left beside it.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }
    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);
    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.Expand;
    /// <summary>0 matches the width, 1 the height, in between blends them.</summary>
    public float MatchWidthOrHeight { get; set; }
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>Whether the whole reference fits the screen, its canvas then no wider than the reference.</summary>
    public bool KeepsReferenceWhole => UiScaleMode == ScaleMode.ScaleWithScreenSize && MatchMode == ScreenMatchMode.Expand;

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    internal void Apply()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas == null || !canvas.IsRootCanvas) return;
        float factor = Compute(Screen.Width, Screen.Height);
        if (MathF.Abs(canvas.ScaleFactor - factor) > 1e-6f) canvas.ScaleFactor = factor;
        canvas.FitToScreen();
    }

    public float Compute(float screenWidth, float screenHeight)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize) return ScaleFactor;
        float w = screenWidth / ReferenceResolution.X, h = screenHeight / ReferenceResolution.Y;
        return MatchMode switch
        {
            ScreenMatchMode.Expand => Math.Min(w, h),
            ScreenMatchMode.Shrink => Math.Max(w, h),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(w), MathF.Log2(h), Math.Clamp(MatchWidthOrHeight, 0f, 1f))),
        };
    }
}
