namespace Tenmoor.Qel.Battle;

/// <summary>The falls of one pass.</summary>
public class DropPuzzleInfo
{
    public ChangePieceInfo[]? dropPieces;
}
