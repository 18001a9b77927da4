/*
 * Holds a ruler's ids and level with one skill slot and an ability array.
 */
namespace Tenmoor.Qel.Battle;

/// <summary>A ruler as the formation gives it.</summary>
public class RulerParameter
{
    public int RulerId;
    public int RulerCharacterId;
    public int Lv;
    public SKillParameter? actionSkill;
    public AbilityParameter[]? AbilityIds;

    public RulerParameter()
    {
    }

    /// <summary>
    /// Leaves RulerCharacterId at 0 and the skill and abilities null until they are set separately.
    /// </summary>
    public RulerParameter(int rulerId, int lv)
    {
        RulerId = rulerId;
        Lv = lv;
    }
}
