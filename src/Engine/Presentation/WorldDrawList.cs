using System.Numerics;

namespace Tenmoor.Engine;

/// <summary>The shapes one camera draws of the world this frame, bottom first.</summary>
public sealed class WorldDrawList
{
    private readonly List<WorldDrawCommand> _commands = new();
    private readonly List<(Vector2 Position, Vector2 UV)> _vertices = new();

    public IReadOnlyList<WorldDrawCommand> Commands => _commands;

    /// <summary>Mesh vertices in window pixels with their texture coordinates, three per triangle.</summary>
    public IReadOnlyList<(Vector2 Position, Vector2 UV)> Vertices => _vertices;

    public int Count => _commands.Count;

    public void Add(in WorldDrawCommand c) => _commands.Add(c);

    public int AddVertex(Vector2 position, Vector2 uv)
    {
        _vertices.Add((position, uv));
        return _vertices.Count - 1;
    }

    public void Clear()
    {
        _commands.Clear();
        _vertices.Clear();
    }
}
