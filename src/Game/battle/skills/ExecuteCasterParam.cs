/*
 * Lets skill code treat a unit and a ruler alike as the caster. Each constructor fills one of the
 * two references and leaves the other null, and the getters fall back from unit to ruler to a
 * neutral default. Team, attribute and ids are read once at construction, while attack, level and
 * skill ids are read from the unit or ruler on each call.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>A unit or a ruler seen as the caster of a skill or ability.</summary>
public class ExecuteCasterParam
{
    private readonly BattleLogicParameters _parent;
    private readonly BattleUnitType _unitType;
    private readonly RulerParam? _rulerParam;
    private readonly UnitParam? _unitParam;
    public readonly BattleLogicUniqueId? UniqueId;
    public readonly BattleLogicUnitId? UnitId;
    private readonly eTeam _team;
    private readonly int _attribute;

    public ExecuteCasterParam(UnitParam unit)
    {
        _parent = unit.LogicParameters;
        _unitType = BattleUnitType.BattleUnit;
        _unitParam = unit;
        UniqueId = unit.UniqueId;
        UnitId = unit.UnitId;
        // Kept as it is now: if the unit later changes team or attribute, this object still
        // reports the old one.
        _team = unit.CurrentTeam;
        _attribute = unit.Attribute;
    }

    public ExecuteCasterParam(RulerParam ruler)
    {
        _parent = ruler.LogicParameters;
        _unitType = BattleUnitType.Ruler;
        _rulerParam = ruler;
        UniqueId = ruler.UniqueId;
        UnitId = ruler.UnitId;
        _team = ruler.CurrentTeam;
        _attribute = ruler.Attribute;
    }

    public BattleLogic RootBattleLogic => _parent.RootBattleLogic;

    public BattleLogicParameters LogicParameters => _parent;

    public BattleUnitType UnitType => _unitType;

    public RulerParam? RulerParam => _rulerParam;

    public UnitParam? UnitParam => _unitParam;

    public eTeam CurrentTeam => _team;

    public int Attribute => _attribute;

    public bool GetActionSkillActivate() => _unitParam?.ActionSkillActivate ?? false;

    public int GetSkillFormId() => _unitParam?.SkillFormId ?? 0;

    public int GetSkillId() => _unitParam?.SkillId ?? _rulerParam?.SkillId ?? 0;

    /// <summary>
    /// A ruler has no attack of its own, so it reports 0.
    /// </summary>
    public int GetAttack(bool costPay) => _unitParam != null ? BattleUnitParamFunctions.GetAttack(_unitParam, costPay) : 0;

    public int GetCharacterId() => _unitParam?.UnitMasterId ?? _rulerParam?.RulerMasterId ?? 0;

    /// <summary>
    /// Uses the same level a unit has as a target, so both sides of the level difference in
    /// CalcDamage are measured alike. A ruler without a formation counts as level 1.
    /// </summary>
    public int GetBattleLv() => _unitParam?.GetCalcDamageLevel() ?? _rulerParam?.Formation?.GetRulerLv() ?? 1;
}
