using Tenmoor.Qel.Battle;

namespace Tenmoor.Qel;

/// <summary>A board piece as its view holds it: the battle state's piece record, read and written in place.</summary>
public class BattlePieceParameter
{
    private readonly PieceParam _pieceParam;

    private BattlePieceParameter(PieceParam pieceParam) => _pieceParam = pieceParam;

    public static BattlePieceParameter Make(PieceParam pieceParam) => new(pieceParam ?? throw new ArgumentNullException(nameof(pieceParam)));

    public int Index => _pieceParam.Index;

    public int FloorIndex => _pieceStatus.FloorIndex;

    public PieceStatus _pieceStatus => _pieceParam.PieceStatus;

    public int Type => _pieceStatus.Type;

    public int Attribute => _pieceStatus.Attribute;

    public int Lv => _pieceStatus.Lv;

    public int StatusType => _pieceStatus.StatusType;

    public int StatusTurn => _pieceStatus.StatusTurn;

    public PieceParam PieceParam => _pieceParam;

    /// <summary>Moves the piece to a cell; off the board (below 0) or onto a cell the board lacks keeps its column and row.</summary>
    public void UpdatePieceFloor(int floorIndex)
    {
        if (floorIndex >= 0 && _pieceParam.RootBattleLogic.Parameters?.pieceFloors.Exists(f => f.Index == floorIndex) == true)
        {
            _pieceParam.UpdatePieceFloor(floorIndex);
            return;
        }

        _pieceStatus.FloorIndex = floorIndex;
    }

    public void UpdatePieceType(int type, int attribute, int lv)
    {
        _pieceStatus.Type = type;
        _pieceStatus.Attribute = attribute;
        _pieceStatus.Lv = lv;
    }

    public void UpdatePieceStatus(int statusType, int statusTurn)
    {
        _pieceStatus.StatusType = statusType;
        _pieceStatus.StatusTurn = statusTurn;
    }
}
