namespace Tenmoor.Qel.Battle;

/// <summary>One kind of status damage at turn end.</summary>
public class StatusDamageEffectInfo
{
    public List<StatusDamageUnitInfo>? StatusEffectUnits;
    public List<Packet_Location>? DeadUnits;
    public Packet_Location? NextTarget;
}
