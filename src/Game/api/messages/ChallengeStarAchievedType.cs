namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How the clear result shows one challenge star.</summary>
public enum ChallengeStarAchievedType
{
    NotAchieved = 0,
    Achieved = 1,
    AlreadyAchieved = 2,
}
