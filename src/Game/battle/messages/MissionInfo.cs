/*
 * Gathers the battle's outcome, peaks and totals in one mutable record.
 */
namespace Tenmoor.Qel.Battle;

/// <summary>The battle's mission and score record.</summary>
public class MissionInfo
{
    public bool IsClear;
    public int DeathMemberCount;
    public bool UseHealSkill;
    public bool IsNoDamage;
    public int MaxCombo;
    public int MaxDamageByOneAttack;
    public int TotalTurnCountInLastWave;
    public int TotalTurnCount;
    /// <summary>
    /// A long, like the UserNftCharacterId of UnitParameter; an int could overflow.
    /// </summary>
    public long MaxDamageUserNftCharacterId;
    public int MaxDamageSkillId;
    public int WinScore;
    public int DownScore;
    public int TotalScore;
    /// <summary>
    /// Starts empty rather than null, so entries can be added at once.
    /// </summary>
    public List<int> KilledWorldEnemyIds = new();
    public List<MissionPieceInfo> RemovedPiecesByStatusType = new();
}
