namespace Tenmoor.Qel.Api.Main.Shared;

public partial class MissionRequest
{
    public static MissionRequest List() => new() { RequestFlg = (int)Flg.MissionList };

    /// <summary>Claims one step, or every cleared step when <paramref name="userMissionId"/> is 0.</summary>
    public static MissionRequest Claim(long userMissionId = 0) => new() { RequestFlg = (int)Flg.RewardRecieve, UserMissionId = userMissionId };
}
