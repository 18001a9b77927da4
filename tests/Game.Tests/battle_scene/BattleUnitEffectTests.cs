using Tenmoor.Engine;
using Tenmoor.Qel.Tests.UI;
using Effect = Tenmoor.Qel.BattleCommonParticleEffect.eEffect;

namespace Tenmoor.Qel.Tests.BattleScene;

public sealed class BattleUnitEffectTests
{
    [Fact]
    public void TheBarrierIsMadeOnceAndAfterwardsOnlyHiddenAndShown()
    {
        using var screens = new ScreenDriver(loadMain: false);
        var table = new GameObject("Effects");
        table.SetActive(false);
        table.AddComponent<EffectController>().CommonParticleEffect = BattleCommonParticleEffect.CreatePlaceholders();
        table.SetActive(true);
        var view = new GameObject("Enemy").AddComponent<BattleUnitViewController>();
        view.Init(1, view.Transform, view.Transform, view.Transform, view.Transform, 1, false, 1);

        view.UpdateBreakGauge(true, 0);
        var barrier = view.BreakGaugeBarrierEffect;
        screens.Step(2);
        view.UpdateBreakGauge(true, 0);
        screens.Step(2);
        Assert.True(barrier!.ActiveSelf);

        view.UpdateBreakGauge(false, 0);
        Assert.False(barrier.ActiveSelf);
        view.UpdateBreakGauge(true, 0);
        screens.Step(2);
        Assert.Same(barrier, view.BreakGaugeBarrierEffect);
        Assert.True(barrier.ActiveSelf);
        Assert.Single(view.GetComponentsInChildren<ParticleSystem>(true), p => p.GameObject.Name.StartsWith(nameof(Effect.BreakGaugeBarrier), StringComparison.Ordinal));

        view.UpdateBreakGauge(false, 2);
        Assert.False(barrier.ActiveSelf);
    }
}
