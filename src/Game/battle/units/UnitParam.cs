/*
 * Keeps a unit's fixed data, taken from its masters and formation entry, beside what changes in
 * battle: life and ATB in Fluctuance, buffs, credited pieces and the chosen action. In a turn,
 * AddPieceNum collects pieces, SetTurnAction picks the skill, and ActionTurnEnd clears the choice,
 * pieces, damage total and target lists. An interrupt skill can cut in between: SetInterruptSkill
 * saves the current choice in the _keep fields and ResetInterruptSkill puts it back. Properties
 * read through a missing master or formation fall back to 0 or an empty string.
 */
using Tenmoor.Qel.MasterData;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>One fighting unit of a team; enemy units derive from it.</summary>
public class UnitParam
{
    private readonly BattleLogicParameters _parent;
    private readonly BattleFormationUnitParameter? _shared;
    public BattleLogicUniqueId UniqueId;
    public BattleLogicUnitId UnitId;
    private readonly ExecuteCasterParam _executeCasterParam;
    private readonly UnitStatus? _initStatus;
    private readonly ICharacterMaster? _characterMaster;
    private readonly ICharacterPerformanceMaster? _characterPerformanceMaster;
    private readonly ICharacterProfileMaster? _characterProfileMaster;
    public BattleUnitFluctuanceStatus Fluctuance = new();
    public BattleUnitBuffStatus Buffs;
    /// <summary>
    /// Pieces credited for the coming action; enhanced ones are counted apart in _enhancePieceNum.
    /// </summary>
    private int _pieceNum;
    private int _enhancePieceNum;
    private readonly BattleLogicActionSkill? _normalSkill;
    /// <summary>
    /// Holds unlocked skills, highest slot first; lookups that take the first match depend on this
    /// order.
    /// </summary>
    private readonly List<BattleLogicActionSkill> _actionSkills = new();
    private readonly List<BattleLogicAbility> _abilities = new();
    private bool _actionSkillActivate;
    private int _skillFormId;
    private int _skillId;
    private int _skillPieceRequireCount;
    /// <summary>
    /// The one saved copy of the action choice. A second successful SetInterruptSkill before
    /// ResetInterruptSkill overwrites it, so the two must be called in pairs.
    /// </summary>
    private int _keepPieceNum;
    private int _keepEnhancePieceNum;
    private bool _keepActionSkillActivate;
    private int _keepSkillFormId;
    private int _keepSkillId;
    private int _keepSkillPieceRequireCount;
    private bool _attackEnemyDamage;
    private bool _useCounter;
    private readonly List<UnitParam> _lastAttackTargets = new();
    private readonly List<UnitParam> _lastRandomTargets = new();

    public UnitParam(BattleLogicParameters parent, BattleLogicUniqueId uniqueId, BattleLogicUnitId unitId, int unitMasterId,
        BattleFormationUnitParameter? initFormationUnit, UnitStatus? initStatus)
    {
        _parent = parent;
        UniqueId = uniqueId;
        UnitId = unitId;
        _initStatus = initStatus;
        _shared = initFormationUnit;

        var logic = parent.RootBattleLogic;
        var master = logic.MasterManager;
        // The masters form a chain: the character gives the performance id, and the performance
        // gives the profile id. A missing link leaves the later ones null.
        _characterMaster = master.GetCharacterMaster(unitMasterId);
        if (_characterMaster != null)
        {
            _characterPerformanceMaster = master.GetCharacterPerformanceMaster(_characterMaster.CharacterPerformanceId);
            if (_characterPerformanceMaster != null)
            {
                _characterProfileMaster = master.GetCharacterProfileMaster(_characterPerformanceMaster.CharacterProfileId);
            }
        }

        if (_characterPerformanceMaster != null)
        {
            // Index 0 marks the normal skill and leaves 1 and up to the action skills. Its level
            // is fixed at 1.
            _normalSkill = new BattleLogicActionSkill(logic, 0, _characterPerformanceMaster.NormalSkillCategoryId, 1);
        }

        // Highest skill index first, so the first activated skill is the strongest slot.
        var skills = initFormationUnit?.Unit?.actionSkill;
        if (skills != null)
        {
            for (int k = skills.Length - 1; k >= 0; k--)
            {
                var skill = skills[k];
                if (skill == null || skill.Id == 0 || skill.IsLock)
                {
                    continue;
                }

                // The array counts from 0, skill indexes from 1. Three skills with the middle one
                // locked give the indexes 3 and 1: the locked slot is left out and the others keep
                // their own numbers.
                _actionSkills.Add(new BattleLogicActionSkill(logic, k + 1, skill.Id, skill.Lv));
            }
        }

        AddAbilities(logic, initFormationUnit?.Unit?.AbilityIds);
        AddAbilities(logic, initFormationUnit?.Unit?.AwakeAbilityIds);

        Buffs = new BattleUnitBuffStatus(logic);
        // Made last because it receives this unit; by now the masters, skills, abilities and buffs
        // are set.
        _executeCasterParam = new ExecuteCasterParam(this);
    }

    /// <summary>
    /// Appends to one shared list, so the constructor's two calls put AbilityIds before
    /// AwakeAbilityIds. Null, zero-id and locked entries are dropped.
    /// </summary>
    private void AddAbilities(BattleLogic logic, AbilityParameter[]? abilities)
    {
        if (abilities == null)
        {
            return;
        }

        foreach (var ability in abilities)
        {
            if (ability != null && ability.Id != 0 && !ability.IsLock)
            {
                _abilities.Add(new BattleLogicAbility(logic, ability.Id, ability.Lv));
            }
        }
    }

    public BattleLogicParameters LogicParameters => _parent;

    public BattleLogic RootBattleLogic => _parent.RootBattleLogic;

    public BattleFormationUnitParameter? Formation => _shared;

    public ExecuteCasterParam ExecuteCasterParam => _executeCasterParam;

    public UnitStatus? InitStatus => _initStatus;

    public ICharacterPerformanceMaster? CharacterPerformanceMaster => _characterPerformanceMaster;

    public long UserNftCharacterId => _shared?.Unit?.UserNftCharacterId ?? 0;

    /// <summary>
    /// Comes from the formation entry, not from the constructor's unitMasterId, so it is 0 for a
    /// unit made without a formation.
    /// </summary>
    public int UnitMasterId => _shared?.Unit?.CharacterId ?? 0;

    public int UnitPositionId => _shared?.Unit?.UnitId ?? 0;

    public int UnitLv => _shared?.Unit?.Lv ?? 0;

    /// <summary>
    /// The formation entry's own value; Rarity reads the performance master instead, so the two
    /// need not agree.
    /// </summary>
    public int UnitRarity => _shared?.Unit?.Rarity ?? 0;

    public int UnitModelId => _characterMaster?.CharacterId ?? 0;

    public int UnitCategoryId => _characterMaster?.CharacterCategoryId ?? 0;

    public int UnitCvFlag => _characterProfileMaster?.VoiceFlg ?? 0;

    public string NameKey => _characterPerformanceMaster?.NameKey ?? string.Empty;

    public int Attribute => _characterPerformanceMaster?.Attribute ?? 0;

    public int Tribe => _characterPerformanceMaster?.Tribe ?? 0;

    public int Gender => _characterPerformanceMaster?.Gender ?? 0;

    public int CompanyMain => _characterPerformanceMaster?.CompanyMain ?? 0;

    public int Size => _characterPerformanceMaster?.Size ?? 0;

    public int Rarity => _characterPerformanceMaster?.Rarity ?? 0;

    public int BattleEnemyFocusX => _characterPerformanceMaster?.BattleEnemyFocusX ?? 0;

    public int BattleEnemyFocusY => _characterPerformanceMaster?.BattleEnemyFocusY ?? 0;

    public eTeam CurrentTeam => UnitId?.Team ?? eTeam.Player;

    public int CurrentLife => Fluctuance.CurrentLife;

    public int CurrentATB => Fluctuance.CurrentATB;

    public bool Dead => Fluctuance.Dead;

    public bool IsActivation => !Dead;

    public bool LifeEmpty => CurrentLife < 1;

    public int MaxLife => BattleUnitParamFunctions.GetCurrentMaxLife(this);

    public int PieceNum => _pieceNum;

    public int EnhancePieceNum => _enhancePieceNum;

    public BattleLogicActionSkill? NormalSkill => _normalSkill;

    public List<BattleLogicActionSkill> ActionSkills => _actionSkills;

    public List<BattleLogicAbility> Abilities => _abilities;

    public bool ActionSkillActivate => _actionSkillActivate;

    public int SkillFormId => _skillFormId;

    public int SkillId => _skillId;

    public int SkillPieceRequireCount => _skillPieceRequireCount;

    public bool AttackEnemyDamage => _attackEnemyDamage;

    public bool UseCounter => _useCounter;

    public List<UnitParam> LastAttackTargets => _lastAttackTargets;

    public List<UnitParam> LastRandomTargets => _lastRandomTargets;

    public UnitParam? LastAttackEnemy { get; set; }

    public int TurnAttackTotalDamage { get; set; }

    /// <summary>
    /// An enemy is calculated with the battle's RecommendationLevel instead of its own UnitLv.
    /// </summary>
    public virtual int GetCalcDamageLevel() => CurrentTeam == eTeam.Enemy ? _parent.RecommendationLevel : UnitLv;

    /// <summary>
    /// Cuts off the fraction, so 1 life of 300 gives 0 although life remains; use LifeEmpty to test
    /// for none. A maximum below 1 gives 0 and avoids the division.
    /// </summary>
    public int GetHpPercent() => MaxLife < 1 ? 0 : (int)((float)CurrentLife / MaxLife * 100f);

    /// <summary>
    /// The same ratio in hundredths of a percent: 1 life of 300 gives 33.
    /// </summary>
    public int GetHpPercent10000() => MaxLife < 1 ? 0 : (int)((float)CurrentLife / MaxLife * 10000f);

    public bool CheckActivateActionSkill() => _actionSkills.Any(s => s.SkillActivate);

    /// <summary>
    /// With slots 1 and 3 both active, the first match is slot 3, because the list runs from the
    /// highest slot down.
    /// </summary>
    public BattleLogicActionSkill? GetActivateActionSkill() => _actionSkills.FirstOrDefault(s => s.SkillActivate && s.SkillId > 0);

    public BattleLogicActionSkill? GetActionSkillDataBySkillIndex(int skillIndex) => _actionSkills.FirstOrDefault(s => s.SkillIndex == skillIndex);

    public BattleLogicActionSkill? GetActionSkillData(int skillId) => _actionSkills.FirstOrDefault(s => s.SkillId == skillId);

    /// <summary>
    /// Searches the action skills alone; an id not found there gives 0, the index the normal skill
    /// carries.
    /// </summary>
    public int GetSkillNo(int skillId) => GetActionSkillData(skillId)?.SkillIndex ?? 0;

    /// <summary>
    /// TeamParam.InitStartPuzzle calls this for each unit, so that activations from an earlier
    /// puzzle do not reach SetTurnAction.
    /// </summary>
    public void ClearActionSkillActivateInfo()
    {
        foreach (var skill in _actionSkills)
        {
            skill.ClearActivateInfo();
            skill.SetSkillShapePieceTransUse(false);
        }
    }

    public void AddPieceNum(int num, int enhanceNum)
    {
        _pieceNum += num;
        _enhancePieceNum += enhanceNum;
    }

    public void ClearPieceNum()
    {
        _pieceNum = 0;
        _enhancePieceNum = 0;
    }

    /// <summary>Fixes this turn's action: the highest-index active skill, else the normal skill when pieces were credited.</summary>
    public void SetTurnAction()
    {
        // Clears the earlier result first. With neither an active skill nor a credited piece,
        // CurrentATB stays 0 and _skillId keeps its value, which ActionTurnEnd sets to 0.
        Fluctuance.CurrentATB = 0;
        _actionSkillActivate = false;
        TurnAttackTotalDamage = 0;
        var skill = GetActivateActionSkill();
        if (skill != null)
        {
            _skillId = skill.SkillId;
            // A skill without a puzzle pattern gets 0 for both the piece count and the form.
            _skillPieceRequireCount = skill.SkillPuzzlePattern?.RequireCount ?? 0;
            _skillFormId = skill.SkillPuzzlePattern?.SkillFormId ?? 0;
            Fluctuance.CurrentATB = skill.SkillPriority;
            _actionSkillActivate = true;
        }
        else if (_pieceNum >= 1 && _normalSkill != null)
        {
            // ActionTurnEnd does not reset the piece count and form, so values of an earlier
            // action skill have to be cleared here.
            _skillPieceRequireCount = 0;
            _skillFormId = 0;
            _skillId = _normalSkill.SkillId;
            Fluctuance.CurrentATB = _normalSkill.SkillPriority;
        }
    }

    /// <summary>
    /// Puts another skill in place of the turn's choice. An index below 1 asks for the normal
    /// skill, 1 and up for that action skill, whether activated or not; a slot that is not there
    /// gives false. CurrentATB is not touched.
    /// </summary>
    public bool SetInterruptSkill(int skillIndex)
    {
        TurnAttackTotalDamage = 0;
        BattleLogicActionSkill? skill = null;
        if (skillIndex >= 1)
        {
            skill = GetActionSkillDataBySkillIndex(skillIndex);
            if (skill == null)
            {
                // Leaves before the save, so a refused interrupt changes neither the current
                // choice nor an earlier saved one. The damage total is already 0 by then.
                return false;
            }
        }

        // Must run before the branches below overwrite these fields. The piece counts are saved
        // too, so that changes made to them during the interrupt are undone.
        _keepPieceNum = _pieceNum;
        _keepEnhancePieceNum = _enhancePieceNum;
        _keepActionSkillActivate = _actionSkillActivate;
        _keepSkillFormId = _skillFormId;
        _keepSkillId = _skillId;
        _keepSkillPieceRequireCount = _skillPieceRequireCount;

        if (skill == null)
        {
            if (_normalSkill != null)
            {
                _actionSkillActivate = false;
                _skillFormId = 0;
                _skillId = _normalSkill.SkillId;
                _skillPieceRequireCount = 0;
            }
        }
        else
        {
            _skillId = skill.SkillId;
            _skillPieceRequireCount = skill.SkillPuzzlePattern?.RequireCount ?? 0;
            _skillFormId = skill.SkillPuzzlePattern?.SkillFormId ?? 0;
            _actionSkillActivate = true;
        }

        return true;
    }

    /// <summary>
    /// Call this only after SetInterruptSkill has returned true; otherwise the fields take an older
    /// saved choice, or zeros if there was none. The damage total is not brought back but set to 0.
    /// </summary>
    public void ResetInterruptSkill()
    {
        _pieceNum = _keepPieceNum;
        _enhancePieceNum = _keepEnhancePieceNum;
        _actionSkillActivate = _keepActionSkillActivate;
        _skillFormId = _keepSkillFormId;
        _skillId = _keepSkillId;
        _skillPieceRequireCount = _keepSkillPieceRequireCount;
        TurnAttackTotalDamage = 0;
    }

    /// <summary>Sets the skill of an enemy's action; an enemy's actions need no piece shape.</summary>
    protected void SetActionSkillId(int skillId)
    {
        _skillPieceRequireCount = 0;
        _skillFormId = 0;
        // Leaves _actionSkillActivate as it is, so a caller that depends on that flag has to see
        // to it separately.
        _skillId = skillId;
    }

    /// <summary>
    /// Leaves the damage and counter marks set; ClearAttackEnemy resets those, for a whole team
    /// through TeamParam.ClearUnitAttackEnemy.
    /// </summary>
    public void ActionTurnEnd()
    {
        _actionSkillActivate = false;
        _skillId = 0;
        ClearPieceNum();
        TurnAttackTotalDamage = 0;
        _lastAttackTargets.Clear();
        _lastRandomTargets.Clear();
    }

    public void SetAttackEnemy(UnitParam? target)
    {
        // A null target or one of the unit's own team leaves no mark.
        if (target != null && target.CurrentTeam != CurrentTeam)
        {
            LastAttackEnemy = target;
            _attackEnemyDamage = true;
        }
    }

    public void SetUseCounter() => _useCounter = true;

    /// <summary>
    /// LastAttackEnemy is kept, so check AttackEnemyDamage to know whether an enemy was recorded
    /// since this call.
    /// </summary>
    public void ClearAttackEnemy()
    {
        _attackEnemyDamage = false;
        _useCounter = false;
    }

    public void AbilityStart() => TurnAttackTotalDamage = 0;

    public void AbilityEnd() => TurnAttackTotalDamage = 0;

    /// <summary>
    /// The answer of a unit without an active break gauge. TeamParam counts the units that answer
    /// true, and the view's ActionEnding starts or ends the gauge effect by the enemy side's count.
    /// </summary>
    public virtual bool CheckBreakGaugeActivate() => false;

    public virtual bool CheckBreakGaugeSyncUnit() => false;

    public virtual bool CheckActionEndSyncUnit() => false;

    public bool CheckPieceAttribute(int pieceAttribute) => pieceAttribute == Attribute;

    public bool IsBuffEnable(int buffType) => Buffs.IsEnable(buffType);
}
