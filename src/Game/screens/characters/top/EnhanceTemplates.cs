/*
 * Assembles object trees in code for the character screen, its dialogs, their list cells and two
 * result animations. Each public Build method creates a detached root, adds the script component
 * that will drive it, stores the child objects in that script's fields and returns the root.
 * Values that depend on a character or an item are left blank, or at a neutral start, for the
 * script to fill. The dialogs go through Dialog, which supplies root, panel and title, and then
 * add blocks from the smaller helpers at fixed heights on the panel. The class keeps no state
 * between calls. Child names matter as much as positions, since animation curves and a few lookups
 * find objects by name.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Builders of the character top screen and its level-up, rarity-up, skill and ability dialogs.</summary>
public static class EnhanceTemplates
{
    /// <summary>
    /// Sizes the row built by BuildItemSelector and, with 40 added, the scroll area that
    /// BuildLevelUpModal makes for it, so the two widths move together.
    /// </summary>
    public const float ItemRowWidth = 880f;
    public const float ItemRowHeight = 170f;
    /// <summary>
    /// Distance of a tab page's top edge from the top of the screen. The tab strip is centred at
    /// -975 and 90 high, so it ends at -1020 and the pages start 20 below it; move both together.
    /// </summary>
    public const float PagesTop = -1040f;

    private static readonly Color Gold = new(1f, 0.82f, 0.2f, 1f);
    private static readonly Color Rise = new(0.2f, 0.6f, 0.25f, 1f);
    /// <summary>
    /// With this anchor the y offsets below count down from the parent's top edge, so they are
    /// negative, and they name the centre of the box, not its top.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    public static GameObject BuildTopView()
    {
        var root = UIObject.Create("CharacterTopView");
        root.Rect().Stretch();
        var view = root.AddComponent<CharacterTopView>();
        var bg = UIObject.Create("BgPos", root.Transform);
        bg.Rect().Stretch();
        view.BgPos = bg.Transform;
        var chara = UIObject.Create("CharaPos", root.Transform);
        // The figure covers -240 to -920 from the top, ending just above the tab strip, which
        // begins at -930.
        UiTheme.Place(chara.Rect(), Top, new Vector2(0f, -580f), new Vector2(560f, 680f));
        view.CharaPos = chara.Transform;

        var tabs = UIObject.Create("Tabs", root.Transform).AddComponent<ToggleGroup>();
        UiTheme.Place(tabs.Rect(), Top, new Vector2(0f, -975f), new Vector2(1040f, 90f));
        var captions = new[] { LabelText.Key("LABEL_STATUS"), LabelText.Key("LABEL_SKILL"), LabelText.Key("LABEL_ABILITY"), LabelText.Key("LABEL_AWAKEN") };
        for (var i = 0; i < captions.Length; i++)
        {
            var tab = UiTheme.Toggle("Tab" + i, tabs.Transform, captions[i], 250f);
            // Four tabs 250 wide at a step of 260 have their centres at -390, -130, 130 and 390.
            // That spans 1030 of the strip's 1040; a fifth tab needs new numbers.
            UiTheme.Place(tab.Rect(), new Vector2(0.5f, 0.5f), new Vector2(-390f + (i * 260f), 0f), new Vector2(250f, 90f));
            tab.Group = tabs;
            // Relies on UiTheme.Toggle naming its caption child "Text". The null-forgiving
            // operator checks nothing, so a renamed child would fail here with a null reference.
            tab.Transform.Find("Text")!.GameObject.GetComponent<qText>()!.FontSize = 24;
            // The list keeps the order of the captions: status, skill, ability, awakening. The
            // pages below are made in the same order, so index i in the list speaks for the i-th
            // page.
            view.TabToggles.Add(tab);
        }

        // The status page is left active while Rows returns its pages switched off, so a newly
        // built screen shows only the status page, before the script has handled any tab.
        BuildStatusPage(view.Status, Page("StatusWrap", root.Transform));
        // The last argument is the number of row positions: three for skills, two for abilities
        // and two for awakening abilities. The positions are empty holders that the script
        // receives in ChildPosList.
        view.Skill = Rows("SkillWrap", root.Transform, 3);
        view.Ability = Rows("AbilityWrap", root.Transform, 2);
        view.AwakeAbility = Rows("AwakeAbilityWrap", root.Transform, 2);
        return root;
    }

    public static GameObject BuildLevelUpModal()
    {
        var (root, panel) = Dialog<CharacterLevelUpModal>("CharacterLevelUpModal", new Vector2(1000f, 1600f), LabelText.Key("LABEL_LEVEL_UP"), out var modal);
        (modal.BeforeLevelText, modal.AfterLevelText) = BeforeAfter(panel, "Lv", -190f);
        // The bar gets its size here and again in Place on the next line, which also anchors it; a
        // change of size has to be made in both.
        modal.Slider = KitTemplates.Bar("Slider", panel, new Vector2(760f, 30f));
        UiTheme.Place(modal.Slider.Rect(), Top, new Vector2(0f, -280f), new Vector2(760f, 30f));
        Text(panel, "ExpCaption", LabelText.Key("LABEL_NEXT_LEVEL"), new Vector2(-200f, -340f), new Vector2(360f, 50f), UiTheme.CaptionSize);
        modal.AfterExpText = Text(panel, "AfterExpText", "", new Vector2(150f, -340f), new Vector2(300f, 50f), UiTheme.BodySize, TextAnchor.MiddleLeft);
        (modal.AfterHpText, modal.AfterHpRiseText) = StatRow(panel, "HP", "AfterHp", -420f);
        (modal.AfterAttackText, modal.AfterAttackRiseText) = StatRow(panel, "ATK", "AfterAttack", -490f);
        var list = UIObject.Create("ScrollArea", panel);
        // The list runs from -560 to -1240 on the 1600 high panel, between the ATK row, whose box
        // ends at -518, and the buttons, whose centres lie 100 above the bottom edge. The extra 40
        // leaves 20 on either side of a row.
        UiTheme.Place(list.Rect(), Top, new Vector2(0f, -900f), new Vector2(ItemRowWidth + 40f, 680f));
        modal.Scroll = PartyTemplates.ScrollColumn(list.Transform);
        (modal.CancelBtn, modal.DecideBtn) = CancelDecide(panel, LabelText.Key("LABEL_DO_ENHANCE"));
        return root;
    }

    public static GameObject BuildItemSelector()
    {
        var root = UIObject.Create("UseItemSelectorComponent");
        // Hung from the top rather than stretched like the dialogs, because the scroll list sets
        // the position and the row has to keep its own size.
        ListCell(root.Rect(), new Vector2(ItemRowWidth, ItemRowHeight));
        var row = root.AddComponent<UseItemSelectorComponent>();
        UiTheme.Panel("Bg", root.Transform, new Vector2(ItemRowWidth, ItemRowHeight)).Rect().Stretch();
        // The item's tile comes at its own size, shown at 0.8; the name and the count start right of it.
        const float tileScale = 0.8f;
        // The value 95 is the x of the tile's centre and 16 the gap after its scaled right edge,
        // so words is the left edge of the text column. If the tile's centre moves, this sum and
        // the Place call for the icon must both change.
        float tile = IconTemplates.IconSize * tileScale, words = 95f + (tile / 2f) + 16f;
        var icon = UIObject.Create("IconPos", root.Transform);
        UiTheme.Place(icon.Rect(), new Vector2(0f, 0.5f), new Vector2(95f, 0f), new Vector2(IconTemplates.IconSize, IconTemplates.IconSize));
        icon.Transform.LocalScale = new Vector3(tileScale, tileScale, 1f);
        icon.AddComponent<NameWrittenBeside>();
        row.IconPos = icon.Transform;
        var left = new Vector2(0f, 0.5f);
        // Offsets name box centres, so half the width is added to reach the left edge: words + 170
        // with width 340 starts exactly at words. The owned caption fills words to words + 100 and
        // its figure starts at words + 110.
        row.NameText = Text(root.Transform, "NameText", "", new Vector2(words + 170f, 45f), new Vector2(340f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft, left);
        Fitted(Text(root.Transform, "HaveCaption", LabelText.Key("LABEL_OWNED"), new Vector2(words + 50f, -20f), new Vector2(100f, 44f), UiTheme.CaptionSize, TextAnchor.MiddleLeft, left));
        row.HaveNumText = Text(root.Transform, "HaveNumText", "", new Vector2(words + 200f, -20f), new Vector2(180f, 44f), UiTheme.CaptionSize, TextAnchor.MiddleLeft, left);
        // Starts at "0", the one figure here with a value before the script runs. It shares x =
        // 195 with the quantity buttons and so sits centred above them: its box ends 10 above the
        // row's middle, and the buttons begin at the middle and go down.
        row.UseNumText = Text(root.Transform, "UseNumText", "0", new Vector2(195f, 40f), new Vector2(150f, 60f), UiTheme.TitleSize, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f));
        (row.MinBtn, row.MinusBtn, row.PlusBtn, row.MaxBtn) = QuantityRow(root.Transform, new Vector2(195f, -35f), new Vector2(0.5f, 0.5f));
        return root;
    }

    public static GameObject BuildLevelAnimation()
    {
        var root = UIObject.Create("LvUpAnimationModal");
        root.Rect().Stretch();
        var modal = root.AddComponent<LvUpAnimationModal>();
        var banner = UiTheme.Panel("Banner", root.Transform, new Vector2(900f, 360f), UiTheme.Ink);
        UiTheme.Label("Title", banner.Transform, "LEVEL UP!", 72, color: Gold).Rect().SizeDelta = new Vector2(860f, 120f);
        // The label itself was not kept, since the statement above ends in an assignment to its
        // size, so it is looked up by the name it was just given.
        banner.Transform.Find("Title")!.GameObject.Rect().AnchoredPosition = new Vector2(0f, 70f);
        Text(banner.Transform, "LvCaption", "Lv", new Vector2(-90f, -80f), new Vector2(120f, 80f), UiTheme.TitleSize, TextAnchor.MiddleRight, new Vector2(0.5f, 0.5f), UiTheme.TextOnDark);
        modal.AfterLevelText = Text(banner.Transform, "AfterLevelText", "", new Vector2(70f, -80f), new Vector2(200f, 90f), 64, TextAnchor.MiddleLeft, new Vector2(0.5f, 0.5f), UiTheme.TextOnDark);
        var anim = root.AddComponent<Animation>();
        // The clip waits until it is started through modal.Anim; with automatic play it would run
        // as soon as the object became active.
        anim.PlayAutomatically = false;
        var clip = new AnimationClip("LvUp");
        // The first argument is the path of the target below the object that holds the Animation.
        // It must match the panel's name "Banner", or the curve has nothing to move. The banner
        // grows from 0.6 to 1.05 and settles at 1 after 0.35 seconds; the Y curve has to repeat
        // the same keys to avoid distortion.
        clip.SetCurve("Banner", AnimatedProperty.LocalScaleX, AnimationCurve.Linear((0f, 0.6f), (0.25f, 1.05f), (0.35f, 1f)));
        clip.SetCurve("Banner", AnimatedProperty.LocalScaleY, AnimationCurve.Linear((0f, 0.6f), (0.25f, 1.05f), (0.35f, 1f)));
        // Full opacity from 0.2 to 1.1 seconds, then a fade that ends at 1.4, which is the last
        // key and so the clip's length. Halfway through the fade, at 1.25, the alpha is 0.5.
        clip.SetCurve("Banner", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.2f, 1f), (1.1f, 1f), (1.4f, 0f)));
        anim.AddClip(clip);
        // Made the default clip as well as added, because there is only one. BuildRarityAnimation
        // leaves the default unset, as its clips are told apart by name.
        anim.Clip = clip;
        modal.Anim = anim;
        return root;
    }

    public static GameObject BuildRarityUpModal()
    {
        var (root, panel) = Dialog<CharacterRarityUpModal>("CharacterRarityUpModal", new Vector2(1000f, 1600f), LabelText.Key("LABEL_RARITY_UP"), out var modal);
        // The two star rows are 420 wide, so this one spans -450 to -30 and the other 30 to 450.
        // The 60 wide arrow fills exactly the space between them; widening the rows in Stars would
        // make them run into it.
        modal.BeforeRarityObjectList = Stars(panel, "BeforeRarity", new Vector2(-240f, -190f));
        modal.AfterRarityObjectList = Stars(panel, "AfterRarity", new Vector2(240f, -190f));
        Text(panel, "Arrow", "→", new Vector2(0f, -190f), new Vector2(60f, 50f), UiTheme.BodySize);
        (modal.BeforeLevelText, modal.AfterLevelText) = BeforeAfter(panel, LabelText.Key("LABEL_LEVEL_CAP"), -280f);
        (modal.AfterHpText, modal.AfterHpRiseText) = StatRow(panel, "HP", "AfterHp", -370f);
        (modal.AfterAttackText, modal.AfterAttackRiseText) = StatRow(panel, "ATK", "AfterAttack", -440f);
        var unlockBox = UiTheme.Panel("UnlockBox", panel, new Vector2(860f, 360f), new Color(0f, 0f, 0f, 0.08f));
        UiTheme.Place(unlockBox.Rect(), Top, new Vector2(0f, -700f), new Vector2(860f, 360f));
        // The text for "nothing unlocked" is the starting content, so it is what shows unless the
        // script writes something else.
        modal.AddAbilityText = UiTheme.Label("AddAbilityText", unlockBox.Transform, LabelText.Key("LABEL_NOTHING_UNLOCKED"), UiTheme.CaptionSize, TextAnchor.UpperLeft);
        // On a stretched box the size is relative to the parent: -40 makes the text 40 narrower
        // and 40 lower than the box, a margin of 20 all round.
        modal.AddAbilityText.Rect().Stretch().SizeDelta = new Vector2(-40f, -40f);
        // The length comes from the controller's constant, so both sides agree on the number of
        // slots. The placing below knows only two columns, index 0 on the left and any other index
        // on the right; a larger constant would need more positions here.
        var slots = new CharacterRarityUpModal.MaterialWrap[CharacterRarityUpModalController.MATERIAL_CNT];
        for (var i = 0; i < slots.Length; i++)
        {
            var wrap = UiTheme.Panel("Material" + (i + 1), panel, new Vector2(420f, 240f), new Color(0f, 0f, 0f, 0.08f));
            UiTheme.Place(wrap.Rect(), Top, new Vector2(i == 0 ? -220f : 220f, -1040f), new Vector2(420f, 240f));
            var icon = UIObject.Create("IconPos", wrap.Transform);
            // The box is 180 wide around x = 110 and then scaled by 0.9 to 162, so what is seen
            // runs from 29 to 191. The captions and figures to its right are placed from that
            // edge.
            UiTheme.Place(icon.Rect(), new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(180f, 180f));
            icon.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            slots[i] = new CharacterRarityUpModal.MaterialWrap
            {
                Wrap = wrap.Transform,
                IconPos = icon.Transform,
                HaveNumText = Text(wrap.Transform, "HaveNumText", "", new Vector2(352f, 40f), new Vector2(116f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft, Left),
                UseNumText = Text(wrap.Transform, "UseNumText", "", new Vector2(352f, -30f), new Vector2(116f, 50f), UiTheme.BodySize, TextAnchor.MiddleLeft, Left),
            };
            // Between the tile (to 191) and the figure (from 294): a caption wider in another language shrinks to its box.
            Fitted(Text(wrap.Transform, "HaveCaption", LabelText.Key("LABEL_OWNED"), new Vector2(245f, 40f), new Vector2(90f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft, Left));
            Fitted(Text(wrap.Transform, "UseCaption", LabelText.Key("LABEL_REQUIRED"), new Vector2(245f, -30f), new Vector2(90f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft, Left));
        }

        modal.Materials = slots;
        (modal.CancelBtn, modal.DecideBtn) = CancelDecide(panel, LabelText.Key("LABEL_DO_ENHANCE"));
        return root;
    }

    public static GameObject BuildRarityAnimation()
    {
        // The root holds, in this order, the dim, the background holder, the figure holder and the
        // front with title and board. The script puts its own content into the two holders.
        var root = UIObject.Create("RarityUpAnimationModal");
        root.Rect().Stretch();
        var modal = root.AddComponent<RarityUpAnimationModal>();

        // The screen behind is dimmed while the result shows; a tap on the dim goes through to the dialog's blocker,
        // which keeps it from the screen behind and closes the result as any tap outside it does.
        var dim = UIObject.Create<Image>("Dim", root.Transform);
        dim.Color = new Color(0f, 0f, 0f, 0.8f);
        dim.RaycastTarget = false;
        dim.Rect().Stretch();
        var bg = UIObject.Create("BgPos", root.Transform);
        bg.Rect().Stretch();
        modal.BgPos = bg.Transform;
        var chara = UIObject.Create("CharaPos", root.Transform);
        UiTheme.Place(chara.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, 140f), new Vector2(560f, 700f));
        modal.CharaPos = chara.Transform;
        var front = UIObject.Create("Front", root.Transform);
        front.Rect().Stretch();
        // Title and board sit under one Canvas of their own, which the script receives in
        // CanvasList, so it can handle the two as a single layer apart from the figure.
        modal.CanvasList = [front.AddComponent<Canvas>()];
        var title = UiTheme.Label("Title", front.Transform, "RARITY UP!", 72, color: Gold);
        // Below the header's buttons (favourite and detail), above the figure.
        UiTheme.Place(title.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, 590f), new Vector2(900f, 120f));
        var board = UiTheme.Panel("Board", front.Transform, new Vector2(900f, 380f), UiTheme.Ink);
        UiTheme.Place(board.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, -420f), new Vector2(900f, 380f));
        var b = board.Transform;
        var center = new Vector2(0.5f, 0.5f);
        // The board has three lines at 110, 0 and -110 around its centre: level cap, HP and ATK.
        // Here the anchor is the centre and not the top, so a positive y goes up.
        Text(b, "LvCaption", LabelText.Key("LABEL_LEVEL_CAP"), new Vector2(-300f, 110f), new Vector2(220f, 60f), UiTheme.BodySize, TextAnchor.MiddleLeft, center, UiTheme.TextOnDark);
        modal.BeforeLevelText = Text(b, "BeforeLevelText", "", new Vector2(-40f, 110f), new Vector2(140f, 60f), UiTheme.BodySize, TextAnchor.MiddleRight, center, UiTheme.TextOnDark);
        Text(b, "Arrow", "→", new Vector2(60f, 110f), new Vector2(60f, 60f), UiTheme.BodySize, TextAnchor.MiddleCenter, center, UiTheme.TextOnDark);
        modal.AfterLevelText = Text(b, "AfterLevelText", "", new Vector2(180f, 110f), new Vector2(160f, 60f), UiTheme.BodySize, TextAnchor.MiddleLeft, center, Gold);
        Text(b, "HpCaption", "HP", new Vector2(-300f, 0f), new Vector2(220f, 60f), UiTheme.BodySize, TextAnchor.MiddleLeft, center, UiTheme.TextOnDark);
        modal.HpText = Text(b, "HpText", "", new Vector2(-20f, 0f), new Vector2(220f, 60f), UiTheme.BodySize, TextAnchor.MiddleRight, center, UiTheme.TextOnDark);
        modal.HpAddText = Text(b, "HpAddText", "", new Vector2(220f, 0f), new Vector2(220f, 60f), UiTheme.BodySize, TextAnchor.MiddleLeft, center, Gold);
        Text(b, "AtkCaption", "ATK", new Vector2(-300f, -110f), new Vector2(220f, 60f), UiTheme.BodySize, TextAnchor.MiddleLeft, center, UiTheme.TextOnDark);
        modal.AttackText = Text(b, "AttackText", "", new Vector2(-20f, -110f), new Vector2(220f, 60f), UiTheme.BodySize, TextAnchor.MiddleRight, center, UiTheme.TextOnDark);
        modal.AttackAddText = Text(b, "AttackAddText", "", new Vector2(220f, -110f), new Vector2(220f, 60f), UiTheme.BodySize, TextAnchor.MiddleLeft, center, Gold);

        var anim = root.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        // One clip for each step from rarity 3 to 8, all with the same curves and differing only
        // in name. The names come from the controller's constants, so it can ask for a clip by the
        // same constant. A further rarity step needs its constant added to this array.
        foreach (var name in new[] { RarityUpAnimationModalController.Anim3to4, RarityUpAnimationModalController.Anim4to5, RarityUpAnimationModalController.Anim5to6, RarityUpAnimationModalController.Anim6to7, RarityUpAnimationModalController.Anim7to8 })
        {
            var clip = new AnimationClip(name);
            clip.SetCurve("Front/Title", AnimatedProperty.LocalScaleX, AnimationCurve.Linear((0f, 0.3f), (0.4f, 1.1f), (0.55f, 1f)));
            clip.SetCurve("Front/Title", AnimatedProperty.LocalScaleY, AnimationCurve.Linear((0f, 0.3f), (0.4f, 1.1f), (0.55f, 1f)));
            // The board stays invisible while the title pops in, fades in from 0.6 to 1 second and
            // is held to 1.6. That last key changes no value but sets how long the clip lasts.
            clip.SetCurve("Front/Board", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.6f, 0f), (1f, 1f), (1.6f, 1f)));
            // Fires at 0.7 seconds, when the board's alpha has reached 0.25. The method is called
            // by name on the AnimationEventTrigger added to this same root below; nameof makes the
            // compiler catch a rename.
            clip.AddEvent(new AnimationEvent { Time = 0.7f, FunctionName = nameof(AnimationEventTrigger.OnActionTriggerAnimation) });
            anim.AddClip(clip);
        }

        modal.Anim = anim;
        // Has to be on the object that holds the Animation, as the clips' events look for their
        // method there. The script gets the reference too, so that it can react to the event.
        modal.AnimationTrigger = root.AddComponent<AnimationEventTrigger>();
        return root;
    }

    public static GameObject BuildGrowthList()
    {
        var (root, panel) = Dialog<CharacterRarityGrowthListModal>("CharacterRarityGrowthListModal", new Vector2(1000f, 1400f), LabelText.Key("LABEL_GROWTH_BY_RARITY"), out var modal);
        // Listed from the highest rarity down, so index i stands for rarity 8 - i. Rarity 5, for
        // example, is index 3, the object "Row5" at y = -220 - 3 * 145 = -655. The order must stay
        // in step with the row names and with NowObjects.
        var rows = new[] { LabelText.Key("LABEL_GROWTH_RARITY_8"), LabelText.Key("LABEL_GROWTH_RARITY_7"), LabelText.Key("LABEL_GROWTH_RARITY_6"), LabelText.Key("LABEL_GROWTH_RARITY_5"), LabelText.Key("LABEL_GROWTH_RARITY_4"), LabelText.Key("LABEL_GROWTH_RARITY_3") };
        var markers = new GameObject?[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = UiTheme.Panel("Row" + (8 - i), panel, new Vector2(860f, 130f), new Color(0f, 0f, 0f, 0.06f));
            UiTheme.Place(row.Rect(), Top, new Vector2(0f, -220f - (i * 145f)), new Vector2(860f, 130f));
            UiTheme.Label("Text", row.Transform, rows[i], UiTheme.CaptionSize, TextAnchor.MiddleLeft).Rect().Stretch().SizeDelta = new Vector2(-220f, 0f);
            var now = UiTheme.Panel("Now", row.Transform, new Vector2(150f, 60f), UiTheme.Primary);
            UiTheme.Place(now.Rect(), new Vector2(1f, 0.5f), new Vector2(-95f, 0f), new Vector2(150f, 60f));
            UiTheme.Label("Text", now.Transform, LabelText.Key("LABEL_NOW"), UiTheme.CaptionSize, color: UiTheme.TextOnDark).Rect().Stretch();
            // Every "now" badge starts hidden, and it is left to the script to switch on the one
            // for the character's rarity through NowObjects.
            now.GameObject.SetActive(false);
            markers[i] = now.GameObject;
        }

        modal.NowObjects = markers;
        modal.CloseBtn = Bottom(panel, "CloseBtn", LabelText.Key("COMMON_BUTTON_CLOSE"), 0f, UiTheme.ButtonStyle.Secondary);
        return root;
    }

    public static GameObject BuildSkillModal()
    {
        var (root, panel) = Dialog<CharacterSkillLvlUpModal>("CharacterSkillLvlUpModal", new Vector2(1000f, 1600f), LabelText.Key("LABEL_SKILL_UP"), out var modal);
        // An empty holder, not an image as in the ability dialog: the script puts the skill's
        // pattern icon inside it.
        var icon = UIObject.Create("SkillPatternIconPos", panel);
        UiTheme.Place(icon.Rect(), Top, new Vector2(-360f, -250f), new Vector2(150f, 150f));
        modal.SkillPatternIconPos = icon.Transform;
        (modal.TitleBgText, modal.SkillNameText, modal.SkillDetailText, modal.SkillLevelText) = TargetTexts(panel);
        (modal.MainLevelText, modal.MinBtn, modal.MinusBtn, modal.PlusBtn, modal.MaxBtn) = TargetLevel(panel);
        modal.Scroll = CostGrid(panel);
        (modal.CancelBtn, modal.DecideBtn) = CancelDecide(panel, LabelText.Key("LABEL_DO_ENHANCE"));
        return root;
    }

    public static GameObject BuildAbilityModal()
    {
        var (root, panel) = Dialog<CharacterAbilityLvlUpModal>("CharacterAbilityLvlUpModal", new Vector2(1000f, 1600f), LabelText.Key("LABEL_ABILITY_UP"), out var modal);
        modal.AbilityIconImg = UIObject.Create<qImage>("AbilityIconImg", panel);
        // An image's colour multiplies its sprite, so white shows the icon in its own colours.
        modal.AbilityIconImg.Color = Color.White;
        UiTheme.Place(modal.AbilityIconImg.Rect(), Top, new Vector2(-360f, -250f), new Vector2(130f, 130f));
        (modal.AbilityTitleText, modal.AbilityNameText, modal.AbilityDetailText, modal.AbilityLevelText) = TargetTexts(panel);
        (modal.MainLevelText, modal.MinBtn, modal.MinusBtn, modal.PlusBtn, modal.MaxBtn) = TargetLevel(panel);
        modal.Scroll = CostGrid(panel);
        (modal.CancelBtn, modal.DecideBtn) = CancelDecide(panel, LabelText.Key("LABEL_DO_ENHANCE"));
        return root;
    }

    public static GameObject BuildCostCell()
    {
        var root = UIObject.Create("ItemListComponent");
        // The 90 under the tile holds the two text rows: boxes 40 high centred at 65 and 22 above
        // the bottom cover 45 to 85 and 2 to 42. CostGrid repeats this size for its cells, so
        // change both together.
        root.Rect().SizeDelta = new Vector2(IconTemplates.IconSize, IconTemplates.IconSize + 90f);
        var cell = root.AddComponent<ItemListComponent>();
        var icon = UIObject.Create("IconPos", root.Transform);
        // Half the tile's height below the top edge is its centre, which puts the tile flush with
        // the top of the cell.
        UiTheme.Place(icon.Rect(), Top, new Vector2(0f, -IconTemplates.IconSize / 2f), new Vector2(IconTemplates.IconSize, IconTemplates.IconSize));
        cell.IconPos = icon.Transform;
        // Two labelled rows under the tile, "所持 10" over "必要 1", rather than a bare "10/1".
        Fitted(Text(root.Transform, "HaveLabel", LabelText.Key("LABEL_OWNED"), new Vector2(-45f, 65f), new Vector2(90f, 40f), UiTheme.CaptionSize - 4, TextAnchor.MiddleLeft, new Vector2(0.5f, 0f)));
        // Right-aligned in the half from 0 to 90, while its label takes -90 to 0, so the figures
        // of the two rows line up at their right edge.
        cell.HaveNumText = Text(root.Transform, "HaveNumText", "", new Vector2(45f, 65f), new Vector2(90f, 40f), UiTheme.CaptionSize, TextAnchor.MiddleRight, new Vector2(0.5f, 0f));
        Fitted(Text(root.Transform, "UseLabel", LabelText.Key("LABEL_REQUIRED"), new Vector2(-45f, 22f), new Vector2(90f, 40f), UiTheme.CaptionSize - 4, TextAnchor.MiddleLeft, new Vector2(0.5f, 0f)));
        cell.UseNumText = Text(root.Transform, "UseNumText", "", new Vector2(45f, 22f), new Vector2(90f, 40f), UiTheme.CaptionSize, TextAnchor.MiddleRight, new Vector2(0.5f, 0f));
        return root;
    }

    /// <summary>A list row hangs from the top of the list's content, where the list places it.</summary>
    internal static void ListCell(RectTransform rect, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        // The pivot on the top edge makes the row's position mean its top, so rows can be stacked
        // downwards whatever their height.
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = size;
    }

    /// <summary>A dialog: its script on a stretched root, and a centred panel with a title.</summary>
    internal static (GameObject Root, Transform Panel) Dialog<T>(string name, Vector2 size, LabelText title, out T script)
        where T : Behaviour, new()
    {
        var root = UIObject.Create(name);
        root.Rect().Stretch();
        // The script goes on the root, while the caller adds its content to the returned panel. It
        // is handed out typed, so that the caller can fill its fields without looking the
        // component up.
        script = root.AddComponent<T>();
        var panel = UiTheme.Panel("Panel", root.Transform, size).Transform;
        Text(panel, "TitleText", title, new Vector2(0f, -80f), new Vector2(size.X - 100f, 80f), UiTheme.TitleSize);
        return (root, panel);
    }

    internal static qText Text(Transform parent, string name, LabelText text, Vector2 at, Vector2 size, int fontSize, TextAnchor align = TextAnchor.MiddleCenter, Vector2? anchor = null, Color? color = null)
    {
        var label = UiTheme.Label(name, parent, text, fontSize, align, color);
        // A default argument must be a compile-time constant, which a vector is not, so null
        // stands for the Top anchor. Callers that want only a colour pass null for the anchor.
        UiTheme.Place(label.Rect(), anchor ?? Top, at, size);
        return label;
    }

    // A caption beside its figure keeps to one line whatever the language: it shrinks to its box, never wraps or loses letters.
    internal static qText Fitted(qText caption)
    {
        caption.ResizeTextForBestFit = true;
        caption.ResizeTextMinSize = 16;
        // Reads the font size as it is at this moment and uses it as the upper limit, so the size
        // must be set before the call; a later change would not raise the limit. The text then
        // takes a size between 16 and that limit.
        caption.ResizeTextMaxSize = caption.FontSize;
        caption.HorizontalOverflow = HorizontalWrapMode.Overflow;
        return caption;
    }

    internal static qButton Bottom(Transform panel, string name, LabelText caption, float x, UiTheme.ButtonStyle style)
    {
        var button = UiTheme.Button(name, panel, caption, style, 380f);
        // The anchor is the bottom edge, so the button keeps its distance from it whatever the
        // panel's height: 1600 in most dialogs, 1400 in the growth list.
        UiTheme.Place(button.Rect(), new Vector2(0.5f, 0f), new Vector2(x, 100f), new Vector2(380f, UiTheme.ButtonHeight));
        return button;
    }

    /// <summary>
    /// With buttons 380 wide, centres at -210 and 210 leave a gap of 40 between them and take 800
    /// of the panel's 1000. The scripts get them by position in the tuple, cancel first.
    /// </summary>
    internal static (qButton Cancel, qButton Decide) CancelDecide(Transform panel, LabelText decide) =>
        (Bottom(panel, "CancelBtn", LabelText.Key("COMMON_BUTTON_CANCEL"), -210f, UiTheme.ButtonStyle.Secondary), Bottom(panel, "DecideBtn", decide, 210f, UiTheme.ButtonStyle.Primary));

    /// <summary>Min, minus, plus and max in a row centred on the point.</summary>
    internal static (qButton Min, qButton Minus, qButton Plus, qButton Max) QuantityRow(Transform parent, Vector2 at, Vector2 anchor)
    {
        // Buttons 90 wide at offsets of -150, -50, 50 and 150 leave gaps of 10, and the group
        // spans 390. Around x = 195 in the item row it therefore covers 0 to 390 from the row's
        // centre.
        qButton Make(string name, LabelText caption, float dx)
        {
            var button = UiTheme.Button(name, parent, caption, UiTheme.ButtonStyle.Secondary, 90f);
            UiTheme.Place(button.Rect(), anchor, at + new Vector2(dx, 0f), new Vector2(90f, 70f));
            return button;
        }

        return (Make("MinBtn", LabelText.Key("LABEL_MIN"), -150f), Make("MinusBtn", "－", -50f), Make("PlusBtn", "＋", 50f), Make("MaxBtn", LabelText.Key("LABEL_MAX"), 150f));
    }

    private static Transform Page(string name, Transform parent)
    {
        var wrap = UIObject.Create(name, parent);
        var rect = wrap.Rect();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // With the anchors on opposite corners, the offsets are insets and not a size: 30 at the
        // sides, the footer plus 20 at the bottom and PagesTop at the top. The page's height thus
        // follows the screen.
        rect.OffsetMin = new Vector2(30f, HomeTemplates.FooterHeight + 20f);
        rect.OffsetMax = new Vector2(-30f, PagesTop);
        return wrap.Transform;
    }

    private static CharacterTopView.PageWrap Rows(string name, Transform parent, int count)
    {
        var wrap = Page(name, parent);
        var places = new Transform?[count];
        for (var i = 0; i < count; i++)
        {
            var place = UIObject.Create("Pos" + (i + 1), wrap);
            // The first centre lies half a row below the page's top, so that row starts at the
            // edge; each further one follows after a full row and a gap of 12. The second row's
            // top is therefore at -(RowHeight + 12).
            UiTheme.Place(place.Rect(), Top, new Vector2(0f, -(CharacterTemplates.RowHeight / 2f) - (i * (CharacterTemplates.RowHeight + 12f))), new Vector2(CharacterTemplates.RowWidth, CharacterTemplates.RowHeight));
            places[i] = place.Transform;
        }

        // Only the wrap is switched off; the positions inside stay active and appear as soon as
        // the script shows the page.
        wrap.GameObject.SetActive(false);
        return new CharacterTopView.PageWrap { Wrap = wrap, ChildPosList = places };
    }

    private static void BuildStatusPage(CharacterTopView.StatusWrap status, Transform wrap)
    {
        status.Wrap = wrap;
        UiTheme.Panel("Bg", wrap, new Vector2(1020f, 600f)).Rect().Stretch();
        status.NameText = Text(wrap, "NameText", "", new Vector2(-180f, -50f), new Vector2(600f, 60f), UiTheme.TitleSize, TextAnchor.MiddleLeft);
        status.RarityObjectList = Stars(wrap, "RarityObjectList", new Vector2(-280f, -115f));
        // Shares its centre with the attribute icon below. At 100 against 70 it shows as a
        // half-transparent rim of 15 around the icon.
        status.AttributeBgImg = Mark(wrap, "AttributeBgImg", new Vector2(300f, -70f), new Vector2(100f, 100f), new Color(1f, 1f, 1f, 0.5f));
        status.AttributeIconImg = Mark(wrap, "AttributeIconImg", new Vector2(300f, -70f), new Vector2(70f, 70f), Color.White);
        status.AttributeMarkIconImg = Mark(wrap, "AttributeMarkIconImg", new Vector2(400f, -70f), new Vector2(70f, 70f), Color.White);
        status.TribeImg = Mark(wrap, "TribeImg", new Vector2(300f, -160f), new Vector2(60f, 60f), Color.White);
        status.TribeText = Text(wrap, "TribeText", "", new Vector2(400f, -160f), new Vector2(140f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft);
        status.CompanyText = Text(wrap, "CompanyText", "", new Vector2(-230f, -170f), new Vector2(500f, 50f), UiTheme.CaptionSize, TextAnchor.MiddleLeft);
        // The out argument writes straight into the status object, which C# allows for fields but
        // not for properties, so LvText, HpText and AtkText have to remain fields.
        StatusLine(wrap, "Lv", -240f, out status.LvText);
        StatusLine(wrap, "HP", -310f, out status.HpText);
        StatusLine(wrap, "ATK", -380f, out status.AtkText);
        status.RarityInfoBtn = UiTheme.Button("RarityInfoBtn", wrap, LabelText.Key("LABEL_GROWTH_TABLE"), UiTheme.ButtonStyle.Secondary, 220f);
        UiTheme.Place(status.RarityInfoBtn.Rect(), Top, new Vector2(350f, -310f), new Vector2(220f, 90f));
        (status.RarityUpBtn, status.RarityUpInactiveObj) = ActionButton(wrap, "RarityUp", LabelText.Key("LABEL_RARITY_UP"), -245f);
        (status.LevelUpBtn, status.LevelUpInactiveObj) = ActionButton(wrap, "LevelUp", LabelText.Key("LABEL_LEVEL_UP"), 245f);
    }

    private static void StatusLine(Transform wrap, LabelText caption, float y, out qText? value)
    {
        // The caption also serves as the prefix of the object names: "HP" gives "HPCaption" and
        // "HPText". Captions therefore have to differ within a page if the objects are to be found
        // by name.
        Text(wrap, caption + "Caption", caption, new Vector2(-400f, y), new Vector2(140f, 56f), UiTheme.BodySize, TextAnchor.MiddleLeft);
        value = Text(wrap, caption + "Text", "", new Vector2(-120f, y), new Vector2(300f, 56f), UiTheme.BodySize, TextAnchor.MiddleRight);
    }

    private static (qButton Button, GameObject Inactive) ActionButton(Transform wrap, string name, LabelText caption, float x)
    {
        var button = UiTheme.Button(name + "Btn", wrap, caption, UiTheme.ButtonStyle.Primary, 440f);
        UiTheme.Place(button.Rect(), new Vector2(0.5f, 0f), new Vector2(x, 80f), new Vector2(440f, UiTheme.ButtonHeight));
        // Covers exactly the same place and size as the button and reads "MAX". It starts hidden,
        // and both objects are returned so that the script can show the one that applies; a change
        // to the button's place must be repeated here.
        var inactive = UiTheme.Panel(name + "InactiveObj", wrap, new Vector2(440f, UiTheme.ButtonHeight), UiTheme.Secondary);
        UiTheme.Place(inactive.Rect(), new Vector2(0.5f, 0f), new Vector2(x, 80f), new Vector2(440f, UiTheme.ButtonHeight));
        UiTheme.Label("Text", inactive.Transform, "MAX", UiTheme.ButtonSize, color: UiTheme.TextOnDark).Rect().Stretch();
        inactive.GameObject.SetActive(false);
        return (button, inactive.GameObject);
    }

    private static qImage Mark(Transform parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var image = UIObject.Create<qImage>(name, parent);
        image.Color = color;
        // These marks are decoration, so they take no part in hit testing and a tap on them
        // reaches what lies behind.
        image.RaycastTarget = false;
        UiTheme.Place(image.Rect(), Top, at, size);
        return image;
    }

    /// <summary>One star image per possible rarity, in a horizontal row.</summary>
    private static List<qImage?> Stars(Transform parent, string name, Vector2 at)
    {
        var row = UIObject.Create(name, parent);
        UiTheme.Place(row.Rect(), Top, at, new Vector2(420f, 44f));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 6f;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        // The group only positions the stars. With control and expansion off they keep the 40 by
        // 40 set below and are not spread over the 420 wide row.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        var stars = new List<qImage?>();
        // Builds the full number of stars whatever the character's rarity; index i of the result
        // is star i + 1, and the script decides how they show. At 40 with gaps of 6, nine stars
        // need 408, the most that fit in the row.
        for (var i = 0; i < SystemSettings.CharacterRarityMax; i++)
        {
            var star = UIObject.Create<qImage>("Star" + (i + 1), row.Transform);
            star.Color = Gold;
            star.RaycastTarget = false;
            star.Rect().SizeDelta = new Vector2(40f, 40f);
            stars.Add(star);
        }

        return stars;
    }

    private static (qText Before, qText After) BeforeAfter(Transform panel, LabelText caption, float y)
    {
        Text(panel, "Caption", caption, new Vector2(-320f, y), new Vector2(200f, 60f), UiTheme.BodySize, TextAnchor.MiddleLeft);
        // Right-aligned in a box that ends at 0, while the later value starts at 80 and is
        // left-aligned. Longer numbers thus grow away from the arrow, which fills 10 to 70.
        var before = Text(panel, "BeforeLevelText", "", new Vector2(-80f, y), new Vector2(160f, 60f), UiTheme.TitleSize, TextAnchor.MiddleRight);
        Text(panel, "Arrow", "→", new Vector2(40f, y), new Vector2(60f, 60f), UiTheme.BodySize);
        var after = Text(panel, "AfterLevelText", "", new Vector2(170f, y), new Vector2(180f, 60f), UiTheme.TitleSize, TextAnchor.MiddleLeft, null, UiTheme.Primary);
        return (before, after);
    }

    private static (qText Value, qText Rise) StatRow(Transform panel, LabelText caption, string name, float y)
    {
        // The name prefix keeps the HP and ATK rows of one panel apart: "AfterHp" gives
        // "AfterHpCaption", "AfterHpText" and "AfterHpRiseText".
        Text(panel, name + "Caption", caption, new Vector2(-320f, y), new Vector2(200f, 56f), UiTheme.BodySize, TextAnchor.MiddleLeft);
        var value = Text(panel, name + "Text", "", new Vector2(-40f, y), new Vector2(240f, 56f), UiTheme.BodySize, TextAnchor.MiddleRight);
        // Starts at 90, ten past the right edge of the value, so the gain reads as an addition
        // directly behind it.
        var rise = Text(panel, name + "RiseText", "", new Vector2(200f, y), new Vector2(220f, 56f), UiTheme.BodySize, TextAnchor.MiddleLeft, null, Rise);
        return (value, rise);
    }

    /// <summary>
    /// Fills the space right of the icon, whose widest form ends at -285, with texts starting at
    /// -220. The skill and ability dialogs take the four results by position, and as they share one
    /// type the compiler would not notice a changed order.
    /// </summary>
    private static (qText Title, qText Name, qText Detail, qText Level) TargetTexts(Transform panel) =>
    (
        Text(panel, "TitleBgText", "", new Vector2(80f, -190f), new Vector2(600f, 44f), UiTheme.CaptionSize, TextAnchor.MiddleLeft, null, UiTheme.Text),
        Text(panel, "NameText", "", new Vector2(80f, -245f), new Vector2(600f, 56f), UiTheme.BodySize, TextAnchor.MiddleLeft),
        Text(panel, "DetailText", "", new Vector2(80f, -340f), new Vector2(600f, 120f), UiTheme.CaptionSize, TextAnchor.UpperLeft),
        Text(panel, "LevelText", "", new Vector2(360f, -190f), new Vector2(160f, 44f), UiTheme.CaptionSize, TextAnchor.MiddleRight));

    private static (qText Main, qButton Min, qButton Minus, qButton Plus, qButton Max) TargetLevel(Transform panel)
    {
        Text(panel, "TargetCaption", LabelText.Key("LABEL_TARGET_LV"), new Vector2(-300f, -470f), new Vector2(200f, 60f), UiTheme.BodySize, TextAnchor.MiddleLeft);
        var main = Text(panel, "MainLevelText", "", new Vector2(-120f, -470f), new Vector2(140f, 70f), UiTheme.TitleSize);
        // The same buttons as in the item row, here anchored to the panel's top. Around x = 220
        // they cover 25 to 415, clear of the level figure, which ends at -50.
        var (min, minus, plus, max) = QuantityRow(panel, new Vector2(220f, -470f), Top);
        return (main, min, minus, plus, max);
    }

    private static qScrollView CostGrid(Transform panel)
    {
        var area = UIObject.Create("CostArea", panel);
        // Runs from -560 to -1200, below the level buttons, which end at -505, and above the
        // cancel and decide buttons at the bottom of the 1600 high panel.
        UiTheme.Place(area.Rect(), Top, new Vector2(0f, -880f), new Vector2(900f, 640f));
        return CharacterListTemplates.ScrollGrid(area.Transform, new Vector2(IconTemplates.IconSize, IconTemplates.IconSize + 90f), 4);
    }
}
