/*
 * Tests effect components such as flipbooks, auras, particle scaling, draw order and the awakening
 * clip on a headless engine host. The test framework makes a new instance for each case, so each
 * case gets its own host with its own temporary data directory, and Dispose ends that host. A test
 * puts a component on fresh objects, sets its fields and then steps the host, which starts
 * components and moves time on by a sixtieth of a second a step. Flipbook and Particles build the
 * objects that the tests work on.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.Tests.BattleScene;

public class EffectComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { DataPath = Directory.CreateTempSubdirectory("qel-effects-").FullName });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a sheet of 4 by 2, or eight cells. The fields must be set before the step, because
    /// that step starts the component. Its first change shows cell 0, so at speed 1 seven more
    /// steps lead to cell 7.
    /// </summary>
    private AniMeshUV Flipbook(bool loop, int aniSpeed = 1)
    {
        var go = new GameObject("Sheet");
        go.AddComponent<MeshRenderer>();
        var flipbook = go.AddComponent<AniMeshUV>();
        flipbook.Xcut = 4;
        flipbook.Ycut = 2;
        flipbook.Loop = loop;
        flipbook.AniSpeed = aniSpeed;
        _host.Step(); // starts it and makes its first change
        return flipbook;
    }

    private static Vector2 Offset(AniMeshUV f) => f.GetComponent<MeshRenderer>()!.Material.GetTextureOffset("_MainTex");

    [Fact]
    public void AFlipbookOfFourByTwoWalksItsCellsAndStopsOrWrapsAfterTheLast()
    {
        var once = Flipbook(loop: false);
        // Cell 5 is column 1 of the second row: x is 1/4, and y is 0 because the second of two
        // rows is the lower half of the texture. The scale is one cell, 1/4 by 1/2.
        Assert.Equal(new Vector2(0.25f, 0f), once.CellOffset(5));
        Assert.Equal(new Vector2(0.25f, 0.5f), once.GetComponent<MeshRenderer>()!.Material.GetTextureScale("_MainTex"));
        _host.Step(7);
        Assert.Equal(7, once.CurrentCell);
        _host.Step(); // the ninth change
        Assert.Equal(7, once.CurrentCell);

        var looping = Flipbook(loop: true, aniSpeed: 0); // 0 counts as 1: a cell per frame
        _host.Step(8);
        // Eight changes after cell 0 come round to cell 0 again. The offset is read from the
        // material, so this checks what is drawn and not just the counter.
        Assert.Equal(looping.CellOffset(0), Offset(looping));
    }

    [Fact]
    public void TheAuraFocusesItsCoresAndSwitchesItsLevelGroups()
    {
        var go = new GameObject("Aura");
        var effectObject = new GameObject("Small");
        // Stopped at first, so that IsPlaying further down shows that the aura started it.
        effectObject.AddComponent<ParticleSystem>().Stop();
        var effect = effectObject.AddComponent<MonsterAuraEffect>();
        // Makes a particle system under the effect, adds it to the given level list and returns
        // it, so that the array below holds one system per level from weakest to strongest.
        ParticleSystem Group(List<ParticleSystem> group)
        {
            var ps = new GameObject("Level").AddComponent<ParticleSystem>();
            ps.Transform.SetParent(effectObject.Transform);
            group.Add(ps);
            return ps;
        }
        var levels = new[] { Group(effect.levelEffectsNormal), Group(effect.levelEffectsStrong), Group(effect.levelEffectsStronger), Group(effect.levelEffectsStrongest) };
        var aura = go.AddComponent<MonsterAuraCombo>();
        var core = new GameObject("Core").Transform;
        aura.monsterAuraEffectsBySize = [effect];
        aura.corePositioners = [core];
        _host.Step();

        aura.SetAuraSize(MonsterAuraCombo.AuraSize.Small);
        aura.SetLevel(MonsterAuraCombo.AuraLevel.Strong);
        // Levels add up: Strong keeps the normal group emitting and adds its own, while the two
        // higher groups stay off.
        Assert.Equal([true, true, false, false], levels.Select(l => l.EmissionEnabled));
        Assert.True(effect.System!.IsPlaying);

        // The system is stopped and cleared first, so the check after None proves that this level
        // does not start it again.
        effect.System.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        aura.SetLevel(MonsterAuraCombo.AuraLevel.None);
        Assert.All(levels, l => Assert.False(l.EmissionEnabled));
        Assert.False(effect.System.IsPlaying);

        // The focus is given in percent with 50 as the centre. At 100 and 0 the core lies 120 to
        // one side and -120 to the other, which is 2.4 units for each percent away from the
        // centre.
        aura.SetFocus(50, 50);
        Assert.Equal(Vector3.Zero, core.LocalPosition);
        aura.SetFocus(100, 0);
        Assert.True(Vector3.Distance(new Vector3(120f, -120f, 0f), core.LocalPosition) < 1e-3f);
    }

    [Fact]
    public void HidingAboveTheLastLevelHidesTheFourthListAndTheTimeSyncUndoesALongFrame()
    {
        var hiding = new GameObject("Hide").AddComponent<ParticleHidingByLevel>();
        var fourth = new GameObject("Fourth").AddComponent<ParticleSystem>();
        var first = new GameObject("First").AddComponent<ParticleSystem>();
        hiding.hideParticlesLevel1.Add(first);
        hiding.hideParticlesLevel4.Add(fourth);
        // Level 7 lies above the four lists and falls back to the fourth. The first list stays
        // shown, so lower levels are not hidden along with it, and -1 hides nothing.
        hiding.Hide(7);
        Assert.False(fourth.GameObject.ActiveSelf);
        Assert.True(first.GameObject.ActiveSelf);
        hiding.Hide(-1);
        Assert.True(first.GameObject.ActiveSelf);

        // A target of 30 frames is half of 60, and the sync must answer with half the simulation
        // speed.
        Application.TargetFrameRate = 30;
        var sync = new GameObject("Sync");
        var ps = sync.AddComponent<ParticleSystem>();
        sync.AddComponent<ShurikenTimeSync>();
        _host.Step(2);
        Assert.Equal(0.5f, ps.Main.SimulationSpeed, 3);
    }

    /// <summary>
    /// Gives each system a material of its own, named after it, so a change to one system's
    /// material cannot show on another. Without a parent the object stays at the root.
    /// </summary>
    private static ParticleSystem Particles(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Renderer.SharedMaterial = new Material(name);
        return ps;
    }

    [Fact]
    public void ParalysisPlaysAndFadesItsStarsFromAQuarterOfItsDurationDownToNothing()
    {
        var effect = Particles("Paralysis");
        // A quarter of 2 s is 0.5 s, or 30 steps. The first 27 steps stay short of it and 33 pass
        // it. Each fade step takes 0.05 off the alpha, so 20 of them reach 0, where it must stay.
        effect.Main.Duration = 2f;
        var paralysis = effect.GameObject.AddComponent<ParalysisEffect>();
        paralysis.stars = Particles("Stars", effect.Transform);
        paralysis.Play();
        Assert.True(effect.IsPlaying);

        _host.Step(27); // 0.45 s: before a quarter of two seconds
        Assert.Equal(1f, paralysis.stars.Main.StartColor.Color.A);
        _host.Step(6); // past 0.5 s: the first step down
        Assert.Equal(0.95f, paralysis.stars.Main.StartColor.Color.A, 3);
        _host.Step(60 * 3);
        Assert.Equal(0f, paralysis.stars.Main.StartColor.Color.A);
    }

    [Fact]
    public void AReversedEffectTurnsItsTargetsParticlesAndTurnsItsExecutiveSystemsBack()
    {
        var root = new GameObject("Slash");
        var reverse = root.AddComponent<ParticleReverse>();
        // The root turns 90 degrees about z and its children turn with it. The target's particles
        // also get the turn as a start rotation, in radians, while the executive system must be
        // turned back to stand upright in the world.
        reverse.degree = 90f;
        var target = Particles("Blade", root.Transform);
        var executive = Particles("Text", root.Transform);
        reverse.targetParticles.Add(target);
        reverse.executiveParticles.Add(executive);

        reverse.Reverse();

        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Assert.True(Quaternion.Dot(quarter, root.Transform.LocalRotation) > 0.9999f);
        Assert.Equal(MathF.PI / 2f, target.Main.StartRotation, 4);
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(Math.Abs(Quaternion.Dot(Quaternion.Identity, executive.Transform.Rotation)) > 0.9999f, "the executive system keeps its turn in the world");
        Assert.Equal(0f, executive.Main.StartRotation);
    }

    /// <summary>
    /// With an object named UIManager present, its y scale of 0.004166666 counts as twice the
    /// default; without one the ratio is 1. A start speed of 5 and a size of 1 then become 10 and
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 1f)]
    public void ParticlesUnderTheUiScaleWithItsRootAgainstTheDefaultHiddenOnesToo(bool rootPresent, float ratio)
    {
        var ui = new GameObject(rootPresent ? "UIManager" : "Elsewhere");
        ui.Transform.LocalScale = new Vector3(1f, 0.004166666f, 1f);
        var effect = new GameObject("Effect");
        var shown = Particles("Shown", effect.Transform);
        var hidden = Particles("Hidden", effect.Transform);
        // Hidden before the component starts, so the gravity check shows that inactive systems are
        // scaled as well.
        hidden.GameObject.SetActive(false);
        hidden.Main.GravityModifier = 1f;
        effect.AddComponent<ParticleScaleForUIManager>();
        _host.Step();

        Assert.Equal((5f * ratio, 1f * ratio), (shown.Main.StartSpeed, shown.Main.StartSize), new ToleranceComparer());
        Assert.Equal(1f * ratio, hidden.Main.GravityModifier, 3);
        EngineObject.DestroyImmediate(ui);
    }

    [Fact]
    public void TheRenderQueueGoesOnEveryShownOrHiddenSystemOrOnlyOnTheListedOnesAndMovesRelatively()
    {
        var all = new GameObject("All");
        var a = Particles("A", all.Transform);
        var hidden = Particles("Hidden", all.Transform);
        hidden.GameObject.SetActive(false);
        var queue = all.AddComponent<ParticleRenderQueue>();
        _host.Step();
        // Relative moves build on the current queue: from 3000 up by 50 and down by 20 gives 3030,
        // on the hidden system too.
        queue.UpdateRenderQueue(50, isRelative: true);
        queue.UpdateRenderQueue(-20, isRelative: true);
        Assert.Equal((3030, 3030), (a.Renderer.SharedMaterial.RenderQueue, hidden.Renderer.SharedMaterial.RenderQueue));

        var listedRoot = new GameObject("Listed");
        var listed = Particles("In", listedRoot.Transform);
        var left = Particles("Out", listedRoot.Transform);
        left.Renderer.SharedMaterial.RenderQueue = 2000;
        var own = listedRoot.AddComponent<ParticleRenderQueue>();
        // With m_isAllChildren off only the listed system moves, and the other keeps its 2000.
        // With Shared off the queue goes on a copy of the material, so the listed system no longer
        // holds the one remembered here.
        own.m_isAllChildren = false;
        own.Shared = false;
        own.m_targetParticles.Add(listed);
        var shared = listed.Renderer.SharedMaterial;
        own.UpdateRenderQueue(4000, isRelative: false);
        Assert.Equal(4000, listed.Renderer.Material.RenderQueue);
        Assert.Equal(2000, left.Renderer.SharedMaterial.RenderQueue);
        Assert.NotSame(shared, listed.Renderer.SharedMaterial);
    }

    [Fact]
    public void TheSortingOrderGoesOnItsSystemsAtOnceAndAgainWhenChanged()
    {
        int front = SortingLayer.Add("EffectFront");
        var root = new GameObject("Root");
        var child = Particles("Child", root.Transform);
        var hidden = Particles("Hidden", root.Transform);
        hidden.GameObject.SetActive(false);
        // The root is inactive while the component is added and its order set, so the component
        // first wakes on SetActive(true) and already finds 7. No host step is needed before the
        // check.
        root.SetActive(false);
        var order = root.AddComponent<ParticleSortingOrder>();
        order.m_sortingOrder = 7;
        root.SetActive(true);
        Assert.Equal((0, 7, 7), (child.Renderer.SortingLayerId, child.Renderer.SortingOrder, hidden.Renderer.SortingOrder));

        // Takes effect at once, on the hidden child too.
        order.SetLayerAndOrder("EffectFront", 12);
        Assert.Equal((front, 12, 12), (child.Renderer.SortingLayerId, child.Renderer.SortingOrder, hidden.Renderer.SortingOrder));

        var other = new GameObject("Other");
        var named = Particles("Named", other.Transform);
        var unnamed = Particles("Unnamed", other.Transform);
        var listed = other.AddComponent<ParticleSortingOrder>();
        // Restricts the component to its list, so the unnamed system keeps order 0.
        listed.m_isAllChildren = false;
        listed.m_targetParticles.Add(named);
        listed.SetLayerAndOrder("EffectFront", 3);
        Assert.Equal((3, 0), (named.Renderer.SortingOrder, unnamed.Renderer.SortingOrder));
    }

    [Fact]
    public void AnAttributeOrGroupComboRestartsTheEffectOfItsSizeAndDressesTheSymbolsInItsMaterial()
    {
        var combo = new GameObject("Combo").AddComponent<MonsterAttributeEnhanceCombo>();
        combo.regularMonsterAttributeEffect = Particles("RegularAttribute");
        combo.largeMonsterAttributeEffect = Particles("LargeAttribute");
        combo.regularGroupEffect = Particles("RegularGroup");
        combo.largeGroupEffect = Particles("LargeGroup");
        // Five materials are indexed by attribute, and ATT_WATER takes the one at index 1. The
        // groups get a single material, for GRP_BEAST, so GRP_GOD has none.
        combo.MonsterAttributeMaterials = Enumerable.Range(0, 5).Select(i => new Material("attribute" + i)).ToArray();
        combo.groupMaterials = [new Material("beast")];
        var symbol = Particles("Symbol");
        // The null entry checks that an empty slot among the symbols is skipped.
        combo.symbolParticles = [symbol, null];
        foreach (var effect in new[] { combo.regularMonsterAttributeEffect, combo.largeMonsterAttributeEffect, combo.regularGroupEffect, combo.largeGroupEffect })
        {
            effect.Stop();
        }

        // Leaves five live particles behind, so the count of 0 after the call proves a restart
        // with a clear and not merely a Play.
        combo.largeMonsterAttributeEffect.Emit(5);

        combo.ShowMonsterAttributeEffect(MonsterAttributeEnhanceCombo.EffectSize.LARGE, MonsterAttributeEnhanceCombo.MonsterAttribute.ATT_WATER);
        Assert.True(combo.largeMonsterAttributeEffect.IsPlaying);
        Assert.Equal(0, combo.largeMonsterAttributeEffect.ParticleCount);
        Assert.False(combo.regularMonsterAttributeEffect.IsPlaying);
        Assert.Equal("attribute1", symbol.Renderer.SharedMaterial.Name);

        // A group without its material keeps the symbols as they are.
        combo.ShowGroupEffect(MonsterAttributeEnhanceCombo.EffectSize.REGULAR, MonsterAttributeEnhanceCombo.Group.GRP_GOD);
        Assert.True(combo.regularGroupEffect.IsPlaying);
        Assert.False(combo.largeGroupEffect.IsPlaying);
        Assert.Equal("attribute1", symbol.Renderer.SharedMaterial.Name);
        combo.ShowGroupEffect(MonsterAttributeEnhanceCombo.EffectSize.LARGE, MonsterAttributeEnhanceCombo.Group.GRP_BEAST);
        Assert.Equal("beast", symbol.Renderer.SharedMaterial.Name);
    }

    [Theory]
    [InlineData(ArousalAnimationManager.PLAY_TYPE.AROUSAL, false)]
    [InlineData(ArousalAnimationManager.PLAY_TYPE.EPISODE, true)]
    [InlineData(ArousalAnimationManager.PLAY_TYPE.BURST_EX, true)]
    public void TheAwakeningPlaysItsClipOnceResumesWhereItPausedAndShowsTheFlowerByPlayType(ArousalAnimationManager.PLAY_TYPE type, bool flower)
    {
        // The clip moves x from 0 to 100 in one second, so the position reads as the percentage
        // played.
        ArousalAnimationManager Awakening(string name)
        {
            var clip = new Tenmoor.Engine.Animations.AnimationClip("arousal") { Length = 1f };
            clip.SetCurve("", Tenmoor.Engine.Animations.AnimatedProperty.LocalPositionX, Tenmoor.Engine.Animations.AnimationCurve.Linear(0f, 0f, 1f, 100f));
            var manager = new GameObject(name).AddComponent<ArousalAnimationManager>();
            manager.ArousalAnimation = clip;
            manager.m_FlowerBlossom = new GameObject("Flower");
            return manager;
        }

        var whole = Awakening("Whole");
        var paused = Awakening("Paused");
        _host.Step(30);
        // IsPlaying is expected to be false while the clip still runs and true once it has run
        // through, so it must not be read as "running now".
        Assert.False(whole.IsPlaying);
        Assert.InRange(whole.Transform.LocalPosition.X, 45f, 55f);

        // A pause holds the clip where it is; going on resumes there, not from the start.
        paused.Pause();
        var at = paused.Transform.LocalPosition.X;
        // Together with the first 30 steps this makes 65, past the clip's 60, so the unpaused one
        // has ended while the paused one must not have moved.
        _host.Step(35);
        Assert.True(whole.IsPlaying, "the clip has run through");
        Assert.Equal(at, paused.Transform.LocalPosition.X);
        paused.Unpause();
        _host.Step();
        // One step adds about 1.7. A restart from the beginning would land near 0, outside this
        // range.
        Assert.InRange(paused.Transform.LocalPosition.X, at, at + 5f);

        whole.SetPlayMode(type);
        whole.ShowFlower();
        Assert.Equal(flower, whole.m_FlowerBlossom!.ActiveSelf);
    }

    /// <summary>
    /// Compares speed and size with a tolerance of 0.001 each, as the scale ratio is not exact in
    /// floats. The hash is constant because pairs that count as equal must not hash differently.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => Math.Abs(x.Item1 - y.Item1) < 1e-3f && Math.Abs(x.Item2 - y.Item2) < 1e-3f;

        public int GetHashCode((float, float) obj) => 0;
    }
}
