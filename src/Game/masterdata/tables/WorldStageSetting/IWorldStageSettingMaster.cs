/*
 * Read-only contract for a typed stage setting with one main value and four extra values.
 */
namespace Tenmoor.Qel.MasterData;

public interface IWorldStageSettingMaster
{
    int WorldStageSettingId { get; }
    int StageSettingGroupId { get; }
    int SettingType { get; }
    int SettingValue { get; }
    int SettingValueEx1 { get; }
    int SettingValueEx2 { get; }
    int SettingValueEx3 { get; }
    int SettingValueEx4 { get; }
}
