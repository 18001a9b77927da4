namespace Tenmoor.Qel.Battle;

/// <summary>One step of the puzzle end; only the field of its type is filled.</summary>
public class PuzzleHistory
{
    public int HistoryType;
    public bool WaitFlag;
    public MatchPuzzleInfo? matchPuzzle;
    public DeletePuzzleInfo? deletePuzzle;
    public DropPuzzleInfo? dropPuzzle;
    public CreatePuzzleInfo? createPuzzle;
    public PuzzlePieceTransInfo? shapeTransPuzzleInfo;
    public int ComboUp;
}
