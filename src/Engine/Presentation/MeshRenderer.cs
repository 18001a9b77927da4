using Tenmoor.Engine.UI;

namespace Tenmoor.Engine;

/// <summary>A mesh drawn with its material: the material's colour, over its main image when it has one.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>The image the mesh shows (an off-screen render), or none for a flat colour.</summary>
    public RenderTexture? MainTexture { get; set; }

    public Color Color { get; set; } = Color.White;
}
