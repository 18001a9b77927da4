/*
 * Builds, moves and hides the on-screen parts of a battle, mostly at the request of the driver,
 * BattleCore_View. SetUp waits for that driver, hooks the display to its callbacks and puts each
 * panel in its starting state; until it has finished, the per-frame update does nothing. From then
 * on the frame update only feeds the puzzle countdown and keeps the target marker over the enemy
 * it follows. Taps and swipes go the other way, handed straight to the driver, which decides what
 * they mean. Longer effects are coroutines or tasks that a caller can wait on, and scene
 * references are null-checked so that a missing part is skipped.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Engine.Animations;
using Tenmoor.Engine.Tweening;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.UISystem;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel;

/// <summary>The battle's head-up display: countdown, turn and wave panels, target marker and arrows, percentages, banners and the tutorial overlay; maker of the units' widgets.</summary>
public class BattleUI : Behaviour
{
    /// <summary>
    /// The number is handed to AtlasUtil to pick the timer's pictures, so renumbering a look
    /// changes the picture asked for. TimerLook gives Unknown only when Unknown was passed in as
    /// the current look.
    /// </summary>
    public enum TimeIconStatus { Unknown = 0, Full = 1, Normal = 2, Empty = 3 }

    /// <summary>
    /// None is a defined value, so AddWavePointType lets it into the list; PlaceWaveMarkers then
    /// logs it and places no marker for it.
    /// </summary>
    public enum WavePointType { Normal = 1, Boss = 2, None = 999 }

    /// <summary>
    /// The enum's values as plain ints, the form in which AddWavePointType takes them and the list
    /// stores them.
    /// </summary>
    public const int WavePointNormal = (int)WavePointType.Normal;
    public const int WavePointBoss = (int)WavePointType.Boss;
    public const int WavePointUnknown = (int)WavePointType.None;

    private const float WaveSlideSeconds = 0.6f;
    private const float PercentSeconds = 0.2f;
    /// <summary>
    /// Added to the followed object's local Y, so the marker stands above it rather than on it.
    /// </summary>
    private const float TargetMarkerRise = 85f;

    public RectTransform? _canvasRect;
    public GameObject? _menuButtonObject;
    public GameObject? _timeGaugeObject;
    public qImage? _timeGaugeImage;
    public qSlider? _timeGaugeSlider;
    public qImage? _timeIconImage;
    public Animation? _timeGaugeAnimation;
    public qButton? _timeGaugeSkipButton;
    public GameObject? _attributeTableObject;
    public Animation? _attributeTableAnimation;
    public GameObject? _turnInfoObject;
    public Animation? _turnInfoAnimation;
    public qText? _turnNumText;
    public qText? _waveNumText;
    public RectTransform? _waveObject;
    public RectTransform? _waveMoveAreaObject;
    public RectTransform? _wavePointerObject;
    public GameObject? _waveEnemyIconObject;
    public GameObject? _waveBossIconObject;
    public GameObject? _attackTargetObject;
    public GameObject? _ArrowObjectWrap;
    public RectTransform? _leftArrowObject;
    public RectTransform? _rightArrowObject;
    public GameObject? _playerRulerPrefab;
    public GameObject? _playerUnitPrefab;
    public Transform? _playerRulerBack;
    public Transform? _playerRulerLocator;
    /// <summary>
    /// Slots are looked up by index through At, so an array shorter than the party gives null for
    /// the rest instead of throwing.
    /// </summary>
    public Transform?[] _playerUnitLocator = [];
    public Transform?[] _playerEffectLocator = [];
    public Transform?[] _playerEffectBottomLocator = [];
    public Transform?[] _playerSSLocator = [];
    public GameObject? _enemyHpGaugePrefab;
    public Transform? _enemyHpGaugeLocator;
    public BattleUIMessage? _messageWindow;
    public GameObject?[] _piecePercentWrapObjects = [];
    public qText?[] _piecePercentTexts = [];
    public GameObject?[] _tgsPieceSuctionEndList = [];
    public float PieceSuctionInterval = 0.1f;
    public float PieceSuctionDuration = 0.3f;
    public BattleEnemySwipeArea? _enemySwipeArea;
    public BattlePuzzleEndArea? _puzzleEndArea;
    public GameObject? _breakWarningObject;
    public Animation? _breakWarningAnimation;
    public BattleUITutorial? _tutorialUI;
    public GameObject? _tutorialObject;
    public GameObject? _tutorialWrapObject;
    public Canvas? _questResultCanvas;

    /// <summary>
    /// The look last applied to the timer. UpdateTimer compares against it so that pictures are
    /// swapped only when a threshold is crossed.
    /// </summary>
    private TimeIconStatus timeIconState = TimeIconStatus.Full;
    /// <summary>
    /// Where the wave bar stands when shown, read from the scene in SetupWaveUI. The hidden place
    /// is the same X with Y negated, so both slides are worked out from this one value.
    /// </summary>
    private Vector2 defaultAnchoredPosition;
    /// <summary>
    /// The object the target marker follows; while it is null the marker keeps its last position.
    /// </summary>
    private GameObject? _attackTargetObjectPositionTargetObject;
    /// <summary>
    /// One marker type per floor, in the order added. Entry k belongs to anchor k in
    /// _anchorPositions.
    /// </summary>
    private readonly List<int> _wavePointTypeList = new();
    private readonly List<float> _anchorPositions = new();
    /// <summary>
    /// The markers instantiated by the last PlaceWaveMarkers call, kept so that the next call can
    /// destroy them.
    /// </summary>
    private readonly List<GameObject> _waveMarkers = new();
    /// <summary>
    /// The home parents of the two parts that the tutorial moves above its overlay. ShowTutorial
    /// stores them before the move and HideTutorial puts the parts back; null means the part was
    /// not moved.
    /// </summary>
    private Transform? timeGaugeBaseObjectParent;
    private Transform? arrowBaseObjectParent;
    /// <summary>
    /// Set as the last act of SetUp, so Update never runs against a half-prepared display.
    /// </summary>
    private bool _wired;

    public GameObject? TutorialWrapObject => _tutorialWrapObject;
    public Canvas? QuestResultCanvas => _questResultCanvas;
    /// <summary>
    /// Turned on by the driver's battle-start callback, and nothing in this class turns it off
    /// again.
    /// </summary>
    public bool IsOperable { get; private set; }

    /// <summary>Unit details may be opened (only before the puzzle step's first swap).</summary>
    public bool IsOpenCharacterDetail { get; private set; }

    /// <summary>
    /// This and AnchorPositions expose the live lists, not copies: a held reference sees the
    /// anchors cleared and refilled when PlaceWaveMarkers runs.
    /// </summary>
    public IReadOnlyList<int> WavePointTypeList => _wavePointTypeList;
    public IReadOnlyList<float> AnchorPositions => _anchorPositions;
    public GameObject? EnemyHpGaugeLocator => _enemyHpGaugeLocator?.GameObject;
    /// <summary>
    /// Null until the driver exists and has its parameters; readers here then count zero waves.
    /// </summary>
    public BattleLogicParameters? BattleLogicParameters => BattleCore_View.Instance?.BattleLogicParameters;
    public TimeIconStatus TimeIconState => timeIconState;

    /// <summary>The wave and turn the HUD shows.</summary>
    public int WaveInfo { get; private set; }

    public int TurnInfo { get; private set; }

    public bool IsActiveEnemySwipeArea { get; private set; }

    public bool IsActivePuzzleEndArea { get; private set; }

    /// <summary>
    /// Runs as a coroutine because the driver may not exist yet when this object starts.
    /// </summary>
    protected override void Start() => StartCoroutine(SetUp());

    private IEnumerator SetUp()
    {
        // Everything below subscribes to the driver, so the set-up looks again each frame until
        // there is one.
        while (BattleCore_View.Instance == null)
        {
            yield return null;
        }

        var view = BattleCore_View.Instance;
        _timeGaugeObject?.SetActive(false);
        _attackTargetObject?.SetActive(false);
        _ArrowObjectWrap?.SetActive(false);
        _tutorialObject?.SetActive(false);

        view.OnBattleStartCompleted += () => IsOperable = true;
        view.OnPuzzleSelectTimerVisible += OnPuzzleSelectTimerVisible;
        view.OnAttributeTableVisible += OnAttributeTableVisible;
        view.OnTurnInfoVisible += OnTurnInfoVisible;
        // These three are assigned, not added with +=, so each replaces a handler set earlier. The
        // camera's target and the attack target both lead to the same arrow refresh.
        view.OnCameraTarget = SetupArrowUI;
        view.OnAttackTargetVisible = SetupArrowUI;
        view.OnUIShow = OnUIShow;

        SetupWaveUI();
        SetupArrowUI(0);
        // A negative index means every label, not one.
        SetPiecePercentOff(-1);
        SetPieceSuctionEndEffect();
        timeIconState = TimeIconStatus.Full;
        UIUtil.AddClickListenerForqButton(_timeGaugeSkipButton, OnTapPuzzleEnd);
        // Handlers are attached first and the area is then switched off; it takes swipes only once
        // SetActiveEnemySwipeArea turns it on.
        if (_enemySwipeArea != null)
        {
            _enemySwipeArea.SetSwipeEventTrigger();
            _enemySwipeArea.onSwipeLeft = OnEnemySwipeAreaLeft;
            _enemySwipeArea.onSwipeRight = OnEnemySwipeAreaRight;
            _enemySwipeArea.GameObject.SetActive(false);
        }

        if (_puzzleEndArea != null)
        {
            _puzzleEndArea.SetTapEventTrigger();
            _puzzleEndArea.onTap = OnTapPuzzleEnd;
            _puzzleEndArea.GameObject.SetActive(false);
        }

        _messageWindow?.Initialize();
        _tutorialUI?.Initialize();
        _wired = true;
    }

    protected override void Update()
    {
        if (!_wired || BattleCore_View.Instance == null)
        {
            return;
        }

        // The gauge moves only while the board's countdown has started, and the check on the
        // maximum keeps the division below away from zero.
        if (BattleManager.Instance?.BattlePuzzleController is { PuzzleSelectTimeStart: true } board && board.PuzzleSelectTimeMax > 0)
        {
            UpdateTimer(board.PuzzleSelectTime / board.PuzzleSelectTimeMax);
        }

        // Not forced, so a hidden marker costs no position update.
        UpdateAttackTargetPosition(false);
    }

    private void OnPuzzleSelectTimerVisible(bool visible)
    {
        // The gauge must be active before its clip can play. On hiding, it is left active so the
        // out clip can be seen; only the skip button goes at once.
        if (visible)
        {
            _timeGaugeObject?.SetActive(true);
        }

        _timeGaugeAnimation?.Play(visible ? "BattleTime_In" : "BattleTime_Out");
        _timeGaugeSkipButton?.GameObject.SetActive(visible);
    }

    private void OnAttributeTableVisible(bool visible) => Slide(_attributeTableObject, _attributeTableAnimation, visible, "BattleTable");

    private void OnTurnInfoVisible(bool visible) => Slide(_turnInfoObject, _turnInfoAnimation, visible, "BattleTurn");

    /// <summary>
    /// The clip name is the prefix plus _In or _Out, so "BattleTurn" plays BattleTurn_In when
    /// shown. The panel is switched on before the in clip and is not switched off after the out
    /// clip.
    /// </summary>
    private static void Slide(GameObject? panel, Animation? animation, bool visible, string clip)
    {
        if (visible)
        {
            panel?.SetActive(true);
        }

        animation?.Play(clip + (visible ? "_In" : "_Out"));
    }

    public Transform? GetPlayerSSLocator(int index) => At(_playerSSLocator, index);

    public Transform? GetPlayerEffectLocator(int index) => At(_playerEffectLocator, index);

    public Transform? GetPlayerEffectBottomLocator(int index) => At(_playerEffectBottomLocator, index);

    public Transform? GetPlayerUnitLocator(int index) => At(_playerUnitLocator, index);

    /// <summary>
    /// Gives null without a prefab. The background takes the colour of the ruler's attribute, and a
    /// null parameter leaves that colour alone but still reaches the panel's Initialize.
    /// </summary>
    public BattleUIPlayerRuler? CreatePlayerRuler(RulerParam? rulerParam)
    {
        if (_playerRulerPrefab == null)
        {
            return null;
        }

        var panel = Instantiate(_playerRulerPrefab, _playerRulerLocator).GetComponent<BattleUIPlayerRuler>();
        if (rulerParam != null)
        {
            _playerRulerBack?.GetComponent<ImageColorChange>()?.changeColor(rulerParam.Attribute);
        }

        panel?.Initialize(rulerParam);
        return panel;
    }

    /// <summary>
    /// Needs both a slot for the index and the prefab, else gives null and creates nothing.
    /// </summary>
    public BattleUIPlayerUnit? CreatePlayerUnit(UnitParam? unitParam, int index)
    {
        if (GetPlayerUnitLocator(index) is not { } locator || _playerUnitPrefab == null)
        {
            return null;
        }

        var go = Instantiate(_playerUnitPrefab, locator);
        // Put first among the slot's children, ahead of whatever the scene already holds there.
        go.Transform.SetAsFirstSibling();
        if (unitParam != null)
        {
            // The attribute colour belongs to the frame around the slot, so it is set on the
            // locator's parent and not on the new panel.
            locator.Parent?.GetComponent<ImageColorChange>()?.changeColor(unitParam.Attribute);
        }

        var panel = go.GetComponent<BattleUIPlayerUnit>();
        panel?.Initialize(index);
        return panel;
    }

    public BattleUIEnemyHp? CreateEnemyHp(UnitParam? unitParam)
    {
        if (_enemyHpGaugePrefab == null)
        {
            return null;
        }

        // The prefab carries both an ordinary and a boss gauge. The pair is initialised as a whole
        // before one of them is chosen, readied with the canvas and returned.
        var pair = Instantiate(_enemyHpGaugePrefab, _enemyHpGaugeLocator).GetComponent<BattleUIEnemyHpGauge>();
        if (pair == null)
        {
            return null;
        }

        pair.Initialize();
        // Only an EnemyUnitParam with Boss set gets the boss gauge; any other parameter, null
        // included, gets the ordinary one.
        var widget = unitParam is EnemyUnitParam { Boss: true } ? pair.BossHp : pair.EnemyHp;
        widget?.Initialize(_canvasRect);
        return widget;
    }

    /// <summary>
    /// A value outside the enum is logged and not stored, and no gap is kept for it: adding 1, 5, 2
    /// leaves the list as 1, 2. Adding alone draws nothing; the markers appear at the next
    /// PlaceWaveMarkers.
    /// </summary>
    public void AddWavePointType(int iconType)
    {
        if (!Enum.IsDefined((WavePointType)iconType))
        {
            Debug.LogError(string.Format("iconTypeの値が不正です。iconType = {0}", iconType));
            return;
        }

        _wavePointTypeList.Add(iconType);
    }

    public void SetOpenCharacterDetail(bool open) => IsOpenCharacterDetail = open;

    public void SetWaveInfo(int wave)
    {
        WaveInfo = wave;
        _waveNumText?.SetText(wave.ToString(CultureInfo.InvariantCulture));
    }

    public void SetTurnInfo(int turn)
    {
        TurnInfo = turn;
        _turnNumText?.SetText(turn.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The swipe area, the arrows and the target marker belong to one phase of the battle and
    /// switch together. The property records the request even if the scene lacks these objects.
    /// </summary>
    public void SetActiveEnemySwipeArea(bool active)
    {
        IsActiveEnemySwipeArea = active;
        _enemySwipeArea?.GameObject.SetActive(active);
        _ArrowObjectWrap?.SetActive(active);
        _attackTargetObject?.SetActive(active);
    }

    public void SetActivePuzzleEndArea(bool active)
    {
        IsActivePuzzleEndArea = active;
        _puzzleEndArea?.GameObject.SetActive(active);
    }

    public void SetActiveMenuButton(bool active) => _menuButtonObject?.SetActive(active);

    /// <summary>
    /// The update is forced so that a marker still hidden is already in place when it is next
    /// shown. Passing null only stops the following and does not hide the marker.
    /// </summary>
    public void SetAttackTargetTargetObject(GameObject? targetObject)
    {
        _attackTargetObjectPositionTargetObject = targetObject;
        UpdateAttackTargetPosition(true);
    }

    /// <summary>
    /// With forceUpdate false a hidden marker is left alone. Local positions are copied from the
    /// followed object to the marker, so the two line up only if their parents share the same space
    /// and scale.
    /// </summary>
    public void UpdateAttackTargetPosition(bool forceUpdate)
    {
        if (_attackTargetObject == null || (!_attackTargetObject.ActiveSelf && !forceUpdate) || _attackTargetObjectPositionTargetObject == null)
        {
            return;
        }

        var followed = _attackTargetObjectPositionTargetObject.Transform.LocalPosition;
        var position = new Vector3(followed.X, followed.Y + TargetMarkerRise, 0);
        // Written only on a change, since this runs every frame and the followed object often
        // stands still.
        if (_attackTargetObject.Transform.LocalPosition != position)
        {
            _attackTargetObject.Transform.LocalPosition = position;
        }
    }

    /// <summary>
    /// Expects the share of time left, from 1 down to 0. The slider follows every call, the
    /// pictures only a change of look.
    /// </summary>
    public void UpdateTimer(float progress)
    {
        if (_timeGaugeSlider != null)
        {
            _timeGaugeSlider.Value = progress;
        }

        var look = TimerLook(progress, timeIconState);
        if (look == timeIconState)
        {
            return;
        }

        // The pictures are requested before the tint, because the tint applies only where an image
        // still has no sprite afterwards.
        AtlasUtil.SetAtlasBattleTimerGaugeImage(_timeGaugeImage, (int)look);
        AtlasUtil.SetAtlasBattleTimerIconImage(_timeIconImage, (int)look);
        TintWithoutSprite(_timeGaugeImage, look);
        TintWithoutSprite(_timeIconImage, look);
        timeIconState = look;
    }

    // Without the timer's pictures the look still shows: green, yellow, then red.
    private static void TintWithoutSprite(qImage? image, TimeIconStatus look)
    {
        if (image != null && image.Sprite == null)
        {
            image.Color = TimerColor(look);
        }
    }

    /// <summary>
    /// Full and Unknown share the last arm, so a look without a colour of its own shows green.
    /// </summary>
    public static Color TimerColor(TimeIconStatus look) => look switch
    {
        TimeIconStatus.Empty => new Color(0.92f, 0.26f, 0.22f, 1f),
        TimeIconStatus.Normal => new Color(0.98f, 0.8f, 0.22f, 1f),
        _ => new Color(0.3f, 0.85f, 0.4f, 1f),
    };

    /// <summary>
    /// The arms are tried from the top and the upper two bounds are exclusive: 0.71 is Full,
    /// exactly 0.7 is Normal, exactly 0.3 is Empty, and so is 0. A negative value matches none of
    /// them and keeps the current look.
    /// </summary>
    public static TimeIconStatus TimerLook(float progress, TimeIconStatus current) => progress switch
    {
        > 0.7f => TimeIconStatus.Full,
        > 0.3f => TimeIconStatus.Normal,
        >= 0f => TimeIconStatus.Empty,
        _ => current,
    };

    /// <summary>
    /// Takes the targeted enemy's position and shows an arrow only towards a side where another
    /// enemy stands. With enemies at 0 and 1 and the target at 0, only the right arrow shows.
    /// Without a driver the set is empty and both arrows hide.
    /// </summary>
    public void SetupArrowUI(int idx)
    {
        var present = new HashSet<int>(BattleCore_View.Instance?.GetBattleUnits(eTeam.Enemy).Select(u => u.PositionIndex) ?? []);
        var (left, right) = Arrows(idx, present);
        _leftArrowObject?.GameObject.SetActive(left);
        _rightArrowObject?.GameObject.SetActive(right);
    }

    // On screen the enemy positions stand 2, 0, 1 from left to right.
    public static (bool Left, bool Right) Arrows(int target, IReadOnlySet<int> present) => target switch
    {
        0 => (present.Contains(2), present.Contains(1)),
        1 => (present.Contains(2) || present.Contains(0), false),
        2 => (false, present.Contains(1) || present.Contains(0)),
        _ => (false, false),
    };

    /// <summary>
    /// Must run while the bar still stands at its scene position, because that is stored as the
    /// shown place before the bar is moved to the mirrored one. A bar at Y -40 is stored as -40 and
    /// then waits at 40.
    /// </summary>
    public void SetupWaveUI()
    {
        if (_waveObject != null)
        {
            _waveObject.GameObject.SetActive(false);
            defaultAnchoredPosition = _waveObject.AnchoredPosition;
            _waveObject.AnchoredPosition = new Vector2(defaultAnchoredPosition.X, -defaultAnchoredPosition.Y);
        }

        if (_wavePointerObject != null)
        {
            _wavePointerObject.AnchoredPosition = Vector2.Zero;
        }

        PlaceWaveMarkers();
    }

    /// <summary>
    /// The wave anchors and markers of the battle's floors. The HUD sets up before the driver has read the stage, so
    /// the driver places them again once it has added the floors' marker types.
    /// </summary>
    public void PlaceWaveMarkers()
    {
        // Markers from an earlier call go first, so calling again replaces the row instead of
        // doubling it. The test skips any already destroyed.
        foreach (var placed in _waveMarkers)
        {
            if (placed)
            {
                Destroy(placed);
            }
        }

        // The marker types are not cleared: they are the input for this placing and for the next
        // one.
        _waveMarkers.Clear();
        _anchorPositions.Clear();
        var width = _waveMoveAreaObject?.GetWidth() ?? 0f;
        var waves = BattleLogicParameters?.CurrentGameWaveMax ?? 0;
        _anchorPositions.AddRange(WaveAnchors(width, waves));

        for (var k = 0; k < _wavePointTypeList.Count; k++)
        {
            // A type beyond the number of waves has no anchor and lands at 0, the left end of the
            // row.
            var x = k < _anchorPositions.Count ? _anchorPositions[k] : 0f;
            var template = (WavePointType)_wavePointTypeList[k] switch
            {
                WavePointType.Boss => _waveBossIconObject,
                WavePointType.Normal => _waveEnemyIconObject,
                _ => null,
            };
            // An invalid type is reported, while a valid type whose icon is missing from the scene
            // is passed over in silence below.
            if ((WavePointType)_wavePointTypeList[k] is not (WavePointType.Boss or WavePointType.Normal))
            {
                Debug.LogError(string.Format("{0}の{1}番目の数値が不正です", string.Join(",", _wavePointTypeList), k));
                continue;
            }

            if (template == null)
            {
                continue;
            }

            var marker = Instantiate(template, _waveMoveAreaObject);
            _waveMarkers.Add(marker);
            marker.SetActive(true);
            if (marker.Transform is RectTransform rect)
            {
                rect.AnchoredPosition = new Vector2(x, 0);
            }
        }
    }

    /// <summary>
    /// Spreads the waves evenly from 0 to the full width: 4 waves over 300 give 0, 100, 200, 300.
    /// One wave is handled apart because the divisor, waves - 1, would be zero. Zero waves give no
    /// anchors.
    /// </summary>
    public static IEnumerable<float> WaveAnchors(float width, int waves)
    {
        if (waves == 1)
        {
            yield return 0f;
            yield break;
        }

        for (var i = 0; i < waves; i++)
        {
            yield return width / (waves - 1) * i;
        }
    }

    /// <summary>
    /// Slides the bar from its mirrored place to the stored one and ends when the tween completes,
    /// so a caller that waits on it continues with the bar in place. SetupWaveUI must have run
    /// first to supply both places.
    /// </summary>
    public IEnumerator StartWaveUIAnimation()
    {
        if (_waveObject == null)
        {
            yield break;
        }

        _waveObject.GameObject.SetActive(true);
        var done = false;
        _waveObject.DOAnchorPos(defaultAnchoredPosition, WaveSlideSeconds).SetEase(Ease.OutBack).OnComplete(() => done = true);
        while (!done)
        {
            yield return null;
        }
    }

    /// <summary>
    /// The task completes when the pointer arrives. With no anchors or no pointer it is already
    /// complete, so an awaiting caller is never left hanging.
    /// </summary>
    public Task MoveWaveUIAnimation(float duration, bool boss)
    {
        if (_anchorPositions.Count == 0)
        {
            Debug.LogError("アンカーポジションがうまく設定されていません。");
            return Task.CompletedTask;
        }

        // Waves count from 1, so wave 1 uses anchor 0. Without parameters the index is -1, which
        // the unsigned comparison turns into a huge number and so sends to the fallback 0.
        var index = (BattleLogicParameters?.CurrentGameWave ?? 0) - 1;
        var x = (uint)index < (uint)_anchorPositions.Count ? _anchorPositions[index] : 0f;
        if (_wavePointerObject == null)
        {
            return Task.CompletedTask;
        }

        var done = new TaskCompletionSource();
        _wavePointerObject.DOAnchorPos(new Vector2(x, 0), duration).SetEase(Ease.Linear).OnComplete(done.SetResult);
        return done.Task;
    }

    /// <summary>
    /// Starts the slide back and returns at once; the bar is switched off only when the tween ends,
    /// since doing it earlier would cut the slide short.
    /// </summary>
    public void EndWaveUIAnimation()
    {
        var bar = _waveObject;
        bar?.DOAnchorPos(new Vector2(defaultAnchoredPosition.X, -defaultAnchoredPosition.Y), WaveSlideSeconds).SetEase(Ease.InBack)
            .OnComplete(() => bar.GameObject.SetActive(false));
    }

    public void SetPiecePercentOff(int targetIdx)
    {
        for (var i = 0; i < _piecePercentTexts.Length; i++)
        {
            if (targetIdx >= 0 && i != targetIdx)
            {
                continue;
            }

            // The text matters even while hidden, because SetPiecePercent counts up from whatever
            // number the label holds. After a reset the next count starts at 100.
            _piecePercentTexts[i]?.SetText("+100");
            At(_piecePercentWrapObjects, i)?.SetActive(false);
        }
    }

    /// <summary>
    /// Shows the label and runs its number from the value now displayed to the new total. A label
    /// reading +100 with a target of 132 counts from 100 to 132; text that does not parse counts
    /// from 0.
    /// </summary>
    public void SetPiecePercent(int idx, int pieceNum, int enhancePieceNum, int comboNum, bool isIncludeCombo)
    {
        At(_piecePercentWrapObjects, idx)?.SetActive(true);
        if (At(_piecePercentTexts, idx) is not { } label)
        {
            return;
        }

        var target = PiecePercent(pieceNum, enhancePieceNum, comboNum, isIncludeCombo);
        label.GetComponent<TextCharacterAnimator>()?.Play();
        var start = int.TryParse(label.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var shown) ? shown : 0;
        // An earlier count still running on this label is stopped first, or two tweens would write
        // to it in turn. The new one is tagged with the label so that the next call can find it.
        Tweens.KillByTarget(label);
        Tweens.Value(start, target, PercentSeconds, v => label.SetText(((int)v).ToString("+#,0", CultureInfo.InvariantCulture))).SetTarget(label);
    }

    /// <summary>
    /// Three pieces make 100 percent, and each enhanced piece adds a fifth of a piece. The fraction
    /// is dropped, so 4 plain pieces give 133.
    /// </summary>
    public static int PiecePercent(int pieceNum, int enhancePieceNum, int comboNum, bool isIncludeCombo)
    {
        var a = (enhancePieceNum * 0.2f + pieceNum) / 3f * 100f;
        var value = (int)a;
        if (isIncludeCombo)
        {
            // Each combo after the first adds 8 percent of the base, counted up to combo 30. Three
            // plain pieces at combo 5 give 100 + 100 * 4 * 8 / 100 = 132; from combo 30 on the
            // total stays at 332.
            value += (int)MathF.Floor(a * (Math.Min(comboNum, 30) - 1) * 8f / 100f);
        }

        return value;
    }

    public void SetPieceSuctionEndEffect()
    {
        foreach (var effect in _tgsPieceSuctionEndList)
        {
            effect?.SetActive(false);
        }
    }

    public void SetActivePieceSuctionEndEffect(int idx, bool isActive) => At(_tgsPieceSuctionEndList, idx)?.SetActive(isActive);

    /// <summary>
    /// The warning object's active state doubles as the running flag, so a second call while it
    /// shows ends at once. The loop clip must wait for the in clip, which it would otherwise
    /// replace.
    /// </summary>
    public IEnumerator StartBreakGaugeEffect()
    {
        if (_breakWarningObject == null || _breakWarningObject.ActiveSelf)
        {
            yield break;
        }

        _breakWarningObject.SetActive(true);
        _breakWarningAnimation?.Play("BattleBreakWarning_In");
        // Without an animation the comparison is false and the wait ends immediately.
        while (_breakWarningAnimation?.IsPlaying == true)
        {
            yield return null;
        }

        _breakWarningAnimation?.Play("BattleBreakWarning_Loop");
    }

    /// <summary>
    /// Does nothing unless the warning is showing. The object is switched off only after the out
    /// clip, and that also allows StartBreakGaugeEffect to run again.
    /// </summary>
    public IEnumerator EndBreakGaugeEffect()
    {
        if (_breakWarningObject == null || !_breakWarningObject.ActiveSelf)
        {
            yield break;
        }

        _breakWarningAnimation?.Play("BattleBreakWarning_Out");
        while (_breakWarningAnimation?.IsPlaying == true)
        {
            yield return null;
        }

        _breakWarningObject.SetActive(false);
    }

    public void OpenMessage(string? text) => _messageWindow?.OpenMessage(text);

    public void CloseMessage() => _messageWindow?.CloseMessage();

    /// <summary>
    /// A step without an entry in TutorialText is ignored before the overlay opens. Some steps also
    /// rearrange the display, and HideTutorial undoes that, so the two switches must be changed
    /// together.
    /// </summary>
    public void ShowTutorial(int tutorialStep)
    {
        var step = (BattleTutorialStep)tutorialStep;
        if (TutorialText(step) is not { } text)
        {
            return;
        }

        _tutorialObject?.SetActive(true);
        switch (step)
        {
            case BattleTutorialStep.Advice1:
                // The parent is read before the lift, which changes it. The gauge stays lifted
                // past this step and goes home when PuzzleTimeText1 is hidden.
                timeGaugeBaseObjectParent = _timeGaugeObject?.Transform.Parent;
                Lift(_timeGaugeObject);
                _timeGaugeObject?.SetActive(true);
                _timeGaugeAnimation?.Play("BattleTime_In");
                break;
            case BattleTutorialStep.EnemyTargetSelect2:
                arrowBaseObjectParent = _ArrowObjectWrap?.Transform.Parent;
                Lift(_ArrowObjectWrap);
                // The marker is hidden while the arrows stand above the overlay; hiding this same
                // step brings it back.
                _attackTargetObject?.SetActive(false);
                break;
            case BattleTutorialStep.PuzzleSkillText:
                _tutorialUI?.SetActiveInstruction1(true);
                break;
        }

        _tutorialUI?.PlaceMessage(AboutTheEnemies(step) ? BattleUITutorial.LowMessageY : BattleUITutorial.MessageY);
        ShowTutorialMessage(qText.GetTextByKey(text.Key), text.Large);
    }

    // These lessons point at the enemies and their gauges: their message stands over the board, clear of them.
    private static bool AboutTheEnemies(BattleTutorialStep step) => step is BattleTutorialStep.EnemyTargetText1 or BattleTutorialStep.EnemyTargetText2
        or BattleTutorialStep.EnemyTargetSelect2 or BattleTutorialStep.BreakGaugeText1 or BattleTutorialStep.BreakGaugeText2
        or BattleTutorialStep.BossBattleText1 or BattleTutorialStep.BossBattleText2;

    public void HideTutorial(int tutorialStep)
    {
        var step = (BattleTutorialStep)tutorialStep;
        if (TutorialText(step) is null)
        {
            return;
        }

        // The two advice steps lead straight into their follow-up, so the overlay stays.
        if (step is not (BattleTutorialStep.Advice1 or BattleTutorialStep.Advice2))
        {
            _tutorialObject?.SetActive(false);
        }

        switch (step)
        {
            // Undoes what showing Advice1 did, since the gauge stays up across both steps. If it
            // was never lifted the stored parent is null and the gauge is only switched off.
            case BattleTutorialStep.PuzzleTimeText1:
                if (_timeGaugeObject != null && timeGaugeBaseObjectParent != null)
                {
                    _timeGaugeObject.Transform.SetParent(timeGaugeBaseObjectParent, true);
                }

                _timeGaugeObject?.SetActive(false);
                break;
            case BattleTutorialStep.EnemyTargetSelect2:
                if (_ArrowObjectWrap != null && arrowBaseObjectParent != null)
                {
                    _ArrowObjectWrap.Transform.SetParent(arrowBaseObjectParent, true);
                }

                _attackTargetObject?.SetActive(true);
                break;
            case BattleTutorialStep.PuzzleSkillText:
                _tutorialUI?.SetActiveInstruction1(false);
                break;
        }

        // Reached by the advice steps too: their overlay stays open but their message closes.
        HideTutorialMessage();
    }

    /// <summary>
    /// Also the gate for ShowTutorial and HideTutorial: a step missing here does nothing in either,
    /// so a new step needs its entry here first. Large is passed on to the message window with the
    /// text.
    /// </summary>
    public static (string Key, bool Large)? TutorialText(BattleTutorialStep step) => step switch
    {
        BattleTutorialStep.Advice1 => ("BATTLE_TUTORIAL_1", true),
        BattleTutorialStep.PuzzleTimeText1 => ("BATTLE_TUTORIAL_1_2", false),
        BattleTutorialStep.Advice2 => ("BATTLE_TUTORIAL_2", true),
        BattleTutorialStep.EnemyTargetText1 => ("BATTLE_TUTORIAL_3", false),
        BattleTutorialStep.EnemyTargetText2 => ("BATTLE_TUTORIAL_2_2", false),
        BattleTutorialStep.EnemyTargetSelect2 => ("BATTLE_TUTORIAL_3_2", false),
        BattleTutorialStep.PuzzleText1 => ("BATTLE_TUTORIAL_4_2", false),
        BattleTutorialStep.PuzzleSkillText => ("BATTLE_TUTORIAL_5", false),
        BattleTutorialStep.PuzzleSkillSelect => ("BATTLE_TUTORIAL_6", false),
        BattleTutorialStep.EnhancePieceText1 => ("BATTLE_TUTORIAL_7", true),
        BattleTutorialStep.EnhancePieceText2 => ("BATTLE_TUTORIAL_7_2", false),
        BattleTutorialStep.ElementalPieceText1 => ("BATTLE_TUTORIAL_8", true),
        BattleTutorialStep.ElementalPieceText2 => ("BATTLE_TUTORIAL_8_2", false),
        BattleTutorialStep.BreakGaugeText1 => ("BATTLE_BREAKGAUGE_TUTORIAL_1", false),
        BattleTutorialStep.BreakGaugeText2 => ("BATTLE_BREAKGAUGE_TUTORIAL_2", false),
        BattleTutorialStep.BossBattleText1 => ("BATTLE_TUTORIAL_9", false),
        BattleTutorialStep.BossBattleText2 => ("BATTLE_TUTORIAL_9_2", false),
        _ => null,
    };

    // Lifted parts keep their place on screen while drawn above the overlay.
    private void Lift(GameObject? part)
    {
        // The part moves under the parent of the tutorial's wrap object, beside the wrap and not
        // inside it. Without that parent it stays where it is.
        if (part != null && _tutorialWrapObject?.Transform.Parent is { } above)
        {
            part.Transform.SetParent(above, true);
        }
    }

    /// <summary>
    /// A frame under the tutorial node covering the part's parent on screen: a part stretched over its slot, moved
    /// into it, keeps its size and place above the overlay. Null without a tutorial node.
    /// </summary>
    public RectTransform? TutorialFrameOver(Transform part)
    {
        if (_tutorialWrapObject?.Transform is not RectTransform wrap || part.Parent is not RectTransform home)
        {
            return null;
        }

        // Two opposite corners of the slot are enough to describe it. They are turned into the
        // wrap's own space, so a difference in scale or position between the two parents is
        // already accounted for.
        var corners = home.GetWorldCorners();
        var a = wrap.InverseTransformPoint(corners[0]);
        var b = wrap.InverseTransformPoint(corners[2]);
        var frame = UIObject.Create("Lifted" + part.GameObject.Name, wrap).Rect();
        frame.AnchorMin = frame.AnchorMax = frame.Pivot = Vector2.Zero;
        // Anchors and pivot at zero measure from the wrap's minimum corner, while the converted
        // points count from its pivot; subtracting Rect.Min bridges the two. Corners (10, 20) and
        // (110, 70) in a wrap whose minimum is (-400, -300) give position (410, 320) and size 100
        // by 50.
        frame.AnchoredPosition = new Vector2(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y)) - wrap.Rect.Min;
        frame.SizeDelta = new Vector2(Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
        return frame;
    }

    public void ShowTutorialMessage(string? text, bool large) => _tutorialUI?.OpenMessage(text, large);

    public void HideTutorialMessage() => _tutorialUI?.CloseMessage();

    public void LoadTutorialCharacterImage(AssetLoader? loader, int index) => _tutorialUI?.LoadTutorialCharacterImage(loader, index);

    public void LoadTutorialCharacterSkill(AssetLoader? loader, BattleLogicActionSkill? skillData) => _tutorialUI?.LoadSkillPatternIcon(loader, skillData);

    public void OnTapMenu()
    {
        if (BattleCore_View.Instance is { } driver)
        {
            RetireModalController.OpenForBattle(driver);
        }
    }

    /// <summary>
    /// Both the gauge's skip button and the puzzle end area lead here, so the two ways to finish
    /// the puzzle early behave alike.
    /// </summary>
    public void OnTapPuzzleEnd() => BattleCore_View.Instance?.OnTapPuzzleEnd();

    public void OnEnemySwipeAreaLeft() => BattleCore_View.Instance?.OnEnemySwipeAreaLeft();

    public void OnEnemySwipeAreaRight() => BattleCore_View.Instance?.OnEnemySwipeAreaRight();

    // Call points the unit views and the driver keep; the HUD draws nothing for them.
    public void InitSkillActivateParticle(int index, int attribute)
    {
    }

    public void SetActiveSkillActivateParticle(int index, bool isActive)
    {
    }

    public void SetSkillCutinStart()
    {
    }

    public void SetSkillCutinEnd()
    {
    }

    /// <summary>
    /// SetUp hands this to the driver as its OnUIShow callback, so it has to exist although it does
    /// nothing.
    /// </summary>
    public void OnUIShow()
    {
    }

    // A slot beyond the scene's anchors has none rather than failing the battle's set-up.
    private static T? At<T>(T?[] items, int index) where T : class => (uint)index < (uint)items.Length ? items[index] : null;
}
