namespace Tenmoor.Qel.Battle;

/// <summary>The refilled pieces of one pass.</summary>
public class CreatePuzzleInfo
{
    public PieceInfo[]? createPieces;
}
