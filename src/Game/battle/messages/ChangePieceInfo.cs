namespace Tenmoor.Qel.Battle;

/// <summary>A piece and the cell it moves to.</summary>
public class ChangePieceInfo
{
    public int Index;
    public int AfterFloorIndex;
}
