/*
 * Builds UI objects from code, with anchors, offsets and sizes given by the caller. Helpers such
 * as Text, Button and Picture create a child under the given parent, hand it to UiTheme.Place and
 * return it for further setup. Screen and Row make roots without a parent, which the caller then
 * fills. Column and Grid both start from Scroll and add a layout group to its content, while
 * IconHolder is a Holder with a scale on it. No state is kept between calls, so the one order to
 * respect is that a parent exists before its children.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The small set of placing helpers the shop, exchange, present and treasure templates are built from.</summary>
internal static class CommerceLayout
{
    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards, so an offset from Top needs a
    /// negative y to move down into the parent, as the title's -60 in Dialog does.
    /// </summary>
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// The root has no parent yet; stretching it makes it take the size of whatever it is later put
    /// under.
    /// </summary>
    public static GameObject Screen(string name)
    {
        var go = UIObject.Create(name);
        go.Rect().Stretch();
        return go;
    }

    /// <summary>A dialog panel with its title along the top.</summary>
    public static Image Dialog(GameObject root, LabelText title, float height, float width = UiTheme.DialogWidth)
    {
        // The title is 80 narrower than the panel, which leaves 40 free on either side of the
        // centred text.
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(width, height));
        Text("TitleLabel", panel.Transform, title, Top, new Vector2(0f, -60f), new Vector2(width - 80f, 70f), UiTheme.TitleSize);
        return panel;
    }

    /// <summary>
    /// The label is taken out of raycasts, so text laid over a button or a list does not swallow
    /// the taps meant for it.
    /// </summary>
    public static qText Text(string name, Transform parent, LabelText text, Vector2 anchor, Vector2 position, Vector2 size, int fontSize = UiTheme.BodySize, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = UiTheme.Label(name, parent, text, fontSize, alignment, color);
        label.RaycastTarget = false;
        UiTheme.Place(label.Rect(), anchor, position, size);
        return label;
    }

    /// <summary>
    /// The width goes to UiTheme.Button as well as to Place, but the height is applied by Place
    /// alone. A Secondary button gets the cancel sound, so choosing that style also changes what is
    /// heard.
    /// </summary>
    public static qButton Button(string name, Transform parent, LabelText caption, Vector2 anchor, Vector2 position, Vector2 size, UiTheme.ButtonStyle style = UiTheme.ButtonStyle.Primary)
    {
        var button = UiTheme.Button(name, parent, caption, style, size.X);
        if (style == UiTheme.ButtonStyle.Secondary)
        {
            button.OnClickSE = SoundSettings.UI_SE.Cancel;
        }

        UiTheme.Place(button.Rect(), anchor, position, size);
        // A button lower than the theme's standard height gets the smaller caption font. The
        // caption is looked up as a child named "Text"; if there is none, the font size is left as
        // it is.
        if (size.Y < UiTheme.ButtonHeight && button.Transform.Find("Text")?.GameObject.GetComponent<qText>() is { } caption2)
        {
            caption2.FontSize = UiTheme.CaptionSize;
        }

        return button;
    }

    /// <summary>
    /// A plain coloured area for decoration; like the labels, it lets taps through to what lies
    /// beneath.
    /// </summary>
    public static Image Block(string name, Transform parent, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UIObject.Create<Image>(name, parent);
        image.Color = color;
        image.RaycastTarget = false;
        UiTheme.Place(image.Rect(), anchor, position, size);
        return image;
    }

    /// <summary>
    /// The image is placed without a sprite, so the caller has to supply one.
    /// </summary>
    public static qImage Picture(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UIObject.Create<qImage>(name, parent);
        image.RaycastTarget = false;
        UiTheme.Place(image.Rect(), anchor, position, size);
        return image;
    }

    /// <summary>An empty place for an icon or a child widget.</summary>
    public static RectTransform Holder(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UIObject.Create(name, parent).Rect();
        UiTheme.Place(rect, anchor, position, size);
        return rect;
    }

    /// <summary>A place for an asset icon of the given side: the icon keeps its own layout and is scaled to fit.</summary>
    public static RectTransform IconHolder(string name, Transform parent, Vector2 anchor, Vector2 position, float side)
    {
        // The holder keeps the full IconSize square and is shrunk by scale instead of by size, so
        // an icon laid out for IconSize needs no change. A side of half IconSize gives a scale of
        // 0.5, and the position still refers to the unscaled parent.
        var rect = Holder(name, parent, anchor, position, new Vector2(IconTemplates.IconSize, IconTemplates.IconSize));
        var scale = side / IconTemplates.IconSize;
        rect.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        return rect;
    }

    /// <summary>A group object filling its parent, to show or hide as a whole.</summary>
    public static GameObject Group(string name, Transform parent)
    {
        var go = UIObject.Create(name, parent);
        go.Rect().Stretch();
        return go;
    }

    /// <summary>A row template's root: anchored to the top, its size the list's step.</summary>
    public static GameObject Row(string name, Vector2 size)
    {
        var root = UIObject.Create(name);
        var rect = root.Rect();
        // Anchors and pivot all sit at the top centre, so the row's position is measured from its
        // upper edge and its height extends downwards.
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = size;
        return root;
    }

    /// <summary>A vertical list of recycled rows inside a frame placed on the parent.</summary>
    public static qScrollView Column(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float spacing = 12f)
    {
        // The layout group goes on the scroll's content and not on its frame, because the content
        // is what moves and holds the rows.
        var scroll = Scroll(name, parent, anchor, position, size, out var content);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.Padding = new RectOffset(0, 0, 12, 12);
        column.ChildAlignment = TextAnchor.UpperCenter;
        return scroll;
    }

    /// <summary>A vertical list whose cells stand in a grid of the given columns.</summary>
    public static qScrollView Grid(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2 cell, int columns)
    {
        // The column count is fixed, so the frame must be wide enough for it: columns times the
        // cell width, 12 between neighbours and 12 on either side. Three cells of 200 need 600 +
        // 24 + 24 = 648.
        var scroll = Scroll(name, parent, anchor, position, size, out var content);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(12f, 12f);
        grid.Padding = new RectOffset(12, 12, 12, 12);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        return scroll;
    }

    /// <summary>A scroll frame whose content the screen fills by hand.</summary>
    public static qScrollView Scroll(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, out RectTransform content)
    {
        // A faint dark image serves as the frame. Its raycast setting is left alone, unlike in
        // Block, since this object also carries the scroll view.
        var image = UIObject.Create<Image>(name, parent);
        image.Color = new Color(0f, 0f, 0f, 0.08f);
        UiTheme.Place(image.Rect(), anchor, position, size);
        var scroll = image.GameObject.AddComponent<qScrollView>();
        scroll.Horizontal = false;
        var viewport = UIObject.Create("Viewport", image.Transform);
        // The mask clips content that runs past the viewport; without it rows would be drawn
        // outside the frame.
        viewport.AddComponent<RectMask2D>();
        content = UIObject.Create("Content", viewport.Transform).Rect();
        // The content spans the viewport's width and hangs from its top edge, so added height
        // grows downwards. Its height is not set here and is left to the layout or to the caller.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        scroll.Viewport = viewport.Rect().Stretch();
        scroll.Content = content;
        return scroll;
    }

    /// <summary>A row of toggles across a width, the first one on.</summary>
    public static List<qToggle> Tabs(Transform parent, string name, LabelText[] captions, Vector2 anchor, float y, float width)
    {
        // The width is split into equal steps and each toggle is centred in its own, 10 narrower
        // to leave a gap. With a width of 900 and three captions the step is 300, the centres lie
        // at -300, 0 and 300, and each toggle is 290 wide. With no captions the loop does not run
        // and the list comes back empty.
        var step = width / captions.Length;
        var group = UIObject.Create(name + "Group", parent).AddComponent<ToggleGroup>();
        var toggles = new List<qToggle>();
        for (var i = 0; i < captions.Length; i++)
        {
            var toggle = UiTheme.Toggle(name + i, parent, captions[i], step - 10f);
            UiTheme.Place(toggle.Rect(), anchor, new Vector2((-width / 2f) + (step * (i + 0.5f)), y), new Vector2(step - 10f, 90f));
            // Sharing one group makes the toggles exclusive: switching one on switches the others
            // off.
            toggle.Group = group;
            toggles.Add(toggle);
        }

        return toggles;
    }
}
