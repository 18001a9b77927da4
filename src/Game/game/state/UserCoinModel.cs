/*
 * Exposes one coin's server record as amounts and as display texts. Each property reads the
 * current record, so after UpdateData swaps it the numbers, texts and expiry all follow at once.
 * The texts pass through Format, while the decimal properties keep their fractions for
 * calculation.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>One coin's totals, over the server's record.</summary>
public class UserCoinModel
{
    private ProtoUserCoinData _data;

    public UserCoinModel(ProtoUserCoinData data)
    {
        _data = data;
    }

    public int CoinId => _data.CoinId;

    public decimal TotalAmount => _data.TotalAmount;

    public decimal PaidAmount => _data.PaidAmount;

    public decimal FreeAmount => _data.FreeAmount;

    public decimal WithDrawableAmount => _data.WithDrawableAmount;

    public decimal ExpireAmount => _data.ExpireAmount;

    public DateTime? LatestExpire => _data.LatestExpire;

    public string TotalAmountString => Format(TotalAmount);

    public string PaidAmountString => Format(PaidAmount);

    public string FreeAmountString => Format(FreeAmount);

    public string WithDrawableAmountString => Format(WithDrawableAmount);

    public string ExpireAmountString => Format(ExpireAmount);

    /// <summary>
    /// The expiry goes through Unix time to become local time; a coin without an expiry stays null.
    /// </summary>
    public DateTime? LatestExpireLocalized =>
        LatestExpire is { } expire ? VqUtil.ConvertUnixTimeToLocalDateTime(VqUtil.ConvertDateTimeToUnixTime(expire)) : null;

    public void UpdateData(ProtoUserCoinData? data)
    {
        if (data == null)
        {
            return;
        }

        // The model itself stays in its list and only its record changes, so the header must be
        // told to redraw.
        _data = data;
        UserDataManager.Ins.SetDirtyHeader(true);
    }

    // Whole coins only: a fraction is cut, never rounded up to coins the player does not hold.
    internal static string Format(decimal amount) => UIUtil.CommaSeparated(decimal.Truncate(amount));
}
