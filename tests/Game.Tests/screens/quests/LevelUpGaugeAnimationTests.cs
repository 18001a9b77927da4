/*
 * Plays the level-up gauge on a real canvas and checks its fill, texts, events and rank-up sound.
 * Each test arms the gauge with its tables and experience range, which sets the data and then
 * initializes, before it plays or skips. The constructor subscribes two counters to the start and
 * end events, and the sound count is read from the driver's record of played sounds. Fill is the
 * share of the current level's range: (experience - minimum) / (next - minimum).
 */
using R3;
using Tenmoor.Engine;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.Tests.Screens.Quests;

[Collection(ScreenCollection.Name)]
public sealed class LevelUpGaugeAnimationTests : IDisposable
{
    private readonly ScreenDriver _d = new();
    private readonly LevelUpGaugeAnimation _gauge;
    private int _starts;
    private int _ends;

    /// <summary>
    /// The driver field is initialized before this body runs, so the canvas is looked up with the
    /// driver already in place. Subscribing here, ahead of any Play, keeps the first start event
    /// from being missed.
    /// </summary>
    public LevelUpGaugeAnimationTests()
    {
        var canvas = GameObject.Find("Canvas")!;
        _gauge = QuestTemplates.Gauge("Gauge", canvas.Transform, new System.Numerics.Vector2(600f, 120f));
        _gauge.OnStartGaugeAnimationAsObservable().Subscribe(_ => _starts++);
        _gauge.OnEndGaugeAnimationAsObservable().Subscribe(_ => _ends++);
        _d.Step();
    }

    public void Dispose() => _d.Dispose();

    private static LevelUpGaugeAnimation.ExpTable T(int level, int min, int next) => new() { Level = level, MinExp = min, NeedExpForNextLevel = next };

    private int LevelUps => _d.Sounds.Played.Count(s => s == SoundSettings.GetSeName(SoundSettings.Se.RankUp));

    private void Arm(int start, int end, params LevelUpGaugeAnimation.ExpTable[] tables)
    {
        _gauge.SetData(new LevelUpGaugeAnimation.Args { ExpTables = tables, StartExp = start, EndExp = end, LevelUpSeType = SoundSettings.Se.RankUp });
        _gauge.Initialize();
    }

    [Fact]
    public void WithinOneLevelFillsFromAQuarterToThreeQuartersInHalfASecond()
    {
        Arm(150, 250, T(3, 100, 300));
        // (150 - 100) / (300 - 100) = 0.25, and the end value 250 gives 150 / 200 = 0.75.
        Assert.Equal(0.25f, _gauge.Fill, 3);
        Assert.Equal("+100", ScreenDriver.TextAt("Canvas/Gauge/GainExpText"));
        _gauge.Play();
        _d.Step(0.25f);
        Assert.InRange(_gauge.Fill, 0.4f, 0.6f);
        _d.Step(0.35f);
        Assert.Equal(0.75f, _gauge.Fill, 2);
        Assert.Equal("250", ScreenDriver.TextAt("Canvas/Gauge/CurrentExpText"));
        Assert.Equal((1, 1, 0), (_starts, _ends, LevelUps));
        Assert.False(_gauge.IsPlaying);
    }

    [Fact]
    public void CrossingALevelRestartsTheEffectAndSoundsOnce()
    {
        // The tables are passed with level 4 first, yet the gauge must still run from level 3 to
        // level 4.
        Arm(150, 350, T(4, 300, 500), T(3, 100, 300));
        _gauge.Play();
        _d.StepUntil(() => !_gauge.IsPlaying, 200, "the gauge's end");
        Assert.Equal(4, _gauge.ShownLevel);
        // The fill is measured within level 4 alone: (350 - 300) / (500 - 300) = 0.25.
        Assert.Equal(0.25f, _gauge.Fill, 2);
        Assert.Equal("4", ScreenDriver.TextAt("Canvas/Gauge/LevelText"));
        Assert.Equal("500", ScreenDriver.TextAt("Canvas/Gauge/MaxExpText"));
        // The figures read with their label and the need they count toward: "Lv 4" then "350 / 500".
        Assert.Equal($"{qText.GetTextByKey("STATUS_LV")} 4 350 / 500", SeenLine.Of(_gauge.LevelText!));
        Assert.True(_gauge.LevelUpEffect!.ActiveSelf);
        Assert.Equal(1, LevelUps);
    }

    [Fact]
    public void SkipJumpsToTheEndOnceAndOnlyWhileRunning()
    {
        Arm(150, 350, T(3, 100, 300), T(4, 300, 500));
        // A skip before Play must raise neither event.
        _gauge.Skip();
        Assert.Equal((0, 0), (_starts, _ends));

        _gauge.Play();
        _d.Step(2);
        _gauge.Skip();
        // The skip passes over the level border at 300, so the rank-up sound is still due once,
        // along with a single end event.
        Assert.Equal((1, 1, 1), (_starts, _ends, LevelUps));
        Assert.Equal(4, _gauge.ShownLevel);
        Assert.Equal(0.25f, _gauge.Fill, 2);
        Assert.Equal("350", ScreenDriver.TextAt("Canvas/Gauge/CurrentExpText"));
        Assert.Equal("500", ScreenDriver.TextAt("Canvas/Gauge/MaxExpText"));

        _gauge.Skip();
        _d.Step(30);
        Assert.Equal((1, 1), (_starts, _ends));
    }

    [Fact]
    public void EqualStartAndEndStillReportStartAndEnd()
    {
        // Nothing is gained, but a caller waiting for the end event must still receive it; the
        // fill stays at 100 / 200 = 0.5.
        Arm(200, 200, T(3, 100, 300));
        _gauge.Play();
        _d.StepUntil(() => _ends == 1, 10, "the end event");
        Assert.Equal(1, _starts);
        Assert.Equal(0.5f, _gauge.Fill, 2);
    }

    [Fact]
    public void AtTheHighestLevelTheGaugeEndsFullOnTheLastTable()
    {
        Arm(150, 900, T(3, 100, 300), T(4, 300, 500));
        _gauge.Play();
        _d.StepUntil(() => !_gauge.IsPlaying, 300, "the gauge's end");
        Assert.Equal(4, _gauge.ShownLevel);
        // 900 lies beyond the last table's 500, so the fill stops at 1 and no further level is
        // shown.
        Assert.Equal(1f, _gauge.Fill, 3);
        Assert.Equal(1, LevelUps);

        // Playing again without arming anew and then skipping must reach the same end state as the
        // full run.
        _gauge.Play();
        _d.Step(2);
        _gauge.Skip();
        Assert.Equal(4, _gauge.ShownLevel);
        Assert.Equal(1f, _gauge.Fill, 3);
    }
}
