/*
 * Loads a stage with its floors from the master data and answers questions about them by floor
 * number. CreateStageInfo must run first; until then the stage values read as 0 or empty and no
 * floor is found. For a wave, the caller gets the floor's rows from GetWorldEnemyGroupMaster and
 * passes them to LotWorldEnemyGroupMaster once per position, which uses the battle's shared
 * randomizer.
 */
using Tenmoor.Qel.MasterData;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>The battle's view of its stage: the stage record, its floors (floor n is wave n) and the enemy draws.</summary>
public class BattleLogicStageInfo
{
    private readonly BattleLogicParameters _parent;
    private int _worldStageId;
    private int _stageFloorMax;
    private IWorldStageMaster? _worldStageMaster;
    private List<IWorldFloorMaster> _worldFloorMasterList = new();

    public BattleLogicStageInfo(BattleLogicParameters parent)
    {
        _parent = parent;
    }

    public BattleLogicParameters Parent => _parent;

    public int WorldStageId => _worldStageId;

    public int StageFloorMax => _stageFloorMax;

    public IWorldStageMaster? WorldStageMaster => _worldStageMaster;

    public List<IWorldFloorMaster> WorldFloorMasterList => _worldFloorMasterList;

    public int StageType => _worldStageMaster?.Type ?? 0;

    public int StageBgmId => _worldStageMaster?.Bgm ?? 0;

    public int StageBossBgmId => _worldStageMaster?.BossBgm ?? 0;

    public int StageBgId => _worldStageMaster?.BgId ?? 0;

    public int StageRecommendationLevel => _worldStageMaster?.RecommendationLevel ?? 0;

    public string GetStageNameKey() => _worldStageMaster?.NameKey ?? string.Empty;

    public void CreateStageInfo(int worldStageId)
    {
        _worldStageId = worldStageId;
        var master = _parent.RootBattleLogic.MasterManager;
        _worldStageMaster = master.GetWorldStageMaster(worldStageId);
        _worldFloorMasterList = master.GetWorldFloorMasterList(worldStageId) ?? new List<IWorldFloorMaster>();
        _worldFloorMasterList.Sort((a, b) => a.FloorNum - b.FloorNum);
        // The number of floors serves as the last wave number, which holds only while the floors
        // are numbered from 1 without gaps.
        _stageFloorMax = _worldFloorMasterList.Count;
    }

    public IWorldFloorMaster? GetWorldFloorMaster(int floorNum) => _worldFloorMasterList.Find(f => f.FloorNum == floorNum);

    public List<IWorldEnemyGroupMaster>? GetWorldEnemyGroupMaster(int floorNum)
    {
        var floor = GetWorldFloorMaster(floorNum);
        // Null stands for an unknown floor, an empty list for a known floor without enemy rows;
        // InitQuestWaveData treats the two differently.
        return floor == null ? null : _parent.RootBattleLogic.MasterManager.GetWorldEnemyGroupMasterList(floor.EnemyGroupId) ?? new List<IWorldEnemyGroupMaster>();
    }

    /// <summary>One row drawn by rate among the rows placed at the start at this position; the draw is made even when none is eligible.</summary>
    public IWorldEnemyGroupMaster? LotWorldEnemyGroupMaster(List<IWorldEnemyGroupMaster> rows, int position)
    {
        // Rows with a rate below 1 are dropped, so every remaining row widens the running total
        // and can be hit.
        var eligible = rows.FindAll(r => r.Position == position && r.Rate >= 1 && r.PositionStatus == (int)BattleEnemyPositionStatus.Start);
        int total = 0;
        foreach (var row in eligible)
        {
            total += row.Rate;
        }

        int r = _parent.RootBattleLogic.Randomizer.GetRandom(0, total);
        int running = 0;
        foreach (var row in eligible)
        {
            running += row.Rate;
            // Each row owns a span as wide as its rate. With rates 30, 50 and 20, a draw of 0 to
            // 29 takes the first, 30 to 79 the second and 80 to 99 the third.
            if (r < running)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>
    /// An unknown floor compares null with the boss value and gives false.
    /// </summary>
    public bool CheckBossFloor(int floorNum) => GetWorldFloorMaster(floorNum)?.FloorType == (int)StageFloorType.Boss;

    public bool CheckBossStage() => _worldFloorMasterList.Exists(f => f.FloorType == (int)StageFloorType.Boss);

    public bool CheckBossBgEffect() => StageType == 2;
}
