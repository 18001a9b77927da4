/*
 * Walks one player through the mission rewards of a local server, where a named id receives that
 * mission and id 0 receives all that wait. The steps run in order on one server and build on each
 * other: 3 is taken by name first, which leaves just 4 for the call with id 0.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Integration;

public sealed class LocalServerMissionTests
{
    [Fact]
    public async Task AMissionIsReceivedOnceWhenClearedAndIdZeroReceivesAllThatWait()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        async Task<MissionResponse> Receive(long id) => await peer.One<MissionResponse>(token, new MissionRequest { RequestFlg = (int)MissionRequest.Flg.RewardRecieve, UserMissionId = id });
        const short success = (short)MissionResponse.RecieveStatus.SUCCESS;
        const short none = (short)MissionResponse.RecieveStatus.NOT_DATA;

        var list = await peer.One<MissionResponse>(token, new MissionRequest { RequestFlg = (int)MissionRequest.Flg.MissionList });
        // Missions 3 and 4 wait from the start, before any stage is played.
        Assert.Equal(2, list.CanRecieveMissionNumber);
        (long Id, short Status, long[] Received)[] steps =
        [
            (1, none, []), // no stage cleared yet
            (3, success, [3]),
            (3, none, []),
            (0, success, [4]),
            (0, none, []),
        ];
        foreach (var (id, status, received) in steps)
        {
            var answer = await Receive(id);
            Assert.Equal(status, answer.RewardRecieveStatus);
            // When nothing is received the list is empty rather than null, and the ids are
            // compared in order.
            Assert.Equal(received, answer.RewardRecievedList!.Select(q => q!.UserMissionId));
        }

        list = await peer.One<MissionResponse>(token, new MissionRequest { RequestFlg = (int)MissionRequest.Flg.MissionList });
        Assert.Equal(0, list.CanRecieveMissionNumber);
        Assert.Equal([3, 4], list.MissionList!.Where(m => m!.MissionQuotaList![0]!.ReceivedFlg == 1).Select(m => m!.MissionId));
    }
}
