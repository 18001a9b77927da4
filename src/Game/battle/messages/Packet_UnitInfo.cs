namespace Tenmoor.Qel.Battle;

/// <summary>A unit's state after an action; the receiver overwrites its unit with it.</summary>
public class Packet_UnitInfo
{
    public Packet_Location? Location;
    public int Life;
    public List<BuffParameter> Buffs = new();
    public BreakGaugeParameter? BreakGauge;
    public int BreakStunTurn;
}
