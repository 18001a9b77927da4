/*
 * Checks the defaults of the battle message records, the formation getters and the limit for fatal
 * errors. Code that fills or reads these records relies on the lists being there from the start.
 */
using Tenmoor.Qel.Battle;

namespace Tenmoor.Qel.Tests.Battle;

public class BattleMessagesTests
{
    [Fact]
    public void NewRecordsComeWithTheirListsPresent()
    {
        Assert.Empty(new Packet_UnitInfo().Buffs);
        var mission = new MissionInfo();
        Assert.Empty(mission.KilledWorldEnemyIds);
        Assert.Empty(mission.RemovedPiecesByStatusType);
        Assert.Empty(new Packet_ActionInfo().EffectPackets);
        Assert.Empty(new Packet_ActionInfo.EffectInfo().EffectTargets);
        // DeadUnits is the exception: it starts as null, so readers must check it.
        Assert.Null(new Packet_ActionInfo().DeadUnits);
    }

    [Fact]
    public void FormationGettersGiveZeroWithoutAnEntry()
    {
        // With no unit or ruler inside, the getters return 0 instead of throwing.
        Assert.Equal(0, new BattleFormationUnitParameter().GetUnitId());
        Assert.Equal(0L, new BattleFormationUnitParameter().GetUserNftCharacterId());
        Assert.Equal(0, new BattleFormationRulerParameter().GetRulerMasterId());
        Assert.Equal(0, new BattleFormationRulerParameter().GetRulerLv());

        // Each value is different, so a getter that read the wrong field would show up: 77 is the
        // NFT character id, 2 the unit id and 15 the level.
        var unit = new BattleFormationUnitParameter { Unit = new UnitParameter(77, 2, 15) { CharacterId = 1001, Rarity = 4 } };
        Assert.Equal((2, 1001, 15, 4, 77L), (unit.GetUnitId(), unit.GetUnitMasterId(), unit.GetUnitLv(), unit.GetUnitRarity(), unit.GetUserNftCharacterId()));
        var ruler = new BattleFormationRulerParameter { Ruler = new RulerParameter(3, 9) { RulerCharacterId = 500 } };
        Assert.Equal((3, 500, 9), (ruler.GetRulerId(), ruler.GetRulerMasterId(), ruler.GetRulerLv()));
    }

    [Fact]
    public void FatalErrorsAreAbove299()
    {
        Assert.False(BattleLogicDefine.IsFatalError((int)BattleLogicDefine.BattleResponceError.AlreadyFinished));
        // 299 itself still counts as not fatal.
        Assert.False(BattleLogicDefine.IsFatalError(299));
        Assert.True(BattleLogicDefine.IsFatalError((int)BattleLogicDefine.BattleResponceError.UpdateFatalError));
    }
}
