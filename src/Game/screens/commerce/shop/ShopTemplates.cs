/*
 * Builds the templates of the buy confirmation, the purchase wait, the birth-date entry and the
 * birth-date confirmation. Each builder makes a Screen root, adds the view script and stores the
 * controls in its fields for later code to fill and wire. The three dialogs put their content on a
 * Dialog panel, while the wait sits straight on the root. No click handlers are attached and no
 * item data is loaded here, so a template does nothing until a controller takes it over.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using static Tenmoor.Qel.CommerceLayout;

namespace Tenmoor.Qel;

/// <summary>Builders of the shop's purchase dialogs and the birthday check.</summary>
internal static partial class ShopTemplates
{
    public static GameObject BuildBuyConfirm()
    {
        var root = Screen("ShopBuyConfirmModal");
        var view = root.AddComponent<ShopBuyConfirmModal>();
        var panel = Dialog(root, LabelText.Key("LABEL_PURCHASE_CONFIRM"), 1200f);
        // Empty until ShopBuyConfirmModalController.ShowView writes the item's name; the notes and
        // the price start the same way.
        view.TxtShopItem = Text("TxtShopItem", panel.Transform, string.Empty, Top, new Vector2(0f, -150f), new Vector2(820f, 70f), UiTheme.TitleSize);
        view.ShopImageIcon = Picture("ShopImageIcon", panel.Transform, Top, new Vector2(0f, -330f), new Vector2(560f, 240f));
        var group = UIObject.Create("ItemIconGroup", panel.Transform);
        // The number of content icons differs from item to item, so a layout group places them,
        // centred and 16 apart, without changing their size.
        var row = group.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 16f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        // The area is fixed at 820 by 180 and the group neither wraps nor shrinks its children.
        // Five icons 160 wide with four gaps of 16 would need 864 and run past the sides.
        UiTheme.Place(group.Rect(), Top, new Vector2(0f, -560f), new Vector2(820f, 180f));
        view.ItemIconGroup = group.Transform;
        view.TxtCautionDetail = Text("TxtCautionDetail", panel.Transform, string.Empty, Top, new Vector2(0f, -730f), new Vector2(820f, 120f), UiTheme.CaptionSize);
        Text("PriceLabel", panel.Transform, LabelText.Key("LABEL_PRICE"), Top, new Vector2(-250f, -860f), new Vector2(200f, 70f));
        // Has its own place beside the price text, so the price does not move when the controller
        // hides the icon.
        view.CostIcon = Picture("CostIcon", panel.Transform, Top, new Vector2(-60f, -860f), new Vector2(70f, 70f));
        view.TxtPrice = Text("TxtPrice", panel.Transform, string.Empty, Top, new Vector2(170f, -860f), new Vector2(360f, 70f), UiTheme.TitleSize);
        // Offsets of -220 and 220 at a width of 360 leave 80 between the two buttons. The birthday
        // dialogs use the same pair of positions, so a change here should be matched there.
        view.BtnCancel = Button("BtnCancel", panel.Transform, LabelText.Key("COMMON_BUTTON_CANCEL"), Bottom, new Vector2(-220f, 100f), new Vector2(360f, 110f), UiTheme.ButtonStyle.Secondary);
        view.BtnBuy = Button("BtnBuy", panel.Transform, LabelText.Key("LABEL_BUY"), Bottom, new Vector2(220f, 100f), new Vector2(360f, 110f));
        return root;
    }

    public static GameObject BuildPurchasing()
    {
        var root = Screen("PurchasingModal");
        var view = root.AddComponent<PurchasingModal>();
        // Both spinners are built active; PurchasingModalController.ShowView hides them before it
        // switches on the chosen one.
        view.CenterSpinner = Spinner(root.Transform, "CenterSpinner", Middle, new Vector2(0f, 80f));
        view.CenterText = Text("CenterText", root.Transform, LabelText.Key("LABEL_PURCHASING"), Middle, new Vector2(0f, -60f), new Vector2(800f, 80f), UiTheme.TitleSize, color: UiTheme.TextOnDark);
        view.BottomSpinner = Spinner(root.Transform, "BottomSpinner", Bottom, new Vector2(-250f, 200f));
        // Left alignment keeps the words in place beside the spinner while the dots grow to the
        // right. With centred text each added dot would shift them.
        view.BottomText = Text("BottomText", root.Transform, LabelText.Key("LABEL_PURCHASING"), Bottom, new Vector2(60f, 200f), new Vector2(520f, 80f), UiTheme.TitleSize, TextAnchor.MiddleLeft, UiTheme.TextOnDark);
        return root;
    }

    public static GameObject BuildAgeVerification()
    {
        var root = Screen("AgeVerificationModal");
        var view = root.AddComponent<AgeVerificationModal>();
        var panel = Dialog(root, LabelText.Key("LABEL_AGE_CHECK"), 900f);
        Text("Guide", panel.Transform, LabelText.Key("LABEL_ENTER_BIRTH_DATE"), Top, new Vector2(0f, -170f), new Vector2(820f, 70f));
        // The limits of 4, 2 and 2 characters fit a year such as 1998 and a month or day such as
        // 07. They cap the length and not the range, so a month of 13 can be typed and the value
        // has to be tested by the code that reads it.
        view.InputView.YearInputField = Field(panel.Transform, "YearInputField", new Vector2(-270f, -330f), 220f, 4);
        Text("YearLabel", panel.Transform, LabelText.Key("LABEL_YEAR"), Top, new Vector2(-120f, -330f), new Vector2(60f, 80f));
        view.InputView.MonthInputField = Field(panel.Transform, "MonthInputField", new Vector2(10f, -330f), 140f, 2);
        Text("MonthLabel", panel.Transform, LabelText.Key("LABEL_MONTH"), Top, new Vector2(120f, -330f), new Vector2(60f, 80f));
        view.InputView.DayInputField = Field(panel.Transform, "DayInputField", new Vector2(240f, -330f), 140f, 2);
        Text("DayLabel", panel.Transform, LabelText.Key("LABEL_DAY"), Top, new Vector2(350f, -330f), new Vector2(60f, 80f));
        Text("Note", panel.Transform, LabelText.Key("LABEL_BIRTH_DATE_FINAL"), Top, new Vector2(0f, -470f), new Vector2(820f, 60f), UiTheme.CaptionSize);
        view.BtnClose = Button("BtnClose", panel.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"), Bottom, new Vector2(-220f, 100f), new Vector2(360f, 110f), UiTheme.ButtonStyle.Secondary);
        view.BtnOk = Button("BtnOk", panel.Transform, "OK", Bottom, new Vector2(220f, 100f), new Vector2(360f, 110f));
        return root;
    }

    public static GameObject BuildAgeRegistration()
    {
        var root = Screen("AgeRegistrationModal");
        var view = root.AddComponent<AgeRegistrationModal>();
        var panel = Dialog(root, LabelText.Key("LABEL_CONFIRM_BIRTH_DATE"), 1100f);
        view.YearNumberText = Text("YearNumberText", panel.Transform, string.Empty, Top, new Vector2(-230f, -180f), new Vector2(180f, 80f), UiTheme.TitleSize);
        Text("YearLabel", panel.Transform, LabelText.Key("LABEL_YEAR"), Top, new Vector2(-110f, -180f), new Vector2(60f, 80f));
        view.MonthNumberText = Text("MonthNumberText", panel.Transform, string.Empty, Top, new Vector2(-10f, -180f), new Vector2(100f, 80f), UiTheme.TitleSize);
        Text("MonthLabel", panel.Transform, LabelText.Key("LABEL_MONTH"), Top, new Vector2(70f, -180f), new Vector2(60f, 80f));
        view.DayNumberText = Text("DayNumberText", panel.Transform, string.Empty, Top, new Vector2(170f, -180f), new Vector2(100f, 80f), UiTheme.TitleSize);
        Text("DayLabel", panel.Transform, LabelText.Key("LABEL_DAY"), Top, new Vector2(250f, -180f), new Vector2(60f, 80f));
        // The order here becomes the index in PurchaseLimitTextObjList: 0 for under 16, 1 for 16
        // to 19 and 2 for 20 and over. Code that picks a notice by index depends on it.
        LabelText[] limits = [LabelText.Key("LABEL_AGE_LIMIT_UNDER_16"), LabelText.Key("LABEL_AGE_LIMIT_16_TO_19"), LabelText.Key("LABEL_AGE_LIMIT_20_OVER")];
        for (var i = 0; i < limits.Length; i++)
        {
            // The notices share one position and are built active, so they overlap until all but
            // one are switched off.
            var notice = Text("PurchaseLimitText" + i, panel.Transform, limits[i], Top, new Vector2(0f, -340f), new Vector2(820f, 120f), UiTheme.CaptionSize);
            view.PurchaseLimitTextObjList.Add(notice.GameObject);
        }

        // The button covers the row of 700 by 100 and not just the box of 64, so a press on the
        // caption counts as well.
        var check = UIObject.Create<Image>("BtnCheckBox", panel.Transform);
        check.Color = UiTheme.PanelFill;
        UiTheme.Place(check.Rect(), Top, new Vector2(0f, -520f), new Vector2(700f, 100f));
        view.BtnCheckBox = check.GameObject.AddComponent<qButton>();
        view.BtnCheckBox.TargetGraphic = check;
        var box = Block("Box", check.Transform, UiTheme.PanelEdge, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(64f, 64f));
        // The two marks have the same place and size. The on mark is created second, so it covers
        // the off mark when active, and it starts inactive so that the box begins unticked.
        view.CheckBoxOffObj = Block("CheckBoxOffObj", box.Transform, UiTheme.PanelFill, Middle, Vector2.Zero, new Vector2(48f, 48f)).GameObject;
        view.CheckBoxOnObj = Block("CheckBoxOnObj", box.Transform, UiTheme.Primary, Middle, Vector2.Zero, new Vector2(48f, 48f)).GameObject;
        view.CheckBoxOnObj.SetActive(false);
        Text("CheckText", check.Transform, LabelText.Key("LABEL_CONFIRMED"), new Vector2(0f, 0.5f), new Vector2(370f, 0f), new Vector2(540f, 90f), UiTheme.BodySize, TextAnchor.MiddleLeft);
        view.BtnCorrection = Button("BtnCorrection", panel.Transform, LabelText.Key("LABEL_EDIT"), Bottom, new Vector2(-220f, 100f), new Vector2(360f, 110f), UiTheme.ButtonStyle.Secondary);
        view.BtnOk = Button("BtnOk", panel.Transform, "OK", Bottom, new Vector2(220f, 100f), new Vector2(360f, 110f));
        return root;
    }

    /// <summary>
    /// Makes one integer input on a white frame, placed from the top of its parent; limit is the
    /// greatest number of characters.
    /// </summary>
    private static qInputField Field(Transform parent, string name, Vector2 position, float width, int limit)
    {
        var frame = UIObject.Create<Image>(name, parent);
        frame.Color = Color.White;
        UiTheme.Place(frame.Rect(), Top, position, new Vector2(width, 90f));
        var field = frame.GameObject.AddComponent<qInputField>();
        field.CharacterLimit = limit;
        field.ContentType = InputField.ContentKind.IntegerNumber;
        // The field needs a text object to show what is typed. It is 16 narrower than the frame,
        // so a field 140 wide has 124 for its characters.
        field.TextComponent = Text("Text", frame.Transform, string.Empty, Middle, Vector2.Zero, new Vector2(width - 16f, 84f), UiTheme.TitleSize);
        return field;
    }

    /// <summary>
    /// Makes a square ring from two blocks: a core of 50 centred on a block of 90 leaves a band of
    /// 20 on each side. The core is a child of the ring, so switching the returned object on or off
    /// takes both along.
    /// </summary>
    private static GameObject Spinner(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var ring = Block(name, parent, UiTheme.Primary, anchor, position, new Vector2(90f, 90f));
        Block("Core", ring.Transform, UiTheme.Ink, Middle, Vector2.Zero, new Vector2(50f, 50f));
        return ring.GameObject;
    }
}
