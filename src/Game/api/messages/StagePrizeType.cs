namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How a stage prize is earned and labelled; the PrizeType column of a prize record.</summary>
public enum StagePrizeType
{
    None = 0,
    NormalReward = 1,
    FirstClearReward = 2,
    ChallengeStarReward = 3,
    NoContinueReward = 4,
    SoloOnlyReward = 5,
    MultiOnlyReward = 6,
    OwnerOnlyReward = 7,
    GuestOnlyReward = 8,
    MvpReward = 9,
    SpecifiedConditionClearReward = 10,
    SuperRare = 11,
    Rare = 12,
}
