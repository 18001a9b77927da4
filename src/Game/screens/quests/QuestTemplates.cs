/*
 * Assembles in code the object trees for quest dialogs, the battle tips page, the quest
 * confirmation page and the clear result, and stores the parts that change in fields of each
 * tree's script. Each Build method creates a root without passing a parent, adds the script,
 * creates the children, fills the script's fields and returns the root. The three modals start
 * from Dialog, and nearly all labels and buttons pass through Text and Button, which measure
 * positions from the parent's middle. Gauge is shared by the rank row and the party slots of the
 * clear result. Figures such as "0" or "WAVE 0/0" are only starting texts. Siblings are created
 * back to front, so the order of creation matters as well as the coordinates.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Builders of the quest screens' templates, drawn from <see cref="UiTheme"/>.</summary>
public static class QuestTemplates
{
    /// <summary>
    /// Anchor points as fractions of the parent, x from the left and y from the bottom.
    /// UiTheme.Place measures from the anchor to the centre of the placed rectangle: Top with an
    /// offset of -70 in a panel 980 high puts the centre at 490 - 70 = 420 above the panel's
    /// middle.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>An experience gauge: bar, level, current and maximum experience, and the gain.</summary>
    public static LevelUpGaugeAnimation Gauge(string name, Transform parent, Vector2 size, Color? textColor = null)
    {
        // The root gets a size here but no position, so the caller has to place the returned
        // gauge, as BuildClearResult does for both of its uses.
        var root = UIObject.Create(name, parent);
        root.Rect().SizeDelta = size;
        var gauge = root.AddComponent<LevelUpGaugeAnimation>();
        // The bar spans the full width and runs from -24 to 4 in height. The figures above it
        // start at 10 and the gain below it ends at -30, which leaves 6 on either side; a thicker
        // bar would run into them.
        gauge.Gauge = KitTemplates.Bar("Gauge", root.Transform, new Vector2(size.X, 28f));
        UiTheme.Place(gauge.Gauge.Rect(), Middle, new Vector2(0f, -10f), new Vector2(size.X, 28f));
        // Each figure says what it is: "Lv 4" at the left, "85 / 140" (of the next level's need) at the right, "+30" gained under it.
        float half = size.X / 2f;
        // The figures hang from the two edges, so a wider gauge only opens the gap in the middle.
        // At width 700, half is 350: the label covers -350 to -300 and the level -295 to -185,
        // while current experience starts at 70. Under a width of 445 the level's box and the
        // current experience's box would overlap.
        Text("LevelLabel", root.Transform, LabelText.Key("STATUS_LV"), UiTheme.CaptionSize, new Vector2(-half + 25f, 30f), new Vector2(50f, 40f), textColor).Alignment = TextAnchor.MiddleLeft;
        gauge.LevelText = Text("LevelText", root.Transform, "1", UiTheme.CaptionSize, new Vector2(-half + 110f, 30f), new Vector2(110f, 40f), textColor);
        gauge.LevelText.Alignment = TextAnchor.MiddleLeft;
        // Right-aligned against the slash, with the maximum left-aligned on its other side, so the
        // three read as one figure whatever their digits. At width 700 the boxes meet exactly: 70
        // to 230, 230 to 250 and 250 to 350.
        gauge.CurrentExpText = Text("CurrentExpText", root.Transform, "0", UiTheme.CaptionSize, new Vector2(half - 200f, 30f), new Vector2(160f, 40f), textColor);
        gauge.CurrentExpText.Alignment = TextAnchor.MiddleRight;
        Text("ExpSlash", root.Transform, "/", UiTheme.CaptionSize, new Vector2(half - 110f, 30f), new Vector2(20f, 40f), textColor);
        gauge.MaxExpText = Text("MaxExpText", root.Transform, "0", UiTheme.CaptionSize, new Vector2(half - 50f, 30f), new Vector2(100f, 40f), textColor);
        gauge.MaxExpText.Alignment = TextAnchor.MiddleLeft;
        // Starts empty rather than "0", so no gain is shown until the gauge's script writes one.
        gauge.GainExpText = Text("GainExpText", root.Transform, "", UiTheme.CaptionSize, new Vector2(half - 100f, -50f), new Vector2(200f, 40f), textColor);
        var effect = UiTheme.Label("LevelUp", root.Transform, "LEVEL UP!", UiTheme.CaptionSize, color: UiTheme.Primary);
        UiTheme.Place(effect.Rect(), Middle, new Vector2(-60f, -50f), new Vector2(260f, 40f));
        // The script is handed the whole object, not the label, and BuildClearResult copies this
        // reference into its LevelUpEffects array.
        gauge.LevelUpEffect = effect.GameObject;
        return gauge;
    }

    internal static GameObject BuildSkipModal()
    {
        // Dialog adds the script before any of these controls exist, so the modal's fields are
        // empty until the lines below fill them.
        var (root, panel) = Dialog<QuestSkipModal>("QuestSkipModal", LabelText.Key("LABEL_SKIP_COUNT"), 980f, out var modal);
        modal.CurrentSkipCountText = Text("CurrentSkipCountText", panel, "0", UiTheme.TitleSize, new Vector2(0f, 300f), new Vector2(200f, 80f));
        // The four buttons mirror each other around the count: -400 to -260 and -230 to -110 on
        // the left, the same on the right, with the count's box between -100 and 100. Widening a
        // button uses up gaps of 30 and 10.
        modal.MinButton = Button("MinButton", panel, LabelText.Key("LABEL_MIN"), new Vector2(-330f, 300f), 140f);
        modal.MinusButton = Button("MinusButton", panel, "-", new Vector2(-170f, 300f), 120f);
        modal.PlusButton = Button("PlusButton", panel, "+", new Vector2(170f, 300f), 120f);
        modal.MaxButton = Button("MaxButton", panel, LabelText.Key("LABEL_MAX"), new Vector2(330f, 300f), 140f);

        // Label, arrow and both values hang from one object, so switching StaminaWrap off hides
        // the whole row. Positions inside it count from the row's middle, not from the panel's.
        var stamina = UIObject.Create("StaminaWrap", panel).Rect();
        UiTheme.Place(stamina, Middle, new Vector2(0f, 120f), new Vector2(800f, 80f));
        modal.StaminaWrap = stamina.GameObject;
        Text("Label", stamina, LabelText.Key("STAMINA"), UiTheme.BodySize, new Vector2(-260f, 0f), new Vector2(260f, 60f));
        modal.BeforeStaminaValueText = Text("BeforeStaminaValueText", stamina, "0", UiTheme.BodySize, new Vector2(20f, 0f), new Vector2(200f, 60f));
        Text("Arrow", stamina, "→", UiTheme.BodySize, new Vector2(150f, 0f), new Vector2(60f, 60f));
        modal.AfterStaminaValuieText = Text("AfterStaminaValuieText", stamina, "0", UiTheme.BodySize, new Vector2(280f, 0f), new Vector2(200f, 60f));

        // Built on the same columns as the stamina row (before at 20, arrow at 150, after at 280),
        // so the two rows line up. The rows are 110 apart and 80 high, which leaves 30 between
        // them.
        var item = UIObject.Create("CostItemWrap", panel).Rect();
        UiTheme.Place(item, Middle, new Vector2(0f, 10f), new Vector2(800f, 80f));
        modal.CostItemWrap = item.GameObject;
        // No sprite is set here; the icon's image has to come from the code that fills the modal.
        modal.CostItemIconImage = UIObject.Create<Image>("CostItemIconImage", item);
        UiTheme.Place(modal.CostItemIconImage.Rect(), Middle, new Vector2(-260f, 0f), new Vector2(72f, 72f));
        modal.BeforeCostItemValueText = Text("BeforeCostItemValueText", item, "0", UiTheme.BodySize, new Vector2(20f, 0f), new Vector2(200f, 60f));
        Text("Arrow", item, "→", UiTheme.BodySize, new Vector2(150f, 0f), new Vector2(60f, 60f));
        modal.AfterCostItemvalueText = Text("AfterCostItemvalueText", item, "0", UiTheme.BodySize, new Vector2(280f, 0f), new Vector2(200f, 60f));

        // At 340 wide and 200 either side of the middle, the pair covers -370 to -30 and 30 to
        // 370. The other two dialogs use the same columns, so their buttons stand in the same
        // places across the panel.
        modal.CancelButton = Button("CancelButton", panel, LabelText.Key("COMMON_BUTTON_CANCEL"), new Vector2(-200f, -340f), 340f, UiTheme.ButtonStyle.Secondary);
        modal.SkipButton = Button("SkipButton", panel, LabelText.Key("QUEST_SKIP"), new Vector2(200f, -340f), 340f);
        return root;
    }

    internal static GameObject BuildReccomendedLvModal()
    {
        // This panel is 700 high against the skip dialog's 980, so its middle is 350 from either
        // edge; the title's centre lands at 280 and the buttons sit at -220.
        var (root, panel) = Dialog<ReccomendedLvModal>("ReccomendedLvModal", LabelText.Key("LABEL_DEFEAT"), 700f, out var modal);
        Text("Caption", panel, LabelText.Key("LABEL_RECOMMENDED_LEVEL"), UiTheme.BodySize, new Vector2(-120f, 130f), new Vector2(300f, 60f));
        modal.LevelValueText = Text("LevelValueText", panel, "0", UiTheme.TitleSize, new Vector2(150f, 130f), new Vector2(200f, 70f));
        Text("Question", panel, LabelText.Key("LABEL_ENHANCE_PARTY_QUESTION"), UiTheme.BodySize, new Vector2(0f, 20f), new Vector2(800f, 60f));
        modal.CloseButton = Button("CloseButton", panel, LabelText.Key("COMMON_BUTTON_CLOSE"), new Vector2(-200f, -220f), 340f, UiTheme.ButtonStyle.Secondary);
        modal.YesButton = Button("YesButton", panel, LabelText.Key("LABEL_DO_ENHANCE"), new Vector2(200f, -220f), 340f);
        return root;
    }

    internal static GameObject BuildRetireModal()
    {
        var (root, panel) = Dialog<RetireModal>("RetireModal", LabelText.Key("LABEL_RETIRE"), 700f, out var modal);
        // The text shows the form of the line, wave reached over wave count. The modal holds a
        // single label for it, so both numbers have to be written together.
        modal.WaveText = Text("WaveText", panel, "WAVE 0/0", UiTheme.BodySize, new Vector2(0f, 170f), new Vector2(800f, 60f));
        modal.StageNameText = Text("StageNameText", panel, "", UiTheme.BodySize, new Vector2(0f, 100f), new Vector2(800f, 60f));
        modal.StageNumText = Text("StageNumText", panel, "", UiTheme.CaptionSize, new Vector2(0f, 40f), new Vector2(800f, 50f));
        Text("Question", panel, LabelText.Key("LABEL_RETIRE_QUESTION"), UiTheme.BodySize, new Vector2(0f, -40f), new Vector2(800f, 60f));
        modal.CloseBtn = Button("CloseBtn", panel, LabelText.Key("LABEL_CONTINUE"), new Vector2(-200f, -220f), 340f, UiTheme.ButtonStyle.Secondary);
        modal.RetireBtn = Button("RetireBtn", panel, LabelText.Key("LABEL_RETIRE"), new Vector2(200f, -220f), 340f);
        return root;
    }

    internal static GameObject BuildBattleTipsView()
    {
        var root = UIObject.Create("BattleTipsView");
        root.Rect().Stretch();
        var view = root.AddComponent<BattleTipsView>();
        // Created before the texts so that it lies behind them; the texts use the on-dark colour
        // to stay readable against it.
        var bg = UIObject.Create<Image>("Background", root.Transform);
        bg.Rect().Stretch();
        bg.Color = UiTheme.Ink;
        Text("Title", root.Transform, LabelText.Key("LABEL_BATTLE_HINT"), UiTheme.TitleSize, new Vector2(0f, 200f), new Vector2(900f, 90f), UiTheme.TextOnDark);
        Text("Tip", root.Transform, LabelText.Key("LABEL_BATTLE_HINT_TEXT"), UiTheme.BodySize, new Vector2(0f, 40f), new Vector2(900f, 200f), UiTheme.TextOnDark);
        // Created last so that it lies over the background and both texts, which lets one image
        // black out the whole page.
        view.BlackCoverImg = UIObject.Create<Image>("BlackCoverImg", root.Transform);
        view.BlackCoverImg.Rect().Stretch();
        // Fully transparent black, so the page is visible at first and raising the alpha alone
        // darkens it. As it spans the whole page, it is also kept out of raycasts, or it could
        // take taps even while unseen.
        view.BlackCoverImg.Color = new Color(0f, 0f, 0f, 0f);
        view.BlackCoverImg.RaycastTarget = false;
        return root;
    }

    internal static GameObject BuildConfirmView()
    {
        var root = UIObject.Create("QuestConfirmView");
        root.Rect().Stretch();
        var view = root.AddComponent<QuestConfirmView>();
        // An empty stretched holder, made before the panel and the controls so that whatever is
        // put in it later stays behind them.
        var bg = UIObject.Create("BgPos", root.Transform).Rect();
        bg.Stretch();
        view.BgPos = bg;

        var enemy = UiTheme.Panel("EnemyPanel", root.Transform, new Vector2(1000f, 560f));
        UiTheme.Place(enemy.Rect(), Top, new Vector2(0f, -500f), new Vector2(1000f, 560f));
        view.EnemyAttributeBunnerImage = UIObject.Create<Image>("EnemyAttributeBunnerImage", enemy.Transform);
        UiTheme.Place(view.EnemyAttributeBunnerImage.Rect(), Top, new Vector2(0f, -60f), new Vector2(960f, 100f));
        // Off as built, so no blank white strip shows behind the stage's name before a banner is
        // set.
        view.EnemyAttributeBunnerImage.GameObject.SetActive(false);

        // The stage's name heads the panel, over its banner when one loads.
        view.StageNameText = UiTheme.Label("StageNameText", enemy.Transform, string.Empty, UiTheme.TitleSize, color: UiTheme.Text);
        UiTheme.Place(view.StageNameText.Rect(), Top, new Vector2(0f, -60f), new Vector2(920f, 90f));
        view.StageNameText.RaycastTarget = false;
        // Long names shrink from the title size down to 8 below the caption size, and the ellipsis
        // covers what still does not fit. The box itself stays 920 by 90, so the layout below does
        // not move.
        view.StageNameText.ResizeTextForBestFit = true;
        view.StageNameText.ResizeTextMinSize = UiTheme.CaptionSize - 8;
        view.StageNameText.ResizeTextMaxSize = UiTheme.TitleSize;
        view.StageNameText.Ellipsis = true;
        view.EnemyImage = UIObject.Create<Image>("EnemyImage", enemy.Transform);
        // Between the name's band (down to 175 above the panel's middle) and the top of the detail button (165 under it).
        UiTheme.Place(view.EnemyImage.Rect(), Middle, new Vector2(-250f, 5f), new Vector2(320f, 320f));
        // The button sits on the picture's own object, so the enemy's image is itself the area to
        // tap.
        view.EnemyButton = view.EnemyImage.GameObject.AddComponent<qButton>();
        view.EnemyAttributeIconImage = UIObject.Create<Image>("EnemyAttributeIconImage", enemy.Transform);
        UiTheme.Place(view.EnemyAttributeIconImage.Rect(), Middle, new Vector2(80f, 150f), new Vector2(72f, 72f));
        view.EnemyTribeIconImage = UIObject.Create<Image>("EnemyTribeIconImage", enemy.Transform);
        UiTheme.Place(view.EnemyTribeIconImage.Rect(), Middle, new Vector2(170f, 150f), new Vector2(72f, 72f));
        Text("RecommendedLevelLabel", enemy.Transform, LabelText.Key("LABEL_RECOMMENDED_LV"), UiTheme.CaptionSize, new Vector2(150f, 60f), new Vector2(200f, 50f));
        view.RecommendedLevelValueText = Text("RecommendedLevelValueText", enemy.Transform, "0", UiTheme.TitleSize, new Vector2(330f, 60f), new Vector2(160f, 60f));
        Text("BreakLabel", enemy.Transform, LabelText.Key("LABEL_BREAK"), UiTheme.CaptionSize, new Vector2(150f, -30f), new Vector2(200f, 50f));
        var pattern = UIObject.Create("SkillPatternIconPos", enemy.Transform).Rect();
        UiTheme.Place(pattern, Middle, new Vector2(330f, -30f), new Vector2(100f, 100f));
        view.SkillPatternIconPos = pattern;
        // Centred on the same point as SkillPatternIconPos and active as built, so the word and a
        // pattern icon would overlap unless one of them is hidden.
        view.NoBreakObj = Text("NoBreakObj", enemy.Transform, LabelText.Key("LABEL_NONE"), UiTheme.CaptionSize, new Vector2(330f, -30f), new Vector2(160f, 50f)).GameObject;
        Text("GimmickLabel", enemy.Transform, LabelText.Key("LABEL_GIMMICK"), UiTheme.CaptionSize, new Vector2(150f, -130f), new Vector2(200f, 50f));
        var gimmicks = UIObject.Create("GimmickIconPos", enemy.Transform).Rect();
        // Starts clear of the label's words, which end at about 206; square icons of the row's height, between the
        // break row's icon above and the buttons below.
        UiTheme.Place(gimmicks, Middle, new Vector2(350f, -122f), new Vector2(220f, 80f));
        // Icons keep their own widths and pack from the left, 8 apart, instead of being stretched
        // over the row. Two icons of 80 take 168 of the 220 available.
        var gimmickRow = gimmicks.GameObject.AddComponent<HorizontalLayoutGroup>();
        gimmickRow.ChildControlWidth = false;
        gimmickRow.ChildForceExpandWidth = false;
        gimmickRow.ChildAlignment = TextAnchor.MiddleLeft;
        gimmickRow.Spacing = 8f;
        view.GimmickIconPos = gimmicks;
        // Stands in the same row as the icon holder and overlaps it, so it has to be hidden when
        // icons are shown.
        view.NoGimmickObj = Text("NoGimmickObj", enemy.Transform, LabelText.Key("LABEL_NONE"), UiTheme.CaptionSize, new Vector2(330f, -130f), new Vector2(160f, 50f)).GameObject;
        view.GimmickDetailButton = Button("GimmickDetailButton", enemy.Transform, LabelText.Key("LABEL_DETAIL"), new Vector2(420f, -220f), 120f, UiTheme.ButtonStyle.Secondary);
        view.StatusAdjustButton = Button("StatusAdjustButton", enemy.Transform, LabelText.Key("LABEL_ADJUST"), new Vector2(270f, -220f), 140f, UiTheme.ButtonStyle.Secondary);
        view.DetailBtn = Button("DetailBtn", enemy.Transform, LabelText.Key("LABEL_QUEST_DETAIL"), new Vector2(-250f, -220f), 300f, UiTheme.ButtonStyle.Secondary);

        // The party area covers -410 to 50 in height and is 1000 wide. The buttons above it and
        // the cost row below are placed around those edges by plain numbers, so resizing the frame
        // means moving them too.
        var frame = UIObject.Create<Image>("PartyFrame", root.Transform);
        UiTheme.Place(frame.Rect(), Middle, new Vector2(0f, -180f), new Vector2(1000f, 460f));
        frame.Color = new Color(0f, 0f, 0f, 0.05f);
        // Clips the holder's content to the frame, so parties waiting to either side stay out of
        // sight during a swipe.
        frame.GameObject.AddComponent<Mask>();
        var holder = UIObject.Create("Holder", frame.Transform);
        holder.Rect().Stretch();
        // The swipe script sits on the fixed frame and is given the holder as the object to work
        // on, which keeps the frame and its mask in place.
        view.Swipe = frame.GameObject.AddComponent<qSwipeRotation>();
        view.Swipe.m_holderObject = holder;
        // Equal to the frame's width; change the two together.
        view.Swipe.WidgetSize = 1000f;
        // The arrows are children of the root, not of the masked frame, so the mask cannot cut
        // them off. Their distance and width come from PartyTemplates, so a change there moves
        // them here too.
        view.IndicatorBtnArrowLeft = Button("IndicatorBtnArrowLeft", root.Transform, "<", new Vector2(-PartyTemplates.ArrowX, -180f), PartyTemplates.ArrowWidth, UiTheme.ButtonStyle.Secondary);
        view.IndicatorBtnArrowRight = Button("IndicatorBtnArrowRight", root.Transform, ">", new Vector2(PartyTemplates.ArrowX, -180f), PartyTemplates.ArrowWidth, UiTheme.ButtonStyle.Secondary);
        view.DispSwitchBtn = Button("DispSwitchBtn", root.Transform, "", new Vector2(-340f, 122f), 260f, UiTheme.ButtonStyle.Secondary);
        // The button is built with an empty caption, and its label is looked up by the child name
        // "Text". If UiTheme.Button named that child differently, the field would be null instead
        // of the lookup throwing.
        view.DispSwitchText = view.DispSwitchBtn.Transform.Find("Text")?.GameObject.GetComponent<qText>();
        view.ChargeBtn = Button("ChargeBtn", root.Transform, LabelText.Key("LABEL_CHARGE"), new Vector2(340f, 122f), 260f, UiTheme.ButtonStyle.Secondary);

        // Stamina, cost item and plays left share one row 60 high at -470, its top 30 under the
        // party frame. Their boxes run from -490 to -110, -70 to 230 and 230 to 530, so the last
        // two already touch.
        var stamina = UIObject.Create("StaminaWrap", root.Transform).Rect();
        UiTheme.Place(stamina, Middle, new Vector2(-300f, -470f), new Vector2(380f, 60f));
        view.StaminaWrap = stamina.GameObject;
        Text("Label", stamina, LabelText.Key("STAMINA"), UiTheme.CaptionSize, new Vector2(-80f, 0f), new Vector2(200f, 60f), UiTheme.TextOnDark);
        view.StaminaValueText = Text("StaminaValueText", stamina, "0", UiTheme.BodySize, new Vector2(100f, 0f), new Vector2(140f, 60f), UiTheme.TextOnDark);
        var item = UIObject.Create("CostItemWrap", root.Transform).Rect();
        UiTheme.Place(item, Middle, new Vector2(80f, -470f), new Vector2(300f, 60f));
        view.CostItemWrap = item.GameObject;
        view.CostItemIconImage = UIObject.Create<Image>("CostItemIconImage", item);
        UiTheme.Place(view.CostItemIconImage.Rect(), Middle, new Vector2(-60f, 0f), new Vector2(60f, 60f));
        view.CostItemValueText = Text("CostItemValueText", item, "0", UiTheme.BodySize, new Vector2(60f, 0f), new Vector2(140f, 60f), UiTheme.TextOnDark);
        var remaining = UIObject.Create("RemainingPlayCount", root.Transform).Rect();
        UiTheme.Place(remaining, Middle, new Vector2(380f, -470f), new Vector2(300f, 60f));
        Text("Label", remaining, LabelText.Key("LABEL_TIMES_LEFT"), UiTheme.CaptionSize, new Vector2(-60f, 0f), new Vector2(180f, 60f), UiTheme.TextOnDark);
        view.RemainingPlayCountValueText = Text("RemainingPlayCountValueText", remaining, "0", UiTheme.BodySize, new Vector2(90f, 0f), new Vector2(120f, 60f), UiTheme.TextOnDark);

        view.SkipButton = Button("SkipButton", root.Transform, LabelText.Key("QUEST_SKIP"), new Vector2(-260f, -620f), 360f, UiTheme.ButtonStyle.Secondary);
        // A child of the skip button, so it moves and hides with it; the script gets the object in
        // order to switch the lock on its own.
        view.SkipButtonLockObj = Text("SkipButtonLockObj", view.SkipButton.Transform, LabelText.Key("LABEL_LOCK"), UiTheme.CaptionSize, new Vector2(150f, 30f), new Vector2(60f, 50f)).GameObject;
        view.QuestStartButton = Button("QuestStartButton", root.Transform, LabelText.Key("LABEL_SORTIE"), new Vector2(220f, -620f), 440f);
        // Ties the button to its tutorial key. The mark belongs to this button, so a replacement
        // has to be marked again.
        TutorialKeyCmp.Mark(view.QuestStartButton, TutorialTargetKeys.QuestStart);
        // Two tints stretched over the start button, golden for enabled and grey for disabled.
        // Both are active as built and would blend if left so. They ignore raycasts, since they
        // cover the button and would otherwise take its taps.
        var enabled = UIObject.Create<Image>("EnableBtnChallengeFrameImage", view.QuestStartButton.Transform);
        enabled.Rect().Stretch();
        enabled.Color = new Color(1f, 0.85f, 0.3f, 0.25f);
        enabled.RaycastTarget = false;
        view.EnableBtnChallengeFrameImage = enabled.GameObject;
        var disabled = UIObject.Create<Image>("DisableBtnChallengeFrameImage", view.QuestStartButton.Transform);
        disabled.Rect().Stretch();
        disabled.Color = new Color(0.2f, 0.2f, 0.2f, 0.5f);
        disabled.RaycastTarget = false;
        view.DisableBtnChallengeFrameImage = disabled.GameObject;
        return root;
    }

    /// <summary>Reward tiles a row holds and rows shown at once; what a clear gives beyond them scrolls.</summary>
    public const int RewardColumns = 4;
    public const int RewardRowsShown = 2;
    public static readonly Vector2 RewardCell = new(200f, 200f);
    /// <summary>
    /// Serves both as the gap between tiles and as the clearance above the grid, so raising it
    /// makes the list taller and also lowers RewardTop.
    /// </summary>
    public const float RewardSpacing = 16f;

    /// <summary>Where the best hit's character card stands (its centre's height on the page); the card is an icon's size.</summary>
    public const float BestHitY = -90f;

    /// <summary>The top of the reward rows: under the best hit's card, a spacing clear of its lower edge and its name.</summary>
    public const float RewardTop = BestHitY - (IconTemplates.IconSize / 2f) - RewardSpacing;

    // Between the best hit and the next button: two rows of four whole tiles, the rest a scroll away, none on another.
    private static RectTransform RewardGrid(Transform page)
    {
        // Gaps count only between rows: 2 × 200 + 1 × 16 = 416, so no part of a third row shows
        // before scrolling.
        var height = (RewardCell.Y * RewardRowsShown) + (RewardSpacing * (RewardRowsShown - 1));
        var viewport = UIObject.Create<Image>("RewardList", page);
        viewport.Color = Color.Clear; // takes the drag for the scroll, draws nothing
        // Place wants a centre, so half the height is taken off the top edge. The lower edge falls
        // at -522 less half of IconTemplates.IconSize and must stay above the next button, whose
        // top is near -645.
        UiTheme.Place(viewport.Rect(), Middle, new Vector2(0f, RewardTop - (height / 2f)), new Vector2(960f, height));
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = UiTheme.ScrollContent(viewport.Transform);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        // Four tiles and three gaps take 4 × 200 + 3 × 16 = 848 of the 960 width, and the
        // upper-centre alignment leaves 56 on each side. Five tiles make two rows and fit; a ninth
        // starts a third row.
        grid.CellSize = RewardCell;
        grid.Spacing = new Vector2(RewardSpacing, RewardSpacing);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = RewardColumns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // Grows the content with its rows, which is what gives the scroll its range: three rows
        // need 3 × 200 + 2 × 16 = 632 against 416 shown, leaving 216 to scroll. Without it the
        // content would not follow the number of tiles.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport.Rect();
        scroll.Content = content;
        scroll.Horizontal = false;
        // Returns the content, not the viewport, because tiles must be added under the object that
        // carries the grid.
        return content;
    }

    internal static GameObject BuildClearResult()
    {
        var root = UIObject.Create("GameClearTimeline");
        root.Rect().Stretch();
        var bg = UIObject.Create<Image>("Background", root.Transform);
        bg.Rect().Stretch();
        bg.Color = new Color(0.05f, 0.06f, 0.1f, 1f); // opaque: nothing of the battle shows through the result
        var screen = root.AddComponent<GameClearTimeline>();
        Text("Title", root.Transform, "QUEST CLEAR", UiTheme.TitleSize + 10, new Vector2(0f, 820f), new Vector2(900f, 110f), UiTheme.Primary);
        screen.AreaNameText = Text("AreaNameText", root.Transform, "", UiTheme.CaptionSize, new Vector2(0f, 730f), new Vector2(900f, 50f), UiTheme.TextOnDark);
        screen.StageNameText = Text("StageNameText", root.Transform, "", UiTheme.BodySize, new Vector2(0f, 680f), new Vector2(900f, 60f), UiTheme.TextOnDark);

        var page1 = UiTheme.Stretched("Page1", root.Transform);
        screen.Page1 = page1.GameObject;
        // Both arrays and the loop share the length 3, and index i joins a star to the name beside
        // it. The rows stand at 560, 490 and 420.
        screen.ChallengeNameTexts = new qText?[3];
        screen.ChallengeStateTexts = new qText?[3];
        for (int i = 0; i < 3; i++)
        {
            screen.ChallengeStateTexts[i] = Text("Star" + (i + 1), page1, "☆", UiTheme.TitleSize, new Vector2(-420f, 560f - i * 70f), new Vector2(70f, 70f), UiTheme.Primary);
            screen.ChallengeNameTexts[i] = Text("Challenge" + (i + 1), page1, "", UiTheme.CaptionSize, new Vector2(30f, 560f - i * 70f), new Vector2(820f, 60f), UiTheme.TextOnDark);
        }

        screen.StarCompleteEffect = Text("StarComplete", page1, "COMPLETE!", UiTheme.BodySize, new Vector2(380f, 630f), new Vector2(280f, 60f), UiTheme.Primary).GameObject;
        Text("RankLabel", page1, LabelText.Key("LABEL_RANK"), UiTheme.CaptionSize, new Vector2(-400f, 320f), new Vector2(160f, 50f), UiTheme.TextOnDark);
        screen.RankGauge = Gauge("RankGauge", page1, new Vector2(700f, 120f), UiTheme.TextOnDark);
        // Gauge set only the size, so this puts it in the row of its label at 320. The size given
        // here must match the one passed to Gauge, whose figures were laid out for 700.
        UiTheme.Place(screen.RankGauge.Rect(), Middle, new Vector2(60f, 320f), new Vector2(700f, 120f));
        Text("ManaLabel", page1, LabelText.Key("LABEL_MANA"), UiTheme.CaptionSize, new Vector2(-400f, 200f), new Vector2(160f, 50f), UiTheme.TextOnDark);
        screen.BeforeManaText = Text("BeforeManaText", page1, "0", UiTheme.BodySize, new Vector2(-170f, 200f), new Vector2(220f, 50f), UiTheme.TextOnDark);
        Text("ManaArrow", page1, "→", UiTheme.BodySize, new Vector2(-30f, 200f), new Vector2(60f, 50f), UiTheme.TextOnDark);
        screen.AfterManaText = Text("AfterManaText", page1, "0", UiTheme.BodySize, new Vector2(110f, 200f), new Vector2(220f, 50f), UiTheme.TextOnDark);
        screen.ManaIncreaseText = Text("ManaIncreaseText", page1, "", UiTheme.CaptionSize, new Vector2(320f, 200f), new Vector2(220f, 50f), UiTheme.Primary);
        // The three score rows are 60 apart with boxes 50 high, at 110, 50 and -10. A further row
        // would land at -70, among the best hit's texts.
        screen.WinScoreText = Score("WinScoreText", page1, LabelText.Key("LABEL_VICTORY_SCORE"), 110f);
        screen.DownScoreText = Score("DownScoreText", page1, LabelText.Key("LABEL_DOWN_SCORE"), 50f);
        screen.TotalScoreText = Score("TotalScoreText", page1, LabelText.Key("LABEL_TOTAL"), -10f);
        Text("BestHitLabel", page1, LabelText.Key("LABEL_MAX_DAMAGE"), UiTheme.CaptionSize, new Vector2(-330f, BestHitY), new Vector2(300f, 50f), UiTheme.TextOnDark);
        var bestHit = UIObject.Create("BestHitIconAnchor", page1).Rect();
        // The anchor's box is smaller than the row around it needs; what counts is its centre,
        // which follows BestHitY.
        UiTheme.Place(bestHit, Middle, new Vector2(-120f, BestHitY), new Vector2(100f, 100f));
        screen.BestHitIconAnchor = bestHit;
        // The skill name and the value below it use plain heights, -70 and -120, so they have to
        // be moved by hand if BestHitY changes.
        screen.BestHitSkillNameText = Text("BestHitSkillNameText", page1, "", UiTheme.CaptionSize, new Vector2(130f, -70f), new Vector2(360f, 50f), UiTheme.TextOnDark);
        screen.BestHitValueText = Text("BestHitValueText", page1, "0", UiTheme.BodySize, new Vector2(130f, -120f), new Vector2(360f, 50f), UiTheme.Primary);
        screen.RewardListContent = RewardGrid(page1);
        var character = UIObject.Create("MainCharacterAnchor", page1).Rect();
        // The figure stands beside the next button, at half size: anywhere larger it would cover the scores or the rewards.
        UiTheme.Place(character, Middle, new Vector2(380f, -810f), new Vector2(260f, 260f));
        character.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        screen.MainCharacterAnchor = character;
        // A child of Page1, so it disappears with that page; Page2 has its own buttons.
        screen.NextButton = Button("NextButton", page1, LabelText.Key("LABEL_NEXT"), new Vector2(0f, -700f), 360f);

        var page2 = UiTheme.Stretched("Page2", root.Transform);
        screen.Page2 = page2.GameObject;
        // Sized by UserPartyModel.SlotCount like the loop, so anchor i and effect i belong to the
        // same party slot.
        screen.PartySlotAnchors = new Transform?[UserPartyModel.SlotCount];
        screen.LevelUpEffects = new GameObject?[UserPartyModel.SlotCount];
        for (int i = 0; i < UserPartyModel.SlotCount; i++)
        {
            var slot = UiTheme.Panel("PartySlot" + i, page2, new Vector2(960f, 200f));
            // Slots are 200 high and 230 apart, from 500 downwards: 500, 270, 40 and so on. The
            // fifth would end at -520, above the buttons that start near -565; a sixth would cover
            // them.
            UiTheme.Place(slot.Rect(), Middle, new Vector2(0f, 500f - i * 230f), new Vector2(960f, 200f));
            // Neither this label nor the gauge below gets a field on the screen script. Code that
            // fills them has to reach them through the slot's transform, so the child names
            // matter.
            Text("Name", slot.Transform, "", UiTheme.BodySize, new Vector2(-300f, 0f), new Vector2(320f, 60f));
            var gauge = Gauge("LevelGauge", slot.Transform, new Vector2(520f, 120f));
            UiTheme.Place(gauge.Rect(), Middle, new Vector2(170f, 0f), new Vector2(520f, 120f));
            screen.PartySlotAnchors[i] = slot.Transform;
            screen.LevelUpEffects[i] = gauge.LevelUpEffect;
            // Slots start hidden, so one without a character stays off the page unless it is
            // switched on.
            slot.GameObject.SetActive(false);
        }

        screen.CloseButton = Button("CloseButton", page2, LabelText.Key("COMMON_BUTTON_CLOSE"), new Vector2(-220f, -620f), 360f, UiTheme.ButtonStyle.Secondary);
        TutorialKeyCmp.Mark(screen.CloseButton, TutorialTargetKeys.ResultClose);
        screen.PlayAgainButton = Button("PlayAgainButton", page2, LabelText.Key("LABEL_AGAIN"), new Vector2(220f, -620f), 360f);
        // Takes the same place as PlayAgainButton and is created after it, so it would cover that
        // button if both were active; the screen has to choose one.
        screen.ToNextStageButton = Button("ToNextStageButton", page2, LabelText.Key("LABEL_NEXT_STAGE"), new Vector2(220f, -620f), 360f);
        // Hidden only after its children are built and stored, so the result opens on Page1 while
        // the fields for Page2 are already set.
        page2.GameObject.SetActive(false);

        // A tap anywhere on the backdrop hurries the gauges along.
        var skip = bg.GameObject.AddComponent<qButton>();
        // Silent, since a tap on the backdrop is not a press of a visible button. The button
        // shares the background's object, the rearmost child, so controls in front of it get their
        // own taps first.
        skip.OnClickSE = Sound.SoundSettings.UI_SE.None;
        screen.SkipButtons.Add(skip);
        return root;
    }

    private static qText Score(string name, Transform parent, LabelText label, float y)
    {
        // Returns just the value's label. The caption beside it is fixed and findable by name
        // alone, for example "WinScoreTextLabel".
        Text(name + "Label", parent, label, UiTheme.CaptionSize, new Vector2(-300f, y), new Vector2(320f, 50f), UiTheme.TextOnDark);
        return Text(name, parent, "0", UiTheme.BodySize, new Vector2(150f, y), new Vector2(300f, 50f), UiTheme.TextOnDark);
    }

    /// <summary>
    /// Gives back the root to return as the template, the panel to build into and the new script
    /// through the out parameter, typed so the caller can fill its fields directly. Everything a
    /// caller adds should go under the panel, whose middle is the origin for Text and Button.
    /// </summary>
    internal static (GameObject Root, Transform Panel) Dialog<T>(string name, LabelText title, float height, out T script)
        where T : Component, new()
    {
        var root = UIObject.Create(name);
        root.Rect().Stretch();
        script = root.AddComponent<T>();
        var panel = UiTheme.Panel("Panel", root.Transform, new Vector2(UiTheme.DialogWidth, height));
        var caption = UiTheme.Label("Title", panel.Transform, title, UiTheme.TitleSize);
        // Anchored to the top edge, so the title keeps its distance from it whatever the height
        // passed in. Its box leaves 40 free on each side of the panel.
        UiTheme.Place(caption.Rect(), Top, new Vector2(0f, -70f), new Vector2(UiTheme.DialogWidth - 80f, 80f));
        return (root, panel.Transform);
    }

    /// <summary>
    /// Takes the centre of the box, not a corner, measured from the parent's middle. The text may
    /// be a plain string or a LabelText.Key. A null color is passed on, which leaves the choice to
    /// UiTheme.Label.
    /// </summary>
    internal static qText Text(string name, Transform parent, LabelText text, int size, Vector2 at, Vector2 box, Color? color = null)
    {
        var label = UiTheme.Label(name, parent, text, size, color: color);
        UiTheme.Place(label.Rect(), Middle, at, box);
        return label;
    }

    internal static qButton Button(string name, Transform parent, LabelText caption, Vector2 at, float width, UiTheme.ButtonStyle style = UiTheme.ButtonStyle.Primary)
    {
        var button = UiTheme.Button(name, parent, caption, style, width);
        // Place sets the whole size, so the width is given again along with the common height.
        // Buttons made here differ in width but not in height, and a change to
        // UiTheme.ButtonHeight affects the gaps on each of these screens.
        UiTheme.Place(button.Rect(), Middle, at, new Vector2(width, UiTheme.ButtonHeight));
        return button;
    }
}
