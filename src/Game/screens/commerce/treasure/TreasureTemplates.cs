/*
 * Builds the object trees of the treasure-box modal, its contents dialog, and the subscription
 * list and its row. Each method follows one path: create a root, add the view script to it, build
 * the children through the helpers of CommerceLayout, store the parts the script has to drive in
 * its fields, and return the root. Captions that stay fixed are created without being kept. The
 * methods do not call one another and hold no state, so they can run in any order, but the parts'
 * places and sizes are tuned to each other by hand.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using static Tenmoor.Qel.CommerceLayout;

namespace Tenmoor.Qel;

/// <summary>Builders of the treasure-box pages, the contents dialog and the subscription list with its row.</summary>
internal static class TreasureTemplates
{
    /// <summary>
    /// Shared by the modal's panel and both dialogs. Widths inside are chosen against it: the
    /// treasure grid takes 880, the list columns 880 and 900, so widening a child past 960 makes it
    /// stick out of the panel.
    /// </summary>
    private const float Width = 960f;

    /// <summary>
    /// Three pages, top, detail and confirmation, are built under one panel and occupy the same
    /// area. Only the top page is left active, because two active pages would lie over each other;
    /// the view gets all three groups so that it can switch between them.
    /// </summary>
    public static GameObject BuildTreasureBox()
    {
        var root = Screen("TreasureBoxModal");
        var view = root.AddComponent<TreasureBoxModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(Width, 1300f));

        var top = Group("WarpTopObj", panel.Transform);
        view.WarpTopObj = top;
        Text("TopTitle", top.Transform, LabelText.Key("LABEL_TREASURE_BOX"), Top, new Vector2(0f, -60f), new Vector2(800f, 70f), UiTheme.TitleSize);
        Text("GoldKeyLabel", top.Transform, LabelText.Key("LABEL_GOLD_KEY"), Top, new Vector2(-300f, -150f), new Vector2(160f, 56f), UiTheme.CaptionSize);
        // The "0" is a starting text. The count is reachable only through this field, while the
        // label beside it is fixed and therefore not stored.
        view.GoldKeyNumText = Text("GoldKeyNumText", top.Transform, "0", Top, new Vector2(-170f, -150f), new Vector2(100f, 56f));
        Text("SilverKeyLabel", top.Transform, LabelText.Key("LABEL_SILVER_KEY"), Top, new Vector2(120f, -150f), new Vector2(160f, 56f), UiTheme.CaptionSize);
        view.SilverKeyNumText = Text("SilverKeyNumText", top.Transform, "0", Top, new Vector2(250f, -150f), new Vector2(100f, 56f));
        var icons = UIObject.Create("TopIconParent", top.Transform);
        var grid = icons.AddComponent<GridLayoutGroup>();
        // Four columns of 200 with three gaps of 20 need 4 × 200 + 3 × 20 = 860, which fits the
        // 880 wide area placed below. Three rows need 3 × 260 + 2 × 20 = 820, exactly its height,
        // so a fourth row, from the 13th icon on, runs past it.
        grid.CellSize = new Vector2(200f, 260f);
        grid.Spacing = new Vector2(20f, 20f);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        UiTheme.Place(icons.Rect(), Top, new Vector2(0f, -620f), new Vector2(880f, 820f));
        // The view receives the grid's transform, so whatever it parents here is laid out by the
        // grid and needs no position of its own.
        view.TopIconParent = icons.Transform;
        view.TopCloseBtn = Button("TopCloseBtn", top.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"), Bottom, new Vector2(0f, 90f), new Vector2(360f, 110f), UiTheme.ButtonStyle.Secondary);

        var detail = Group("WarpDetailObj", panel.Transform);
        view.WarpDetailObj = detail;
        view.DetailNameText = Text("DetailNameText", detail.Transform, string.Empty, Top, new Vector2(0f, -60f), new Vector2(860f, 70f), UiTheme.TitleSize);
        view.DetailIconParent = IconHolder("DetailIconParent", detail.Transform, Top, new Vector2(0f, -260f), 200f);
        Text("ExpireLabel", detail.Transform, LabelText.Key("LABEL_EXPIRES"), Top, new Vector2(-200f, -440f), new Vector2(220f, 56f), UiTheme.CaptionSize);
        view.DetailExpireDateText = Text("DetailExpireDateText", detail.Transform, string.Empty, Top, new Vector2(120f, -440f), new Vector2(400f, 56f), UiTheme.CaptionSize);
        Text("UseLabel", detail.Transform, LabelText.Key("LABEL_KEY_TO_USE"), Top, new Vector2(-200f, -560f), new Vector2(220f, 56f), UiTheme.CaptionSize);
        view.DetailUseIconParent = IconHolder("DetailUseIconParent", detail.Transform, Top, new Vector2(0f, -560f), 110f);
        // The number before and the number after sit 120 to either side of the arrow at the same
        // height. Move all three together, and the confirmation page's matching trio at -560
        // likewise.
        view.DetailBeforeNumText = Text("DetailBeforeNumText", detail.Transform, string.Empty, Top, new Vector2(-120f, -700f), new Vector2(160f, 64f), UiTheme.TitleSize);
        Text("Arrow", detail.Transform, "→", Top, new Vector2(0f, -700f), new Vector2(80f, 64f));
        view.DetailAfterNumText = Text("DetailAfterNumText", detail.Transform, string.Empty, Top, new Vector2(120f, -700f), new Vector2(160f, 64f), UiTheme.TitleSize);
        view.WebViewBtn = Button("WebViewBtn", detail.Transform, LabelText.Key("LABEL_SEE_CONTENTS"), Top, new Vector2(0f, -830f), new Vector2(360f, 90f), UiTheme.ButtonStyle.Secondary);
        // The two buttons are 360 wide and 440 apart, which leaves a gap of 80 between them; the
        // confirmation page uses the same pair of places.
        view.DetailCloseBtn = Button("DetailCloseBtn", detail.Transform, LabelText.Key("LABEL_BACK"), Bottom, new Vector2(-220f, 90f), new Vector2(360f, 110f), UiTheme.ButtonStyle.Secondary);
        view.DetailOnBtn = Button("DetailOnBtn", detail.Transform, LabelText.Key("LABEL_OPEN"), Bottom, new Vector2(220f, 90f), new Vector2(360f, 110f));
        // Hidden only after its children are built and stored. The references in the view stay
        // valid while the group is inactive, so texts can be filled in before the page is shown.
        detail.SetActive(false);

        var confirm = Group("WarpConfirmationObj", panel.Transform);
        view.WarpConfirmationObj = confirm;
        Text("ConfirmationTitle", confirm.Transform, LabelText.Key("LABEL_OPEN_TREASURE"), Top, new Vector2(0f, -60f), new Vector2(800f, 70f), UiTheme.TitleSize);
        view.ConfirmationTextDetail = Text("ConfirmationTextDetail", confirm.Transform, LabelText.Key("LABEL_OPEN_TREASURE_QUESTION"), Top, new Vector2(0f, -330f), new Vector2(840f, 160f));
        view.ConfimationBeforeNumText = Text("ConfimationBeforeNumText", confirm.Transform, string.Empty, Top, new Vector2(-120f, -560f), new Vector2(160f, 64f), UiTheme.TitleSize);
        Text("Arrow", confirm.Transform, "→", Top, new Vector2(0f, -560f), new Vector2(80f, 64f));
        view.ConfimationAfterNumText = Text("ConfimationAfterNumText", confirm.Transform, string.Empty, Top, new Vector2(120f, -560f), new Vector2(160f, 64f), UiTheme.TitleSize);
        view.ConfirmationCloseBtn = Button("ConfirmationCloseBtn", confirm.Transform, LabelText.Key("COMMON_BUTTON_CANCEL"), Bottom, new Vector2(-220f, 90f), new Vector2(360f, 110f), UiTheme.ButtonStyle.Secondary);
        view.ConfirmationOnBtn = Button("ConfirmationOnBtn", confirm.Transform, LabelText.Key("LABEL_OPEN"), Bottom, new Vector2(220f, 90f), new Vector2(360f, 110f));
        // Hidden for the same reason as the detail page, which leaves the top page as the one a
        // new modal opens on.
        confirm.SetActive(false);
        return root;
    }

    /// <summary>
    /// The dialog has four tabs and four notes, one note per category, over a single scroll column.
    /// The view finds notes by their place in DetailTexts, so tabs and notes have to keep the same
    /// order.
    /// </summary>
    public static GameObject BuildContents()
    {
        var root = Screen("TreasureBoxItemListModal");
        var view = root.AddComponent<TreasureBoxItemListModal>();
        var panel = Dialog(root, LabelText.Key("LABEL_TREASURE_CONTENTS"), 1500f, Width);
        view.TabToggles = Tabs(panel.Transform, "TabToggle", [LabelText.Key("LABEL_CHARA"), LabelText.Key("LABEL_WEAPON"), LabelText.Key("LABEL_ACCESSORY_SHORT"), LabelText.Key("LABEL_ITEM")], Top, -160f, 880f);
        // Same order as the tab captions above: characters, weapons, accessories, items. A
        // category added to one list needs its partner at the same index in the other.
        LabelText[] notes = [LabelText.Key("LABEL_APPEARING_CHARACTERS"), LabelText.Key("LABEL_APPEARING_WEAPONS"), LabelText.Key("LABEL_APPEARING_ACCESSORIES"), LabelText.Key("LABEL_APPEARING_ITEMS")];
        for (var i = 0; i < notes.Length; i++)
        {
            var note = Text("DetailText" + i, panel.Transform, notes[i], Top, new Vector2(0f, -250f), new Vector2(800f, 56f), UiTheme.CaptionSize);
            // All notes share one position, so just the first starts active, in step with the
            // first tab.
            note.GameObject.SetActive(i == 0);
            // The whole object is kept rather than the text, since switching a note means
            // SetActive on its object. DetailTexts is not assigned here, so the view script has to
            // create the list itself.
            view.DetailTexts.Add(note.GameObject);
        }

        view.ScrollView = Column("ScrollView", panel.Transform, Top, new Vector2(0f, -800f), new Vector2(880f, 1000f));
        // Lies within the area of the scroll column and its visibility is not set here; the view
        // has to show it for an empty category and hide it otherwise.
        view.NoItemText = Text("NoItemText", panel.Transform, LabelText.Key("LABEL_CATEGORY_EMPTY"), Top, new Vector2(0f, -600f), new Vector2(800f, 70f));
        view.CloseButton = Button("CloseButton", panel.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"), Bottom, new Vector2(0f, 90f), new Vector2(360f, 110f), UiTheme.ButtonStyle.Secondary);
        return root;
    }

    /// <summary>
    /// Builds the empty list only. Its column is 900 wide, so the 860 wide rows of
    /// BuildSubscriptionRow fit with 40 to spare.
    /// </summary>
    public static GameObject BuildSubscriptionList()
    {
        var root = Screen("SubscriptionListModal");
        var view = root.AddComponent<SubscriptionListModal>();
        var panel = Dialog(root, LabelText.Key("LABEL_PASS"), 1300f, Width);
        view.ScrollView = Column("ScrollView", panel.Transform, Top, new Vector2(0f, -620f), new Vector2(900f, 960f));
        view.CloseButton = Button("CloseButton", panel.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"), Bottom, new Vector2(0f, 90f), new Vector2(360f, 110f), UiTheme.ButtonStyle.Secondary);
        return root;
    }

    /// <summary>
    /// One entry of the list. Its parts are anchored to the left edge at the top, middle and
    /// bottom, so their x offsets count from that edge and a different row height moves the name
    /// and the end date with their borders.
    /// </summary>
    public static GameObject BuildSubscriptionRow()
    {
        var root = Row("SubscriptionListComponent", new Vector2(860f, 220f));
        var view = root.AddComponent<SubscriptionListComponent>();
        // Stretched to the root, so the frame follows the row if the list gives it another size.
        UiTheme.Panel("Frame", root.Transform, new Vector2(860f, 220f)).Rect().Stretch();
        view.IconPos = IconHolder("IconPos", root.Transform, new Vector2(0f, 0.5f), new Vector2(100f, 0f), 160f);
        view.NameText = Text("NameText", root.Transform, string.Empty, new Vector2(0f, 1f), new Vector2(500f, -45f), new Vector2(600f, 56f), UiTheme.BodySize, TextAnchor.MiddleLeft);
        view.DescriptionText = Text("DescriptionText", root.Transform, string.Empty, new Vector2(0f, 0.5f), new Vector2(500f, 0f), new Vector2(600f, 80f), UiTheme.CaptionSize - 4, TextAnchor.UpperLeft);
        Text("EndAtLabel", root.Transform, LabelText.Key("LABEL_END_AT"), new Vector2(0f, 0f), new Vector2(270f, 40f), new Vector2(140f, 44f), UiTheme.CaptionSize - 4, TextAnchor.MiddleLeft);
        view.EndAtText = Text("EndAtText", root.Transform, string.Empty, new Vector2(0f, 0f), new Vector2(540f, 40f), new Vector2(400f, 44f), UiTheme.CaptionSize - 4, TextAnchor.MiddleLeft);
        return root;
    }
}
