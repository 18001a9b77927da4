using Raylib_cs;
using Tenmoor.Engine;
using static Raylib_cs.Raylib;

namespace Tenmoor.Qel.App;

/// <summary>A bar over the top of the window for a problem the player must know of (no game server, data not saved), above every screen.</summary>
public sealed class NoticeRenderer : IFrameRenderer
{
    private const int FontSize = 16;
    private const int Padding = 8;

    private readonly Func<string?> _notice;
    private string? _wrappedFor;
    private List<string> _lines = new();
    private int _wrappedWidth;

    public NoticeRenderer(Func<string?> notice) => _notice = notice;

    public void Render()
    {
        var text = _notice();
        if (string.IsNullOrEmpty(text)) return;
        int width = GetScreenWidth();
        if (text != _wrappedFor || width != _wrappedWidth)
        {
            _lines = Wrap(text, width - 2 * Padding, t => MeasureText(t, FontSize));
            _wrappedFor = text;
            _wrappedWidth = width;
        }
        int lineHeight = FontSize + 4;
        DrawRectangle(0, 0, width, _lines.Count * lineHeight + 2 * Padding, new Color(150, 30, 30, 235));
        for (int i = 0; i < _lines.Count; i++)
            DrawText(_lines[i], Padding, Padding + i * lineHeight, FontSize, Color.White);
    }

    /// <summary>Breaks the text at spaces into lines no wider than the width; a word wider than a line (a path) is cut.</summary>
    public static List<string> Wrap(string text, int width, Func<string, int> measure)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (measure(candidate) <= width)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0) lines.Add(line);
            line = word;
            while (line.Length > 1 && measure(line) > width)
            {
                int fit = 1;
                while (fit < line.Length - 1 && measure(line[..(fit + 1)]) <= width) fit++;
                lines.Add(line[..fit]);
                line = line[fit..];
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
