namespace Tenmoor.Qel.Battle;

/// <summary>The swapped pieces' new cells and the matches now on the board.</summary>
public class BattlePuzzlePieceMoveResponce : IBattleResponce
{
    public ChangePieceInfo? SelectPieceInfo;
    public ChangePieceInfo? TargetPieceInfo;
    public MatchPuzzleInfo? matchPuzzle;
}
