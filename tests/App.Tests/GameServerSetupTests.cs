using System.Collections;

namespace Tenmoor.Qel.App.Tests;

[Collection(InProcessGame.Collection)]
public sealed class GameServerSetupTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("qel-server-choice-").FullName;
    private readonly ClientConfig _saved = ClientConfig.Current;
    private readonly (string Web, string Support) _savedPages = (SystemSettings.WebViewUrl, SystemSettings.SupportEndpoint);

    public void Dispose()
    {
        ClientConfig.Current = _saved;
        ApiSettings.TokenPortAsk = null;
        (SystemSettings.WebViewUrl, SystemSettings.SupportEndpoint) = _savedPages;
        Directory.Delete(_root, recursive: true);
    }

    private static (string?, string?, string?, string?) Addresses()
    {
        var c = ClientConfig.Current;
        return (c.GetString("api.gameHost"), c.GetString("api.gamePort"), c.GetString("api.loginHost"), c.GetString("api.loginPort"));
    }

    // A server not up yet takes the game calls at its address; its tokens go to no port (never the game's) until it
    // names one, which it is asked for again before a sign-in.
    [Fact]
    public async Task OneServerAddressNotUpYetTakesTheGameCallsAndItsTokenPortIsAskedAgain()
    {
        await using var choice = await GameServerSetup.ApplyAsync("[::1]:7001", _root);
        Assert.Equal((null, null), (choice.Local, choice.Problem));
        Assert.Equal(("::1", "7001", "::1", "0"), Addresses());
        Assert.Equal(("[::1]:7001", false), (ApiSettings.TokenPortAsk?.Server, ApiSettings.TokenPortAsk?.Known));
    }

    [Fact]
    public async Task ALocalServerThatCannotStartLeavesNoWayToTheConfiguredHosts()
    {
        ClientConfig.Current = ClientConfig.Load(ClientConfig.DefaultFilePath, new Hashtable(), []);
        File.WriteAllText(Path.Combine(_root, "local-server"), "a file where the server's folder belongs");

        await using var choice = await GameServerSetup.ApplyAsync(null, _root);

        Assert.Null(choice.Local);
        Assert.StartsWith("The local game server cannot start: ", choice.Problem);
        Assert.Equal(("127.0.0.1", "0", "127.0.0.1", "0"), Addresses());

        // The terms at a first start read the web view's address: it too stays on the closed loopback port.
        Assert.Equal(("http://127.0.0.1:0/web", "http://127.0.0.1:0/web/contact"), (SystemSettings.WebViewUrl, SystemSettings.SupportEndpoint));
    }

    [Fact]
    public async Task TheLocalServerStartedInProcessIsWhereTheGameGoes()
    {
        ClientConfig.Current = ClientConfig.Load(ClientConfig.DefaultFilePath, new Hashtable(), []);
        await using var choice = await GameServerSetup.ApplyAsync(null, _root);
        var local = Assert.IsType<LocalServer.LocalGameServer>(choice.Local);
        Assert.Equal(("127.0.0.1", local.GamePort.ToString(), "127.0.0.1", local.HttpPort.ToString()), Addresses());

        // the web view's pages come from it from the first screen on, before the login names them
        Assert.Equal((local.WebUrlPrefix, local.SupportUrl), (SystemSettings.WebViewUrl, SystemSettings.SupportEndpoint));
    }

    // A port or host given while the game plays against its own server would send it away from it: the local
    // server's addresses are used, and one warning says what is ignored and how to play against another server.
    [Fact]
    public async Task AnAddressGivenWhileTheServerIsLocalIsIgnoredWithOneWarning()
    {
        string[] flags = ["--api.gamePort=8443", "--api.gameHost", "elsewhere.example"];
        ClientConfig.Current = ClientConfig.Load(ClientConfig.DefaultFilePath, new Hashtable(), flags);
        Assert.Equal(
            "--api.gameHost, --api.gamePort are ignored: while api.gameServer is local the game plays against its own local server on ports it picks at start; --server HOST:PORT plays against another server.",
            GameServerSetup.AddressWarning(ClientConfig.Current, null));
        Assert.DoesNotContain(ClientConfig.Current.BadValues(withoutServerAddresses: true), l => l.Contains("api.game", StringComparison.Ordinal));
        Assert.Null(GameServerSetup.AddressWarning(ClientConfig.Load(ClientConfig.DefaultFilePath, new Hashtable(), []), null));

        await using var choice = await GameServerSetup.ApplyAsync(null, _root, flags);
        var local = Assert.IsType<LocalServer.LocalGameServer>(choice.Local);
        Assert.Equal(("127.0.0.1", local.GamePort.ToString(), "127.0.0.1", local.HttpPort.ToString()), Addresses());
    }

    // The server is first asked for at the title's sign-in: it starts once the boot hands over to its first screen,
    // and a check run that ends before then (a frame or two) has no server to wait for and is judged at once.
    [Fact]
    public async Task TheServerStartsWithTheBootsFirstScreenAndARunEndedBeforeWaitsForNone()
    {
        using var host = new Tenmoor.Engine.HeadlessHost(new Tenmoor.Engine.HostOptions { DataPath = _root });
        var game = await QelGame.StartAsync(host, _root, "[::1]:7001");
        try
        {
            host.Step();
            Assert.Equal(StartupController.BootScene, Tenmoor.Engine.SceneManager.GetActiveScene().Name);
            var check = game.CheckFailureAsync();
            Assert.True(check.IsCompleted, "the check waits for a server that has not started");
            Assert.Null(await check);

            // the boot's steps read files on other threads: a frame a millisecond, as the game's loop gives them
            Assert.True(host.StepUntil(
                () =>
                {
                    Thread.Sleep(1);
                    return Tenmoor.Engine.SceneManager.GetActiveScene().Name != StartupController.BootScene;
                },
                maxFrames: 6000));
            var chosen = await game.ServerStart.WaitAsync(TimeSpan.FromMinutes(1));
            Assert.Equal((null, null), (chosen.Local, chosen.Problem));
            Assert.Equal(("::1", "7001"), (ClientConfig.Current.GetString("api.gameHost"), ClientConfig.Current.GetString("api.gamePort")));
        }
        finally
        {
            await game.DisposeAsync();
        }
    }
}
