/*
 * Measures the contrast of each "TitleBgText" caption in the game's templates against the colours
 * drawn beneath it. The single fact instantiates one template after another under the shared
 * canvas; Backdrop walks the copy in drawing order to build the colour behind a caption, and
 * Contrast compares the two through Luminance. Faint captions are gathered over all templates and
 * asserted last, so one run reports each of them with its ratio.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;

namespace Tenmoor.Qel.Tests.Screens.Characters;

/// <summary>
/// The caption over a skill's or an ability's name ("AWAKE ABILITY1") stands out from the panel it is written on, in
/// every template that has one, as a player reads it.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class TitleCaptionContrastTests : IDisposable
{
    // The contrast the web's accessibility guideline asks of ordinary text.
    private const double ReadableContrast = 4.5;

    private readonly GameStateWorld _world = new([]);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void EveryTitleCaptionReadsAgainstThePanelBehindIt()
    {
        var canvas = ScreenDriver.Find("Canvas")!.Transform;
        var seen = new List<string>();
        var faint = new List<string>();
        foreach (var path in GameTemplates.Paths)
        {
            var copy = Resources.Instantiate(path, canvas)!;
            // Backdrop compares rectangles with the caption's centre, so the layout has to be
            // settled before it runs.
            Canvas.ForceUpdateCanvases();
            foreach (var caption in copy.GetComponentsInChildren<Text>(true).Where(t => t.GameObject.Name == "TitleBgText"))
            {
                seen.Add(path);
                var behind = Backdrop(copy, caption);
                double ratio = Contrast(caption.Color, behind);
                if (ratio < ReadableContrast)
                {
                    faint.Add($"{path}: {ratio:F2} ({caption.Color} on {behind})");
                }
            }

            EngineObject.Destroy(copy);
        }

        // With no captions found the list of faint ones would be empty too, so these two checks
        // keep the last from passing on nothing.
        Assert.Contains(seen, p => p.EndsWith("CharacterAwakeAbilityRerollModal", StringComparison.Ordinal));
        Assert.True(seen.Count >= 4, $"only {seen.Count} captions");
        Assert.True(faint.Count == 0, string.Join("\n", faint));
    }

    // What lies under the text's centre: every image drawn before it there, blended in drawing order over black.
    private static Vector3 Backdrop(GameObject root, Text text)
    {
        var at = text.GameObject.ScreenCenter();
        var colour = Vector3.Zero;
        // True means the text was reached; it unwinds the whole recursion, so nothing drawn after
        // the text is blended.
        bool Walk(Transform node)
        {
            if (node == text.Transform)
            {
                return true;
            }

            if (!node.GameObject.ActiveSelf)
            {
                return false;
            }

            if (node.GameObject.GetComponent<Image>() is { Enabled: true } image && node.GameObject.Rect().ContainsWorldPoint(at))
            {
                var c = image.Color;
                // Only the image's tint counts, not its sprite: white at alpha 0.5 over black
                // gives 0.5 in each channel.
                colour = Vector3.Lerp(colour, new Vector3(c.R, c.G, c.B), c.A);
            }

            for (var i = 0; i < node.ChildCount; i++)
            {
                if (Walk(node.GetChild(i)))
                {
                    return true;
                }
            }

            return false;
        }

        Walk(root.Transform);
        return colour;
    }

    private static double Contrast(Color text, Vector3 behind)
    {
        double a = Luminance(new Vector3(text.R, text.G, text.B)), b = Luminance(behind);
        // Putting the lighter one on top makes the order irrelevant; equal colours give 1, black
        // and white 1.05 / 0.05 = 21.
        return (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    }

    private static double Luminance(Vector3 c)
    {
        // Undoes the sRGB curve, since the weights below apply to linear light; they add up to 1,
        // so white yields 1.
        static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return (0.2126 * Linear(c.X)) + (0.7152 * Linear(c.Y)) + (0.0722 * Linear(c.Z));
    }
}
