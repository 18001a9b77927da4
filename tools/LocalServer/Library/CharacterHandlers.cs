using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// Character enhancement: every step spends the items the request lists; the server works out the
/// result itself (experience from the items' values, one rarity, skill or ability level per request).
/// Also the awakened-ability draw and commit, the earn-gauge recharge and the burn.
/// </summary>
internal static class CharacterHandlers
{
    private const int MaxRarity = 5;
    private const int MaxSkillLevel = 3;
    private const int ExperienceItemType = 2;

    private const int EarnCoinId = 1;

    public static void Register(HandlerTable table)
    {
        table.Add<CharacterRequest>(Character);
        table.Add<CharacterAwakeAbilityReshuffleRequest>((call, _) => PendingAwakeDraw(call) ?? new CharactarAwakeAbilityInterruptionResponse { SelectAwakeAbilityIdList = [] });
    }

    /// <summary>The awakened-ability draw waiting for its commit, as home carries it; null when none.</summary>
    internal static CharactarAwakeAbilityInterruptionResponse? PendingAwakeDraw(GameCall call)
    {
        var draw = call.User.PendingAwakeDraw;
        var character = draw == null ? null : call.User.Characters.FirstOrDefault(c => c.NftCharacterId == draw.NftCharacterId);
        return character == null ? null : new CharactarAwakeAbilityInterruptionResponse
        {
            UserNftCharacterData = character,
            SelectAwakeAbilityIdList = draw!.Candidates.ToArray(),
            AbilityNumber = draw.Slot,
        };
    }

    /// <summary>Takes a character out of the roster; a locked one, a party member or the leader stays and refuses the call.</summary>
    internal static ProtoUserNftCharacterData Release(GameCall call, long nftCharacterId)
    {
        var user = call.User;
        var character = user.Characters.FirstOrDefault(c => c.NftCharacterId == nftCharacterId)
            ?? throw GameCall.Refuse(StatusCode.NotFound, $"No character {nftCharacterId}.");
        var inParty = user.Parties.Any(p => new[] { p.NftCharacterId1, p.NftCharacterId2, p.NftCharacterId3, p.NftCharacterId4 }.Contains(nftCharacterId));
        if (character.IsLock || inParty || user.LeaderNftCharacterId == nftCharacterId)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Character {nftCharacterId} is locked, in a party or the leader.");
        }

        user.Characters.Remove(character);
        if (user.PendingAwakeDraw?.NftCharacterId == nftCharacterId)
        {
            user.PendingAwakeDraw = null;
        }

        return character;
    }

    private static CharacterResponse Character(GameCall call, CharacterRequest request)
    {
        var character = call.User.Characters.FirstOrDefault(c => c.NftCharacterId == request.NftCharacterId)
            ?? throw GameCall.Refuse(StatusCode.NotFound, $"No character {request.NftCharacterId}.");
        var used = new List<ProtoUserAssetsData>();
        var got = new List<ProtoUserAssetsData>();
        int[] candidates = [];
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
                character.IsLock = Lock(request.UserLockParam);
                break;
            case CharacterRequest.RequestFlg.Favorite:
                character.IsFavorite = Favorite(request.UserFavoriteParam);
                break;
            case CharacterRequest.RequestFlg.AwakeskillReShuffleLot:
                var lot = request.AwakeReShuffleLotParam ?? throw GameCall.Refuse(StatusCode.InvalidArgument, "A draw needs its parameter.");
                var table = AwakeTable(call, character, lot.AwakeSkillnumber);
                used.AddRange(Spend(call, Materials(lot.MaterialList)));
                candidates = DrawAwakeAbilities(call, character, table);
                call.User.PendingAwakeDraw = new UserState.AwakeDraw { NftCharacterId = character.NftCharacterId, Slot = lot.AwakeSkillnumber, Candidates = candidates.ToList() };
                break;
            case CharacterRequest.RequestFlg.AwakeskillReShuffleCommit:
                Commit(call, character, request.AwakeReShuffleCommitParam ?? throw GameCall.Refuse(StatusCode.InvalidArgument, "A commit needs its parameter."));
                break;
            case CharacterRequest.RequestFlg.ReCoverEarn:
                used.Add(RechargeEarn(call, character, Materials(request.ReCoverEarnParam?.MaterialList, Views.Token)));
                break;
            case CharacterRequest.RequestFlg.Burn:
                Release(call, character.NftCharacterId);
                foreach (var bonus in call.Master.Rows<BurnBonusMaster>().Where(b => b.Rarity == character.Rarity))
                {
                    got.Add(Rewards.Grant(call, bonus.AssetsType, bonus.AssetsId, bonus.AssetsNumber));
                }

                break;
            default:
                throw GameCall.Refuse(StatusCode.InvalidArgument, $"No character operation {request.RequestId}.");
        }

        return new CharacterResponse { UserNftCharacterData = character, UseUserAssets = used.ToArray(), GetUserAssets = got.ToArray(), SelectAwakeAbilityIdList = candidates };
    }

    /// <summary>The random-ability table of an awakened-ability slot (1 or 2); a slot without one refuses.</summary>
    private static int AwakeTable(GameCall call, ProtoUserNftCharacterData character, int slot)
    {
        var performance = Rewards.Performance(call, character.CharacterId);
        var table = slot switch
        {
            1 => performance?.RandomAbilityTableId1 ?? 0,
            2 => performance?.RandomAbilityTableId2 ?? 0,
            _ => throw GameCall.Refuse(StatusCode.InvalidArgument, "A character has awakened-ability slots 1 and 2."),
        };
        return table != 0 ? table : throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Slot {slot} of character {character.CharacterId} has no awakened abilities.");
    }

    /// <summary>Two different candidates other than the slot's current ability, picked by the player's fixed walk.</summary>
    private static int[] DrawAwakeAbilities(GameCall call, ProtoUserNftCharacterData character, int table)
    {
        var current = new[] { character.AwakeAbilityId1, character.AwakeAbilityId2 };
        var choices = call.Master.Rows<RandomAbilityMaster>()
            .Where(r => r.RandomAbilityTableId == table && !current.Contains(r.AbilityId))
            .Select(r => r.AbilityId).Distinct().Order().ToList();
        var picked = new List<int>();
        while (picked.Count < 2 && choices.Count > 0)
        {
            var index = Rewards.Walk(call.User.AwakeDrawCount++, call, choices.Count);
            picked.Add(choices[index]);
            choices.RemoveAt(index);
        }

        return picked.ToArray();
    }

    /// <summary>The slot takes the chosen ability: its current one or a candidate of the draw waiting for it.</summary>
    private static void Commit(GameCall call, ProtoUserNftCharacterData character, AwakeReShuffleCommitParam commit)
    {
        var draw = call.User.PendingAwakeDraw;
        if (draw == null || draw.NftCharacterId != character.NftCharacterId || draw.Slot != commit.AwakeSkillnumber)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"No draw waits for slot {commit.AwakeSkillnumber} of character {character.NftCharacterId}.");
        }

        var current = draw.Slot == 1 ? character.AwakeAbilityId1 : character.AwakeAbilityId2;
        if (commit.AwakeSkillId != current && !draw.Candidates.Contains(commit.AwakeSkillId))
        {
            throw GameCall.Refuse(StatusCode.InvalidArgument, $"Ability {commit.AwakeSkillId} was not offered.");
        }

        if (draw.Slot == 1)
        {
            character.AwakeAbilityId1 = commit.AwakeSkillId;
        }
        else
        {
            character.AwakeAbilityId2 = commit.AwakeSkillId;
        }

        call.User.PendingAwakeDraw = null;
    }

    /// <summary>
    /// Coins refill the gauge in steps: every "EarnChargeSelectKCoinMin" coins give "EarnChargeRecoveryMin",
    /// up to the character's full gauge; only whole steps are spent.
    /// </summary>
    private static ProtoUserAssetsData RechargeEarn(GameCall call, ProtoUserNftCharacterData character, ProtoMaterialData[] coins)
    {
        var step = call.Rules.ConfigInt.GetValueOrDefault("EarnChargeSelectKCoinMin");
        var gain = call.Rules.ConfigInt.GetValueOrDefault("EarnChargeRecoveryMin");
        if (step <= 0 || gain <= 0)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, "The sample world has no earn recharge.");
        }

        var coin = coins[0];
        if (coins.Length != 1 || coin.AssetsId != EarnCoinId || coin.AssetsNumber < step)
        {
            throw GameCall.Refuse(StatusCode.InvalidArgument, $"A recharge spends {step} or more of coin {EarnCoinId}.");
        }

        var full = Rewards.Performance(call, character.CharacterId)?.ChargeGage ?? 0;
        if (character.EarnGage >= full)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"The gauge of character {character.NftCharacterId} is full.");
        }

        var steps = coin.AssetsNumber / step;
        character.EarnGage = (int)Math.Min(full, character.EarnGage + ((long)steps * gain));
        return Rewards.Spend(call, Views.Token, EarnCoinId, steps * step);
    }

    /// <summary>The materials of a request: one or more of the asset kind, each a positive number.</summary>
    internal static ProtoMaterialData[] Materials(ProtoMaterialData?[]? list, int kind = Views.Item)
    {
        var materials = (list ?? []).OfType<ProtoMaterialData>().ToArray();
        if (materials.Length == 0 || materials.Any(m => m.AssetsType != kind || m.AssetsNumber <= 0))
        {
            throw GameCall.Refuse(StatusCode.InvalidArgument, $"This operation spends one or more assets of kind {kind}.");
        }

        return materials;
    }

    internal static IEnumerable<ProtoUserAssetsData> Spend(GameCall call, ProtoMaterialData[] materials) =>
        materials.Select(m => Rewards.Spend(call, m.AssetsType, m.AssetsId, m.AssetsNumber)).ToArray();

    internal static bool Lock(UserLockParam? param) =>
        param?.IsLock ?? throw GameCall.Refuse(StatusCode.InvalidArgument, "A lock needs its parameter.");

    internal static bool Favorite(UserFavoriteParam? param) =>
        param?.IsFavorite ?? throw GameCall.Refuse(StatusCode.InvalidArgument, "A favourite needs its parameter.");

    internal static int Raise(int level, int max, string what) =>
        level < max ? level + 1 : throw GameCall.Refuse(StatusCode.FailedPrecondition, $"The {what} is at its highest already.");
}
