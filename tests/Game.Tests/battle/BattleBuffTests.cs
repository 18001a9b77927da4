/*
 * Checks how buffs change a unit's attack, damage and life, how long they last, and how they
 * travel in sync records. OneUnit builds a fresh board with one unit and a master row for each
 * effect id, and Add puts buffs on it through the same AddBuff call in each test. Results are read
 * through BattleUnitParamFunctions or the unit's Buffs. A read can spend uses, so the order of
 * reads matters in the duration tests.
 */
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.Tests.Battle.Fixtures;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.Battle;

public class BattleBuffTests
{
    /// <summary>
    /// These are ids of the status effect rows that OneUnit registers, not values of
    /// BattleBuffEffectType. An id without a row adds no buff.
    /// </summary>
    private const int AtkPercent = 1, AtkFix = 2, AtkDown = 3, Guard = 4, Endure = 5, HpFix = 6, Tribe = 7;

    private static (BoardFixture Board, UnitParam Unit) OneUnit(int hp = 1000, int attack = 100)
    {
        var masters = new FixtureMasters().AddCharacter(1, 1)
            .AddStatusEffect(AtkPercent, BattleBuffEffectType.AttackUpPercent)
            .AddStatusEffect(AtkFix, BattleBuffEffectType.AttackUp)
            .AddStatusEffect(AtkDown, BattleBuffEffectType.AttackDownPercent)
            .AddStatusEffect(Guard, BattleBuffEffectType.DamageGuardPercent)
            .AddStatusEffect(Endure, BattleBuffEffectType.DamageEndurePercent)
            .AddStatusEffect(HpFix, BattleBuffEffectType.HpUp)
            .AddStatusEffect(Tribe, BattleBuffEffectType.TribeKiller, 3);
        var unit = BoardFixture.Unit(1, 1);
        unit.Hp = hp;
        unit.Attack = attack;
        var board = new BoardFixture(masters, 1, 0, unit);
        return (board, board.Player.Units[0]);
    }

    /// <summary>
    /// By default a buff lasts three turns and has no use count or flag. Percent values are in
    /// ten-thousandths, so 1000 means 10 percent.
    /// </summary>
    private static void Add(BoardFixture board, UnitParam unit, int id, int value, int turn = 3, int num = 0, BuffStackFlag flag = BuffStackFlag.None) =>
        BattleUnitParamFunctions.AddBuff(unit, board.Logic, new BuffParameter { BuffEffectId = id, StatusValue = value, RemainTurn = turn, RemainNum = num, BuffStackFlag = (int)flag });

    [Fact]
    public void AttackBuffsSumPerKind()
    {
        var (board, unit) = OneUnit();
        Add(board, unit, AtkPercent, 2000);
        Add(board, unit, AtkPercent, 3000);
        // Percent buffs add up before they are applied: 2000 and 3000 make 50 percent, so 100
        // becomes 150. Compounding them would give 156.
        Assert.Equal(150, BattleUnitParamFunctions.GetAttack(unit, false));
        // The fixed 7 is added after the percentage, giving 157; adding it first would give 160.
        Add(board, unit, AtkFix, 7);
        Assert.Equal(157, BattleUnitParamFunctions.GetAttack(unit, false));
        Assert.Equal(0, BattleUnitParamFunctions.GetDefense(unit));

        var (down, weak) = OneUnit();
        // A cut of 150 percent would take attack to -50, but the result stops at 0.
        Add(down, weak, AtkDown, 15000);
        Assert.Equal(0, BattleUnitParamFunctions.GetAttack(weak, false));
    }

    [Fact]
    public void UnknownStatusEffectsAddNothing()
    {
        var (board, unit) = OneUnit();
        Add(board, unit, 999, 5000);
        Add(board, unit, 0, 5000);
        Assert.Empty(unit.Buffs.StackedList);
    }

    [Fact]
    public void GuardCutsTheWholeDamageFirst()
    {
        var (board, unit) = OneUnit();
        Add(board, unit, Guard, 3000);
        int flags = 0;
        // Raw 10500 is 10.5 damage. Cutting 30 percent from the whole part, 10, leaves 7, so the
        // result is raw 7000 and not 7350.
        var damage = unit.Buffs.GetGuardDamageValue(unit, null, FixedValue1000.CreateFromFix(10500), ref flags);
        Assert.Equal(7000, damage.FixedValue);
        Assert.Equal((int)EffResultDamageBitFlag.DamageGuard, flags);
    }

    /// <summary>
    /// Endure keeps a share of maximum life, here 1000. A value of 1000 keeps 100 life, so at 500
    /// life a hit of 450 is held to 400. At 80 life, already below that floor, no damage passes.
    /// With 1000 and 3000 together the larger one counts, keeping 300 and letting 200 through.
    /// Without a buff the 450 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1000 }, 500, 450, 400)]
    [InlineData(new[] { 1000 }, 80, 450, 0)]
    [InlineData(new[] { 1000, 3000 }, 500, 450, 200)]
    [InlineData(new int[0], 500, 450, 450)]
    public void EndureKeepsTheStrongestAmountOfLife(int[] endures, int life, int damage, int expected)
    {
        var (board, unit) = OneUnit(hp: 1000);
        foreach (int value in endures)
        {
            Add(board, unit, Endure, value);
        }

        unit.Fluctuance.CurrentLife = life;
        Assert.Equal(expected, unit.Buffs.GetDamageEnderValue(unit, FixedValue1000.Create(damage)).Value);
    }

    [Fact]
    public void TurnsAndUsesDecideHowLongABuffLasts()
    {
        var (board, unit) = OneUnit();
        // Two paid reads don't end this buff although its use count is 2, because it still has
        // turns left; the third turn decrease removes it.
        Add(board, unit, AtkPercent, 1000, turn: 3, num: 2);
        BattleUnitParamFunctions.GetAttack(unit, true);
        BattleUnitParamFunctions.GetAttack(unit, true);
        unit.Buffs.DecreaseTurnBuffs();
        unit.Buffs.DecreaseTurnBuffs();
        Assert.Single(unit.Buffs.Stacked);
        unit.Buffs.DecreaseTurnBuffs();
        Assert.Empty(unit.Buffs.StackedList);

        var (numBoard, numUnit) = OneUnit();
        // With NumUnlimited the turn count is ignored, so five turn decreases change nothing and
        // the two paid reads end it. The read that spends the last use still gets the bonus, 110.
        Add(numBoard, numUnit, AtkPercent, 1000, turn: 0, num: 2, flag: BuffStackFlag.NumUnlimited);
        for (int i = 0; i < 5; i++)
        {
            numUnit.Buffs.DecreaseTurnBuffs();
        }

        Assert.Equal(110, BattleUnitParamFunctions.GetAttack(numUnit, true));
        Assert.Single(numUnit.Buffs.StackedList);
        Assert.Equal(110, BattleUnitParamFunctions.GetAttack(numUnit, true));
        Assert.Empty(numUnit.Buffs.StackedList);

        var (freeBoard, freeUnit) = OneUnit();
        // With Unlimited neither turns nor paid reads end the buff; it stays until it is removed
        // explicitly.
        Add(freeBoard, freeUnit, AtkPercent, 1000, turn: 0, num: 0, flag: BuffStackFlag.Unlimited);
        for (int i = 0; i < 5; i++)
        {
            freeUnit.Buffs.DecreaseTurnBuffs();
            BattleUnitParamFunctions.GetAttack(freeUnit, true);
        }

        Assert.Equal(110, BattleUnitParamFunctions.GetAttack(freeUnit, true));
        freeUnit.Buffs.RemoveBuffWithBuffType(0);
        Assert.Empty(freeUnit.Buffs.StackedList);
    }

    [Fact]
    public void OnlyACostPaidReadSpendsUses()
    {
        var (board, unit) = OneUnit();
        Add(board, unit, AtkPercent, 1000, turn: 0, num: 1, flag: BuffStackFlag.NumUnlimited);
        // Passing false only looks at the value and leaves the use count alone. Passing true
        // spends the single use and drops the buff.
        BattleUnitParamFunctions.GetAttack(unit, false);
        Assert.Equal(1, unit.Buffs.StackedList[0]!.Num);
        BattleUnitParamFunctions.GetAttack(unit, true);
        Assert.Empty(unit.Buffs.StackedList);
    }

    [Fact]
    public void AKillerWhoseConditionFailsSpendsNothing()
    {
        var (board, unit) = OneUnit();
        Add(board, unit, Tribe, 5000, turn: 0, num: 1, flag: BuffStackFlag.NumUnlimited);
        int flags = 0;
        // The unit is both attacker and target and doesn't meet the killer's condition. The
        // coefficient stays at raw 1000, which is 1.0, and the one use is kept.
        Assert.Equal(1000, unit.Buffs.GetAttackerDamageCoefficientValue(unit, unit, (int)BattleSkillEffectType.SkillDamage, ref flags).FixedValue);
        Assert.Equal(0, flags);
        Assert.Equal(1, unit.Buffs.StackedList[0]!.Num);
    }

    [Fact]
    public void AMaxLifeRiseHealsByTheGrowth()
    {
        var (board, unit) = OneUnit(hp: 1000);
        unit.Fluctuance.CurrentLife = 500;
        Add(board, unit, HpFix, 200);
        // Maximum life grows by 200 and current life by the same amount, from 500 to 700, rather
        // than by proportion.
        Assert.Equal((1200, 700), (unit.MaxLife, unit.CurrentLife));

        // A unit at 0 life gets no healing from the rise, so a buff can't bring it back.
        unit.Fluctuance.CurrentLife = 0;
        Add(board, unit, HpFix, 200);
        Assert.Equal(0, unit.CurrentLife);
    }

    [Fact]
    public void TheMirrorRebuildsItsListFromASyncRecord()
    {
        var (board, unit) = OneUnit();
        Add(board, unit, AtkPercent, 1000);
        Add(board, unit, AtkFix, 5);
        Add(board, unit, Guard, 300);

        // A sync replaces the whole list instead of merging: three buffs shrink to the one in the
        // record. Attack is then 100 + 9 = 109, with the old 10 percent gone.
        unit.Buffs.SyncBuffData(unit, new[] { new BuffParameter { BuffEffectId = AtkFix, StatusValue = 9, RemainTurn = 2 } });
        var only = Assert.Single(unit.Buffs.StackedList);
        Assert.Equal((AtkFix, 9, 2), (only!.BuffEffectId, only.StatusValue, only.Turn));
        Assert.Equal(109, BattleUnitParamFunctions.GetAttack(unit, false));

        unit.Buffs.SyncBuffData(unit, new[] { new BuffParameter { BuffEffectId = AtkFix, StatusValue = 1, RemainTurn = 1 }, new BuffParameter { BuffEffectId = Guard, StatusValue = 2, RemainTurn = 1 } });
        Assert.Equal(2, unit.Buffs.StackedList.Count);
        unit.Buffs.SyncBuffData(unit, Array.Empty<BuffParameter>());
        Assert.Empty(unit.Buffs.StackedList);
    }

    [Fact]
    public void SyncRecordsCarryTheBuffsAndClearTheChangeFlag()
    {
        var (board, unit) = OneUnit();
        Add(board, unit, AtkPercent, 1000, turn: 2, num: 1);
        Assert.True(unit.Buffs.IsUpdated);
        // Building the sync record also clears IsUpdated, so the flag has to be checked before
        // this call.
        var sync = BattleUnitParamFunctions.CreateUnitSyncInfo(unit);
        Assert.False(unit.Buffs.IsUpdated);
        var record = Assert.Single(sync.Buffs);
        Assert.Equal((AtkPercent, 1000, 2, 1, 0), (record.BuffEffectId, record.StatusValue, record.RemainTurn, record.RemainNum, record.BuffStackFlag));
    }
}
