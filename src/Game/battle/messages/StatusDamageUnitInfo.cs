namespace Tenmoor.Qel.Battle;

/// <summary>One unit hit by status damage.</summary>
public class StatusDamageUnitInfo
{
    public Packet_UnitInfo? SyncUnit;
    public int Value;
    public int StatusEffResultType;
    public int EffResultBitFlag;
}
