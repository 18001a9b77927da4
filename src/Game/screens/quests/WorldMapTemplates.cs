/*
 * Assembles the object trees of the quest and stamina screens in code and returns their root
 * objects. A Build method creates the root, adds the view script, makes the children and stores in
 * the script's fields those that are filled or wired later. Siblings made later are drawn over
 * earlier ones, so the order of creation is also the order of the layers. Positions run from an
 * anchor on the parent to the element's centre, and the shared header and footer constants keep
 * the screens' parts from meeting.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The built-in templates of the world map, its progress dialog, the quest map, the quest top and the stamina dialogs.</summary>
internal static class WorldMapTemplates
{
    /// <summary>
    /// Shared by the full-screen backgrounds and by the fade at the top of the world map's list.
    /// The fade blends in because its colour equals the background's, so the two have to change
    /// together.
    /// </summary>
    private static readonly Color Sky = new(0.10f, 0.14f, 0.24f, 1f);
    private static readonly Color Path = new(0.85f, 0.80f, 0.62f, 1f);
    private static readonly Color Sea = new(0.16f, 0.36f, 0.52f, 1f);
    /// <summary>
    /// Indexed by tile number in BuildQuestMap, which makes four tiles, so four entries are needed
    /// here; a shorter array would fail while the map is being built.
    /// </summary>
    private static readonly Color[] Land =
    [
        new(0.42f, 0.62f, 0.36f, 1f),
        new(0.52f, 0.66f, 0.38f, 1f),
        new(0.46f, 0.58f, 0.34f, 1f),
        new(0.56f, 0.62f, 0.40f, 1f),
    ];

    /// <summary>
    /// The anchor for children placed from the middle of their parent: a position of zero with this
    /// anchor centres them.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>
    /// The root has no size of its own: it stretches over whatever parent it is put under, and its
    /// children anchor to the edges of that area.
    /// </summary>
    private static GameObject Screen(string name)
    {
        var go = UIObject.Create(name);
        go.Rect().Stretch();
        return go;
    }

    /// <summary>
    /// Adds to UiTheme.Label a fixed place and no touch. With touch left on, a caption lying over a
    /// button could catch the tap meant for the button. A null color is passed on, which leaves the
    /// choice to UiTheme.Label.
    /// </summary>
    private static qText Text(string name, Transform parent, LabelText text, Vector2 anchor, Vector2 position, Vector2 size, int fontSize = UiTheme.BodySize, Color? color = null)
    {
        var label = UiTheme.Label(name, parent, text, fontSize, color: color);
        label.RaycastTarget = false;
        UiTheme.Place(label.Rect(), anchor, position, size);
        return label;
    }

    /// <summary>
    /// A plain coloured rectangle that takes no touch, so one laid over a button darkens it without
    /// stopping its taps. The result is the object rather than the image, as callers mostly parent
    /// children to it or switch it on and off.
    /// </summary>
    internal static GameObject Block(string name, Transform parent, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UIObject.Create<Image>(name, parent);
        image.Color = color;
        image.RaycastTarget = false;
        UiTheme.Place(image.Rect(), anchor, position, size);
        return image.GameObject;
    }

    // A masked vertical list between the bottom and top margins; the controller sizes its content.
    private static ScrollRect VerticalList(Transform parent, string name, float bottom, float top) => VerticalList<ScrollRect>(parent, name, bottom, top);

    /// <summary>
    /// T lets the caller choose the scroll script and get it back typed: the world map asks for a
    /// qScrollView, the quest top takes the plain ScrollRect. The content is set before the return,
    /// which is why callers can use Content! at once.
    /// </summary>
    private static T VerticalList<T>(Transform parent, string name, float bottom, float top)
        where T : ScrollRect, new()
    {
        var viewport = UIObject.Create<Image>(name, parent);
        // Almost clear instead of absent: the mask added below needs an image on the same object
        // to take its shape from.
        viewport.Color = new Color(0f, 0f, 0f, 0.01f);
        var viewportRect = viewport.Rect().Stretch();
        // With the rect stretched, the offsets are insets from the parent's edges. The top one is
        // negated because offsets grow upward: a top of 300 puts the upper edge 300 below the
        // parent's.
        viewportRect.OffsetMin = new Vector2(0f, bottom);
        viewportRect.OffsetMax = new Vector2(0f, -top);
        viewport.GameObject.AddComponent<Mask>();
        var content = UIObject.Create("Content", viewport.Transform).Rect();
        // Anchored along the top edge with its pivot there too, the content takes the viewport's
        // width and grows downward. Its first row stays at the top when the height changes; a
        // centred pivot would push rows out at both ends.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        var scroll = viewport.GameObject.AddComponent<T>();
        scroll.Viewport = viewportRect;
        scroll.Content = content;
        scroll.Horizontal = false;
        return scroll;
    }

    // The maps lie under the header and the footer (its contents row unfolded), so their own controls keep clear of both.
    private const float BelowHeader = -(HomeTemplates.HeaderHeight + 65f);
    /// <summary>
    /// The height of a button's centre above the screen's bottom edge. Half the button's height is
    /// part of the sum, so the button's lower edge clears the unfolded footer by 20.
    /// </summary>
    private const float AboveFooter = HomeTemplates.FooterHeight + HomeTemplates.ContentsHeight + 20f + UiTheme.ButtonHeight / 2f;

    private const float QuestTopHeaderHeight = 140f;
    /// <summary>
    /// The centre of the header band, which is why half its height is added: 140 / 2 = 70 below the
    /// common header's lower edge.
    /// </summary>
    private const float QuestTopHeaderY = -(HomeTemplates.HeaderHeight + (QuestTopHeaderHeight / 2f));
    private const float TicketRowHeight = 90f;
    /// <summary>
    /// The list's top inset, stacked from the parts above it: the common header, then 140 of title
    /// band, 90 of tickets and a gap of 10, so 240 below the common header. A change to either
    /// height moves the list along with it.
    /// </summary>
    private const float QuestTopListTop = HomeTemplates.HeaderHeight + QuestTopHeaderHeight + TicketRowHeight + 10f;

    /// <summary>
    /// Shared by the maps and the quest top, so the button stands in the same place on them.
    /// Centred at 170 with a width of 260, it starts 40 from the left edge.
    /// </summary>
    private static qButton BackButton(Transform parent)
    {
        var back = UiTheme.Button("BackBtn", parent, LabelText.Key("LABEL_BACK"), UiTheme.ButtonStyle.Secondary, 260f);
        UiTheme.Place(back.Rect(), new Vector2(0f, 0f), new Vector2(170f, AboveFooter), new Vector2(260f, UiTheme.ButtonHeight));
        return back;
    }

    // The mission button of a map, above the footer on the right, with its badge on its corner.
    private static (qButton Button, GameObject Badge) MissionButton(Transform parent)
    {
        // Centred 150 from the right edge with a width of 240, the button ends 30 inside the
        // screen. The badge is a child of the button and so moves and hides with it; its centre
        // lies 10 inside the corner, and with a half width of 18 it sticks out by 8.
        var button = UiTheme.Button("MissionBtn", parent, LabelText.Key("HOME_MISSION"), UiTheme.ButtonStyle.Secondary, 240f);
        UiTheme.Place(button.Rect(), new Vector2(1f, 0f), new Vector2(-150f, AboveFooter), new Vector2(240f, UiTheme.ButtonHeight));
        var badge = Block("MissionNotice", button.Transform, new Color(0.9f, 0.15f, 0.15f, 1f), new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(36f, 36f));
        return (button, badge);
    }

    /// <summary>
    /// The layers go from back to front: sky, stars, list, title, buttons. The wrap component
    /// receives the three transforms that make up the scrolling scene, namely the sky, the star
    /// layer and the list's content, while the view receives the controls. The rows are not made
    /// here; BuildWorldMapRow supplies their template.
    /// </summary>
    internal static GameObject BuildWorldMap()
    {
        var root = Screen("WorldMapView");
        var view = root.AddComponent<WorldMapView>();
        var back = UIObject.Create<Image>("Background", root.Transform);
        back.Color = Sky;
        back.Rect().Stretch();
        var wrap = root.AddComponent<WorldMapViewWrapComponent>();
        wrap.BgUniverse = back.Transform;
        // This is the moving layer inside the star frame, not the frame itself. Moving the frame
        // would carry its mask along and uncover the edges.
        wrap.BgPieces = BuildBackgroundPieces(root.Transform).Transform;

        // The bottom inset ends the list 10 above the top of the buttons. The top inset is 60 past
        // the title's centre; the title is 100 high, so a gap of 10 is left under it.
        view.WorldMapScrollView = VerticalList<qScrollView>(root.Transform, "ScrollView", AboveFooter + (UiTheme.ButtonHeight / 2f) + 10f, -BelowHeader + 60f);
        // Half a row of room above the top row and below the bottom one.
        var column = view.WorldMapScrollView.Content!.GameObject.AddComponent<VerticalLayoutGroup>();
        // RectOffset takes whole numbers in the order left, right, top, bottom, so the half row is
        // cut to an integer. Because the padding follows RowHeight, the first and the last row can
        // still be scrolled away from the list's edges when that height changes.
        column.Padding = new RectOffset(0, 0, (int)(WorldMapViewController.RowHeight / 2f), (int)(WorldMapViewController.RowHeight / 2f));
        column.ChildAlignment = TextAnchor.UpperCenter;
        wrap.ScrollViewContent = view.WorldMapScrollView.Content!.Transform;
        view.WorldMapViewWrapComponent = wrap;

        // The parent is the viewport and not the content, so the fade stays still while the rows
        // scroll. It has to come after the content is made, or the rows would be drawn over it.
        TopFade(view.WorldMapScrollView.Transform);
        Text("Title", root.Transform, LabelText.Key("LABEL_WORLD_MAP"), new Vector2(0.5f, 1f), new Vector2(0f, BelowHeader), new Vector2(900f, 100f), UiTheme.TitleSize, UiTheme.TextOnDark);
        (view.MissionBtn, view.MissionNotice) = MissionButton(root.Transform);
        view.BackBtn = BackButton(root.Transform);
        return root;
    }

    /// <summary>
    /// The two strips are stacked: solid sky from 0 to 4 below the list's top edge, then the
    /// gradient from 4 to 16.
    /// </summary>
    public const float TopEdgeHeight = 4f;
    public const float TopFadeHeight = 12f;

    // The list's top edge is sky for a few pixels and then fades into it, so that a row it cuts (a picture's foot, a
    // pole) melts away under the title rather than standing as a hard sliver; it takes no touch, and is kept thin
    // enough to leave the name plate below a cut picture unshaded.
    private static void TopFade(Transform viewport)
    {
        var edge = UIObject.Create<Image>("TopEdge", viewport);
        edge.Color = Sky;
        edge.RaycastTarget = false;
        AlongTheTop(edge.Rect(), 0f, TopEdgeHeight);
        var fade = UIObject.Create<Shape>("TopFade", viewport);
        fade.Kind = ShapeKind.Gradient;
        fade.Color = Sky;
        // The same sky colour at zero alpha, so that just the opacity changes along the strip.
        // Fading to a clear black or white would tint the rows on the way.
        fade.GradientColor = new Color(Sky.R, Sky.G, Sky.B, 0f);
        fade.GradientVertical = true;
        fade.RaycastTarget = false;
        AlongTheTop(fade.Rect(), TopEdgeHeight, TopFadeHeight);
    }

    /// <summary>
    /// Lays a strip across the full width of its parent. The anchors span the width, so a SizeDelta
    /// of zero in x means as wide as the parent, and the top pivot makes from the distance from the
    /// parent's top edge to the strip's own top edge.
    /// </summary>
    private static void AlongTheTop(RectTransform rect, float from, float height)
    {
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = new Vector2(0f, -from);
    }

    // Far stars behind the list; the world map moves this layer at half the list's speed. Small points, so
    // that none reads as an empty box.
    private static GameObject BuildBackgroundPieces(Transform parent)
    {
        // The layer moves; the still frame around it keeps the stars inside the window.
        var sky = UIObject.Create("BgSky", parent);
        // The frame fills the screen and clips, while the layer inside it is the part that is
        // handed out and moved.
        sky.Rect().Stretch();
        sky.AddComponent<RectMask2D>();
        var layer = UIObject.Create("BgPieces", sky.Transform);
        layer.Rect().Stretch();
        for (int i = 0; i < 48; i++)
        {
            // A fixed scatter over twice the screen's height, so the layer still has stars once it has moved.
            float x = ((i * 7919) % 1040) - 520f;
            // Multiplying by a large number and taking the remainder spreads neighbouring indexes
            // far apart, and gives the same sky on each run. Star 1 gets x = 7919 % 1040 - 520 =
            // 119 and y = 104729 % 3800 - 1900 = 229. The largest product, 47 * 104729, is about
            // 4.9 million and fits an int.
            float y = ((i * 104729) % 3800) - 1900f;
            // Sizes cycle through 4, 7 and 10, and the glow on the next line through 0.35, 0.5,
            // 0.65 and 0.8. The cycles have lengths 3 and 4, so a pairing of size and glow comes
            // back after 12 stars.
            float size = 4f + (i % 3) * 3f;
            float glow = 0.35f + (i % 4) * 0.15f;
            Block("Star_" + i, layer.Transform, new Color(0.85f, 0.88f, 1f, glow), Center, new Vector2(x, y), new Vector2(size, size));
        }

        return layer;
    }

    // One row of the list, as wide as the list; its content moves to the row's half.
    internal static GameObject BuildWorldMapRow()
    {
        // Unlike the quest row and the pin, this template is returned switched on. The cell keeps
        // the full width of 1080, and Wrap inside it holds what is seen, so a row can go to the
        // left or right half without disturbing the list's layout.
        var cell = UIObject.Create("WorldMapStageListComponent");
        var cellRect = cell.Rect();
        // The top pivot lets the list place a cell by its upper edge.
        cellRect.AnchorMin = cellRect.AnchorMax = cellRect.Pivot = new Vector2(0.5f, 1f);
        cellRect.SizeDelta = new Vector2(1080f, WorldMapViewController.RowHeight);
        var script = cell.AddComponent<WorldMapStageListComponent>();
        var row = UIObject.Create("Wrap", cell.Transform);
        UiTheme.Place(row.Rect(), Center, Vector2.Zero, new Vector2(560f, WorldMapViewController.RowHeight));
        script.Wrap = row.Rect();
        // Made before the picture so that it lies behind it. It runs from 130 to 330 above the
        // row's centre, and the picture's top edge is at 160, so the lowest 30 are tucked under
        // the picture and no gap shows between them.
        script.LineObj = Block("LineObj", row.Transform, Path, Center, new Vector2(0f, 230f), new Vector2(24f, 200f));

        // The picture arrives into IconsComponent; the button over it takes the tap.
        var piece = UIObject.Create<Image>("Piece", row.Transform);
        // Nearly invisible, but it keeps its touch: this image is the surface that receives the
        // tap for the select button, while the picture shown is a child of it.
        piece.Color = new Color(1f, 1f, 1f, 0.01f);
        UiTheme.Place(piece.Rect(), Center, new Vector2(0f, 30f), WorldMapStageIconComponent.Size);
        script.Piece = piece;
        // The holder is made before the lock. A picture loaded later becomes a child of the holder
        // and therefore still appears under the lock, however late it arrives.
        var icons = UIObject.Create<WorldMapStageIconsComponent>("IconsComponent", piece.Transform);
        icons.Rect().SizeDelta = WorldMapStageIconComponent.Size;
        script.IconsComponent = icons;
        var select = piece.GameObject.AddComponent<qButton>();
        select.TargetGraphic = piece;
        script.StageSelectBtn = select;
        TutorialKeyCmp.Mark(select, TutorialTargetKeys.WorldMapArea);
        // Has the same measures as WorldMapStageIconComponent.Size, written out as numbers, so a
        // change to that size has to be repeated here for the lock to cover the whole picture.
        script.LockObj = Block("LockObj", piece.Transform, new Color(0f, 0f, 0f, 0.6f), Center, Vector2.Zero, new Vector2(300f, 260f));
        // The lower half: the picture's own label sits at its top.
        script.LockText = Text("LockText", script.LockObj.Transform, string.Empty, Center, new Vector2(0f, -60f), new Vector2(290f, 120f), UiTheme.CaptionSize, UiTheme.TextOnDark);

        // The name plate's frame carries the area's attribute colour.
        var frame = UIObject.Create<qImage>("NameObj", row.Transform);
        frame.RaycastTarget = false;
        UiTheme.Place(frame.Rect(), Center, new Vector2(0f, -150f), new Vector2(432f, 82f));
        script.NameObj = frame.GameObject;
        var colour = cell.AddComponent<ImageColorChange>();
        // Just the frame is listed as a target, so a colour change reaches the rim and leaves the
        // plate behind the name alone. The frame is 432 by 82 and the plate 420 by 70, which
        // leaves a rim of 6 on all sides.
        colour.targetImages.Add(frame);
        script.ImageColorChange = colour;
        var plate = Block("Plate", frame.Transform, UiTheme.PanelFill, Center, Vector2.Zero, new Vector2(420f, 70f));
        script.StageNameText = Text("StageNameText", plate.Transform, string.Empty, Center, Vector2.Zero, new Vector2(400f, 64f), UiTheme.CaptionSize);
        // The NEW and NEXT tags sit at x = -150 and x = 150, on the upper left and upper right
        // corners of the picture, so both can show at once.
        script.NewObj = Block("NewObj", row.Transform, new Color(0.9f, 0.2f, 0.2f, 1f), Center, new Vector2(-150f, 150f), new Vector2(110f, 50f));
        Text("Text", script.NewObj.Transform, "NEW", Center, Vector2.Zero, new Vector2(110f, 50f), UiTheme.CaptionSize, UiTheme.TextOnDark);
        script.NextObj = Block("NextObj", row.Transform, UiTheme.Primary, Center, new Vector2(150f, 150f), new Vector2(110f, 50f));
        Text("Text", script.NextObj.Transform, "NEXT", Center, Vector2.Zero, new Vector2(110f, 50f), UiTheme.CaptionSize, UiTheme.TextOnDark);
        // NEXT begins hidden and has to be switched on for the row it applies to.
        script.NextObj.SetActive(false);

        script.StageDetailBtn = UiTheme.Button("StageDetailBtn", row.Transform, LabelText.Key("LABEL_PROGRESS"), UiTheme.ButtonStyle.Secondary, 150f);
        // Centred at 240 with a width of 150, the button starts at 165, which is 15 to the right
        // of the picture's edge, so the two tap areas do not meet.
        UiTheme.Place(script.StageDetailBtn.Rect(), Center, new Vector2(240f, 30f), new Vector2(150f, 90f));

        // Above the picture, over the path to the next row, so it stays inside the window on either side.
        var rim = Block("SpeechBubble", row.Transform, UiTheme.PanelEdge, Center, new Vector2(0f, 228f), new Vector2(300f, 96f));
        // The rim is the balloon's outer object and the fill lies inside it, 4 smaller on each
        // side, which draws the border. Switching the rim off therefore hides the fill, the text
        // and the icon together.
        var bubble = Block("Fill", rim.Transform, Color.White, Center, Vector2.Zero, new Vector2(292f, 88f));
        script.SpeechBubble = rim;
        script.SpeechText = Text("SpeechText", bubble.Transform, string.Empty, Center, new Vector2(40f, 0f), new Vector2(200f, 84f), 24);
        script.SpeechIconParent = UIObject.Create("SpeechIconParent", bubble.Transform);
        // Measured from the fill's left edge, the icon takes 8 to 84. The text, centred at 40 with
        // a width of 200, starts 86 from that edge, so a larger icon would run into the words.
        UiTheme.Place(script.SpeechIconParent.Rect(), new Vector2(0f, 0.5f), new Vector2(46f, 0f), new Vector2(76f, 76f));
        script.SpeechIcon = UIObject.Create("SpeechIcon", script.SpeechIconParent.Transform).Transform;
        script.SpeechIcon.Rect().Stretch();
        return cell;
    }

    /// <summary>
    /// The dialog contains one row, kept as a switched-off template under Rows; a row that is to be
    /// seen has to be switched on. The panel is centred in the stretched root, and its children
    /// hang from its top or bottom edge.
    /// </summary>
    internal static GameObject BuildProgress()
    {
        var root = Screen("WorldMapProgressModal");
        var view = root.AddComponent<WorldMapProgressModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(UiTheme.DialogWidth, 1000f));
        view.StageNameText = Text("StageNameText", panel.Transform, string.Empty, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(UiTheme.DialogWidth - 80f, 80f), UiTheme.TitleSize);
        var rows = UIObject.Create("Rows", panel.Transform).Rect();
        UiTheme.Place(rows, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(UiTheme.DialogWidth - 60f, 180f));
        view.Rows = rows.Transform;

        var row = UiTheme.Panel("WorldMapProgressComponent", rows.Transform, new Vector2(UiTheme.DialogWidth - 60f, 180f));
        // The script sits on the row's own object, so a copy of that object brings its own set of
        // the labels and buttons stored below.
        var script = row.GameObject.AddComponent<WorldMapProgressComponent>();
        // Level, clears and stars side by side, each clear of the next and all left of the two buttons.
        script.LevelText = Text("LevelText", row.Transform, string.Empty, new Vector2(0f, 0.5f), new Vector2(75f, 0f), new Vector2(120f, 60f));
        Text("StageLabel", row.Transform, LabelText.Key("LABEL_CLEAR"), new Vector2(0f, 0.5f), new Vector2(215f, 35f), new Vector2(150f, 50f), UiTheme.CaptionSize);
        script.StageText = Text("StageText", row.Transform, string.Empty, new Vector2(0f, 0.5f), new Vector2(215f, -25f), new Vector2(150f, 50f));
        Text("ChallengeLabel", row.Transform, LabelText.Key("LABEL_CHALLENGE"), new Vector2(0f, 0.5f), new Vector2(385f, 35f), new Vector2(180f, 50f), UiTheme.CaptionSize);
        script.ChallengeText = Text("ChallengeText", row.Transform, string.Empty, new Vector2(0f, 0.5f), new Vector2(385f, -25f), new Vector2(180f, 50f));
        script.StageBtn = UiTheme.Button("StageBtn", row.Transform, LabelText.Key("LABEL_PROCEED"), UiTheme.ButtonStyle.Primary, 150f);
        // Both buttons are measured from the right edge: this one covers 335 to 185 from it and
        // the star button 170 to 20, with 15 between them.
        UiTheme.Place(script.StageBtn.Rect(), new Vector2(1f, 0.5f), new Vector2(-260f, 0f), new Vector2(150f, 90f));
        // The cover comes from Block and takes no touch, so it dims the button without blocking
        // it. A locked button has to be refused where its tap is handled.
        script.StageBtnLock = Block("StageBtnLock", script.StageBtn.Transform, new Color(0f, 0f, 0f, 0.55f), Center, Vector2.Zero, new Vector2(150f, 90f));
        script.ChallengeBtn = UiTheme.Button("ChallengeBtn", row.Transform, "★", UiTheme.ButtonStyle.Primary, 150f);
        UiTheme.Place(script.ChallengeBtn.Rect(), new Vector2(1f, 0.5f), new Vector2(-95f, 0f), new Vector2(150f, 90f));
        script.ChallengeBtnLock = Block("ChallengeBtnLock", script.ChallengeBtn.Transform, new Color(0f, 0f, 0f, 0.55f), Center, Vector2.Zero, new Vector2(150f, 90f));
        // Hangs in the row's upper left corner, from 4 to 40 below the top edge. The level text
        // starts 60 below that edge, so the two can show together.
        script.CompletePlate = Block("CompletePlate", row.Transform, new Color(0.95f, 0.75f, 0.2f, 1f), new Vector2(0f, 1f), new Vector2(90f, -22f), new Vector2(150f, 36f));
        Text("Text", script.CompletePlate.Transform, "COMPLETE", Center, Vector2.Zero, new Vector2(150f, 36f), 22);
        // Switched off once its children are complete, so the template itself is not seen as a row
        // of the list.
        row.GameObject.SetActive(false);
        view.RowTemplate = script;

        view.BackButton = UiTheme.Button("BackButton", panel.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"), UiTheme.ButtonStyle.Secondary);
        UiTheme.Place(view.BackButton.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(360f, UiTheme.ButtonHeight));
        return root;
    }

    /// <summary>
    /// Everything that belongs to the map is a child of Content, so moving that one object carries
    /// land, clouds, effect and pins together. The name plate and the buttons are children of the
    /// root, made after the map, and so stay still above it.
    /// </summary>
    internal static GameObject BuildQuestMap()
    {
        var root = Screen("QuestMapView");
        var view = root.AddComponent<QuestMapView>();
        var map = UIObject.Create<Image>("QuestMap", root.Transform);
        map.Color = Sea;
        map.Rect().Stretch();
        // The land reaches far past the screen: it shows within the game's column alone, as the screens do, and a
        // pin beyond it takes no tap.
        map.GameObject.AddComponent<RectMask2D>();
        var manager = map.GameObject.AddComponent<QuestMapManager>();
        view.QuestMap = manager;

        var content = UIObject.Create("Content", map.Transform).Rect();
        // A zero-sized object in the middle of the map serves as the origin: children anchored to
        // its centre have positions that count from the map's midpoint, whatever the size of the
        // screen.
        UiTheme.Place(content, Center, Vector2.Zero, Vector2.Zero);
        manager.Content = content;
        // Four tiles of 15.5 units each way: the camera's whole travel stays over land.
        float tile = 15.5f * QuestMapManager.PixelsPerUnit;
        var tiles = UIObject.Create("MapMain", content.Transform);
        tiles.Rect().SizeDelta = Vector2.Zero;
        for (int i = 0; i < 4; i++)
        {
            var image = UIObject.Create<Image>("map_" + (i + 1), tiles.Transform);
            image.Color = Land[i];
            image.RaycastTarget = false;
            // Even numbers go left and odd ones right; the next line puts 0 and 1 above and 2 and
            // 3 below. Tile 2 therefore has its centre at (-0.5, -0.5) tiles, the lower left. Half
            // a tile of offset makes the four meet exactly at the origin and cover 31 units each
            // way.
            float x = (i % 2 == 0 ? -0.5f : 0.5f) * tile;
            float y = (i < 2 ? 0.5f : -0.5f) * tile;
            UiTheme.Place(image.Rect(), Center, new Vector2(x, y), new Vector2(tile, tile));
            // The slot number matches the tile's place in the grid, so whoever swaps the pictures
            // has to keep the same order: upper left, upper right, lower left, lower right.
            manager.MapMain[i] = image;
        }

        // The clouds lie over the land and under the effect and the pins, which stay in sight and take taps.
        var cloud = UIObject.Create<Image>("MapBG", content.Transform);
        // Starts fully clear, so nothing is seen until its alpha is raised. Two tiles each way
        // cover exactly the same area as the land.
        cloud.Color = new Color(1f, 1f, 1f, 0f);
        cloud.RaycastTarget = false;
        UiTheme.Place(cloud.Rect(), Center, Vector2.Zero, new Vector2(tile * 2f, tile * 2f));
        manager.MapBG = cloud;

        var effect = UIObject.Create("QuestMapEffect", content.Transform);
        effect.Rect().SizeDelta = Vector2.Zero;
        manager.QuestMapEffect = effect.Transform;
        var stage = UIObject.Create("Stage", content.Transform);
        stage.Rect().SizeDelta = Vector2.Zero;
        var layer = stage.AddComponent<QuestStageComponent>();
        // The pin is stored as a switched-off template inside the layer; it is a child of Stage,
        // so it is measured from the same origin as the land.
        layer.IconComponent = BuildPin(stage.Transform);
        manager.Stage = layer;

        var plate = Block("WorldNamePlate", root.Transform, new Color(0f, 0f, 0f, 0.55f), new Vector2(0.5f, 1f), new Vector2(0f, BelowHeader), new Vector2(900f, 110f));
        view.WorldName = Text("WorldName", plate.Transform, string.Empty, Center, Vector2.Zero, new Vector2(880f, 100f), UiTheme.TitleSize, UiTheme.TextOnDark);
        (view.MissionBtn, view.MissionNotice) = MissionButton(root.Transform);
        view.BackBtn = BackButton(root.Transform);
        return root;
    }

    /// <summary>
    /// Makes the full pin with the parts for its different states: number, stars, boss mark, lock,
    /// marker, character and balloon. The marker, the character and the balloon start hidden, and
    /// so does the pin itself, so code that shows a pin must switch on both the pin and the parts
    /// it needs.
    /// </summary>
    private static QuestStageIconComponent BuildPin(Transform parent)
    {
        var face = UIObject.Create<Image>("QuestStageIconComponent", parent);
        face.Rect().SizeDelta = new Vector2(170f, 170f);
        var pin = face.GameObject.AddComponent<QuestStageIconComponent>();
        // The face is used twice, as the stage's picture and as the button's touch surface, so its
        // touch is left on while the parts laid over it have theirs off.
        pin.SpriteStage = face;
        var button = face.GameObject.AddComponent<qButton>();
        button.TargetGraphic = face;
        pin.Button = button;
        TutorialKeyCmp.Mark(button, TutorialTargetKeys.QuestMapPin);
        pin.TMPStageNum = Text("TMPStageNum", face.Transform, string.Empty, Center, new Vector2(0f, 10f), new Vector2(160f, 90f), 64, UiTheme.TextOnDark);
        for (int i = 0; i < 3; i++)
        {
            var star = UIObject.Create<Image>("SpriteChallengeStar_" + (i + 1), face.Transform);
            star.Color = QuestStageIconComponent.StarOff;
            star.RaycastTarget = false;
            // Subtracting 1 centres the three stars: their x positions are -46, 0 and 46. At 36
            // wide, that leaves 10 between neighbours.
            UiTheme.Place(star.Rect(), Center, new Vector2((i - 1) * 46f, -60f), new Vector2(36f, 36f));
            pin.SpriteChallengeStar[i] = star;
        }

        pin.BossIcon = Block("BossIcon", face.Transform, new Color(0.2f, 0.05f, 0.05f, 1f), Center, new Vector2(60f, 70f), new Vector2(56f, 56f));
        Text("Text", pin.BossIcon.Transform, "BOSS", Center, Vector2.Zero, new Vector2(56f, 56f), 18, UiTheme.TextOnDark);
        // Covers the whole face and is made after the number, the stars and the boss mark, so it
        // dims them. It takes no touch, so the tap still reaches the pin's button.
        pin.StageLock = Block("StageLock", face.Transform, new Color(0f, 0f, 0f, 0.45f), Center, Vector2.Zero, new Vector2(170f, 170f));
        // Under the stage's number, over the dimmed stars, so the locked pin still reads which stage it is.
        Text("Text", pin.StageLock.Transform, "LOCK", Center, new Vector2(0f, -66f), new Vector2(170f, 40f), UiTheme.CaptionSize, UiTheme.TextOnDark);
        // The marker spans 95 to 205 above the pin's centre, clear of the face, which ends at 85.
        // The balloon further down starts at 205, so the two stack without covering each other.
        pin.MapPin = Block("MapPin", face.Transform, UiTheme.Primary, Center, new Vector2(0f, 150f), new Vector2(80f, 110f));
        Text("Text", pin.MapPin.Transform, "▼", Center, Vector2.Zero, new Vector2(80f, 100f), 48, UiTheme.TextOnDark);
        pin.MapPinSprite = UIObject.Create<Image>("MapPinSprite", pin.MapPin.Transform);
        pin.MapPinSprite.RaycastTarget = false;
        UiTheme.Place(pin.MapPinSprite.Rect(), Center, new Vector2(0f, 10f), new Vector2(64f, 64f));
        // Hidden separately from its parent: switching the marker on shows the arrow, and this
        // picture appears over it just when it is switched on as well.
        pin.MapPinSprite.GameObject.SetActive(false);
        pin.MapPin.SetActive(false);
        // Has the same centre as the stage's number and comes later, so while it is shown it lies
        // over the number.
        pin.SpriteOrdealChara = UIObject.Create<Image>("SpriteOrdealChara", face.Transform);
        pin.SpriteOrdealChara.RaycastTarget = false;
        UiTheme.Place(pin.SpriteOrdealChara.Rect(), Center, new Vector2(0f, 10f), new Vector2(110f, 110f));
        pin.SpriteOrdealChara.GameObject.SetActive(false);
        pin.SpeechBubble = Block("SpeechBubble", face.Transform, Color.White, Center, new Vector2(0f, 260f), new Vector2(340f, 110f));
        // Right of the reward's icon at the balloon's left, clear of it.
        pin.SpeechText = Text("SpeechText", pin.SpeechBubble.Transform, string.Empty, Center, new Vector2(55f, 0f), new Vector2(220f, 100f), 24);
        pin.IconParent = UIObject.Create("IconParent", pin.SpeechBubble.Transform);
        // The icon takes 12 to 108 from the balloon's left edge and the text starts at 115, which
        // leaves 7 between them.
        UiTheme.Place(pin.IconParent.Rect(), new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(96f, 96f));
        var speechIcon = UIObject.Create("SpeechIcon", pin.IconParent.Transform);
        speechIcon.Rect().Stretch();
        // What is placed under this transform is drawn at half its size. The count below belongs
        // to IconParent instead, so it keeps its full size, and being made later it lies over the
        // icon.
        speechIcon.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        pin.SpeechIcon = speechIcon.Transform;
        pin.CountText = Text("CountText", pin.IconParent.Transform, string.Empty, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(96f, 30f), 20);
        // The icon's group has a switch of its own inside the balloon, so a balloon can show words
        // alone; to show a reward both objects must be on.
        pin.IconParent.SetActive(false);
        pin.SpeechBubble.SetActive(false);
        face.GameObject.SetActive(false);
        return pin;
    }

    /// <summary>
    /// Stacks the screen from the top down: title band, ticket row, then the list between them and
    /// the back button. The row template is placed inside the list's content, switched off, so
    /// copies put under the same content are laid out from the same edge.
    /// </summary>
    internal static GameObject BuildQuestTop()
    {
        var root = Screen("QuestTopView");
        var view = root.AddComponent<QuestTopView>();
        var back = UIObject.Create<Image>("Background", root.Transform);
        back.Color = Sky;
        back.Rect().Stretch();
        // An empty stretched layer between the plain sky and the controls. What is added to it
        // covers the sky but stays under the header, the tickets and the list.
        view.BgPos = UiTheme.Stretched("BgPos", root.Transform).Transform;
        // The screen's own header, tickets and list lie below the common header, which would hide them.
        var header = Block("Header", root.Transform, new Color(0f, 0f, 0f, 0.45f), new Vector2(0.5f, 1f), new Vector2(0f, QuestTopHeaderY), new Vector2(1080f, QuestTopHeaderHeight));
        // The loaded header picture lies under the title, dimmed so the title stays readable.
        view.HeaderBgImage = UIObject.Create<Image>("HeaderBgImage", header.Transform);
        view.HeaderBgImage.Color = new Color(1f, 1f, 1f, 0.35f);
        view.HeaderBgImage.RaycastTarget = false;
        view.HeaderBgImage.Rect().Stretch();
        view.TitleText = Text("TitleText", header.Transform, string.Empty, Center, Vector2.Zero, new Vector2(700f, 100f), UiTheme.TitleSize, UiTheme.TextOnDark);
        view.ShopBtn = UiTheme.Button("ShopBtn", header.Transform, LabelText.Key("HOME_SHOP"), UiTheme.ButtonStyle.Secondary, 200f);
        UiTheme.Place(view.ShopBtn.Rect(), new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(200f, 90f));
        BuildTickets(view, root.Transform);

        // The bottom inset ends the list 10 above the back button, as on the world map. The top
        // inset is QuestTopListTop, which already counts the header and the tickets.
        view.QuestScrollView = VerticalList(root.Transform, "QuestScrollView", AboveFooter + (UiTheme.ButtonHeight / 2f) + 10f, QuestTopListTop);
        view.RowTemplate = BuildQuestRow(view.QuestScrollView.Content!.Transform);
        view.BackBtn = BackButton(root.Transform);
        return root;
    }

    // Four tickets side by side under the header, in the order of the ticket types.
    private static void BuildTickets(QuestTopView view, Transform parent)
    {
        // The row's centre lies half the header's height and half its own below the header's
        // centre, 70 + 45 = 115, so its upper edge touches the header's lower edge.
        var row = Block("TicketRow", parent, new Color(0f, 0f, 0f, 0.35f), new Vector2(0.5f, 1f), new Vector2(0f, QuestTopHeaderY - (QuestTopHeaderHeight / 2f) - (TicketRowHeight / 2f)), new Vector2(1080f, TicketRowHeight));
        view.TicketRow = row;
        var layout = UIObject.Create<HorizontalLayoutGroup>("Tickets", row.Transform);
        layout.Rect().Stretch();
        // With child control and forced expansion off, the group just positions the tickets and
        // leaves their own size alone. Four tickets of 252 with three gaps of 16 come to 1056,
        // which fits the row's 1080; a fifth would not.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.Spacing = 16f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // GetValues returns the enum's members in ascending order of value, and the tickets are
        // appended in that order. A ticket's position in view.Tickets is therefore its type's
        // rank, and equals its value just when the values run from zero without gaps.
        foreach (var type in Enum.GetValues<QuestTopView.TicketType>())
        {
            var ticket = UIObject.Create<QuestTicketSet>("Ticket" + type, layout.Transform);
            // The ticket's name over its count: four coloured squares alone do not say which ticket is which.
            ticket.Rect().SizeDelta = new Vector2(252f, 84f);
            ticket.ItemIcon = UIObject.Create<Image>("ItemIcon", ticket.Transform);
            ticket.ItemIcon.RaycastTarget = false;
            UiTheme.Place(ticket.ItemIcon.Rect(), new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(64f, 64f));
            ticket.NameText = Text("NameText", ticket.Transform, string.Empty, new Vector2(0f, 0.5f), new Vector2(160f, 20f), new Vector2(176f, 40f), UiTheme.CaptionSize - 4, UiTheme.TextOnDark);
            // Lets a long name shrink to stay within its 176 by 40 box, down to size 18 at the
            // least.
            ticket.NameText.ResizeTextForBestFit = true;
            ticket.NameText.ResizeTextMinSize = 18;
            ticket.NumberText = Text("NumberText", ticket.Transform, "x0", new Vector2(0f, 0.5f), new Vector2(160f, -20f), new Vector2(176f, 40f), UiTheme.CaptionSize, UiTheme.TextOnDark);
            view.Tickets.Add(ticket);
        }
    }

    /// <summary>
    /// Builds the banner of one quest. The parent may be null, in which case the row stands alone,
    /// as BuildQuestListComponent needs it. The layers matter: picture first, texts and buttons
    /// over it, lock covers last. The row is 20 lower than RowHeight, which leaves a gap between
    /// neighbours.
    /// </summary>
    internal static QuestListComponent BuildQuestRow(Transform? parent)
    {
        var banner = UiTheme.Panel("QuestListComponent", parent, new Vector2(960f, QuestTopViewController.RowHeight - 20f));
        var row = banner.GameObject.AddComponent<QuestListComponent>();
        var button = banner.GameObject.AddComponent<qButton>();
        button.TargetGraphic = banner;
        row.BannerBtn = button;
        // Hidden until there is a picture to show, so an empty image does not cover the panel. It
        // takes no touch: the panel underneath is the button's surface.
        row.BannerImage = UIObject.Create<Image>("BannerImage", banner.Transform);
        row.BannerImage.RaycastTarget = false;
        row.BannerImage.Rect().Stretch();
        row.BannerImage.GameObject.SetActive(false);
        row.QuestNameText = Text("QuestNameText", banner.Transform, string.Empty, new Vector2(0f, 0.5f), new Vector2(330f, 30f), new Vector2(600f, 70f));
        row.AttributeIcon = UIObject.Create<Image>("AttributeIcon", banner.Transform);
        row.AttributeIcon.RaycastTarget = false;
        UiTheme.Place(row.AttributeIcon.Rect(), new Vector2(0f, 0.5f), new Vector2(690f, 70f), new Vector2(64f, 64f));
        // The costs share one parent whose left edge is at 30, in line with the quest's name, and
        // the positions of its children count from that edge. Moving or hiding this object handles
        // the whole line.
        var costs = UIObject.Create("Costs", banner.Transform);
        UiTheme.Place(costs.Rect(), new Vector2(0f, 0.5f), new Vector2(330f, -45f), new Vector2(600f, 50f));
        Text("StaminaLabel", costs.Transform, LabelText.Key("STAMINA"), new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(160f, 50f), UiTheme.CaptionSize);
        row.StaminaText = Text("StaminaText", costs.Transform, string.Empty, new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(80f, 50f), UiTheme.CaptionSize);
        Text("LvLabel", costs.Transform, LabelText.Key("LABEL_RECOMMENDED_LV"), new Vector2(0f, 0.5f), new Vector2(330f, 0f), new Vector2(160f, 50f), UiTheme.CaptionSize);
        row.LvText = Text("LvText", costs.Transform, string.Empty, new Vector2(0f, 0.5f), new Vector2(450f, 0f), new Vector2(80f, 50f), UiTheme.CaptionSize);
        // The item's icon and number have a group of their own within the line, so a quest without
        // an item cost can drop both while stamina and level stay.
        var item = UIObject.Create("Item", costs.Transform);
        UiTheme.Place(item.Rect(), new Vector2(0f, 0.5f), new Vector2(530f, 0f), new Vector2(100f, 50f));
        row.ItemIcon = UIObject.Create<Image>("ItemIcon", item.Transform);
        row.ItemIcon.RaycastTarget = false;
        UiTheme.Place(row.ItemIcon.Rect(), new Vector2(0f, 0.5f), new Vector2(25f, 0f), new Vector2(46f, 46f));
        row.ItemNumber = Text("ItemNumber", item.Transform, string.Empty, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(60f, 50f), UiTheme.CaptionSize);
        row.DifficultyLabel = Block("DifficultyLabel", banner.Transform, UiTheme.Primary, new Vector2(1f, 1f), new Vector2(-110f, -40f), new Vector2(160f, 50f));
        // This object is called LvText like the one under Costs, although it holds the difficulty.
        // A search by name has to start from the right parent; the script's fields keep the two
        // apart.
        row.DifficultyText = Text("LvText", row.DifficultyLabel.Transform, string.Empty, Center, Vector2.Zero, new Vector2(160f, 50f), UiTheme.CaptionSize, UiTheme.TextOnDark);
        row.DetailBtn = UiTheme.Button("DetailBtn", banner.Transform, LabelText.Key("LABEL_DETAIL"), UiTheme.ButtonStyle.Secondary, 150f);
        UiTheme.Place(row.DetailBtn.Rect(), new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(150f, 60f));
        row.StatusAdjustBtn = UiTheme.Button("StatusAdjustBtn", banner.Transform, LabelText.Key("LABEL_ADJUST"), UiTheme.ButtonStyle.Secondary, 130f);
        // Covers 345 to 215 from the right edge, while the detail button covers 185 to 35, which
        // leaves 30 between the two.
        UiTheme.Place(row.StatusAdjustBtn.Rect(), new Vector2(1f, 0.5f), new Vector2(-280f, 0f), new Vector2(130f, 60f));
        // The position in this array is the slot in row.Label and also picks the colour on the
        // next line, so the two arrays must stay equally long and in the same order: 0 complete, 1
        // clear, 2 new.
        string[] labels = ["COMPLETE", "CLEAR", "NEW"];
        Color[] colors = [new(0.95f, 0.75f, 0.2f, 1f), new(0.3f, 0.65f, 0.35f, 1f), new(0.9f, 0.2f, 0.2f, 1f)];
        for (int i = 0; i < labels.Length; i++)
        {
            // The three tags lie on the same spot and are all made switched on, so the code that
            // fills the row has to leave at most one showing.
            row.Label[i] = Block("Label_" + labels[i], banner.Transform, colors[i], new Vector2(1f, 0f), new Vector2(-110f, 45f), new Vector2(170f, 50f));
            Text("Text", row.Label[i]!.Transform, labels[i], Center, Vector2.Zero, new Vector2(170f, 50f), UiTheme.CaptionSize, UiTheme.TextOnDark);
        }

        // The lock takes the whole row's taps; its reason is written under the name, where the cost line of a
        // playable row stands (a locked row hides that line), so that the two never share their place.
        for (int i = 0; i < row.LockScreen.Length; i++)
        {
            // Created directly instead of through Block, because Block would turn its touch off.
            // Stretched and made last, the cover lies over the row's buttons as well and catches
            // their taps.
            var cover = UIObject.Create<Image>(i == 0 ? "LockUpperLimit" : "LockOther", banner.Transform);
            cover.Color = new Color(0f, 0f, 0f, 0.65f);
            cover.Rect().Stretch();
            row.LockScreen[i] = cover.GameObject;
            var reason = Text("DetailText", cover.Transform, string.Empty, new Vector2(0f, 0.5f), new Vector2(310f, -54f), new Vector2(560f, 92f), UiTheme.CaptionSize, UiTheme.TextOnDark);
            reason.ResizeTextForBestFit = true;
            reason.ResizeTextMinSize = 16;
            reason.ResizeTextMaxSize = UiTheme.CaptionSize;
            // The reason is stored under the same number as its cover, slot 0 for the upper limit
            // and 1 for the rest, so LockText needs at least as many slots as LockScreen.
            row.LockText[i] = reason;
        }

        banner.GameObject.SetActive(false);
        return row;
    }

    /// <summary>The row on its own, as the detail dialog places it.</summary>
    internal static GameObject BuildQuestListComponent()
    {
        // BuildQuestRow returns its row switched off, ready to be a list template. Shown on its
        // own it has no copy to switch on, so that is undone here.
        var row = BuildQuestRow(null);
        row.GameObject.SetActive(true);
        return row.GameObject;
    }

    /// <summary>
    /// A dialog whose rows scroll between fixed parts. The panel holds the title, the clipped list
    /// area and the close button; the list's content arranges itself, so adding or removing active
    /// rows needs no position to be worked out by hand.
    /// </summary>
    internal static GameObject BuildStaminaRecover()
    {
        var root = Screen("StaminaRecoverModal");
        var view = root.AddComponent<StaminaRecoverModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(UiTheme.DialogWidth, 1000f));
        Text("Title", panel.Transform, LabelText.Key("STAMINA_RECOVERY_TITLE"), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(UiTheme.DialogWidth - 80f, 80f), UiTheme.TitleSize);
        // The rows scroll between the title and the close button, however many kinds of item the player holds.
        var viewport = UIObject.Create<Image>("ScrollView", panel.Transform);
        viewport.Color = new Color(0f, 0f, 0f, 0.08f);
        var area = viewport.Rect();
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        // The lower inset adds the close button's centre at 90, half its height and a gap of 30,
        // so the list ends above the button. The upper inset of 130 lies 20 below the title, whose
        // lower edge is at 110.
        area.OffsetMin = new Vector2(30f, 90f + (UiTheme.ButtonHeight / 2f) + 30f);
        area.OffsetMax = new Vector2(-30f, -130f);
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = UiTheme.ScrollContent(viewport.Transform);
        var column = content.GameObject.AddComponent<GridLayoutGroup>();
        // The cell is 10 lower than RowHeight and the spacing gives those 10 back, so rows repeat
        // at exactly RowHeight.
        column.CellSize = new Vector2(StaminaRecoverModalController.RowWidth, StaminaRecoverModalController.RowHeight - 10f);
        column.Spacing = new Vector2(0f, 10f);
        column.Padding = new RectOffset(0, 0, 10, 10);
        // A fixed count of one column turns the grid into a plain vertical list; without it, a
        // wide enough area could put two cells side by side.
        column.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        column.ConstraintCount = 1;
        column.ChildAlignment = TextAnchor.UpperCenter;
        // Makes the content as high as its rows need, which sets how far the list can scroll. With
        // n active rows that is n * RowHeight + 10: n cells, n - 1 gaps of 10 and 20 of padding.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = viewport.GameObject.AddComponent<qScrollView>();
        scroll.Horizontal = false;
        scroll.Viewport = area;
        scroll.Content = content;
        view.ScrollView = scroll;
        view.Rows = content.Transform;

        // Equal to the grid's cell size, since the grid resizes its children to the cell; the
        // positions below are worked out from this size and would be off if the two differed.
        var rowSize = new Vector2(StaminaRecoverModalController.RowWidth, StaminaRecoverModalController.RowHeight - 10f);
        var row = UiTheme.Panel("StaminaItemListComponent", content.Transform, rowSize);
        var script = row.GameObject.AddComponent<StaminaItemListComponent>();
        var tap = row.GameObject.AddComponent<qButton>();
        tap.TargetGraphic = row;
        script.TapBtn = tap;
        // The coin's or item's tile comes at its own size, shown a little smaller than the row; the words start right of it.
        float tileScale = (rowSize.Y - 20f) / IconTemplates.IconSize, tile = IconTemplates.IconSize * tileScale;
        var icon = UIObject.Create("IconPos", row.Transform);
        // The rect keeps the tile's full size and the scale on the next line shrinks it about its
        // centre. The centre is therefore set from the shown width, which puts the visible left
        // edge at 20.
        UiTheme.Place(icon.Rect(), new Vector2(0f, 0.5f), new Vector2(20f + (tile / 2f), 0f), new Vector2(IconTemplates.IconSize, IconTemplates.IconSize));
        icon.Transform.LocalScale = new Vector3(tileScale, tileScale, 1f);
        script.IconPos = icon.Transform;
        // The words get what is left between the tile and the right column. A row 900 wide with a
        // tile shown at 140 would give words = 180 and a width of 900 - 180 - 210 - 10 = 500,
        // ending at 680, where the right column begins.
        float words = 20f + tile + 20f, right = 210f, wordsWidth = rowSize.X - words - right - 10f;
        script.ItemNameText = Text("ItemNameText", row.Transform, string.Empty, new Vector2(0f, 0.5f), new Vector2(words + (wordsWidth / 2f), 35f), new Vector2(wordsWidth, 50f));
        script.ItemNameText.Alignment = TextAnchor.MiddleLeft;
        script.ItemDetailText = Text("ItemDetailText", row.Transform, string.Empty, new Vector2(0f, 0.5f), new Vector2(words + (wordsWidth / 2f), -30f), new Vector2(wordsWidth, 76f), UiTheme.CaptionSize);
        script.ItemDetailText.Alignment = TextAnchor.MiddleLeft;
        // The detail text may run long, so it shrinks to fit its 76 high box, between size 16 and
        // the caption size. The name above keeps its fixed size.
        script.ItemDetailText.ResizeTextForBestFit = true;
        script.ItemDetailText.ResizeTextMinSize = 16;
        script.ItemDetailText.ResizeTextMaxSize = UiTheme.CaptionSize;
        // Measured from the right edge: the centre at 115 and the width of 210 leave 10 to the
        // edge. The count of the day's recoveries stands under it in the same column.
        script.ItemNumText = Text("ItemNumText", row.Transform, string.Empty, new Vector2(1f, 0.5f), new Vector2(-(right / 2f) - 10f, 30f), new Vector2(right, 50f));
        script.TodayStaminaRecoveryCountText = Text("TodayStaminaRecoveryCountText", row.Transform, string.Empty, new Vector2(1f, 0.5f), new Vector2(-(right / 2f) - 10f, -30f), new Vector2(right, 50f), 24);
        // A switched-off child is passed over by the grid and the size fitter, so the template
        // takes no room at the top of the list.
        row.GameObject.SetActive(false);
        view.RowTemplate = script;
        view.CloseBtn = UiTheme.Button("CloseBtn", panel.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"), UiTheme.ButtonStyle.Secondary);
        UiTheme.Place(view.CloseBtn.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(360f, UiTheme.ButtonHeight));
        return root;
    }

    /// <summary>
    /// Builds the dialog for choosing how many of an item to use. From the top come the name, the
    /// tile, the stamina before and after, the owned and used counts, the four step buttons and the
    /// closing actions. Texts that depend on the item begin empty and are stored in the view to be
    /// filled in.
    /// </summary>
    internal static GameObject BuildStaminaUse()
    {
        var root = Screen("StaminaUseItemModal");
        var view = root.AddComponent<StaminaUseItemModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(UiTheme.DialogWidth, 900f));
        view.ItemNameText = Text("ItemNameText", panel.Transform, string.Empty, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(UiTheme.DialogWidth - 80f, 80f), UiTheme.TitleSize);
        // The tile of what is used, at its own size shown smaller, under its name and over the figures it changes.
        const float useScale = 0.8f;
        var useIcon = UIObject.Create("UseItemIconPos", panel.Transform);
        UiTheme.Place(useIcon.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(IconTemplates.IconSize, IconTemplates.IconSize));
        // The scale goes on the holder, so a tile placed in it at its normal size is shown at four
        // fifths without being changed itself.
        useIcon.Transform.LocalScale = new Vector3(useScale, useScale, 1f);
        view.UseItemIconPos = useIcon.Transform;
        // What the two figures are (the stamina before and after the use), as the owned and used counts under them say theirs.
        Text("StaminaLabel", panel.Transform, LabelText.Key("STAMINA"), new Vector2(0.5f, 1f), new Vector2(-300f, -310f), new Vector2(200f, 70f), UiTheme.CaptionSize);
        // The columns of this line meet edge to edge: the value before runs from -190 to 10, the
        // arrow from 10 to 90 and the value after from 90 to 290, counted from the panel's middle.
        view.UserItemBeforeText = Text("UserItemBeforeText", panel.Transform, string.Empty, new Vector2(0.5f, 1f), new Vector2(-90f, -310f), new Vector2(200f, 70f));
        Text("Arrow", panel.Transform, "→", new Vector2(0.5f, 1f), new Vector2(50f, -310f), new Vector2(80f, 70f));
        view.UserItemAfterText = Text("UserItemAfterText", panel.Transform, string.Empty, new Vector2(0.5f, 1f), new Vector2(190f, -310f), new Vector2(200f, 70f));
        Text("HoldLabel", panel.Transform, LabelText.Key("LABEL_OWNED"), new Vector2(0.5f, 1f), new Vector2(-200f, -400f), new Vector2(200f, 60f), UiTheme.CaptionSize);
        view.ItemHoldNumber = Text("ItemHoldNumber", panel.Transform, string.Empty, new Vector2(0.5f, 1f), new Vector2(-50f, -400f), new Vector2(160f, 60f));
        Text("CostLabel", panel.Transform, LabelText.Key("LABEL_USE"), new Vector2(0.5f, 1f), new Vector2(100f, -400f), new Vector2(160f, 60f), UiTheme.CaptionSize);
        view.ItemCostNumber = Text("ItemCostNumber", panel.Transform, string.Empty, new Vector2(0.5f, 1f), new Vector2(240f, -400f), new Vector2(160f, 60f));
        (string Name, LabelText Caption, float X)[] steps = [("MinButton", LabelText.Key("LABEL_MIN"), -300f), ("MinusButton", "－", -100f), ("PlusButton", "＋", 100f), ("MaxButton", LabelText.Key("LABEL_MAX"), 300f)];
        // Select does nothing until it is read, so ToArray is what makes the buttons, once and in
        // order. The assignment after it relies on that order, minimum, minus, plus, maximum, so a
        // change to the list of steps has to be matched there. At 200 apart and 170 wide the
        // buttons leave gaps of 30.
        var made = steps.Select(st =>
        {
            var b = UiTheme.Button(st.Name, panel.Transform, st.Caption, UiTheme.ButtonStyle.Secondary, 170f);
            UiTheme.Place(b.Rect(), new Vector2(0.5f, 1f), new Vector2(st.X, -520f), new Vector2(170f, 100f));
            return b;
        }).ToArray();
        (view.MinButton, view.MinusButton, view.PlusButton, view.MaxButton) = (made[0], made[1], made[2], made[3]);
        view.UseItemRecoverBtn = UiTheme.Button("UseItemRecoverBtn", panel.Transform, LabelText.Key("STAMINA_RECOVER"));
        UiTheme.Place(view.UseItemRecoverBtn.Rect(), new Vector2(0.5f, 0f), new Vector2(200f, 100f), new Vector2(360f, UiTheme.ButtonHeight));
        view.UseItemShopBtn = UiTheme.Button("UseItemShopBtn", panel.Transform, LabelText.Key("SHOP_BUTTON"));
        // Takes exactly the place of the recover button, so the two are alternatives and one of
        // them has to be hidden. While both are on, this one is made later and lies on top.
        UiTheme.Place(view.UseItemShopBtn.Rect(), new Vector2(0.5f, 0f), new Vector2(200f, 100f), new Vector2(360f, UiTheme.ButtonHeight));
        view.UseItemCloseBtn = UiTheme.Button("UseItemCloseBtn", panel.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"), UiTheme.ButtonStyle.Secondary);
        // Mirrors the action button about the panel's middle: it covers -380 to -20 and the other
        // 20 to 380.
        UiTheme.Place(view.UseItemCloseBtn.Rect(), new Vector2(0.5f, 0f), new Vector2(-200f, 100f), new Vector2(360f, UiTheme.ButtonHeight));
        return root;
    }
}
