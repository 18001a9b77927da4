using Tenmoor.Engine.Raylib;
using Tenmoor.Qel.Scripted;

namespace Tenmoor.Qel.App.Tests;

/// <summary>
/// The whole game in its real window, put together as the executable puts it and played with injected
/// taps: one screenshot per screen the road passes, in artifacts/screens/ (.ci/run checks each one).
/// </summary>
[Trait("Category", "Window")]
[Collection(InProcessGame.Collection)]
public sealed class MainRoadWindowTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("qel-main-road-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private static string ScreensFolder()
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

    [WindowFact]
    public void ANewPlayerGoesFromTheLogosToHomeAndThroughEveryScreenHomeOpens()
    {
        var folder = ScreensFolder();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        Directory.CreateDirectory(folder);
        var shots = new List<string>();
        List<string> notYetOpen = new();
        var outcome = InProcessGame.Play(_data, window: true, async (player, host) =>
        {
            var road = new MainRoad(player, async name =>
            {
                var file = Path.Combine(folder, name + ".png");
                ((RaylibHost)host).TakeScreenshot(file);
                await player.Frames(2);
                shots.Add(file);
            });
            await road.ToHome();
            await road.ThroughTheTutorial();
            await road.VisitEveryScreenHomeOpens();
            notYetOpen = road.NotYetOpen;
        });

        MainRoadHeadlessTests.AssertEveryButtonOpened(outcome, notYetOpen);
        Assert.NotEmpty(shots);
        Assert.All(shots, s => Assert.True(File.Exists(s), s));
    }
}
