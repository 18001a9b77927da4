/*
 * Checks the damage arithmetic of BattleLogicUtility against exact integer results. Each test
 * builds a one-against-one board with Duel, wraps one effect row with Effect and hands both to the
 * formula under test. The attributes keep the factors apart: the party unit has 1 and the enemy 3,
 * so an effect of attribute 1 brings in the attribute bonuses, while attribute 4 leaves the plain
 * attack value. Every Duel call builds its own board, so a test can change units freely.
 */
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.Tests.Battle.Fixtures;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.Battle;

public class DamageFormulaTests
{
    /// <summary>A Fire party unit (level 1) against one Wood enemy of a stage with the given recommended level.</summary>
    private static (BoardFixture Board, UnitParam Caster, UnitParam Target) Duel(int attack, int enemyDefence = 0, int stageLevel = 1, int casterLevel = 1, params int[] skills)
    {
        var masters = new FixtureMasters().AddCharacter(1, 1).AddCharacter(900, 3)
            .AddShapeSkill(70, 1, new[] { "111", "111" })
            .AddStage(1, stageLevel, (1, 10))
            .AddEnemy(500, 900, 100000, defence: enemyDefence);
        // Wave 1 of the stage points to enemy group 10, and this row puts enemy 500 at position 1
        // of that group. Its 100000 life outlasts the hits tested here.
        masters.AddGroupRow(10, 1, 500);
        var unit = BoardFixture.Unit(1, 1, skills);
        unit.Attack = attack;
        unit.Lv = casterLevel;
        var board = new BoardFixture(masters, 1, 0, unit);
        // The enemy team is filled from the wave data, so this has to run before Units[0] is read
        // below.
        board.State.InitQuestWaveData(1, 1);
        return (board, board.Player.Units[0], board.State.GetTeamParam(eTeam.Enemy)!.Units[0]);
    }

    /// <summary>
    /// Effect values are ten-thousandths: the default 10000 means 100% of attack. A limit of 0
    /// leaves the damage uncapped.
    /// </summary>
    private static BattleLogicEffectParam Effect(UnitParam caster, BattleSkillEffectType type, int value = 10000, int attribute = 1, int limit = 0, int chain = 0, int ex1 = 0) =>
        new(caster.ExecuteCasterParam, Rows.Effect(type, BattleSkillTargetType.EnemyTarget, value, ex1: ex1, attribute: attribute, limit: limit, chain: chain));

    [Fact]
    public void TheWorkedNormalAttackGives5007WithTheWeakBit()
    {
        var (board, caster, target) = Duel(1200, enemyDefence: 150);
        board.Player.PuzzleParam.AddPuzzleCombo(4);
        caster.AddPieceNum(5, 1);
        var effect = Effect(caster, BattleSkillEffectType.AttackDamage);
        // Counted in thousandths: combo and pieces raise the 100% effect to 2.149 times attack,
        // which is 2578 for 1200 attack before defence and weakness apply.
        Assert.Equal(2149, BattleLogicUtility.GetEffectValue(board.Logic, BuffValueType.Percent10000, effect, caster.ExecuteCasterParam, true).FixedValue);

        int damage = BattleLogicUtility.CalcSkillDamage(board.Logic, effect, caster.ExecuteCasterParam, target, false, out var type, out int flags);
        Assert.Equal(5007, damage);
        Assert.Equal(EffResultType.Damage, type);
        Assert.Equal((int)EffResultDamageBitFlag.WeakAttributeDamage, flags);
    }

    [Fact]
    public void TheChainBonusIsComputedInSinglePrecision()
    {
        var (board, caster, _) = Duel(1000, skills: 70);
        caster.ActionSkills[0].SetSkillActivate();
        caster.AddPieceNum(9, 2);
        caster.SetTurnAction();
        // Shape 70 has two rows of three cells, so it needs six pieces; the nine added above
        // exceed that by three.
        Assert.Equal(6, caster.SkillPieceRequireCount);

        var effect = Effect(caster, BattleSkillEffectType.SkillDamage, 25000, chain: 1500);
        // Percent10000 yields a tenth of the Fix result below, cut to an integer: 30099 becomes
        // 3009. Without bonuses, 25000 would give 2500.
        Assert.Equal(3009, BattleLogicUtility.GetEffectValue(board.Logic, BuffValueType.Percent10000, effect, caster.ExecuteCasterParam, true).FixedValue);
        Assert.Equal(30099, BattleLogicUtility.GetEffectValue(board.Logic, BuffValueType.Fix, effect, caster.ExecuteCasterParam, true).FixedValue);

        // Attribute 2 differs from the caster's 1, so the pieces add nothing and 25000 stays at
        // 2500 thousandths.
        var otherAttribute = Effect(caster, BattleSkillEffectType.SkillDamage, 25000, attribute: 2, chain: 1500);
        Assert.Equal(2500, BattleLogicUtility.GetEffectValue(board.Logic, BuffValueType.Percent10000, otherAttribute, caster.ExecuteCasterParam, true).FixedValue);
    }

    /// <summary>
    /// Only the part above 24,000,000 shrinks: an excess of 1,000,000 becomes 104,258, and one of
    /// 5,000,000 becomes 500,000.
    /// </summary>
    [Theory]
    [InlineData(23_999_999, 23_999_999)]
    [InlineData(25_000_000, 24_104_258)]
    [InlineData(29_000_000, 24_500_000)]
    public void LargeValuesAreDamped(int value, int expected) => Assert.Equal(expected, BattleLogicUtility.getDampedSkillPoint(value));

    /// <summary>
    /// With 1000 attack the result shows the factor directly. Ten levels below the stage cost 20%,
    /// while gaps of 35 levels stop at 40% and 160%.
    /// </summary>
    [Theory]
    [InlineData(36, 1, 400)]
    [InlineData(1, 36, 1600)]
    [InlineData(11, 1, 800)]
    public void TheLevelFactorRunsFrom40To160(int stageLevel, int casterLevel, int expected)
    {
        var (board, caster, target) = Duel(1000, stageLevel: stageLevel, casterLevel: casterLevel);
        var effect = Effect(caster, BattleSkillEffectType.SkillDamage, attribute: 4);
        Assert.Equal(expected, BattleLogicUtility.CalcSkillDamage(board.Logic, effect, caster.ExecuteCasterParam, target, false, out _, out _));
    }

    [Fact]
    public void AHitDealsAtLeastOnePointAndAtMostItsLimit()
    {
        var (weakBoard, weak, armoured) = Duel(10, enemyDefence: 5000);
        Assert.Equal(1, BattleLogicUtility.CalcSkillDamage(weakBoard.Logic, Effect(weak, BattleSkillEffectType.SkillDamage, attribute: 4), weak.ExecuteCasterParam, armoured, false, out _, out _));

        var (board, caster, target) = Duel(3099);
        // The same hit is worth 3099 without a limit, as the next assertion shows, so 500 comes
        // from the cap alone.
        Assert.Equal(500, BattleLogicUtility.CalcSkillDamage(board.Logic, Effect(caster, BattleSkillEffectType.SkillDamage, attribute: 4, limit: 500), caster.ExecuteCasterParam, target, false, out _, out _));
        Assert.Equal(3099, BattleLogicUtility.CalcSkillDamage(board.Logic, Effect(caster, BattleSkillEffectType.SkillDamage, attribute: 4), caster.ExecuteCasterParam, target, false, out _, out _));
    }

    [Fact]
    public void AnEnemyCasterNeverGetsTheAttributeCoefficient()
    {
        var (board, unit, enemy) = Duel(1000);
        var effect = new BattleLogicEffectParam(enemy.ExecuteCasterParam, Rows.Effect(BattleSkillEffectType.SkillDamage, BattleSkillTargetType.EnemyTarget, 10000, attribute: 2));
        board.State.RecommendationLevel = 1;
        // The attack is set on InitStatus because Duel gives the enemy none of its own.
        enemy.InitStatus!.Attack = 500;
        BattleLogicUtility.CalcSkillDamage(board.Logic, effect, enemy.ExecuteCasterParam, unit, false, out _, out int flags);
        Assert.Equal(0, flags);
    }

    [Fact]
    public void PercentageDamageAndKillerFlags()
    {
        var (board, caster, target) = Duel(1000);
        target.Fluctuance.CurrentLife = 12345;
        var percent = Effect(caster, BattleSkillEffectType.AttackDamageHpPercent, 3000);
        // The percentage is taken from current life, not from the 100000 maximum: 30% of 12345 is
        // 3703.5, cut to 3703.
        Assert.Equal(3703, BattleLogicUtility.CalcHpPercentDamage(board.Logic, percent, caster.ExecuteCasterParam, target, out _, out int none));
        Assert.Equal(0, none);

        // ex1 names the attribute the killer effect looks for, here the enemy's 3. Attribute 4
        // keeps the weakness bit out of the flags.
        var killer = Effect(caster, BattleSkillEffectType.SkillDamageTargetAttributeDamageUp, attribute: 4, ex1: 3);
        BattleLogicUtility.CalcSkillDamage(board.Logic, killer, caster.ExecuteCasterParam, target, false, out _, out int flags);
        Assert.Equal((int)EffResultDamageBitFlag.KillerDamage, flags);
        // Negative values are cut toward zero: -15 is -1.5 thousandths and gives -1, where
        // flooring would give -2.
        Assert.Equal(-1, BattleLogicUtility.GetEffectValue(board.Logic, BuffValueType.Percent10000, Effect(caster, BattleSkillEffectType.Buff, -15), caster.ExecuteCasterParam, false).FixedValue);
    }
}
