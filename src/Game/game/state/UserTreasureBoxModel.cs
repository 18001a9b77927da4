using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>One of the player's treasure boxes, with the cost of opening it and how much of that cost was held when the list came.</summary>
public sealed class UserTreasureBoxModel
{
    public long UserTreasureBoxId { get; init; }

    public int TreasureBoxId { get; init; }

    public short Type { get; init; }

    public int ImgId { get; init; }

    public int MaxNumber { get; init; }

    public short Status { get; init; }

    public DateTime GetDateTime { get; init; }

    public DateTime OpendDateTime { get; init; }

    public DateTime? ExpireDateTime { get; init; }

    public int UseAssetType { get; init; }

    public int UseAssetId { get; init; }

    public int UseAssetNumber { get; init; }

    public int UseNowNumber { get; init; }

    public ProtoTreasureBoxData? Master =>
        UserDataManager.Ins.TreasureBoxModel.TreasureBoxMasterDict.TryGetValue(TreasureBoxId, out var record) ? record : null;

    public string? Name => Master is { } master ? MessageDictionary.GetGameWord(master.NameKey) : null;

    // The box screen shows this in its name field, so it is the name too.
    public string? Description => Name;

    public int AfterNumber => UseNowNumber - UseAssetNumber;
}
