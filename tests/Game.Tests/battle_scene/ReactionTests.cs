/*
 * Checks what a battle unit shows and plays when something happens to it: buffs, damage numbers,
 * hits, status ticks and caster turns. The tests start a unit's routine on a PlaybackStage,
 * advance the screen frame by frame, and then look at the recorded sounds and at the active
 * objects whose names begin with an effect's name. Effect names thus serve as the link between the
 * enum and the spawned objects. The last test goes through the driver instead, to see several
 * units react together.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.Tests.UI;
using static Tenmoor.Qel.Battle.BattleLogicDefine;
using Effect = Tenmoor.Qel.BattleCommonParticleEffect.eEffect;

namespace Tenmoor.Qel.Tests.BattleScene;

/// <summary>
/// Texts searches the whole scene and not one unit, so a stage from another test must not be alive
/// meanwhile; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection(ScreenCollection.Name)]
public sealed class ReactionTests
{
    /// <summary>
    /// At 60 frames a second 48 frames are 0.8 s and 18 frames are 0.3 s.
    /// </summary>
    [Theory]
    [InlineData((int)CharacterActionType.Skill, 48)]
    [InlineData((int)CharacterActionType.Ability, 18)]
    public void AnUnknownStatusShowsNothingAndEndsAfterItsWait(int actionType, int frames)
    {
        using var stage = new PlaybackStage();
        var unit = stage.Players[0];
        var ended = -1;
        var frame = 0;
        // The callback stores the loop's counter at the moment it runs. If it never runs, ended
        // stays -1 after 80 frames and the range check fails.
        unit.StartCoroutine(unit.PlayBuffEffect(actionType, 987654, true, () => ended = frame));
        for (; frame < 80 && ended < 0; frame++)
        {
            stage.Screens.Step(1);
        }

        Assert.InRange(ended, frames - 1, frames + 1);
        Assert.Empty(stage.Sounds);
        Assert.Empty(Spawned(unit, "UnitStatus"));
    }

    /// <summary>
    /// Bit 32 alone shows the guard, but together with 16 the reflection takes its place; both play
    /// the guard sound. The first row has neither bit and expects no guard sound at all.
    /// </summary>
    [Theory]
    [InlineData(1 | 64, Effect.DamageTextStrong, "se_hit_bad", null)]
    [InlineData(16 | 32, Effect.DamageTextNormal, "se_hit_skill", Effect.UnitDamageReflection)]
    [InlineData(32, Effect.DamageTextNormal, "se_hit_skill", Effect.UnitGuard)]
    public void ADamageNumberShowsItsKindSoundAndGuard(int bits, Effect text, string se, Effect? guard)
    {
        using var stage = new PlaybackStage();
        var foe = stage.Enemy(0);
        foe.StartCoroutine(foe.PlayDamageEffect(bits, 1234));
        stage.Screens.Step(1);
        Assert.Equal(text.ToString(), Assert.Single(Texts()).GameObject.Name);
        // The hit's sound must come first; the guard's sound is counted separately because its
        // place in the list does not matter.
        Assert.Equal(se, stage.Sounds[0]);
        Assert.Equal(guard == null ? 0 : 1, stage.Sounds.Count(s => s == "se_skill_guard"));
        if (guard != null)
        {
            Assert.Single(Spawned(foe, guard.ToString()!));
            Assert.Empty(Spawned(foe, guard == Effect.UnitGuard ? nameof(Effect.UnitDamageReflection) : nameof(Effect.UnitGuard)));
        }

        stage.Screens.Step(300);
        Assert.Empty(Texts());
    }

    [Fact]
    public void ABreakOfTheGaugeHoldsTheNumberForASecond()
    {
        using var stage = new PlaybackStage();
        var foe = stage.Enemy(0);
        var done = false;
        // PlayDamageEffect takes no callback, so Done wraps it to report when it has ended.
        foe.StartCoroutine(Done(foe.PlayDamageEffect(4, 10), () => done = true));
        // StartCoroutine runs the routine up to its first wait, so the gauge effect and its sound
        // are there before any frame passes.
        Assert.Single(Spawned(foe, nameof(Effect.BreakGaugeBreak)));
        Assert.Contains("se_skill_effectreset", stage.Sounds);
        // 58 frames stay just below the 60 of a full second, so the number must still be held.
        stage.Screens.Step(58);
        Assert.False(done);
        Assert.Single(Texts());
        stage.Screens.Step(300);
        Assert.True(done);
    }

    [Fact]
    public void ANormalAttackWithoutAttributeHitsTwiceAndEndsOnTheNextFrame()
    {
        using var stage = new PlaybackStage();
        var foe = stage.Enemy(0);
        var ended = false;
        foe.StartCoroutine(foe.PlayHitEffect((int)CharacterActionType.NormalAttack, 0, null, () => ended = true));
        Assert.Equal(2, Spawned(foe, nameof(Effect.DamageEffect)).Count);
        stage.Screens.Step(1);
        Assert.True(ended);
    }

    [Fact]
    public void AStatusTickOfKindNoneStartsTheDamageAtOnce()
    {
        using var stage = new PlaybackStage();
        var foe = stage.Enemy(0);
        var ended = false;
        foe.View_StatusDamageExecute(new StatusDamageUnitInfo { StatusEffResultType = 0, Value = 30 }, () => ended = true);
        Assert.Empty(Spawned(foe, "UnitStatus"));
        Assert.Single(Spawned(foe, nameof(Effect.DamageEffect)));
        Assert.Contains("se_hit_skill", stage.Sounds);
        stage.Screens.Step(32);
        Assert.True(ended);

        // A poison tick flashes first and hits half a second later.
        var left = stage.Enemy(2);
        left.View_StatusDamageExecute(new StatusDamageUnitInfo { StatusEffResultType = 1, Value = 30 }, null);
        Assert.Single(Spawned(left, nameof(Effect.UnitStatusPoison)));
        Assert.Empty(Spawned(left, nameof(Effect.DamageEffect)));
        stage.Screens.Step(31);
        Assert.Single(Spawned(left, nameof(Effect.DamageEffect)));
    }

    [Fact]
    public void ACasterTurnOfKindNoneEndsAtOnceAndAPieceStatusOfThreeDoesNothing()
    {
        using var stage = new PlaybackStage();
        var unit = stage.Players[0];
        // The enumerator is moved by hand: false on the first call means that the routine ends
        // without a single wait.
        Assert.False(unit.PlayCasterTurnEffect(0).MoveNext());
        unit.PlayPieceStatusEffect(3, true);
        Assert.Empty(stage.Sounds);

        var charge = unit.PlayCasterTurnEffect((int)BattleCasterTurnEffectType.BreakGaugeCharge);
        Assert.True(charge.MoveNext());
        // The full list also shows that the two calls before made no sound.
        Assert.Equal(["se_anger_gauge01"], stage.Sounds);
        Assert.Single(Spawned(unit, nameof(Effect.BreakGaugeCharge)));
    }

    [Fact]
    public void PoisonOnThreeUnitsShowsThreeTicksAtOnceAndGoesOnWhenAllHaveEnded()
    {
        using var stage = new PlaybackStage();
        var info = new StatusDamageEffectInfo
        {
            StatusEffectUnits = stage.Players.Select(p => new StatusDamageUnitInfo { SyncUnit = PlaybackStage.Target(p).SyncUnit, StatusEffResultType = 1, Value = 5 }).ToList(),
            DeadUnits = [PlaybackStage.Location(stage.Players[2])],
        };
        var fellAt = -1;
        var frames = stage.Run(stage.Driver.OnRecv_Packet_StatusDamageEffectInfo(info), f =>
        {
            if (f == 1)
            {
                Assert.All(stage.Players, p => Assert.Single(Spawned(p, nameof(Effect.UnitStatusPoison))));
            }

            // Keeps the first frame at which the dead unit is animating; later frames leave it
            // unchanged.
            fellAt = fellAt < 0 && stage.Players[2].IsPlayingAnimation ? f : fellAt;
        });

        // flash 0.5 s, then the hit's 0.5 s; the fall comes after every tick has ended
        Assert.InRange(frames, 60, 64);
        Assert.InRange(fellAt, 60, 64);
    }

    private static List<BattleDamageText> Texts() => EngineObject.FindObjectsOfType<BattleDamageText>().ToList();

    /// <summary>
    /// Effects may hang under either wrap. Distinct keeps an object from counting twice should both
    /// searches reach it.
    /// </summary>
    private static List<GameObject> Spawned(BattleUnit unit, string prefix) => Spawned(unit.UnitViewController?.EffectWrap, prefix)
        .Concat(Spawned(unit.UnitViewController?.EffectBottomWrap, prefix)).Distinct().ToList();

    /// <summary>
    /// Inactive children are searched too, but an object counts only if its own active flag is set.
    /// The prefix match accepts names with a suffix, and a missing node gives an empty list.
    /// </summary>
    private static List<GameObject> Spawned(Transform? node, string prefix) =>
        node == null ? [] : node.GameObject.GetComponentsInChildren<Transform>(true).Select(t => t.GameObject)
            .Where(g => g.Name.StartsWith(prefix, StringComparison.Ordinal) && g.ActiveSelf).ToList();

    private static System.Collections.IEnumerator Done(System.Collections.IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }
}
