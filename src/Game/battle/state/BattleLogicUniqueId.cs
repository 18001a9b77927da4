/*
 * Wraps a single creation number, either freshly taken from the manager, copied, or read from a
 * packet. Equality and hash use the number alone, so separate instances with the same number are
 * interchangeable.
 */
namespace Tenmoor.Qel.Battle;

/// <summary>A unit's battle-wide creation number; the last tie-break when units are ordered.</summary>
public class BattleLogicUniqueId
{
    public BattleLogicUniqueId(BattleLogicUniqueIdMgr manager)
    {
        UniqueId = manager.PopOnlyUniqueId();
    }

    public BattleLogicUniqueId(BattleLogicUniqueId other)
    {
        UniqueId = other.UniqueId;
    }

    public BattleLogicUniqueId(Packet_UniqueId packet)
    {
        UniqueId = packet.UniqueId;
    }

    public int UniqueId { get; }

    public bool Match(BattleLogicUniqueId? other) => other != null && other.UniqueId == UniqueId;

    public bool Match(Packet_UniqueId? other) => other != null && other.UniqueId == UniqueId;

    /// <summary>
    /// Negative when this number is lower, which sorts earlier creations first; null compares as
    /// equal.
    /// </summary>
    public int Cmp(BattleLogicUniqueId? other) => other == null ? 0 : UniqueId - other.UniqueId;

    public override bool Equals(object? obj) => obj is BattleLogicUniqueId other && other.UniqueId == UniqueId;

    public override int GetHashCode() => UniqueId;
}
