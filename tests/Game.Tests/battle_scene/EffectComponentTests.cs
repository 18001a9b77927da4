using System.Numerics;
using Tenmoor.Engine;

namespace Tenmoor.Qel.Tests.BattleScene;

public class EffectComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { DataPath = Directory.CreateTempSubdirectory("qel-effects-").FullName });

    public void Dispose() => _host.Dispose();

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
        Assert.Equal(new Vector2(0.25f, 0f), once.CellOffset(5));
        Assert.Equal(new Vector2(0.25f, 0.5f), once.GetComponent<MeshRenderer>()!.Material.GetTextureScale("_MainTex"));
        _host.Step(7);
        Assert.Equal(7, once.CurrentCell);
        _host.Step(); // the ninth change
        Assert.Equal(7, once.CurrentCell);

        var looping = Flipbook(loop: true, aniSpeed: 0); // 0 counts as 1: a cell per frame
        _host.Step(8);
        Assert.Equal(looping.CellOffset(0), Offset(looping));
    }

    [Fact]
    public void TheAuraFocusesItsCoresAndSwitchesItsLevelGroups()
    {
        var go = new GameObject("Aura");
        var effectObject = new GameObject("Small");
        effectObject.AddComponent<ParticleSystem>().Stop();
        var effect = effectObject.AddComponent<MonsterAuraEffect>();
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
        Assert.Equal([true, true, false, false], levels.Select(l => l.EmissionEnabled));
        Assert.True(effect.System!.IsPlaying);

        effect.System.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        aura.SetLevel(MonsterAuraCombo.AuraLevel.None);
        Assert.All(levels, l => Assert.False(l.EmissionEnabled));
        Assert.False(effect.System.IsPlaying);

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
        hiding.Hide(7);
        Assert.False(fourth.GameObject.ActiveSelf);
        Assert.True(first.GameObject.ActiveSelf);
        hiding.Hide(-1);
        Assert.True(first.GameObject.ActiveSelf);

        Application.TargetFrameRate = 30;
        var sync = new GameObject("Sync");
        var ps = sync.AddComponent<ParticleSystem>();
        sync.AddComponent<ShurikenTimeSync>();
        _host.Step(2);
        Assert.Equal(0.5f, ps.Main.SimulationSpeed, 3);
    }
}
