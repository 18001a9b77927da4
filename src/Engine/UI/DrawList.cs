using System.Runtime.InteropServices;

namespace Tenmoor.Engine.UI;

/// <summary>The commands of one frame in drawing order.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new();

    public IReadOnlyList<DrawCommand> Commands => _commands;
    public int Count => _commands.Count;

    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }

    /// <summary>The commands as they lie in the list, to be read without copying each.</summary>
    public ReadOnlySpan<DrawCommand> Span => CollectionsMarshal.AsSpan(_commands);

    public void Add(in DrawCommand c) => _commands.Add(c);

    /// <summary>A new command at the end, every field at its default, to be filled in place.</summary>
    internal ref DrawCommand Append()
    {
        int n = _commands.Count;
        CollectionsMarshal.SetCount(_commands, n + 1);
        return ref CollectionsMarshal.AsSpan(_commands)[n];
    }

    public void Clear() => _commands.Clear();
}
