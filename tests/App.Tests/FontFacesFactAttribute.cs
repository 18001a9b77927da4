using Tenmoor.Engine.Typography;

namespace Tenmoor.Qel.App.Tests;

/// <summary>A fact that runs only where a face covering the game's texts and the named lacking faces are installed; skipped, saying which are not.</summary>
public sealed class FontFacesFactAttribute : FactAttribute
{
    public FontFacesFactAttribute(params string[] files)
    {
        var absent = files.Where(f => !File.Exists(f)).ToList();
        if (FullFace() is null)
        {
            absent.Add("a face covering the game's texts (fonts-ipaexfont-gothic)");
        }

        if (absent.Count > 0)
        {
            Skip = "This machine lacks the faces the case needs: " + string.Join(", ", absent);
        }
    }

    /// <summary>The installed face that covers every character of the game's texts; none when there is no such face.</summary>
    public static string? FullFace() =>
        FontLocator.Find(requiredText: GameCharacters.Text) is { } full && FontCoverage.Read(full).Missing(FontLocator.BaseCharacters + GameCharacters.Text).Count == 0 ? full : null;
}
