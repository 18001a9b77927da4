using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>One action of one caster and everything it caused, in the order the scene plays it.</summary>
public class Packet_ActionInfo
{
    public int ActionType;
    public ActivateSkillInfo? Skill;
    public Packet_Location? Caster;
    public Packet_Location? MainTarget;
    public Packet_Location? NextTarget;
    public List<EffectInfo> EffectPackets = new();
    public Packet_UnitInfo? SyncUnit;
    public int CasterTurnEffectType;
    public List<Packet_Location>? DeadUnits;

    /// <summary>One effect of the action.</summary>
    public class EffectInfo
    {
        public int EffectTimelineId;
        public EffectCategoryType EffectType;
        public List<TargetInfo> EffectTargets = new();
        public PuzzlePieceTransInfo? PieceTransInfo;
        public PuzzlePieceEraseInfo? PieceEraseInfo;
        public string? text;
        public bool Repeat;
        public Packet_UnitInfo? SyncUnit;
        public StatusDamageEffectInfo? StatusDamageEffect;
    }

    /// <summary>One target of an effect, with its state after it.</summary>
    public class TargetInfo
    {
        public Packet_UnitInfo? SyncUnit;
        public int Value;
        public EffResultType EffResultType;
        public int EffResultBitFlag;
    }
}
