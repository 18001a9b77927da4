using Xunit.Abstractions;
using Raylib = Raylib_cs.Raylib;
using Tenmoor.Engine;
using Tenmoor.Engine.Raylib;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Scripted;
using VqPkg.UISystem;

namespace Tenmoor.Qel.App.Tests;

/// <summary>
/// The whole game in its real window, put together as the executable puts it and played with injected
/// taps: one screenshot per screen the road passes, in artifacts/screens/ (.ci/run checks each one).
/// </summary>
[Trait("Category", "Window")]
[Collection(InProcessGame.Collection)]
public sealed class MainRoadWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("qel-main-road-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    internal static string ScreensFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Qel.slnx")))
            {
                return Path.Combine(dir.FullName, "artifacts", "screens");
            }
        }

        return Path.Combine(Path.GetTempPath(), "qel-screens");
    }

    /// <summary>The second round's window: taller and wider than the first, as a player resizes it.</summary>
    private const int TallWidth = 720, TallHeight = 1280;

    /// <summary>The third round's window: wider than high, where the screens stand letterboxed in the game's column.</summary>
    private const int WideWidth = 800, WideHeight = 700;

    /// <summary>The fourth round's window: taller than 9:16, where the screens take the whole width and grow downwards.</summary>
    private const int TallerWidth = 720, TallerHeight = 1600;

    [WindowFact]
    public void ANewPlayerGoesFromTheLogosToHomeThroughEveryScreenHomeOpensAtFourWindowSizesWithAQuestBattleAndADrawAndPastTheTutorialInTheFirstAndInEnglish()
    {
        var folder = ScreensFolder();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
        var shots = new List<string>();
        List<string> notYetOpen = new();
        (Rect Box, Color Colour)? leader = null;
        var audit = new ScreenAudit();
        (int Width, int Height) tall = default, wide = default, taller = default;
        Func<string, Task> Shooter(ScriptedPlayer player, EngineHost host) => async name =>
        {
            if (name.EndsWith("-profile", StringComparison.Ordinal))
            {
                leader = LeaderOnProfile();
            }

            var file = Path.Combine(folder, name + ".png");
            ((RaylibHost)host).TakeScreenshot(file);
            await player.Frames(2);
            shots.Add(file);
        };

        var outcome = InProcessGame.Play(_data, window: true, async (player, host) =>
        {
            var road = new MainRoad(player, Shooter(player, host), audit);
            await road.ToHome();
            await road.ThroughTheTutorial();
            await road.VisitEveryScreenHomeOpens();
            await road.PlayPastTheTutorial();

            tall = await Round(TallWidth, TallHeight);
            // The draw's show (summoning, a reveal, the skip, the result) where it stands letterboxed.
            wide = await Round(WideWidth, WideHeight, road.DrawTen);
            // Home's screens alone where the window is taller than the portrait: no battle again.
            taller = await Round(TallerWidth, TallerHeight, battle: false);

            async Task<(int, int)> Round(int width, int height, Func<Task>? then = null, bool battle = true)
            {
                ((RaylibHost)host).ResizeWindow(width, height);
                await player.Until(() => Screen.Width == width && Screen.Height == height, "the resized window", 10);
                var size = (Screen.Width, Screen.Height);
                await player.Frames(30);
                road.ShotSuffix = $"-{width}x{height}";
                await road.Shoot("home");
                await road.VisitEveryScreenHomeOpens();
                if (battle)
                {
                    await road.PlayAQuestBattle();
                }

                if (then != null)
                {
                    await then();
                }

                return size;
            }

            // Last, so that a fault of the bonus opened a second time leaves every other screen shot.
            await road.OpenTheLoginBonusFromItsBanner();
            notYetOpen = road.NotYetOpen;
        });

        // A new player in the tall and in the wide window from the start: the logos, the title, the terms with their pages and the download question.
        var fromStart = new List<(int Width, int Height)>();
        foreach (var (width, height) in new[] { (TallWidth, TallHeight), (WideWidth, WideHeight) })
        {
            var fresh = Directory.CreateTempSubdirectory("qel-main-road-fresh-").FullName;
            var freshStart = InProcessGame.Play(fresh, window: true, async (player, host) =>
            {
                ((RaylibHost)host).ResizeWindow(width, height);
                await player.Until(() => Screen.Width == width && Screen.Height == height, "the resized window", 10);
                fromStart.Add((Screen.Width, Screen.Height));
                var road = new MainRoad(player, Shooter(player, host), audit) { ShotSuffix = $"-{width}x{height}-first-start" };
                await road.ToHome();
            });
            Directory.Delete(fresh, recursive: true);
            MainRoadHeadlessTests.AssertClean(freshStart);
            Assert.Contains(shots, s => s.EndsWith($"-download-confirmation-{width}x{height}-first-start.png", StringComparison.Ordinal));
        }

        // A player who chose English, at the first size, to the rarity-up the story's rewards pay for: the window's
        // font measures the English labels as the player reads them, which the headless host's does not.
        var english = LanguageModel.LanguageType.None;
        var englishData = Directory.CreateTempSubdirectory("qel-main-road-english-").FullName;
        var englishRound = InProcessGame.Play(englishData, window: true, async (player, host) =>
        {
            UserDataManager.Ins.Language.SaveLanguageType(LanguageModel.LanguageType.English);
            var road = new MainRoad(player, Shooter(player, host), audit) { ShotSuffix = "-english", ReadsTheTermsPages = false };
            await road.ToHome();
            await road.ThroughTheTutorial();
            await road.PlayTheStory();
            await road.RaiseARarity();
            english = UserDataManager.Ins.Language.Type;
        });
        Directory.Delete(englishData, recursive: true);

        MainRoadHeadlessTests.AssertEveryButtonOpened(outcome, notYetOpen);
        MainRoadHeadlessTests.AssertClean(englishRound);
        Assert.Equal(LanguageModel.LanguageType.English, english);
        Assert.Contains(shots, s => s.EndsWith("-rarity-up-english.png", StringComparison.Ordinal));
        Assert.Equal([(TallWidth, TallHeight), (WideWidth, WideHeight)], fromStart);
        Assert.Equal((TallWidth, TallHeight), tall);
        Assert.Equal((WideWidth, WideHeight), wide);
        Assert.Equal((TallerWidth, TallerHeight), taller);
        Assert.Contains(shots, s => s.EndsWith($"-draw-result-{WideWidth}x{WideHeight}.png", StringComparison.Ordinal));
        Assert.Contains(shots, s => s.EndsWith($"-{TallerWidth}x{TallerHeight}.png", StringComparison.Ordinal));
        Assert.Contains(shots, s => s.EndsWith($"-{TallWidth}x{TallHeight}.png", StringComparison.Ordinal));
        Assert.Contains(shots, s => s.EndsWith($"-{WideWidth}x{WideHeight}.png", StringComparison.Ordinal));
        Assert.Contains(shots, s => s.EndsWith($"-quest-battle-end-last-page-{WideWidth}x{WideHeight}.png", StringComparison.Ordinal));
        MainRoadHeadlessTests.AssertAuditClean(audit, output, "window");
        Assert.NotEmpty(shots);
        Assert.All(shots, s => Assert.True(File.Exists(s), s));
        AssertFigureDrawn(shots.Single(s => s.EndsWith("-profile.png", StringComparison.Ordinal)), leader);
    }

    // Where the profile stands its leader, in window pixels, and the colour of the leader's figure.
    private static (Rect Box, Color Colour)? LeaderOnProfile()
    {
        if (VqSceneManager.CurrentMainUI is not ProfileTopViewController { PrefabScript.CharacterPos: RectTransform pos } profile
            || profile.CharacterWidget?.AnimationRoot is not { } figure)
        {
            return null;
        }

        var corners = pos.GetWorldCorners();
        float left = corners.Min(c => c.X), right = corners.Max(c => c.X), bottom = corners.Min(c => c.Y), top = corners.Max(c => c.Y);
        return (new Rect(left, Screen.Height - top, right - left, top - bottom), figure.Color);
    }

    /// <summary>The figure's own colour covers a good part of the box it stands in, in the saved screenshot.</summary>
    private static void AssertFigureDrawn(string shot, (Rect Box, Color Colour)? leader)
    {
        Assert.True(leader != null, "the profile showed no loaded leader figure");
        var (box, colour) = leader.Value;
        var (r, g, b, _) = colour.ToBytes();
        var image = Raylib.LoadImage(shot);
        try
        {
            int matching = 0, all = 0;
            for (var y = (int)box.Y; y < (int)box.YMax && y < image.Height; y += 2)
            {
                for (var x = (int)box.X; x < (int)box.XMax && x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    all++;
                    if (Math.Abs(c.R - r) <= 3 && Math.Abs(c.G - g) <= 3 && Math.Abs(c.B - b) <= 3)
                    {
                        matching++;
                    }
                }
            }

            Assert.True(matching > all / 10, $"{Path.GetFileName(shot)}: {matching} of {all} pixels in the leader's box {box} show its colour");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
