namespace Tenmoor.Engine.UI;

/// <summary>A component that sizes or places rectangles (its own or its children's).</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
