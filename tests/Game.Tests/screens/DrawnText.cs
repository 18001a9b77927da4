using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.Tests.Screens;

/// <summary>The texts a part of a screen draws, each with the height it is drawn at in the window's pixels.</summary>
public static class DrawnText
{
    /// <summary>The smallest text, in the window's pixels, that the game writes names and figures at.</summary>
    public const float ReadablePixels = 9f;

    /// <summary>Every text shown under the root, with whether it is the name a placeholder picture writes.</summary>
    public static List<(string Value, float Pixels, bool Tile)> Under(GameObject root) =>
        root.GetComponentsInChildren<Text>()
            .Where(t => t.GameObject.ActiveInHierarchy && t.Enabled && !string.IsNullOrWhiteSpace(t.Value))
            .Select(t => (t.Value, Pixels: t.ResolvedFontSize * t.Transform.LossyScale.Y, Tile: t.GameObject.GetComponentInParent<PictureNameLabel>(true) != null))
            .ToList();

    public static void AssertReadable(string where, IEnumerable<(string Value, float Pixels, bool Tile)> written) =>
        Assert.All(written, t => Assert.True(t.Pixels >= ReadablePixels, $"{where} \"{t.Value}\"{(t.Tile ? " in the tile" : "")} is drawn {t.Pixels:F1} px high"));
}
