using Tenmoor.Engine;
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.Tests.Screens;

/// <summary>A figure's line as the player reads it: the words drawn level with it, left to right.</summary>
public static class SeenLine
{
    /// <summary>Every shown text under <paramref name="within"/> (by default the figure's parent) whose middle lies in the figure's height, joined by spaces.</summary>
    public static string Of(Text figure, Transform? within = null)
    {
        var band = figure.RectTransform.WorldRect;
        var texts = (within ?? figure.Transform.Parent!).GameObject.GetComponentsInChildren<Text>()
            .Where(t => t.IsActiveAndEnabled && t.Color.A > 0f && RichText.Strip(t.Value).Trim().Length > 0)
            .Where(t => t.RectTransform.WorldRect.Center.Y is var y && y >= band.YMin && y <= band.YMax)
            .OrderBy(t => t.RectTransform.WorldRect.Center.X);
        return string.Join(" ", texts.Select(t => RichText.Strip(t.Value).Trim()));
    }
}
