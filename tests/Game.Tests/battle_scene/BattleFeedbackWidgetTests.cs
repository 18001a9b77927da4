/*
 * Spawns the battle's feedback widgets through an EffectController filled from the game's own
 * templates, then checks what they show and when their animations end. The constructor builds that
 * controller on top of a ScreenDriver, Spawn draws a widget from it, and stepping the driver moves
 * the clips on, so the tests run on stepped time and not on the clock. The two tap tests leave the
 * effects alone: TapArea gives them a full-canvas target and the driver taps it. Dispose releases
 * the driver that all tests of the class work through.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using Effect = Tenmoor.Qel.BattleCommonParticleEffect.eEffect;

namespace Tenmoor.Qel.Tests.BattleScene;

/// <summary>The combo, damage and recovery texts as the battle's effect table makes them, and the two tap areas.</summary>
public sealed class BattleFeedbackWidgetTests : IDisposable
{
    private readonly ScreenDriver _screens = new(loadMain: false);
    private readonly EffectController _effects;

    public BattleFeedbackWidgetTests()
    {
        var table = new GameObject("Effects");
        // The object stays inactive until the effects are assigned, so that whatever the component
        // does on activation already finds them.
        table.SetActive(false);
        _effects = table.AddComponent<EffectController>();
        _effects.CommonParticleEffect = BattleFeedbackTemplates.CommonEffects();
        table.SetActive(true);
    }

    public void Dispose() => _screens.Dispose();

    /// <summary>
    /// The null-forgiving marks mean that a kind without an effect, or an effect without a T, fails
    /// the test where the result is first used.
    /// </summary>
    private T Spawn<T>(Effect kind, Transform? parent = null) where T : Component =>
        _effects.OneShot(kind, Vector3.Zero, Quaternion.Identity, parent: parent, local: true)!.GetComponent<T>()!;

    /// <summary>
    /// The rows sit on both sides of the limits: 4 still has look 0, 5 begins look 1, 9 ends it and
    /// 10 begins look 2, which 25 keeps.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(25, 2)]
    public void AComboShowsItsCountInTheLookOfItsSize(int count, int look)
    {
        var combo = Spawn<BattleCombo>(Effect.ComboText);
        combo.Init(count);

        Assert.Equal(look, combo.ComboSetIndex);
        // Collects the index of every set whose wrap is active; equality with a one-item list
        // proves that the other looks are switched off.
        Assert.Equal([look], combo.setList.Select((s, i) => (s, i)).Where(x => x.s!.wrap!.ActiveSelf).Select(x => x.i));
        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), combo.setList[look]!.txtCombo!.Text);

        // Each copy plays on objects of its own, never on the table's template.
        Assert.True(combo.setList[look]!.wrap!.Transform.IsChildOf(combo.Transform));
        Assert.True(combo.IsAnimation());
        _screens.Step(1f);
        Assert.False(combo.IsAnimation());
        Assert.Equal(Vector3.One, combo.setList[look]!.wrap!.Transform.LocalScale);
    }

    [Fact]
    public void TheComboEndsAndIsDrawnAwayWithItsOwnClips()
    {
        var combo = Spawn<BattleCombo>(Effect.ComboText);
        Assert.False(combo.IsAnimation()); // no set in use before its first count
        combo.Init(3);
        _screens.Step(1f);

        combo.SuctionAnimation();
        Assert.True(combo.IsAnimation());
        _screens.Step(1f);
        Assert.Equal(0f, combo.setList[0]!.wrap!.Transform.LocalScale.X);

        // 4 is below the limit of 5, so set 0 is used again after it was shrunk to nothing.
        combo.Init(4);
        combo.EndAnimation();
        Assert.True(combo.setList[0]!.anim!.IsPlayingClip(BattleCombo.EndClip));
    }

    [Theory]
    [InlineData(Effect.DamageTextNormal)]
    [InlineData(Effect.DamageTextStrong)]
    [InlineData(Effect.RecoverText)]
    public void ANumberOverAUnitShowsItsValueAndPlaysOnce(Effect kind)
    {
        var canvas = UIObject.CreateCanvas("Hud", withEventSystem: false);
        var widget = UIObject.Create("Widget", canvas.Transform);
        var spawned = _effects.OneShot(kind, new Vector3(12f, 7f, 0f), Quaternion.Identity, parent: widget.Transform, local: true)!;
        // The two components are handled through a delegate and a text, so the checks below are
        // written once for both.
        Func<bool> animating;
        qText text;
        if (kind == Effect.RecoverText)
        {
            var recover = spawned.GetComponent<BattleRecoverText>()!;
            recover.Init(350);
            (animating, text) = (recover.IsAnimation, recover.m_txtRecover!);
        }
        else
        {
            var damage = spawned.GetComponent<BattleDamageText>()!;
            damage.Init(350);
            (animating, text) = (damage.IsAnimation, damage.m_txtDamage!);
        }

        Assert.Equal("350", text.Value);
        Assert.True(text.Transform.IsChildOf(spawned.Transform));
        Assert.True(animating());
        _screens.Step(0.4f);
        // The spawned object keeps the position it was given; the text inside it is what rises.
        Assert.Equal(new Vector3(12f, 7f, 0f), spawned.Transform.LocalPosition);
        Assert.True(text.Rect().AnchoredPosition.Y > 0f);
        _screens.StepUntil(() => !animating(), 120, "the number's clip to end");
        Assert.Equal(0f, text.Color.A);
    }

    private GameObject TapArea(string name)
    {
        var canvas = UIObject.CreateCanvas("Hud" + name);
        var area = UIObject.Create<Image>(name, canvas.Transform);
        // Stretched over the whole canvas, so a tap aimed at the area lands on it.
        area.Rect().Stretch();
        return area.GameObject;
    }

    [Fact]
    public void EveryPressOnThePuzzleEndAreaCallsItsTap()
    {
        var area = TapArea("PuzzleEndArea").AddComponent<BattlePuzzleEndArea>();
        area.SetTapEventTrigger();
        _screens.Tap(area.GameObject); // no callback yet: nothing happens
        int taps = 0;
        area.onTap = () => taps++;
        area.SetTapEventTrigger(); // a second set-up adds no second trigger
        _screens.Tap(area.GameObject);
        _screens.Tap(area.GameObject);
        // Of three taps the first came before the callback. A doubled trigger would have given 4
        // here.
        Assert.Equal(2, taps);
    }

    [Fact]
    public void AnEventTriggerKeepsItsIndexAndRefusesTapsWhileSwitchedOff()
    {
        var trigger = TapArea("EnemyTap").AddComponent<BattleEventTrigger>();
        var tapped = new List<int>();
        // The index is read at the moment of the tap. The three taps therefore leave 2, nothing
        // while switched off, and then 1.
        trigger.onTap = () => tapped.Add(trigger.TapIndex);
        trigger.SetTapEventTrigger(2);
        _screens.Tap(trigger.GameObject);
        trigger.SetTap(false);
        _screens.Tap(trigger.GameObject);
        trigger.SetTap(true);
        trigger.TapIndex = 1;
        _screens.Tap(trigger.GameObject);
        Assert.Equal([2, 1], tapped);
    }
}
