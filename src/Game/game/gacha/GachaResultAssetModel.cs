using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>One drawn asset, with what it turned into when the player already held it.</summary>
public class GachaResultAssetModel
{
    public GachaResultAssetModel(ProtoGachaLotteryResultAssets data)
    {
        Asset = QelAssetModel.GetQelAssetData(data.AssetsType, data.AssetsId, data.AssetsNumber, 0, data.GetStatus);
        var changed = (data.ChangedAssetsList ?? []).OfType<ProtoAssetsData>()
            .Select(a => QelAssetModel.GetQelAssetData(a.AssetsType, a.AssetsId, a.AssetsNumber, a.ExValue))
            .OfType<IQelAssetData>()
            .ToList();

        // Common fragments go last; the order within each group stays (OrderBy is stable).
        ChangeAssetList = changed.OrderBy(a => a.Id == (int)ItemModel.ItemId.CommonFragment ? 1 : 0).ToList();
        UserAssetsId = data.UserAssetsId;
        Rarity = data.Rarity;
        UniqueKey = data.UniqueKey ?? string.Empty;
        IsForce = data.IsForce;
    }

    public IQelAssetData? Asset { get; }

    public List<IQelAssetData> ChangeAssetList { get; }

    public long UserAssetsId { get; }

    public int Rarity { get; }

    public string UniqueKey { get; }

    public bool IsForce { get; }

    /// <summary>
    /// The owned character a tap on this prize opens: the one of the prize's NFT id when it is held, else the
    /// one found by the character id; null when neither is held or the prize is no character.
    /// </summary>
    public UserNftCharacterModel? OwnedCharacter(CharacterManager characters)
    {
        ArgumentNullException.ThrowIfNull(characters);
        if (Asset is not { Type: QelAssetModel.QelAssetType.Character } asset)
        {
            return null;
        }

        return (UserAssetsId > 0 ? characters.GetUserNftCharacter(UserAssetsId) : null) ?? characters.GetUserNftCharacterByCharacterId((int)asset.Id);
    }
}
