/*
 * Answers requests that read or change the player's profile, holdings, parties and stamina. Each
 * handler tests bits of RequestBf: the update bits of the status, party and stamina requests guard
 * the changes, and without them the handler only reports the present state. Input that breaks a
 * rule is thrown as a gRPC status through GameCall.Refuse, while a forbidden word in a name is an
 * ordinary reply with the NG_WORD status. Stamina pays through Rewards.Spend and reads and writes
 * the value through Views, since the stored number is only right for the time it was saved.
 */
using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.LocalServer;

/// <summary>Player status, holdings, parties and stamina.</summary>
internal static class UserHandlers
{
    // The local stand-in for the word check: names holding one of these are refused.
    private static readonly string[] NgWords = ["ngword", "禁止"];
    /// <summary>
    /// Counted in UTF-16 units, as string length is. A longer comment is cut to this, not refused.
    /// </summary>
    private const int CommentLimit = 100;

    public static void Register(HandlerTable table)
    {
        table.Add<UserStatusRequest>(UserStatus);
        table.Add<UserAssetsRequest>(UserAssets);
        table.Add<PartyRequest>(Party);
        table.Add<StaminaRequest>(Stamina);
    }

    /// <summary>
    /// A null name, a null comment and a leader id of 0 each mean "leave as it is", so a client can
    /// change one without sending the others.
    /// </summary>
    internal static UserStatusResponse UserStatus(GameCall call, UserStatusRequest request)
    {
        var user = call.User;
        var status = (int)UserStatusResponse.UPDATE_STATUS.SUCCESS;
        if ((request.RequestBf & (int)UserStatusRequest.RequestFlg.UpdateStatus) != 0)
        {
            if (request.Name != null)
            {
                // Trimmed before the checks, so a name of spaces alone has length 0 and is
                // refused, and the outer spaces neither count towards the limit nor get stored.
                var name = request.Name.Trim();
                if (name.Length == 0 || name.Length > UserStatusRules.NameLimit || !UserStatusRules.IsShowableName(name))
                {
                    throw GameCall.Refuse(StatusCode.InvalidArgument, $"A name has 1 to {UserStatusRules.NameLimit} characters that can be shown.");
                }

                // A refused name keeps the old one; the client shows why.
                if (IsNgWord(name))
                {
                    // No exception here: the comment and leader sent in the same request are still
                    // applied.
                    status = (int)UserStatusResponse.UPDATE_STATUS.NG_WORD;
                }
                else
                {
                    user.Name = name;
                }
            }

            if (request.Comment != null)
            {
                // An empty comment is not null, so it clears the old one.
                user.Comment = request.Comment.Length > CommentLimit ? request.Comment[..CommentLimit] : request.Comment;
            }

            if (request.LeaderNftCharacterId != 0)
            {
                // The leader must be a character the player owns; with no characters All is true,
                // so any id is refused.
                if (user.Characters.All(c => c.NftCharacterId != request.LeaderNftCharacterId))
                {
                    throw GameCall.Refuse(StatusCode.NotFound, $"No character {request.LeaderNftCharacterId} to lead.");
                }

                user.LeaderNftCharacterId = request.LeaderNftCharacterId;
            }
        }

        // Built after the updates, so the reply shows the values just stored.
        return new UserStatusResponse { UserStatus = Views.Status(call), UserTitleData = new ProtoUserTitleData { UserTitleIds = [] }, UpdateStatus = status };
    }

    /// <summary>Every part the request asks for.</summary>
    internal static UserAssetsResponse UserAssets(GameCall call, UserAssetsRequest request)
    {
        // Null in the reply means the part was not asked for; a part asked for of which the player
        // has none comes back empty. One coin flag fills both coin lists.
        var bits = request.RequestBf;
        bool Has(UserAssetsRequest.RequestFlg flag) => (bits & (int)flag) != 0;
        var user = call.User;
        return new UserAssetsResponse
        {
            NftCharacterList = Has(UserAssetsRequest.RequestFlg.GetCharacter) ? user.Characters.ToArray() : null,
            NftRulerList = Has(UserAssetsRequest.RequestFlg.GetRuler) ? user.Rulers.ToArray() : null,
            NftWeaponList = Has(UserAssetsRequest.RequestFlg.GetWeapon) ? user.Weapons.ToArray() : null,
            NftAccessoryList = Has(UserAssetsRequest.RequestFlg.GetAccessory) ? user.Accessories.ToArray() : null,
            UserItemList = Has(UserAssetsRequest.RequestFlg.GetItem) ? Views.Items(user) : null,
            UserTitleData = Has(UserAssetsRequest.RequestFlg.GetTitle) ? new ProtoUserTitleData { UserTitleIds = [] } : null,
            UserCoinList = Has(UserAssetsRequest.RequestFlg.GetCoin) ? Coins.View(user) : null,
            UserCoinDetailList = Has(UserAssetsRequest.RequestFlg.GetCoin) ? [] : null,
            ProtoUserStaminaData = Has(UserAssetsRequest.RequestFlg.GetStamina) ? Views.StaminaData(call) : null,
            ProtoUserStatus = Has(UserAssetsRequest.RequestFlg.GetUserStatus) ? Views.Status(call) : null,
            GachaPointDataList = Has(UserAssetsRequest.RequestFlg.GetGachaPoint)
                ? Views.Held(user, Views.GachaPoint).Select(e => new ProtoGachaPointData { GachaPointGroup = e.Key, GachaPoint = e.Value }).ToArray()
                : null,
            GachaTicketDataList = Has(UserAssetsRequest.RequestFlg.GetGachaTicket)
                ? Views.Held(user, Views.GachaTicket).Select(e => new ProtoAssetsData { AssetsType = Views.GachaTicket, AssetsId = e.Key, AssetsNumber = e.Value }).ToArray()
                : null,
        };
    }

    /// <summary>
    /// Checks run from the party's presence to its members to its name, and the player's parties
    /// are touched only after all have passed.
    /// </summary>
    internal static PartyResponse Party(GameCall call, PartyRequest request)
    {
        var user = call.User;
        if ((request.RequestBf & (int)PartyRequest.RequestFlg.UpdateParty) != 0)
        {
            var party = request.PartyData ?? throw GameCall.Refuse(StatusCode.InvalidArgument, "An update needs the party.");
            // An id of 0 is an empty slot: 5, 0, 7, 0 leaves 5 and 7 as the chosen members, so
            // gaps are allowed.
            long[] members = [party.NftCharacterId1, party.NftCharacterId2, party.NftCharacterId3, party.NftCharacterId4];
            var chosen = members.Where(m => m != 0).ToArray();
            if (chosen.Length == 0)
            {
                throw GameCall.Refuse(StatusCode.InvalidArgument, "A party needs at least one character.");
            }

            // Members 5, 5, 7 have 2 distinct ids out of 3 and are refused, as is an id not among
            // the player's characters.
            if (chosen.Distinct().Count() != chosen.Length || chosen.Any(m => user.Characters.All(c => c.NftCharacterId != m)))
            {
                throw GameCall.Refuse(StatusCode.InvalidArgument, "A party holds owned characters, each once.");
            }

            // A refused name saves nothing; the client asks for another.
            if (IsNgWord(party.Name))
            {
                return new PartyResponse { PartyList = user.Parties.ToArray(), PartyTabIconList = [], UpdateStatus = (int)UserStatusResponse.UPDATE_STATUS.NG_WORD };
            }

            // A saved party becomes its tab's only selected one.
            if (party.Selected == 1)
            {
                // Runs before the new party is added, so its own mark is not cleared. A party
                // saved unselected leaves the tab's selection alone.
                foreach (var other in user.Parties.Where(p => p.TabId == party.TabId))
                {
                    other.Selected = 0;
                }
            }

            // Replaces the party of the same id, or adds a new one if there is none; the request's
            // own object becomes the stored one. Add puts it last, hence the sort back into id
            // order.
            user.Parties.RemoveAll(p => p.PartyId == party.PartyId);
            user.Parties.Add(party);
            user.Parties.Sort((a, b) => a.PartyId.CompareTo(b.PartyId));
        }

        return new PartyResponse { PartyList = user.Parties.ToArray(), PartyTabIconList = [], UpdateStatus = 1 };
    }

    /// <summary>
    /// Matches anywhere in the name and ignores case, so "MyNGWord1" is refused. A missing or empty
    /// name passes, which lets a party be saved without one.
    /// </summary>
    private static bool IsNgWord(string? name) =>
        !string.IsNullOrEmpty(name) && NgWords.Any(w => name.Contains(w, StringComparison.OrdinalIgnoreCase));

    /// <summary>Recovery spends an item (its value is the stamina it gives) or coins at the rate of the recovery table.</summary>
    // The item type whose ExValue1 is the stamina one item recovers.
    private const int StaminaItemType = 2;

    /// <summary>
    /// Without the recovery bit this only reports the stamina, with an empty list of things spent.
    /// With it, the first material decides both the way of recovery and its price.
    /// </summary>
    private static StaminaResponse Stamina(GameCall call, StaminaRequest request)
    {
        var used = new List<ProtoUserAssetsData>();
        if ((request.RequestBf & (int)StaminaRequest.RequestFlg.ReCoverStamina) != 0)
        {
            // Only the first entry is read; a missing or empty list is refused.
            var material = request.MaterialList?.FirstOrDefault()
                ?? throw GameCall.Refuse(StatusCode.InvalidArgument, "A recovery names what it spends.");
            // Keeps a zero or negative number from reaching the product and the spending below.
            if (material.AssetsNumber <= 0)
            {
                throw GameCall.Refuse(StatusCode.InvalidArgument, "A recovery spends at least one.");
            }

            int gain;
            if (material.AssetsType == Views.Item)
            {
                var item = call.Master.Rows<ItemMaster>().FirstOrDefault(i => i.ItemId == material.AssetsId)
                    ?? throw GameCall.Refuse(StatusCode.NotFound, $"No item {material.AssetsId}.");
                if (item.Type != StaminaItemType || item.ExValue1 <= 0)
                {
                    throw GameCall.Refuse(StatusCode.InvalidArgument, $"Item {material.AssetsId} recovers no stamina.");
                }

                // An item worth 10 spent 3 times gives 30. On overflow the checked product throws
                // before anything is spent.
                gain = checked(item.ExValue1 * material.AssetsNumber);
            }
            else if (material.AssetsType == Views.Token)
            {
                var user = call.User;
                var today = DateOnly.FromDateTime(call.Now);
                // Any other day than the stored one, or none stored, starts the count afresh
                // before it is compared with the limit.
                if (user.StaminaRecoveryDay != today)
                {
                    user.StaminaRecoveryDay = today;
                    user.StaminaRecoveriesToday = 0;
                }

                if (user.StaminaRecoveriesToday >= call.Rules.Stamina.DailyRecoveries)
                {
                    throw GameCall.Refuse(StatusCode.FailedPrecondition, "No coin recoveries are left today.");
                }

                // The refill's row is numbered by the refills left today, as the client shows it.
                int left = call.Rules.Stamina.DailyRecoveries - user.StaminaRecoveriesToday;
                // With 5 recoveries a day and 2 used, 3 are left and row 3 applies; the day's
                // first uses row 5. The limit check above keeps this at 1 or more.
                var rate = call.Master.Rows<StaminaRecoveryMaster>().FirstOrDefault(r => r.StaminaRecoveryId == left)
                    ?? throw GameCall.Refuse(StatusCode.FailedPrecondition, $"The sample world has no coin recovery for {left} left.");
                // For coins the number is the price, not a count of refills: it must match the row
                // exactly, and one request buys one refill.
                if (material.AssetsNumber != rate.NeedPuCoin)
                {
                    throw GameCall.Refuse(StatusCode.InvalidArgument, $"A coin recovery costs {rate.NeedPuCoin}.");
                }

                gain = rate.StaminaRecoveryPoint;
                user.StaminaRecoveriesToday++;
            }
            else
            {
                throw GameCall.Refuse(StatusCode.InvalidArgument, $"Stamina is not recovered with asset kind {material.AssetsType}.");
            }

            // Paid before the stamina is raised, so a payment that throws gives no stamina.
            used.Add(Rewards.Spend(call, material.AssetsType, material.AssetsId, material.AssetsNumber));
            // Adds to the stamina as recovered up to now, since the stored number dates from its
            // last update and adding to that would lose what time has given back.
            Views.SetStamina(call, Views.CurrentStamina(call) + gain);
        }

        return new StaminaResponse { ProtoUserStaminaData = Views.StaminaData(call), UseUserAssets = used.ToArray() };
    }
}
