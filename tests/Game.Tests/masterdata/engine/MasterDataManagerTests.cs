/*
 * Checks the static lookups of MasterDataManager: what they return for a hit, a miss or an absent
 * table, what they log, and in which order rows come. A test first calls Hold to place its rows in
 * the process-wide slot of MasterMemoryManager, then opens a LogCapture where log lines matter,
 * then calls the lookups. The constructor starts each test with a manual clock and an empty slot,
 * and Dispose empties the slot before it closes the host.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Foundation;
using VqPkg.Util;
using static Tenmoor.Qel.MasterData.MasterDataManager;

namespace Tenmoor.Qel.Tests.MasterData.Engine;

/// <summary>Lookups over a held database; the loader's slot is process-wide, hence the collection.</summary>
[Collection(FoundationCollection.Name)]
public sealed class MasterDataManagerTests : IDisposable
{
    private readonly ManualClock _clock = new(DateTimeOffset.UnixEpoch);
    private readonly HeadlessHost _host;

    public MasterDataManagerTests()
    {
        // The host is created with the manual clock first, then the time state in VqUtil is reset
        // and the slot emptied, so that nothing from an earlier test carries over.
        _host = new HeadlessHost(new HostOptions { Clock = _clock });
        VqUtil.ResetClock();
        MasterMemoryManager.SetDatabase(null);
    }

    public void Dispose()
    {
        MasterMemoryManager.SetDatabase(null);
        _host.Dispose();
    }

    /// <summary>
    /// Replaces the whole held database; a second call does not add to the rows of the first.
    /// Without arguments it holds a database whose tables are empty, which differs from holding
    /// none.
    /// </summary>
    private static void Hold(params object[] rows) => MasterMemoryManager.SetDatabase(MasterDb.Database(rows));

    private static T Row<T>(params (string, object?)[] values)
        where T : class => MasterDb.Row<T>(values);

    /// <summary>Each lookup that logs a miss, called with 12 (and 34 as its second argument).</summary>
    private static readonly Dictionary<string, Func<object?>> Misses = new()
    {
        ["voice_setting_mにvoiceSettingId=12のデータがない"] = () => GetVoiceSettingMaster(12),
        ["help_mにhelpId=12のデータがない"] = () => GetHelpMaster(12),
        ["help_detail_mにhelpDetailId=12のデータがない"] = () => GetHelpDetailMaster(12),
        ["sub_tutorial_mにsubTutorialId=12のデータがない"] = () => GetSubTutorialMaster(12),
        ["accessory_mにaccessoryId=12のデータがない"] = () => GetAccessoryMaster(12),
        ["character_mにcharacterId=12のデータがない"] = () => GetCharacterMaster(12),
        ["character_performance_mにcharacterPerformanceId=12のデータがない"] = () => GetCharacterPerformanceMaster(12),
        ["character_profile_mにcharacterProfileId=12のデータがない"] = () => GetCharacterProfileMaster(12),
        ["item_mにitemId=12のデータがない"] = () => GetItemMaster(12),
        ["gacha_ticket_mにgachaTicketId=12のデータがない"] = () => GetGachaTicketMaster(12),
        ["ruler_mにrulerId=12のデータがない"] = () => GetRulerMaster(12),
        ["skill_mにskillId=12のデータがない"] = () => GetSkillMaster(12),
        ["puzzle_shapes_mにpuzzleShapesId=12のデータがない"] = () => GetPuzzleShapesMaster(12),
        ["ability_mにabilityId=12のデータがない"] = () => GetAbilityMaster(12),
        ["status_effect_type_mにStatusEffectTypeId=12のデータがない"] = () => GetStatusEffectTypeMaster(12),
        ["weapon_mにweaponId=12のデータがない"] = () => GetWeaponMaster(12),
        ["character_experience_mにexperienceGroupId=12,level=34のデータがない"] = () => GetExperienceMasterByLevel(12, 34),
        ["rarity_growth_mにrarityGrowthGroupId=12,Rarity=34のデータがない"] = () => GetRarityGrowthMasterByRarity(12, 34),
        ["skill_mにskillCategoryId=12,SkillLevel=34のデータがない"] = () => GetSkillMasterByCategory(12, 34),
        ["ability_mにabilityCategoryId=12,Level=34のデータがない"] = () => GetAbilityMasterByCategory(12, 34),
        ["random_ability_mにdefault_flg=1のデータがない"] = () => GetRandomAbilityMasterDefault(12),
        ["item_group_mにitemGroupId=12のデータがない"] = () => GetItemGroupList(12),
        ["skill_result_group_mにskillGroupId=12のデータがない"] = () => GetSkillResultGroupMasterList(12),
        ["ability_effect_group_mにabilityGroupId=12のデータがない"] = () => GetAbilityEffectGroupMasterList(12),
        ["world_floor_mにworldStageId=12のデータがない"] = () => GetWorldFloorMasterList(12),
        ["world_enemy_group_mにenemyGroupId=12のデータがない"] = () => GetWorldEnemyGroupMasterList(12),
        ["world_enemy_mにworldEnemyId=12のデータがない"] = () => GetWorldEnemyMaster(12),
        ["world_enemy_break_mにworldEnemyBreakId=12のデータがない"] = () => GetWorldEnemyBreakMaster(12),
        ["world_enemy_ai_mにaiGroupId=12のデータがない"] = () => GetWorldEnemyAiMasterList(12),
        ["world_enemy_ai_skill_mにenemySkillGroupId=12のデータがない"] = () => GetWorldEnemyAiSkillMasterList(12),
        ["world_area_mにworldAreaId=12のデータがない"] = () => GetWorldAreaById(12),
        ["world_stage_mにworldStageId=12のデータがない"] = () => GetWorldStageMaster(12),
    };

    /// <summary>
    /// Only the texts go into the theory data; the test finds the delegate again by its text, so
    /// each case is reported under a readable name.
    /// </summary>
    public static TheoryData<string> MissTexts() => new(Misses.Keys);

    [Theory]
    [MemberData(nameof(MissTexts))]
    public void AMissReturnsNullAndLogsItsText(string text)
    {
        // Rows of other keys and groups, so that the lookups search non-empty tables.
        Hold(MasterDb.RecordTypes.Select(t => MasterDb.AnyRow(t, 1, "x")).ToArray());
        // Opened after the rows are in place, so that only lines from the lookup itself are
        // counted.
        using var log = new LogCapture();

        Assert.Null(Misses[text]());

        // Single also fails on a second line, so a lookup that goes through another one must not
        // report the same miss twice.
        Assert.Equal(text, Assert.Single(log.Errors));
    }

    [Fact]
    public void WithoutADatabaseEveryLookupRaisesWithoutALog()
    {
        using var log = new LogCapture();
        Assert.False(IsInitialized);
        // These have no entry in Misses because their miss does not give null with one log line:
        // GetHelpDetailMasters gives an empty list, for instance, and GetWorldStageGroupMaster
        // raises. With no database held they must all raise in the same way.
        var others = new Func<object?>[]
        {
            () => GetVoiceSettingMasterList(1, 1), () => GetVoiceSettingMasterRandom(1, 1), () => GetTutorialMaster(),
            () => GetHelpMasters(), () => GetHelpDetailMasters(1), () => GetRarityMaxGrowthMaster(1), () => GetWorldAreaAll(),
            () => GetWorldStageGroupMaster(1), () => GetWorldAreaByWorldLastStageId(1), () => GetSubTutorialList(1),
        };
        foreach (var lookup in Misses.Values.Concat(others))
        {
            // The exception must come from the call itself. A lookup that returned a lazy sequence
            // and raised only on enumeration would fail here.
            var e = Assert.Throws<InvalidOperationException>(() => lookup());
            Assert.Equal("MasterMemoryManage is not initialized.", e.Message);
        }

        Assert.Empty(log.Lines);
        CrashlyticsLog("kept as it is");
        Assert.Equal("kept as it is", Assert.Single(log.Errors));
    }

    [Fact]
    public void AbsentTablesGiveEmptyResultsWithoutALog()
    {
        // Picks the constructor that takes one argument per table and passes 55 nulls, so the
        // database is held but its tables are absent.
        var ctor = typeof(MemoryDatabase).GetConstructors().Single(c => c.GetParameters().Length == 55);
        MasterMemoryManager.SetDatabase((MemoryDatabase)ctor.Invoke(new object?[55]));
        using var log = new LogCapture();

        // The same call on a table that is present but lacks the row logs an error; with an absent
        // table it stays silent.
        Assert.Null(GetCharacterMaster(1));
        Assert.Null(GetItemGroupList(1));
        Assert.Null(GetVoiceSettingMasterRandom(1, 1));
        Assert.Empty(GetCharacterMasterByCategory(1));
        // The answer is 1, not 0, because the maximum rarity has a lower bound of one.
        Assert.Equal(1, GetRarityMaxGrowthMaster(1));
        Assert.Null(GetWorldStageMasterPrerequisiteStageId(1));
        // An absent table gives null, while a present table without the key raises
        // KeyNotFoundException.
        Assert.Null(GetWorldStageGroupMaster(1));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void GroupListsAreNullWhenEmptyButFilteredListsAreEmpty()
    {
        Hold(
            Row<ItemGroupMaster>(("ItemGroupId", 1), ("GroupId", 5)),
            Row<ItemGroupMaster>(("ItemGroupId", 2), ("GroupId", 5)),
            Row<BurnBonusMaster>(("BurnBonusId", 1), ("BurnBonusGroupId", 3), ("Rarity", 2)));
        using var log = new LogCapture();

        Assert.Equal(new[] { 1, 2 }, GetItemGroupList(5)!.Select(r => r.ItemGroupId).Order());
        // Group 3 exists but has no row of rarity 4, so the filter leaves an empty list and
        // nothing is logged. A group with no rows at all would give null from GetItemGroupList.
        Assert.Empty(GetBurnBonusMasterList(3, 4)!);
        Assert.Single(GetBurnBonusMasterList(3, 2)!);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The range 5 to 5 holds level 5 for experience, whose upper bound is included, and nothing
    /// for level-up items, whose upper bound is excluded. So 1 to 4 gives the items of levels 1, 2
    /// and 3.
    /// </summary>
    [Fact]
    public void LevelRangesIncludeOrExcludeTheirUpperBound()
    {
        Hold(Enumerable.Range(1, 6).SelectMany(level => new object[]
        {
            Row<CharacterExperienceMaster>(("CharacterExperienceId", level), ("ExperienceGroupId", 2), ("Level", level)),
            Row<LevelupNeedItemMaster>(("LevelupNeedItemId", level), ("LevelupNeedItemGroupId", 2), ("Level", level)),
        }).ToArray());

        Assert.Equal(new[] { 5 }, GetExperienceListByLevelRange(2, 5, 5)!.Select(r => r.Level));
        Assert.Empty(GetLevelupNeedItemMasterList(2, 5, 5)!);
        Assert.Equal(new[] { 1, 2, 3 }, GetLevelupNeedItemMasterList(2, 1, 4)!.Select(r => r.Level).Order());
    }

    /// <summary>
    /// With 260 from level 1 the walk pays 100, then 150, and stops at level 3 with 10. With 250 it
    /// stops at level 2, because the remaining 150 equals the need and does not exceed it. With 600
    /// the last level's 200 is paid too, leaving 150 at level 3, as there is no higher row. A start
    /// level of 9 is beyond the group and gives its last row with the experience untouched.
    /// </summary>
    [Theory]
    [InlineData(1, 260, 3, 10)]
    [InlineData(1, 250, 2, 150)]
    [InlineData(1, 100, 1, 100)]
    [InlineData(1, 600, 3, 150)]
    [InlineData(2, 100, 2, 100)]
    [InlineData(9, 100, 3, 100)]
    public void TheExperienceWalkClimbsWhileTheRemainderExceedsTheNeed(int targetLevel, int exp, int level, int left)
    {
        // The rows are given out of level order, so the walk cannot rely on the order of their ids
        // or of insertion.
        Hold(
            Row<CharacterExperienceMaster>(("CharacterExperienceId", 3), ("ExperienceGroupId", 7), ("Level", 3), ("NeedExperienceNum", 200)),
            Row<CharacterExperienceMaster>(("CharacterExperienceId", 1), ("ExperienceGroupId", 7), ("Level", 1), ("NeedExperienceNum", 100)),
            Row<CharacterExperienceMaster>(("CharacterExperienceId", 2), ("ExperienceGroupId", 7), ("Level", 2), ("NeedExperienceNum", 150)));

        // The experience is passed by reference: it goes in as the total and comes back as the
        // remainder at the returned level.
        var row = GetExperienceMasterUpdateExp(7, targetLevel, ref exp);

        Assert.Equal(level, row!.Level);
        Assert.Equal(left, exp);
    }

    /// <summary>
    /// The ref argument must keep its value when no row is found, since the caller has nothing to
    /// measure a remainder against.
    /// </summary>
    [Fact]
    public void TheExperienceWalkOverAnEmptyGroupLogsAndKeepsTheExperience()
    {
        Hold();
        using var log = new LogCapture();
        var exp = 42;
        Assert.Null(GetExperienceMasterUpdateExp(7, 1, ref exp));
        Assert.Equal(42, exp);
        Assert.Equal("character_experience_mにexperienceGroupId=7,level=1,exp=42に対するデータがない", Assert.Single(log.Errors));
    }

    /// <summary>
    /// The rates 1, 0 and 3 give running totals of 1, 1 and 4, and the first row whose total
    /// reaches the roll is taken. Roll 1 gives row 1, rolls 2 to 4 give row 2, and row 9 with rate
    /// 0 is passed over. Roll 5 exceeds the sum of 4 and gives null, written as 0 in the data.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 0)]
    public void TheVoicePickWeighsByRate(long roll, int expectedId)
    {
        var candidates = new[]
        {
            Row<VoiceSettingMaster>(("VoiceSettingId", 1), ("Rate", 1)),
            Row<VoiceSettingMaster>(("VoiceSettingId", 9), ("Rate", 0)),
            Row<VoiceSettingMaster>(("VoiceSettingId", 2), ("Rate", 3)),
        };
        Assert.Equal(expectedId, PickVoice(candidates, roll)?.VoiceSettingId ?? 0);
    }

    /// <summary>
    /// Only rows 1 and 2 match category 5 and part 2. Row 3 has a rate of 100, so a missing filter
    /// on the part would show up quickly as a pick outside the two.
    /// </summary>
    [Fact]
    public void TheVoicePickDrawsFromTheSituationsRowsSeededByTheMillisecond()
    {
        Hold(
            Row<VoiceSettingMaster>(("VoiceSettingId", 1), ("CharacterCategoryId", 5), ("PartCategory", 2), ("Rate", 1)),
            Row<VoiceSettingMaster>(("VoiceSettingId", 2), ("CharacterCategoryId", 5), ("PartCategory", 2), ("Rate", 3)),
            Row<VoiceSettingMaster>(("VoiceSettingId", 3), ("CharacterCategoryId", 5), ("PartCategory", 1), ("Rate", 100)),
            Row<VoiceSettingMaster>(("VoiceSettingId", 4), ("CharacterCategoryId", 6), ("PartCategory", 2), ("Rate", 0)));
        using var log = new LogCapture();

        // Steps of 37 sample 28 milliseconds from 0 to 999 without running all thousand.
        for (var ms = 0; ms < 1000; ms += 37)
        {
            _clock.Now = new DateTimeOffset(2024, 1, 1, 10, 0, 0, ms, TimeSpan.Zero);
            var first = GetVoiceSettingMasterRandom(5, 2)!.VoiceSettingId;
            // Everything but the millisecond differs from the first time, so an equal pick shows
            // that no other part of the time enters the seed.
            _clock.Now = new DateTimeOffset(2025, 6, 3, 8, 30, 9, ms, TimeSpan.Zero);
            Assert.Equal(first, GetVoiceSettingMasterRandom(5, 2)!.VoiceSettingId);
            Assert.Contains(first, new[] { 1, 2 });
        }

        // Category 6 has a matching row, but its rates add up to 0; category 7 has no row at all.
        // Both give null, and neither counts as an error to log.
        Assert.Null(GetVoiceSettingMasterRandom(6, 2));
        Assert.Null(GetVoiceSettingMasterRandom(7, 2));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// An empty group and a group whose highest rarity is 0 both give 1, while rarities 2 and 5
    /// give 5.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 2, 5 }, 5)]
    [InlineData(new[] { 0 }, 1)]
    public void TheMaximumRarityIsNeverBelowOne(int[] rarities, int expected)
    {
        Hold(rarities.Select((r, i) => (object)Row<RarityGrowthMaster>(("RarityGrowthId", i + 1), ("RarityGrowthGroupId", 4), ("Rarity", r))).ToArray());
        Assert.Equal(expected, GetRarityMaxGrowthMaster(4));
    }

    [Fact]
    public void SequencesAndViewsKeepTheirOrders()
    {
        // Rows are given out of order on purpose, to show which lookups sort and which ids they
        // leave out.
        Hold(
            Row<TutorialMaster>(("TutorialId", -1)), Row<TutorialMaster>(("TutorialId", 0)), Row<TutorialMaster>(("TutorialId", 3)), Row<TutorialMaster>(("TutorialId", 1)),
            Row<SubTutorialMaster>(("SubTutorialId", 30), ("ScreenId", 2)), Row<SubTutorialMaster>(("SubTutorialId", 10), ("ScreenId", 2)),
            Row<SubTutorialMaster>(("SubTutorialId", 20), ("ScreenId", 2)), Row<SubTutorialMaster>(("SubTutorialId", 40), ("ScreenId", 3)),
            Row<HelpDetailMaster>(("HelpDetailId", 5), ("HelpId", 1)), Row<HelpDetailMaster>(("HelpDetailId", 2), ("HelpId", 1)), Row<HelpDetailMaster>(("HelpDetailId", 3), ("HelpId", 2)),
            Row<HelpMaster>(("HelpId", 2)), Row<HelpMaster>(("HelpId", 1)),
            Row<CharacterMaster>(("CharacterId", 4), ("CharacterCategoryId", 8)), Row<CharacterMaster>(("CharacterId", 5), ("CharacterCategoryId", 9)));
        using var log = new LogCapture();

        // Tutorials -1 and 0 are left out, and the rest come in ascending order.
        Assert.Equal(new[] { 1, 3 }, GetTutorialMaster().Select(t => t.TutorialId));
        Assert.Equal(new[] { 10, 20, 30 }, GetSubTutorialList(2)!.Select(s => s.SubTutorialId));
        // An unknown screen gives an empty list without a log line, unlike the help details below.
        Assert.Empty(GetSubTutorialList(9)!);
        Assert.Equal(new[] { 2, 5 }, GetHelpDetailMasters(1)!.Select(h => h.HelpDetailId));
        Assert.Equal(new[] { 2, 3, 5 }, GetHelpDetailMasters()!.Select(h => h.HelpDetailId));
        Assert.Equal(new[] { 1, 2 }, GetHelpMasters()!.Select(h => h.HelpId));
        Assert.Equal(new[] { 4 }, GetCharacterMasterByCategory(8).Select(c => c.CharacterId));
        Assert.Empty(log.Lines);

        // A help id without details gives an empty list and still logs the miss, so callers can
        // loop over the result without a null check.
        Assert.Empty(GetHelpDetailMasters(7)!);
        Assert.Equal("help_detail_mにhelpId=7のデータがない", Assert.Single(log.Errors));
    }

    /// <summary>
    /// In each group the row wanted is the second one, so a search that took the first row of the
    /// group would fail.
    /// </summary>
    [Fact]
    public void GroupSearchesTakeTheRowThatMeetsTheCondition()
    {
        Hold(
            Row<SkillMaster>(("SkillId", 1), ("SkillCategoryId", 3), ("SkillLevel", 1)),
            Row<SkillMaster>(("SkillId", 2), ("SkillCategoryId", 3), ("SkillLevel", 2)),
            Row<RandomAbilityMaster>(("RandomAbilityId", 1), ("RandomAbilityTableId", 6), ("DefaultFlg", 0)),
            Row<RandomAbilityMaster>(("RandomAbilityId", 2), ("RandomAbilityTableId", 6), ("DefaultFlg", 1)));

        Assert.Equal(2, GetSkillMasterByCategory(3, 2)!.SkillId);
        Assert.Equal(2, GetRandomAbilityMasterDefault(6)!.RandomAbilityId);
        Assert.Equal(2, GetSkillMaster(2)!.SkillId);
    }

    /// <summary>
    /// Stage 100 leads through group 20 to area 3. The other rows break that chain at different
    /// points: stage 101 names group 99, which does not exist, and stage 102 reaches group 21,
    /// whose area 50 does not exist.
    /// </summary>
    [Fact]
    public void WorldLookupsClimbFromAStageToItsArea()
    {
        Hold(
            Row<WorldAreaMaster>(("WorldAreaId", 0)), Row<WorldAreaMaster>(("WorldAreaId", -2)), Row<WorldAreaMaster>(("WorldAreaId", 3), ("Type", 1)),
            Row<WorldAreaMaster>(("WorldAreaId", 1), ("Type", 2)),
            Row<WorldStageGroupMaster>(("WorldStageGroupId", 20), ("WorldAreaId", 3)),
            Row<WorldStageMaster>(("WorldStageId", 100), ("WorldStageGroupId", 20)),
            Row<WorldStageMaster>(("WorldStageId", 101), ("WorldStageGroupId", 99)),
            Row<WorldStageGroupMaster>(("WorldStageGroupId", 21), ("WorldAreaId", 50)),
            Row<WorldStageMaster>(("WorldStageId", 102), ("WorldStageGroupId", 21)));
        using var log = new LogCapture();

        // Areas 0 and -2 are left out, and the others come in order of id.
        Assert.Equal(new[] { 1, 3 }, GetWorldAreaAll().Select(a => a.WorldAreaId));
        Assert.Equal(new[] { 3 }, GetWorldAreasByType(WorldAreaType.MainQuest).Select(a => a.WorldAreaId));
        Assert.Equal(3, GetWorldAreaByWorldStageId(100)!.WorldAreaId);
        Assert.Equal(new[] { 100 }, GetWorldStageListByGroupId(20).Select(s => s.WorldStageId));
        Assert.Empty(log.Lines);

        // A missing stage group or challenge raises, whereas a missing area or stage gives null
        // and a log line. Callers must therefore treat a broken link to a group differently from
        // one to an area.
        Assert.Throws<KeyNotFoundException>(() => GetWorldStageGroupMaster(99));
        Assert.Throws<KeyNotFoundException>(() => GetWorldStageGroupByWorldStageId(101));
        Assert.Throws<KeyNotFoundException>(() => GetWorldChallengeByWorldChallengeId(1));
        Assert.Null(GetWorldAreaByWorldStageId(102));
        Assert.Null(GetWorldAreaByWorldStageId(555));
        // Only the two null results are logged, in the order of the calls; the three lookups that
        // raise add no line.
        Assert.Equal(new[] { "world_area_mにworldAreaId=50のデータがない", "world_stage_mにworldStageId=555のデータがない" }, log.Errors);
    }

    /// <summary>
    /// Stage 11 lists "10,5", and only the first number counts: 10 leads to 11, but 5 leads
    /// nowhere. After 11 comes 13 and not 12, because 12 has difficulty 2. No stage names 13, so
    /// there is no next one; 0 stands for null in the data.
    /// </summary>
    [Theory]
    [InlineData(10, 11)]
    [InlineData(11, 13)]
    [InlineData(5, 0)]
    [InlineData(13, 0)]
    public void TheNextMainQuestStageFollowsTheFirstPrerequisite(int stage, int expectedNext)
    {
        Hold(
            Row<WorldStageMaster>(("WorldStageId", 10), ("Difficulty", 1), ("Type", 1), ("PrerequisiteStageIds", "0"), ("WorldStageGroupId", 1)),
            Row<WorldStageMaster>(("WorldStageId", 11), ("Difficulty", 1), ("Type", 1), ("PrerequisiteStageIds", "10,5"), ("WorldStageGroupId", 1)),
            Row<WorldStageMaster>(("WorldStageId", 12), ("Difficulty", 2), ("Type", 1), ("PrerequisiteStageIds", "11"), ("WorldStageGroupId", 1)),
            Row<WorldStageMaster>(("WorldStageId", 13), ("Difficulty", 1), ("Type", 1), ("PrerequisiteStageIds", "11"), ("WorldStageGroupId", 1)));

        Assert.Equal(expectedNext, GetWorldStageMasterPrerequisiteStageId(stage)?.WorldStageId ?? 0);
        // The Try form must agree with the plain lookup in both its result and its out value.
        Assert.Equal(expectedNext != 0, TryFindByWorldLastStageId(stage, out var found));
        Assert.Equal(expectedNext, found?.WorldStageId ?? 0);
    }

    /// <summary>
    /// Stages 2 and 3 have a prerequisite text that cannot be read, "x1" and null, and the search
    /// must pass over them to stage 4. There " +3 " is read as 3, with spaces and sign accepted.
    /// </summary>
    [Fact]
    public void TheNextStageSearchSkipsAnUnreadableCandidateWithALogAndReadsSpacedNumbers()
    {
        Hold(
            Row<WorldAreaMaster>(("WorldAreaId", 3)),
            Row<WorldStageGroupMaster>(("WorldStageGroupId", 20), ("WorldAreaId", 3)),
            Row<WorldStageMaster>(("WorldStageId", 1), ("Difficulty", 1), ("Type", 1), ("PrerequisiteStageIds", "0"), ("WorldStageGroupId", 20)),
            Row<WorldStageMaster>(("WorldStageId", 2), ("Difficulty", 1), ("Type", 1), ("PrerequisiteStageIds", "x1"), ("WorldStageGroupId", 20)),
            Row<WorldStageMaster>(("WorldStageId", 3), ("Difficulty", 1), ("Type", 1), ("PrerequisiteStageIds", null), ("WorldStageGroupId", 20)),
            Row<WorldStageMaster>(("WorldStageId", 4), ("Difficulty", 1), ("Type", 1), ("PrerequisiteStageIds", " +3 ,1"), ("WorldStageGroupId", 20)));
        using var log = new LogCapture();

        Assert.Equal(4, GetWorldStageMasterPrerequisiteStageId(3)!.WorldStageId);
        Assert.Equal(3, GetWorldAreaByWorldLastStageId(3)!.WorldAreaId);
        // No stage follows 4, so the result is null, although stage 4 itself belongs to a group
        // with an area.
        Assert.Null(GetWorldAreaByWorldLastStageId(4));
        // The number of lines is left open; what matters is that there are some and that each
        // names a stage.
        Assert.NotEmpty(log.Errors);
        Assert.All(log.Errors, e => Assert.StartsWith("world_stage_mにworldStageId=", e));
    }

    /// <summary>
    /// The only row does name stage 9 as its prerequisite, but its difficulty of 2 rules it out as
    /// a candidate.
    /// </summary>
    [Fact]
    public void WithoutMainQuestStagesThereIsNoNextStage()
    {
        Hold(Row<WorldStageMaster>(("WorldStageId", 10), ("Difficulty", 2), ("Type", 1), ("PrerequisiteStageIds", "9")));
        Assert.False(TryFindByWorldLastStageId(9, out var found));
        Assert.Null(found);
    }

    /// <summary>
    /// Kinds 1 and 4 can be skipped, 2 and 3 cannot.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void CanSkipByAreaKind(int type, bool expected) => Assert.Equal(expected, ((WorldAreaType)type).CanSkip());

    /// <summary>
    /// 0 and 5 lie just outside the known kinds 1 to 4. An unknown kind raises and is not taken as
    /// false, so a new kind needs its own case in CanSkip.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void CanSkipRaisesForAnUnknownKind(int type)
    {
        var e = Assert.Throws<NotImplementedException>(() => ((WorldAreaType)type).CanSkip());
        Assert.Equal("The method or operation is not implemented.", e.Message);
    }
}
