/*
 * Checks the headers and the token handling around a game call from end to end: the fixture runs a
 * game server and a token server, a call goes out through the client, and the assertions read what
 * reached each of them. A test scripts the servers' answers first, then makes its calls in a fixed
 * order, since what one call sends depends on those before it. The asset version and the game
 * master bits are static settings that a test changes between calls. Where a dialog matters, the
 * call goes through the fixture's screens, which stop at a retry dialog unless told to answer it.
 */
using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Api.Client;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.Util;

namespace Tenmoor.Qel.Tests.Api.Filters;

public class ClientFilterTests
{
    /// <summary>
    /// The action runs from the group's PrepareAccess, which is how a test sets a one-shot flag for
    /// just this call.
    /// </summary>
    private static TestGroup Group(Action? prepare = null) => new(new LoginBonusRequest()) { OnPrepare = prepare };

    [Fact]
    public async Task Headers_follow_the_one_shot_flags_and_are_replaced_in_place_never_duplicated()
    {
        await using var api = await ApiFixture.StartAsync();
        // Set before the first call, yet that call goes without it: the session's first call
        // carries no asset version, and the second is the first to send hash-1.
        ApiSettings.AssetBundleVersion = "hash-1";

        await ApiFixture.CallOffThread(Group());
        await ApiFixture.CallOffThread(Group(AppendVersionHeaderFilter.SetIgnoreMaintenanceCheck));
        // Changed between two calls to show that the version is read anew for each one: the third
        // call must carry hash-2 alone, not both.
        ApiSettings.AssetBundleVersion = "hash-2";
        await ApiFixture.CallOffThread(Group());
        await ApiFixture.CallOffThread(Group(AppendVersionHeaderFilter.SetIgnoreVersionCheck));

        var calls = api.Game.Calls.ToArray();
        Assert.Equal(4, calls.Length);
        Assert.Empty(calls[0].ValuesOf("asset-version"));
        Assert.Equal(["hash-1"], calls[1].ValuesOf("asset-version"));
        Assert.Equal(["hash-2"], calls[2].ValuesOf("asset-version"));
        Assert.Empty(calls[3].ValuesOf("asset-version"));
        // Only the second call asked to skip maintenance. The empty third entry proves that the
        // flag was used up and its header taken off again.
        Assert.Equal([[], ["1"], [], []], calls.Select(c => c.ValuesOf("skip-maintenance").ToArray()));
        foreach (var call in calls)
        {
            Assert.Equal([ApiFixture.StoredToken], call.ValuesOf("auth-token"));
            Assert.Equal(["9.8.7"], call.ValuesOf("app-version"));
            var deviceId = Assert.Single(call.ValuesOf("device-id"));
            Assert.Matches("^[0-9a-f]{8}$", deviceId);
            Assert.Empty(call.ValuesOf("debug-clock"));
        }

        // The shared list keeps its order: the replaced entry stays where it was.
        var client = (QelServiceClient)VqApiManager.GetMagicOnionClient<IQelService>()!;
        // The fourth call ignored the version check, so asset-version is off the list by now, and
        // the three lasting headers remain.
        Assert.Equal(["auth-token", "app-version", "device-id"], client.Headers.Select(h => h.Key));
    }

    [Fact]
    public async Task A_store_receipt_goes_without_the_asset_version_and_past_maintenance_and_only_that_call()
    {
        await using var api = await ApiFixture.StartAsync();
        ApiSettings.AssetBundleVersion = "hash-1";
        // The first call of a session goes without the asset version anyway.
        await ApiFixture.CallOffThread(Group());
        // This call is the one that shows hash-1 going out normally, to compare with the receipt
        // after it.
        await ApiFixture.CallOffThread(Group());

        await ApiFixture.CallOffThread(StorePurchaseRequestGroup.Request, new StorePurchaseRequestGroup.Parameter { ShopId = 42, ProductId = "gem_100", TransactionId = "tx-1", ReceiptData = "receipt-1" });
        await ApiFixture.CallOffThread(Group());

        // Drops the session's first call, which leaves the calls before, with and after the
        // receipt.
        var calls = api.Game.Calls.ToArray()[1..];
        Assert.Equal(3, calls.Length);
        Assert.Equal([["hash-1"], [], ["hash-1"]], calls.Select(c => c.ValuesOf("asset-version").ToArray()));
        Assert.Equal([[], ["1"], []], calls.Select(c => c.ValuesOf("skip-maintenance").ToArray()));
    }

    [Fact]
    public async Task The_debug_clock_goes_only_with_the_game_master_bit_and_exactly_once()
    {
        await using var api = await ApiFixture.StartAsync();
        await ApiFixture.CallOffThread(Group());
        // Set after the first call, so the same session shows the header absent and then present.
        SystemSettings.Gmbit = (int)SystemSettings.GAMEMASTER_BIT.TIME_ADJUST;
        await ApiFixture.CallOffThread(Group());
        // A second call with the bit still on would carry two clocks if the header were added
        // again instead of replaced.
        await ApiFixture.CallOffThread(Group());

        var calls = api.Game.Calls.ToArray();
        Assert.Empty(calls[0].ValuesOf("debug-clock"));
        foreach (var call in calls[1..])
        {
            var clock = long.Parse(Assert.Single(call.ValuesOf("debug-clock")));
            // The limits are read after the calls, so the upper one is not behind the clock that
            // was sent, and the 60 below leaves room for a slow run.
            Assert.InRange(clock, VqUtil.UtcNowTimeLong - 60, VqUtil.UtcNowTimeLong);
        }
    }

    [Fact]
    public async Task An_expired_token_answer_is_refreshed_and_the_retry_succeeds_with_the_new_token()
    {
        await using var api = await ApiFixture.StartAsync();
        api.Token.DefaultAnswer = (200, LoopbackTokenServer.TokenJson("tok-new", VqUtil.UtcNowTimeLong + 3600));
        // Counted with Interlocked because the handler runs on the server's side, not on the
        // test's thread. The first call gets status 106, and each later one a normal answer.
        var answers = 0;
        api.Game.Handler = _ => Interlocked.Increment(ref answers) == 1
            ? throw new RpcException(new Status((StatusCode)106, "expired"))
            : Task.FromResult(ApiFixture.Answer());

        var outcome = await api.Call(Group());

        Assert.Equal([VqApiStatusCode.OK], outcome.Success);
        Assert.Empty(api.Screens.Dialogs);
        // One call by the test makes two on the wire: the first with the stored token, the resend
        // with the refreshed one.
        Assert.Equal([[ApiFixture.StoredToken], ["tok-new"]], api.Game.Calls.Select(c => c.ValuesOf("auth-token").ToArray()));
        Assert.Single(api.Token.Posts);
    }

    [Fact]
    public async Task Three_expired_token_answers_give_106_after_three_transport_calls()
    {
        await using var api = await ApiFixture.StartAsync();
        // Each refresh succeeds here, so it is the limit on resends that ends the round, not a
        // failed refresh.
        api.Token.DefaultAnswer = (200, LoopbackTokenServer.TokenJson("tok-new", VqUtil.UtcNowTimeLong + 3600));
        api.Game.Handler = _ => throw new RpcException(new Status((StatusCode)106, "expired"));
        using var log = new Foundation.LogCapture();

        var outcome = await api.Call(Group());

        // The third expired answer is the network's retry dialog, which waits on the player.
        Assert.Empty(outcome.Error);
        // The first send and two resends; a higher count would mean that the client keeps trying
        // while the server goes on refusing the token.
        Assert.Equal(3, api.Game.Calls.Count);
        Assert.Equal(qText.GetTextByKey("NETWORK_ERROR_TITLE"), Assert.Single(api.Screens.Dialogs).Title);
        Assert.Contains(log.Lines, l => l.Text.Contains("failed with status 106 TokenExpired", StringComparison.Ordinal));
    }

    // The refresh's post failing for the network fails the call as the network's: its retry dialog sends the call again
    // with the same call id; when the service then answers but with nothing usable, the call ends with 105.
    [Fact]
    public async Task A_failed_refresh_after_an_expired_token_answer_gives_105()
    {
        await using var api = await ApiFixture.StartAsync();
        // An HTTP 500 makes the refresh itself fail, unlike a 200 with an unusable body, which the
        // retry gets below.
        api.Token.DefaultAnswer = (500, "down");
        api.Game.Handler = _ => throw new RpcException(new Status((StatusCode)106, "expired"));
        using var log = new Foundation.LogCapture();

        var outcome = await api.Call(Group());

        Assert.Empty(outcome.Error);
        Assert.Equal(qText.GetTextByKey("NETWORK_ERROR_TITLE"), Assert.Single(api.Screens.Dialogs).Title);

        // Swapped just as the player taps retry, so the first round sees the 500 and the second
        // sees the unusable body.
        api.Screens.BeforeRetry = () => api.Token.DefaultAnswer = (200, "not json");
        api.Screens.Retries = 1;
        api.Screens.Until(() => outcome.Error.Count > 0, "the call's end");

        Assert.Equal([VqApiStatusCode.TokenRefreshError], outcome.Error);
        Assert.Equal(qText.GetTextByKey("TOKEN_REFRESH_ERROR_TITLE"), api.Screens.Dialogs[^1].Title);
        Assert.Equal(2, api.Screens.Dialogs.Count);
        // One send in each round: neither refresh gave a new token, so there was nothing to resend
        // with inside a round.
        Assert.Equal(2, api.Game.Calls.Count);
        // Distinct leaves one id from the two calls, so the player's retry counts as the same call
        // and not a new one.
        Assert.Single(api.Game.Calls.Select(c => c.Headers.Single(h => h.Item1 == ApiSettings.HeaderCallIdKey).Item2).Distinct());
        Assert.Equal(2, api.Token.Posts.Count);
        Assert.Contains(log.Lines, l => l.Text.Contains("failed with status 105 TokenRefreshError", StringComparison.Ordinal) && l.Text.Contains("Token Refresh Fail", StringComparison.Ordinal));
    }

    // The refresh's own dialog comes first and goes back to the title (the maintenance notice by its button); the call
    // then ends with the status and detail the filter gave it, as its log line says: its own dialog opens while the
    // move to the title is under way, which closes it.
    [Theory]
    [InlineData("{\"token\":\"\",\"status\":\"102\"}", VqApiStatusCode.ReturnToTop, "", "MAINTENANCE_TITLE")]
    [InlineData("{\"token\":\"\",\"status\":\"109\"}", VqApiStatusCode.TokenRefreshError, "Token Refresh Fail", "ASSET_UPDATE_TITLE")]
    [InlineData("not json", VqApiStatusCode.TokenRefreshError, "Token Refresh Fail", "TOKEN_REFRESH_ERROR_TITLE")]
    public async Task A_token_about_to_expire_is_refreshed_before_the_call_and_a_failure_ends_it_unsent(string answer, VqApiStatusCode expected, string detail, string refreshTitle)
    {
        await using var api = await ApiFixture.StartAsync();
        // An expiry 300 ahead counts as about to expire, so the refresh comes before the send
        // instead of after a 106.
        ApiFixture.StoreToken("tok-old", VqUtil.UtcNowTimeLong + 300);
        api.Token.DefaultAnswer = (200, answer);
        // Needed for the row with status 102: otherwise the maintenance notice would stay open and
        // Call would return before any error was recorded.
        api.Screens.ReturnFromMaintenance = true;
        using var log = new Foundation.LogCapture();

        var outcome = await api.Call(Group());

        Assert.Equal([expected], outcome.Error);
        Assert.Empty(api.Game.Calls);
        Assert.Single(api.Token.Posts);
        // Looks at the first dialog only, as the call's own may be recorded after it.
        Assert.Equal(qText.GetTextByKey(refreshTitle), api.Screens.Dialogs[0].Title);
        Assert.Contains(log.Lines, l => l.Text.Contains($"failed with status {(int)expected} {expected}", StringComparison.Ordinal) && l.Text.Contains($"Detail=\"{detail}\"", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_token_about_to_expire_is_refreshed_and_the_call_carries_the_new_one()
    {
        await using var api = await ApiFixture.StartAsync();
        ApiFixture.StoreToken("tok-old", VqUtil.UtcNowTimeLong + 300);
        api.Token.DefaultAnswer = (200, LoopbackTokenServer.TokenJson("tok-fresh", VqUtil.UtcNowTimeLong + 3600));

        var first = await ApiFixture.CallOffThread(Group());
        var second = await ApiFixture.CallOffThread(Group());

        Assert.Equal([VqApiStatusCode.OK], first.Success);
        Assert.Equal([VqApiStatusCode.OK], second.Success);
        Assert.Equal(2, api.Game.Calls.Count);
        Assert.All(api.Game.Calls, c => Assert.Equal(["tok-fresh"], c.ValuesOf("auth-token")));
        // One refresh serves both calls: the new token's expiry, 3600 ahead, is far enough off
        // that the second call does not ask again.
        Assert.Single(api.Token.Posts);
    }
}
