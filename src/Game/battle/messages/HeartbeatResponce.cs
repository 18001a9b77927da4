namespace Tenmoor.Qel.Battle;

/// <summary>The current phase and the puzzle frames left while counting.</summary>
public class HeartbeatResponce : IBattleResponce
{
    public BattleLogic.Phase Phase;
    public int PhaseFrame;
    public int PuzzleTime;
}
