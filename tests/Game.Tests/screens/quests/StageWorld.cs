/*
 * Builds the master rows, characters and parties on which the stage context and mission tests
 * rest. Create makes the GameStateWorld from the rows and then fills the character and party
 * managers, which the contexts read when they are constructed. The caller owns the returned world
 * and disposes it. Expected values in those tests follow from the ids here, so changing a row
 * means checking them too.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Game;
using static Tenmoor.Qel.Tests.Game.GameStateWorld;

namespace Tenmoor.Qel.Tests.Screens.Quests;

/// <summary>
/// A small quest world: main-quest area 1 with groups 10 and 20, ordeal area 2 with group 30; party 1 holds
/// two characters (categories 100 and 200, attribute 1, tribe 2, companies 3 and 4), party 2 none.
/// Stage 101 carries challenge 1 (normal clear, no damage, unused) and prize group 101.
/// </summary>
internal static class StageWorld
{
    /// <summary>
    /// Search key of the one game word below; tests pass it to have the pattern's value put into
    /// "{0} combos".
    /// </summary>
    public const string ComboWord = "COMBO_WORD";

    public static GameStateWorld Create()
    {
        // The rows are chosen for their contrasts. Group 20 has two stages of difficulty 1, so the
        // first must be picked, and none of difficulty 2, so stage 102 has no successor. Prize
        // group 101 mixes prizes with and without a condition, while 102 holds a single star
        // prize.
        var world = new GameStateWorld(
            Row<WorldAreaMaster>(("WorldAreaId", 1), ("Type", 1), ("NameKey", "AREA_1")),
            Row<WorldAreaMaster>(("WorldAreaId", 2), ("Type", 2)),
            Row<WorldStageGroupMaster>(("WorldStageGroupId", 10), ("WorldAreaId", 1)),
            Row<WorldStageGroupMaster>(("WorldStageGroupId", 20), ("WorldAreaId", 1)),
            Row<WorldStageGroupMaster>(("WorldStageGroupId", 30), ("WorldAreaId", 2)),
            Row<WorldStageMaster>(("WorldStageId", 101), ("WorldStageGroupId", 10), ("Difficulty", 1), ("WorldChallengeId", 1), ("PrizeGroupId", 101)),
            Row<WorldStageMaster>(("WorldStageId", 102), ("WorldStageGroupId", 10), ("Difficulty", 2), ("WorldChallengeId", 1), ("PrizeGroupId", 102)),
            Row<WorldStageMaster>(("WorldStageId", 201), ("WorldStageGroupId", 20), ("Difficulty", 1), ("WorldChallengeId", 1), ("PrizeGroupId", 102)),
            Row<WorldStageMaster>(("WorldStageId", 202), ("WorldStageGroupId", 20), ("Difficulty", 1), ("WorldChallengeId", 1), ("PrizeGroupId", 102)),
            Row<WorldStageMaster>(("WorldStageId", 301), ("WorldStageGroupId", 30), ("Difficulty", 1), ("WorldChallengeId", 1), ("PrizeGroupId", 102)),
            Row<WorldChallengeMaster>(("WorldChallengeId", 1), ("PatternId1", 1), ("PatternId2", 6), ("PatternId3", 0)),
            Prize(401, 101, StagePrizeType.NoContinueReward),
            Prize(402, 101, StagePrizeType.SoloOnlyReward),
            Prize(403, 101, StagePrizeType.NormalReward),
            Prize(404, 101, StagePrizeType.SpecifiedConditionClearReward, ChallengePatternType.ClearWithNOrMoreCombos, 5),
            Prize(405, 101, StagePrizeType.FirstClearReward),
            Prize(406, 102, StagePrizeType.ChallengeStarReward),
            Row<CharacterMaster>(("CharacterId", 10), ("CharacterCategoryId", 100), ("CharacterPerformanceId", 10)),
            Row<CharacterMaster>(("CharacterId", 20), ("CharacterCategoryId", 200), ("CharacterPerformanceId", 20)),
            Row<CharacterPerformanceMaster>(("CharacterPerformanceId", 10), ("Attribute", 1), ("Tribe", 2), ("CompanyMain", 3), ("ExperienceGroupId", 7)),
            Row<CharacterPerformanceMaster>(("CharacterPerformanceId", 20), ("Attribute", 1), ("Tribe", 2), ("CompanyMain", 4), ("ExperienceGroupId", 7)),
            Row<GameWordMaster>(("GameWordId", 1), ("SearchKey", ComboWord), ("TextJa", "{0} combos"), ("TextEn", "{0} combos")));
        // CharacterId leads to the character master and from there to the performance row, which
        // supplies attribute, tribe, company and experience group 7. Levels 5 and 8 are the values
        // before a clear.
        CharacterManager.Ins.SetUserNftCharacterData([
            new ProtoUserNftCharacterData { NftCharacterId = 1001, CharacterId = 10, Level = 5, Exp = 40, Rarity = 1 },
            new ProtoUserNftCharacterData { NftCharacterId = 1002, CharacterId = 20, Level = 8, Exp = 10, Rarity = 1 },
        ]);
        // Slot 2 of party 1 is left empty on purpose of the lookup: members must be found past a
        // gap. Party 2 has no member in any slot.
        PartyManager.Ins.SetPartyResponse(new PartyResponse
        {
            PartyList =
            [
                new ProtoUserPartyData { PartyId = 1, TabId = 1, NftCharacterId1 = 1001, NftCharacterId3 = 1002 },
                new ProtoUserPartyData { PartyId = 2, TabId = 1 },
            ],
        });
        return world;
    }

    /// <summary>
    /// A prize without a mission pattern keeps None and 0. Prize 404 passes a combo pattern and 5,
    /// meaning five combos or more. The enums are cast because the master columns hold plain
    /// numbers.
    /// </summary>
    private static WorldStagePrizeMaster Prize(int id, int group, StagePrizeType type, ChallengePatternType pattern = ChallengePatternType.None, int value = 0) =>
        Row<WorldStagePrizeMaster>(("WorldStagePrizeId", id), ("PrizeGroupId", group), ("PrizeType", (int)type), ("PatternId", (int)pattern), ("PatternValue", value));
}
