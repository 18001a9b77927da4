using Xunit.Abstractions;
using Tenmoor.Qel.Scripted;
using VqPkg.UISystem;

namespace Tenmoor.Qel.App.Tests;

/// <summary>
/// The whole game on the headless host, put together as the executable does it and played with taps: a new
/// player's first run, with no exception in the frame loop, no error dialog, no error in the log and no curtain
/// left closed; and every screen home opens, opened and closed again.
/// </summary>
[Collection(InProcessGame.Collection)]
public sealed class MainRoadHeadlessTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("qel-headless-road-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void ANewPlayerGoesThroughTermsTheTutorialAndItsFirstBattleToHome()
    {
        var bonus = false;
        var outcome = InProcessGame.Play(_data, window: false, async (player, _) =>
        {
            var road = new MainRoad(player, _ => Task.CompletedTask);
            await road.ToHome();
            await road.ThroughTheTutorial();
            bonus = road.SawLoginBonus;
            await road.BackHome();
        });

        AssertClean(outcome);
        Assert.True(bonus, "home showed no login bonus after the tutorial");
        Assert.Contains("battle", outcome.Trail);
        Assert.Contains("battle-result", outcome.Trail);
    }

    // Wider than high: every screen of the first run stands letterboxed in the game's column, each control inside the window.
    [Fact]
    public void ANewPlayersFirstRunInAWindowWiderThanHighPassesTheScreenAudit()
    {
        var audit = new ScreenAudit();
        var outcome = InProcessGame.Play(_data, window: false, async (player, host) =>
        {
            host.SetScreenSize(800, 700);
            var road = new MainRoad(player, _ => Task.CompletedTask, audit);
            await road.ToHome();
            await road.ThroughTheTutorial();
            await road.BackHome();
        });

        AssertClean(outcome);
        AssertAuditClean(audit, output, "headless-800x700");
    }

    [Fact]
    public void ATutorialLeftOnTheQuestMapGoesOnThereAfterARestart()
    {
        var first = InProcessGame.Play(_data, window: false, async (player, _) =>
        {
            var road = new MainRoad(player, _ => Task.CompletedTask);
            await road.ToHome();
            await road.ThroughTheTutorial(until: () => TutorialManager.Ins.Type >= (int)TutorialModel.TutotiralType.QuestSelect
                && VqSceneManager.CurrentMainUI is QuestMapViewController && MainRoad.Settled);
        });
        AssertClean(first);

        string? resumedOn = null;
        var audit = new ScreenAudit();
        var again = InProcessGame.Play(_data, window: false, async (player, _) =>
        {
            var road = new MainRoad(player, _ => Task.CompletedTask, audit);
            await road.ThroughTheTitle(returning: true);
            await player.Until(() => VqSceneManager.CurrentMainUI is not null and not TitleViewController && MainRoad.Settled, "the first screen after the title", 120);
            resumedOn = VqSceneManager.CurrentMainUI!.GetType().Name;
            await road.ThroughTheTutorial();
            await road.BackHome();
        });

        AssertClean(again);
        Assert.Equal(nameof(QuestMapViewController), resumedOn);
        Assert.Contains("battle-result", again.Trail);
        AssertAuditClean(audit, output, "tutorial-resumed");
    }

    [Fact]
    public void EveryScreenHomeOpensAndAQuestBattleWithItsDialogsPassTheScreenAudit()
    {
        List<string> notYetOpen = new();
        var audit = new ScreenAudit();
        var outcome = InProcessGame.Play(_data, window: false, async (player, _) =>
        {
            var road = new MainRoad(player, _ => Task.CompletedTask, audit);
            await road.ToHome();
            await road.ThroughTheTutorial();
            await road.VisitEveryScreenHomeOpens();
            await road.PlayAQuestBattle();
            notYetOpen = road.NotYetOpen;
        });

        AssertEveryButtonOpened(outcome, notYetOpen);
        AssertAuditClean(audit, output, "headless");
    }

    [Fact]
    public void APlayerPastTheTutorialPlaysTheStoryVisitsTheQuestListsRaisesARarityAndTakesHomesOffers()
    {
        var audit = new ScreenAudit();
        var outcome = InProcessGame.Play(_data, window: false, async (player, _) =>
        {
            var road = new MainRoad(player, _ => Task.CompletedTask, audit);
            await road.ToHome();
            await road.ThroughTheTutorial();
            await road.PlayPastTheTutorial();
            await road.OpenTheLoginBonusFromItsBanner();
        });

        AssertClean(outcome);
        Assert.Contains("second-area-map", outcome.Trail);
        Assert.Contains("rarity-up-result", outcome.Trail);
        Assert.Contains("login-bonus-from-notice", outcome.Trail);
        AssertAuditClean(audit, output, "past-the-tutorial");
    }

    /// <summary>Prints what the audit checked per screen (also to artifacts/) and fails on its violations.</summary>
    internal static void AssertAuditClean(ScreenAudit audit, ITestOutputHelper output, string run)
    {
        var report = audit.Report.ToString();
        output.WriteLine(report);
        var folder = Path.GetDirectoryName(MainRoadWindowTests.ScreensFolder())!;
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, $"audit-{run}.txt"), report);
        Assert.True(audit.Screens > 0, "the audit saw no screen");
        Assert.True(audit.Violations.Count == 0, $"{audit.Violations.Count} violation(s) on {audit.Screens} screens:\n" + string.Join("\n", audit.Violations));
    }

    /// <summary>The road ran clean and every button it pressed opened a screen, not a "coming soon" notice.</summary>
    internal static void AssertEveryButtonOpened(InProcessGame.Outcome outcome, IReadOnlyList<string> notYetOpen)
    {
        AssertClean(outcome);
        Assert.True(notYetOpen.Count == 0, "no screen behind: " + string.Join(", ", notYetOpen) + "\nroad: " + string.Join(" → ", outcome.Trail));
    }

    /// <summary>The road was played to its end (every screen opened and closed again, no curtain left closed), with no exception and no error dialog.</summary>
    internal static void AssertRan(InProcessGame.Outcome outcome)
    {
        Assert.True(outcome.Failure == null, $"{outcome.Failure}\nerrors logged:\n{string.Join("\n", outcome.Errors)}");
        Assert.Equal(0, outcome.Exceptions);
        Assert.Equal(0, outcome.ErrorDialogs);
    }

    internal static void AssertClean(InProcessGame.Outcome outcome)
    {
        AssertRan(outcome);
        Assert.True(outcome.Errors.Count == 0, "errors logged:\n" + string.Join("\n", outcome.Errors));
    }
}
