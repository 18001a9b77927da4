using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.Tests.UI.Kit;

[Collection(ScreenCollection.Name)]
public sealed class EffectComponentTests : IDisposable
{
    private readonly ScreenDriver _d = new();

    public void Dispose() => _d.Dispose();

    private static ParticleSystem Particles(string name, Transform? parent, float alpha)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Main.StartColor = new Color(0.5f, 0.5f, 0.5f, alpha);
        return ps;
    }

    [Theory]
    [InlineData(BattleLogicDefine.BattleAttribute.Water, 0, 181, 255)]
    [InlineData(BattleLogicDefine.BattleAttribute.Wood, 24, 221, 91)]
    [InlineData(BattleLogicDefine.BattleAttribute.Light, 212, 234, 22)]
    [InlineData(BattleLogicDefine.BattleAttribute.Dark, 191, 30, 193)]
    [InlineData(BattleLogicDefine.BattleAttribute.Fire, 255, 12, 0)]
    [InlineData(BattleLogicDefine.BattleAttribute.None, 255, 12, 0)]
    public void AttributeTintsEveryParticleSystemBelowKeepingItsAlpha(BattleLogicDefine.BattleAttribute attribute, int r, int g, int b)
    {
        var root = new GameObject("Effect");
        var change = root.AddComponent<ParticleColorChange>();
        var active = Particles("A", root.Transform, 0.3f);
        var hidden = Particles("B", active.Transform, 0.7f);
        hidden.GameObject.SetActive(false);

        change.changeColor(attribute);

        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 0.3f), active.Main.StartColor.Color);
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 0.7f), hidden.Main.StartColor.Color);
    }

    [Fact]
    public void ListedTargetsAloneAreTintedAndAnEmptySubListTintsNothing()
    {
        var root = new GameObject("Effect");
        var change = root.AddComponent<ParticleColorChange>();
        var listed = Particles("Listed", root.Transform, 1f);
        var other = Particles("Other", root.Transform, 1f);
        change.targetParticles.Add(listed);

        change.changeColor(Color.Black);
        change.changeSubColor(Color.White);

        Assert.Equal(Color.Black, listed.Main.StartColor.Color);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), other.Main.StartColor.Color);

        change.subTargetParticles.Add(other);
        change.changeSubColor(Color.White);
        Assert.Equal(Color.White, other.Main.StartColor.Color);
        Assert.Equal(Color.Black, listed.Main.StartColor.Color);
    }

    [Fact]
    public void SetColorTintsOnlyActiveRenderersAndLeavesTheSharedMaterial()
    {
        var shared = new Material("Shared");
        var root = new GameObject("Root");
        var on = root.AddComponent<SpriteRenderer>();
        on.SharedMaterial = shared;
        var off = new GameObject("Off");
        off.Transform.SetParent(root.Transform, false);
        var disabled = off.AddComponent<MeshRenderer>();
        disabled.SharedMaterial = shared;
        disabled.Enabled = false;
        var hiddenGo = new GameObject("Hidden");
        hiddenGo.Transform.SetParent(root.Transform, false);
        var hidden = hiddenGo.AddComponent<MeshRenderer>();
        hidden.SharedMaterial = shared;
        hiddenGo.SetActive(false);

        var red = new Color(1f, 0f, 0f, 1f);
        UIObjectUtil.SetColor(root, red);

        Assert.Equal(red, on.SharedMaterial.Color);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, disabled.SharedMaterial);
        Assert.Same(shared, hidden.SharedMaterial);
    }

    [Fact]
    public void DisableColliderReachesInactiveDescendants()
    {
        var root = new GameObject("Root");
        var top = root.AddComponent<BoxCollider>();
        var mid = new GameObject("Mid");
        mid.Transform.SetParent(root.Transform, false);
        mid.SetActive(false);
        var leaf = new GameObject("Leaf");
        leaf.Transform.SetParent(mid.Transform, false);
        var deep = leaf.AddComponent<BoxCollider>();

        UIObjectUtil.DisableCollider(root);

        Assert.False(top.Enabled);
        Assert.False(deep.Enabled);
    }

    [Fact]
    public void PausedAnimationsHoldTheirTimeAndResumeAtFullSpeed()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform, false);
        var clip = new AnimationClip("Move") { };
        clip.SetCurve("", AnimatedProperty.LocalPositionX, new AnimationCurve(new(0f, 0f), new(10f, 100f)));
        var animation = child.AddComponent<Animation>();
        animation.AddClip(clip);
        animation.Play("Move");
        _d.Step(10);

        UIObjectUtil.PauseAnimations(root, true);
        var x = child.Transform.LocalPosition.X;
        _d.Step(10);
        Assert.Equal(x, child.Transform.LocalPosition.X);
        Assert.All(animation.States, s => Assert.Equal(0f, s.Speed));

        UIObjectUtil.PauseAnimations(root, false);
        _d.Step(10);
        Assert.True(child.Transform.LocalPosition.X > x);
    }

    [Fact]
    public void LoopsStartedAtDifferentTimesShowTheSamePhase()
    {
        Animator Looping(string name)
        {
            var go = new GameObject(name);
            var clip = new AnimationClip("Loop");
            clip.SetCurve("", AnimatedProperty.LocalPositionX, new AnimationCurve(new(0f, 0f), new(0.7f, 70f)));
            var controller = new AnimatorController();
            controller.AddState("Loop", clip, loop: true);
            var animator = go.AddComponent<Animator>();
            animator.RuntimeAnimatorController = controller;
            go.AddComponent<FlatLoopAnimation>();
            return animator;
        }

        var first = Looping("First");
        _d.Step(13);
        var second = Looping("Second");
        _d.Step(5);

        var a = first.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        Assert.Equal(a, second.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        Assert.InRange(a, 0f, 1f);
        Assert.Equal(first.Transform.LocalPosition.X, second.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void BillboardCopiesTheCameraOrFacesAwayFromItIn3D()
    {
        var cam = new GameObject("Cam") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        cam.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0f);

        var flat = new GameObject("Flat");
        flat.AddComponent<BillBoard>();
        _d.Step();
        Assert.True(Quaternion.Dot(cam.Transform.Rotation, flat.Transform.Rotation) is > 0.9999f or < -0.9999f);

        var solid = new GameObject("Solid");
        solid.Transform.Position = new Vector3(10f, 0f, -10f);
        solid.AddComponent<BillBoard>().is3DBillboard = true;
        _d.Step();
        var forward = Vector3.Transform(Vector3.UnitZ, solid.Transform.Rotation);
        Assert.Equal(1f, forward.X, 4);
        Assert.Equal(0f, forward.Z, 4);
    }
    [Fact]
    public void DeleteITweenStopsTheMoveAndRemovesTheTweenComponent()
    {
        var go = new GameObject("Moving");
        Tenmoor.Engine.Tweening.LegacyTween.MoveTo(go, new Tenmoor.Engine.Tweening.LegacyTweenArgs { Position = new Vector3(100f, 0f, 0f), Time = 1f });
        _d.Step(5);
        Assert.Equal(1, Tenmoor.Engine.Tweening.LegacyTween.CountOn(go));

        UIObjectUtil.DeleteITween(go);
        var x = go.Transform.Position.X;
        _d.Step(10);

        Assert.Equal(x, go.Transform.Position.X);
        Assert.Null(go.GetComponent<Tenmoor.Engine.Tweening.LegacyTween>());
    }
    [Fact]
    public void FrameWidthsGoToTheirOwnSystemOnly()
    {
        var adjust = new GameObject("Frame").AddComponent<SkillActivateParticleAdjustSize>();
        adjust.frameParticle = Particles("Frame", adjust.Transform, 1f);
        adjust.frameWhiteParticle = Particles("White", adjust.Transform, 1f);

        adjust.SetWhiteFrame(2.5f);
        adjust.SetBlackFrame(3f);

        Assert.Equal(2.5f, adjust.frameWhiteParticle.Main.StartSizeXMultiplier);
        Assert.Equal(1f, adjust.frameParticle.Main.StartSizeXMultiplier);
    }

    [Fact]
    public void OpacityReachesEverySpriteAnimationBelowHiddenOnesIncluded()
    {
        var effect = new GameObject("CutIn");
        var controller = effect.AddComponent<SpriteStudioOpacityController>();
        var shown = new GameObject("Shown").AddComponent<SpriteAnimationRoot>();
        shown.Transform.SetParent(effect.Transform, false);
        var hidden = new GameObject("Hidden").AddComponent<SpriteAnimationRoot>();
        hidden.Transform.SetParent(shown.Transform, false);
        hidden.GameObject.SetActive(false);
        var outside = new GameObject("Outside").AddComponent<SpriteAnimationRoot>();

        controller.SetOpacity(0.3f);

        Assert.Equal(0.3f, shown.RateOpacity);
        Assert.Equal(0.3f, hidden.RateOpacity);
        Assert.Equal(1f, outside.RateOpacity);
    }
}
