/*
 * Checks when abilities and the ruler skill produce action packets, and what those packets hold.
 * Battle builds a board with one player unit, two equal enemies and, on request, a ruler. The
 * tests then call the ability or ruler skill logic directly and read the packets, the gauge and
 * the enemies' life. The rows passed to Battle decide the timing and trigger under test.
 */
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Battle.Fixtures;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.Battle;

public class AbilityTimingTests
{
    private const int Ability = 40, RulerAbility = 41, RulerSkill = 60;

    /// <summary>
    /// StatusValue counts in ten-thousandths of attack: 1000 with the unit's 1000 attack gives 100
    /// damage, which takes an enemy from 10000 life to 9900.
    /// </summary>
    private static IAbilityEffectGroupMaster Row(BattleTimingType timing, BattleTriggerType trigger = BattleTriggerType.None, int triggerValue = 0, int step = 1) =>
        FakeRecord.Of<IAbilityEffectGroupMaster>(new
        {
            ActivationTime = (int)timing, Step = step, TriggerType = (int)trigger, TriggerValue1 = triggerValue,
            EffectType = (int)BattleSkillEffectType.SkillDamage, TargetType = (int)BattleSkillTargetType.EnemyTarget, StatusValue = 1000, EffectAttribute = 4,
        });

    private static BoardFixture Battle(bool withRuler, params IAbilityEffectGroupMaster[] rows)
    {
        var masters = new FixtureMasters().AddCharacter(1, 1).AddCharacter(900, 3)
            .AddSkill(RulerSkill, 0, Rows.Effect(BattleSkillEffectType.SkillDamage, BattleSkillTargetType.EnemyAll, 5000, attribute: 4))
            .AddStage(1, 1, (1, 10)).AddEnemy(500, 900, 10000);
        masters.AddGroupRow(10, 1, 500).AddGroupRow(10, 2, 500);
        masters.Abilities[Ability] = FakeRecord.Of<IAbilityMaster>(new { AbilityId = Ability, AbilityGroupId = Ability });
        masters.AbilityEffects[Ability] = rows.ToList();
        // The ruler's ability points at the same ability group as the unit's, so one set of effect
        // rows drives both casters.
        masters.Abilities[RulerAbility] = FakeRecord.Of<IAbilityMaster>(new { AbilityId = RulerAbility, AbilityGroupId = Ability });
        masters.Rulers[7] = FakeRecord.Of<IRulerMaster>(new { RulerId = 7, Attribute = 1 });
        var unit = BoardFixture.Unit(1, 1);
        unit.Attack = 1000;
        // The same ability is given twice, with the last argument false and then true. Only the
        // entry with true ends up in the unit's Abilities.
        unit.AbilityIds = new[] { new AbilityParameter(Ability, 1, false), new AbilityParameter(Ability, 1, true) };
        var board = new BoardFixture(masters, 1, 0, unit);
        if (withRuler)
        {
            board.State.CreateRulerParam(new BattleLogicRulerCreateParam(new CreateRulerInfo
            {
                UniqueId = new Packet_UniqueId(50),
                Team = eTeam.Player,
                FormationRuler = new BattleFormationRulerParameter
                {
                    Ruler = new RulerParameter(9, 1) { RulerCharacterId = 7, actionSkill = new SKillParameter(RulerSkill, 1, false), AbilityIds = new[] { new AbilityParameter(RulerAbility, 1, true) } },
                },
            }));
        }

        board.State.InitQuestWaveData(1, 1);
        return board;
    }

    [Fact]
    public void AbilitiesActAtTheirTimingRulerFirstLockedOnesNot()
    {
        // The two rows differ only in timing. One effect per packet at PuzzleEnd therefore shows
        // that the TurnEnd row stayed out.
        var board = Battle(true, Row(BattleTimingType.PuzzleEnd), Row(BattleTimingType.TurnEnd));
        Assert.Single(board.Player.Units[0].Abilities);
        Assert.Single(board.Player.Ruler!.Abilities);

        var packets = new List<Packet_ActionInfo>();
        BattleLogicActivateAbility.GetActivateAbilityPacket(board.Logic, ref packets, (int)BattleTimingType.PuzzleEnd);
        Assert.Equal(new[] { (int)BattleUnitType.Ruler, (int)BattleUnitType.BattleUnit }, packets.Select(p => p.Caster!.UnitType).ToArray());
        Assert.All(packets, p => Assert.Equal(((int)CharacterActionType.Ability, 1), (p.ActionType, p.EffectPackets.Count)));
        Assert.Equal(Ability, packets[1].Skill!.SkillId);

        var none = new List<Packet_ActionInfo>();
        BattleLogicActivateAbility.GetActivateAbilityPacket(board.Logic, ref none, (int)BattleTimingType.Counter);
        // A timing that no row uses still gives one packet per caster, each with an empty effect
        // list, so a reader can't take a packet as proof that something happened.
        Assert.Equal(2, none.Count);
        Assert.All(none, p => Assert.Empty(p.EffectPackets));
    }

    [Fact]
    public void AnAbilityAimsAtTheFirstLivingEnemyWhenTheTargetIsDown()
    {
        var board = Battle(false, Row(BattleTimingType.TurnEnd, BattleTriggerType.TargetComboOver, 2));
        var enemies = board.State.GetTeamParam(eTeam.Enemy)!.Units;
        // Killing the second enemy leaves the first as the living one, and the packet must name it
        // as main target even while the trigger is unmet.
        BattleUnitLogic.Logic_ForceDeadExecute(enemies[1]);
        var packets = new List<Packet_ActionInfo>();
        BattleLogicActivateAbility.GetActivateAbilityPacket(board.Logic, ref packets, (int)BattleTimingType.TurnEnd);
        Assert.Equal(1, Assert.Single(packets).MainTarget!.UniqueId!.UniqueId);
        Assert.Empty(packets[0].EffectPackets);

        // The row needs a combo of 2. Before this call the packet had no effects; with the combo
        // at 2 the same request deals its damage, so the threshold itself counts as met.
        board.Player.PuzzleParam.AddPuzzleCombo(2);
        packets.Clear();
        BattleLogicActivateAbility.GetActivateAbilityPacket(board.Logic, ref packets, (int)BattleTimingType.TurnEnd);
        Assert.Single(packets[0].EffectPackets);
        Assert.Equal(9900, enemies[0].CurrentLife);
    }

    [Fact]
    public void TheRulerSkillNeedsAFullGaugeAndEmptiesIt()
    {
        var board = Battle(true);
        var request = new BattleRulerActivateSkillRequest { Team = eTeam.Player };
        var early = BattleLogicBattleRulerSkill.OnRecv_BattleRulerSkillRequest(board.Logic, request);
        Assert.Empty(early.ActionInfo!);
        // The reply carries 9, the ruler's own id from RulerParameter, not the 50 given as
        // UniqueId when the ruler was created.
        Assert.Equal((9, 0), (early.rulerSkillInfo!.UniqueId!.UniqueId, early.rulerSkillInfo.SkillGauge));

        // 25 pieces are enough to fill the gauge, so the same request that gave no action before
        // now fires.
        board.Player.Ruler!.AddPieceNum(25, 0);
        var fired = BattleLogicBattleRulerSkill.OnRecv_BattleRulerSkillRequest(board.Logic, request);
        var action = Assert.Single(fired.ActionInfo!);
        // The ruler skill is reported under the NormalAttack action type, so this type alone
        // doesn't tell it from a plain attack.
        Assert.Equal((int)CharacterActionType.NormalAttack, action.ActionType);
        // A ruler attacks with 0 attack: one point per enemy.
        Assert.Equal(new[] { 1, 1 }, action.EffectPackets[0].EffectTargets.Select(t => t.Value).ToArray());
        Assert.Equal(0, fired.rulerSkillInfo!.SkillGauge);

        // The enemy team has no ruler here. The request is still answered, but with null in place
        // of the skill info.
        var enemySide = BattleLogicBattleRulerSkill.OnRecv_BattleRulerSkillRequest(board.Logic, new BattleRulerActivateSkillRequest { Team = eTeam.Enemy });
        Assert.Null(enemySide.rulerSkillInfo);
    }
}
