namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>One prize of a draw as the reveal and the result screen show it.</summary>
public sealed record GachaPrize(ReceivedAsset Asset, int Rarity, long UserAssetsId, IReadOnlyList<ReceivedAsset> Changed)
{
    /// <summary>Orb pictures of the reveal: one for rarity 1 to 3 (and anything unexpected), one each for 4 and 5, one for 6 to 8.</summary>
    public GachaOrb Orb => Rarity switch
    {
        4 => GachaOrb.Four,
        5 => GachaOrb.Five,
        >= 6 and <= 8 => GachaOrb.High,
        _ => GachaOrb.Low,
    };

    /// <summary>Reveal sounds: one for rarity 4, one for 5, one for every other rarity.</summary>
    public GachaOrb Sound => Rarity switch
    {
        4 => GachaOrb.Four,
        5 => GachaOrb.Five,
        _ => GachaOrb.Low,
    };

    public bool IsNew => Asset.Status == (int)ProtoGachaLotteryResultAssets.Status.IsNew;

    /// <summary>
    /// The owned character a tap on a character prize opens: the one of the prize's NFT id when it is
    /// held, else the one found by the character id; null when neither is held or the prize is no character.
    /// </summary>
    public long? OwnedCharacterId(Func<long, bool> isHeld, Func<int, long?> findByCharacterId)
    {
        ArgumentNullException.ThrowIfNull(isHeld);
        ArgumentNullException.ThrowIfNull(findByCharacterId);
        if (Asset.AssetsType != 1)
        {
            return null;
        }

        return UserAssetsId > 0 && isHeld(UserAssetsId) ? UserAssetsId : findByCharacterId(Asset.AssetsId);
    }
}
