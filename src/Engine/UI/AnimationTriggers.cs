namespace Tenmoor.Engine.UI;

/// <summary>The animator triggers a selectable sets for its states.</summary>
public sealed class AnimationTriggers
{
    public string NormalTrigger { get; set; } = "Normal";
    public string HighlightedTrigger { get; set; } = "Highlighted";
    public string PressedTrigger { get; set; } = "Pressed";
    public string SelectedTrigger { get; set; } = "Selected";
    public string DisabledTrigger { get; set; } = "Disabled";
}
