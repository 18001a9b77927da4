using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// Character enhancement: every step spends the items the request lists; the server works out the
/// result itself (experience from the items' values, one rarity, skill or ability level per request).
/// </summary>
internal static class CharacterHandlers
{
    private const int MaxRarity = 5;
    private const int MaxSkillLevel = 3;
    private const int ExperienceItemType = 2;

    public static void Register(HandlerTable table) => table.Add<CharacterRequest>(Character);

    private static CharacterResponse Character(GameCall call, CharacterRequest request)
    {
        var character = call.User.Characters.FirstOrDefault(c => c.NftCharacterId == request.NftCharacterId)
            ?? throw GameCall.Refuse(StatusCode.NotFound, $"No character {request.NftCharacterId}.");
        var used = new List<ProtoUserAssetsData>();
        switch ((CharacterRequest.RequestFlg)request.RequestId)
        {
            case CharacterRequest.RequestFlg.LevelUp:
                var materials = Materials(request.LevelUpParam?.MaterialList);
                var exp = 0;
                foreach (var material in materials)
                {
                    var item = call.Master.Rows<ItemMaster>().FirstOrDefault(i => i.ItemId == material.AssetsId && i.Type == ExperienceItemType)
                        ?? throw GameCall.Refuse(StatusCode.InvalidArgument, $"Item {material.AssetsId} gives no experience.");
                    exp = checked(exp + (item.Value * material.AssetsNumber));
                }

                used.AddRange(Spend(call, materials));
                Rewards.AddCharacterExp(call, character, exp);
                break;
            case CharacterRequest.RequestFlg.RarityUp:
                used.AddRange(Spend(call, Materials(request.RarityUpParam?.MaterialList)));
                character.Rarity = Raise(character.Rarity, MaxRarity, "rarity");
                break;
            case CharacterRequest.RequestFlg.SkillLevelUp:
                var skill = request.SkillLevelUpParam;
                used.AddRange(Spend(call, Materials(skill?.MaterialList)));
                switch (skill!.SkillNumber)
                {
                    case 1: character.SkillLevel1 = Raise(character.SkillLevel1, MaxSkillLevel, "skill"); break;
                    case 2: character.SkillLevel2 = Raise(character.SkillLevel2, MaxSkillLevel, "skill"); break;
                    case 3: character.SkillLevel3 = Raise(character.SkillLevel3, MaxSkillLevel, "skill"); break;
                    default: throw GameCall.Refuse(StatusCode.InvalidArgument, "A character has skills 1 to 3.");
                }

                break;
            case CharacterRequest.RequestFlg.AbilityLevelUp:
                var ability = request.AbilityLevelUpParam;
                used.AddRange(Spend(call, Materials(ability?.MaterialList)));
                switch (ability!.AbiltyNumber)
                {
                    case 1: character.AbilityLevel1 = Raise(character.AbilityLevel1, MaxSkillLevel, "ability"); break;
                    case 2: character.AbilityLevel2 = Raise(character.AbilityLevel2, MaxSkillLevel, "ability"); break;
                    default: throw GameCall.Refuse(StatusCode.InvalidArgument, "A character has abilities 1 and 2.");
                }

                break;
            case CharacterRequest.RequestFlg.Lock:
                character.IsLock = request.UserLockParam?.IsLock ?? throw GameCall.Refuse(StatusCode.InvalidArgument, "A lock needs its parameter.");
                break;
            case CharacterRequest.RequestFlg.Favorite:
                character.IsFavorite = request.UserFavoriteParam?.IsFavorite ?? throw GameCall.Refuse(StatusCode.InvalidArgument, "A favourite needs its parameter.");
                break;
            default:
                throw GameCall.Refuse(StatusCode.Unimplemented, $"The local server does not serve character operation {request.RequestId}.");
        }

        return new CharacterResponse { UserNftCharacterData = character, UseUserAssets = used.ToArray(), GetUserAssets = [], SelectAwakeAbilityIdList = [] };
    }

    private static ProtoMaterialData[] Materials(ProtoMaterialData?[]? list)
    {
        var materials = (list ?? []).OfType<ProtoMaterialData>().ToArray();
        if (materials.Length == 0 || materials.Any(m => m.AssetsType != Views.Item || m.AssetsNumber <= 0))
        {
            throw GameCall.Refuse(StatusCode.InvalidArgument, "An enhancement spends one or more items.");
        }

        return materials;
    }

    private static IEnumerable<ProtoUserAssetsData> Spend(GameCall call, ProtoMaterialData[] materials) =>
        materials.Select(m => Rewards.Spend(call, m.AssetsType, m.AssetsId, m.AssetsNumber)).ToArray();

    private static int Raise(int level, int max, string what) =>
        level < max ? level + 1 : throw GameCall.Refuse(StatusCode.FailedPrecondition, $"The {what} is at its highest already.");
}
