using Tenmoor.Engine.Raylib.Presentation;

namespace Tenmoor.Engine.Raylib;

/// <summary>
/// What a window host and its renderers did, counted where it happens and read here in one place, by the window
/// tests and the benchmarks.
/// </summary>
internal sealed class WindowDiagnostics(RaylibHost host)
{
    /// <summary>Frames whose commands were drawn, straight into the window or into the kept image; the others showed the kept image as it stood.</summary>
    public int FramesDrawn { get; set; }

    /// <summary>Frames drawn whole into the kept image (the first unchanged frame after frames drawn straight into the window,
    /// or a small change when the image held nothing), or into the back buffer where that keeps the frame and held none.</summary>
    public int FramesKept { get; set; }

    /// <summary>Frames presented to the window; an unchanged frame the window is known to show already is not.</summary>
    public int FramesPresented { get; set; }

    /// <summary>Frames presented by showing only the rectangle drawn into the kept image, the rest of the window left as it stood.</summary>
    public int FramesPresentedInPart { get; set; }

    /// <summary>Frames drawn into the kept image, or the back buffer that keeps the frame, only within the rectangle that changed.</summary>
    public int FramesDrawnInPart { get; set; }

    /// <summary>The rectangles those frames were drawn by, each a pass of its own.</summary>
    public int RectanglesDrawnInPart { get; set; }

    /// <summary>The window pixels drawn so far: every rectangle of a frame drawn in part, the whole window of the others.</summary>
    public long PixelsDrawn { get; set; }

    /// <summary>Whether a frame drawn into the kept image may be shown by its rectangle alone where the GL can; off, every
    /// frame shown is swapped whole, as where it cannot.</summary>
    public bool PresentsInPart { get; set; } = true;

    /// <summary>Whether the window is watched for the events after which it may no longer show what was presented.</summary>
    public bool WindowWatched => RaylibHost.Watch is not null;

    /// <summary>The X11 window watched, when it is.</summary>
    public nuint? WatchedWindow => RaylibHost.Watch?.Window;

    /// <summary>Raised with the frame in the window's buffer, before it is shown, to read it back; in a frame that presents
    /// nothing the buffer holds whatever the last present left in it.</summary>
    public event Action? FrameShown;

    internal void RaiseFrameShown() => FrameShown?.Invoke();

    /// <summary>Commands the host's scene renderers sent the window library so far.</summary>
    public long CommandsDrawn => Scenes().Sum(s => s.CommandsDrawn);

    /// <summary>Temporary images the host's scene renderers hold in their pools.</summary>
    public int PooledImages => Scenes().Sum(s => s.PooledImages);

    /// <summary>Texts whose glyph quads the scene renderers' default fonts keep.</summary>
    public int KeptRuns => Scenes().Sum(s => s.DefaultFont?.KeptRuns ?? 0);

    private IEnumerable<RaylibSceneRenderer> Scenes() => host.Renderers.OfType<RaylibSceneRenderer>();
}
