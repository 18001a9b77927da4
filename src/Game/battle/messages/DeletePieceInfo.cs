namespace Tenmoor.Qel.Battle;

/// <summary>A piece of an erased group; Delete is false for an elemental piece, which stays.</summary>
public class DeletePieceInfo
{
    public int Index;
    public bool Delete;
}
