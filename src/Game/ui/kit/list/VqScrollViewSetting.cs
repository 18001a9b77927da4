/*
 * Holds the layout and behaviour options that a scroll list reads during setup and while running.
 * The leading margin is kept in two parts that are summed on reading, so either can be replaced
 * without losing the other. The margin setters also write whole-number copies into Padding, while
 * the setters for spacing, padding and alignment raise IsMultiSettingsChanged.
 */
using System.Numerics;
using Tenmoor.Engine.UI;

namespace VqPkg.UISystem;

/// <summary>How a scroll list lays out its cells.</summary>
public class VqScrollViewSetting
{
    private float _marginTop;
    /// <summary>
    /// Written by SetMarginObjectTop, which the list calls with a value computed from the
    /// template's anchor.
    /// </summary>
    private float _marginObject;

    public VqScrollViewDirection Dir { get; set; } = VqScrollViewDirection.VERTICAL;
    public VqScrollViewControlType CtrlType { get; set; } = VqScrollViewControlType.DEFAULT;
    public bool IsMultiScroll { get; set; }
    public Vector2 CellSize { get; set; }
    public int MultiNum { get; set; }
    public Vector2 Spacing { get; set; }
    public RectOffset Padding { get; set; } = new(0, 0, 0, 0);
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperCenter;
    public bool IsMultiSettingsChanged { get; set; }
    public float MarginBottom { get; set; }
    public bool IsDrumRoll { get; set; }
    public Action<int>? DrumRollStopAction { get; set; }
    public Action<int>? DrumRollCenterAction { get; set; }
    public bool IsSlideAnim { get; set; }
    public float SlideAnimDelay { get; set; }
    public bool IsIgnoreDisabled { get; set; }
    public float ScrollBarMarginTail { get; set; }

    /// <summary>The whole leading margin: the screen's plus the one derived from the cell template's anchor.</summary>
    public float MarginTop => _marginTop + _marginObject;

    public void SetSpacing(float x, float y)
    {
        Spacing = new Vector2(x, y);
        IsMultiSettingsChanged = true;
    }

    /// <summary>
    /// Replaces Padding only; the separate margin values, which the list's length is computed from,
    /// stay as they were.
    /// </summary>
    public void SetPadding(int left, int right, int top, int bottom)
    {
        Padding = new RectOffset(left, right, top, bottom);
        IsMultiSettingsChanged = true;
    }

    public void SetChildAlignment(TextAnchor alignment)
    {
        ChildAlignment = alignment;
        IsMultiSettingsChanged = true;
    }

    public void SetMarginTop(float margin)
    {
        _marginTop = margin;
        // Padding takes the sum of both parts with its fraction cut off: 12.5 and 5.25 give 17,
        // while MarginTop stays 17.75.
        Padding = new RectOffset(Padding.Left, Padding.Right, (int)MarginTop, Padding.Bottom);
    }

    public void SetMarginObjectTop(float margin)
    {
        _marginObject = margin;
        Padding = new RectOffset(Padding.Left, Padding.Right, (int)MarginTop, Padding.Bottom);
    }

    public void SetMarginBottom(float margin)
    {
        MarginBottom = margin;
        Padding = new RectOffset(Padding.Left, Padding.Right, Padding.Top, (int)margin);
    }

    /// <summary>
    /// Switches to grid layout with num cells per line. Cell sizes lose their fractions, so 100.7
    /// becomes 100, and the slide animation is turned off.
    /// </summary>
    public void SetMultiScroll(float cellSizex, float cellSizey, int num)
    {
        MultiNum = num;
        IsMultiScroll = true;
        CellSize = new Vector2((int)cellSizex, (int)cellSizey);
        IsSlideAnim = false;
    }

    public void SetDrumRoll(Action<int>? stopCB, Action<int>? centerCB)
    {
        DrumRollStopAction = stopCB;
        DrumRollCenterAction = centerCB;
        IsDrumRoll = true;
    }

    public void SetDirection(VqScrollViewDirection dir) => Dir = dir;

    public void SetControlType(VqScrollViewControlType type) => CtrlType = type;

    public void SetScrollBarMarginTail(float tail) => ScrollBarMarginTail = tail;
}
