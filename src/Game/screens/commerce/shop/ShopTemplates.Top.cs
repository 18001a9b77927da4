/*
 * Builds the templates of the shop screen and of the parts of its list: label band, item row and
 * item icon. Each builder creates a root, adds the matching view script, creates the child
 * objects, stores those that change later in the script's fields and returns the root. Data is
 * written into those fields afterwards, so the data texts start empty or at 0. Row and band
 * heights come from the controllers' constants, and the icon size has to fit both the row height
 * and the list width, so these values must be changed together.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using static Tenmoor.Qel.CommerceLayout;

namespace Tenmoor.Qel;

/// <summary>Builders of the shop screen, its label bands, item rows and item icons.</summary>
internal static partial class ShopTemplates
{
    /// <summary>
    /// Passed to the tabs, header, scroll view, bands and rows, so that they share one width.
    /// </summary>
    public const float ListWidth = 1000f;
    /// <summary>
    /// Three icons fit one row: 3 times 316, two gaps of 10 and side padding of 2 times 12 make 992
    /// of the 1000 in ListWidth. A wider icon, gap or padding has to stay within the 8 that are
    /// left.
    /// </summary>
    private static readonly Vector2 IconSize = new(316f, 240f);

    public static GameObject BuildTop()
    {
        var root = Screen("ShopTopView");
        var view = root.AddComponent<ShopTopView>();
        view.BgPos = UiTheme.Stretched("BgPos", root.Transform);
        view.TabToggles = Tabs(root.Transform, "TabToggle", [LabelText.Key("LABEL_ITEM"), LabelText.Key("LABEL_COIN"), LabelText.Key("LABEL_PASS")], Top, -80f, ListWidth);

        var header = UiTheme.Panel("Header", root.Transform, new Vector2(ListWidth, 250f));
        UiTheme.Place(header.Rect(), Top, new Vector2(0f, -270f), new Vector2(ListWidth, 250f));
        // Eight less than the panel in both directions, 992 by 242, which leaves a rim of 4 around
        // the centred picture.
        view.HeaderBg = Picture("HeaderBg", header.Transform, Middle, Vector2.Zero, new Vector2(ListWidth - 8f, 242f));
        view.HeaderTitleText = Text("HeaderTitleText", header.Transform, string.Empty, new Vector2(0f, 1f), new Vector2(250f, -45f), new Vector2(460f, 60f), UiTheme.TitleSize, TextAnchor.MiddleLeft);
        view.HeaderText = Text("HeaderText", header.Transform, string.Empty, new Vector2(0f, 1f), new Vector2(250f, -105f), new Vector2(460f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft);
        view.BtnPaymentServicesAct = Button("BtnPaymentServicesAct", header.Transform, LabelText.Key("LABEL_PAYMENT_ACT_SHORT"), new Vector2(1f, 1f), new Vector2(-140f, -45f), new Vector2(240f, 64f), UiTheme.ButtonStyle.Secondary);
        view.BtnSpecifiedCommercialTransactionAct = Button("BtnSpecifiedCommercialTransactionAct", header.Transform, LabelText.Key("LABEL_COMMERCE_ACT_SHORT"), new Vector2(1f, 1f), new Vector2(-140f, -120f), new Vector2(240f, 64f), UiTheme.ButtonStyle.Secondary);
        // Each figure is the coin's whole holding, free and paid together; its history button tells them apart.
        (view.BtnPUcoin, view.TxtPUcoinNumber) = Holding(header.Transform, "PUcoin", LabelText.Key("COIN_NAME_ID_4"), -330f);
        (view.BtnPKcoin, view.TxtPKcoinNumber) = Holding(header.Transform, "PKcoin", LabelText.Key("COIN_NAME_ID_1"), 0f);
        (view.BtnItem, view.TxtItemNumber) = Holding(header.Transform, "Item", LabelText.Key("LABEL_MANA"), 330f);

        // Takes the full ListWidth because bands and rows are built at that width.
        view.ScrollView = Scroll("ScrollView", root.Transform, Top, new Vector2(0f, -1060f), new Vector2(ListWidth, 1260f), out _);
        // Built active and in the area of the scroll view, so it shows until something switches it
        // off.
        view.TxtScrollEmpty = Text("TxtScrollEmpty", root.Transform, LabelText.Key("LABEL_NO_PRODUCTS"), Top, new Vector2(0f, -900f), new Vector2(800f, 80f));
        return root;
    }

    public static GameObject BuildLabel()
    {
        var root = Row("ShopItemListLabelComponent", new Vector2(ListWidth, ShopItemListLabelComponentController.Height));
        var view = root.AddComponent<ShopItemListLabelComponent>();
        // At 56 high in a band of 64, the picture leaves 4 free above and below.
        view.LabelImage = Picture("LabelImage", root.Transform, Middle, Vector2.Zero, new Vector2(ListWidth - 20f, 56f));
        view.LabelImage.Color = UiTheme.Ink;
        view.TxtTitle = Text("TxtTitle", root.Transform, string.Empty, Middle, new Vector2(0f, 0f), new Vector2(ListWidth - 60f, 56f), UiTheme.BodySize, TextAnchor.MiddleLeft, UiTheme.TextOnDark);
        return root;
    }

    public static GameObject BuildRow()
    {
        var root = Row("ShopItemListComponent", new Vector2(ListWidth, ShopItemListComponentController.Height));
        var view = root.AddComponent<ShopItemListComponent>();
        var group = UIObject.Create("ShopIconGroup", root.Transform);
        group.Rect().Stretch();
        var line = group.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = 10f;
        line.Padding = new RectOffset(12, 12, 5, 5);
        // A row of one or two icons starts at the left, in line with the full rows, instead of
        // being centred.
        line.ChildAlignment = TextAnchor.MiddleLeft;
        // With control and forced expansion off, the layout group places the icons but does not
        // resize or spread them, so each keeps the size that BuildIcon gave it.
        line.ChildControlWidth = false;
        line.ChildControlHeight = false;
        line.ChildForceExpandWidth = false;
        line.ChildForceExpandHeight = false;
        view.ShopIconGroup = group.Transform;
        return root;
    }

    public static GameObject BuildIcon()
    {
        var root = UIObject.Create("ShopItemIconComponent");
        root.Rect().SizeDelta = IconSize;
        var view = root.AddComponent<ShopItemIconComponent>();
        var item = view.ItemButtonView;
        // One image serves as the background, as Base and as the button's target graphic, so the
        // whole icon area belongs to the button.
        var frame = UIObject.Create<Image>("ItemButtonView", root.Transform);
        frame.Color = UiTheme.PanelFill;
        frame.Rect().Stretch();
        item.Base = frame.GameObject;
        item.Button = frame.GameObject.AddComponent<qButton>();
        item.Button.TargetGraphic = frame;
        item.ItemImage = Picture("ItemImage", frame.Transform, Top, new Vector2(0f, -62f), new Vector2(180f, 110f));
        item.TxtItemName = Text("TxtItemName", frame.Transform, string.Empty, Top, new Vector2(0f, -140f), new Vector2(300f, 44f), UiTheme.SmallSize);
        item.PriceItemIcon = Picture("PriceItemIcon", frame.Transform, Bottom, new Vector2(-110f, 30f), new Vector2(40f, 40f));
        item.TxtPrice = Text("TxtPrice", frame.Transform, string.Empty, Bottom, new Vector2(10f, 30f), new Vector2(200f, 44f), UiTheme.CaptionSize);
        // Groups the caption and the number, so that the controller hides both through LimitObj
        // when the item has no limit.
        var limit = Group("LimitObj", frame.Transform);
        item.LimitObj = limit;
        Text("LimitLabel", limit.Transform, LabelText.Key("LABEL_REMAINING"), Bottom, new Vector2(-90f, 68f), new Vector2(110f, 36f), UiTheme.SmallSize);
        item.TxtLimitNum = Text("TxtLimitNum", limit.Transform, string.Empty, Bottom, new Vector2(-20f, 68f), new Vector2(80f, 36f), UiTheme.SmallSize);
        var time = Block("TimeLimitObj", frame.Transform, UiTheme.Ink, Top, new Vector2(80f, -18f), new Vector2(150f, 34f));
        item.TimeLimitObj = time.GameObject;
        item.TxtTimeLimit = Text("TxtTimeLimit", time.Transform, string.Empty, Middle, Vector2.Zero, new Vector2(146f, 32f), UiTheme.SmallSize, color: UiTheme.TextOnDark);
        var fresh = Block("IconNew", frame.Transform, UiTheme.Primary, Top, new Vector2(-110f, -18f), new Vector2(80f, 34f));
        Text("Text", fresh.Transform, "NEW", Middle, Vector2.Zero, new Vector2(78f, 32f), UiTheme.SmallSize, color: UiTheme.TextOnDark);
        item.IconNew = fresh.GameObject;
        // Comes after the frame's other children and has the full icon size, so it lies over the
        // picture, name and price. Its alpha of 0.6 darkens them but leaves them readable.
        var sold = Block("SoldOut", frame.Transform, new Color(0f, 0f, 0f, 0.6f), Middle, Vector2.Zero, IconSize);
        Text("Text", sold.Transform, "SOLD OUT", Middle, Vector2.Zero, new Vector2(300f, 60f), UiTheme.BodySize, color: UiTheme.TextOnDark);
        item.SoldOut = sold.GameObject;

        // The banner look is part of the template but no item uses it.
        var banner = Group("BannerButtonView", root.Transform);
        // Inactive from the start. The controller's ShowView activates the Base of the item look
        // and not this one, so the banner stays hidden.
        banner.SetActive(false);
        view.BannerButtonView.Base = banner;
        return root;
    }

    /// <summary>
    /// Builds one holding as a button with its caption on the left and its number on the right. The
    /// name goes into both object names, so "PUcoin" gives "BtnPUcoin" and "TxtPUcoinNumber".
    /// BuildTop passes x values of -330, 0 and 330, which at a width of 310 leaves gaps of 20
    /// between the buttons.
    /// </summary>
    private static (qButton Button, qText Number) Holding(Transform parent, string name, LabelText caption, float x)
    {
        var button = UIObject.Create<Image>("Btn" + name, parent);
        // The alpha of 0.85 lets a little of the header picture show through.
        button.Color = new Color(1f, 1f, 1f, 0.85f);
        UiTheme.Place(button.Rect(), Bottom, new Vector2(x, 45f), new Vector2(310f, 64f));
        var qb = button.GameObject.AddComponent<qButton>();
        qb.TargetGraphic = button;
        Text("Label", button.Transform, caption, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(130f, 56f), UiTheme.CaptionSize - 6, TextAnchor.MiddleLeft);
        // Reads 0 until the real holding is written through the returned text.
        var number = Text("Txt" + name + "Number", button.Transform, "0", new Vector2(1f, 0.5f), new Vector2(-85f, 0f), new Vector2(160f, 56f), UiTheme.CaptionSize, TextAnchor.MiddleRight);
        return (qb, number);
    }
}
