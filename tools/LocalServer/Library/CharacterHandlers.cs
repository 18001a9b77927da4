/*
 * Answers requests that change one owned character, and reports an awakened-ability draw still
 * waiting for its choice. Character finds the target in the caller's roster, then the request id
 * picks one operation, which checks its conditions, takes payment where there is one and writes to
 * that same object. The reply carries the object with what was spent, granted or drawn. A draw
 * spans two requests: the lot stores its candidates in the user's PendingAwakeDraw, and the commit
 * needs that record and clears it. Release drops a character together with its waiting draw, so
 * the two stay in step.
 */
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
    // The client pays a recharge with the K coin's whole balance, token id 1.
    private const int EarnCoinId = 1;

    public static void Register(HandlerTable table)
    {
        table.Add<CharacterRequest>(Character);
        // With no draw waiting the client still gets a response, with an empty candidate list and
        // no character, instead of a refusal.
        table.Add<CharacterAwakeAbilityReshuffleRequest>((call, _) => PendingAwakeDraw(call) ?? new CharactarAwakeAbilityInterruptionResponse { SelectAwakeAbilityIdList = [] });
    }

    /// <summary>The awakened-ability draw waiting for its commit, as home carries it; null when none.</summary>
    internal static CharactarAwakeAbilityInterruptionResponse? PendingAwakeDraw(GameCall call)
    {
        var draw = call.User.PendingAwakeDraw;
        // The draw stores only the character's id, so the character is looked up afresh; a draw
        // whose character has left the roster counts as none.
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
        // A party has four fixed places, and a match in one place of one party is enough to keep
        // the character.
        var inParty = user.Parties.Any(p => new[] { p.NftCharacterId1, p.NftCharacterId2, p.NftCharacterId3, p.NftCharacterId4 }.Contains(nftCharacterId));
        if (character.IsLock || inParty || user.LeaderNftCharacterId == nftCharacterId)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Character {nftCharacterId} is locked, in a party or the leader.");
        }

        // The checks above come first, so a refused call leaves the roster as it was. Parties and
        // the leader hold characters by id, and removing one they name would leave them pointing
        // at nothing.
        user.Characters.Remove(character);
        // A waiting draw of the removed character could no longer be committed, because Character
        // finds its target in the roster. A draw for another character is kept.
        if (user.PendingAwakeDraw?.NftCharacterId == nftCharacterId)
        {
            user.PendingAwakeDraw = null;
        }

        return character;
    }

    /// <summary>
    /// Runs one operation per request. Each branch fills only the lists it has something for, and a
    /// missing parameter object is refused before its operation starts.
    /// </summary>
    private static CharacterResponse Character(GameCall call, CharacterRequest request)
    {
        // The search covers only the caller's own roster, so an id owned by another player ends as
        // NotFound.
        var character = call.User.Characters.FirstOrDefault(c => c.NftCharacterId == request.NftCharacterId)
            ?? throw GameCall.Refuse(StatusCode.NotFound, $"No character {request.NftCharacterId}.");
        var used = new List<ProtoUserAssetsData>();
        var got = new List<ProtoUserAssetsData>();
        int[] candidates = [];
        switch ((CharacterRequest.RequestFlg)request.RequestId)
        {
            case CharacterRequest.RequestFlg.LevelUp:
                used.AddRange(LevelUp(call, character, request.LevelUpParam ?? throw GameCall.Refuse(StatusCode.InvalidArgument, "A level-up needs its parameter.")));
                break;
            case CharacterRequest.RequestFlg.RarityUp:
                used.AddRange(RarityUp(call, character, request.RarityUpParam ?? throw GameCall.Refuse(StatusCode.InvalidArgument, "A rarity-up needs its parameter.")));
                break;
            case CharacterRequest.RequestFlg.SkillLevelUp:
                var skill = request.SkillLevelUpParam ?? throw GameCall.Refuse(StatusCode.InvalidArgument, "A skill level-up needs its parameter.");
                used.AddRange(RaiseSkill(call, character, skill.SkillNumber, skill.BeforeSkillLevel, skill.AfterSkillLevel, skill.MaterialList, isSkill: true));
                break;
            case CharacterRequest.RequestFlg.AbilityLevelUp:
                var ability = request.AbilityLevelUpParam ?? throw GameCall.Refuse(StatusCode.InvalidArgument, "An ability level-up needs its parameter.");
                used.AddRange(RaiseSkill(call, character, ability.AbiltyNumber, ability.BeforeAbilityLevel, ability.AfterAbilityLevel, ability.MaterialList, isSkill: false));
                break;
            case CharacterRequest.RequestFlg.Lock:
                // The request states the wanted value, so sending it twice gives the same result;
                // it is not a toggle.
                character.IsLock = Lock(request.UserLockParam);
                break;
            case CharacterRequest.RequestFlg.Favorite:
                character.IsFavorite = Favorite(request.UserFavoriteParam);
                break;
            case CharacterRequest.RequestFlg.AwakeskillReShuffleLot:
                var lot = request.AwakeReShuffleLotParam ?? throw GameCall.Refuse(StatusCode.InvalidArgument, "A draw needs its parameter.");
                // AwakeTable refuses every slot but 1 and 2, so the slot minus one passed to the
                // unlock check below is 0 or 1, and the slot stored with the draw is one Commit
                // can handle.
                var table = AwakeTable(call, character, lot.AwakeSkillnumber);
                if (!EnhanceRules.AwakeUnlocked(call, character.Rarity, lot.AwakeSkillnumber - 1))
                {
                    throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Awakened ability {lot.AwakeSkillnumber} is locked at rarity {character.Rarity}.");
                }

                // The reroll is paid before the candidates are picked, so a refused payment
                // neither advances the player's draw counter nor replaces a draw that is already
                // waiting.
                used.AddRange(EnhanceRules.SpendExactly(call, lot.MaterialList, EnhanceRules.RerollCost(call), "reroll"));
                candidates = DrawAwakeAbilities(call, character, table);
                // A player has one waiting draw at a time: a new one replaces the old, even if
                // that belonged to another character or slot. Keeping it on the user lets
                // PendingAwakeDraw show the same candidates again later.
                call.User.PendingAwakeDraw = new UserState.AwakeDraw { NftCharacterId = character.NftCharacterId, Slot = lot.AwakeSkillnumber, Candidates = candidates.ToList() };
                break;
            case CharacterRequest.RequestFlg.AwakeskillReShuffleCommit:
                Commit(call, character, request.AwakeReShuffleCommitParam ?? throw GameCall.Refuse(StatusCode.InvalidArgument, "A commit needs its parameter."));
                break;
            case CharacterRequest.RequestFlg.ReCoverEarn:
                // A missing parameter becomes a null list here, which Materials refuses in the
                // same way as an empty one.
                used.Add(RechargeEarn(call, character, Materials(request.ReCoverEarnParam?.MaterialList, Views.Token)));
                break;
            case CharacterRequest.RequestFlg.Burn:
                got.AddRange(Burn(call, character));
                break;
            default:
                throw GameCall.Refuse(StatusCode.InvalidArgument, $"No character operation {request.RequestId}.");
        }

        // The character is the same object the operation changed, so the client sees its new
        // state. After a burn it is the object just removed from the roster.
        return new CharacterResponse { UserNftCharacterData = character, UseUserAssets = used.ToArray(), GetUserAssets = got.ToArray(), SelectAwakeAbilityIdList = candidates };
    }

    /// <summary>
    /// Experience from the listed level-up items (counts of 0 are passed over), from the character's present
    /// level and experience, up to its rarity's level cap.
    /// </summary>
    private static List<ProtoUserAssetsData> LevelUp(GameCall call, ProtoUserNftCharacterData character, LevelUpParam param)
    {
        // The client's idea of level and experience must match the stored one. A repeated or
        // outdated request is refused here once the first one has changed either value, before it
        // spends items again.
        if (param.BeforeLevel != character.Level || param.BeforeExp != character.Exp)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Character {character.NftCharacterId} is no longer at level {param.BeforeLevel} with {param.BeforeExp} experience.");
        }

        var cap = EnhanceRules.LevelCap(call, character.Rarity);
        if (character.Level >= cap)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Character {character.NftCharacterId} is at its level cap {cap}.");
        }

        // OfType drops null entries. Only counts of exactly 0 are passed over; a negative count
        // stays in the list and is refused in the loop below.
        var materials = (param.MaterialList ?? []).OfType<ProtoMaterialData>().Where(m => m.AssetsNumber != 0).ToArray();
        if (materials.Length == 0)
        {
            throw GameCall.Refuse(StatusCode.InvalidArgument, "A level-up spends one or more items.");
        }

        // The sum is complete before anything is spent, so one unsuitable entry refuses the whole
        // request with no item lost. Three items worth 100 and one worth 500 give 3 * 100 + 500 =
        // 800. The sum is a long, so large counts do not overflow in the multiplication.
        long exp = 0;
        foreach (var material in materials)
        {
            // Another asset kind or a negative count is treated like an item without an experience
            // value: it yields null, which the next line turns into a refusal.
            var value = material.AssetsType == Views.Item && material.AssetsNumber > 0 ? EnhanceRules.ExperienceOf(call, material.AssetsId) : null;
            exp += (long)(value ?? throw GameCall.Refuse(StatusCode.InvalidArgument, $"Item {material.AssetsId} gives no experience.")) * material.AssetsNumber;
        }

        // Every listed item is spent, even when the experience would carry the character past its
        // cap.
        var used = Spend(call, materials).ToList();
        // The experience group decides which growth table applies; a character without a
        // performance row falls back to group 1. AddExperience gets the stored experience plus the
        // gain and returns the new level and experience together.
        var group = Rewards.Performance(call, character.CharacterId)?.ExperienceGroupId ?? 1;
        (character.Level, character.Exp) = EnhanceRules.AddExperience(call, group, character.Level, checked((int)(character.Exp + exp)), cap);
        return used;
    }

    /// <summary>One star up, from the present rarity, paying exactly that rarity's growth cost.</summary>
    private static List<ProtoUserAssetsData> RarityUp(GameCall call, ProtoUserNftCharacterData character, RarityUpParam param)
    {
        // The target must be the present rarity plus one, so from 3 only 3 to 4 passes; 3 to 5 and
        // a repeat of 2 to 3 are refused.
        if (param.BeforeRarity != character.Rarity || param.AfterRarity != character.Rarity + 1)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Character {character.NftCharacterId} is at rarity {character.Rarity}, not {param.BeforeRarity}.");
        }

        if (character.Rarity >= EnhanceRules.RarityMax(call))
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, "The rarity is at its highest already.");
        }

        // The cost is looked up with the rarity before the increase, so this must stay ahead of
        // the increment below.
        var cost = EnhanceRules.RarityCost(call, Rewards.Performance(call, character.CharacterId), character.Rarity);
        var used = EnhanceRules.SpendExactly(call, param.MaterialList, cost, "rarity-up");
        character.Rarity++;
        return used;
    }

    /// <summary>A skill (1 to 3) or ability (1 and 2) raised from its present level to a target within its rarity's cap.</summary>
    private static List<ProtoUserAssetsData> RaiseSkill(GameCall call, ProtoUserNftCharacterData character, int number, int before, int after, ProtoMaterialData?[]? materials, bool isSkill)
    {
        // The performance row may be missing. Its ids are then null, and the category check below
        // refuses the call as locked or missing.
        var performance = Rewards.Performance(call, character.CharacterId);
        // Picks the stored level, the effect category and the cost group that belong together for
        // this number. The level is a copy, so the new value has to be written back to the
        // character at the end.
        var (level, category, needGroup) = (isSkill, number) switch
        {
            (true, 1) => (character.SkillLevel1, performance?.CharacterSkillCategoryId1, performance?.SkillLevelupNeedItemGroupId1),
            (true, 2) => (character.SkillLevel2, performance?.CharacterSkillCategoryId2, performance?.SkillLevelupNeedItemGroupId2),
            (true, 3) => (character.SkillLevel3, performance?.CharacterSkillCategoryId3, performance?.SkillLevelupNeedItemGroupId3),
            (false, 1) => (character.AbilityLevel1, performance?.AbilityCategoryId1, performance?.AbilityLevelupNeedItemGroupId1),
            (false, 2) => (character.AbilityLevel2, performance?.AbilityCategoryId2, performance?.AbilityLevelupNeedItemGroupId2),
            _ => throw GameCall.Refuse(StatusCode.InvalidArgument, isSkill ? "A character has skills 1 to 3." : "A character has abilities 1 and 2."),
        };
        var what = isSkill ? "skill" : "ability";
        // The unlock rules count from 0 while requests count from 1: skill 1 is asked for as 0.
        var unlocked = isSkill ? EnhanceRules.SkillUnlocked(call, character.Rarity, number - 1) : EnhanceRules.AbilityUnlocked(call, character.Rarity, number - 1);
        if ((category ?? 0) == 0 || !unlocked)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"The {what} {number} is locked or missing.");
        }

        // A skill level without its row has no effect to give; it is not sold.
        if (isSkill && !call.Master.Rows<SkillMaster>().Any(s => s.SkillCategoryId == category && s.SkillLevel == after))
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"The skill {number} has no level {after}.");
        }

        var cap = isSkill ? EnhanceRules.SkillCap(call, character.Rarity) : EnhanceRules.AbilityCap(call, character.Rarity);
        // The start must be the stored level and the target must lie above it, up to the cap. At
        // level 3 with cap 5, 3 to 5 passes in one request, while 3 to 3, 2 to 4 and 3 to 6 are
        // refused.
        if (before != level || after <= before || after > cap)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"The {what} {number} is at level {level}; {before} to {after} is not allowed (cap {cap}).");
        }

        // The cost depends on both ends of the raise, so several levels are paid in a single
        // spend. The level is written only after this call returns.
        var used = EnhanceRules.SpendExactly(call, materials, EnhanceRules.LevelCost(call, needGroup ?? 0, before, after), what + " level-up");
        // The default case can only be ability 2, because the first switch has refused all other
        // numbers. A new skill or ability number needs a case in both switches.
        switch ((isSkill, number))
        {
            case (true, 1): character.SkillLevel1 = after; break;
            case (true, 2): character.SkillLevel2 = after; break;
            case (true, 3): character.SkillLevel3 = after; break;
            case (false, 1): character.AbilityLevel1 = after; break;
            default: character.AbilityLevel2 = after; break;
        }

        return used;
    }

    /// <summary>
    /// An NFT character that is neither a favourite nor in an NFT operation goes for its burn bonus: the
    /// fixed rewards of its group and rarity, and each chance reward when the player's roll falls below its chance.
    /// </summary>
    private static List<ProtoUserAssetsData> Burn(GameCall call, ProtoUserNftCharacterData character)
    {
        // A character without a master row counts as class 1, which the next check refuses.
        var nftClass = call.Master.Rows<CharacterMaster>().FirstOrDefault(c => c.CharacterId == character.CharacterId)?.NftClass ?? 1;
        if (nftClass is not (2 or 3) || character.IsFavorite || character.Status is > 0 and < 10)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Character {character.NftCharacterId} cannot be burned.");
        }

        // Release brings its own refusals for a locked character, a party member or the leader, so
        // it must run before the rewards are granted. The object stays usable afterwards for
        // reading its group and rarity.
        Release(call, character.NftCharacterId);
        var group = Rewards.Performance(call, character.CharacterId)?.BarnBonusGroupId ?? 0;
        var got = new List<ProtoUserAssetsData>();
        // A character without a bonus group is still burned, but matches no row and yields
        // nothing.
        foreach (var bonus in call.Master.Rows<BurnBonusMaster>().Where(b => group != 0 && b.BurnBonusGroupId == group && b.Rarity == character.Rarity))
        {
            // A fixed roll per player, character and bonus, so a burn pays the same after a restart.
            var roll = (int)((((call.User.UserId * 7919) + (character.NftCharacterId * 104729) + (bonus.BurnBonusId * 31)) & long.MaxValue) % 10000);
            // The roll lies in 0 to 9999, as clearing the sign bit keeps the remainder from being
            // negative. User 1, character 2 and bonus 3 give 7919 + 209458 + 93 = 217470, so a
            // roll of 7470: a lot of 7471 pays and one of 7470 does not.
            if (bonus.RewardType == 1 || (bonus.RewardType == 2 && roll < bonus.Lot))
            {
                got.Add(Rewards.Grant(call, bonus.AssetsType, bonus.AssetsId, bonus.AssetsNumber));
            }
        }

        return got;
    }

    /// <summary>The random-ability table of an awakened-ability slot (1 or 2); a slot without one refuses.</summary>
    private static int AwakeTable(GameCall call, ProtoUserNftCharacterData character, int slot)
    {
        var performance = Rewards.Performance(call, character.CharacterId);
        // A missing performance row and a table id of 0 both end as 0, which the return line
        // refuses; a slot other than 1 or 2 is refused at once.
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
        // Abilities in both slots are left out, not only the one being rerolled, so a draw does
        // not offer what the character already has in its other slot.
        var current = new[] { character.AwakeAbilityId1, character.AwakeAbilityId2 };
        // Distinct gives an ability with several rows one place in the list, and the sort makes an
        // index mean the same ability whatever the order of the rows.
        var choices = call.Master.Rows<RandomAbilityMaster>()
            .Where(r => r.RandomAbilityTableId == table && !current.Contains(r.AbilityId))
            .Select(r => r.AbilityId).Distinct().Order().ToList();
        var picked = new List<int>();
        // Stops early when the choices run out, so a table with one ability left offers one
        // candidate and an exhausted table offers none.
        while (picked.Count < 2 && choices.Count > 0)
        {
            // The counter belongs to the player and moves on with each pick, across characters and
            // slots. Removing the picked entry keeps the second candidate different and shrinks
            // the range for the next index.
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
        // Character and slot must both match the stored draw; a commit for the other slot is
        // refused and the draw goes on waiting.
        if (draw == null || draw.NftCharacterId != character.NftCharacterId || draw.Slot != commit.AwakeSkillnumber)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"No draw waits for slot {commit.AwakeSkillnumber} of character {character.NftCharacterId}.");
        }

        // Choosing the current ability means keeping it. That is allowed although the draw leaves
        // it out of the candidates, and it uses up the draw just the same.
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

        // Clearing the draw makes it good for one commit; another choice needs a new, paid draw.
        call.User.PendingAwakeDraw = null;
    }

    /// <summary>
    /// Coins refill the gauge in steps: every "EarnChargeSelectKCoinMin" coins give "EarnChargeRecoveryMin",
    /// up to the character's full gauge; only whole steps are spent.
    /// </summary>
    private static ProtoUserAssetsData RechargeEarn(GameCall call, ProtoUserNftCharacterData character, ProtoMaterialData[] coins)
    {
        // A missing setting reads as 0 and is refused below, which also protects the divisions
        // further down from a zero divisor.
        var step = call.Rules.ConfigInt.GetValueOrDefault("EarnChargeSelectKCoinMin");
        var gain = call.Rules.ConfigInt.GetValueOrDefault("EarnChargeRecoveryMin");
        if (step <= 0 || gain <= 0)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, "The sample world has no earn recharge.");
        }

        // Materials has already refused an empty list, so a first entry exists. Several entries
        // are refused even if together they would reach a step.
        var coin = coins[0];
        if (coins.Length != 1 || coin.AssetsId != EarnCoinId || coin.AssetsNumber < step)
        {
            throw GameCall.Refuse(StatusCode.InvalidArgument, $"A recharge spends {step} or more of coin {EarnCoinId}.");
        }

        var nftClass = call.Master.Rows<CharacterMaster>().FirstOrDefault(c => c.CharacterId == character.CharacterId)?.NftClass ?? 1;
        // Without a performance row the full gauge is 0, so the check below refuses the recharge.
        var full = Rewards.Performance(call, character.CharacterId)?.ChargeGage ?? 0;
        if (nftClass is not (2 or 3) || character.EarnGage >= full)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"The gauge of character {character.NftCharacterId} is full or cannot be refilled.");
        }

        // Only the steps the gauge still has room for are paid.
        var steps = Math.Min(coin.AssetsNumber / step, (full - character.EarnGage + gain - 1) / gain);
        // With steps of 10 coins for 5 points, a gauge at 88 of 100 and 45 coins offered, the
        // coins allow 4 steps and the room, rounded up, 3. The gauge would reach 103 and is held
        // at 100. The product is a long so that it cannot overflow before the limit is applied.
        character.EarnGage = (int)Math.Min(full, character.EarnGage + ((long)steps * gain));
        // Only the steps used are charged: 30 of the 45 coins in that example. The last step costs
        // its full price even when it fills the gauge only in part.
        return Rewards.Spend(call, Views.Token, EarnCoinId, steps * step);
    }

    /// <summary>The materials of a request: one or more of the asset kind, each a positive number.</summary>
    internal static ProtoMaterialData[] Materials(ProtoMaterialData?[]? list, int kind = Views.Item)
    {
        // Null entries are dropped, but one entry of another kind or with a count of 0 or less
        // refuses the whole list. LevelUp filters its own list because it lets zero counts
        // through.
        var materials = (list ?? []).OfType<ProtoMaterialData>().ToArray();
        if (materials.Length == 0 || materials.Any(m => m.AssetsType != kind || m.AssetsNumber <= 0))
        {
            throw GameCall.Refuse(StatusCode.InvalidArgument, $"This operation spends one or more assets of kind {kind}.");
        }

        return materials;
    }

    /// <summary>
    /// ToArray makes the spending happen here and once. A bare Select would spend nothing until it
    /// was read, and would spend again on each further reading.
    /// </summary>
    internal static IEnumerable<ProtoUserAssetsData> Spend(GameCall call, ProtoMaterialData[] materials) =>
        materials.Select(m => Rewards.Spend(call, m.AssetsType, m.AssetsId, m.AssetsNumber)).ToArray();

    /// <summary>
    /// Returns the wanted state and leaves storing it to the caller; a missing parameter is
    /// refused, not read as false.
    /// </summary>
    internal static bool Lock(UserLockParam? param) =>
        param?.IsLock ?? throw GameCall.Refuse(StatusCode.InvalidArgument, "A lock needs its parameter.");

    /// <summary>
    /// Works like Lock: the caller stores the result, and a missing parameter is refused.
    /// </summary>
    internal static bool Favorite(UserFavoriteParam? param) =>
        param?.IsFavorite ?? throw GameCall.Refuse(StatusCode.InvalidArgument, "A favourite needs its parameter.");

    /// <summary>
    /// Returns the next level without storing it: with a maximum of 5, level 4 gives 5, and level 5
    /// or more is refused.
    /// </summary>
    internal static int Raise(int level, int max, string what) =>
        level < max ? level + 1 : throw GameCall.Refuse(StatusCode.FailedPrecondition, $"The {what} is at its highest already.");
}
