namespace Tenmoor.Engine;

/// <summary>A mesh drawn with its material; colours go through a property block.</summary>
public sealed class MeshRenderer : Renderer
{
}
