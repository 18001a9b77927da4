namespace Tenmoor.Qel.Battle;

/// <summary>The puzzle time ran out.</summary>
public class BattlePuzzleTimeUpResponce : IBattleResponce
{
}
