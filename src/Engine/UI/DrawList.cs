using System.Runtime.InteropServices;

namespace Tenmoor.Engine.UI;

/// <summary>The commands of one frame in drawing order.</summary>
public sealed class DrawList
{
    private List<DrawCommand> _commands = new();
    // the commands of the frame before, while the canvases that did not change are taken over from them
    private List<DrawCommand> _previous = new();

    public IReadOnlyList<DrawCommand> Commands => _commands;
    public int Count => _commands.Count;

    /// <summary>Moves whenever a command is added, taken over or cleared: the same count means the same commands.</summary>
    public long Version { get; private set; }

    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }

    /// <summary>The commands as they lie in the list, to be read without copying each.</summary>
    public ReadOnlySpan<DrawCommand> Span => CollectionsMarshal.AsSpan(_commands);

    /// <summary>What the renderer built the list from, to build again only the canvases that changed since.</summary>
    internal object? Kept { get; set; }

    public void Add(in DrawCommand c)
    {
        Kept = null;
        Version++;
        _commands.Add(c);
    }

    /// <summary>A new command at the end, every field at its default, to be filled in place.</summary>
    internal ref DrawCommand Append()
    {
        int n = _commands.Count;
        Version++;
        CollectionsMarshal.SetCount(_commands, n + 1);
        return ref CollectionsMarshal.AsSpan(_commands)[n];
    }

    public void Clear()
    {
        Kept = null;
        Version++;
        _commands.Clear();
    }

    /// <summary>Starts the list anew with the last one kept aside, for <see cref="TakeOver"/>.</summary>
    internal void Restart()
    {
        Version++;
        (_previous, _commands) = (_commands, _previous);
        _commands.Clear();
    }

    /// <summary>Appends a run of the commands the list held before <see cref="Restart"/>.</summary>
    internal void TakeOver(int start, int count)
    {
        Version++;
        _commands.AddRange(CollectionsMarshal.AsSpan(_previous).Slice(start, count));
    }

    internal void DropPrevious() => _previous.Clear();
}
