namespace Tenmoor.Qel.Battle;

/// <summary>Hands out battle-wide creation numbers from 1; never reused within one battle logic.</summary>
public class BattleLogicUniqueIdMgr
{
    private int _usedIdCounter;

    public Packet_UniqueId MakeUniquIdPacket() => new(PopOnlyUniqueId());

    public BattleLogicUniqueId MakeUniquId() => new(this);

    public int PopOnlyUniqueId() => ++_usedIdCounter;
}
