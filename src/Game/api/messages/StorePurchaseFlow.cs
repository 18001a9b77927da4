namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>
/// The calls of a store-priced purchase: validate, begin, the store's purchase, the receipt,
/// end and the confirmation to the store, each only after the previous one succeeded; and
/// the same tail for free products and for purchases that the store hands over by itself.
/// </summary>
public sealed class StorePurchaseFlow(IStorePurchaseApi api, IStoreFront store)
{
    /// <summary>Buy mode, from the hand-over to the home scene on.</summary>
    public const byte BuyMode = 0;

    /// <summary>Retry mode, at start-up and whenever the title flow reads the product list.</summary>
    public const byte RetryMode = 1;

    public byte RequestType { get; set; } = RetryMode;

    /// <summary>The latest store purchase answer that arrived in a reply of this flow.</summary>
    public StorePurchaseResponse? Held { get; private set; }

    /// <summary>Buys a store-priced product with the server-configured free products and today's server date.</summary>
    public Task<StorePurchaseOutcome> BuyAsync(ProtoShopData product, Func<Task<DateOnly?>> askBirthday) =>
        BuyAsync(product, SystemSettings.ShopFreeProductIds, askBirthday, DateOnly.FromDateTime(VqPkg.Util.VqUtil.UtcNowDateTime));

    /// <summary>
    /// Buys a store-priced product of the shop. <paramref name="askBirthday"/> asks the user for
    /// the date of birth when the server wants it (null: the user gave none).
    /// </summary>
    public async Task<StorePurchaseOutcome> BuyAsync(ProtoShopData product, IReadOnlyCollection<string>? freeProductIds, Func<Task<DateOnly?>> askBirthday, DateOnly today)
    {
        var productId = product.BillingCost?.ProductId;
        if (!product.IsBilling || string.IsNullOrEmpty(productId))
        {
            throw new ArgumentException("Only a store-priced product with a store product id is bought through the store.", nameof(product));
        }

        if (ShopRules.IsFree(product, freeProductIds))
        {
            return await SendReceiptAndEndAsync(product.ShopId, productId, StorePurchaseRequest.Free(RequestType, product.ShopId, productId), null);
        }

        // A product the store does not offer goes unvalidated, as a free one would; its store purchase then fails.
        if (store.Offers(productId))
        {
            var verdict = await ValidateAsync(productId, askBirthday, today);
            if (verdict is not null)
            {
                return verdict;
            }
        }

        if (await api.CallAsync(StorePurchaseTransactionRequest.Begin(product.ShopId, productId), false) is null)
        {
            return new(StorePurchaseResult.CallFailed);
        }

        var purchase = await store.PurchaseAsync(productId);
        if (purchase.Outcome != StoreFrontOutcome.Completed)
        {
            return new(StorePurchaseResult.Cancelled);
        }

        return await CompleteAsync(product.ShopId, purchase);
    }

    /// <summary>A purchase the store hands over with no shop purchase in progress: the receipt and end with shop id -1.</summary>
    public Task<StorePurchaseOutcome> HandOverAsync(StoreFrontPurchase purchase) =>
        CompleteAsync(StorePurchaseTransactionRequest.NoShopPurchase, purchase);

    private Task<StorePurchaseOutcome> CompleteAsync(int shopId, StoreFrontPurchase purchase) =>
        SendReceiptAndEndAsync(shopId, purchase.ProductId, StorePurchaseRequest.Receipt(RequestType, shopId, purchase.ProductId, purchase.TransactionId, purchase.ReceiptData), purchase);

    private async Task<StorePurchaseOutcome?> ValidateAsync(string productId, Func<Task<DateOnly?>> askBirthday, DateOnly today)
    {
        while (true)
        {
            var replies = await api.CallAsync(StoreValidateRequest.Validate(productId), false);
            if (replies is null)
            {
                return new(StorePurchaseResult.CallFailed);
            }

            // The purchase goes on only from the server's verdict; a reply without one is a refusal.
            var code = replies.OfType<StoreValidateResponse>().FirstOrDefault()?.StatusCode ?? -1;
            switch ((StoreValidateResponse.STATUS_CODE)code)
            {
                case StoreValidateResponse.STATUS_CODE.SUCCESS:
                    return null;
                case StoreValidateResponse.STATUS_CODE.PURCHASE_LIMIT_OVER:
                    return new(StorePurchaseResult.LimitOver, null, code);
                case StoreValidateResponse.STATUS_CODE.NOT_REGISTER_BIRTHDAY:
                    if (await askBirthday() is not { } birthday)
                    {
                        return new(StorePurchaseResult.Cancelled);
                    }

                    if (await api.CallAsync(StoreValidateRequest.RegisterBirthday(birthday, today), false) is null)
                    {
                        return new(StorePurchaseResult.CallFailed);
                    }

                    continue;
                default:
                    return new(StorePurchaseResult.Refused, null, code);
            }
        }
    }

    private async Task<StorePurchaseOutcome> SendReceiptAndEndAsync(int shopId, string productId, StorePurchaseRequest receipt, StoreFrontPurchase? storePurchase)
    {
        // An earlier purchase's answer must never stand for this one.
        Held = null;
        var replies = await api.CallAsync(receipt, true);
        if (replies is null)
        {
            return new(StorePurchaseResult.CallFailed);
        }

        Held = replies.OfType<StorePurchaseResponse>().LastOrDefault();
        if (await api.CallAsync(StorePurchaseTransactionRequest.End(shopId, productId), false) is null)
        {
            return new(StorePurchaseResult.CallFailed);
        }

        if (storePurchase is not null)
        {
            store.Confirm(storePurchase);
        }

        return new(StorePurchaseResult.Completed, Held is null ? null : ShopRules.FromStorePurchase(Held));
    }
}
