/*
 * Checks the login bonus dialog: its paging, its day cells, the states that taps lead it through,
 * and its closing. Open stores a made-up response in the login bonus model and an end callback in
 * VqDataManager, and then opens the dialog on them. The callback raises _ended, so a test can tell
 * that the dialog ended exactly once. The world's rows supply the day caption and the named item
 * that the cells show.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using static Tenmoor.Qel.Tests.MasterData.Engine.MasterDb;

namespace Tenmoor.Qel.Tests.Screens.BootHome.LoginBonus;

[Collection(ScreenCollection.Name)]
public sealed class LoginBonusTopModalTests : IDisposable
{
    // The cell's day caption is the format of its day number; one item has a name as long as a tile's names get.
    private readonly GameStateWorld _world = new(
        GameStateWorld.Message(1, "LABEL_DAY_N", "{0}日目"),
        Row<GameWordMaster>(("GameWordId", 1), ("SearchKey", "ITEM_NAME_8"), ("TextJa", "スタミナの実"), ("TextEn", "Stamina Berry")),
        Row<ItemMaster>(("ItemId", 8), ("NameKey", "ITEM_NAME_8"), ("ImgId", 8)));
    private int _ended;

    private ScreenDriver D => _world.Driver;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Builds one bonus with the given number of days, the current one being day; day d gives d *
    /// 10 of the asset. Without a limit it closes at UIUtil.InfinityDateTime, for which the dialog
    /// leaves out its period.
    /// </summary>
    private LoginBonusTopModalController Open(int days, int day, bool limited = false, int type = 9, int id = 1)
    {
        UserDataManager.Ins.LoginBonusModel.UpdateResponse(new LoginBonusResponse
        {
            LoginBonusList =
            [
                new ProtoLoginBonusData
                {
                    LoginBonusId = 1,
                    LoginDays = day,
                    OpenDateTime = new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc),
                    CloseDateTime = limited ? new DateTime(2027, 1, 31, 0, 0, 0, DateTimeKind.Utc) : UIUtil.InfinityDateTime,
                    RewardList = Enumerable.Range(1, days).Select(d => new ProtoLoginBonusRewardData { AssetsType = type, AssetsId = id, AssetsNumber = d * 10, LoginDays = d }).ToArray(),
                },
            ],
        });
        // Must come before OpenModal, so that the dialog finds its end callback when it opens.
        VqDataManager.SetData(LoginBonusTopModalController.Key.Init, new LoginBonusTopModalController.Parameter { OnEndCallback = () => _ended++ });
        VqSceneManager.OpenModal<LoginBonusTopModalController>();
        D.Step(3);
        return ScreenDriver.Top<LoginBonusTopModalController>(VqSceneLayer.Modal)!;
    }

    private static bool IsOpen => ScreenDriver.IsOpen<LoginBonusTopModalController>(VqSceneLayer.Modal);

    /// <summary>
    /// One number serves both as the count of days and as the current day. Ten days fill one page
    /// and the eleventh starts another: 10 gives 1 page and start page 0, while 11 gives 2 pages
    /// and start page 1, as pages are numbered from 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(10, 1, 0)]
    [InlineData(11, 2, 1)]
    [InlineData(20, 2, 1)]
    [InlineData(21, 3, 2)]
    public void DaysFillPagesOfTenAndTheCurrentDayPicksTheFirstPage(int count, int pages, int pageOfDay)
    {
        Assert.Equal(pages, LoginBonusTopModalController.GetPage(count));
        Assert.Equal(pageOfDay, LoginBonusTopModalController.StartPage(count));
    }

    [Fact]
    public void APageOfElevenDaysShowsTheEleventhAndHidesTheRest()
    {
        var dialog = Open(11, 11);
        // Page 1 begins with day 11, so with eleven days its first cell is filled and its other
        // cells stay hidden.
        var page = dialog.Pages.First(p => p.Page == 1);
        Assert.True(page.Cells[0].IsShown);
        Assert.Equal(11, page.Cells[0].Item!.DayValue);
        Assert.All(page.Cells.Skip(1), c => Assert.False(c.IsShown));
        Assert.Equal("11日目", page.Cells[0].PrefabScript!.DayText!.Value);
        var first = dialog.Pages.First(p => p.Page == 0);
        Assert.True(first.Cells[9].PrefabScript!.AnimGetObj!.ActiveSelf, "day 10 was received before");
    }

    // A day's tile is drawn at three quarters of an icon: its item's name is written whole on two lines, never cut.
    [Fact]
    public void ADaysTileWritesItsItemsNameWholeAtAReadableSize()
    {
        // Cell 1 is day 2. Type 6 with id 8 leads to the ItemMaster row above, whose NameKey finds
        // the long name.
        var cell = Open(3, 1, type: 6, id: 8).Pages.First(p => p.Page == 0).Cells[1];
        D.Step(3);
        var label = cell.PrefabScript!.ItemPosParent!.GameObject.GetComponentInChildren<PictureNameLabel>(true)!;
        var text = label.GetComponentInChildren<Text>()!;
        // Rebuilds the text as laid out: runs are grouped by line, ruby runs are dropped, and a
        // bar marks each line break.
        var lines = string.Join("|", text.Layout.Runs.GroupBy(r => r.Line).OrderBy(g => g.Key).Select(g => string.Concat(g.Where(r => !r.IsRuby).Select(r => r.Text))));
        Assert.True(label.IsShown, $"not written: \"{lines}\" at {PictureNameLabel.DrawnSize(text)}");
        Assert.Equal(("スタミナ|の実", false), (lines, text.Layout.Ellipsised));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(7, true)]
    public void TapsWalkGetRewardsAndTheNextDaysMarkThenClose(int day, bool lastDay)
    {
        var dialog = Open(7, day);
        // A tap beside the days, where nothing but the screen answers.
        var hint = ScreenDriver.Find("Canvas/Modal/LoginBonusTopModal/ScreenBtn/Panel/Hint")!;
        // Holds the pointer down over one step, so that press and release reach the screen in
        // separate steps.
        void TapScreen()
        {
            D.Step(1.2f);
            var at = hint.ScreenCenter();
            D.Host.PointerDown(at);
            D.Step();
            D.Host.PointerUp(at);
            D.Step(2);
        }

        TapScreen();
        Assert.Equal(LoginBonusTopModalController.State.ItemGetEffect, dialog.CurrentState);
        TapScreen();
        // The state may reach Next without the reward page being seen, so the wait accepts either
        // and the close below allows for null.
        D.StepUntil(() => ScreenDriver.IsOpen<GetRewardAnimationModalController>(VqSceneLayer.Modal) || dialog.CurrentState == LoginBonusTopModalController.State.Next, 300, "the reward page");
        var reward = ScreenDriver.Top<GetRewardAnimationModalController>(VqSceneLayer.Modal);
        reward?.Close();
        D.StepUntil(() => dialog.CurrentState == LoginBonusTopModalController.State.Next, 300, "back from the rewards");

        // The first tap after the rewards always shows something: the next day's mark, or on the last day the close.
        TapScreen();
        // Day 3 of 7 has a next day to mark and needs one more tap to close; day 7 has none, and
        // the tap above closes the dialog.
        if (!lastDay)
        {
            Assert.Equal(LoginBonusTopModalController.State.End, dialog.CurrentState);
            D.Step(1.2f);
            var cells = dialog.Pages.SelectMany(p => p.Cells).Where(c => c.IsShown).ToList();
            // Distinct allows for more than one cell drawing the same day; for day 3 the mark must
            // stand on day 4 alone.
            Assert.Equal([day + 1], cells.Where(c => c.PrefabScript!.NextObj!.ActiveInHierarchy).Select(c => c.Item!.DayValue).Distinct());
            TapScreen();
        }

        D.StepUntil(() => !IsOpen, 120, "the dialog to close");
        Assert.Equal(1, _ended);
        // The dialog must leave no list data behind under this key once it has closed.
        Assert.Null(VqDataManager.GetData<ItemLoginComponentController.Parameter>(ItemLoginComponentController.Key.ListData));
    }

    [Fact]
    public void SkipClosesAtOnceInAnyState()
    {
        var dialog = Open(7, 1);
        D.Step(40);
        D.Tap(dialog.PrefabScript!.SkipBtn!.GameObject);
        D.StepUntil(() => !IsOpen, 120, "the dialog to close");
        Assert.Equal(1, _ended);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyALimitedBonusShowsItsPeriod(bool limited)
    {
        var view = Open(7, 1, limited).PrefabScript!;
        Assert.Equal(limited, view.EventperiodObj!.ActiveSelf);
        if (limited)
        {
            // A leftover {0} would mean that the period's format was shown without its dates.
            Assert.Contains("～", view.EventperiodTxt!.Value, StringComparison.Ordinal);
            Assert.DoesNotContain("{0}", view.EventperiodTxt.Value, StringComparison.Ordinal);
        }
    }
}
