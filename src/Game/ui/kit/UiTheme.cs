/*
 * Builds the basic widgets of a screen in code (panels, labels, buttons, toggles, scroll content)
 * from one set of colours and sizes. A factory creates an object, sets it up and returns its main
 * component, which the caller can then position. Button and Toggle make their captions through
 * Label, and Place does the anchoring for pieces of fixed size. Nothing is remembered between
 * calls, so the order of calls is free.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>The one palette, type scale and control styles every built-in screen template is made from.</summary>
public static class UiTheme
{
    public static readonly Color Ink = new(0.11f, 0.12f, 0.16f, 1f);
    public static readonly Color PanelFill = new(0.96f, 0.95f, 0.92f, 1f);
    public static readonly Color PanelEdge = new(0.78f, 0.72f, 0.60f, 1f);
    public static readonly Color Text = new(0.16f, 0.15f, 0.14f, 1f);
    public static readonly Color TextOnDark = new(0.97f, 0.97f, 0.97f, 1f);
    public static readonly Color Primary = new(0.85f, 0.45f, 0.18f, 1f);
    public static readonly Color Secondary = new(0.45f, 0.47f, 0.52f, 1f);
    /// <summary>
    /// An alpha of 0.01 leaves this practically invisible on screen.
    /// </summary>
    public static readonly Color Blocker = new(0f, 0f, 0f, 0.01f);

    public const int TitleSize = 44;
    public const int BodySize = 34;
    public const int ButtonSize = 36;
    public const int CaptionSize = 28;

    /// <summary>The smallest size a screen writes at: 9 pixels high in the smallest window a player uses.</summary>
    public const int SmallSize = 26;

    public const float DialogWidth = 900f;
    public const float DialogHeight = 620f;
    public const float ButtonHeight = 110f;

    public enum ButtonStyle
    {
        Primary,
        Secondary,
    }

    public static RectTransform Stretched(string name, Transform parent)
    {
        var go = UIObject.Create(name, parent);
        return go.Rect().Stretch();
    }

    /// <summary>A scroll view's content: as wide as its view, growing down from the view's top.</summary>
    public static RectTransform ScrollContent(Transform viewport)
    {
        // Both anchors lie on the view's top edge, so the width follows the view. With the pivot
        // on that edge too, added height extends downwards. The zero SizeDelta means no extra
        // width and a height of 0 until something sets one.
        var content = UIObject.Create("Content", viewport).Rect();
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        return content;
    }

    /// <summary>
    /// Draws the border as a larger image behind a smaller one. The returned component is the edge,
    /// so its Color changes the border, while the optional color argument goes to the "Fill" child.
    /// </summary>
    public static Image Panel(string name, Transform? parent, Vector2 size, Color? color = null)
    {
        var edge = UIObject.Create<Image>(name, parent);
        edge.Color = PanelEdge;
        edge.Rect().SizeDelta = size;
        var fill = UIObject.Create<Image>("Fill", edge.Transform);
        fill.Color = color ?? PanelFill;
        // The edge image behind already covers the same area, so the fill need not take touches.
        fill.RaycastTarget = false;
        var r = fill.Rect().Stretch();
        // On a stretched rect SizeDelta is relative to the parent: -8 leaves a border of 4 on each
        // side, so a 900 by 620 panel gets an 892 by 612 fill.
        r.SizeDelta = new Vector2(-8f, -8f);
        return edge;
    }

    public static qText Label(string name, Transform parent, LabelText text, int size = BodySize, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = UIObject.Create<qText>(name, parent);
        // The text is applied first, so the size, alignment and colour arguments have the last
        // word.
        text.ApplyTo(label);
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? Text;
        return label;
    }

    /// <summary>A label that lets taps through to what lies under it, placed by anchor, position and box.</summary>
    public static qText PlacedLabel(string name, Transform parent, LabelText text, int size, Vector2 anchor, Vector2 position, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = Label(name, parent, text, size, align);
        label.RaycastTarget = false;
        Place(label.Rect(), anchor, position, box);
        return label;
    }

    /// <summary>A button with a centred "Text" caption.</summary>
    public static qButton Button(string name, Transform parent, LabelText caption, ButtonStyle style = ButtonStyle.Primary, float width = 360f)
    {
        var image = UIObject.Create<Image>(name, parent);
        image.Color = style == ButtonStyle.Primary ? Primary : Secondary;
        image.Rect().SizeDelta = new Vector2(width, ButtonHeight);
        // The button sits on the image's own object and tints that image, so background and touch
        // area are the same rectangle.
        var button = image.GameObject.AddComponent<qButton>();
        button.TargetGraphic = image;
        var label = Label("Text", image.Transform, caption, ButtonSize, color: TextOnDark);
        label.Rect().Stretch();
        return button;
    }

    /// <summary>A toggle with a caption and a check mark shown while it is on.</summary>
    public static qToggle Toggle(string name, Transform parent, LabelText caption, float width = 360f)
    {
        var image = UIObject.Create<Image>(name, parent);
        image.Color = PanelFill;
        image.Rect().SizeDelta = new Vector2(width, ButtonHeight);
        var toggle = image.GameObject.AddComponent<qToggle>();
        toggle.TargetGraphic = image;
        toggle.ToggleType = qToggle.Type.Object;
        var box = UIObject.Create<Image>("Box", image.Transform);
        box.Color = PanelEdge;
        box.RaycastTarget = false;
        // Measured from the middle of the left edge: a 48-wide box centred at 42 spans 18 to 66.
        Place(box.Rect(), new Vector2(0f, 0.5f), new Vector2(42f, 0f), new Vector2(48f, 48f));
        var on = UIObject.Create<Image>("On", box.Transform);
        on.Color = Primary;
        on.RaycastTarget = false;
        // The mark is 16 smaller than its 48 box, which makes it 32 by 32, centred with a rim of
        // 8.
        on.Rect().Stretch().SizeDelta = new Vector2(-16f, -16f);
        on.GameObject.SetActive(false);
        toggle.toggleObjectOn = on.GameObject;
        // The caption takes the room right of the box and shrinks to fit a narrow toggle such as a tab.
        var label = Label("Text", image.Transform, caption, CaptionSize, TextAnchor.MiddleLeft);
        // The caption starts at 78, 12 past the box, and ends 6 before the right edge. At width
        // 360 the centre is 216 and the width 276, so it spans 78 to 354. The width must stay
        // above 84 or no room is left.
        Place(label.Rect(), new Vector2(0f, 0.5f), new Vector2((width / 2f) + 36f, 0f), new Vector2(width - 84f, ButtonHeight));
        label.HorizontalOverflow = Tenmoor.Engine.Typography.HorizontalWrapMode.Overflow;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 14;
        label.ResizeTextMaxSize = CaptionSize;
        return toggle;
    }

    /// <summary>
    /// With both anchors on one point, SizeDelta is the real size, and the centred pivot makes
    /// position the offset from the anchor to the middle of the rect. Earlier anchors and pivot are
    /// overwritten.
    /// </summary>
    public static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
    }
}
