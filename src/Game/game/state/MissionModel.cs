/*
 * Turns mission answers from the server into two lists that screens read: missions still open, and
 * rewards just received. UpdateData picks one step per mission, fills its texts and reward lines
 * through Format and GetItemModels, then sorts the result. UpdateReciveData works on its own list
 * and leaves the missions alone, so a received step stays listed until UpdateData runs with a
 * newer answer. Both lists are refilled in place, so a reference to either sees the new contents.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The missions with their progress, and the rewards received by the last receive request.</summary>
public sealed class MissionModel
{
    public const int MinTab = 1;
    public const int MaxTab = 4;

    public List<UserMissionModel> UserMissionModels { get; } = new();

    public List<QelAssetMissionModel> QelReceiveAssetMissionModels { get; } = new();

    /// <summary>Some mission waits for its reward to be received.</summary>
    public bool IsAnyClaer => UserMissionModels.Any(m => m.IsClear);

    public void UpdateData(MissionResponse? response)
    {
        // A null answer keeps the missions already held, whereas an answer with a null MissionList
        // empties them.
        if (response == null)
        {
            return;
        }

        UserMissionModels.Clear();
        foreach (var mission in response.MissionList ?? [])
        {
            // The first step not yet received stands for the whole mission: with ReceivedFlg
            // values 1, 0, 0 the second step is shown and the third waits its turn.
            var quota = mission?.MissionQuotaList?.FirstOrDefault(q => q != null && q.ReceivedFlg < 1);
            // A mission with all its steps received has no quota left and drops out here, as does
            // one with TabNo 0 or 5.
            if (mission == null || quota == null || mission.TabNo is < MinTab or > MaxTab)
            {
                continue;
            }

            UserMissionModels.Add(new UserMissionModel
            {
                Title = Format(quota.Title, quota.Quota),
                Description = Format(mission.Description, quota.Quota),
                LimitTime = mission.CloseDateTime is { } close ? VqUtil.ConvertUnixTimeToLocalDateTime(VqUtil.ConvertDateTimeToUnixTime(close)) : null,
                ItemModels = GetItemModels(quota.ItemGroupMGroupId),
                ProgressValue = quota.Current,
                ProgressMax = quota.Quota,
                IsClear = quota.ClearFlg > 0,
                CompleteFlg = quota.CompleteFlg > 0,
                UserMissionId = quota.UserMissionId,
                TabNo = mission.TabNo,
                missionType = (UserMissionModel.MissionType)mission.MissionType,
                DestinationId = mission.RedirectType,
                Priority = mission.Priority,
            });
        }

        // Stable: cleared first, then completed, then by priority, the server's order among equals.
        var ordered = UserMissionModels
            .OrderByDescending(m => m.IsClear)
            .ThenByDescending(m => m.CompleteFlg)
            .ThenByDescending(m => m.Priority)
            .ToList();
        // The sort had to be copied by ToList before this Clear, since a lazy query would read the
        // emptied list.
        UserMissionModels.Clear();
        UserMissionModels.AddRange(ordered);
    }

    public void UpdateReciveData(MissionResponse? response)
    {
        // Cleared even for a null answer, so rewards of an earlier request are not shown again.
        QelReceiveAssetMissionModels.Clear();
        var received = new List<QelAssetMissionModel>();
        foreach (var quota in response?.RewardRecievedList ?? [])
        {
            foreach (var reward in quota?.RecievedRewardList ?? [])
            {
                // A reward for which GetItemData yields null is left out.
                if (reward != null && MissionForm.GetItemData(reward.AssetsType, reward.AssetsId, reward.AssetsNumber, reward.ExValue) is { } asset)
                {
                    received.Add(new QelAssetMissionModel(quota!, asset));
                }
            }
        }

        QelReceiveAssetMissionModels.AddRange(received.OrderByDescending(r => r.CompleteFlg));
    }

    /// <summary>The reward lines of an item group, in master order; none for a group without records.</summary>
    public List<UserMissionModel.ItemModel> GetItemModels(int itemGroupId)
    {
        // Before the master data is ready this gives no rows, and missions built then keep empty
        // rewards until the next UpdateData.
        var rows = MasterDataManager.IsInitialized ? MasterDataManager.GetItemGroupList(itemGroupId) : null;
        return (rows ?? new List<ItemGroupMaster>()).Select(r => new UserMissionModel.ItemModel
        {
            AssetType = r.AssetsType,
            AssetId = r.AssetsId,
            Num = r.AssetsNumber,
            ExValue = r.ExValue,
        }).ToList();
    }

    // Server texts carry the quota as {0}; a text with other braces is shown as it came rather than failing.
    private static string Format(string? text, int quota)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        try
        {
            // With quota 5, "Win {0} times" becomes "Win 5 times"; the invariant culture keeps
            // number formatting the same on every device.
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, quota);
        }
        catch (FormatException)
        {
            return text;
        }
    }
}
