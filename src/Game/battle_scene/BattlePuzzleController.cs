/*
 * Runs the puzzle board and its input. CreatePiece builds the views and connects each cell's
 * pointer events, and InitPuzzleSelect opens the step. A press takes the piece on a cell, entering
 * another cell marks the swap target, and the release goes to PieceMove, which sends a request or
 * puts the piece back. A swap is shown only when PuzzlePieceMove plays the answer, which also
 * starts the countdown on the first one and allows the next press. The flags _puzzlePhase,
 * _puzzleSelect, _puzzleMove and _puzzleStop decide together which input counts.
 */
using System.Collections;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.Sound;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel;

/// <summary>
/// The board view of the battle: one cell view and one piece view per record, the player's drags turned into
/// swap requests, each swap answer played, and the puzzle step's countdown.
/// </summary>
public partial class BattlePuzzleController : Behaviour
{
    /// <summary>
    /// How far a held piece stands in front of the board under the pointer, as a share of the camera's distance to
    /// it: the lift is the same on the screen however far the camera stands.
    /// </summary>
    public const float HeldLift = 0.1f;

    public GameObject? _pieceFloorPrefab;
    public GameObject? _piecePrefab;
    public SpriteRenderer? _pieceBoardSprite;
    /// <summary>
    /// Opacity on a scale of 0 to 255, turned into 0 to 1 by BoardAlpha.
    /// </summary>
    public float boardDefaultAlpha = 200f;

    private readonly List<BattlePieceFloor> _floorList = new();
    private readonly List<BattlePiece> _pieceList = new();
    /// <summary>
    /// The piece being held. It is kept after the release until the answer arrives, as
    /// PuzzlePieceMove may have to put it back.
    /// </summary>
    private BattlePiece? _selectPiece;
    /// <summary>
    /// The piece last entered during the drag, shown enlarged; clearing it through PieceReturn also
    /// restores its size.
    /// </summary>
    private BattlePiece? _targetPiece;
    private bool _puzzlePhase;
    /// <summary>
    /// False from sending a swap until its answer is played, so no second swap can begin in
    /// between.
    /// </summary>
    private bool _puzzleSelect;
    /// <summary>
    /// True while the player holds a piece.
    /// </summary>
    private bool _puzzleMove;
    /// <summary>
    /// Blocks input without closing the puzzle step, so the flags of the step survive a pause.
    /// </summary>
    public bool _puzzleStop;
    /// <summary>
    /// Becomes true with the first answer played, not when the step opens.
    /// </summary>
    private bool _PuzzleSelectTimeStart;
    /// <summary>
    /// Seconds left; the battle logic's frame counts are divided by 60 before they are stored here.
    /// </summary>
    private float _PuzzleSelectTime;
    private float _PuzzleSelectTimeMax;
    private BattleLogicParameters? _parameters;
    private Vector2 _touchPosition;
    private bool _touching;

    /// <summary>
    /// A static reference outlives the objects of a run, so it is dropped when the runtime resets.
    /// </summary>
    static BattlePuzzleController() => PlayerLoop.RuntimeReset += () => Instance = null;

    public static BattlePuzzleController? Instance { get; private set; }

    public IReadOnlyList<BattlePieceFloor> FloorList => _floorList;

    public IReadOnlyList<BattlePiece> PieceList => _pieceList;

    /// <summary>The piece records the views show, in the battle state's order.</summary>
    public IReadOnlyList<BattlePieceParameter> Pieces => _pieceList.Select(p => p.PieceParameter!).ToList();

    public BattlePiece? SelectPiece => _selectPiece;

    public BattlePiece? TargetPiece => _targetPiece;

    public bool IsPuzzlePhase => _puzzlePhase && !_puzzleStop;

    public bool IsPuzzleSelect => _puzzleSelect && !_puzzleMove;

    public bool IsPuzzleMove => _puzzleMove;

    public bool PuzzleSelectTimeStart => _PuzzleSelectTimeStart;

    public float PuzzleSelectTime => _PuzzleSelectTime;

    public float PuzzleSelectTimeMax => _PuzzleSelectTimeMax;

    protected override void Awake()
    {
        Instance = this;
        if (_pieceBoardSprite != null)
        {
            var c = _pieceBoardSprite.Color;
            _pieceBoardSprite.Color = new Color(c.R, c.G, c.B, BoardAlpha);
        }
    }

    protected override void OnDestroy()
    {
        // A board destroyed after a newer one has woken must not clear the newer one's
        // registration.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>
    /// The default of 200 gives about 0.78; 0 or less counts as fully opaque.
    /// </summary>
    private float BoardAlpha => boardDefaultAlpha <= 0f ? 1f : boardDefaultAlpha / 255f;

    /// <summary>
    /// Builds the views and returns true, or returns false with nothing built if an argument is
    /// null or there are fewer cell records than the board has places. Call it once per board,
    /// because the views are appended to the lists. Records beyond the number of transforms get no
    /// view.
    /// </summary>
    public bool CreatePiece(BattleLogicParameters? parameters, Transform[]? pieceTransforms)
    {
        if (pieceTransforms == null || parameters == null || parameters.pieceFloors.Count < BattleSceneBuilder.BoardColumns * BattleSceneBuilder.BoardRows)
        {
            return false;
        }

        _parameters = parameters;
        // Cell i and piece i are placed under the same transform, which is why the rest of the
        // code reaches a slot through its cell's parent.
        for (var i = 0; i < parameters.pieceFloors.Count && i < pieceTransforms.Length; i++)
        {
            var floor = Make<BattlePieceFloor>(_pieceFloorPrefab, pieceTransforms[i], "PieceFloor");
            floor.Initialize(BattlePieceFloorParameter.Make(parameters.pieceFloors[i]));
            _floorList.Add(floor);
            Subscribe(floor);
        }

        for (var i = 0; i < parameters.pieces.Count && i < pieceTransforms.Length; i++)
        {
            var piece = Make<BattlePiece>(_piecePrefab, pieceTransforms[i], "Piece" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            piece.Initialize(BattlePieceParameter.Make(parameters.pieces[i]));
            _pieceList.Add(piece);
        }

        return true;
    }

    /// <summary>
    /// Sets the look of the starting pieces. They are matched by the cell in their status, whereas
    /// UpdatePiece matches by piece index.
    /// </summary>
    public void InitBattleStartPuzzle(BattleStartResponce? res)
    {
        foreach (var entry in res?.Pieces ?? [])
        {
            if (entry.Status is { } status && FindPieceFloorIndex(status.FloorIndex) is { } piece)
            {
                piece.UpdatePieceType(status.Type, status.Attribute, status.Lv);
            }
        }
    }

    public void UpdatePiece(PieceInfo[]? pieces)
    {
        foreach (var entry in pieces ?? [])
        {
            FindPieceIndex(entry.Index)?.UpdatePiece(entry.Status);
        }
    }

    /// <summary>
    /// Compares the record's index, which need not be the position in the list; null when no cell
    /// has it.
    /// </summary>
    public BattlePieceFloor? FindPieceFloor(int index) => _floorList.Find(f => f.Index == index);

    public BattlePiece? FindPieceIndex(int index) => _pieceList.Find(p => p.Index == index);

    /// <summary>
    /// The cell is read from the piece's record, so the result follows a swap as soon as
    /// UpdatePieceFloor has run.
    /// </summary>
    public BattlePiece? FindPieceFloorIndex(int floorIndex) => _pieceList.Find(p => p.FloorIndex == floorIndex);

    public void ChangePuzzleStop(bool stop) => _puzzleStop = stop;

    /// <summary>
    /// Opens the step for input. The time arrives in frames, so 600 becomes 10 s, and it stands
    /// still until the first swap is answered.
    /// </summary>
    public void InitPuzzleSelect(BattlePuzzleStartResponce res)
    {
        _puzzlePhase = true;
        _puzzleSelect = true;
        _puzzleMove = false;
        BattleManager.Instance?.BattleUI?.SetOpenCharacterDetail(true);
        _PuzzleSelectTime = _PuzzleSelectTimeMax = res.PuzzleTime / 60f;
    }

    public void EndPuzzleSelect()
    {
        // A piece still held goes back to its cell without a request. This comes first, while the
        // selection is still known.
        PieceReturn(true);
        BattleManager.Instance?.BattleUI?.SetupArrowUI(-1);
        _puzzlePhase = false;
        _puzzleSelect = false;
    }

    public void AddPuzzleSelectTime(float deltaTime)
    {
        if (_PuzzleSelectTimeStart)
        {
            _PuzzleSelectTime -= deltaTime;
        }
    }

    /// <summary>
    /// Replaces the locally counted time with the given frame count, for example 300 frames as 5 s;
    /// ignored before the countdown runs.
    /// </summary>
    public void UpdatePuzzleSelectTime(int frames)
    {
        if (_PuzzleSelectTimeStart)
        {
            _PuzzleSelectTime = frames / 60f;
        }
    }

    /// <summary>Stops the countdown as the puzzle step's results begin to play.</summary>
    public void StopPuzzleSelectTime()
    {
        // The timer is shown only by the first swap, so it needs hiding only if the countdown had
        // started.
        if (_PuzzleSelectTimeStart)
        {
            BattleCore_View.Instance?.OnPuzzleSelectTimerVisible?.Invoke(false);
        }

        _PuzzleSelectTimeStart = false;
    }

    /// <summary>
    /// Plays the answer to a swap. With both pieces given they change cells; otherwise the held
    /// piece returns to its own.
    /// </summary>
    public IEnumerator PuzzlePieceMove(BattlePuzzlePieceMoveResponce res)
    {
        if (!_PuzzleSelectTimeStart)
        {
            BattleCore_View.Instance?.OnPuzzleSelectTimerVisible?.Invoke(true);
            BattleManager.Instance?.BattleUI?.SetOpenCharacterDetail(false);
        }

        _PuzzleSelectTimeStart = true;
        Coroutine? slide = null;
        if (res.SelectPieceInfo is { } select && res.TargetPieceInfo is { } target)
        {
            if (FindPieceIndex(select.Index) is { } held && FindPieceFloor(select.AfterFloorIndex) is { } cell)
            {
                held.Transform.SetParent(cell.Transform.Parent, false);
                // The held piece is set straight onto its new slot; only the other one slides.
                held.Transform.Position = cell.Transform.Parent!.Position;
                held.UpdatePieceFloor(select.AfterFloorIndex);
                held.SetPieceDrop();
            }

            if (FindPieceIndex(target.Index) is { } other && FindPieceFloor(target.AfterFloorIndex) is { } targetCell)
            {
                // The record changes before the slide, so lookups by cell are already right while
                // the piece is moving.
                other.UpdatePieceFloor(target.AfterFloorIndex);
                slide = StartCoroutine(other.PieceMove(targetCell.Transform.Parent!, null));
            }

            SoundManager.Ins?.PlaySe("36_se_panel_moving");
            BattleCore_View.Instance?.TutorialPuzzleMove();
        }
        else if (_selectPiece != null)
        {
            ReturnToCell(_selectPiece, true);
        }

        // Selection and input are freed before the slide is awaited, so the player can take the
        // next piece during it.
        _selectPiece = null;
        _targetPiece = null;
        _puzzleSelect = true;
        if (slide != null)
        {
            yield return slide;
        }
    }

    /// <summary>
    /// Marks matched pieces and announces the unit skills the match would trigger.
    /// </summary>
    public void PuzzlePieceMatch(MatchPuzzleInfo? info)
    {
        if (info == null)
        {
            return;
        }

        if (info.matchPieces is { } matches)
        {
            // Walks every piece and not just the listed ones, so that marks from an earlier match
            // are cleared.
            foreach (var piece in _pieceList)
            {
                var entry = Array.Find(matches, m => m.Index == piece.Index);
                piece.SetPieceMatch(entry?.IsMatch ?? false);
                piece.SetPieceSkill(entry?.IsSkill ?? false, entry?.Attribute ?? 0);
            }
        }

        foreach (var skill in info.unitActivateSkill ?? [])
        {
            var unit = BattleCore_View.Instance?.GetBattleUnit(skill.Team, skill.UniqueId);
            // An id below 1 is passed on as 0 with false, so the unit is updated in that case too.
            unit?.SetActivateSkill(skill.skillId < 1 ? 0 : skill.skillId, unit.Attribute, skill.skillId > 0);
        }
    }

    public const string WaveAnimClip = "WaveAnim";
    public const string WaveEncountSe = "39_se_encount";
    public const string BossAppearanceTimelineName = "BossAppearanceTimeline";
    public const float WavePointSlideSeconds = 1f;

    /// <summary>
    /// The wave entrance: the banner comes in while the pieces walk over hidden cells, the background scrolls and the
    /// wave's clip plays; a boss wave then has its appearance under the alert music and its own music after it.
    /// </summary>
    public IEnumerator PuzzleBoardWaveMove(bool boss, int waveNum)
    {
        foreach (var floor in _floorList)
        {
            floor.SetFloorActive(false);
        }

        var hud = BattleManager.Instance?.BattleUI;
        var driver = BattleCore_View.Instance;
        if (hud != null)
        {
            // From wave 2 on the banner must finish before the pieces walk; in wave 1 it runs on
            // the UI object while they set off.
            if (waveNum >= 2)
            {
                yield return hud.StartWaveUIAnimation();
            }
            else
            {
                hud.StartCoroutine(hud.StartWaveUIAnimation());
            }
        }

        foreach (var piece in _pieceList)
        {
            piece.PieceWalkExecute();
        }

        if (waveNum >= 2 && hud != null)
        {
            _ = hud.MoveWaveUIAnimation(WavePointSlideSeconds, boss);
        }

        if (driver != null)
        {
            yield return driver.PlayBackGroundAnimation();
            if (driver._waveAnimation is { } wave)
            {
                wave.Play(WaveAnimClip);
                SoundManager.Ins?.PlaySe(WaveEncountSe);
                while (wave.IsPlayingClip(WaveAnimClip))
                {
                    yield return null;
                }
            }
        }

        // The walk stops only after the background and the clip are through, so the pieces keep
        // moving as long as the scene does.
        foreach (var piece in _pieceList)
        {
            piece.PieceWalkStop();
            piece.UpdatePieceSpriteCategory(BattlePieceSpriteCategory.Stand1);
        }

        hud?.EndWaveUIAnimation();
        if (boss)
        {
            yield return BossAppearance(driver);
        }

        foreach (var floor in _floorList)
        {
            floor.SetFloorActive(true);
        }
    }

    /// <summary>
    /// Plays the boss entrance between two music changes. Without a timeline the music still
    /// changes and the wave goes on.
    /// </summary>
    private static IEnumerator BossAppearance(BattleCore_View? driver)
    {
        var sound = SoundManager.Ins;
        sound?.FadeOutBgm(1f);
        EventTimeline? timeline = null;
        if (EventTimelineController.Instance is { } timelines)
        {
            var load = timelines.LoadTimelineAsync(BossAppearanceTimelineName);
            // The loader is stepped by hand because it yields the loaded timeline among its waits;
            // anything else it yields is passed on as a wait.
            while (load.MoveNext())
            {
                if (load.Current is EventTimeline loaded)
                {
                    timeline = loaded;
                }
                else
                {
                    yield return load.Current;
                }
            }
        }

        sound?.PlayBgm(SoundSettings.Bgm.BtlAlert, 1f, false, true);
        if (timeline)
        {
            yield return timeline!.PlayTimeline();
        }

        sound?.FadeOutBgm(1f);
        if (timeline)
        {
            timeline!.Stop();
        }

        if (driver == null)
        {
            yield break;
        }

        // With an id of 0 or less no new music follows the fade.
        if (driver.StageBossBgmId > 0)
        {
            sound?.PlayBgm(BattleCore_View.BgmName(driver.StageBossBgmId), 1f, false, true);
        }

        var category = driver.GetPlayerUnitRandomCvCategoryId(true);
        if (category > 0)
        {
            CvManager.Ins?.PlayCv(category, CvManager.CvType.BattleBossWaveStart, 0, true);
        }
    }

    /// <summary>
    /// The world point of touch 0 <see cref="HeldLift"/> of the way from the board under it towards the main camera;
    /// the origin with no touch.
    /// </summary>
    public Vector3 GetTouchWorldPosition()
    {
        var camera = BattleCore_View.Instance?.MainCamera ?? Camera.Main;
        if (!_touching || camera == null)
        {
            return Vector3.Zero;
        }

        // With the board at depth 10 under the pointer, the held piece lies at depth 9.
        var depth = BoardDepthUnder(camera, _touchPosition) * (1f - HeldLift);
        return camera.ScreenToWorldPoint(new Vector3(_touchPosition.X, _touchPosition.Y, depth));
    }

    /// <summary>The depth in front of the camera at which the board's plane lies under a screen point; its centre's depth where the ray misses it.</summary>
    public static float BoardDepthUnder(Camera camera, Vector2 screen)
    {
        var board = BattleCore_View.Instance?.PieceBoard?.Transform ?? Instance?.Transform;
        if (board == null)
        {
            // With no board to measure, a depth just beyond the near plane keeps the point in
            // front of the camera.
            return camera.NearClipPlane + 1f;
        }

        var centre = camera.ToCameraSpace(board.Position).Z;
        var ray = camera.ScreenPointToRay(new Vector3(screen.X, screen.Y, 0f));
        var normal = Vector3.Transform(Vector3.UnitZ, board.Rotation);
        var facing = Vector3.Dot(ray.Direction, normal);
        // The ray runs almost along the board, and dividing by so small a value would give a
        // useless distance.
        if (MathF.Abs(facing) < 1e-4f)
        {
            return centre;
        }

        // Distance along the ray to the plane: a camera 10 in front of the board and facing it
        // gives -10 / -1 = 10. A slanted ray is longer than the depth it reaches, so the hit point
        // is converted to camera space. A hit behind the camera falls back to the centre.
        var along = Vector3.Dot(board.Position - ray.Origin, normal) / facing;
        var depth = along > 0f ? camera.ToCameraSpace(ray.GetPoint(along)).Z : centre;
        return depth > camera.NearClipPlane ? depth : centre;
    }

    /// <summary>
    /// Ends a drag, with a request if there is a valid target and otherwise by returning the piece.
    /// For a guided tutorial swap the returned piece is not put back on its default layer.
    /// </summary>
    public void PieceMove(bool selectTutorial)
    {
        if (_selectPiece == null)
        {
            return;
        }

        if (!_puzzlePhase || _puzzleStop || _targetPiece == null || _targetPiece == _selectPiece)
        {
            PieceReturn(!selectTutorial);
        }
        else
        {
            // Closed until PuzzlePieceMove plays the answer. Both pieces stay selected meanwhile,
            // and nothing is swapped here.
            _puzzleSelect = false;
            BattleLogicManager.Ins?.Request(new BattlePuzzlePieceMoveRequest { SelectPieceIndex = _selectPiece.Index, TargetPieceIndex = _targetPiece.Index }, null);
        }

        _puzzleMove = false;
    }

    /// <summary>
    /// Drops the selection: the held piece returns to its cell and the target to its normal size.
    /// It does nothing to pieces when none is selected.
    /// </summary>
    public void PieceReturn(bool layerDefault)
    {
        if (_selectPiece != null)
        {
            ReturnToCell(_selectPiece, layerDefault);
            _selectPiece = null;
        }

        if (_targetPiece != null)
        {
            _targetPiece.Transform.LocalScale = Vector3.One;
            _targetPiece = null;
        }

        _puzzleMove = false;
    }

    /// <summary>
    /// A piece whose cell index is below 1 or unknown stays where it is and only has its held state
    /// reset.
    /// </summary>
    private void ReturnToCell(BattlePiece piece, bool layerDefault)
    {
        if (piece.FloorIndex >= 1 && FindPieceFloor(piece.FloorIndex) is { } cell)
        {
            // Under its own slot the piece goes back to the slot's origin exactly; a world position set through a
            // scaled board would come back off by a rounding.
            var slot = cell.Transform.Parent!;
            if (piece.Transform.Parent == slot)
            {
                piece.Transform.LocalPosition = Vector3.Zero;
            }
            else
            {
                piece.Transform.Position = slot.Position;
            }
        }

        piece.SetPieceReset(layerDefault);
    }

    /// <summary>
    /// The events sit on the cells, which do not move, and the piece is looked up at each event; a
    /// swap therefore needs no new subscriptions.
    /// </summary>
    private void Subscribe(BattlePieceFloor floor)
    {
        if (floor.EventTrigger is not { } trigger)
        {
            return;
        }

        trigger.PointerDown += e => OnPress(floor, e);
        trigger.PointerEnter += e => OnEnter(floor, e);
        trigger.Drag += e => OnDrag(e);
        trigger.PointerUp += e => OnRelease(e);
    }

    private bool Dragging => _puzzlePhase && !_puzzleStop && _puzzleMove;

    private void OnPress(BattlePieceFloor floor, PointerEventData e)
    {
        if (!_puzzlePhase || _puzzleStop || !_puzzleSelect || _puzzleMove || !TutorialAllows(floor.Index, press: true))
        {
            return;
        }

        // An empty cell, or a piece still in motion, cannot be taken.
        if (FindPieceFloorIndex(floor.Index) is not { IsMove: false } piece)
        {
            return;
        }

        _selectPiece = piece;
        // Nearer the camera by the lift, the piece is drawn that much smaller to show at its cell's size times the grab.
        piece.SetPieceGrab(1f - HeldLift);
        // The touch must be stored first, because GetTouchWorldPosition returns the origin while
        // none is known.
        Touch(e);
        piece.TouchMove(GetTouchWorldPosition());
        SoundManager.Ins?.PlaySe("se_panel_moving");
        _puzzleMove = true;
    }

    private void OnEnter(BattlePieceFloor floor, PointerEventData e)
    {
        if (!Dragging || !TutorialAllows(floor.Index, press: false))
        {
            return;
        }

        // An empty cell, a moving piece or the held piece itself leaves the previous target
        // selected.
        if (FindPieceFloorIndex(floor.Index) is not { IsMove: false } piece || piece == _selectPiece)
        {
            return;
        }

        // Only one piece is shown enlarged, so the former target shrinks before the new one grows.
        if (_targetPiece != null)
        {
            _targetPiece.Transform.LocalScale = Vector3.One;
        }

        _targetPiece = piece;
        piece.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
    }

    private void OnDrag(PointerEventData e)
    {
        if (!Dragging || _selectPiece == null)
        {
            return;
        }

        Touch(e);
        _selectPiece.TouchMove(GetTouchWorldPosition());
    }

    private void OnRelease(PointerEventData e)
    {
        // Cleared even when no drag is running, so that no old touch position is used later.
        _touching = false;
        if (!Dragging)
        {
            return;
        }

        PieceMove(GuidedTutorialSwap());
    }

    private void Touch(PointerEventData e)
    {
        _touchPosition = e.Position;
        _touching = true;
    }

    /// <summary>
    /// True only in turns 1 and 2 of the first wave, while the tutorial lets the player select.
    /// </summary>
    private bool GuidedTutorialSwap() =>
        _parameters?.Tutorial?.CheckTutorialStage1 == true && BattleCore_View.Instance?.TutorialPuzzleSelect == true
        && _parameters.CurrentGameWave == 1 && _parameters.CurrentWaveTurn is 1 or 2;

    /// <summary>
    /// Without parameters the first argument is false, so the gate lets every cell through.
    /// </summary>
    private bool TutorialAllows(int cellIndex, bool press) =>
        TutorialGate(_parameters?.Tutorial?.CheckTutorialStage1 == true, BattleCore_View.Instance?.TutorialPuzzleSelect == true,
            _parameters?.CurrentGameWave ?? 0, _parameters?.CurrentWaveTurn ?? 0, cellIndex, press);

    /// <summary>The first tutorial battle's guided swaps: turn 1 takes cell 14 onto 15, turn 2 cell 15 onto 17.</summary>
    public static bool TutorialGate(bool stage1, bool selectAllowed, int wave, int waveTurn, int cellIndex, bool press)
    {
        if (!stage1)
        {
            return true;
        }

        if (!selectAllowed)
        {
            return false;
        }

        // In wave 1, turn 2, a press passes on cell 15 and an entry on cell 17, while a press on
        // 14 is refused. Other turns and waves are free.
        return wave != 1 || waveTurn switch
        {
            1 => cellIndex == (press ? 14 : 15),
            2 => cellIndex == (press ? 15 : 17),
            _ => true,
        };
    }

    /// <summary>
    /// Clones the template, or makes a bare object without one, and adds the component if it is
    /// missing, so the result is usable either way. The view sits at its parent's origin, the same
    /// place ReturnToCell puts a piece back to.
    /// </summary>
    private static T Make<T>(GameObject? template, Transform parent, string name)
        where T : Component
    {
        var go = template != null ? Instantiate(template, parent) : new GameObject(name);
        go.Name = name;
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = Vector3.Zero;
        return go.GetComponent<T>() ?? (T)(Component)go.AddComponent(typeof(T));
    }
}
