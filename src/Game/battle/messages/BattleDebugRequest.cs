namespace Tenmoor.Qel.Battle;

/// <summary>Reserved for development; never executed.</summary>
public class BattleDebugRequest : IBattleRequest
{
}
