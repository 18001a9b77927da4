using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine;

/// <summary>A sprite shown in the world rather than on a canvas, tinted by its colour.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Width and height in world units of the object's local x-y plane, around the sprite's pivot.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Turns to face the camera that draws it, keeping its position and size.</summary>
    public bool Billboard { get; set; }
}
