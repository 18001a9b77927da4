namespace Tenmoor.Qel.Battle;

/// <summary>The player units' actions.</summary>
public class BattlePlayerPhaseResponce : IBattleResponce
{
    public Packet_ActionInfo[]? ActionInfo;
    public bool TurnEnd;
}
