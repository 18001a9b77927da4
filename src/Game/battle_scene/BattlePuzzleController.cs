using Tenmoor.Engine;
using Tenmoor.Qel.Battle;

namespace Tenmoor.Qel;

/// <summary>The board view of the battle scene: one piece parameter per piece of the battle, on the board's cell anchors.</summary>
public class BattlePuzzleController : Behaviour
{
    private readonly List<BattlePieceParameter> _pieces = new();
    private Transform[] _cells = [];

    static BattlePuzzleController() => PlayerLoop.RuntimeReset += () => Instance = null;

    public static BattlePuzzleController? Instance { get; private set; }

    public IReadOnlyList<BattlePieceParameter> Pieces => _pieces;

    public IReadOnlyList<Transform> Cells => _cells;

    /// <summary>Seconds of the puzzle's selection time left; counts down only while the countdown runs.</summary>
    public float PuzzleSelectTime { get; set; }

    public bool IsPuzzleSelectTimeCounting { get; set; }

    public void CreatePiece(BattleLogicParameters? parameters, Transform[]? pieceTransforms)
    {
        _pieces.Clear();
        _cells = pieceTransforms ?? [];
        foreach (var piece in parameters?.pieces ?? [])
        {
            _pieces.Add(BattlePieceParameter.Make(piece));
        }
    }

    public void AddPuzzleSelectTime(float deltaTime)
    {
        if (IsPuzzleSelectTimeCounting)
        {
            PuzzleSelectTime = Math.Max(0f, PuzzleSelectTime - deltaTime);
        }
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
