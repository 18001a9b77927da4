using Tenmoor.Engine.UI;

namespace Tenmoor.Engine;

/// <summary>A sprite shown in the world rather than on a canvas, tinted by its colour.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }
}
