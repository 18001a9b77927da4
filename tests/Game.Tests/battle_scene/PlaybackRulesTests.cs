/*
 * Pins the lookup rules by which battle playback picks sounds, effects, text sizes and background
 * clips. Each theory passes plain numbers or flags to a static function of the unit, the puzzle
 * controller or the battle view and compares the answer, so no host or battle is needed. The rows
 * include fallbacks and overlapping flags, where the order of the checks decides the result.
 */
using Tenmoor.Qel.Battle;
using static Tenmoor.Qel.Battle.BattleLogicDefine;
using Effect = Tenmoor.Qel.BattleCommonParticleEffect.eEffect;

namespace Tenmoor.Qel.Tests.BattleScene;

/// <summary>The playback's tables: sounds, effects, sizes and clips chosen from what a record says.</summary>
public sealed class PlaybackRulesTests
{
    /// <summary>
    /// Overlaps show the order: 1|64 and 64|128 both give the bad sound, so 64 is checked first,
    /// and 1|128 gives the killer sound, so 128 comes before 1. With none of the decisive bits set,
    /// as in 0 or 16|32, the skill sound is used.
    /// </summary>
    [Theory]
    [InlineData(1, "se_hit_good")]
    [InlineData(1 | 64, "se_hit_bad")]
    [InlineData(1 | 128, "se_hit_killer")]
    [InlineData(64 | 128, "se_hit_bad")]
    [InlineData(2, "se_hit_bad")]
    [InlineData(16 | 32, "se_hit_skill")]
    [InlineData(0, "se_hit_skill")]
    public void TheDamageSoundIsTheFirstMatchingResultBit(int bits, string se) => Assert.Equal(se, BattleUnit.DamageSe(bits));

    /// <summary>
    /// Flash and sound are looked up separately and either may be null: 8 flashes silently, 1
    /// sounds without a flash, and 3 does neither.
    /// </summary>
    [Theory]
    [InlineData(6, Effect.UnitStatusPoison, "se_bad_poison")]
    [InlineData(7, Effect.UnitStatusParalysis, "se_gimmick_switch_ready")]
    [InlineData(8, Effect.UnitStatusBurn, null)]
    [InlineData(12, Effect.UnitStatusErosion, null)]
    [InlineData(21, Effect.UnitStatusDown, "se_enemy_buff_defence")]
    [InlineData(22, Effect.UnitStatusDown, "se_enemy_buff_defence")]
    [InlineData(23, Effect.UnitDamageReflection, "se_skill_guard")]
    [InlineData(2, Effect.UnitGuard, "se_skill_guard")]
    [InlineData(1, null, "se_skill_statusup")]
    [InlineData(4, null, "se_skill_statusup")]
    [InlineData(20, null, "se_skill_statusup")]
    [InlineData(3, null, null)]
    public void AStatusTypeShowsItsFlashAndSound(int type, Effect? flash, string? se)
    {
        Assert.Equal(flash, BattleUnit.BuffEffect(type));
        Assert.Equal(se, BattleUnit.BuffSe(type));
    }

    /// <summary>
    /// Values outside 1 to 5 fall back to the plain hit effect.
    /// </summary>
    [Theory]
    [InlineData(1, Effect.DamageEffectFire)]
    [InlineData(2, Effect.DamageEffectWater)]
    [InlineData(3, Effect.DamageEffectWood)]
    [InlineData(4, Effect.DamageEffectLight)]
    [InlineData(5, Effect.DamageEffectDark)]
    [InlineData(0, Effect.DamageEffect)]
    [InlineData(6, Effect.DamageEffect)]
    public void ANormalAttackHitsInTheAttackersAttribute(int attribute, Effect hit) => Assert.Equal(hit, BattleUnit.HitEffect(attribute));

    /// <summary>
    /// These kinds are numbered apart from the status types above: poison is 1 here and 6 there, so
    /// the two must not be mixed.
    /// </summary>
    [Theory]
    [InlineData(1, Effect.UnitStatusPoison)]
    [InlineData(2, Effect.UnitStatusBurn)]
    [InlineData(6, Effect.UnitStatusErosion)]
    [InlineData(7, Effect.DamageEffect)]
    public void AStatusTickFlashesByItsKind(int kind, Effect flash) => Assert.Equal(flash, BattleUnit.StatusDamageEffect(kind));

    /// <summary>
    /// The number is held between 1 and 10 and padded to two digits: 0 plays 01 and 12 plays 10.
    /// </summary>
    [Theory]
    [InlineData(0, "se_panel_match_01")]
    [InlineData(3, "se_panel_match_03")]
    [InlineData(10, "se_panel_match_10")]
    [InlineData(12, "se_panel_match_10")]
    public void TheMatchSoundIsNumberedByTheComboUpToTen(int combo, string se) => Assert.Equal(se, BattlePuzzleController.MatchSe(combo));

    /// <summary>
    /// Scale is 1 + combo / 10, capped at 2, so 9 gives 1.9 and 12 stays at 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1.1f)]
    [InlineData(9, 1.9f)]
    [InlineData(10, 2f)]
    [InlineData(12, 2f)]
    public void AComboTextGrowsWithItsCount(int combo, float scale) => Assert.Equal(scale, BattlePuzzleController.ComboScale(combo), 4);

    /// <summary>
    /// At scale 2 a text near either side moves 0.1 towards the middle; it is not clamped to a
    /// fixed edge, as -1 becomes -0.9 but 0.95 becomes 0.85.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f, -0.9f)]
    [InlineData(0.95f, 2f, 0.85f)]
    [InlineData(0.5f, 2f, 0.5f)]
    public void AComboTextNearTheSidesIsPulledIn(float x, float scale, float placed) =>
        Assert.Equal(placed, BattlePuzzleController.ComboTextX(x, scale), 4);

    /// <summary>
    /// When several changes come together, guard wins over poison and poison over paralysis.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "se_skill_guard")]
    [InlineData(false, true, true, "se_bad_poison")]
    [InlineData(false, false, true, "se_gimmick_switch_ready")]
    [InlineData(false, false, false, null)]
    public void AStatusChangeMakesOneSound(bool guarded, bool poisoned, bool paralysed, string? se) =>
        Assert.Equal(se, BattlePuzzleController.StatusChangeSe(guarded, poisoned, paralysed));

    /// <summary>
    /// Boss stages count back from clip 4, as 4 - (waves - wave): wave 1 of 3 gives 2. Other stages
    /// use wave - 1, so wave 3 of 3 also gives 2.
    /// </summary>
    [Theory]
    [InlineData(1, 3, true, 2)]
    [InlineData(2, 3, true, 3)]
    [InlineData(3, 3, true, 4)]
    [InlineData(1, 3, false, 0)]
    [InlineData(3, 3, false, 2)]
    [InlineData(5, 5, true, 4)]
    public void ABossStagesWavesPlayTheLastClips(int wave, int waves, bool bossStage, int clip) =>
        Assert.Equal(clip, BattleCore_View.BackGroundClipIndex(wave, waves, bossStage));

    /// <summary>
    /// Each false row changes one argument of the true row, so team, action type and effect type
    /// are all required.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1, true)]
    [InlineData(0, 2, 1, false)]
    [InlineData(1, 1, 1, false)]
    [InlineData(1, 2, 4, false)]
    public void OnlyASkillThatDamagesAnEnemyZoomsOut(int team, int actionType, int effectType, bool zoom)
    {
        // A buff comes first in the list, so the check has to look past the first effect to find
        // the damaging one.
        var action = new Packet_ActionInfo { ActionType = actionType, EffectPackets = { new() { EffectType = EffectCategoryType.Buff }, new() { EffectType = (EffectCategoryType)effectType } } };
        Assert.Equal(zoom, BattleCore_View.CheckActionExecuteZoom(action, team));
    }
}
