/*
 * Pins how the shop list is kept and shown. ShopCatalogue.Apply returns the catalogue that follows
 * from a reply, and ShopRules derives availability, grouping, price texts, sprite names and store
 * product ids from the records. Time and the list of free products are passed in, so results do
 * not depend on the clock or, apart from one comparison, on the settings.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

public class ShopRulesTests
{
    private static readonly DateTime Now = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void A_reply_rebuilds_products_and_purchase_but_keeps_absent_labels_and_tabs()
    {
        var before = ShopCatalogue.Empty.Apply(new ShopResponse
        {
            ShopList = [new ProtoShopData { ShopId = 1 }, null!],
            ShopPurchaseData = new ProtoShopPurchaseData { ShopId = 1 },
            ShopLabelList = [new ProtoShopLabelData { ShopLabelId = 3 }],
            ShopTabList = [new ProtoShopTabData { ShopTabId = 1 }],
        });
        Assert.Equal([1], before.Products.Select(p => p.ShopId));

        // An empty reply leaves the lists null. Products and the last purchase are rebuilt from
        // that and vanish, while null labels and tabs mean "unchanged" and carry over.
        var after = before.Apply(new ShopResponse());
        Assert.Empty(after.Products);
        Assert.Null(after.LastPurchase);
        Assert.Equal([3], after.Labels.Select(l => l.ShopLabelId));
        Assert.Equal([1], after.Tabs.Select(t => t.ShopTabId));
        // An empty list differs from a null one: it replaces the labels and so clears them.
        Assert.Empty(after.Apply(new ShopResponse { ShopLabelList = [], ShopTabList = [] }).Labels);
    }

    [Theory]
    // limit, purchased, seconds from open: 0 is the opening, 3600 the close
    [InlineData(0, 50, 10, false, null)]
    [InlineData(-1, 50, 10, false, null)]
    [InlineData(3, 2, 10, false, 1)]
    [InlineData(3, 3, 10, true, 0)]
    [InlineData(3, 5, 10, true, 0)]
    [InlineData(0, 0, 0, false, null)]
    [InlineData(0, 0, 3600, true, null)]
    [InlineData(0, 0, -1, true, null)]
    public void Sold_out_by_count_or_outside_a_window_that_excludes_its_close(int limit, int purchased, int seconds, bool soldOut, int? left)
    {
        // The window includes its opening second and excludes its close, so second 0 is on sale
        // and 3600 is not. A limit of zero or below means no limit and gives null for the
        // purchases left; a limit of 3 with 5 bought gives 0, not -2.
        var product = new ProtoShopData { LimitCount = limit, PurcheasedCount = purchased, OpenDateTime = Now, CloseDateTime = Now.AddHours(1) };
        Assert.Equal((soldOut, left), (ShopRules.IsSoldOut(product, Now.AddSeconds(seconds)), ShopRules.PurchasesLeft(product)));
    }

    [Fact]
    public void Tab_groups_sort_labels_and_put_unknown_labels_under_an_empty_heading()
    {
        // Groups are ordered by the label's Sort, highest first: 9, 5, then -1. The unknown label
        // 77 has no record and ranks as 0, so its group falls between 5 and -1.
        var labels = new[] { new ProtoShopLabelData { ShopLabelId = 1, Sort = 5 }, new ProtoShopLabelData { ShopLabelId = 2, Sort = 9 }, new ProtoShopLabelData { ShopLabelId = 3, Sort = -1 } };
        var products = new[]
        {
            new ProtoShopData { ShopId = 10, ShopTabId = 1, ShopLabelId = 1, DisplayOrder = 1 },
            new ProtoShopData { ShopId = 11, ShopTabId = 1, ShopLabelId = 1, DisplayOrder = 7 },
            new ProtoShopData { ShopId = 12, ShopTabId = 1, ShopLabelId = 77 },
            new ProtoShopData { ShopId = 13, ShopTabId = 1, ShopLabelId = 2 },
            new ProtoShopData { ShopId = 14, ShopTabId = 1, ShopLabelId = 3 },
            new ProtoShopData { ShopId = 15, ShopTabId = 2, ShopLabelId = 2 },
        };
        var groups = ShopRules.TabGroups(products, labels, 1);
        // The group without a label is shown as 0 here. Product 15 belongs to tab 2 and must not
        // join the group of label 2.
        Assert.Equal([2, 1, 0, 3], groups.Select(g => g.Label?.ShopLabelId ?? 0));
        // Within a group the higher DisplayOrder comes first, 7 before 1.
        Assert.Equal([11, 10], groups[1].Products.Select(p => p.ShopId));
    }

    [Fact]
    public void Prices_and_sprites()
    {
        // A currency code without a known symbol, or none at all, leaves the bare grouped number.
        Assert.Equal("1,200", ShopRules.PriceText(new ProtoBillingCost { CurrencyCode = "QQQ", Price = 1200 }));
        Assert.Equal("1,200", ShopRules.PriceText(new ProtoBillingCost { Price = 1200 }));
        // Only the end is compared, so the test does not fix which symbol stands before the
        // amount.
        Assert.EndsWith("1,200", ShopRules.PriceText(new ProtoBillingCost { CurrencyCode = "JPY", Price = 1200 }));
        // A cost of zero gives null instead of the text "0".
        Assert.Null(ShopRules.CostText(new ProtoShopCost { AssetsNumber = 0 }));
        Assert.Equal("12,345", ShopRules.CostText(new ProtoShopCost { AssetsNumber = 12345 }));
        // Icon and label numbers are padded to four digits, header numbers to three.
        Assert.Equal("shop_icon_0007", ShopRules.IconSprite(new ProtoShopData { ImageId = 7 }));
        Assert.Equal("ShopImage/shop_label_0012", ShopRules.LabelSprite(new ProtoShopLabelData { LabelImgId = 12 }));
        Assert.Equal("ShopImage/shop_header_003", ShopRules.HeaderSprite(new ProtoShopTabData { HeaderImgId = 3 }));
    }

    [Fact]
    public void Free_products_and_store_ids_to_register()
    {
        // A product is free only if it is sold for money and its store id is in the list, matched
        // with case; a null list makes nothing free.
        var free = new ProtoShopData { IsBilling = true, BillingCost = new ProtoBillingCost { ProductId = "free_pack" } };
        Assert.True(ShopRules.IsFree(free, ["free_pack"]));
        Assert.False(ShopRules.IsFree(free, ["FREE_PACK"]));
        Assert.False(ShopRules.IsFree(free, null));
        // The overload without a list must agree with the one given the configured ids, whatever
        // those are.
        Assert.Equal(ShopRules.IsFree(free, SystemSettings.ShopFreeProductIds), ShopRules.IsFree(free));
        Assert.False(ShopRules.IsFree(new ProtoShopData { BillingCost = free.BillingCost }, ["free_pack"]));

        // Products without a store id and null entries are skipped, and the repeated product is
        // registered once, in order of first appearance.
        var list = new[] { free, new ProtoShopData(), new ProtoShopData { BillingCost = new ProtoBillingCost { ProductId = "" } }, new ProtoShopData { BillingCost = new ProtoBillingCost { ProductId = "gem" } }, free, null };
        Assert.Equal(["free_pack", "gem"], ShopRules.StoreProductIds(list));
    }
}
