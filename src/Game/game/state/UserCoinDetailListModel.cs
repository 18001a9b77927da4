/*
 * Rebuilds the coin details from each server list, skipping null records, and then marks the
 * header for redraw, even when a null list has left nothing to show.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>Coin amounts by coin and division, in the order received.</summary>
public class UserCoinDetailListModel
{
    public List<UserCoinDetailModel> List { get; } = new();

    public void UpdateData(ProtoUserCoinDetailData?[]? details)
    {
        List.Clear();
        foreach (var detail in details ?? [])
        {
            if (detail != null)
            {
                List.Add(new UserCoinDetailModel(detail));
            }
        }

        UserDataManager.Ins.SetDirtyHeader(true);
    }
}
