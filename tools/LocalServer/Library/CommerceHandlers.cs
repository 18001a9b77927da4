/*
 * Sells shop items for in-game assets or through store products, trades assets in exchanges, and
 * finds where an asset can be had. Shop and Exchange read their request as a set of flags and
 * carry out the purchase or trade before building lists, so the lists show the new counts. A store
 * product instead goes through StoreValidate, StoreTransaction and StorePurchase. Both ways of
 * buying a shop item share CheckLimit and Grant, and so one purchase count per player and item.
 * Replies describe asset changes through Action, which reads the player's holdings and so has to
 * run after the change.
 */
using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.LocalServer;

/// <summary>The shop with its store products, and the exchange.</summary>
internal static class CommerceHandlers
{
    public static void Register(HandlerTable table)
    {
        table.Add<ShopRequest>(Shop);
        table.Add<StoreValidateRequest>(StoreValidate);
        table.Add<StorePurchaseTransactionRequest>(StoreTransaction);
        table.Add<StorePurchaseRequest>(StorePurchase);
        table.Add<ExchangeRequest>(Exchange);
        table.Add<ItemSearchRequest>(ItemSearch);
    }

    /// <summary>Where an asset can be had: the stages that give it as a prize, the exchanges and the draws that offer it.</summary>
    private static ItemSearchResponse ItemSearch(GameCall call, ItemSearchRequest request)
    {
        // Ids and kinds start at 1 here; a field left at 0 is refused instead of searched for.
        if (request.AssetsType <= 0 || request.AssetsId <= 0)
        {
            throw GameCall.Refuse(StatusCode.InvalidArgument, "A search names an asset kind and id.");
        }

        bool Is(int type, int id) => type == request.AssetsType && id == request.AssetsId;
        // Stages and exchanges do not name their assets directly. The matching prize and reward
        // rows are first reduced to sets of group and exchange ids, which the lists below are then
        // filtered by.
        var prizeGroups = call.Master.Rows<WorldStagePrizeMaster>().Where(p => Is(p.AssetsType, p.AssetsId)).Select(p => p.PrizeGroupId).ToHashSet();
        var exchanges = call.Master.Rows<ExchangeRewardMaster>().Where(r => Is(r.AssetsType, r.AssetsId)).Select(r => r.ExchangeId).ToHashSet();
        return new ItemSearchResponse
        {
            QuestList = call.Master.Rows<WorldStageMaster>().Where(s => prizeGroups.Contains(s.PrizeGroupId))
                .Select(s => new ProtoItemSearchQuestData { WorldStageId = s.WorldStageId }).ToArray(),
            ExchangeList = call.Master.Rows<ExchangeMaster>().Where(e => exchanges.Contains(e.ExchangeId)).Select(e => ExchangeView(call, e)).ToArray(),
            GachaList = call.Rules.Gachas
                .Where(g => (request.AssetsType == Views.Character && g.Pool.Contains(request.AssetsId)) || g.Recommends.Any(r => Is(r.Type, r.AssetId)))
                .Select(g => new ProtoItemSearchGachaData { GachaThemeId = g.ThemeId, GachaName = GachaHandlers.Name(call, g) })
                .ToArray(),
        };
    }

    private static ShopResponse Shop(GameCall call, ShopRequest request)
    {
        var response = new ShopResponse();
        // One request can set both flags. The purchase runs first, so the list built after it
        // already has the raised count and may show the item as sold out.
        if ((request.RequestBf & (int)ShopRequest.RequestFlg.Purchase) != 0)
        {
            var item = ShopItem(call, request.ShopId);
            // An item without an asset cost can only be had through StorePurchase, so it is
            // refused here before its limit is looked at.
            if (item.Cost == null)
            {
                throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Shop item {item.ShopId} is sold through the store.");
            }

            // The limit is checked before the payment, so a sold-out item costs the player
            // nothing.
            CheckLimit(call, item);
            var cost = Rewards.Spend(call, item.Cost.Type, item.Cost.Id, item.Cost.Number);
            var granted = Grant(call, item);
            // Grant has just written this item's count, so reading it by key cannot fail. The cost
            // entry is built after both the payment and the grant and shows what is held after
            // them.
            response.ShopPurchaseData = new ProtoShopPurchaseData
            {
                ShopId = item.ShopId,
                PurcheasedCount = call.User.ShopPurchases[item.ShopId],
                ShopReawrdList = granted,
                ShopCostList = [Action(call, ProtoAssetsActionData.ActionType.Consume, cost.AssetsType, cost.AssetsId, cost.AssetsNumber)],
            };
        }

        if ((request.RequestBf & (int)ShopRequest.RequestFlg.ShopList) != 0)
        {
            // A limit of 0 means no limit. The negated id puts higher shop ids at lower order
            // values. CloseDays counts from today's date on every request, so such an item's
            // closing time moves forward day by day: 3 always means midnight at the start of the
            // third day after today.
            response.ShopList = call.Rules.Shop.Select(item => new ProtoShopData
            {
                ShopId = item.ShopId,
                ShopTabId = item.TabId,
                ProductType = 1,
                Name = Views.English(call) ? item.NameEn : item.NameJp,
                Notes = Views.English(call) ? item.NotesEn : item.NotesJp,
                ShopLabelId = item.LabelId,
                ImageId = item.ImageId,
                IsNew = item.IsNew,
                DisplayOrder = -item.ShopId,
                PurcheasedCount = call.User.ShopPurchases.GetValueOrDefault(item.ShopId),
                LimitCount = item.Limit,
                OpenDateTime = Views.Opened,
                CloseDateTime = item.CloseDays > 0 ? call.Now.Date.AddDays(item.CloseDays) : Views.Closes,
                ShopCost = item.Cost == null ? null : new ProtoShopCost { AssetsType = item.Cost.Type, AssetsId = item.Cost.Id, AssetsNumber = item.Cost.Number, AssetsNumberBeforeDiscount = item.Cost.Number },
                BillingCost = item.ProductId == null ? null : new ProtoBillingCost { ProductId = item.ProductId, CurrencyCode = "JPY", Price = item.Price, PriceBeforeDiscount = item.Price },
                IsBilling = item.ProductId != null,
                AssetsList = item.Contents.Select(c => new ProtoAssetsData { AssetsType = c.Type, AssetsId = c.Id, AssetsNumber = c.Number }).ToArray(),
                CanPurchase = item.Limit == 0 || call.User.ShopPurchases.GetValueOrDefault(item.ShopId) < item.Limit,
            }).ToArray();
            bool english = Views.English(call);
            response.ShopTabList = call.Rules.ShopTabs.Select(t => new ProtoShopTabData
            {
                ShopTabId = t.Id,
                Title = english ? t.TitleEn : t.TitleJp,
                TabName = english ? t.TitleEn : t.TitleJp,
                HeaderText = english ? t.TextEn : t.TextJp,
                HeaderImgId = t.ImgId,
            }).ToArray();
            response.ShopLabelList = call.Rules.ShopLabels.Select(l => new ProtoShopLabelData
            {
                ShopLabelId = l.Id,
                LabelString = english ? l.NameEn : l.NameJp,
                LabelImgId = l.ImgId,
                Sort = l.Sort,
            }).ToArray();
        }

        return response;
    }

    /// <summary>
    /// The first item with the id wins, and an unknown id ends as NotFound, so callers need no null
    /// check.
    /// </summary>
    private static SampleRules.ShopItem ShopItem(GameCall call, int shopId) =>
        call.Rules.Shop.FirstOrDefault(s => s.ShopId == shopId)
            ?? throw GameCall.Refuse(StatusCode.NotFound, $"No shop item {shopId}.");

    private static void CheckLimit(GameCall call, SampleRules.ShopItem item)
    {
        // An item never bought counts as 0. With a limit of 3, a player who has bought 2 may buy
        // once more, and one with 3 is refused; a limit of 0 lets every purchase through.
        if (item.Limit > 0 && call.User.ShopPurchases.GetValueOrDefault(item.ShopId) >= item.Limit)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Shop item {item.ShopId} is sold out.");
        }
    }

    /// <summary>
    /// Counts the purchase and hands out the contents. It checks neither limit nor payment, so
    /// callers must have done both.
    /// </summary>
    private static ProtoAssetsActionData[] Grant(GameCall call, SampleRules.ShopItem item)
    {
        call.User.ShopPurchases[item.ShopId] = call.User.ShopPurchases.GetValueOrDefault(item.ShopId) + 1;
        // Each entry is described right after its own grant, so an asset listed twice shows a
        // running total. ToArray runs the grants here and only once.
        return item.Contents.Select(c =>
        {
            Rewards.Grant(call, c.Type, c.Id, c.Number);
            return Action(call, ProtoAssetsActionData.ActionType.Grant, c.Type, c.Id, c.Number);
        }).ToArray();
    }

    /// <summary>
    /// Describes one change of an asset. The held number is read at the moment of the call, so an
    /// action built before its spend or grant would report the old holdings.
    /// </summary>
    internal static ProtoAssetsActionData Action(GameCall call, ProtoAssetsActionData.ActionType kind, int type, int id, int number) => new()
    {
        ActionTyoe = kind,
        AssetsType = type,
        AssetsId = id,
        AssetsNumber = number,
        GetStatus = (short)ProtoAssetsActionData.Status.Normal,
        AfterPossessionNumber = Rewards.Held(call, type, id),
    };

    private static StoreValidateResponse StoreValidate(GameCall call, StoreValidateRequest request)
    {
        // The request serves two purposes: storing a birthday, or asking whether a product can be
        // bought. The first returns before a product is looked up.
        if (request.RequestId == (int)StoreValidateRequest.RequestFlg.RegisterBirthday)
        {
            // A birthday before 1900 or later than now is answered with a failure status instead
            // of a refusal, and the stored one stays as it was.
            if (request.Birthday.Year < 1900 || request.Birthday > call.Now)
            {
                return new StoreValidateResponse { StatusCode = (short)StoreValidateResponse.STATUS_CODE.REGISTER_BIRTHDAY_FAIL, Message = "No such birthday." };
            }

            call.User.Birthday = request.Birthday;
            return new StoreValidateResponse { StatusCode = (short)StoreValidateResponse.STATUS_CODE.SUCCESS, Message = string.Empty };
        }

        // Items without a product id are left out first; otherwise a request with a null product
        // would match an item that is not sold through the store.
        var item = call.Rules.Shop.FirstOrDefault(s => s.ProductId != null && s.ProductId == request.ProductId)
            ?? throw GameCall.Refuse(StatusCode.NotFound, $"No store product {request.ProductId}.");
        // A paid product asks for the player's birthday once, before the first purchase.
        var status = item.Price > 0 && call.User.Birthday == null ? StoreValidateResponse.STATUS_CODE.NOT_REGISTER_BIRTHDAY
            : item.Limit > 0 && call.User.ShopPurchases.GetValueOrDefault(item.ShopId) >= item.Limit ? StoreValidateResponse.STATUS_CODE.PURCHASE_LIMIT_OVER
            : StoreValidateResponse.STATUS_CODE.SUCCESS;
        // The answer changes nothing, and the birthday takes precedence: a paid product that is
        // also sold out asks for a missing birthday first. StorePurchase checks the limit again
        // when it grants.
        return new StoreValidateResponse { StatusCode = (short)status, Message = string.Empty };
    }

    private static StorePurchaseTransactionResponse StoreTransaction(GameCall call, StorePurchaseTransactionRequest request)
    {
        // Granted is the server's own mark, written by StorePurchase, so a client reporting it is
        // refused.
        if (request.TransactionStatus is not ((int)StorePurchaseTransactionRequest.Status.Begin or (int)StorePurchaseTransactionRequest.Status.End))
        {
            throw GameCall.Refuse(StatusCode.InvalidArgument, "A client reports only the begin and the end of a purchase.");
        }

        // Shop id and product id form the key, as in 12/abc, and only the latest status is kept
        // under it. StorePurchase writes the same form, so both have to change together.
        var key = request.ShopId + "/" + request.ProductId;
        call.User.TransactionStatus[key] = request.TransactionStatus;
        return new StorePurchaseTransactionResponse { Status = request.TransactionStatus };
    }

    /// <summary>
    /// The local store's receipts are taken as they come (there is no store to ask); a transaction is granted
    /// once, and a free product needs no receipt.
    /// </summary>
    private static StorePurchaseResponse StorePurchase(GameCall call, StorePurchaseRequest request)
    {
        // A shop id of -1 means the client names only the product, and the first item with that
        // product is taken. Any other id must match along with the product.
        var item = call.Rules.Shop.FirstOrDefault(s => s.ProductId != null && s.ProductId == request.ProductId && (request.ShopId == -1 || s.ShopId == request.ShopId))
            ?? throw GameCall.Refuse(StatusCode.NotFound, $"No store product {request.ProductId} in shop item {request.ShopId}.");
        var free = item.Price == 0;
        // Only a product with a price needs a transaction id and receipt; past this check a paid
        // purchase has a transaction id that is not empty.
        if (!free && (string.IsNullOrEmpty(request.TransactionId) || string.IsNullOrEmpty(request.ReceiptData)))
        {
            throw GameCall.Refuse(StatusCode.InvalidArgument, "A store purchase needs its transaction and receipt.");
        }

        var user = call.User;
        ProtoAssetsActionData[] granted = [];
        // A transaction already granted skips both the limit and the grant. If the client repeats
        // the purchase that reached the limit, it gets a normal reply with an empty reward list
        // instead of a sold-out refusal. A free product has no transaction to recognise, so only
        // its limit bounds it.
        if (free || !user.GrantedTransactions.Contains(request.TransactionId!))
        {
            CheckLimit(call, item);
            granted = Grant(call, item);
            if (!free)
            {
                // The id is recorded after the grant, so a purchase refused by the limit does not
                // use up its transaction.
                user.GrantedTransactions.Add(request.TransactionId!);
            }

            user.TransactionStatus[item.ShopId + "/" + item.ProductId] = (int)StorePurchaseTransactionRequest.Status.Granted;
        }

        // The count is the player's present one, whether or not this call granted something. The
        // item's own shop id is returned, which tells a client that sent -1 which item was meant.
        return new StorePurchaseResponse
        {
            ShopId = item.ShopId,
            PlatformId = 2,
            ProductId = item.ProductId,
            PurcheasedCount = user.ShopPurchases.GetValueOrDefault(item.ShopId),
            StoreRewardList = granted,
        };
    }

    private static ExchangeResponse Exchange(GameCall call, ExchangeRequest request)
    {
        var response = new ExchangeResponse();
        // The trade comes before the views, so the flags can be combined and the views below
        // already count it.
        if ((request.RequestBf & (int)ExchangeRequest.RequestFlg.DoExchange) != 0)
        {
            response.ExchangedData = DoExchange(call, request);
        }

        var exchanges = call.Master.Rows<ExchangeMaster>();
        if ((request.RequestBf & (int)ExchangeRequest.RequestFlg.ExchangeList) != 0)
        {
            response.ExchangeList = exchanges.Select(e => ExchangeView(call, e)).ToArray();
        }

        // An unknown exchange is refused only when this view is asked for; the full list does not
        // look at the requested id.
        if ((request.RequestBf & (int)ExchangeRequest.RequestFlg.ExchangeData) != 0)
        {
            var exchange = exchanges.FirstOrDefault(e => e.ExchangeId == request.ExchangeId)
                ?? throw GameCall.Refuse(StatusCode.NotFound, $"No exchange {request.ExchangeId}.");
            response.ExchangeData = ExchangeView(call, exchange);
        }

        return response;
    }

    private static ProtoExchangedData DoExchange(GameCall call, ExchangeRequest request)
    {
        // The reward must belong to the named exchange; a valid reward id sent with another
        // exchange's id is refused.
        var reward = call.Master.Rows<ExchangeRewardMaster>().FirstOrDefault(r => r.ExchangeRewardId == request.ExchangeRewardId && r.ExchangeId == request.ExchangeId)
            ?? throw GameCall.Refuse(StatusCode.NotFound, $"No reward {request.ExchangeRewardId} in exchange {request.ExchangeId}.");
        // Prices come from the server's rules, not from the reward row, and a reward without one
        // cannot be taken. ExchangeView shows such a reward as not exchangeable.
        var cost = call.Rules.ExchangeCosts.FirstOrDefault(c => c.RewardId == reward.ExchangeRewardId)?.Cost
            ?? throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Reward {reward.ExchangeRewardId} has no price.");
        // The lower bound keeps zero and negative numbers out of the price and the count below.
        if (request.ExchangeNumber < 1 || request.ExchangeNumber > ExchangeModel.MaxExchangeNumber)
        {
            throw GameCall.Refuse(StatusCode.InvalidArgument, $"An exchange takes 1 to {ExchangeModel.MaxExchangeNumber} at a time.");
        }

        var user = call.User;
        // Earlier trades count towards the limit. With a limit of 5 and 3 done, 2 more pass; a
        // request for 3 is refused with the message that 2 more can be taken.
        var done = user.Exchanges.GetValueOrDefault(reward.ExchangeRewardId);
        if (reward.LimitCount > 0 && done + request.ExchangeNumber > reward.LimitCount)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Reward {reward.ExchangeRewardId} can be taken {reward.LimitCount - done} more times.");
        }

        // The price is per trade, so a cost of 20 taken 3 times spends 60. Checked arithmetic
        // throws when the product is too large, where a wrapped number could turn into a small or
        // negative price.
        var spent = Rewards.Spend(call, cost.Type, cost.Id, checked(cost.Number * request.ExchangeNumber));
        Rewards.Grant(call, reward.AssetsType, reward.AssetsId, checked(reward.AssetsNumber * request.ExchangeNumber));
        // The new count is stored only after the payment and the grant have gone through, so a
        // refused payment does not use up the limit.
        user.Exchanges[reward.ExchangeRewardId] = done + request.ExchangeNumber;
        return new ProtoExchangedData
        {
            ExchangeId = reward.ExchangeId,
            ExchangeRewardId = reward.ExchangeRewardId,
            ExchangedCount = user.Exchanges[reward.ExchangeRewardId],
            ExchangeReawrdList = [Action(call, ProtoAssetsActionData.ActionType.Grant, reward.AssetsType, reward.AssetsId, reward.AssetsNumber * request.ExchangeNumber)],
            ExchangeCostList = [Action(call, ProtoAssetsActionData.ActionType.Consume, spent.AssetsType, spent.AssetsId, spent.AssetsNumber)],
        };
    }

    /// <summary>
    /// Joins an exchange's master data with this player's own counts and the prices from the rules.
    /// The item search, the list and the single view all use it, so they show the same state.
    /// </summary>
    internal static ProtoExchangeData ExchangeView(GameCall call, ExchangeMaster exchange) => new()
    {
        ExchangeId = exchange.ExchangeId,
        Type = exchange.Type,
        Name = Views.English(call) ? exchange.NameEn : exchange.NameJp,
        TabNo = exchange.TabNo,
        ImgId = exchange.ImgId,
        OpenDateTime = exchange.OpenDateTime,
        CloseDateTime = exchange.CloseDateTime,
        ViewType = exchange.ViewType,
        AssetsTypeForCostDisplay = exchange.AssetsType,
        AssetsIdForCostDisplay = exchange.AssetsId,
        DisplayOrder = exchange.DisplayOrder,
        RewardDataList = call.Master.Rows<ExchangeRewardMaster>().Where(r => r.ExchangeId == exchange.ExchangeId).Select(r =>
        {
            // A reward the player has never taken has no entry and counts as 0.
            var done = call.User.Exchanges.GetValueOrDefault(r.ExchangeRewardId);
            // A reward without a price is still listed, with an empty cost list and CanExchange
            // false, in line with the refusal in DoExchange. With a price, a limit of 0 leaves it
            // open without end.
            var cost = call.Rules.ExchangeCosts.FirstOrDefault(c => c.RewardId == r.ExchangeRewardId)?.Cost;
            return new ProtoExchangeRewardData
            {
                ExchangeRewardId = r.ExchangeRewardId,
                ExchangeId = r.ExchangeId,
                AssetsTypeForRewardDisplay = r.AssetsType,
                AssetsIdForRewardDisplay = r.AssetsId,
                AssetsNumberForRewardDisplay = r.AssetsNumber,
                LimitCount = r.LimitCount,
                ExchangedCount = done,
                DisplayOrder = r.DisplayOrder,
                OpenDateTime = r.OpenDateTime,
                CloseDateTime = r.CloseDateTime,
                CanExchange = cost != null && (r.LimitCount == 0 || done < r.LimitCount),
                CostAssetsList = cost == null ? [] : [new ProtoExchangeCostData { AssetsType = cost.Type, AssetsId = cost.Id, AssetsNumber = cost.Number, ViewFlg = 1 }],
                AssetsList = [new ProtoExchangeAssetsData { AssetsType = r.AssetsType, AssetsId = r.AssetsId, AssetsNumber = r.AssetsNumber }],
            };
        }).ToArray(),
    };
}
