namespace Tenmoor.Engine.UI;

/// <summary>The sprites a selectable swaps in for its states; none keeps the image's own.</summary>
public record struct SpriteState(Sprite? HighlightedSprite, Sprite? PressedSprite, Sprite? SelectedSprite, Sprite? DisabledSprite);
