/*
 * Checks the queue that shows dialogs one after another and the sorting of received assets.
 * Dialogs are added with a key and a parameter, OpenModal starts the walk, and each stepped frame
 * opens the next dialog once the previous one has closed; the end action comes one frame after the
 * last.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Framework;

[Collection(ScreenCollection.Name)]
public sealed class ModalTaskManagerTests : IDisposable
{
    private enum TestKey { Init }

    private readonly ScreenDriver _d = new();

    public ModalTaskManagerTests() => TestScreens.Register();

    public void Dispose() => _d.Dispose();

    [Fact]
    public void QueuedDialogsOpenOneFrameApartInOrderThenTheEndAction()
    {
        var a = new ModalA();
        var b = new ModalB();
        var c = new ModalA();
        var seen = new List<object?>();
        var queue = ModalTaskManager.Ins;
        queue.AddModal(a, TestKey.Init, "pa");
        queue.AddModal(b, TestKey.Init, "pb");
        int ended = 0;
        queue.OpenModal(() => ended++);
        queue.AddModal(c, TestKey.Init, "pc"); // added while the walk runs: shown in its turn
        Assert.Empty(ScreenDriver.Open(VqSceneLayer.Modal));

        // The three parameters share one key, so each must be stored just as its dialog opens;
        // stored at AddModal, "pc" would have overwritten "pa". Closing a dialog opens nothing in
        // the same frame, hence the empty layer after each close.
        foreach (var (modal, param) in new (IVqPrefabController, string)[] { (a, "pa"), (b, "pb"), (c, "pc") })
        {
            _d.Step();
            Assert.Same(modal, Assert.Single(ScreenDriver.Open(VqSceneLayer.Modal)));
            Assert.Equal(param, VqDataManager.GetData<string>(TestKey.Init));
            VqSceneManager.CloseController(modal, true);
            Assert.Empty(ScreenDriver.Open(VqSceneLayer.Modal));
            Assert.Equal(0, ended);
        }

        _d.Step();
        Assert.Equal(1, ended);
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void EmptyQueueRunsTheEndActionAfterOneFrame()
    {
        int ended = 0;
        // Even with nothing to show, the end action waits a frame and does not run inside the
        // call.
        ModalTaskManager.Ins.OpenModal(() => ended++);
        Assert.Equal(0, ended);
        _d.Step();
        Assert.Equal(1, ended);
    }

    [Fact]
    public void ReceivedAssetsSortByIdThenExtraValue()
    {
        static QelAssetItemModel Asset(long id, long exValue) => new(id, 1, exValue, 0, QelAssetModel.GetReason.None);
        var list = new List<QelAssetItemModel> { Asset(7, 1), Asset(3, 3), Asset(3, 2) };
        // The caller's list itself is reordered: (7,1), (3,3), (3,2) becomes (3,2), (3,3), (7,1),
        // with the extra value deciding between equal ids.
        ModalTaskManager.AddCommonQelAssetReceiveModals(list);
        Assert.Equal(new[] { (3L, 2L), (3L, 3L), (7L, 1L) }, list.Select(a => (a.Id, a.ExValue)));
    }
}
