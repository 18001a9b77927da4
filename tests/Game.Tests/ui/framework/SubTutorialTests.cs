using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Framework;

[Collection(ScreenCollection.Name)]
public sealed class SubTutorialTests : IDisposable
{
    private readonly ScreenDriver _d = new();
    private readonly List<TutorialRequestGroup.Parameter> _sent = new();
    private readonly Dictionary<int, List<ISubTutorialMaster>> _records = new();

    public SubTutorialTests()
    {
        SubTutorialManager.SubTutorialListSource = screen => _records.TryGetValue(screen, out var list) ? list : new List<ISubTutorialMaster>();
        SubTutorialManager.SendTutorialRequest = _sent.Add;
        UserDataManager.Ins.TutorialModel.UpdateGuideBit(0);
    }

    public void Dispose() => _d.Dispose();

    private void Pages(SubTutorialScreenId screen, int type = 1) =>
        _records[(int)screen] = new List<ISubTutorialMaster> { new SubTutorialMaster(1, type, "T", "D", 0, 3, 2, (int)screen), new SubTutorialMaster(2, type, "T2", "D2", 0, 3, 2, (int)screen) };

    [Fact]
    public void SeenScreenRunsTheCloseActionAndSendsNothing()
    {
        Pages(SubTutorialScreenId.TokenPool);
        UserDataManager.Ins.TutorialModel.UpdateGuideBit(65536);
        int closed = 0;
        SubTutorialManager.Open(SubTutorialScreenId.TokenPool, closeCallBack: () => closed++);
        Assert.Equal(1, closed);
        Assert.Empty(_sent);
        Assert.Empty(ScreenDriver.Open(VqSceneLayer.Modal));
    }

    [Fact]
    public void FirstVisitShowsThePagesAndRecordsTheBit()
    {
        Pages(SubTutorialScreenId.TokenPool);
        UserDataManager.Ins.TutorialModel.UpdateGuideBit(1);
        int closed = 0;
        SubTutorialManager.Open(SubTutorialScreenId.TokenPool, closeCallBack: () => closed++);
        var sent = Assert.Single(_sent);
        Assert.Equal((4, 65537), (sent.RequestBf, sent.GuidBf));
        var modal = ScreenDriver.Top<SubTutorialModalController>(VqSceneLayer.Modal)!;
        Assert.NotNull(modal);
        modal.Next();
        modal.Next();
        _d.StepUntil(() => closed == 1, what: "the close action");
    }

    [Fact]
    public void ScreenWithoutABitShowsEveryTimeAndSavesNothing()
    {
        Pages(SubTutorialScreenId.BtlHowToPlay);
        SubTutorialManager.Open(SubTutorialScreenId.BtlHowToPlay, addTask: true);
        SubTutorialManager.Open(SubTutorialScreenId.BtlHowToPlay, addTask: true);
        Assert.Empty(_sent);
        Assert.Equal(2, ModalTaskManager.Ins.Count);
        Assert.Empty(ScreenDriver.Open(VqSceneLayer.Modal)); // queued, not opened
        ModalTaskManager.Ins.ClearModal();
    }

    [Fact]
    public void WebHelpAddressGetsTheEscapedParameter()
    {
        var record = new SubTutorialMaster(1, 2, "T", "D", 0, 3, 2, 24);
        var url = SubTutorialManager.HelpUrl(record, new Dictionary<string, object> { [SubTutorialManager.UrlParamKey] = 3 });
        Assert.EndsWith("&param=3", url);
        Assert.StartsWith(SystemSettings.WebViewUrl, url);
        var odd = SubTutorialManager.HelpUrl(record, new Dictionary<string, object> { [SubTutorialManager.UrlParamKey] = "a&b=c" });
        Assert.EndsWith("&param=a%26b%3Dc", odd);
    }

    [Fact]
    public void WebHelpCloseActionRunsWhenThePageCloses()
    {
        _records[24] = new List<ISubTutorialMaster> { new SubTutorialMaster(1, 2, "T", "D", 0, 3, 2, 24) };
        int closed = 0;
        SubTutorialManager.Open(SubTutorialScreenId.TokenPool, closeCallBack: () => closed++);
        var modal = ScreenDriver.Top<WebViewModalController>(VqSceneLayer.Modal)!;
        modal.Close();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void ScreenWithoutRecordsLogsAndCloses()
    {
        int closed = 0;
        SubTutorialManager.Open(SubTutorialScreenId.Barn, closeCallBack: () => closed++);
        Assert.Equal(1, closed);
        Assert.Contains(_d.Errors, e => e.StartsWith("data empty subTutorial. screen=[22]Barn"));
    }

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
