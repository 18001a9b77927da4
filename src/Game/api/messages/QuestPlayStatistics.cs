namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>
/// What a play measured, as the clear report needs it. A play that saw no battle (a skip)
/// reports <see cref="Default"/>: not cleared, no damage taken, every count 0.
/// </summary>
public sealed record QuestPlayStatistics(bool Cleared = false)
{
    public static QuestPlayStatistics Default { get; } = new();

    public int ContinueCount { get; init; }
    public bool UsedFriend { get; init; }
    public bool UsedHealSkill { get; init; }
    public bool TookDamage { get; init; }
    public bool Auto { get; init; }
    public bool Solo { get; init; }
    public bool Multi { get; init; }
    public bool Owner { get; init; }
    public bool Guest { get; init; }
    public bool Mvp { get; init; }
    public IReadOnlyCollection<int> DefeatedEnemyIds { get; init; } = [];
    public int MembersLost { get; init; }
    public int MaxCombo { get; init; }
    public int MaxOneHitDamage { get; init; }
    public int FinalWaveTurns { get; init; }
    public int TotalTurns { get; init; }
    public int PoisonPiecesRemoved { get; init; }
    public int ParalysisPiecesRemoved { get; init; }
    public int PartySlotCount { get; init; }
    public IReadOnlyList<QuestPartyMember> Members { get; init; } = [];
}
