/*
 * Flattens a piece to six integers, stored exactly as given.
 */
namespace Tenmoor.Qel.Battle;

/// <summary>The wire record of a piece.</summary>
public class PieceStatus
{
    public int FloorIndex;
    public int Type;
    public int Attribute;
    public int Lv;
    public int StatusType;
    public int StatusTurn;

    public PieceStatus()
    {
    }

    /// <summary>
    /// All six arguments are ints, so a swapped pair still compiles; keep the order when calling.
    /// </summary>
    public PieceStatus(int floorIndex, int type, int attribute, int lv, int statusType, int statusTurn)
    {
        FloorIndex = floorIndex;
        Type = type;
        Attribute = attribute;
        Lv = lv;
        StatusType = statusType;
        StatusTurn = statusTurn;
    }
}
