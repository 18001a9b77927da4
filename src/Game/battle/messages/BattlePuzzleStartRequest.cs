namespace Tenmoor.Qel.Battle;

/// <summary>Starts the puzzle input.</summary>
public class BattlePuzzleStartRequest : IBattleRequest
{
}
