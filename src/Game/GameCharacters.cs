using System.Reflection;

namespace Tenmoor.Qel;

/// <summary>
/// Every character beyond ASCII and the kana that the texts the game ships use (its message and word tables,
/// its master rows and its own labels): the font chosen at start-up must draw them all.
/// </summary>
public static class GameCharacters
{
    private static string? _text;

    public static string Text => _text ??= Load();

    private static string Load()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("app/characters.txt");
        if (stream is null) return "";
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Replace("\n", "").Replace("\r", "");
    }
}
