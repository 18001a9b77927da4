/*
 * Immutable implementation of IWorldStageSettingMaster, filled once by its constructor and not
 * interpreted here.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class WorldStageSettingMaster : IWorldStageSettingMaster
{
    /// <summary>
    /// Four extra values are required on every call, even when a setting type has no use for them;
    /// the constructor has no defaults.
    /// </summary>
    public WorldStageSettingMaster(int worldStageSettingId, int stageSettingGroupId, int settingType, int settingValue, int settingValueEx1, int settingValueEx2, int settingValueEx3, int settingValueEx4)
    {
        WorldStageSettingId = worldStageSettingId;
        StageSettingGroupId = stageSettingGroupId;
        SettingType = settingType;
        SettingValue = settingValue;
        SettingValueEx1 = settingValueEx1;
        SettingValueEx2 = settingValueEx2;
        SettingValueEx3 = settingValueEx3;
        SettingValueEx4 = settingValueEx4;
    }

    public int WorldStageSettingId { get; }
    /// <summary>
    /// Shared by records that belong together and named by IWorldStageMaster, whereas
    /// WorldStageSettingId identifies the single record.
    /// </summary>
    public int StageSettingGroupId { get; }
    public int SettingType { get; }
    public int SettingValue { get; }
    public int SettingValueEx1 { get; }
    public int SettingValueEx2 { get; }
    public int SettingValueEx3 { get; }
    public int SettingValueEx4 { get; }
}
