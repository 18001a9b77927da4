/*
 * Gives the view live access to one cell record: the properties read through to the battle state's
 * record instead of storing values, and Make refuses null so that none of them has to check for a
 * missing record.
 */
using Tenmoor.Qel.Battle;

namespace Tenmoor.Qel;

/// <summary>A board cell as its view holds it.</summary>
public class BattlePieceFloorParameter
{
    private readonly PieceFloorParam _pieceFloorParam;

    private BattlePieceFloorParameter(PieceFloorParam pieceFloorParam) => _pieceFloorParam = pieceFloorParam;

    public static BattlePieceFloorParameter Make(PieceFloorParam pieceFloorParam) =>
        new(pieceFloorParam ?? throw new ArgumentNullException(nameof(pieceFloorParam)));

    public int Index => _pieceFloorParam.Index;

    public int X => _pieceFloorStatus.X;

    public int Y => _pieceFloorStatus.Y;

    public PieceFloorStatus _pieceFloorStatus => _pieceFloorParam.PieceFloorStatus;

    public PieceFloorParam PieceFloorParam => _pieceFloorParam;
}
