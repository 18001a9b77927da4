/*
 * Ties a cell index and its PieceFloorStatus to the parent battle parameters; PieceParam fetches
 * it through FindPieceFloor and copies the status's X and Y when a piece is placed on that cell.
 */
namespace Tenmoor.Qel.Battle;

/// <summary>One board cell; made once per battle and never changed.</summary>
public class PieceFloorParam
{
    private readonly BattleLogicParameters _parent;
    private readonly int _index;
    private readonly PieceFloorStatus _pieceFloorStatus;

    public PieceFloorParam(BattleLogicParameters parent, int index, PieceFloorStatus pieceFloorStatus)
    {
        _parent = parent;
        _index = index;
        _pieceFloorStatus = pieceFloorStatus;
    }

    public BattleLogic RootBattleLogic => _parent.RootBattleLogic;

    public int Index => _index;

    public PieceFloorStatus PieceFloorStatus => _pieceFloorStatus;
}
