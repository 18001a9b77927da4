/*
 * Runs one scripted battle session from a temporary folder to its clean-up. Play starts the local
 * server, opens the window, resets the client's static state, registers the scenes and then hands
 * control to the caller's script through host.Run, which returns once the script quits the host.
 * SignInAndStartAsync is the other half: the script calls it from inside the running game to get
 * from the empty first scene into the battle. The nested finally blocks undo the set-up from the
 * inside out, also when an assertion in the caller's check throws.
 */
using System.Collections;
using System.Globalization;
using Tenmoor.Engine.Raylib.Presentation;
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;
using Tenmoor.Qel;
using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.LocalServer;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.Addressable;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>
/// A real window signed in to the local server with the battle scene registered: the caller's script (added to a
/// persistent object) drives the game until it quits the host, then <paramref name="after"/> looks at the result.
/// </summary>
public static class BattleWindowRoad
{
    /// <summary>
    /// The check runs after the loop has ended but before the host is disposed, so it can still
    /// look up objects of the battle scene. A script that never quits the host keeps Play from
    /// returning, so scripts need a frame limit of their own.
    /// </summary>
    public static void Play<TScript>(Action<TScript, RaylibHost> setUp, Action<TScript> after)
        where TScript : Behaviour, new() => WindowThread.Run(() =>
    {
        var root = CharacterScreenVisualTests.Root();
        var dir = Directory.CreateTempSubdirectory("qel-battle-window-").FullName;
        var previousConfig = ClientConfig.Current;
        try
        {
            var package = Directory.CreateDirectory(Path.Combine(dir, "package")).FullName;
            File.WriteAllText(Path.Combine(package, "assets.json"), """{"_assetLocations":[],"_bundleLocations":[],"_providerIds":[],"_resourceTypes":[]}""");
            File.WriteAllText(Path.Combine(package, "bundles.json"), """{"root_hash":"","bundles":[]}""");
            MasterMemoryManager.AssetLoader = null;

            const string Key = "battle-window-key";
            // Started before the inner try: if the start fails there is no server to stop, and
            // only the outer clean-up runs.
            var server = LocalGameServer.StartAsync(new LocalServerOptions
            {
                DataFolder = Path.Combine(dir, "server"),
                SampleFolder = Path.Combine(root, "data", "sample"),
                TokenKey = Key,
                MasterDataPassword = MasterMemoryManager.AreCryptoPassword,
                MasterDataSalt = VqPkg.Cryptography.VqAesCrypto.AES_IV,
            }).GetAwaiter().GetResult();
            try
            {
                Directory.CreateDirectory(Path.Combine(root, "artifacts"));
                // Declared inside the inner try, so the window is disposed before the inner
                // finally block stops the server it talks to.
                using var host = TestWindow.Open(dir, package);
                ResourceLocationList.InitializeAsyncForTitleBack().GetAwaiter().GetResult();
                VqAppPrefs.ResetRoot(dir);
                // The ports are known only once the server is running, so the config is built from
                // the running server.
                ClientConfig.Current = ClientConfig.Load(null, new Hashtable
                {
                    ["QEL_API_GAMEHOST"] = "127.0.0.1",
                    ["QEL_API_GAMEPORT"] = server.GamePort.ToString(CultureInfo.InvariantCulture),
                    ["QEL_API_LOGINHOST"] = "127.0.0.1",
                    ["QEL_API_LOGINPORT"] = server.HttpPort.ToString(CultureInfo.InvariantCulture),
                    ["QEL_API_TOKENKEY"] = Key,
                // The same battle each run.
                [ClientConfig.EnvironmentName(BattleStreamingLocalServer.SeedSettingKey)] = "1",
                }, null);
                StartupController.RegisterResolvers();

                // Earlier windows of this process may have set the client's statics up for no server.
                ApiSettings.OnAppQuit();
                ApiSettings.ClearGameClient();
                ApiSettings.LoadConfig();
                VqPkg.Api.VqApiManager.ClearWorkers();
                // Emptied before ResponseHandlerMap.Register runs below, so that it does not start
                // from entries left by an earlier window.
                ApiResponseHandler.Table.Clear();
                VqSceneManager.CurrentScene = null;
                VqDataManager.SetData(VqApiDataKey.Setting, new ApiSettings());
                ResponseHandlerMap.Register();
                ApiSettings.InitializeSettings();
                GameTemplates.Register();
                var scene = new RaylibSceneRenderer(FontLocator.Find());
                host.Renderers.Add(scene);
                host.WindowClosing += scene.Dispose;
                VqDataManager.SetData(VqUIDataKey.Setting, new UISetting());
                VqDataManager.SetData(VqUIDataKey.History, new UIHistory());
                // The first scene holds nothing but a canvas for the game's screens; the battle
                // scene is registered under its own name so that the quest's start can load it.
                SceneManager.AddToBuild("Main", _ => UIObject.CreateCanvas("Canvas").GameObject.AddComponent<VqSceneCanvas>());
                SceneManager.AddToBuild(BattleSceneBuilder.SceneName, BattleSceneBuilder.Build);
                SceneManager.LoadScene("Main");
                var driver = new GameObject(typeof(TScript).Name);
                // The script counts frames and waits across the change from Main to the battle
                // scene, so its object must outlive the scene it was created in.
                GameObject.DontDestroyOnLoad(driver);
                var script = driver.AddComponent<TScript>();
                // Called before the first frame, so the script has its host and paths by the time
                // its Update runs.
                setUp(script, host);
                host.Run();
                after(script);
            }
            finally
            {
                // The client lets go of its connection before the server goes away.
                ApiSettings.OnAppQuit();
                server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
        }
        finally
        {
            // Config and preferences are shared by the process. The preferences are pointed away
            // from the temporary folder before it is deleted.
            ClientConfig.Current = previousConfig;
            MasterMemoryManager.Release();
            VqAppPrefs.ResetRoot(null);
            Directory.Delete(dir, recursive: true);
        }
    });

    /// <summary>Signs a fresh device in and starts the sample's first stage.</summary>
    public static async Task<string?> SignInAndStartAsync(string deviceId)
    {
        // Returns null on success and a message on failure, which scripts assign straight to their
        // Failure field. Null says only that the quest was started; the scene may still be
        // loading, so callers must wait for the board themselves. Each Play gives the server a new
        // data folder, which is why any device id counts as fresh.
        var gate = new APiConnectComponent();
        if (!await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = deviceId })
            || !await gate.AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()))
        {
            return "the sign-in failed";
        }

        StageManager.Ins.StartQuest(101, 1, 1, null, null);
        return null;
    }
}
