using System.Runtime.InteropServices;

namespace Tenmoor.Engine.UI;

/// <summary>The commands of one frame in drawing order, with the details of those that have one.</summary>
public sealed class DrawList
{
    private static readonly DrawDetail s_none;

    private List<DrawCommand> _commands = new();
    private List<DrawDetail> _details = new();
    // the commands of the frame before, while the canvases that did not change are taken over from them
    private List<DrawCommand> _previous = new();
    private List<DrawDetail> _previousDetails = new();

    public IReadOnlyList<DrawCommand> Commands => _commands;
    public int Count => _commands.Count;

    /// <summary>The details of the texts, lines and gradients, in the order of their commands.</summary>
    public IReadOnlyList<DrawDetail> Details => _details;
    public int DetailCount => _details.Count;

    /// <summary>Moves whenever a command is added, taken over, written again or cleared: the same count means the same commands.</summary>
    public long Version { get; private set; }

    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }

    /// <summary>The commands as they lie in the list, to be read without copying each.</summary>
    public ReadOnlySpan<DrawCommand> Span => CollectionsMarshal.AsSpan(_commands);

    /// <summary>The command's detail; every field at its default for a command that has none.</summary>
    public ref readonly DrawDetail DetailOf(in DrawCommand c)
    {
        if (c.Detail == 0) return ref s_none;
        return ref CollectionsMarshal.AsSpan(_details)[c.Detail - 1];
    }

    /// <summary>The run a text command draws; null for other commands.</summary>
    public string? TextOf(in DrawCommand c) => DetailOf(c).Text;

    /// <summary>What the renderer built the list from, to build again only the canvases that changed since.</summary>
    internal object? Kept { get; set; }

    public void Add(in DrawCommand c)
    {
        Kept = null;
        Version++;
        _commands.Add(c with { Detail = 0 });
    }

    public void Add(in DrawCommand c, in DrawDetail detail)
    {
        Kept = null;
        Version++;
        _details.Add(detail);
        _commands.Add(c with { Detail = _details.Count });
    }

    /// <summary>A new command at the end, every field at its default, to be filled in place.</summary>
    internal ref DrawCommand Append()
    {
        int n = _commands.Count;
        Version++;
        CollectionsMarshal.SetCount(_commands, n + 1);
        return ref CollectionsMarshal.AsSpan(_commands)[n];
    }

    /// <summary>A new detail at the end for the command just appended, to be filled in place.</summary>
    internal ref DrawDetail AppendDetail(ref DrawCommand c)
    {
        int n = _details.Count;
        CollectionsMarshal.SetCount(_details, n + 1);
        c.Detail = n + 1;
        ref var d = ref CollectionsMarshal.AsSpan(_details)[n];
        d = default;
        return ref d;
    }

    /// <summary>The command at the place, to be written again in place.</summary>
    internal ref DrawCommand At(int index) => ref CollectionsMarshal.AsSpan(_commands)[index];

    /// <summary>The detail at the place (counted from 0), to be written again in place.</summary>
    internal ref DrawDetail DetailAt(int index) => ref CollectionsMarshal.AsSpan(_details)[index];

    /// <summary>Says that commands were written again in place.</summary>
    internal void Rewritten() => Version++;

    public void Clear()
    {
        Kept = null;
        Version++;
        _commands.Clear();
        _details.Clear();
    }

    /// <summary>Starts the list anew with the last one kept aside, for <see cref="TakeOver"/>.</summary>
    internal void Restart()
    {
        Version++;
        (_previous, _commands) = (_commands, _previous);
        (_previousDetails, _details) = (_details, _previousDetails);
        _commands.Clear();
        _details.Clear();
    }

    /// <summary>
    /// Appends a run of the commands the list held before <see cref="Restart"/> with their details, which lay at
    /// <paramref name="detailStart"/> in the list before.
    /// </summary>
    internal void TakeOver(int start, int count, int detailStart, int detailCount)
    {
        Version++;
        int at = _commands.Count, shift = _details.Count - detailStart;
        _commands.AddRange(CollectionsMarshal.AsSpan(_previous).Slice(start, count));
        if (detailCount == 0) return;
        _details.AddRange(CollectionsMarshal.AsSpan(_previousDetails).Slice(detailStart, detailCount));
        if (shift == 0) return;
        foreach (ref var c in CollectionsMarshal.AsSpan(_commands).Slice(at, count))
            if (c.Detail != 0) c.Detail += shift;
    }

    /// <summary>Drops the commands and details from these places on.</summary>
    internal void Truncate(int count, int detailCount)
    {
        Version++;
        _commands.RemoveRange(count, _commands.Count - count);
        _details.RemoveRange(detailCount, _details.Count - detailCount);
    }

    internal void DropPrevious()
    {
        _previous.Clear();
        _previousDetails.Clear();
    }
}
