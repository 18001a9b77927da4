namespace Tenmoor.Qel.Battle;

/// <summary>Pieces of one status type removed from the board.</summary>
public class MissionPieceInfo
{
    public int type;
    public int count;
}
