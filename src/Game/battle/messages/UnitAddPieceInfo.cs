using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>Pieces credited to a unit by one erasure.</summary>
public class UnitAddPieceInfo
{
    public Packet_UniqueId? UniqueId;
    public eTeam Team;
    public int pieceNum;
    public int enhancePieceNum;
}
