using System.Numerics;

namespace Tenmoor.Engine;

/// <summary>Triangles over vertices with texture coordinates, in the object's local space.</summary>
public sealed class Mesh
{
    public Vector3[] Vertices { get; set; } = [];

    public Vector2[] UV { get; set; } = [];

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles { get; set; } = [];
}
