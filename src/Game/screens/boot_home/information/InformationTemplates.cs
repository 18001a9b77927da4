/*
 * Builds the object trees of the news list, its row and the news detail in code. All pairs each
 * builder with a path, the same one the matching controller returns from Name. A builder creates
 * the objects, sets their texts and layout, and fills the fields of the template component through
 * which the controller reaches them. BuildList and BuildRow use the same RowHeight and width, so
 * that a row fits its cell in the scroll grid.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The news list, its row and the news detail, built from the kit's theme.</summary>
internal static class InformationTemplates
{
    public const float RowHeight = 220f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color Badge = new(0.86f, 0.16f, 0.16f, 1f);

    /// <summary>
    /// Hands out the builders themselves; nothing is built until a caller invokes one.
    /// </summary>
    internal static IEnumerable<(string Path, Func<GameObject> Build)> All()
    {
        yield return (GameTemplates.PrefabRoot + "InformationModal", BuildList);
        yield return (GameTemplates.PrefabRoot + "InformationListComponent", BuildRow);
        yield return (GameTemplates.PrefabRoot + "InformationDetailModal", BuildDetail);
    }

    private static qText Text(string name, Transform parent, LabelText text, int size, Vector2 anchor, Vector2 position, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter) =>
        UiTheme.PlacedLabel(name, parent, text, size, anchor, position, box, align);

    private static GameObject Marker(Transform parent, Vector2 anchor, Vector2 position)
    {
        var dot = UIObject.Create<Image>("NoticeIcon", parent);
        dot.Color = Badge;
        dot.RaycastTarget = false;
        UiTheme.Place(dot.Rect(), anchor, position, new Vector2(34f, 34f));
        // Starts hidden; the controller turns it on when its tab has an unread entry.
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    internal static GameObject BuildList()
    {
        var root = UIObject.Create("InformationModal");
        root.Rect().Stretch();
        var modal = root.AddComponent<InformationModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(UiTheme.DialogWidth, 1560f));
        Text("Title", panel.Transform, LabelText.Key("HOME_NOTICE"), UiTheme.TitleSize, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(800f, 80f));
        var group = panel.GameObject.AddComponent<ToggleGroup>();
        // The order must match InfoTab, Event then Update, because the controller casts a toggle's
        // position to it.
        LabelText[] tabs = [LabelText.Key("LABEL_EVENT"), LabelText.Key("LABEL_UPDATE")];
        for (int i = 0; i < tabs.Length; i++)
        {
            var toggle = UiTheme.Toggle("Tab" + i, panel.Transform, tabs[i], 380f);
            // Puts tab 0 at x = -200 and tab 1 at 200; being 400 apart and 380 wide, they leave a
            // gap of 20.
            UiTheme.Place(toggle.Rect(), new Vector2(0.5f, 1f), new Vector2((i - 0.5f) * 400f, -180f), new Vector2(380f, UiTheme.ButtonHeight));
            // Joining one group makes turning a tab on turn the other off.
            toggle.Group = group;
            modal.InformationTabToggles.Add(toggle);
            // Added in the same pass as the toggle, so an index names the same tab in both lists,
            // which the controller relies on.
            modal.NoticeIcon.Add(Marker(toggle.Transform, new Vector2(1f, 1f), new Vector2(-20f, -20f)));
        }

        var frame = UIObject.Create("Frame", panel.Transform).Rect();
        // A height of 1080 is just under five rows of 220; further rows are reached by scrolling.
        UiTheme.Place(frame, Middle, new Vector2(0f, -60f), new Vector2(UiTheme.DialogWidth - 60f, 1080f));
        // The cell must equal the size BuildRow gives its root, so change both together.
        modal.InformationScrollView = CharacterListTemplates.ScrollGrid(frame.Transform, new Vector2(UiTheme.DialogWidth - 100f, RowHeight), 1);
        modal.CloseBtn = UiTheme.Button("CloseBtn", panel.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"), UiTheme.ButtonStyle.Secondary);
        UiTheme.Place(modal.CloseBtn.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(360f, UiTheme.ButtonHeight));
        return root;
    }

    internal static GameObject BuildRow()
    {
        var root = UIObject.Create<Image>("InformationListComponent");
        root.Color = Color.White;
        root.Rect().SizeDelta = new Vector2(UiTheme.DialogWidth - 100f, RowHeight);
        var row = root.GameObject.AddComponent<InformationListComponent>();
        row.BannerButton = root.GameObject.AddComponent<qButton>();
        row.BannerButton.TargetGraphic = root;
        var banner = UIObject.Create<qImage>("BannerImage", root.Transform);
        // The picture is no touch target, so a tap on it goes straight to the row's button.
        banner.RaycastTarget = false;
        // Shares its centre with the title below: the row shows one or the other, and the
        // controller empties the title before a picture loads.
        UiTheme.Place(banner.Rect(), Middle, new Vector2(0f, 20f), new Vector2(UiTheme.DialogWidth - 140f, 150f));
        banner.GameObject.SetActive(false);
        row.BannerImage = banner;
        row.TitleText = Text("TitleText", root.Transform, string.Empty, UiTheme.BodySize, Middle, new Vector2(0f, 20f), new Vector2(UiTheme.DialogWidth - 160f, 120f), TextAnchor.MiddleLeft);
        row.DateText = Text("DateText", root.Transform, string.Empty, UiTheme.CaptionSize, new Vector2(1f, 0f), new Vector2(-200f, 30f), new Vector2(360f, 44f), TextAnchor.MiddleRight);
        var badge = UiTheme.Panel("NewIcon", root.Transform, new Vector2(110f, 44f), Badge);
        badge.RaycastTarget = false;
        UiTheme.Place(badge.Rect(), new Vector2(0f, 1f), new Vector2(70f, -30f), new Vector2(110f, 44f));
        var label = UiTheme.Label("Text", badge.Transform, "NEW", UiTheme.CaptionSize, color: UiTheme.TextOnDark);
        label.RaycastTarget = false;
        label.Rect().Stretch();
        // The whole badge is switched on and off, so its label goes with it.
        row.NewIcon = badge.GameObject;
        return root.GameObject;
    }

    internal static GameObject BuildDetail()
    {
        var root = UIObject.Create("InformationDetailModal");
        root.Rect().Stretch();
        var modal = root.AddComponent<InformationDetailModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(UiTheme.DialogWidth + 60f, 1600f));
        modal.DateText = Text("DateText", panel.Transform, string.Empty, UiTheme.CaptionSize, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(800f, 50f), TextAnchor.MiddleRight);
        var view = UIObject.Create("View", panel.Transform).Rect();
        UiTheme.Place(view, Middle, new Vector2(0f, 60f), new Vector2(UiTheme.DialogWidth, 1200f));
        // An empty holder; the controller creates the web view under it.
        modal.View = view.Transform;
        modal.DestinationBtn = UiTheme.Button("DestinationBtn", panel.Transform, LabelText.Key("LABEL_GO_THERE"), UiTheme.ButtonStyle.Primary, 400f);
        // With centred pivots, this button and the close button lie 420 apart, and half widths of
        // 200 and 180 leave 40 between them.
        UiTheme.Place(modal.DestinationBtn.Rect(), new Vector2(0.5f, 0f), new Vector2(210f, 90f), new Vector2(400f, UiTheme.ButtonHeight));
        // Takes the label the button was made with, so the controller can replace its caption. It
        // stays null when no child has that name, and the caption is then left alone.
        modal.DestinationText = modal.DestinationBtn.Transform.Find("Text")?.GameObject.GetComponent<qText>();
        modal.CloseBtn = UiTheme.Button("CloseBtn", panel.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"), UiTheme.ButtonStyle.Secondary, 360f);
        UiTheme.Place(modal.CloseBtn.Rect(), new Vector2(0.5f, 0f), new Vector2(-210f, 90f), new Vector2(360f, UiTheme.ButtonHeight));
        return root;
    }
}
