/*
 * Tests the quantity selector: its bounds, the speeding up of a held button and the number of
 * material checks behind MAX. Selector builds one with small limits, and Counted builds one that
 * counts calls to its material function. The hold tests also need a Behaviour as the component,
 * and the host is stepped to let time pass between press and release.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Tests.Foundation;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.Tests.UI.Kit;

[Collection(FoundationCollection.Name)]
public sealed class QuantitySelectorTests : IDisposable
{
    private readonly HostFixture _host = new();

    public void Dispose() => _host.Dispose();

    // No weapons are kept on the client, so a weapon asset is held exactly when none is asked for.
    private static IQelAssetData Material(bool held) => new QelAssetWeaponModel(1, held ? 0 : 1, 1, 0, QelAssetModel.GetReason.None);

    /// <summary>
    /// Current value 3, maximum 5 and system maximum 10 are the limits the bounds test works with.
    /// Materials count as held for values up to heldUpTo.
    /// </summary>
    private static UIQelAssetNumSelector Selector(int heldUpTo = int.MaxValue, Behaviour? host = null)
    {
        var selector = new UIQelAssetNumSelector();
        selector.Setup(new UIQelAssetNumSelector.Settings
        {
            Component = host,
            CurrentValue = 3,
            MaxValue = 5,
            SystemMaxValue = 10,
            MinusCallback = () => true,
            PlusCallback = () => true,
            GetMaterialFunc = v => new List<IQelAssetData> { Material(v <= heldUpTo) },
        });
        return selector;
    }

    /// <summary>
    /// The loop has no body because the plus press is in its condition. The level is tested first,
    /// so it does not press beyond the goal, and a refused press ends the loop.
    /// </summary>
    private static void Walk(UIQelAssetNumSelector s, int to)
    {
        while (s.TargetLevel < to && s.OnPlusBtn())
        {
        }
    }

    [Fact]
    public void BoundsOfMinusPlusAndMax()
    {
        // The target starts at 3 + 1 = 4, which is also the lowest value, so minus refuses there.
        // Plus refuses at the system maximum of 10.
        var s = Selector();
        Assert.Equal(4, s.TargetDefaultLevel);
        Assert.Equal(4, s.TargetLevel);
        Assert.False(s.OnMinusBtn());
        Walk(s, 10);
        Assert.False(s.OnPlusBtn());

        // MAX from 5 goes to 6, one above the maximum of 5. From 7, already beyond that, it goes
        // on to 10.
        s = Selector();
        Walk(s, 5);
        s.OnMaxBtn();
        Assert.Equal(6, s.TargetLevel);

        s = Selector();
        Walk(s, 7);
        s.OnMaxBtn();
        Assert.Equal(10, s.TargetLevel);

        // With materials held up to 4, the target is already at the last affordable value, and MAX
        // goes to 10.
        s = Selector(heldUpTo: 4);
        s.OnMaxBtn();
        Assert.Equal(10, s.TargetLevel);

        // CanStatusUp follows the materials: 4 is held, 5 is not, although plus may still step
        // there.
        s = Selector(heldUpTo: 4);
        s.OnMinBtn();
        Assert.True(s.CanStatusUp);
        s.OnPlusBtn();
        Assert.False(s.CanStatusUp);
    }

    [Fact]
    public void HoldRepeatSpeedsUpAfterFiveAndTwentySteps()
    {
        var host = new GameObject("Screen").AddComponent<QuantitySelectorHost>();
        var s = Selector(host: host);
        var steps = new List<int>();
        int frame = 0;
        bool Step()
        {
            steps.Add(frame);
            return true;
        }

        s.OnPressStartTapAuto(Step, 0.25f, 0.125f, 5, 0.05f, 20);
        // The slower phases take 5 x 0.25 + 15 x 0.125 = 3.125 s, about 188 frames, so 200 frames
        // reach the fastest rate. Step captures the loop variable and so records the frame in
        // which each step came.
        for (; frame < 200; frame++)
        {
            _host.Host.Step();
        }

        s.OnPressEndTapAuto();
        var gaps = steps.Zip(steps.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps.Take(5), g => Assert.InRange(g, 14, 16)); // 2nd to 6th: 0.25 s at 60 frames a second
        Assert.All(gaps.Skip(5).Take(15), g => Assert.InRange(g, 7, 9)); // 7th to 21st: 0.125 s
        Assert.All(gaps.Skip(20), g => Assert.InRange(g, 2, 4)); // from the 22nd: 0.05 s
    }

    /// <summary>
    /// Five frames are 0.08 s, less than the first interval of 0.25 s. The 30 frames after the
    /// release would hold two more steps if the repeat were still running.
    /// </summary>
    [Fact]
    public void ReleaseBeforeTheFirstIntervalGivesOneStep()
    {
        var host = new GameObject("Screen").AddComponent<QuantitySelectorHost>();
        var s = Selector(host: host);
        int count = 0;
        s.OnPressStartTapAuto(() => ++count > 0, 0.25f, 0.125f, 5, 0.05f, 20);
        _host.Host.Step(5);
        s.OnPressEndTapAuto();
        _host.Host.Step(30);
        Assert.Equal(1, count);
    }

    // A line that costs nothing and has no limit is bounded by the cap; its MAX goes there in a few checks.
    [Fact]
    public void TheFreeExchangeLineIsBoundedByTheCapWhichMaxReaches()
    {
        // The cost amount is 0, so holdings set no bound and both limits equal MaxExchangeNumber.
        var free = new ExchangeRewardModel(new Tenmoor.Qel.Api.Main.Shared.ProtoExchangeRewardData
        {
            CostAssetsList = [new Tenmoor.Qel.Api.Main.Shared.ProtoExchangeCostData { AssetsType = 6, AssetsId = 6, AssetsNumber = 0 }],
        });
        var bounds = ExchangeConfirmModalController.SelectorBounds(free);
        Assert.Equal(new ExchangeConfirmModalController.Bounds(ExchangeModel.MaxExchangeNumber, ExchangeModel.MaxExchangeNumber), bounds);
        var (s, checks) = Counted(0, bounds.Max, bounds.SystemMax, _ => true);
        s.OnMaxBtn();
        Assert.Equal(ExchangeModel.MaxExchangeNumber, s.TargetLevel);
        Assert.InRange(checks(), 1, 16);
    }

    // Bounded only by what is held, two thousand million times: MAX finds the last count held by halving, and
    // neither it nor plus steps past the largest count.
    [Fact]
    public void MaxReachesAHugeHoldingsBoundInAFewChecksAndNothingWrapsAtTheLargestCount()
    {
        // The count lies below int.MaxValue, 2147483647. Halving a range of that size takes about
        // 31 checks, so 40 leaves some room, while stepping one by one could not pass.
        const int held = 2_000_000_000;
        var (s, checks) = Counted(0, held, int.MaxValue, n => n <= held);
        s.OnMaxBtn();
        Assert.Equal(held, s.TargetLevel);
        Assert.InRange(checks(), 1, 40);

        // Repeated MAX presses climb in stages: the last held count, one above it, then the system
        // maximum. There plus has to refuse, because adding 1 to int.MaxValue would wrap to a
        // negative number.
        s.OnMaxBtn();
        Assert.Equal(held + 1, s.TargetLevel);
        s.OnMaxBtn();
        Assert.Equal(int.MaxValue, s.TargetLevel);
        Assert.False(s.OnPlusBtn());
        s.OnMaxBtn();
        Assert.Equal(int.MaxValue, s.TargetLevel);

        // A line whose every value up to int.MaxValue is held ends there too.
        (s, _) = Counted(0, int.MaxValue, int.MaxValue, _ => true);
        s.OnMaxBtn();
        Assert.Equal(int.MaxValue, s.TargetLevel);
        Assert.Equal(int.MaxValue, s.GetCanLevelUpMax(0, int.MaxValue));
    }

    /// <summary>
    /// Leaves out the component and the callbacks, since the tests using it press MAX and plus
    /// directly without holding.
    /// </summary>
    private static (UIQelAssetNumSelector Selector, Func<int> Checks) Counted(int current, int max, int systemMax, Func<int, bool> held)
    {
        var checks = 0;
        var selector = new UIQelAssetNumSelector();
        selector.Setup(new UIQelAssetNumSelector.Settings
        {
            CurrentValue = current,
            MaxValue = max,
            SystemMaxValue = systemMax,
            GetMaterialFunc = v =>
            {
                checks++;
                return [Material(held(v))];
            },
        });
        // Cleared after Setup so that any checks made there are not counted. The returned function
        // reads the captured variable, so it gives the current count at each call.
        checks = 0;
        return (selector, () => checks);
    }

    /// <summary>
    /// Adds nothing to Behaviour; it gives the hold tests a concrete component to put on a
    /// GameObject.
    /// </summary>
    public sealed class QuantitySelectorHost : Behaviour
    {
    }
}
