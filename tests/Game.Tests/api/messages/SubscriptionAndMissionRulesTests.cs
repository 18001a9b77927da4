/*
 * Pins down how server replies about subscriptions and missions become what the game shows.
 * Replies are built in memory and handed to SubscriptionRules, MissionRules and ServerText, with
 * the current time passed in where expiry matters, so no test depends on the real clock. The
 * Mission and Step helpers build the input for the row test, where the ids of the surviving steps
 * reveal both filtering and order.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

public class SubscriptionAndMissionRulesTests
{
    private static readonly DateTime Now = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The pairs run in both directions, so neither "last wins" nor "first wins" passes: 30 then 90
    /// and 90 then 30 both keep 90. With 60 twice only the name can tell which entry survived.
    /// </summary>
    [Theory]
    [InlineData(30, 90, 90)]
    [InlineData(90, 30, 90)]
    [InlineData(60, 60, 60)]
    public void A_repeated_subscription_keeps_the_larger_term_and_of_equal_ones_the_first(int first, int second, int kept)
    {
        var reply = new SubscriptionItemResponse { SubscriptionItemList = [new() { SubscriptionItemId = 5, Expire = first, Name = "first" }, new() { SubscriptionItemId = 5, Expire = second, Name = "second" }] };
        var item = SubscriptionRules.Table(reply)[5];
        Assert.Equal(kept, item.Expire);
        if (first == second)
        {
            Assert.Equal("first", item.Name);
        }
    }

    [Fact]
    public void Days_left_and_the_list_dialog()
    {
        var items = new ProtoSubscriptionItemData[]
        {
            new() { SubscriptionItemId = 1, ExpireDateTime = Now, Priority = 1 },
            new() { SubscriptionItemId = 2, ExpireDateTime = Now.AddDays(2.5), Priority = 3 },
            new() { SubscriptionItemId = 3, ExpireDateTime = Now.AddDays(9), Priority = 7 },
        };
        // A subscription expiring at this very moment still has 1 day left, 2.5 days round up to
        // 3, and one second past expiry gives 0. An empty list gives null, which callers must keep
        // apart from 0.
        Assert.Equal(1, SubscriptionRules.DaysLeft(items, Now));
        Assert.Equal(3, SubscriptionRules.DaysLeft(items.Skip(1), Now));
        Assert.Equal(0, SubscriptionRules.DaysLeft(items, Now.AddSeconds(1)));
        Assert.Null(SubscriptionRules.DaysLeft([], Now));

        // Item 1 is left out although it still counted as one day above, because it expires
        // exactly now. Item 3 has time left but its lookup returns null, so only item 2 remains.
        var listed = SubscriptionRules.Listed(items, Now, id => id == 3 ? null : "row " + id);
        Assert.Equal([(2, "row 2")], listed.Select(r => (r.Item.SubscriptionItemId, r.Master)));

        var table = SubscriptionRules.Table(new SubscriptionItemResponse());
        Assert.Empty(table);
        Assert.Equal(0, SubscriptionRules.HeldAmount(table, 2));
        Assert.Equal(1, SubscriptionRules.HeldAmount(SubscriptionRules.Table(new SubscriptionItemResponse { SubscriptionItemList = items }), 2));
    }

    private static ProtoMissionData Mission(int id, short tab, int priority, params ProtoMissionQuotaData[] steps) =>
        new() { MissionId = id, TabNo = tab, Priority = priority, MissionType = 1, Description = "Clear {0} stages", MissionQuotaList = steps };

    /// <summary>
    /// Flags default to 0, so a bare Step(10) is neither cleared, received nor complete. Quota 3 is
    /// the number that replaces {0} in the title and in the mission's description.
    /// </summary>
    private static ProtoMissionQuotaData Step(long userMissionId, short cleared = 0, short received = 0, short complete = 0) =>
        new() { UserMissionId = userMissionId, Title = "Step {0}", Quota = 3, ClearFlg = cleared, ReceivedFlg = received, CompleteFlg = complete };

    [Fact]
    public void Missions_show_their_first_unclaimed_step_cleared_and_complete_first()
    {
        // Mission 2 skips its received step 20 and is represented by 21. Mission 4 drops out with
        // its only step received, 5 and 6 through tab numbers 0 and 5, and the last one for having
        // no steps.
        var missions = new[]
        {
            Mission(1, 1, 9, Step(10)),
            Mission(2, 1, 1, Step(20, received: 1), Step(21, cleared: 1)),
            Mission(3, 2, 5, Step(30, cleared: 1, complete: 1)),
            Mission(4, 1, 5, Step(40, received: 1)),
            Mission(5, 0, 5, Step(50)),
            Mission(6, 5, 5, Step(60)),
            Mission(7, 1, 1, Step(70, cleared: 1)),
            new ProtoMissionData { TabNo = 1 },
        };
        var rows = MissionRules.Rows(missions);
        // Step 30 leads as cleared and complete, then the merely cleared 21 and 70, which tie on
        // priority and keep their input order. The uncleared 10 comes last.
        Assert.Equal([30L, 21, 70, 10], rows.Select(r => r.UserMissionId));
        Assert.Equal(("Step 3", "Clear 3 stages"), (rows[0].Title, rows[0].Text));
        Assert.Equal([21L, 70, 10], MissionRules.Tab(rows, 1).Select(r => r.UserMissionId));
        Assert.True(MissionRules.ShowsBadge(rows));
        // No row has TabNo 0, yet this is true, so the number given to TabBadge is not the TabNo
        // that Tab filters by.
        Assert.True(MissionRules.TabBadge(rows, 0));
        Assert.False(MissionRules.TabBadge(rows, 1));
        Assert.Empty(MissionRules.Rows(null));
    }

    /// <summary>
    /// A placeholder without an argument, or an unclosed brace, makes the text come back unchanged
    /// instead of throwing; null becomes an empty text.
    /// </summary>
    [Theory]
    [InlineData("Win {0} times", "Win 3 times")]
    [InlineData("Win {1} times", "Win {1} times")]
    [InlineData("Win {0 times", "Win {0 times")]
    [InlineData("{0:N0}", "3")]
    [InlineData(null, "")]
    public void Server_texts_are_formatted_safely(string? format, string shown) =>
        Assert.Equal(shown, ServerText.Format(format, 3));

    [Fact]
    public void Claimed_rewards_are_ordered_by_the_step_complete_flag_with_the_title_unformatted()
    {
        var received = new ProtoMissionQuotaData?[]
        {
            new() { Title = "Step {0}", CompleteFlg = 0, RecievedRewardList = [new() { AssetsType = 6, AssetsId = 1 }, new() { AssetsType = 6, AssetsId = 2 }] },
            new() { Title = "Done", CompleteFlg = 1, RecievedRewardList = [new() { AssetsType = 9, AssetsId = 1, AssetsNumber = 5, ExValue = 1 }] },
            new() { CompleteFlg = 2 },
            null,
        };
        var rewards = MissionRules.Rewards(received);
        // The step with flag 1 comes before the one with flag 0, while assets within a step keep
        // their order. The step with flag 2 has no rewards and adds nothing, and the null entry is
        // skipped.
        Assert.Equal([(9, 1), (6, 1), (6, 2)], rewards.Select(r => (r.Asset.AssetsType, r.Asset.AssetsId)));
        Assert.Equal("Step {0}", rewards[1].Step.Title);
        Assert.Equal(1, rewards[0].Asset.ExValue);
        Assert.Empty(MissionRules.Rewards(null));
    }

    [Fact]
    public void Mission_reply_is_read_by_the_code_of_the_first_mission_request()
    {
        // The shop request in front is passed over, and the claim's 2 is taken rather than the
        // code of the list request after it.
        Assert.Equal(2, MissionRules.Code(new ApiRequest { ReqList = [new ShopRequest(), MissionRequest.Claim(5), MissionRequest.List()] }));
        Assert.Equal(0, MissionRules.Code(null));
    }
}
