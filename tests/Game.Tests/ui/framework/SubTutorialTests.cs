/*
 * Checks when SubTutorialManager shows a screen's tutorial, which guide bits it sends to the
 * server and when it runs the close action. Each test fills the static master database with
 * tutorial records and sets the guide bits in the user's tutorial model. It then calls Open and
 * looks at the modal layer, the modal task queue and the requests caught by the fake API. The
 * constructor resets the bits and the records, and Dispose removes the database again, because
 * both outlive a single test.
 */
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.MasterData.Engine;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Framework;

[Collection(ScreenCollection.Name)]
public sealed class SubTutorialTests : IDisposable
{
    private readonly ScreenDriver _d = new();
    private readonly FakeApi _api = FakeApi.Install();

    public SubTutorialTests()
    {
        UserDataManager.Ins.TutorialModel.UpdateGuideBit(0);
        // Called without records, this installs an empty database, which is not the same case as a
        // null one.
        Hold();
    }

    public void Dispose()
    {
        MasterMemoryManager.SetDatabase(null);
        _d.Dispose();
    }

    /// <summary>
    /// Filters the recorded calls by parameter type, so other requests made through the fake API do
    /// not disturb the counts.
    /// </summary>
    private List<TutorialRequestGroup.Parameter> Sent => _api.Calls.Select(c => c.Param).OfType<TutorialRequestGroup.Parameter>().ToList();

    private static void Hold(params SubTutorialMaster[] records) => MasterMemoryManager.SetDatabase(MasterDb.Database(records));

    /// <summary>
    /// Gives one screen two records, so that its tutorial has two pages. Type 1 opens the page
    /// modal, while type 2 opens the web view.
    /// </summary>
    private static void Pages(SubTutorialScreenId screen, int type = 1) =>
        Hold(new SubTutorialMaster(1, type, "T", "D", 0, 3, 2, (int)screen), new SubTutorialMaster(2, type, "T2", "D2", 0, 3, 2, (int)screen));

    [Fact]
    public void SeenScreenRunsTheCloseActionAndSendsNothing()
    {
        Pages(SubTutorialScreenId.TokenPool);
        // 65536 is the guide bit of TokenPool; holding it marks the screen as seen.
        UserDataManager.Ins.TutorialModel.UpdateGuideBit(65536);
        int closed = 0;
        SubTutorialManager.Open(SubTutorialScreenId.TokenPool, closeCallBack: () => closed++);
        // The close action runs inside Open, with no frame stepped, so callers can rely on it even
        // when nothing is shown.
        Assert.Equal(1, closed);
        Assert.Empty(Sent);
        Assert.Empty(ScreenDriver.Open(VqSceneLayer.Modal));
    }

    [Fact]
    public void FirstVisitShowsThePagesAndRecordsTheBit()
    {
        Pages(SubTutorialScreenId.TokenPool);
        UserDataManager.Ins.TutorialModel.UpdateGuideBit(1);
        int closed = 0;
        SubTutorialManager.Open(SubTutorialScreenId.TokenPool, closeCallBack: () => closed++);
        var sent = Assert.Single(Sent);
        // The request carries the bits already held plus the new one: 1 + 65536 = 65537. Sending
        // the new bit alone would lose the old one.
        Assert.Equal((4, 65537), (sent.RequestBf, sent.GuidBf));
        var modal = ScreenDriver.Top<SubTutorialModalController>(VqSceneLayer.Modal)!;
        Assert.NotNull(modal);
        var bg = modal.PrefabScript!.TapBgBtn!.GameObject;
        // The first tap turns from page one to page two, the last, where the close button becomes
        // active. Only then does the second tap on the same background close the modal.
        _d.Tap(bg);
        _d.StepUntil(() => modal.PrefabScript!.CloseBtn!.GameObject.ActiveSelf, what: "the last page");
        _d.Tap(bg);
        _d.StepUntil(() => closed == 1, what: "the close action");
    }

    [Fact]
    public void AHintReadBeforeTheLastAnswerCarriesTheBitsStillUnanswered()
    {
        Hold(new SubTutorialMaster(1, 1, "T", "D", 0, 3, 2, (int)SubTutorialScreenId.TokenPool), new SubTutorialMaster(2, 1, "T", "D", 0, 3, 2, (int)SubTutorialScreenId.LvUp));
        UserDataManager.Ins.TutorialModel.UpdateGuideBit(1);

        SubTutorialManager.Open(SubTutorialScreenId.TokenPool, addTask: true);
        SubTutorialManager.Open(SubTutorialScreenId.LvUp, addTask: true);
        ModalTaskManager.Ins.ClearModal();

        // The second request must include the bit of the first, even though that one is still
        // unanswered: 1 + 65536 = 65537, then 65537 + 1024 = 66561. Built from the answered bits
        // alone, it would drop 65536.
        Assert.Equal([1 | 65536, 1 | 65536 | 1024], Sent.Select(p => p.GuidBf));
    }

    [Fact]
    public void ScreenWithoutABitShowsEveryTimeAndSavesNothing()
    {
        Pages(SubTutorialScreenId.BtlHowToPlay);
        SubTutorialManager.Open(SubTutorialScreenId.BtlHowToPlay, addTask: true);
        SubTutorialManager.Open(SubTutorialScreenId.BtlHowToPlay, addTask: true);
        Assert.Empty(Sent);
        // Both calls are queued because no bit marks this screen as seen after the first.
        Assert.Equal(2, ModalTaskManager.Ins.Count);
        Assert.Empty(ScreenDriver.Open(VqSceneLayer.Modal)); // queued, not opened
        // Empties the shared queue so that the waiting modals do not reach a later test.
        ModalTaskManager.Ins.ClearModal();
    }

    [Fact]
    public void WebHelpAddressGetsTheEscapedParameter()
    {
        var record = new SubTutorialMaster(1, 2, "T", "D", 0, 3, 2, 24);
        var url = SubTutorialManager.HelpUrl(record, new Dictionary<string, object> { [SubTutorialManager.UrlParamKey] = 3 });
        Assert.EndsWith("&param=3", url);
        Assert.StartsWith(SystemSettings.WebViewUrl, url);
        // An unescaped & or = would split the value into further query parameters, so they must
        // become %26 and %3D.
        var odd = SubTutorialManager.HelpUrl(record, new Dictionary<string, object> { [SubTutorialManager.UrlParamKey] = "a&b=c" });
        Assert.EndsWith("&param=a%26b%3Dc", odd);
    }

    [Fact]
    public void WebHelpCloseActionRunsWhenThePageCloses()
    {
        // The last field is the screen number that Open searches by, so 24 has to match TokenPool.
        Hold(new SubTutorialMaster(1, 2, "T", "D", 0, 3, 2, 24));
        int closed = 0;
        SubTutorialManager.Open(SubTutorialScreenId.TokenPool, closeCallBack: () => closed++);
        var modal = ScreenDriver.Top<WebViewModalController>(VqSceneLayer.Modal)!;
        modal.Close();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void ScreenWithoutRecordsLogsAndCloses()
    {
        // The constructor left the database empty, so this first call finds no record for Barn.
        // The second call meets no database at all, and both must log the same error and still run
        // the close action.
        int closed = 0;
        SubTutorialManager.Open(SubTutorialScreenId.Barn, closeCallBack: () => closed++);
        MasterMemoryManager.SetDatabase(null); // before the master data has loaded
        SubTutorialManager.Open(SubTutorialScreenId.Barn, closeCallBack: () => closed++);
        Assert.Equal(2, closed);
        Assert.Equal(2, _d.Errors.Count(e => e.StartsWith("data empty subTutorial. screen=[22]Barn")));
    }

    /// <summary>
    /// Asking for 0b101 while holding 0b100 fails because the lowest bit is missing. Holding 0b111
    /// passes, since extra bits do no harm.
    /// </summary>
    [Theory]
    [InlineData(0b101, 0b100, false)]
    [InlineData(0b101, 0b111, true)]
    public void GuideBitsMustAllBeSet(int asked, int held, bool expected)
    {
        var model = new TutorialModel();
        model.UpdateGuideBit(held);
        Assert.Equal(expected, model.IsShowSubTutorial(asked));
    }
}
