/*
 * Checks the announcement banner and the loading dialog with its tips. Banners are opened by
 * AnnouncementModel.Show, while the tips dialog takes its parameter from VqDataManager, its page
 * ids from SystemSettings and its texts from the master database. The last two are static and
 * shared with other tests, so a test sets them before opening the dialog and Dispose puts them
 * back.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.MasterData.Engine;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Framework;

[Collection(ScreenCollection.Name)]
public sealed class OverlayTests : IDisposable
{
    private readonly ScreenDriver _d = new();
    /// <summary>
    /// Read while the instance is built, before the test body can replace the ids, so Dispose
    /// restores the value that stood before the test.
    /// </summary>
    private readonly int[] _ids = SystemSettings.TipsLoadingSubTutorialIds;

    public void Dispose()
    {
        SystemSettings.TipsLoadingSubTutorialIds = _ids;
        MasterMemoryManager.SetDatabase(null);
        _d.Dispose();
    }

    [Fact]
    public void TheAnnouncementBannerStandsInsideTheScreenBelowTheHeader()
    {
        new AnnouncementModel { bodyMsg = "お知らせ" }.Show();
        _d.Step(2);
        var wrap = ScreenDriver.Top<AnnouncementOverlayController>(VqSceneLayer.Overlay)!.PrefabScript!.wrap!.GetComponent<RectTransform>()!.WorldRect;
        var screen = ScreenDriver.Find("Canvas")!.Rect().WorldRect;
        // World y grows upwards, so YMax is the upper edge: the banner's top must lie at least 150
        // units under the screen's top, and its other edges may not leave the screen.
        Assert.True(wrap.YMax <= screen.YMax - 150f && wrap.YMin >= screen.YMin && wrap.XMin >= screen.XMin && wrap.XMax <= screen.XMax, $"the banner at {wrap} on a screen of {screen}");
    }

    [Fact]
    public void TheAnnouncementBannerStepsAsideWhileADialogIsOpen()
    {
        new AnnouncementModel { bodyMsg = "お知らせ" }.Show();
        _d.Step(2);
        var wrap = ScreenDriver.Top<AnnouncementOverlayController>(VqSceneLayer.Overlay)!.PrefabScript!.wrap!.GameObject;
        Assert.True(wrap.ActiveInHierarchy);

        // No tip ids are needed here: the dialog serves just as something open on the modal layer,
        // and an empty list spares the test a master database.
        SystemSettings.TipsLoadingSubTutorialIds = Array.Empty<int>();
        VqDataManager.SetData(LoadingTipsTransitionModalController.Key.Init, new LoadingTipsTransitionModalController.Parameter { StartDownloadCallback = () => { } });
        VqSceneManager.OpenModal<LoadingTipsTransitionModalController>();
        _d.Step(2);
        Assert.False(wrap.ActiveInHierarchy);

        // This close is not immediate, so the test waits until the modal layer is empty and then
        // gives the banner two frames to come back.
        VqSceneManager.CloseController(ScreenDriver.Top<LoadingTipsTransitionModalController>(VqSceneLayer.Modal)!, false);
        _d.StepUntil(() => VqSceneManager.GetControllerCount(VqSceneLayer.Modal) == 0, what: "the dialog to close");
        _d.Step(2);
        Assert.True(wrap.ActiveInHierarchy);
    }

    [Fact]
    public void AnnouncementBannerJumpsOnceAndCloses()
    {
        var model = new AnnouncementModel { bodyMsg = "お知らせ", destinationId = (int)DestinationId.Home };
        model.Show();
        var banner = ScreenDriver.Top<AnnouncementOverlayController>(VqSceneLayer.Overlay)!;
        Assert.Equal("お知らせ", banner.PrefabScript!.BodyMsg!.Value);
        // Tapped twice on purpose: the second tap reaches a banner that has already been dismissed
        // and must do no harm.
        banner.OnTapDestinationBtn();
        banner.OnTapDestinationBtn();
        Assert.True(model.IsDismissed);
        _d.StepUntil(() => !ScreenDriver.IsOpen<AnnouncementOverlayController>(VqSceneLayer.Overlay), what: "the banner to close");
    }

    [Fact]
    public void BannerWithoutAParameterClosesItself()
    {
        // Nothing was stored for the banner to show, so it has to leave by itself instead of
        // standing empty on the overlay layer.
        VqSceneManager.OpenOverlay<AnnouncementOverlayController>();
        _d.StepUntil(() => !ScreenDriver.IsOpen<AnnouncementOverlayController>(VqSceneLayer.Overlay), what: "the banner to close");
    }

    [Fact]
    public void TipsDialogBuildsOnePagePerIdAndStartsTheDownload()
    {
        // Three ids but a record for 6 alone: a page is built for each id whether or not its
        // record exists, so DataTotal is 3.
        SystemSettings.TipsLoadingSubTutorialIds = new[] { 5, 6, 7 };
        MasterMemoryManager.SetDatabase(MasterDb.Database(new SubTutorialMaster(6, 1, "T", "TIP_SIX", 3, 0, 0, 0)));
        int started = 0;
        VqDataManager.SetData(LoadingTipsTransitionModalController.Key.Init, new LoadingTipsTransitionModalController.Parameter { StartDownloadCallback = () => started++ });
        VqSceneManager.OpenModal<LoadingTipsTransitionModalController>();
        var tips = ScreenDriver.Top<LoadingTipsTransitionModalController>(VqSceneLayer.Modal)!;
        // The download starts as the dialog opens; no frame has been stepped yet.
        Assert.Equal(1, started);
        var swipe = tips.PrefabScript!.Swipe!;
        Assert.Equal(3, swipe.DataTotal);
        var centre = (LoadingTipsTransitionComponentController)swipe.GetCurrentController()!;
        Assert.False(centre.PrefabScript!.BannerImage!.GameObject.ActiveSelf); // id 5 has no record
        // Pages keep the order of the ids, so index 1 is id 6, the one with a record.
        var next = (LoadingTipsTransitionComponentController)swipe.ControllerList[1];
        Assert.Equal("TIP_SIX", next.PrefabScript!.InfoText!.Value);
    }

    /// <summary>
    /// Two ids are set in both cases. With a record for id 6 one readable tip is enough to show the
    /// panel; with an empty database there is none and the panel stays hidden.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheTipsPanelShowsOnlyWhenATipCanBeRead(bool recordHeld, bool panelShown)
    {
        SystemSettings.TipsLoadingSubTutorialIds = new[] { 5, 6 };
        MasterMemoryManager.SetDatabase(recordHeld ? MasterDb.Database(new SubTutorialMaster(6, 1, "T", "TIP_SIX", 3, 0, 0, 0)) : MasterDb.Database());
        VqDataManager.SetData(LoadingTipsTransitionModalController.Key.Init, new LoadingTipsTransitionModalController.Parameter { StartDownloadCallback = () => { } });
        VqSceneManager.OpenModal<LoadingTipsTransitionModalController>();
        _d.Step(2);
        var tips = ScreenDriver.Top<LoadingTipsTransitionModalController>(VqSceneLayer.Modal)!;
        Assert.Equal(panelShown, tips.PrefabScript!.Swipe!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void EmptyTipsListStillStartsTheDownload()
    {
        // The download must not depend on tips: with no ids there are no pages, and the callback
        // still runs once.
        SystemSettings.TipsLoadingSubTutorialIds = Array.Empty<int>();
        int started = 0;
        VqDataManager.SetData(LoadingTipsTransitionModalController.Key.Init, new LoadingTipsTransitionModalController.Parameter { StartDownloadCallback = () => started++ });
        VqSceneManager.OpenModal<LoadingTipsTransitionModalController>();
        Assert.Equal(1, started);
        Assert.Equal(0, ScreenDriver.Top<LoadingTipsTransitionModalController>(VqSceneLayer.Modal)!.PrefabScript!.Swipe!.DataTotal);
    }
}
