namespace Tenmoor.Qel.Battle;

/// <summary>The ruler skill's actions and the ruler's gauge.</summary>
public class BattleRulerActivateSkillResponce : IBattleResponce
{
    public Packet_ActionInfo[]? ActionInfo;
    public RulerSkillInfo? rulerSkillInfo;
}
