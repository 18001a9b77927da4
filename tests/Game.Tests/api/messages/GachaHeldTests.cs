/*
 * Tests GachaHeld, the state kept from draw replies. Apply takes the call that was sent and its
 * reply and returns the state to hold next; the request code decides which reply member is read.
 * Several tests use Assert.Same, since returning the same instance is how an ignored reply shows
 * itself. The states are chained, so each step depends on what the one before it left.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

public class GachaHeldTests
{
    private static ApiRequest Sent(GachaRequest request) => new() { ReqList = [request, new ShopRequest()] };

    private static GachaHeld Read(GachaHeld held, GachaRequest request, GachaResponse? reply) => held.Apply(Sent(request), reply, _ => true);

    [Fact]
    public void Each_code_reads_only_its_own_member()
    {
        var catalogue = new ProtoGachaData[] { new() { GachaThemeId = 1, GachaType = 1 } };
        var held = Read(GachaHeld.Empty, GachaRequest.List(), new GachaResponse { GachaList = catalogue });
        Assert.Equal([1], held.Catalogue.Select(b => b.GachaThemeId));

        // The empty list in this reply must not clear the catalogue, because a play reads the
        // result alone.
        var played = Read(held, GachaRequest.Play(1, 5), new GachaResponse { GachaList = [], GachaResultData = new() { GachaThemeId = 1 } });
        Assert.Same(held.Catalogue, played.Catalogue);
        Assert.NotNull(played.ResultOf(1));

        // One result is held at a time: the result for banner 2 displaces the one for banner 1.
        var other = Read(played, GachaRequest.LatestResult(), new GachaResponse { GachaResultData = new() { GachaThemeId = 2 } });
        Assert.Null(other.ResultOf(1));
        Assert.NotNull(other.ResultOf(2));

        // Without a draw request in the call there is no code to go by, so the list in the reply
        // is ignored.
        Assert.Same(other, other.Apply(new ApiRequest { ReqList = [new ShopRequest()] }, new GachaResponse { GachaList = [] }, _ => true));
        Assert.Same(other, Read(other, GachaRequest.Redraw(1, 5), new GachaResponse { GachaResultData = new() }));
    }

    [Fact]
    public void Absent_members_read_as_the_rules_say()
    {
        var held = GachaHeld.Empty with { Catalogue = [new() { GachaThemeId = 4 }], History = [new GachaHistoryRow(default, "old", default)] };
        // A missing history empties what was held, whereas a missing banner or play result below
        // leaves it untouched.
        Assert.Empty(Read(held, GachaRequest.History(), new GachaResponse()).History);
        Assert.Same(held.Catalogue, Read(held, GachaRequest.Banner(4), new GachaResponse()).Catalogue);
        Assert.Same(held, Read(held, GachaRequest.Play(4, 1), new GachaResponse()));
        Assert.Same(held, Read(held, GachaRequest.SummonList(4), null));
        // A null reply to a list request clears the catalogue, in contrast to the prize list
        // request just above, which keeps everything.
        Assert.Empty(Read(held, GachaRequest.List(), null).Catalogue);
    }

    [Fact]
    public void Prize_lists_are_filed_per_banner_and_exchange_prizes_replaced()
    {
        var first = Read(GachaHeld.Empty, GachaRequest.SummonList(1), new GachaResponse { GachaSummonList = new() { GachaThemeId = 1, GachaSummonDataList = [new() { AssetsType = 1, AssetsId = 1 }] } });
        var second = Read(first, GachaRequest.SummonList(2), new GachaResponse { GachaSummonList = new() { GachaThemeId = 2, GachaSummonDataList = [] } });
        // Asking again for banner 1 replaces its old prize instead of adding to it, and banner 2
        // keeps its own entry.
        var again = Read(second, GachaRequest.SummonList(1), new GachaResponse { GachaSummonList = new() { GachaThemeId = 1, GachaSummonDataList = [new() { AssetsType = 1, AssetsId = 7 }, new() { AssetsType = 1, AssetsId = 8 }] } });
        Assert.Equal([7, 8], again.SummonLists[1].Select(p => p.Asset.AssetsId));
        Assert.Empty(again.SummonLists[2]);
        // The first state still has one list after the later calls, so Apply must build a new
        // dictionary and not alter the shared one.
        Assert.Single(first.SummonLists);

        var exchanged = Read(again, GachaRequest.Exchange(1, 2, 1), new GachaResponse { GachaPointExcgangeData = new() { AssetsData = [] } });
        Assert.Empty(exchanged.ExchangePrizes);
    }
}
