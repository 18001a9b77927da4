/*
 * Translates a stage prize kind into the label shown on its reward icon, through one switch
 * without state.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The mapping is total: a kind without an arm, including a number cast to StagePrizeType that the
/// enum does not define, falls to None instead of throwing. A newly added kind therefore shows no
/// label until it gets an arm here, and nothing reports the omission.
/// </summary>
public static class StagePrizeTypeExtensions
{
    /// <summary>The reward icon's label for a prize kind; kinds without a label give None.</summary>
    public static RewardIconComponentController.LabelType ToIconLabelType(this StagePrizeType type) => type switch
    {
        StagePrizeType.FirstClearReward => RewardIconComponentController.LabelType.First,
        StagePrizeType.ChallengeStarReward => RewardIconComponentController.LabelType.Challenge,
        StagePrizeType.NoContinueReward => RewardIconComponentController.LabelType.NoContinue,
        StagePrizeType.SoloOnlyReward => RewardIconComponentController.LabelType.Solo,
        StagePrizeType.MultiOnlyReward => RewardIconComponentController.LabelType.Multi,
        StagePrizeType.OwnerOnlyReward => RewardIconComponentController.LabelType.Owner,
        StagePrizeType.GuestOnlyReward => RewardIconComponentController.LabelType.Guest,
        StagePrizeType.MvpReward => RewardIconComponentController.LabelType.MVP,
        StagePrizeType.SpecifiedConditionClearReward => RewardIconComponentController.LabelType.Achieved,
        StagePrizeType.SuperRare => RewardIconComponentController.LabelType.SuperRare,
        StagePrizeType.Rare => RewardIconComponentController.LabelType.Rare,
        _ => RewardIconComponentController.LabelType.None,
    };
}
