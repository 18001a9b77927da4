/*
 * Checks the small calculations behind the shop, present box, birthday and purchase dialogs. Most
 * are static methods called with plain values, so those tests need neither a game nor a scene. The
 * current year or date is passed in, which keeps the results independent of the clock. Only the
 * last test starts a game, because the waiting text changes from frame to frame.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Game;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.Commerce;

/// <summary>The commerce screens' own rules: the present pages, the shop list's grouping, the birthday entry's clamps and age bands, the store's wait.</summary>
[Collection(ScreenCollection.Name)]
public sealed class CommerceRulesTests
{
    private static ShopItemModel Item(int id, int label) => new(new ProtoShopData { ShopId = id, ShopLabelId = label });

    /// <summary>
    /// Label 9 has sort value 10 and leads. Labels 7 and 8 tie at 5, and 7 comes first because item
    /// 1 appears before item 2. Within a group the items keep their order, so label 7 splits into
    /// 1, 3, 5 and then 6 alone.
    /// </summary>
    [Fact]
    public void GroupsSortByLabelHighestFirstTiesByFirstAppearanceInRowsOfThree()
    {
        var items = new[] { Item(1, 7), Item(2, 8), Item(3, 7), Item(4, 9), Item(5, 7), Item(6, 7), Item(7, 8) };
        var sorts = new Dictionary<int, int> { [7] = 5, [8] = 5, [9] = 10 };
        var groups = ShopTopViewController.Layout(items, id => sorts.GetValueOrDefault(id));

        Assert.Equal([9, 7, 8], groups.Select(g => g.ShopLabelId));
        Assert.Equal([[1, 3, 5], [6]], groups[1].Rows.Select(r => r.Select(i => i.ShopId).ToArray()));
        Assert.Equal([[2, 7]], groups[2].Rows.Select(r => r.Select(i => i.ShopId).ToArray()));

        // A label without a model counts as 0.
        Assert.Equal([7, 1], ShopTopViewController.Layout([Item(1, 1), Item(2, 7)], id => id == 7 ? 1 : 0).Select(g => g.ShopLabelId));
    }

    /// <summary>
    /// The count is rounded up to whole pages, 51 presents needing a second one, but an empty box
    /// still has one page.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(50, 1)]
    [InlineData(51, 2)]
    [InlineData(500, 10)]
    public void PagesHoldFiftyPresents(int count, int pages) => Assert.Equal(pages, PresentBoxModalController.PageCount(count));

    /// <summary>
    /// Text that is no number ends at the lower bound, like a year that is too early. The upper
    /// bound is the year passed in, here 2026.
    /// </summary>
    [Theory]
    [InlineData("1850", 1900)]
    [InlineData("2999", 2026)]
    [InlineData("abc", 1900)]
    [InlineData("1987", 1987)]
    public void TheYearIsClampedToNineteenHundredAndThisYear(string text, int year) => Assert.Equal(year, AgeVerificationModalController.ClampYear(text, 2026));

    /// <summary>
    /// Unlike an out-of-range number, which moves to 1 or 12, an empty field stays null so that the
    /// entry counts as incomplete.
    /// </summary>
    [Theory]
    [InlineData("13", 12)]
    [InlineData("0", 1)]
    [InlineData("", null)]
    public void TheMonthIsClampedAndAnEmptyFieldIsNoValue(string text, int? month) => Assert.Equal(month, AgeVerificationModalController.ClampMonth(text));

    /// <summary>
    /// February ends on 29 in 2000 but on 28 in 1900, since a century year is a leap year only if
    /// 400 divides it. Year 0 means not entered yet, so 31 is kept even for February.
    /// </summary>
    [Theory]
    [InlineData("31", 2000, 2, 29)]
    [InlineData("31", 2001, 2, 28)]
    [InlineData("31", 1900, 2, 28)]
    [InlineData("31", 0, 2, 31)]
    [InlineData("0", 2001, 4, 1)]
    [InlineData("31", 2001, 4, 30)]
    public void TheDayIsClampedToItsMonthOnceYearAndMonthAreKnown(string text, int year, int month, int day) =>
        Assert.Equal(day, AgeVerificationModalController.ClampDay(text, year, month));

    /// <summary>
    /// The birthday is 15 March 2010. On 14 March 2026 only 15 whole years have passed, and a day
    /// later it is 16. The 20th birthday itself already counts as OVER_20, and a date before the
    /// birth falls into the youngest band.
    /// </summary>
    [Theory]
    [InlineData(2026, 3, 14, AgeRegistrationModalController.AgeType.UNDER_16)]
    [InlineData(2026, 3, 15, AgeRegistrationModalController.AgeType.FROM_16_TO_20)]
    [InlineData(2030, 3, 15, AgeRegistrationModalController.AgeType.OVER_20)]
    [InlineData(2030, 3, 14, AgeRegistrationModalController.AgeType.FROM_16_TO_20)]
    [InlineData(2000, 1, 1, AgeRegistrationModalController.AgeType.UNDER_16)]
    public void TheBandCountsWholeYearsUpToTheBirthday(int year, int month, int day, AgeRegistrationModalController.AgeType band) =>
        Assert.Equal(band, AgeRegistrationModalController.GetAgeType(new DateTime(year, month, day), 2010, 3, 15));

    /// <summary>
    /// A missing day is enough to block the button, even with year and month set.
    /// </summary>
    [Fact]
    public void OkWaitsForAllThreeValues()
    {
        var day = new AgeVerificationModalController.BirthDay { Year = 2000, Month = 2 };
        Assert.False(AgeVerificationModalController.IsValid(day));
        day.Day = 29;
        Assert.True(AgeVerificationModalController.IsValid(day));
    }

    /// <summary>
    /// The message ends in three dots of its own. They are removed first, or the animated dots
    /// would be added to them.
    /// </summary>
    [Fact]
    public void TheStoresWaitDropsTheTemplatesDotsCountsThemUpAndPulses()
    {
        using var world = new GameStateWorld(GameStateWorld.Message(1, "LABEL_PURCHASING", "購入処理中..."));
        var d = world.Driver;
        VqDataManager.SetData(PurchasingModalController.Key.Init, new PurchasingModalController.Parameter { Spinner = SpinnerType.Default });
        var wait = new PurchasingModalController();
        VqSceneManager.OpenModal(wait);
        d.Step();
        var text = wait.PrefabScript!.BottomText!;
        // Default was asked for, yet the dialog settles on the bottom spinner and leaves the
        // centre one off.
        Assert.Equal(SpinnerType.Bottom, wait.CurrentSpinner);
        Assert.Equal("購入処理中", text.Value);
        Assert.False(wait.PrefabScript.CenterSpinner!.ActiveSelf);

        // A set keeps each text once, so 100 frames boil down to the four stages from no dot to
        // three.
        var seen = new HashSet<string>();
        float lowest = 1f;
        for (var i = 0; i < 100; i++)
        {
            d.Step();
            seen.Add(text.Value!);
            lowest = Math.Min(lowest, text.Color.A);
        }

        Assert.Equal(["購入処理中", "購入処理中.", "購入処理中..", "購入処理中..."], seen.Order());
        // The text fades to an alpha of about 0.2 and not to nothing, so it stays readable at its
        // faintest.
        Assert.InRange(lowest, 0.19f, 0.3f);
        // The dialog is destroyed before the using declaration disposes the world at the end of
        // the method.
        wait.Destroy(true);
    }
}
