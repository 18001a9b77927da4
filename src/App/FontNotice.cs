using Tenmoor.Engine.Typography;

namespace Tenmoor.Qel.App;

/// <summary>
/// What the window says once, for a while after start-up, when the chosen face lacks characters the game's texts
/// use (a CJK fallback face without Latin letters leaves the logo and every number blank). The notice bar draws
/// with the built-in font, so the words are plain ASCII.
/// </summary>
public sealed class FontNotice
{
    /// <summary>How long the notice stays over the window.</summary>
    public static readonly TimeSpan Shown = TimeSpan.FromSeconds(20);

    private readonly Func<DateTime> _now;
    private string? _text;
    private DateTime _until;

    public FontNotice(Func<DateTime>? now = null) => _now = now ?? (() => DateTime.UtcNow);

    /// <summary>The words for a face lacking characters; none when it lacks none.</summary>
    public static string? For(string? file, IReadOnlyCollection<int> missing) =>
        file is null || missing.Count == 0
            ? null
            : $"The font {Path.GetFileName(file)} lacks {missing.Count} of the characters the game's texts use, so some texts show gaps. " +
              "Install fonts-ipaexfont-gothic or start the game with --font FILE.ttf. The log names each missing character.";

    /// <summary>Notes the chosen face; its notice shows from now on for <see cref="Shown"/>.</summary>
    public void Chosen(string? file, string requiredText)
    {
        var text = file is null ? null : For(file, FontCoverage.Read(file).Missing(FontLocator.BaseCharacters + requiredText));
        if (text is null)
        {
            return;
        }

        _until = _now() + Shown;
        _text = text;
    }

    /// <summary>The notice while it shows, else none.</summary>
    public string? Current => _text is not null && _now() < _until ? _text : null;
}
