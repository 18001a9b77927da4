using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tenmoor.Engine.Raylib.Presentation;
using static Raylib_cs.Raylib;

namespace Tenmoor.Engine.Raylib;

/// <summary>The window cannot be opened on the display the game was given: a problem of the start, as a bad flag is.</summary>
public sealed class DisplayUnavailableException(string message) : InvalidOperationException(message);

/// <summary>
/// Runs the engine in a real window: portrait 540x960 by default, resizable, frame rate from
/// <see cref="Application.TargetFrameRate"/> without vsync, the mouse as the pointer, Escape as the back button.
/// </summary>
public sealed class RaylibHost : EngineHost
{
    private readonly string _title;
    private readonly HostOptions _options;
    private string? _screenshotRequest;
    private bool _windowOpen;
    private bool _lastFocused = true;
    private bool _lastMinimized;
    private Vector2 _lastMouse = new(float.NaN);
    private readonly HashSet<KeyboardKey> _queuedKeys = new();
    private RaylibAudioBackend? _audio;

    // The native window outlives hosts: opening a second GL window in one process after closing the
    // first sometimes crashes inside the driver, so later hosts reuse it until ShutdownWindow.
    private static bool s_nativeWindowOpen;

    public RaylibHost(HostOptions? options = null, string title = "Qel") : base(options)
    {
        RaylibLog.Route();
        _options = options ?? new HostOptions();
        _title = title;
        Diagnostics = new WindowDiagnostics(this);
    }

    /// <summary>The colour the frame is cleared to before the renderers draw.</summary>
    public Color ClearColor { get; set; } = new(16, 18, 28, 255);

    /// <summary>Raised while the window still exists, so renderers can free what they loaded.</summary>
    public event Action? WindowClosing;

    /// <summary>Whether <see cref="Run"/> ended because the player closed the window.</summary>
    public bool ClosedByWindow { get; private set; }

    /// <summary>Frames run so far by <see cref="Run"/>.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Writes the next drawn frame to a PNG file (the folder is created).</summary>
    public void TakeScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _screenshotRequest = Path.GetFullPath(path);
    }

    /// <summary>Resizes the open window, as a player drags its edge; the screen takes the new size in the next frame.</summary>
    public void ResizeWindow(int width, int height)
    {
        if (_windowOpen) SetWindowSize(width, height);
    }

    /// <summary>Opens the window and runs frames until the window closes, the application quits, or
    /// <paramref name="frames"/> have run (then the last frame goes to <paramref name="screenshotPath"/> when given).</summary>
    public void Run(int? frames = null, string? screenshotPath = null)
    {
        if (frames is <= 0) throw new ArgumentOutOfRangeException(nameof(frames), frames, "Run at least one frame.");
        OpenWindow();
        var clock = Stopwatch.StartNew();
        double previous = 0;
        try
        {
            while (!HasQuit)
            {
                if (WindowShouldClose())
                {
                    ClosedByWindow = true;
                    Quit();
                    break;
                }
                double now = clock.Elapsed.TotalSeconds;
                double delta = FramesRun == 0 ? 1.0 / Math.Max(1, Application.TargetFrameRate) : now - previous;
                previous = now;
                PollWindow();
                if (frames is { } limit && FramesRun == limit - 1 && screenshotPath is not null) TakeScreenshot(screenshotPath);
                RunFrame(delta, now);
                FramesRun++;
                ApplyFrameRate();
                if (frames is { } max && FramesRun >= max) Quit();
            }
        }
        finally
        {
            CloseWindowIfOpen();
        }
    }

    /// <summary>What the host and its renderers did, for the window tests and the benchmarks.</summary>
    internal WindowDiagnostics Diagnostics { get; }

    internal static X11WindowWatch? Watch => s_watch;

    // The last frame, kept once a frame is found to draw what the one before drew, and shown again while nothing the
    // renderers draw changes: Xvfb's rasteriser (and a software GPU) would otherwise draw every command of an idle
    // screen again in every frame. Frames that change are drawn straight into the window and pay no copy. Where the
    // window shows a rectangle of its back buffer without a swap, the buffer itself keeps the frame and the image goes
    // unused: a frame draws into the buffer only what changed and shows only that, with neither copy nor swap.
    private RenderTexture2D _kept;
    private bool _keptHolds;
    private FrameKey _lastKey;

    // The window's pixels are those of the kept image, presented and not exposed, moved, hidden or shown since:
    // an unchanged frame then draws nothing and presents nothing. Only where the window is watched; when in doubt, false.
    private bool _windowShowsKept;
    private static X11WindowWatch? s_watch;
    // The window's back buffer holds the kept image (copied there whole, and neither swapped nor drawn into since), or
    // the last frame, drawn there whole and then in part where the buffer keeps the frame.
    private bool _bufferHoldsKept;
    private static GlxSubPresent? s_subPresent;
    // When the last frame ended, as the window library's own frame pacing counts it.
    private double _frameEnd;

    // What besides the renderers' commands decides the window's pixels.
    private readonly record struct FrameKey(int Width, int Height, Vector2 Dpi, (int Width, int Height) Screen, uint Clear);

    protected override void Render()
    {
        BeginDrawing();
        int width = Math.Max(1, GetRenderWidth()), height = Math.Max(1, GetRenderHeight());
        // a resize asked for moves the screen's size at once and the drawn size only once the window took it
        var key = new FrameKey(width, height, GetWindowScaleDPI(), (GetScreenWidth(), GetScreenHeight()),
            (uint)(ClearColor.R | ClearColor.G << 8 | ClearColor.B << 16 | ClearColor.A << 24));
        // every renderer prepares, so each knows next time what this frame showed
        _changes.Clear();
        bool whole = false;
        foreach (var r in RenderersNow())
        {
            if (Prepared(r)) continue;
            if ((r as IKeptFrameRenderer)?.ChangedAreas is { } changed) _changes.Add(changed);
            else whole = true;
        }
        bool keyMoved = key != _lastKey;
        whole |= keyMoved || _screenshotRequest is not null || (width, height) != (GetScreenWidth(), GetScreenHeight());
        // what changed beyond the window's edges changes none of its pixels
        var parts = whole ? null : _parts;
        if (parts is not null) _changes.ToPixels(width, height, parts);
        _lastKey = key;
        bool unchanged = parts is { Count: 0 };
        // every frame reads what the window went through, so an event is never left for a later frame
        if (!WatchQuiet()) _windowShowsKept = false;
        if (s_watch is { Destroyed: true }) X11ConnectionLoss.WindowLost();
        FollowDrawableSize(width, height);
        bool present = true;
        List<PixelBox>? show = null;
        // a window that opened, took another size or clear colour is swapped once before its back buffer is shown by
        // rectangles: the buffer may not be made before a swap
        if (ShowsInPart && !keyMoved)
        {
            // the back buffer is the kept frame: a change is drawn into it within its rectangles, and those alone shown
            if (unchanged && _bufferHoldsKept && _windowShowsKept) present = false;
            else show = DrawInBuffer(width, height, parts);
        }
        else if (unchanged && _keptHolds && _windowShowsKept)
        {
            present = false;
        }
        else if (parts is not null && Pixels(parts) <= width * height * PartShare)
        {
            // a small change is drawn into the kept image, in its own rectangles only, and the image shown
            var drawn = !_keptHolds ? DrawKept(width, height, null) : DrawKept(width, height, parts);
            show = ShowKept(width, height, drawn);
        }
        else
        {
            _keptHolds = false;
            _windowShowsKept = false;
            _bufferHoldsKept = false;
            ClearUnlessRendererClears();
            RenderAll();
            Rlgl.DrawRenderBatchActive(); // what is batched is in the window's buffer before it is read back
            Diagnostics.FramesDrawn++;
            Diagnostics.PixelsDrawn += (long)width * height;
        }
        Diagnostics.RaiseFrameShown();
        if (_screenshotRequest is { } path)
        {
            _screenshotRequest = null;
            SaveScreen(path);
        }
        // the drawable may have taken another size while the frame was drawn: only a swap shows what the GL then holds
        if (show is not null)
        {
            WatchQuiet(keepEvents: true);
            if (s_watch!.Resizes != _resizesSeen || s_watch.Size != (width, height))
            {
                show = null;
                _settledFrames = 0;
                _windowShowsKept = false;
            }
        }
        if (show is not null)
        {
            var size = s_watch!.Size;
            bool inPart = false;
            foreach (var box in show)
            {
                var shown = box.Within(Math.Min(width, size.Width), Math.Min(height, size.Height));
                s_subPresent!.Present(shown, height);
                inPart |= shown != new PixelBox(0, 0, width, height);
            }
            Diagnostics.FramesPresented++;
            if (inPart) Diagnostics.FramesPresentedInPart++;
            EndUnpresented();
        }
        else if (present)
        {
            SleepTowardsDeadline(margin: 0.002);
            EndDrawing();
            _bufferHoldsKept = false; // a swap leaves the back buffer undefined
            Diagnostics.FramesPresented++;
        }
        else EndUnpresented();
        _frameEnd = GetTime();
        if (FramesRun < 2) StartupMarks.Mark(FramesRun == 0 ? "frame 0 drawn" : "frame 1 drawn");
    }

    // Whether a frame may be shown by a rectangle of the back buffer: the GL can, the window is watched, and its
    // drawable has had the size the frames are drawn at for a few frames. Under a resize the window library's size
    // trails the drawable's, and a rectangle of the one is no rectangle of the other: those frames are swapped whole.
    private bool ShowsInPart => s_subPresent is not null && s_watch is not null && Diagnostics.PresentsInPart && _settledFrames >= SettledFrames;

    private const int SettledFrames = 3;
    private int _settledFrames;
    private int _resizesSeen;
    // events read after the frame's first look at the watch, left for the next frame to see
    private bool _eventsPending;

    // Reads the watch's events; true when none came (nor any read since the last look that kept them). Without a
    // watch the window is never known to keep its pixels.
    private bool WatchQuiet(bool keepEvents = false)
    {
        if (s_watch is null) return false;
        bool quiet = s_watch.Quiet() && !_eventsPending;
        _eventsPending = keepEvents && !quiet;
        return quiet;
    }

    // Counts the frames the drawable has had the frame's size, none since it took another.
    private void FollowDrawableSize(int width, int height)
    {
        if (s_watch is null) return;
        bool same = s_watch.Resizes == _resizesSeen && s_watch.Size == (width, height);
        _resizesSeen = s_watch.Resizes;
        _settledFrames = same ? _settledFrames + 1 : 0;
    }

    // A change whose rectangles cover at most this share of the window is drawn into the kept image in part.
    private const float PartShare = 0.5f;

    // Where this frame changed the window, from the renderers; and the rectangles of pixels drawn and shown for it.
    private readonly ChangedRects _changes = new();
    private readonly List<PixelBox> _parts = new(ChangedRects.Most), _drawn = new(ChangedRects.Most), _whole = new(1);

    private static long Pixels(List<PixelBox> boxes)
    {
        long pixels = 0;
        foreach (var b in boxes) pixels += (long)b.Width * b.Height;
        return pixels;
    }

    private List<PixelBox> Whole(int width, int height)
    {
        _whole.Clear();
        _whole.Add(new PixelBox(0, 0, width, height));
        return _whole;
    }

    // The kept image copied into the window as it stands (blending it would count its alpha a second time), by the
    // GL's own copy: a software rasteriser copies the memory rather than shading every pixel of a quad. The image and
    // the window lie the same way up, both drawn by the library's same projection. Where a rectangle of the back
    // buffer can be shown without a swap, the buffer goes on holding the kept image and only what was drawn into the
    // image this frame is copied, and only that is shown while the window still shows the rest; the rectangle to show
    // are returned, null when the frame is to be swapped whole.
    private List<PixelBox>? ShowKept(int width, int height, List<PixelBox> drawn)
    {
        var whole = Whole(width, height);
        Rlgl.DrawRenderBatchActive();
        foreach (var box in _bufferHoldsKept ? drawn : whole) GlCopy.ToWindow(_kept.Id, box, height);
        bool showedKept = _windowShowsKept;
        _windowShowsKept = _keptHolds && s_watch is not null;
        if (!ShowsInPart)
        {
            _bufferHoldsKept = false;
            return null;
        }
        _bufferHoldsKept = true;
        return showedKept ? drawn : whole;
    }

    // Ends a frame that presents nothing as EndDrawing would end it: it waits out the frame rate's time and polls input.
    private void EndUnpresented()
    {
        Rlgl.DrawRenderBatchActive(); // what the renderers' preparation batched goes to its images
        SleepTowardsDeadline(margin: 0);
        // BeginDrawing starts the library's frame timer: restarted here, the next EndDrawing paces from this frame's
        // end rather than from its start
        BeginDrawing();
        PollInputEvents();
    }

    // The window library's wait spins out the last twentieth of every frame's wait, most of a millisecond of a busy
    // frame's: every frame sleeps whole milliseconds towards its deadline instead (less the margin left to the
    // library's own wait after it) and leaves the library's wait only what is under a millisecond, so its spin is a
    // few microseconds.
    private void SleepTowardsDeadline(double margin)
    {
        if (_appliedRate <= 0) return;
        double wait = 1.0 / _appliedRate - (GetTime() - _frameEnd) - margin;
        if (wait >= 0.001) Thread.Sleep((int)(wait * 1000));
        if (margin > 0) return;
        double rest = 1.0 / _appliedRate - (GetTime() - _frameEnd);
        if (rest > 0) WaitTime(rest);
    }

    // Where the back buffer is shown by rectangles, it goes on holding the last frame drawn: the frame is drawn into it
    // whole when it does not, else only within what changed (nothing when nothing did); returns the rectangles to
    // show, the whole window when the window may no longer show the frame before.
    private List<PixelBox> DrawInBuffer(int width, int height, List<PixelBox>? parts)
    {
        _keptHolds = false; // the image is left to the frames swapped whole
        var drawn = DrawKept(width, height, _bufferHoldsKept ? parts : null, intoBuffer: true);
        Rlgl.DrawRenderBatchActive(); // what is batched is in the buffer before it is read back and shown
        bool showedKept = _windowShowsKept;
        _windowShowsKept = _bufferHoldsKept;
        return showedKept ? drawn : Whole(width, height);
    }

    // The frame drawn into the kept image, or into the back buffer that holds the frame: whole, or only within the
    // rectangles that changed since it was drawn (nothing for none), each by a pass of its own; returns the pixels drawn.
    private List<PixelBox> DrawKept(int width, int height, List<PixelBox>? parts, bool intoBuffer = false)
    {
        if (!intoBuffer && (_kept.Id == 0 || _kept.Texture.Width != width || _kept.Texture.Height != height))
        {
            if (_kept.Id != 0) UnloadRenderTexture(_kept);
            _kept = LoadRenderTexture(width, height);
            SetTextureFilter(_kept.Texture, TextureFilter.Point);
            _bufferHoldsKept = false;
            parts = null;
        }
        _drawn.Clear();
        if (parts is { Count: 0 }) return _drawn;
        if (!intoBuffer) BeginTextureMode(_kept);
        bool drawn = true;
        foreach (var box in parts ?? Whole(width, height))
        {
            if (parts is not null) WindowScissor.BeginPart(box.X, box.Y, box.Width, box.Height);
            try
            {
                ClearUnlessRendererClears();
                drawn &= RenderAll();
            }
            finally
            {
                if (parts is not null) WindowScissor.EndPart();
            }
            _drawn.Add(box);
            Diagnostics.PixelsDrawn += (long)box.Width * box.Height;
        }
        // a renderer that failed half-way may have drawn half a frame: the next one is drawn anew
        if (intoBuffer) _bufferHoldsKept = drawn;
        else
        {
            EndTextureMode();
            _keptHolds = drawn && _kept.Id != 0;
        }
        Diagnostics.FramesDrawn++;
        if (parts is null) Diagnostics.FramesKept++;
        else
        {
            Diagnostics.FramesDrawnInPart++;
            Diagnostics.RectanglesDrawnInPart += parts.Count;
        }
        return _drawn;
    }

    // A clear costs a scissored part a quad through the whole pipeline: none where the first renderer clears it anyway.
    private void ClearUnlessRendererClears()
    {
        var renderers = RenderersNow();
        if (renderers.Count > 0 && renderers[0] is IKeptFrameRenderer { ClearsFirst: true }) return;
        ClearBackground(ClearColor);
    }

    private static bool Prepared(IFrameRenderer renderer)
    {
        if (renderer is not IKeptFrameRenderer kept) return false;
        try { return kept.PrepareUnchanged(); }
        catch (Exception ex)
        {
            EngineLog.LogException(ex);
            return false;
        }
    }

    private static void SaveScreen(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Rlgl.DrawRenderBatchActive(); // draw what is batched before reading the frame back
        var image = LoadImageFromScreen();
        try
        {
            if (ExportImage(image, path)) EngineLog.Log($"Screenshot written to {path}");
            else EngineLog.LogError($"The screenshot could not be written to {path}.");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private void OpenWindow()
    {
        if (_windowOpen) return;
        if (s_nativeWindowOpen)
        {
            SetWindowTitle(_title);
            SetWindowSize(_options.ScreenWidth, _options.ScreenHeight);
            PollInputEvents();
        }
        else
        {
            using var probe = DisplayCheck.Open(out var problem);
            if (problem is not null) throw new DisplayUnavailableException(problem);
            SetTraceLogLevel(TraceLogLevel.Warning);
            SetConfigFlags(ConfigFlags.ResizableWindow);
            SoftwareRasteriser.ChooseIfNot(_options.ScreenWidth, _options.ScreenHeight);
            StartupMarks.Mark("window: init");
            InitWindow(_options.ScreenWidth, _options.ScreenHeight, _title);
            StartupMarks.Mark("window: open");
            // nothing may draw before the window and its GL context are made
            if (!IsWindowReady() || !GlContext.Current())
                throw new DisplayUnavailableException($"The window could not be opened with an OpenGL context on the display {Environment.GetEnvironmentVariable("DISPLAY")}.");
            s_nativeWindowOpen = true;
            s_watch = X11WindowWatch.TryOpen();
            s_subPresent = s_watch is null ? null : GlxSubPresent.TryOpen();
        }
        _windowOpen = true;
        SetWindowMinSize(180, 320);
        SetExitKey(KeyboardKey.Null); // Escape is the back button, not "close".
        ApplyFrameRate();
        _audio = RaylibAudioBackend.TryOpen();
        if (_audio is not null) AudioOutput.Backend = _audio;
    }

    private int _appliedRate = int.MinValue;

    private void ApplyFrameRate()
    {
        int rate = Math.Max(0, Application.TargetFrameRate);
        if (rate == _appliedRate) return;
        _appliedRate = rate;
        SetTargetFPS(rate);
    }

    private void PollWindow()
    {
        var size = (GetScreenWidth(), GetScreenHeight());
        SetScreenSize(size.Item1, size.Item2);

        bool focused = IsWindowFocused();
        if (focused != _lastFocused) { _lastFocused = focused; _windowShowsKept = false; SetFocused(focused); }
        bool minimized = IsWindowMinimized();
        if (minimized != _lastMinimized) { _lastMinimized = minimized; _windowShowsKept = false; SetPaused(minimized); }

        // The engine's pointer is measured from the bottom-left corner.
        var m = GetMousePosition();
        var pointer = new Vector2(m.X, ScreenHeight - m.Y);
        var input = InputState;
        if (pointer != _lastMouse) { input.PointerMove(pointer); _lastMouse = pointer; }
        if (IsMouseButtonPressed(MouseButton.Left)) input.PointerDown(pointer);
        if (IsMouseButtonReleased(MouseButton.Left)) input.PointerUp(pointer);
        var wheel = GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) input.AddScroll(pointer, wheel);

        _queuedKeys.Clear();
        for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed()) _queuedKeys.Add((KeyboardKey)k);
        foreach (var (key, raylibKey) in RaylibKeys.Map)
        {
            var (down, up) = KeyEdges.Of(IsKeyPressed(raylibKey), _queuedKeys.Contains(raylibKey), IsKeyReleased(raylibKey), IsKeyDown(raylibKey));
            if (down) input.KeyDown(key);
            if (up) input.KeyUp(key);
        }
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed()) input.Type(char.ConvertFromUtf32(c));
    }

    private void CloseWindowIfOpen()
    {
        if (!_windowOpen) return;
        _windowOpen = false;
        if (_kept.Id != 0) UnloadRenderTexture(_kept);
        _kept = default;
        _keptHolds = false;
        _windowShowsKept = false;
        _bufferHoldsKept = false;
        _lastKey = default;
        try { WindowClosing?.Invoke(); }
        catch (Exception ex) { EngineLog.LogException(ex); }
        if (_audio is not null)
        {
            AudioOutput.Backend = SilentAudioBackend.Instance;
            _audio.Dispose();
            _audio = null;
        }
    }

    /// <summary>Closes the native window for good; call once, on the main thread, before the process ends.</summary>
    public static void ShutdownWindow()
    {
        if (!s_nativeWindowOpen) return;
        s_nativeWindowOpen = false;
        s_watch?.Dispose();
        s_watch = null;
        s_subPresent = null;
        CloseWindow();
    }
}
