/*
 * Opens the world map and a quest map in a real window and checks both the drawn texts and the
 * controllers' own state. Shoot is the shared harness: it opens a window, registers templates and
 * scene, loads the sample master data, lets the caller plan steps on a FrameScript, runs the
 * frames and returns the texts of the last draw list. The steps run inside host.Run, so
 * controllers they create reach the test through captured locals. Each call builds its own window
 * but shares the static managers, so the setup order in Shoot matters.
 */
using Tenmoor.Engine.Raylib.UI;
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;
using Tenmoor.Qel;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.LocalServer;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>The world map and the first area's quest map of the sample world, drawn in the real window.</summary>
[Trait("Category", "Window")]
public class QuestMapVisualTests
{
    [WindowFact]
    public void TheWorldMapAndAQuestMapDrawInTheWindow() => WindowThread.Run(() =>
    {
        var root = CharacterScreenVisualTests.Root();
        var artifacts = Path.Combine(root, "artifacts");
        Directory.CreateDirectory(artifacts);

        WorldMapViewController? world = null;
        var rows = 0;
        var texts = Shoot(root, Path.Combine(artifacts, "world-map.png"), script =>
        {
            // The controller is created inside the step, once the canvas of the scene exists to
            // receive it; the later step relies on this one having run.
            script.Steps.Add((2, () => VqSceneManager.OpenPrefab(world = new WorldMapViewController(), VqSceneLayer.MainUI, null)));
            // Counted while the screen lives: the rows go with the window.
            script.Steps.Add((30, () => rows = world!.Rows.Count));
        });
        Assert.Equal(3, rows);
        Assert.Contains("ワールドマップ", texts);

        // The first area's three stages cleared open the second.
        bool? secondLocked = null;
        texts = Shoot(root, Path.Combine(artifacts, "world-map-second-area.png"), script =>
        {
            script.Steps.Add((2, () =>
            {
                // Shoot has seeded a clear of stage 101 alone. This gives 101, 102 and 103 a clear
                // each, and it must come before the map opens, since the rows are built from the
                // stage status.
                StageManager.Ins.SetQuestStatus([.. new[] { 101, 102, 103 }.Select(id => new ProtoQuestStatusData { WorldStageId = id, ClearCount = 1 })]);
                // The sample's balloons: a message with a reward over the first area, a reward alone over the second.
                UserDataManager.Ins.MapBallon.SetMapBallonData(new MapBalloonResponse
                {
                    MapBalloonList =
                    [
                        new ProtoMapBalloonData { MapBalloonId = 3, Scene = 1, TargetId = 1, Priority = 2, MapMessageJp = "クリアで|ほうび", AssetsType = 6, AssetsId = 1, assetsNumber = 3, OpenDateTime = DateTime.UnixEpoch, CloseDateTime = DateTime.MaxValue },
                        new ProtoMapBalloonData { MapBalloonId = 4, Scene = 1, TargetId = 2, Priority = 1, AssetsType = 6, AssetsId = 2, assetsNumber = 1, OpenDateTime = DateTime.UnixEpoch, CloseDateTime = DateTime.MaxValue },
                    ],
                });
                VqSceneManager.OpenPrefab(world = new WorldMapViewController(), VqSceneLayer.MainUI, null);
            }));
            // Single fails the step unless exactly one row bears this name, so the lock read is
            // certain to be the second area's.
            script.Steps.Add((30, () => secondLocked = world!.Rows.Single(r => r.GameObject.Name == "Row_2").LockObj!.ActiveSelf));
        }, frames: 90); // past the plates' slide, when the balloons come out
        // A prefix match, because the balloon's text may go on after the reward's name.
        Assert.Contains(texts, t => t.StartsWith("スタミナの大実", StringComparison.Ordinal));
        // The variable stays null if the step never ran, and Assert.False fails on null too, so a
        // skipped step cannot pass.
        Assert.False(secondLocked);
        Assert.Contains("霧の森", texts);

        QuestMapViewController? map = null;
        texts = Shoot(root, Path.Combine(artifacts, "quest-map.png"), script =>
        {
            script.Steps.Add((2, () =>
            {
                // The area is chosen before the quest map is created, because the controller is
                // given no area of its own.
                StageManager.Ins.SetSelectWorldArea(1);
                VqSceneManager.OpenPrefab(map = new QuestMapViewController(), VqSceneLayer.MainUI, null);
            }));
            // No catalog here: the sample's own layout file is handed to the pin layer.
            script.Steps.Add((4, () => map!.qmManager!.Stage!.Initialize(map.qmManager, null,
                File.ReadAllText(Path.Combine(root, "data", "sample", "questmaps", "QuestMapWorld_01.json")))));
        });
        // The comparison covers order as well as content: the pins must come in the sequence 10,
        // 11, 12.
        Assert.Equal([10, 11, 12], map!.qmManager!.Stage!.StageList.Select(p => p.worldStageGroupId));
        Assert.Contains("1", texts);
        Assert.Contains("3", texts);
    });

    /// <summary>
    /// Runs one planned scene in a fresh window and returns the non-empty texts of its last frame,
    /// duplicates included. Step numbers in the plan have to stay below the frame count, 40 by
    /// default, or the run ends before they are reached.
    /// </summary>
    internal static List<string> Shoot(string root, string shot, Action<CharacterScreenVisualTests.FrameScript> plan, int frames = 40)
    {
        var dir = Directory.CreateTempSubdirectory("qel-quest-window-").FullName;
        try
        {
            // Declared inside the try, so the window is disposed before the finally block deletes
            // the directory it was opened on.
            using var host = TestWindow.Open(dir);
            var renderer = new RecordingUiRenderer(FontLocator.Find());
            host.Renderers.Add(renderer);
            host.WindowClosing += renderer.Dispose;
            GameTemplates.Register();
            SceneManager.AddToBuild("Main", _ => UIObject.CreateCanvas("Canvas").GameObject.AddComponent<VqSceneCanvas>());
            VqDataManager.SetData(VqUIDataKey.Setting, new UISetting());
            VqDataManager.SetData(VqUIDataKey.History, new UIHistory());
            var database = SampleMaster.Load(Path.Combine(root, "data", "sample", "master"), "visual", "visual-salt").ToDatabase();
            MasterMemoryManager.SetDatabase(database);
            // A starting state for each scene. Plans that need other clears set them in a step,
            // which runs later than this line.
            StageManager.Ins.SetQuestStatus([new ProtoQuestStatusData { WorldStageId = 101, ClearCount = 1, IsChallengeClear1 = true }]);
            SceneManager.LoadScene("Main");
            var driver = new GameObject("FrameScript");
            // Keeps the script's object alive across scene loading, so its steps are not lost with
            // a scene.
            GameObject.DontDestroyOnLoad(driver);
            plan(driver.AddComponent<CharacterScreenVisualTests.FrameScript>());
            host.Run(frames: frames, screenshotPath: shot);
            Assert.True(File.Exists(shot));
            // The list is copied out here, while the renderer still holds the last frame's
            // commands; commands without text are dropped.
            return renderer.List.Commands.Select(c => renderer.List.TextOf(c)).Where(t => !string.IsNullOrEmpty(t)).Select(t => t!).ToList();
        }
        finally
        {
            // The master database is static, so it is cleared even after a failed assertion, lest
            // the next test start with this one's data.
            MasterMemoryManager.SetDatabase(null);
            Directory.Delete(dir, recursive: true);
        }
    }
}
