/*
 * Answers two kinds of player call, for treasure boxes and for subscription items, which Register
 * ties to their request types. Request bits choose which parts of an answer are filled, and the
 * part that changes the player runs first, so lists in the same answer already show the change.
 * The class holds no state: what the player owns lives in the call's user, while box kinds and
 * subscription data come from the call's rules and master rows. Most obstacles to an opening come
 * back as a status; other requests that cannot be met refuse the call.
 */
using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.LocalServer;

/// <summary>Treasure boxes (kinds from server.json) and subscription items (from the master tables).</summary>
internal static class BoxHandlers
{
    public static void Register(HandlerTable table)
    {
        table.Add<TreasureBoxRequest>(TreasureBox);
        table.Add<SubscriptionItemRequest>(Subscriptions);
    }

    /// <summary>Each part the request's bits ask for; an opening that cannot be made says why in its status and changes nothing.</summary>
    internal static TreasureBoxResponse TreasureBox(GameCall call, TreasureBoxRequest request)
    {
        bool Has(TreasureBoxRequest.RequestFlg flag) => (request.RequestBf & (int)flag) != 0;
        var user = call.User;
        var response = new TreasureBoxResponse();
        if (Has(TreasureBoxRequest.RequestFlg.TreasureBoxOpen))
        {
            response.OpnedUserTreasureBoxData = Open(call, request.UserTreasureBoxId);
        }

        if (Has(TreasureBoxRequest.RequestFlg.TreasureBoxList))
        {
            // Any other status leaves opened null, which lets both opened and unopened boxes
            // through.
            var opened = request.Status switch
            {
                (short)TreasureBoxRequest.STATUS.NOT_OPEN => false,
                (short)TreasureBoxRequest.STATUS.OPENED => true,
                _ => (bool?)null,
            };
            response.UserTreasureBoxList = user.TreasureBoxes.Where(b => opened == null || (b.Opened != null) == opened).Select(b => View(call, b)).ToArray();
        }

        if (Has(TreasureBoxRequest.RequestFlg.TreasureBoxData))
        {
            // Unlike an opening, which reports an unknown box in its status, asking for the data
            // of one refuses the whole call.
            var box = user.TreasureBoxes.FirstOrDefault(b => b.Id == request.UserTreasureBoxId)
                ?? throw GameCall.Refuse(StatusCode.NotFound, $"No treasure box {request.UserTreasureBoxId}.");
            response.UserTreasureBoxData = View(call, box);
        }

        if (Has(TreasureBoxRequest.RequestFlg.TreasureBoxContents))
        {
            var kind = Kind(call, request.TreasureBoxId) ?? throw GameCall.Refuse(StatusCode.NotFound, $"No treasure box kind {request.TreasureBoxId}.");
            // Each content gets an equal share: four contents give 0.25 each. A kind without
            // contents gives an empty list and never reaches the division.
            response.TreasureBoxContentsList = kind.Contents.Select(c => new ProtoTreasureBoxContentsData
            {
                AssetsType = c.Type,
                AssetsId = c.Id,
                AssetsNumber = c.Number,
                Probability = 1m / kind.Contents.Count,
            }).ToArray();
        }

        if (Has(TreasureBoxRequest.RequestFlg.TreasureBoxMasterList))
        {
            response.TreasureBoxList = call.Rules.TreasureBoxes.Select(k => new ProtoTreasureBoxData
            {
                TreasureBoxId = k.Id,
                NameKey = "TREASURE_BOX_NAME_" + k.Id,
                DescriptionKey = "TREASURE_BOX_DESC_" + k.Id,
                Type = k.Type,
                ImgId = k.ImgId,
                MaxNumber = k.MaxNumber,
                Expire = k.ExpireDays,
                AssetsType = k.Key?.Type ?? 0,
                AssetsId = k.Key?.Id ?? 0,
                AssetsNumber = k.Key?.Number ?? 0,
            }).ToArray();
        }

        return response;
    }

    private static SampleRules.TreasureBoxKind? Kind(GameCall call, int id) => call.Rules.TreasureBoxes.FirstOrDefault(k => k.Id == id);

    /// <summary>One prize per opening, the player's n-th opening always the same one; the key is spent.</summary>
    private static ProtoTreasureBoxOpenedData Open(GameCall call, long userBoxId)
    {
        var user = call.User;
        var box = user.TreasureBoxes.FirstOrDefault(b => b.Id == userBoxId);
        var kind = box == null ? null : Kind(call, box.BoxId);
        // The first match wins, so a box both opened and expired reports OPEND. A box can still be
        // opened at the very moment it expires, as only an earlier Expires fails. With a key cost
        // of 3, holding 2 gives LACK_OF_ASSETS and holding 3 goes on.
        var status = box == null || kind == null ? ProtoTreasureBoxOpenedData.STATUS.NOT_IN_POSSESSION
            : box.Opened != null ? ProtoTreasureBoxOpenedData.STATUS.OPEND
            : box.Expires < call.Now ? ProtoTreasureBoxOpenedData.STATUS.EXPIRED
            : kind.Key != null && Rewards.Held(call, kind.Key.Type, kind.Key.Id) < kind.Key.Number ? ProtoTreasureBoxOpenedData.STATUS.LACK_OF_ASSETS
            : ProtoTreasureBoxOpenedData.STATUS.SUCCESS;
        // Built before anything changes, so a status other than SUCCESS returns the box as it
        // stands, with its cost and empty prize lists.
        var opened = new ProtoTreasureBoxOpenedData
        {
            UserTreasureBoxData = box == null ? null : View(call, box),
            CostAssetsData = Cost(kind),
            RewardAssetsList = [],
            CharacterList = [],
            WeaponList = [],
            AccessoryList = [],
            RulerList = [],
            Status = (short)status,
        };
        if (status != ProtoTreasureBoxOpenedData.STATUS.SUCCESS)
        {
            return opened;
        }

        // Checked before the key is spent, so a refusal here leaves the player's assets and
        // opening count as they were; the pick below also needs at least one content.
        if (kind!.Contents.Count == 0)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Treasure box kind {kind.Id} holds nothing.");
        }

        if (kind.Key != null)
        {
            Rewards.Spend(call, kind.Key.Type, kind.Key.Id, kind.Key.Number);
        }

        // The counter belongs to the player, is shared by all box kinds and moves only when an
        // opening gets this far. Walk receives the value from before the increment: a counter at 4
        // passes 4 and is left at 5.
        var prize = kind.Contents[Rewards.Walk(user.TreasureBoxOpens++, call, kind.Contents.Count)];
        // The counts taken before the grant mark where new entries start: with 5 characters before
        // and 6 after, Skip(5) returns just the new one. This relies on Grant appending to the end
        // of these lists.
        var (characters, weapons, accessories, rulers) = (user.Characters.Count, user.Weapons.Count, user.Accessories.Count, user.Rulers.Count);
        Rewards.Grant(call, prize.Type, prize.Id, prize.Number);
        // Has to come before the new View, which derives the status from Opened; the view made
        // earlier still says NOT_OPEN.
        box!.Opened = call.Now;
        opened.UserTreasureBoxData = View(call, box);
        opened.CharacterList = user.Characters.Skip(characters).ToArray();
        opened.WeaponList = user.Weapons.Skip(weapons).ToArray();
        opened.AccessoryList = user.Accessories.Skip(accessories).ToArray();
        opened.RulerList = user.Rulers.Skip(rulers).ToArray();
        // UserAssetsId is filled only when the prize added a character; a prize that adds none
        // leaves it 0.
        opened.RewardAssetsList =
        [
            new ProtoTreasureBoxLotteryResultAssets
            {
                AssetsType = prize.Type,
                AssetsId = prize.Id,
                AssetsNumber = prize.Number,
                UserAssetsId = opened.CharacterList.FirstOrDefault()?.NftCharacterId ?? 0,
                GetStatus = (short)ProtoTreasureBoxLotteryResultAssets.Status.Normal,
                ChangedAssetsList = [],
            },
        ];
        return opened;
    }

    private static ProtoAssetsData? Cost(SampleRules.TreasureBoxKind? kind) =>
        kind?.Key == null ? null : new ProtoAssetsData { AssetsType = kind.Key.Type, AssetsId = kind.Key.Id, AssetsNumber = kind.Key.Number };

    /// <summary>
    /// Also works for a box whose kind is not in the rules: its texts become empty and its numbers
    /// 0, so it can still be listed. The status looks only at Opened, so an expired, unopened box
    /// shows as NOT_OPEN.
    /// </summary>
    private static ProtoUserTreasureBoxData View(GameCall call, UserState.TreasureBox box)
    {
        var kind = Kind(call, box.BoxId);
        var english = Views.English(call);
        return new ProtoUserTreasureBoxData
        {
            UserTreasureBoxId = box.Id,
            TreasureBoxId = box.BoxId,
            Name = kind == null ? string.Empty : english ? kind.NameEn : kind.NameJp,
            Description = kind == null ? string.Empty : english ? kind.DescriptionEn : kind.DescriptionJp,
            Type = kind?.Type ?? 0,
            ImgId = kind?.ImgId ?? 0,
            MaxNumber = kind?.MaxNumber ?? 0,
            Status = (short)(box.Opened == null ? TreasureBoxRequest.STATUS.NOT_OPEN : TreasureBoxRequest.STATUS.OPENED),
            GetDateTime = box.Got,
            OpendDateTime = box.Opened ?? default,
            ExpireDateTime = box.Expires,
            CostAssetsData = Cost(kind),
        };
    }

    /// <summary>A held, unexpired subscription item gives the assets of its item group once per UTC day.</summary>
    private static SubscriptionItemResponse Subscriptions(GameCall call, SubscriptionItemRequest request)
    {
        bool Has(SubscriptionItemRequest.RequestFlg flag) => (request.RequestBf & (int)flag) != 0;
        if (!Has(SubscriptionItemRequest.RequestFlg.SubscriptionItemList) && !Has(SubscriptionItemRequest.RequestFlg.SubscriptionItemGet))
        {
            throw GameCall.Refuse(StatusCode.InvalidArgument, "A subscription request asks for the list, the daily grant or both.");
        }

        var user = call.User;
        var today = DateOnly.FromDateTime(call.Now);
        var masters = call.Master.Rows<SubscriptionItemMaster>();
        var response = new SubscriptionItemResponse();
        if (Has(SubscriptionItemRequest.RequestFlg.SubscriptionItemGet))
        {
            var got = new List<ProtoSubscriptionItemGetData>();
            // Sorting by id keeps the order of grants and reply the same for the same holdings.
            // Writes to held land in the player's stored entry.
            foreach (var (id, held) in user.Subscriptions.OrderBy(e => e.Key))
            {
                var master = masters.FirstOrDefault(m => m.SubscriptionItemId == id);
                // An item at its exact expiry moment gives nothing. Only dates are compared for
                // the daily limit: a grant at 23:50 allows the next at 00:10, and three missed
                // days still yield a single grant.
                if (master == null || held.Expires <= call.Now || held.LastReceived >= today)
                {
                    continue;
                }

                held.LastReceived = today;
                held.GetTimes++;
                // ToArray is what runs the grants, once per matching row; left lazy, they would
                // run when the list is read, and again at each further reading. A group without
                // rows gives an empty reward list, yet the day counts as received.
                var rewards = call.Master.Rows<ItemGroupMaster>().Where(g => g.GroupId == master.ItemGroupId).Select(g =>
                {
                    Rewards.Grant(call, g.AssetsType, g.AssetsId, g.AssetsNumber);
                    return new ProtoAssetsData { AssetsType = g.AssetsType, AssetsId = g.AssetsId, AssetsNumber = g.AssetsNumber, ExValue = g.ExValue };
                }).ToArray();
                got.Add(new ProtoSubscriptionItemGetData
                {
                    SubscriptionItemId = id,
                    Name = Views.Word(call, master.NameKey),
                    Description = Views.Word(call, master.DescriptionKey),
                    GetTimes = held.GetTimes,
                    GetRewardList = rewards,
                });
            }

            response.SubscriptionItemGetList = got.ToArray();
        }

        if (Has(SubscriptionItemRequest.RequestFlg.SubscriptionItemList))
        {
            // Expired items are listed too, and so are those without a master row, which show
            // zeros and no item groups.
            response.SubscriptionItemList = user.Subscriptions.OrderBy(e => e.Key).Select(e =>
            {
                var master = masters.FirstOrDefault(m => m.SubscriptionItemId == e.Key);
                return new ProtoSubscriptionItemData
                {
                    SubscriptionItemId = e.Key,
                    Type = master?.Type ?? 0,
                    Name = Views.Word(call, master?.NameKey),
                    Description = Views.Word(call, master?.DescriptionKey),
                    Priority = master?.Priority ?? 0,
                    Expire = master?.Expire ?? 0,
                    ExpireDateTime = e.Value.Expires,
                    GetTimes = e.Value.GetTimes,
                    ItemGroupIds = master == null ? [] : [master.ItemGroupId],
                };
            }).ToArray();
        }

        return response;
    }
}
