/*
 * Tests the treasure box and mission state kept between calls. Both holders return the next state
 * from Apply, which reads a reply by the code of its request, and from ApplyHome, which takes the
 * parts bundled in the home reply. The tests chain states to show what each reply replaces and
 * what it leaves, with particular care for members that are absent.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

public class HeldStateTests
{
    private static ApiRequest Sent(IRequest request) => new() { ReqList = [request] };

    private static readonly ProtoTreasureBoxLotteryResultAssets Reward = new() { AssetsType = 6, AssetsId = 1, AssetsNumber = 2, GetStatus = 1 };

    [Fact]
    public void Treasure_box_replies_fill_what_their_code_asks_for()
    {
        // All three lists are filled, so a count of zero further down shows that a list was
        // ignored and not that it was missing.
        var reply = new TreasureBoxResponse
        {
            UserTreasureBoxList = [new() { UserTreasureBoxId = 1 }],
            TreasureBoxList = [new() { TreasureBoxId = 3 }],
            TreasureBoxContentsList = [new() { AssetsType = 1 }],
        };
        var kinds = TreasureBoxHeld.Empty.Apply(Sent(TreasureBoxRequest.MasterList()), reply);
        Assert.Equal((3, 0, 1), (kinds.Kinds.Keys.Single(), kinds.Boxes.Count, kinds.Contents.Count));

        var boxes = kinds.Apply(Sent(TreasureBoxRequest.List(TreasureBoxRequest.STATUS.NOT_OPEN)), reply);
        Assert.Equal((3, 1), (boxes.Kinds.Keys.Single(), boxes.Boxes.Count));

        // The summed code 3 does not act as a plain list request: the absent box list leaves the
        // box in place, while the same empty reply to a real list request, two lines down, removes
        // it.
        var summed = boxes.Apply(Sent(new TreasureBoxRequest { RequestBf = 3 }), new TreasureBoxResponse());
        Assert.Equal((1, 1, 0), (summed.Kinds.Count, summed.Boxes.Count, summed.Contents.Count));
        Assert.Empty(summed.Apply(Sent(TreasureBoxRequest.List(TreasureBoxRequest.STATUS.ALL)), new TreasureBoxResponse()).Boxes);
    }

    [Fact]
    public void A_failed_opening_keeps_the_earlier_rewards_but_records_its_status()
    {
        // The reply sets no status, so 0 is recorded; OpenStatus is nullable, which keeps that
        // apart from having no status.
        var opened = TreasureBoxHeld.Empty.Apply(Sent(TreasureBoxRequest.Open(9)), new TreasureBoxResponse { OpnedUserTreasureBoxData = new() { RewardAssetsList = [Reward] } });
        Assert.Equal(((short?)0, 1), (opened.OpenStatus, opened.Rewards.Count));

        // Status 3 is stored, but its empty reward list does not displace the earlier reward. Code
        // that shows rewards therefore has to check the status first.
        var expired = opened.Apply(Sent(TreasureBoxRequest.Open(9)), new TreasureBoxResponse { OpnedUserTreasureBoxData = new() { Status = 3, RewardAssetsList = [] } });
        Assert.Equal(((short?)3, 1), (expired.OpenStatus, expired.Rewards.Count));
        Assert.Same(expired.Rewards, expired.Apply(Sent(TreasureBoxRequest.Open(9)), new TreasureBoxResponse()).Rewards);
    }

    [Fact]
    public void Home_reply_rebuilds_boxes_and_missions_as_its_rules_say()
    {
        var held = TreasureBoxHeld.Empty with { Boxes = [new() { UserTreasureBoxId = 1 }] };
        // A home reply without a treasure box part empties the boxes, while one without a mission
        // part, below, returns the same mission state.
        Assert.Empty(held.ApplyHome(new HomeResponse()).Boxes);
        Assert.Single(held.ApplyHome(new HomeResponse { TreasureBoxRes = new() { UserTreasureBoxList = [new()] } }).Boxes);

        var mission = new ProtoMissionData { TabNo = 1, MissionQuotaList = [new() { UserMissionId = 4 }] };
        var missions = MissionHeld.Empty.ApplyHome(new HomeResponse { MissionRes = new() { MissionList = [mission] } });
        Assert.Single(missions.Rows);
        Assert.Same(missions, missions.ApplyHome(new HomeResponse()));
        // Here the mission part is present but has no list, and that does clear the rows.
        Assert.Empty(missions.ApplyHome(new HomeResponse { MissionRes = new() }).Rows);
    }

    [Fact]
    public void Mission_replies_are_read_by_their_code()
    {
        // The reply carries both missions and rewards, so the request code alone explains the
        // different results: a list leaves the rewards empty, a claim fills them.
        var reply = new MissionResponse
        {
            MissionList = [new() { TabNo = 1, MissionQuotaList = [new() { UserMissionId = 4 }] }],
            RewardRecieveStatus = 1,
            CanRecieveMissionNumber = 5,
            RewardRecievedList = [new() { RecievedRewardList = [new() { AssetsType = 6 }] }],
        };
        var listed = MissionHeld.Empty.Apply(Sent(MissionRequest.List()), reply);
        Assert.Equal((1, 0), (listed.Rows.Count, listed.Rewards.Count));
        var claimed = listed.Apply(Sent(MissionRequest.Claim()), reply);
        Assert.Equal((1, 1), (claimed.Rows.Count, claimed.Rewards.Count));
        // Code 3 is neither the list nor the claim code, so the full reply is ignored and the same
        // instance comes back.
        Assert.Same(claimed, claimed.Apply(Sent(new MissionRequest { RequestFlg = 3 }), reply));
        Assert.Empty(claimed.Apply(Sent(MissionRequest.List()), new MissionResponse()).Rows);
    }
}
