namespace Tenmoor.Qel.Battle;

/// <summary>The player who gave up.</summary>
public class BattleGiveUpResponce : IBattleResponce
{
    public long RetireUserId;
}
