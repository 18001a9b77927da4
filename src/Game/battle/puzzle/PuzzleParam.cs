/*
 * Holds the numbers that steer piece draws and the tallies of a puzzle phase. The Add methods
 * raise weights, time, combos and guards; those that change weights also refresh the cached
 * totals, because GetPieceLot draws against the totals and then walks the weights. InitStartPuzzle
 * opens a phase by saving the last combo count and clearing the counters. Draws for pieces and for
 * status guards share the battle's Randomizer.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>A team's puzzle parameters: attribute draw weights, combo counters, added time, status guards and deleted-piece counts.</summary>
public class PuzzleParam
{
    /// <summary>
    /// Sizes the weight arrays. Attributes count from 1, so attribute n sits in slot n - 1 and
    /// valid values run from 1 to this number.
    /// </summary>
    private const int AttributeCount = (int)BattleAttribute.MAX;

    private readonly BattleLogicParameters _parent;
    private int _puzzleAddTime;
    private int _puzzleComboNum;
    private int _beforeTurnPuzzleComboNum;
    private int _puzzleComboUp;
    private int _pieceLotMax;
    private int _enhancePieceLotMax;
    private readonly int[] _pieceLot = new int[AttributeCount];
    /// <summary>
    /// Kept apart from the base weights so that percentage increases can be worked out from the
    /// unchanged base.
    /// </summary>
    private readonly int[] _pieceAddLot = new int[AttributeCount];
    private readonly int[] _enhancePieceLot = new int[AttributeCount];
    private readonly Dictionary<int, int> _attributePieceDeleteNum = new();
    private readonly Dictionary<int, int> _pieceStatusGuard = new();

    public PuzzleParam(BattleLogicParameters parent)
    {
        _parent = parent;
        Array.Fill(_pieceLot, PIECE_DROP_LOT);
        // Sets the totals from the filled base weights; without it they would be 0 at the first
        // draw.
        UpdatePieceLotMax();
    }

    public BattleLogicParameters Parent => _parent;

    public BattleLogic RootBattleLogic => _parent.RootBattleLogic;

    public int PuzzleComboNum => _puzzleComboNum;

    public int BeforeTurnPuzzleComboNum => _beforeTurnPuzzleComboNum;

    public int PuzzleComboUp => _puzzleComboUp;

    public IReadOnlyDictionary<int, int> AttributePieceDeleteNum => _attributePieceDeleteNum;

    public int PieceLotMax => _pieceLotMax;

    public int EnhancePieceLotMax => _enhancePieceLotMax;

    public void InitStartPuzzle()
    {
        // The count must be saved before it is zeroed. Added time, combo-up, weights and guards
        // are not reset here.
        _beforeTurnPuzzleComboNum = _puzzleComboNum;
        _puzzleComboNum = 0;
        UpdatePieceLotMax();
        ClearDeletePiece();
    }

    /// <summary>
    /// Must run after any change to the three weight arrays, or GetPieceLot would draw from a range
    /// that no longer fits them.
    /// </summary>
    public void UpdatePieceLotMax()
    {
        int lot = 0;
        int enhance = 0;
        for (int i = 0; i < AttributeCount; i++)
        {
            lot += _pieceLot[i] + _pieceAddLot[i];
            enhance += _enhancePieceLot[i];
        }

        _pieceLotMax = lot;
        _enhancePieceLotMax = enhance;
    }

    /// <summary>Adds time in hundredths of a second (the effect value's raw count).</summary>
    public void AddPuzzleTime(FixedValue1000 addTime) => _puzzleAddTime += (int)addTime.FixedValue;

    /// <summary>The added time in frames.</summary>
    public int GetAddPuzzleTime() => (int)(_puzzleAddTime / 100f * FPS);

    public void AddPieceLot(int attribute, FixedValue1000 addLotPercent)
    {
        if (attribute < 1 || attribute > AttributeCount)
        {
            return;
        }

        // Takes the share from the base weight, so increases add up and do not compound: two calls
        // with a ValueDouble of 0.5 give twice the base, not 2.25 times. Fractions are cut off.
        _pieceAddLot[attribute - 1] += (int)(addLotPercent.ValueDouble * _pieceLot[attribute - 1]);
        UpdatePieceLotMax();
    }

    public void AddEnhancePieceLot(int attribute, FixedValue1000 addLot)
    {
        // Besides attributes out of range, additions are ignored while the stage 1 tutorial check
        // is true.
        if (attribute < 1 || attribute > AttributeCount || _parent.Tutorial.CheckTutorialStage1)
        {
            return;
        }

        // Adds the raw fixed value as a weight of its own, not as a share of the base weight as
        // AddPieceLot does.
        _enhancePieceLot[attribute - 1] += (int)addLot.FixedValue;
        UpdatePieceLotMax();
    }

    /// <summary>Draws a lot value: each attribute's plain weight, then its enhanced weight, in attribute order.</summary>
    public int GetPieceLot()
    {
        int r = RootBattleLogic.Randomizer.GetRandom(0, _pieceLotMax + _enhancePieceLotMax);
        // Each weight takes the next stretch of the range. With plain weights of 100 and an
        // enhanced weight of 20 on attribute 1 only, 0-99 gives 1, 100-119 gives enhanced 1 and
        // 120-219 gives 2.
        int running = 0;
        for (int i = 0; i < AttributeCount; i++)
        {
            running += _pieceLot[i] + _pieceAddLot[i];
            if (r < running)
            {
                return i + 1;
            }

            if (_enhancePieceLot[i] > 0)
            {
                running += _enhancePieceLot[i];
                if (r < running)
                {
                    // The offset marks the piece as enhanced; PieceParam.UpdatePieceAttribute
                    // takes it off again and sets level 1.
                    return i + 1 + ENHANCE_PIECE_ADD_ATTRIBUTE;
                }
            }
        }

        // Reached when the draw lies beyond the running sum, for example when the weights are all
        // 0.
        return 1;
    }

    public void AddPuzzleCombo(int addNum) => _puzzleComboNum += addNum;

    public void AddPuzzleComboUp(int addNum) => _puzzleComboUp += addNum;

    /// <summary>
    /// Guards of the same type add up. Any type is stored, but LotPieceStatusGuard only consults
    /// Poison and Paralysis.
    /// </summary>
    public void AddPieceStatusGuard(int type, int val) => _pieceStatusGuard[type] = _pieceStatusGuard.GetValueOrDefault(type) + val;

    /// <summary>Whether a piece status is warded off; draws only when a guard is set.</summary>
    public bool LotPieceStatusGuard(int pieceStatusType)
    {
        if (pieceStatusType != (int)BattlePieceStatusType.Poison && pieceStatusType != (int)BattlePieceStatusType.Paralysis)
        {
            return false;
        }

        if (!_pieceStatusGuard.TryGetValue(pieceStatusType, out int guard) || guard < 1)
        {
            return false;
        }

        // The guard is a chance in ten thousandths: 2500 wards off about one status in four.
        return RootBattleLogic.Randomizer.GetRandom(0, 10000) < guard;
    }

    /// <summary>
    /// Empties the dictionary that AttributePieceDeleteNum exposes, so a caller still holding that
    /// view sees it empty too.
    /// </summary>
    public void ClearDeletePiece() => _attributePieceDeleteNum.Clear();

    public void AddDeletePiece(int attribute, int num) => _attributePieceDeleteNum[attribute] = _attributePieceDeleteNum.GetValueOrDefault(attribute) + num;

    /// <summary>
    /// Gives 0 for an attribute with no deletions recorded since the last clear.
    /// </summary>
    public int GetDeletePiece(int attribute) => _attributePieceDeleteNum.GetValueOrDefault(attribute);
}
