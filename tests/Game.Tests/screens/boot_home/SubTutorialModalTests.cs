/*
 * Opens the paged hint dialog with made-up pages and checks page turning, the close button and the
 * close callback. Open stores the parameter in VqDataManager, opens the modal and returns its
 * controller, and the tests then tap its buttons and step frames. The callback only raises
 * _closed, so that counter tells how often it ran, across every dialog a test opens.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.BootHome;

[Collection(ScreenCollection.Name)]
public sealed class SubTutorialModalTests : IDisposable
{
    private readonly ScreenDriver _d = new();
    private int _closed;

    public void Dispose() => _d.Dispose();

    /// <summary>
    /// The parameter is stored before the modal is opened. Pages are numbered from 1, so data index
    /// 0 carries "Title1".
    /// </summary>
    private SubTutorialModalController Open(int pages)
    {
        var parameter = new SubTutorialModalController.Parameter
        {
            SubTutorialDatas = Enumerable.Range(1, pages)
                .Select(i => new SubTutorialModel(new SubTutorialMaster(i, 1, "Title" + i, "Body" + i, 0, 3, 2, 1)))
                .ToList(),
            CloseCallBack = () => _closed++,
        };
        VqDataManager.SetData(SubTutorialModalController.Key.Init, parameter);
        VqSceneManager.OpenModal(new SubTutorialModalController());
        return ScreenDriver.Top<SubTutorialModalController>(VqSceneLayer.Modal)!;
    }

    private static bool IsOpen => ScreenDriver.IsOpen<SubTutorialModalController>(VqSceneLayer.Modal);

    /// <summary>
    /// Gives an empty string while no page is in the centre, so a waiting StepUntil goes on instead
    /// of failing on a null.
    /// </summary>
    private static string CentreTitle(SubTutorialModal script) =>
        (script.Swipe!.GetCurrentController() as SubTutorialComponentController)?.PrefabScript?.TitleText?.GetComponent<Text>()?.Value ?? "";

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void BackgroundTapsTurnPagesAndTheCloseButtonShowsOnlyOnTheLast(int pages)
    {
        var script = Open(pages).PrefabScript!;
        for (int page = 0; page < pages; page++)
        {
            int at = page;
            // Both are awaited because the index alone does not show that the centre page displays
            // the matching title.
            _d.StepUntil(() => script.Swipe!.GetCurrentDataIndex() == at && CentreTitle(script) == qText.GetGameTextByKey("Title" + (at + 1)), what: $"page {at + 1}");
            _d.Step(30);
            Assert.Equal(page == pages - 1, script.CloseBtn!.GameObject.ActiveSelf);
            Assert.True(IsOpen);
            Assert.Equal(0, _closed);
            // On the last page this same tap closes the dialog, which the checks after the loop
            // rely on.
            _d.Tap(script.TapBgBtn!.GameObject);
        }

        _d.StepUntil(() => !IsOpen, what: "the dialog to close");
        Assert.Equal(1, _closed);
        // The closing tap plays no swipe sound: three pages give two.
        Assert.Equal(pages - 1, _d.Sounds.Played.Count(p => p == SoundSettings.GetSeName(SoundSettings.Se.Swipe)));
    }

    [Fact]
    public void TheCloseButtonRunsTheCallbackOnceAndOtherClosesRunNone()
    {
        var script = Open(1).PrefabScript!;
        _d.Tap(script.CloseBtn!.GameObject);
        _d.StepUntil(() => !IsOpen, what: "the dialog to close");
        Assert.Equal(1, _closed);

        // Closed from code instead of by a button, so the count stays at the 1 left by the first
        // dialog.
        Open(1).Close();
        _d.StepUntil(() => !IsOpen, what: "the dialog to close");
        Assert.Equal(1, _closed);
        // The page list shared with the page components is gone once the dialog has closed.
        Assert.Null(VqDataManager.GetData<List<SubTutorialModel>>(SubTutorialComponentController.Key.ListData));
    }

    [Fact]
    public void WithoutAParameterOnlyTheCloseButtonShowsAndItCloses()
    {
        // No parameter is stored, so there are no pages to turn and no callback to run.
        VqSceneManager.OpenModal(new SubTutorialModalController());
        var script = ScreenDriver.Top<SubTutorialModalController>(VqSceneLayer.Modal)!.PrefabScript!;
        Assert.True(script.CloseBtn!.GameObject.ActiveSelf);
        _d.Tap(script.CloseBtn.GameObject);
        _d.StepUntil(() => !IsOpen, what: "the dialog to close");
        // The missing parameter must not log an error either.
        Assert.Empty(_d.Errors);
    }
}
