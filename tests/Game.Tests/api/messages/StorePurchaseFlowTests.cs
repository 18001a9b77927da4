/*
 * Runs StorePurchaseFlow against a scripted server and a scripted store and checks the exact order
 * of calls. A paid purchase validates, begins a transaction, pays in the store, sends the receipt
 * and ends the transaction; the other tests show where this path is shortened or stopped.
 * ScriptedApi records the requests, Describe turns them into short lines to compare, and
 * ScriptedStore records what was bought and confirmed. Replies are consumed in the order they were
 * queued, so a test must queue them in the order of the calls it expects.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

public class StorePurchaseFlowTests
{
    private static readonly DateOnly Today = new(2024, 6, 1);

    /// <summary>Answers each call from a script and records what was sent.</summary>
    private sealed class ScriptedApi : IStorePurchaseApi
    {
        public List<(IRequest Request, bool ReceiptCall)> Sent { get; } = [];
        /// <summary>
        /// A null reply stands for a failed call, while an empty list is a call that succeeded
        /// without an answer; the flow treats the two differently.
        /// </summary>
        public Queue<IReadOnlyList<IResponse?>?> Replies { get; } = new();

        public Task<IReadOnlyList<IResponse?>?> CallAsync(IRequest request, bool receiptCall)
        {
            Sent.Add((request, receiptCall));
            // When the script runs out, the reply is an empty list, so steps whose answer does not
            // matter need no entry.
            return Task.FromResult(Replies.Count > 0 ? Replies.Dequeue() : []);
        }
    }

    /// <summary>
    /// The store gives the same outcome to each purchase, with fixed transaction and receipt texts
    /// that can be recognised later in the receipt request.
    /// </summary>
    private sealed class ScriptedStore(StoreFrontOutcome outcome, bool offers = true) : IStoreFront
    {
        public List<StoreFrontPurchase> Confirmed { get; } = [];
        public List<string> Purchased { get; } = [];

        public bool Offers(string productId) => offers;

        public Task<StoreFrontPurchase> PurchaseAsync(string productId)
        {
            Purchased.Add(productId);
            return Task.FromResult(new StoreFrontPurchase(outcome, productId, "tx-1", "receipt-1"));
        }

        public void Confirm(StoreFrontPurchase purchase) => Confirmed.Add(purchase);
    }

    private static ProtoShopData Product(string productId = "gem_100") =>
        new() { ShopId = 42, IsBilling = true, BillingCost = new ProtoBillingCost { ProductId = productId } };

    /// <summary>
    /// The status is cast to short because that is how the reply carries it, which also lets other
    /// tests send numbers outside the enumeration.
    /// </summary>
    private static IReadOnlyList<IResponse?> Verdict(StoreValidateResponse.STATUS_CODE code) => [new StoreValidateResponse { StatusCode = (short)code }];

    /// <summary>
    /// Held in a field so that the test can look for the same reward in the purchase outcome.
    /// </summary>
    private static readonly ProtoAssetsActionData Gem = new() { AssetsType = 9, AssetsId = 1, AssetsNumber = 100, GetStatus = 1 };

    /// <summary>
    /// The brackets around transaction id and receipt make empty values visible, as in "[] []" for
    /// a free product.
    /// </summary>
    private static string Describe(IRequest request) => request switch
    {
        StoreValidateRequest v => $"validate {v.RequestId} {v.ProductId}",
        StorePurchaseTransactionRequest t => $"transaction {t.TransactionStatus} {t.ShopId} {t.ProductId}",
        StorePurchaseRequest p => $"receipt {p.RequestType} {p.ShopId} {p.ProductId} [{p.TransactionId}] [{p.ReceiptData}]",
        _ => request.GetType().Name,
    };

    /// <summary>
    /// Answers the date of birth question with null, as a player who gives none.
    /// </summary>
    private static Task<DateOnly?> NoBirthday() => Task.FromResult<DateOnly?>(null);

    [Fact]
    public async Task A_store_purchase_validates_begins_pays_with_the_receipt_and_ends()
    {
        var api = new ScriptedApi();
        // The three replies answer validation, begin and receipt; the closing transaction call
        // gets the default empty list.
        api.Replies.Enqueue(Verdict(StoreValidateResponse.STATUS_CODE.SUCCESS));
        api.Replies.Enqueue([new StorePurchaseTransactionResponse()]);
        api.Replies.Enqueue([new StorePurchaseResponse { ShopId = 42, PurcheasedCount = 3, StoreRewardList = [Gem] }]);
        var store = new ScriptedStore(StoreFrontOutcome.Completed);
        // BuyMode is sent as request type 0, whereas flows that leave the property alone send 1.
        var flow = new StorePurchaseFlow(api, store) { RequestType = StorePurchaseFlow.BuyMode };

        var outcome = await flow.BuyAsync(Product(), ["free_pack"], NoBirthday, Today);

        Assert.Equal(
            ["validate 1 gem_100", "transaction 1 42 gem_100", "receipt 0 42 gem_100 [tx-1] [receipt-1]", "transaction 3 42 gem_100"],
            api.Sent.Select(s => Describe(s.Request)));
        // Only the third call, the receipt, is flagged as a receipt call.
        Assert.Equal([false, false, true, false], api.Sent.Select(s => s.ReceiptCall));
        Assert.Equal(StorePurchaseResult.Completed, outcome.Result);
        Assert.Equal((42, 3), (outcome.Purchase!.ShopId, outcome.Purchase.PurcheasedCount));
        // The rewards of the receipt reply are carried over into a shop purchase record, whose
        // cost list is empty and not null.
        Assert.Equal([Gem], outcome.Purchase.ShopReawrdList!);
        Assert.Empty(outcome.Purchase.ShopCostList!);
        // The store purchase is confirmed once, under the transaction id that went out with the
        // receipt.
        Assert.Equal("tx-1", Assert.Single(store.Confirmed).TransactionId);
    }

    [Fact]
    public async Task Date_of_birth_is_registered_when_asked_and_validation_repeated()
    {
        var api = new ScriptedApi();
        // The first verdict asks for a date of birth, the empty reply answers its registration,
        // and only the second verdict lets the purchase go on.
        api.Replies.Enqueue(Verdict(StoreValidateResponse.STATUS_CODE.NOT_REGISTER_BIRTHDAY));
        api.Replies.Enqueue([]);
        api.Replies.Enqueue(Verdict(StoreValidateResponse.STATUS_CODE.SUCCESS));
        var flow = new StorePurchaseFlow(api, new ScriptedStore(StoreFrontOutcome.Cancelled));

        var outcome = await flow.BuyAsync(Product(), null, () => Task.FromResult<DateOnly?>(new DateOnly(1990, 4, 1)), Today);

        // Registration is request 2 and names no product. The player then cancels in the store, so
        // begin is the last call and neither receipt nor end follows.
        Assert.Equal(["validate 1 gem_100", "validate 2 ", "validate 1 gem_100", "transaction 1 42 gem_100"], api.Sent.Select(s => Describe(s.Request)));
        // The date is sent as midnight UTC, so it cannot shift to another day through a time zone.
        Assert.Equal(new DateTime(1990, 4, 1, 0, 0, 0, DateTimeKind.Utc), ((StoreValidateRequest)api.Sent[1].Request).Birthday);
        Assert.Equal(StorePurchaseResult.Cancelled, outcome.Result);
    }

    [Theory]
    [InlineData(2, StorePurchaseResult.LimitOver)]
    [InlineData(3, StorePurchaseResult.Refused)]
    [InlineData(99, StorePurchaseResult.Refused)]
    [InlineData(-1, StorePurchaseResult.Refused)]
    public async Task Any_verdict_but_success_ends_the_purchase_before_begin(short code, StorePurchaseResult expected)
    {
        var api = new ScriptedApi();
        // The row -1 queues a reply without any verdict, which must count as a refusal just like
        // the unknown code 99. The store is set to complete, so a flow that went on would send
        // more than one call.
        api.Replies.Enqueue(code < 0 ? [] : [new StoreValidateResponse { StatusCode = code }]);
        var outcome = await new StorePurchaseFlow(api, new ScriptedStore(StoreFrontOutcome.Completed)).BuyAsync(Product(), null, NoBirthday, Today);

        Assert.Equal(expected, outcome.Result);
        Assert.Single(api.Sent);
    }

    [Fact]
    public async Task A_free_product_sends_empty_receipt_then_end_without_store_or_validation()
    {
        var api = new ScriptedApi();
        var store = new ScriptedStore(StoreFrontOutcome.Completed);
        // The product id is in the free list, so validation, begin and the store are skipped; the
        // receipt goes out with empty transaction and receipt texts, and the end still follows.
        var outcome = await new StorePurchaseFlow(api, store).BuyAsync(Product("free_pack"), ["free_pack"], NoBirthday, Today);

        Assert.Equal(["receipt 1 42 free_pack [] []", "transaction 3 42 free_pack"], api.Sent.Select(s => Describe(s.Request)));
        Assert.Empty(store.Purchased);
        Assert.Empty(store.Confirmed);
        Assert.Equal(StorePurchaseResult.Completed, outcome.Result);
    }

    [Fact]
    public async Task A_product_the_store_does_not_offer_skips_validation_and_stops_after_begin()
    {
        var api = new ScriptedApi();
        // Begin is sent although the store lacks the product, and the purchase then ends as
        // cancelled, with no receipt and no end.
        var outcome = await new StorePurchaseFlow(api, new ScriptedStore(StoreFrontOutcome.Failed, offers: false)).BuyAsync(Product(), null, NoBirthday, Today);

        Assert.Equal(["transaction 1 42 gem_100"], api.Sent.Select(s => Describe(s.Request)));
        Assert.Equal(StorePurchaseResult.Cancelled, outcome.Result);
    }

    [Fact]
    public async Task A_handed_over_purchase_sends_receipt_and_end_with_no_shop()
    {
        var api = new ScriptedApi();
        var store = new ScriptedStore(StoreFrontOutcome.Completed);
        var flow = new StorePurchaseFlow(api, store);

        // The purchase was already paid in the store, so there is no validation or begin. No shop
        // product is known either, which is why the requests carry shop id -1.
        var outcome = await flow.HandOverAsync(new StoreFrontPurchase(StoreFrontOutcome.Completed, "gem_100", "tx-9", "r-9"));

        Assert.Equal(["receipt 1 -1 gem_100 [tx-9] [r-9]", "transaction 3 -1 gem_100"], api.Sent.Select(s => Describe(s.Request)));
        Assert.Equal("tx-9", Assert.Single(store.Confirmed).TransactionId);
        Assert.Equal(StorePurchaseResult.Completed, outcome.Result);
    }

    [Fact]
    public async Task A_receipt_reply_without_an_answer_never_reports_an_earlier_purchase()
    {
        var api = new ScriptedApi();
        // One flow serves both purchases, so a result left over from the first would show in the
        // second.
        var flow = new StorePurchaseFlow(api, new ScriptedStore(StoreFrontOutcome.Completed));
        api.Replies.Enqueue([new StorePurchaseResponse { ShopId = 7, StoreRewardList = null }]);
        var first = await flow.HandOverAsync(new StoreFrontPurchase(StoreFrontOutcome.Completed, "a", "t", "r"));
        // A null reward list in the reply becomes an empty list, so callers can enumerate it.
        Assert.Empty(first.Purchase!.ShopReawrdList!);

        // The call succeeds but brings no purchase answer. The result is still Completed, with a
        // null purchase and nothing held, instead of the earlier answer for shop 7.
        api.Replies.Enqueue([]);
        var second = await flow.HandOverAsync(new StoreFrontPurchase(StoreFrontOutcome.Completed, "b", "t2", "r2"));

        Assert.Equal(StorePurchaseResult.Completed, second.Result);
        Assert.Null(second.Purchase);
        Assert.Null(flow.Held);
    }

    [Fact]
    public async Task A_failed_receipt_call_sends_no_end_and_confirms_nothing()
    {
        var api = new ScriptedApi();
        // A null reply marks the receipt call as failed. The flow must stop there: confirming the
        // purchase in the store would close it although the server has not taken the receipt.
        api.Replies.Enqueue(null);
        var store = new ScriptedStore(StoreFrontOutcome.Completed);
        var outcome = await new StorePurchaseFlow(api, store).HandOverAsync(new StoreFrontPurchase(StoreFrontOutcome.Completed, "a", "t", "r"));

        Assert.Equal(StorePurchaseResult.CallFailed, outcome.Result);
        Assert.Single(api.Sent);
        Assert.Empty(store.Confirmed);
    }

    [Fact]
    public async Task Products_priced_in_game_assets_are_not_bought_through_the_store()
    {
        var flow = new StorePurchaseFlow(new ScriptedApi(), new ScriptedStore(StoreFrontOutcome.Completed));
        // The product is not marked as billing and has no billing cost, so BuyAsync refuses it as
        // a wrong argument instead of returning a purchase result.
        await Assert.ThrowsAsync<ArgumentException>(() => flow.BuyAsync(new ProtoShopData { ShopId = 1 }, null, NoBirthday, Today));
    }
}
