/*
 * Runs the local server through `LocalServerPeer` and checks what a client gets back from its
 * token service, its calls and its asset downloads. Each test starts its own peer, asks it for a
 * token, then sends requests with that token, either typed through `Call` and `One` or as raw
 * bytes through `Raw`. Tests also reach into the peer from the server's side: they move its clock,
 * set its fault switches, expire its tokens or restart it over the same data folder. Refusals
 * surface as `RpcException`, which `StatusOf` turns into a plain status code for the tests that
 * compare several in a row.
 */
using System.Text;
using Grpc.Core;
using MessagePack;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.LocalServer;
using Tenmoor.Qel.Tests.Api;
using VqPkg.Api;

namespace Tenmoor.Qel.Tests.Integration;

public sealed class LocalServerSessionTests
{
    [Fact]
    public async Task LoginAnswersTheStatusConfigurationCatalogAndTutorial()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var json = await peer.TokenJson();
        var token = json.GetProperty("token").GetString()!;
        Assert.Equal("1", json.GetProperty("status").GetString());
        // The expiry is a string of Unix seconds, one hour after the peer's clock. The comparison
        // holds only because that clock stands still between the token being issued and this line.
        Assert.Equal((peer.Clock.Now + TimeSpan.FromHours(1)).ToUnixTimeSeconds().ToString(), json.GetProperty("expire").GetString());

        var login = await peer.One<LoginResponse>(token, LocalServerPeer.Login());

        Assert.Equal(1, login.UserStatus!.UserId);
        Assert.Equal(json.GetProperty("userCode").GetString(), login.UserStatus.UserCode);
        Assert.Equal(UserStatusModel.StaminaMaxOf(1), login.UserStatus.Stamina);
        var serverTime = Assert.Single(login.SystemConfRes!.ConfInt!, c => c!.Key == "ServerTime");
        Assert.Equal(peer.Clock.Now.ToUnixTimeSeconds(), serverTime!.Value);
        Assert.Equal(0, login.TutorialRes!.TutorialStatus);

        // The catalog the login names is served, and its bundle is the one it lists.
        var asset = login.AssetRes!;
        Assert.Equal(asset.RootHash, Encoding.UTF8.GetString(await peer.GetAsset(AssetCatalog.RootHashFile)));
        Assert.StartsWith(asset.AssetUrlPrefix!, asset.AssetJsonUrl);
        // The master data, and the art bundle that makes a fresh start's download large enough to be confirmed.
        Assert.Equal([AssetCatalog.MasterDataBundle, "title_art.bundle"], asset.AssetBundles!.Select(b => b!.Key));
        // Size and hash are taken from the bytes actually served, so a catalog entry that no
        // longer matches its bundle fails here, whichever of the two changed.
        foreach (var bundleInfo in asset.AssetBundles!)
        {
            var bundle = await peer.GetAsset(bundleInfo!.Key!);
            Assert.Equal(bundleInfo.BundleSize, bundle.Length);
            Assert.Equal(bundleInfo.BundleHash, AssetCatalog.Hash(bundle));
        }

        // Index 1 is `title_art.bundle`, by the order asserted above; it must be larger than
        // 102,400 bytes.
        Assert.True(asset.AssetBundles![1]!.BundleSize > 100 * 1024);
        // A plain text search: it needs the JSON written with no space around the colon.
        Assert.Contains("\"root_hash\":\"" + asset.RootHash + "\"", Encoding.UTF8.GetString(await peer.GetAsset(AssetCatalog.BundlesJson)));
    }

    /// <summary>
    /// Three kinds of damage: JSON cut off in the middle, valid JSON that is an object where a list
    /// belongs, and a valid list that holds the same Uuid twice. The last two parse, so a syntax
    /// check alone would let them in.
    /// </summary>
    [Theory]
    [InlineData("[{\"Uuid\":\"5b0c8f8e-secret\",")]
    [InlineData("{\"Uuid\":\"5b0c8f8e-secret\"}")]
    [InlineData("[{\"Uuid\":\"5b0c8f8e-secret\"},{\"Uuid\":\"5b0c8f8e-secret\"}]")]
    public async Task ADamagedPlayerFileIsKeptAsideAndTheServerStartsAfresh(string damaged)
    {
        var options = LocalServerPeer.NewOptions();
        var file = Path.Combine(options.DataFolder, UserStore.FileName);
        File.WriteAllText(file, damaged);
        // Capturing begins before the start, because the damaged file is read and the warning
        // written while the server starts.
        using var log = new Foundation.LogCapture();

        await using var peer = await LocalServerPeer.StartAsync(options);
        var login = await peer.One<LoginResponse>(await peer.Token(), LocalServerPeer.Login());

        Assert.Equal(1, login.UserStatus!.UserId);
        Assert.Equal(damaged, File.ReadAllText(file + ".corrupt"));
        var warning = Assert.Single(log.Lines, l => l.Type == Tenmoor.Engine.LogType.Warning);
        Assert.Contains(file + ".corrupt", warning.Text);
        Assert.Contains("a new player will be created", warning.Text);
        // Each damaged text holds "secret" inside its Uuid, so a log line that quoted the file's
        // contents would be caught here.
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public async Task TheTutorialAndPushSettingsAreKept()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        // Both requests travel in one call and set different fields: the login below must show 500
        // from the first and 3 from the second, so neither may overwrite the other's field.
        await peer.Call(token, new TutorialRequest { RequestBf = 2, TutorialStatus = 500 }, new TutorialRequest { RequestBf = 4, GuidBf = 3 });
        await peer.Call(token, new RegisterDeviceTokenRequest { RequestBf = 5, DeviceToken = "push-1", RefuseReceiveFlg = 1 });
        await peer.Call(token, new UserStatusRequest { RequestBf = (int)UserStatusRequest.RequestFlg.UpdateStatus, Comment = "hello" });

        // Kept on the disk, not in memory only.
        await peer.RestartAsync();
        // A token is asked for again, so the test does not depend on whether one issued before the
        // restart is still accepted.
        token = await peer.Token();
        var login = await peer.One<LoginResponse>(token, LocalServerPeer.Login());
        var push = await peer.One<RegisterDeviceTokenResponse>(token, new RegisterDeviceTokenRequest { RequestBf = 2 });

        Assert.Equal((500, 3), (login.TutorialRes!.TutorialStatus, login.TutorialRes.TutorialGuideBit));
        Assert.Equal((1, "push-1"), (push.RefuseReceiveFlg, push.DeviceToken));
        Assert.Equal("hello", peer.Server.Users.Find(LocalServerPeer.Uuid)!.Comment);
    }

    /// <summary>
    /// Four envelopes are refused as `InvalidArgument`; the last one is serialized properly and
    /// fails only because its request type is not served, hence `Unimplemented`. The leading text
    /// only names the case in a failure message.
    /// </summary>
    public static TheoryData<string, byte[], StatusCode> BadEnvelopes => new()
    {
        { "garbled bytes", [0xc1, 0xff, 0x00, 0x13], StatusCode.InvalidArgument },
        { "an unknown union key", Wire.Bytes("91 91 92 cd 7f ff 90"), StatusCode.InvalidArgument },
        { "no requests", Wire.Bytes("91 90"), StatusCode.InvalidArgument },
        { "a nil envelope", [0xc0], StatusCode.InvalidArgument },
        { "a request type the server does not serve", MessagePackSerializer.Serialize(new ApiRequest { ReqList = [new ArenaRequest()] }, Wire.Options), StatusCode.Unimplemented },
    };

    [Theory]
    [MemberData(nameof(BadEnvelopes))]
    public async Task ABadRequestGetsAnErrorStatusAndTheServerGoesOn(string what, byte[] body, StatusCode expected)
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();

        var failure = await Assert.ThrowsAsync<RpcException>(() => peer.Raw(token, body));

        Assert.True(expected == failure.StatusCode, what + ": " + failure.Status);
        // The same token is used after the failure, so the bad body must have cost the player
        // neither the token nor the server.
        Assert.IsType<LoginResponse>((await peer.Call(token, LocalServerPeer.Login())).Single());
    }

    [Fact]
    public async Task ARefusedRequestLeavesTheWholeCallUndone()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();

        // The tutorial step is set, then the same call fails on a stage that does not exist.
        await Assert.ThrowsAsync<RpcException>(() => peer.Call(token, new TutorialRequest { RequestBf = 2, TutorialStatus = 300 }, new QuestRequest { RequestBf = 1, WorldStageId = 9999, PartyId = 1 }));

        // Zero is what a new player has, so the 300 set by the first request was undone when the
        // second one failed, although it came earlier in the list.
        Assert.Equal(0, (await peer.One<LoginResponse>(token, LocalServerPeer.Login())).TutorialRes!.TutorialStatus);
    }

    [Fact]
    public async Task TokensAreCheckedAndExpire()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        using (var wrongKey = await peer.PostToken(key: "not-the-key"))
        {
            Assert.Equal(403, (int)wrongKey.StatusCode);
        }

        using (var noUuid = await peer.PostToken(uuid: string.Empty))
        {
            Assert.Equal(400, (int)noUuid.StatusCode);
        }

        var token = await peer.Token();
        Assert.Equal(StatusCode.OK, await StatusOf(peer, token));
        // gRPC's own codes end at 16, so 106 is a status of this API carried through a cast. A
        // missing token, an unknown one and an expired one all get it.
        Assert.Equal((StatusCode)106, await StatusOf(peer, null));
        Assert.Equal((StatusCode)106, await StatusOf(peer, "made-up"));

        // Moves the clock exactly onto the expiry: a token issued at 12:00 is already refused at
        // 13:00 sharp, not just after it.
        peer.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal((StatusCode)106, await StatusOf(peer, token));

        var second = await peer.Token();
        Assert.Equal(StatusCode.OK, await StatusOf(peer, second));
        // The clock does not move here, so the second token is refused by `ExpireAll` alone, well
        // within its hour.
        peer.Server.Tokens.ExpireAll();
        Assert.Equal((StatusCode)106, await StatusOf(peer, second));
    }

    [Theory]
    [InlineData("maintenance", 101)]
    [InlineData("maintenance", 102)]
    [InlineData("version", 108)]
    [InlineData("version", 109)]
    [InlineData("fail", 13)]
    [InlineData("fail", 103)]
    public async Task SwitchesAnswerEveryCallWithTheirStatus(string which, int code)
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        var status = (VqApiStatusCode)code;
        switch (which)
        {
            case "maintenance": peer.Faults.Maintenance = status; break;
            case "version": peer.Faults.VersionUp = status; break;
            default: peer.Faults.Fail = status; break;
        }

        Assert.Equal((StatusCode)code, await StatusOf(peer, token));
        if (which == "maintenance")
        {
            // The maintenance bypass header lets a call through, and the token service says 102.
            var body = MessagePackSerializer.Serialize(new ApiRequest { ReqList = [LocalServerPeer.Login()] }, Wire.Options);
            // `Raw` is used because this call carries an extra header; the switch is still on, so
            // without the header it would be answered as the one before it.
            Assert.NotEmpty(await peer.Raw(token, body, ("skip-maintenance", "1")));
            Assert.Equal("102", (await peer.TokenJson()).GetProperty("status").GetString());
        }
        else if (which == "version")
        {
            // The token service reports one fixed value per switch: with 108 set, calls answer 108
            // while the token JSON says 109, just as maintenance 101 gives 102 there.
            Assert.Equal("109", (await peer.TokenJson()).GetProperty("status").GetString());
        }

        peer.Faults.Reset();
        // The token from before the switch works again, so a fault only answers calls and does not
        // void tokens.
        Assert.Equal(StatusCode.OK, await StatusOf(peer, token));
    }

    [Fact]
    public async Task ASlowAnswerArrivesLate()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        // Held at the server's gate until let go: however long the look below takes on a busy machine, the answer
        // cannot be in yet.
        peer.Faults.Delay = RoadWait.Hang;

        var call = peer.Call(token, LocalServerPeer.Login());
        // Without this wait, the call could look unfinished below merely because it had not
        // reached the server yet.
        await RoadWait.Until(() => peer.Faults.Held == 1, () => "the call never reached the server's gate");
        await Task.Delay(100);

        Assert.False(call.IsCompleted);
        // The call already held must notice this change; if the delay were read only on arrival,
        // the await below would last for the whole `RoadWait.Hang`.
        peer.Faults.Delay = TimeSpan.Zero;
        Assert.IsType<LoginResponse>((await call).Single());
    }

    /// <summary>
    /// Sends one small request and returns OK if it is answered, or the status of the
    /// `RpcException` if not. Any other exception passes through and fails the test.
    /// </summary>
    private static async Task<StatusCode> StatusOf(LocalServerPeer peer, string? token)
    {
        try
        {
            await peer.Raw(token, MessagePackSerializer.Serialize(new ApiRequest { ReqList = [new SystemConfRequest()] }, Wire.Options));
            return StatusCode.OK;
        }
        catch (RpcException e)
        {
            return e.StatusCode;
        }
    }
}
