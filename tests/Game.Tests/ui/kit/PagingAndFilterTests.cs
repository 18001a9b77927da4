/*
 * Tests the pager's button window and the rules that tie a filter group's toggles to its
 * all-toggle. PageWindow and the filter rules are static and are called directly, the latter
 * through the generic modal base closed over TestScreen. The pager itself is loaded under the
 * driver's canvas by Paging, and a list records the indexes it reports.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Kit;

[Collection(ScreenCollection.Name)]
public sealed class PagingAndFilterTests : IDisposable
{
    private readonly ScreenDriver _d = new();

    public void Dispose() => _d.Dispose();

    /// <summary>
    /// The window has at most four buttons and starts one page before the current, held within
    /// range. With 10 pages and current 5 it starts at 4; with current 9 it would start at 8 but is
    /// pulled back to 10 - 4 = 6. Zero pages still give one button.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0, 3)]
    [InlineData(12, 0, 0, 4)]
    [InlineData(12, 11, 8, 4)]
    [InlineData(10, 5, 4, 4)]
    [InlineData(10, 9, 6, 4)]
    [InlineData(0, 0, 0, 1)]
    public void PageWindowKeepsTheCurrentPageSecondAndInsideTheRange(int pages, int current, int first, int count) =>
        Assert.Equal((first, count), CommonPagingComponentController.PageWindow(pages, current));

    private CommonPagingComponentController Paging(int pages, int first, List<int> calls)
    {
        var host = UIObject.Create("Host", ScreenDriver.Find("Canvas")!.Transform);
        // The parameter travels through VqDataManager, since neither the constructor nor Load
        // takes it. It therefore has to be stored before the controller is loaded.
        VqDataManager.SetData(CommonPagingComponentController.Key.Init, new CommonPagingComponentController.Parameter { FirstIndex = first, PagingCountMax = pages, PagingCallback = calls.Add });
        var paging = new CommonPagingComponentController();
        paging.Load(host.Transform);
        paging.SetActive(true);
        return paging;
    }

    [Fact]
    public void ButtonsNumberFromOneAndEndsDoNothingExceptFirstAndLast()
    {
        var calls = new List<int>();
        var paging = Paging(12, 11, calls);
        // Page index 11 is the last of 12, so the window covers indexes 8 to 11, labelled 9 to 12,
        // and its fourth button is the current page.
        Assert.Equal(new[] { "9", "10", "11", "12" }, paging.PageButtons.Select(b => b.PrefabScript!.NumberText!.Value));
        Assert.True(paging.PageButtons[3].IsTarget);
        paging.OnNext();
        Assert.Empty(calls);
        // Choosing index 0 reports it once and OnPrev at the start adds nothing. Choosing 0 again
        // reports it again, although that page is already current.
        paging.SetPagingTargetIndex(0);
        paging.OnPrev();
        Assert.Equal(new[] { 0 }, calls);
        paging.SetPagingTargetIndex(0);
        Assert.Equal(new[] { 0, 0 }, calls);
    }

    private static FilterToggles Group(params string[] keys)
    {
        var group = new FilterToggles { AllToggle = UIObject.Create<qToggle>("All") };
        foreach (var key in keys)
        {
            group.Toggles[key] = UIObject.Create<qToggle>(key);
        }

        return group;
    }

    /// <summary>
    /// OnToggle is called directly here, so the test sets each IsOn itself to match the state a
    /// user would have produced. The all-toggle comes back on when the last toggle goes off, and
    /// turning it on makes it non-interactable.
    /// </summary>
    [Fact]
    public void AllToggleStandsForNoFiltering()
    {
        var group = Group("a", "b");
        FilterModalControllerBase<TestScreen, FilterParameter>.OnToggle(group, "a", true);
        Assert.False(group.AllToggle!.IsOn);
        group.Toggles["a"].IsOn = true;
        group.Toggles["b"].IsOn = true;
        FilterModalControllerBase<TestScreen, FilterParameter>.OnToggle(group, "b", true);
        Assert.False(group.AllToggle.IsOn); // every toggle on still leaves the all-toggle off
        group.Toggles["a"].IsOn = false;
        group.Toggles["b"].IsOn = false;
        FilterModalControllerBase<TestScreen, FilterParameter>.OnToggle(group, "b", false);
        Assert.True(group.AllToggle.IsOn);
        FilterModalControllerBase<TestScreen, FilterParameter>.OnAllToggle(group, true);
        Assert.False(group.AllToggle.Interactable);
    }

    /// <summary>
    /// A group whose stored values are all false means no filter, so it shows as all. Looking up an
    /// unknown key or group gives false and does not throw.
    /// </summary>
    [Fact]
    public void StoredFilterWithEverythingOffShowsAsAll()
    {
        var stored = new FilterParameter();
        stored.Filters["g"] = new Dictionary<string, bool> { ["a"] = false, ["b"] = false };
        Assert.True(stored.IsAll("g"));
        Assert.False(stored.IsOnFilter("g", "zz"));
        Assert.False(stored.IsOnFilter("other", "a"));
        var group = Group("a", "b");
        FilterModalControllerBase<TestScreen, FilterParameter>.SetupFilterState("g", stored, group);
        Assert.True(group.AllToggle!.IsOn);

        stored.Filters["g"]["a"] = true;
        FilterModalControllerBase<TestScreen, FilterParameter>.SetupFilterState("g", stored, group);
        Assert.False(group.AllToggle.IsOn);
        Assert.True(group.Toggles["a"].IsOn);
        Assert.False(group.Toggles["b"].IsOn);
    }
}
