/*
 * Carries the joining player's identity, stage and formation in one request.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>Joins a player to the battle.</summary>
public class JoinRequest : IBattleRequest
{
    public int WorldStageId;
    public long UserId;
    public string? UserName;
    public int UserRank;
    public int PartyId;
    /// <summary>
    /// Stays null unless the sender sets it.
    /// </summary>
    public BattleTeamParameter? BattleDeck;
    public int TutorialStep;
}
