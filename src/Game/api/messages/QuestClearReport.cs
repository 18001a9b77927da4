namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>
/// What a clear reports: the progress measured for each of the stage's three challenges, the
/// achievement of its conditional prizes, and the scores. The server judges stars and prizes.
/// </summary>
public sealed record QuestClearReport(IReadOnlyDictionary<int, int> StarProgress, IReadOnlyDictionary<int, int> PrizeProgress, QuestScores Scores)
{
    public static QuestClearReport Build(QuestPlayStatistics play, IReadOnlyList<QuestChallenge> challenges, IEnumerable<QuestStagePrize> prizes, QuestScores scores)
    {
        var stars = new Dictionary<int, int>();
        for (var number = 1; number <= 3; number++)
        {
            var challenge = number <= challenges.Count ? challenges[number - 1] : default;
            stars[number] = Measure(play, challenge, scores);
        }

        var prizeProgress = new Dictionary<int, int>();
        foreach (var prize in prizes)
        {
            if (prize.PrizeType is < 4 or > 10)
            {
                continue;
            }

            var value = prize.PrizeType switch
            {
                4 => Flag(play.ContinueCount == 0),
                5 => Flag(play.Solo),
                6 => Flag(play.Multi),
                7 => Flag(play.Owner),
                8 => Flag(play.Guest),
                9 => Flag(play.Mvp),
                _ => Measure(play, new QuestChallenge(prize.PatternId, prize.PatternValue), scores),
            };
            if (prize.WorldStagePrizeId == 0 && value == 0)
            {
                continue;
            }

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
        return challenge.PatternId switch
        {
            1 => Flag(play.Cleared),
            2 => play.MembersLost,
            3 => Flag(play.ContinueCount == 0),
            4 => Flag(!play.UsedFriend),
            5 => Flag(!play.UsedHealSkill),
            6 => Flag(!play.TookDamage),
            7 => play.MaxCombo,
            8 => play.MaxOneHitDamage,
            9 => play.FinalWaveTurns,
            10 => play.TotalTurns,
            11 => Flag(play.Auto),
            12 => Flag(play.Solo),
            13 => Flag(play.Multi),
            14 => Flag(play.Owner),
            15 => Flag(play.Guest),
            16 => Flag(play.DefeatedEnemyIds.Contains(value)),
            17 => play.ContinueCount,
            18 => play.PartySlotCount,
            19 => members.Any(m => m.Categories.Contains(value)) ? value : 0,
            20 => members.Any(m => m.Categories.Contains(value)) ? 0 : value,
            21 => members.All(m => m.Attribute == value) ? value : 0,
            22 => members.Any(m => m.Attribute == value) ? 0 : value,
            23 => members.All(m => m.Tribe == value) ? value : 0,
            24 => members.Any(m => m.Tribe == value) ? 0 : value,
            25 => members.All(m => m.Company == value) ? value : 0,
            26 => members.Any(m => m.Company == value) ? 0 : value,
            27 or 28 => play.PoisonPiecesRemoved,
            31 or 32 => play.ParalysisPiecesRemoved,
            35 => scores.TotalScore,
            _ => 0,
        };
    }

    private static int Flag(bool value) => value ? 1 : 0;
}
