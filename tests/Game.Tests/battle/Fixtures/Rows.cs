/*
 * Builds skill result rows as fake records, so a test names only the columns its effect depends
 * on.
 */
using Tenmoor.Qel.MasterData;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Tests.Battle.Fixtures;

/// <summary>Skill result rows for tests.</summary>
public static class Rows
{
    /// <summary>
    /// Parameters map one to one onto record columns, with both enums stored as numbers. Rows
    /// passed together form one skill's group, and step tells them apart: MirrorSyncTests gives its
    /// damage row step 1 and its buff row step 2.
    /// </summary>
    public static ISkillResultGroupMaster Effect(BattleSkillEffectType type, BattleSkillTargetType target, int value = 10000, int ex1 = 0, int ex2 = 0,
        int attribute = 0, int step = 1, int targetValue1 = 0, int targetValue2 = 0, int turn = 0, int num = 0, int limit = 0, int chain = 0) =>
        FakeRecord.Of<ISkillResultGroupMaster>(new
        {
            EffectType = (int)type,
            TargetType = (int)target,
            StatusValue = value,
            StatusValueEx1 = ex1,
            StatusValueEx2 = ex2,
            EffectAttribute = attribute,
            Step = step,
            TargetValue1 = targetValue1,
            TargetValue2 = targetValue2,
            StatusTurn = turn,
            StatusNum = num,
            DamageLimit = limit,
            ChainAddValue = chain,
        });
}
