namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How a draw result becomes the prizes of the reveal and the result screen.</summary>
public static class GachaResults
{
    /// <summary>Converted assets with this id are listed after the others.</summary>
    public const int MovedLastAssetsId = (int)ItemModel.ItemId.CommonFragment;

    /// <summary>The prizes in list order; an absent list gives none, an absent converted list an empty one.</summary>
    public static IReadOnlyList<GachaPrize> Prizes(ProtoGachaResultData? result) =>
        (result?.GachaLotResultList ?? []).OfType<ProtoGachaLotteryResultAssets>().Select(p => new GachaPrize(
            new ReceivedAsset(p.AssetsType, p.AssetsId, p.AssetsNumber, 0, p.GetStatus),
            p.Rarity,
            p.UserAssetsId,
            (p.ChangedAssetsList ?? []).OfType<ProtoAssetsData>()
                .OrderBy(c => c.AssetsId == MovedLastAssetsId ? 1 : 0)
                .Select(c => ReceivedAsset.From(c))
                .ToArray())).ToArray();

    /// <summary>
    /// The prizes that go on to the received-prize presentation: all of them after a full
    /// reveal; after a skipped one only rarity 5 and up that were not converted.
    /// </summary>
    public static IReadOnlyList<GachaPrize> Presented(IReadOnlyList<GachaPrize> prizes, bool revealSkipped) =>
        revealSkipped ? prizes.Where(p => p.Rarity >= 5 && p.Changed.Count == 0).ToArray() : prizes;
}
