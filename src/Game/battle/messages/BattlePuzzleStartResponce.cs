namespace Tenmoor.Qel.Battle;

/// <summary>The puzzle time and the elemental piece made at its start.</summary>
public class BattlePuzzleStartResponce : IBattleResponce
{
    public long UserId;
    public int PuzzleTime;
    public PuzzlePieceTransInfo? PieceTransInfo;
}
