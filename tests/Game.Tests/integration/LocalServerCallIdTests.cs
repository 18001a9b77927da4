using Grpc.Core;
using MessagePack;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Api;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>The local server answers a call that repeats a player action's id with the answer it gave, applying nothing again.</summary>
public sealed class LocalServerCallIdTests
{
    private static byte[] Body(params IRequest[] requests) => MessagePackSerializer.Serialize(new ApiRequest { ReqList = requests }, Wire.Options);

    [Fact]
    public async Task ARepeatedIdGetsTheSameAnswerAndChangesNothingWhileANewIdOrNoneAppliesAgain()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        var draw = Body(new GachaRequest { RequestFlg = 3, GachaThemeId = 2, GachaActionId = 1 });
        int Draws() => (int)peer.Server.Users.Find(LocalServerPeer.Uuid)!.DrawCount;

        var first = await peer.Raw(token, draw, (ApiSettings.HeaderCallIdKey, "tap-1"));
        var again = await peer.Raw(token, draw, (ApiSettings.HeaderCallIdKey, "tap-1"));
        Assert.Equal(first, again);
        Assert.Equal(1, Draws());

        await peer.Raw(token, draw, (ApiSettings.HeaderCallIdKey, "tap-2"));
        await peer.Raw(token, draw);
        await peer.Raw(token, draw);
        Assert.Equal(4, Draws());

        // An id names one action: another request under it is refused, not answered with the first one's result.
        var other = Body(new GachaRequest { RequestFlg = 3, GachaThemeId = 2, GachaActionId = 2 });
        var refused = await Assert.ThrowsAsync<RpcException>(() => peer.Raw(token, other, (ApiSettings.HeaderCallIdKey, "tap-1")));
        Assert.Equal(StatusCode.InvalidArgument, refused.StatusCode);
        Assert.Equal(4, Draws());
    }

    [Fact]
    public async Task ARefusedOrExpiredAnswerIsNotKeptSoTheRetryAppliesTheAction()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        var draw = Body(new GachaRequest { RequestFlg = 3, GachaThemeId = 2, GachaActionId = 1 });
        var user = peer.Server.Users;

        // Without coins the draw is refused; once the coins come, the same action goes through.
        user.Update(LocalServerPeer.Uuid, _ => { }, u => u.Holdings[9] = new Dictionary<int, int>());
        await Assert.ThrowsAsync<RpcException>(() => peer.Raw(token, draw, (ApiSettings.HeaderCallIdKey, "tap-1")));
        user.Update(LocalServerPeer.Uuid, _ => { }, u => { u.Add(9, 2, 30); return 0; });
        await peer.Raw(token, draw, (ApiSettings.HeaderCallIdKey, "tap-1"));
        Assert.Equal(1, user.Find(LocalServerPeer.Uuid)!.DrawCount);

        // Past the answers' lifetime an id is new again.
        peer.Clock.Advance(LocalServer.AnswerBook.Lifetime + TimeSpan.FromSeconds(1));
        user.Update(LocalServerPeer.Uuid, _ => { }, u => { u.Add(9, 2, 30); return 0; });
        await peer.Raw(await peer.Token(), draw, (ApiSettings.HeaderCallIdKey, "tap-1"));
        Assert.Equal(2, user.Find(LocalServerPeer.Uuid)!.DrawCount);
    }

    // The answer lives in the same write as the draw: a server killed after the draw and started again still knows it.
    [Fact]
    public async Task AnAnswerGivenBeforeARestartIsGivenAgainAfterItAndTheDrawIsNotAppliedTwice()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var draw = Body(new GachaRequest { RequestFlg = 3, GachaThemeId = 2, GachaActionId = 1 });
        var first = await peer.Raw(await peer.Token(), draw, (ApiSettings.HeaderCallIdKey, "tap-1"));
        var user = peer.Server.Users.Find(LocalServerPeer.Uuid)!;
        var (draws, coins, characters) = (user.DrawCount, user.Holding(9, 2), user.Characters.Count);

        await peer.RestartAsync();
        var again = await peer.Raw(await peer.Token(), draw, (ApiSettings.HeaderCallIdKey, "tap-1"));
        user = peer.Server.Users.Find(LocalServerPeer.Uuid)!;
        Assert.Equal(first, again);
        Assert.Equal(1, draws);
        Assert.Equal((draws, coins, characters), (user.DrawCount, user.Holding(9, 2), user.Characters.Count));
    }

    // No handler says it changed the player: the server sees the change in the player's saved form, saves it and
    // keeps the answer, so the name outlives a restart and the retry is answered as before, not renamed again.
    [Fact]
    public async Task ARenameIsSavedAndItsAnswerKeptWithoutTheHandlerMarkingTheChange()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var rename = Body(new UserStatusRequest { RequestBf = (int)UserStatusRequest.RequestFlg.UpdateStatus, Name = "Aoi" });
        var first = await peer.Raw(await peer.Token(), rename, (ApiSettings.HeaderCallIdKey, "rename-1"));

        await peer.RestartAsync();
        Assert.Equal("Aoi", peer.Server.Users.Find(LocalServerPeer.Uuid)!.Name);
        var token = await peer.Token();
        await peer.Raw(token, Body(new UserStatusRequest { RequestBf = (int)UserStatusRequest.RequestFlg.UpdateStatus, Name = "Ren" }), (ApiSettings.HeaderCallIdKey, "rename-2"));

        Assert.Equal(first, await peer.Raw(token, rename, (ApiSettings.HeaderCallIdKey, "rename-1")));
        Assert.Equal("Ren", peer.Server.Users.Find(LocalServerPeer.Uuid)!.Name);
    }

    // Reads take no place among the kept answers, so however many come between, the draw's answer is still there.
    [Fact]
    public async Task ReadsKeepNoAnswerSoABurstOfThemLeavesTheDrawsAnswerForItsRetry()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        var draw = Body(new GachaRequest { RequestFlg = 3, GachaThemeId = 2, GachaActionId = 1 });
        var first = await peer.Raw(token, draw, (ApiSettings.HeaderCallIdKey, "tap-draw"));
        var read = Body(new SystemConfRequest());
        for (var i = 0; i <= LocalServer.AnswerBook.PerPlayer; i++)
        {
            await peer.Raw(token, read, (ApiSettings.HeaderCallIdKey, "read-" + i));
        }

        Assert.Single(peer.Server.Users.Find(LocalServerPeer.Uuid)!.Answers);
        Assert.Equal(first, await peer.Raw(token, draw, (ApiSettings.HeaderCallIdKey, "tap-draw")));
        Assert.Equal(1, peer.Server.Users.Find(LocalServerPeer.Uuid)!.DrawCount);
    }

    // Forty changes while the draw's retry dialog is up push its answer out; its id stays, so the retry is refused as
    // done, across a restart too, and the draw is not applied twice.
    [Fact]
    public async Task ARetryWhoseAnswerWasPushedOutIsRefusedAsDoneAndDrawsNothing()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        var draw = Body(new GachaRequest { RequestFlg = 3, GachaThemeId = 2, GachaActionId = 1 });
        await peer.Raw(token, draw, (ApiSettings.HeaderCallIdKey, "tap-draw"));
        for (var i = 0; i < 40; i++)
        {
            await peer.Raw(token, Body(new TutorialRequest { RequestBf = 2, TutorialStatus = 100 + i }), (ApiSettings.HeaderCallIdKey, "change-" + i));
        }

        var user = peer.Server.Users.Find(LocalServerPeer.Uuid)!;
        Assert.Equal(LocalServer.AnswerBook.PerPlayer, user.Answers.Count);
        Assert.DoesNotContain(user.Answers, a => a.CallId == "tap-draw");
        var coins = user.Holding(9, 2);

        for (var restart = 0; restart < 2; restart++)
        {
            var refused = await Assert.ThrowsAsync<RpcException>(() => peer.Raw(token, draw, (ApiSettings.HeaderCallIdKey, "tap-draw")));
            Assert.Equal((StatusCode.AlreadyExists, LocalServer.AnswerBook.NoLongerKept), (refused.StatusCode, refused.Status.Detail));
            user = peer.Server.Users.Find(LocalServerPeer.Uuid)!;
            Assert.Equal((1L, coins), (user.DrawCount, user.Holding(9, 2)));

            // The id still names one action: another request under it is refused as before.
            var other = await Assert.ThrowsAsync<RpcException>(() => peer.Raw(token, Body(new GachaRequest { RequestFlg = 3, GachaThemeId = 2, GachaActionId = 2 }), (ApiSettings.HeaderCallIdKey, "tap-draw")));
            Assert.Equal(StatusCode.InvalidArgument, other.StatusCode);
            await peer.RestartAsync();
            token = await peer.Token();
        }
    }

    // Each request the server takes for a read beside the form of it that changes the player (by its flags or its
    // parts): the read leaves the player and its files as they were, the change is on the disk across a restart.
    [Theory]
    [InlineData("home", false)]
    [InlineData("home reading a notice", true)]
    [InlineData("home receiving its presents", true)]
    [InlineData("presents listed", false)]
    [InlineData("presents received", true)]
    [InlineData("status read", false)]
    [InlineData("status updated", true)]
    [InlineData("notices listed", false)]
    [InlineData("notice read", true)]
    [InlineData("announcements listed", false)]
    [InlineData("announcement read", true)]
    [InlineData("missions listed", false)]
    [InlineData("missions received", true)]
    public async Task AReadSavesNothingAndItsChangingFormIsSaved(string what, bool changes)
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        await peer.Call(token, LocalServerPeer.Login());
        var rules = peer.Server.Rules;
        Assert.NotEmpty(rules.Notices);
        Assert.NotEmpty(rules.Announcements);
        Assert.NotEmpty(rules.NewUser.Presents);
        var assets = new UserAssetsRequest { RequestBf = 0x1fff };
        var list = new PresentBoxRequest { RequestBf = (int)PresentBoxRequest.RequestFlg.GetList };
        var receive = new PresentBoxRequest { RequestBf = (int)PresentBoxRequest.RequestFlg.Recieve };
        var notice = new InformationRequest { RequestBf = (int)InformationRequest.RequestFlg.UpdateRead, ReadList = [rules.Notices[0].Id] };
        IRequest request = what switch
        {
            "home" => new HomeRequest { UserAssetsReq = assets, PartyReq = new PartyRequest { RequestBf = 2 }, PresentBoxReq = list, UserStatusReq = new UserStatusRequest(), InformationReq = new InformationRequest(), MissionReq = new MissionRequest(), HomeBannerReq = new HomeBannerRequest(), CampaignReq = new CampaignRequest(), TreasureBoxReq = new TreasureBoxRequest { RequestBf = (int)TreasureBoxRequest.RequestFlg.TreasureBoxList } },
            "home reading a notice" => new HomeRequest { UserAssetsReq = assets, InformationReq = notice },
            "home receiving its presents" => new HomeRequest { UserAssetsReq = assets, PresentBoxReq = receive },
            "presents listed" => list,
            "presents received" => receive,
            "status read" => new UserStatusRequest(),
            "status updated" => new UserStatusRequest { RequestBf = (int)UserStatusRequest.RequestFlg.UpdateStatus, Comment = "changed" },
            "notices listed" => new InformationRequest(),
            "notice read" => notice,
            "announcements listed" => new AnnouncementRequest { RequestBf = (int)AnnouncementRequest.RequestFlg.GetList },
            "announcement read" => new AnnouncementRequest { RequestBf = (int)AnnouncementRequest.RequestFlg.Read, ReadList = [rules.Announcements[0].Id] },
            "missions listed" => new MissionRequest(),
            _ => new MissionRequest { RequestFlg = (int)MissionRequest.Flg.RewardRecieve },
        };

        var file = Path.Combine(peer.Options.DataFolder, LocalServer.UserStore.FileName);
        string Files() => string.Join("|", new[] { file, file + LocalServer.UserStore.JournalSuffix }.Select(f => File.Exists(f) ? Convert.ToBase64String(File.ReadAllBytes(f)) : "-"));
        string Player() => System.Text.Json.JsonSerializer.Serialize(peer.Server.Users.Find(LocalServerPeer.Uuid));
        var (player, files) = (Player(), Files());
        await peer.Raw(token, Body(request), (ApiSettings.HeaderCallIdKey, "call-" + what));

        var after = Player();
        Assert.Equal(changes, after != player);
        Assert.Equal(changes, Files() != files);
        await peer.RestartAsync();
        Assert.Equal(after, Player());
    }
}
