namespace Tenmoor.Engine.UI;

/// <summary>On a root canvas: disabling it makes the canvas's graphics take no pointer hits.</summary>
public sealed class GraphicRaycaster : Behaviour
{
    public bool IgnoreReversedGraphics { get; set; } = true;
}
