using System.Numerics;

namespace Tenmoor.Engine;

/// <summary>
/// Runs frames of a fresh engine runtime on the thread that created it. Creating a host replaces
/// the previous runtime: every object, scene, setting and hook state of it is gone.
/// </summary>
public abstract class EngineHost : IDisposable
{
    private static int _unobservedHooked;
    private readonly EngineRuntime _runtime;
    private bool _disposed;

    protected EngineHost(HostOptions? options)
    {
        options ??= new HostOptions();
        _runtime = new EngineRuntime(options.DataPath);
        _runtime.App.TargetFrameRate = options.TargetFrameRate;
        _runtime.App.ScreenWidth = Math.Max(1, options.ScreenWidth);
        _runtime.App.ScreenHeight = Math.Max(1, options.ScreenHeight);
        if (options.SystemLanguage is { } lang) _runtime.App.Language = lang;
        _runtime.App.Clock = options.Clock;
        _runtime.App.PlatformApiLevel = options.PlatformApiLevel;
        if (options.StreamingAssetsPath is { } shipped) _runtime.App.StreamingAssetsPath = shipped;
        EngineRuntime.Install(_runtime);
        if (Interlocked.Exchange(ref _unobservedHooked, 1) == 0)
            TaskScheduler.UnobservedTaskException += OnUnobservedTaskException;
        PlayerLoop.RaiseRuntimeReset();
    }

    /// <summary>Drawn in order after LateUpdate each frame.</summary>
    public List<IFrameRenderer> Renderers { get; } = new();

    /// <summary>The main thread's context; posted work runs at the start of each frame.</summary>
    public SynchronizationContext SynchronizationContext => _runtime.MainContext;

    /// <summary>True once the quit sequence ran; further frames do nothing.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Runs one frame whose unscaled length is <paramref name="unscaledDelta"/> seconds.</summary>
    protected void RunFrame(double unscaledDelta, double realtime)
    {
        if (HasQuit || _disposed) return;
        CheckCurrent();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_runtime.MainContext);
        try
        {
            var rt = _runtime;
            rt.Clock.Advance(unscaledDelta, realtime, ClampsDeltaTime);
            rt.Input.BeginFrame();
            rt.MainContext.Pump();
            rt.Scenes.Process();
            PlayerLoop.RaiseEarlyUpdate();
            rt.World.RunStarts();
            rt.World.RunUpdates();
            rt.Routines.Tick();
            rt.Awaits.Tick();
            PlayerLoop.RaisePreLateUpdate();
            rt.World.RunLateUpdates();
            PlayerLoop.RaisePostLateUpdate();
            Render();
            rt.Routines.TickEndOfFrame();
            rt.Awaits.TickEndOfFrame();
            rt.World.ProcessDestroys();
            rt.World.CompactUpdates();
            if (rt.App.QuitRequested) Quit();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Whether a long frame's scaled delta is cut to <see cref="Time.MaximumDeltaTime"/> (real clocks stall; stepped ones do not).</summary>
    protected virtual bool ClampsDeltaTime => true;

    /// <summary>Calls the renderers; a backend wraps this in its drawing pass.</summary>
    protected virtual void Render() => RenderAll();

    private readonly List<IFrameRenderer> _renderersNow = new();

    /// <summary>The renderers as they stand, in a list of the host's own, so that one may add or remove a renderer while they are called, without a new array each frame.</summary>
    protected List<IFrameRenderer> RenderersNow()
    {
        _renderersNow.Clear();
        _renderersNow.AddRange(Renderers);
        return _renderersNow;
    }

    /// <summary>Calls every renderer; false when one of them failed (the failure is logged).</summary>
    protected bool RenderAll()
    {
        bool ok = true;
        foreach (var r in RenderersNow())
        {
            try { r.Render(); }
            catch (Exception ex) { EngineLog.LogException(ex); ok = false; }
        }
        return ok;
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SetPaused(bool paused)
    {
        var app = _runtime.App;
        if (app.Paused == paused) return;
        app.Paused = paused;
        _runtime.World.Broadcast(b => b.InvokeApplicationPause(paused));
        Raise(app.PauseChanged, paused);
    }

    public void SetFocused(bool focused)
    {
        var app = _runtime.App;
        if (app.Focused == focused) return;
        app.Focused = focused;
        _runtime.World.Broadcast(b => b.InvokeApplicationFocus(focused));
        Raise(app.FocusChanged, focused);
    }

    /// <summary>Runs the quit sequence once: OnApplicationQuit, the Quitting event, then stored settings are saved.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        var app = _runtime.App;
        app.Quitting = true;
        _runtime.World.Broadcast(b => b.InvokeApplicationQuit());
        try { app.QuittingEvent?.Invoke(); }
        catch (Exception ex) { EngineLog.LogException(ex); }
        try { _runtime.Prefs.Save(); }
        catch (Exception ex) { EngineLog.LogException(ex); }
        HasQuit = true;
    }

    public int ScreenWidth => _runtime.App.ScreenWidth;

    public int ScreenHeight => _runtime.App.ScreenHeight;

    public void SetScreenSize(int width, int height)
    {
        _runtime.App.ScreenWidth = Math.Max(1, width);
        _runtime.App.ScreenHeight = Math.Max(1, height);
    }

    internal InputState InputState => _runtime.Input;

    // Injected input (a test or a scripted player) applies from the next frame, as the device's does.

    /// <summary>Presses the pointer at a screen position (pixels from the bottom-left corner).</summary>
    public void PointerDown(Vector2 position) => InputState.PointerDown(position);

    public void PointerMove(Vector2 position) => InputState.PointerMove(position);

    public void PointerUp(Vector2 position) => InputState.PointerUp(position);

    public void Scroll(Vector2 position, Vector2 delta) => InputState.AddScroll(position, delta);

    public void KeyDown(KeyCode key) => InputState.KeyDown(key);

    public void KeyUp(KeyCode key) => InputState.KeyUp(key);

    /// <summary>Destroys every object (OnDisable and OnDestroy run) and retires the runtime.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        GC.SuppressFinalize(this);
        if (!EngineRuntime.IsCurrent(_runtime)) return;
        _runtime.Routines.StopAll();
        _runtime.Scenes.DestroyAll();
        _runtime.World.ProcessDestroys();
        EngineRuntime.Install(null);
    }

    private void CheckCurrent()
    {
        if (!EngineRuntime.IsCurrent(_runtime))
            throw new InvalidOperationException("Another host has replaced this one.");
    }

    private static void Raise(Action<bool>? handlers, bool value)
    {
        try { handlers?.Invoke(value); }
        catch (Exception ex) { EngineLog.LogException(ex); }
    }

    private static void OnUnobservedTaskException(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        EngineLog.LogException(e.Exception.Flatten().InnerExceptions.Count == 1 ? e.Exception.InnerException! : e.Exception);
        e.SetObserved();
    }
}
