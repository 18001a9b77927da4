/*
 * Answers the player's requests about owned rulers, weapons and accessories, plus the request that
 * lists what is owned. Register ties each request type to one handler; the three item handlers
 * follow the same path: find the item in the caller's own list, switch on the operation number,
 * change the item in place and return it with the assets used up. The spending, level raising and
 * mark handling come from CharacterHandlers, so these items share those rules with characters. An
 * unknown item or operation is refused by throwing, and no response is built then.
 */
using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// Rulers, weapons and accessories: a level up spends the items the request lists and raises the level by one;
/// lock and favourite set their mark. Also the list of everything owned.
/// </summary>
internal static class EquipmentHandlers
{
    /// <summary>
    /// One ceiling handed to Raise for each level changed here: ruler skill, both ruler abilities,
    /// weapon skill and accessory ability. Changing it moves them all together.
    /// </summary>
    private const int MaxLevel = 3;

    /// <summary>
    /// The table picks a handler by request type, so a request type left out here never reaches
    /// this class.
    /// </summary>
    public static void Register(HandlerTable table)
    {
        table.Add<RulerRequest>(Ruler);
        table.Add<WeaponRequest>(Weapon);
        table.Add<AccessoryRequest>(Accessory);
        table.Add<UserNftListRequest>(List);
    }

    /// <summary>
    /// Changes a ruler's skill, one of its two abilities, or a mark. The switch runs on the number
    /// cast to the enum; a cast accepts undefined numbers, so those end in the default branch and
    /// are refused.
    /// </summary>
    private static RulerResponse Ruler(GameCall call, RulerRequest request)
    {
        // Only the caller's own rulers are searched, so the id of another player's ruler gives
        // NotFound.
        var ruler = call.User.Rulers.FirstOrDefault(r => r.NftRulerId == request.NftRulerId)
            ?? throw GameCall.Refuse(StatusCode.NotFound, $"No ruler {request.NftRulerId}.");
        // Filled by the level-up branches only; for lock and favourite it stays empty and the
        // response carries an empty array, not null.
        var used = new List<ProtoUserAssetsData>();
        switch ((RulerRequest.RequestFlg)request.RequestId)
        {
            case RulerRequest.RequestFlg.SkillLevelUp:
                // Spending comes before raising, so an exception from Spend leaves the level as it
                // was.
                used.AddRange(CharacterHandlers.Spend(call, CharacterHandlers.Materials(request.SkillLevelUpParam?.MaterialList)));
                ruler.SkillLevel = CharacterHandlers.Raise(ruler.SkillLevel, MaxLevel, "skill");
                break;
            case RulerRequest.RequestFlg.AbilityLevelUp:
                var ability = request.AbilityLevelUpParam;
                used.AddRange(CharacterHandlers.Spend(call, CharacterHandlers.Materials(ability?.MaterialList)));
                // The request's number picks which stored level rises: 1 changes AbilityLevel1, 2
                // changes AbilityLevel2, and 0 or 3 is refused.
                switch (ability!.AbiltyNumber)
                {
                    case 1: ruler.AbilityLevel1 = CharacterHandlers.Raise(ruler.AbilityLevel1, MaxLevel, "ability"); break;
                    case 2: ruler.AbilityLevel2 = CharacterHandlers.Raise(ruler.AbilityLevel2, MaxLevel, "ability"); break;
                    default: throw GameCall.Refuse(StatusCode.InvalidArgument, "A ruler has abilities 1 and 2.");
                }

                break;
            case RulerRequest.RequestFlg.Lock:
                ruler.IsLock = CharacterHandlers.Lock(request.UserLockParam);
                break;
            case RulerRequest.RequestFlg.Favorite:
                ruler.IsFavorite = CharacterHandlers.Favorite(request.UserFavoriteParam);
                break;
            default:
                throw GameCall.Refuse(StatusCode.InvalidArgument, $"No ruler operation {request.RequestId}.");
        }

        // The response holds the same object that sits in the player's list, so it shows the level
        // or mark just set.
        return new RulerResponse { UserNftRulerData = ruler, UseUserAssets = used.ToArray(), GetUserAssets = [] };
    }

    /// <summary>
    /// Same path as a ruler, but a weapon has a single skill level and no ability operation.
    /// </summary>
    private static WeaponResponse Weapon(GameCall call, WeaponRequest request)
    {
        var weapon = call.User.Weapons.FirstOrDefault(w => w.NftWeaponId == request.NftWeaponId)
            ?? throw GameCall.Refuse(StatusCode.NotFound, $"No weapon {request.NftWeaponId}.");
        var used = new List<ProtoUserAssetsData>();
        switch ((WeaponRequest.RequestFlg)request.RequestId)
        {
            case WeaponRequest.RequestFlg.SKillLevelUp:
                used.AddRange(CharacterHandlers.Spend(call, CharacterHandlers.Materials(request.SkillLevelUpParam?.MaterialList)));
                weapon.SkillLevel = CharacterHandlers.Raise(weapon.SkillLevel, MaxLevel, "skill");
                break;
            case WeaponRequest.RequestFlg.Lock:
                weapon.IsLock = CharacterHandlers.Lock(request.UserLockParam);
                break;
            case WeaponRequest.RequestFlg.Favorite:
                weapon.IsFavorite = CharacterHandlers.Favorite(request.UserFavoriteParam);
                break;
            default:
                throw GameCall.Refuse(StatusCode.InvalidArgument, $"No weapon operation {request.RequestId}.");
        }

        return new WeaponResponse { UserNftWeaponData = weapon, UseUserAssets = used.ToArray(), GetUserAssets = [] };
    }

    /// <summary>
    /// Same path again; the one level an accessory can raise is its ability.
    /// </summary>
    private static AccessoryResponse Accessory(GameCall call, AccessoryRequest request)
    {
        var accessory = call.User.Accessories.FirstOrDefault(a => a.NftAccessoryId == request.NftAccessoryId)
            ?? throw GameCall.Refuse(StatusCode.NotFound, $"No accessory {request.NftAccessoryId}.");
        var used = new List<ProtoUserAssetsData>();
        switch ((AccessoryRequest.RequestFlg)request.RequestId)
        {
            case AccessoryRequest.RequestFlg.AbilityLevelUp:
                used.AddRange(CharacterHandlers.Spend(call, CharacterHandlers.Materials(request.abilityLevelUpParam?.MaterialList)));
                accessory.AbillityLevel = CharacterHandlers.Raise(accessory.AbillityLevel, MaxLevel, "ability");
                break;
            case AccessoryRequest.RequestFlg.Lock:
                accessory.IsLock = CharacterHandlers.Lock(request.UserLockParam);
                break;
            case AccessoryRequest.RequestFlg.Favorite:
                accessory.IsFavorite = CharacterHandlers.Favorite(request.UserFavoriteParam);
                break;
            default:
                throw GameCall.Refuse(StatusCode.InvalidArgument, $"No accessory operation {request.RequestId}.");
        }

        return new AccessoryResponse { UserNftAccessoryData = accessory, UseUserAssets = used.ToArray(), GetUserAssets = [] };
    }

    /// <summary>Each kind the request asks for; the others stay absent.</summary>
    private static UserNftResponse List(GameCall call, UserNftListRequest request)
    {
        // RequestBf is a set of bits, so one request can ask for several kinds at once by
        // combining their flags.
        bool Has(UserNftListRequest.RequestFlg flag) => (request.RequestBf & (int)flag) != 0;
        var user = call.User;
        // A kind that was asked for but is not owned gives an empty array, while one not asked for
        // gives null; the two cases stay distinguishable here.
        return new UserNftResponse
        {
            CharacterList = Has(UserNftListRequest.RequestFlg.Character) ? user.Characters.ToArray() : null,
            WeaponList = Has(UserNftListRequest.RequestFlg.Weapon) ? user.Weapons.ToArray() : null,
            AccessoryList = Has(UserNftListRequest.RequestFlg.Accessory) ? user.Accessories.ToArray() : null,
            RulerList = Has(UserNftListRequest.RequestFlg.Ruler) ? user.Rulers.ToArray() : null,
        };
    }
}
