using Tenmoor.Qel.Scripted;

namespace Tenmoor.Qel.App.Tests;

/// <summary>
/// The whole game on the headless host, put together as the executable does it and played with taps: a new
/// player's first run, and every screen home opens. Nothing may go wrong on the way: no exception in the frame
/// loop, no error dialog, no error in the log, no curtain left closed.
/// </summary>
[Collection(InProcessGame.Collection)]
public sealed class MainRoadHeadlessTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("qel-headless-road-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void ANewPlayerGoesThroughTermsTheTutorialAndItsFirstBattleToHome()
    {
        var outcome = InProcessGame.Play(_data, window: false, async (player, _) =>
        {
            var road = new MainRoad(player, _ => Task.CompletedTask);
            await road.ToHome();
            await road.ThroughTheTutorial();
            await road.BackHome();
        });

        AssertClean(outcome);
        Assert.Contains("battle", outcome.Trail);
        Assert.Contains("tutorial-rewards", outcome.Trail);
    }

    [Fact]
    public void EveryScreenHomeOpensOpensAndClosesAgain()
    {
        List<string> notYetOpen = new();
        var outcome = InProcessGame.Play(_data, window: false, async (player, _) =>
        {
            var road = new MainRoad(player, _ => Task.CompletedTask);
            await road.ToHome();
            await road.ThroughTheTutorial();
            await road.VisitEveryScreenHomeOpens();
            notYetOpen = road.NotYetOpen;
        });

        AssertClean(outcome);
        Assert.True(notYetOpen.Count == 0, "home answers these with no screen: " + string.Join(", ", notYetOpen));
    }

    internal static void AssertClean(InProcessGame.Outcome outcome)
    {
        Assert.True(outcome.Failure == null, $"{outcome.Failure}\nerrors logged:\n{string.Join("\n", outcome.Errors)}");
        Assert.Equal(0, outcome.Exceptions);
        Assert.Equal(0, outcome.ErrorDialogs);
        Assert.True(outcome.Errors.Count == 0, "errors logged:\n" + string.Join("\n", outcome.Errors));
    }
}
