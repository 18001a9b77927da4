/*
 * Builds the object trees for the received-items dialog, its row and the token pool dialog. Each
 * builder stores the widgets that change in the view script's fields, while fixed captions are
 * created and left alone. Nearly everything is placed from the centre of its parent, so negative x
 * is left and negative y is down. Small private helpers make the banners and the scaled icon
 * holders.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using static Tenmoor.Qel.QuestTemplates;

namespace Tenmoor.Qel;

/// <summary>Builders of the item-receive dialog, its row and the token pool's explanation.</summary>
public static class ReceiveTemplates
{
    /// <summary>
    /// Sets the height of the row and also the scale of the tall icon holder, so changing it
    /// resizes those icons too.
    /// </summary>
    public const float RowHeight = 220f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static GameObject BuildItemReceive()
    {
        var (root, panel) = Dialog<ItemReceiveModal>("ItemReceiveModal", "", 1300f, out var modal);
        // The dialog is created with an empty title, and its "Title" child is looked up so that
        // the controller can write the text when it opens.
        modal.TitleText = panel.Find("Title")!.GameObject.GetComponent<qText>();
        var list = UIObject.Create("List", panel).Rect();
        // The list area is 840 wide for rows of 800, which leaves 20 on each side.
        UiTheme.Place(list, Middle, new Vector2(0f, 20f), new Vector2(840f, 960f));
        modal.ScrollView = PartyTemplates.ScrollColumn(list.Transform);
        modal.CloseButton = Button("CloseButton", panel, LabelText.Key("COMMON_BUTTON_CLOSE"), new Vector2(0f, -550f), 360f, UiTheme.ButtonStyle.Secondary);
        return root;
    }

    public static GameObject BuildItemReceiveRow()
    {
        var root = UIObject.Create<Image>("ItemReceiveComponent");
        root.Color = UiTheme.PanelEdge;
        root.Rect().SizeDelta = new Vector2(800f, RowHeight);
        var row = root.GameObject.AddComponent<ItemReceiveComponent>();
        var t = root.Transform;
        // Both holders sit at the same spot, because the row controller puts an icon in only one
        // of them for a given asset.
        row.ItemIconParent = Holder("ItemIconParent", t, new Vector2(-290f, 0f), new Vector2(IconTemplates.IconSize, IconTemplates.IconSize), 1f);
        // Scales the tall icon to 90% of the row height whatever MediumHeight is: MediumHeight *
        // (220 / MediumHeight * 0.9) = 198.
        row.CharaIconParent = Holder("CharaIconParent", t, new Vector2(-290f, 0f), new Vector2(IconTemplates.IconSize, IconTemplates.MediumHeight), RowHeight / IconTemplates.MediumHeight * 0.9f);
        row.GetNameText = UiTheme.Label("GetNameText", t, "", UiTheme.BodySize, TextAnchor.MiddleLeft);
        UiTheme.Place(row.GetNameText.Rect(), Middle, new Vector2(110f, 40f), new Vector2(520f, 60f));
        Text("HaveLabel", t, LabelText.Key("LABEL_OWNED_COUNT"), UiTheme.CaptionSize, new Vector2(-20f, -45f), new Vector2(140f, 50f));
        row.HaveNumText = UiTheme.Label("HaveNumText", t, "0", UiTheme.BodySize, TextAnchor.MiddleRight);
        UiTheme.Place(row.HaveNumText.Rect(), Middle, new Vector2(230f, -45f), new Vector2(260f, 50f));
        return root.GameObject;
    }

    public static GameObject BuildTokenPoolDetail()
    {
        var (root, panel) = Dialog<TokenPoolDetailModal>("TokenPoolDetailModal", LabelText.Key("LABEL_TOKEN_POOL"), 1240f, out var modal);
        // The banners are 320 high with centres 340 apart, which leaves a gap of 20 between them.
        modal.Banner1Img = Banner(panel, "Banner1Img", 330f);
        modal.Banner2Img = Banner(panel, "Banner2Img", -10f);

        // The pool's figures and the time to its next charge, as home's gauge shows them.
        Text("ValueLabel", panel, LabelText.Key("LABEL_NOW"), UiTheme.BodySize, new Vector2(-200f, -230f), new Vector2(320f, 60f));
        // Values sit at x 160 beside captions at x -200, and each of the three lines is 70 below
        // the last. A caption and its value must keep the same y.
        modal.TokenPoolValueText = Text("TokenPoolValueText", panel, "0", UiTheme.TitleSize, new Vector2(160f, -230f), new Vector2(320f, 64f));
        Text("MaxLabel", panel, LabelText.Key("LABEL_MAX"), UiTheme.BodySize, new Vector2(-200f, -300f), new Vector2(320f, 60f));
        modal.TokenPoolMaxText = Text("TokenPoolMaxText", panel, "0", UiTheme.TitleSize, new Vector2(160f, -300f), new Vector2(320f, 64f));
        Text("TimeLabel", panel, LabelText.Key("LABEL_NEXT_CHARGE"), UiTheme.BodySize, new Vector2(-200f, -370f), new Vector2(320f, 60f));
        modal.TokenPoolTimeText = Text("TokenPoolTimeText", panel, "", UiTheme.TitleSize, new Vector2(160f, -370f), new Vector2(320f, 64f));
        modal.CloseBtn = Button("CloseBtn", panel, LabelText.Key("COMMON_BUTTON_CLOSE"), new Vector2(0f, -500f), 360f, UiTheme.ButtonStyle.Secondary);
        return root;
    }

    private static qImage Banner(Transform panel, string name, float y)
    {
        var image = UIObject.Create<qImage>(name, panel);
        image.RaycastTarget = false;
        UiTheme.Place(image.Rect(), Middle, new Vector2(0f, y), new Vector2(800f, 320f));
        return image;
    }

    /// <summary>
    /// Size is the holder's size before scaling. The scale applies to whatever is placed inside, so
    /// icons keep their own dimensions and still fit the row.
    /// </summary>
    private static Transform Holder(string name, Transform parent, Vector2 at, Vector2 size, float scale)
    {
        var rect = UIObject.Create(name, parent).Rect();
        UiTheme.Place(rect, Middle, at, size);
        rect.LocalScale = new Vector3(scale, scale, 1f);
        return rect.Transform;
    }
}
