/*
 * Compares in one window the cost of the engine's UI path with that of plain raylib calls for the
 * same picture. Run adds an AlternatingFrames renderer to the host, which calls its Render once a
 * frame; it picks the side by frame number and stores the times by side. The direct side draws
 * primitives captured from the last draw list of the UI side, so UI frames must come first. When
 * the window is shut, Report prints the medians and their ratios.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tenmoor.Engine;
using Tenmoor.Engine.Raylib;
using Tenmoor.Engine.Raylib.UI;
using Tenmoor.Engine.Typography;
using Tenmoor.Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace Tenmoor.Qel.Bench.Ui;

/// <summary>
/// The 500-element screen in the real window, frame by frame: the UI path (layout, draw list, the window's
/// UI renderer) against raylib drawing the same primitives directly, in alternating blocks of one run.
/// Needs a display: xvfb-run -a dotnet run -c Release --project bench/Bench -- ui-window [rounds]
/// </summary>
internal static class UiWindowRatio
{
    /// <summary>
    /// Counted for each side, so 240 frames pass before the first measured one.
    /// </summary>
    private const int WarmupFrames = 120;
    private const int BlockFrames = 150;

    public static int Run(string[] args)
    {
        // A missing, unreadable, zero or negative count falls back to 8 rounds.
        int rounds = args.Length > 1 && int.TryParse(args[1], out int r) && r > 0 ? r : 8;
        using var host = new RaylibHost(new HostOptions
        {
            DataPath = Directory.CreateTempSubdirectory("qel-bench-window-").FullName,
            TargetFrameRate = 0,
        }, "Qel bench");
        var canvas = UIObject.CreateCanvas();
        var screen = BenchScreens.Screen(canvas.Transform, 500).Rect();
        using var frames = new AlternatingFrames(screen, FontLocator.Find(), WarmupFrames, BlockFrames);
        host.Renderers.Add(frames);
        // Frees the renderer as the window closes; the using disposes it again at the end of Run,
        // after ShutdownWindow, and then finds nothing left to free.
        host.WindowClosing += frames.Dispose;
        try
        {
            // A round is one block of each side: 8 rounds make 240 + 8 * 300 = 2,640 frames.
            host.Run(frames: WarmupFrames * 2 + rounds * BlockFrames * 2);
        }
        finally
        {
            RaylibHost.ShutdownWindow();
        }

        // Runs after the window is gone, which works because Report reads only stored times and
        // the length of the captured array.
        frames.Report(Console.Out);
        return 0;
    }

    /// <summary>Warm-up of both kinds, then blocks of UI frames and direct frames in turn.</summary>
    private sealed class AlternatingFrames(RectTransform screen, string? fontPath, int warmup, int block) : IFrameRenderer, IDisposable
    {
        private readonly DrawList _list = new();
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        /// <summary>
        /// In both arrays index 0 is the UI path and index 1 the direct drawing, the same numbers
        /// KindOf returns.
        /// </summary>
        private readonly List<double>[] _work = [new(), new()];
        private readonly List<double>[] _frame = [new(), new()];
        private RaylibUiRenderer? _renderer;
        private DirectPrimitive[] _direct = [];
        private int _index;
        private int _flip;
        /// <summary>
        /// -1 means the previous frame was not measured, so no whole-frame time may be taken from
        /// it.
        /// </summary>
        private int _lastKind = -1;
        private double _lastStart;

        public void Render()
        {
            _renderer ??= new RaylibUiRenderer(fontPath, EngineLog.LogWarning);
            // With the constants above, frames 0 to 119 are UI, 120 to 239 direct, 240 to 389 UI,
            // 390 to 539 direct, and so on in blocks of 150.
            int kind = KindOf(_index);
            double start = _clock.Elapsed.TotalMicroseconds;
            if (_lastKind >= 0 && _index > warmup * 2)
            {
                // The time from one frame's start to the next holds the presentation of the first.
                _frame[_lastKind].Add(start - _lastStart);
            }

            if (kind == 0)
            {
                // A size change makes every group lay out again, as in the headless benchmark.
                screen.SizeDelta = new Vector2(0, (_flip ^= 1) * 2);
                UIRenderer.BuildDrawList(_list);
                _renderer.Draw(_list);
            }
            else
            {
                // Captured once, on the first direct frame, from the list the last UI frame
                // filled. That frame belongs to the warm-up, so the cost of capturing stays out of
                // the measured times.
                if (_direct.Length == 0)
                {
                    _direct = DirectPrimitive.Capture(_list, _renderer.DefaultFont);
                }

                DirectPrimitive.DrawAll(_direct);
            }

            // Covers only the calls made in Render; presentation comes later and shows up in the
            // whole-frame times alone.
            double work = _clock.Elapsed.TotalMicroseconds - start;
            if (_index >= warmup * 2)
            {
                _work[kind].Add(work);
            }

            _lastKind = _index >= warmup * 2 ? kind : -1;
            _lastStart = start;
            _index++;
        }

        // Warm-up: UI frames first (they load the glyphs the direct frames draw with), then direct frames.
        private int KindOf(int index) => index < warmup ? 0 : index < warmup * 2 ? 1 : (index - (warmup * 2)) / block % 2;

        public void Report(TextWriter output)
        {
            double uiWork = Median(_work[0]), directWork = Median(_work[1]);
            double uiFrame = Median(_frame[0]), directFrame = Median(_frame[1]);
            output.WriteLine($"500-element screen, {_direct.Length} primitives, medians of {_work[0].Count} + {_work[1].Count} frames");
            output.WriteLine($"  drawing calls  UI path {uiWork,8:F1} us   raylib direct {directWork,8:F1} us   ratio {uiWork / directWork:F2}x");
            output.WriteLine($"  whole frame    UI path {uiFrame,8:F1} us   raylib direct {directFrame,8:F1} us   ratio {uiFrame / directFrame:F2}x");
        }

        private static double Median(List<double> values)
        {
            var sorted = values.Order().ToArray();
            // For an even count this takes the upper of the two middle values, for example the
            // third of four. Without values it gives NaN, so a side that was not measured prints
            // as such instead of throwing.
            return sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
        }

        public void Dispose()
        {
            // May run twice, from WindowClosing and from the using, so the field is cleared to
            // make the second call do nothing.
            _renderer?.Dispose();
            _renderer = null;
        }
    }

    /// <summary>One raylib call with its arguments worked out beforehand: what hand-written drawing would pass for the same
    /// primitives the window's UI renderer draws (a missing picture's frame lines among them; a Line is a frame of that thickness).</summary>
    private readonly record struct DirectPrimitive(DrawKind Kind, Rectangle Bounds, Raylib_cs.Color Color, float Roundness, string? Text, float Size, float Spacing, Raylib_cs.Font Font)
    {
        /// <summary>
        /// Turns the UI's commands into ready raylib arguments in the same order, since later
        /// primitives paint over earlier ones. Working out colours, spacing and roundness here
        /// keeps that cost out of DrawAll.
        /// </summary>
        public static DirectPrimitive[] Capture(DrawList list, RaylibFontCache font)
        {
            var primitives = new List<DirectPrimitive>();
            foreach (var c in list.Commands)
            {
                var b = c.Bounds;
                var bounds = new Rectangle(b.X, b.Y, b.Width, b.Height);
                var (r, g, bl, a) = c.Color.ToBytes();
                var color = new Raylib_cs.Color(r, g, bl, a);
                // Stops the run rather than let the direct side skip work the UI side does, which
                // would distort the ratio.
                if (c.Clip != null || c.Rotation != 0f || c.Grayscale)
                {
                    throw new InvalidOperationException("The bench screen has no masks, turned or grey graphics; the direct side draws none.");
                }

                switch (c.Kind)
                {
                    case DrawKind.Rect:
                        primitives.Add(new(DrawKind.Rect, bounds, color, 0, null, 0, 0, font.Font));
                        break;
                    case DrawKind.Sprite:
                        // what the UI draws for a missing picture: the key's colour inside a darker frame, no label
                        var tint = MissingPicture.Tint(c.Sprite, c.Color);
                        primitives.Add(new(DrawKind.Rect, bounds, Rl8(tint), 0, null, 0, 0, font.Font));
                        if (MissingPicture.Framed(b))
                        {
                            // The frame's thickness travels in the Roundness field; DrawAll passes
                            // it on as the line width.
                            primitives.Add(new(DrawKind.Line, bounds, Rl8(MissingPicture.Frame(tint)), MissingPicture.FrameThickness(b), null, 0, 0, font.Font));
                        }

                        break;
                    // Only text with at least one character becomes a primitive; the plain Text
                    // case below takes the rest and adds nothing, so DrawAll can count on Text
                    // being set.
                    case DrawKind.Text when list.DetailOf(c) is { Text.Length: > 0 } d:
                        primitives.Add(new(DrawKind.Text, bounds, color, 0, d.Text, d.FontSize, font.Spacing(d.FontSize), font.Font));
                        if (d.Bold)
                        {
                            // Bold is drawn as the same text a second time, one pixel to the
                            // right, so a bold label costs two calls.
                            primitives.Add(new(DrawKind.Text, bounds with { X = b.X + 1f }, color, 0, d.Text, d.FontSize, font.Spacing(d.FontSize), font.Font));
                        }

                        break;
                    case DrawKind.Text:
                        break;
                    case DrawKind.RoundedRect:
                        float min = Math.Min(b.Width, b.Height);
                        // raylib takes roundness as a share of half the shorter side: a 100 by 40
                        // box with radius 10 gives 10 * 2 / 40 = 0.5, and a radius of 20 or more
                        // is held at 1. An empty box gets 0, which avoids dividing by zero.
                        primitives.Add(new(DrawKind.RoundedRect, bounds, color, min <= 0 ? 0 : Math.Clamp(c.Radius * 2f / min, 0f, 1f), null, 0, 0, font.Font));
                        break;
                    default:
                        throw new InvalidOperationException($"The bench screen has no {c.Kind} commands.");
                }
            }

            return primitives.ToArray();
        }

        private static Raylib_cs.Color Rl8(Tenmoor.Engine.UI.Color c)
        {
            var (r, g, b, a) = c.ToBytes();
            return new Raylib_cs.Color(r, g, b, a);
        }

        public static void DrawAll(DirectPrimitive[] primitives)
        {
            // Walks the array by reference, so the fairly large struct is not copied for each
            // primitive inside the measured time.
            foreach (ref readonly var p in primitives.AsSpan())
            {
                switch (p.Kind)
                {
                    case DrawKind.Rect:
                        Rl.DrawRectangleRec(p.Bounds, p.Color);
                        break;
                    case DrawKind.RoundedRect:
                        Rl.DrawRectangleRounded(p.Bounds, p.Roundness, 8, p.Color);
                        break;
                    case DrawKind.Line:
                        Rl.DrawRectangleLinesEx(p.Bounds, p.Roundness, p.Color);
                        break;
                    // Capture produces only four kinds, so what arrives here is Text.
                    default:
                        Rl.DrawTextEx(p.Font, p.Text!, new Vector2(p.Bounds.X, p.Bounds.Y), p.Size, p.Spacing, p.Color);
                        break;
                }
            }
        }
    }
}
