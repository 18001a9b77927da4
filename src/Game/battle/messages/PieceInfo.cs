namespace Tenmoor.Qel.Battle;

/// <summary>A piece by its index with its status; CommonValue 1 marks a guarded status change.</summary>
public class PieceInfo
{
    public int Index;
    public PieceStatus? Status;
    public int CommonValue;
}
