namespace Tenmoor.Qel.Battle;

/// <summary>Pieces erased by an effect, and the falls and refills that followed.</summary>
public class PuzzlePieceEraseInfo
{
    public DeletePieceInfo[]? deletePieces;
    public DropPuzzleInfo? dropPuzzle;
    public CreatePuzzleInfo? createPuzzle;
}
