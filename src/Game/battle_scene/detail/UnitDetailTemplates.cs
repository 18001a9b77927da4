/*
 * Builds in code the object trees of the unit detail dialog, its header and its cards. Each Build
 * method creates a root, adds the view component and assigns the fields that component has, then
 * returns the root for a controller to fill. The private helpers create and place the recurring
 * pieces, mostly by an offset from the parent's centre and a size, so moving one piece means
 * checking its neighbours' numbers. The only shared state is the anchors and the colour table.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The templates of the battle's unit detail dialog and its cards.</summary>
public static class UnitDetailTemplates
{
    /// <summary>
    /// Anchor points as fractions of the parent's rect: positions given with Middle count from its
    /// centre, those given with Left from the middle of its left edge.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    // The name's colour per attribute: fire, water, wood, light, dark.
    private static readonly Color[] AttributeColors =
    [
        new(0.86f, 0.22f, 0.16f, 1f), new(0.16f, 0.45f, 0.86f, 1f), new(0.18f, 0.62f, 0.27f, 1f), new(0.8f, 0.66f, 0.1f, 1f), new(0.55f, 0.24f, 0.7f, 1f),
    ];

    /// <summary>
    /// Lays out a panel of 1000 by 1560, whose edges lie 500 and 780 from its centre. The
    /// Transforms stored in the modal are empty holders; the header and the cards are built by the
    /// other methods and parented there later.
    /// </summary>
    public static GameObject BuildModal()
    {
        var root = UIObject.Create("CharacterDetailModal");
        root.Rect().Stretch();
        var modal = root.AddComponent<CharacterDetailModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(1000f, 1560f));
        UiTheme.Place(panel.Rect(), Middle, Vector2.Zero, new Vector2(1000f, 1560f));
        var p = panel.Transform;
        // The header takes y 430 to 750 (590 plus or minus 160) and lies outside both pages, so
        // page content has to stay below 430.
        modal.HeaderCharacterComponentPos = Anchor("HeaderCharacterComponentPos", p, new Vector2(0f, 590f), new Vector2(940f, 320f));

        // RulerWrap and CharacterWrap are stretched over the same panel and their contents
        // overlap, so they have to be shown one at a time; nothing in this method hides either.
        var ruler = UiTheme.Stretched("RulerWrap", p);
        modal.RulerWrap = ruler.GameObject;
        modal.RulerActiveSkillComponentPos = Anchor("RulerActiveSkillComponentPos", ruler.Transform, new Vector2(0f, 330f), new Vector2(940f, 160f));
        // Five rows of 120 with four gaps of 8 take 632 of the 700; a sixth would need 760.
        modal.CharacterStatusComponentListPos = Column("CharacterStatusComponentListPos", ruler.Transform, new Vector2(0f, -120f), new Vector2(940f, 700f));
        modal.RulerAbilityWrap = Anchor("RulerAbilityWrap", ruler.Transform, new Vector2(0f, -560f), new Vector2(940f, 80f));

        var character = UiTheme.Stretched("CharacterWrap", p);
        modal.CharacterWrap = character.GameObject;
        // Three cards of 130, the height set in BuildSkillCard, with two gaps of 8 take 406 of the
        // 420.
        modal.CharacterSkillScrollView = Column("CharacterSkillScrollView", character.Transform, new Vector2(0f, 210f), new Vector2(940f, 420f));
        // The toggles come back in argument order, so index 0 is AbilityTabNormal, which starts
        // on.
        modal.CharacterAbilityTabToggles = Tabs("AbilityTabs", character.Transform, -60f, ("AbilityTabNormal", LabelText.Key("LABEL_ABILITY")), ("AbilityTabAwake", LabelText.Key("AWAKE_ABILITY")));
        // The two ability columns occupy the same place, y -490 to -110, so they too are
        // alternatives. Three cards of 120 with two gaps of 8 take 376 of the 380.
        modal.CharacterAbilityWrap = Column("CharacterAbilityWrap", character.Transform, new Vector2(0f, -300f), new Vector2(940f, 380f));
        modal.CharacterAwakeAbilityWrap = Column("CharacterAwakeAbilityWrap", character.Transform, new Vector2(0f, -300f), new Vector2(940f, 380f));
        modal.CharacterEquipTabToggles = Tabs("EquipTabs", character.Transform, -530f, ("EquipTabWeapon", LabelText.Key("LABEL_WEAPON")), ("EquipTabAccessory", LabelText.Key("LABEL_ACCESSORY")));
        // This holder has the size of the card from BuildEquipment. Its lower edge at y -640 stays
        // 20 above the buttons, whose tops are at -660.
        modal.CharacterEquipComponentPos = Anchor("CharacterEquipComponentPos", character.Transform, new Vector2(0f, -610f), new Vector2(940f, 60f));

        // The three buttons share one line at x -460 to -300, -180 to 180 and 300 to 460, which
        // leaves gaps of 120 between them.
        modal.PrevButton = UiTheme.Button("PrevButton", p, "＜", UiTheme.ButtonStyle.Secondary, 160f);
        UiTheme.Place(modal.PrevButton.Rect(), Middle, new Vector2(-380f, -710f), new Vector2(160f, 100f));
        modal.NextButton = UiTheme.Button("NextButton", p, "＞", UiTheme.ButtonStyle.Secondary, 160f);
        UiTheme.Place(modal.NextButton.Rect(), Middle, new Vector2(380f, -710f), new Vector2(160f, 100f));
        modal.CloseButton = UiTheme.Button("CloseButton", p, LabelText.Key("COMMON_BUTTON_CLOSE"), UiTheme.ButtonStyle.Primary, 360f);
        UiTheme.Place(modal.CloseButton.Rect(), Middle, new Vector2(0f, -710f), new Vector2(360f, 100f));
        return root;
    }

    /// <summary>
    /// Builds the header for both pages. The portrait hangs on the root and is shared, while the
    /// two wraps lie over each other as alternatives. The root stretches to its holder, 940 by 320
    /// in BuildModal, so content should stay within 160 above and below the centre.
    /// </summary>
    public static GameObject BuildHeader()
    {
        var root = UIObject.Create("CharacterDetailComponent");
        root.Rect().Stretch();
        var header = root.AddComponent<CharacterDetailComponent>();
        // This hands over the one static array, not a copy, so changing an entry through a header
        // would change it for the others.
        header.AttributeColors = AttributeColors;
        header.CharaHeaderImg = UIObject.Create<qImage>("CharaHeaderImg", root.Transform);
        UiTheme.Place(header.CharaHeaderImg.Rect(), Left, new Vector2(120f, 0f), new Vector2(220f, 220f));

        var ruler = UiTheme.Stretched("RulerWrap", root.Transform);
        header.RulerWrap = ruler.GameObject;
        header.RulerNameText = Text("RulerNameText", ruler.Transform, UiTheme.TitleSize, new Vector2(150f, 90f), new Vector2(560f, 60f));
        header.RulerAttributeIconImg = Icon("RulerAttributeIconImg", ruler.Transform, new Vector2(420f, 90f), 60f);
        header.RulerLvText = Text("RulerLvText", ruler.Transform, UiTheme.BodySize, new Vector2(150f, 20f), new Vector2(560f, 50f));
        header.RulerTypeText = Text("RulerTypeText", ruler.Transform, UiTheme.BodySize, new Vector2(150f, -40f), new Vector2(560f, 50f));
        header.RulerRarityObjectList = Stars("RulerRarity", ruler.Transform, new Vector2(150f, -100f));

        var character = UiTheme.Stretched("CharacterWrap", root.Transform);
        header.CharacterWrap = character.GameObject;
        header.CharacterNameText = Text("CharacterNameText", character.Transform, UiTheme.TitleSize, new Vector2(150f, 120f), new Vector2(560f, 56f));
        header.CharacterAttributeIconImg = Icon("CharacterAttributeIconImg", character.Transform, new Vector2(420f, 120f), 56f);
        header.CharacterRarityObjectList = Stars("CharacterRarity", character.Transform, new Vector2(150f, 70f));
        // Each figure stands after its caption, so that the player reads what it counts.
        Caption("CharacterLvCaption", character.Transform, "STATUS_LV", new Vector2(-90f, 25f), new Vector2(80f, 40f));
        // The left captions end at x -50 and their figures begin at -30. The rows at y 25, -20 and
        // -65 are 45 apart, 5 more than the boxes are high.
        header.CharacterLvText = Text("CharacterLvText", character.Transform, UiTheme.CaptionSize, new Vector2(70f, 25f), new Vector2(200f, 40f));
        Caption("CharacterSoulCaption", character.Transform, "STATUS_SOUL", new Vector2(215f, 25f), new Vector2(90f, 40f));
        header.CharacterSoulText = Text("CharacterSoulText", character.Transform, UiTheme.CaptionSize, new Vector2(355f, 25f), new Vector2(170f, 40f));
        Caption("CharacterHpCaption", character.Transform, "STATUS_HP", new Vector2(-90f, -20f), new Vector2(80f, 40f));
        header.CharacterHpText = Text("CharacterHpText", character.Transform, UiTheme.CaptionSize, new Vector2(70f, -20f), new Vector2(200f, 40f));
        header.CharacterHpSlider = KitTemplates.Bar("CharacterHpSlider", character.Transform, new Vector2(260f, 20f));
        // The bar begins at x 170 (300 - 130), exactly where the figure's box ends (70 + 100), so
        // widening either one makes them overlap.
        UiTheme.Place(header.CharacterHpSlider.Rect(), Middle, new Vector2(300f, -20f), new Vector2(260f, 20f));
        Caption("CharacterAtkCaption", character.Transform, "STATUS_ATK", new Vector2(-90f, -65f), new Vector2(80f, 40f));
        header.CharacterAtkText = Text("CharacterAtkText", character.Transform, UiTheme.CaptionSize, new Vector2(70f, -65f), new Vector2(200f, 40f));
        header.CharacterAtkSlider = KitTemplates.Bar("CharacterAtkSlider", character.Transform, new Vector2(260f, 20f));
        UiTheme.Place(header.CharacterAtkSlider.Rect(), Middle, new Vector2(300f, -65f), new Vector2(260f, 20f));
        Caption("CharacterTribeCaption", character.Transform, "TRIBE", new Vector2(-95f, -115f), new Vector2(70f, 40f));
        // The icon covers x -57 to -13, between the caption, which ends at -60, and the text,
        // whose box begins at -5.
        header.CharacterTribeImg = Icon("CharacterTribeImg", character.Transform, new Vector2(-35f, -115f), 44f);
        header.CharacterTribeText = Text("CharacterTribeText", character.Transform, UiTheme.CaptionSize, new Vector2(95f, -115f), new Vector2(200f, 40f));
        Caption("CharacterCompanyCaption", character.Transform, "COMPANY", new Vector2(240f, -115f), new Vector2(70f, 40f));
        header.CharacterCompanyText = Text("CharacterCompanyText", character.Transform, UiTheme.CaptionSize, new Vector2(375f, -115f), new Vector2(180f, 40f));
        return root;
    }

    public static GameObject BuildStatusRow()
    {
        var root = Card("CharacterStatusDetailComponent", new Vector2(940f, 120f));
        var row = root.AddComponent<CharacterStatusDetailComponent>();
        row.CharacterIcon = Icon("CharacterIcon", root.Transform, new Vector2(-410f, 0f), 100f);
        var slots = UIObject.Create("SlotPosObj", root.Transform);
        // Sized for CharacterStatusDetailComponentController.SlotCount: seven slots of 110 and six
        // gaps of 4 take 794 of the 800. Another slot or a wider one needs more room here.
        UiTheme.Place(slots.Rect(), Middle, new Vector2(60f, 0f), new Vector2(800f, 110f));
        var layout = slots.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 4f;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        row.SlotPosObj = slots.Transform;
        return root;
    }

    /// <summary>
    /// The root carries the slot's size and Wrap carries the content, so the controller can hide
    /// the content while the slot itself remains in the row.
    /// </summary>
    public static GameObject BuildStatusSlot()
    {
        var root = UIObject.Create("CharacterStatusDetailSlotComponent");
        root.Rect().SizeDelta = new Vector2(110f, 110f);
        var slot = root.AddComponent<CharacterStatusDetailSlotComponent>();
        var wrap = UiTheme.Stretched("Wrap", root.Transform);
        slot.Wrap = wrap.GameObject;
        // The icon covers y -14 to 50 and the text -53 to -23, both inside the slot's half height
        // of 55.
        slot.StatusIconImg = Icon("StatusIconImg", wrap.Transform, new Vector2(0f, 18f), 64f);
        slot.StatusMsgText = Text("StatusMsgText", wrap.Transform, 18, new Vector2(0f, -38f), new Vector2(110f, 30f), TextAnchor.MiddleCenter);
        return root;
    }

    public static GameObject BuildSkillCard()
    {
        var root = Card("SkillDetailComponent", new Vector2(940f, 130f));
        var card = root.AddComponent<SkillDetailComponent>();
        var formColor = UIObject.Create<qImage>("SkillFormColor", root.Transform);
        UiTheme.Place(formColor.Rect(), Left, new Vector2(14f, 0f), new Vector2(12f, 110f));
        // The controller's Tint looks for ImageColorChange on the image's own object and does
        // nothing without one, so the bar and the picture each carry their own, with themselves as
        // target.
        formColor.GameObject.AddComponent<ImageColorChange>().targetImages.Add(formColor);
        card.SkillFormColor = formColor;
        card.SkillFormImg = Icon("SkillFormImg", root.Transform, new Vector2(-390f, 0f), 100f);
        card.SkillFormImg.GameObject.AddComponent<ImageColorChange>().targetImages.Add(card.SkillFormImg);
        // The number and the description share the left edge x -210 (-60 - 150 and 90 - 300),
        // clear of the picture, which ends at -340.
        card.SkillNumberText = Text("SkillNumberText", root.Transform, UiTheme.CaptionSize, new Vector2(-60f, 38f), new Vector2(300f, 40f));
        card.SkillNameText = Text("SkillNameText", root.Transform, UiTheme.BodySize, new Vector2(170f, 38f), new Vector2(420f, 44f));
        card.SkillDetailText = Text("SkillDetailText", root.Transform, UiTheme.CaptionSize, new Vector2(90f, -22f), new Vector2(600f, 70f));
        // The cover comes last, after the icon and texts it dims.
        card.LockObject = Lock(root.Transform);
        return root;
    }

    public static GameObject BuildAbilityCard()
    {
        var root = Card("AbilityDetailComponent", new Vector2(940f, 120f));
        var card = root.AddComponent<AbilityDetailComponent>();
        card.AbilityIconImg = Icon("AbilityIconImg", root.Transform, new Vector2(-400f, 0f), 90f);
        card.AbilityNameText = Text("AbilityNameText", root.Transform, UiTheme.BodySize, new Vector2(60f, 30f), new Vector2(700f, 44f));
        card.AbilityDetailText = Text("AbilityDetailText", root.Transform, UiTheme.CaptionSize, new Vector2(60f, -25f), new Vector2(700f, 60f));
        // The group sits on the card's root, so its settings reach the whole card, the lock cover
        // included.
        card.LockCanvasGroup = root.AddComponent<CanvasGroup>();
        card.LockObject = Lock(root.Transform);
        return root;
    }

    public static GameObject BuildEquipment()
    {
        var root = Card("EquipmentDetailComponent", new Vector2(940f, 60f));
        root.AddComponent<EquipmentDetailComponent>();
        // The caption is created blank and then given its message here, as the equipment
        // controller's Initialize sets nothing.
        LabelText.Key("LABEL_NO_EQUIPMENT").ApplyTo(Text("Caption", root.Transform, UiTheme.CaptionSize, Vector2.Zero, new Vector2(900f, 50f), TextAnchor.MiddleCenter));
        return root;
    }

    /// <summary>
    /// The panel has no parent yet, as a card is the root of its own template; whoever instantiates
    /// it decides its position, so only the size is set.
    /// </summary>
    private static GameObject Card(string name, Vector2 size)
    {
        var card = UiTheme.Panel(name, null, size);
        card.Rect().SizeDelta = size;
        return card.GameObject;
    }

    private static Transform Anchor(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var go = UIObject.Create(name, parent);
        UiTheme.Place(go.Rect(), Middle, at, size);
        return go.Transform;
    }

    /// <summary>
    /// A holder whose children are stacked from the top, centred and 8 apart. It does not scroll or
    /// clip by itself, so the height passed in has to suit the expected number of cards.
    /// </summary>
    private static Transform Column(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var column = Anchor(name, parent, at, size);
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        return column;
    }

    // Two tabs side by side in one group, so switching one on switches the other off.
    private static List<qToggle?> Tabs(string name, Transform parent, float y, params (string Name, LabelText Caption)[] tabs)
    {
        var group = UIObject.Create(name, parent);
        UiTheme.Place(group.Rect(), Middle, new Vector2(0f, y), new Vector2(940f, UiTheme.ButtonHeight));
        var toggleGroup = group.AddComponent<ToggleGroup>();
        // ToList runs the lambda once, right here; a lazy sequence would create the toggles anew
        // on each enumeration.
        return tabs.Select((t, i) =>
        {
            var toggle = UiTheme.Toggle(t.Name, group.Transform, t.Caption, 440f);
            // The first tab goes left, x -460 to -20, and any other goes right, 20 to 460, so a
            // third tab would land on top of the second.
            UiTheme.Place(toggle.Rect(), Middle, new Vector2(i == 0 ? -240f : 240f, 0f), new Vector2(440f, UiTheme.ButtonHeight));
            // The group is assigned before the state, so it is already in place when the first tab
            // is switched on.
            toggle.Group = toggleGroup;
            toggle.IsOn = i == 0;
            return (qToggle?)toggle;
        }).ToList();
    }

    // A figure's caption, by message key in the player's language, greyed beside the figure it names.
    private static void Caption(string name, Transform parent, string key, Vector2 at, Vector2 box)
    {
        var caption = Text(name, parent, UiTheme.CaptionSize, at, box);
        caption.Color = UiTheme.Secondary;
        // The label starts with an empty string; the key, not a fixed text, decides what it shows.
        caption.LocalizeKey = key;

        // A longer word of another language shrinks into the caption's box rather than over its figure.
        caption.ResizeTextForBestFit = true;
        // Best fit may go down to 14 but not above the normal caption size, so a short word does
        // not grow larger than its neighbours.
        caption.ResizeTextMinSize = 14;
        caption.ResizeTextMaxSize = UiTheme.CaptionSize;
    }

    /// <summary>
    /// Creates an empty label placed by its centre. With the default left alignment the text starts
    /// half a box to the left of the position: x 150 with a width of 560 starts at -130.
    /// </summary>
    private static qText Text(string name, Transform parent, int size, Vector2 at, Vector2 box, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var label = UiTheme.Label(name, parent, "", size, alignment);
        UiTheme.Place(label.Rect(), Middle, at, box);
        return label;
    }

    private static qImage Icon(string name, Transform parent, Vector2 at, float size)
    {
        var icon = UIObject.Create<qImage>(name, parent);
        UiTheme.Place(icon.Rect(), Middle, at, new Vector2(size, size));
        return icon;
    }

    private static List<Image?> Stars(string name, Transform parent, Vector2 at)
    {
        // One star per rarity the game has; the widget lights as many as the unit's.
        var row = Anchor(name, parent, at, new Vector2(340f, 40f));
        // The list index is the star's rank from the left, and ToList creates the stars at once
        // and only once.
        return Enumerable.Range(0, SystemSettings.CharacterRarityMax).Select(i =>
        {
            var star = UIObject.Create<Image>("Star" + i, row);
            // Stars are 32 wide and set 38 apart, leaving gaps of 6: star 0 is placed at 20 and
            // star 4 at 172. A higher maximum rarity also needs a wider row.
            UiTheme.Place(star.Rect(), Left, new Vector2(20f + i * 38f, 0f), new Vector2(32f, 32f));
            star.Color = UiTheme.Primary;
            return (Image?)star;
        }).ToList();
    }

    private static GameObject Lock(Transform parent)
    {
        var cover = UIObject.Create<Image>("LockObject", parent);
        cover.Rect().Stretch();
        cover.Color = new Color(0f, 0f, 0f, 0.55f);
        // Over the row's icon, clear of its name and description, which stay readable under the dimming.
        var caption = UiTheme.Label("Text", cover.Transform, LabelText.Key("LABEL_LOCKED"), UiTheme.CaptionSize, color: UiTheme.TextOnDark);
        UiTheme.Place(caption.Rect(), Middle, new Vector2(-392f, 0f), new Vector2(140f, 60f));
        // A card starts unlocked; for skill cards SetupView switches the cover by the skill's
        // IsLock.
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }
}
