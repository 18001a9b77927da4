namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>
/// One asset as a reply hands it to the reward views: kind (a <c>QelAssetType</c> code), id,
/// amount, extra value and received status (0 when the reply gives none).
/// </summary>
public readonly record struct ReceivedAsset(int AssetsType, int AssetsId, int AssetsNumber, long ExValue = 0, int Status = 0)
{
    /// <summary>The asset kinds the client can show: character, weapon, accessory, item, subscription, token, draw point, treasure box, draw ticket.</summary>
    public static bool IsDisplayableKind(int assetsType) => assetsType is 1 or 3 or 4 or 6 or 7 or 9 or 12 or 13 or 14;

    public static ReceivedAsset From(ProtoAssetsData data, int status = 0) =>
        new(data.AssetsType, data.AssetsId, data.AssetsNumber, data.ExValue, status);

    public static ReceivedAsset From(ProtoAssetsActionData data) =>
        new(data.AssetsType, data.AssetsId, data.AssetsNumber, data.ExValue, data.GetStatus);

    /// <summary>The granted entries of a reward list in list order; an absent list or entry gives nothing.</summary>
    public static IReadOnlyList<ReceivedAsset> FromActions(IEnumerable<ProtoAssetsActionData?>? list) =>
        list?.OfType<ProtoAssetsActionData>().Select(From).ToArray() ?? [];
}
