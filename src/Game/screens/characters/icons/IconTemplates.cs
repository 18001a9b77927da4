/*
 * Builds the icon templates in code: a public builder makes a root object, adds the icon's
 * component, creates the child images and texts, and stores them in the component's fields for the
 * controllers to fill later. The order of creation matters, because later siblings are drawn over
 * earlier ones; the tap button therefore goes in after the art it has to cover. Images made for
 * show have RaycastTarget turned off, so touches reach the button. Parts that depend on the icon's
 * state, such as the amount plate or the grey veil, start inactive. The builders share only the
 * size constants, the colours and the private helpers at the end.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Builders of the icon widgets' templates: square icons of 180 points with the button over them.</summary>
public static class IconTemplates
{
    public const float IconSize = 180f;
    /// <summary>
    /// A long icon is the 180 point square with a status line under it, so this height leaves 250 -
    /// 180 = 70 points for that line.
    /// </summary>
    public const float MediumHeight = 250f;

    /// <summary>
    /// Side of the place a long icon keeps for its skill pattern; BuildSkillPattern writes the same
    /// 72 points as a literal, so the two have to change together.
    /// </summary>
    private const float PatternSize = 72f;
    /// <summary>
    /// The badge's centre is placed 38 points in from the right and 19 down, so it spans 4 to 72
    /// points from the right edge and 2 to 36 from the top. A new size needs a new offset to keep
    /// those margins.
    /// </summary>
    private const float NftBadgeWidth = 68f, NftBadgeHeight = 34f;
    /// <summary>
    /// Margin on each side of a character's picture, which is thus 180 - 14 = 166 points square.
    /// The name floor below follows from it: the pattern's top edge lies 180 - 50 - 36 - 7 = 87
    /// points under the picture's top, which gives (166 - 87 + 4) / 166 = 0.5, the picture's
    /// middle.
    /// </summary>
    private const float PictureInset = 7f;

    /// <summary>
    /// On a long icon, how high up its picture (0 the foot, 1 the top) the name the picture writes must stay:
    /// above the skill pattern in the picture's lower right, with a few pixels between.
    /// </summary>
    public const float LongIconNameFloor = (IconSize - 2f * PictureInset - (IconSize - 50f - (PatternSize / 2f) - PictureInset) + 4f) / (IconSize - 2f * PictureInset);

    /// <summary>The dark plate under an icon's amount, shown with it.</summary>
    public const string CountPlateName = "ItemCntPlate";

    private static readonly Color Veil = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Strip = new(0f, 0f, 0f, 0.45f);
    private static readonly Color Star = new(1f, 0.82f, 0.2f, 1f);

    /// <summary>
    /// Makes the common asset icon, back to front: frame, picture, amount plate, button. With
    /// picture false the coloured square is not stored in IconImg, so a controller of such an icon
    /// has no picture field to fill from this template.
    /// </summary>
    public static GameObject BuildAsset<T>(string name, bool picture = true)
        where T : AssetIconComponent, new()
    {
        var root = Root(name, new Vector2(IconSize, IconSize));
        var icon = root.AddComponent<T>();
        icon.FrameImg = Stretched<qImage>("FrameImg", root.Transform, UiTheme.PanelEdge);
        if (picture)
        {
            icon.IconImg = Stretched<qImage>("IconImg", root.Transform, Color.White, -12f);
        }
        else
        {
            Stretched<Image>("Picture", root.Transform, UiTheme.Primary, -40f).RaycastTarget = false;
        }

        // The amount stands on a dark plate, so it reads on a light picture as well as on a dark one.
        var plate = UIObject.Create<Image>(CountPlateName, root.Transform);
        // The plate is 156 by 44 points with its centre 28 above the foot, so it covers 6 to 50
        // points from the bottom edge.
        plate.Color = Strip;
        plate.RaycastTarget = false;
        UiTheme.Place(plate.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(IconSize - 24f, 44f));
        // Icons are often drawn at a third of their size: the amount is written large enough to read there.
        icon.ItemCntText = UiTheme.Label("ItemCntText", plate.Transform, "", UiTheme.BodySize, TextAnchor.MiddleRight, UiTheme.TextOnDark);
        // Six points narrower than the plate on each side, 144 in all; a long amount shrinks by
        // best fit, down to size 14, before it runs out of room.
        icon.ItemCntText.Rect().Stretch().SizeDelta = new Vector2(-12f, 0f);
        icon.ItemCntText.ResizeTextForBestFit = true;
        icon.ItemCntText.ResizeTextMinSize = 14;
        icon.ItemCntText.ResizeTextMaxSize = UiTheme.BodySize;
        // Hidden until there is an amount to show. The text is the plate's child, so turning on
        // the text alone would show nothing.
        plate.GameObject.SetActive(false);
        icon.TapBtn = TapButton(root.Transform);
        return root;
    }

    public static GameObject BuildToken()
    {
        var root = BuildAsset<TokenIconComponent>("TokenIconComponent");
        var token = root.GetComponent<TokenIconComponent>()!;
        // An empty holder, inactive until a token needs its label; it is added to the finished
        // asset icon and so comes after the button among the siblings.
        token.LabelRoot = UIObject.Create("LabelRoot", root.Transform);
        token.LabelRoot.SetActive(false);
        return root;
    }

    public static GameObject BuildTreasureBox()
    {
        var root = BuildAsset<TreasureBoxIconComponent>("TreasureBoxIconComponent");
        var box = root.GetComponent<TreasureBoxIconComponent>()!;
        var strip = UIObject.Create<Image>("ExpireDateParent", root.Transform);
        strip.Color = Strip;
        strip.RaycastTarget = false;
        // The strip's centre is 22 points below the top edge and its height is 44, so it lies
        // flush with the top across the full width.
        UiTheme.Place(strip.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(IconSize, 44f));
        box.ExpireDateParent = strip.GameObject;
        box.ExpireDateTimeText = UiTheme.Label("ExpireDateTimeText", strip.Transform, "", 24, color: UiTheme.TextOnDark);
        box.ExpireDateTimeText.Rect().Stretch();
        // BuildAsset has already added the button, so the strip created here would lie over it;
        // moving the button to the end puts it on top again.
        box.TapBtn!.Transform.SetAsLastSibling();
        return root;
    }

    /// <summary>Weapons and accessories draw nothing of their own: a plain plate under the button, which names what it stands for.</summary>
    public static GameObject BuildEquipment<T>(string name)
        where T : AssetIconComponent, new()
    {
        var root = Root(name, new Vector2(IconSize, IconSize));
        var icon = root.AddComponent<T>();
        // The plate itself is stored as IconImg. FrameImg and ItemCntText are not set here, so
        // code that draws through this template cannot count on them.
        icon.IconImg = Stretched<qImage>("Plate", root.Transform, UiTheme.Secondary);
        icon.TapBtn = TapButton(root.Transform);
        return root;
    }

    public static GameObject BuildSkillPattern()
    {
        var root = Root("SkillPatternIconComponent", new Vector2(72f, 72f));
        var pattern = root.AddComponent<SkillPatternIconComponent>();
        pattern.SkillPatternBgImg = Stretched<qImage>("SkillPatternBgImg", root.Transform, UiTheme.Ink);
        pattern.SkillPatternIconImg = Stretched<qImage>("SkillPatternIconImg", root.Transform, Color.White, -10f);
        // One mark per skill type, with type n at index n - 1 and named SkillType1 to SkillType6.
        // They share the same 20 point square in the upper left corner, so two active at once
        // would cover each other; each starts hidden.
        var types = new GameObject?[6];
        for (var i = 0; i < types.Length; i++)
        {
            var mark = UIObject.Create<Image>("SkillType" + (i + 1), root.Transform);
            mark.Color = Color.White;
            mark.RaycastTarget = false;
            UiTheme.Place(mark.Rect(), new Vector2(0f, 1f), new Vector2(10f, -10f), new Vector2(20f, 20f));
            mark.GameObject.SetActive(false);
            types[i] = mark.GameObject;
        }

        pattern.SkillTypes = types;
        var number = UIObject.Create<Image>("NumberObject", root.Transform);
        number.Color = UiTheme.Primary;
        number.RaycastTarget = false;
        UiTheme.Place(number.Rect(), new Vector2(1f, 0f), new Vector2(-12f, 12f), new Vector2(28f, 28f));
        pattern.NumberObject = number.GameObject;
        pattern.NumberText = UiTheme.Label("NumberText", number.Transform, "", 22, color: UiTheme.TextOnDark);
        pattern.NumberText.Rect().Stretch();
        return root;
    }

    /// <summary>A burn bonus: one place per asset kind (kind 1 at index 0) over the chance text.</summary>
    public static GameObject BuildProbability()
    {
        var root = Root("ItemIconProbabilityComponent", new Vector2(IconSize, IconSize + 50f));
        var cell = root.AddComponent<ItemIconProbabilityComponent>();
        // The fourteen places lie on top of one another in the upper 180 points, so the array
        // index alone tells the kinds apart: kind 14 is at index 13. The remaining 50 points at
        // the foot hold the chance text.
        cell.IconPos = Enumerable.Range(1, 14).Select(kind =>
        {
            var place = UIObject.Create("IconPos" + kind, root.Transform);
            UiTheme.Place(place.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -IconSize / 2f), new Vector2(IconSize, IconSize));
            return (Transform?)place.Transform;
        }).ToArray();
        cell.ProbabilityText = UiTheme.Label("ProbabilityText", root.Transform, "", UiTheme.CaptionSize);
        UiTheme.Place(cell.ProbabilityText.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 25f), new Vector2(IconSize, 50f));
        return root;
    }

    /// <summary>The character icon: Small and QuestReward are square, Medium is long with its status line below.</summary>
    public static GameObject BuildCharacter(string name, bool medium)
    {
        var size = new Vector2(IconSize, medium ? MediumHeight : IconSize);
        var root = Root(name, size);
        var icon = root.AddComponent<CharacterIconComponent>();
        icon.FrameImg = Stretched<qImage>("FrameImg", root.Transform, UiTheme.PanelEdge);
        icon.CharacterIconImg = UIObject.Create<qImage>("CharacterIconImg", root.Transform);
        icon.CharacterIconImg.RaycastTarget = false;
        // Anchored to the top with its centre 90 points down, so the picture sits in the same
        // square on a long icon as on a small one.
        UiTheme.Place(icon.CharacterIconImg.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -IconSize / 2f), new Vector2(IconSize - (2f * PictureInset), IconSize - (2f * PictureInset)));

        // Groups the stars, the attribute and tribe marks and the NFT badge under one object, so
        // that a single switch hides them together. The status line and the skill pattern hang
        // from the root and are not affected by it.
        icon.StatusObj = UIObject.Create("StatusObj", root.Transform);
        icon.StatusObj.Rect().Stretch();
        var stars = UIObject.Create("RarityObjectList", icon.StatusObj.Transform);
        UiTheme.Place(stars.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -IconSize + 22f), new Vector2(IconSize - 20f, 18f));
        var row = stars.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 2f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // Creates a star for every rarity step up to the maximum. At 16 points each with gaps of
        // 2, nine stars fill the row's 160 points exactly (144 + 16); a higher maximum would need
        // smaller stars or a wider row.
        for (var i = 0; i < SystemSettings.CharacterRarityMax; i++)
        {
            var star = UIObject.Create<qImage>("Star" + (i + 1), stars.Transform);
            star.Color = Star;
            star.RaycastTarget = false;
            star.Rect().SizeDelta = new Vector2(16f, 16f);
            icon.RarityObjectList.Add(star);
        }

        // The two marks are 32 points square with centres 22 and 58 points down, so they span 6 to
        // 38 and 42 to 74 and leave a gap of 4 between them.
        icon.AttributeIconImg = Mark("AttributeIconImg", icon.StatusObj.Transform, new Vector2(22f, -22f), UiTheme.Primary);
        icon.TribeImg = Mark("TribeImg", icon.StatusObj.Transform, new Vector2(22f, -58f), UiTheme.Secondary);
        icon.NFTLabelImg = UIObject.Create<qImage>("NFTLabelImg", icon.StatusObj.Transform);
        icon.NFTLabelImg.Color = new Color(0.2f, 0.6f, 0.9f, 1f);
        icon.NFTLabelImg.RaycastTarget = false;
        // At the caption size, as the icon's other words: smaller, its letters lose strokes where the tile is drawn
        // small (the draw result in a window wider than high), and "NFT" reads as "NF". It keeps above the picture's name.
        UiTheme.Place(icon.NFTLabelImg.Rect(), new Vector2(1f, 1f), new Vector2(-38f, -19f), new Vector2(NftBadgeWidth, NftBadgeHeight));
        var nft = UiTheme.Label("Text", icon.NFTLabelImg.Transform, "NFT", UiTheme.CaptionSize, color: UiTheme.TextOnDark);
        nft.Rect().Stretch();
        // A face with wider letters shrinks the word whole rather than wrap its last letter out of the badge.
        nft.HorizontalOverflow = HorizontalWrapMode.Overflow;
        nft.ResizeTextForBestFit = true;
        nft.ResizeTextMinSize = 16;
        nft.ResizeTextMaxSize = UiTheme.CaptionSize;

        var bg = UIObject.Create<Image>("SubStatusBgObj", root.Transform);
        bg.Color = UiTheme.Ink;
        bg.RaycastTarget = false;
        // A long icon uses the 70 points under its square; a small one has no spare height, so its
        // 40 point line lies over the foot of the picture. Half this height is the offset of
        // everything centred on that line.
        var statusHeight = medium ? MediumHeight - IconSize : 40f;
        UiTheme.Place(bg.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, statusHeight / 2f), new Vector2(IconSize, statusHeight));
        icon.SubStatusBgObj = bg.GameObject;
        // The texts are in a separate object beside the background, not inside it, so the two have
        // to be switched on and off together. Title and value fill the same rectangle, aligned
        // left and right, and could meet if both were long.
        icon.SubStatusObj = UIObject.Create("SubStatusObj", root.Transform);
        UiTheme.Place(icon.SubStatusObj.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, statusHeight / 2f), new Vector2(IconSize - 16f, statusHeight));
        icon.StatusTitleText = UiTheme.Label("StatusTitleText", icon.SubStatusObj.Transform, "", 24, TextAnchor.MiddleLeft, UiTheme.TextOnDark);
        icon.StatusTitleText.Rect().Stretch();
        icon.StatusValueText = UiTheme.Label("StatusValueText", icon.SubStatusObj.Transform, "", 26, TextAnchor.MiddleRight, UiTheme.TextOnDark);
        icon.StatusValueText.Rect().Stretch();

        if (medium)
        {
            // Only the long icon gets a place for the skill pattern; on a small one
            // SkillPatternPos is left unset here. Its centre is 130 points below the top, so it
            // spans 94 to 166, the figures LongIconNameFloor relies on.
            var pattern = UIObject.Create("SkillPatternPos", root.Transform);
            UiTheme.Place(pattern.Rect(), new Vector2(1f, 1f), new Vector2(-40f, -IconSize + 50f), new Vector2(PatternSize, PatternSize));
            icon.SkillPatternPos = pattern.Transform;
        }

        icon.LockObj = UIObject.Create("LockObj", root.Transform);
        icon.LockObj.SetActive(false);

        // Created after the picture, status and pattern so that it darkens them all. The reason
        // text is its child and appears and disappears with it.
        var veil = UIObject.Create<Image>("GrayOutObj", root.Transform);
        veil.Color = Veil;
        veil.RaycastTarget = false;
        veil.Rect().Stretch();
        veil.GameObject.SetActive(false);
        icon.GrayOutObj = veil.GameObject;
        icon.GrayOutReasonText = UiTheme.Label("GrayOutReasonText", veil.Transform, "", 26, color: UiTheme.TextOnDark);
        // In the status line's place at the foot, long icon or small, so that the name the picture's label writes still reads.
        UiTheme.Place(icon.GrayOutReasonText.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, statusHeight / 2f), new Vector2(IconSize - 16f, statusHeight));
        icon.GrayOutReasonText.ResizeTextForBestFit = true;
        icon.GrayOutReasonText.ResizeTextMinSize = 16;
        icon.GrayOutReasonText.ResizeTextMaxSize = 26;

        // Comes after the veil and so hides a filled icon's contents, apart from a rim of 4 points
        // on each side. It is not a raycast target, so an empty slot can still be tapped through
        // the button.
        var empty = UIObject.Create<Image>("EmptyObj", root.Transform);
        empty.Color = UiTheme.PanelFill;
        empty.RaycastTarget = false;
        empty.Rect().Stretch().SizeDelta = new Vector2(-8f, -8f);
        UiTheme.Label("Text", empty.Transform, "+", UiTheme.TitleSize, color: UiTheme.PanelEdge).Rect().Stretch();
        empty.GameObject.SetActive(false);
        icon.EmptyObj = empty.GameObject;

        // Added last and stretched over the whole root, so on a long icon the status line can be
        // tapped as well as the picture.
        icon.TapBtn = TapButton(root.Transform);
        return root;
    }

    private static GameObject Root(string name, Vector2 size)
    {
        var root = UIObject.Create(name);
        root.Rect().SizeDelta = size;
        return root;
    }

    /// <summary>
    /// The inset is added to the parent's size, so a negative value shrinks the image: -12 leaves 6
    /// points free on each side, 168 of 180. The image keeps following the root if its size
    /// changes.
    /// </summary>
    private static T Stretched<T>(string name, Transform parent, Color color, float inset = 0f)
        where T : Image, new()
    {
        var image = UIObject.Create<T>(name, parent);
        image.Color = color;
        image.RaycastTarget = false;
        image.Rect().Stretch().SizeDelta = new Vector2(inset, inset);
        return image;
    }

    /// <summary>
    /// The offset runs from the parent's upper left corner to the mark's centre, so y has to be
    /// negative to go down.
    /// </summary>
    private static qImage Mark(string name, Transform parent, Vector2 topLeft, Color color)
    {
        var mark = UIObject.Create<qImage>(name, parent);
        mark.Color = color;
        mark.RaycastTarget = false;
        UiTheme.Place(mark.Rect(), new Vector2(0f, 1f), topLeft, new Vector2(32f, 32f));
        return mark;
    }

    private static qButton TapButton(Transform parent)
    {
        // The fully transparent image gives the button an area to be hit; unlike the other images
        // here its RaycastTarget is left as created, since turning it off would leave the button
        // without touches.
        var tap = UIObject.Create<Image>("TapBtn", parent);
        tap.Rect().Stretch();
        tap.Color = Color.Clear;
        var button = tap.GameObject.AddComponent<qButton>();
        button.TargetGraphic = tap;
        return button;
    }
}
