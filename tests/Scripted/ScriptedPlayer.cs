using System.Diagnostics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Scripted;

/// <summary>
/// Plays a script on the engine's main thread, frame by frame, the way a player would: waits for what the
/// screen shows, taps objects through the host's pointer, takes screenshots. The host quits when the script ends.
/// </summary>
public sealed class ScriptedPlayer : Behaviour
{
    private readonly List<Wait> _waits = new();
    private EngineHost? _host;
    private Task? _script;
    private bool _timed;
    private long _workTicks;

    /// <summary>The script's outcome once it ran; a failed wait or a thrown exception faults it.</summary>
    public Task Outcome => _script ?? Task.CompletedTask;

    /// <summary>What the script reached, for the failure message.</summary>
    public List<string> Trail { get; } = new();

    /// <summary>
    /// Starts the script in the next frame on a persistent object of the host's runtime. A timed player adds up the
    /// time its own work takes in the frames (its checks, the script between its waits), for a benchmark to leave out.
    /// </summary>
    public static ScriptedPlayer Start(EngineHost host, Func<ScriptedPlayer, Task> script, bool timed = false)
    {
        var go = new GameObject("ScriptedPlayer");
        GameObject.DontDestroyOnLoad(go);
        var player = go.AddComponent<ScriptedPlayer>();
        player._host = host;
        player._timed = timed;
        var context = timed ? new TimedContext(host.SynchronizationContext, player) : host.SynchronizationContext;
        context.Post(_ => player.Run(script), null);
        return player;
    }

    /// <summary>The time the player's own work took so far (a timed player only).</summary>
    public TimeSpan Work => Stopwatch.GetElapsedTime(0, _workTicks);

    private void Run(Func<ScriptedPlayer, Task> script)
    {
        _script = RunScript(script);
    }

    // Runs the script's continuations on the main thread's context, each one timed; the script's awaits capture it again.
    private sealed class TimedContext(SynchronizationContext main, ScriptedPlayer player) : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => main.Post(_ => Run(d, state), null);

        public override void Send(SendOrPostCallback d, object? state) => main.Send(_ => Run(d, state), null);

        private void Run(SendOrPostCallback d, object? state)
        {
            var previous = Current;
            SetSynchronizationContext(this);
            long start = Stopwatch.GetTimestamp();
            try
            {
                d(state);
            }
            finally
            {
                player._workTicks += Stopwatch.GetTimestamp() - start;
                SetSynchronizationContext(previous);
            }
        }

        public override SynchronizationContext CreateCopy() => this;
    }

    private async Task RunScript(Func<ScriptedPlayer, Task> script)
    {
        try
        {
            await script(this);
        }
        finally
        {
            _host?.Quit();
        }
    }

    /// <summary>Resumes after the given number of frames.</summary>
    public Task Frames(int count)
    {
        var end = Time.FrameCount + Math.Max(1, count);
        return Until(() => Time.FrameCount >= end, $"{count} frames");
    }

    /// <summary>
    /// Frames a second of patience stands for. Waits count frames, never the wall clock, so a busy machine slows
    /// the ceiling with the game; the figure is generous because the headless loop runs far faster than a window
    /// while the server still answers in real time.
    /// </summary>
    public const int FramesPerSecond = 600;

    /// <summary>Resumes in the first frame in which the condition holds; fails after the given seconds of patience.</summary>
    public Task Until(Func<bool> condition, string what, double seconds = 30)
    {
        var wait = new Wait(condition, what, Time.FrameCount + (int)(seconds * FramesPerSecond));
        _waits.Add(wait);
        return wait.Done.Task;
    }

    /// <summary>Presses and releases on the object's centre, one frame apart.</summary>
    public async Task Tap(GameObject target)
    {
        Canvas.ForceUpdateCanvases();
        var at = target.ScreenCenter();
        Host.PointerDown(at);
        await Frames(1);
        Host.PointerUp(at);
        await Frames(1);
    }

    /// <summary>Taps until the condition holds, as a player taps again when a screen did not take the first tap.</summary>
    public async Task TapUntil(Func<GameObject?> target, Func<bool> condition, string what, int tries = 3)
    {
        for (int i = 0; ; i++)
        {
            if (target() is { } go && go.ActiveInHierarchy)
            {
                await Tap(go);
            }

            var asked = Time.FrameCount;
            await Until(() => condition() || (i < tries - 1 && Time.FrameCount - asked > 3 * 60), what, 60);
            if (condition())
            {
                return;
            }
        }
    }

    public Task Tap(string path) => Tap(GameObject.FindByPath(path) ?? throw new InvalidOperationException($"nothing at '{path}' (after {string.Join(" → ", Trail)})"));

    /// <summary>A drag with the pointer: down, moved in even steps one frame apart, up at the end.</summary>
    public async Task Drag(System.Numerics.Vector2 from, System.Numerics.Vector2 to, int steps)
    {
        Host.PointerDown(from);
        await Frames(1);
        for (int i = 1; i <= steps; i++)
        {
            Host.PointerMove(System.Numerics.Vector2.Lerp(from, to, i / (float)steps));
            await Frames(1);
        }

        Host.PointerUp(to);
        await Frames(1);
    }

    /// <summary>The back button: Escape down one frame, up the next.</summary>
    public async Task Back()
    {
        Host.KeyDown(KeyCode.Escape);
        await Frames(1);
        Host.KeyUp(KeyCode.Escape);
        await Frames(1);
    }

    /// <summary>True while a first-time hint is up.</summary>
    public static bool ShowsHint => MainRoad.IsOpen<SubTutorialModalController>(VqSceneLayer.Modal);

    /// <summary>
    /// Closes the first-time hints shown, as a player does: the close button, or the background on a page without it.
    /// A hint's seen mark goes to the server as it opens, and that call's loading overlay takes the taps until it is answered.
    /// </summary>
    public async Task CloseHints()
    {
        for (int i = 0; i < 20 && ShowsHint; i++)
        {
            await Until(() => VqPkg.Api.VqApiManager.CurrentWorkers.Count == 0 && !UIUtil.IsVisibleLoadingOverlay(), "the hint's call answered");
            await Frames(40); // past the buttons' repeat lock
            var close = GameObject.FindByPath("Canvas/Modal/SubTutorialModal/CloseBtn");
            await Tap(close is { ActiveInHierarchy: true } ? close : GameObject.FindByPath("Canvas/Modal/SubTutorialModal/TapBgBtn")
                ?? throw new InvalidOperationException($"the hint shows no close button (after {string.Join(" → ", Trail)})"));
            await Frames(10);
        }
    }

    public void Reached(string what) => Trail.Add(what);

    /// <summary>Every controller open, by layer, for failure messages.</summary>
    public static string OpenScreens() =>
        string.Join(", ", VqPkg.UISystem.VqSceneManager.ControllerDic.SelectMany(e => e.Value.Select(c => $"{e.Key}:{c.GetType().Name}")));

    /// <summary>The host whose pointer the script moves.</summary>
    public EngineHost Host => _host ?? throw new InvalidOperationException("the player has no host");

    protected override void Update()
    {
        long start = _timed ? Stopwatch.GetTimestamp() : 0;
        try
        {
            CheckWaits();
        }
        finally
        {
            if (_timed)
            {
                _workTicks += Stopwatch.GetTimestamp() - start;
            }
        }
    }

    private void CheckWaits()
    {
        for (int i = 0; i < _waits.Count; i++)
        {
            var wait = _waits[i];
            bool done;
            try
            {
                done = wait.Condition();
            }
            catch (Exception e)
            {
                _waits.RemoveAt(i--);
                wait.Done.SetException(e);
                continue;
            }

            if (done)
            {
                _waits.RemoveAt(i--);
                wait.Done.SetResult();
            }
            else if (Time.FrameCount > wait.Deadline)
            {
                _waits.RemoveAt(i--);
                wait.Done.SetException(new TimeoutException($"not reached: {wait.What} (after {string.Join(" → ", Trail)}; open: {OpenScreens()})"));
            }
        }
    }

    private sealed record Wait(Func<bool> Condition, string What, int Deadline)
    {
        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
