/*
 * Draws the character list and a character's detail dialog in a real window, and supplies the
 * harness that other window tests import. Shoot opens a host on a temporary folder, registers the
 * game's templates, fills the static managers, loads the scene and lets a plan queue actions by
 * frame number. FrameScript plays those actions while the host runs. After the last frame the
 * screenshot must exist, and the caller's check inspects the recorded draw commands while the host
 * is still open.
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

/// <summary>The character list over the sample world's characters, and a detail dialog, drawn in the window.</summary>
[Trait("Category", "Window")]
public class CharacterScreenVisualTests
{
    /// <summary>
    /// Climbs from the test binaries' folder until a parent holds Qel.slnx. Parent is null above
    /// the drive's root, which ends the loop and leads to the throw.
    /// </summary>
    internal static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Qel.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Qel.slnx not found above the test folder.");
    }

    // The sample world's master data and its new player's characters, as the game holds them after signing in.
    private static void HoldSampleWorld(string root)
    {
        HoldSampleTexts(root);
        // Levels wrap within 10 to 49: i = 5 gives 10 + 35 = 45, i = 6 gives 10 + 42 % 40 = 12.
        // Rarity cycles through 3, 4 and 5. The list test's cell count relies on there being
        // twelve.
        CharacterManager.Ins.SetUserNftCharacterData(Enumerable.Range(0, 12).Select(i => new ProtoUserNftCharacterData
        {
            NftCharacterId = i + 1, CharacterId = 1001 + i, Level = 10 + (i * 7 % 40), Rarity = 3 + (i % 3), EarnGage = i * 5,
            SkillLevel1 = 1, SkillLevel2 = 1, SkillLevel3 = 1, AbilityLevel1 = 1, AbilityLevel2 = 1,
        }).ToArray());
    }

    /// <summary>The sample world's master data and texts, as the game holds them after its download.</summary>
    internal static void HoldSampleTexts(string root)
    {
        var database = SampleMaster.Load(Path.Combine(root, "data", "sample", "master"), "visual", "visual-salt").ToDatabase();
        MasterMemoryManager.SetDatabase(database);
    }

    /// <summary>Runs each action once, in the frame of its number.</summary>
    public sealed class FrameScript : Behaviour
    {
        public List<(int Frame, Action Act)> Steps { get; } = new();

        private int _frame;

        protected override void Update()
        {
            // Counted before the lookup, so the first Update is frame 1 and a step numbered 0
            // would not run.
            _frame++;
            // ToList fixes this frame's steps before they run, so an action may add to Steps
            // without breaking the enumeration.
            foreach (var (frame, act) in Steps.Where(s => s.Frame == _frame).ToList())
            {
                act();
            }
        }
    }

    [WindowFact]
    public void TheCharacterListAndADetailDrawInTheWindow() => WindowThread.Run(() =>
    {
        var root = Root();
        var artifacts = Path.Combine(root, "artifacts");
        Directory.CreateDirectory(artifacts);
        CharacterListViewController? list = null;
        Shoot(root, Path.Combine(artifacts, "character-list.png"), script => script.Steps.Add((2, () =>
        {
            list = new CharacterListViewController();
            VqSceneManager.OpenPrefab(list, VqSceneLayer.MainUI, null);
        })), renderer => Assert.Equal(12, list!.Cells.Count));

        CharacterDetailStatusModalController? detail = null;
        Shoot(root, Path.Combine(artifacts, "character-detail.png"), script =>
        {
            script.Steps.Add((2, () => VqSceneManager.OpenPrefab(list = new CharacterListViewController(), VqSceneLayer.MainUI, null)));
            script.Steps.Add((5, () =>
            {
                list!.OnLongTapListCharacter(0, 3);
                // Read straight after the long tap, so the dialog must already be the latest
                // modal; another type leaves null and the check fails.
                detail = VqSceneManager.GetLatestController(VqSceneLayer.Modal, false) as CharacterDetailStatusModalController;
            }));
        }, renderer => Assert.Contains(renderer.List.Commands, c => renderer.List.TextOf(c) == detail!.UserCharacter!.Name));
    });

    internal static void Shoot(string root, string shot, Action<FrameScript> plan, Action<RecordingUiRenderer> check, int frames = 40)
    {
        var dir = Directory.CreateTempSubdirectory("qel-characters-window-").FullName;
        try
        {
            using var host = TestWindow.Open(dir);
            var renderer = new RecordingUiRenderer(FontLocator.Find());
            host.Renderers.Add(renderer);
            host.WindowClosing += renderer.Dispose;
            GameTemplates.Register();
            SceneManager.AddToBuild("Main", _ => UIObject.CreateCanvas("Canvas").GameObject.AddComponent<VqSceneCanvas>());
            VqDataManager.SetData(VqUIDataKey.Setting, new UISetting());
            VqDataManager.SetData(VqUIDataKey.History, new UIHistory());
            // Must come before the plan's actions, which open screens that read these managers.
            HoldSampleWorld(root);
            SceneManager.LoadScene("Main");
            var driver = new GameObject("FrameScript");
            // Keeps the frame count and the queued steps alive if a scene is loaded during the
            // run.
            GameObject.DontDestroyOnLoad(driver);
            plan(driver.AddComponent<FrameScript>());
            host.Run(frames: frames, screenshotPath: shot);
            Assert.True(File.Exists(shot));
            check(renderer);
        }
        finally
        {
            // The database is static, so it is cleared even when a check throws; otherwise later
            // tests would start with it.
            MasterMemoryManager.SetDatabase(null);
            Directory.Delete(dir, recursive: true);
        }
    }
}
