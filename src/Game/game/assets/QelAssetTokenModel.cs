/*
 * Maps ids 1 to 7 onto two coins and their partial amounts. IsUCoin splits the range and so
 * decides the coin record and the picture, while HaveNum reads the balance from the player's data
 * at each call.
 */
using System.Globalization;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>A coin amount as an asset: the id picks the coin and which of its amounts is meant.</summary>
public sealed class QelAssetTokenModel : QelAssetBase, IQelAssetData
{
    /// <summary>
    /// Range checks rely on these values being contiguous, with the K coin first and the U coin
    /// after it.
    /// </summary>
    public enum ID
    {
        KCoinTotal = 1,
        KCoinFree = 2,
        KCoinPaid = 3,
        UCoinTotal = 4,
        UCoinFree = 5,
        UCoinPaid = 6,
        UCoinDrawble = 7,
    }

    /// <summary>The coin ids of the coin records.</summary>
    public const int PK_COIN = 1;
    public const int PU_COIN = 2;

    public QelAssetTokenModel(long id, int num, long exValue, int status, QelAssetModel.GetReason reason)
        : base(id, num, exValue, status, reason)
    {
    }

    public override QelAssetModel.QelAssetType Type => QelAssetModel.QelAssetType.Token;

    public static bool IsUCoin(long id) => id is >= (long)ID.UCoinTotal and <= (long)ID.UCoinDrawble;

    public int CoinId => IsUCoin(Id) ? PU_COIN : PK_COIN;

    /// <summary>
    /// The key uses the asset id, not the coin id, so free and paid amounts have separate texts: id
    /// 5 reads COIN_NAME_ID_5.
    /// </summary>
    public string Name => qText.GetTextByKey("COIN_NAME_ID_" + Id.ToString(CultureInfo.InvariantCulture));

    public string Description => qText.GetTextByKey("COIN_DETAIL_ID_" + Id.ToString(CultureInfo.InvariantCulture));

    public int ImageId => IsUCoin(Id) ? 2 : 1;

    public override int HaveNum
    {
        get
        {
            // Needed because CoinId treats an id outside 4 to 7 as the K coin: without this, id 9
            // would return that coin's withdrawable amount.
            if (Id is < (long)ID.KCoinTotal or > (long)ID.UCoinDrawble)
            {
                return 0;
            }

            var coin = UserDataManager.Ins.GetUserCoinModel(CoinId);
            var amount = (ID)Id switch
            {
                ID.KCoinTotal or ID.UCoinTotal => coin.TotalAmount,
                ID.KCoinFree or ID.UCoinFree => coin.FreeAmount,
                ID.KCoinPaid or ID.UCoinPaid => coin.PaidAmount,
                _ => coin.WithDrawableAmount,
            };

            // Truncated toward zero; amounts beyond 32 bits saturate rather than wrap.
            var whole = decimal.Truncate(amount);
            // Limits are tested before the cast, since converting an out-of-range decimal to int
            // throws: 12.9 gives 12, and 3,000,000,000 gives 2,147,483,647.
            return whole >= int.MaxValue ? int.MaxValue : whole <= int.MinValue ? int.MinValue : (int)whole;
        }
    }

    public override int HaveLimit => SystemSettings.HaveLimitOtherItem;
}
