using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;

namespace Tenmoor.Qel.Tests.Api.Client;

public class ServiceClientTests
{
    [Fact]
    public async Task The_server_receives_the_envelope_bytes_and_the_answer_reaches_its_handler()
    {
        await using var api = await ApiFixture.StartAsync();
        var handler = new RecordingHandler();
        ApiResponseHandler.Table.Add((typeof(LoginBonusResponse), () => handler));
        api.Game.Handler = _ => Task.FromResult(ApiFixture.Answer(new LoginBonusResponse(), new HomeResponse(), null));
        var stamina = new StaminaRequest { RequestBf = 2, StaminaNumber = 7 };
        var group = new TestGroup(stamina, new LoginBonusRequest());

        var outcome = await ApiFixture.CallOffThread(group);

        Assert.Equal([VqApiStatusCode.OK], outcome.Success);
        Assert.Empty(outcome.Error);
        var call = Assert.Single(api.Game.Calls);
        var expected = ApiFixture.Envelope(new ApiRequest { ReqList = [stamina, new LoginBonusRequest()] });
        Assert.Equal(Wire.Hex(expected), Wire.Hex(call.Body));
        Assert.Single(handler.Seen);
        Assert.Same(stamina, handler.Seen[0].Request.ReqList![0]);
    }

    // Each status opens its own dialog; the detail the server sent is on it where the dialog shows the server's text, and in
    // the failed call's log line always. A retry dialog and the maintenance notice wait on the player, so
    // their call has not ended.
    [Theory]
    [InlineData(101, "TitleMaintenanceModalController", "MAINTENANCE_TITLE", null, false)]
    [InlineData(102, "TitleMaintenanceModalController", "MAINTENANCE_TITLE", null, false)]
    [InlineData(103, "MessageModalController", "NETWORK_ERROR_TITLE", "NETWORK_ERROR_MESSAGE", false)]
    [InlineData(104, "MessageModalController", "NETWORK_ERROR_TITLE", "NETWORK_ERROR_MESSAGE", false)]
    [InlineData(105, "MessageModalController", "TOKEN_REFRESH_ERROR_TITLE", "TOKEN_REFRESH_ERROR_MESSAGE", true)]
    [InlineData(107, "MessageModalController", "RETURN_TOP_TITLE", null, true)]
    [InlineData(108, "MessageModalController", "APPLICATION_UPDATE_TITLE", "APPLICATION_UPDATE_MESSAGE", true)]
    [InlineData(109, "MessageModalController", "ASSET_UPDATE_TITLE", "ASSET_UPDATE_MESSAGE", true)]
    [InlineData(110, "MessageModalController", "SILENT_ERROR_TITLE", null, true)]
    [InlineData(5, "MessageModalController", "SILENT_ERROR_TITLE", "SILENT_ERROR_MESSAGE", true)]
    [InlineData(6, "MessageModalController", "CALL_ALREADY_DONE_TITLE", "CALL_ALREADY_DONE_MESSAGE", true)]
    public async Task A_server_status_reaches_the_worker_unchanged_with_its_detail(int code, string kind, string title, string? message, bool ends)
    {
        await using var api = await ApiFixture.StartAsync();
        api.Game.Handler = _ => throw new RpcException(new Status((StatusCode)code, "detail " + code));
        using var log = new Foundation.LogCapture();

        var outcome = await api.Call(new TestGroup(new LoginBonusRequest()));

        Assert.Equal(ends ? [(VqApiStatusCode)code] : [], outcome.Error);
        var dialog = Assert.Single(api.Screens.Dialogs);
        Assert.Equal((kind, qText.GetTextByKey(title), message == null ? "detail " + code : qText.GetTextByKey(message)), (dialog.Kind, dialog.Title, dialog.Message));
        Assert.Contains(log.Lines, l => l.Text.Contains($"failed with status {code} ", StringComparison.Ordinal) && l.Text.Contains("detail " + code, StringComparison.Ordinal));

        // A refusal is followed by one read of the holdings, before its caller is told.
        Assert.Equal(UIErrorModal.IsRefusal((VqApiStatusCode)code) ? 2 : 1, api.Game.Calls.Count);
    }

    // A refusal whose status phrase holds a line break, and one of 5,000 characters: each failed call is one line of
    // qel.log and of the console, the break quoted as its code and the long phrase cut to a few KB.
    [Fact]
    public async Task A_servers_status_phrase_gives_one_line_in_the_log_file_and_on_the_console_whatever_it_holds()
    {
        var folder = Directory.CreateTempSubdirectory("qel-log-").FullName;
        var console = new StringWriter();
        var (error, output, toConsole, level) = (Console.Error, Console.Out, Tenmoor.Engine.EngineLog.WriteToConsole, Tenmoor.Engine.EngineLog.ConsoleLevel);
        try
        {
            await using var api = await ApiFixture.StartAsync();
            using (Tenmoor.Engine.LogFile.Start(Path.Combine(folder, "qel.log")))
            {
                (Tenmoor.Engine.EngineLog.WriteToConsole, Tenmoor.Engine.EngineLog.ConsoleLevel) = (true, Tenmoor.Engine.LogType.Log);
                Console.SetError(console);
                Console.SetOut(console);
                foreach (var phrase in new[] { "refused\nFAKE [Error] forged line", new string('x', 5000) })
                {
                    api.Game.Handler = _ => throw new RpcException(new Status(StatusCode.NotFound, phrase));
                    await api.Call(new TestGroup(new LoginBonusRequest()));
                }
            }
        }
        finally
        {
            Console.SetError(error);
            Console.SetOut(output);
            (Tenmoor.Engine.EngineLog.WriteToConsole, Tenmoor.Engine.EngineLog.ConsoleLevel) = (toConsole, level);
        }

        var file = File.ReadAllLines(Path.Combine(folder, "qel.log"));
        Directory.Delete(folder, true);
        foreach (var lines in new[] { file, console.ToString().Split('\n') })
        {
            Assert.DoesNotContain(lines, l => l.StartsWith("FAKE", StringComparison.Ordinal));
            var failed = lines.Where(l => l.Contains("The call TestGroup failed with status 5 NotFound", StringComparison.Ordinal)).ToList();
            Assert.Equal(2, failed.Count);
            Assert.Contains("refused\\x0AFAKE [Error] forged line", failed[0]);
            Assert.Contains(new string('x', Tenmoor.Engine.EngineLog.MaxQuotedChars - 100), failed[1]);
            Assert.InRange(failed[1].Length, Tenmoor.Engine.EngineLog.MaxQuotedChars, Tenmoor.Engine.EngineLog.MaxQuotedChars + 200);
        }
    }

    [Fact]
    public async Task A_server_that_is_down_gives_one_unavailable_dialog_and_the_same_client_works_once_it_is_up()
    {
        int port;
        using (var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        }

        await using var api = await ApiFixture.StartAsync(new Dictionary<string, string> { ["api.gamePort"] = port.ToString() });
        var client = VqApiManager.GetMagicOnionClient<IQelService>();
        using var log = new Foundation.LogCapture();

        var call = await api.Call(new TestGroup(new LoginBonusRequest()));

        // The retry dialog waits on the player; the call has not ended.
        Assert.Empty(call.Error);
        Assert.Empty(call.Success);
        Assert.Equal(qText.GetTextByKey("NETWORK_ERROR_TITLE"), Assert.Single(api.Screens.Dialogs).Title);
        Assert.Contains(log.Lines, l => l.Text.Contains("failed with status 14 Unavailable", StringComparison.Ordinal));

        // The retry dials at once: no reconnect back-off of the channel stands in its way.
        await using var late = await LoopbackGameServer.StartAsync(port);
        api.Screens.Retries = 1;
        api.Screens.Until(() => call.Success.Count > 0, "the retried call");

        Assert.Equal([VqApiStatusCode.OK], call.Success);
        Assert.Single(late.Calls);
        Assert.Single(api.Screens.Dialogs);
        Assert.Same(client, VqApiManager.GetMagicOnionClient<IQelService>());
    }

    [Theory]
    [InlineData("late", VqApiStatusCode.DeadlineExceeded)]
    [InlineData("reset", VqApiStatusCode.Unavailable)]
    public async Task A_late_or_torn_answer_gives_one_dialog_with_its_status_and_the_next_call_succeeds(string fault, VqApiStatusCode expected)
    {
        // Only the late answer needs a limit; a torn one must fail by itself, not by racing it.
        var settings = fault == "late" ? new Dictionary<string, string> { ["api.callDeadlineMs"] = "300" } : null;
        await using var api = await ApiFixture.StartAsync(settings);
        // The first answer is held until that call has failed, so only the fault can end it.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var first = true;
        api.Game.ResetConnections = fault == "reset";
        api.Game.Handler = async _ =>
        {
            if (first)
            {
                first = false;
                await release.Task;
            }

            return ApiFixture.Answer();
        };
        using var log = new Foundation.LogCapture();

        var call = await api.Call(new TestGroup(new LoginBonusRequest()));
        release.SetResult();
        api.Game.ResetConnections = false;
        first = false;

        // Wherever in the exchange the tear lands, it is the transport's failure: the retry dialog, its status logged.
        Assert.Empty(call.Error);
        Assert.Equal(qText.GetTextByKey("NETWORK_ERROR_TITLE"), Assert.Single(api.Screens.Dialogs).Title);
        Assert.Single(log.Lines, l => l.Text.Contains("failed with status", StringComparison.Ordinal)
            && l.Text.Contains($"failed with status {(int)expected} {expected}", StringComparison.Ordinal));

        // The retry must not race a tight limit on a busy machine.
        api.Reconfigure("api.callDeadlineMs", null);
        api.Screens.Retries = 1;
        api.Screens.Until(() => call.Success.Count > 0, "the retried call");

        Assert.Equal([VqApiStatusCode.OK], call.Success);
        Assert.Single(api.Screens.Dialogs);
    }

    internal sealed class RecordingHandler : IApiHandler
    {
        public List<(IResponse Response, ApiRequest Request)> Seen { get; } = new();

        public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
        {
            Seen.Add((response, request));
            return null;
        }
    }
}
