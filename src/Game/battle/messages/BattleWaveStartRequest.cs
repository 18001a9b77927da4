namespace Tenmoor.Qel.Battle;

/// <summary>Starts the next wave.</summary>
public class BattleWaveStartRequest : IBattleRequest
{
}
