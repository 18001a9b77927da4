using System.Numerics;
using Xunit.Abstractions;
using Raylib = Raylib_cs.Raylib;
using Tenmoor.Engine;
using Tenmoor.Engine.Raylib;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.LocalServer;
using Tenmoor.Qel.Scripted;
using VqPkg.UISystem;

namespace Tenmoor.Qel.App.Tests;

/// <summary>
/// The whole game in its real window, put together as the executable puts it and played with injected
/// taps: one screenshot per screen the road passes, in artifacts/screens/&lt;round&gt;/ (.ci/run checks each one).
/// Each round is a test of its own that sets up its account itself, so that rounds can be played side by side,
/// each in a process and on an X server of its own (.ci/run does that).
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

    /// <summary>The window's size as it opens.</summary>
    private const int FirstWidth = 540, FirstHeight = 960;

    /// <summary>A window taller and wider than the first, as a player resizes it.</summary>
    private const int TallWidth = 720, TallHeight = 1280;

    /// <summary>A window wider than high, where the screens stand letterboxed in the game's column.</summary>
    private const int WideWidth = 800, WideHeight = 700;

    /// <summary>A window taller than 9:16, where the screens take the whole width and grow downwards.</summary>
    private const int TallerWidth = 720, TallerHeight = 1600;

    [WindowFact]
    public void ANewPlayerGoesFromTheLogosThroughTheTutorialToEveryScreenHomeOpens()
    {
        var round = new Round("first-run");
        (Rect Box, Color Colour)? leader = null;
        List<string> notYetOpen = new();
        var outcome = InProcessGame.Play(_data, window: true, async (player, host) =>
        {
            var road = round.Road(player, host, name =>
            {
                if (name.EndsWith("-profile", StringComparison.Ordinal))
                {
                    leader = LeaderOnProfile();
                }
            });
            await road.ToHome();
            await road.ThroughTheTutorial();
            await road.VisitEveryScreenHomeOpens();
            notYetOpen = road.NotYetOpen;
        });

        MainRoadHeadlessTests.AssertEveryButtonOpened(outcome, notYetOpen);
        round.AssertShot("-download-confirmation.png", "-profile.png");
        round.AssertClean(output);
        AssertFigureDrawn(round.Shots.Single(s => s.EndsWith("-profile.png", StringComparison.Ordinal)), leader);
    }

    [WindowFact]
    public void APlayerPastTheTutorialPlaysTheStoryRaisesARarityTakesHomesOffersAndOpensTheLoginBonusFromItsNotice()
    {
        var round = new Round("past-the-tutorial");
        PlayTheTutorialHeadless(pastIt: false);
        List<string> notYetOpen = new();
        var outcome = InProcessGame.Play(_data, window: true, async (player, host) =>
        {
            var road = await round.Returning(player, host);
            await road.PlayPastTheTutorial();
            // Last, so that a fault of the bonus opened a second time leaves every other screen shot.
            await road.OpenTheLoginBonusFromItsBanner();
            notYetOpen = road.NotYetOpen;
        });

        MainRoadHeadlessTests.AssertEveryButtonOpened(outcome, notYetOpen);
        round.AssertShot("-second-area-map.png", "-rarity-up-result.png", "-login-bonus-from-notice.png");
        round.AssertClean(output);
    }

    /// <summary>With the result of a replay that pays seven rewards, shown beside the best hitter's card.</summary>
    [WindowFact]
    public void HomesScreensAndAQuestBattleInAWindowTallerAndWiderThanTheFirst() =>
        PlayAResizedRound(TallWidth, TallHeight, "-quest-battle-end-shown-720x1280.png", stageGroup: SevenRewards);

    /// <summary>With the draw's show (summoning, a reveal, the skip, the result) where it stands letterboxed, and the
    /// draw top's ticket banner after the window took this size on it.</summary>
    [WindowFact]
    public void HomesScreensAQuestBattleATenDrawAndTheTicketDrawsInAWindowWiderThanHigh() =>
        PlayAResizedRound(WideWidth, WideHeight, "-quest-battle-end-last-page-800x700.png", async (player, host, road) =>
        {
            await road.DrawTen();
            await ResizeOnTheTicketBanner(player, host, road);
        }, thenShown: ["-draw-result-800x700.png", "-draw-top-ticket-540x960.png", "-draw-top-ticket-after-resize-800x700.png"]);

    /// <summary>The draw top at the first size, swiped on to its ticket banner, and the window resized to the wide size there.</summary>
    private static async Task ResizeOnTheTicketBanner(ScriptedPlayer player, EngineHost host, MainRoad road)
    {
        GachaTopViewController? Top() => VqSceneManager.CurrentMainUI as GachaTopViewController;
        await road.BackHome();
        await Resize(player, host, FirstWidth, FirstHeight);
        await player.Frames(30);
        await player.Tap(EngineObject.FindObjectOfType<FooterComponent>()?.FooterGacha.Btn?.GameObject ?? throw new InvalidOperationException("home shows no footer"));
        await player.Until(() => Top() is { StateMachine.CurrentState: GachaTopViewController.State.CharacterMain } && MainRoad.Settled, "the draw top", 30);
        await player.CloseHints();
        for (int i = 0; i < 6 && Top() is { StateMachine.CurrentState: not GachaTopViewController.State.TicketMain }; i++)
        {
            await player.Frames(40);
            var banner = Top()?.PrefabScript?.SelectSwipe?.GameObject ?? throw new InvalidOperationException("the draw top shows no banners");
            Canvas.ForceUpdateCanvases();
            var from = banner.ScreenCenter() + new Vector2(120f, 0f);
            await player.Drag(from, from - new Vector2(240f, 0f), steps: 8);
            // The screen takes the new banner when the carousel's move ends; judged earlier, one drag too many is made.
            await player.Until(() => MainRoad.Settled && Top() is { } top && top.CurrentGachaIdx == top.PrefabScript?.SelectSwipe?.GetCurrentDataIndex(), "the banner swiped", 10);
        }

        await player.Until(() => Top() is { StateMachine.CurrentState: GachaTopViewController.State.TicketMain } && MainRoad.Settled, "the ticket banner", 10);
        await player.Frames(40);
        road.ShotSuffix = $"-{FirstWidth}x{FirstHeight}";
        await road.Shoot(StillOnTheTicketBanner("draw-top-ticket"));
        await Resize(player, host, WideWidth, WideHeight);
        road.ShotSuffix = $"-{WideWidth}x{WideHeight}";
        await player.Frames(60);
        await road.Shoot(StillOnTheTicketBanner("draw-top-ticket-after-resize"));

        string StillOnTheTicketBanner(string shot) =>
            Top() is { StateMachine.CurrentState: GachaTopViewController.State.TicketMain } ? shot
            : throw new InvalidOperationException($"{shot}: the draw top left its ticket banner for the banner {Top()?.CurrentGachaIdx}");
        await road.BackHome();
    }

    /// <summary>Home's screens and a quest battle where the window is taller than the portrait, its result paying seven rewards.</summary>
    [WindowFact]
    public void HomesScreensAndAQuestBattleInAWindowTallerThanThePortrait() =>
        PlayAResizedRound(TallerWidth, TallerHeight, "-quest-battle-end-shown-720x1600.png", stageGroup: SevenRewards);

    /// <summary>The first area's last stage group, whose replay pays seven rewards (its first clear pays more).</summary>
    private const int SevenRewards = 12;

    /// <summary>A new player in the tall and in the wide window from the start: the logos, the title, the terms with their pages and the download question.</summary>
    [WindowFact]
    public void ANewPlayerStartsInAResizedWindow()
    {
        var round = new Round("first-start");
        var sizes = new List<(int Width, int Height)>();
        foreach (var (width, height) in new[] { (TallWidth, TallHeight), (WideWidth, WideHeight) })
        {
            var fresh = Directory.CreateTempSubdirectory("qel-main-road-fresh-").FullName;
            var outcome = InProcessGame.Play(fresh, window: true, async (player, host) =>
            {
                sizes.Add(await Resize(player, host, width, height));
                var road = round.Road(player, host);
                road.ShotSuffix = $"-{width}x{height}-first-start";
                await road.ToHome();
            });
            Directory.Delete(fresh, recursive: true);
            MainRoadHeadlessTests.AssertClean(outcome);
            round.AssertShot($"-download-confirmation-{width}x{height}-first-start.png");
        }

        Assert.Equal([(TallWidth, TallHeight), (WideWidth, WideHeight)], sizes);
        round.AssertClean(output);
    }

    /// <summary>A player who chose English, at the first size, to the rarity-up the story's rewards pay for: the window's
    /// font measures the English labels as the player reads them, which the headless host's does not.</summary>
    [WindowFact]
    public void AnEnglishPlayerGoesThroughTheTutorialAndTheStoryToARarityUp()
    {
        var round = new Round("english");
        var english = LanguageModel.LanguageType.None;
        var outcome = InProcessGame.Play(_data, window: true, async (player, host) =>
        {
            UserDataManager.Ins.Language.SaveLanguageType(LanguageModel.LanguageType.English);
            var road = round.Road(player, host, readsTheTermsPages: false);
            road.ShotSuffix = "-english";
            await road.ToHome();
            await road.ThroughTheTutorial();
            await road.PlayTheStory();
            await road.RaiseARarity();
            english = UserDataManager.Ins.Language.Type;
        });

        MainRoadHeadlessTests.AssertClean(outcome);
        Assert.Equal(LanguageModel.LanguageType.English, english);
        round.AssertShot("-rarity-up-english.png");
        round.AssertClean(output);
    }

    /// <summary>A player who has played the story to the second area's first stage clears its second at the first size:
    /// back on the area's map the ordeal that clear opens breaks its lock under its WARNING, shot there and again after
    /// the window took the wide size while it shows.</summary>
    [WindowFact]
    public void APlayerWhoClearsTheSecondAreasSecondStageMeetsTheOrdealsWarningOnTheMap()
    {
        var round = new Round("ordeal-warning");
        PlayTheTutorialHeadless(pastIt: false);
        var warned = new List<(int, int)>();
        var outcome = InProcessGame.Play(_data, window: true, async (player, host) =>
        {
            await PlayedToTheSecondAreasSecondStage();
            var road = await round.Returning(player, host);
            var quest = new QuestBattleRoad(player, road);
            await quest.ToConfirmation(OrdealsOpeningGroup, MainRoad.SecondArea, "second-area-map");
            await quest.FromTheConfirmation();
            await new BattlePlayer(player).PlayToTheEnd(maxTurns: 100, seconds: 600);
            if (BattleCore_View.Instance?.BattleEndTurn is not { BattleResult: 1 })
            {
                throw new InvalidOperationException($"the second area's second stage ended without a clear ({BattleCore_View.Instance?.BattleEndTurn?.BattleResult})");
            }

            await quest.BackHome(road, async () =>
            {
                static bool Warning() => MainRoad.IsOpen<QuestMapWarningAnimationModalController>(VqSceneLayer.Modal);
                await player.Until(Warning, "the ordeal's warning on the map", 30);
                static bool BannerIn() => EngineObject.FindObjectOfType<QuestMapWarningAnimationComponent>()?.Banner?.LocalScale.Y >= 1f;
                await player.Until(BannerIn, "the warning's banner in", 10);

                // The warning lasts seconds of the game's clock, which stands still while it is shot at both sizes.
                var scale = Time.TimeScale;
                Time.TimeScale = 0f;
                foreach (var (width, height) in new[] { (FirstWidth, FirstHeight), (WideWidth, WideHeight) })
                {
                    if (Screen.Width != width)
                    {
                        await Resize(player, host, width, height);
                    }

                    await player.Frames(20);
                    road.ShotSuffix = $"-{width}x{height}";
                    await road.Shoot("ordeal-warning");
                    warned.Add(Warning() ? (Screen.Width, Screen.Height) : default);
                }

                Time.TimeScale = scale;
                await player.Until(() => !Warning(), "the warning closed by itself", 30);
                await player.CloseHints();
            });
        });

        MainRoadHeadlessTests.AssertClean(outcome);
        Assert.Equal([(FirstWidth, FirstHeight), (WideWidth, WideHeight)], warned);
        round.AssertShot($"-ordeal-warning-{FirstWidth}x{FirstHeight}.png", $"-ordeal-warning-{WideWidth}x{WideHeight}.png");
        round.AssertClean(output);
    }

    /// <summary>The second area's group whose stage opens the ordeal on its map.</summary>
    private const int OrdealsOpeningGroup = 22;

    /// <summary>The account on the game's own server as the story leaves a player who cleared the first area and the second
    /// area's first stage, the party grown to the top level on the way.</summary>
    private static async Task PlayedToTheSecondAreasSecondStage()
    {
        var server = (await InProcessGame.ServerStart!).Local ?? throw new InvalidOperationException("the game runs on no server of its own");
        server.Users.Update(LocalDataManager.GetUUID()!, _ => { }, user =>
        {
            foreach (var stage in new[] { 101, 102, 103, 201 })
            {
                user.Stages[stage] = new UserState.StageProgress { ClearCount = 1, Star1 = true, Star2 = true, Star3 = true };
            }

            foreach (var character in user.Characters)
            {
                character.Level = TopLevel;
            }

            return 0;
        });
    }

    private const int TopLevel = 30;

    /// <summary>The screens each resized round holds against reference shots: home, a quest battle's result, the draw top.</summary>
    private static readonly string[] ReferenceScreens = ["home", BattleResult, DrawTop];

    private const string BattleResult = "quest-battle-end-last-page";

    private const string DrawTop = "gacha";

    /// <summary>The account the road past the tutorial leaves, resized at home: home's screens and (with <paramref name="battle"/>)
    /// a quest battle, then <paramref name="then"/>.</summary>
    private void PlayAResizedRound(int width, int height, string shown, Func<ScriptedPlayer, EngineHost, MainRoad, Task>? then = null, bool battle = true, int? stageGroup = null, params string[] thenShown)
    {
        var round = new Round($"{width}x{height}", [.. ReferenceScreens.Where(s => battle || s != BattleResult).Select(s => $"{s}-{width}x{height}")]);
        PlayTheTutorialHeadless(pastIt: true);
        List<string> notYetOpen = new();
        (int, int) size = default;
        (int Count, List<string> Over)? rewards = null;
        var outcome = InProcessGame.Play(_data, window: true, async (player, host) =>
        {
            var road = await round.Returning(player, host, name =>
            {
                if (name.EndsWith($"-quest-battle-end-shown-{width}x{height}", StringComparison.Ordinal))
                {
                    rewards = RewardsBesideTheBestHit();
                }
            });
            size = await Resize(player, host, width, height);
            await player.Frames(30);
            road.ShotSuffix = $"-{width}x{height}";
            await road.Shoot("home");
            await road.VisitEveryScreenHomeOpens();
            if (battle)
            {
                await road.PlayAQuestBattle(stageGroup);
            }

            if (then != null)
            {
                await then(player, host, road);
            }

            notYetOpen = road.NotYetOpen;
        });

        MainRoadHeadlessTests.AssertEveryButtonOpened(outcome, notYetOpen);
        Assert.Equal((width, height), size);
        round.AssertShot([shown, .. thenShown]);
        round.AssertClean(output);
        if (stageGroup == SevenRewards)
        {
            Assert.True(rewards is { Count: 7, Over.Count: 0 }, $"the result shows {rewards?.Count} of its seven rewards whole; over the best hitter's card: {string.Join("; ", rewards?.Over ?? ["none"])}");
        }
    }

    /// <summary>How many reward tiles the result's first page shows whole, and those drawn over the best hitter's card.</summary>
    private static (int Count, List<string> Over) RewardsBesideTheBestHit()
    {
        var result = EngineObject.FindObjectOfType<GameClearTimeline>();
        Canvas.ForceUpdateCanvases();
        var card = result?.BestHitIconAnchor is { ChildCount: > 0 } anchor ? anchor.GetChild(0).GameObject.Rect().WorldRect : default;
        var tiles = result?.RewardIcons.Select(i => i.PrefabObj).OfType<GameObject>().Where(o => o.ActiveInHierarchy && o.Transform.LocalScale.X > 0.99f).ToList() ?? [];
        if (card.IsEmpty)
        {
            return (tiles.Count, ["the page shows no best hitter's card"]);
        }

        return (tiles.Count, tiles.Where(t => !t.Rect().WorldRect.Intersect(card).IsEmpty).Select(t => $"{t.Name} at {t.Rect().WorldRect} over the card at {card}").ToList());
    }

    /// <summary>A new account to home and through the tutorial (with <paramref name="pastIt"/>, on along the road past it, which
    /// the first size's round shoots), on the headless host, which steps as fast as the script goes; the window round goes on from it.</summary>
    private void PlayTheTutorialHeadless(bool pastIt)
    {
        var outcome = InProcessGame.Play(_data, window: false, async (player, _) =>
        {
            var road = new MainRoad(player, _ => Task.CompletedTask);
            await road.ToHome();
            await road.ThroughTheTutorial();
            if (pastIt)
            {
                await road.PlayPastTheTutorial();
            }
        });
        MainRoadHeadlessTests.AssertClean(outcome);
    }

    private static async Task<(int, int)> Resize(ScriptedPlayer player, EngineHost host, int width, int height)
    {
        ((RaylibHost)host).ResizeWindow(width, height);
        await player.Until(() => Screen.Width == width && Screen.Height == height, "the resized window", 10);
        return (Screen.Width, Screen.Height);
    }

    /// <summary>One round's screenshots, in a folder of its own (emptied first) so that rounds run side by side, and its audit.</summary>
    private sealed class Round
    {
        private readonly string _name;
        private readonly string _folder;

        private readonly string[] _references;
        private readonly List<string> _referenceNotes = new(), _referenceFaults = new();

        /// <param name="references">The shots (named as the road names them, without their number) held against their
        /// reference shots, taken with the clock frozen.</param>
        public Round(string name, params string[] references)
        {
            _name = name;
            _references = references;
            _folder = Path.Combine(ScreensFolder(), name);
            if (Directory.Exists(_folder))
            {
                Directory.Delete(_folder, recursive: true);
            }

            Directory.CreateDirectory(_folder);
        }

        public ScreenAudit Audit { get; } = new();

        public List<string> Shots { get; } = new();

        /// <summary>Shots are taken only while this holds: a returning player's logos were shot in the first round.</summary>
        private bool Shooting { get; set; } = true;

        public MainRoad Road(ScriptedPlayer player, EngineHost host, Action<string>? before = null, bool readsTheTermsPages = true) => new(player, async name =>
        {
            if (!Shooting)
            {
                return;
            }

            before?.Invoke(name);
            var file = Path.Combine(_folder, name + ".png");
            var reference = name[(name.IndexOf('-', StringComparison.Ordinal) + 1)..];
            if (!_references.Contains(reference))
            {
                ((RaylibHost)host).TakeScreenshot(file);
                await player.Frames(2);
                Shots.Add(file);
                return;
            }

            if (reference.StartsWith(DrawTop + "-", StringComparison.Ordinal))
            {
                await AtTheDrawTopsFigureWaiting(player);
            }

            // What still moves (a figure's bob, a carousel, a countdown) stands still for the shot.
            var scale = Time.TimeScale;
            Time.TimeScale = 0f;
            await player.Frames(3);
            ((RaylibHost)host).TakeScreenshot(file);
            await player.Frames(2);
            Time.TimeScale = scale;
            Shots.Add(file);
            if (ReferenceShots.Check(file, reference, out var note) is { } fault)
            {
                _referenceFaults.Add(fault);
            }

            _referenceNotes.Add(note);
        }, Audit) { ReadsTheTermsPages = readsTheTermsPages };

        /// <summary>The draw top's figure fades in, strikes, waits and fades out for its movie in a cycle: the shot is
        /// taken as the figure starts its wait, the same moment of the cycle on the game clock in every run.</summary>
        private static async Task AtTheDrawTopsFigureWaiting(ScriptedPlayer player)
        {
            bool Waiting() => (VqSceneManager.CurrentMainUI as GachaTopViewController)?.CharacterWidgets
                .Any(w => w.StateMachine.CurrentState == GachaCharacterComponentController.State.CharacterWait) == true;
            await player.Until(() => !Waiting(), "the draw top's figure past its wait", 30);
            await player.Until(Waiting, "the draw top's figure waiting", 30);
        }

        /// <summary>The account's player starting the game again, through the title to home; shots from home on.</summary>
        public async Task<MainRoad> Returning(ScriptedPlayer player, EngineHost host, Action<string>? before = null)
        {
            var road = Road(player, host, before);
            Shooting = false;
            await road.ThroughTheTitle(returning: true);
            await player.Until(() => VqSceneManager.CurrentMainUI is HomeViewController && MainRoad.Settled, "home after the title", 120);
            await road.BackHome();
            Shooting = true;
            return road;
        }

        public void AssertShot(params string[] endings)
        {
            foreach (var ending in endings)
            {
                Assert.Contains(Shots, s => s.EndsWith(ending, StringComparison.Ordinal));
            }
        }

        public void AssertClean(ITestOutputHelper output)
        {
            foreach (var note in _referenceNotes)
            {
                output.WriteLine(note);
            }

            Assert.True(_referenceFaults.Count == 0, string.Join("\n", _referenceFaults));
            Assert.Equal(_references.Order(), _referenceNotes.Select(n => n[..n.IndexOf(':', StringComparison.Ordinal)]).Order());
            MainRoadHeadlessTests.AssertAuditClean(Audit, output, "window-" + _name);
            Assert.NotEmpty(Shots);
            Assert.All(Shots, s => Assert.True(File.Exists(s), s));
        }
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
