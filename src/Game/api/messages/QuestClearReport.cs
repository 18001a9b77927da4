/*
 * Turns the statistics of a play into the numbers reported for its stage. Build measures the
 * challenges first, then walks the prizes, answering plain conditions with 0 or 1 and sending the
 * rest through the same Measure that serves the challenges. Measure gives a raw reading rather
 * than a verdict: a count, a flag, or the pattern's own value when its condition holds. Neither
 * method changes the statistics, and the scores pass into the report as given.
 */
namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>
/// What a clear reports: the progress measured for each of the stage's three challenges, the
/// achievement of its conditional prizes, and the scores. The server judges stars and prizes.
/// </summary>
public sealed record QuestClearReport(IReadOnlyDictionary<int, int> StarProgress, IReadOnlyDictionary<int, int> PrizeProgress, QuestScores Scores)
{
    /// <summary>
    /// Star progress is keyed by challenge number from 1, prize progress by WorldStagePrizeId.
    /// </summary>
    public static QuestClearReport Build(QuestPlayStatistics play, IReadOnlyList<QuestChallenge> challenges, IEnumerable<QuestStagePrize> prizes, QuestScores scores)
    {
        var stars = new Dictionary<int, int>();
        for (var number = 1; number <= 3; number++)
        {
            // Keys 1 to 3 are always filled: with two challenges, number 3 is measured as the
            // default challenge, pattern 0 and value 0. A fourth challenge would be ignored.
            var challenge = number <= challenges.Count ? challenges[number - 1] : default;
            stars[number] = Measure(play, challenge, scores);
        }

        var prizeProgress = new Dictionary<int, int>();
        foreach (var prize in prizes)
        {
            var type = (StagePrizeType)prize.PrizeType;
            // This range test relies on the numeric order of StagePrizeType. A type outside it
            // gets no entry at all, while one inside it without its own arm below is measured as a
            // challenge pattern.
            if (type is < StagePrizeType.NoContinueReward or > StagePrizeType.SpecifiedConditionClearReward)
            {
                continue;
            }

            var value = type switch
            {
                StagePrizeType.NoContinueReward => Flag(play.ContinueCount == 0),
                StagePrizeType.SoloOnlyReward => Flag(play.Solo),
                StagePrizeType.MultiOnlyReward => Flag(play.Multi),
                StagePrizeType.OwnerOnlyReward => Flag(play.Owner),
                StagePrizeType.GuestOnlyReward => Flag(play.Guest),
                StagePrizeType.MvpReward => Flag(play.Mvp),
                _ => Measure(play, new QuestChallenge(prize.PatternId, prize.PatternValue), scores),
            };
            // Prizes with id 0 share one key, so an unmet one is dropped before it can take that
            // key: values 0 then 1 report 1. Prizes with other ids are reported even at 0.
            if (prize.WorldStagePrizeId == 0 && value == 0)
            {
                continue;
            }

            // TryAdd leaves the stored value alone, so a repeated id keeps its first reading even
            // when a later one is higher: 0 then 1 reports 0.
            if (!prizeProgress.TryAdd(prize.WorldStagePrizeId, value))
            {
                MessageLog.Warn($"Stage prize {prize.WorldStagePrizeId} is listed twice; the first is reported.");
            }
        }

        return new(stars, prizeProgress, scores);
    }

    /// <summary>What a play measured for one challenge pattern.</summary>
    public static int Measure(QuestPlayStatistics play, QuestChallenge challenge, QuestScores scores)
    {
        var value = challenge.PatternValue;
        var members = play.Members;
        // Threshold patterns return the count and ignore the value: a best combo of 7 against a
        // value of 10 gives 7. Member patterns return the value itself or 0: value 3 gives 3 when
        // every member has attribute 3. With no members, both All and the negated Any conditions
        // hold, so those arms return the value. Unlisted patterns give 0.
        return (ChallengePatternType)challenge.PatternId switch
        {
            ChallengePatternType.NormalClear => Flag(play.Cleared),
            ChallengePatternType.ClearWithDeathMemberCountNOrLess => play.MembersLost,
            ChallengePatternType.ClearWithNoContinue => Flag(play.ContinueCount == 0),
            ChallengePatternType.ClearWithoutUsingFriend => Flag(!play.UsedFriend),
            ChallengePatternType.ClearWithoutUsingHealSkill => Flag(!play.UsedHealSkill),
            ChallengePatternType.ClearWithNoDamage => Flag(!play.TookDamage),
            ChallengePatternType.ClearWithNOrMoreCombos => play.MaxCombo,
            ChallengePatternType.ClearWithOneHitNDamageOrMore => play.MaxOneHitDamage,
            ChallengePatternType.ClearWithFinalWaveWithinNTurns => play.FinalWaveTurns,
            ChallengePatternType.ClearInTotalOfNTurnsOrLess => play.TotalTurns,
            ChallengePatternType.ClearWithAuto => Flag(play.Auto),
            ChallengePatternType.ClearSolo => Flag(play.Solo),
            ChallengePatternType.ClearMulti => Flag(play.Multi),
            ChallengePatternType.ClearOwner => Flag(play.Owner),
            ChallengePatternType.ClearGuest => Flag(play.Guest),
            ChallengePatternType.ClearWithDefeatEnemyCountN => Flag(play.DefeatedEnemyIds.Contains(value)),
            ChallengePatternType.ClearWithinNAttempts => play.ContinueCount,
            ChallengePatternType.ClearWithNOrLessMembers => play.PartySlotCount,
            ChallengePatternType.ClearWithSpecificCharacter => members.Any(m => m.Categories.Contains(value)) ? value : 0,
            ChallengePatternType.ClearWithoutSpecificCharacter => members.Any(m => m.Categories.Contains(value)) ? 0 : value,
            ChallengePatternType.SpecificAttributeOnly => members.All(m => m.Attribute == value) ? value : 0,
            ChallengePatternType.OtherSpecificAttribute => members.Any(m => m.Attribute == value) ? 0 : value,
            ChallengePatternType.SpecificTribeOnly => members.All(m => m.Tribe == value) ? value : 0,
            ChallengePatternType.OtherSpecificTribe => members.Any(m => m.Tribe == value) ? 0 : value,
            ChallengePatternType.SpecificCompanyOnly => members.All(m => m.Company == value) ? value : 0,
            ChallengePatternType.OtherSpecificCompany => members.Any(m => m.Company == value) ? 0 : value,
            ChallengePatternType.DeleteNOrMorePoisonPieces or ChallengePatternType.DeleteNOrLessPoisonPieces => play.PoisonPiecesRemoved,
            ChallengePatternType.DeleteNOrMosParalysisPieces or ChallengePatternType.DeleteNOrLessParalysisPieces => play.ParalysisPiecesRemoved,
            ChallengePatternType.Score => scores.TotalScore,
            _ => 0,
        };
    }

    private static int Flag(bool value) => value ? 1 : 0;
}
