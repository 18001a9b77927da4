/*
 * Exercises the item, token, treasure box, weapon and subscription icon widgets and the text of a
 * drop chance. A test usually stores a parameter under the widget's Init key in VqDataManager,
 * then Embed loads the controller, which reads it, and the assertions look at PrefabScript. Input
 * goes through the world's driver, and OnTap collects what the widgets report in _taps. Two tests
 * work on the shared ListData entry instead, where cells pick their parameter by index.
 */
using Tenmoor.Qel.Tests.UI;
using VqPkg.DataManager;
using VqPkg.Util;
using static Tenmoor.Qel.Tests.Screens.Characters.CharacterWorld;

namespace Tenmoor.Qel.Tests.Screens.Characters;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because VqDataManager is
/// static and a parallel test could overwrite a stored parameter before it is read.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class AssetIconWidgetTests : IDisposable
{
    private readonly CharacterWorld _w = new();
    /// <summary>
    /// Reports in order of arrival. xUnit builds a new instance for each test case, so the list
    /// starts empty.
    /// </summary>
    private readonly List<(bool IsLong, long Index, long Id)> _taps = new();

    public void Dispose() => _w.Dispose();

    private void OnTap(bool isLong, long index, long id) => _taps.Add((isLong, index, id));

    [Theory]
    [InlineData(true, 1234567, "x1,234,567")]
    [InlineData(true, 5, "x5")]
    [InlineData(false, 1234567, null)]
    public void AnItemShowsItsAmountGroupedOrNone(bool shown, int count, string? text)
    {
        VqDataManager.SetData(ItemIconComponentController.Key.Init, new ItemIconComponentController.Parameter { ItemId = 1, ItemCount = count, IsShowItemCount = shown, IsShowFrame = true });
        var icon = Embed(new ItemIconComponentController());
        // A null expected text means the amount must be hidden, so its value is then not compared.
        Assert.Equal(text != null, Shown(icon.PrefabScript!.ItemCntText));
        if (text != null)
        {
            Assert.Equal(text, icon.PrefabScript.ItemCntText!.Value);
        }
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(3, 1)]
    public void ATokenReportsTheCoinOfItsKind(int kind, long coinId)
    {
        // The parameter comes from the asset model, so the mapping from kind to coin is under test
        // too: kind 5 must report coin 2 and kind 3 coin 1.
        var param = (TokenIconComponentController.Parameter)QelAssetModel.GetIconParameter(null, QelAssetModel.GetQelAssetData(9, kind, 10))!;
        param.OnTapCallBack = OnTap;
        param.Index = 4;
        var icon = Embed(new TokenIconComponentController());
        icon.UpdateDataByParam(param);
        _w.Driver.Tap(icon.PrefabScript!.TapBtn!.GameObject);
        Assert.Equal([(false, 4L, coinId)], _taps);
    }

    public static TheoryData<int?, string?> Expiries => new()
    {
        { -1, "期限切れ" },
        { null, null },
        { 3, "あと3時間" },
    };

    [Theory]
    [MemberData(nameof(Expiries))]
    public void ATreasureBoxShowsWhatIsLeftOfItsTime(int? hoursLeft, string? expected)
    {
        // The spare minute keeps the rest above the full hour while the test runs: 3 h 1 min still
        // reads as 3 hours a moment later. With -1 the time lies 59 minutes in the past, so it is
        // still expired.
        DateTime? expire = hoursLeft is { } h ? VqUtil.UtcNowDateTime.AddHours(h).AddMinutes(1) : null;
        VqDataManager.SetData(TreasureBoxIconComponentController.Key.Init, new TreasureBoxIconComponentController.Parameter { ImgId = 1, ExpireDateTime = expire });
        var icon = Embed(new TreasureBoxIconComponentController());
        var script = icon.PrefabScript!;
        Assert.Equal(expected != null, Shown(script.ExpireDateParent));
        if (expected != null)
        {
            Assert.Equal(expected, script.ExpireDateTimeText!.Value);
        }
    }

    [Fact]
    public void TwoTapsWithinHalfASecondReportOne()
    {
        VqDataManager.SetData(ItemIconComponentController.Key.Init, new ItemIconComponentController.Parameter { ItemId = 9, OnTapCallBack = OnTap });
        var icon = Embed(new ItemIconComponentController());
        _w.Driver.Tap(icon.PrefabScript!.TapBtn!.GameObject);
        _w.Driver.Step(0.3f);
        _w.Driver.Tap(icon.PrefabScript.TapBtn.GameObject);
        Assert.Equal([(false, 0L, 9L)], _taps);
        // About 0.6 s have now passed since the first tap but about 0.3 s since the ignored one,
        // so the third tap counts only if an ignored tap does not restart the wait.
        _w.Driver.Step(0.3f);
        _w.Driver.Tap(icon.PrefabScript.TapBtn.GameObject);
        Assert.Equal(2, _taps.Count);
    }

    [Fact]
    public void AnEmptyWeaponSlotReportsIdZeroOnTapAndLongPress()
    {
        VqDataManager.SetData(WeaponIconComponentController.Key.Init, new WeaponIconComponentController.Parameter { Index = 2, OnTapCallBack = OnTap });
        var icon = Embed(new WeaponIconComponentController(WeaponIconComponentController.ComponentType.Small));
        Assert.True(icon.IsEmpty);
        _w.Driver.Tap(icon.PrefabScript!.TapBtn!.GameObject);
        // Waits longer than half a second so that the hold is not dropped as a repeat of the tap.
        _w.Driver.Step(0.6f);
        // The path depends on the holder name that Embed uses and on the small variant's prefab
        // name.
        _w.Driver.Hold("Canvas/Holder/WeaponIconComponent_Small/TapBtn", 1f);
        Assert.Equal((false, 2L, 0L), _taps[0]);
        Assert.Contains((true, 2L, 0L), _taps);
    }

    [Fact]
    public void AStoredSubscriptionParameterWinsOverTheOnePassed()
    {
        var stored = new SubscriptionItemIconComponentController.Parameter { SubscriptionItemId = 3 };
        var icon = Embed(new SubscriptionItemIconComponentController());
        // Stored after Embed, so it is the update that finds it and prefers it to the passed
        // parameter with id 4.
        VqDataManager.SetData(SubscriptionItemIconComponentController.Key.Init, stored);
        icon.UpdateDataByParam(new SubscriptionItemIconComponentController.Parameter { SubscriptionItemId = 4 });
        Assert.Same(stored, icon.GetParameter);
    }

    /// <summary>
    /// The number is divided by 100: 1250 gives 12.50, while 500 is whole and loses its decimals.
    /// </summary>
    [Theory]
    [InlineData(1250, "12.50")]
    [InlineData(500, "5")]
    [InlineData(5, "0.05")]
    public void AChanceShowsTwoDecimalsUnlessWhole(int num, string expected) =>
        Assert.Equal(expected, ItemIconProbabilityComponentController.GetProbability(num));

    [Fact]
    public void ACellRemovesTheStoredListOnlyWhenItIsTheListItRead()
    {
        var first = new List<ItemIconComponentController.Parameter> { new() { ItemId = 1 }, new() { ItemId = 2 } };
        VqDataManager.SetData(ItemIconComponentController.Key.ListData, first);
        var a = Embed(new ItemIconComponentController());
        var b = Embed(new ItemIconComponentController());
        // Each cell remembers the list it read here; Destroy later compares that with the stored
        // one.
        a.UpdateDataByIndex(0);
        b.UpdateDataByIndex(1);
        Assert.Equal(2, b.GetParameter!.ItemId);

        // A rebuilt list replaced the first: the old cell going away leaves the new list in place.
        var second = new List<ItemIconComponentController.Parameter> { new() { ItemId = 5 } };
        VqDataManager.SetData(ItemIconComponentController.Key.ListData, second);
        a.Destroy(true);
        Assert.Same(second, VqDataManager.GetData<object>(ItemIconComponentController.Key.ListData));

        // A widget filled through its Init key never touches the list.
        VqDataManager.SetData(ItemIconComponentController.Key.Init, new ItemIconComponentController.Parameter { ItemId = 8 });
        Embed(new ItemIconComponentController()).Destroy(true);
        Assert.Same(second, VqDataManager.GetData<object>(ItemIconComponentController.Key.ListData));

        // Reading again makes the second list this cell's own, so its Destroy now removes the
        // entry.
        b.UpdateDataByIndex(0);
        b.Destroy(true);
        Assert.Null(VqDataManager.GetData<object>(ItemIconComponentController.Key.ListData));
    }

    [Fact]
    public void AMissingListIsLoggedAndAnIndexBeyondItIgnored()
    {
        VqDataManager.SetData(ItemIconComponentController.Key.Init, new ItemIconComponentController.Parameter { ItemId = 6 });
        var icon = Embed(new ItemIconComponentController());
        icon.UpdateDataByIndex(0);
        Assert.Contains("ItemIconComponentController: No ParameterList", _w.Driver.Errors);
        VqDataManager.SetData(ItemIconComponentController.Key.ListData, new List<ItemIconComponentController.Parameter> { new() { ItemId = 7 } });
        // The list holds one entry, so index 3 is out of range and the icon keeps item 6 from its
        // Init parameter.
        icon.UpdateDataByIndex(3);
        Assert.Equal(6, icon.GetParameter!.ItemId);
    }
}
