using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>The battle start: the battle-start abilities, the party's records and the opening board.</summary>
public static class BattleLogicBattleStartFunctions
{
    public static BattleStartResponce BattleStartRequestLogic(BattleLogic self)
    {
        var response = new BattleStartResponce { IsComp = true };
        var state = self.Parameters!;

        // The battle-start abilities' records are not sent; their effects show in the unit records.
        var unsent = new List<Packet_ActionInfo>();
        BattleLogicActivateAbility.GetActivateAbilityPacket(self, ref unsent, (int)BattleTimingType.BattleStart);
        response.SyncUnits = state.Units.Where(u => !u.Dead).Select(BattleUnitParamFunctions.CreateUnitSyncInfo).ToList();

        self.LogicPuzzle.CreateStartBoard();
        response.Pieces = state.pieces.Select(p => new PieceInfo
        {
            Index = p.Index,
            Status = new PieceStatus(p.PieceStatus.FloorIndex, p.PieceStatus.Type, p.PieceStatus.Attribute, p.PieceStatus.Lv, 0, 0),
        }).ToArray();
        return response;
    }
}
