/*
 * Wraps one AI master record, reading 0 for its values when there is no master, and adds two marks
 * that EnemyUnitParam sets while choosing actions.
 */
using Tenmoor.Qel.MasterData;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>One AI pattern of an enemy.</summary>
public class EnemyAiPatternParam
{
    /// <summary>
    /// Becomes 1 when a once-only pattern has been forced and is never reset, so SetLotAiPattern
    /// skips the pattern from then on.
    /// </summary>
    private int _actionUsed;
    /// <summary>
    /// True for the highest Turn among patterns with equal conditions; a loop jumps back after it.
    /// </summary>
    private bool _lastTurnPattern;

    public EnemyAiPatternParam(IWorldEnemyAiMaster? master)
    {
        Master = master;
    }

    public IWorldEnemyAiMaster? Master { get; }

    public int WorldEnemyAiId => Master?.WorldEnemyAiId ?? 0;

    public EnemyAiPattern Type => (EnemyAiPattern)(Master?.Type ?? 0);

    public int Priority => Master?.Priority ?? 0;

    public int Turn => Master?.Turn ?? 0;

    public int FirstFlg => Master?.FirstFlg ?? 0;

    public int MinHpRange => Master?.MinHpRange ?? 0;

    public int MaxHpRange => Master?.MaxHpRange ?? 0;

    public int OptionType => Master?.OptionType ?? 0;

    public int OptionNum => Master?.OptionNum ?? 0;

    public int EnemyNum => Master?.EnemyNum ?? 0;

    public int Rate => Master?.Rate ?? 0;

    public int EnemySkillGroupId => Master?.EnemySkillGroupId ?? 0;

    public int ActionUsed => _actionUsed;

    public bool LastTurnPattern => _lastTurnPattern;

    public void SetActionUsed() => _actionUsed = 1;

    public void SetLastTurnPattern(bool last) => _lastTurnPattern = last;

    /// <summary>Higher priority first, then the lower id.</summary>
    public int CmpPriority(EnemyAiPatternParam compareParam)
    {
        // Written for an ascending sort: priority 5 compared with 3 gives -2, so 5 comes first.
        int byPriority = compareParam.Priority - Priority;
        return byPriority != 0 ? byPriority : WorldEnemyAiId - compareParam.WorldEnemyAiId;
    }
}
