using Tenmoor.Engine.UI;
using Tenmoor.Qel;
using VqPkg.UISystem;

namespace Tenmoor.Engine.Raylib.Tests.UI;

/// <summary>
/// A player past the tutorial, signed in to the local server in the real window, who goes through planned steps:
/// each step waits until it is ready, then acts once (a tap, a transition, a screenshot); a step not ready in 90
/// seconds of frames ends the tour with its name.
/// </summary>
public abstract class WindowTour : Behaviour
{
    public RaylibHost? Host;
    public string Folder = "";
    public string? Failure;
    public readonly List<string> Shots = new();

    private readonly List<(string What, Func<bool> Ready, Action Act)> _steps = new();
    private bool _signedIn;
    private int _step;
    private int _stepFrom;

    /// <summary>Plays the tour in the window with its screenshots under artifacts/; it must reach its end and write every shot.</summary>
    public static void Run<TTour>(Action<TTour> after)
        where TTour : WindowTour, new()
    {
        var artifacts = Path.Combine(CharacterScreenVisualTests.Root(), "artifacts");
        BattleWindowRoad.Play<TTour>(
            (tour, host) =>
            {
                tour.Host = host;
                tour.Folder = artifacts;
            },
            tour =>
            {
                Assert.True(tour.Failure == null, tour.Failure);
                Assert.All(tour.Shots, s => Assert.True(File.Exists(s), s));
                after(tour);
            });
    }

    protected int Frames { get; private set; }

    protected bool SignedIn => _signedIn;

    protected abstract string DeviceId { get; }

    protected static bool Settled => VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0;

    protected abstract void Plan();

    protected void Step(string what, Func<bool> ready, Action act) => _steps.Add((what, ready, act));

    protected override void Update()
    {
        if (++Frames == 2)
        {
            _ = SignInAsync();
            Plan();
        }

        if (Frames < 3)
        {
            return;
        }

        if (_step >= _steps.Count)
        {
            Host!.Quit();
            return;
        }

        var (what, ready, act) = _steps[_step];
        if (Frames - _stepFrom > 60 * 90)
        {
            Failure = "not reached: " + what;
            Host!.Quit();
            return;
        }

        if (!ready())
        {
            return;
        }

        act();
        _step++;
        _stepFrom = Frames;
    }

    // Waits the given frames after the previous step.
    protected Func<bool> After(int frames) => () => Frames - _stepFrom >= frames;

    protected static void Click(GameObject? target)
    {
        if (target != null)
        {
            ExecuteEvents.Execute(target, new PointerEventData(EventSystem.Current) { Position = target.ScreenCenter() }, ExecuteEvents.PointerClickHandler);
        }
    }

    protected void Shoot(string name)
    {
        var file = Path.Combine(Folder, name + ".png");
        Host!.TakeScreenshot(file);
        Shots.Add(file);
    }

    private async Task SignInAsync()
    {
        var gate = new APiConnectComponent();
        if (!await gate.AccessApiSimple(LoginRequestGroup.Request, new LoginRequestGroup.Parameter { DeviceId = DeviceId })
            || !await gate.AccessApiSimple(HomeRequestGroup.Request, new HomeRequestGroup.Parameter()))
        {
            Failure = "the sign-in failed";
            Host!.Quit();
            return;
        }

        TutorialManager.Ins.Type = TutorialManager.NoTutorial;
        _signedIn = true;
    }
}
