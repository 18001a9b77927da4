/*
 * Immutable implementation of IWorldChallengeMaster; the three slots are separate properties
 * rather than a list, so a reader has to visit each by name.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class WorldChallengeMaster : IWorldChallengeMaster
{
    /// <summary>
    /// Parameters run slot by slot (id, value, detail key), not id by id: patternId2 follows
    /// patternDetail1Key. A fourth slot would need a new parameter, assignment and property, as
    /// well as three interface members.
    /// </summary>
    public WorldChallengeMaster(int worldChallengeId, int patternId1, int patternValue1, string? patternDetail1Key, int patternId2, int patternValue2, string? patternDetail2Key, int patternId3, int patternValue3, string? patternDetail3Key)
    {
        WorldChallengeId = worldChallengeId;
        PatternId1 = patternId1;
        PatternValue1 = patternValue1;
        PatternDetail1Key = patternDetail1Key;
        PatternId2 = patternId2;
        PatternValue2 = patternValue2;
        PatternDetail2Key = patternDetail2Key;
        PatternId3 = patternId3;
        PatternValue3 = patternValue3;
        PatternDetail3Key = patternDetail3Key;
    }

    public int WorldChallengeId { get; }
    public int PatternId1 { get; }
    public int PatternValue1 { get; }
    public string? PatternDetail1Key { get; }
    public int PatternId2 { get; }
    public int PatternValue2 { get; }
    public string? PatternDetail2Key { get; }
    public int PatternId3 { get; }
    public int PatternValue3 { get; }
    public string? PatternDetail3Key { get; }
}
