/*
 * Checks the gauge, the status icons and the message window of the battle HUD by setting values
 * and then stepping a headless host through time. Animations and page turns move on only when the
 * host steps, so the tests call Seconds between a setter and the check of its later effect. Small
 * builders put the widgets together by hand and call Initialize once the fields are filled.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.Tests.BattleScene.Hud;

public class HudWidgetTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { DataPath = Directory.CreateTempSubdirectory("qel-hud-").FullName });

    public void Dispose() => _host.Dispose();

    private static T Ui<T>(string name) where T : Component, new() => new GameObject(name, typeof(RectTransform)).AddComponent<T>()!;

    /// <summary>
    /// Turns seconds into whole frames: with a FrameDelta of 1/60, 0.3 seconds is 18 steps. No real
    /// time passes, so the checks do not depend on the speed of the machine.
    /// </summary>
    private void Seconds(float s) => _host.Step((int)Math.Round(s / _host.FrameDelta));

    private static float Width(Component c) => ((RectTransform)c.Transform).GetWidth();

    /// <summary>
    /// Gives back a gauge at rest. The step and the 0.7 seconds let whatever Initialize starts run
    /// out, so the widths that follow come from the test's own SetValue calls.
    /// </summary>
    private BattleUIGauge StretchedGauge(float max)
    {
        var gauge = Ui<BattleUIGauge>("Gauge");
        gauge._gaugeImage = Ui<qImage>("Fill");
        gauge._damageGaugeImage = Ui<qImage>("Trail");
        gauge._gaugeValueMax = max;
        gauge.Initialize();
        _host.Step();
        Seconds(0.7f);
        return gauge;
    }

    [Fact]
    public void AStretchedGaugeJumpsDownLeavingATrailAndGrowsBackOverPointSixSeconds()
    {
        var gauge = StretchedGauge(200);
        Assert.Equal(200, Width(gauge._gaugeImage!), 3);

        // 300 of 1000 on a gauge 200 wide is 200 * 0.3 = 60. The fill takes that width at once,
        // while the trail still stands at 200 and shrinks to 60 over the next frames.
        gauge.SetValue(300, 1000);
        Assert.Equal(60, Width(gauge._gaugeImage!), 3);
        Assert.Equal(200, Width(gauge._damageGaugeImage!), 3);
        Seconds(0.3f);
        Assert.InRange(Width(gauge._damageGaugeImage!), 61, 199);
        Seconds(0.4f);
        Assert.Equal(60, Width(gauge._damageGaugeImage!), 3);

        // Upwards it is the fill that takes time: it still reads 60 right after the call, is
        // between the two widths at 0.3 seconds and is full by 0.7.
        gauge.SetValue(1000, 1000);
        Assert.Equal(60, Width(gauge._gaugeImage!), 3);
        Seconds(0.3f);
        Assert.InRange(Width(gauge._gaugeImage!), 61, 199);
        Seconds(0.4f);
        Assert.Equal(200, Width(gauge._gaugeImage!), 3);
        Assert.Equal(200, Width(gauge._damageGaugeImage!), 3);
    }

    [Fact]
    public void AFillGaugeSetsItsAmountAndNeverTouchesTheTrail()
    {
        var gauge = Ui<BattleUIGauge>("Gauge");
        gauge._gaugeImage = Ui<qImage>("Fill");
        gauge._gaugeImage.Type = Image.ImageType.Filled;
        // The width of 42 set below matches no value the gauge could work out from 300 of 1000, so
        // any write to the trail would show.
        gauge._damageGaugeImage = Ui<qImage>("Trail");
        ((RectTransform)gauge._damageGaugeImage.Transform).SetWidth(42);

        gauge.SetValue(300, 1000);
        Seconds(0.7f);

        Assert.Equal(0.3f, gauge._gaugeImage.FillAmount, 3);
        Assert.Equal(42, Width(gauge._damageGaugeImage), 3);
    }

    /// <summary>
    /// One number serves as icon id and effect id, so a test can tell buffs apart by their icons.
    /// The num argument becomes RemainNum, the count the badge shows.
    /// </summary>
    private static BattleLogicBuff Buff(int iconId, int num = 0)
    {
        var master = new StatusEffectTypeMaster(iconId, null, null, null, iconId, 0, 0, 0, 0, 0, 0, 0, 0);
        return new BattleLogicBuff(new BuffParameter { BuffEffectId = iconId, RemainNum = num, RemainTurn = 1 }, master);
    }

    /// <summary>
    /// Each icon's own transform is also its badge wrap, so a badge is later found under the icon
    /// of the same index. The prefab must be set before Initialize.
    /// </summary>
    private BattleUIStatusIcon FourSlots()
    {
        var icons = Ui<BattleUIStatusIcon>("Icons");
        icons._iconImage = Enumerable.Range(0, 4).Select(i => Ui<qImage>("Icon" + i)).ToArray<qImage?>();
        icons._iconBatchWrap = icons._iconImage.Select(i => i!.Transform).ToArray<Transform?>();
        var badge = Ui<BattleUIStatusBatch>("Badge");
        badge._numText = Ui<qText>("Num");
        badge._numText.Transform.SetParent(badge.Transform);
        icons._statusBatchPrefab = badge.GameObject;
        icons.Initialize();
        return icons;
    }

    /// <summary>
    /// Reads a hidden slot as 0 whatever id is still listed for it, so the expected arrays show
    /// what a player would see.
    /// </summary>
    private static int[] Shown(BattleUIStatusIcon icons) =>
        icons._iconImage.Select((img, i) => img!.GameObject.ActiveSelf ? icons.ShownIconIds[i] : 0).ToArray();

    [Fact]
    public void SixBuffsOnFourSlotsPageEveryThreeSecondsAndTheSameBuffsChangeNothing()
    {
        var icons = FourSlots();
        var buffs = Enumerable.Range(1, 6).Select(i => Buff(i, num: i == 2 ? 3 : 0)).ToList();

        icons.UpdateStatusIconInfo(buffs);
        Assert.Equal([1, 2, 3, 4], Shown(icons));
        var badge = icons._iconBatchWrap[1]!.GetComponentInChildren<BattleUIStatusBatch>(true)!;
        Assert.True(badge.GameObject.ActiveSelf);
        Assert.Equal("3", badge._numText!.Value);

        Seconds(3.1f);
        Assert.Equal([5, 6, 0, 0], Shown(icons));
        Seconds(3.1f);
        Assert.Equal([1, 2, 3, 4], Shown(icons));

        // These buffs are new objects with equal contents. The page last turned just over a second
        // ago, so 2.2 more seconds pass the three-second mark; had the update restarted the clock,
        // icons 1 to 4 would still be showing.
        Seconds(1f);
        icons.UpdateStatusIconInfo(Enumerable.Range(1, 6).Select(i => Buff(i, num: i == 2 ? 3 : 0)));
        Seconds(2.2f); // no restart: the page turns on its own clock
        Assert.Equal([5, 6, 0, 0], Shown(icons));

        // A changed count on one buff is a real change, even for a buff on the second page, and
        // brings the display back to the first page.
        buffs[5] = Buff(6, num: 1);
        icons.UpdateStatusIconInfo(buffs);
        Assert.Equal([1, 2, 3, 4], Shown(icons));
    }

    [Fact]
    public void BuffsWithoutIconsTakeNoSlot()
    {
        var icons = FourSlots();
        // Ids 0 and -1 are skipped before slots are given out, so 7 lands in the first slot. A
        // PageMax of 0 goes with a single page.
        icons.UpdateStatusIconInfo([Buff(0), Buff(7), Buff(-1)]);
        Assert.Equal([7, 0, 0, 0], Shown(icons));
        Assert.Equal(0, icons.PageMax);
    }

    [Fact]
    public void TheMessageWindowShowsItsTextUntranslated()
    {
        var message = Ui<BattleUIMessage>("Message");
        message._text = Ui<qText>("Text");
        message.Initialize();
        Assert.False(message.GameObject.ActiveSelf);

        message.OpenMessage("a|b<br>c");
        Assert.True(message.GameObject.ActiveSelf);
        Assert.Equal("a|b<br>c", message._text.Value);
        message.CloseMessage();
        Assert.False(message.GameObject.ActiveSelf);
    }
}
