/*
 * Starts a local game server and a real window, signs in, starts a quest and checks the battle
 * after a fixed number of frames. The order of the set-up matters: the server comes first because
 * its ports go into the client's config, and the config comes before the API settings that are
 * loaded from it. The sign-in is posted to the host's context and the frames of host.Run carry it
 * forward, with the outcome left in captured locals for the assertions. Much of the client's state
 * is static, so the finally block puts the config back and releases what the test loaded.
 */
using System.Collections;
using System.Globalization;
using Tenmoor.Engine.Raylib.Presentation;
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;
using Tenmoor.Qel;
using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Qel.LocalServer;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.Addressable;
using VqPkg.Api;
using VqPkg.Cryptography;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>The first stage's battle as the game reaches it, signed in against the local server, drawn in the window.</summary>
[Trait("Category", "Window")]
public class BattleVisualTests
{
    /// <summary>
    /// Given both to the server's options and to the client's config, so that the two sides agree.
    /// </summary>
    private const string TokenKey = "visual-key";

    [WindowFact]
    public void ABattleInProgressShowsTheBoardAndTheUnits() => WindowThread.Run(() =>
    {
        var root = CharacterScreenVisualTests.Root();
        var dir = Directory.CreateTempSubdirectory("qel-battle-window-").FullName;
        var package = Directory.CreateDirectory(Path.Combine(dir, "package")).FullName;
        // ClientConfig.Current is shared by the whole process, so it is kept here and put back in
        // the finally block.
        var previousConfig = ClientConfig.Current;
        try
        {
            var shot = Path.Combine(root, "artifacts", "battle.png");
            Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
            // A catalog without entries is enough for ResourceLocationList to start from; the
            // window is opened with this folder as its streaming assets.
            File.WriteAllText(Path.Combine(package, "assets.json"), """{"_assetLocations":[],"_bundleLocations":[],"_providerIds":[],"_resourceTypes":[]}""");
            File.WriteAllText(Path.Combine(package, "bundles.json"), """{"root_hash":"","bundles":[]}""");
            MasterMemoryManager.AssetLoader = null;
            var server = LocalGameServer.StartAsync(new LocalServerOptions
            {
                DataFolder = Path.Combine(dir, "server"),
                TokenKey = TokenKey,
                MasterDataPassword = MasterMemoryManager.AreCryptoPassword,
                MasterDataSalt = VqAesCrypto.AES_IV,
            }).GetAwaiter().GetResult();
            VqAppPrefs.ResetRoot(Path.Combine(dir, "prefs"));
            ClientConfig.Current = ClientConfig.Load(null, new Hashtable
            {
                ["QEL_API_GAMEHOST"] = "127.0.0.1",
                ["QEL_API_GAMEPORT"] = server.GamePort.ToString(CultureInfo.InvariantCulture),
                ["QEL_API_LOGINHOST"] = "127.0.0.1",
                ["QEL_API_LOGINPORT"] = server.HttpPort.ToString(CultureInfo.InvariantCulture),
                ["QEL_API_TOKENKEY"] = TokenKey,
                // The same battle each run.
                [ClientConfig.EnvironmentName(BattleStreamingLocalServer.SeedSettingKey)] = "1",
            }, null);

            // Using locals are disposed in reverse order: the window closes first, then the server
            // stops, and only then does the finally block delete the folder holding the server's
            // data.
            using var stop = new Stopper(server);
            using var host = TestWindow.Open(dir, package);
            ResourceLocationList.InitializeAsyncForTitleBack().GetAwaiter().GetResult();
            var renderer = new RaylibSceneRenderer(FontLocator.Find());
            host.Renderers.Add(renderer);
            host.WindowClosing += renderer.Dispose;
            ResponseHandlerMap.Register();
            VqDataManager.SetData(VqApiDataKey.Setting, new ApiSettings());

            // The game's addresses are read once; an earlier window test read them without a server.
            ApiSettings.OnAppQuit();
            ApiSettings.ClearGameClient();
            ApiSettings.LoadConfig();
            ApiSettings.InitializeSettings();
            StartupController.RegisterResolvers();
            GameTemplates.Register();
            GameScenes.Register();
            VqDataManager.SetData(VqUIDataKey.Setting, new UISetting());
            VqDataManager.SetData(VqUIDataKey.History, new UIHistory());
            SceneManager.LoadScene(GameScenes.Main);

            var errors = new List<string>();
            // Errors are gathered only to explain a failed sign-in in the assertion's message. The
            // lock covers messages logged from a thread other than the one running the test.
            EngineLog.LogMessageReceived += (text, _, type) =>
            {
                if (type is LogType.Error or LogType.Exception)
                {
                    lock (errors)
                    {
                        errors.Add(text);
                    }
                }
            };
            // Three outcomes: null means the requests never finished within the frames, false that
            // one was refused, true that both succeeded. The assertion passes only on true.
            bool? signedIn = null;
            var dialogs = 0;
            UIErrorModal.Shown += () => dialogs++;
            // Queued rather than awaited, because this thread is about to be held by host.Run. The
            // home request is sent only if the login succeeded, and the quest starts only after
            // both.
            host.SynchronizationContext.Post(async _ =>
            {
                var gate = new APiConnectComponent();
                signedIn = await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = "battle-window" })
                    && await gate.AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter());
                if (signedIn == true)
                {
                    StageManager.Ins.StartQuest(101, 1, 1, null, null);
                }
            }, null);

            // About ten seconds: the sign-in, the scene's load, the enemies' entrance and the board open for play.
            host.Run(frames: 600, screenshotPath: shot);

            // Checked first: without a sign-in there is no battle, and this message carries the
            // dialogs and errors that tell why.
            Assert.True(signedIn, $"signed in: {signedIn}; dialogs: {dialogs}; " + string.Join("\n", errors));
            Assert.True(File.Exists(shot));
            Assert.True(BattleManager.Instance?.BattlePuzzleController is { IsPuzzlePhase: true }, "the board is open for the player's swaps");
            Assert.Equal(30, BattleManager.Instance!.BattlePuzzleController!.PieceList.Count(p => p.GameObject.ActiveInHierarchy));
            Assert.Equal(2, BattleCore_View.Instance!.GetBattleUnits(Tenmoor.Qel.Battle.BattleLogicDefine.eTeam.Enemy).Count);
        }
        finally
        {
            // Runs on failure too. The earlier config is put back before LoadConfig, so the API
            // settings are read from it again and not from this test's ports.
            MasterMemoryManager.Release();
            ApiSettings.OnAppQuit();
            ApiSettings.ClearGameClient();
            ClientConfig.Current = previousConfig;
            ApiSettings.LoadConfig();
            Directory.Delete(dir, recursive: true);
        }
    });

    /// <summary>
    /// Lets a synchronous using statement stop a server that can only be disposed asynchronously
    /// here; Dispose blocks until the server has shut down.
    /// </summary>
    private sealed class Stopper(LocalGameServer server) : IDisposable
    {
        public void Dispose() => server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
