/*
 * Resolves a skill id into its master record, its puzzle pattern and the facts gathered from its
 * result rows, all in the constructor. Afterwards just two flags and the pattern's list of
 * placements change: the activation flag is raised by SetSkillActivate and dropped, together with
 * the placements, by ClearActivateInfo. The getters fall back to 0 or an empty string when the
 * record or shape is missing.
 */
using Tenmoor.Qel.MasterData;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>One skill slot of a unit: its record, piece shape, timelines and whether the shape is on the board this turn.</summary>
public class BattleLogicActionSkill
{
    private readonly ISkillMaster? _skillMaster;
    private readonly int _skillIndex;
    private readonly int _skillId;
    private readonly int _skillLv;
    private bool _skillActivate;
    private readonly List<int> _skillTimelineIds = new();
    private readonly bool _skillShapePieceTrans;
    private bool _skillShapePieceTransUse;
    private readonly int _skillShapePieceTransAttribute;
    private readonly BattleLogicSkillPuzzlePattern? _skillPuzzlePattern;

    public BattleLogicActionSkill(BattleLogic logic, int skillIndex, int skillId, int skillLv)
    {
        _skillIndex = skillIndex;
        _skillId = skillId;
        _skillLv = skillLv;
        _skillMaster = logic.MasterManager.GetSkillMaster(skillId);
        if (_skillMaster == null)
        {
            // With no record the pattern stays null and the timeline list empty, which is why the
            // members below read both through null checks or defaults.
            return;
        }

        _skillPuzzlePattern = new BattleLogicSkillPuzzlePattern(logic, _skillMaster.PuzzleShapesId);
        if (_skillMaster.SkillGroupId <= 0)
        {
            return;
        }

        foreach (var row in logic.MasterManager.GetSkillResultGroupMasterList(_skillMaster.SkillGroupId))
        {
            if (row == null)
            {
                continue;
            }

            // The last row of this type decides the attribute if the group holds several.
            if (row.EffectType == (int)BattleSkillEffectType.ShapePieceTrans)
            {
                _skillShapePieceTrans = true;
                _skillShapePieceTransAttribute = row.EffectAttribute;
            }

            // Keeps distinct positive ids in row order; rows with timelines 7, 0, 7, 9 give 7, 9.
            if (row.TimelineId > 0 && !_skillTimelineIds.Contains(row.TimelineId))
            {
                _skillTimelineIds.Add(row.TimelineId);
            }
        }
    }

    public ISkillMaster? SkillMaster => _skillMaster;

    public int SkillIndex => _skillIndex;

    public int SkillId => _skillId;

    public int SkillLv => _skillLv;

    public bool SkillActivate => _skillActivate;

    public bool SkillShapePieceTrans => _skillShapePieceTrans;

    public bool SkillShapePieceTransUse => _skillShapePieceTransUse;

    public int SkillShapePieceTransAttribute => _skillShapePieceTransAttribute;

    public IReadOnlyList<int> SkillTimelineIds => _skillTimelineIds;

    public BattleLogicSkillPuzzlePattern? SkillPuzzlePattern => _skillPuzzlePattern;

    public int SkillPriority => _skillMaster?.Priority ?? 0;

    public void SetSkillActivate() => _skillActivate = true;

    /// <summary>
    /// Flag and placements must go together, or a skill could count as inactive while old
    /// placements remain. The shape-trans use flag is not touched here; it changes through its own
    /// setter.
    /// </summary>
    public void ClearActivateInfo()
    {
        _skillActivate = false;
        _skillPuzzlePattern?.SkillPatternInfo.Clear();
    }

    public void SetSkillShapePieceTransUse(bool use) => _skillShapePieceTransUse = use;

    public string GetSkillNameKey() => _skillMaster?.NameKey ?? string.Empty;

    public string GetSkillDescriptionKey() => _skillMaster?.DescriptionKey ?? string.Empty;

    public int GetSkillFormAttribute() => _skillPuzzlePattern?.PuzzleShapesMaster?.Attribute ?? 0;

    public string GetSkillFormFileName()
    {
        var shape = _skillPuzzlePattern?.PuzzleShapesMaster;
        // The name is built from the shape's size and parameter, so a shape 2 wide and 3 high with
        // parameter 5 gives icon_2_3_5.
        return shape == null ? string.Empty : $"icon_{shape.Width}_{shape.Height}_{shape.PuzzleParam}";
    }
}
