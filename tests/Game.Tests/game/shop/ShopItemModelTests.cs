/*
 * Checks when a shop item counts as sold out, with a manual clock so that the edges of the sale
 * window can be hit to the second.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Integration;
using VqPkg.Util;

namespace Tenmoor.Qel.Tests.Game.Shop;

public sealed class ShopItemModelTests : IDisposable
{
    private static readonly DateTime Opens = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly ManualClock _clock = new(DateTimeOffset.UnixEpoch);
    private readonly HeadlessHost _host;

    public ShopItemModelTests() => _host = new HeadlessHost(new HostOptions { Clock = _clock });

    public void Dispose()
    {
        _host.Dispose();
        // VqUtil's clock is static, so it is reset once the host is gone, to keep this test's time
        // out of later tests.
        VqUtil.ResetClock();
    }

    /// <summary>
    /// An item is on sale while open &lt;= now &lt; close, so second 0 passes and second 3600 does
    /// not. A limit of 0 or less never sells out by count; with limit 3, purchases of 3 and 5 both
    /// do.
    /// </summary>
    [Theory]
    // limit, purchased, seconds from the opening: the close is an hour later
    [InlineData(0, 50, 10, false)] // no limit
    [InlineData(-1, 50, 10, false)]
    [InlineData(3, 2, 10, false)]
    [InlineData(3, 3, 10, true)]
    [InlineData(3, 5, 10, true)]
    [InlineData(0, 0, 0, false)] // on sale from the opening on
    [InlineData(0, 0, 3600, true)] // and no longer at the close
    [InlineData(0, 0, -1, true)]
    public void SoldOutByItsLimitOrOutsideAWindowThatLeavesOutItsClose(int limit, int purchased, int seconds, bool soldOut)
    {
        VqUtil.ResetClock();
        _clock.Now = new DateTimeOffset(Opens.AddSeconds(seconds));
        var item = new ShopItemModel(new ProtoShopData { LimitCount = limit, PurcheasedCount = purchased, OpenDateTime = Opens, CloseDateTime = Opens.AddHours(1) });
        Assert.Equal(soldOut, item.IsSoldOut);
    }
}
