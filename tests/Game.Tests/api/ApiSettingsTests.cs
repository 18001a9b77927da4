/*
 * Covers how the client's connection settings are derived, how its API client is created and
 * remade, how web addresses are composed, and what the hooks around a call show the player.
 * ApiSettings keeps its values in static members that LoadConfig fills from ClientConfig.Current.
 * Tests that swap the configuration therefore put the old one back and load again in a finally
 * block, in that order. The hook tests run against a screen driver and a stub worker, while the
 * client test makes a real call through ApiFixture.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Api.Client;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Api;

public class ApiSettingsTests
{
    /// <summary>
    /// Zero and negative ports mean that no port is written. A positive one is written even when it
    /// is the scheme's default, as 443 shows.
    /// </summary>
    [Theory]
    [InlineData(0, "https://h.example")]
    [InlineData(-1, "https://h.example")]
    [InlineData(443, "https://h.example:443")]
    [InlineData(8080, "https://h.example:8080")]
    public void A_network_url_has_a_port_only_when_it_is_positive(int port, string url) =>
        Assert.Equal(url, new ApiSettings.Network("https", "h.example", port, null).Url);

    [Theory]
    [InlineData(null, "api.example", 443, true)]
    [InlineData(null, "api.example", 8080, true)]
    [InlineData(null, "127.0.0.1", 5000, false)]
    [InlineData(null, "localhost", 5000, false)]
    [InlineData(null, "::1", 5000, false)]
    [InlineData(null, "127.0.0.1", 443, true)]
    [InlineData("false", "api.example", 443, false)]
    [InlineData("true", "127.0.0.1", 5000, true)]
    public void Tls_is_on_for_the_tls_port_and_any_host_off_the_machine_unless_set(string? setting, string host, int port, bool tls) =>
        Assert.Equal(tls, ApiSettings.UseTls(setting, host, port));

    [Fact]
    public void The_defaults_keep_every_server_behind_tls_and_name_the_token_endpoint()
    {
        // The shipped settings file alone, whatever an earlier test or the environment set.
        var previous = ClientConfig.Current;
        // The two nulls leave out the other sources of settings, so only the shipped file is
        // measured.
        ClientConfig.Current = ClientConfig.Load(ClientConfig.DefaultFilePath, null, null);
        try
        {
            ApiSettings.LoadConfig();
            Assert.True(ApiSettings.GameServerTls);
            Assert.Equal(443, ApiSettings.m_GameServerNwSettings.Port);
            // Null means that calls to the game server carry no overall deadline by default.
            Assert.Null(ApiSettings.CallDeadline);
            // The token service never waits for ever in the shipped game.
            Assert.Equal(TimeSpan.FromSeconds(30), VqHttpWorker.RequestTimeout);
            Assert.StartsWith("https://", ApiSettings.TokenURL);
            Assert.EndsWith(":443/v1/token", ApiSettings.TokenURL);
            // The key must be 64 lowercase hex digits; the pattern checks its form without
            // repeating its value here.
            Assert.Matches("^[0-9a-f]{64}$", ApiSettings.TokenKey);
            Assert.Equal(ClientConfig.Current.GetString("api.gameHost"), ApiSettings.m_GameServerNwSettings.Fqdn);
            Assert.NotEqual(string.Empty, ApiSettings.m_GameServerNwSettings.Fqdn);
            Assert.Equal(ApiSettings.m_LoginServerNwSettings.Url + "/v1/getuser", ApiSettings.GetUserURL);
        }
        finally
        {
            // The old configuration has to be back before LoadConfig runs, because LoadConfig
            // copies from Current. The other way round, the static settings would keep this test's
            // values.
            ClientConfig.Current = previous;
            ApiSettings.LoadConfig();
        }
    }

    /// <summary>
    /// The three cases are a missing file, one that does not parse and one above the size limit.
    /// All must end in the same table defaults instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("none")]
    [InlineData("{ not json")]
    [InlineData("too large")]
    public void Without_a_readable_settings_file_the_hosts_and_token_key_are_the_tables_for_the_game_and_its_local_server(string file)
    {
        var previous = ClientConfig.Current;
        var dir = Directory.CreateTempSubdirectory("qel-config-");
        var path = Path.Combine(Directory.CreateDirectory(Path.Combine(dir.FullName, "config")).FullName, "client.json");
        // The filler alone is as long as the limit, and the JSON around it adds 12 bytes, so the
        // file is just too large while still being valid JSON.
        if (file != "none") File.WriteAllText(path, file == "too large" ? "{\"junk\": \"" + new string('x', (int)ClientConfig.FileLimitBytes) + "\"}" : file);
        try
        {
            // Capturing starts before the load, so anything logged while reading the file would be
            // seen below.
            using var logged = new Tenmoor.Qel.Tests.Foundation.LogCapture();
            ClientConfig.Current = ClientConfig.Load(path, null, null);
            ApiSettings.LoadConfig();
            var (host, key) = (SettingTable.Get("api.loginHost").Default, SettingTable.Get("api.tokenKey").Default);
            Assert.Equal((host, key), (ApiSettings.m_LoginServerNwSettings.Fqdn, ApiSettings.TokenKey));
            Assert.Equal((SettingTable.Get("api.gameHost").Default, SettingTable.Get("api.webHost").Default), (ApiSettings.m_GameServerNwSettings.Fqdn, ApiSettings.WebServerUrlDefault.Fqdn));
            // The local server derives its token key from the same configuration. Were the two to
            // differ, the game and its own server would not agree on tokens.
            Assert.Equal(key, LocalServer.LocalServerOptions.FromClientConfig(ClientConfig.Current, "unused").TokenKey);
            // The file's problem is one line, for the start to report; nothing is logged on the way. A missing file's
            // line names the defaults that stand in for it.
            Assert.Empty(logged.Lines);
            // Single demands exactly one line about the file; lines about other settings may stand
            // beside it.
            var line = Assert.Single(ClientConfig.Current.BadValues(), l => l.StartsWith("config/client.json", StringComparison.Ordinal));
            if (file == "none")
            {
                Assert.StartsWith("config/client.json is missing: every setting not given as a flag or variable takes its default (api.gamePort 443, api.loginPort 443,", line);
                Assert.Contains("api.gameServer local", line);
                // The report lists defaults by value, but the token key must not appear among
                // them.
                Assert.DoesNotContain(key!, line);
            }
        }
        finally
        {
            ClientConfig.Current = previous;
            ApiSettings.LoadConfig();
            dir.Delete(true);
        }
    }

    /// <summary>
    /// Only the game's own service type gets the configured host; any other type falls through to
    /// the fixed pair.
    /// </summary>
    [Fact]
    public void Other_service_types_get_localhost_and_12345()
    {
        var settings = new ApiSettings();
        Assert.Equal(("localhost", 12345), (settings.GetServerUrl<IVqApiService>(), settings.GetServerPort<IVqApiService>()));
        Assert.Equal(ApiSettings.m_GameServerNwSettings.Fqdn, settings.GetServerUrl<IQelService>());
        // The built-in request group gets no worker from these settings, whereas the game's own
        // groups get an ApiWorker.
        Assert.Null(settings.CreateWorker(VqPostRequestGroup.Request));
        Assert.IsType<ApiWorker>(settings.CreateWorker(new TestGroup()));
        // Asking twice must return the same handler, not a new one per call.
        Assert.Same(settings.GetResponseHandler<ApiResponseHandler>(), settings.GetResponseHandler<ApiResponseHandler>());
    }

    [Fact]
    public async Task A_second_initialisation_does_nothing_and_a_cleared_client_is_remade_on_the_same_channel()
    {
        await using var api = await ApiFixture.StartAsync();
        var channel = ApiSettings.GetMainChannel();
        var client = (QelServiceClient)VqApiManager.GetMagicOnionClient<IQelService>()!;
        // The comparison is ordered, so moving a filter within the chain fails here as much as
        // dropping one.
        Assert.Equal(
            [typeof(AppendTokenHeaderFilter), typeof(AppendVersionHeaderFilter), typeof(RetryFilter), typeof(DevelopFilter)],
            client.Filters.Select(f => f.GetType()));

        // Channel and client both exist already, so this call must leave the two instances as they
        // are.
        ApiSettings.InitializeSettings();
        Assert.Same(channel, ApiSettings.GetMainChannel());
        Assert.Same(client, VqApiManager.GetMagicOnionClient<IQelService>());

        // Clearing drops only the client. The channel stays open, and the next initialisation
        // builds a new client on it.
        ApiSettings.ClearGameClient();
        Assert.Null(VqApiManager.GetMagicOnionClient<IQelService>());
        ApiSettings.InitializeSettings();
        var remade = (QelServiceClient)VqApiManager.GetMagicOnionClient<IQelService>()!;
        Assert.NotSame(client, remade);
        Assert.Same(channel, ApiSettings.GetMainChannel());
        // Filters are paired by position, and each must be a new instance, so no filter state
        // passes from the cleared client to the remade one.
        Assert.All(remade.Filters.Zip(client.Filters), pair => Assert.NotSame(pair.First, pair.Second));
        // A real call shows that the remade client works over the kept channel, not merely that it
        // exists.
        Assert.Equal([VqApiStatusCode.OK], (await ApiFixture.CallOffThread(new TestGroup(new LoginBonusRequest()))).Success);

        ApiSettings.OnAppQuit();
        Assert.Null(ApiSettings.GetMainChannel());
    }

    /// <summary>
    /// The separator is &amp; when the endpoint already has a query and ? when it has none: "/news"
    /// becomes "/news?lang=jp". With addLang false the endpoint is left alone, whatever the
    /// language.
    /// </summary>
    [Theory]
    [InlineData("/news?id=1", true, true, "/news?id=1&lang=jp")]
    [InlineData("/news", true, true, "/news?lang=jp")]
    [InlineData("/news", true, false, "/news?lang=en")]
    [InlineData("/news?id=1", false, true, "/news?id=1")]
    public void Web_urls_add_the_language_after_the_right_separator(string endpoint, bool addLang, bool japanese, string tail)
    {
        // The language model belongs to a shared singleton, so its type is restored afterwards for
        // later tests.
        var language = UserDataManager.Ins.Language;
        var previous = language.Type;
        language.Type = japanese ? LanguageModel.LanguageType.Japanese : LanguageModel.LanguageType.English;
        try
        {
            Assert.Equal(SystemSettings.WebViewUrl + tail, ApiSettings.GetHttpURL(endpoint, addLang));
        }
        finally
        {
            language.Type = previous;
        }
    }

    /// <summary>
    /// A null and an empty user code both leave the parameter out entirely, instead of sending it
    /// without a value.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("U42", "&usercode=U42")]
    public void The_support_url_carries_the_user_code_only_when_there_is_one(string? userCode, string tail)
    {
        // As the sign-in's answer sets it.
        using var quiet = new Foundation.LogCapture();
        UserDataManager.Ins.Status.UpdateData(new ProtoUserStatus { UserId = 7, UserCode = userCode });
        var support = SystemSettings.SupportEndpoint;
        var lang = UserDataManager.Ins.Language.LanguageKey;
        // The configured support address may or may not carry a query already, so the expected
        // separator is worked out from it and not fixed.
        Assert.Equal(support + (support.Contains('?') ? "&" : "?") + "lang=" + lang + tail, ApiSettings.GetSupportURL());
    }

    [Fact]
    public void A_new_runtime_does_not_wait_for_the_server_choice_of_the_game_before()
    {
        // This source is never completed, so anything still waiting on its task would hang.
        var never = new TaskCompletionSource().Task;
        ApiSettings.ServerChosen = never;
        Assert.Same(never, ApiSettings.ServerChosen);
        // Creating a host is what replaces the pending task with a completed one.
        using var host = new Tenmoor.Engine.HeadlessHost();
        Assert.True(ApiSettings.ServerChosen.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Default is resolved by context: Center during a scene move, otherwise Bottom. Bottom and
    /// Center are kept as the group asks, and None opens no overlay, which reads as null.
    /// </summary>
    [Theory]
    [InlineData(false, SpinnerType.Default, SpinnerType.Bottom)]
    [InlineData(true, SpinnerType.Default, SpinnerType.Center)]
    [InlineData(true, SpinnerType.Bottom, SpinnerType.Bottom)]
    [InlineData(false, SpinnerType.Center, SpinnerType.Center)]
    [InlineData(true, SpinnerType.None, null)]
    public void The_begin_hook_picks_the_spinner_by_scene_move_and_group(bool sceneMoving, SpinnerType groupSpinner, SpinnerType? shown)
    {
        using var screens = new Tenmoor.Qel.Tests.UI.ScreenDriver();
        if (sceneMoving)
        {
            // The transition has to be open before the hook runs, since the hook decides the
            // spinner from it.
            VqSceneManager.OpenTransition(new SceneMoveTransitionController());
        }

        new ApiSettings().OnApiBegin(new StubWorker(new TestGroup { Spinner = groupSpinner }));
        var overlay = Tenmoor.Qel.Tests.UI.ScreenDriver.Top<LoadingOverlayController>(VqSceneLayer.Overlay);
        Assert.Equal(shown, overlay?.CurrentSpinner);
    }

    /// <summary>
    /// The loading overlay must close at once, but the callback has to wait until the player closes
    /// the message. The counter is therefore 0 while the dialog is open and 1 after the tap.
    /// </summary>
    [Fact]
    public void The_exception_hook_reports_without_the_address_query_closes_the_overlay_and_completes_through_the_dialog()
    {
        using var screens = new Tenmoor.Qel.Tests.UI.ScreenDriver();
        using var log = new Tenmoor.Qel.Tests.Foundation.LogCapture();
        UIUtil.ShowLoadingOverlay(SpinnerType.Bottom);
        var worker = new StubWorker(new TestGroup(), VqApiStatusCode.SilentError, "catalog https://cdn.example/assets.json?sig=SECRET&exp=1 failed");
        var ran = 0;
        new ApiSettings().OnApiException(worker, new VqCallback(_ => ran++));

        Assert.False(UIUtil.IsVisibleLoadingOverlay());
        Assert.True(Tenmoor.Qel.Tests.UI.ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal));
        Assert.Equal(0, ran);
        // Frames pass before the tap so the dialog can finish opening, and again after it so the
        // closing can reach the callback.
        screens.Step(30);
        screens.Tap("Canvas/Modal/MessageModal/Panel/Buttons/ButtonClose");
        screens.Step(40);
        Assert.Equal(1, ran);
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("SECRET"));

        // Only the part from the question mark to the next space is cut; the path before it and
        // the words after it stay readable.
        Assert.Equal("see https://cdn.example/assets.json failed", ApiSettings.CutUrlQuery("see https://cdn.example/assets.json?sig=SECRET&exp=1 failed"));
    }

    /// <summary>
    /// Supplies the hooks with a fixed status, message and group. Its sends complete at once and
    /// call neither callback, so whatever a test observes comes from the hook itself.
    /// </summary>
    private sealed class StubWorker(IVqApiRequestGroup group, VqApiStatusCode status = VqApiStatusCode.OK, string? error = null) : IVqApiWorker
    {
        public int TryCount => 1;

        public VqApiStatusCode StatusCode => status;

        public string? ErrorMessage => error;

        public string? DetailMessage => error;

        public IVqApiRequestGroup? RequestGroup => group;

        public Task BeginSend(IVqApiRequestGroup request, object? param = null, IVqCallback? successCb = null, IVqCallback? errorCb = null) => Task.CompletedTask;

        public Task Send() => Task.CompletedTask;

        public void AddRequest(object? request)
        {
        }

        public void Disable()
        {
        }
    }
}
