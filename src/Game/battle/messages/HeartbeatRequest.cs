namespace Tenmoor.Qel.Battle;

/// <summary>Keeps the connection alive.</summary>
public class HeartbeatRequest : IBattleRequest
{
}
