namespace Tenmoor.Qel.Battle;

/// <summary>The erasure of one combo group.</summary>
public class DeletePuzzleInfo
{
    public DeletePieceInfo[]? deletePieces;
    public int comboNum;
    public UnitAddPieceInfo[]? unitAddPiece;
    public RulerSkillInfo? rulerSkillInfo;
    public List<Packet_UnitInfo>? SyncUnits;
}
