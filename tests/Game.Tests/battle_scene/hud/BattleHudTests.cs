/*
 * Checks the battle HUD's rules without a battle running. Static helpers of BattleUI (countdown
 * look, arrows, wave anchors, piece percentages) are fed plain values through theories. The
 * stateful parts get a bare HUD on a headless host, with only the fields a test needs filled in by
 * hand. Label tweens need the host stepped before they are read, while the countdown and tutorial
 * calls are asserted straight after they return.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using static Tenmoor.Qel.Battle.BattleLogicDefine;
using Look = Tenmoor.Qel.BattleUI.TimeIconStatus;

namespace Tenmoor.Qel.Tests.BattleScene.Hud;

public class BattleHudTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so every theory row and fact gets its own host
    /// and data folder, and Dispose ends that host.
    /// </summary>
    private readonly HeadlessHost _host = new(new HostOptions { DataPath = Directory.CreateTempSubdirectory("qel-battle-hud-").FullName });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Creates the object with its RectTransform already present, then adds the component under
    /// test.
    /// </summary>
    private static T Ui<T>(string name) where T : Component, new() => new GameObject(name, typeof(RectTransform)).AddComponent<T>()!;

    /// <summary>
    /// Above 0.7 the look is Full, above 0.3 Normal, and from 0.3 down to 0 Empty; both thresholds
    /// belong to the lower look, so 0.7 gives Normal. A negative progress keeps whatever look is
    /// current.
    /// </summary>
    [Theory]
    [InlineData(0.71f, Look.Empty, Look.Full)]
    [InlineData(0.7f, Look.Full, Look.Normal)]
    [InlineData(0.31f, Look.Full, Look.Normal)]
    [InlineData(0.3f, Look.Normal, Look.Empty)]
    [InlineData(0f, Look.Normal, Look.Empty)]
    [InlineData(-0.1f, Look.Normal, Look.Normal)]
    [InlineData(-0.1f, Look.Empty, Look.Empty)]
    public void TheCountdownLookFollowsItsThresholds(float progress, Look current, Look expected) =>
        Assert.Equal(expected, BattleUI.TimerLook(progress, current));

    [Fact]
    public void TheCountdownSwapsSpritesOnlyWhenItsLookChanges()
    {
        var hud = Ui<BattleUI>("HUD");
        hud._timeGaugeImage = Ui<qImage>("Gauge");
        hud._timeGaugeSlider = Ui<qSlider>("Slider");

        hud.UpdateTimer(0.9f);
        Assert.Equal(Look.Full, hud.TimeIconState);
        Assert.Null(hud._timeGaugeImage.Sprite); // still Full: nothing replaced
        hud.UpdateTimer(0.5f);
        Assert.Equal(Look.Normal, hud.TimeIconState);
        Assert.Equal(0.5f, hud._timeGaugeSlider.Value, 3);

        // Without the timer's pictures the gauge's colour carries the look.
        Assert.Equal(BattleUI.TimerColor(Look.Normal), hud._timeGaugeImage.Color);
        // White serves as a probe: 0.45 is still Normal, so a repaint on an unchanged look would
        // overwrite it. The drop to 0.2 crosses into Empty and must repaint.
        hud._timeGaugeImage.Color = Color.White;
        hud.UpdateTimer(0.45f);
        Assert.Equal(Color.White, hud._timeGaugeImage.Color);
        hud.UpdateTimer(0.2f);
        Assert.Equal(BattleUI.TimerColor(Look.Empty), hud._timeGaugeImage.Color);
    }

    /// <summary>
    /// The rows place the enemies from left to right as 2, 0, 1, not in index order. With target 2
    /// and enemy 0 present only the right arrow shows; with target 0 and all three present both do.
    /// A target of -1 shows neither.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1 }, false, true)]
    [InlineData(1, new[] { 0, 1 }, true, false)]
    [InlineData(2, new[] { 0, 2 }, false, true)]
    [InlineData(0, new[] { 0, 1, 2 }, true, true)]
    [InlineData(0, new[] { 0 }, false, false)]
    [InlineData(1, new[] { 1 }, false, false)]
    [InlineData(2, new[] { 2 }, false, false)]
    [InlineData(-1, new[] { 0, 1, 2 }, false, false)]
    public void ArrowsPointAtTheEnemiesBesideTheTarget(int target, int[] present, bool left, bool right) =>
        Assert.Equal((left, right), BattleUI.Arrows(target, present.ToHashSet()));

    /// <summary>
    /// The anchors are spaced by width / (waves - 1), so 400 over five waves steps by 100. A single
    /// wave sits at 0, and no waves give an empty array.
    /// </summary>
    [Theory]
    [InlineData(300f, 3, new[] { 0f, 150f, 300f })]
    [InlineData(300f, 1, new[] { 0f })]
    [InlineData(300f, 0, new float[0])]
    [InlineData(400f, 5, new[] { 0f, 100f, 200f, 300f, 400f })]
    public void WaveAnchorsSpreadOverTheMoveArea(float width, int waves, float[] expected) =>
        Assert.Equal(expected, BattleUI.WaveAnchors(width, waves));

    /// <summary>
    /// Each combo after the first adds 8 to the 100 of three plain pieces: combo 5 gives 100 + 4 *
    /// 8 = 132. The bonus stops growing at combo 30, 100 + 29 * 8 = 332, so 99 gives the same.
    /// Without the combo flag the combo is left out.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1, false, 100)]
    [InlineData(2, 1, 1, false, 73)]
    [InlineData(3, 0, 5, true, 132)]
    [InlineData(3, 0, 1, true, 100)]
    [InlineData(3, 0, 30, true, 332)]
    [InlineData(3, 0, 99, true, 332)]
    public void PiecePercentagesCountPiecesEnhancedPiecesAndCombos(int pieces, int enhanced, int combo, bool withCombo, int expected) =>
        Assert.Equal(expected, BattleUI.PiecePercent(pieces, enhanced, combo, withCombo));

    [Fact]
    public void APercentageLabelTweensFromItsShownValueOrFromZeroWhenItDoesNotReadAsANumber()
    {
        var hud = Ui<BattleUI>("HUD");
        var wrap = new GameObject("Wrap");
        hud._piecePercentWrapObjects = [wrap];
        hud._piecePercentTexts = [Ui<qText>("Percent")];
        // Hides the wrap and puts the label back to +100, the value the next tween starts from.
        hud.SetPiecePercentOff(-1);
        Assert.False(wrap.ActiveSelf);
        Assert.Equal("+100", hud._piecePercentTexts[0]!.Value);

        hud.SetPiecePercent(0, 3, 0, 5, true);
        Assert.True(wrap.ActiveSelf);
        _host.Step(20);
        Assert.Equal("+132", hud._piecePercentTexts[0]!.Value);

        // The thousands separator keeps this text from being read as a number, so the next tween
        // starts from zero. One frame in, a value of 20 or less rules out a start from 1234 or
        // from the earlier 132; the tween still ends on +73.
        hud._piecePercentTexts[0]!.SetText("+1,234");
        hud.SetPiecePercent(0, 2, 1, 1, false);
        _host.Step(1);
        Assert.InRange(int.Parse(hud._piecePercentTexts[0]!.Value.TrimStart('+')), 0, 20);
        _host.Step(20);
        Assert.Equal("+73", hud._piecePercentTexts[0]!.Value);
    }

    /// <summary>
    /// Type 3 is dropped without an exception, while 1 and 999 are kept in the order they were
    /// added.
    /// </summary>
    [Fact]
    public void AnUndefinedWaveMarkerIsRefused()
    {
        var hud = Ui<BattleUI>("HUD");
        hud.AddWavePointType(1);
        hud.AddWavePointType(3);
        hud.AddWavePointType(999);
        Assert.Equal([1, 999], hud.WavePointTypeList);
    }

    /// <summary>
    /// Builds the smallest HUD the tutorial calls can run on. The gauge and the arrows begin under
    /// the canvas, and the tutorial wrap sits under a separate parent, so a lift or a return shows
    /// as a change of parent.
    /// </summary>
    private (BattleUI Hud, GameObject Overlay, BattleUITutorial Panel) TutorialHud()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        var hud = canvas.AddComponent<BattleUI>()!;
        hud._tutorialObject = new GameObject("Overlay");
        var above = new GameObject("Above", typeof(RectTransform));
        hud._tutorialWrapObject = new GameObject("Wrap", typeof(RectTransform));
        hud._tutorialWrapObject.Transform.SetParent(above.Transform);
        hud._timeGaugeObject = new GameObject("TimeGauge", typeof(RectTransform));
        hud._timeGaugeObject.Transform.SetParent(canvas.Transform);
        hud._ArrowObjectWrap = new GameObject("Arrows", typeof(RectTransform));
        hud._ArrowObjectWrap.Transform.SetParent(canvas.Transform);
        hud._attackTargetObject = new GameObject("Target");
        var panel = Ui<BattleUITutorial>("Tutorial");
        panel._messageObj = new GameObject("Message");
        panel._text = Ui<qText>("Text");
        panel._textLarge = Ui<qText>("Large");
        panel._instruction1 = new GameObject("Instruction");
        hud._tutorialUI = panel;
        // Runs once the panel's message, texts and instruction are assigned.
        panel.Initialize();
        // Starts the overlay switched off, so that finding it active proves ShowTutorial opened
        // it.
        hud._tutorialObject.SetActive(false);
        return (hud, hud._tutorialObject, panel);
    }

    /// <summary>
    /// Steps 1 and 3 leave the overlay up after hiding, while 2, 4, 12 and 19 close it. Steps 6, 9,
    /// 0 and 20 open neither overlay nor message. The message is closed after hiding in every row.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(2, false, true)]
    [InlineData(3, true, true)]
    [InlineData(4, false, true)]
    [InlineData(6, false, false)]
    [InlineData(9, false, false)]
    [InlineData(12, false, true)]
    [InlineData(19, false, true)]
    [InlineData(0, false, false)]
    [InlineData(20, false, false)]
    public void TutorialStepsOpenTheOverlayAndOnlyTheAdviceStepsKeepItOnHiding(int step, bool overlayAfterHide, bool shows)
    {
        var (hud, overlay, panel) = TutorialHud();

        hud.ShowTutorial(step);
        Assert.Equal(shows, overlay.ActiveSelf);
        Assert.Equal(shows, panel.IsMessageOpen);

        hud.HideTutorial(step);
        Assert.Equal(overlayAfterHide, overlay.ActiveSelf);
        Assert.False(panel.IsMessageOpen);
    }

    [Fact]
    public void TheTutorialLiftsTheGaugeAndTheArrowsAboveTheOverlayAndPutsThemBack()
    {
        var (hud, _, panel) = TutorialHud();
        var canvas = hud.Transform;
        // The lifted objects become siblings of the tutorial wrap, so its parent is the one to
        // compare with.
        var above = hud._tutorialWrapObject!.Transform.Parent;

        hud.ShowTutorial((int)BattleTutorialStep.Advice1);
        Assert.Same(above, hud._timeGaugeObject!.Transform.Parent);
        Assert.True(panel._textLarge!.GameObject.ActiveSelf);
        hud.HideTutorial((int)BattleTutorialStep.Advice1);
        // The order matters: the first advice step lifts the gauge and turns the large text on,
        // and this step must turn that text off again. Hiding it returns the gauge to the canvas
        // and leaves it inactive.
        hud.ShowTutorial((int)BattleTutorialStep.PuzzleTimeText1);
        Assert.False(panel._textLarge.GameObject.ActiveSelf);
        hud.HideTutorial((int)BattleTutorialStep.PuzzleTimeText1);
        Assert.Same(canvas, hud._timeGaugeObject.Transform.Parent);
        Assert.False(hud._timeGaugeObject.ActiveSelf);

        // The target marker is hidden while the arrows are lifted, and comes back when they return
        // to the canvas.
        hud.ShowTutorial((int)BattleTutorialStep.EnemyTargetSelect2);
        Assert.Same(above, hud._ArrowObjectWrap!.Transform.Parent);
        Assert.False(hud._attackTargetObject!.ActiveSelf);
        hud.HideTutorial((int)BattleTutorialStep.EnemyTargetSelect2);
        Assert.Same(canvas, hud._ArrowObjectWrap.Transform.Parent);
        Assert.True(hud._attackTargetObject.ActiveSelf);

        hud.ShowTutorial((int)BattleTutorialStep.PuzzleSkillText);
        Assert.True(panel._instruction1!.ActiveSelf);
        hud.HideTutorial((int)BattleTutorialStep.PuzzleSkillText);
        Assert.False(panel._instruction1.ActiveSelf);
    }
}
