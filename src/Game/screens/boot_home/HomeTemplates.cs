/*
 * Builds the object trees of the home screen, its banner card, the header and footer window and
 * the two bars in code. Each Build method creates a root, adds the template script and fills its
 * fields, so the controllers find their parts through those fields. Small helpers place rectangles
 * from the top-left corner and make captions, fills and invisible buttons. Several numbers here
 * are tied to controller code, such as the stamina gauge's width, the two-level nesting of header
 * texts and the names of the animation clips, so they have to change together.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The home screen, its banner card, the header and footer and the home's notice dialogs, built from the kit's theme.</summary>
internal static class HomeTemplates
{
    public const float HeaderHeight = 150f;
    /// <summary>
    /// The height of the bar alone; the footer's place in the window is this plus ContentsHeight.
    /// </summary>
    public const float FooterHeight = 190f;
    /// <summary>
    /// Also the distance the contents panel slides when it folds, so the clips follow a change made
    /// here.
    /// </summary>
    public const float ContentsHeight = 150f;
    /// <summary>
    /// Used for the card, the masked frame and the carousel's step, which have to be equal for one
    /// card to fill the frame.
    /// </summary>
    public const float BannerWidth = 1000f;
    public const float BannerHeight = 300f;

    private static readonly Color HomeSky = new(0.80f, 0.88f, 0.95f, 1f);
    private static readonly Color Badge = new(0.86f, 0.16f, 0.16f, 1f);
    private static readonly Color Gauge = new(0.35f, 0.75f, 0.35f, 1f);
    private static readonly Color Trough = new(0.25f, 0.26f, 0.30f, 1f);
    /// <summary>
    /// Fully transparent, for images that exist just to take taps.
    /// </summary>
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    // Top-left placement, in the canvas's units from the parent's top-left corner.
    private static void At(RectTransform rt, float x, float y, float w, float h)
    {
        // Both anchors go to the parent's top-left corner, replacing any stretch set before, so
        // the size delta is the plain size.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        // Callers count y downwards while the canvas counts it upwards, hence the sign: a y of 14
        // becomes -14, and a negative y sticks out above the parent.
        rt.AnchoredPosition = new Vector2(x, -y);
        rt.SizeDelta = new Vector2(w, h);
    }

    private static qText Caption(Transform parent, string name, LabelText text, int size, float x, float y, float w, float h, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = UiTheme.Label(name, parent, text, size, align, color);
        // Captions often lie on buttons; if they took raycasts they would catch the taps meant for
        // the button below.
        label.RaycastTarget = false;
        At(label.Rect(), x, y, w, h);
        return label;
    }

    private static qButton InvisibleButton(string name, Transform parent)
    {
        // The image keeps its raycast target, unlike the one from Fill, because it is the surface
        // the taps land on. It covers the whole parent.
        var image = UIObject.Create<Image>(name, parent);
        image.Color = Clear;
        image.Rect().Stretch();
        var button = image.GameObject.AddComponent<qButton>();
        button.TargetGraphic = image;
        return button;
    }

    private static Image Fill(string name, Transform parent, Color color)
    {
        var image = UIObject.Create<Image>(name, parent);
        image.Color = color;
        // Decoration must not block the controls it lies on or beside.
        image.RaycastTarget = false;
        return image;
    }

    public static GameObject BuildHeaderFooterWindow()
    {
        var root = UIObject.Create("HeaderFooterWindow");
        root.Rect().Stretch();
        var window = root.AddComponent<HeaderFooterWindow>();
        var header = UIObject.Create("HeaderPos", root.Transform).Rect();
        // Anchored along the whole top edge, so a width delta of 0 means the full width of the
        // window, whatever that is.
        header.AnchorMin = new Vector2(0f, 1f);
        header.AnchorMax = new Vector2(1f, 1f);
        header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(0f, HeaderHeight);
        window.HeaderPos = header;
        var footer = UIObject.Create("FooterPos", root.Transform).Rect();
        footer.AnchorMin = new Vector2(0f, 0f);
        footer.AnchorMax = new Vector2(1f, 0f);
        footer.Pivot = new Vector2(0.5f, 0f);
        // 190 + 150 = 340: the bar at the bottom and the contents panel standing on it.
        footer.SizeDelta = new Vector2(0f, FooterHeight + ContentsHeight);
        window.FooterPos = footer;
        return root;
    }

    // Each text sits in an inner box of its element box, so the element box is the text's grandparent.
    private static (RectTransform Box, Transform Inner) Element(string name, Transform row, float width)
    {
        // Labels, icons and buttons go on the box, while the figure goes into the inner part. The
        // header controller finds the box to hide or measure by climbing two parents from the
        // figure, so a figure put straight on the box would make it switch off the whole row.
        var box = UIObject.Create(name, row).Rect();
        box.SizeDelta = new Vector2(width, 120f);
        var frame = UiTheme.Panel("Frame", box, new Vector2(width - 10f, 100f), UiTheme.Ink);
        frame.RaycastTarget = false;
        var inner = UIObject.Create("Inner", box);
        inner.Rect().Stretch();
        return (box, inner.Transform);
    }

    public static GameObject BuildHeader()
    {
        var root = UIObject.Create("HeaderComponent");
        root.Rect().Stretch();
        var header = root.AddComponent<HeaderComponent>();
        var wrap = UIObject.Create("WrapObj", root.Transform);
        wrap.Rect().Stretch();
        header.WrapObj = wrap;
        var bg = Fill("BgObj", wrap.Transform, new Color(0.20f, 0.22f, 0.30f, 0.92f));
        // A starting width; the header controller replaces it one frame after a redraw.
        At(bg.Rect(), 0f, 0f, 1030f, HeaderHeight);
        header.BgObj = bg.GameObject;
        var enhance = UIObject.Create("HeaderEnhancePos", wrap.Transform);
        enhance.Rect().Stretch();
        // Stays hidden until the header controller has both the bit and a character to show.
        enhance.SetActive(false);
        header.HeaderEnhancePos = enhance.Transform;

        var row = UIObject.Create<HorizontalLayoutGroup>("Row", wrap.Transform);
        var rowRect = row.Rect();
        rowRect.AnchorMin = new Vector2(0f, 1f);
        rowRect.AnchorMax = new Vector2(1f, 1f);
        rowRect.Pivot = new Vector2(0.5f, 1f);
        rowRect.AnchoredPosition = new Vector2(0f, -15f);
        // With anchors on both sides, -50 leaves 25 units free at each end. The height of 120, set
        // 15 down, leaves 15 below it in the 150-unit header.
        rowRect.SizeDelta = new Vector2(-50f, 120f);
        // The layout places the boxes but does not size them. They keep the widths given in
        // Element, which the background sizing adds up.
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        // Elements gather at the left, so when one is hidden those after it move up and no hole
        // stays.
        row.ChildAlignment = TextAnchor.MiddleLeft;

        var (rank, rankInner) = Element("UserRank", row.Transform, 260f);
        var icon = UIObject.Create<qImage>("CharacterImg", rank);
        At(icon.Rect(), 12f, 14f, 92f, 92f);
        header.CharacterImg = icon;
        Caption(rank, "RankLabel", LabelText.Key("LABEL_RANK"), UiTheme.CaptionSize - 4, 110f, 14f, 140f, 40f, color: UiTheme.TextOnDark);
        header.UserRankText = Caption(rankInner, "UserRankText", "", UiTheme.BodySize, 110f, 50f, 140f, 56f, color: UiTheme.TextOnDark);

        // The icon, the rank and its figure all lead to the profile.
        header.ProfileBtn = InvisibleButton("ProfileBtn", rank);

        var (stamina, staminaInner) = Element("Stamina", row.Transform, 300f);
        Caption(stamina, "StaminaLabel", LabelText.Key("STAMINA"), UiTheme.CaptionSize - 4, 14f, 12f, 150f, 40f, TextAnchor.MiddleLeft, UiTheme.TextOnDark);
        header.StaminaText = Caption(staminaInner, "StaminaText", "", UiTheme.CaptionSize, 14f, 50f, 200f, 40f, TextAnchor.MiddleLeft, UiTheme.TextOnDark);
        var trough = Fill("StaminaGauge", stamina, Trough);
        At(trough.Rect(), 14f, 92f, 140f, 14f);
        // Clips the gauge as it slides left out of the trough. The gauge, the trough and
        // StaminaGaugeTravel are all 140 wide; if one differs, an empty gauge shows a rest or a
        // low one vanishes early.
        trough.GameObject.AddComponent<Mask>();
        var gauge = UIObject.Create<qImage>("StaminaRect", trough.Transform);
        gauge.Color = Gauge;
        gauge.RaycastTarget = false;
        At(gauge.Rect(), 0f, 0f, 140f, 14f);
        header.StaminaRect = gauge;
        header.StaminaBtn = UiTheme.Button("StaminaBtn", stamina, "+", UiTheme.ButtonStyle.Primary, 70f);
        At(header.StaminaBtn.Rect(), 220f, 25f, 70f, 70f);

        var (ucoin, ucoinInner) = Element("UCoin", row.Transform, 300f);
        Caption(ucoin, "UCoinLabel", LabelText.Key("COIN_NAME_ID_4"), UiTheme.CaptionSize - 4, 14f, 12f, 200f, 40f, TextAnchor.MiddleLeft, UiTheme.TextOnDark);
        header.UCoinText = Caption(ucoinInner, "UCoinText", "", UiTheme.CaptionSize, 14f, 52f, 196f, 48f, TextAnchor.MiddleRight, UiTheme.TextOnDark);
        header.UCoinBtn = UiTheme.Button("UCoinBtn", ucoin, "+", UiTheme.ButtonStyle.Primary, 70f);
        At(header.UCoinBtn.Rect(), 220f, 25f, 70f, 70f);

        var (kcoin, kcoinInner) = Element("KCoin", row.Transform, 260f);
        header.KCoinText = Caption(kcoinInner, "KCoinText", "", UiTheme.CaptionSize, 14f, 30f, 230f, 60f, TextAnchor.MiddleRight, UiTheme.TextOnDark);
        // Hidden from the start, and the header controller switches it off again at each redraw.
        kcoin.GameObject.SetActive(false);

        var (item, itemInner) = Element("Item", row.Transform, 240f);
        Caption(item, "ItemLabel", LabelText.Key("LABEL_MANA"), UiTheme.CaptionSize - 4, 14f, 12f, 200f, 40f, TextAnchor.MiddleLeft, UiTheme.TextOnDark);
        header.ItemText = Caption(itemInner, "ItemText", "", UiTheme.CaptionSize, 14f, 52f, 210f, 48f, TextAnchor.MiddleRight, UiTheme.TextOnDark);

        // The menu keeps to the right edge with the margin the rank keeps on the left.
        var menu = UIObject.Create("Menu", row.Transform).Rect();
        // Takes the menu out of the row's flow, so it holds its place at the right whichever
        // elements are shown.
        menu.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        menu.AnchorMin = menu.AnchorMax = menu.Pivot = new Vector2(1f, 0.5f);
        // The row ends 25 units before the header's edge and this moves the box 5 beyond that. The
        // button ends 5 short of its box, which brings it back to 25 from the edge.
        menu.AnchoredPosition = new Vector2(5f, 0f);
        menu.SizeDelta = new Vector2(130f, 120f);
        header.MenuBtn = UiTheme.Button("MenuBtn", menu, LabelText.Key("LABEL_MENU"), UiTheme.ButtonStyle.Secondary, 120f);
        At(header.MenuBtn.Rect(), 5f, 10f, 120f, 100f);
        // The argument true also finds an inactive label. The button must contain a text, as the
        // result is used without a check.
        header.MenuBtn.GetComponentInChildren<qText>(true)!.FontSize = UiTheme.CaptionSize - 4;
        return root;
    }

    /// <summary>
    /// Four buttons, the toggle and four gaps take 4 × 225 + 90 + 4 × 10 = 1030 of the row's 1040
    /// units, so there is hardly room to widen any of them.
    /// </summary>
    private const float FooterButtonWidth = 225f;
    private const float ToggleWidth = 90f;

    private static FooterComponent.FooterObj FooterButton(string name, Transform row, LabelText caption)
    {
        var button = UiTheme.Button(name, row, caption, UiTheme.ButtonStyle.Secondary, FooterButtonWidth);
        button.Rect().SizeDelta = new Vector2(FooterButtonWidth, 150f);
        var active = Fill("ActiveObj", button.Transform, UiTheme.Primary);
        // The marker is inset 20 at each side, 225 - 40 = 185 wide, and ends 4 units above the
        // button's lower edge.
        At(active.Rect(), 20f, 136f, FooterButtonWidth - 40f, 10f);
        active.GameObject.SetActive(false);
        return new FooterComponent.FooterObj { Btn = button, ActiveObj = active.GameObject };
    }

    private static qButton ContentsButton(string name, Transform row, LabelText caption)
    {
        var button = UiTheme.Button(name, row, caption, UiTheme.ButtonStyle.Primary, 160f);
        // Six of these with gaps of 8 take 6 × 160 + 5 × 8 = 1000 of the 1060 units in their row.
        button.Rect().SizeDelta = new Vector2(160f, 110f);
        button.GetComponentInChildren<qText>(true)!.FontSize = UiTheme.CaptionSize;
        return button;
    }

    public static GameObject BuildFooter()
    {
        var root = UIObject.Create("FooterComponent");
        root.Rect().Stretch();
        var footer = root.AddComponent<FooterComponent>();
        var wrap = UIObject.Create("WrapObj", root.Transform);
        wrap.Rect().Stretch();
        footer.WrapObj = wrap;

        // The panel slides down behind the footer bar when folded.
        var contents = UIObject.Create("ContentsButtonWrap", wrap.Transform);
        var contentsRect = contents.Rect();
        contentsRect.AnchorMin = contentsRect.AnchorMax = new Vector2(0.5f, 0f);
        contentsRect.Pivot = new Vector2(0.5f, 0f);
        contentsRect.SizeDelta = new Vector2(1080f, ContentsHeight);
        // Lifted by the height of the bar, so the open panel stands directly on top of it.
        contentsRect.AnchoredPosition = new Vector2(0f, FooterHeight);
        footer.ContentsButtonWrap = contents;
        // A child of its own, so the clips can move it while the wrap that carries the animation
        // stays in place. The curves find it by this name; renaming it here means renaming it
        // there.
        var panel = UIObject.Create("ContentsPanel", contents.Transform);
        panel.Rect().Stretch();
        panel.AddComponent<CanvasGroup>(); // what the fold's fade acts on, so a folded panel draws nothing behind the bar
        var panelBg = Fill("Bg", panel.Transform, new Color(0.20f, 0.22f, 0.30f, 0.85f));
        panelBg.Rect().Stretch();
        var row = UIObject.Create<HorizontalLayoutGroup>("Row", panel.Transform);
        At(row.Rect(), 10f, 20f, 1060f, 110f);
        row.ChildControlWidth = row.ChildControlHeight = false;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        row.Spacing = 8f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        footer.ContentsQuestBtn = ContentsButton("ContentsQuestBtn", row.Transform, LabelText.Key("HOME_QUEST"));
        TutorialKeyCmp.Mark(footer.ContentsQuestBtn, FooterComponent.TutorialQuestKey);
        footer.ContentsOrdealBtn = ContentsButton("ContentsOrdealBtn", row.Transform, LabelText.Key("ORDEAL"));
        footer.ContentsEarnBtn = ContentsButton("ContentsEarnBtn", row.Transform, LabelText.Key("LABEL_EARN"));
        footer.ContentsMaterialBtn = ContentsButton("ContentsMaterialBtn", row.Transform, LabelText.Key("LABEL_MATERIAL"));
        footer.ContentsGrandBattleBtn = ContentsButton("ContentsGrandBattleBtn", row.Transform, LabelText.Key("LABEL_WAR"));
        footer.ContentsArenaBtn = ContentsButton("ContentsArenaBtn", row.Transform, LabelText.Key("LABEL_ARENA"));

        var anim = contents.AddComponent<Animation>();
        // The fold must not run when the footer appears; a clip plays when it is asked for by
        // name.
        anim.PlayAutomatically = false;
        var on = new AnimationClip(FooterComponentController.ClipOn);
        // From 150 below its place up to 0 in 0.2 seconds, fading in on the way.
        on.SetCurve("ContentsPanel", AnimatedProperty.AnchoredPositionY, new AnimationCurve(new(0f, -ContentsHeight), new(0.2f, 0f)));
        on.SetCurve("ContentsPanel", AnimatedProperty.Alpha, new AnimationCurve(new(0f, 0f), new(0.2f, 1f)));
        var off = new AnimationClip(FooterComponentController.ClipOff);
        // The exact reverse of the opening clip: each ends where the other begins, so taking turns
        // causes no jump.
        off.SetCurve("ContentsPanel", AnimatedProperty.AnchoredPositionY, new AnimationCurve(new(0f, 0f), new(0.2f, -ContentsHeight)));
        off.SetCurve("ContentsPanel", AnimatedProperty.Alpha, new AnimationCurve(new(0f, 1f), new(0.2f, 0f)));
        anim.AddClip(on);
        anim.AddClip(off);
        footer.Anim = anim;

        // Made after the contents, which puts it in front of them and lets the panel slide away
        // behind it.
        var bar = Fill("FooterBar", wrap.Transform, UiTheme.Ink);
        var barRect = bar.Rect();
        barRect.AnchorMin = new Vector2(0f, 0f);
        barRect.AnchorMax = new Vector2(1f, 0f);
        barRect.Pivot = new Vector2(0.5f, 0f);
        barRect.SizeDelta = new Vector2(0f, FooterHeight);

        var buttons = UIObject.Create<HorizontalLayoutGroup>("FooterButtonWrap", bar.Transform);
        // Leaves a margin of 20 all round within a bar of 190 by 1080.
        At(buttons.Rect(), 20f, 20f, 1040f, 150f);
        buttons.ChildControlWidth = buttons.ChildControlHeight = false;
        buttons.ChildForceExpandWidth = buttons.ChildForceExpandHeight = false;
        buttons.Spacing = 10f;
        buttons.ChildAlignment = TextAnchor.MiddleCenter;
        footer.FooterButtonWrap = buttons.GameObject;
        footer.FooterHome = FooterButton("FooterHome", buttons.Transform, LabelText.Key("LABEL_HOME"));
        footer.FooterParty = FooterButton("FooterParty", buttons.Transform, LabelText.Key("HOME_PARTY"));
        footer.FooterGacha = FooterButton("FooterGacha", buttons.Transform, LabelText.Key("LABEL_GACHA"));
        footer.FooterShop = FooterButton("FooterShop", buttons.Transform, LabelText.Key("HOME_SHOP"));

        // The contents toggle has its own place at the end of the bar's row, where neither the contents row nor a
        // screen's controls above the footer reach; opening and closing take turns in it.
        var toggle = UIObject.Create("ContentsToggle", buttons.Transform).Rect();
        // As tall as the footer buttons, so it lines up with them in the row; its two buttons
        // stretch over the same area and have to be shown one at a time.
        toggle.SizeDelta = new Vector2(ToggleWidth, 150f);
        footer.ContentsToggle = toggle.GameObject;
        footer.ContentsOpenBtn = UiTheme.Button("ContentsOpenBtn", toggle, "▲", UiTheme.ButtonStyle.Primary, ToggleWidth);
        footer.ContentsOpenBtn.Rect().Stretch();
        TutorialKeyCmp.Mark(footer.ContentsOpenBtn, FooterComponent.TutorialContentsKey);
        footer.ContentsCloseBtn = UiTheme.Button("ContentsCloseBtn", toggle, "▼", UiTheme.ButtonStyle.Primary, ToggleWidth);
        footer.ContentsCloseBtn.Rect().Stretch();

        footer.BackBtn = UiTheme.Button("BackBtn", bar.Transform, LabelText.Key("LABEL_BACK"), UiTheme.ButtonStyle.Secondary, 220f);
        // Lies over the ground of the first footer button. The window's presets ask for the back
        // button or the footer buttons, not both, and it starts hidden.
        At(footer.BackBtn.Rect(), 30f, 40f, 220f, UiTheme.ButtonHeight);
        footer.BackBtn.GameObject.SetActive(false);
        return root;
    }

    private static HomeView.BtnObj Shortcut(string name, Transform parent, LabelText caption, float x, float y)
    {
        var button = UiTheme.Button(name, parent, caption, UiTheme.ButtonStyle.Primary, 210f);
        At(button.Rect(), x, y, 210f, 100f);
        button.GetComponentInChildren<qText>(true)!.FontSize = UiTheme.CaptionSize;
        var badge = Fill("BadgeObj", button.Transform, Badge);
        // The badge reaches 8 units past the button's top and right edges: 178 + 40 = 218 against
        // a width of 210, and a y of -8.
        At(badge.Rect(), 178f, -8f, 40f, 40f);
        Caption(badge.Transform, "Mark", "!", UiTheme.CaptionSize, 0f, 0f, 40f, 40f, color: UiTheme.TextOnDark);
        // Hidden until someone switches it on through the BadgeObj returned with the button.
        badge.GameObject.SetActive(false);
        return new HomeView.BtnObj { Btn = button, BadgeObj = badge.GameObject };
    }

    public static GameObject BuildHome()
    {
        var root = UIObject.Create("HomeView");
        root.Rect().Stretch();
        var home = root.AddComponent<HomeView>();
        var sky = Fill("Background", root.Transform, HomeSky);
        sky.Rect().Stretch();

        // Eight units larger than the banner in both directions, which with the frame set at 4, 4
        // leaves an even border. On a canvas 1080 wide, 36 + 1008 + 36 centres it.
        var bannerWrap = UiTheme.Panel("HomeBannerWrap", root.Transform, new Vector2(BannerWidth + 8f, BannerHeight + 8f));
        At(bannerWrap.Rect(), 36f, HeaderHeight + 20f, BannerWidth + 8f, BannerHeight + 8f);
        var frame = UIObject.Create<Image>("Frame", bannerWrap.Transform);
        frame.Color = UiTheme.PanelFill;
        At(frame.Rect(), 4f, 4f, BannerWidth, BannerHeight);
        // Cuts off the cards that lie beside the current one in the holder.
        frame.GameObject.AddComponent<Mask>();
        var holder = UIObject.Create("Holder", frame.Transform);
        holder.Rect().Stretch();
        var swipe = frame.GameObject.AddComponent<qSwipeRotation>();
        swipe.m_holderObject = holder;
        // Must equal the width of a banner card, or the cards stop off centre in the frame.
        swipe.WidgetSize = BannerWidth;
        swipe.AutoSwipeDelay = 5f;
        home.HomeBannerWrap = bannerWrap.GameObject;
        home.HomeBannerSwipe = swipe;
        // Starts hidden, so no empty frame shows before there are banners.
        bannerWrap.GameObject.SetActive(false);

        // 150 + 300 + 50 = 500, which is 22 below the banner panel's lower edge at 478. Both
        // button columns, the character and the balloon are placed from this value, so they move
        // together.
        float top = HeaderHeight + BannerHeight + 50f;
        home.Information = Shortcut("Information", root.Transform, LabelText.Key("HOME_NOTICE"), 30f, top);
        // Rows are 120 apart: a button of 100 and a gap of 20.
        home.Mission = Shortcut("Mission", root.Transform, LabelText.Key("HOME_MISSION"), 30f, top + 120f);
        home.SPMission = Shortcut("SPMission", root.Transform, LabelText.Key("LABEL_SP_MISSION"), 30f, top + 240f);
        var campaign = UiTheme.Button("CampaignBtn", root.Transform, LabelText.Key("LABEL_CAMPAIGN"), UiTheme.ButtonStyle.Primary, 210f);
        At(campaign.Rect(), 30f, top + 360f, 210f, 100f);
        campaign.GetComponentInChildren<qText>(true)!.FontSize = UiTheme.CaptionSize;
        home.CampaignBtn = campaign;

        // The right column ends at 840 + 210 = 1050, leaving the same 30 units as the left column
        // on a canvas 1080 wide.
        home.PresentBox = Shortcut("PresentBox", root.Transform, LabelText.Key("HOME_PRESENT"), 840f, top);
        home.Exchange = Shortcut("Exchange", root.Transform, LabelText.Key("LABEL_EXCHANGE_SHOP"), 840f, top + 120f);
        var treasure = UiTheme.Button("TreasureBoxBtn", root.Transform, LabelText.Key("LABEL_TREASURE_BOX"), UiTheme.ButtonStyle.Primary, 210f);
        At(treasure.Rect(), 840f, top + 240f, 210f, 100f);
        // Makes the caption area 40 lower in height and then shifts it up, to free the strip from
        // 60 to 96 for the second text.
        treasure.GetComponentInChildren<qText>(true)!.Rect().SizeDelta = new Vector2(0f, -40f);
        treasure.GetComponentInChildren<qText>(true)!.Rect().AnchoredPosition = new Vector2(0f, 18f);
        home.TreasureBoxBtn = treasure;
        home.TreasureBoxText = Caption(treasure.Transform, "TreasureBoxText", "", UiTheme.CaptionSize - 6, 0f, 60f, 210f, 36f, color: UiTheme.TextOnDark);
        var subscription = UiTheme.Button("SubscriptionButton", root.Transform, LabelText.Key("LABEL_PASS"), UiTheme.ButtonStyle.Primary, 210f);
        At(subscription.Rect(), 840f, top + 360f, 210f, 100f);
        home.SubscriptionButton = subscription;
        home.SubscriptionText = Caption(subscription.Transform, "SubscriptionText", "", UiTheme.CaptionSize - 6, 0f, 60f, 210f, 36f, color: UiTheme.TextOnDark);

        var characterPos = UIObject.Create("CharacterPos", root.Transform);
        // Spans 270 to 810, between the columns that end at 240 and begin at 840, so the
        // character's tap area does not cover the shortcuts.
        At(characterPos.Rect(), 270f, top + 60f, 540f, 560f);
        home.CharacterPos = characterPos.Transform;
        var character = UIObject.Create<qImage>("CharacterImg", characterPos.Transform);
        At(character.Rect(), 20f, 20f, 500f, 500f);
        home.CharacterImg = character;
        // A child of the picture, so the tap area follows it if the picture is moved or resized.
        home.CharacterBtn = InvisibleButton("CharacterBtn", character.Transform);

        var balloon = UiTheme.Panel("VoiceBalloon", root.Transform, new Vector2(700f, 200f));
        At(balloon.Rect(), 190f, top - 30f, 700f, 200f);
        home.VoiceCharaNameText = Caption(balloon.Transform, "VoiceCharaNameText", "", UiTheme.CaptionSize, 30f, 14f, 640f, 40f, TextAnchor.MiddleLeft, UiTheme.Primary);
        home.VoiceText = Caption(balloon.Transform, "VoiceText", "", UiTheme.CaptionSize, 30f, 60f, 640f, 120f, TextAnchor.UpperLeft);
        home.VoiceBalloon = balloon.GameObject;
        var voiceAnim = balloon.GameObject.AddComponent<Animation>();
        voiceAnim.PlayAutomatically = false;
        // Opening grows from 0.6 to full size and closing shrinks to nothing. The names come from
        // HomeViewController, so both sides use the same constants.
        voiceAnim.AddClip(Scale(HomeViewController.ClipScaleStart, 0.6f, 1f));
        voiceAnim.AddClip(Scale(HomeViewController.ClipScaleEnd, 1f, 0f));
        home.VoiceAnim = voiceAnim;
        // Hidden at first; the object has to be activated before the opening clip can be seen.
        balloon.GameObject.SetActive(false);

        var pool = UiTheme.Button("TokenPoolBtn", root.Transform, "", UiTheme.ButtonStyle.Secondary, 700f);
        // Counted up from the bottom of a canvas 1920 high: 1920 - 190 - 150 - 150 = 1430. The
        // button ends at 1550, 30 above the open contents panel at 1580.
        At(pool.Rect(), 190f, 1920f - FooterHeight - ContentsHeight - 150f, 700f, 120f);
        Caption(pool.Transform, "TokenPoolLabel", LabelText.Key("LABEL_TOKEN_POOL"), UiTheme.CaptionSize - 4, 20f, 8f, 300f, 40f, TextAnchor.MiddleLeft, UiTheme.TextOnDark);
        var poolTrough = Fill("TokenPoolGauge", pool.Transform, Trough);
        At(poolTrough.Rect(), 20f, 56f, 400f, 20f);
        var poolFill = UIObject.Create<qImage>("TokenPoolGaugeImg", poolTrough.Transform);
        poolFill.Color = Gauge;
        poolFill.RaycastTarget = false;
        // This gauge stays in place and is cut by its fill amount, unlike the header's stamina
        // gauge, which slides under a mask.
        poolFill.Type = Image.ImageType.Filled;
        poolFill.FillMethod = Image.FillMethodKind.Horizontal;
        poolFill.Rect().Stretch();
        home.TokenPoolGaugeImg = poolFill;
        home.TokenPoolBtn = pool;
        home.TokenPoolValueText = Caption(pool.Transform, "TokenPoolValueText", "", UiTheme.CaptionSize, 440f, 8f, 240f, 50f, TextAnchor.MiddleRight, UiTheme.TextOnDark);
        home.TokenPoolTimeText = Caption(pool.Transform, "TokenPoolTimeText", "", UiTheme.CaptionSize - 4, 440f, 62f, 240f, 44f, TextAnchor.MiddleRight, UiTheme.TextOnDark);
        return root;
    }

    private static AnimationClip Scale(string name, float from, float to)
    {
        var clip = new AnimationClip(name);
        // Both axes get the same keys, so the object keeps its proportions during the 0.2 seconds.
        clip.SetCurve("", AnimatedProperty.LocalScaleX, new AnimationCurve(new(0f, from), new(0.2f, to)));
        clip.SetCurve("", AnimatedProperty.LocalScaleY, new AnimationCurve(new(0f, from), new(0.2f, to)));
        return clip;
    }

    public static GameObject BuildBannerCard()
    {
        var root = UIObject.Create("HomeBannerImageComponent");
        // A fixed size instead of a stretch, because the card is placed in the carousel by its
        // width.
        root.Rect().SizeDelta = new Vector2(BannerWidth, BannerHeight);
        var card = root.AddComponent<HomeBannerImageComponent>();

        // The plain side and the character side fill the same area; the card's controller shows
        // one of them for each entry.
        var plain = UIObject.Create("BannerWrap", root.Transform);
        plain.Rect().Stretch();
        card.BannerWrap = plain;
        card.BannerImg = UIObject.Create<qImage>("BannerImg", plain.Transform);
        card.BannerImg.Rect().Stretch();

        var character = UIObject.Create("CharacterWrap", root.Transform);
        character.Rect().Stretch();
        card.CharacterWrap = character;
        card.CharacterImg = UIObject.Create<qImage>("CharacterImg", character.Transform);
        At(card.CharacterImg.Rect(), 20f, 10f, 280f, 280f);
        card.BannerLogoImg = UIObject.Create<qImage>("BannerLogoImg", character.Transform);
        // Starts 20 units after the portrait, which ends at 300, and stops at 980, 20 before the
        // card's edge.
        At(card.BannerLogoImg.Rect(), 320f, 30f, 660f, 240f);

        // Placed on the root and not in one of the two sides, so the card answers taps whichever
        // side is shown.
        card.DestinationBtn = InvisibleButton("DestinationBtn", root.Transform);

        // The order is a contract with the data: label type 1 shows the first entry, 2 the second,
        // 3 the third. Append new labels at the end, since inserting one would shift the meaning
        // of those after it.
        LabelText[] labels = [LabelText.Key("LABEL_EVENT"), LabelText.Key("LABEL_GACHA"), LabelText.Key("LABEL_CAMPAIGN")];
        card.CategoryWrap = new GameObject?[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            var label = Fill("Category" + (i + 1), root.Transform, UiTheme.Primary);
            // All labels share this one spot, which works because the controller lights at most
            // one of them.
            At(label.Rect(), 12f, 12f, 200f, 48f);
            Caption(label.Transform, "Text", labels[i], UiTheme.CaptionSize - 4, 0f, 0f, 200f, 48f, color: UiTheme.TextOnDark);
            // Off until the first bind, so an unbound card carries no label.
            label.GameObject.SetActive(false);
            card.CategoryWrap[i] = label.GameObject;
        }

        return root;
    }
}
