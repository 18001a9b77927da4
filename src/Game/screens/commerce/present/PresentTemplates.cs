/*
 * Builds the object trees for the present box, its row, the receive history and the received-items
 * dialog in code. Each builder creates a root, adds the view script to it, then creates the child
 * widgets and stores them in that script's fields, which is how a controller later reaches them.
 * The three dialogs share one panel width and a scroll column sized from the row width, so a
 * change to the row constants moves through the whole set. Texts that depend on data start empty,
 * and no click listeners are added here.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using static Tenmoor.Qel.CommerceLayout;

namespace Tenmoor.Qel;

/// <summary>Builders of the present box, its row, its history and the received-list dialog.</summary>
internal static class PresentTemplates
{
    /// <summary>
    /// The scroll columns are this wide plus 40, which gives 940 inside the 980 panel, so raising
    /// it by more than 40 makes the column wider than its dialog.
    /// </summary>
    public const float RowWidth = 900f;
    public const float RowHeight = 200f;
    private const float Width = 980f;

    public static GameObject BuildBox()
    {
        var root = Screen("PresentBoxModal");
        var view = root.AddComponent<PresentBoxModal>();
        var panel = Dialog(root, LabelText.Key("LABEL_PRESENT_BOX"), 1640f, Width);
        view.PresentBoxScrollView = Column("PresentBoxScrollView", panel.Transform, Top, new Vector2(0f, -700f), new Vector2(RowWidth + 40f, 1060f));
        // Placed over the area of the list. The builder does not set its visibility, so it starts
        // as the Text helper leaves it.
        view.NoPresent = Text("NoPresent", panel.Transform, LabelText.Key("LABEL_PRESENT_NONE"), Top, new Vector2(0f, -500f), new Vector2(800f, 80f));
        view.LeftArrow = Button("LeftArrow", panel.Transform, "◀", Bottom, new Vector2(-430f, 250f), new Vector2(80f, 80f), UiTheme.ButtonStyle.Secondary);
        view.RightArrow = Button("RightArrow", panel.Transform, "▶", Bottom, new Vector2(430f, 250f), new Vector2(80f, 80f), UiTheme.ButtonStyle.Secondary);
        // Ten buttons in a row centred on the panel: x starts at -351 and grows by 78, so the last
        // one is at -351 + 9 * 78 = 351. With a width of 70 that leaves 8 between neighbours. A
        // different count or step needs a new start value to stay centred, and the arrows at -430
        // and 430 leave little room to widen the row.
        for (var i = 0; i < 10; i++)
        {
            // The object name and the caption both count from 1, while the loop index and the
            // position in PageButtons count from 0.
            var button = Button("PageButton" + (i + 1), panel.Transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Bottom, new Vector2(-351f + (i * 78f), 250f), new Vector2(70f, 80f), UiTheme.ButtonStyle.Secondary);
            var active = UIObject.Create<qImage>("ButtonActive", button.Transform);
            active.Color = UiTheme.Primary;
            // The highlight covers the whole button, so it must not take the touches meant for the
            // button beneath it.
            active.RaycastTarget = false;
            active.Rect().Stretch();
            // Moved to the front of the sibling order, with the label moved to the end below, so
            // that the label is drawn over the highlight and stays readable.
            active.Transform.SetAsFirstSibling();
            // The first page starts as the selected one. Its highlight and its white label must
            // agree, so code that changes the page has to switch both.
            active.GameObject.SetActive(i == 0);
            // Relies on the Button helper naming its caption child "Text"; if that name changes,
            // the lookup gives null and building the box fails here.
            var label = button.Transform.Find("Text")!.GameObject.GetComponent<qText>()!;
            label.Color = i == 0 ? Color.White : new Color(71f / 255f, 71f / 255f, 71f / 255f, 1f);
            button.Transform.Find("Text")!.SetAsLastSibling();
            // Added in page order, so the list index is the page number minus one.
            view.PageButtons.Add(new PresentBoxModal.PageButton { IndexButton = button, ButtonActive = active, Text = label });
        }

        // The three bottom buttons are 290 wide and 310 apart, which leaves a gap of 20 between
        // them.
        view.HistoryButton = Button("HistoryButton", panel.Transform, LabelText.Key("LABEL_RECEIVE_HISTORY"), Bottom, new Vector2(-310f, 100f), new Vector2(290f, 110f), UiTheme.ButtonStyle.Secondary);
        view.CloseButton = Button("CloseButton", panel.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"), Bottom, new Vector2(0f, 100f), new Vector2(290f, 110f), UiTheme.ButtonStyle.Secondary);
        view.ReceiveAll = Button("ReceiveAll", panel.Transform, LabelText.Key("LABEL_RECEIVE_ALL"), Bottom, new Vector2(310f, 100f), new Vector2(290f, 110f));
        return root;
    }

    /// <summary>
    /// One row carries three alternative layouts, PresentParent, GetParent and HistoryParent, laid
    /// over each other under the same root. Only the first is left active, so a user of another
    /// layout must switch the groups and not just fill the texts.
    /// </summary>
    public static GameObject BuildRow()
    {
        var root = Row("PresentBoxComponent", new Vector2(RowWidth, RowHeight));
        var view = root.AddComponent<PresentBoxComponent>();
        // Stretched to the root after creation, so the frame follows the row if its size is
        // changed later.
        UiTheme.Panel("Frame", root.Transform, new Vector2(RowWidth, RowHeight)).Rect().Stretch();

        var present = Group("PresentParent", root.Transform);
        view.PresentParent = present;
        view.PresentIconParent = IconHolder("PresentIconParent", present.Transform, new Vector2(0f, 0.5f), new Vector2(100f, 0f), 160f);
        // Anchored to the left edge like the icon, while the button below is anchored to the right
        // edge. The text is limited to 430 to stay clear of that button, and Shrink makes longer
        // names smaller to fit.
        view.PresentNameText = Text("PresentNameText", present.Transform, string.Empty, new Vector2(0f, 0.5f), new Vector2(415f, 50f), new Vector2(430f, 60f), UiTheme.BodySize, TextAnchor.MiddleLeft).Fit(qText.TextFit.Shrink);
        view.PresentDetailText = Text("PresentDetailText", present.Transform, string.Empty, new Vector2(0f, 0.5f), new Vector2(415f, -5f), new Vector2(430f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft).Fit(qText.TextFit.Shrink);
        // The time line has a group of its own, so it can be hidden without touching the name and
        // detail above it.
        var time = Group("PresentTimeParent", present.Transform);
        view.PresentTimeParent = time;
        view.PresentTimeText = Text("PresentTimeText", time.Transform, string.Empty, new Vector2(0f, 0.5f), new Vector2(415f, -58f), new Vector2(430f, 46f), UiTheme.CaptionSize, TextAnchor.MiddleLeft, UiTheme.Primary).Fit(qText.TextFit.Shrink);
        view.PresentButton = Button("PresentButton", present.Transform, LabelText.Key("LABEL_RECEIVE"), new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(180f, 100f));

        var get = Group("GetParent", root.Transform);
        view.GetParent = get;
        view.GetIconParent = IconHolder("GetIconParent", get.Transform, new Vector2(0f, 0.5f), new Vector2(100f, 0f), 160f);
        // Wider than the name in the present layout, 540 against 430, because this group has no
        // button on its right.
        view.GetNameText = Text("GetNameText", get.Transform, string.Empty, new Vector2(0f, 0.5f), new Vector2(470f, 25f), new Vector2(540f, 60f), UiTheme.BodySize, TextAnchor.MiddleLeft).Fit(qText.TextFit.Shrink);
        // A fixed caption that no view field refers to; only the number beside it, GetDetailText,
        // is filled in later.
        Text("HaveLabel", get.Transform, LabelText.Key("LABEL_OWNED_COUNT"), new Vector2(0f, 0.5f), new Vector2(260f, -40f), new Vector2(120f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft);
        view.GetDetailText = Text("GetDetailText", get.Transform, string.Empty, new Vector2(0f, 0.5f), new Vector2(530f, -40f), new Vector2(420f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft).Fit(qText.TextFit.Shrink);
        // Hidden only after its children are built and stored, so the view's fields are set even
        // while the group is inactive.
        get.SetActive(false);

        var history = Group("HistoryParent", root.Transform);
        view.HistoryParent = history;
        view.HistoryNameText = Text("HistoryNameText", history.Transform, string.Empty, new Vector2(0f, 0.5f), new Vector2(330f, 40f), new Vector2(600f, 60f), UiTheme.BodySize, TextAnchor.MiddleLeft).Fit(qText.TextFit.Shrink);
        view.HistoryDetailText = Text("HistoryDetailText", history.Transform, string.Empty, new Vector2(0f, 0.5f), new Vector2(330f, -30f), new Vector2(600f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft).Fit(qText.TextFit.Shrink);
        // Anchored to the right edge, unlike the two history texts on the left.
        view.HistoryDaylText = Text("HistoryDaylText", history.Transform, string.Empty, new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(260f, 50f), UiTheme.CaptionSize).Fit(qText.TextFit.Shrink);
        history.SetActive(false);
        return root;
    }

    public static GameObject BuildHistory()
    {
        var root = Screen("PresentBoxHistoryModal");
        var view = root.AddComponent<PresentBoxHistoryModal>();
        var panel = Dialog(root, LabelText.Key("LABEL_RECEIVE_HISTORY"), 1500f, Width);
        // Uses the same column width as the present box, so rows of RowWidth fit here without a
        // layout of their own.
        view.PresentBoxScrollView = Column("PresentBoxScrollView", panel.Transform, Top, new Vector2(0f, -660f), new Vector2(RowWidth + 40f, 1080f));
        view.CloseButton = Button("CloseButton", panel.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"), Bottom, new Vector2(0f, 100f), new Vector2(360f, 110f), UiTheme.ButtonStyle.Secondary);
        return root;
    }

    public static GameObject BuildReward()
    {
        var root = Screen("PresentBoxRewardModal");
        var view = root.AddComponent<PresentBoxRewardModal>();
        var panel = Dialog(root, LabelText.Key("LABEL_RECEIVED_ITEMS"), 1300f, Width);
        // The column is 880 high, shorter than in the other two dialogs, because this panel is
        // only 1300 high.
        view.PresentRewardScrollView = Column("PresentRewardScrollView", panel.Transform, Top, new Vector2(0f, -560f), new Vector2(RowWidth + 40f, 880f));
        view.CloseButton = Button("CloseButton", panel.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"), Bottom, new Vector2(0f, 100f), new Vector2(360f, 110f), UiTheme.ButtonStyle.Secondary);
        return root;
    }
}
