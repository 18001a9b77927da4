using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine;

/// <summary>
/// One shape of a camera's world pass in window pixels from the top-left corner. A quad's corners go
/// top-left, top-right, bottom-right, bottom-left of the picture it shows; a circle is <see cref="P0"/> and
/// <see cref="Radius"/>; text of height <see cref="Radius"/> starts at <see cref="P0"/>, or is centred on it; a mesh's vertices are a range of the list's.
/// </summary>
public readonly record struct WorldDrawCommand
{
    public WorldDrawKind Kind { get; init; }
    public Vector2 P0 { get; init; }
    public Vector2 P1 { get; init; }
    public Vector2 P2 { get; init; }
    public Vector2 P3 { get; init; }
    public float Radius { get; init; }
    public Color Color { get; init; }
    public Sprite? Sprite { get; init; }
    public string? Text { get; init; }

    /// <summary>Text centred on <see cref="P0"/> rather than starting there.</summary>
    public bool Centered { get; init; }
    public RenderTexture? Texture { get; init; }
    public int VertexStart { get; init; }
    public int VertexCount { get; init; }

    /// <summary>The renderer or figure it came from.</summary>
    public object? Owner { get; init; }
}
