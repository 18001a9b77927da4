namespace Tenmoor.Engine.UI;

/// <summary>The commands of one frame in drawing order.</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new();

    public IReadOnlyList<DrawCommand> Commands => _commands;
    public int Count => _commands.Count;

    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }

    public void Add(in DrawCommand c) => _commands.Add(c);

    public void Clear() => _commands.Clear();
}
