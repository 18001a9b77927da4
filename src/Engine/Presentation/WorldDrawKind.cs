namespace Tenmoor.Engine;

public enum WorldDrawKind
{
    /// <summary>A four-cornered shape: flat colour, a sprite, or a sprite's placeholder.</summary>
    Quad = 0,
    Circle = 1,
    Text = 2,
    /// <summary>Textured triangles (an off-screen image shown on a mesh).</summary>
    Mesh = 3,
}
