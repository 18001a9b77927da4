namespace Tenmoor.Engine.UI;

/// <summary>The tints of a selectable's states and how fast it fades between them.</summary>
public record struct ColorBlock(Color NormalColor, Color HighlightedColor, Color PressedColor, Color SelectedColor, Color DisabledColor, float ColorMultiplier, float FadeDuration)
{
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.9607843f, 0.9607843f, 0.9607843f),
        new Color(0.78431374f, 0.78431374f, 0.78431374f),
        new Color(0.9607843f, 0.9607843f, 0.9607843f),
        new Color(0.78431374f, 0.78431374f, 0.78431374f, 0.5019608f),
        1f, 0.1f);
}
