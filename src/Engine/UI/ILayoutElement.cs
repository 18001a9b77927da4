namespace Tenmoor.Engine.UI;

/// <summary>A component that tells layout groups and fitters how large it wants to be.</summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    /// <summary>Among several elements on one object, the highest priority answers.</summary>
    int LayoutPriority { get; }
}
