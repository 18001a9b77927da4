using Tenmoor.Engine.UI;

namespace Tenmoor.Engine;

/// <summary>A fading trail behind a moving object, coloured from its start to its end colour.</summary>
public sealed class TrailRenderer : Renderer
{
    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Seconds a point of the trail lasts.</summary>
    public float Time { get; set; } = 5f;
}
