/*
 * Exercises the token refresh from the form it posts to the values it stores, the dialogs it opens
 * and the status it hands back. ApiFixture starts a loopback token service whose answers are set
 * through api.Token, while api.Screens drives the dialogs and plays the player's part. Answers
 * must be set before a refresh starts, since the post goes out at once. Stored data, retry limits
 * and the clock are static state, so tests that change the limits or the clock restore them in a
 * finally block.
 */
using Tenmoor.Qel.Tests.Api.Client;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.Util;
using static Tenmoor.Qel.LocalDataManager;


namespace Tenmoor.Qel.Tests.Api.Token;

public class TokenApiUtilTests
{
    /// <summary>
    /// Suits only refreshes that finish without a player, because it waits for the task itself and
    /// drives no dialogs. The type check also fails when the callback was never called, as the
    /// result is then still null.
    /// </summary>
    private static async Task<TokenApiUtil.TokenResult> Refresh(bool isAuth = false)
    {
        TokenApiUtil.TokenResult? result = null;
        await TokenApiUtil.RefreshTokenAndResult(r => result = r, isAuth).Answered();
        return Assert.IsType<TokenApiUtil.TokenResult>(result);
    }

    [Fact]
    public async Task A_token_service_that_answers_raw_bytes_is_logged_with_what_cannot_be_shown_escaped()
    {
        // Something on the token port that speaks no HTTP: its first bytes are a handshake of another protocol.
        using var garbage = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Port 0 lets the system pick a free port, so the real number can be read only after
        // Start.
        garbage.Start();
        // Runs beside the test because accepting blocks until the refresh connects. The request is
        // read before the answer is written, so the client has sent its post by the time the bytes
        // arrive.
        _ = Task.Run(async () =>
        {
            using var client = await garbage.AcceptTcpClientAsync();
            var stream = client.GetStream();
            _ = await stream.ReadAsync(new byte[4096]);
            // The printable k and X sit among control bytes, so the assertions can tell escaped
            // characters from those kept as they are.
            await stream.WriteAsync(new byte[] { 0x16, 0x03, 0x01, (byte)'k', 0x00, 0x1b, (byte)'X', 0x9b, 0x0d, 0x0a, 0x0d, 0x0a });
        });
        var port = ((System.Net.IPEndPoint)garbage.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        await using var api = await ApiFixture.StartAsync(new Dictionary<string, string> { ["api.loginPort"] = port });
        var lines = new List<string>();
        void Keep(string message, string _, Tenmoor.Engine.LogType __)
        {
            // Log messages may arrive from other threads, so the list is guarded on writing here
            // and on reading below.
            lock (lines)
            {
                lines.Add(message);
            }
        }

        Tenmoor.Engine.EngineLog.LogMessageReceived += Keep;
        try
        {
            // The post fails for the network: its retry dialog waits on the player.
            api.Screens.Run(() => TokenApiUtil.RefreshTokenAndResult(null, false), "the refresh");
            Assert.Equal(qText.GetTextByKey("NETWORK_ERROR_TITLE"), Assert.Single(api.Screens.Dialogs).Title);
        }
        finally
        {
            Tenmoor.Engine.EngineLog.LogMessageReceived -= Keep;
        }

        string line;
        lock (lines)
        {
            line = Assert.Single(lines, l => l.Contains("invalid status line", StringComparison.Ordinal));
        }

        Assert.Contains(@"'\x16\x03\x01k\x00\x1BX", line);
        // An unescaped control character could break up the log line or disturb a terminal, so
        // none may remain anywhere in it.
        Assert.DoesNotContain(line, c => char.IsControl(c));
    }

    // The sign-in's 再試行 counts as answered once the token post it sends has its answer: another failure meanwhile (a
    // download's) opens no dialog over the veil, and is told once the token service has answered.
    [Fact]
    public async Task A_failure_while_the_sign_ins_retry_is_on_its_way_waits_for_its_answer()
    {
        await using var api = await ApiFixture.StartAsync();
        api.Token.DefaultAnswer = (500, "down");
        var held = new TaskCompletionSource();
        api.Screens.Retries = 1;
        // Runs between the first failure and the retried post. Setting the hold and the good
        // answer any earlier would let the first post succeed, and no retry would take place.
        api.Screens.BeforeRetry = () =>
        {
            api.Token.Hold = held.Task;
            api.Token.DefaultAnswer = (200, LoopbackTokenServer.TokenJson("t", VqUtil.UtcNowTimeLong + 3600));
        };
        TokenApiUtil.TokenResult? result = null;
        // Posted to the host's context and not awaited, because the test itself has to step the
        // host for the refresh to advance.
        api.Screens.Host.SynchronizationContext.Post(_ => _ = TokenApiUtil.RefreshTokenAndResult(r => result = r, false), null);
        api.Screens.Until(() => api.Token.Posts.Count == 2, "the retried post on its way");

        var title = qText.GetTextByKey("ASSET_DOWNLOAD_ERROR_TITLE");
        api.Screens.Host.SynchronizationContext.Post(_ => UIErrorModal.ShowRetryError(title, "the other", () => Task.CompletedTask, null), null);
        // Sixty steps give the second failure ample chance to open its dialog, so finding none
        // means it is being held back and not merely late.
        api.Screens.Host.Step(60);
        Assert.False(UIErrorModal.IsDialogOpen);

        held.SetResult();
        api.Screens.Until(() => result != null && UIErrorModal.IsDialogOpen, "the sign-in's token, then the other failure's dialog");
        Assert.Equal(VqApiStatusCode.OK, result!.Status);
        // The first post and its retry make two; the other failure's dialog causes no further
        // post.
        Assert.Equal(2, api.Token.Posts.Count);
    }

    [Fact]
    public async Task The_form_carries_the_fields_in_order_with_one_installation_uuid()
    {
        await using var api = await ApiFixture.StartAsync();
        api.Token.DefaultAnswer = (200, LoopbackTokenServer.TokenJson("t", VqUtil.UtcNowTimeLong + 3600));
        // No installation id exists before the first refresh, so the one found afterwards must
        // have been created by it and then reused for the second.
        Assert.Null(GetUUID());

        await Refresh();
        await Refresh();

        var posts = api.Token.Posts.ToArray();
        // The list is compared in order, so a field added, removed or moved in the form fails
        // here.
        Assert.Equal(
            ["key", "platform", "os-type", "uuid", "os-version", "app-version", "model-name", "system-memory", "graphics-memory", "lang"],
            posts[0].Fields.Select(f => f.Name));
        Assert.Equal((new string('a', 64), "2", "2", "9.8.7", "9.8.7"), (posts[0].Field("key"), posts[0].Field("platform"), posts[0].Field("os-type"), posts[0].Field("app-version"), posts[0].AppVersion));
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", posts[0].Field("uuid"));
        Assert.Equal(posts[0].Field("uuid"), posts[1].Field("uuid"));
        Assert.Equal(GetUUID(), posts[0].Field("uuid"));
        Assert.Contains(posts[0].Field("lang"), new[] { "jpn", "eng" });
    }

    [Fact]
    public async Task Success_stores_the_six_values_and_an_empty_user_code_keeps_the_stored_one()
    {
        await using var api = await ApiFixture.StartAsync();
        // Answers are used up in the order they are queued: the first refresh gets tok-a with user
        // code U1, the second tok-b with an empty code.
        api.Token.Enqueue(200, LoopbackTokenServer.TokenJson("tok-a", 1_900_000_000, userCode: "U1", auth: "true", path: "eu"));
        api.Token.Enqueue(200, LoopbackTokenServer.TokenJson("tok-b", 1_900_000_100, userCode: ""));

        var first = await Refresh();

        Assert.Equal(VqApiStatusCode.OK, first.Status);
        Assert.True(first.Token!.IsAuth);
        Assert.Equal(
            ("tok-a", "1900000000", "eu", "9.8.7", "true", "U1"),
            (GetDataString(DATA_KEY.TOKEN), GetDataString(DATA_KEY.TOKEN_EXPIRE), GetDataString(DATA_KEY.SUB_DOMAIN),
             GetDataString(DATA_KEY.TOKEN_CHECK_VERSION), GetDataString(DATA_KEY.TOKEN_AUTH), GetDataString(DATA_KEY.TOKEN_USER_CODE)));

        var second = await Refresh();

        // An empty user code is not taken as a change of user: the token is replaced, U1 stays
        // stored, and no reset or dialog follows.
        Assert.False(second.IsDataReset);
        Assert.Equal(("tok-b", "U1"), (GetDataString(DATA_KEY.TOKEN), GetDataString(DATA_KEY.TOKEN_USER_CODE)));
        Assert.Equal(0, api.Screens.ErrorDialogsShown);
        Assert.Empty(Tenmoor.Qel.Tests.UI.ScreenDriver.Open(VqPkg.UISystem.VqSceneLayer.Modal));
    }

    // The dialog's way out is the game's end: the player closes it and the game quits.
    [Theory]
    [InlineData(false, "USER_CODE_ERROR_TITLE", "USER_CODE_ERROR_MESSAGE")]
    [InlineData(true, "WALLET_LINK_USER_CODE_CAHNGE_TITLE", "WALLET_LINK_USER_CODE_CAHNGE_MESSAGE")]
    public async Task A_changed_user_code_opens_the_data_reset_dialog_and_its_button_quits_the_game(bool isAuth, string title, string message)
    {
        await using var api = await ApiFixture.StartAsync();
        // The stored code has to be in place before the refresh, since the reset is triggered by
        // comparing it with the NEW in the answer. With nothing stored there would be no old user
        // to differ from.
        SetString(DATA_KEY.TOKEN_USER_CODE, "OLD", true);
        api.Token.DefaultAnswer = (200, LoopbackTokenServer.TokenJson("t", 1_900_000_000, userCode: "NEW"));

        api.Screens.Run(() => TokenApiUtil.RefreshTokenAndResult(null, isAuth), "the refresh");

        var dialog = Assert.Single(api.Screens.Dialogs);
        Assert.Equal(("MessageModalController", MessageDictionary.GetMessage(title), MessageDictionary.GetMessage(message)), (dialog.Kind, dialog.Title, dialog.Message));
        Assert.True(api.Host.HasQuit);
        // The game ends without asking for another token.
        Assert.Single(api.Token.Posts);
    }

    // Each failure opens its dialog; the network's retry dialog and the maintenance notice wait on the player, the
    // others close to their way out and the refresh ends with the status.
    [Theory]
    [InlineData(200, "{\"token\":\"\",\"status\":\"102\",\"message\":\"in maintenance\"}", null, "TitleMaintenanceModalController", "MAINTENANCE_TITLE", "in maintenance")]
    [InlineData(200, "{\"token\":\"\",\"status\":\"109\"}", VqApiStatusCode.NeedAssetVersionUp, "MessageModalController", "ASSET_UPDATE_TITLE", "ASSET_UPDATE_MESSAGE")]
    [InlineData(200, "{\"token\":\"\",\"status\":\"abc\"}", VqApiStatusCode.TokenRefreshError, "MessageModalController", "TOKEN_REFRESH_ERROR_TITLE", "TOKEN_REFRESH_ERROR_MESSAGE")]
    [InlineData(200, "", VqApiStatusCode.TokenRefreshError, "MessageModalController", "TOKEN_REFRESH_ERROR_TITLE", "TOKEN_REFRESH_ERROR_MESSAGE")]
    [InlineData(200, "[1,2]", VqApiStatusCode.TokenRefreshError, "MessageModalController", "TOKEN_REFRESH_ERROR_TITLE", "TOKEN_REFRESH_ERROR_MESSAGE")]
    [InlineData(503, "busy", null, "MessageModalController", "NETWORK_ERROR_TITLE", "NETWORK_ERROR_MESSAGE")]
    public async Task A_refused_or_failed_post_reports_its_status_in_the_http_dialog(int httpStatus, string body, VqApiStatusCode? expected, string kind, string title, string message)
    {
        await using var api = await ApiFixture.StartAsync();
        api.Token.DefaultAnswer = (httpStatus, body);
        using var log = new LogCapture();
        TokenApiUtil.TokenResult? result = null;

        api.Screens.Run(() => TokenApiUtil.RefreshTokenAndResult(r => result = r, false), "the refresh");

        // A null expectation means the callback has not run, because the dialog is still waiting
        // for the player. The other cases close their dialog and then report the status.
        Assert.Equal(expected, result?.Status);
        var dialog = api.Screens.Dialogs[0];
        // The maintenance case expects the server's own words, which are no text key, so the
        // lookup finds nothing and the literal is used instead.
        Assert.Equal((kind, qText.GetTextByKey(title), qText.GetTextByKey(message) ?? message), (dialog.Kind, dialog.Title, dialog.Message));
        if (body.Contains("abc"))
        {
            Assert.Contains("unSupport tokenStatus abc", log.Errors);
        }
    }

    // A post that fails for the network is sent again by its own retry dialog as often as the player taps it, until the
    // retry limit hands the failure back with its dialog to the title. The refresh's own retry dialog then opens while
    // the way back to the title is under way: the move closes it, which gives the refresh up, sending nothing more, and
    // the refresh ends with the last failure rather than waiting for an answer no one will give.
    [Fact]
    public async Task The_refresh_ends_with_the_failure_when_the_retry_limit_sends_the_player_to_the_title()
    {
        await using var api = await ApiFixture.StartAsync();
        api.Token.DefaultAnswer = (503, "busy");
        // The limit and its counter are static: the counter is cleared first so earlier failures
        // do not count towards the 2, and both are put back afterwards for other tests.
        SystemSettings.ApiRetryLimitCount = 2;
        UIErrorModal.ResetRetryLimitCount();
        try
        {
            // The simulated player never stops tapping retry, so only the limit can end the loop.
            api.Screens.Retries = int.MaxValue;
            TokenApiUtil.TokenResult? result = null;

            api.Screens.Run(() => TokenApiUtil.RefreshTokenAndResult(r => result = r, false), "the refresh");

            // One attempt, posted twice (its own retry, then the limit).
            Assert.Equal(VqApiStatusCode.Unknown, result?.Status);
            Assert.Equal(2, api.Token.Posts.Count);
            Assert.Equal(qText.GetTextByKey("NETWORK_ERROR_TITLE"), api.Screens.Dialogs[0].Title);
            // Exactly one dialog may follow the network error, the one announcing the return to
            // the title. A refresh that opened another retry dialog and left it to the player
            // would show up here.
            var limit = Assert.Single(api.Screens.Dialogs.Skip(1));
            Assert.Equal((qText.GetTextByKey("RETURN_TOP_TITLE"), qText.GetTextByKey("API_RETRY_LIMIT_OVER_TITLE_MESSAGE")), (limit.Title, limit.Message));
        }
        finally
        {
            SystemSettings.ApiRetryLimitCount = 0;
            UIErrorModal.ResetRetryLimitCount();
        }
    }

    [Fact]
    public async Task The_older_token_path_stores_four_values_and_the_sns_form_shares_the_uuid()
    {
        await using var api = await ApiFixture.StartAsync();
        api.Token.DefaultAnswer = (200, LoopbackTokenServer.TokenJson("tok-old-path", 1_900_000_000, userCode: "U9", auth: "true", path: "jp"));
        var done = new TaskCompletionSource<VqApiStatusCode>();

        // Both callbacks complete the same source, so the test ends on success and on failure
        // alike, and the status tells which it was.
        ApiSettings.RefreshToken(
            (group, param, ok, error, _) => VqApiManager.Access(group, param, ok, error),
            cb => done.TrySetResult(cb.GetMainData(VqApiStatusCode.Unknown)),
            cb => done.TrySetResult(cb.GetMainData(VqApiStatusCode.Unknown)),
            0);

        Assert.Equal(VqApiStatusCode.OK, await done.Task.Answered());
        Assert.Equal(("tok-old-path", "1900000000", "jp", "9.8.7"), (GetDataString(DATA_KEY.TOKEN), GetDataString(DATA_KEY.TOKEN_EXPIRE), GetDataString(DATA_KEY.SUB_DOMAIN), GetDataString(DATA_KEY.TOKEN_CHECK_VERSION)));
        // The answer carried the user code U9 and the auth value true, yet this path stores
        // neither, unlike TokenApiUtil. Code relying on those two keys cannot count on them after
        // this call.
        Assert.Equal((string.Empty, string.Empty), (GetDataString(DATA_KEY.TOKEN_AUTH), GetDataString(DATA_KEY.TOKEN_USER_CODE)));

        var sns = ApiSettings.SNSFormData(3, "sns-user");
        Assert.Equal(["uuid", "snsId", "snsUserId", "os-type"], sns.Select(f => f.Name));
        // The SNS form must send the same uuid as the token post, or the service would see two
        // installations.
        Assert.Equal([Assert.Single(api.Token.Posts).Field("uuid"), "3", "sns-user", "2"], sns.Select(f => System.Text.Encoding.UTF8.GetString(f.Data)));
    }

    [Fact]
    public async Task A_post_whose_worker_is_disabled_in_flight_ends_as_a_refresh_failure()
    {
        await using var api = await ApiFixture.StartAsync();
        // The answer is held until the worker is gone, so it can never arrive first.
        var answer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        api.Token.Hold = answer.Task;
        TokenApiUtil.TokenResult? result = null;

        var refresh = TokenApiUtil.RefreshToken(r => result = r);
        // Waiting until the service has the post makes sure that the worker is removed in flight
        // and not before sending.
        await RoadWait.Until(() => !api.Token.Posts.IsEmpty, () => "the post sent");

        VqApiManager.ClearWorkers();
        answer.SetResult();
        await refresh.Answered();

        Assert.Equal(VqApiStatusCode.TokenRefreshError, result!.Status);
        // The refresh still completes and calls back with an error status, but this kind of ending
        // shows the player nothing.
        Assert.Equal(0, api.Screens.ErrorDialogsShown);
    }

    /// <summary>
    /// The limit is inclusive: with 600 seconds left the token already counts as expired, with 601
    /// it does not. An expiry that cannot be read as a number counts as expired, so a damaged value
    /// leads to a new token.
    /// </summary>
    [Theory]
    [InlineData("600", true)]
    [InlineData("601", false)]
    [InlineData("599", true)]
    [InlineData("", true)]
    [InlineData("soon", true)]
    public async Task A_token_counts_as_expired_from_ten_minutes_before_its_expiry(string ahead, bool expired)
    {
        var clock = new ManualClock(new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero));
        await using var api = await ApiFixture.StartAsync(clock: clock);
        api.Token.DefaultAnswer = (200, LoopbackTokenServer.TokenJson("tok-new", 1_900_000_000));
        try
        {
            // Drops clock state kept from earlier tests before any time is compared; the finally
            // block does the same, so the manual clock does not leak into later ones.
            VqUtil.ResetClock();
            var now = clock.Now.ToUnixTimeSeconds();
            // Numeric cases become an absolute time in Unix seconds, while the empty text and
            // "soon" are stored as they stand to reach the unreadable case.
            var expire = long.TryParse(ahead, out var seconds) ? (now + seconds).ToString() : ahead;
            SetString(DATA_KEY.TOKEN_EXPIRE, expire, true);

            // Two separate entry points answer the same question and have to agree at the
            // boundary.
            Assert.Equal(expired, TokenApiUtil.IsExpire);
            Assert.Equal(expired, ApiSettings.IsNeedRefreshToken());

            TokenApiUtil.TokenResult? result = null;
            await TokenApiUtil.RefreshTokenIfNeeded(r => result = r, false);
            Assert.Equal(VqApiStatusCode.OK, result!.Status);
            // A token that is still good costs no post, and the call reports OK with no token in
            // the result, so callers must read the stored one.
            Assert.Equal(expired ? 1 : 0, api.Token.Posts.Count);
            if (!expired)
            {
                Assert.Null(result.Token);
            }
        }
        finally
        {
            VqUtil.ResetClock();
        }
    }
}
