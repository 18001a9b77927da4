using System.Collections;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel;

/// <summary>
/// The battle driver: takes the session's answers, loads the battle's assets, keeps the registries of rulers
/// and units that every battle view looks things up in, and sends the battle's first request once all is loaded.
/// </summary>
public partial class BattleCore_View : Behaviour
{
    public const string GameViewRoutineName = "GameView";
    public const string EnemySelectionTimelineName = "EnemySelection";

    /// <summary>The boss background a boss wave shows, and its ending when the boss falls.</summary>
    public const int BossBgEffectId = 6;

    // Scene references, set by the scene's builder.
    public GameObject? _pieceBoard;
    public GameObject? _pieceBoardCover;
    public Transform[] _PieceTransforms = [];
    public Transform? _stageBgLocator;

    /// <summary>The wave's own clip ("WaveAnim"), played at every wave's entrance.</summary>
    public Tenmoor.Engine.Animations.Animation? _waveAnimation;
    public Transform? _playerRulerLocator;
    public Transform?[] _playerUnitLocator = [];
    public Transform?[] _enemyUnitLocator = [];
    public Transform?[] _enemySSLocator = [];
    public Transform?[] _enemyEffectLocator = [];
    public Transform?[] _enemyEffectBottomLocator = [];
    public Transform? _pieceBoardEffectLocator;
    public Transform? _poolBattleUnit;
    public Transform?[] _skillLocator = [];
    public Transform? _mainCameraWrap;
    public Camera? _mainCamera;
    public Camera? _uiCamera;
    public Camera? _effectCamera;
    public GameObject? _shakeWrap;
    public GameObject? _bgBlackOutCurtain;
    public GameObject? _tutorialBgBlackOutCurtain;
    public GameObject? _tutorialCursor;

    private GameObject? _stageBgObject;
    private Camera? _originalMainCamera;
    private AssetLoader? _loader;
    private Coroutine? _gameView;
    private bool _isTimerSubscribed;
    private EventTimeline? _enemySelectionEventTimeline;

    static BattleCore_View() => PlayerLoop.RuntimeReset += () => Instance = null;

    public static BattleCore_View? Instance { get; private set; }

    public Action? OnBattleStarted;

    public event Action? OnBattleStartCompleted;

    public Action? OnUIShow;
    public Action<bool>? OnPuzzleSelectTimerVisible;
    public Action<bool>? OnAttributeTableVisible;
    public Action<bool>? OnTurnInfoVisible;
    public Action<int>? OnAttackTargetVisible;
    public Action<int>? OnCameraTarget;

    public int TutorialStep;
    public List<int> TutorialPieceIndexList = new();

    public Dictionary<eTeam, BattleRuler> BattleRulers { get; } = new();

    public Dictionary<BattleLogicUnitId, BattleUnit> BattleUnits { get; } = new();

    public BattleLogicFacade? LogicFacade { get; private set; }

    public int NowCameraTargetPosition = -1;

    public GameObject? PieceBoard => _pieceBoard;

    public GameObject? StageBgObject => _stageBgObject;

    public Transform?[] PlayerUnitLocator => _playerUnitLocator;

    public Transform?[] EnemyUnitLocator => _enemyUnitLocator;

    public Transform?[] EnemySSLocator => _enemySSLocator;

    public Transform?[] EnemyEffectLocator => _enemyEffectLocator;

    public Transform?[] EnemyEffectBottomLocator => _enemyEffectBottomLocator;

    public Transform? PieceBoardEffectLocator => _pieceBoardEffectLocator;

    public Transform?[] SkillLocator => _skillLocator;

    public Transform? MainCameraWrap => _mainCameraWrap;

    public Camera? MainCamera => _mainCamera;

    public Camera? UiCamera => _uiCamera;

    public GameObject? ShakeWrap => _shakeWrap;

    public GameObject? BgBlackOutCurtain => _bgBlackOutCurtain;

    public GameObject? TutorialBgBlackOutCurtain => _tutorialBgBlackOutCurtain;

    public GameObject? TutorialCursor => _tutorialCursor;

    public AssetLoader? mainLoader => _loader;

    public EventTimeline? EnemySelectionEventTimeline => _enemySelectionEventTimeline;

    /// <summary>The background's animation and its clips, taken from the loaded background.</summary>
    public Tenmoor.Engine.Animations.Animation? BGAnimation { get; private set; }

    public List<Tenmoor.Engine.Animations.AnimationClip> BGAnimationClips { get; } = new();

    /// <summary>Whether the battle's opening request has been sent.</summary>
    public bool IsBattleStartRequested { get; private set; }

    public BattleLogicParameters? BattleLogicParameters => BattleLogicManager.Ins?.BattleLogic?.Parameters;

    public BattleLogicStageInfo? StageInfo => BattleLogicParameters?.StageInfo;

    public int WorldStageId => StageInfo?.WorldStageId ?? 0;

    public int StageBgmId => StageInfo?.StageBgmId ?? 0;

    public int StageBossBgmId => StageInfo?.StageBossBgmId ?? 0;

    public int StageBgId => StageInfo?.StageBgId ?? 0;

    public int StageRecommendationLevel => StageInfo?.StageRecommendationLevel ?? 0;

    public BattleLogicTutorial? Tutorial => BattleLogicParameters?.Tutorial;

    public List<TeamParam>? _TeamParams => BattleLogicParameters?.Teams;

    public TeamParam? PlayerParam => GetTeamParam(eTeam.Player);

    public TeamParam? EnemyParam => GetTeamParam(eTeam.Enemy);

    public bool isLoaderLoading => (_loader?.Loading ?? false) || (SoundManager.Ins?.isLoading ?? false);

    /// <summary>Sets the battle up once the session has joined: its callbacks, the facade, the board and the battle routine.</summary>
    public void Initialize()
    {
        GameObject.SetActive(true);
        _bgBlackOutCurtain?.SetActive(false);
        _tutorialCursor?.SetActive(false);

        var session = BattleLogicManager.Ins;
        if (session != null)
        {
            session.OnBattleStartCallBack = OnBattleStartCallBack;
            session.OnBattleWaveStartCallBack = OnBattleWaveStartCallBack;
            session.OnBattleTurnStartCallBack = OnBattleTurnStartCallBack;
            session.OnBattlePuzzleStartCallBack = OnBattlePuzzleStartCallBack;
            session.OnBattleRulerActivateSkillCallBack = OnBattleRulerActivateSkillCallBack;
            session.OnBattlePuzzlePieceMoveCallBack = OnBattlePuzzlePieceMoveCallBack;
            session.OnBattlePuzzleEndCallBack = OnBattlePuzzleEndCallBack;
            session.OnBattlePuzzleTimeUpCallBack = OnBattlePuzzleTimeUpCallBack;
            session.OnBattlePlayerPhaseCallBack = OnBattlePlayerPhaseCallBack;
            session.OnBattleEnemyPhaseCallBack = OnBattleEnemyPhaseCallBack;
            session.OnBattleTurnEndCallBack = OnBattleTurnEndCallBack;
            session.OnBattleEndCallBack = OnBattleEndCallBack;
            session.OnHeartbeatCallBack = OnHeartbeatCallBack;
            if (session.BattleLogic is { } mirror)
            {
                LogicFacade = new BattleLogicFacade(mirror);
                LogicFacade.Initialize();
            }
        }

        _originalMainCamera = Camera.Main;
        if (_originalMainCamera)
        {
            _originalMainCamera!.GameObject.Tag = GameObject.Untagged;
        }

        InitTutorial();
        InitPiecePosition();
        foreach (var cell in _PieceTransforms)
        {
            if (cell && cell.GetComponent<BillBoard>() == null)
            {
                cell.GameObject.AddComponent<BillBoard>();
            }
        }

        _gameView = StartCoroutine(GameView());
        _isTimerSubscribed = true;
    }

    public void Uninitialize()
    {
        OnBattleStartCompleted = null;
        StopCoroutine(_gameView);
        _gameView = null;
        _isTimerSubscribed = false;
        if (_originalMainCamera)
        {
            _originalMainCamera!.GameObject.Tag = Camera.MainCameraTag;
        }

        Time.TimeScale = 1f;
    }

    /// <summary>
    /// On a screen taller than the camera's base shape the board grows with it, so it keeps filling the lower screen;
    /// then it moves down and shrinks as far as it must to lie whole inside the game's column, below the party's
    /// panels. Worked out again from the board's first scale and place, for the screen as it is now.
    /// </summary>
    public void InitPiecePosition()
    {
        if (!_pieceBoard || BattleCameraController.Instance is not { } camera)
        {
            return;
        }

        if (!_isPieceBoardView)
        {
            // Away for the enemies' turn, it is measured once it stands in view again.
            _boardFitPending = true;
            return;
        }

        _boardFitPending = false;
        var board = _pieceBoard!.Transform;
        var first = _boardFirst ??= (board.LocalScale, board.LocalPosition);
        board.LocalScale = first.Scale with { Y = first.Scale.Y * BoardHeightScale(camera.baseAspectRate, camera.aspectRate) };
        board.LocalPosition = first.Position;
        if (_mainCamera is not { } lens || lens.PixelHeight <= 0)
        {
            return;
        }

        var room = BoardRoom(BattleManager.Instance?.BattleUI?.GetComponentInParent<Canvas>()?.RootCanvas.GetComponent<CanvasScaler>(), Screen.Width, Screen.Height);
        // The projection is not linear in the move and the scale: a few rounds settle each. Under the panels, the
        // board first moves down into the room left below it, and only then shrinks.
        for (var i = 0; i < 4; i++)
        {
            var shown = ShownBoard(lens);
            var down = shown.Y < room.Y ? MathF.Min(room.Y - shown.Y, MathF.Max(0f, room.YMax - shown.YMax)) : 0f;
            if (down < 0.5f)
            {
                break;
            }

            var depth = lens.ToCameraSpace(board.Position).Z;
            var perPixel = 2f * depth * MathF.Tan(lens.FieldOfView * MathF.PI / 360f) / lens.PixelHeight;
            board.Position -= Vector3.Transform(Vector3.UnitY, lens.Transform.Rotation) * (down * perPixel);
        }

        for (var i = 0; i < 4; i++)
        {
            var centre = lens.WorldToScreenPoint(board.Position);
            var fit = ScaleToFit(ShownBoard(lens), new Vector2(centre.X, Screen.Height - centre.Y), room);
            if (fit > 0.999f)
            {
                break;
            }

            board.LocalScale *= fit;
        }
    }

    /// <summary>
    /// The scale about the centre that brings a shown rectangle inside the room, never above 1 (nor below a half,
    /// where the centre itself lies outside).
    /// </summary>
    public static float ScaleToFit(Rect shown, Vector2 centre, Rect room)
    {
        static float Side(float reach, float space) => reach > 0f ? space / reach : 1f;
        var fit = MathF.Min(
            MathF.Min(Side(centre.X - shown.X, centre.X - room.X), Side(shown.XMax - centre.X, room.XMax - centre.X)),
            MathF.Min(Side(centre.Y - shown.Y, centre.Y - room.Y), Side(shown.YMax - centre.Y, room.YMax - centre.Y)));
        return Math.Clamp(fit, 0.5f, 1f);
    }

    private (Vector3 Scale, Vector3 Position)? _boardFirst;
    private bool _boardFitPending;

    /// <summary>Whether the board waits to be fitted to a screen that changed while it was away.</summary>
    public bool BoardFitPending => _boardFitPending;

    /// <summary>
    /// Where the board may lie on a screen, in pixels from the top-left: inside the column the HUD stands in, below
    /// the party's panels and above the screen's foot, a little clear of each.
    /// </summary>
    public static Rect BoardRoom(CanvasScaler? hud, float width, float height)
    {
        if (hud == null)
        {
            return new Rect(0f, 0f, width, height);
        }

        var scale = hud.Compute(width, height);
        var column = hud.KeepsReferenceWhole ? MathF.Min(width, hud.ReferenceResolution.X * scale) : width;
        var margin = column * BoardMargin;
        var top = height / 2f + (BattleHudTemplates.SlotHeight / 2f - BattleHudTemplates.PartyRowY) * scale + margin;
        return Rect.MinMax((width - column) / 2f + margin, top, (width + column) / 2f - margin, height - margin);
    }

    /// <summary>The share of the column's width kept clear around the board.</summary>
    public const float BoardMargin = 0.005f;

    // The cells' squares as the camera shows them, in pixels from the top-left.
    private Rect ShownBoard(Camera camera)
    {
        float left = float.MaxValue, top = float.MaxValue, rightmost = float.MinValue, bottom = float.MinValue;
        foreach (var cell in _PieceTransforms)
        {
            if (!cell)
            {
                continue;
            }

            var square = cell.LocalToWorldMatrix;
            foreach (var corner in (ReadOnlySpan<Vector3>)[new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f)])
            {
                var at = camera.WorldToScreenPoint(Vector3.Transform(corner, square));
                float x = at.X, y = Screen.Height - at.Y;
                (left, rightmost, top, bottom) = (MathF.Min(left, x), MathF.Max(rightmost, x), MathF.Min(top, y), MathF.Max(bottom, y));
            }
        }

        return left > rightmost ? default : Rect.MinMax(left, top, rightmost, bottom);
    }

    /// <summary>The board's height factor: (aspect ÷ base) × 1.1 when the screen is taller than the base shape, else 1.</summary>
    public static float BoardHeightScale(float baseAspectRate, float aspectRate) =>
        baseAspectRate < aspectRate ? aspectRate / baseAspectRate * 1.1f : 1f;

    /// <summary>The battle routine: loads everything, then asks for the battle's start once.</summary>
    public IEnumerator GameView()
    {
        var load = LoadAssets(BattleLogicParameters);
        while (load.MoveNext())
        {
            yield return load.Current;
        }

        BattleLogicManager.Ins?.Request(new BattleStartRequest(), null);
        IsBattleStartRequested = true;
        OnBattleStarted?.Invoke();
    }

    public IEnumerator LoadAssets(BattleLogicParameters? parameters)
    {
        SoundManager.Ins?.OnInGameSceneStart();
        ResourceLoadUtil.LoadBattleStageBg(_loader, StageBgId, OnStageBgLoaded);

        if (GetTeamParam(eTeam.Player) is { } player)
        {
            if (player.Ruler is { } ruler)
            {
                var rulerObject = new GameObject("playerRuler");
                rulerObject.Transform.SetParent(_poolBattleUnit, false);
                var view = rulerObject.AddComponent<BattleRuler>();
                view.Initialize(BattleRulerParameter.Make(ruler.RulerMasterId, ruler), _playerRulerLocator);
                view.Pop(ruler);
                Register(BattleRulers, player.Team, view);
            }

            var hud = BattleManager.Instance?.BattleUI;
            for (var i = 0; i < player.Units.Count; i++)
            {
                var unit = player.Units[i];
                var unitObject = new GameObject("playerUnit" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                unitObject.Transform.SetParent(_poolBattleUnit, false);
                var view = unitObject.AddComponent<BattleUnit>();
                view.Initialize(_loader, BattleUnitParameter.Make(unit.UnitMasterId, unit), 0, i, Slot(_playerUnitLocator, i),
                    hud?.GetPlayerSSLocator(i), hud?.GetPlayerEffectLocator(i), hud?.GetPlayerEffectBottomLocator(i));
                var slot = i;
                view.Pop(unit, loaded => SetUnitLocatorPosition(slot, loaded));
                Register(BattleUnits, unit.UnitId, view);
                SoundManager.Ins?.PreloadCvCacheAsync(unit.UnitCategoryId, true);
                PreloadSkillTimelines(unit);
            }
        }

        BattleManager.Instance?.BattlePuzzleController?.CreatePiece(parameters, _PieceTransforms);

        foreach (var floor in parameters?.StageInfo?.WorldFloorMasterList ?? [])
        {
            if (floor != null)
            {
                BattleManager.Instance?.BattleUI?.AddWavePointType(floor.FloorType == (int)StageFloorType.Boss ? BattleUI.WavePointBoss : BattleUI.WavePointNormal);
            }
        }

        BattleManager.Instance?.BattleUI?.PlaceWaveMarkers();

        if (EventTimelineController.Instance is { } timelines)
        {
            var timeline = timelines.LoadTimelineAsync(EnemySelectionTimelineName);
            while (timeline.MoveNext())
            {
                if (timeline.Current is EventTimeline loaded)
                {
                    _enemySelectionEventTimeline = loaded;
                }

                yield return timeline.Current;
            }
        }

        while (isLoaderLoading)
        {
            yield return null;
        }

        Resources.UnloadUnusedAssets();
        yield return null;
    }

    public TeamParam? GetTeamParam(eTeam team) => _TeamParams?.Find(t => t.Team == team);

    public TeamParam? GetOtherTeamParam(eTeam team) => _TeamParams?.Find(t => t.Team != team);

    public BattleRuler? GetBattleRuler(eTeam team) => BattleRulers.GetValueOrDefault(team);

    public BattleRuler? GetBattleRuler(Packet_Location? location) => location == null ? null : GetBattleRuler(location.Team);

    public BattleUnit? GetBattleUnit(BattleLogicUnitId? unitId) => unitId == null ? null : BattleUnits.GetValueOrDefault(unitId);

    public BattleUnit? GetBattleUnit(Packet_Location? location) =>
        location?.UniqueId == null ? null : GetBattleUnit(new BattleLogicUnitId(location.Team, location.UniqueId.UniqueId));

    public BattleUnit? GetBattleUnit(eTeam team, Packet_UniqueId? uniqueId) =>
        uniqueId == null ? null : GetBattleUnit(new BattleLogicUnitId(team, uniqueId.UniqueId));

    public List<BattleUnit> GetBattleUnits(eTeam team) =>
        BattleUnits.Values.Where(u => u.unitParam?.UnitId?.Team == team).ToList();

    public List<BattleUnit> GetBattleUnits() => BattleUnits.Values.ToList();

    /// <summary>The index into the enemy anchors for an enemy position: left 1 → 2, centre 2 → 0, right 3 → 1, else 0.</summary>
    public static int GetEnemyLocationIndex(int enemyPosition) => enemyPosition switch
    {
        1 => 2,
        2 => 0,
        3 => 1,
        _ => 0,
    };

    public int GetWaveOffset() => 5 - (BattleLogicParameters?.CurrentGameWaveMax ?? 0);

    /// <summary>A voice category drawn from the player's units (the living ones when asked); 0 when none speaks.</summary>
    public int GetPlayerUnitRandomCvCategoryId(bool live)
    {
        var categories = GetBattleUnits(eTeam.Player)
            .Where(u => u && !(live && (u.unitParam?.Dead ?? false)))
            .Select(u => u.UnitCvCategoryId)
            .Where(c => c >= 1)
            .ToList();
        return categories.Count == 0 ? 0 : categories[System.Random.Shared.Next(categories.Count)];
    }

    /// <summary>Removes the enemies the mirror marks dead, the last first.</summary>
    public void UpdateUnitList()
    {
        if (GetTeamParam(eTeam.Enemy) is { } enemies && LogicFacade is { } facade)
        {
            enemies.TryRemoveDeadUnit(facade.RemoveUnit);
        }
    }

    protected override void Awake()
    {
        Instance = this;
        _loader = new AssetLoader(this);
    }

    protected override void Update()
    {
        if (_isTimerSubscribed)
        {
            UpdateTimer();
        }
    }

    public void UpdateTimer() => BattleManager.Instance?.BattlePuzzleController?.AddPuzzleSelectTime(Time.DeltaTime);

    protected override void OnDestroy()
    {
        if (_stageBgObject)
        {
            Destroy(_stageBgObject);
        }

        _stageBgObject = null;
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }

        _loader?.Dispose();
        _loader = null;
        _isTimerSubscribed = false;
    }

    private void OnStageBgLoaded(bool ok, GameObject? template)
    {
        if (!ok || !template || !this)
        {
            return;
        }

        _stageBgObject = Instantiate(template!, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        _stageBgObject.Transform.SetParent(_stageBgLocator, false);
        BGAnimation = _stageBgObject.GetComponent<Tenmoor.Engine.Animations.Animation>();
        SetBGAnimClips();
    }

    private void PreloadSkillTimelines(UnitParam unit)
    {
        if (EventTimelineController.Instance is not { } timelines)
        {
            return;
        }

        var skills = unit.ActionSkills.Prepend(unit.NormalSkill);
        foreach (var id in skills.Where(s => s != null).SelectMany(s => s!.SkillTimelineIds).Where(id => id > 0))
        {
            _ = timelines.PreLoadSkillTimelineAsync(id);
        }
    }

    private static Transform? Slot(Transform?[] locators, int index) => (uint)index < (uint)locators.Length ? locators[index] : null;

    // One entry per key: a second one under a key already present is refused and logged.
    private static void Register<TKey, TValue>(Dictionary<TKey, TValue> registry, TKey key, TValue value)
        where TKey : notnull
    {
        if (!registry.TryAdd(key, value))
        {
            Debug.LogError($"BattleCore_View: {key} is already registered.");
        }
    }
}
