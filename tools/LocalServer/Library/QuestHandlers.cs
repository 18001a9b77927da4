/*
 * Handles quest requests: it checks and charges a play when it starts, settles it when it ends,
 * and reports the player's progress per stage. Quest performs at most one outcome, then builds the
 * status list if asked. The steps share the Active fields of the player's state: Start fills them,
 * Close demands a matching stage and empties them, and Clear reads them before calling Close.
 * Per-stage counts and stars live in StageProgress, whose "today" half is valid only while its
 * TodayDay equals the current game day. Code that writes those fields calls RollDay first; code
 * that only reads them compares the day instead.
 */
using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// Quest plays: a start spends the stage's stamina and opens the play; the clear, failure or abandon of
/// that same stage closes it. A clear grants the stage's experience and prizes; skips repeat a clear.
/// </summary>
internal static class QuestHandlers
{
    private const int NormalReward = 1;
    private const int FirstClearReward = 2;
    private const int ChallengeStarReward = 3;
    /// <summary>
    /// Types 4 to 10 are missions, paid once per player. Types 4 to 9 are met by a reported value
    /// above 0, while type 10 is judged by the prize's own pattern. The range tests in Clear rely
    /// on these numbers staying contiguous.
    /// </summary>
    private const int ConditionFirst = 4;
    private const int SpecifiedCondition = 10;
    private const int SuperRare = 11;
    private const int Rare = 12;

    public static void Register(HandlerTable table) => table.Add<QuestRequest>(Quest);

    private static QuestResponse Quest(GameCall call, QuestRequest request)
    {
        var bits = request.RequestBf;
        bool Has(QuestRequest.RequestFlg flag) => (bits & (int)flag) != 0;
        var outcomes = new[] { QuestRequest.RequestFlg.QuestStart, QuestRequest.RequestFlg.QuestClear, QuestRequest.RequestFlg.QuestFailure, QuestRequest.RequestFlg.QuestAbandon };
        // The flags are bits, so a request could carry several outcomes, and the chain below would
        // silently run just the first. With none set, the request may still ask for the status
        // list.
        if (outcomes.Count(Has) > 1)
        {
            throw GameCall.Refuse(StatusCode.InvalidArgument, "A quest request does one of start, clear, failure and abandon.");
        }

        var response = new QuestResponse();
        if (Has(QuestRequest.RequestFlg.QuestStart))
        {
            Start(call, request);
        }
        else if (Has(QuestRequest.RequestFlg.QuestClear))
        {
            Clear(call, request, response);
        }
        else if (Has(QuestRequest.RequestFlg.QuestFailure) || Has(QuestRequest.RequestFlg.QuestAbandon))
        {
            Close(call, request);
        }

        // Built after the outcome, so the list already shows the counts and stars that this same
        // request changed.
        if (Has(QuestRequest.RequestFlg.QuestStatusList))
        {
            response.QuestStatusList = call.User.Stages.OrderBy(s => s.Key).Select(s => Status(call, s.Key, s.Value)).ToArray();
        }

        return response;
    }

    private static WorldStageMaster Stage(GameCall call, int stageId) =>
        call.Master.Rows<WorldStageMaster>().FirstOrDefault(s => s.WorldStageId == stageId)
            ?? throw GameCall.Refuse(StatusCode.NotFound, $"No stage {stageId}.");

    /// <summary>
    /// Opens a play of one stage, or of several at once when skipping. The checks come before
    /// stamina, the open play and the challenge counts change. Stamina is spent here and Close does
    /// not return it, so a failed or abandoned play still costs its full price.
    /// </summary>
    private static void Start(GameCall call, QuestRequest request)
    {
        var user = call.User;
        var stage = Stage(call, request.WorldStageId);
        if (user.Parties.All(p => p.PartyId != request.PartyId))
        {
            throw GameCall.Refuse(StatusCode.NotFound, $"No party {request.PartyId}.");
        }

        // A prerequisite counts as met after one clear; having merely started that stage leaves
        // ClearCount at 0 and is not enough.
        foreach (var needed in Prerequisites(stage.PrerequisiteStageIds))
        {
            if (!user.Stages.TryGetValue(needed, out var before) || before.ClearCount == 0)
            {
                throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Stage {stage.WorldStageId} opens after stage {needed}.");
            }
        }

        if (request.SkipCount < 0 || request.SkipCount > 10)
        {
            throw GameCall.Refuse(StatusCode.InvalidArgument, "A skip counts 1 to 10 plays.");
        }

        // A skip count of 0 is an ordinary play and counts as one. A skip count of 1 is also one
        // play, but must pass the star check below.
        var plays = Math.Max(1, request.SkipCount);
        var progress = Progress(user, stage.WorldStageId);
        // Must run before the skip check: stars won on an earlier game day would otherwise still
        // read as today's and allow a skip.
        RollDay(progress, call.Now);

        // Three stars held for good, or three won today, allow a skip.
        if (request.SkipCount > 0 && progress is not { Star1: true, Star2: true, Star3: true } && progress is not { TodayStar1: true, TodayStar2: true, TodayStar3: true })
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, "Only a stage with all three stars can be skipped.");
        }

        // A lifetime limit, where 0 means unlimited. With a limit of 5 and 3 clears, a skip of 2
        // gives 5 and passes, while a skip of 3 gives 6 and is refused as a whole.
        if (stage.LimitCount > 0 && progress.ClearCount + plays > stage.LimitCount)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Stage {stage.WorldStageId} can be cleared {stage.LimitCount} times.");
        }

        // The daily limit is measured in clears, not starts, so failed and abandoned plays do not
        // use it up.
        var (dayLimit, playedToday) = DayLimit(call, stage);
        if (dayLimit > 0 && playedToday + plays > dayLimit)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Stage {stage.WorldStageId} can be played {dayLimit} times a day; {playedToday} played today.");
        }

        // An overflowing product throws here instead of wrapping to a negative cost, which would
        // pass the stamina test and then add stamina.
        var cost = checked(stage.NeedStamina * plays);
        var stamina = Views.CurrentStamina(call);
        if (stamina < cost)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Stage {stage.WorldStageId} needs {cost} stamina; {stamina} left.");
        }

        if (stage.NeedItemId > 0 && stage.NeedNum > 0)
        {
            Rewards.Spend(call, Views.Item, stage.NeedItemId, checked(stage.NeedNum * plays));
        }

        // Placed after the item spend, so an exception there leaves the stamina, the open play and
        // the counts below as they were.
        Views.SetStamina(call, stamina - cost);
        // These three fields hold the single open play, and a later start overwrites them. Clear
        // takes the party and the number of plays from here, not from its own request.
        user.ActiveStageId = stage.WorldStageId;
        user.ActivePartyId = request.PartyId;
        user.ActiveSkipCount = request.SkipCount;
        // Challenges are counted at the start and clears in Clear, so the two differ by the plays
        // that were not cleared.
        progress.ChallengeCount += plays;
        progress.TodayChallengeCount += plays;
    }

    private static void Close(GameCall call, QuestRequest request)
    {
        var user = call.User;
        // The test for 0 is needed because 0 means no open play: a request naming stage 0 would
        // otherwise match it.
        if (user.ActiveStageId == 0 || user.ActiveStageId != request.WorldStageId)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Stage {request.WorldStageId} is not being played.");
        }

        user.ActiveStageId = 0;
        user.ActivePartyId = 0;
        user.ActiveSkipCount = 0;
    }

    /// <summary>
    /// Settles the open play: closes it, judges the stars, then pays prizes and experience once per
    /// play. A second clear without a new start is refused by Close, so one start cannot be paid
    /// twice.
    /// </summary>
    private static void Clear(GameCall call, QuestRequest request, QuestResponse response)
    {
        var user = call.User;
        // The skip count and party must be read before Close, which sets both to 0.
        var plays = Math.Max(1, user.ActiveSkipCount);
        var partyId = user.ActivePartyId;
        Close(call, request);
        var stage = Stage(call, request.WorldStageId);
        var progress = Progress(user, stage.WorldStageId);
        // Both flags capture the state before this clear. JudgeStars and the loop below change the
        // stars and ClearCount, after which a first clear or a newly completed set of stars could
        // no longer be recognised.
        var firstClear = progress.ClearCount == 0;
        var hadAllStars = progress is { Star1: true, Star2: true, Star3: true };
        // Rolled before judging, because a roll wipes today's stars. A play started before the day
        // changes and cleared after it counts as a clear of the new day.
        RollDay(progress, call.Now);
        JudgeStars(call, stage, request.CrearStarList, progress);
        var gained = new List<ProtoUserAssetsData>();
        var drops = new List<ProtoUserAssetsDropData>();
        // Counts rise inside the loop, so each skipped play sees its own ClearCount. From 8
        // clears, a skip of 3 passes through 9, 10 and 11: rare prizes fall at 9 and super rare
        // ones at 10.
        for (var play = 0; play < plays; play++)
        {
            progress.ClearCount++;
            progress.TodayClearCount++;
            // A stage with prize group 0 has no prizes, even if rows carry that group number.
            // Sorting by id keeps the order of drops stable.
            foreach (var prize in call.Master.Rows<WorldStagePrizeMaster>().Where(p => p.PrizeGroupId == stage.PrizeGroupId && stage.PrizeGroupId != 0).OrderBy(p => p.WorldStagePrizeId))
            {
                // A mission's prize is paid once: the status counts it received, and a replay that meets it again gives nothing.
                if (prize.PrizeType is >= ConditionFirst and <= SpecifiedCondition && progress.PrizeCounts.GetValueOrDefault(prize.WorldStagePrizeId) > 0)
                {
                    continue;
                }

                // First-clear and star prizes also require play 0, so a skip pays them once at
                // most. A type 10 mission must actually be reported: reading a missing one as 0
                // would satisfy the patterns that reward small values.
                var earned = prize.PrizeType switch
                {
                    NormalReward => true,
                    FirstClearReward => firstClear && play == 0,
                    ChallengeStarReward => !hadAllStars && play == 0 && progress is { Star1: true, Star2: true, Star3: true },
                    // A mission's reported value is judged against its target as the stars are; the others report 1 when met.
                    SpecifiedCondition => request.CrearMissionList?.TryGetValue(prize.WorldStagePrizeId, out var value) == true
                        && Achieved(prize.PatternId, prize.PatternValue, value),
                    >= ConditionFirst and < SpecifiedCondition => request.CrearMissionList?.GetValueOrDefault(prize.WorldStagePrizeId) > 0,

                    // Rare drops come on a fixed rhythm so that plays stay reproducible.
                    Rare => progress.ClearCount % 3 == 0,
                    SuperRare => progress.ClearCount % 10 == 0,
                    _ => false,
                };
                if (!earned)
                {
                    continue;
                }

                Rewards.Grant(call, prize.AssetsType, prize.AssetsId, prize.AssetsNumber);
                // This count is what the mission check above reads, so a mission paid in the first
                // play of a skip is passed over in the remaining ones. It is also sent to the
                // client in the status list.
                progress.PrizeCounts[prize.WorldStagePrizeId] = progress.PrizeCounts.GetValueOrDefault(prize.WorldStagePrizeId) + 1;
                drops.Add(new ProtoUserAssetsDropData
                {
                    AssetsType = prize.AssetsType,
                    AssetsId = prize.AssetsId,
                    AssetsNumber = prize.AssetsNumber,
                    ExValue = prize.ExValue,
                    WorldStagePrizeId = prize.WorldStagePrizeId,
                });
            }

            // Rank experience is reported in the gained list, apart from the prizes in the drop
            // list. Character experience appears in neither.
            if (stage.RankExp > 0)
            {
                gained.Add(Rewards.Grant(call, Views.UserRankExp, 0, stage.RankExp));
            }

            // The party is the one named at the start. If it no longer exists, the clear still
            // succeeds but no character gains experience.
            var party = user.Parties.FirstOrDefault(p => p.PartyId == partyId);
            if (party != null && stage.CharacterExp > 0)
            {
                foreach (var member in new[] { party.NftCharacterId1, party.NftCharacterId2, party.NftCharacterId3, party.NftCharacterId4 })
                {
                    // Slot value 0 is an empty place and matches nobody. Each member found
                    // receives the full amount; it is not divided among the party.
                    var character = user.Characters.FirstOrDefault(c => member != 0 && c.NftCharacterId == member);
                    if (character != null)
                    {
                        Rewards.AddCharacterExp(call, character, stage.CharacterExp);
                    }
                }
            }
        }

        response.GetUserAssetList = gained.ToArray();
        response.GetUserAssetDropList = drops.ToArray();
        response.UserNftCharacterList = [];
        response.UseUserAssetList = [];
    }

    /// <summary>A star, once held, stays; each challenge's reported value is judged against its pattern.</summary>
    private static void JudgeStars(GameCall call, WorldStageMaster stage, Dictionary<int, int>? reported, UserState.StageProgress progress)
    {
        // Without a challenge row or a report, the stars stay exactly as they were.
        var challenge = call.Master.Rows<WorldChallengeMaster>().FirstOrDefault(c => c.WorldChallengeId == stage.WorldChallengeId);
        if (challenge == null || reported == null)
        {
            return;
        }

        // The report is keyed by star position, 1 to 3, and an absent position reads as 0.
        bool star1 = Achieved(challenge.PatternId1, challenge.PatternValue1, reported.GetValueOrDefault(1));
        bool star2 = Achieved(challenge.PatternId2, challenge.PatternValue2, reported.GetValueOrDefault(2));
        bool star3 = Achieved(challenge.PatternId3, challenge.PatternValue3, reported.GetValueOrDefault(3));
        // Or-assignment means a worse replay cannot take a star away. The lifetime stars last,
        // while today's are cleared by RollDay and can be won again.
        progress.Star1 |= star1;
        progress.Star2 |= star2;
        progress.Star3 |= star3;
        progress.TodayStar1 |= star1;
        progress.TodayStar2 |= star2;
        progress.TodayStar3 |= star3;
    }

    /// <summary>
    /// Judges a reported value for both stars and type 10 missions. With threshold 3 and value 2,
    /// pattern 2 is met and pattern 7 is not; a pattern not listed ignores the threshold and is met
    /// by any value above 0. Pattern 0 is never met.
    /// </summary>
    internal static bool Achieved(int pattern, int threshold, int value) => pattern switch
    {
        0 => false,

        // Patterns that count something that must stay small.
        2 or 9 or 10 or 17 or 18 or 28 or 30 or 32 or 34 => value <= threshold,

        // Patterns that count something that must reach the threshold.
        7 or 8 or 27 or 29 or 31 or 33 or 35 => value >= threshold,

        // Yes-or-no patterns, and those that echo their value when met.
        _ => value > 0,
    };

    /// <summary>
    /// Reads a comma-separated list, dropping blanks, non-numbers and ids below 1: "101, 102,,x"
    /// gives 101 and 102. Null gives no prerequisites.
    /// </summary>
    private static IEnumerable<int> Prerequisites(string? ids) =>
        (ids ?? string.Empty).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(id => int.TryParse(id, out var n) ? n : 0)
            .Where(n => n > 0);

    /// <summary>
    /// Adds an empty record on first use, so the stage appears in the player's status list from
    /// then on.
    /// </summary>
    private static UserState.StageProgress Progress(UserState user, int stageId)
    {
        if (!user.Stages.TryGetValue(stageId, out var progress))
        {
            user.Stages[stageId] = progress = new UserState.StageProgress();
        }

        return progress;
    }

    /// <summary>The game's day begins at 20:00 UTC.</summary>
    internal static DateTime GameDay(DateTime utcNow) => utcNow.AddHours(4).Date;

    /// <summary>
    /// Resets the daily half of a record when its stored day is not the current one; lifetime
    /// counts and stars are untouched. At 19:59 UTC the four-hour shift gives 23:59 of the same
    /// date, and at 20:00 it gives midnight of the next, which starts a new day.
    /// </summary>
    private static void RollDay(UserState.StageProgress p, DateTime now)
    {
        var day = GameDay(now);
        if (p.TodayDay == day)
        {
            return;
        }

        p.TodayDay = day;
        p.TodayChallengeCount = p.TodayClearCount = 0;
        p.TodayStar1 = p.TodayStar2 = p.TodayStar3 = false;
    }

    /// <summary>
    /// Reads without rolling: a record last touched on an earlier day yields 0 and is left
    /// unchanged. Sums over many stages need this, since most checks roll only the stage being
    /// played.
    /// </summary>
    private static int TodayClears(GameCall call, UserState.StageProgress p) => p.TodayDay == GameDay(call.Now) ? p.TodayClearCount : 0;

    private static int TodayChallenges(GameCall call, UserState.StageProgress p) => p.TodayDay == GameDay(call.Now) ? p.TodayChallengeCount : 0;

    /// <summary>Today's clears summed over the stages the predicate keeps.</summary>
    private static (int Challenges, int Clears) TodayOver(GameCall call, Func<WorldStageMaster, bool> keep)
    {
        int challenges = 0, clears = 0;
        foreach (var stage in call.Master.Rows<WorldStageMaster>().Where(keep))
        {
            // A stage the player has no record for adds nothing, and no record is created for it.
            if (call.User.Stages.TryGetValue(stage.WorldStageId, out var p))
            {
                challenges += TodayChallenges(call, p);
                clears += TodayClears(call, p);
            }
        }

        return (challenges, clears);
    }

    private static WorldStageGroupMaster? GroupOf(GameCall call, WorldStageMaster stage) =>
        call.Master.Rows<WorldStageGroupMaster>().FirstOrDefault(g => g.WorldStageGroupId == stage.WorldStageGroupId);

    /// <summary>The first positive daily limit of the area, the group or the stage, and the clears it has counted today.</summary>
    private static (int Limit, int Played) DayLimit(GameCall call, WorldStageMaster stage)
    {
        // The widest positive limit governs alone. If the area allows 10 and the stage 3, only the
        // 10 is checked, against clears summed over the whole area.
        var group = GroupOf(call, stage);
        var area = group == null ? null : call.Master.Rows<WorldAreaMaster>().FirstOrDefault(a => a.WorldAreaId == group.WorldAreaId);
        if (area is { DayPlayLimit: > 0 })
        {
            // Stages name their group but not their area, so the area's groups are gathered first
            // and stages are matched through them.
            var groups = call.Master.Rows<WorldStageGroupMaster>().Where(g => g.WorldAreaId == area.WorldAreaId).Select(g => g.WorldStageGroupId).ToHashSet();
            return (area.DayPlayLimit, TodayOver(call, s => groups.Contains(s.WorldStageGroupId)).Clears);
        }

        if (group is { DayPlayLimit: > 0 })
        {
            return (group.DayPlayLimit, TodayOver(call, s => s.WorldStageGroupId == group.WorldStageGroupId).Clears);
        }

        return stage.DayPlayLimit > 0
            ? (stage.DayPlayLimit, TodayOver(call, s => s.WorldStageId == stage.WorldStageId).Clears)
            : (0, 0);
    }

    /// <summary>
    /// Reports one stage's progress along with today's totals for its group and area. If the stage
    /// or its group is absent from the master tables, those totals are 0, while the player's own
    /// counts are still sent.
    /// </summary>
    private static ProtoQuestStatusData Status(GameCall call, int stageId, UserState.StageProgress p)
    {
        var stage = call.Master.Rows<WorldStageMaster>().FirstOrDefault(s => s.WorldStageId == stageId);
        var group = stage == null ? null : GroupOf(call, stage);
        var groups = group == null ? new HashSet<int>() : call.Master.Rows<WorldStageGroupMaster>().Where(g => g.WorldAreaId == group.WorldAreaId).Select(g => g.WorldStageGroupId).ToHashSet();
        var inGroup = group == null ? (0, 0) : TodayOver(call, s => s.WorldStageGroupId == group.WorldStageGroupId);
        var inArea = group == null ? (0, 0) : TodayOver(call, s => groups.Contains(s.WorldStageGroupId));
        // Stored daily stars may be left from an earlier day, so they are reported only when the
        // record belongs to the current one.
        bool today = p.TodayDay == GameDay(call.Now);
        return new()
        {
            WorldStageId = stageId,
            IsChallengeClear1 = p.Star1,
            IsChallengeClear2 = p.Star2,
            IsChallengeClear3 = p.Star3,
            TodayChallengeStageCount = TodayChallenges(call, p),
            TodayStageClearCount = TodayClears(call, p),
            TodayChalleStageGroupCount = inGroup.Item1,
            TodayStageGroupClearCount = inGroup.Item2,
            TodayChallengeWorldAreaCount = inArea.Item1,
            TodayWorldAreaClearCount = inArea.Item2,
            IsTodayChallengeClear1 = today && p.TodayStar1,
            IsTodayChallengeClear2 = today && p.TodayStar2,
            IsTodayChallengeClear3 = today && p.TodayStar3,
            ChallengeCount = p.ChallengeCount,
            ClearCount = p.ClearCount,
            WorldStagePrizeReceiveCount = new Dictionary<int, int>(p.PrizeCounts),
        };
    }
}
