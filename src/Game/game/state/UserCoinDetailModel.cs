/*
 * Wraps one server record and reads through to it, so replacing the record in UpdateData changes
 * the id, division and amount together. Texts and icon are looked up from the coin id and division
 * at each call, and nothing is cached.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The amount of one coin obtained one way (its division).</summary>
public class UserCoinDetailModel
{
    private ProtoUserCoinDetailData _data;

    public UserCoinDetailModel(ProtoUserCoinDetailData data)
    {
        _data = data;
    }

    public UserCoinDetailModel(int coinId, decimal amount, int division)
        : this(new ProtoUserCoinDetailData { CoinId = coinId, Amount = amount, Division = division })
    {
    }

    public int CoinId => _data.CoinId;

    public int Division => _data.Division;

    public decimal Num => _data.Amount;

    public string CommonName => GetCommonName(CoinId);

    public string DivisionName => GetDivisionName(CoinId, Division);

    public bool IsGetNew => false;

    public void SetTokenIcon(Image? image) =>
        AtlasUtil.SetCoinIcon(image, (ProtoUserCoinData.COIN_ID)CoinId, (ProtoUserCoinDetailData.DIVISION)Division);

    public static string GetCommonName(int coinId) =>
        qText.GetTextByKey(string.Format(System.Globalization.CultureInfo.InvariantCulture, "COMMON_TOKEN_NAME_{0}_0", coinId));

    /// <summary>
    /// Coin 2 with division 1 reads the key COMMON_TOKEN_NAME_2_1; division 0 gives the same key as
    /// GetCommonName.
    /// </summary>
    public static string GetDivisionName(int coinId, int division) =>
        qText.GetTextByKey(string.Format(System.Globalization.CultureInfo.InvariantCulture, "COMMON_TOKEN_NAME_{0}_{1}", coinId, division));

    public void UpdateData(ProtoUserCoinDetailData? data)
    {
        // A null record keeps the current amount and does not ask for a header redraw.
        if (data == null)
        {
            return;
        }

        _data = data;
        UserDataManager.Ins.SetDirtyHeader(true);
    }

    /// <summary>A copy over a new record; the expiry date is not copied.</summary>
    public UserCoinDetailModel ToCopy() => new(CoinId, Num, Division);
}
