/*
 * Checks the effects and movements of battle units and pieces on a ScreenDriver that doesn't load
 * the main scene. Each test builds bare objects, calls the view directly, steps the screen and
 * then reads the resulting objects. Several tests keep a reference to the first effect made and
 * compare it later, which tells reuse from a new copy. Stepping matters: some results are there as
 * soon as a call returns, others only after frames or time have passed.
 */
using System.Numerics;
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
        // Kept inactive until the table of effects is assigned, so the controller is never active
        // without it.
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
        // The search includes inactive children, so a hidden second copy would be counted too.
        // Matching only the start of the name allows for a suffix on the instance.
        Assert.Single(view.GetComponentsInChildren<ParticleSystem>(true), p => p.GameObject.Name.StartsWith(nameof(Effect.BreakGaugeBarrier), StringComparison.Ordinal));

        // The barrier is showing at this point, so the call has something to hide; a gauge of 2
        // must not keep it up.
        view.UpdateBreakGauge(false, 2);
        Assert.False(barrier.ActiveSelf);
    }

    [Fact]
    public void AnEnhancedPiecesMarkKeepsGlitteringWhileABurstIsSpentAtOnce()
    {
        using var screens = new ScreenDriver(loadMain: false);
        var table = new GameObject("Effects");
        table.SetActive(false);
        var effects = table.AddComponent<EffectController>();
        effects.CommonParticleEffect = BattleCommonParticleEffect.CreatePlaceholders();
        table.SetActive(true);
        // Both effects start together and get the same time below, so only their own settings can
        // explain why one still has particles and the other has none.
        var mark = effects.OneShot(Effect.EnhancePiece, Vector3.Zero, Quaternion.Identity)!.GetComponent<ParticleSystem>()!;
        var burst = effects.OneShot(Effect.PieceSuctionEffect, Vector3.Zero, Quaternion.Identity)!.GetComponent<ParticleSystem>()!;

        screens.Step(3f);
        Assert.True(mark.ParticleCount > 0, "the enhanced piece lost its mark");
        Assert.Equal(0, burst.ParticleCount);

        // A yellow piece's gold glitter is lost on it: the piece's face carries a white core in a dark frame, drawn over it.
        var piece = new GameObject("Piece").AddComponent<BattlePiece>();
        Assert.Null(piece.EnhanceMark);
        piece.SetPieceEnhanceEffect(true);
        var frame = piece.EnhanceMark!;
        // The core hangs beside the frame under a common parent, hence the step up before the
        // search by name.
        var core = frame.Transform.Parent!.Find("EnhanceCore")!.GameObject.GetComponent<SpriteRenderer>()!;
        var yellow = BattlePiece.AttributeColor(0, 4);
        // Weighs a colour by perceived brightness: white gives 1, black 0, and a pure yellow (1,
        // 1, 0) gives 0.886. With that yellow, the frame would have to stay below 0.486 and the
        // core above 0.886.
        static float Light(Tenmoor.Engine.UI.Color c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);
        Assert.True(Light(yellow) - Light(frame.Color) > 0.4f && Light(core.Color) > Light(yellow));
        // Widths shrink as sorting orders rise, so each layer leaves a rim of the one beneath it
        // visible.
        Assert.True(core.Size.X < frame.Size.X && frame.Size.X < piece.Sprite!.Size.X);
        Assert.True(core.SortingOrder > frame.SortingOrder && frame.SortingOrder > piece.Sprite.SortingOrder);

        // Held, the face is drawn by the effect camera after the board: its marks go there with it, and come back.
        piece.SetPieceGrab();
        // Compares with the face's current layer instead of a fixed one, so the same check serves
        // while the piece is held and after it is dropped.
        Assert.All(new[] { frame, core }, m => Assert.Equal(piece.Sprite.GameObject.Layer, m.GameObject.Layer));
        piece.SetPieceDrop();
        Assert.All(new[] { frame, core }, m => Assert.Equal(piece.Sprite.GameObject.Layer, m.GameObject.Layer));
        piece.SetPieceEnhanceEffect(false);
        Assert.Null(piece.EnhanceMark);
    }

    [Fact]
    public void OnlyAnEnhancedPieceTakesATurnInTheLatePassToKeepItsMarkInStepWithItsFace()
    {
        using var screens = new ScreenDriver(loadMain: false);
        var piece = new GameObject("Piece").AddComponent<BattlePiece>();
        screens.Step(2);
        // A negative slot means the piece is not registered for the late pass. The steps before
        // this give it the chance to register by mistake.
        Assert.True(piece._lateUpdateSlot < 0, "a plain piece is called in every frame's late pass");

        piece.SetPieceEnhanceEffect(true);
        var frame = piece.EnhanceMark!;
        // Changes only the face's alpha. The mark has to pick up the same value within one frame,
        // without another call to the piece.
        piece.Sprite!.Color = piece.Sprite.Color with { A = 0.25f };
        screens.Step(1);
        Assert.Equal(0.25f, frame.Color.A);

        piece.SetPieceEnhanceEffect(false);
        screens.Step(1);
        Assert.True(piece._lateUpdateSlot < 0, "a piece no longer enhanced stays in the late pass");
    }

    /// <summary>
    /// The sideways shift depends on the panel: 0 goes to +35, 1 stays in line and 3 goes to -35,
    /// while the height and scale at the peak are the same for all three.
    /// </summary>
    [Theory]
    [InlineData(0, 35f)]
    [InlineData(1, 0f)]
    [InlineData(3, -35f)]
    public void APlayersAttackPopsTheFigureOutBesideItsPanelAndBack(int panel, float x)
    {
        using var screens = new ScreenDriver(loadMain: false);
        var view = new GameObject("Player").AddComponent<BattleUnitViewController>();
        view.Init(0, view.Transform, view.Transform, view.Transform, view.Transform, 1, false, panel);
        view.LoadSpriteStudioPrefab(panel, view.SSWrap, null, null);
        var wrap = view.UnitSpriteStudioGoCharPos!.Transform;
        var (attacked, ended) = (false, false);
        // The first callback runs inside this call, as no frame is stepped before its assert. The
        // last one must wait until the figure has come back.
        view.PlayerAttackMoveAnimation(() => attacked = true, null, () => ended = true);
        Assert.True(attacked);

        screens.Step(0.55f);
        Assert.Equal(x, wrap.LocalPosition.X, 1);
        Assert.Equal(BattleUnitViewController.AttackPopUpY, wrap.LocalPosition.Y, 1);
        Assert.Equal(BattleUnitViewController.PLAYER_CHARA_SIZE_ATTACK, wrap.LocalScale.X, 2);
        Assert.False(ended);

        // Brings the total to 1.15, by which time the move has ended. The length of the position
        // covers all three axes at once.
        screens.Step(0.6f);
        Assert.True(ended);
        Assert.Equal(0f, wrap.LocalPosition.Length(), 2);
    }

    [Fact]
    public void TheBossBackgroundIsMadeOnceFromTheResourcesAndItsEndingIsItsOwn()
    {
        using var screens = new ScreenDriver(loadMain: false);
        var view = new GameObject("Boss").AddComponent<BattleUnitViewController>();
        var effects = new GameObject("Effects").Transform;
        // The effects transform is separate from the view's own, so the parent check below can
        // tell which of them received the aura.
        view.Init(1, view.Transform, view.Transform, effects, effects, 1, true, 0);

        view.SetBossBgEffect(BattleCore_View.BossBgEffectId, true);
        var aura = view.BossBgEffect!;
        Assert.Same(effects, aura.Transform.Parent);
        // How it looks where it is drawn: BattleEntranceRoadTests.TheBossAuraGlowsFaintlyAboveThePartyRowNeverOverIt.
        view.SetBossBgEffect(BattleCore_View.BossBgEffectId, false);
        Assert.False(aura.ActiveSelf);
        view.SetBossBgEffect(BattleCore_View.BossBgEffectId, true);
        Assert.Same(aura, view.BossBgEffect);
        Assert.True(aura.ActiveSelf);

        view.SetBossBgEndEffect(BattleCore_View.BossBgEffectId, true);
        Assert.NotSame(aura, view.BossBgEndEffect);
        view.SetBossBgEffect(7, true); // an id without a resource makes nothing
        Assert.Same(aura, view.BossBgEffect);

        // The view drops its reference at once, but the object is only checked after a frame. The
        // aura hangs under another transform, so it would not go just because the unit's own
        // children did.
        view.UnitDestroy();
        Assert.Null(view.BossBgEffect);
        screens.Step(1);
        Assert.False(aura.IsAlive);
    }
}
