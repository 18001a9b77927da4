using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>The coin totals, one model per coin record of the last coin update.</summary>
public class UserCoinModelListModel
{
    public List<UserCoinModel> List { get; } = new();

    public void UpdateData(ProtoUserCoinData?[]? coins)
    {
        List.Clear();
        foreach (var coin in coins ?? [])
        {
            if (coin != null)
            {
                List.Add(new UserCoinModel(coin));
            }
        }

        UserDataManager.Ins.SetDirtyHeader(true);
    }

    /// <summary>Replaces the record of the coin with the same id; a coin not listed is not added.</summary>
    public void UpdateData(ProtoUserCoinData? coin)
    {
        if (coin != null)
        {
            List.FirstOrDefault(c => c.CoinId == coin.CoinId)?.UpdateData(coin);
        }
    }
}
