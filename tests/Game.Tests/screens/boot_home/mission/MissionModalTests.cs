/*
 * Checks the mission list dialog and the mission detail dialog with missions built in memory.
 * Mission makes a model with defaults, Open puts the models in the user data singleton and has the
 * dialog list tab 1, and the tests then read the controller's rows or the components on screen.
 * ShowList reads that shared list, so a test changes a model first and calls ShowList after it.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.BootHome.Missions;

[Collection(ScreenCollection.Name)]
public sealed class MissionModalTests : IDisposable
{
    private readonly GameStateWorld _world = new();

    private ScreenDriver D => _world.Driver;

    /// <summary>
    /// The mission list hangs on the UserDataManager singleton, not on this instance, so it is
    /// emptied here to keep these missions out of the next test.
    /// </summary>
    public void Dispose()
    {
        UserDataManager.Ins.MissionModel.UserMissionModels.Clear();
        _world.Dispose();
    }

    /// <summary>
    /// By default a mission stands at 4 of 10, with no destination and no time limit; a test
    /// overrides only what it is about.
    /// </summary>
    private static UserMissionModel Mission(long id, int tab, UserMissionModel.MissionType type, bool clear, int value = 4, int max = 10, int destination = 0, DateTime? limit = null) => new()
    {
        UserMissionId = id,
        Title = "M" + id,
        Description = "D" + id,
        TabNo = tab,
        missionType = type,
        IsClear = clear,
        ProgressValue = value,
        ProgressMax = max,
        DestinationId = destination,
        LimitTime = limit,
        ItemModels = [new UserMissionModel.ItemModel { AssetType = 9, AssetId = 1, Num = 10 }],
    };

    /// <summary>
    /// The shared list is filled before the dialog opens, and ShowList(1) then builds the rows from
    /// it.
    /// </summary>
    private MissionModalController Open(params UserMissionModel[] missions)
    {
        var list = UserDataManager.Ins.MissionModel.UserMissionModels;
        list.Clear();
        list.AddRange(missions);

        // No server answers here: the dialog is filled as the list answer would fill it.
        VqSceneManager.OpenModal<MissionModalController>();
        D.Step(2);
        var dialog = ScreenDriver.Top<MissionModalController>(VqSceneLayer.Modal)!;
        dialog.ShowList(1);
        D.Step(2);
        return dialog;
    }

    /// <summary>
    /// Positions count from 0 and tabs from 1. The cleared mission is on tab 1 in each case, yet a
    /// Weekly one lights position 1 and an Ex one position 3, so the type decides. The second
    /// mission is not cleared and must light nothing.
    /// </summary>
    [Theory]
    [InlineData(UserMissionModel.MissionType.Daily, 0)]
    [InlineData(UserMissionModel.MissionType.Weekly, 1)]
    [InlineData(UserMissionModel.MissionType.Ex, 3)]
    public void NoticesFollowTheMissionTypeWhateverTheTab(UserMissionModel.MissionType type, int lit)
    {
        var missions = new[] { Mission(1, 1, type, true), Mission(2, 2, UserMissionModel.MissionType.Daily, false) };
        for (int position = 0; position < 4; position++)
        {
            Assert.Equal(position == lit, MissionModalController.IsNotice(missions, position));
        }
    }

    [Fact]
    public void ListsFollowTheTabAndReceiveAllNeedsAClearedMission()
    {
        var dialog = Open(Mission(1, 1, UserMissionModel.MissionType.Daily, false), Mission(2, 2, UserMissionModel.MissionType.Weekly, false));
        Assert.Equal([1L], dialog.Rows.Select(r => r.UserMissionModel!.UserMissionId));
        Assert.False(dialog.PrefabScript!.ReceptBtn!.Interactable);

        dialog.ShowList(2);
        Assert.Equal([2L], dialog.Rows.Select(r => r.UserMissionModel!.UserMissionId));
        Assert.Equal(2, dialog.CurrentTabNo);

        // Mission 2 belongs to tab 2, but the dialog goes back to tab 1, so the button has to look
        // beyond the rows it lists.
        UserDataManager.Ins.MissionModel.UserMissionModels[1].IsClear = true;
        dialog.ShowList(1);
        Assert.True(dialog.PrefabScript.ReceptBtn.Interactable, "a cleared mission of any tab allows receiving all");
    }

    [Fact]
    public void OpenedByDestinationWithNoLoaderTheRowsStillGetOneForTheirIcons()
    {
        var dialog = Open(Mission(1, 1, UserMissionModel.MissionType.Daily, false));
        Assert.NotNull(dialog.Rows.Single().Loader);
    }

    [Fact]
    public void ARowShowsItsProgressAndHidesTheTimeWithoutALimit()
    {
        Open(Mission(1, 1, UserMissionModel.MissionType.Daily, false));
        // The filter passes over components whose progress part is switched off. The slider takes
        // the raw numbers, 4 on a scale up to 10, not a fraction.
        var row = ScreenDriver.Find("Canvas/Modal/MissionModal/Panel")!.GetComponentsInChildren<MissionDatilComponent>().First(r => r.ProgressParentObj!.ActiveSelf);
        Assert.Equal("4/10", row.ProgressText!.Value);
        Assert.Equal(4f, row.ProgressSilider!.Value);
        Assert.Equal(10f, row.ProgressSilider.MaxValue);
        Assert.False(row.TimeInfo.TimeObj!.ActiveSelf);
        Assert.True(row.DetailBtn!.GameObject.ActiveSelf);
        Assert.False(row.RewardBtn!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(10, true)]
    public void TheDetailShowsItsJumpOnlyWithADestination(int destination, bool shown)
    {
        // No list dialog is opened first. The limit lies five hours ahead, which is why the time
        // must be visible below.
        MissionDatilModalController.Open(null, new APiConnectComponent(), Mission(1, 1, UserMissionModel.MissionType.Daily, false, destination: destination, limit: DateTime.UtcNow.AddHours(5)));
        D.Step(2);
        var view = ScreenDriver.Top<MissionDatilModalController>(VqSceneLayer.Modal)!.PrefabScript!;
        Assert.Equal(shown, view.MoveBtn!.GameObject.ActiveSelf);

        // The close stands in the middle alone, and beside the jump, clear of it, when there is one.
        var closeBtn = view.CloseBtn!;
        var close = closeBtn.Rect().WorldRect;
        var middle = closeBtn.Transform.Parent!.GameObject.Rect().WorldRect.Center.X;
        // World rectangles make the positions comparable. Alone, the close button may be at most
        // one unit off the panel's middle; beside the jump it must lie left of the middle without
        // overlapping.
        Assert.True(
            shown ? view.MoveBtn.Rect().WorldRect.Intersect(close).IsEmpty && close.Center.X < middle : Math.Abs(close.Center.X - middle) < 1f,
            $"the close's middle at x {close.Center.X:0}, the panel's at {middle:0}");
        Assert.True(view.LimitTimeObj!.ActiveSelf);
        Assert.Equal("M1", view.MissionTxt!.Value);
        // The parameter passed under Key.Init must be gone once the dialog has read it, so a later
        // opening cannot pick it up.
        Assert.Null(VqDataManager.GetData<MissionDatilModalController.Parameter>(MissionDatilModalController.Key.Init));
    }
}
