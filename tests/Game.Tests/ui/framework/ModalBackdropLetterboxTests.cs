/*
 * Opens a modal in a 1600 by 1400 window and compares world rectangles, to show that the dim
 * behind a dialog is laid out against the window and not against the game's column. The
 * constructor builds the driver on its own host, because the window size has to be set before any
 * screen exists.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Framework;

/// <summary>On a window wider than the portrait the game stands in a column; a dialog's dim covers the whole window.</summary>
[Collection(ScreenCollection.Name)]
public sealed class ModalBackdropLetterboxTests : IDisposable
{
    private readonly ScreenDriver _d;

    public ModalBackdropLetterboxTests()
    {
        var data = Directory.CreateTempSubdirectory("qel-letterbox-").FullName;
        _d = new ScreenDriver(host: new HeadlessHost(new HostOptions { DataPath = data, ScreenWidth = 1600, ScreenHeight = 1400 }));
        TestScreens.Register();
        TutorialManager.Ins.Type = TutorialManager.NoTutorial;
    }

    public void Dispose() => _d.Dispose();

    [Fact]
    public void TheDimOfADialogReachesOverTheLetterboxToTheWindowsEdges()
    {
        VqSceneManager.OpenModal(new ModalA());
        _d.Step(2);
        // Brings the layout up to date before the rectangles are read.
        Canvas.ForceUpdateCanvases();
        var column = ScreenDriver.Find("Canvas/Modal")!.Rect().WorldRect;
        var dim = ScreenDriver.Find("Canvas/Modal/ModalBlockerView/Background")!.Rect().WorldRect;
        // Guards the next check: if the column filled the window, a dim no wider than the column
        // would pass as well.
        Assert.True(column.Width < Screen.Width - 100f, $"the game's column {column} fills the window");
        Assert.True(dim.XMin <= 0f && dim.YMin <= 0f && dim.XMax >= Screen.Width && dim.YMax >= Screen.Height, $"the dim {dim} leaves part of the {Screen.Width}x{Screen.Height} window lit");
    }
}
