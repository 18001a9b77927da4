namespace Tenmoor.Qel.Battle;

/// <summary>The turn has started.</summary>
public class BattleTurnStartResponce : IBattleResponce
{
}
