/*
 * Checks the rules that turn treasure box replies into rewards, lists, countdowns and content
 * tabs. Each test builds its data in memory and passes a fixed time where expiry counts, so the
 * boundary at exactly that moment can be tested. Null and empty results carry different meanings
 * here, and several tests exist to keep them apart.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

public class TreasureBoxRulesTests
{
    private static readonly DateTime Now = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(7, false)]
    [InlineData(-1, false)]
    public void Only_success_hands_out_the_rewards(short status, bool rewarded)
    {
        // The reward list is filled for every status, so a null result can only come from the
        // status. IsFailure must be the exact opposite, also for the negative value.
        var opened = new ProtoTreasureBoxOpenedData { Status = status, RewardAssetsList = [new() { AssetsType = 1, AssetsId = 2, AssetsNumber = 1, GetStatus = 2 }] };
        Assert.Equal(rewarded, TreasureBoxRules.OpenedRewards(opened) is not null);
        Assert.Equal(!rewarded, TreasureBoxRules.IsFailure(status));
    }

    [Fact]
    public void A_success_without_rewards_reads_as_none_and_an_absent_opening_changes_nothing()
    {
        // A default opening has status 0 and so counts as a success: its missing list reads as
        // empty. Null is left for failures and for no opening at all.
        Assert.Empty(TreasureBoxRules.OpenedRewards(new ProtoTreasureBoxOpenedData())!);
        Assert.Null(TreasureBoxRules.OpenedRewards(null));
    }

    [Fact]
    public void Boxes_expiring_now_are_listed_but_not_counted_by_the_home_button()
    {
        var boxes = new ProtoUserTreasureBoxData[]
        {
            new() { UserTreasureBoxId = 1, TreasureBoxId = 5, Status = 1, ExpireDateTime = Now },
            new() { UserTreasureBoxId = 2, TreasureBoxId = 5, Status = 1, ExpireDateTime = Now.AddHours(3) },
            new() { UserTreasureBoxId = 3, TreasureBoxId = 5, Status = 2, ExpireDateTime = Now.AddHours(1) },
            new() { UserTreasureBoxId = 4, TreasureBoxId = 6, Status = 1, ExpireDateTime = Now.AddSeconds(-1) },
            new() { UserTreasureBoxId = 5, TreasureBoxId = 6, Status = 1 },
        };
        // Box 4 is one second past its expiry and box 5 has none set, so both are dropped; box 1
        // is kept at the exact moment.
        Assert.Equal([1L, 2, 3], TreasureBoxRules.Listed(boxes, Now).Select(b => b.UserTreasureBoxId));
        // Box 3 would end sooner, in one hour, but its status 2 rules it out, and box 1 has no
        // time left. That leaves box 2 with three hours.
        Assert.Equal(TimeSpan.FromHours(3), TreasureBoxRules.HomeCountdown(boxes, Now));
        Assert.Null(TreasureBoxRules.HomeCountdown(boxes.Take(1), Now));
        // Three boxes are of kind 5, but the one with status 2 is not counted.
        Assert.Equal(2, TreasureBoxRules.HeldOfKind(boxes, 5));
        Assert.Empty(TreasureBoxRules.Boxes(null));
    }

    [Fact]
    public void Opening_needs_the_key_items_and_kinds_keep_the_first_of_an_id()
    {
        var box = new ProtoUserTreasureBoxData { CostAssetsData = new ProtoAssetsData { AssetsType = 6, AssetsId = 9, AssetsNumber = 3 } };
        // The result is the held amount minus the cost of 3: holding 3 leaves 0, which is enough,
        // and holding 2 gives -1, which marks a shortage.
        Assert.Equal([0L, -1], new long[] { 3, 2 }.Select(held => TreasureBoxRules.AfterOpening(box, held)));
        var kinds = TreasureBoxRules.Kinds([new() { TreasureBoxId = 1, NameKey = "first" }, new() { TreasureBoxId = 1, NameKey = "second" }, null]);
        Assert.Equal("first", Assert.Single(kinds).Value.NameKey);
    }

    [Fact]
    public void Contents_fall_into_four_tabs_by_id()
    {
        var tabs = TreasureBoxRules.ContentTabs([new() { AssetsType = 6, AssetsId = 9 }, new() { AssetsType = 1, AssetsId = 4 }, new() { AssetsType = 6, AssetsId = 2 }, new() { AssetsType = 9, AssetsId = 1 }]);
        // Type 1 lands in the first tab and both type 6 assets in the last, sorted by id although
        // 9 was given before 2. Type 9 belongs to no tab and disappears.
        Assert.Equal([1, 0, 0, 2], tabs.Select(t => t.Count));
        Assert.Equal([2, 9], tabs[3].Select(a => a.AssetsId));
        Assert.All(TreasureBoxRules.ContentTabs([new() { AssetsType = 9 }]), Assert.Empty);
    }

    [Fact]
    public void Reply_code_is_compared_for_equality()
    {
        // The request value is returned whole rather than tested bit by bit, so a combined 3 does
        // not match the plain list request.
        var sum = new ApiRequest { ReqList = [new TreasureBoxRequest { RequestBf = 3 }] };
        Assert.Equal(3, TreasureBoxRules.Code(sum));
        Assert.NotEqual((int)TreasureBoxRequest.RequestFlg.TreasureBoxList, TreasureBoxRules.Code(sum));
        Assert.Equal(0, TreasureBoxRules.Code(new ApiRequest()));
    }
}
