/*
 * Turns each login bonus response into a list of display models, which GetUserLoginBonusModel then
 * hands out and removes by priority. Build makes one model from one server record, with a row per
 * day and the list of rewards received today.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>The login bonuses waiting to be shown; the home screen takes them out one at a time.</summary>
public sealed class LoginBonusModel
{
    /// <summary>
    /// Null until the first response arrives, and an empty list after a response without bonuses;
    /// IsUserLoginBonusModels is false in both cases.
    /// </summary>
    public List<UserLoginBonusModel>? UserLoginBonusModels { get; private set; }

    public bool IsUserLoginBonusModels => UserLoginBonusModels is { Count: > 0 };

    public void UpdateResponse(LoginBonusResponse? response)
    {
        var bonuses = new List<UserLoginBonusModel>();
        foreach (var data in response?.LoginBonusList ?? [])
        {
            if (data != null)
            {
                bonuses.Add(Build(data));
            }
        }

        // The new list replaces the old one whole, so bonuses not yet taken out are dropped unless
        // the response names them again.
        UserLoginBonusModels = bonuses;
    }

    /// <summary>Takes the waiting bonus of the highest priority (the earliest among equals) out of the list.</summary>
    public UserLoginBonusModel? GetUserLoginBonusModel()
    {
        if (!IsUserLoginBonusModels)
        {
            return null;
        }

        var list = UserLoginBonusModels!;
        var best = 0;
        for (int i = 1; i < list.Count; i++)
        {
            // The strict comparison keeps the earliest among equals: priorities 5, 9, 9 pick index
            // 1.
            if (list[i].Priority > list[best].Priority)
            {
                best = i;
            }
        }

        var bonus = list[best];
        list.RemoveAt(best);
        return bonus;
    }

    private static UserLoginBonusModel Build(ProtoLoginBonusData data)
    {
        var bonus = new UserLoginBonusModel
        {
            ImgId = data.LoginBonusId,
            StartTime = data.OpenDateTime,
            EndTime = data.CloseDateTime,
            Priority = data.Priority,
            Day = data.LoginDays,
        };
        var rewards = (data.RewardList ?? []).OfType<ProtoLoginBonusRewardData>().ToArray();
        foreach (var reward in rewards)
        {
            // The first reward of each day makes its row.
            if (bonus.ItemModels.Any(r => r.DayValue == reward.LoginDays))
            {
                continue;
            }

            // The flags place each row relative to the current login day: on day 3, rows 1 and 2
            // are already received, row 3 plays the receiving animation and row 4 the one for
            // next.
            bonus.ItemModels.Add(new UserLoginBonusModel.ItemModel
            {
                AssetType = reward.AssetsType,
                AssetId = reward.AssetsId,
                Num = reward.AssetsNumber,
                ExValue = reward.ExValue,
                DayValue = reward.LoginDays,
                IsAlready = reward.LoginDays < data.LoginDays,
                IsGetAnim = reward.LoginDays == data.LoginDays,
                IsNextAnim = reward.LoginDays == data.LoginDays + 1,
            });
        }

        // This takes all of the current day's rewards, including those that the one-row-per-day
        // rule left out of the rows above.
        bonus.ReceiveItemModels = QelAssetModel.ConvertQelAssetList(rewards.Where(r => r.LoginDays == data.LoginDays).ToArray());
        return bonus;
    }
}
