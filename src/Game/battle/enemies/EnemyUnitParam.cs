/*
 * Models an enemy in battle and chooses what it does next from its AI patterns. The constructor
 * loads and sorts the patterns; one of the SetLot methods then collects the candidates for the
 * situation, LotAiPatternSKill draws one of them by rate and loads its skills, and SetActionAI
 * sets one of those skills as the action. They must run in that order, because each reads what the
 * previous one stored. Turn-ordered patterns share the step counter _aiTurn across calls. The
 * break gauge, stun and sync methods work beside this and forward gauge work to BreakGaugeParam.
 */
using Tenmoor.Qel.MasterData;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>An enemy: a unit with its enemy record, an action count-down, a break gauge and stun, and its AI patterns.</summary>
public class EnemyUnitParam : UnitParam
{
    /// <summary>
    /// Conditions a pattern can demand; Holds requires all the bits that are set. The piece and
    /// gimmick bits read the same OptionType and OptionNum fields of the pattern.
    /// </summary>
    [Flags]
    private enum Needs
    {
        None = 0,
        Hp = 1,
        Enemies = 2,
        PieceOver = 4,
        PieceUnder = 8,
        GimmickOver = 16,
        GimmickUnder = 32,
        Gauge = 64,
    }

    /// <summary>
    /// Lot patterns gather as candidates for the draw, whereas a matching Loop pattern ends the
    /// search.
    /// </summary>
    private enum Choice { Ignored, Lot, Loop }

    /// <summary>
    /// Maps a pattern type to how it is chosen and what must hold. First, Dead, DeadEnemyNum,
    /// Fixation and FixationLoop have code of their own, and SetLotAiPattern skips a type that is
    /// not in the table.
    /// </summary>
    private static readonly Dictionary<EnemyAiPattern, (Choice Choice, Needs Needs)> Rules = new()
    {
        [EnemyAiPattern.RemainingHp] = (Choice.Lot, Needs.Hp),
        [EnemyAiPattern.RemainingHpLoop] = (Choice.Loop, Needs.Hp),
        [EnemyAiPattern.Random] = (Choice.Lot, Needs.None),
        [EnemyAiPattern.BreakGaugeTurn] = (Choice.Lot, Needs.Gauge),
        [EnemyAiPattern.PieceNumOver] = (Choice.Lot, Needs.PieceOver),
        [EnemyAiPattern.PieceNumUnder] = (Choice.Lot, Needs.PieceUnder),
        [EnemyAiPattern.GimmickNumOver] = (Choice.Lot, Needs.GimmickOver),
        [EnemyAiPattern.GimmickNumUnder] = (Choice.Lot, Needs.GimmickUnder),
        [EnemyAiPattern.EnemyNum] = (Choice.Lot, Needs.Enemies),
        [EnemyAiPattern.EnemyNumLoop] = (Choice.Loop, Needs.Enemies),
        [EnemyAiPattern.EnemyNumRemainingHp] = (Choice.Lot, Needs.Enemies | Needs.Hp),
        [EnemyAiPattern.EnemyNumRemainingHpLoop] = (Choice.Loop, Needs.Enemies | Needs.Hp),
        [EnemyAiPattern.PieceNumOverLoop] = (Choice.Loop, Needs.PieceOver),
        [EnemyAiPattern.PieceNumUnderLoop] = (Choice.Loop, Needs.PieceUnder),
        [EnemyAiPattern.RemainingHpPieceNumOver] = (Choice.Lot, Needs.Hp | Needs.PieceOver),
        [EnemyAiPattern.RemainingHpPieceNumUnder] = (Choice.Lot, Needs.Hp | Needs.PieceUnder),
        [EnemyAiPattern.RemainingHpPieceNumOverLoop] = (Choice.Loop, Needs.Hp | Needs.PieceOver),
        [EnemyAiPattern.RemainingHpPieceNumUnderLoop] = (Choice.Loop, Needs.Hp | Needs.PieceUnder),
        [EnemyAiPattern.EnemyNumPieceNumOver] = (Choice.Lot, Needs.Enemies | Needs.PieceOver),
        [EnemyAiPattern.EnemyNumPieceNumUnder] = (Choice.Lot, Needs.Enemies | Needs.PieceUnder),
        [EnemyAiPattern.EnemyNumPieceNumOverLoop] = (Choice.Loop, Needs.Enemies | Needs.PieceOver),
        [EnemyAiPattern.EnemyNumPieceNumUnderLoop] = (Choice.Loop, Needs.Enemies | Needs.PieceUnder),
        [EnemyAiPattern.EnemyNumRemainingHpPieceNumOver] = (Choice.Lot, Needs.Enemies | Needs.Hp | Needs.PieceOver),
        [EnemyAiPattern.EnemyNumRemainingHpPieceNumUnder] = (Choice.Lot, Needs.Enemies | Needs.Hp | Needs.PieceUnder),
        [EnemyAiPattern.EnemyNumRemainingHpPieceNumOverLoop] = (Choice.Loop, Needs.Enemies | Needs.Hp | Needs.PieceOver),
        [EnemyAiPattern.EnemyNumRemainingHpPieceNumUnderLoop] = (Choice.Loop, Needs.Enemies | Needs.Hp | Needs.PieceUnder),
        [EnemyAiPattern.GimmickNumOverLoop] = (Choice.Loop, Needs.GimmickOver),
        [EnemyAiPattern.GimmickNumUnderLoop] = (Choice.Loop, Needs.GimmickUnder),
        [EnemyAiPattern.RemainingHpGimmickNumOver] = (Choice.Lot, Needs.Hp | Needs.GimmickOver),
        [EnemyAiPattern.RemainingHpGimmickNumUnder] = (Choice.Lot, Needs.Hp | Needs.GimmickUnder),
        [EnemyAiPattern.RemainingHpGimmickNumOverLoop] = (Choice.Loop, Needs.Hp | Needs.GimmickOver),
        [EnemyAiPattern.RemainingHpGimmickNumUnderLoop] = (Choice.Loop, Needs.Hp | Needs.GimmickUnder),
        [EnemyAiPattern.EnemyNumGimmickNumOver] = (Choice.Lot, Needs.Enemies | Needs.GimmickOver),
        [EnemyAiPattern.EnemyNumGimmickNumUnder] = (Choice.Lot, Needs.Enemies | Needs.GimmickUnder),
        [EnemyAiPattern.EnemyNumGimmickNumOverLoop] = (Choice.Loop, Needs.Enemies | Needs.GimmickOver),
        [EnemyAiPattern.EnemyNumGimmickNumUnderLoop] = (Choice.Loop, Needs.Enemies | Needs.GimmickUnder),
        [EnemyAiPattern.EnemyNumRemainingHpGimmickNumOver] = (Choice.Lot, Needs.Enemies | Needs.Hp | Needs.GimmickOver),
        [EnemyAiPattern.EnemyNumRemainingHpGimmickNumUnder] = (Choice.Lot, Needs.Enemies | Needs.Hp | Needs.GimmickUnder),
        [EnemyAiPattern.EnemyNumRemainingHpGimmickNumOverLoop] = (Choice.Loop, Needs.Enemies | Needs.Hp | Needs.GimmickOver),
        [EnemyAiPattern.EnemyNumRemainingHpGimmickNumUnderLoop] = (Choice.Loop, Needs.Enemies | Needs.Hp | Needs.GimmickUnder),
        [EnemyAiPattern.BreakGaugeTurnRemainingHp] = (Choice.Lot, Needs.Gauge | Needs.Hp),
    };

    private readonly bool _boss;
    private readonly int _size;
    private int _actionTurnNum;
    private readonly int _actionTurnMax = 0;
    private int _actionBeforeTurnNum;
    private int _breakStunTurn;
    private readonly BreakGaugeParam _breakGaugeParam = new();
    private readonly List<EnemyAiPatternParam> _aiPatterns = new();
    /// <summary>
    /// Candidates of the latest choice; each SetLot method empties it first, and LotAiPatternSKill
    /// draws from it.
    /// </summary>
    private readonly List<EnemyAiPatternParam> _lotAiPatternList = new();
    private int _selectEnemySkillGroupId;
    /// <summary>
    /// The step that is due, compared with Turn of a pattern. Fixation, FixationLoop and the Loop
    /// rules all share it, so a step taken by one moves the others too.
    /// </summary>
    private int _aiTurn = 1;
    /// <summary>
    /// The step a loop returns to after its last one, taken from the pattern with FirstFlg 1.
    /// </summary>
    private int _aiFirstTurn;
    /// <summary>
    /// These five fields hold the conditions of the loop pattern chosen last. Starting at -1 makes
    /// the first loop look like a new group.
    /// </summary>
    private int _oldMaxHpRange = -1;
    private int _oldMinHpRange = -1;
    private int _oldOptionType = -1;
    private int _oldOptionNum = -1;
    private int _oldEnemyNum = -1;
    private bool _aiDeadAction;
    /// <summary>
    /// Counts kept for the length of one choice; -1 means not counted yet.
    /// </summary>
    private int _aiEnemyNum = -1;
    private readonly Dictionary<int, int> _aiPieceNum = new();
    private readonly Dictionary<int, int> _aiGimmickNum = new();
    private List<IWorldEnemyAiSkillMaster>? _aiSkillMasterList;

    public EnemyUnitParam(BattleLogicParameters parent, BattleLogicUniqueId uniqueId, BattleLogicUnitId unitId, int unitMasterId,
        BattleFormationUnitParameter? initFormationUnit, UnitStatus? initStatus)
        : base(parent, uniqueId, unitId, unitMasterId, initFormationUnit, initStatus)
    {
        var master = parent.RootBattleLogic.MasterManager;
        EnemyMaster = master.GetWorldEnemyMaster(initFormationUnit?.Unit?.EnemyId ?? 0);
        // Without an enemy record the unit has no patterns, is no boss and has size 0.
        if (EnemyMaster == null)
        {
            return;
        }

        _boss = EnemyMaster.BossFlg > 0;
        _size = EnemyMaster.Size;
        foreach (var row in master.GetWorldEnemyAiMasterList(EnemyMaster.AiGroupId))
        {
            _aiPatterns.Add(new EnemyAiPatternParam(row));
        }

        // The choosing methods walk the list in this order and some stop at the first match, so
        // the sort decides who wins.
        _aiPatterns.Sort((a, b) => a.CmpPriority(b));
        // Runs after the list is complete, because each pattern is compared with all the others.
        for (int i = 0; i < _aiPatterns.Count; i++)
        {
            CheckLastTurnPattern(i);
        }
    }

    public IWorldEnemyMaster? EnemyMaster { get; }

    public int WorldEnemyId => EnemyMaster?.WorldEnemyId ?? 0;

    public bool Boss => _boss;

    /// <summary>
    /// Hides the base property instead of overriding it, so code that holds the enemy as a
    /// UnitParam reads the base Size.
    /// </summary>
    public new int Size => _size;

    public int ActionTurnNum
    {
        get => _actionTurnNum;
        set => _actionTurnNum = value;
    }

    public int ActionTurnMax => _actionTurnMax;

    public int ActionBeforeTurnNum
    {
        get => _actionBeforeTurnNum;
        set => _actionBeforeTurnNum = value;
    }

    public int BreakStunTurn => _breakStunTurn;

    public bool BreakGaugeActivate => _breakGaugeParam.BreakGaugeActivate;

    public BreakGaugeParam BreakGaugeParam => _breakGaugeParam;

    public bool AiDeadAction => _aiDeadAction;

    public int AiTurn => _aiTurn;

    public IReadOnlyList<EnemyAiPatternParam> AiPatterns => _aiPatterns;

    public IReadOnlyList<EnemyAiPatternParam> LotAiPatternList => _lotAiPatternList;

    public int SelectEnemySkillGroupId => _selectEnemySkillGroupId;

    public override bool CheckBreakGaugeActivate() => BreakGaugeActivate;

    /// <summary>
    /// Not a plain check: when it returns true it has also taken one turn off the gauge. A gauge
    /// already at 0 turns returns false and is left for CheckActionEndSyncUnit to close.
    /// </summary>
    public override bool CheckBreakGaugeSyncUnit()
    {
        if (!BreakGaugeActivate || !_breakGaugeParam.CheckBreakGaugeJustTurn())
        {
            return false;
        }

        if (_breakGaugeParam.Turn < 1)
        {
            return false;
        }

        _breakGaugeParam.AddBreakGaugeTurn(-1);
        return true;
    }

    /// <summary>
    /// Ends the gauge as a side effect when its turns have run out, and is true only for that call.
    /// </summary>
    public override bool CheckActionEndSyncUnit() => BreakGaugeActivate && _breakGaugeParam.CheckBreakGaugeEnd();

    internal void DuplicateEnemySyncInfo(Packet_UnitInfo output)
    {
        // An inactive gauge is not written; on the receiving side SyncEnemyInfo treats a null
        // gauge as cleared.
        if (BreakGaugeActivate)
        {
            output.BreakGauge = _breakGaugeParam.GetSyncData();
        }

        output.BreakStunTurn = _breakStunTurn;
    }

    internal void SyncEnemyInfo(Packet_UnitInfo info)
    {
        SyncBreakGauge(info.BreakGauge);
        _breakStunTurn = info.BreakStunTurn;
    }

    // ---- AI choices ----

    public void SetLotFirstAiPattern()
    {
        _lotAiPatternList.Clear();
        ClearAiPatternInfo();
        // Patterns of type First join without further conditions, so their rates alone decide
        // between them.
        foreach (var pattern in _aiPatterns)
        {
            if (pattern != null && pattern.Type == EnemyAiPattern.First)
            {
                SetAiPattern(pattern);
            }
        }
    }

    /// <summary>
    /// Walks the patterns by priority. Most matches only join the candidates, but a forced pattern
    /// or a due loop step ends the walk, so anything of lower priority is not considered. If
    /// nothing matches, the list stays empty and the later steps fall back to the normal skill.
    /// </summary>
    public void SetLotAiPattern()
    {
        _lotAiPatternList.Clear();
        // Pieces, gimmicks and living enemies may have changed since the last choice, so the
        // cached counts must go first.
        ClearAiPatternInfo();
        int hp = GetHpPercent10000();
        bool fixationJoined = false;
        foreach (var pattern in _aiPatterns)
        {
            // Skips patterns that may act only once and already did.
            if (pattern == null || pattern.ActionUsed == 1)
            {
                continue;
            }

            var type = pattern.Type;
            if (type == EnemyAiPattern.Fixation)
            {
                if (pattern.Turn != _aiTurn)
                {
                    continue;
                }

                // A flagged step displaces the candidates gathered so far and ends the walk.
                // SetForceAiPattern retires it only when the flag is exactly 1.
                if (pattern.FirstFlg >= 1)
                {
                    SetForceAiPattern(pattern, pattern.FirstFlg);
                    _aiTurn = pattern.Turn + 1;
                    return;
                }

                // Lets one unflagged step join per call. Taking the step with Turn 1 moves _aiTurn
                // to 2, so without this mark a later record with Turn 2 would join in the same
                // walk.
                if (!fixationJoined)
                {
                    SetAiPattern(pattern);
                    _aiTurn = pattern.Turn + 1;
                    fixationJoined = true;
                }

                continue;
            }

            if (type == EnemyAiPattern.FixationLoop)
            {
                if (pattern.Turn == _aiTurn)
                {
                    // Adds to the list without clearing it, so candidates of higher priority found
                    // earlier still compete in the draw.
                    SetLoopAiPattern(pattern);
                    return;
                }

                continue;
            }

            if (!Rules.TryGetValue(type, out var rule) || !Holds(pattern, rule.Needs, hp))
            {
                continue;
            }

            // Lot rules ignore _aiTurn; their conditions alone make them candidates.
            if (rule.Choice == Choice.Lot)
            {
                if (pattern.FirstFlg >= 1)
                {
                    SetForceAiPattern(pattern, pattern.FirstFlg);
                    return;
                }

                SetAiPattern(pattern);
                continue;
            }

            // A loop with other conditions than the last one starts from its first step. Say
            // _aiTurn is 3 and a new HP range applies: a record with Turn 2 met first resets it to
            // 1 and is passed over, and the record with Turn 1 is then taken.
            if (GroupChanged(pattern, rule.Needs))
            {
                _aiTurn = 1;
            }

            if (pattern.Turn == _aiTurn)
            {
                SetLoopAiPattern(pattern);
                // Stored only when a step is taken; until then the group still counts as new.
                RememberGroup(pattern, rule.Needs);
                return;
            }
        }
    }

    public void SetLotDeadAiPattern()
    {
        _lotAiPatternList.Clear();
        ClearAiPatternInfo();
        foreach (var pattern in _aiPatterns)
        {
            if (pattern == null)
            {
                continue;
            }

            // DeadEnemyNum needs the number of living units in the team to match exactly, not
            // merely to reach it.
            bool eligible = pattern.Type == EnemyAiPattern.Dead
                || (pattern.Type == EnemyAiPattern.DeadEnemyNum && GetEnemyNum() == pattern.EnemyNum);
            if (!eligible)
            {
                continue;
            }

            if (pattern.FirstFlg >= 1)
            {
                SetForceAiPattern(pattern, pattern.FirstFlg);
                return;
            }

            SetAiPattern(pattern);
        }
    }

    private bool Holds(EnemyAiPatternParam pattern, Needs needs, int hp)
    {
        // Both ends belong to the range: with limits 0 and 5000 the pattern holds at 5000 and
        // fails at 5001.
        if (needs.HasFlag(Needs.Hp) && (hp < pattern.MinHpRange || hp > pattern.MaxHpRange))
        {
            return false;
        }

        if (needs.HasFlag(Needs.Enemies) && GetEnemyNum() != pattern.EnemyNum)
        {
            return false;
        }

        // Over includes the limit itself, so OptionNum 5 holds from 5 upwards; Under below
        // likewise holds at 5 and fewer.
        if (needs.HasFlag(Needs.PieceOver) && GetPieceAttributeNum(pattern.OptionType) < pattern.OptionNum)
        {
            return false;
        }

        if (needs.HasFlag(Needs.PieceUnder) && GetPieceAttributeNum(pattern.OptionType) > pattern.OptionNum)
        {
            return false;
        }

        if (needs.HasFlag(Needs.GimmickOver) && GetPieceGimmickNum(pattern.OptionType) < pattern.OptionNum)
        {
            return false;
        }

        if (needs.HasFlag(Needs.GimmickUnder) && GetPieceGimmickNum(pattern.OptionType) > pattern.OptionNum)
        {
            return false;
        }

        // A gauge condition needs an active gauge whose remaining turns equal Turn exactly; here
        // Turn is a gauge count, not a step of _aiTurn.
        return !needs.HasFlag(Needs.Gauge) || (BreakGaugeActivate && _breakGaugeParam.Turn == pattern.Turn);
    }

    private static bool UsesOption(Needs needs) => (needs & (Needs.PieceOver | Needs.PieceUnder | Needs.GimmickOver | Needs.GimmickUnder)) != 0;

    /// <summary>
    /// Compares only the values that the rule uses, so differences in unrelated columns do not
    /// restart a loop.
    /// </summary>
    private bool GroupChanged(EnemyAiPatternParam pattern, Needs needs) =>
        (needs.HasFlag(Needs.Hp) && (_oldMinHpRange != pattern.MinHpRange || _oldMaxHpRange != pattern.MaxHpRange))
        || (needs.HasFlag(Needs.Enemies) && _oldEnemyNum != pattern.EnemyNum)
        || (UsesOption(needs) && (_oldOptionType != pattern.OptionType || _oldOptionNum != pattern.OptionNum));

    /// <summary>
    /// Fields the rule does not use keep the values of an earlier loop.
    /// </summary>
    private void RememberGroup(EnemyAiPatternParam pattern, Needs needs)
    {
        if (needs.HasFlag(Needs.Hp))
        {
            _oldMinHpRange = pattern.MinHpRange;
            _oldMaxHpRange = pattern.MaxHpRange;
        }

        if (needs.HasFlag(Needs.Enemies))
        {
            _oldEnemyNum = pattern.EnemyNum;
        }

        if (UsesOption(needs))
        {
            _oldOptionType = pattern.OptionType;
            _oldOptionNum = pattern.OptionNum;
        }
    }

    /// <summary>Draws one candidate by rate (the first wins at a draw of 0) and loads its skills in id order.</summary>
    public void LotAiPatternSKill()
    {
        // Reset first, so that an empty candidate list leaves no group or skills from the previous
        // draw.
        _selectEnemySkillGroupId = 0;
        _aiSkillMasterList = null;
        int total = 0;
        foreach (var pattern in _lotAiPatternList)
        {
            total += pattern.Rate;
        }

        int r = RootBattleLogic.Randomizer.GetRandom(0, total);
        int running = 0;
        foreach (var pattern in _lotAiPatternList)
        {
            running += pattern.Rate;
            // Picks the first candidate whose running total reaches the draw. With rates 30 and
            // 70, a draw of 30 takes the first and 31 takes the second.
            if (running >= r)
            {
                _selectEnemySkillGroupId = pattern.EnemySkillGroupId;
                break;
            }
        }

        if (_selectEnemySkillGroupId > 0)
        {
            _aiSkillMasterList = RootBattleLogic.MasterManager.GetWorldEnemyAiSkillMasterList(_selectEnemySkillGroupId);
            // The index given to SetActionAI refers to this sorted order.
            _aiSkillMasterList.Sort(CmpWorldEnemyAiSkillId);
        }
    }

    public int GetAiSkillNum() => _aiSkillMasterList?.Count ?? 0;

    public void SetActionAI(int skillDataIndex)
    {
        int skillId = 0;
        if (_aiSkillMasterList != null && skillDataIndex >= 0 && skillDataIndex < _aiSkillMasterList.Count)
        {
            skillId = _aiSkillMasterList[skillDataIndex]?.EnemySkillId ?? 0;
        }

        // The enemy's normal skill steps in when no skills are loaded, the index is out of range,
        // or the entry is null or has no positive id. Without an enemy record the id is 0.
        if (skillId <= 0)
        {
            skillId = EnemyMaster?.NormalSkillId ?? 0;
        }

        SetActionSkillId(skillId);
    }

    public void SetAiPattern(EnemyAiPatternParam aiPattern) => _lotAiPatternList.Add(aiPattern);

    public void SetForceAiPattern(EnemyAiPatternParam aiPattern, int firstFlg)
    {
        _lotAiPatternList.Clear();
        _lotAiPatternList.Add(aiPattern);
        // Only 1 means once; a higher flag leaves the pattern free to be forced again.
        if (firstFlg == 1)
        {
            aiPattern.SetActionUsed();
        }
    }

    public void SetLoopAiPattern(EnemyAiPatternParam aiPattern)
    {
        // Stored before the jump below, so a loop with a single flagged step can return to itself.
        if (aiPattern.FirstFlg == 1)
        {
            _aiFirstTurn = aiPattern.Turn;
        }

        SetAiPattern(aiPattern);
        // With Turns 1, 2, 3 and FirstFlg 1 on Turn 2, the steps run 1, 2, 3, 2, 3: the first step
        // is an introduction and the jump goes back to 2.
        _aiTurn = aiPattern.LastTurnPattern ? _aiFirstTurn : aiPattern.Turn + 1;
    }

    public void CheckLastTurnPattern(int target)
    {
        var p = _aiPatterns[target];
        bool last = true;
        for (int i = 0; i < _aiPatterns.Count; i++)
        {
            var o = _aiPatterns[i];
            // The same type with the same HP range, option and enemy count forms one sequence. A
            // higher Turn in it means p is not the end; patterns sharing the highest Turn all
            // count as last.
            if (i != target && o.Type == p.Type && o.MinHpRange == p.MinHpRange && o.MaxHpRange == p.MaxHpRange
                && o.OptionType == p.OptionType && o.OptionNum == p.OptionNum && o.EnemyNum == p.EnemyNum && o.Turn > p.Turn)
            {
                last = false;
                break;
            }
        }

        p.SetLastTurnPattern(last);
    }

    public void ClearAiPatternInfo()
    {
        _aiEnemyNum = -1;
        _aiPieceNum.Clear();
        _aiGimmickNum.Clear();
    }

    public int GetPieceAttributeNum(int attribute)
    {
        // Counted at most once per attribute until ClearAiPatternInfo runs, so all patterns in one
        // walk see the same number.
        if (!_aiPieceNum.TryGetValue(attribute, out int count))
        {
            count = LogicParameters.GetPieceAttributeCount(attribute);
            _aiPieceNum[attribute] = count;
        }

        return count;
    }

    public int GetPieceGimmickNum(int gimmickType)
    {
        if (!_aiGimmickNum.TryGetValue(gimmickType, out int count))
        {
            // Only the Elemental gimmick is counted; other types give 0, and that answer is cached
            // as well.
            count = gimmickType == (int)EnemyAiPieceGimmickType.Elemental ? LogicParameters.GetPieceGimmickCount(gimmickType) : 0;
            _aiGimmickNum[gimmickType] = count;
        }

        return count;
    }

    /// <summary>
    /// Counts living units in this enemy's current team, or 0 if there is no team.
    /// </summary>
    public int GetEnemyNum()
    {
        if (_aiEnemyNum < 0)
        {
            _aiEnemyNum = LogicParameters.GetTeamParam(CurrentTeam)?.GetAliveUnitNum() ?? 0;
        }

        return _aiEnemyNum;
    }

    public void AddActionTurn(int addTurn)
    {
        // Keeps the value from before the change: from 3 with -1 the earlier count is 3 and the
        // new one 2. The count does not go below 0.
        _actionBeforeTurnNum = _actionTurnNum;
        _actionTurnNum = Math.Max(0, _actionTurnNum + addTurn);
    }

    public void AddBreakStunTurn(int addTurn) => _breakStunTurn = Math.Max(0, _breakStunTurn + addTurn);

    /// <summary>
    /// Sets the value as given, without the floor at 0 that AddBreakStunTurn applies.
    /// </summary>
    public void UpdateBreakStunTurn(int turn) => _breakStunTurn = turn;

    public void SetBreakGauge(int breakGaugeId)
    {
        // Zero or a negative id is ignored and leaves the current gauge as it is.
        if (breakGaugeId > 0)
        {
            _breakGaugeParam.SetBreakGauge(RootBattleLogic, breakGaugeId);
        }
    }

    public void SyncBreakGauge(BreakGaugeParameter? breakGaugeParam) => _breakGaugeParam.SyncData(this, breakGaugeParam);

    public void SetAiDeadAction(bool actionFlag) => _aiDeadAction = actionFlag;

    public static int CmpWorldEnemyAiSkillId(IWorldEnemyAiSkillMaster a, IWorldEnemyAiSkillMaster b) => a.WorldEnemyAiSkillId - b.WorldEnemyAiSkillId;

    /// <summary>Display scale for the battle scene.</summary>
    public static float GetEnemySize(UnitParam? unit)
    {
        if (unit == null)
        {
            return ENEMY_SIZE_SMALL;
        }

        var size = (BattleEnemySize)((UnitParam)unit).Size;
        // Medium and Large share one scale and are tested before the boss check, so the boss scale
        // only reaches units of other sizes.
        if (size is BattleEnemySize.Medium or BattleEnemySize.Large)
        {
            return ENEMY_SIZE_MEDIUM;
        }

        return unit is EnemyUnitParam { Boss: true } ? 0.005f : ENEMY_SIZE_SMALL;
    }
}
