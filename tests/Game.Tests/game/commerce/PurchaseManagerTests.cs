/*
 * Drives the shared PurchaseManager through whole purchases against a fake API and a local store.
 * Buy starts a purchase, Answer completes waiting requests so that the flow can take its next
 * step, and Sent renders the recorded calls as a short text such as "begin receipt1:tx end" for
 * comparison. Callback results collect in _results, while Store shows which transactions still
 * await confirmation. A store outcome has to be set before the begin request is answered, because
 * the store is reached after that answer.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.UI;
using VqPkg.Api;

namespace Tenmoor.Qel.Tests.Game.Commerce;

/// <summary>
/// PurchaseManager.Ins and the store service are static state, so these tests share an xUnit
/// collection, whose tests do not run in parallel.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class PurchaseManagerTests : IDisposable
{
    private const string Paid = "com.tenmoor.qel.coin100";
    private const string Free = "com.tenmoor.qel.free";
    private readonly GameStateWorld _world = new();
    private readonly FakeApi _api = FakeApi.Install();
    private readonly List<string> _results = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// xUnit builds a new instance for each test case. Field initialisers run first, so the world
    /// and the fake API are in place before Initialize is called.
    /// </summary>
    public PurchaseManagerTests()
    {
        EngineLog.LogMessageReceived += OnLog;
        PurchaseManager.Ins.Initialize([Paid, "com.tenmoor.qel.coin1000"], [3, 5]);
    }

    private static LocalStore Store => (LocalStore)PurchaseIAP.StoreService;

    public void Dispose()
    {
        // The event is static: without this removal it would keep the finished test instance alive
        // and go on calling it.
        EngineLog.LogMessageReceived -= OnLog;
        _world.Dispose();
    }

    private void OnLog(string message, string stack, LogType type) => _log.Add(message);

    private void Buy(string productId) => PurchaseManager.Ins.Purchase(productId, (status, id) => _results.Add($"{status.StatusCode} {id}"));

    /// <summary>
    /// Any TransactionStatus other than 1 reads as "end", and a receipt with a null or empty
    /// transaction id shows "-". Requests of other kinds appear under their group's type name, so
    /// an unexpected call breaks the comparison instead of being hidden.
    /// </summary>
    private string Sent() => string.Join(" ", _api.Calls.Select(c => c.Param switch
    {
        StorePurchaseTransactionRequestGroup.Parameter t => t.TransactionStatus == 1 ? "begin" : "end",
        StorePurchaseRequestGroup.Parameter r => $"receipt{r.RequestType}:{(string.IsNullOrEmpty(r.TransactionId) ? "-" : "tx")}",
        _ => c.Group.GetType().Name,
    }));

    private void Answer(int times = 1)
    {
        // Answering one request can cause the next to be sent, so a whole flow needs several
        // rounds: a free purchase takes two, a paid one three.
        for (var i = 0; i < times; i++)
        {
            _api.FinishPending(VqApiStatusCode.OK);
        }
    }

    [Fact]
    public void AFreeProductSendsItsEmptyReceiptThenTheEndWithoutStoreOrRevenue()
    {
        Buy(Free);
        Answer(2);

        Assert.Equal("receipt1:- end", Sent());
        Assert.Equal(["Success com.tenmoor.qel.free"], _results);
        Assert.DoesNotContain(AttributionService.Sent, e => e.Revenue != null);
    }

    [Fact]
    public void APaidProductGoesBeginStoreReceiptEndAndConfirmsWithARevenueEvent()
    {
        // With this mode set the receipt goes out as request type 0; the paid purchases below that
        // skip the call send type 1.
        PurchaseManager.Ins.SetModeBuy();
        Buy(Paid);
        Answer();
        Assert.Equal("begin receipt0:tx", Sent());
        // The receipt is sent but unanswered here, so the store must still hold the transaction.
        // Confirming earlier would lose the chance of redelivery if the server failed.
        Assert.Single(Store.Unconfirmed);
        Assert.Equal(1, PurchaseManager.Ins.ConnectCount);

        Answer(2);
        Assert.Equal("begin receipt0:tx end", Sent());
        Assert.Equal(["Success com.tenmoor.qel.coin100"], _results);
        Assert.Empty(Store.Unconfirmed);
        Assert.Equal(0, PurchaseManager.Ins.ConnectCount);
        var revenue = Assert.Single(AttributionService.Sent, e => e.Revenue != null);
        Assert.Equal((AttributionTokenID.Purchase, 120d, "JPY"), (revenue.Token, revenue.Revenue!.Value, revenue.Currency));
        Assert.StartsWith("local-", revenue.TransactionId, StringComparison.Ordinal);
        Assert.True(revenue.CallbackParameters.ContainsKey(AttributionSender.UserIdParameter));
    }

    [Theory]
    [InlineData(LocalStoreOutcome.Cancel, "UserCancelled")]
    [InlineData(LocalStoreOutcome.Failure, "ErrorPurchaseFailed")]
    [InlineData(LocalStoreOutcome.Pending, "ErrorPurchasePending")]
    public void AStoreRefusalOrDeferralReportsItsCodeSendsNoReceiptAndFreesTheStore(LocalStoreOutcome outcome, string code)
    {
        Store.NextOutcome = outcome;
        Buy(Paid);
        Answer();
        Assert.Equal([$"{code} {Paid}"], _results);
        // The begin request precedes the store, so it is sent even when the store then refuses;
        // neither a receipt nor an end follows.
        Assert.Equal("begin", Sent());

        // Nothing is left in flight: the next purchase reaches the store.
        Store.NextOutcome = LocalStoreOutcome.Success;
        Buy(Paid);
        Answer(3);
        Assert.Equal($"{code} {Paid}|Success {Paid}", string.Join("|", _results));
    }

    [Fact]
    public void ADeferredPaymentDeliveredLaterTakesTheNormalRoad()
    {
        Store.NextOutcome = LocalStoreOutcome.Pending;
        Buy(Paid);
        Answer();
        // The late payment continues at the receipt without a second begin, and the callback of
        // the original purchase fires again, this time with Success.
        Store.CompleteDeferred(Paid);
        Answer(2);

        Assert.Equal("begin receipt1:tx end", Sent());
        Assert.Equal([$"ErrorPurchasePending {Paid}", $"Success {Paid}"], _results);
    }

    [Fact]
    public void ADuplicateDeliverySendsTheReceiptOnce()
    {
        // The store delivers the same transaction twice, yet one receipt and one callback must
        // come out of it.
        Store.NextOutcome = LocalStoreOutcome.DuplicateDelivery;
        Buy(Paid);
        Answer(3);

        Assert.Equal("begin receipt1:tx end", Sent());
        Assert.Equal([$"Success {Paid}"], _results);
    }

    [Fact]
    public void ASecondPurchaseInFlightIsRefusedAndTheFirstKeepsItsCallback()
    {
        Buy(Paid);
        Answer();
        var second = new List<string>();
        // The first purchase is waiting on its receipt at this point. The second still sends its
        // own begin, which explains the extra "begin" in the expected text, and is then refused
        // through its own callback.
        PurchaseManager.Ins.Purchase("com.tenmoor.qel.coin1000", (s, id) => second.Add($"{s.StatusCode} {id}"));
        Answer(2);

        Assert.Equal(["ErrorProcessing com.tenmoor.qel.coin1000"], second);
        Assert.Equal("begin receipt1:tx begin end", Sent());
        Assert.Equal([$"Success {Paid}"], _results);
        Assert.Single(Store.Products, p => p.Id == "com.tenmoor.qel.coin1000");
    }

    [Fact]
    public void AFailedReceiptIsReportedWithoutItsTextAndDeliveredAgainAfterTheNextInitialisation()
    {
        Reporter.Reset();
        FirebaseManager.Reset();
        // The reporter and Firebase are static, so they are set up afresh here and reset in the
        // finally block, even when an assertion fails.
        FirebaseManager.CheckDependencies();
        try
        {
            Buy(Paid);
            Answer();
            var receipt = Assert.IsType<StorePurchaseRequestGroup.Parameter>(_api.Calls[^1].Param);
            _api.FinishPending(VqApiStatusCode.Unavailable);

            Assert.Equal([$"ErrorSendReceiptFailed {Paid}"], _results);
            var report = Assert.Single(Reporter.Service!.RecentLines, l => l.StartsWith("REPORT ", StringComparison.Ordinal) && l.Contains("Purchase_StoreFailed", StringComparison.Ordinal));
            // The receipt text must stay out of the report; the transaction id, the length and a
            // hash identify it instead.
            Assert.DoesNotContain(receipt.ReceiptData!, report);
            Assert.Contains($"transaction={receipt.TransactionId}, receiptLength={receipt.ReceiptData!.Length}, receiptSha256=", report);
            Assert.Contains("PriceMin=120, ShopId=-1", report);
            Assert.Single(Store.Unconfirmed);

            // Initialising again makes the store redeliver the unconfirmed transaction, without a
            // new call to Buy.
            PurchaseManager.Ins.Initialize([Paid], [3]);
            Answer(2);
            // The end request is the last call by now, so the resent receipt is the one before it.
            // An equal transaction id proves it is the same payment.
            Assert.Equal(receipt.TransactionId, Assert.IsType<StorePurchaseRequestGroup.Parameter>(_api.Calls[^2].Param).TransactionId);
            Assert.Empty(Store.Unconfirmed);
        }
        finally
        {
            Reporter.Reset();
            FirebaseManager.Reset();
        }
    }

    [Fact]
    public void LookupsReadTheStoresCatalogue()
    {
        var manager = PurchaseManager.Ins;
        Assert.Equal((120, "JPY"), (manager.GetPriceMin(), manager.GetCurrencyCode()));
        Assert.Equal("¥1,980", manager.ReplacePriceString(manager.GetProduct(Paid), 1980));
        // A null product gives a zero price whatever amount is passed, here 5, and the next check
        // shows that null also counts as free.
        Assert.Equal("¥0", manager.ReplacePriceString(null, 5));
        Assert.True(manager.IsFreeProduct((PurchaseProduct?)null));
        Assert.True(manager.ContainsPurchasShopId(5));

        Store.Catalogue.Clear();
        manager.Initialize([Paid], [3]);
        // With an empty catalogue the minimum price is int.MaxValue, not 0, so callers must not
        // read it as a real price.
        Assert.Equal(int.MaxValue, manager.GetPriceMin());
        Assert.True(manager.IsProductEmpty);
    }
}
