/*
 * Pins down the rules behind the battle views, from pure functions checked by tables of cases to
 * effects and coroutines run frame by frame on a headless host. The tables sit on the limits, so a
 * changed comparison or fallback breaks a row. Tests with objects share the host, which xUnit
 * makes anew for each case, and step it by hand. The effect tests take their controller from one
 * helper, whose small table holds one example of each kind of entry.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Qel.Battle;
using static Tenmoor.Qel.Battle.BattleLogicDefine;
using Effect = Tenmoor.Qel.BattleCommonParticleEffect.eEffect;

namespace Tenmoor.Qel.Tests.BattleScene;

/// <summary>The battle views' rules: pictures, strengths, scales, the camera's view, swipes, the tutorial gate and effects.</summary>
public sealed class BattleViewRulesTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { DataPath = Directory.CreateTempSubdirectory("qel-views-").FullName });

    public void Dispose()
    {
        // The time scale is static and a boss's death lowers it, so it is put back even when a
        // test stops halfway.
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    /// <summary>
    /// The rows include the fallbacks: attribute 9 gives "fire" and frame 9 gives "Stand1". Type 1
    /// gives "elemental" on "Stand1" although a walking frame was asked for, and type 2 keeps its
    /// frame but shows "fire" for attribute 4. Level 1 adds the "2" in the standing row for water,
    /// while the walking rows have no suffix at levels 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, BattlePieceSpriteCategory.Stand1, "Stand1", "fire")]
    [InlineData(0, 2, 1, BattlePieceSpriteCategory.Stand2, "Stand2", "water2")]
    [InlineData(0, 5, 2, BattlePieceSpriteCategory.Walk3, "Walk3", "dark")]
    [InlineData(0, 9, 1, BattlePieceSpriteCategory.Walk1, "Walk1", "fire")]
    [InlineData(1, 3, 0, BattlePieceSpriteCategory.Walk2, "Stand1", "elemental")]
    [InlineData(2, 4, 1, BattlePieceSpriteCategory.Stand2, "Stand2", "fire")]
    [InlineData(0, 3, 0, (BattlePieceSpriteCategory)9, "Stand1", "wood")]
    public void APiecesPictureFollowsItsTypeAttributeLevelAndFrame(int type, int attribute, int lv, BattlePieceSpriteCategory frame, string category, string label) =>
        Assert.Equal((category, label), BattlePiece.SpriteName(type, attribute, lv, frame));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(499, 0)]
    [InlineData(500, 1)]
    [InlineData(999, 1)]
    [InlineData(1000, 2)]
    public void DamageStrengthGrowsAt500And1000(long damage, int strength) =>
        Assert.Equal(strength, BattleUnitViewController.DamageStrength(damage));

    [Theory]
    [InlineData(3, 1.2f)]
    [InlineData(4, 0.52f)]
    [InlineData(5, 0.52f)]
    public void TheCutInScaleGoesByRarity(int rarity, float scale) => Assert.Equal(scale, BattleUnitViewController.CutinScale(rarity));

    /// <summary>
    /// The angle grows in proportion to the height: 2340/1080 is 1.21875 times 16/9, and 55 ×
    /// 1.21875 = 67.03. At the base ratio or below it stays at 55.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 67.03f)]
    [InlineData(1080, 1920, 55f)]
    [InlineData(1920, 1080, 55f)]
    public void TheFieldOfViewWidensOnlyOnScreensTallerThanTheBase(int width, int height, float fov) =>
        Assert.Equal(fov, BattleCameraController.FieldOfView(16f / 9f, (float)height / width), 0.01f);

    /// <summary>
    /// A distance of exactly 100 counts, but a time of exactly one second is already too long.
    /// </summary>
    [Theory]
    [InlineData(-100f, 0.9, "left")]
    [InlineData(100f, 0.9, "right")]
    [InlineData(-99f, 0.9, "")]
    [InlineData(-100f, 1.0, "")]
    public void ASwipeFiresWhenFarAndQuickEnough(float dx, double seconds, string expected)
    {
        var area = new GameObject("Swipe").AddComponent<BattleEnemySwipeArea>();
        var heard = "";
        area.onSwipeLeft = () => heard = "left";
        area.onSwipeRight = () => heard = "right";
        area.Begin(new Vector2(300f, 500f), 10.0);
        // The finger also drifts 40 upwards in every case, which must not spoil a sideways swipe.
        area.End(new Vector2(300f + dx, 540f), 10.0 + seconds);
        Assert.Equal(expected, heard);
    }

    /// <summary>
    /// Outside stage 1 everything passes; inside it, nothing does unless allowed. In wave 1 the
    /// first turn takes a press on cell 14 and its other half on 15, the second turn a press on 15
    /// and its other half on 17. From the third turn, and in wave 2, the cells are free again.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, 1, 3, true, true)]
    [InlineData(true, false, 1, 1, 14, true, false)]
    [InlineData(true, true, 1, 1, 14, true, true)]
    [InlineData(true, true, 1, 1, 15, true, false)]
    [InlineData(true, true, 1, 1, 15, false, true)]
    [InlineData(true, true, 1, 2, 15, true, true)]
    [InlineData(true, true, 1, 2, 17, false, true)]
    [InlineData(true, true, 1, 2, 16, false, false)]
    [InlineData(true, true, 1, 3, 2, true, true)]
    [InlineData(true, true, 2, 1, 2, true, true)]
    public void TheFirstTutorialGuidesItsSwaps(bool stage1, bool allowed, int wave, int turn, int cell, bool press, bool accepted) =>
        Assert.Equal(accepted, BattlePuzzleController.TutorialGate(stage1, allowed, wave, turn, cell, press));

    [Fact]
    public void AnEffectIsMirroredParentedAndPutOnTheUILayerWithAllItsChildren()
    {
        var (effects, template) = Effects();
        var parent = new GameObject("Parent").Transform;
        var bottom = new GameObject("Bottom").Transform;

        var go = effects.OneShot(Effect.DamageEffect, new Vector3(1f, 2f, 3f), Quaternion.Identity, ReverseX: true, parent: parent, bottomParent: bottom, uiLayer: true)!;
        Assert.Same(parent, go.Transform.Parent);
        Assert.Equal(new Vector3(-1f, 1f, 1f), go.Transform.LocalScale);
        Assert.Equal(new Vector3(1f, 2f, 3f), go.Transform.Position);
        Assert.True(go.ActiveSelf);
        // The layer has to reach the grandchild as well, so setting it on the root and its direct
        // children would not be enough.
        Assert.All(new[] { go, go.Transform.GetChild(0).GameObject, go.Transform.GetChild(0).GetChild(0).GameObject },
            o => Assert.Equal(LayerMask.NameToLayer("UI"), o.Layer));

        // Gets both parents like the effect above, but its template carries
        // BattleEffectBottomRoot, so the bottom one wins.
        var below = effects.OneShot(Effect.AttackBuff, Vector3.Zero, Quaternion.Identity, parent: parent, bottomParent: bottom)!;
        Assert.Same(bottom, below.Transform.Parent);
        // The table has an entry here but no object in it, and the result is null instead of an
        // exception.
        Assert.Null(effects.OneShot(Effect.SkillActivate, Vector3.Zero, Quaternion.Identity));

        // Mirroring applies to the given scale instead of replacing it: X goes from 2 to -2, Y and
        // Z stay.
        var scaled = effects.OneShot(template, Vector3.Zero, Quaternion.Identity, new Vector3(2f, 3f, 4f), reverseX: true)!;
        Assert.Equal(new Vector3(-2f, 3f, 4f), scaled.Transform.LocalScale);
    }

    [Fact]
    public void ADelayedDestroyRemovesAParticleEffectAndLeavesAnythingElse()
    {
        var (effects, _) = Effects();
        var plain = effects.OneShotDestroy(0.5f, Effect.DamageEffect, Vector3.Zero, Quaternion.Identity)!;
        var burst = effects.OneShotDestroy(0.5f, Effect.AttackBuff, Vector3.Zero, Quaternion.Identity)!;
        _host.Step(60);
        // A GameObject used as a bool tells whether it still exists, so the burst counts as false
        // once destroyed although the variable still holds a reference. Sixty frames are well
        // beyond the half second of delay.
        Assert.True(plain);
        Assert.False(burst);
    }

    /// <summary>
    /// The frame counts follow from 60 frames a second: one second makes 60, and the boss's five
    /// seconds on the clock make 300.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 60)]
    [InlineData(true, 0.6f, 300)]
    public void ANonBossDeathTakesOneSecondAndABossDeathRunsSlowForThree(bool boss, float slowest, int frames)
    {
        var unit = new GameObject("Unit").AddComponent<BattleUnit>();
        // The ordinary unit is neither initialized nor popped, so the death motion must also work
        // on a bare component.
        if (boss)
        {
            // A boss of a real battle: 3 s of game time at 0.6 last 5 s on the clock.
            var masters = Tenmoor.Qel.Tests.Battle.WholeBattleTests.Masters(2000, 10);
            masters.AddEnemy(500, 900, 2000, attack: 10, aiGroupId: 1, normalSkillId: 300, boss: true);
            var battle = new Tenmoor.Qel.Tests.Battle.Fixtures.BattleDriver(masters, 5, 1, 0, Tenmoor.Qel.Tests.Battle.WholeBattleTests.Party(3000, 5000));
            battle.Send<MatchingReadyResponce>(new MatchingReadyRequest());
            battle.Send<BattleStartResponce>(new BattleStartRequest());
            battle.Send<BattleWaveStartResponce>(new BattleWaveStartRequest());
            unit.Initialize(null, null, 1, 0, null, null, null, null);
            // The boss is read from the mirror only after the ready, start and wave requests have
            // been sent, in that order.
            unit.Pop(battle.Mirror.Parameters!.GetTeamParam(eTeam.Enemy)!.Units.OfType<EnemyUnitParam>().First(e => e.Boss), null);
        }

        var done = false;
        unit.StartCoroutine(Ended(unit.View_DeadMotion(), () => done = true));
        var (taken, seen) = (0, 1f);
        // The cap of 600 keeps a motion that never ends from hanging the test; the range check
        // below then fails. The time scale is sampled before each step, and its minimum starts at
        // 1, which is what an ordinary death must leave.
        for (; !done && taken < 600; taken++)
        {
            Assert.True(unit.IsPlayingAnimation);
            seen = Math.Min(seen, Time.TimeScale);
            _host.Step(1);
        }

        Assert.Equal(slowest, seen);
        // Two frames of leeway either way allow for the frames on which the coroutine starts and
        // ends.
        Assert.InRange(taken, frames - 2, frames + 2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(unit.IsPlayingAnimation);
    }

    /// <summary>
    /// Waits for the inner routine and then reports, since the caller otherwise has no sign that
    /// the motion is over.
    /// </summary>
    private static System.Collections.IEnumerator Ended(System.Collections.IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    [Fact]
    public void AHitWithoutDamageShakesNothingButStillLastsAFrame()
    {
        var unit = new GameObject("Unit").AddComponent<BattleUnit>();
        unit.Initialize(null, null, 1, 1, null, null, null, null);
        var shake = unit.GameObject.AddComponent<BattleShake>();
        // A damage of 5000 has strength 2 by the limits tested above, hence the entry under key 2.
        shake.ShakeDataTable[2] = new BattleShake.ShakeData { duration = 1f, strength = 1f, shakeNum = 3 };

        // The iterator is advanced by hand: one successful MoveNext with a null Current is the
        // single frame of waiting that the motion must still take.
        var quiet = unit.View_DamageMotion(BattleUnit.NoDamageBit, 5000);
        Assert.True(quiet.MoveNext());
        Assert.Null(quiet.Current);
        _host.Step(5);
        Assert.Equal(Vector3.Zero, shake.Transform.LocalPosition);

        // Same unit, damage and shake table, only without the bit. That it moves now shows the
        // stillness above came from the bit and not from a missing setup.
        var hit = unit.View_DamageMotion(0, 5000);
        Assert.True(hit.MoveNext());
        _host.Step(5);
        Assert.NotEqual(Vector3.Zero, shake.Transform.LocalPosition);
    }

    // A table where DamageEffect is a plain object with two levels of children, AttackBuff a bottom-rooted particle burst and SkillActivate empty.
    private static (EffectController Effects, GameObject Plain) Effects()
    {
        var plain = new GameObject("Plain");
        var child = new GameObject("Child");
        child.Transform.SetParent(plain.Transform, false);
        new GameObject("Grandchild").Transform.SetParent(child.Transform, false);
        var burst = new GameObject("Burst");
        burst.AddComponent<ParticleSystem>();
        burst.AddComponent<BattleEffectBottomRoot>();
        // One entry for each index up to OfMax, in order, because an effect's enum value is its
        // place in the table.
        var entries = Enumerable.Range(0, (int)Effect.OfMax).Select(i => new BattleCommonParticleEffect.Entry(
            i == (int)Effect.DamageEffect ? plain : i == (int)Effect.AttackBuff ? burst : null, null)).ToList();
        var host = new GameObject("Effects");
        // Inactive until the table is set, so the controller wakes with its entries in place.
        host.SetActive(false);
        var effects = host.AddComponent<EffectController>();
        effects.CommonParticleEffect = new BattleCommonParticleEffect(entries);
        host.SetActive(true);
        return (effects, plain);
    }
}
