/*
 * Builds the object trees of the character list, its filter dialogs and its sort dialog in code.
 * Each public Build method creates a root, adds the matching template script and stores the
 * widgets in that script's fields, through which controllers such as CharacterListViewController
 * reach them. The private helpers lay out titles, rows, columns and bottom buttons, so spacing is
 * shared between the dialogs. The order in which toggles, pages and buttons go into arrays and
 * lists matters, because users of the templates tell them apart by index.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Builders of the character list's template and of its filter and sort dialogs.</summary>
public static class CharacterListTemplates
{
    /// <summary>
    /// Also the fixed column count of the grid: with cells of width w, five columns need 5w + 104,
    /// from four gaps of 18 and 16 of padding on either side.
    /// </summary>
    public const int Columns = 5;

    /// <summary>
    /// Shared by tabs, toggle rows, filter rows and the filter and sort buttons; ExclusiveColumn
    /// also derives its row distance from it, so a change moves those rows too.
    /// </summary>
    private const float ToggleHeight = 90f;

    public static GameObject BuildListView()
    {
        var root = UIObject.Create("CharacterListView");
        root.Rect().Stretch();
        var view = root.AddComponent<CharacterListView>();
        var bg = UIObject.Create("BgPos", root.Transform);
        bg.Rect().Stretch();
        view.BgPos = bg.Transform;

        var title = UiTheme.Label("Title", root.Transform, LabelText.Key("LABEL_CHARACTER"), UiTheme.TitleSize, color: UiTheme.TextOnDark);
        UiTheme.Place(title.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(800f, 80f));

        var tabs = UIObject.Create("Tabs", root.Transform).AddComponent<ToggleGroup>();
        UiTheme.Place(tabs.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(1040f, ToggleHeight));
        // The order must match CharacterListViewController.Tab, because that controller casts the
        // index of the toggle that is on to a Tab. The length also sets how many pages TabWraps
        // makes.
        var captions = new[] { LabelText.Key("LABEL_CHARA"), LabelText.Key("LABEL_RULER"), LabelText.Key("LABEL_WEAPON"), LabelText.Key("LABEL_ACCESSORY_SHORT") };
        for (var i = 0; i < captions.Length; i++)
        {
            var tab = UiTheme.Toggle("Tab" + i, tabs.Transform, captions[i], 250f);
            // The centres fall at -390, -130, 130 and 390; at 250 wide, that leaves gaps of 10 and
            // a total of 1030 inside the 1040 of the tab bar.
            UiTheme.Place(tab.Rect(), new Vector2(0.5f, 0.5f), new Vector2(-390f + (i * 260f), 0f), new Vector2(250f, ToggleHeight));
            tab.Group = tabs;
            view.TabToggles.Add(tab);
        }

        // The first tab starts selected, which agrees with the first page being the only one
        // TabWraps leaves visible.
        view.TabToggles[0]!.IsOn = true;

        // Activates the selected look directly, so the finished template shows it without waiting
        // for a toggle event.
        view.TabToggles[0]!.toggleObjectOn?.SetActive(true);
        var nft = UiTheme.Button("NFTBtn", root.Transform, "NFT", UiTheme.ButtonStyle.Secondary, 300f);
        var notNft = UiTheme.Button("NotNFTBtn", root.Transform, LabelText.Key("LABEL_NOT_NFT"), UiTheme.ButtonStyle.Secondary, 300f);
        // Both buttons take the same spot on purpose of the switch:
        // CharacterListViewController.ShowView shows just the one that leads to the other side.
        foreach (var b in new[] { nft, notNft })
        {
            UiTheme.Place(b.Rect(), new Vector2(0f, 1f), new Vector2(190f, -290f), new Vector2(300f, ToggleHeight));
        }

        // Index 0 leads to the NFT side and index 1 to the other; CharacterListViewController
        // attaches its handlers by these positions.
        view.NFTBtn = [nft, notNft];
        (view.FilterBtn, view.SortBtn, view.SortBtnText) = FilterAndSort(root.Transform);
        view.TabObjects.AddRange(TabWraps(root.Transform, captions.Length));
        return root;
    }

    /// <summary>The filter and sort buttons at the top right of a character list, and the sort button's caption.</summary>
    public static (qButton Filter, qButton Sort, qText? SortText) FilterAndSort(Transform root)
    {
        var filter = UiTheme.Button("FilterBtn", root, LabelText.Key("LABEL_FILTER"), UiTheme.ButtonStyle.Secondary, 260f);
        UiTheme.Place(filter.Rect(), new Vector2(1f, 1f), new Vector2(-420f, -290f), new Vector2(260f, ToggleHeight));
        // The caption starts empty and is filled by the list controller with the current sort's
        // name on each refill of the grid.
        var sort = UiTheme.Button("SortBtn", root, "", UiTheme.ButtonStyle.Primary, 260f);
        UiTheme.Place(sort.Rect(), new Vector2(1f, 1f), new Vector2(-150f, -290f), new Vector2(260f, ToggleHeight));
        // The caption is looked up by the child name "Text", so renaming that child in
        // UiTheme.Button would make this line throw.
        return (filter, sort, sort.Transform.Find("Text")!.GameObject.GetComponent<qText>());
    }

    /// <summary>One page per tab: the first a grid of medium character icons, the others an empty page, hidden.</summary>
    public static List<CharacterListView.TabWrap> TabWraps(Transform root, int count)
    {
        var wraps = new List<CharacterListView.TabWrap>();
        for (var i = 0; i < count; i++)
        {
            var wrap = UIObject.Create("TabWrap" + i, root);
            var rect = wrap.Rect();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            // With the anchors at the parent's corners, the offsets are margins: 20 at the sides,
            // 200 at the bottom and 350 at the top, where the title, tabs and buttons are placed.
            rect.OffsetMin = new Vector2(20f, 200f);
            rect.OffsetMax = new Vector2(-20f, -350f);
            var entry = new CharacterListView.TabWrap { Wrap = wrap.Transform };
            if (i == 0)
            {
                // The cell size is that of a medium icon, the type the list controller creates for
                // this grid. The other pages keep Scroll null, so code that walks the pages must
                // allow for that.
                entry.Scroll = ScrollGrid(wrap.Transform, new Vector2(IconTemplates.IconSize, IconTemplates.MediumHeight), Columns);
            }
            else
            {
                UiTheme.Label("Empty", wrap.Transform, "—", UiTheme.TitleSize, color: UiTheme.TextOnDark).Rect().Stretch();
                wrap.SetActive(false);
            }

            wraps.Add(entry);
        }

        return wraps;
    }

    public static GameObject BuildFilterModal()
    {
        var root = UIObject.Create("CharacterFilterModal");
        root.Rect().Stretch();
        var modal = root.AddComponent<CharacterFilterModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(1000f, 1560f)).Transform;
        Title(panel, LabelText.Key("LABEL_FILTER"));
        // The second argument of Range is a count, not an end: this gives 3 to 8, six toggles from
        // ★3 to ★8. The toggle at index i therefore stands for i + 3 stars.
        modal.TglRarity = ToggleRow(panel, "Rarity", -200f, Enumerable.Range(3, 6).Select(r => (LabelText)("★" + r)).ToArray());
        modal.TglAttribute = ToggleRow(panel, "Attribute", -310f, [LabelText.Key("LABEL_FIRE"), LabelText.Key("ATTRIBUTE_2"), LabelText.Key("ATTRIBUTE_3"), LabelText.Key("ATTRIBUTE_4"), LabelText.Key("ATTRIBUTE_5")]);
        // The five empty captions only set the number of toggles; the loop below gives them the
        // keys TRIBE_1 to TRIBE_5, one above the array index.
        modal.TglTribe = ToggleRow(panel, "Tribe", -420f, ["", "", "", "", ""]);
        for (var i = 0; i < modal.TglTribe.Length; i++)
        {
            // The races are named by the message table, as the character screens name them.
            modal.TglTribe[i]!.GetComponentInChildren<qText>(true)!.LocalizeKey = "TRIBE_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        var tabs = UIObject.Create("Tabs", panel).AddComponent<ToggleGroup>();
        UiTheme.Place(tabs.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -560f), new Vector2(900f, ToggleHeight));
        foreach (var (caption, x) in new[] { (LabelText.Key("LABEL_COUNTER"), -225f), (LabelText.Key("LABEL_OTHER"), 225f) })
        {
            // The sign of x picks the object name as well as the side, so the left tab becomes
            // TabCounterPlan and the right one TabOther. Centres at -225 and 225 with a width of
            // 440 leave a gap of 10.
            var tab = UiTheme.Toggle("Tab" + (x < 0 ? "CounterPlan" : "Other"), tabs.Transform, caption, 440f);
            UiTheme.Place(tab.Rect(), new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(440f, ToggleHeight));
            tab.Group = tabs;
            modal.TabToggles.Add(tab);
        }

        modal.TabToggles[0]!.IsOn = true;

        modal.TabToggles[0]!.toggleObjectOn?.SetActive(true);
        // This wrap and the next one both fill the panel and hold their row at the same height, so
        // their toggles overlap if both are shown. Neither is hidden here.
        var counterWrap = UIObject.Create("TabCounterPlanWrap", panel);
        counterWrap.Rect().Stretch();
        modal.TabCounterPlanWrap = counterWrap;
        modal.TglCounterPlan = ToggleRow(counterWrap.Transform, "CounterPlan", -680f, [LabelText.Key("LABEL_POISON"), LabelText.Key("LABEL_PARALYSIS")]);
        var otherWrap = UIObject.Create("TabOtherWrap", panel);
        otherWrap.Rect().Stretch();
        modal.TabOtherWrap = otherWrap;
        // The positions in this array decide which field each toggle lands in, so captions and the
        // assignment below must be reordered together.
        var categories = ToggleRow(otherWrap.Transform, "Category", -680f, [LabelText.Key("COMPANY"), LabelText.Key("FAVORITE"), LabelText.Key("HOWGET")]);
        (modal.TglCompany, modal.TglFavorite, modal.TglGetRoute) = (categories[0], categories[1], categories[2]);
        // ToggleRow named these Category1 to Category3; the new names follow the script fields.
        modal.TglCompany!.GameObject.Name = "TglCompany";
        modal.TglFavorite!.GameObject.Name = "TglFavorite";
        modal.TglGetRoute!.GameObject.Name = "TglGetRoute";

        modal.BtnAllOn = BottomButton(panel, "BtnAllOn", LabelText.Key("LABEL_SELECT_ALL"), new Vector2(-320f, 240f), UiTheme.ButtonStyle.Secondary);
        modal.BtnAllOff = BottomButton(panel, "BtnAllOff", LabelText.Key("LABEL_CLEAR_ALL"), new Vector2(0f, 240f), UiTheme.ButtonStyle.Secondary);
        modal.BtnReset = BottomButton(panel, "BtnReset", LabelText.Key("LABEL_RESET"), new Vector2(320f, 240f), UiTheme.ButtonStyle.Secondary);
        // OK and Close get the same place and size and cover each other while both are active, so
        // a user of the template should show one at a time.
        modal.BtnOk = BottomButton(panel, "BtnOk", "OK", new Vector2(0f, 90f), UiTheme.ButtonStyle.Primary);
        modal.BtnClose = BottomButton(panel, "BtnClose", LabelText.Key("COMMON_BUTTON_CLOSE"), new Vector2(0f, 90f), UiTheme.ButtonStyle.Secondary);
        return root;
    }

    public static GameObject BuildFilterSubModal()
    {
        var root = UIObject.Create("CharacterFilterSubModal");
        root.Rect().Stretch();
        var modal = root.AddComponent<CharacterFilterSubModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(900f, 1100f)).Transform;
        // The title is left empty and kept in the script, so one template can serve different
        // filter categories.
        modal.TitleText = Title(panel, "");
        var rows = UIObject.Create("ScrollPos", panel);
        UiTheme.Place(rows.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -520f), new Vector2(800f, 700f));
        // Spaces whatever is put under ScrollPos. Rows of ToggleHeight need 90n + 12(n - 1): six
        // take 600 of the 700 available, seven would take 702.
        var layout = rows.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        modal.ScrollPos = rows.Transform;
        modal.BtnAllOff = BottomButton(panel, "BtnAllOff", LabelText.Key("LABEL_CLEAR_ALL"), new Vector2(-200f, 90f), UiTheme.ButtonStyle.Secondary);
        modal.BtnOk = BottomButton(panel, "BtnOk", "OK", new Vector2(200f, 90f), UiTheme.ButtonStyle.Primary);
        return root;
    }

    public static GameObject BuildFilterRow()
    {
        var root = UIObject.Create("CharacterFilterListComponent");
        // The root needs a size of its own because it is a list entry; the toggle is then
        // stretched over it, which makes the whole row respond to a tap.
        root.Rect().SizeDelta = new Vector2(760f, ToggleHeight);
        var row = root.AddComponent<CharacterFilterListComponent>();
        row.TglBtn = UiTheme.Toggle("TglBtn", root.Transform, "", 760f);
        row.TglBtn.Rect().Stretch();
        row.TitleText = row.TglBtn.Transform.Find("Text")!.GameObject.GetComponent<qText>();
        return root;
    }

    public static GameObject BuildSortModal()
    {
        var root = UIObject.Create("CharacterSortModal");
        root.Rect().Stretch();
        var modal = root.AddComponent<CharacterSortModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(900f, 1000f)).Transform;
        Title(panel, LabelText.Key("LABEL_SORT"));
        // Types and orders are two columns with separate toggle groups, so one of each can be on
        // together. The four types run from -200 down to -512, and the two orders sit at -680 and
        // -784.
        var types = ExclusiveColumn(panel, "TglType", -200f, 4);
        modal.TglType = types;
        // Runs parallel to TglType: the text at index i is the caption of the toggle at index i.
        // These captions start empty, unlike the two orders, which are named just below.
        modal.TextTypeName = types.Select(t => t!.Transform.Find("Text")!.GameObject.GetComponent<qText>()).ToArray();
        modal.TglOrder = ExclusiveColumn(panel, "TglOrder", -680f, 2);
        // Index 0 is descending and index 1 ascending; code that reads TglOrder by index depends
        // on this.
        LabelText.Key("DESCENDING_ORDER").ApplyTo(modal.TglOrder[0]!.Transform.Find("Text")!.GameObject.GetComponent<qText>()!);
        LabelText.Key("ASCENDING_ORDER").ApplyTo(modal.TglOrder[1]!.Transform.Find("Text")!.GameObject.GetComponent<qText>()!);
        modal.BtnOk = BottomButton(panel, "BtnOk", "OK", new Vector2(0f, 90f), UiTheme.ButtonStyle.Primary);
        return root;
    }

    /// <summary>A vertical list over a grid of cells, its layout read by the list helpers.</summary>
    public static qScrollView ScrollGrid(Transform parent, Vector2 cell, int columns)
    {
        // The image is both the dim background and the object that carries the scroll view.
        var image = UIObject.Create<Image>("Scroll", parent);
        image.Color = new Color(0f, 0f, 0f, 0.2f);
        image.Rect().Stretch();
        var scroll = image.GameObject.AddComponent<qScrollView>();
        scroll.Horizontal = false;
        var viewport = UIObject.Create("Viewport", image.Transform);
        // Clips the cells to the viewport, so rows scrolled past its edge do not draw over the
        // rest of the screen.
        viewport.AddComponent<RectMask2D>();
        var viewRect = viewport.Rect().Stretch();
        var content = UIObject.Create("Content", viewport.Transform).Rect();
        // Anchored along the top edge with the pivot at the top, the content takes the viewport's
        // width and grows downwards when its height increases, so the first row stays at the top.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(18f, 18f);
        grid.Padding = new RectOffset(16, 16, 16, 16);
        // A fixed column count keeps the number of cells per row independent of the screen's
        // width.
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        scroll.Viewport = viewRect;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>
    /// Returns the label so that a caller whose title is not known yet can keep it and fill it
    /// later, as the sub dialog does.
    /// </summary>
    private static qText Title(Transform panel, LabelText text)
    {
        var title = UiTheme.Label("TitleText", panel, text, UiTheme.TitleSize);
        UiTheme.Place(title.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(800f, 80f));
        return title;
    }

    /// <summary>
    /// Splits a width of 900 evenly and centres each toggle in its share. Five captions give steps
    /// of 180, centres at -360, -180, 0, 180 and 360, and toggles 168 wide. No group is set, so
    /// several may be on at once; an empty caption array gives an empty result.
    /// </summary>
    private static qToggle?[] ToggleRow(Transform parent, string name, float y, LabelText[] captions)
    {
        const float width = 900f;
        var step = width / captions.Length;
        var toggles = new qToggle?[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            var toggle = UiTheme.Toggle(name + (i + 1), parent, captions[i], step - 12f);
            UiTheme.Place(toggle.Rect(), new Vector2(0.5f, 1f), new Vector2((-width / 2f) + (step * (i + 0.5f)), y), new Vector2(step - 12f, ToggleHeight));
            toggles[i] = toggle;
        }

        return toggles;
    }

    /// <summary>
    /// Puts the toggles in one group, which makes them exclusive. Each sits 104 below the last, the
    /// toggle height plus 14; they are created without captions, which the caller fills in.
    /// </summary>
    private static qToggle?[] ExclusiveColumn(Transform parent, string name, float top, int count)
    {
        var group = UIObject.Create(name, parent).AddComponent<ToggleGroup>();
        group.Rect().Stretch();
        var toggles = new qToggle?[count];
        for (var i = 0; i < count; i++)
        {
            var toggle = UiTheme.Toggle(name + (i + 1), group.Transform, "", 700f);
            UiTheme.Place(toggle.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, top - (i * (ToggleHeight + 14f))), new Vector2(700f, ToggleHeight));
            toggle.Group = group;
            toggles[i] = toggle;
        }

        return toggles;
    }

    private static qButton BottomButton(Transform parent, string name, LabelText caption, Vector2 at, UiTheme.ButtonStyle style)
    {
        var button = UiTheme.Button(name, parent, caption, style, 280f);
        // Anchored to the bottom edge, so a larger y in the given position moves the button up,
        // opposite to the rows placed from the top.
        UiTheme.Place(button.Rect(), new Vector2(0.5f, 0f), at, new Vector2(280f, UiTheme.ButtonHeight));
        return button;
    }
}
