namespace Tenmoor.Qel.Battle;

/// <summary>The resolution of the board and the puzzle-end abilities.</summary>
public class BattlePuzzleEndResponce : IBattleResponce
{
    public PuzzleHistory[]? puzzleHistory;
    public PuzzlePieceTransInfo? PieceTransInfo;
    public Packet_ActionInfo[]? ActionInfo;
}
