/*
 * Builds the object trees of the character screens in code and stores their pieces in the fields
 * of the components they carry. The three enhancement rows share BuildRow, which makes the common
 * layout and passes its pieces through RowParts to a small binder that knows the row type's field
 * names. The detail dialog makes empty places of the same row size, stacked at fixed offsets.
 * Small helpers make the recurring badges, labels, hearts and invisible tap areas. Texts that
 * depend on a character are left empty, so a template has to be filled before it says anything.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Builders of the character screens' templates: the figure, the enhancement header and rows, and the detail dialogs.</summary>
public static class CharacterTemplates
{
    /// <summary>
    /// Shared by the rows and by the places made for them in the detail dialog, so a change here
    /// moves both; the dialog's fixed offsets below the rows have to be changed along with the
    /// height.
    /// </summary>
    public const float RowWidth = 860f;
    public const float RowHeight = 150f;

    private static readonly Color Gold = new(1f, 0.82f, 0.2f, 1f);
    /// <summary>
    /// Laid over a locked row to dim it; see-through, so that the row can still be read.
    /// </summary>
    private static readonly Color Veil = new(0f, 0f, 0f, 0.6f);

    public static GameObject BuildFigure()
    {
        // A figure stands on its feet: it stands on the bottom of its box, and a rarity's scale grows it from there.
        var feet = new Vector2(0.5f, 0f);
        var root = UIObject.Create("CharacterComponent");
        root.Rect().Stretch().Pivot = feet;
        var figure = root.AddComponent<CharacterComponent>();
        figure.CharaPos = UIObject.Create("CharaPos", root.Transform).Rect();
        UiTheme.Place(figure.CharaPos, feet, Vector2.Zero, new Vector2(400f, 600f));
        // Set after Place, which centres the pivot. The 400 by 600 box now stands on the root's
        // bottom edge; with a centred pivot its lower 300 would hang below it.
        figure.CharaPos.Pivot = feet;
        figure.TapBtn = ClearButton("TapBtn", root.Transform);
        return root;
    }

    public static GameObject BuildFullScreen()
    {
        var root = UIObject.Create("CharacterFullScreenModal");
        root.Rect().Stretch();
        var modal = root.AddComponent<CharacterFullScreenModal>();
        var pos = UIObject.Create("CharaPos", root.Transform);
        pos.Rect().Stretch();
        modal.CharaPos = pos.Transform;
        // Added after the figure's place, so the tap area lies over whatever is put there and the
        // whole screen answers a tap.
        modal.TapBtn = ClearButton("TapBtn", root.Transform);
        return root;
    }

    /// <summary>
    /// Binds the shared row to the skill component. The five texts are taken by position, so their
    /// order must match the one in RowParts.
    /// </summary>
    public static GameObject BuildSkillRow() => BuildRow<EnhanceSkillListComponent>("EnhanceSkillListComponent", (row, parts) =>
    {
        (row.TitleText, row.TitleBgText, row.SkillNameText, row.SkillDetailText, row.SkillLevelText) = parts.Texts;
        row.EnhanceBtn = parts.Enhance;
        (row.LockObj, row.LockText) = (parts.Lock, parts.LockText);
        // The skill row gets the bare place to hang a pattern icon in, whereas the ability rows
        // get a ready image there.
        row.SkillPatternIconPos = parts.IconPlace.Transform;
    });

    public static GameObject BuildAbilityRow() => BuildRow<EnhanceAbilityListComponent>("EnhanceAbilityListComponent", (row, parts) =>
    {
        (row.TitleText, row.TitleBgText, row.AbilityNameText, row.AbilityDetailText, row.AbilityLevelText) = parts.Texts;
        row.EnhanceBtn = parts.Enhance;
        (row.LockObj, row.LockText) = (parts.Lock, parts.LockText);
        // The image is made inside the icon's place and stretched to it, so its size follows the
        // shared layout.
        row.AbilityIconImg = IconImage("AbilityIconImg", parts.IconPlace.Transform);
    });

    public static GameObject BuildAwakeAbilityRow() => BuildRow<EnhanceAwakeAbilityListComponent>("EnhanceAwakeAbilityListComponent", (row, parts) =>
    {
        (row.TitleText, row.TitleBgText, row.AwakeAbilityNameText, row.AwakeAbilityDetailText, row.AwakeAbilityLevelText) = parts.Texts;
        row.EnhanceBtn = parts.Enhance;
        (row.LockObj, row.LockText) = (parts.Lock, parts.LockText);
        row.AwakeAbilityIconImg = IconImage("AwakeAbilityIconImg", parts.IconPlace.Transform);
        // Made in the binder, after the lock cover, so it stays above the veil on a locked row. It
        // spans 30 to 90 from the right edge, clear of the level text, which ends at 110.
        row.HelpBtn = UiTheme.Button("HelpBtn", parts.Root, "?", UiTheme.ButtonStyle.Secondary, 70f);
        UiTheme.Place(row.HelpBtn.Rect(), new Vector2(1f, 1f), new Vector2(-60f, -40f), new Vector2(60f, 60f));
    });

    public static GameObject BuildHeader()
    {
        var root = UIObject.Create("EnhanceHeaderComponent");
        // Hung under the header's counters: the place's top is the header's top, and a parent resets the
        // position, so the pivot lies above the box by the header's height.
        UiTheme.Place(root.Rect(), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1040f, 140f));
        // The divisor is the box's own height and must follow it. Were the header 135 high, the
        // pivot would be 1 + 140 / 140 = 2, one box height above the box's top, which hangs the
        // box 140 below the place's top.
        root.Rect().Pivot = new Vector2(0.5f, 1f + ((HomeTemplates.HeaderHeight + 5f) / 140f));
        var header = root.AddComponent<EnhanceHeaderComponent>();
        var earn = UIObject.Create("EarnWrap", root.Transform);
        // The wrap spans 10 to 510 from the left. Inside it the gauge takes 10 to 310 and the
        // charge button 420 to 500, with the value text under the gauge.
        UiTheme.Place(earn.Rect(), new Vector2(0f, 0.5f), new Vector2(260f, 0f), new Vector2(500f, 120f));
        header.EarnWrap = earn;
        header.EarnGauge = KitTemplates.Bar("EarnGauge", earn.Transform, new Vector2(300f, 30f));
        UiTheme.Place(header.EarnGauge.Rect(), new Vector2(0f, 0.5f), new Vector2(160f, 20f), new Vector2(300f, 30f));
        header.EarnValueText = UiTheme.Label("EarnValueText", earn.Transform, "", UiTheme.CaptionSize, TextAnchor.MiddleLeft, UiTheme.TextOnDark);
        UiTheme.Place(header.EarnValueText.Rect(), new Vector2(0f, 0.5f), new Vector2(160f, -25f), new Vector2(300f, 40f));
        header.EarnChargeBtn = UiTheme.Button("EarnChargeBtn", earn.Transform, "+", UiTheme.ButtonStyle.Primary, 80f);
        UiTheme.Place(header.EarnChargeBtn.Rect(), new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(80f, 80f));

        var nft = UIObject.Create("NftWrap", root.Transform);
        UiTheme.Place(nft.Rect(), new Vector2(0.5f, 0.5f), new Vector2(120f, 0f), new Vector2(260f, 120f));
        header.NftWrap = nft;
        header.GenesisWrap = Badge("GenesisWrap", nft.Transform, new Vector2(0f, 30f), "GENESIS", Gold);
        header.GenesisEmissionNumberText = UiTheme.Label("GenesisEmissionNumberText", header.GenesisWrap.Transform, "", 22, color: UiTheme.Ink);
        UiTheme.Place(header.GenesisEmissionNumberText.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, -16f), new Vector2(200f, 30f));
        // Lies on the same spot as the genesis badge, so the two cover each other if both are
        // active.
        header.NftIconWrap = Badge("NftIconWrap", nft.Transform, new Vector2(0f, 30f), "NFT", new Color(0.2f, 0.6f, 0.9f, 1f));
        // Made with an empty caption, so Badge adds no label of its own and the processing text
        // below is the only one on it.
        header.NftSaleIconWrap = Badge("NftSaleIconWrap", nft.Transform, new Vector2(0f, -30f), "", UiTheme.Primary);
        header.NftProcessingText = UiTheme.Label("NftProcessingText", header.NftSaleIconWrap.Transform, "", 22, color: UiTheme.TextOnDark);
        header.NftProcessingText.Rect().Stretch();
        // Stretched over the whole wrap; the badges let taps through, so a tap on one of them
        // lands here.
        header.NftBusinessStatusBtn = ClearButton("NftBusinessStatusBtn", nft.Transform);
        header.LockBtn = ClearButton("LockBtn", root.Transform);
        header.LockOnObject = UIObject.Create("LockOnObject", header.LockBtn.Transform);
        header.LockOffObject = UIObject.Create("LockOffObject", header.LockBtn.Transform);

        (header.FavoriteBtn, header.FavoriteOnObject, header.FavoriteOffObject) = FavoriteButton(root.Transform, new Vector2(-180f, 0f));
        header.DetailBtn = UiTheme.Button("DetailBtn", root.Transform, "i", UiTheme.ButtonStyle.Secondary, 90f);
        // Spans 15 to 105 from the right edge; the favourite button spans 135 to 225, which leaves
        // 30 between them.
        UiTheme.Place(header.DetailBtn.Rect(), new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(90f, 90f));
        return root;
    }

    public static GameObject BuildDetailStatusModal()
    {
        var root = UIObject.Create("CharacterDetailStatusModal");
        root.Rect().Stretch();
        var modal = root.AddComponent<CharacterDetailStatusModal>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(1000f, 1700f));
        // The parts below are mostly children of the panel, so their offsets are measured from its
        // 1000 by 1700 box and not from the screen.
        var p = panel.Transform;

        var header = UIObject.Create("HeaderWrap", p);
        UiTheme.Place(header.Rect(), new Vector2(0.5f, 1f), new Vector2(-120f, -80f), new Vector2(720f, 120f));
        modal.HeaderWrap = header;
        modal.GenesisIconWrap = Badge("GenesisIconWrap", header.Transform, new Vector2(-270f, 0f), "GENESIS", Gold);
        // Shares the genesis badge's spot at the left of the header wrap, so showing both would
        // stack them.
        modal.NftIconWrap = Badge("NftIconWrap", header.Transform, new Vector2(-270f, 0f), "NFT", new Color(0.2f, 0.6f, 0.9f, 1f));
        var earn = UIObject.Create("EarnWrap", header.Transform);
        UiTheme.Place(earn.Rect(), new Vector2(0.5f, 0.5f), new Vector2(100f, 0f), new Vector2(480f, 110f));
        modal.EarnWrap = earn;
        modal.EarnGauge = KitTemplates.Bar("EarnGauge", earn.Transform, new Vector2(300f, 28f));
        UiTheme.Place(modal.EarnGauge.Rect(), new Vector2(0f, 0.5f), new Vector2(160f, 20f), new Vector2(300f, 28f));
        modal.EarnValueText = UiTheme.Label("EarnValueText", earn.Transform, "", UiTheme.CaptionSize, TextAnchor.MiddleLeft);
        UiTheme.Place(modal.EarnValueText.Rect(), new Vector2(0f, 0.5f), new Vector2(160f, -24f), new Vector2(300f, 40f));
        modal.EarnChargeBtn = UiTheme.Button("EarnChargeBtn", earn.Transform, "+", UiTheme.ButtonStyle.Primary, 80f);
        UiTheme.Place(modal.EarnChargeBtn.Rect(), new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(80f, 80f));

        (modal.FavoriteBtn, modal.FavoriteOnObject, modal.FavoriteOffObject) = FavoriteButton(p, new Vector2(-190f, -80f), new Vector2(1f, 1f));
        modal.InfoBtn = UiTheme.Button("InfoBtn", p, "i", UiTheme.ButtonStyle.Secondary, 90f);
        UiTheme.Place(modal.InfoBtn.Rect(), new Vector2(1f, 1f), new Vector2(-80f, -80f), new Vector2(90f, 90f));
        modal.MaxStatusObj = Badge("MaxStatusObj", p, new Vector2(-330f, -80f), "MAX", Gold, new Vector2(0.5f, 1f));

        // The component brings its own status, skill and ability groups; their fields and lists
        // are filled here and the groups themselves are not replaced.
        var status = modal.Status;
        status.IconImg = UIObject.Create<qImage>("IconImg", p);
        status.IconImg.Color = Color.White;
        UiTheme.Place(status.IconImg.Rect(), new Vector2(0f, 1f), new Vector2(200f, -340f), new Vector2(300f, 300f));
        status.NameText = UiTheme.Label("NameText", p, "", UiTheme.TitleSize, TextAnchor.MiddleLeft);
        UiTheme.Place(status.NameText.Rect(), new Vector2(0f, 1f), new Vector2(660f, -220f), new Vector2(560f, 60f));
        var stars = UIObject.Create("RarityObjectList", p);
        UiTheme.Place(stars.Rect(), new Vector2(0f, 1f), new Vector2(660f, -280f), new Vector2(560f, 40f));
        var row = stars.AddComponent<HorizontalLayoutGroup>();
        // Stars are 34 wide with gaps of 4, so n of them take 38n - 4: 14 fit the 560 wide strip
        // with 528.
        row.Spacing = 4f;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        // One star for each step up to the highest rarity, in order from the left, so entry i is
        // star i + 1. All of them are active here; showing fewer is left to the code that fills
        // the dialog.
        for (var i = 0; i < SystemSettings.CharacterRarityMax; i++)
        {
            var star = UIObject.Create<qImage>("Star" + (i + 1), stars.Transform);
            star.Color = Gold;
            star.RaycastTarget = false;
            star.Rect().SizeDelta = new Vector2(34f, 34f);
            status.RarityObjectList.Add(star);
        }

        status.AttributeIconImg = Square("AttributeIconImg", p, new Vector2(410f, -340f), UiTheme.Primary);
        status.TribeImg = Square("TribeImg", p, new Vector2(470f, -340f), UiTheme.Secondary);
        // The stat labels share one column: a centre of 790 and a width of 420 start the text at
        // 580, right of the two squares, which end at 495.
        status.CompanyText = StatLabel(p, "CompanyText", new Vector2(790f, -340f));
        status.LvText = StatLabel(p, "LvText", new Vector2(790f, -400f));
        status.HpText = StatLabel(p, "HpText", new Vector2(790f, -450f));
        status.AtkText = StatLabel(p, "AtkText", new Vector2(790f, -500f));

        for (var k = 0; k < 3; k++)
        {
            // The tops lie at -620, -780 and -940, so the third row ends at -1090. The tabs begin
            // at -1100 and the ability pages at -1205, so a taller row or a fourth one would run
            // into them.
            modal.Skill.ChildPosList.Add(Place("SkillPos" + (k + 1), p, new Vector2(0f, -620f - (k * (RowHeight + 10f)))));
        }

        var group = UIObject.Create("AbilityTabs", p).AddComponent<ToggleGroup>();
        UiTheme.Place(group.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -1145f), new Vector2(860f, 90f));
        // The order sets the list's indexes: 0 is the ability tab, 1 the awake ability tab. At 420
        // wide and 215 to either side, they leave a gap of 10 between them.
        foreach (var (caption, x) in new[] { ("ABILITY", -215f), ("AWAKE ABILITY", 215f) })
        {
            // The space is taken out for the object's name only, which becomes "TabAWAKEABILITY";
            // the caption keeps it.
            var tab = UiTheme.Toggle("Tab" + caption.Replace(" ", string.Empty, StringComparison.Ordinal), group.Transform, caption, 420f);
            UiTheme.Place(tab.Rect(), new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(420f, 90f));
            tab.Group = group;
            modal.AbilityTabToggles.Add(tab);
        }

        modal.AbilityTabToggles[0]!.IsOn = true;

        // The selected look is switched on by hand as well, so the template does not depend on
        // IsOn having done it.
        modal.AbilityTabToggles[0]!.toggleObjectOn?.SetActive(true);
        modal.Ability.Wrap = Pages("AbilityWrap", p, modal.Ability.ChildPosList);
        // Both wraps lie at the same place and both are active when built, so one has to be hidden
        // for the other to be read.
        modal.AwakeAbility.Wrap = Pages("AwakeAbilityWrap", p, modal.AwakeAbility.ChildPosList);

        var enhanceArea = UIObject.Create("EnhanceArea", p);
        // The area and the close button mirror each other about the panel's centre: -440 to -20
        // and 20 to 440.
        UiTheme.Place(enhanceArea.Rect(), new Vector2(0.5f, 0f), new Vector2(-230f, 90f), new Vector2(420f, UiTheme.ButtonHeight));
        modal.EnhanceBtn = UiTheme.Button("EnhanceBtn", enhanceArea.Transform, LabelText.Key("LABEL_ENHANCE"), UiTheme.ButtonStyle.Primary, 420f);
        modal.EnhanceBtn.Rect().Stretch();
        modal.CloseBtn = UiTheme.Button("CloseBtn", p, LabelText.Key("COMMON_BUTTON_CLOSE"), UiTheme.ButtonStyle.Secondary, 420f);
        UiTheme.Place(modal.CloseBtn.Rect(), new Vector2(0.5f, 0f), new Vector2(230f, 90f), new Vector2(420f, UiTheme.ButtonHeight));
        return root;
    }

    /// <summary>
    /// Carries the finished pieces from BuildRow to the binder. Texts holds title, title
    /// background, name, detail and level in that order; they share one type, so a swapped pair
    /// would compile and show in the wrong place.
    /// </summary>
    private sealed record RowParts(
        Transform Root,
        (qText, qText, qText, qText, qText) Texts,
        qButton Enhance,
        GameObject Lock,
        qText LockText,
        GameObject IconPlace);

    /// <summary>
    /// Builds the layout common to the row types and adds the component of type T. Since T's fields
    /// are not known here, bind is called at the end to store the pieces in them.
    /// </summary>
    private static GameObject BuildRow<T>(string name, Action<T, RowParts> bind)
        where T : Behaviour, new()
    {
        var root = UIObject.Create(name);
        root.Rect().SizeDelta = new Vector2(RowWidth, RowHeight);
        var row = root.AddComponent<T>();
        var bg = UiTheme.Panel("Bg", root.Transform, new Vector2(RowWidth, RowHeight));
        bg.Rect().Stretch();
        var titleBg = UiTheme.Label("TitleBgText", root.Transform, "", UiTheme.SmallSize, TextAnchor.UpperLeft, UiTheme.Text);
        // On one line over the icon and the name's start ("AWAKE ABILITY1"), the name set low enough to keep clear of it.
        titleBg.HorizontalOverflow = Tenmoor.Engine.Typography.HorizontalWrapMode.Overflow;
        UiTheme.Place(titleBg.Rect(), new Vector2(0f, 1f), new Vector2(175f, -23f), new Vector2(330f, 36f));
        var title = UiTheme.Label("TitleText", root.Transform, "", UiTheme.TitleSize, color: UiTheme.Primary);
        UiTheme.Place(title.Rect(), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(60f, 80f));
        var icon = UIObject.Create("IconPos", root.Transform);
        UiTheme.Place(icon.Rect(), new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(80f, 80f));
        // The name and its text start a gap clear of the icon's right edge (at 170), not on it.
        var nameText = UiTheme.Label("NameText", root.Transform, "", UiTheme.BodySize, TextAnchor.MiddleLeft);
        // With the centre at 440 and a width of 500 the name starts at 190, 20 clear of the icon;
        // the detail text uses the same left edge.
        UiTheme.Place(nameText.Rect(), new Vector2(0f, 1f), new Vector2(440f, -53f), new Vector2(500f, 50f));
        var detail = UiTheme.Label("DetailText", root.Transform, "", UiTheme.SmallSize, TextAnchor.UpperLeft);
        UiTheme.Place(detail.Rect(), new Vector2(0f, 1f), new Vector2(440f, -111f), new Vector2(500f, 70f));
        var level = UiTheme.Label("LevelText", root.Transform, "", UiTheme.CaptionSize, TextAnchor.MiddleRight);
        UiTheme.Place(level.Rect(), new Vector2(1f, 1f), new Vector2(-160f, -40f), new Vector2(100f, 40f));
        var enhance = UiTheme.Button("EnhanceBtn", root.Transform, LabelText.Key("LABEL_ENHANCE"), UiTheme.ButtonStyle.Primary, 130f);
        // Reaches from 10 to 80 above the row's bottom; the level text ends 90 above it, so the
        // two do not touch.
        UiTheme.Place(enhance.Rect(), new Vector2(1f, 0f), new Vector2(-80f, 45f), new Vector2(130f, 70f));
        // The cover only dims: a tap goes through to the button, which says why the row is locked.
        var cover = UIObject.Create<Image>("LockObj", root.Transform);
        cover.Color = Veil;
        cover.RaycastTarget = false;
        cover.Rect().Stretch();
        // In the level's place at the top right (a locked row has no level), clear of the row's name and description.
        var lockText = UiTheme.Label("LockText", cover.Transform, "", UiTheme.CaptionSize, TextAnchor.MiddleRight, UiTheme.TextOnDark);
        lockText.RaycastTarget = false;
        UiTheme.Place(lockText.Rect(), new Vector2(1f, 1f), new Vector2(-210f, -40f), new Vector2(200f, 44f));
        // Longer lock texts shrink, down to 18, to fit the 200 by 44 box.
        lockText.ResizeTextForBestFit = true;
        lockText.ResizeTextMinSize = 18;
        lockText.ResizeTextMaxSize = UiTheme.CaptionSize;
        // A row starts unlocked; the cover is switched on by whoever fills it.
        cover.GameObject.SetActive(false);
        // Called last, when each piece exists, which also puts anything the binder adds to the
        // root above the cover.
        bind(row, new RowParts(root.Transform, (title, titleBg, nameText, detail, level), enhance, cover.GameObject, lockText, icon));
        return root;
    }

    private static qImage IconImage(string name, Transform parent)
    {
        var image = UIObject.Create<qImage>(name, parent);
        // White leaves the sprite's own colours untinted.
        image.Color = Color.White;
        image.RaycastTarget = false;
        image.Rect().Stretch();
        return image;
    }

    /// <summary>
    /// Makes one tab's wrap with places for two rows and appends them to the given list, which is
    /// not cleared first.
    /// </summary>
    private static GameObject Pages(string name, Transform parent, List<Transform?> places)
    {
        var wrap = UIObject.Create(name, parent);
        wrap.Rect().AnchorMin = new Vector2(0.5f, 1f);
        wrap.Rect().AnchorMax = new Vector2(0.5f, 1f);
        wrap.Rect().Pivot = new Vector2(0.5f, 1f);
        wrap.Rect().AnchoredPosition = new Vector2(0f, -1205f);
        // Two rows of 150 and the gap of 10 make 310; the loop below puts the places' tops at 0
        // and -160, so the second ends on the wrap's bottom edge.
        wrap.Rect().SizeDelta = new Vector2(RowWidth, (2 * RowHeight) + 10f);
        for (var k = 0; k < 2; k++)
        {
            places.Add(Place("Pos" + (k + 1), wrap.Transform, new Vector2(0f, -(k * (RowHeight + 10f)))));
        }

        return wrap;
    }

    // A row's place whose top edge lies at the given offset below the parent's top.
    private static Transform Place(string name, Transform parent, Vector2 top)
    {
        var place = UIObject.Create(name, parent);
        // UiTheme.Place sets a centre, so half a row is taken off the top: a top of -620 gives a
        // centre of -695.
        UiTheme.Place(place.Rect(), new Vector2(0.5f, 1f), new Vector2(top.X, top.Y - (RowHeight / 2f)), new Vector2(RowWidth, RowHeight));
        return place.Transform;
    }

    /// <summary>
    /// The position is the centre of a 420 by 50 box, measured from the parent's top left corner,
    /// so the text starts 210 to the left of it.
    /// </summary>
    private static qText StatLabel(Transform parent, string name, Vector2 at)
    {
        var label = UiTheme.Label(name, parent, "", UiTheme.BodySize, TextAnchor.MiddleLeft);
        UiTheme.Place(label.Rect(), new Vector2(0f, 1f), at, new Vector2(420f, 50f));
        return label;
    }

    /// <summary>
    /// A plain 50 by 50 colour block, placed by its centre from the parent's top left corner; it
    /// takes no taps.
    /// </summary>
    private static qImage Square(string name, Transform parent, Vector2 at, Color color)
    {
        var image = UIObject.Create<qImage>(name, parent);
        image.Color = color;
        image.RaycastTarget = false;
        UiTheme.Place(image.Rect(), new Vector2(0f, 1f), at, new Vector2(50f, 50f));
        return image;
    }

    /// <summary>
    /// Anchored to the parent's centre unless told otherwise. The object is returned, not the
    /// image, because callers keep badges as things to show or hide.
    /// </summary>
    private static GameObject Badge(string name, Transform parent, Vector2 at, LabelText caption, Color color, Vector2? anchor = null)
    {
        var badge = UIObject.Create<Image>(name, parent);
        badge.Color = color;
        badge.RaycastTarget = false;
        UiTheme.Place(badge.Rect(), anchor ?? new Vector2(0.5f, 0.5f), at, new Vector2(160f, 44f));
        // An empty caption makes no label, which leaves room for callers that put a text of their
        // own on the badge.
        if (!caption.IsEmpty)
        {
            UiTheme.Label("Text", badge.Transform, caption, 24, color: UiTheme.Ink).Rect().Stretch();
        }

        return badge.GameObject;
    }

    /// <summary>
    /// Both hearts fill the same button and both are active on return, so the code that fills the
    /// screen has to hide one of them.
    /// </summary>
    private static (qButton Button, GameObject On, GameObject Off) FavoriteButton(Transform parent, Vector2 at, Vector2? anchor = null)
    {
        var image = UIObject.Create<Image>("FavoriteBtn", parent);
        image.Color = UiTheme.PanelFill;
        UiTheme.Place(image.Rect(), anchor ?? new Vector2(1f, 0.5f), at, new Vector2(90f, 90f));
        var button = image.GameObject.AddComponent<qButton>();
        button.TargetGraphic = image;
        var on = UiTheme.Label("FavoriteOnObject", image.Transform, "♥", UiTheme.TitleSize, color: new Color(0.9f, 0.2f, 0.35f, 1f));
        on.Rect().Stretch();
        var off = UiTheme.Label("FavoriteOffObject", image.Transform, "♡", UiTheme.TitleSize, color: UiTheme.Secondary);
        off.Rect().Stretch();
        return (button, on.GameObject, off.GameObject);
    }

    /// <summary>
    /// A button needs a graphic to be hit, hence the image with a clear colour. It fills its parent
    /// and covers the children made before it, so the point at which it is created decides what it
    /// takes taps from.
    /// </summary>
    private static qButton ClearButton(string name, Transform parent)
    {
        var tap = UIObject.Create<Image>(name, parent);
        tap.Rect().Stretch();
        tap.Color = Color.Clear;
        var button = tap.GameObject.AddComponent<qButton>();
        button.TargetGraphic = tap;
        return button;
    }
}
