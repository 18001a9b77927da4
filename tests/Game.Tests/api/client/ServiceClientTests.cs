using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;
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

        var outcome = await ApiFixture.Call(group);

        Assert.Equal([VqApiStatusCode.OK], outcome.Success);
        Assert.Empty(outcome.Error);
        var call = Assert.Single(api.Game.Calls);
        var expected = ApiFixture.Envelope(new ApiRequest { ReqList = [stamina, new LoginBonusRequest()] });
        Assert.Equal(Wire.Hex(expected), Wire.Hex(call.Body));
        Assert.Single(handler.Seen);
        Assert.Same(stamina, handler.Seen[0].Request.ReqList![0]);
    }

    [Theory]
    [InlineData(101)]
    [InlineData(102)]
    [InlineData(103)]
    [InlineData(104)]
    [InlineData(105)]
    [InlineData(107)]
    [InlineData(108)]
    [InlineData(109)]
    [InlineData(110)]
    [InlineData(5)]
    public async Task A_server_status_reaches_the_worker_unchanged_with_its_detail(int code)
    {
        await using var api = await ApiFixture.StartAsync();
        api.Game.Handler = _ => throw new RpcException(new Status((StatusCode)code, "detail " + code));

        var outcome = await ApiFixture.Call(new TestGroup(new LoginBonusRequest()));

        Assert.Equal([(VqApiStatusCode)code], outcome.Error);
        var dialog = Assert.Single(api.Modal.Dialogs);
        Assert.Equal((VqApiStatusCode)code, dialog.Status);
        Assert.Equal("detail " + code, dialog.Detail);
        Assert.Single(api.Game.Calls);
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

        var down = await ApiFixture.Call(new TestGroup(new LoginBonusRequest()));

        Assert.Equal([VqApiStatusCode.Unavailable], down.Error);
        Assert.Equal(VqApiStatusCode.Unavailable, Assert.Single(api.Modal.Dialogs).Status);

        // The next call dials at once: no reconnect back-off of the channel stands in its way.
        await using var late = await LoopbackGameServer.StartAsync(port);
        var up = await ApiFixture.Call(new TestGroup(new LoginBonusRequest()));

        Assert.Equal([VqApiStatusCode.OK], up.Success);
        Assert.Single(late.Calls);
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

        var failed = await ApiFixture.Call(new TestGroup(new LoginBonusRequest()));
        release.SetResult();
        api.Game.ResetConnections = false;
        first = false;

        // The next call must not race a tight limit on a busy machine.
        api.Reconfigure("api.callDeadlineMs", null);

        var next = await ApiFixture.Call(new TestGroup(new LoginBonusRequest()));

        // Wherever in the exchange the tear lands, it is the transport's failure.
        var status = Assert.Single(failed.Error);
        Assert.Equal(expected, status);
        Assert.Equal(status, Assert.Single(api.Modal.Dialogs).Status);
        Assert.Equal([VqApiStatusCode.OK], next.Success);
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
