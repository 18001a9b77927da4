using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>
/// The characters the user owns, by NFT id, with the list screens' shared sort settings, the rewards of
/// the last burn and a reroll lottery left open at login.
/// </summary>
public class CharacterManager : AbstractVqSingleton<CharacterManager>, IVqSingleton
{
    private readonly NftRoster<ProtoUserNftCharacterData, UserNftCharacterModel> _roster = new(r => r.NftCharacterId, r => new UserNftCharacterModel(r));
    private readonly List<IQelAssetData> _burnRewards = new();
    private CharactarAwakeAbilityInterruptionResponse? _interruption;

    public static CharacterManager Ins => Instance;

    public CharacterSortModel CharacterSort { get; private set; } = new();

    public void SetUserNftCharacterData(ProtoUserNftCharacterData?[]? records) => _roster.Set(records);

    public void UpdateUserNftCharacterData(ProtoUserNftCharacterData?[]? records) => _roster.Update(records);

    public List<UserNftCharacterModel> GetUserNftCharacterAll() => _roster.All();

    public UserNftCharacterModel? GetUserNftCharacter(long nftCharacterId) => _roster.Get(nftCharacterId);

    /// <summary>The one copy of a character that exists once per user; none for token characters.</summary>
    public UserNftCharacterModel? GetUserNftCharacterByCharacterId(int characterId)
    {
        var master = MasterDataManager.GetCharacterMaster(characterId);
        if (master == null)
        {
            Debug.LogError("キャラクターデータが見つかりません！\u3000characterId = " + characterId);
            return null;
        }

        if (master.NftClass is not ((int)UserNftCharacterModel.NftClass.None or (int)UserNftCharacterModel.NftClass.NoneSP))
        {
            Debug.LogError("非NFTキャラではないため1件取得関数は使うべきではない\u3000characterId = " + characterId);
            return null;
        }

        return _roster.Models.FirstOrDefault(c => c.CharacterId == characterId);
    }

    public int GetCharacterCount(int characterId) => _roster.Models.Count(c => c.CharacterId == characterId);

    public void SetAwakeAbilityReShuffleLotData(long nftCharacterId, int[]? ids) =>
        GetUserNftCharacter(nftCharacterId)?.SetAwakeAbilityReShuffleLotData(ids);

    /// <summary>Keeps a reported lottery and puts its candidates on the current model; an empty report drops it.</summary>
    public void SetCharacterAwakeAbilityInterruption(CharactarAwakeAbilityInterruptionResponse? response)
    {
        if (response?.UserNftCharacterData is not { } record)
        {
            _interruption = null;
            return;
        }

        _interruption = response;
        SetAwakeAbilityReShuffleLotData(record.NftCharacterId, response.SelectAwakeAbilityIdList);
    }

    public CharactarAwakeAbilityInterruptionResponse? GetCharacterAwakeAbilityInterruption() => _interruption;

    public void ClearCharacterAwakeAbilityInterruption() => _interruption = null;

    /// <summary>Each granted record as its own entry, unmerged, for the receive presentation.</summary>
    public void SetBurnRewardTemporary(ProtoUserAssetsData?[]? records)
    {
        _burnRewards.Clear();
        foreach (var record in records ?? [])
        {
            if (record != null && QelAssetModel.GetQelAssetData(record.AssetsType, record.AssetsId, record.AssetsNumber, record.ExValue) is { } asset)
            {
                _burnRewards.Add(asset);
            }
        }
    }

    public List<IQelAssetData> GetBurnRewardTemporary() => _burnRewards;

    public void SetCustomSort(CharacterSortModel sort) => CharacterSort = sort;
}
