namespace Tenmoor.Qel.Battle;

/// <summary>The battle's result (1 cleared, 2 lost) and its mission record.</summary>
public class BattleEndResponce : IBattleResponce
{
    public int BattleResult;
    public MissionInfo? MissionInfo;
}
