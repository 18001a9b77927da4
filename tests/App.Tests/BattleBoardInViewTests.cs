using System.Numerics;
using Xunit.Abstractions;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Scripted;

namespace Tenmoor.Qel.App.Tests;

/// <summary>
/// The first battle as a player sees it, measured in what each camera draws: the board inside the game's column,
/// a held piece at its cell's size over the board, and the effects of the swaps and skills at their size on
/// the screen and inside the column.
/// </summary>
[Collection(InProcessGame.Collection)]
public sealed class BattleBoardInViewTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("qel-board-in-view-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 700)]
    [InlineData(500, 1000)]
    [InlineData(500, 1000, true)]
    public void TheBoardAHeldPieceAndTheEffectsOfTheFirstBattleStayInTheColumnAtTheirSizeOnTheScreen(int width, int height, bool resizedInTheBattle = false)
    {
        BoardView? board = null;
        HeldView? held = null;
        var effects = new EffectsSeen();
        var outcome = InProcessGame.Play(_data, window: false, async (player, host) =>
        {
            if (!resizedInTheBattle)
            {
                host.SetScreenSize(width, height);
            }

            var road = new MainRoad(player, _ => Task.CompletedTask);
            await road.ToHome();
            await road.ThroughTheTutorial(until: () => BattleCore_View.Instance != null);
            if (resizedInTheBattle)
            {
                // The player drags the window's edge once the battle has begun.
                await player.Until(() => BattlePlayer.Board?.FloorList.Count > 0, "the board", 60);
                host.SetScreenSize(width, height);
            }

            var battle = new BattlePlayer(player)
            {
                BeforeSwap = async (from, _) =>
                {
                    if (board != null)
                    {
                        return;
                    }

                    board = BoardView.Measure();
                    effects.CellWidth = board.CellWidth;
                    held = await HeldView.PressAndHold(player, from, frames: 12);
                },
            };
            var watching = player.Until(() =>
            {
                effects.Sample();
                return BattlePlayer.Over;
            }, "the battle's end", 600);
            await battle.PlayToTheEnd();
            await watching;
            await road.ThroughTheTutorial(); // on to home, no call left in flight
        });

        output.WriteLine($"column {board?.Column}, cell {board?.CellWidth:F0} px, board {board?.Bounds}; held {held?.Bounds} in {held?.Cameras}; "
            + $"{effects.Particles} particles, the widest {effects.Widest:F0} px, {effects.OutsideColumn.Count} outside the column");
        // The board first: one under the panels also keeps the road's swaps from its top row.
        Assert.NotNull(board);
        Assert.True(board.Cells.All(c => Inside(c, board.Column)), $"cells cut by the column {board.Column}: {string.Join(", ", board.Cells.Where(c => !Inside(c, board.Column)))}");
        Assert.True(board.Bounds.Y >= board.Panels.YMax - 1f, $"the board's top row {board.Bounds.Y:F0} px lies under the party's panels down to {board.Panels.YMax:F0} px");
        MainRoadHeadlessTests.AssertClean(outcome);
        Assert.NotNull(held);
        Assert.True(held.Bounds.Width < 2f * board.CellWidth && held.Bounds.Height < 2f * board.CellWidth,
            $"the held piece draws {held.Bounds.Width:F0}x{held.Bounds.Height:F0} px ({held.Cameras}) over cells {board.CellWidth:F0} px wide");
        Assert.True(held.Bounds.Contains(held.Pointer), $"the held piece {held.Bounds} lies away from the pointer {held.Pointer}");
        Assert.True(effects.Particles > 0, "the battle drew no effect");
        Assert.True(effects.Widest < board.CellWidth, $"an effect's particle draws {effects.Widest:F0} px wide ({effects.WidestWhat}), over cells {board.CellWidth:F0} px wide");
        Assert.True(effects.OutsideColumn.Count == 0, $"particles out of the column {board.Column}: {string.Join(", ", effects.OutsideColumn.Take(5))}");
    }

    /// <summary>The column the battle's HUD stands in, in window pixels from the top-left.</summary>
    internal static Rect Column()
    {
        var canvas = BattleManager.Instance!.BattleUI!.GetComponentInParent<Canvas>()!.RootCanvas;
        var width = canvas.RectTransform.SizeDelta.X * canvas.ScaleFactor;
        return new Rect((Screen.Width - width) / 2f, 0f, width, Screen.Height);
    }

    private static bool Inside(Rect box, Rect area, float slack = 1f) =>
        box.X >= area.X - slack && box.XMax <= area.XMax + slack && box.Y >= area.Y - slack && box.YMax <= area.YMax + slack;

    /// <summary>The shapes every camera draws this frame, with the camera that draws each.</summary>
    internal static IEnumerable<(Camera Camera, WorldDrawCommand Command, Rect Box)> Drawn()
    {
        foreach (var camera in Camera.RenderOrder())
        {
            var list = WorldRenderer.BuildDrawList(camera);
            foreach (var c in list.Commands)
            {
                yield return (camera, c, BoxOf(list, c));
            }
        }
    }

    private static Rect BoxOf(WorldDrawList list, in WorldDrawCommand c)
    {
        IEnumerable<Vector2> points = c.Kind switch
        {
            WorldDrawKind.Quad => [c.P0, c.P1, c.P2, c.P3],
            WorldDrawKind.Mesh => list.Vertices.Skip(c.VertexStart).Take(c.VertexCount).Select(v => v.Position),
            _ => [c.P0 - new Vector2(c.Radius), c.P0 + new Vector2(c.Radius)],
        };
        var all = points.ToList();
        float x = all.Min(p => p.X), y = all.Min(p => p.Y);
        return new Rect(x, y, all.Max(p => p.X) - x, all.Max(p => p.Y) - y);
    }

    private static bool Under(object? owner, Transform root) =>
        owner is Component c && (c.Transform == root || c.Transform.IsChildOf(root));

    /// <summary>The board's cells as the main camera draws them, nothing held.</summary>
    internal sealed record BoardView(Rect Column, Rect Panels, float CellWidth, Rect Bounds, IReadOnlyList<Rect> Cells)
    {
        public static BoardView Measure()
        {
            var board = BattlePlayer.Board!;
            var floors = board.FloorList.Where(f => f.Sprite != null).Select(f => f.Sprite!).ToHashSet();
            var cells = Drawn().Where(d => d.Command.Owner is SpriteRenderer s && floors.Contains(s)).Select(d => d.Box).ToList();
            Assert.Equal(BattleSceneBuilder.BoardColumns * BattleSceneBuilder.BoardRows, cells.Count);
            float x = cells.Min(c => c.X), y = cells.Min(c => c.Y);
            var panels = BattleManager.Instance!.BattleUI!.Transform.Find("PartyRow")!.Rect().WorldRect;
            var panelsShown = new Rect(panels.X, Screen.Height - panels.YMax, panels.Width, panels.Height);
            return new BoardView(BattleBoardInViewTests.Column(), panelsShown, cells.Min(c => c.Width), new Rect(x, y, cells.Max(c => c.XMax) - x, cells.Max(c => c.YMax) - y), cells);
        }
    }

    /// <summary>What every camera draws of a piece held with the pointer still down, the pointer in window pixels from the top-left.</summary>
    internal sealed record HeldView(Rect Bounds, string Cameras, Vector2 Pointer)
    {
        public static async Task<HeldView> PressAndHold(ScriptedPlayer player, int cell, int frames)
        {
            var board = BattlePlayer.Board!;
            var at = board.FindPieceFloor(cell)!.GameObject.ScreenCenter();
            player.Host.PointerDown(at);
            await player.Frames(frames);
            var piece = board.SelectPiece ?? throw new InvalidOperationException($"the press on cell {cell} held no piece");
            var shapes = Drawn().Where(d => Under(d.Command.Owner, piece.Transform)).ToList();
            Assert.NotEmpty(shapes);
            float x = shapes.Min(s => s.Box.X), y = shapes.Min(s => s.Box.Y);
            var bounds = new Rect(x, y, shapes.Max(s => s.Box.XMax) - x, shapes.Max(s => s.Box.YMax) - y);
            var cameras = string.Join(", ", shapes.Select(s => $"{s.Camera.GameObject.Name} {s.Box.Width:F0}x{s.Box.Height:F0}"));
            player.Host.PointerUp(at);
            await player.Frames(5);
            return new HeldView(bounds, cameras, new Vector2(at.X, Screen.Height - at.Y));
        }
    }

    /// <summary>The particles every camera draws, frame by frame.</summary>
    internal sealed class EffectsSeen
    {
        public int Particles { get; private set; }

        /// <summary>The board's cell width in pixels, once measured.</summary>
        public float CellWidth { get; set; } = float.PositiveInfinity;

        public float Widest { get; private set; }

        /// <summary>The effect that drew the widest particle, and where.</summary>
        public string WidestWhat { get; private set; } = "";

        public List<string> OutsideColumn { get; } = new();

        /// <summary>Looks at this frame's particles.</summary>
        public void Sample()
        {
            if (BattleManager.Instance?.BattleUI == null)
            {
                return;
            }

            var column = Column();
            foreach (var (camera, command, box) in Drawn())
            {
                if (command.Owner is not ParticleSystemRenderer renderer || command.Color.A <= 0.02f)
                {
                    continue;
                }

                Particles++;
                // a square's side, however it is turned
                if (2f * command.Radius > Widest)
                {
                    Widest = 2f * command.Radius;
                    WidestWhat = $"{renderer.Transform.Parent?.GameObject.Name}/{renderer.GameObject.Name} at {box.Center} ({camera.GameObject.Name})";
                }
                // what shows of it: a burst at a panel by the column's edge may cross it by a little, never by much
                var shown = box.Intersect(new Rect(0f, 0f, Screen.Width, Screen.Height));
                if (!shown.IsEmpty && !Inside(shown, column, slack: CellWidth / 4f) && OutsideColumn.Count < 50)
                {
                    OutsideColumn.Add($"{renderer.GameObject.Name} {box} ({camera.GameObject.Name})");
                }
            }
        }
    }
}
