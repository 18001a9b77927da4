/*
 * Builds the object tree of the tutorial overlay in code and hands each piece to the fields that
 * TutorialOverlayController works through. BuildOverlay makes the darkened layer with its cut-out
 * first, then the full-screen talk button, one balloon for each arrangement and the warning
 * timeline. Talk button, balloons and timeline start hidden, and the controller switches them on
 * when an action needs them. BuildSubTutorialModal puts the marker on the hint dialog that makes
 * the controller hide the darkened layer.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The tutorial overlay: the darkened layer with its cut-out and button, the talk button and the guide's balloons.</summary>
internal static class TutorialTemplates
{
    /// <summary>
    /// Fully transparent, for images that must take taps without being seen.
    /// </summary>
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);
    private static readonly Color Balloon = new(1f, 0.98f, 0.92f, 0.97f);

    /// <summary>The hint dialog, marked so that the first-run tutorial's overlay steps aside while a hint is read.</summary>
    public static GameObject BuildSubTutorialModal()
    {
        var root = KitTemplates.BuildSubTutorialModal();
        TutorialKeyCmp.Mark(root.GetComponent<SubTutorialModal>()!.TapBgBtn!, TutorialOverlayController.SubTutorialKey);
        return root;
    }

    public static GameObject BuildOverlay()
    {
        var root = UIObject.Create("TutorialOverlay");
        root.Rect().Stretch();
        var overlay = root.AddComponent<TutorialOverlay>();

        var parent = UIObject.Create("Parent", root.Transform);
        parent.Rect().Stretch();
        overlay.Parent = parent;

        // The colour source of the cut-out's pieces; itself never drawn.
        overlay.ScreenImage = UIObject.Create<qImage>("ScreenImage", parent.Transform);
        overlay.ScreenImage.Rect().Stretch();
        overlay.ScreenImage.Color = TutorialOverlayController.NormalOverlayColor;
        // Switched off because TutorialUnmask only reads its colour; drawn, it would darken the
        // hole too.
        overlay.ScreenImage.Enabled = false;

        var unmaskObj = UIObject.Create("Unmask", parent.Transform);
        unmaskObj.Rect().Stretch();
        var unmask = unmaskObj.AddComponent<TutorialUnmask>();
        unmask.ColorSource = overlay.ScreenImage;
        // The order is fixed by TutorialUnmask.Fit, which lays piece 0 below the hole, 1 above, 2
        // to the left and 3 to the right.
        string[] sides = ["Bottom", "Top", "Left", "Right"];
        for (int i = 0; i < sides.Length; i++)
        {
            var piece = UIObject.Create<Image>(sides[i], unmaskObj.Transform);
            piece.Color = TutorialOverlayController.NormalOverlayColor;
            unmask.Pieces[i] = piece;
        }

        // Made after the four pieces and placed over the hole by the unmask, so a tap on the
        // visible target lands on this button.
        var holeImage = UIObject.Create<Image>("TutorialBtn", unmaskObj.Transform);
        holeImage.Color = Clear;
        overlay.TutorialBtn = holeImage.GameObject.AddComponent<qButton>();
        overlay.TutorialBtn.TargetGraphic = holeImage;
        unmask.Hole = holeImage.Rect();
        overlay.Unmask = unmask;
        overlay.UnmaskObj = unmaskObj;

        var rest = UIObject.Create("DefaultTransform", parent.Transform);
        // A point of no size at the centre: fitting the cut-out to it closes the hole.
        UiTheme.Place(rest.Rect(), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        overlay.DefaultTransform = rest.Rect();

        var talk = UIObject.Create<Image>("TalkButton", root.Transform);
        talk.Color = Clear;
        talk.Rect().Stretch();
        overlay.TalkButton = talk.GameObject.AddComponent<qButton>();
        overlay.TalkButton.TargetGraphic = talk;
        // Off until a talk begins, as it would otherwise cover the tutorial button with its
        // full-screen tap area.
        talk.GameObject.SetActive(false);

        var navis = new List<TutorialOverlay.NaviInfo>();
        foreach (var arrangement in Enum.GetValues<TutorialStatusModal.NaviArrangement>())
        {
            navis.Add(BuildNavi(root.Transform, arrangement));
        }

        overlay.NaviInfos = navis.ToArray();

        var timeline = UIObject.Create("WarningTimeline", root.Transform);
        timeline.Rect().Stretch();
        overlay.EventTimeline = timeline.AddComponent<EventTimeline>();
        var warning = UiTheme.Label("Warning", timeline.Transform, "WARNING", UiTheme.TitleSize, color: new Color(0.9f, 0.1f, 0.1f, 1f));
        warning.RaycastTarget = false;
        UiTheme.Place(warning.Rect(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 200f));
        timeline.SetActive(false);
        return root;
    }

    // Rows by the arrangement's first word (centre, upper, under), the balloon's place in the row by its second.
    // The upper and under rows hang from the canvas's top and bottom edges, so a short window keeps them inside.
    private const float RowHeight = 560f, BalloonHeight = 260f, BalloonShift = 150f;
    /// <summary>
    /// The largest size of the talk text; best fit below shrinks longer talks down to the caption
    /// size.
    /// </summary>
    private const int TalkSize = 40;

    private static TutorialOverlay.NaviInfo BuildNavi(Transform parent, TutorialStatusModal.NaviArrangement arrangement)
    {
        int value = (int)arrangement;
        // The value divided by 3 picks the row and the remainder the shift. Value 4 gives row 1,
        // its top edge 170 below the canvas's top, and remainder 1, the balloon 150 up; value 6
        // gives the row 190 above the bottom, unshifted.
        var (edge, offset) = (value / 3) switch { 1 => (1f, -170f), 2 => (0f, 190f), _ => (0.5f, 0f) };
        // A shift of 150 plus half the balloon's 260 makes 280, just half the row's 560, so a
        // shifted balloon ends flush with the row's edge.
        float shiftY = (value % 3) switch { 1 => BalloonShift, 2 => -BalloonShift, _ => 0f };
        var grand = UIObject.Create("Navi_" + arrangement, parent);
        var row = grand.Rect();
        // Anchor and pivot share the edge, so the offset is measured from the canvas's edge to the
        // row's own edge.
        row.AnchorMin = row.AnchorMax = row.Pivot = new Vector2(0.5f, edge);
        row.AnchoredPosition = new Vector2(0f, offset);
        row.SizeDelta = new Vector2(1000f, RowHeight);
        var balloon = UIObject.Create<Image>("Parent", grand.Transform);
        balloon.Color = Balloon;
        // Balloon, rim, face and text let taps through, so a tap on the balloon still reaches the
        // talk button behind it.
        balloon.RaycastTarget = false;
        UiTheme.Place(balloon.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, shiftY), new Vector2(980f, BalloonHeight));
        var rim = UIObject.Create<Image>("Rim", balloon.Transform);
        rim.Color = UiTheme.PanelEdge;
        rim.RaycastTarget = false;
        var rimRect = rim.Rect();
        // Anchored to both bottom corners with no extra width, the rim follows the balloon's width
        // and is 8 high.
        rimRect.AnchorMin = Vector2.Zero;
        rimRect.AnchorMax = new Vector2(1f, 0f);
        rimRect.Pivot = new Vector2(0.5f, 0f);
        rimRect.SizeDelta = new Vector2(0f, 8f);
        var face = UIObject.Create<qImage>("NaviImage", balloon.Transform);
        face.Color = UiTheme.Primary;
        face.RaycastTarget = false;
        UiTheme.Place(face.Rect(), new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(180f, 180f));
        var text = UiTheme.Label("TalkText", balloon.Transform, string.Empty, TalkSize, TextAnchor.MiddleLeft);
        text.RaycastTarget = false;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMaxSize = TalkSize;
        text.ResizeTextMinSize = UiTheme.CaptionSize;
        // The text runs from 220 to 960 across the 980 wide balloon, which leaves 20 after the
        // face, whose right edge is at 200.
        UiTheme.Place(text.Rect(), new Vector2(0.5f, 0.5f), new Vector2(100f, 0f), new Vector2(740f, BalloonHeight - 30f));
        // Both levels start hidden, and ShowNavi switches both, since either one alone would keep
        // the balloon off screen.
        grand.SetActive(false);
        balloon.GameObject.SetActive(false);
        return new TutorialOverlay.NaviInfo
        {
            NaviArrangement = arrangement,
            GrandParent = grand,
            Parent = balloon.GameObject,
            NaviImage = face,
            TalkText = text,
        };
    }
}
