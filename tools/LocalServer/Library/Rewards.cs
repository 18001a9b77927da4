using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.LocalServer;

/// <summary>Granting and spending assets by kind.</summary>
internal static class Rewards
{
    public static ProtoUserAssetsData Grant(GameCall call, int type, int id, int number)
    {
        var user = call.User;
        switch (type)
        {
            case Views.Character:
                for (var i = 0; i < number; i++)
                {
                    NewCharacter(call, id);
                }

                break;
            case Views.Stamina:
                Views.SetStamina(call, Views.CurrentStamina(call) + number);
                break;
            case Views.UserRankExp:
                AddRankExp(call, number);
                break;
            case Views.Ruler or Views.Weapon or Views.Accessory:
                for (var i = 0; i < number; i++)
                {
                    NewEquipment(call, type, id);
                }

                break;
            case Views.Subscription:
                AddSubscription(call, id, number);
                break;
            case Views.Token:
                Coins.Grant(user, id, number);
                break;
            case Views.TreasureBox:
                for (var i = 0; i < number; i++)
                {
                    NewTreasureBox(call, id);
                }

                break;
            default:
                user.Add(type, id, number);
                break;
        }

        return new ProtoUserAssetsData { AssetsType = type, AssetsId = id, AssetsNumber = number };
    }

    /// <summary>How many of a countable asset the player holds; a coin as the client reads its id.</summary>
    public static int Held(GameCall call, int type, int id) => type == Views.Token ? Coins.Held(call.User, id) : call.User.Holding(type, id);

    /// <summary>Takes countable assets; too few refuses the call.</summary>
    public static ProtoUserAssetsData Spend(GameCall call, int type, int id, int number)
    {
        if (number < 0)
        {
            throw GameCall.Refuse(StatusCode.InvalidArgument, "An amount to spend must not be negative.");
        }

        var held = Held(call, type, id);
        if (held < number)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Not enough of asset {type}/{id}: {held} held, {number} needed.");
        }

        if (type == Views.Token)
        {
            Coins.Spend(call.User, id, number);
        }
        else
        {
            call.User.Add(type, id, -number);
        }

        return new ProtoUserAssetsData { AssetsType = type, AssetsId = id, AssetsNumber = number };
    }

    public static ProtoUserNftCharacterData NewCharacter(GameCall call, int characterId)
    {
        var master = call.Master.Rows<CharacterMaster>().FirstOrDefault(c => c.CharacterId == characterId) ?? throw Unknown("character", characterId);
        var performance = call.Master.Rows<CharacterPerformanceMaster>().FirstOrDefault(p => p.CharacterPerformanceId == master.CharacterPerformanceId);
        var user = call.User;
        var id = user.NextId++;
        var character = new ProtoUserNftCharacterData
        {
            NftCharacterId = id,
            SerialId = "L" + id,
            CharacterId = master.CharacterId,
            ColorVariationNo = master.ColorVariationNo,
            Level = 1,
            Rarity = Math.Max(1, performance?.Rarity ?? 1),
            SkillLevel1 = 1,
            SkillLevel2 = 1,
            SkillLevel3 = 1,
            AbilityLevel1 = 1,
            AbilityLevel2 = 1,
            AwakeAbilityId1 = DefaultAwakeAbility(call, performance?.RandomAbilityTableId1 ?? 0),
            AwakeAbilityId2 = DefaultAwakeAbility(call, performance?.RandomAbilityTableId2 ?? 0),
            CreateTime = call.Now,
            UniqueKey = "local-" + id,
        };
        user.Characters.Add(character);
        return character;
    }

    /// <summary>The owned record of a ruler, weapon or accessory, at its lowest levels.</summary>
    public static long NewEquipment(GameCall call, int type, int masterId)
    {
        var user = call.User;
        var id = user.NextId++;
        switch (type)
        {
            case Views.Ruler:
                var ruler = call.Master.Rows<RulerMaster>().FirstOrDefault(r => r.RulerId == masterId) ?? throw Unknown("ruler", masterId);
                user.Rulers.Add(new ProtoUserNftRulerData
                {
                    NftRulerId = id, RulerId = ruler.RulerId, Rarity = ruler.Rarity, SerialId = "L" + id, SkillLevel = 1,
                    AbilityLevel1 = 1, AbilityLevel2 = 1, CreateTime = call.Now, UniqueKey = "local-" + id,
                });
                break;
            case Views.Weapon:
                var weapon = call.Master.Rows<WeaponMaster>().FirstOrDefault(w => w.WeaponId == masterId) ?? throw Unknown("weapon", masterId);
                user.Weapons.Add(new ProtoUserNftWeaponData
                {
                    NftWeaponId = id, WeaponId = weapon.WeaponId, Rarity = weapon.Rarity, SerialId = "L" + id, SkillLevel = 1,
                    CreateTime = call.Now, UniqueKey = "local-" + id,
                });
                break;
            default:
                var accessory = call.Master.Rows<AccessoryMaster>().FirstOrDefault(a => a.AccessoryId == masterId) ?? throw Unknown("accessory", masterId);
                user.Accessories.Add(new ProtoUserNftAccessoryData
                {
                    NftAccessoryId = id, AccessoryId = accessory.AccessoryId, Rarity = accessory.Rarity, SerialId = "L" + id, AbillityLevel = 1,
                    CreateTime = call.Now, UniqueKey = "local-" + id,
                });
                break;
        }

        return id;
    }

    /// <summary>Each one granted adds the item's term (its "Expire" days) to what is left, counted from now once it has run out.</summary>
    private static void AddSubscription(GameCall call, int id, int number)
    {
        var master = call.Master.Rows<SubscriptionItemMaster>().FirstOrDefault(s => s.SubscriptionItemId == id) ?? throw Unknown("subscription item", id);
        var held = call.User.Subscriptions.GetValueOrDefault(id) ?? new UserState.Subscription { Expires = call.Now };
        held.Expires = (held.Expires > call.Now ? held.Expires : call.Now).AddDays(checked(master.Expire * number));
        call.User.Subscriptions[id] = held;
    }

    private static void NewTreasureBox(GameCall call, int boxId)
    {
        var kind = call.Rules.TreasureBoxes.FirstOrDefault(k => k.Id == boxId) ?? throw Unknown("treasure box", boxId);
        var user = call.User;
        user.TreasureBoxes.Add(new UserState.TreasureBox { Id = user.NextId++, BoxId = kind.Id, Got = call.Now, Expires = call.Now.AddDays(kind.ExpireDays) });
    }

    /// <summary>
    /// The n-th pick of a player out of a list of the given size: a fixed walk, so the same player meets the
    /// same results run after run.
    /// </summary>
    public static int Walk(long n, GameCall call, int size) => (int)((n * 7 + call.User.UserId * 3) % size);

    private static int DefaultAwakeAbility(GameCall call, int tableId) =>
        tableId == 0 ? 0 : call.Master.Rows<RandomAbilityMaster>().Where(r => r.RandomAbilityTableId == tableId).OrderByDescending(r => r.DefaultFlg).ThenBy(r => r.RandomAbilityId).FirstOrDefault()?.AbilityId ?? 0;

    private static RpcException Unknown(string what, int id) => GameCall.Refuse(StatusCode.NotFound, $"No {what} {id} in the sample world.");

    /// <summary>
    /// The experience counts within the rank: reaching the rank's need in the user-experience table moves to the
    /// next rank with what is left over; the last rank keeps it all.
    /// </summary>
    public static void AddRankExp(GameCall call, int exp)
    {
        var user = call.User;
        user.Exp += exp;
        var needs = call.Master.Rows<UserExperienceMaster>().GroupBy(l => l.Level).ToDictionary(g => g.Key, g => g.First().NeedExperienceNum);
        while (needs.TryGetValue(user.Rank, out var need) && need > 0 && needs.ContainsKey(user.Rank + 1) && user.Exp >= need)
        {
            user.Exp -= need;
            user.Rank++;
        }
    }

    /// <summary>
    /// Character experience as the level-up counts it: each level's row is the experience within that level, the
    /// rest carried into the next, up to the rarity's level cap.
    /// </summary>
    public static void AddCharacterExp(GameCall call, ProtoUserNftCharacterData character, int exp)
    {
        var group = ExperienceGroup(call, character.CharacterId);
        (character.Level, character.Exp) = EnhanceRules.AddExperience(call, group, character.Level, checked(character.Exp + exp), EnhanceRules.LevelCap(call, character.Rarity));
    }

    private static int ExperienceGroup(GameCall call, int characterId) => Performance(call, characterId)?.ExperienceGroupId ?? 1;

    /// <summary>The performance row of a character master id; null when either row is missing.</summary>
    public static CharacterPerformanceMaster? Performance(GameCall call, int characterId)
    {
        var master = call.Master.Rows<CharacterMaster>().FirstOrDefault(c => c.CharacterId == characterId);
        return master == null ? null : call.Master.Rows<CharacterPerformanceMaster>().FirstOrDefault(p => p.CharacterPerformanceId == master.CharacterPerformanceId);
    }
}
