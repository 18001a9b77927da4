/*
 * Looks up an ability's master record and its effect rows once, at construction, and later turns
 * the rows that match a timing into new effect objects. For an id without a record the row list
 * stays null, the text getters give an empty string and the icon id is 0. BattleLogicExecuteSkill
 * asks for the effects by timing and runs them.
 */
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.Battle;

/// <summary>One ability of a unit or ruler: its record and effect rows.</summary>
public class BattleLogicAbility
{
    private readonly IAbilityMaster? _abilityMaster;
    private readonly List<IAbilityEffectGroupMaster>? _abilityEffectGroupMasterList;
    private readonly int _abilityId;
    private readonly int _abilityLv;

    public BattleLogicAbility(BattleLogic logic, int abilityId, int abilityLv)
    {
        _abilityId = abilityId;
        _abilityLv = abilityLv;
        _abilityMaster = logic.MasterManager.GetAbilityMaster(abilityId);
        if (_abilityMaster != null)
        {
            _abilityEffectGroupMasterList = logic.MasterManager.GetAbilityEffectGroupMasterList(_abilityMaster.AbilityGroupId);
        }
    }

    public IAbilityMaster? AbilityMaster => _abilityMaster;

    public int AbilityId => _abilityId;

    public int AbilityLv => _abilityLv;

    public IReadOnlyList<IAbilityEffectGroupMaster>? EffectRows => _abilityEffectGroupMasterList;

    public string GetAbilityNameKey() => _abilityMaster?.NameKey ?? string.Empty;

    public string GetAbilityDescriptionKey() => _abilityMaster?.DescriptionKey ?? string.Empty;

    public int GetAbilityIconId() => _abilityMaster?.IconId ?? 0;

    /// <summary>The effects of the rows that act at a timing, in row order; null when the ability has no rows.</summary>
    public List<BattleLogicEffectParam>? GetAbilityEffects(ExecuteCasterParam casterParam, int timingType)
    {
        if (_abilityEffectGroupMasterList == null)
        {
            return null;
        }

        // From here on the result is never null: rows that all belong to other timings give an
        // empty list, which the executor still records as an action, while null makes it stop.
        var effects = new List<BattleLogicEffectParam>();
        foreach (var row in _abilityEffectGroupMasterList)
        {
            if (row != null && row.ActivationTime == timingType)
            {
                effects.Add(new BattleLogicEffectParam(casterParam, row));
            }
        }

        return effects;
    }
}
