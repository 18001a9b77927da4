/*
 * Creates the object trees of three views in code and connects each view script to its parts. Each
 * method takes the same path: make a root, add the script component, create the children and store
 * those that change or take taps in the script's fields. Texts made with an empty string wait for
 * a value at run time, while captions get a LabelText.Key. The methods share no state, and each
 * returns its root to the caller.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using static Tenmoor.Qel.CommerceLayout;

namespace Tenmoor.Qel;

/// <summary>Builders of an asset's detail, its search and the search's row.</summary>
internal static class ItemTemplates
{
    /// <summary>
    /// The owned count and its limit are placed 50 apart with a height of 50, so the two lines
    /// touch without overlapping; moving one means moving the other.
    /// </summary>
    public static GameObject BuildDetail()
    {
        var root = Screen("ItemDetailModal");
        var view = root.AddComponent<ItemDetailModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(UiTheme.DialogWidth, 1000f));
        view.IconPos = IconHolder("IconPos", panel.Transform, Top, new Vector2(-300f, -160f), 180f);
        view.NameText = Text("NameText", panel.Transform, string.Empty, Top, new Vector2(100f, -110f), new Vector2(560f, 70f), UiTheme.TitleSize, TextAnchor.MiddleLeft);
        Text("HaveLabel", panel.Transform, LabelText.Key("LABEL_OWNED_COUNT"), Top, new Vector2(-60f, -200f), new Vector2(160f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft);
        view.HaveText = Text("HaveText", panel.Transform, string.Empty, Top, new Vector2(200f, -200f), new Vector2(300f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft);
        // Caption and number of the limit share a wrapper, so both can be hidden together. No
        // field keeps the wrapper; from the script it is reached as the parent of HaveLimitText.
        var cap = Group("HaveLimitWrap", panel.Transform);
        Text("HaveLimitLabel", cap.Transform, LabelText.Key("LABEL_OWN_LIMIT"), Top, new Vector2(-60f, -250f), new Vector2(160f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft);
        view.HaveLimitText = Text("HaveLimitText", cap.Transform, string.Empty, Top, new Vector2(200f, -250f), new Vector2(300f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft);
        view.DescriptionText = Text("DescriptionText", panel.Transform, string.Empty, Top, new Vector2(0f, -480f), new Vector2(800f, 280f), UiTheme.BodySize, TextAnchor.UpperLeft);
        // The expiry is wrapped in the same way, so its caption can disappear along with the time.
        var expiry = Group("LimitTimeWrap", panel.Transform);
        Text("LimitTimeLabel", expiry.Transform, LabelText.Key("LABEL_EXPIRES"), Top, new Vector2(-200f, -680f), new Vector2(200f, 50f), UiTheme.CaptionSize);
        view.LimitTimeText = Text("LimitTimeText", expiry.Transform, string.Empty, Top, new Vector2(120f, -680f), new Vector2(400f, 50f), UiTheme.CaptionSize);
        // The two bottom buttons are placed 440 apart and are 360 wide, which leaves 80 between
        // them.
        view.SearchBtn = Button("SearchBtn", panel.Transform, LabelText.Key("HOWGET"), Bottom, new Vector2(-220f, 90f), new Vector2(360f, 110f));
        view.CloseBtn = Button("CloseBtn", panel.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"), Bottom, new Vector2(220f, 90f), new Vector2(360f, 110f), UiTheme.ButtonStyle.Secondary);
        return root;
    }

    public static GameObject BuildSearch()
    {
        var root = Screen("ItemSearchModal");
        var view = root.AddComponent<ItemSearchModal>();
        var panel = Dialog(root, LabelText.Key("HOWGET"), 1400f);
        view.IconPos = IconHolder("IconPos", panel.Transform, Top, new Vector2(-300f, -200f), 160f);
        view.NameText = Text("NameText", panel.Transform, string.Empty, Top, new Vector2(100f, -160f), new Vector2(560f, 64f), UiTheme.BodySize, TextAnchor.MiddleLeft);
        Text("HaveLabel", panel.Transform, LabelText.Key("LABEL_OWNED_COUNT"), Top, new Vector2(-60f, -230f), new Vector2(160f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft);
        view.HaveText = Text("HaveText", panel.Transform, string.Empty, Top, new Vector2(200f, -230f), new Vector2(300f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft);
        var cap = Group("HaveLimitWrap", panel.Transform);
        Text("HaveLimitLabel", cap.Transform, LabelText.Key("LABEL_OWN_LIMIT"), Top, new Vector2(-60f, -280f), new Vector2(160f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft);
        view.HaveLimitText = Text("HaveLimitText", cap.Transform, string.Empty, Top, new Vector2(200f, -280f), new Vector2(300f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft);
        // Taken as a centre, -770 with a height of 820 covers -360 to -1180, which is below the
        // limit line and above the close button of the 1400 high dialog.
        view.Scroll = Column("Scroll", panel.Transform, Top, new Vector2(0f, -770f), new Vector2(820f, 820f));
        // This message lies within the area of the scroll, so it must be off while there are rows;
        // ItemSearchModalController switches it by the row count.
        var empty = Text("EmptyObj", panel.Transform, LabelText.Key("LABEL_NO_WAY_TO_GET"), Top, new Vector2(0f, -600f), new Vector2(800f, 70f));
        // The field takes the whole object and not the text, as the controller only switches it on
        // and off.
        view.EmptyObj = empty.GameObject;
        view.CloseBtn = Button("CloseBtn", panel.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"), Bottom, new Vector2(0f, 90f), new Vector2(360f, 110f), UiTheme.ButtonStyle.Secondary);
        return root;
    }

    public static GameObject BuildSearchRow()
    {
        var root = Row("ItemSearchListComponent", new Vector2(780f, 130f));
        var view = root.AddComponent<ItemSearchListComponent>();
        UiTheme.Panel("Frame", root.Transform, new Vector2(780f, 130f)).Rect().Stretch();
        // Taken as centres, 150 with a width of 260 and 270 with a width of 500 both give a left
        // edge of 20, so the two texts line up. The lower one ends at 520, and the buttons start
        // at 580.
        view.LabelText = Text("LabelText", root.Transform, string.Empty, new Vector2(0f, 1f), new Vector2(150f, -35f), new Vector2(260f, 46f), UiTheme.CaptionSize - 4, TextAnchor.MiddleLeft, UiTheme.Primary);
        view.InfoText = Text("InfoText", root.Transform, string.Empty, new Vector2(0f, 0f), new Vector2(270f, 45f), new Vector2(500f, 56f), UiTheme.BodySize - 4, TextAnchor.MiddleLeft);
        view.MoveBtn = Button("MoveBtn", root.Transform, LabelText.Key("LABEL_GO"), new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(180f, 84f));
        // Same anchor, position and size as MoveBtn, so the two cover each other and a row has
        // room for just one of them at a time.
        view.ExchangeBtn = Button("ExchangeBtn", root.Transform, LabelText.Key("LABEL_EXCHANGE"), new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(180f, 84f));
        return root;
    }
}
