/*
 * Read-only contract for a challenge record with three numbered slots, each holding a pattern id,
 * a value and a nullable detail key.
 */
namespace Tenmoor.Qel.MasterData;

public interface IWorldChallengeMaster
{
    int WorldChallengeId { get; }
    int PatternId1 { get; }
    int PatternValue1 { get; }
    string? PatternDetail1Key { get; }
    int PatternId2 { get; }
    int PatternValue2 { get; }
    string? PatternDetail2Key { get; }
    int PatternId3 { get; }
    int PatternValue3 { get; }
    string? PatternDetail3Key { get; }
}
