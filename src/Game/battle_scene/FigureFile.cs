/*
 * Turns the "spriteAnimation" object of a parsed JSON document into a GameObject whose
 * SpriteAnimationRoot holds the clips, label, height and colour. IsFigure comes first, because
 * BuildTemplate reads that property without checking that it exists. Optional values that are
 * missing or of the wrong kind fall back to a default or leave the component's own value in place.
 */
using System.Globalization;
using System.Text.Json;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel;

/// <summary>
/// Reads a character's placeholder motion ("spriteAnimation": clips with names and lengths, a colour,
/// a label and a height) into a template whose sprite-animation root draws it as a figure.
/// </summary>
public static class FigureFile
{
    public static bool IsFigure(JsonElement root) => root.ValueKind == JsonValueKind.Object && root.TryGetProperty("spriteAnimation", out _);

    public static GameObject BuildTemplate(string name, JsonElement root)
    {
        var look = root.GetProperty("spriteAnimation");
        var go = new GameObject(name);
        var figure = go.AddComponent<SpriteAnimationRoot>();
        if (look.TryGetProperty("clips", out var clips) && clips.ValueKind == JsonValueKind.Array)
        {
            foreach (var c in clips.EnumerateArray())
            {
                var clipName = c.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
                float length = c.TryGetProperty("length", out var l) && l.ValueKind == JsonValueKind.Number ? l.GetSingle() : 0f;
                // A missing, negative or non-finite length becomes 0, and the clip is still added,
                // so its name stays known.
                figure.Animations.Add(new SpriteAnimationClip(clipName, float.IsFinite(length) && length > 0f ? length : 0f));
            }
        }

        if (look.TryGetProperty("label", out var label) && label.ValueKind == JsonValueKind.String) figure.Label = label.GetString()!;
        if (look.TryGetProperty("height", out var h) && h.ValueKind == JsonValueKind.Number && h.GetSingle() > 0f) figure.Height = h.GetSingle();
        // Without a readable colour, the figure takes the placeholder colour that Sprite derives
        // from the template's name.
        figure.Color = look.TryGetProperty("color", out var color) && color.ValueKind == JsonValueKind.String && TryParseColor(color.GetString()!, out var parsed)
            ? parsed
            : Sprite.Placeholder(name).PlaceholderColor;
        return go;
    }

    private static bool TryParseColor(string text, out Color color)
    {
        color = Color.White;
        // Only the seven-character form with a leading # passes; shorter or longer forms are
        // refused.
        if (text.Length != 7 || text[0] != '#' || !uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb)) return false;
        // For "#3C82EB" the shifts give 60, 130 and 235, which become about 0.24, 0.51 and 0.92.
        color = new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
        return true;
    }
}
