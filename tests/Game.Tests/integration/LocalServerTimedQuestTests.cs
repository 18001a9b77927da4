using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>The sample ordeal against the local server: its item, today's counts and stars, its clear limit and the 20:00 UTC day.</summary>
public sealed class LocalServerTimedQuestTests
{
    private static QuestRequest Start(int stage) => new() { RequestBf = 1, WorldStageId = stage, TabId = 1, PartyId = 1 };

    private static QuestRequest Clear(int stage) => new()
    {
        RequestBf = 18,
        WorldStageId = stage,
        TabId = 1,
        PartyId = 1,
        CrearStarList = new() { [1] = 1, [2] = 0, [3] = 5 },
        CrearMissionList = new(),
    };

    private static async Task<ProtoQuestStatusData> Play(LocalServerPeer peer, string token, int stage)
    {
        await peer.Call(token, Start(stage));
        return (await peer.One<QuestResponse>(token, Clear(stage))).QuestStatusList!.Single(s => s!.WorldStageId == stage)!;
    }

    private static async Task<int> Held(LocalServerPeer peer, string token, int item) =>
        (await peer.One<UserAssetsResponse>(token, new UserAssetsRequest { RequestBf = 0x1fff })).UserItemList!.Single(i => i!.ItemId == item)!.Num;

    [Fact]
    public async Task AnOrdealSpendsItsItemCountsTodayAndStopsAtItsClearLimit()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        foreach (int stage in new[] { 101, 102, 103, 201, 202 })
        {
            // The first rank's 30 stamina plays the first area; it comes back while the player waits.
            if (stage == 201)
            {
                peer.Clock.Advance(TimeSpan.FromHours(2));
                token = await peer.Token();
            }

            await Play(peer, token, stage);
        }

        peer.Clock.Advance(TimeSpan.FromHours(5)); // stamina full again at 16:00, the same game day
        token = await peer.Token();
        var first = await Play(peer, token, 701);
        Assert.Equal(9, await Held(peer, token, 4));
        Assert.Equal((1, 1, 1, true, true), (first.TodayChallengeStageCount, first.TodayStageClearCount, first.ClearCount, first.IsTodayChallengeClear1, first.IsChallengeClear1));
        Assert.Equal(1, first.TodayStageGroupClearCount);

        // Stage 702 can be cleared three times in all; the fourth start is refused and spends nothing.
        for (int i = 0; i < 3; i++)
        {
            if (i > 0)
            {
                peer.Clock.Advance(TimeSpan.FromMinutes(75)); // its 15 stamina back, before 20:00
                token = await peer.Token();
            }

            await Play(peer, token, 702);
        }

        int items = await Held(peer, token, 4);
        await Assert.ThrowsAsync<RpcException>(() => peer.Call(token, Start(702)));
        Assert.Equal(items, await Held(peer, token, 4));

        // From 20:00 UTC another day counts.
        peer.Clock.Advance(TimeSpan.FromHours(6));
        token = await peer.Token();
        var list = (await peer.One<QuestResponse>(token, new QuestRequest { RequestBf = 16 })).QuestStatusList!;
        var next = list.Single(s => s!.WorldStageId == 702)!;
        Assert.Equal((0, 0, 3, false), (next.TodayChallengeStageCount, next.TodayStageClearCount, next.ClearCount, next.IsTodayChallengeClear1));
        Assert.True(next.IsChallengeClear1);
    }
}
