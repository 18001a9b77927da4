/*
 * Builds UI trees in code: each public Build method creates a root object, adds the template
 * script, fills that script's fields with the parts it makes and returns the root. Texts a
 * controller writes later start out empty, while fixed captions get their label here. The
 * unqualified helpers such as Dialog, Text and Bottom come from EnhanceTemplates. Positions are
 * offsets from an anchor in the parent, so moving one part means checking its neighbours by hand;
 * only the cost box and the reward grids arrange their own children.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using static Tenmoor.Qel.EnhanceTemplates;

namespace Tenmoor.Qel;

/// <summary>Builders of the awakened-ability reroll dialogs, the earn recovery dialog and the burn screens.</summary>
public static class RerollTemplates
{
    /// <summary>
    /// Shared by the row itself and by the places that receive one in the result and animation
    /// dialogs, so a change here resizes all of them together.
    /// </summary>
    public const float AbilityRowWidth = 820f;
    public const float AbilityRowHeight = 170f;

    /// <summary>
    /// With this anchor y runs down from the parent's top edge, so it is negative; with Center it
    /// runs both ways from the middle. The offset marks the middle of the part: y -370 at height
    /// 260 covers -240 to -500.
    /// </summary>
    private static readonly Vector2 TopAnchor = new(0.5f, 1f);
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.08f);

    public static GameObject BuildRow()
    {
        var root = UIObject.Create("RerollAbilityListComponent");
        ListCell(root.Rect(), new Vector2(AbilityRowWidth, AbilityRowHeight));
        var row = root.AddComponent<RerollAbilityListComponent>();
        var bg = UiTheme.Panel("Bg", root.Transform, new Vector2(AbilityRowWidth, AbilityRowHeight));
        bg.Rect().Stretch();
        // Neither the background nor the icon takes touches, so they don't get in the way of what
        // lies behind the row, such as a scroll view being dragged.
        bg.RaycastTarget = false;
        row.AbilityIconImg = UIObject.Create<qImage>("AbilityIconImg", root.Transform);
        row.AbilityIconImg.Color = Color.White;
        row.AbilityIconImg.RaycastTarget = false;
        UiTheme.Place(row.AbilityIconImg.Rect(), new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(110f, 110f));
        row.AbilityNameText = Text(root.Transform, "AbilityNameText", "", new Vector2(40f, 45f), new Vector2(560f, 50f), UiTheme.BodySize, TextAnchor.MiddleLeft, Center);
        row.AbilityDetailText = Text(root.Transform, "AbilityDetailText", "", new Vector2(40f, -25f), new Vector2(560f, 90f), 24, TextAnchor.UpperLeft, Center);
        // Caption and level meet at x 330, the caption aligned right and the level left, so they
        // read as one text, like "Lv 5". The controller therefore writes the bare number.
        Text(root.Transform, "LvCaption", "Lv", new Vector2(300f, 45f), new Vector2(60f, 44f), UiTheme.CaptionSize, TextAnchor.MiddleRight, Center);
        row.AbilityLevelText = Text(root.Transform, "AbilityLevelText", "", new Vector2(360f, 45f), new Vector2(60f, 44f), UiTheme.CaptionSize, TextAnchor.MiddleLeft, Center);
        return root;
    }

    public static GameObject BuildRerollModal()
    {
        var (root, panel) = Dialog<CharacterAwakeAbilityRerollModal>("CharacterAwakeAbilityRerollModal", new Vector2(1000f, 1300f), LabelText.Key("LABEL_REROLL_TITLE"), out var modal);
        modal.MessageText = Text(panel, "MessageText", "", new Vector2(0f, -180f), new Vector2(880f, 60f), UiTheme.BodySize);
        // Covers -240 to -500 below the top of the panel; the cost box starts at -545, just under
        // it.
        var box = UiTheme.Panel("AbilityBox", panel, new Vector2(880f, 260f), Shade);
        UiTheme.Place(box.Rect(), TopAnchor, new Vector2(0f, -370f), new Vector2(880f, 260f));
        var b = box.Transform;
        modal.TitleBgText = Text(b, "TitleBgText", "", new Vector2(60f, 90f), new Vector2(500f, 44f), UiTheme.CaptionSize, TextAnchor.MiddleLeft, Center, UiTheme.Text);
        modal.AbilityIconImg = UIObject.Create<qImage>("AbilityIconImg", b);
        modal.AbilityIconImg.Color = Color.White;
        UiTheme.Place(modal.AbilityIconImg.Rect(), new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(130f, 130f));
        modal.AbilityNameText = Text(b, "AbilityNameText", "", new Vector2(60f, 35f), new Vector2(500f, 56f), UiTheme.BodySize, TextAnchor.MiddleLeft, Center);
        modal.AbilityDetailText = Text(b, "AbilityDetailText", "", new Vector2(60f, -60f), new Vector2(500f, 110f), 24, TextAnchor.UpperLeft, Center);
        modal.AbilityLevelText = Text(b, "AbilityLevelText", "", new Vector2(360f, 90f), new Vector2(120f, 44f), UiTheme.CaptionSize, TextAnchor.MiddleRight, Center);
        // Every material a draw takes, one line each: its icon, its name, what is held and what is used.
        // The box is as tall as the lines it shows.
        var cost = UiTheme.Panel("CostBox", panel, new Vector2(880f, CostLineCount * CostLineHeight + 30f), Shade);
        UiTheme.Place(cost.Rect(), TopAnchor, new Vector2(0f, -545f), new Vector2(880f, CostLineCount * CostLineHeight + 30f));
        // Makes -545 the top edge, so the box shrinks upwards from below when lines are hidden.
        // With the pivot in the middle, the full box of 330 would reach up to -380 and cover the
        // ability box.
        cost.Rect().Pivot = new Vector2(0.5f, 1f);
        var column = cost.GameObject.AddComponent<VerticalLayoutGroup>();
        // The 15 above and 15 below are the 30 added to the box height; change them together.
        column.Padding = new RectOffset(10, 10, 15, 15);
        column.ChildAlignment = TextAnchor.UpperCenter;
        // The group only stacks the lines and leaves them the 860 by 100 they are built with.
        column.ChildControlHeight = column.ChildControlWidth = false;
        column.ChildForceExpandHeight = column.ChildForceExpandWidth = false;
        // Hidden lines don't count in the layout, so with two materials the box is 2 * 100 + 30 =
        // 230 high instead of 330. The width stays at 880.
        cost.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var lines = Enumerable.Range(0, CostLineCount).Select(i => CostLine(cost.Transform, i)).ToArray();
        // These arrays run in parallel: index i is the same cost line in each, and the controller
        // relies on that when it fills a line.
        modal.CostLineObjs = lines.Select(l => (GameObject?)l.Line).ToArray();
        modal.ItemIconPosList = lines.Select(l => (Transform?)l.Icon).ToArray();
        modal.ItemNameTextList = lines.Select(l => (qText?)l.Name).ToArray();
        modal.ItemHaveTextList = lines.Select(l => (qText?)l.Have).ToArray();
        modal.ItemUseTextList = lines.Select(l => (qText?)l.Use).ToArray();
        (modal.ItemIconPos, modal.ItemHaveText, modal.ItemUseText) = (lines[0].Icon, lines[0].Have, lines[0].Use);
        (modal.CancelBtn, modal.DecideBtn) = CancelDecide(panel, LabelText.Key("LABEL_REROLL"));
        return root;
    }

    /// <summary>The most material lines the reroll confirmation shows.</summary>
    public const int CostLineCount = 3;

    /// <summary>
    /// Used for the line itself, its offset and the height of the box, so the three stay in step.
    /// </summary>
    private const float CostLineHeight = 100f;

    private static (GameObject Line, Transform Icon, qText Name, qText Have, qText Use) CostLine(Transform box, int index)
    {
        var line = UIObject.Create("CostLine" + index, box);
        // The offset is the top padding plus half a line plus the lines above: -65, -165 and -265.
        // The box's layout group stacks the lines from the top in the same way and closes the gaps
        // of hidden ones.
        UiTheme.Place(line.Rect(), TopAnchor, new Vector2(0f, -15f - (CostLineHeight / 2f) - (index * CostLineHeight)), new Vector2(860f, CostLineHeight));
        var left = new Vector2(0f, 0.5f);
        var icon = CommerceLayout.IconHolder("ItemIconPos", line.Transform, left, new Vector2(60f, 0f), 88f);
        icon.GameObject.AddComponent<NameWrittenBeside>();
        // From here the parts run left to right in 860 units without touching: icon 16 to 104,
        // name 120 to 420, owned caption 430 to 520, owned amount 525 to 645, cost caption 650 to
        // 740, cost amount 745 to 855. Widening one means moving all those to its right.
        var name = Fitted(Text(line.Transform, "ItemNameText", "", new Vector2(270f, 0f), new Vector2(300f, 56f), UiTheme.CaptionSize, TextAnchor.MiddleLeft, left));
        Fitted(Text(line.Transform, "HaveCaption", LabelText.Key("LABEL_OWNED"), new Vector2(475f, 0f), new Vector2(90f, 50f), UiTheme.CaptionSize - 4, TextAnchor.MiddleLeft, left));
        var have = Fitted(Text(line.Transform, "ItemHaveText", "", new Vector2(585f, 0f), new Vector2(120f, 56f), UiTheme.BodySize, TextAnchor.MiddleLeft, left));
        Fitted(Text(line.Transform, "UseCaption", LabelText.Key("LABEL_COST"), new Vector2(695f, 0f), new Vector2(90f, 50f), UiTheme.CaptionSize - 4, TextAnchor.MiddleLeft, left));
        var use = Fitted(Text(line.Transform, "ItemUseText", "", new Vector2(800f, 0f), new Vector2(110f, 56f), UiTheme.BodySize, TextAnchor.MiddleLeft, left));
        return (line, icon, name, have, use);
    }

    public static GameObject BuildResultModal()
    {
        // The three choices below start 400 apart and each panel is 360 high, which leaves a gap
        // of 40 between them.
        var (root, panel) = Dialog<CharacterAwakeAbilityRerollResultModal>("CharacterAwakeAbilityRerollResultModal", new Vector2(1000f, 1500f), LabelText.Key("LABEL_WHICH_ONE"), out var modal);
        (modal.BeforeAbilityPos, modal.BeforeAbilityBtn) = Choice(panel, "Before", LabelText.Key("LABEL_KEEP_CURRENT"), -200f);
        (modal.NewAbility1Pos, modal.NewAbility1Btn) = Choice(panel, "NewAbility1", LabelText.Key("LABEL_CANDIDATE_1"), -600f);
        (modal.NewAbility2Pos, modal.NewAbility2Btn) = Choice(panel, "NewAbility2", LabelText.Key("LABEL_CANDIDATE_2"), -1000f);
        return root;
    }

    public static GameObject BuildAnimation()
    {
        var root = UIObject.Create("AbilityRerollAnimationModal");
        root.Rect().Stretch();
        var modal = root.AddComponent<AbilityRerollAnimationModal>();
        var stage = UiTheme.Panel("Stage", root.Transform, new Vector2(960f, 560f), UiTheme.Ink);
        var title = UiTheme.Label("Title", stage.Transform, LabelText.Key("LABEL_AWAKE_ABILITY_GOT"), UiTheme.TitleSize, color: new Color(1f, 0.82f, 0.2f, 1f));
        UiTheme.Place(title.Rect(), TopAnchor, new Vector2(0f, -70f), new Vector2(880f, 80f));
        var pos = UIObject.Create("AbilityPos", stage.Transform);
        // Exactly as large as a row, because the controller creates the ability row inside it.
        UiTheme.Place(pos.Rect(), Center, new Vector2(0f, -10f), new Vector2(AbilityRowWidth, AbilityRowHeight));
        modal.AbilityPos = pos.Transform;
        modal.TapBtn = UiTheme.Button("TapBtn", stage.Transform, "OK", UiTheme.ButtonStyle.Primary, 300f);
        UiTheme.Place(modal.TapBtn.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(300f, UiTheme.ButtonHeight));
        var anim = root.AddComponent<Animation>();
        // The controller calls Play itself, after it has hidden the button and added the row.
        anim.PlayAutomatically = false;
        var clip = new AnimationClip("Reroll");
        // The curves find their targets by object name below the root, so renaming "Stage" or
        // "AbilityPos" above would disconnect them. The stage grows from 0.2 to 1.05 in 0.3
        // seconds and settles at 1 by 0.4; both axes use the same keys, so it keeps its shape.
        clip.SetCurve("Stage", AnimatedProperty.LocalScaleX, AnimationCurve.Linear((0f, 0.2f), (0.3f, 1.05f), (0.4f, 1f)));
        clip.SetCurve("Stage", AnimatedProperty.LocalScaleY, AnimationCurve.Linear((0f, 0.2f), (0.3f, 1.05f), (0.4f, 1f)));
        // The ability stays invisible until the stage has settled, then fades in from 0.5 to 1
        // second, being half visible at 0.75. This last key sets the length of the clip, and so
        // how long the button stays hidden.
        clip.SetCurve("Stage/AbilityPos", AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.5f, 0f), (1f, 1f)));
        anim.AddClip(clip);
        anim.Clip = clip;
        modal.Anim = anim;
        return root;
    }

    public static GameObject BuildListModal()
    {
        var (root, panel) = Dialog<CharacterAwakeAbilityRerollListModal>("CharacterAwakeAbilityRerollListModal", new Vector2(1000f, 1600f), LabelText.Key("LABEL_REROLL_POOL"), out var modal);
        var area = UIObject.Create("ScrollArea", panel);
        // Covers -170 to -1350 below the top of the panel. The height also decides how many rows
        // are in view, which CellCount of the list controller has to cover.
        UiTheme.Place(area.Rect(), TopAnchor, new Vector2(0f, -760f), new Vector2(880f, 1180f));
        modal.ScrollView = PartyTemplates.ScrollColumn(area.Transform);
        modal.CloseButton = Bottom(panel, "CloseButton", LabelText.Key("COMMON_BUTTON_CLOSE"), 0f, UiTheme.ButtonStyle.Secondary);
        return root;
    }

    public static GameObject BuildChargeRecover()
    {
        // Holds two pages in one frame, WrapConfirm for choosing and WrapConfirm2 for confirming.
        // Both stretch over the whole frame, so only one should be active at a time.
        var root = UIObject.Create("ChargeRecoverModal");
        root.Rect().Stretch();
        var modal = root.AddComponent<ChargeRecoverModal>();
        var frame = UIObject.Create("Frame", root.Transform);
        UiTheme.Place(frame.Rect(), Center, Vector2.Zero, new Vector2(1000f, 1200f));
        var bg = UiTheme.Panel("RTBackground", frame.Transform, new Vector2(1000f, 1200f));
        bg.Rect().Stretch();
        modal.RTBackground = bg.Rect();

        var first = UIObject.Create("WrapConfirm", frame.Transform);
        first.Rect().Stretch();
        modal.WrapConfirm = first.Transform;
        var p = first.Transform;
        Text(p, "TitleText", LabelText.Key("LABEL_EARN_RECOVERY"), new Vector2(0f, -80f), new Vector2(900f, 80f), UiTheme.TitleSize);
        var icon = UIObject.Create("CharaIconPos", p);
        UiTheme.Place(icon.Rect(), TopAnchor, new Vector2(-340f, -260f), new Vector2(IconTemplates.IconSize, IconTemplates.IconSize));
        modal.CharaIconPos = icon.Transform;
        // The current number is aligned right against the slash and the maximum left after it, so
        // the two read as one fraction whatever their digits; the added amount follows at the
        // right.
        modal.CurrentNumText = Text(p, "CurrentNumText", "", new Vector2(-40f, -200f), new Vector2(160f, 56f), UiTheme.BodySize, TextAnchor.MiddleRight);
        Text(p, "Slash", "/", new Vector2(60f, -200f), new Vector2(40f, 56f), UiTheme.BodySize);
        modal.MaxNumText = Text(p, "MaxNumText", "", new Vector2(160f, -200f), new Vector2(160f, 56f), UiTheme.BodySize, TextAnchor.MiddleLeft);
        modal.AddNumText = Text(p, "AddNumText", "", new Vector2(340f, -200f), new Vector2(200f, 56f), UiTheme.BodySize, TextAnchor.MiddleLeft, null, UiTheme.Primary);
        // Built before GaugeSlider and at the very same place, so it is drawn beneath it. The
        // order matters: swapped, this bar would cover the current value.
        modal.GaugeAddSlider = KitTemplates.Bar("GaugeAddSlider", p, new Vector2(560f, 36f));
        UiTheme.Place(modal.GaugeAddSlider.Rect(), TopAnchor, new Vector2(120f, -290f), new Vector2(560f, 36f));
        modal.GaugeAddSlider.FillRect!.GameObject.GetComponent<Image>()!.Color = new Color(0.95f, 0.75f, 0.3f, 1f);
        modal.GaugeSlider = KitTemplates.Bar("GaugeSlider", p, new Vector2(560f, 36f));
        UiTheme.Place(modal.GaugeSlider.Rect(), TopAnchor, new Vector2(120f, -290f), new Vector2(560f, 36f));
        // Clears the background of the upper bar so that the lower one shows wherever the upper
        // isn't filled. That visible stretch is the amount to be added.
        modal.GaugeSlider.GameObject.GetComponent<Image>()!.Color = Color.Clear;
        var selector = UIObject.Create("ItemSelectorPos", p);
        UiTheme.Place(selector.Rect(), TopAnchor, new Vector2(0f, -520f), new Vector2(ItemRowWidth, ItemRowHeight));
        modal.ItemSelectorPos = selector.Transform;
        modal.KCoinChargeBtn = UiTheme.Button("KCoinChargeBtn", p, LabelText.Key("LABEL_GET_COINS"), UiTheme.ButtonStyle.Secondary, 520f);
        UiTheme.Place(modal.KCoinChargeBtn.Rect(), TopAnchor, new Vector2(0f, -720f), new Vector2(520f, UiTheme.ButtonHeight));
        modal.CancelBtn = Bottom(p, "CancelBtn", LabelText.Key("COMMON_BUTTON_CANCEL"), -210f, UiTheme.ButtonStyle.Secondary);
        modal.Confirm1Btn = Bottom(p, "Confirm1Btn", LabelText.Key("LABEL_TO_CONFIRM"), 210f, UiTheme.ButtonStyle.Primary);
        // Sits exactly on Confirm1Btn with the same caption but the secondary style, so the two
        // are meant to be shown in turn, not together.
        modal.OffConfirm1Btn = Bottom(p, "OffConfirm1Btn", LabelText.Key("LABEL_TO_CONFIRM"), 210f, UiTheme.ButtonStyle.Secondary);

        var second = UIObject.Create("WrapConfirm2", frame.Transform);
        second.Rect().Stretch();
        modal.WrapConfirm2 = second.Transform;
        var q = second.Transform;
        Text(q, "TitleText", LabelText.Key("LABEL_CONFIRM"), new Vector2(0f, -80f), new Vector2(900f, 80f), UiTheme.TitleSize);
        modal.ConfirmMsgText = Text(q, "ConfirmMsgText", "", new Vector2(0f, -220f), new Vector2(880f, 120f), UiTheme.BodySize);
        var cost = UIObject.Create("CostIconPos2", q);
        UiTheme.Place(cost.Rect(), TopAnchor, new Vector2(-300f, -450f), new Vector2(IconTemplates.IconSize, IconTemplates.IconSize));
        modal.CostIconPos2 = cost.Transform;
        modal.CostBeforeText = Text(q, "CostBeforeText", "", new Vector2(0f, -450f), new Vector2(200f, 60f), UiTheme.BodySize, TextAnchor.MiddleRight);
        Text(q, "Arrow", "→", new Vector2(130f, -450f), new Vector2(60f, 60f), UiTheme.BodySize);
        modal.CostAfterText = Text(q, "CostAfterText", "", new Vector2(280f, -450f), new Vector2(200f, 60f), UiTheme.BodySize, TextAnchor.MiddleLeft, null, UiTheme.Primary);
        modal.CloseBtn = Bottom(q, "CloseBtn", LabelText.Key("LABEL_BACK"), -210f, UiTheme.ButtonStyle.Secondary);
        modal.DecideBtn = Bottom(q, "DecideBtn", LabelText.Key("LABEL_RECOVER"), 210f, UiTheme.ButtonStyle.Primary);
        // The dialog opens on the first page. The script's fields already point into this page, so
        // they stay usable while it is inactive.
        second.SetActive(false);
        return root;
    }

    public static GameObject BuildBurnList()
    {
        var root = UIObject.Create("BurnListView");
        root.Rect().Stretch();
        var view = root.AddComponent<BurnListView>();
        var bg = UIObject.Create("BgPos", root.Transform);
        bg.Rect().Stretch();
        view.BgPos = bg.Transform;
        Text(root.Transform, "Title", LabelText.Key("LABEL_BURN"), new Vector2(0f, -70f), new Vector2(800f, 80f), UiTheme.TitleSize, TextAnchor.MiddleCenter, null, UiTheme.TextOnDark);
        var tabs = UIObject.Create("Tabs", root.Transform).AddComponent<ToggleGroup>();
        UiTheme.Place(tabs.Rect(), TopAnchor, new Vector2(0f, -170f), new Vector2(1040f, 90f));
        var captions = new[] { LabelText.Key("LABEL_CHARA"), LabelText.Key("LABEL_WEAPON"), LabelText.Key("LABEL_ACCESSORY_SHORT") };
        for (var i = 0; i < captions.Length; i++)
        {
            var tab = UiTheme.Toggle("Tab" + i, tabs.Transform, captions[i], 330f);
            // Puts the tabs at -345, 0 and 345, each 330 wide with 15 between them. This is
            // centred for three captions only: a fourth would land at 690, past the bar's right
            // edge at 520.
            UiTheme.Place(tab.Rect(), Center, new Vector2(-345f + (i * 345f), 0f), new Vector2(330f, 90f));
            // Joined before the first tab is switched on below, so the group governs the selection
            // from the start.
            tab.Group = tabs;
            view.TabToggles.Add(tab);
        }

        view.TabToggles[0]!.IsOn = true;
        // The lit look is switched on by hand along with the state, so the template itself already
        // shows the first tab as selected.
        view.TabToggles[0]!.toggleObjectOn?.SetActive(true);
        (view.FilterBtn, view.SortBtn, view.SortBtnText) = CharacterListTemplates.FilterAndSort(root.Transform);
        // Asks for as many content areas as there are captions, so that each tab has one at its
        // own index.
        view.TabObjects.AddRange(CharacterListTemplates.TabWraps(root.Transform, captions.Length));
        return root;
    }

    public static GameObject BuildBurnModal()
    {
        var (root, panel) = Dialog<BurnModal>("BurnModal", new Vector2(1000f, 1200f), LabelText.Key("LABEL_BURN"), out var modal);
        var chara = UIObject.Create("CharaIconPos", panel);
        UiTheme.Place(chara.Rect(), TopAnchor, new Vector2(0f, -320f), new Vector2(IconTemplates.IconSize, IconTemplates.MediumHeight));
        modal.CharaIconPos = chara.Transform;
        Text(panel, "RewardCaption", LabelText.Key("LABEL_SURE_REWARDS"), new Vector2(0f, -500f), new Vector2(600f, 50f), UiTheme.CaptionSize);
        // The grid covers -540 to -740, between the caption above and the list button, which
        // begins at -785.
        modal.RewardIconPos = RewardGrid(panel, "RewardIconPos", new Vector2(0f, -640f));
        modal.ItemListBtn = UiTheme.Button("ItemListBtn", panel, LabelText.Key("MULTI_REWARD"), UiTheme.ButtonStyle.Secondary, 340f);
        UiTheme.Place(modal.ItemListBtn.Rect(), TopAnchor, new Vector2(0f, -830f), new Vector2(340f, 90f));
        (modal.CancelBtn, modal.DecideBtn) = CancelDecide(panel, LabelText.Key("LABEL_DO_BURN"));
        return root;
    }

    public static GameObject BuildBurnRewards()
    {
        var (root, panel) = Dialog<BurnGetItemListModal>("BurnGetItemListModal", new Vector2(1000f, 1500f), LabelText.Key("LABEL_BURN_REWARDS"), out var modal);
        Text(panel, "FixCaption", LabelText.Key("LABEL_SURE_REWARDS"), new Vector2(0f, -170f), new Vector2(600f, 50f), UiTheme.CaptionSize);
        modal.FixRewardIconPos = RewardGrid(panel, "FixRewardIconPos", new Vector2(0f, -300f));
        Text(panel, "ChanceCaption", LabelText.Key("LABEL_CHANCE_REWARDS"), new Vector2(0f, -450f), new Vector2(600f, 50f), UiTheme.CaptionSize);
        var area = UIObject.Create("ScrollArea", panel);
        // Covers -490 to -1130, starting just below the chance caption, which ends at -475.
        UiTheme.Place(area.Rect(), TopAnchor, new Vector2(0f, -810f), new Vector2(900f, 640f));
        modal.Scroll = CharacterListTemplates.ScrollGrid(area.Transform, new Vector2(IconTemplates.IconSize, IconTemplates.IconSize + 60f), 4);
        modal.CloseBtn = Bottom(panel, "CloseBtn", LabelText.Key("COMMON_BUTTON_CLOSE"), 0f, UiTheme.ButtonStyle.Secondary);
        return root;
    }

    private static (Transform Pos, qButton Button) Choice(Transform panel, string name, LabelText caption, float y)
    {
        var box = UiTheme.Panel(name + "Panel", panel, new Vector2(900f, 360f), Shade);
        // y is the height the choice is laid out from; the panel's top edge lies 20 above it. For
        // y -200 the middle is at -360 and the panel covers -180 to -540.
        UiTheme.Place(box.Rect(), TopAnchor, new Vector2(0f, y - 180f + 20f), new Vector2(900f, 360f));
        var pos = UIObject.Create(name + "Pos", box.Transform);
        // The row takes 25 to 195 from the panel's top and the button 20 to 120 from its bottom,
        // which leaves 45 between them at a height of 360. Both must stay direct children of the
        // panel, because the result dialog hides the row's parent to remove an absent candidate.
        UiTheme.Place(pos.Rect(), TopAnchor, new Vector2(0f, -110f), new Vector2(AbilityRowWidth, AbilityRowHeight));
        var button = UiTheme.Button(name + "Btn", box.Transform, caption, UiTheme.ButtonStyle.Primary, 360f);
        UiTheme.Place(button.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(360f, 100f));
        return (pos.Transform, button);
    }

    private static Transform RewardGrid(Transform panel, string name, Vector2 at)
    {
        var place = UIObject.Create(name, panel);
        UiTheme.Place(place.Rect(), TopAnchor, at, new Vector2(880f, 200f));
        // Whatever is put into this place later is arranged by the grid and centred, so callers
        // needn't position the icons.
        var grid = place.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(IconTemplates.IconSize, IconTemplates.IconSize);
        grid.Spacing = new Vector2(16f, 16f);
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        return place.Transform;
    }
}
