using System.Numerics;
using Xunit.Abstractions;
using Tenmoor.Engine;
using Tenmoor.Engine.Raylib;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Scripted;
using static Raylib_cs.Raylib;

namespace Tenmoor.Qel.App.Tests;

/// <summary>
/// A piece pressed and held on the first battle's board in the real window: beside the frame just before the
/// press, the held frame changes the board only around the pressed cell, the party's panels not at all, and
/// nothing in the bars beside the game's column, and the held frame, shot with the clock frozen, matches its reference
/// shot. Both frames are left among the screenshots .ci/run checks.
/// </summary>
[Trait("Category", "Window")]
[Collection(InProcessGame.Collection)]
public sealed class HeldPieceWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("qel-held-piece-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>A pixel counts as changed past this difference in any channel.</summary>
    private const int Changed = 40;

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(800, 700)]
    [InlineData(720, 1280)]
    public void APieceHeldDownShowsAtItsCellsSizeOverTheBoardAndCoversNoPanel(int width, int height)
    {
        var folder = MainRoadWindowTests.ScreensFolder();
        Directory.CreateDirectory(folder);
        string before = Path.Combine(folder, $"battle-before-press-{width}x{height}.png"), held = Path.Combine(folder, $"battle-piece-held-{width}x{height}.png");
        Rect board = default, panels = default, column = default;
        Vector2 pressed = default;
        float cell = 0f;
        var outcome = InProcessGame.Play(_data, window: true, async (player, host) =>
        {
            var window = (RaylibHost)host;
            window.ResizeWindow(width, height);
            await player.Until(() => Screen.Width == width && Screen.Height == height, "the resized window", 10);
            var road = new MainRoad(player, _ => Task.CompletedTask) { ReadsTheTermsPages = false };
            await road.ToHome();
            await road.ThroughTheTutorial(until: () => BattleCore_View.Instance != null);
            var done = false;
            var battle = new BattlePlayer(player)
            {
                BeforeSwap = async (from, _) =>
                {
                    if (done)
                    {
                        return;
                    }

                    done = true;
                    await player.Frames(30); // the lesson's hand and the board at rest
                    var view = BattleBoardInViewTests.BoardView.Measure();
                    (board, column, cell) = (view.Bounds, view.Column, view.CellWidth);
                    panels = view.Panels;
                    var at = BattlePlayer.Board!.FindPieceFloor(from)!.GameObject.ScreenCenter();
                    pressed = new Vector2(at.X, Screen.Height - at.Y);
                    window.TakeScreenshot(before);
                    await player.Frames(1);
                    player.Host.PointerDown(at);
                    await player.Frames(8);
                    await UntilTheLessonsHandStartsASlide(player);
                    // What still moves (the figures' bob, the lesson's hand) stands still for the shot held against its reference.
                    var scale = Time.TimeScale;
                    Time.TimeScale = 0f;
                    await player.Frames(3);
                    window.TakeScreenshot(held);
                    await player.Frames(1);
                    Time.TimeScale = scale;

                    // Dragged a little way towards its neighbour, for the eye, and back before the release.
                    var aside = at + new Vector2(cell * 0.4f, 0f);
                    for (int i = 1; i <= 4; i++)
                    {
                        player.Host.PointerMove(Vector2.Lerp(at, aside, i / 4f));
                        await player.Frames(1);
                    }

                    window.TakeScreenshot(Path.Combine(folder, $"battle-piece-dragged-{width}x{height}.png"));
                    await player.Frames(2);
                    player.Host.PointerMove(at);
                    await player.Frames(1);
                    player.Host.PointerUp(at);
                    await player.Frames(5);
                },
            };
            await battle.PlayToTheEnd();
            await road.ThroughTheTutorial(); // on to home, no call left in flight
        });

        foreach (var error in outcome.Errors)
        {
            output.WriteLine(error);
        }

        MainRoadHeadlessTests.AssertClean(outcome);
        var (a, b) = (LoadImage(before), LoadImage(held));
        try
        {
            Assert.Equal((width, height), (a.Width, a.Height));
            var around = cell * 1.6f;
            int boardElsewhere = 0, inPanels = 0, inBars = 0, nearCell = 0;
            Rect spread = default;
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    bool bar = p.X < column.X || p.X > column.XMax;
                    if (bar && Bright(GetImageColor(b, x, y)))
                    {
                        inBars++;
                    }

                    if (!Differs(GetImageColor(a, x, y), GetImageColor(b, x, y)))
                    {
                        continue;
                    }

                    spread = spread.IsEmpty ? new Rect(x, y, 1, 1) : Rect.MinMax(MathF.Min(spread.X, x), MathF.Min(spread.Y, y), MathF.Max(spread.XMax, x + 1), MathF.Max(spread.YMax, y + 1));
                    if (Vector2.Distance(p, pressed) <= around)
                    {
                        nearCell++;
                    }
                    else if (board.Contains(p))
                    {
                        boardElsewhere++;
                    }

                    if (panels.Contains(p))
                    {
                        inPanels++;
                    }

                    if (bar)
                    {
                        inBars++;
                    }
                }
            }

            output.WriteLine($"cell {cell:F0} px at {pressed}; changed {nearCell} px around it, {boardElsewhere} elsewhere on the board {board}, {inPanels} in the panels {panels}, {inBars} in the bars; all changes within {spread}");
            Assert.True(nearCell > 0, "the held frame shows nothing new around the pressed cell");
            Assert.True(boardElsewhere == 0, $"the held frame changes {boardElsewhere} px of the board away from the pressed cell (changes within {spread})");
            Assert.True(inPanels == 0, $"the held frame changes {inPanels} px of the party's panels {panels}");
            Assert.True(inBars == 0, $"{inBars} px drawn in the bars beside the column {column}");
        }
        finally
        {
            UnloadImage(a);
            UnloadImage(b);
        }

        // From the party's panels down: the enemies above bob on clocks of their own, which no moment of the shot stills alike.
        var reference = ReferenceShots.Check(held, $"battle-piece-held-{width}x{height}", out var note, Rect.MinMax(0f, panels.YMin, width, height));
        output.WriteLine(note);
        Assert.True(reference == null, reference);
    }

    /// <summary>The lesson's hand slides from the pressed piece to its neighbour once a second of game time, over and
    /// over: the held frame waits for it to start a slide again, so that it stands at the same point in every run.</summary>
    private static async Task UntilTheLessonsHandStartsASlide(ScriptedPlayer player)
    {
        if (BattleCore_View.Instance?.TutorialCursor is not { ActiveInHierarchy: true } hand)
        {
            return;
        }

        System.Numerics.Vector3? before = null, last = null;
        await player.Until(() =>
        {
            var now = hand.Transform.Position;
            var back = before is { } b && last is { } l && System.Numerics.Vector3.Dot(now - l, l - b) < 0f;
            (before, last) = (last, now);
            return back;
        }, "the lesson's hand starting a slide", 5);
    }

    private static bool Differs(Raylib_cs.Color a, Raylib_cs.Color b) =>
        Math.Abs(a.R - b.R) > Changed || Math.Abs(a.G - b.G) > Changed || Math.Abs(a.B - b.B) > Changed;

    private static bool Bright(Raylib_cs.Color c) => c.R + c.G + c.B > 3 * 48;
}
