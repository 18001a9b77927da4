using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// A logo screen: 2.5 seconds, then what the screen does next; the first tap stops the timer and moves to
/// the title as soon as the background initialisation has finished. The move is asked for once per screen.
/// </summary>
public abstract class TitleLogoViewController : ViewPrefabController<TitleLogoView>
{
    public const float ShowSeconds = 2.5f;

    private PointerDownTrigger? _eventTrigger;
    private CancellationTokenSource? _timer;
    private bool _tapped;
    private bool _moveRequested;

    public enum Key
    {
        Init = 0,
    }

    public override bool IsHistoryRecord => false;

    public override void Initialize()
    {
    }

    public override void ShowView() => _ = RunAsync();

    public override void OnDestroy()
    {
        _timer?.Cancel();
        if (_eventTrigger)
        {
            _eventTrigger!.Down -= OnTap;
        }

        VqDataManager.RemoveData(Key.Init);
    }

    /// <summary>What follows this screen's timer.</summary>
    protected abstract void OnTimerEnd();

    protected void MoveStep() => _ = MoveStepAsync();

    private async Task RunAsync()
    {
        if (PrefabScript?.BGObject is { } background)
        {
            _eventTrigger = background.AddComponent<PointerDownTrigger>();
            _eventTrigger.Down += OnTap;
        }

        _timer = new CancellationTokenSource();
        try
        {
            await Awaitable.WaitForSecondsAsync(ShowSeconds, _timer.Token);
            _timer.Token.ThrowIfCancellationRequested();
            OnTimerEnd();
        }
        catch (OperationCanceledException)
        {
        }
    }

    private void OnTap()
    {
        if (_tapped)
        {
            return;
        }

        _tapped = true;
        _timer?.Cancel();
        MoveStep();
    }

    private async Task MoveStepAsync()
    {
        if (_moveRequested)
        {
            return;
        }

        _moveRequested = true;
        await BootWait.Until(() => Initializer.initializedAll, "the background initialisation");
        if (this is TitleCorporateQViewController last)
        {
            last.Close();
        }

        SceneFactory.MoveScene(SceneKey.Title);
    }
}
