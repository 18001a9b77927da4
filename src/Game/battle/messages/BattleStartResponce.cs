namespace Tenmoor.Qel.Battle;

/// <summary>The starting board and the units after the battle-start abilities.</summary>
public class BattleStartResponce : IBattleResponce
{
    public long UserId;
    public bool IsComp;
    public PieceInfo[]? Pieces;
    public List<Packet_UnitInfo>? SyncUnits;
}
