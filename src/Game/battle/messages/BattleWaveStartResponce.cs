namespace Tenmoor.Qel.Battle;

/// <summary>The wave's enemies, the player's target and the enemies' wave-start actions.</summary>
public class BattleWaveStartResponce : IBattleResponce
{
    public PlayerFormInfo? EnemyFormInfos;
    public Packet_Location? TargetUnitLocation;
    public Packet_ActionInfo[]? ActionInfo;
    public bool TurnEnd;
}
