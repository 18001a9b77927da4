/*
 * Measures the game's screen stack on a headless host. Setup opens the main screen, the dialogs
 * and the overlay once, and both benchmarks then work on that standing stack through the shared
 * _host. OpenAndCloseADialog closes the dialog it opened, so the stack is meant to be no deeper
 * for the next call.
 */
using BenchmarkDotNet.Attributes;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Bench.Ui;

/// <summary>A frame with a main screen, three dialogs and an overlay open, and one dialog opened and closed.</summary>
[MemoryDiagnoser]
[InProcess]
public class ScreenStackBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { DataPath = Directory.CreateTempSubdirectory("qel-bench-").FullName, ScreenWidth = 1080, ScreenHeight = 1920 });
        SceneManager.AddToBuild("Main", _ => UIObject.CreateCanvas("Canvas").GameObject.AddComponent<VqSceneCanvas>());
        SceneManager.LoadScene("Main");
        _host.Step();
        VqDataManager.SetData(VqUIDataKey.Setting, new UISetting());
        VqDataManager.SetData(VqUIDataKey.History, new UIHistory());
        VqSceneManager.OpenMainUI(new RelayTransitionViewController());
        for (int i = 0; i < 3; i++)
        {
            // All dialogs take their parameters from the same key, so each one's data must be
            // stored just before its own OpenModal; the next pass overwrites it.
            VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter { Title = "T" + i, Message = "M" });
            VqSceneManager.OpenModal(new MessageModalController());
        }

        UIUtil.ShowLoadingOverlay(SpinnerType.Bottom);
        // Runs 60 frames before anything is measured, so the opening work is not charged to the
        // first Frame calls.
        _host.Step(60);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    [Benchmark]
    public void OpenAndCloseADialog()
    {
        var dialog = new MessageModalController();
        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter { Title = "T", Message = "M" });
        VqSceneManager.OpenModal(dialog);
        VqSceneManager.CloseController(dialog, true);
        // The step is part of the measured time, so the result holds one whole frame on top of the
        // opening and closing.
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
