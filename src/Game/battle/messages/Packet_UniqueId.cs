namespace Tenmoor.Qel.Battle;

/// <summary>A unit number as it travels in records.</summary>
public class Packet_UniqueId
{
    public int UniqueId;

    public Packet_UniqueId()
    {
    }

    public Packet_UniqueId(int uniqueId)
    {
        UniqueId = uniqueId;
    }
}
