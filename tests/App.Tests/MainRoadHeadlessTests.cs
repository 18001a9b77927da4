/*
 * Drives the game through scripted taps and judges each run afterwards. Each test hands
 * InProcessGame.Play a script and a data folder; the script steers a MainRoad, copies what it
 * needs out of the live game into captured locals, and the test asserts on those and on the
 * returned Outcome. Calling Play twice with one folder stands for quitting and restarting. Tests
 * that pass a ScreenAudit to the road also check its findings through AssertAuditClean. The static
 * assertion helpers at the end are shared with MainRoadWindowTests.
 */
using Xunit.Abstractions;
using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Qel.Api.Main.Shared;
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
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with an
    /// empty folder and thus a new player. Two Play calls inside one test share it, which is what
    /// lets the second resume the first one's account.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("qel-headless-road-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void ANewPlayerGoesThroughTermsTheTutorialAndItsFirstBattleToHome()
    {
        var bonus = false;
        var outcome = InProcessGame.Play(_data, window: false, async (player, _) =>
        {
            // The road calls this callback with a name for the screens it passes. Nothing is
            // captured here, so it returns a finished task.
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
            // Set before the road starts, so that the first screens are already laid out at
            // 800x700.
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
            // The tutorial step alone is not enough to stop on: the map must also be the current
            // screen and have settled, so that the run ends while the player is really standing on
            // it.
            await road.ThroughTheTutorial(until: () => TutorialManager.Ins.Type >= (int)TutorialModel.TutotiralType.QuestSelect
                && VqSceneManager.CurrentMainUI is QuestMapViewController && MainRoad.Settled);
        });
        AssertClean(first);

        string? resumedOn = null;
        var audit = new ScreenAudit();
        // Same folder as the first run, so the account and its tutorial progress are carried over.
        var again = InProcessGame.Play(_data, window: false, async (player, _) =>
        {
            var road = new MainRoad(player, _ => Task.CompletedTask, audit);
            await road.ThroughTheTitle(returning: true);
            // The current screen can be null or still the title while the game loads; whatever
            // comes after those is where the tutorial resumed.
            await player.Until(() => VqSceneManager.CurrentMainUI is not null and not TitleViewController && MainRoad.Settled, "the first screen after the title", 120);
            // Noted before the road plays on, since the next taps change the current screen.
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
    public void ATutorialLeftOnTheFirstClearsResultGoesOnPastItsBattleAfterARestart()
    {
        int[]? shownRewards = null;
        int[]? givenRewards = null;
        bool[]? starsWon = null;
        long staminaLeft = 0;
        var first = InProcessGame.Play(_data, window: false, async (player, _) =>
        {
            var road = new MainRoad(player, _ => Task.CompletedTask);
            await road.ToHome();
            // Stops as soon as the clear screen is on page 1. The pattern is simply false while
            // there is no battle view or no clear screen.
            await road.ThroughTheTutorial(until: () => BattleCore_View.Instance?.ClearScreen is { PageNum: 1 });
            var result = BattleCore_View.Instance!.ClearScreen!;
            // The icons are judged by their scale below, so both the page and its reward animation
            // have to be over before they are read.
            await player.Until(() => !result.IsPageOnePlaying && !result.IsRewardAnimationPending, "the result's first page played", 60);
            Assert.Equal(1, result.PageNum);

            // The player sees an icon for each reward the clear gave, and quits the game here.
            shownRewards = result.RewardIcons.Where(i => i.PrefabObj is { ActiveInHierarchy: true, Transform.LocalScale.X: > 0.9f })
                .Select(i => (int)i.IconControllers.Keys.Single(k => i.PrefabScript!.IconPos[(int)k - 1] is { GameObject.ActiveInHierarchy: true })).ToArray();
            // Both lists become plain numbers so that two different enums can be compared. On the
            // shown side an icon must have exactly one active picture, or Single throws; key k
            // sits at index k - 1 of IconPos.
            givenRewards = result.Param.RewardParameters.Select(r => (int)r.AssetData!.Type).ToArray();
            starsWon = QuestStatusRules.DetailStars(StageManager.Ins.FindByworldStageId(101), 1);
            staminaLeft = UserDataManager.Ins.Status.Stamina;
        });
        AssertClean(first);
        // Two empty lists would be equal, so the comparison that follows means something only when
        // the clear paid a reward.
        Assert.NotEmpty(givenRewards!);
        Assert.Equal(givenRewards, shownRewards);
        // Without a star won, the comparison after the restart would hold even if the clear had
        // been lost.
        Assert.Contains(true, starsWon!);

        var battles = new List<int>();
        string? resumedOn = null;
        string? firstTalk = null;
        bool[]? starsShown = null;
        long staminaAfter = 0;
        var again = InProcessGame.Play(_data, window: false, async (player, _) =>
        {
            var road = new MainRoad(player, name =>
            {
                // Matches a name that ends in "-battle" but not one that goes on, such as
                // "-battle-result", so a battle is noted when it is shown and not again at its
                // result.
                if (name.EndsWith("-battle", StringComparison.Ordinal))
                {
                    battles.Add(BattleLogicManager.Ins!.BattleLogic!.WorldStageId);
                }

                return Task.CompletedTask;
            });
            await road.ThroughTheTitle(returning: true);
            await player.Until(() => VqSceneManager.CurrentMainUI is not null and not TitleViewController && MainRoad.Settled, "the first screen after the title", 120);
            resumedOn = VqSceneManager.CurrentMainUI!.GetType().Name;
            // Talk, stars and stamina are read before the tutorial goes on, because playing it
            // moves all three.
            firstTalk = TutorialManager.Ins.Current?.TalkText;
            starsShown = QuestStatusRules.DetailStars(StageManager.Ins.FindByworldStageId(101), 1);
            staminaAfter = UserDataManager.Ins.Status.Stamina;
            await road.ThroughTheTutorial();
            await road.BackHome();
        });

        AssertClean(again);
        // Home talks on from the won battle: the stage shows its stars, and no stamina went on playing it again.
        Assert.Equal(nameof(HomeViewController), resumedOn);
        Assert.Equal("TUTORIAL_NAVI_6", firstTalk);
        Assert.Equal(starsWon, starsShown);
        // A gain is accepted and only a loss fails: with 10 left at the quit, 10 or 12 passes and
        // 9 does not.
        Assert.True(staminaAfter >= staminaLeft, $"stamina {staminaLeft} at the quit, {staminaAfter} after the restart");
        // Exactly one battle may follow the restart, on world stage 400. Replaying the cleared
        // stage would give [101, 400] and fail.
        Assert.Equal([400], battles);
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

    // A player who chose English: the labels and texts are longer than the Japanese ones, and each still fits its box,
    // on home's screens and a quest battle, and on the road past the tutorial.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEnglishPlayersScreensPassTheScreenAudit(bool pastTheTutorial)
    {
        var audit = new ScreenAudit();
        // Starts as None, so the check for English passes only if the script reached its last
        // line.
        var language = LanguageModel.LanguageType.None;
        var outcome = InProcessGame.Play(_data, window: false, async (player, _) =>
        {
            // Saved before the road takes its first step, so the title and terms are audited in
            // English too.
            UserDataManager.Ins.Language.SaveLanguageType(LanguageModel.LanguageType.English);
            var road = new MainRoad(player, _ => Task.CompletedTask, audit);
            await road.ToHome();
            await road.ThroughTheTutorial();
            if (pastTheTutorial)
            {
                await road.PlayPastTheTutorial();
                await road.OpenTheLoginBonusFromItsBanner();
            }
            else
            {
                await road.VisitEveryScreenHomeOpens();
                await road.PlayAQuestBattle();
            }

            language = UserDataManager.Ins.Language.Type;
        });

        AssertClean(outcome);
        Assert.Equal(LanguageModel.LanguageType.English, language);
        // Each case needs its own run name, or the second would overwrite the first one's report.
        AssertAuditClean(audit, output, pastTheTutorial ? "past-the-tutorial-english" : "headless-english");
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
        // The report is printed and written before anything is asserted, so it is there to read
        // when the audit fails.
        var report = audit.Report.ToString();
        output.WriteLine(report);
        // The parent of the screens folder: artifacts when the solution file is found above the
        // test binaries, otherwise the system's temp folder.
        var folder = Path.GetDirectoryName(MainRoadWindowTests.ScreensFolder())!;
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, $"audit-{run}.txt"), report);
        // An audit that saw no screen has no violations either and would pass unnoticed.
        Assert.True(audit.Screens > 0, "the audit saw no screen");
        Assert.True(audit.Violations.Count == 0, $"{audit.Violations.Count} violation(s) on {audit.Screens} screens:\n" + string.Join("\n", audit.Violations));
    }

    /// <summary>The road ran clean and every button it pressed opened a screen, not a "coming soon" notice.</summary>
    internal static void AssertEveryButtonOpened(InProcessGame.Outcome outcome, IReadOnlyList<string> notYetOpen)
    {
        // Checked first, because a script that broke off early leaves the list empty and would
        // look like success.
        AssertClean(outcome);
        Assert.True(notYetOpen.Count == 0, "no screen behind: " + string.Join(", ", notYetOpen) + "\nroad: " + string.Join(" → ", outcome.Trail));
    }

    /// <summary>The road was played to its end (every screen opened and closed again, no curtain left closed), with no exception and no error dialog.</summary>
    internal static void AssertRan(InProcessGame.Outcome outcome)
    {
        // Logged errors are only quoted here to explain a failure; they do not fail this check by
        // themselves.
        Assert.True(outcome.Failure == null, $"{outcome.Failure}\nerrors logged:\n{string.Join("\n", outcome.Errors)}");
        Assert.Equal(0, outcome.Exceptions);
        Assert.Equal(0, outcome.ErrorDialogs);
    }

    /// <summary>
    /// Stricter than AssertRan: a run that reached its end still fails if a single error was
    /// logged.
    /// </summary>
    internal static void AssertClean(InProcessGame.Outcome outcome)
    {
        AssertRan(outcome);
        Assert.True(outcome.Errors.Count == 0, "errors logged:\n" + string.Join("\n", outcome.Errors));
    }
}
