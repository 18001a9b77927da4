/*
 * Pairs a present's server record with the displayable asset built from it once, at construction,
 * and presents both as a history entry.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>One present of the present box, with its contents as an asset.</summary>
public sealed class UserPresentBoxModel : IHistoryData
{
    public UserPresentBoxModel(ProtoUserPresentBoxData data)
    {
        Data = data;
        Asset = QelAssetModel.GetQelAssetData(data.AssetsType, data.AssetsId, data.AssetsNumber, data.ExValue);
    }

    public ProtoUserPresentBoxData Data { get; }

    public IQelAssetData? Asset { get; set; }

    public long UserPresentBoxId => Data.UserPresentBoxId;

    public string? Message => Data.Message;

    public DateTimeOffset ReceiveLimitTime => Data.ReceiveLimitTime;

    public int ReceiveStatus => Data.ReceiveStatus;

    public DateTimeOffset GrantedDateTime => Data.GrantedDateTime;

    public int IsNew => Data.IsNew;

    /// <summary>
    /// An asset that could not be built gives an empty name instead of failing.
    /// </summary>
    public string Name => Asset?.Name ?? string.Empty;

    public string? GetReasonMsg => Message;

    /// <summary>
    /// Drops the offset without converting: 09:00 +09:00 comes out as 09:00.
    /// </summary>
    public DateTime GetDateTime => GrantedDateTime.DateTime;
}
