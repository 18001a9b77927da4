/*
 * Builds three interface trees in code and offers each as a path paired with a build function, so
 * a tree exists only once its function is called. Each builder makes a stretched root, adds the
 * template script to it, places the children by anchor, offset and size, and fills the script's
 * public fields. The controllers use the same paths as their Name and reach the widgets through
 * those fields, so changes on one side must be matched on the other. Labels that get their text at
 * run time start empty.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The profile screen and its name and leader dialogs, built from the kit's theme.</summary>
internal static class ProfileTemplates
{
    /// <summary>
    /// Icons per row in the leader grid; the frame there is 920 wide, which leaves 230 per column
    /// for an icon and any gap.
    /// </summary>
    public const int Columns = 4;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    /// <summary>
    /// Anchors are fractions of the parent with y running upwards, so offsets from Top are negative
    /// to go down and offsets from Bottom positive to go up.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// The iterator hands out the build functions without calling them, so listing the paths
    /// creates no objects.
    /// </summary>
    internal static IEnumerable<(string Path, Func<GameObject> Build)> All()
    {
        yield return (GameTemplates.PrefabRoot + "ProfileTopView", BuildTop);
        yield return (GameTemplates.PrefabRoot + "ProfileUserNameModal", BuildUserName);
        yield return (GameTemplates.PrefabRoot + "ProfileCharaEditModal", BuildCharaEdit);
    }

    private static qText Text(string name, Transform parent, LabelText text, int size, Vector2 anchor, Vector2 position, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter) =>
        UiTheme.PlacedLabel(name, parent, text, size, anchor, position, box, align);

    private static qButton Button(string name, Transform parent, LabelText caption, Vector2 anchor, Vector2 position, float width, UiTheme.ButtonStyle style = UiTheme.ButtonStyle.Primary)
    {
        var button = UiTheme.Button(name, parent, caption, style, width);
        // The height comes from the theme, so callers choose only the width, which must be the
        // same here as in the call that made the button.
        UiTheme.Place(button.Rect(), anchor, position, new Vector2(width, UiTheme.ButtonHeight));
        return button;
    }

    internal static GameObject BuildTop()
    {
        var root = UIObject.Create("ProfileTopView");
        root.Rect().Stretch();
        var view = root.AddComponent<ProfileTopView>();
        view.BgPos = UiTheme.Stretched("BgPos", root.Transform);
        // The leader stands on the panel, its figure taller than its box (up to about 770 high) so that its head clears
        // the screen's title, which is drawn after it.
        var chara = UIObject.Create("CharacterPos", root.Transform);
        // Taking positions as box centres, this box spans 300 to 980 below the top edge, and the
        // info panel starts at 1000.
        UiTheme.Place(chara.Rect(), Top, new Vector2(0f, -640f), new Vector2(560f, 680f));
        view.CharacterPos = chara.Transform;
        var title = UiTheme.Label("Title", root.Transform, LabelText.Key("LABEL_PROFILE"), UiTheme.TitleSize, color: UiTheme.TextOnDark);
        // The title lies over the region the figure can reach, so it must not catch touches meant
        // for what is beneath.
        title.RaycastTarget = false;
        UiTheme.Place(title.Rect(), Top, new Vector2(0f, -90f), new Vector2(800f, 80f));

        var panel = UiTheme.Panel("InfoPanel", root.Transform, new Vector2(960f, 660f));
        UiTheme.Place(panel.Rect(), Top, new Vector2(0f, -1330f), new Vector2(960f, 660f));
        var p = panel.Transform;
        // The name, code and rank rows share one set of columns measured from the panel's middle:
        // caption from -440 to -240, value from -260 to 240, and a button, where there is one,
        // from 250 to 450. The panel's edges are at -480 and 480.
        Text("UserNameCaption", p, LabelText.Key("LABEL_NAME"), UiTheme.CaptionSize, Middle, new Vector2(-340f, 250f), new Vector2(200f, 60f), TextAnchor.MiddleLeft);
        view.UserNameText = Text("UserNameText", p, "", UiTheme.BodySize, Middle, new Vector2(-10f, 250f), new Vector2(500f, 70f), TextAnchor.MiddleLeft);
        view.UserNameEditBtn = Button("UserNameEditBtn", p, LabelText.Key("LABEL_CHANGE"), Middle, new Vector2(350f, 250f), 200f, UiTheme.ButtonStyle.Secondary);
        Text("UserIDCaption", p, LabelText.Key("LABEL_USER_ID"), UiTheme.CaptionSize, Middle, new Vector2(-340f, 120f), new Vector2(200f, 60f), TextAnchor.MiddleLeft);
        view.UserIDText = Text("UserIDText", p, "", UiTheme.BodySize, Middle, new Vector2(-10f, 120f), new Vector2(500f, 70f), TextAnchor.MiddleLeft);
        view.UserIDCopyBtn = Button("UserIDCopyBtn", p, LabelText.Key("LABEL_COPY"), Middle, new Vector2(350f, 120f), 200f, UiTheme.ButtonStyle.Secondary);
        Text("UserRankCaption", p, LabelText.Key("LABEL_RANK"), UiTheme.CaptionSize, Middle, new Vector2(-340f, 10f), new Vector2(200f, 60f), TextAnchor.MiddleLeft);
        view.UserRankText = Text("UserRankText", p, "", UiTheme.BodySize, Middle, new Vector2(-10f, 10f), new Vector2(500f, 70f), TextAnchor.MiddleLeft);
        Text("NextRankCaption", p, LabelText.Key("LABEL_NEXT_RANK"), UiTheme.CaptionSize, Middle, new Vector2(-250f, -70f), new Vector2(380f, 60f), TextAnchor.MiddleLeft);
        // Right-aligned so that the number ends at 430 (200 plus half of 460), level with the
        // right end of the 860-wide gauge below.
        view.UserNextRankNeedExpText = Text("UserNextRankNeedExpText", p, "", UiTheme.BodySize, Middle, new Vector2(200f, -70f), new Vector2(460f, 60f), TextAnchor.MiddleRight);
        view.UserExpSlider = KitTemplates.Bar("UserExpSlider", p, new Vector2(860f, 30f));
        UiTheme.Place(view.UserExpSlider.Rect(), Middle, new Vector2(0f, -135f), new Vector2(860f, 30f));
        view.ChangeCharaBtn = Button("ChangeCharaBtn", p, LabelText.Key("LABEL_CHANGE_LEADER"), Middle, new Vector2(0f, -245f), 420f);
        return root;
    }

    // A dark red that reads on the dialog's light panel.
    private static readonly Color RefusalColor = new(0.75f, 0.1f, 0.1f, 1f);

    internal static GameObject BuildUserName()
    {
        var root = UIObject.Create("ProfileUserNameModal");
        root.Rect().Stretch();
        var modal = root.AddComponent<ProfileUserNameModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(960f, 620f)).Transform;
        Text("TitleText", panel, LabelText.Key("LABEL_CHANGE_USER_NAME"), UiTheme.TitleSize, Middle, new Vector2(0f, 220f), new Vector2(800f, 80f));
        var field = UIObject.Create<Image>("NameInputField", panel);
        field.Color = Color.White;
        // The field spans -400 to 280 and the delete button 305 to 415, which leaves a gap of 25
        // between them.
        UiTheme.Place(field.Rect(), Middle, new Vector2(-60f, 70f), new Vector2(680f, 100f));
        // The input sits on the white image itself, while the typed text is drawn by a child label
        // 15 narrower on each side. The font of that label also decides which characters MayBeSent
        // accepts, so changing it changes the names that can be sent.
        modal.NameInputField = field.GameObject.AddComponent<qInputField>();

        // No cap on the field itself: a name past the limit shows in red and cannot be sent.
        modal.NameInputField.TextComponent = Text("Text", field.Transform, "", UiTheme.BodySize, Middle, Vector2.Zero, new Vector2(650f, 90f), TextAnchor.MiddleLeft);
        modal.DeleteBtn = Button("DeleteBtn", panel, "×", Middle, new Vector2(360f, 70f), 110f, UiTheme.ButtonStyle.Secondary);
        modal.CharacterLimitText = Text("CharacterLimitText", panel, "", UiTheme.CaptionSize, Middle, new Vector2(290f, -20f), new Vector2(260f, 50f), TextAnchor.MiddleRight);
        modal.RefusalText = Text("RefusalText", panel, "", UiTheme.CaptionSize, Middle, new Vector2(0f, -85f), new Vector2(860f, 80f), TextAnchor.MiddleCenter);
        // The message is looked up by key and its length varies, so it breaks at the 860 width
        // instead of running on past the panel.
        modal.RefusalText.HorizontalOverflow = Tenmoor.Engine.Typography.HorizontalWrapMode.Wrap;
        modal.RefusalText.Color = RefusalColor;
        modal.CancelBtn = Button("CancelBtn", panel, LabelText.Key("COMMON_BUTTON_CANCEL"), Middle, new Vector2(-220f, -190f), 360f, UiTheme.ButtonStyle.Secondary);
        modal.DecideBtn = Button("DecideBtn", panel, LabelText.Key("LABEL_DECIDE"), Middle, new Vector2(220f, -190f), 360f);
        return root;
    }

    internal static GameObject BuildCharaEdit()
    {
        var root = UIObject.Create("ProfileCharaEditModal");
        root.Rect().Stretch();
        var modal = root.AddComponent<ProfileCharaEditModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(1000f, 1600f)).Transform;
        Text("TitleText", panel, LabelText.Key("LABEL_CHANGE_LEADER"), UiTheme.TitleSize, Top, new Vector2(0f, -80f), new Vector2(800f, 80f));
        var chosen = UIObject.Create("CharaIconPos", panel);
        // The same square size as the grid cells below, so the chosen icon matches the ones it is
        // picked from.
        UiTheme.Place(chosen.Rect(), Top, new Vector2(0f, -260f), new Vector2(IconTemplates.IconSize, IconTemplates.IconSize));
        modal.CharaIconPos = chosen.Transform;

        // Both switches take the same spot on purpose, because the controller shows just one of
        // them at a time.
        var nft = Button("NFTBtn", panel, "NFT", Top, new Vector2(-300f, -440f), 300f, UiTheme.ButtonStyle.Secondary);
        var notNft = Button("NotNFTBtn", panel, LabelText.Key("LABEL_NOT_NFT"), Top, new Vector2(-300f, -440f), 300f, UiTheme.ButtonStyle.Secondary);
        // The order is fixed by the controller, which wires element 0 to the NFT tab and element 1
        // to the other. Swapped, each caption would name the wrong list.
        modal.NFTBtn = [nft, notNft];
        modal.FilterBtn = Button("FilterBtn", panel, LabelText.Key("LABEL_FILTER"), Top, new Vector2(300f, -440f), 300f, UiTheme.ButtonStyle.Secondary);

        var frame = UIObject.Create("Frame", panel).Rect();
        // The frame spans 525 to 1345 below the panel's top, between the switch row centred at 440
        // and the bottom buttons centred at 1500 (1600 less 100).
        UiTheme.Place(frame, Top, new Vector2(0f, -935f), new Vector2(920f, 820f));
        modal.Scroll = CharacterListTemplates.ScrollGrid(frame.Transform, new Vector2(IconTemplates.IconSize, IconTemplates.IconSize), Columns);
        // Anchored to the bottom edge, so this pair keeps its distance from it if the panel's
        // height changes, while the rest hangs from the top.
        modal.CancelBtn = Button("CancelBtn", panel, LabelText.Key("COMMON_BUTTON_CANCEL"), Bottom, new Vector2(-220f, 100f), 360f, UiTheme.ButtonStyle.Secondary);
        modal.DecideBtn = Button("DecideBtn", panel, LabelText.Key("LABEL_DECIDE"), Bottom, new Vector2(220f, 100f), 360f);
        return root;
    }
}
