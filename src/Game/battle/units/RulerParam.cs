/*
 * Keeps a commander's skill gauge and the skill and abilities read from its formation entry. The
 * constructor looks up the master by ruler id and fixes the gauge maximum at 20; pieces then raise
 * the gauge through AddPieceNum, SkillActivatePossible turns true at the maximum, and UseSkill
 * empties it. The constructor does not set UniqueId and UnitId, so they have to be assigned
 * afterwards.
 */
using Tenmoor.Qel.MasterData;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>A team's commander: no life, a skill gauge filled by pieces of its attribute, one skill and its abilities.</summary>
public class RulerParam
{
    private readonly BattleLogicParameters _parent;
    private readonly BattleFormationRulerParameter? _shared;
    public BattleLogicUniqueId? UniqueId;
    public BattleLogicUnitId? UnitId;
    private readonly ExecuteCasterParam _executeCasterParam;
    private readonly IRulerMaster? _rulerMaster;
    private int _skillGauge;
    private readonly int _skillGaugeMax;
    private readonly int _skillId;
    private readonly List<BattleLogicAbility> _abilities = new();

    public RulerParam(BattleLogicParameters parent, int rulerId, BattleFormationRulerParameter? initFormationRuler)
    {
        _skillGaugeMax = 20;
        _parent = parent;
        _shared = initFormationRuler;
        var logic = parent.RootBattleLogic;
        _rulerMaster = logic.MasterManager.GetRulerMaster(rulerId);
        var ruler = initFormationRuler?.Ruler;
        if (ruler?.actionSkill != null)
        {
            // Without a formation ruler or an action skill, _skillId stays 0.
            _skillId = ruler.actionSkill.Id;
        }

        // Unlike a unit, a ruler keeps locked entries.
        foreach (var ability in ruler?.AbilityIds ?? Array.Empty<AbilityParameter>())
        {
            if (ability != null && ability.Id != 0)
            {
                _abilities.Add(new BattleLogicAbility(logic, ability.Id, ability.Lv));
            }
        }

        _executeCasterParam = new ExecuteCasterParam(this);
    }

    public BattleLogicParameters LogicParameters => _parent;

    public BattleLogic RootBattleLogic => _parent.RootBattleLogic;

    public BattleFormationRulerParameter? Formation => _shared;

    public ExecuteCasterParam ExecuteCasterParam => _executeCasterParam;

    public int RulerMasterId => _shared?.GetRulerMasterId() ?? 0;

    /// <summary>
    /// Reports the player team until UnitId is assigned.
    /// </summary>
    public eTeam CurrentTeam => UnitId?.Team ?? eTeam.Player;

    public int Attribute => _rulerMaster?.Attribute ?? 0;

    public int SkillGauge => _skillGauge;

    public int SkillGaugeMax => _skillGaugeMax;

    public int SkillId => _skillId;

    public List<BattleLogicAbility> Abilities => _abilities;

    public bool SkillActivatePossible => _skillGauge >= _skillGaugeMax;

    /// <summary>
    /// Limits the upper end: at 18, five more pieces give 20, not 23. enhanceNum has no effect on a
    /// ruler's gauge.
    /// </summary>
    public void AddPieceNum(int num, int enhanceNum) => _skillGauge = Math.Min(_skillGaugeMax, _skillGauge + num);

    public bool CheckPieceAttribute(int pieceAttribute) => pieceAttribute == Attribute;

    public void UseSkill() => _skillGauge = 0;

    /// <summary>
    /// Stores the value as it is, without the limit AddPieceNum applies, so the caller must pass
    /// one from 0 to SkillGaugeMax.
    /// </summary>
    public void UpdateSkillGauge(int gauge) => _skillGauge = gauge;

    public string GetRulerName() => _rulerMaster?.NameKey ?? string.Empty;

    public int GetRulerRarity() => _rulerMaster?.Rarity ?? 0;
}
