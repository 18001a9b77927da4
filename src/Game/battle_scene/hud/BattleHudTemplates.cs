/*
 * Builds the battle HUD's object trees in code and wires their parts into the fields of the panel
 * components. Each public Build method returns the root of one template, while Create copies the
 * HUD template into a battle scene and binds what only the scene knows: camera and click
 * listeners. BuildHud and StatusIcons fetch other templates by path while they run, so those must
 * be available under the path constants by then. The private helpers share one layout language:
 * Label and Node place from the parent's centre, Anchor from a matching corner or edge. No state
 * is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The battle HUD's templates: the HUD canvas with its panels, and the widgets it makes per unit (player and
/// ruler panels, the enemy life widget pair, the status badge). Laid out on the 1080x1920 reference, the
/// party row just above the board and the bars over the enemies.
/// </summary>
public static class BattleHudTemplates
{
    /// <summary>
    /// The paths are made from type names, so renaming one of these classes also changes the path
    /// its template is looked up by; whatever registers a template must use the same constant.
    /// </summary>
    public const string HudPath = GameTemplates.PrefabRoot + nameof(BattleUI);
    public const string PlayerUnitPath = GameTemplates.PrefabRoot + nameof(BattleUIPlayerUnit);
    public const string PlayerRulerPath = GameTemplates.PrefabRoot + nameof(BattleUIPlayerRuler);
    public const string EnemyHpPath = GameTemplates.PrefabRoot + nameof(BattleUIEnemyHpGauge);
    public const string StatusBadgePath = GameTemplates.PrefabRoot + nameof(BattleUIStatusBatch);

    // The HUD draws under the screen stack, so dialogs opened in battle cover it.
    public const int HudSortingOrder = -10;
    /// <summary>
    /// Create finds the button by this name, as BuildTopBar gives the HUD no field for it.
    /// </summary>
    public const string OptionButtonName = "OptionButton";
    /// <summary>
    /// Counts the unit slots only; the ruler takes one more place in the row, at index PlayerSlots.
    /// </summary>
    public const int PlayerSlots = 4;

    /// <summary>
    /// Five slots with gaps of 8 take 5 * 204 + 4 * 8 = 1052 of the 1080 reference width, so there
    /// is little room to widen them.
    /// </summary>
    public const float SlotWidth = 204f;
    public const float SlotHeight = 170f;
    /// <summary>
    /// Offset of the row from the screen's centre. The puzzle end area and the countdown are
    /// derived from it and move along; the message window and the tutorial's instruction have fixed
    /// positions and do not.
    /// </summary>
    public const float PartyRowY = -10f;
    public const float AttackFigureScale = 0.8f;
    /// <summary>
    /// These widths are also handed to the gauges as their full value, so they set both the look
    /// and the scale of the bars.
    /// </summary>
    public const float EnemyGaugeWidth = 200f;
    public const float BossGaugeWidth = 420f;

    /// <summary>
    /// Anchors run from 0 to 1 with y pointing up, so offsets from the top anchors need a negative
    /// y to go down into the screen.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Color Dim = new(0.05f, 0.06f, 0.1f, 0.78f);
    private static readonly Color Track = new(0.12f, 0.12f, 0.16f, 0.95f);
    private static readonly Color Life = new(0.3f, 0.85f, 0.4f, 1f);
    private static readonly Color Loss = new(0.9f, 0.3f, 0.25f, 1f);
    private static readonly Color BreakFill = new(1f, 0.78f, 0.2f, 1f);

    /// <summary>A slot's background until a panel made in it gives it the unit's attribute.</summary>
    public static readonly Color EmptySlot = new(0.12f, 0.13f, 0.18f, 0.7f);

    /// <summary>The HUD for a battle scene: a copy of its template under <paramref name="parent"/>, its UI camera handed to the driver.</summary>
    public static BattleUI Create(Transform parent, BattleCore_View driver)
    {
        if (Resources.Instantiate(HudPath, parent) is not { } copy || copy.GetComponent<BattleUI>() is not { } hud)
        {
            // Without the template the battle still runs, with nothing drawn for it.
            Debug.LogError($"The HUD template '{HudPath}' is not registered.");
            var bare = new GameObject(nameof(BattleUI));
            bare.Transform.SetParent(parent, false);
            return bare.AddComponent<BattleUI>();
        }

        copy.Name = nameof(BattleUI);

        // The main camera draws the HUD right after the battle itself; the effect camera's layer then comes above it.
        if (copy.GetComponent<Canvas>() is { } canvas && driver._mainCamera != null)
        {
            // Only here is the scene's camera known, so the template cannot carry it. Without a
            // main camera the canvas keeps the render mode it was built with.
            canvas.RenderMode = RenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = driver._mainCamera;
        }

        // The scene's own bindings: copies of a template keep no click listeners.
        UIUtil.AddClickListenerForqButton(hud._menuButtonObject?.GetComponent<qButton>(), hud.OnTapMenu);
        // The name is searched from the copy's root, so the button has to stay a direct child of
        // it.
        UIUtil.AddClickListenerForqButton(copy.Transform.Find(OptionButtonName)?.GetComponent<qButton>(), OptionPopup.Open);
        // Goes by the BattleHudCamera component, so the conversion camera is found whatever its
        // object is called; the driver gets null if there is none.
        driver._uiCamera = copy.GetComponentInChildren<BattleHudCamera>(true)?.GetComponent<Camera>();
        return hud;
    }

    /// <summary>
    /// Builds the HUD template and returns its canvas root. The order of the calls is the draw
    /// order: a later sibling lies over an earlier one and is hit by presses first, so moving a
    /// call changes both what is seen and what can be tapped. References are handed to hud as the
    /// parts are made.
    /// </summary>
    public static GameObject BuildHud()
    {
        var canvas = UIObject.CreateCanvas(nameof(BattleUI), withEventSystem: false);
        canvas.SortingOrder = HudSortingOrder;
        var root = canvas.GameObject;
        var hud = root.AddComponent<BattleUI>();
        hud._canvasRect = root.Rect();

        var camera = new GameObject("UICamera");
        camera.Transform.SetParent(root.Transform, false);
        // Drawn by no one and stacked on no one: an overlay camera stays out of the scene's camera stack.
        var lens = camera.AddComponent<Camera>();
        lens.Enabled = false;
        lens.SetURPRenderType(CameraRenderType.Overlay);
        camera.AddComponent<BattleHudCamera>();

        // Back to front: the swipe area and the enemy widgets under every panel.
        var swipe = UIObject.Create<Image>("EnemySwipeArea", root.Transform);
        UiTheme.Place(swipe.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -470f), new Vector2(1080f, 640f));
        // An image with alpha 0 shows nothing but still catches presses, because its RaycastTarget
        // is left on. The puzzle end area, the detail buttons and the enemies' tap areas work the
        // same way, so turning the target off there would make them deaf.
        swipe.Color = new Color(0f, 0f, 0f, 0f);
        hud._enemySwipeArea = swipe.GameObject.AddComponent<BattleEnemySwipeArea>();

        var enemies = UIObject.Create("EnemyHpGaugeLocator", root.Transform).Rect();
        // Filling the whole canvas lets the enemy widgets be placed anywhere on the screen in the
        // locator's own coordinates.
        enemies.Stretch();
        hud._enemyHpGaugeLocator = enemies;
        hud._enemyHpGaugePrefab = Resources.Load<GameObject>(EnemyHpPath);

        BuildTargetMarker(hud, root.Transform);
        BuildTopBar(hud, root.Transform);
        BuildWaveBar(hud, root.Transform);
        BuildPartyRow(hud, root.Transform);
        BuildCountdown(hud, root.Transform);

        hud._messageWindow = BuildMessageWindow(root.Transform);
        var banner = Label("BreakWarning", root.Transform, "BREAK CHANCE", 60, new Vector2(0f, 420f), new Vector2(900f, 110f), BreakFill);
        // The clips made below animate Alpha on this object, and the CanvasGroup is what carries
        // that alpha; the turn panel, attribute table and countdown get one for the same reason.
        banner.GameObject.AddComponent<CanvasGroup>();
        hud._breakWarningObject = banner.GameObject;
        hud._breakWarningAnimation = Clips(banner.GameObject, "BattleBreakWarning", true);
        banner.GameObject.SetActive(false);

        // Once the first swap is made the party row, whose panels then take no taps, ends the step.
        var end = UIObject.Create<Image>("PuzzleEndArea", root.Transform);
        // Same place and size as the party row, and made after it, so while active it covers the
        // unit panels and takes their presses. It has to start inactive, or the panels could not
        // be tapped at all.
        UiTheme.Place(end.Rect(), Centre, new Vector2(0f, PartyRowY), new Vector2(1080f, SlotHeight));
        end.Color = new Color(0f, 0f, 0f, 0f);
        hud._puzzleEndArea = end.GameObject.AddComponent<BattlePuzzleEndArea>();
        end.GameObject.SetActive(false);

        BuildTutorial(hud, root.Transform);
        // Comes after the tutorial, so an opened popup lies over the tutorial's dimmer as well.
        BuildPopupWindow(root.Transform);

        var result = UIObject.Create<Canvas>("QuestResultCanvas", root.Transform);
        result.Rect().Stretch();
        // With OverrideSorting the nested canvas sorts by its own number instead of its place
        // among the siblings: 50 puts it above the HUD's -10.
        result.OverrideSorting = true;
        result.SortingOrder = 50;
        hud._questResultCanvas = result;
        return root;
    }

    /// <summary>
    /// Fills the top strip: turn panel and attribute table one under the other at the left,
    /// settings and menu buttons at the right. The left panels are 110 high and 120 apart (-75 and
    /// -195), which leaves a gap of 10.
    /// </summary>
    private static void BuildTopBar(BattleUI hud, Transform root)
    {
        var turn = UiTheme.Panel("TurnInfo", root, new Vector2(330f, 110f), Dim);
        UiTheme.Place(turn.Rect(), TopLeft, new Vector2(185f, -75f), new Vector2(330f, 110f));
        turn.GameObject.AddComponent<CanvasGroup>();
        Label("WaveLabel", turn.Transform, "WAVE", 30, new Vector2(-95f, 22f), new Vector2(120f, 44f), UiTheme.TextOnDark);
        // Only the number texts are handed to the HUD; their captions stay as built. The "1"
        // stands until the HUD writes a value.
        hud._waveNumText = Label("WaveNumText", turn.Transform, "1", 40, new Vector2(-95f, -22f), new Vector2(120f, 50f), UiTheme.TextOnDark);
        Label("TurnLabel", turn.Transform, "TURN", 30, new Vector2(65f, 22f), new Vector2(160f, 44f), UiTheme.TextOnDark);
        hud._turnNumText = Label("TurnNumText", turn.Transform, "1", 40, new Vector2(65f, -22f), new Vector2(160f, 50f), UiTheme.TextOnDark);
        hud._turnInfoObject = turn.GameObject;
        // Creates the clips BattleTurn_In and BattleTurn_Out. Code that plays them must use
        // exactly these names, so prefix and player have to change together.
        hud._turnInfoAnimation = Clips(turn.GameObject, "BattleTurn", false);

        var table = UiTheme.Panel("AttributeTable", root, new Vector2(330f, 110f), Dim);
        UiTheme.Place(table.Rect(), TopLeft, new Vector2(185f, -195f), new Vector2(330f, 110f));
        table.GameObject.AddComponent<CanvasGroup>();
        Label("Triangle", table.Transform, LabelText.Key("LABEL_ATTRIBUTE_CYCLE"), 28, new Vector2(0f, 22f), new Vector2(310f, 44f), UiTheme.TextOnDark);
        Label("Pair", table.Transform, LabelText.Key("LABEL_ATTRIBUTE_PAIR"), 28, new Vector2(0f, -22f), new Vector2(310f, 44f), UiTheme.TextOnDark);
        hud._attributeTableObject = table.GameObject;
        hud._attributeTableAnimation = Clips(table.GameObject, "BattleTable", false);

        var menu = UiTheme.Button("MenuButton", root, LabelText.Key("LABEL_MENU"), UiTheme.ButtonStyle.Secondary, 220f);
        UiTheme.Place(menu.Rect(), TopRight, new Vector2(-130f, -75f), new Vector2(220f, 100f));
        hud._menuButtonObject = menu.GameObject;

        var option = UiTheme.Button(OptionButtonName, root, LabelText.Key("LABEL_SETTINGS"), UiTheme.ButtonStyle.Secondary, 160f);
        UiTheme.Place(option.Rect(), TopRight, new Vector2(-340f, -75f), new Vector2(160f, 100f));
    }

    /// <summary>
    /// Builds the wave progress bar: a line, a move area laid exactly over it, two marker icons and
    /// a pointer that travels in the area.
    /// </summary>
    private static void BuildWaveBar(BattleUI hud, Transform root)
    {
        var bar = UiTheme.Panel("WaveBar", root, new Vector2(700f, 90f), Dim).Rect();
        UiTheme.Place(bar, new Vector2(0.5f, 1f), new Vector2(0f, -310f), new Vector2(700f, 90f));
        hud._waveObject = bar;
        var line = UIObject.Create<Image>("Line", bar);
        UiTheme.Place(line.Rect(), Centre, Vector2.Zero, new Vector2(600f, 8f));
        line.Color = UiTheme.Secondary;
        var area = UIObject.Create("MoveArea", bar).Rect();
        // With a centre anchor, a left pivot and x = -300, the 600 wide area runs from -300 to 300
        // like the line. Inside it, x therefore counts from the line's left end: 0 is the start
        // and 600 the far end. Change line and area together.
        area.AnchorMin = area.AnchorMax = Centre;
        area.Pivot = new Vector2(0f, 0.5f);
        area.AnchoredPosition = new Vector2(-300f, 0f);
        area.SizeDelta = new Vector2(600f, 60f);
        hud._waveMoveAreaObject = area;
        hud._waveEnemyIconObject = WaveMarker("WaveEnemyIcon", bar, UiTheme.Secondary, 34f);
        hud._waveBossIconObject = WaveMarker("WaveBossIcon", bar, Loss, 50f);

        // A child of the move area, so its x is a distance along the line: 300 brings its left
        // edge to the middle.
        var pointer = UIObject.Create<Shape>("WavePointer", area);
        pointer.Kind = ShapeKind.Circle;
        pointer.Color = UiTheme.Primary;
        Anchor(pointer.Rect(), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(26f, 26f));
        hud._wavePointerObject = pointer.Rect();
    }

    /// <summary>
    /// Makes a round wave icon held by its left middle, so x is the distance from the parent's left
    /// edge to the icon's. It is created inactive, and whoever uses it has to switch it on.
    /// </summary>
    private static GameObject WaveMarker(string name, Transform parent, Color color, float size)
    {
        var marker = UIObject.Create<Shape>(name, parent);
        marker.Kind = ShapeKind.Circle;
        marker.Color = color;
        marker.RaycastTarget = false;
        Anchor(marker.Rect(), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size, size));
        marker.GameObject.SetActive(false);
        return marker.GameObject;
    }

    /// <summary>
    /// Makes the marker for the targeted enemy and the two side arrows. It runs before the panels
    /// are built, so they cover the marker where they meet.
    /// </summary>
    private static void BuildTargetMarker(BattleUI hud, Transform root)
    {
        var marker = UIObject.Create<Shape>("AttackTarget", root);
        marker.Kind = ShapeKind.Circle;
        marker.Color = new Color(1f, 0.3f, 0.25f, 0.9f);
        // The marker sits over an enemy, so it must let presses through to the tap area beneath.
        marker.RaycastTarget = false;
        UiTheme.Place(marker.Rect(), Centre, Vector2.Zero, new Vector2(36f, 36f));
        hud._attackTargetObject = marker.GameObject;

        // The stretched wrapper lets both arrows be shown or hidden as one.
        var arrows = UIObject.Create("ArrowWrap", root);
        arrows.Rect().Stretch();
        hud._ArrowObjectWrap = arrows;
        // Label turns RaycastTarget off, so the arrows only point: a swipe that begins on one goes
        // to whatever lies beneath it.
        hud._leftArrowObject = Label("LeftArrow", arrows.Transform, "◀", 64, new Vector2(-490f, 420f), new Vector2(90f, 120f), UiTheme.TextOnDark).Rect();
        hud._rightArrowObject = Label("RightArrow", arrows.Transform, "▶", 64, new Vector2(490f, 420f), new Vector2(90f, 120f), UiTheme.TextOnDark).Rect();
    }

    /// <summary>
    /// Builds the row of unit slots and the ruler's slot after them. The slots are empty holders;
    /// the panels themselves come from the two prefabs loaded here.
    /// </summary>
    private static void BuildPartyRow(BattleUI hud, Transform root)
    {
        hud._playerUnitPrefab = Resources.Load<GameObject>(PlayerUnitPath);
        hud._playerRulerPrefab = Resources.Load<GameObject>(PlayerRulerPath);
        var row = UIObject.Create("PartyRow", root).Rect();
        UiTheme.Place(row, Centre, new Vector2(0f, PartyRowY), new Vector2(1080f, SlotHeight));

        // Parallel arrays: entry i in each belongs to slot i, so they must keep the same length
        // and order.
        var units = new Transform?[PlayerSlots];
        var ss = new Transform?[PlayerSlots];
        var front = new Transform?[PlayerSlots];
        var back = new Transform?[PlayerSlots];
        var percentWraps = new GameObject?[PlayerSlots];
        var percents = new qText?[PlayerSlots];
        var suction = new GameObject?[PlayerSlots];
        for (var i = 0; i < PlayerSlots; i++)
        {
            // Names count from 1 while the arrays count from 0: index 0 is PlayerSlot1.
            var slot = Slot("PlayerSlot" + (i + 1).ToString(CultureInfo.InvariantCulture), row, SlotX(i));
            // The order of creation inside a slot is its draw order: rear effects, the unit's
            // panel, the attack figure, front effects, the glow and last the percent panel. Moving
            // the rear node down would put its effects over the panel.
            back[i] = Node("PlayerEffectBottomLocator", slot);
            units[i] = Stretched("PlayerUnitLocator", slot);
            ss[i] = Node("PlayerSSLocator", slot);
            // The attack pop-up springs the figure up from here: at this scale it stays below the top bar's panels and buttons.
            ss[i]!.LocalScale = new System.Numerics.Vector3(AttackFigureScale, AttackFigureScale, 1f);
            front[i] = Node("PlayerEffectLocator", slot);

            var glow = UIObject.Create<Image>("PieceSuctionEnd", slot);
            glow.Rect().Stretch();
            glow.Color = new Color(1f, 1f, 0.8f, 0.35f);
            // The glow spans the whole slot above the unit's panel, so it must not take the
            // presses meant for the panel.
            glow.RaycastTarget = false;
            suction[i] = glow.GameObject;

            var percent = UiTheme.Panel("PiecePercent", slot, new Vector2(170f, 64f), Dim);
            // Inside the panel's top, clear of the timer bar above the panels.
            UiTheme.Place(percent.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(170f, 64f));
            percents[i] = Label("Text", percent.Transform, "+100", 42, Vector2.Zero, new Vector2(170f, 64f), BreakFill);
            percentWraps[i] = percent.GameObject;
        }

        hud._playerUnitLocator = units;
        hud._playerSSLocator = ss;
        hud._playerEffectLocator = front;
        hud._playerEffectBottomLocator = back;
        hud._piecePercentWrapObjects = percentWraps;
        hud._piecePercentTexts = percents;
        hud._tgsPieceSuctionEndList = suction;

        // Index 4 continues the spacing of the unit slots and lands at x = 424, the mirror of the
        // first slot's -424. The ruler gets no effect or percent nodes.
        var ruler = Slot("RulerSlot", row, SlotX(PlayerSlots));
        hud._playerRulerBack = ruler;
        hud._playerRulerLocator = Stretched("PlayerRulerLocator", ruler);
    }

    /// <summary>
    /// Spacing is 204 + 8 = 212, and index PlayerSlots / 2 falls on the centre: 0 gives (0 - 2) *
    /// 212 = -424, 2 gives 0 and 4 gives 424. The row is symmetric only because the ruler adds a
    /// fifth slot; the float division keeps that true for an odd number of unit slots too.
    /// </summary>
    private static float SlotX(int index) => (index - PlayerSlots / 2f) * (SlotWidth + 8f);

    // A slot's background takes the attribute of the panel made in it.
    private static Transform Slot(string name, Transform row, float x)
    {
        var back = UIObject.Create<qImage>(name, row);
        UiTheme.Place(back.Rect(), Centre, new Vector2(x, 0f), new Vector2(SlotWidth, SlotHeight));
        back.Color = EmptySlot;
        back.RaycastTarget = false;
        // The component recolours the images on its list, so the background has to enter itself
        // there.
        back.GameObject.AddComponent<ImageColorChange>().targetImages.Add(back);
        return back.Transform;
    }

    /// <summary>
    /// Builds the timer bar over the party row: icon, gauge and the button that ends the step
    /// early.
    /// </summary>
    private static void BuildCountdown(BattleUI hud, Transform root)
    {
        var gauge = UIObject.Create("TimeGauge", root).Rect();
        // Half the slot height above the row's middle is its top edge, -10 + 85 = 75; another 50
        // puts the gauge's middle at 125. Being 70 high, it starts at 90 and clears the row by 15.
        UiTheme.Place(gauge, Centre, new Vector2(0f, PartyRowY + SlotHeight / 2f + 50f), new Vector2(1060f, 70f));
        gauge.GameObject.AddComponent<CanvasGroup>();
        hud._timeGaugeObject = gauge.GameObject;
        hud._timeGaugeAnimation = Clips(gauge.GameObject, "BattleTime", false);

        var icon = UIObject.Create<qImage>("TimeIcon", gauge);
        UiTheme.Place(icon.Rect(), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(60f, 60f));
        // Icon and fill start in the Full colour to agree with the slider's starting value of 1.
        icon.Color = BattleUI.TimerColor(BattleUI.TimeIconStatus.Full);
        hud._timeIconImage = icon;

        var track = UIObject.Create<Image>("Track", gauge);
        UiTheme.Place(track.Rect(), Centre, new Vector2(-70f, 0f), new Vector2(780f, 34f));
        track.Color = Track;
        // The slider sizes its fill within the fill's parent, hence a stretched area of its own
        // between track and fill.
        var fillArea = UiTheme.Stretched("FillArea", track.Transform);
        var fill = UIObject.Create<qImage>("Fill", fillArea);
        fill.Rect().Stretch();
        fill.Color = BattleUI.TimerColor(BattleUI.TimeIconStatus.Full);
        var slider = track.GameObject.AddComponent<qSlider>();
        slider.FillRect = fill.Rect();
        // Display only: the player must not be able to drag the remaining time.
        slider.Interactable = false;
        slider.Value = 1f;
        hud._timeGaugeSlider = slider;
        hud._timeGaugeImage = fill;

        var skip = UiTheme.Button("SkipButton", gauge, LabelText.Key("LABEL_END"), UiTheme.ButtonStyle.Primary, 170f);
        UiTheme.Place(skip.Rect(), new Vector2(1f, 0.5f), new Vector2(-95f, 0f), new Vector2(170f, 70f));
        hud._timeGaugeSkipButton = skip;
    }

    /// <summary>
    /// Returns the component rather than storing it, so the caller hands it to the HUD. The text
    /// box is 40 narrower and 20 lower than the panel, which keeps long lines off its edges.
    /// </summary>
    private static BattleUIMessage BuildMessageWindow(Transform root)
    {
        var panel = UiTheme.Panel("MessageWindow", root, new Vector2(960f, 150f), Dim);
        UiTheme.Place(panel.Rect(), Centre, new Vector2(0f, 210f), new Vector2(960f, 150f));
        var window = panel.GameObject.AddComponent<BattleUIMessage>();
        window._text = Label("Text", panel.Transform, "", UiTheme.BodySize, Vector2.Zero, new Vector2(920f, 130f), UiTheme.TextOnDark);
        return window;
    }

    /// <summary>
    /// Builds two stretched layers: the overlay with dimmer, message and instruction, and above it
    /// an empty wrapper.
    /// </summary>
    private static void BuildTutorial(BattleUI hud, Transform root)
    {
        var layer = UIObject.Create("Tutorial", root);
        layer.Rect().Stretch();
        var overlay = UIObject.Create<Image>("TutorialOverlay", layer.Transform);
        overlay.Rect().Stretch();
        overlay.Color = new Color(0f, 0f, 0f, 0.55f);

        // The dimmer and its message only show: the lesson's pieces and swipes under them still take presses, and
        // the message waits read touches directly.
        overlay.RaycastTarget = false;
        // RaycastTarget covers just the dimmer's own image; the group extends the same rule to the
        // message and instruction panels below it, whose images would otherwise stop presses.
        overlay.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        hud._tutorialObject = overlay.GameObject;

        // Sits on the overlay itself, so the component is switched on and off together with the
        // object the HUD holds as _tutorialObject.
        var panel = overlay.GameObject.AddComponent<BattleUITutorial>();
        // Between the enemy arrows at the window's sides, over neither.
        var message = UiTheme.Panel("Message", overlay.Transform, new Vector2(860f, 300f));
        UiTheme.Place(message.Rect(), Centre, new Vector2(0f, BattleUITutorial.MessageY), new Vector2(860f, 300f));
        panel._messageObj = message.GameObject;
        // Both texts use one box at different font sizes, so only one of them may hold text at a
        // time or they overprint. The shift of 80 makes room for the character: the box begins at
        // 80 - 320 = -240, where the character's right edge lies (-330 + 90).
        panel._text = Label("Text", message.Transform, "", UiTheme.BodySize, new Vector2(80f, 0f), new Vector2(640f, 260f), UiTheme.Text);
        panel._textLarge = Label("TextLarge", message.Transform, "", UiTheme.TitleSize, new Vector2(80f, 0f), new Vector2(640f, 260f), UiTheme.Text);
        // Belongs to the overlay and not to the message, so hiding the message leaves it visible;
        // the shared MessageY keeps the two level.
        var character = UIObject.Create("IconCharacter", overlay.Transform);
        UiTheme.Place(character.Rect(), Centre, new Vector2(-330f, BattleUITutorial.MessageY), new Vector2(180f, 180f));
        panel._iconCharacter = character;
        panel._iconCharacterImage = UIObject.Create<qImage>("Image", character.Transform);
        panel._iconCharacterImage.Rect().Stretch();

        // Between the message and the party row, over neither.
        var instruction = UiTheme.Panel("Instruction1", overlay.Transform, new Vector2(700f, 190f));
        // Its lower edge is at 175 - 95 = 80 and the party row's top at 75, so a higher or taller
        // row needs this panel moved by hand.
        UiTheme.Place(instruction.Rect(), Centre, new Vector2(0f, 175f), new Vector2(700f, 190f));
        panel._instruction1 = instruction.GameObject;
        panel._skillPatternIcon = UIObject.Create<qImage>("SkillPatternIcon", instruction.Transform);
        UiTheme.Place(panel._skillPatternIcon.Rect(), new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(140f, 140f));
        panel._skillNameText = Label("SkillNameText", instruction.Transform, "", UiTheme.BodySize, new Vector2(100f, 50f), new Vector2(460f, 60f), UiTheme.Text);
        panel._skillDescriptionText = Label("SkillDescriptionText", instruction.Transform, "", UiTheme.CaptionSize, new Vector2(100f, -30f), new Vector2(460f, 110f), UiTheme.Text);

        // A sibling of the overlay, made after it: content put here lies above the dimmer and is
        // not bound by the overlay's CanvasGroup, so it can take presses.
        var wrap = UIObject.Create("TutorialWrap", layer.Transform);
        wrap.Rect().Stretch();
        hud._tutorialWrapObject = wrap;
        hud._tutorialUI = panel;
    }

    // The window the option popup opens in: a dimmed background a press closes, and beside it (so presses on
    // the popup stay the popup's) the scaled holder.
    private static void BuildPopupWindow(Transform root)
    {
        var host = UIObject.Create("PopupWindow", root);
        host.Rect().Stretch();
        var window = host.AddComponent<PopupWindow>();
        var background = UIObject.Create<Image>("Background", host.Transform);
        background.Rect().Stretch();
        background.Color = new Color(0f, 0f, 0f, 0.6f);
        // A background left active would dim the battle and swallow its presses before any popup
        // is open.
        background.GameObject.SetActive(false);
        window._background = background.GameObject;
        var holder = UIObject.Create("PopupBase", root);
        holder.Rect().Stretch();
        // At scale zero the holder shows nothing although its object stays active; opening a popup
        // means scaling it up.
        holder.Transform.LocalScale = Vector3.Zero;
        window._base = holder;
    }

    /// <summary>The option popup: music and effect volumes, surrender and close.</summary>
    public static GameObject BuildOptionPopup()
    {
        // The host fills its holder and carries the component, while the visible window is a
        // fixed-size panel centred in it.
        var host = UIObject.Create(nameof(OptionPopup));
        host.Rect().Stretch();
        var popup = host.AddComponent<OptionPopup>();
        var root = UiTheme.Panel("Window", host.Transform, new Vector2(900f, 760f));
        UiTheme.Place(root.Rect(), Centre, Vector2.Zero, new Vector2(900f, 760f));
        Label("Title", root.Transform, LabelText.Key("LABEL_SETTINGS"), UiTheme.TitleSize, new Vector2(0f, 300f), new Vector2(800f, 80f), UiTheme.Text);
        popup._bgmSlider = Volume("BgmSlider", root.Transform, "BGM", 170f);
        popup._seSlider = Volume("SeSlider", root.Transform, "SE", 30f);
        popup._surrenderButton = UiTheme.Button("SurrenderButton", root.Transform, LabelText.Key("LABEL_SURRENDER"), UiTheme.ButtonStyle.Primary, 340f);
        // Two buttons of 340 at -200 and 200 span -370..-30 and 30..370, leaving 60 between them.
        UiTheme.Place(popup._surrenderButton.Rect(), Centre, new Vector2(-200f, -250f), new Vector2(340f, UiTheme.ButtonHeight));
        popup._closeButton = UiTheme.Button("CloseButton", root.Transform, LabelText.Key("COMMON_BUTTON_CLOSE"), UiTheme.ButtonStyle.Secondary, 340f);
        UiTheme.Place(popup._closeButton.Rect(), Centre, new Vector2(200f, -250f), new Vector2(340f, UiTheme.ButtonHeight));
        return host;
    }

    /// <summary>
    /// Builds one captioned volume slider at height y. The caption spans -410..-250 and the track
    /// -210..370, so both rows line up whatever their text. The slider keeps its default range and
    /// value here.
    /// </summary>
    private static qSlider Volume(string name, Transform parent, LabelText caption, float y)
    {
        Label(name + "Label", parent, caption, UiTheme.BodySize, new Vector2(-330f, y), new Vector2(160f, 60f), UiTheme.Text);
        var track = UIObject.Create<Image>(name, parent);
        UiTheme.Place(track.Rect(), Centre, new Vector2(80f, y), new Vector2(580f, 44f));
        track.Color = UiTheme.Secondary;
        var fillArea = UiTheme.Stretched("FillArea", track.Transform);
        var fill = UIObject.Create<Image>("Fill", fillArea);
        fill.Rect().Stretch();
        fill.Color = UiTheme.Primary;
        // Lets presses on the filled part through to the track, which is the slider's own graphic.
        fill.RaycastTarget = false;
        var handleArea = UiTheme.Stretched("HandleSlideArea", track.Transform);
        var handle = UIObject.Create<Shape>("Handle", handleArea);
        handle.Kind = ShapeKind.Circle;
        handle.Color = UiTheme.PanelEdge;
        // Only the size is set, because the slider moves the handle along its area.
        handle.Rect().SizeDelta = new Vector2(64f, 64f);
        var slider = track.GameObject.AddComponent<qSlider>();
        slider.FillRect = fill.Rect();
        slider.HandleRect = handle.Rect();
        slider.TargetGraphic = track;
        return slider;
    }

    /// <summary>A player's panel: character icon, attribute, skill shape, status icons and the life bar.</summary>
    public static GameObject BuildPlayerUnit()
    {
        var root = UIObject.Create(nameof(BattleUIPlayerUnit));
        root.Rect().Stretch();
        var panel = root.AddComponent<BattleUIPlayerUnit>();
        // The contents hang on an inner object that carries the shake, so the outer root keeps its
        // stretched place in the slot.
        var body = UIObject.Create("Root", root.Transform);
        body.Rect().Stretch();
        panel._rootObj = body;
        panel._characterShake = body.AddComponent<BattleShake>();

        var frame = UIObject.Create<qImage>("Frame", body.Transform);
        // On a stretched rect SizeDelta is the difference from the parent, so -10 insets the frame
        // by 5 on each side: 194 x 160 in a slot of 204 x 170.
        frame.Rect().Stretch().SizeDelta = new Vector2(-10f, -10f);
        frame.Color = Track;
        frame.RaycastTarget = false;

        var wrap = UIObject.Create("CharacterWrap", body.Transform);
        Anchor(wrap.Rect(), TopLeft, new Vector2(12f, -12f), new Vector2(104f, 104f));
        panel._characterWrapObj = wrap;
        panel._characterIcon = UIObject.Create<qImage>("CharacterIcon", wrap.Transform);
        panel._characterIcon.Rect().Stretch();
        panel._characterIcon.RaycastTarget = false;
        // Made after the character icon and placed over its upper left corner, so it must stay
        // later in the order to be seen.
        panel._attributeIcon = UIObject.Create<qImage>("AttributeIcon", body.Transform);
        Anchor(panel._attributeIcon.Rect(), TopLeft, new Vector2(4f, -4f), new Vector2(36f, 36f));
        panel._attributeIcon.RaycastTarget = false;

        var pattern = UIObject.Create("SkillPattern", body.Transform);
        Anchor(pattern.Rect(), TopRight, new Vector2(-14f, -14f), new Vector2(64f, 64f));
        panel._skillPatternObject = pattern;
        panel._skillPatternIconBg = UIObject.Create<qImage>("SkillPatternIconBg", pattern.Transform);
        panel._skillPatternIconBg.Rect().Stretch();
        panel._skillPatternIconBg.Color = UiTheme.Secondary;
        panel._skillPatternIconBg.RaycastTarget = false;
        panel._skillPatternIcon = UIObject.Create<qImage>("SkillPatternIcon", pattern.Transform);
        // The icon is 10 smaller than its backing, which stays visible as a border of 5.
        panel._skillPatternIcon.Rect().Stretch().SizeDelta = new Vector2(-10f, -10f);
        panel._skillPatternIcon.RaycastTarget = false;
        panel._skillPatternOkObject = Label("SkillPatternOk", pattern.Transform, "OK", 30, Vector2.Zero, new Vector2(64f, 64f), BreakFill).GameObject;
        // The animation goes on the mark's own object, since the curves use an empty path and so
        // drive the object they sit on.
        panel._skillPatternOkObject.AddComponent<QelSkillActiveAnimation>().anim = ReadyClips(panel._skillPatternOkObject);
        panel._skillPatternOkObject.SetActive(false);

        // The skill pattern ends 14 + 64 = 78 below the top, so starting at 86 leaves a gap of 8.
        panel._statusIcon = StatusIcons(body.Transform, 2, TopRight, new Vector2(-14f, -86f), 30f);
        panel._hpGauge = Gauge("HpGauge", body.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 16f), SlotWidth - 30f, 18f, Life);

        // These layers span the whole panel and lie over its contents: first the ready mask, then
        // the shade for a dead unit. Both pass presses on.
        var mask = UIObject.Create("SkillOkMask", body.Transform);
        mask.Rect().Stretch();
        panel._skillOkMaskObject = mask;
        panel._skillOkMaskBgImage = UIObject.Create<qImage>("Bg", mask.Transform);
        panel._skillOkMaskBgImage.Rect().Stretch();
        panel._skillOkMaskBgImage.Color = new Color(1f, 1f, 1f, 0.25f);
        panel._skillOkMaskBgImage.RaycastTarget = false;
        mask.SetActive(false);

        var dead = UIObject.Create<Image>("DeadWrap", body.Transform);
        dead.Rect().Stretch();
        dead.Color = new Color(0f, 0f, 0f, 0.6f);
        dead.RaycastTarget = false;
        panel._deadWrapObj = dead.GameObject;

        var status = UIObject.Create("StatusTextWrap", body.Transform);
        // A point of zero size, 20 above the panel's top edge, from which status names rise.
        Anchor(status.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, 20f), Vector2.Zero);
        panel._statusTextWrap = status;

        // Comes last so that nothing in the panel lies over its press area.
        panel._characterDetailBtn = DetailButton(body.Transform);
        return root;
    }

    /// <summary>The ruler's panel: its picture (from the template), the detail button, the skill gauge and the skill button.</summary>
    public static GameObject BuildPlayerRuler()
    {
        var root = UIObject.Create(nameof(BattleUIPlayerRuler));
        root.Rect().Stretch();
        var panel = root.AddComponent<BattleUIPlayerRuler>();
        var icon = UIObject.Create<qImage>("CharacterIcon", root.Transform);
        Anchor(icon.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(84f, 84f));
        icon.Color = UiTheme.PanelEdge;
        icon.RaycastTarget = false;
        panel._characterIcon = icon;
        // Covers the whole panel and is therefore made before the gauge and the skill button: the
        // skill button lies on top and gets its own presses. In the reverse order a tap on the
        // skill would open the details.
        panel._characterDetailBtn = DetailButton(root.Transform);

        // The gauge fills with the ruler's pieces; the button under it uses the skill once the gauge is full.
        var track = UIObject.Create<Image>("SkillGaugeTrack", root.Transform);
        // The button below reaches up to 8 + 46 = 54, so the gauge at 62 clears it by 8.
        Anchor(track.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(SlotWidth - 24f, 10f));
        track.Color = Track;
        track.RaycastTarget = false;
        var fill = UIObject.Create<Image>("SkillGauge", track.Transform);
        fill.Rect().Stretch();
        fill.Color = BreakFill;
        // A filled image shows its share through FillAmount, from 0 to 1, without changing its
        // rect; this differs from the life bars, whose width changes. It starts empty.
        fill.Type = Image.ImageType.Filled;
        fill.FillMethod = Image.FillMethodKind.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        panel._skillGauge = fill;
        var skill = UiTheme.Button("SkillButton", root.Transform, LabelText.Key("LABEL_SKILL"), UiTheme.ButtonStyle.Secondary, SlotWidth - 24f);
        Anchor(skill.Rect(), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(SlotWidth - 24f, 46f));
        // The button is only 46 high, so its caption is reduced to the small font size.
        if (skill.GetComponentInChildren<qText>() is { } caption)
        {
            caption.FontSize = UiTheme.CaptionSize;
        }

        panel._skillButton = skill;
        return root;
    }

    /// <summary>
    /// Makes an invisible button over the whole parent. The transparent image is needed to give the
    /// button something to hit, and its place among the siblings decides what it covers.
    /// </summary>
    private static qButton DetailButton(Transform parent)
    {
        var hit = UIObject.Create<Image>("CharacterDetailBtn", parent);
        hit.Rect().Stretch();
        hit.Color = new Color(0f, 0f, 0f, 0f);
        var button = hit.GameObject.AddComponent<qButton>();
        button.TargetGraphic = hit;
        return button;
    }

    /// <summary>The enemy life widget pair: a normal enemy's small bar and a boss's long one with its break block.</summary>
    public static GameObject BuildEnemyHpPair()
    {
        var root = UIObject.Create(nameof(BattleUIEnemyHpGauge));
        // A root without size is just a point to put over an enemy; both widgets are centred on
        // it.
        UiTheme.Place(root.Rect(), Centre, Vector2.Zero, Vector2.Zero);
        var pair = root.AddComponent<BattleUIEnemyHpGauge>();
        pair._enemyHp = EnemyHp("EnemyHp", root.Transform, EnemyGaugeWidth, false);
        pair._bossHp = EnemyHp("BossHp", root.Transform, BossGaugeWidth, true);
        return root;
    }

    /// <summary>
    /// Builds one enemy widget of the given gauge width. Only a boss gets the break block, so
    /// _breakGaugeWrap stays unset on a normal enemy and readers must allow for null.
    /// </summary>
    private static BattleUIEnemyHp EnemyHp(string name, Transform parent, float width, bool boss)
    {
        var root = UIObject.Create(name, parent);
        // The icon of 44 and a gap of 6 come before the gauge, which leaves 10 at the right: 50 +
        // 200 + 10 = 260 for a normal enemy, 480 for a boss.
        UiTheme.Place(root.Rect(), Centre, Vector2.Zero, new Vector2(width + 60f, 60f));
        var widget = root.AddComponent<BattleUIEnemyHp>();
        widget._attributeIcon = UIObject.Create<qImage>("AttributeIcon", root.Transform);
        Anchor(widget._attributeIcon.Rect(), new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(44f, 44f));
        widget._attributeIcon.RaycastTarget = false;
        widget._hpGauge = Gauge("HpGauge", root.Transform, new Vector2(0f, 0.5f), new Vector2(50f, 0f), width, boss ? 26f : 20f, Loss);
        widget._statusIcon = StatusIcons(root.Transform, 4, TopLeft, new Vector2(50f, 34f), 36f);

        if (boss)
        {
            var wrap = UIObject.Create("BreakGaugeWrap", root.Transform);
            // Held by its lower left corner, 44 high and 46 down, so its top ends 2 below the
            // widget.
            Anchor(wrap.Rect(), new Vector2(0f, 0f), new Vector2(50f, -46f), new Vector2(width, 44f));
            widget._breakGaugeWrap = wrap;
            var block = wrap.AddComponent<BattleUIEnemyBreak>();
            // The 140 kept free at the right hold the turn number and the pattern icon. For a boss
            // width of 420, measured from the middle, the gauge spans -210..70, the number 80..140
            // and the icon 158..202.
            block._breakGauge = Gauge("BreakGauge", wrap.Transform, new Vector2(0f, 0.5f), Vector2.Zero, width - 140f, 16f, BreakFill);
            block._breakTurnNumText = Label("BreakTurnNumText", wrap.Transform, "0", 36, new Vector2(width / 2f - 100f, 0f), new Vector2(60f, 44f), BreakFill);
            block._skillPatternIconBg = UIObject.Create<qImage>("SkillPatternIconBg", wrap.Transform);
            UiTheme.Place(block._skillPatternIconBg.Rect(), Centre, new Vector2(width / 2f - 30f, 0f), new Vector2(44f, 44f));
            block._skillPatternIconBg.Color = UiTheme.Secondary;
            block._skillPatternIconBg.RaycastTarget = false;
            block._skillPatternIcon = UIObject.Create<qImage>("SkillPatternIcon", block._skillPatternIconBg.Transform);
            block._skillPatternIcon.Rect().Stretch().SizeDelta = new Vector2(-8f, -8f);
            block._skillPatternIcon.RaycastTarget = false;
        }

        var status = UIObject.Create("StatusTextWrap", root.Transform);
        Anchor(status.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, 60f), Vector2.Zero);
        widget._statusTextWrap = status;

        // The figure stands above its bar: a press there picks the enemy.
        var tap = UIObject.Create<Image>("EventTrigger", root.Transform);
        Anchor(tap.Rect(), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(boss ? 520f : 300f, boss ? 520f : 340f));
        // Anchor has just set the pivot to the top edge; moving it to the bottom makes the area
        // grow upwards from the bar over the figure. This has to follow the Anchor call, which
        // would overwrite it.
        tap.Rect().Pivot = new Vector2(0.5f, 0f);
        tap.Color = new Color(0f, 0f, 0f, 0f);
        widget._eventTrigger = tap.GameObject.AddComponent<BattleEventTrigger>();
        return widget;
    }

    /// <summary>The status name that rises over a unit's widget and fades: its icon and text.</summary>
    public static GameObject BuildStatusText()
    {
        // Named after the enum member, so renaming that member renames the template too.
        var root = UIObject.Create(nameof(BattleCommonParticleEffect.eEffect.StatusText));
        UiTheme.Place(root.Rect(), Centre, Vector2.Zero, new Vector2(320f, 56f));
        root.AddComponent<CanvasGroup>();
        var text = root.AddComponent<BattleUIStatusText>();
        text._statusIcon = UIObject.Create<qImage>("StatusIcon", root.Transform);
        // The icon takes the left 48 of 320; the text box, 264 wide and shifted by 28, starts 8 to
        // the right of it.
        Anchor(text._statusIcon.Rect(), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(48f, 48f));
        text._statusIcon.RaycastTarget = false;
        text._statusText = Label("StatusText", root.Transform, "", UiTheme.CaptionSize, new Vector2(28f, 0f), new Vector2(264f, 56f), UiTheme.TextOnDark);
        var animation = root.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        var rise = new AnimationClip("StatusText");
        // The curve writes the y position itself, from 0 to 60 within a second, so a y set on this
        // object is lost during play. The place over a unit has to come from the parent, the
        // StatusTextWrap point.
        rise.SetCurve("", AnimatedProperty.AnchoredPositionY, new AnimationCurve(new(0f, 0f), new(1f, 60f)));
        // Stays opaque for 0.7 s and fades over the last 0.3 s, acting on icon and text together
        // through the CanvasGroup.
        rise.SetCurve("", AnimatedProperty.Alpha, new AnimationCurve(new(0f, 1f), new(0.7f, 1f), new(1f, 0f)));
        animation.AddClip(rise);
        text._animation = animation;
        // Kept inactive and not played automatically: a user has to activate its copy before
        // starting the clip.
        root.SetActive(false);
        return root;
    }

    /// <summary>The count badge of a status icon.</summary>
    public static GameObject BuildStatusBadge()
    {
        var root = UIObject.Create<Shape>(nameof(BattleUIStatusBatch));
        root.Kind = ShapeKind.Circle;
        root.Color = UiTheme.Ink;
        root.RaycastTarget = false;
        // Anchored to the lower right corner of whatever it is put in, which is the status icon
        // given as wrap in StatusIcons.
        UiTheme.Place(root.Rect(), new Vector2(1f, 0f), Vector2.Zero, new Vector2(24f, 24f));
        var badge = root.GameObject.AddComponent<BattleUIStatusBatch>();
        badge._numText = Label("NumText", root.Transform, "0", 20, Vector2.Zero, new Vector2(24f, 24f), UiTheme.TextOnDark);
        return root.GameObject;
    }

    /// <summary>
    /// Builds a row of icon places, each taking size + 4: with size 36 they start at 0, 40, 80 and
    /// 120. The slot count fixes the length of both arrays, and so how many states can be shown at
    /// once.
    /// </summary>
    private static BattleUIStatusIcon StatusIcons(Transform parent, int slots, Vector2 anchor, Vector2 at, float size)
    {
        var row = UIObject.Create("StatusIcon", parent);
        Anchor(row.Rect(), anchor, at, new Vector2(slots * (size + 4f), size));
        var icons = row.AddComponent<BattleUIStatusIcon>();
        icons._iconImage = new qImage?[slots];
        icons._iconBatchWrap = new Transform?[slots];
        for (var i = 0; i < slots; i++)
        {
            var icon = UIObject.Create<qImage>("Icon" + (i + 1).ToString(CultureInfo.InvariantCulture), row.Transform);
            Anchor(icon.Rect(), new Vector2(0f, 0.5f), new Vector2(i * (size + 4f), 0f), new Vector2(size, size));
            icon.RaycastTarget = false;
            icons._iconImage[i] = icon;
            // The icon itself is the badge's parent, so a badge moves and hides with its icon.
            icons._iconBatchWrap[i] = icon.Transform;
        }

        // Loaded while a unit or enemy template is being built, so the badge template has to be
        // available before those.
        icons._statusBatchPrefab = Resources.Load<GameObject>(StatusBadgePath);
        return icons;
    }

    // A stretched bar from the left: its width stands for the value, the trail behind it for the loss.
    private static BattleUIGauge Gauge(string name, Transform parent, Vector2 anchor, Vector2 at, float width, float height, Color fill)
    {
        var track = UIObject.Create<Image>(name, parent);
        Anchor(track.Rect(), anchor, at, new Vector2(width, height));
        track.Color = Track;
        track.RaycastTarget = false;
        var gauge = track.GameObject.AddComponent<BattleUIGauge>();
        var trail = UIObject.Create<qImage>("DamageGauge", track.Transform);
        // Trail and bar are both held by their left end, so shrinking the width cuts them back
        // from the right. The trail is made first and lies behind, which leaves it visible only
        // where the bar has become shorter.
        Anchor(trail.Rect(), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(width, height));
        trail.Color = new Color(1f, 0.9f, 0.5f, 1f);
        trail.RaycastTarget = false;
        var bar = UIObject.Create<qImage>("Gauge", track.Transform);
        Anchor(bar.Rect(), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(width, height));
        bar.Color = fill;
        bar.RaycastTarget = false;
        gauge._gaugeImage = bar;
        gauge._damageGaugeImage = trail;
        // Must equal the width the bar was built with, as it is the width of a full gauge: 174 in
        // a player's panel, where half life is 87.
        gauge._gaugeValueMax = width;
        return gauge;
    }

    // In/Out fades (and for the banner a pulsing Loop) standing in for the authored clips.
    private static Animation Clips(GameObject target, string prefix, bool loop)
    {
        // Adds the clips prefix_In and prefix_Out, and with loop also prefix_Loop. The empty path
        // makes the curves act on target itself, and nothing plays until a clip is started by
        // name.
        var animation = target.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        var fadeIn = new AnimationClip(prefix + "_In");
        fadeIn.SetCurve("", AnimatedProperty.Alpha, new AnimationCurve(new(0f, 0f), new(0.2f, 1f)));
        fadeIn.SetCurve("", AnimatedProperty.LocalScaleY, new AnimationCurve(new(0f, 0.6f), new(0.2f, 1f)));
        var fadeOut = new AnimationClip(prefix + "_Out");
        fadeOut.SetCurve("", AnimatedProperty.Alpha, new AnimationCurve(new(0f, 1f), new(0.2f, 0f)));
        animation.AddClip(fadeIn);
        animation.AddClip(fadeOut);
        if (loop)
        {
            var pulse = new AnimationClip(prefix + "_Loop") { WrapMode = WrapMode.Loop };
            // Begins and ends at 1, so the repeat shows no jump.
            pulse.SetCurve("", AnimatedProperty.Alpha, new AnimationCurve(new(0f, 1f), new(0.5f, 0.6f), new(1f, 1f)));
            animation.AddClip(pulse);
        }

        return animation;
    }

    // The ready mark pops in, pulses while the skill stays ready, and fades out.
    private static Animation ReadyClips(GameObject mark)
    {
        var animation = mark.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        // The clip names come from the component that plays them, so the two cannot drift apart.
        var start = new AnimationClip(QelSkillActiveAnimation.StartClip);
        start.SetCurve("", AnimatedProperty.LocalScaleX, new AnimationCurve(new(0f, 1.6f), new(0.25f, 1f)));
        start.SetCurve("", AnimatedProperty.LocalScaleY, new AnimationCurve(new(0f, 1.6f), new(0.25f, 1f)));
        // Fades the text's own colour and not a group's alpha, as the mark is a single text
        // without a CanvasGroup.
        start.SetCurve("", AnimatedProperty.ColorA, new AnimationCurve(new(0f, 0f), new(0.25f, 1f)));
        var loop = new AnimationClip(QelSkillActiveAnimation.LoopClip) { WrapMode = WrapMode.Loop };
        // Starts at scale 1, where the start clip ends, and returns to it after 0.8 s, so both the
        // handover and the repeat are smooth.
        loop.SetCurve("", AnimatedProperty.LocalScaleX, new AnimationCurve(new(0f, 1f), new(0.4f, 1.15f), new(0.8f, 1f)));
        loop.SetCurve("", AnimatedProperty.LocalScaleY, new AnimationCurve(new(0f, 1f), new(0.4f, 1.15f), new(0.8f, 1f)));
        var end = new AnimationClip(QelSkillActiveAnimation.EndClip);
        end.SetCurve("", AnimatedProperty.ColorA, new AnimationCurve(new(0f, 1f), new(0.2f, 0f)));
        animation.AddClip(start);
        animation.AddClip(loop);
        animation.AddClip(end);
        return animation;
    }

    /// <summary>
    /// Makes a text placed from the parent's centre. A plain string converts to LabelText, so
    /// callers can pass fixed text or a LabelText.Key. Presses pass through it, which keeps
    /// captions from blocking the panel or button they lie on.
    /// </summary>
    private static qText Label(string name, Transform parent, LabelText text, int size, Vector2 at, Vector2 box, Color color)
    {
        var label = UiTheme.Label(name, parent, text, size, color: color);
        UiTheme.Place(label.Rect(), Centre, at, box);
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Makes a point of zero size at the parent's centre, for things that bring their own size;
    /// Stretched instead gives a holder that fills its parent.
    /// </summary>
    private static Transform Node(string name, Transform parent)
    {
        var node = UIObject.Create(name, parent).Rect();
        UiTheme.Place(node, Centre, Vector2.Zero, Vector2.Zero);
        return node;
    }

    private static Transform Stretched(string name, Transform parent) => UiTheme.Stretched(name, parent);

    /// <summary>
    /// Uses one value for anchor and pivot, so the offset is measured between the same corner or
    /// edge of parent and child: TopLeft with (12, -12) puts the child's upper left corner 12 in
    /// and 12 down. Changing the size then grows the rect away from that corner.
    /// </summary>
    private static void Anchor(RectTransform rect, Vector2 anchor, Vector2 at, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
    }
}
