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

    private ScaleMode _uiScaleMode = ScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private ScreenMatchMode _matchMode = ScreenMatchMode.Expand;
    private float _matchWidthOrHeight, _scaleFactor = 1f;

    public ScaleMode UiScaleMode { get => _uiScaleMode; set => Set(ref _uiScaleMode, value); }
    public Vector2 ReferenceResolution { get => _referenceResolution; set => Set(ref _referenceResolution, value); }
    public ScreenMatchMode MatchMode { get => _matchMode; set => Set(ref _matchMode, value); }
    /// <summary>0 matches the width, 1 the height, in between blends them.</summary>
    public float MatchWidthOrHeight { get => _matchWidthOrHeight; set => Set(ref _matchWidthOrHeight, value); }
    public float ScaleFactor { get => _scaleFactor; set => Set(ref _scaleFactor, value); }

    // a setting that changes marks the scene, so that the canvases are fitted to the screen again
    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SceneChanges.Mark(Transform);
    }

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
