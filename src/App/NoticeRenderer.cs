using Raylib_cs;
using Tenmoor.Engine;
using static Raylib_cs.Raylib;

namespace Tenmoor.Qel.App;

/// <summary>A bar over the top of the window for a problem the player must know of (no game server, data not saved), above every screen.</summary>
public sealed class NoticeRenderer : Tenmoor.Engine.Raylib.IKeptFrameRenderer
{
    private const int FontSize = 16;
    private const int Padding = 8;

    private readonly Func<string?> _notice;
    private readonly Func<Tenmoor.Engine.Raylib.UI.RaylibFontCache?>? _face;
    private string? _wrappedFor;
    private List<string> _lines = new();
    private int _wrappedWidth;

    /// <param name="face">The game's own face, so that a notice in the player's language is drawn with its glyphs; null or built-in: Raylib's font.</param>
    public NoticeRenderer(Func<string?> notice, Func<Tenmoor.Engine.Raylib.UI.RaylibFontCache?>? face = null)
    {
        _notice = notice;
        _face = face;
    }

    // what the frame before showed: its text, the window's width and the face with its atlas
    private (string? Text, int Width, object? Face, int Reloads) _shown = ("", -1, null, -1);

    public bool PrepareUnchanged()
    {
        var text = _notice();
        var face = _face?.Invoke();
        var shown = (string.IsNullOrEmpty(text) ? null : text, GetScreenWidth(), (object?)face, face?.Reloads ?? 0);
        bool same = shown == _shown;
        _shown = shown;
        return same;
    }

    public void Render()
    {
        var text = _notice();
        if (string.IsNullOrEmpty(text)) return;
        var face = _face?.Invoke() is { IsBuiltIn: false } found ? found : null;
        face?.Require(text);
        int width = GetScreenWidth();
        if (text != _wrappedFor || width != _wrappedWidth)
        {
            _lines = Wrap(text, width - 2 * Padding, t => face is null ? MeasureText(t, FontSize) : (int)MathF.Ceiling(MeasureTextEx(face.Font, t, FontSize, 1).X));
            _wrappedFor = text;
            _wrappedWidth = width;
        }
        int lineHeight = FontSize + 4;
        DrawRectangle(0, 0, width, _lines.Count * lineHeight + 2 * Padding, new Color(150, 30, 30, 235));
        for (int i = 0; i < _lines.Count; i++)
        {
            if (face is null) DrawText(_lines[i], Padding, Padding + i * lineHeight, FontSize, Color.White);
            else DrawTextEx(face.Font, _lines[i], new System.Numerics.Vector2(Padding, Padding + i * lineHeight), FontSize, 1, Color.White);
        }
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
