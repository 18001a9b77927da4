/*
 * Builds the object trees of the home menu's dialogs and of the history and help rows in code. All
 * pairs a template path with a builder. A dialog builder starts with Dialog, which makes the root,
 * script and titled panel, adds its controls through helpers such as ButtonGrid, Column and Close,
 * and stores them in the script's fields. The controllers find the controls through those fields
 * and attach the click actions, so the order of arrays filled here has to match the enums they
 * index with.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The home menu's dialogs and the help dialog, built from the kit's theme.</summary>
internal static class MenuTemplates
{
    /// <summary>
    /// Anchor points in the parent, with y pointing up: offsets from Top are negative to go down,
    /// offsets from Bottom positive to go up.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// Nothing is built while the list is read; a builder runs when its function is called. The
    /// path must equal the Name of the controller that uses the template, as with
    /// MenuSettingModalController.
    /// </summary>
    internal static IEnumerable<(string Path, Func<GameObject> Build)> All()
    {
        yield return (GameTemplates.PrefabRoot + "HomeMenuModal", BuildHomeMenu);
        yield return (GameTemplates.PrefabRoot + "MenuHistoryTopModal", BuildHistoryTop);
        yield return (GameTemplates.PrefabRoot + "HistoryModal", BuildHistory);
        yield return (GameTemplates.PrefabRoot + "HistoryComponent", BuildHistoryRow);
        yield return (GameTemplates.PrefabRoot + "MenuHistoryItemModal", BuildHoldings);
        yield return (GameTemplates.PrefabRoot + "MenuItemListTopModal", BuildItemTabs);
        yield return (GameTemplates.PrefabRoot + "MenuItemListModal", BuildItemGrid);
        yield return (GameTemplates.PrefabRoot + "MenuOfficialAccountModal", BuildOfficialAccounts);
        yield return (GameTemplates.PrefabRoot + "MenuSettingModal", BuildSettings);
        yield return (GameTemplates.PrefabRoot + "HelpModal", BuildHelp);
        yield return (GameTemplates.PrefabRoot + "HelpListItemComponentL", () => BuildHelpFoldRow("HelpListItemComponentL", UiTheme.Primary, 100f, UiTheme.BodySize));
        yield return (GameTemplates.PrefabRoot + "HelpListItemComponentM", () => BuildHelpFoldRow("HelpListItemComponentM", UiTheme.PanelEdge, 80f, UiTheme.CaptionSize));
        yield return (GameTemplates.PrefabRoot + "HelpListItemComponentS", BuildHelpExplain);
        yield return (GameTemplates.PrefabRoot + "HelpListItemComponentForSpacing", BuildHelpSpacer);
    }

    /// <summary>
    /// Common frame of the dialogs: a stretched root carrying the script T, a panel of fixed width
    /// and the given height, and a caption. The caption is not returned; builders that need it look
    /// it up as the panel's child "Title", so that name must stay.
    /// </summary>
    private static (GameObject Root, Image Panel) Dialog<T>(string name, float height, LabelText title, out T script)
        where T : Behaviour, new()
    {
        var root = UIObject.Create(name);
        root.Rect().Stretch();
        script = root.AddComponent<T>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(UiTheme.DialogWidth, height));
        var caption = UiTheme.Label("Title", panel.Transform, title, UiTheme.TitleSize);
        caption.RaycastTarget = false;
        UiTheme.Place(caption.Rect(), Top, new Vector2(0f, -70f), new Vector2(UiTheme.DialogWidth - 80f, 80f));
        return (root, panel);
    }

    /// <summary>
    /// Adds a button at the bottom centre without a click action; binding that is a controller's
    /// job. The name can be given because the history and help dialogs do not use CloseBtn.
    /// </summary>
    private static qButton Close(Transform panel, string name = "CloseBtn")
    {
        var close = UiTheme.Button(name, panel, LabelText.Key("COMMON_BUTTON_CLOSE"), UiTheme.ButtonStyle.Secondary);
        UiTheme.Place(close.Rect(), Bottom, new Vector2(0f, 90f), new Vector2(360f, UiTheme.ButtonHeight));
        return close;
    }

    // Buttons in rows of the given columns, from the top of the panel down.
    private static qButton?[] ButtonGrid(Transform panel, LabelText[] captions, int columns, float width, float top)
    {
        // Same order and length as the captions, so a caption's place is its button's index.
        var buttons = new qButton?[captions.Length];
        float step = width + 30f;
        for (int i = 0; i < captions.Length; i++)
        {
            int row = i / columns;
            int col = i % columns;
            // Centres the columns around x = 0. Two columns of width 400 have a step of 430 and
            // stand at -0.5 * 430 = -215 and at 215; one column gives 0. The 2f keeps the half
            // that integer division would drop.
            float x = (col - ((columns - 1) / 2f)) * step;
            var button = UiTheme.Button("MenuBtn" + i, panel, captions[i], UiTheme.ButtonStyle.Primary, width);
            if (button.Transform.Find("Text")?.GameObject.GetComponent<qText>() is { } label)
            {
                label.FontSize = UiTheme.CaptionSize;
            }

            UiTheme.Place(button.Rect(), Top, new Vector2(x, -top - (row * (UiTheme.ButtonHeight + 24f))), new Vector2(width, UiTheme.ButtonHeight));
            buttons[i] = button;
        }

        return buttons;
    }

    private static qText Text(string name, Transform parent, LabelText text, int size, Vector2 anchor, Vector2 position, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter) =>
        UiTheme.PlacedLabel(name, parent, text, size, anchor, position, box, align);

    /// <summary>
    /// Vertical scroll list: a faint background frame, a masking viewport that fills it, and an
    /// empty content whose layout group stacks what is added. The content's height is not fitted to
    /// its rows here; BuildHelp adds a fitter for that.
    /// </summary>
    private static qScrollView Column(Transform parent, Vector2 position, Vector2 size, float spacing)
    {
        var image = UIObject.Create<Image>("Scroll", parent);
        image.Color = new Color(0f, 0f, 0f, 0.08f);
        UiTheme.Place(image.Rect(), Middle, position, size);
        var scroll = image.GameObject.AddComponent<qScrollView>();
        scroll.Horizontal = false;
        var viewport = UIObject.Create("Viewport", image.Transform);
        viewport.AddComponent<RectMask2D>();
        var content = UIObject.Create("Content", viewport.Transform).Rect();
        // Anchored to the viewport's top edge over its full width, with the pivot on top, so a
        // change of height extends the content downwards and the first row keeps its place.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.ChildAlignment = TextAnchor.UpperCenter;
        scroll.Viewport = viewport.Rect().Stretch();
        scroll.Content = content;
        return scroll;
    }

    internal static GameObject BuildHomeMenu()
    {
        var (root, panel) = Dialog<HomeMenuModal>("HomeMenuModal", 1260f, LabelText.Key("LABEL_MENU"), out var menu);
        // Eleven captions in two columns make six rows; the last, index 10, gets row 10 / 2 = 5
        // and column 10 % 2 = 0, so it stands alone on the left. An entry added in the middle
        // shifts the index of those after it.
        menu.menuButtons = ButtonGrid(panel.Transform,
            [LabelText.Key("LABEL_HISTORY"), LabelText.Key("LABEL_ITEM_LIST"), LabelText.Key("LABEL_EXCHANGE_SHOP"), LabelText.Key("LABEL_SETTINGS"), LabelText.Key("WALLET_LINK_TITLE"), LabelText.Key("LABEL_HELP"), LabelText.Key("LABEL_OFFICIAL_ACCOUNTS"), LabelText.Key("MENU_INQUIRY"), LabelText.Key("PAYMENT_SERVICES_ACT"), LabelText.Key("SPECIFIED_COMMERCIAL_TRANSACTION_ACT"), LabelText.Key("LABEL_PRIVACY_HANDLING")],
            2, 400f, 200f);
        var clock = UiTheme.Panel("DebugTimeBox", panel.Transform, new Vector2(600f, 60f), new Color(0f, 0f, 0f, 0.6f));
        UiTheme.Place(clock.Rect(), Bottom, new Vector2(0f, 210f), new Vector2(600f, 60f));
        menu.DebugTimeText = Text("DebugTimeText", clock.Transform, string.Empty, UiTheme.CaptionSize, Middle, Vector2.Zero, new Vector2(580f, 56f));
        menu.DebugTimeText.Color = UiTheme.TextOnDark;
        // Starts hidden; DebugTimeText can be set meanwhile, but shows only once its box is
        // activated.
        clock.GameObject.SetActive(false);
        menu.CloseBtn = Close(panel.Transform);
        return root;
    }

    internal static GameObject BuildHistoryTop()
    {
        var (root, panel) = Dialog<MenuHistoryTopModal>("MenuHistoryTopModal", 1000f, LabelText.Key("LABEL_HISTORY"), out var menu);
        // Order follows MenuHistoryTopModalController.MenuBtnIdx, with COIN_NAME_ID_1 for the K
        // coin and COIN_NAME_ID_4 for the U coin. Swapping two captions would make their buttons
        // open each other's dialog.
        menu.menuButtons = ButtonGrid(panel.Transform, [LabelText.Key("GACHA_HISTORY"), LabelText.Key("PRESENT_BOX_HISTORY"), LabelText.Key("LABEL_MANA"), LabelText.Key("COIN_NAME_ID_1"), LabelText.Key("COIN_NAME_ID_4")], 1, 600f, 190f);
        menu.CloseBtn = Close(panel.Transform);
        return root;
    }

    internal static GameObject BuildHistory()
    {
        var (root, panel) = Dialog<HistoryModal>("HistoryModal", 1500f, LabelText.Key("LABEL_HISTORY"), out var modal);
        modal.TitleText = panel.Transform.Find("Title")?.GameObject.GetComponent<qText>();
        // 1100 of the panel's 1500, centred and moved up by 20: 180 stay free above for the title
        // and 220 below for the button.
        modal.Scroll = Column(panel.Transform, new Vector2(0f, 20f), new Vector2(UiTheme.DialogWidth - 60f, 1100f), 8f);
        modal.CloseButton = Close(panel.Transform, "CloseButton");
        return root;
    }

    internal static GameObject BuildHistoryRow()
    {
        // Template of one list row, not a dialog: name above reason on the left, the time on the
        // right. The texts start empty, to be filled per entry.
        var root = UIObject.Create<Image>("HistoryComponent");
        root.Color = Color.White;
        root.Rect().SizeDelta = new Vector2(UiTheme.DialogWidth - 80f, 150f);
        var row = root.GameObject.AddComponent<HistoryComponent>();
        var left = new Vector2(0f, 0.5f);
        row.NameText = Text("NameText", root.Transform, string.Empty, UiTheme.BodySize, left, new Vector2(280f, 30f), new Vector2(520f, 60f), TextAnchor.MiddleLeft);
        row.ReasonText = Text("ReasonText", root.Transform, string.Empty, UiTheme.CaptionSize, left, new Vector2(280f, -35f), new Vector2(520f, 50f), TextAnchor.MiddleLeft);
        row.GetTimeText = Text("GetTimeText", root.Transform, string.Empty, UiTheme.CaptionSize, new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(280f, 110f), TextAnchor.MiddleRight);
        return root.GameObject;
    }

    internal static GameObject BuildHoldings()
    {
        var (root, panel) = Dialog<MenuHistoryItemModal>("MenuHistoryItemModal", 900f, LabelText.Key("LABEL_OWNED_COUNT"), out var modal);
        // The three boxes lie on the same spot and are all built active;
        // MenuHistoryItemModalController.ShowView leaves one of them on.
        var mana = Holding(panel.Transform, "ManaWrap", LabelText.Key("LABEL_MANA"));
        modal.Mana = new MenuHistoryItemModal.ManaWrap { Wrap = mana.Wrap, IconPos = mana.IconPos, HaveNumText = mana.Have };
        var kcoin = Holding(panel.Transform, "KCoinWrap", LabelText.Key("COIN_NAME_ID_1"));
        modal.KCoin = new MenuHistoryItemModal.KCoinWrap { Wrap = kcoin.Wrap, IconPos = kcoin.IconPos, HaveNumText = kcoin.Have };
        var ucoin = Holding(panel.Transform, "UCoinWrap", LabelText.Key("COIN_NAME_ID_4"));
        var parts = ucoin.Wrap.Transform;
        modal.UCoin = new MenuHistoryItemModal.UCoinWrap
        {
            Wrap = ucoin.Wrap,
            IconPos = ucoin.IconPos,
            HaveNumText = ucoin.Have,
            FreeHaveNumText = Part(parts, "Free", LabelText.Key("LABEL_FREE_COINS"), -40f),
            EarnHaveNumText = Part(parts, "Earn", LabelText.Key("LABEL_WITHDRAWABLE"), -110f),
            PaidHaveNumText = Part(parts, "Paid", LabelText.Key("LABEL_PAID_COINS"), -180f),
        };
        modal.CloseBtn = Close(panel.Transform);
        return root;
    }

    /// <summary>
    /// One currency box: an empty icon slot, a caption and the amount.
    /// MenuHistoryItemModalController.ShowAsset puts the icon into the slot and replaces the "0"
    /// when it finds data.
    /// </summary>
    private static (GameObject Wrap, Transform IconPos, qText Have) Holding(Transform panel, string name, LabelText caption)
    {
        var wrap = UIObject.Create(name, panel).Rect();
        UiTheme.Place(wrap, Middle, new Vector2(0f, 60f), new Vector2(UiTheme.DialogWidth - 80f, 500f));
        var icon = UIObject.Create("IconPos", wrap.Transform).Rect();
        UiTheme.Place(icon, Top, new Vector2(-250f, -110f), new Vector2(180f, 180f));
        Text("Caption", wrap.Transform, caption, UiTheme.BodySize, Top, new Vector2(80f, -70f), new Vector2(420f, 60f), TextAnchor.MiddleLeft);
        var have = Text("HaveNumText", wrap.Transform, "0", UiTheme.TitleSize, Top, new Vector2(80f, -150f), new Vector2(420f, 70f), TextAnchor.MiddleLeft);
        return (wrap.GameObject, icon.Transform, have);
    }

    /// <summary>
    /// Caption on the left and amount on the right, both at height y from the box's middle. The box
    /// is 500 high, so the lowest row at -180, 56 high, ends at -208 and stays above the lower edge
    /// at -250.
    /// </summary>
    private static qText Part(Transform wrap, string name, LabelText caption, float y)
    {
        Text(name + "Caption", wrap, caption, UiTheme.CaptionSize, Middle, new Vector2(-150f, y), new Vector2(380f, 56f), TextAnchor.MiddleLeft);
        return Text(name + "HaveNumText", wrap, "0", UiTheme.BodySize, Middle, new Vector2(210f, y), new Vector2(300f, 56f), TextAnchor.MiddleRight);
    }

    internal static GameObject BuildItemTabs()
    {
        var (root, panel) = Dialog<MenuItemListTopModal>("MenuItemListTopModal", 800f, LabelText.Key("LABEL_ITEM_LIST"), out var modal);
        // The order gives the meaning: tabs 0, 1 and 2 become the buttons that
        // MenuItemListTopModalController ties to tab numbers 1, 2 and 3.
        var tabs = ButtonGrid(panel.Transform, [LabelText.Key("LABEL_CONSUMABLE_ITEMS"), LabelText.Key("LABEL_ENHANCE_ITEMS"), LabelText.Key("LABEL_EXCHANGE_ITEMS")], 1, 600f, 190f);
        modal.ConsumableBtn = tabs[0];
        modal.PowerUpItemBtn = tabs[1];
        modal.ExchangeItemBtn = tabs[2];
        // ButtonGrid fills every slot, hence the "!". The button's own text is kept because the
        // controller uses it as the title of the opened list.
        modal.ConsumableText = tabs[0]!.Transform.Find("Text")?.GameObject.GetComponent<qText>();
        modal.PowerUpItemText = tabs[1]!.Transform.Find("Text")?.GameObject.GetComponent<qText>();
        modal.ExchangeItemText = tabs[2]!.Transform.Find("Text")?.GameObject.GetComponent<qText>();
        modal.CloseBtn = Close(panel.Transform);
        return root;
    }

    internal static GameObject BuildItemGrid()
    {
        var (root, panel) = Dialog<MenuItemListModal>("MenuItemListModal", 1500f, string.Empty, out var modal);
        modal.TitleText = panel.Transform.Find("Title")?.GameObject.GetComponent<qText>();
        var frame = UIObject.Create("Frame", panel.Transform).Rect();
        UiTheme.Place(frame, Middle, new Vector2(0f, 20f), new Vector2(UiTheme.DialogWidth - 60f, 1100f));
        modal.ScrollView = CharacterListTemplates.ScrollGrid(frame.Transform, new Vector2(IconTemplates.IconSize, IconTemplates.IconSize), 4);
        modal.CloseBtn = Close(panel.Transform);
        return root;
    }

    internal static GameObject BuildOfficialAccounts()
    {
        var (root, panel) = Dialog<MenuOfficialAccountModal>("MenuOfficialAccountModal", 1000f, LabelText.Key("LABEL_OFFICIAL_ACCOUNTS"), out var modal);
        // Order follows MenuOfficialAccountModalController.MenuBtnIdx. Positions are fixed, so a
        // button hidden for lack of an address leaves its row empty.
        modal.menuButtons = ButtonGrid(panel.Transform, [LabelText.Key("LABEL_OFFICIAL_SITE"), "X", "Facebook", "Instagram", "Discord"], 1, 600f, 190f);
        modal.CloseBtn = Close(panel.Transform);
        return root;
    }

    internal static GameObject BuildSettings()
    {
        var (root, panel) = Dialog<MenuSettingModal>("MenuSettingModal", 1000f, LabelText.Key("LABEL_SETTINGS"), out var modal);
        modal.SliderBgm = Volume(panel.Transform, "SliderBgm", "BGM", -210f);
        modal.SliderSe = Volume(panel.Transform, "SliderSe", "SE", -330f);
        modal.SliderVoice = Volume(panel.Transform, "SliderVoice", LabelText.Key("LABEL_VOICE"), -450f);
        Text("PushCaption", panel.Transform, LabelText.Key("LABEL_EVENT_NOTIFICATIONS"), UiTheme.BodySize, Top, new Vector2(-200f, -590f), new Vector2(360f, 80f), TextAnchor.MiddleLeft);
        var on = UiTheme.Button("PushOn", panel.Transform, "ON", UiTheme.ButtonStyle.Primary, 220f);
        UiTheme.Place(on.Rect(), Top, new Vector2(200f, -590f), new Vector2(220f, UiTheme.ButtonHeight));
        var off = UiTheme.Button("PushOff", panel.Transform, "OFF", UiTheme.ButtonStyle.Secondary, 220f);
        // Same place and size as the ON button, so the two look like one switch;
        // MenuSettingModalController.RedrawSwitch shows one at a time.
        UiTheme.Place(off.Rect(), Top, new Vector2(200f, -590f), new Vector2(220f, UiTheme.ButtonHeight));
        modal.PushNewSwitchBtn = [on, off];
        // Takes the spot that Close uses in other dialogs; there is no close button here, as
        // deciding also closes the dialog.
        modal.DecideBtn = UiTheme.Button("DecideBtn", panel.Transform, LabelText.Key("LABEL_DECIDE"));
        UiTheme.Place(modal.DecideBtn.Rect(), Bottom, new Vector2(0f, 90f), new Vector2(360f, UiTheme.ButtonHeight));
        return root;
    }

    /// <summary>
    /// Caption and slider on one line, at offset y from the panel's top. Maximum and value are left
    /// to MenuSettingModalController.Show.
    /// </summary>
    private static qSlider Volume(Transform panel, string name, LabelText caption, float y)
    {
        Text(name + "Caption", panel, caption, UiTheme.BodySize, Top, new Vector2(-290f, y), new Vector2(200f, 80f), TextAnchor.MiddleLeft);
        var slider = KitTemplates.Bar(name, panel, new Vector2(520f, 40f));
        UiTheme.Place(slider.Rect(), Top, new Vector2(110f, y), new Vector2(520f, 40f));
        slider.Interactable = true;
        var handle = UIObject.Create<Image>("Handle", slider.Transform);
        handle.Color = UiTheme.PanelEdge;
        // Lets the pointer reach the slider instead of stopping at the handle.
        handle.RaycastTarget = false;
        handle.Rect().SizeDelta = new Vector2(50f, 70f);
        slider.HandleRect = handle.Rect();
        return slider;
    }

    internal static GameObject BuildHelp()
    {
        var (root, panel) = Dialog<HelpModal>("HelpModal", 1600f, LabelText.Key("LABEL_HELP"), out var modal);
        modal.ScrollView = Column(panel.Transform, new Vector2(0f, 20f), new Vector2(UiTheme.DialogWidth - 60f, 1220f), 6f);
        modal.ScrollViewContents = modal.ScrollView.Content;
        // Sizes the content to its rows and their spacing, so the scroll range follows when rows
        // are added or hidden.
        modal.ScrollViewContents!.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        if (modal.ScrollViewContents.GameObject.GetComponent<VerticalLayoutGroup>() is { } column)
        {
            // Each row keeps the height its template gives it.
            column.ChildControlHeight = column.ChildControlWidth = false;
            column.ChildForceExpandHeight = column.ChildForceExpandWidth = false;
        }
        modal.BtnClose = Close(panel.Transform, "BtnClose");
        return root;
    }

    /// <summary>
    /// A heading row with two buttons: BackTitle covers the whole row, ButtonDropDown the arrow on
    /// top of it. Their click actions are not set here.
    /// </summary>
    private static GameObject BuildHelpFoldRow(string name, Color color, float height, int size)
    {
        var root = UIObject.Create<Image>(name);
        root.Color = color;
        root.Rect().SizeDelta = new Vector2(UiTheme.DialogWidth - 80f, height);
        var row = root.GameObject.AddComponent<HelpListItemComponent>();
        row.BackTitle = root.GameObject.AddComponent<qButton>();
        row.BackTitle.TargetGraphic = root;
        row.TextTitle = Text("TextTitle", root.Transform, string.Empty, size, new Vector2(0f, 0.5f), new Vector2(370f, 0f), new Vector2(680f, height), TextAnchor.MiddleLeft);
        var arrow = UIObject.Create<Image>("ButtonDropDown", root.Transform);
        arrow.Color = new Color(1f, 1f, 1f, 0.9f);
        UiTheme.Place(arrow.Rect(), new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(50f, 50f));
        row.ButtonDropDown = arrow.GameObject.AddComponent<qButton>();
        row.ButtonDropDown.TargetGraphic = arrow;
        Text("Arrow", arrow.Transform, "▼", UiTheme.CaptionSize, Middle, Vector2.Zero, new Vector2(50f, 50f));
        return root.GameObject;
    }

    /// <summary>
    /// Text row of fixed height 260: a title line and, below it, a box aligned to its upper left,
    /// so that a short text starts right under the title.
    /// </summary>
    private static GameObject BuildHelpExplain()
    {
        var root = UIObject.Create<Image>("HelpListItemComponentS");
        root.Color = Color.White;
        root.Rect().SizeDelta = new Vector2(UiTheme.DialogWidth - 80f, 260f);
        var row = root.GameObject.AddComponent<HelpListItemComponentS>();
        row.TextTilte = Text("TextTilte", root.Transform, string.Empty, UiTheme.CaptionSize, Top, new Vector2(0f, -35f), new Vector2(760f, 50f), TextAnchor.MiddleLeft);
        row.TextExplain = Text("TextExplain", root.Transform, string.Empty, UiTheme.CaptionSize, Top, new Vector2(0f, -150f), new Vector2(760f, 170f), TextAnchor.UpperLeft);
        return root.GameObject;
    }

    /// <summary>
    /// Empty row, 200 high and without an image: it takes up room in the column and draws nothing.
    /// </summary>
    private static GameObject BuildHelpSpacer()
    {
        var root = UIObject.Create("HelpListItemComponentForSpacing");
        root.Rect().SizeDelta = new Vector2(UiTheme.DialogWidth - 80f, 200f);
        root.AddComponent<HelpListItemComponentForSpacing>();
        return root;
    }
}
