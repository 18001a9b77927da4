namespace Tenmoor.Qel.Battle;

/// <summary>Ends the puzzle input, with the enemy the player chose.</summary>
public class BattlePuzzleEndRequest : IBattleRequest
{
    public Packet_Location? targetEnemyLocation;
}
