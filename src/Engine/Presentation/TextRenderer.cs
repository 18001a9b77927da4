using Tenmoor.Engine.UI;

namespace Tenmoor.Engine;

/// <summary>A line of text standing in the world, centred on its object and facing the camera that draws it.</summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = string.Empty;

    public Color Color { get; set; } = Color.White;

    /// <summary>The line's height in world units, before the object's scale.</summary>
    public float CharacterSize { get; set; } = 0.5f;
}
