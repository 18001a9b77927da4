using Tenmoor.Engine;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Api.Client;

/// <summary>
/// The game's own error dialogs on a host's screens, read and answered as a player does: a call starts on the
/// engine's thread, frames run, and each dialog it opens is kept (which one, its title and text) and closed with its
/// button, except a retry dialog, which the player leaves open unless told to retry, and the maintenance notice, left
/// open unless told to go back to the title from it.
/// </summary>
internal sealed class PlayerDialogs : IDisposable
{
    private readonly ScreenDriver _screens;
    private readonly HashSet<IVqPrefabController> _seen = new();
    private int _shown;

    public PlayerDialogs(HeadlessHost host)
    {
        _screens = new ScreenDriver(host: host);
        UIErrorModal.Shown += CountShown;
    }

    /// <summary>How many error dialogs of failed calls the game has raised, whoever started the call.</summary>
    public int ErrorDialogsShown => Volatile.Read(ref _shown);

    /// <summary>The player leaves the maintenance notice by its button back to the title.</summary>
    public bool ReturnFromMaintenance { get; set; }

    /// <summary>Every dialog the game opened, in turn.</summary>
    public List<Seen> Dialogs { get; } = new();

    /// <summary>How many of the coming retry dialogs the player answers with its button (the call sent again).</summary>
    public int Retries { get; set; }

    /// <summary>Runs as the player taps a retry dialog's button, before the call goes again (a server coming back, say).</summary>
    public Action? BeforeRetry { get; set; }

    public HeadlessHost Host => _screens.Host;

    /// <summary>A network retry dialog is open and waits on the player.</summary>
    public bool RetryWaiting => Open() is { } open && IsRetry(open.Seen);

    /// <summary>
    /// Runs the call on the engine's thread and answers its dialogs until one of its callbacks ran, or a retry dialog
    /// waits that the player leaves open (then neither callback has run).
    /// </summary>
    public ApiFixture.Outcome Call(IVqApiRequestGroup group, object? param = null) =>
        Run((ok, error) => VqApiManager.Access(group, param, ok, error));

    /// <summary>As <see cref="Call"/>, for a call the test starts itself with the two callbacks.</summary>
    public ApiFixture.Outcome Run(Func<Action<IVqCallback>, Action<IVqCallback>, Task?> start)
    {
        var outcome = Start(start, out var ended);
        Until(ended, "the call's answer");
        return outcome;
    }

    /// <summary>Starts the call on the engine's thread without stepping; <paramref name="ended"/> tells when one of its callbacks ran.</summary>
    public ApiFixture.Outcome Start(Func<Action<IVqCallback>, Action<IVqCallback>, Task?> start, out Func<bool> ended)
    {
        var outcome = new ApiFixture.Outcome();
        Task? task = null;
        var started = false;
        Host.SynchronizationContext.Post(_ =>
        {
            task = start(
                cb => outcome.Success.Add(cb.GetMainData(VqApiStatusCode.Unknown)),
                cb => outcome.Error.Add(cb.GetMainData((VqApiStatusCode)(-1))));
            started = true;
        }, null);
        ended = () => started && (task == null || outcome.Success.Count + outcome.Error.Count > 0);
        return outcome;
    }

    /// <summary>Runs the task on the engine's thread and answers its dialogs until it ends, or a retry dialog is left waiting.</summary>
    public bool Run(Func<Task> start, string what)
    {
        Task? task = null;
        Host.SynchronizationContext.Post(_ => task = start(), null);
        Until(() => task is { IsCompleted: true }, what);
        return task is { IsCompleted: true };
    }

    /// <summary>Steps frames, answering the dialogs that open, until the condition holds, a retry dialog is left waiting or the game has quit.</summary>
    public void Until(Func<bool> done, string what) =>
        RoadWait.Until(Host, () => done() || Host.HasQuit || !Answer(), () => $"not reached: {what}; dialogs: {string.Join(" | ", Dialogs)}");

    // False when a retry dialog is left open for the test.
    private bool Answer()
    {
        if (Open() is not { } open)
        {
            return true;
        }

        // A dialog takes taps once its opening has played: the player reads it first.
        if (_seen.Add(open.Controller))
        {
            Dialogs.Add(open.Seen);
            _screens.Step(30);
            return true;
        }

        // Away from the title the maintenance notice's only way out is back to the title: the player reads it there.
        if (open.Seen.Kind == nameof(TitleMaintenanceModalController) && !ReturnFromMaintenance)
        {
            return false;
        }

        if (open.Button is not { ActiveInHierarchy: true } button)
        {
            return true;
        }

        if (IsRetry(open.Seen))
        {
            if (Retries == 0)
            {
                return false;
            }

            Retries--;
            BeforeRetry?.Invoke();
        }

        _screens.Tap(button);
        _screens.Step(2);
        return true;
    }

    private static bool IsRetry(Seen seen) =>
        seen.Kind == nameof(MessageModalController) && seen.Title is { } title
        && (title == qText.GetTextByKey("NETWORK_ERROR_TITLE") || title == qText.GetTextByKey("NETWORK_CANCELLED_ERROR_TITLE"));

    private static (IVqPrefabController Controller, Seen Seen, GameObject? Button)? Open()
    {
        switch (ScreenDriver.Open(VqSceneLayer.Modal).LastOrDefault())
        {
            case MessageModalController { PrefabScript: { } m } c:
                // A question's way out is its left button; a notice has one close button.
                return (c, new Seen(nameof(MessageModalController), m.Title?.Value, m.Message?.Value), m.ButtonClose is { ActiveInHierarchy: true } ? m.ButtonClose : m.ButtonLeft);
            case TitleMaintenanceModalController { PrefabScript: { } m } c:
                return (c, new Seen(nameof(TitleMaintenanceModalController), m.TitleText?.Value, m.MessageText?.Value),
                    m.BtnClose?.GameObject is { ActiveInHierarchy: true } close ? close : m.BtnReturn?.GameObject);
            default:
                return null;
        }
    }

    private void CountShown() => Interlocked.Increment(ref _shown);

    public void Dispose()
    {
        UIErrorModal.Shown -= CountShown;
        _screens.Dispose();
    }

    internal sealed record Seen(string Kind, string? Title, string? Message);
}
