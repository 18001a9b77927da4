/*
 * Checks components and helpers that act on whole object trees: particle tints, renderer colours,
 * colliders, animations, billboards, tweens and opacity. Most tests build a small tree holding an
 * inactive, disabled or outside object next to the ordinary one, run one call, and then compare
 * which objects it reached. Where time matters, the driver steps frames, and positions are read
 * before and after. Objects go straight into the scene the driver keeps running, and disposing the
 * driver ends each test.
 */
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

    /// <summary>
    /// Starts from mid grey, which is none of the tints used here, so an untouched system can be
    /// told from a tinted one. The alpha is chosen by the caller to show whether it is kept.
    /// </summary>
    private static ParticleSystem Particles(string name, Transform? parent, float alpha)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Main.StartColor = new Color(0.5f, 0.5f, 0.5f, alpha);
        return ps;
    }

    /// <summary>
    /// None has no colour of its own and takes the same one as Fire.
    /// </summary>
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
        // Placed below A and then switched off, so the tint must reach deeper levels and inactive
        // objects. The two alphas differ, which shows that each system keeps its own.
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

        // One entry in targetParticles is enough to end the search through the tree, so Other
        // stays grey. The sub list has no such fallback: while it is empty, changeSubColor does
        // nothing, and Listed stays black instead of turning white.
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
        // Two ways of being off are covered: here the renderer component is disabled, and below
        // the whole object is inactive.
        disabled.Enabled = false;
        var hiddenGo = new GameObject("Hidden");
        hiddenGo.Transform.SetParent(root.Transform, false);
        var hidden = hiddenGo.AddComponent<MeshRenderer>();
        hidden.SharedMaterial = shared;
        hiddenGo.SetActive(false);

        var red = new Color(1f, 0f, 0f, 1f);
        UIObjectUtil.SetColor(root, red);

        // The active renderer must have received a material of its own. Painting the shared one
        // would also recolour everything else that uses it, which the white check on shared would
        // reveal.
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
        // Leaf itself stays active and is off only through its parent, so a search that skips
        // inactive branches would miss its collider.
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
        // The position climbs from 0 to 100 over 10 seconds, so the clip is still running
        // throughout the test and passing time shows up in X.
        clip.SetCurve("", AnimatedProperty.LocalPositionX, new AnimationCurve(new(0f, 0f), new(10f, 100f)));
        var animation = child.AddComponent<Animation>();
        animation.AddClip(clip);
        animation.Play("Move");
        _d.Step(10);

        // Pausing is done by setting the speed of each state to 0 and not by stopping the clip, so
        // the time reached is kept and resuming carries on from there.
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
        // Builds an object with a looping 0.7 second clip. The controller is set before
        // FlatLoopAnimation is added, so that component finds a clip to align.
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
        // The second loop starts 13 frames after the first. Left alone, it would stay that far
        // behind, and the two normalized times below would differ.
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
        // A quaternion and its negative describe the same rotation, so a dot product near -1 is as
        // good as one near 1.
        Assert.True(Quaternion.Dot(cam.Transform.Rotation, flat.Transform.Rotation) is > 0.9999f or < -0.9999f);

        var solid = new GameObject("Solid");
        // The camera is at (0, 0, -10) and this object at (10, 0, -10), so the direction away from
        // the camera is exactly +X: forward must be (1, 0, 0), whatever the camera's own rotation.
        solid.Transform.Position = new Vector3(10f, 0f, -10f);
        solid.AddComponent<BillBoard>().is3DBillboard = true;
        _d.Step();
        var forward = Vector3.Transform(Vector3.UnitZ, solid.Transform.Rotation);
        Assert.Equal(1f, forward.X, 4);
        Assert.Equal(0f, forward.Z, 4);
    }
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABillboardThatNothingMovedSetsNothingAndTurnsAgainWhenWhatItFollowsMoves(bool in3D)
    {
        var cam = new GameObject("Cam") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(2f, 1f, -10f);
        cam.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0f);
        var other = new GameObject("Other").Transform;
        other.Position = new Vector3(-5f, 3f, 0f);
        var up = new GameObject("Up").Transform;
        up.Rotation = Quaternion.CreateFromYawPitchRoll(0.1f, 0.7f, 0.3f);
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(1f, 0f, 3f);
        parent.Rotation = Quaternion.CreateFromYawPitchRoll(-0.3f, 0.1f, 0.5f);

        // The object is inactive while the component is added and set up, so is3DBillboard and
        // upReference hold their final values when SetActive(true) enables it.
        BillBoard Make(string name)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent, false);
            go.SetActive(false);
            var b = go.AddComponent<BillBoard>();
            b.is3DBillboard = in3D;
            b.upReference = up;
            go.SetActive(true);
            return b;
        }

        var board = Make("Board");
        _d.Step();

        // Nothing it follows moved: its rotation is left as it stands, even when the camera's was changed behind the
        // transforms' back (the turn is worked out only from what moved).
        long seen = Transform.MoveCount;
        // MoveCount was read after the board had settled. MovedSince stays false only if the board
        // does not write its rotation at all, even with an equal value.
        _d.Step(3);
        Assert.False(board.Transform.MovedSince(seen));
        // Looked up by name: if the field in Transform is renamed, this gives null and the test
        // fails at SetValue. Writing the field directly skips whatever records a move.
        var rotation = typeof(Transform).GetField("_localRotation", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        var held = cam.Transform.LocalRotation;
        rotation.SetValue(cam.Transform, Quaternion.CreateFromYawPitchRoll(1.2f, 0f, 0f));
        var kept = board.Transform.Rotation;
        _d.Step();
        Assert.Equal(kept, board.Transform.Rotation);
        // Put back in the same way, without recording a move, so that the cases below start from a
        // camera whose rotation matches what the board has seen.
        rotation.SetValue(cam.Transform, held);

        // Each thing it follows, moved, turns it as a billboard made afresh faces.
        var changes = new (string What, Action Change)[]
        {
            ("the camera turned", () => cam.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 0.3f, 0.1f)),
            ("the camera moved", () => cam.Transform.Position += new Vector3(3f, -2f, 1f)),
            ("the parent turned", () => parent.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, -0.2f, 0.1f)),
            ("the parent moved", () => parent.Position += new Vector3(-4f, 2f, 0f)),
            ("the up reference turned", () => up.Rotation = Quaternion.CreateFromYawPitchRoll(0.8f, 0.1f, -0.4f)),
            ("turned by another hand", () => board.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(2f, 1f, 0f)),
            ("another target", () => board.targetToFace = other),
            ("no up reference", () => board.upReference = null),
        };
        // The changes add up: each case runs with all earlier ones still in place, so their order
        // is part of the test. The last one, for instance, drops the up reference while the board
        // already faces the other target.
        foreach (var (what, change) in changes)
        {
            change();
            _d.Step();
            var fresh = Make("Fresh");
            fresh.targetToFace = board.targetToFace;
            fresh.upReference = board.upReference;
            // Make has already enabled the new board with the default target. Switching it off and
            // on makes it turn again with the copied settings, and no step follows, so the turn
            // must happen on enabling.
            fresh.GameObject.SetActive(false);
            fresh.GameObject.SetActive(true);
            var dot = MathF.Abs(Quaternion.Dot(fresh.Transform.Rotation, board.Transform.Rotation));
            Assert.True(dot > 0.99999f, $"{what}: {board.Transform.Rotation} against {fresh.Transform.Rotation}");
            // Destroyed at once and not at the end of the frame, so no earlier comparison board is
            // left under the parent in the next round.
            EngineObject.DestroyImmediate(fresh.GameObject);
        }
    }

    [Fact]
    public void DeleteITweenStopsTheMoveAndRemovesTheTweenComponent()
    {
        var go = new GameObject("Moving");
        Tenmoor.Engine.Tweening.LegacyTween.MoveTo(go, new Tenmoor.Engine.Tweening.LegacyTweenArgs { Position = new Vector3(100f, 0f, 0f), Time = 1f });
        // Five frames leave the one second move unfinished, so there is still a tween to remove;
        // the count of 1 confirms it.
        _d.Step(5);
        Assert.Equal(1, Tenmoor.Engine.Tweening.LegacyTween.CountOn(go));

        UIObjectUtil.DeleteITween(go);
        // Read after the deletion, so the check is that the object rests from then on, wherever
        // the move was stopped.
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

        // The white width lands on the white system as its X start size multiplier, while the
        // other system's stays at 1 through both calls.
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
        // Hidden sits below Shown and is inactive, yet it must get the value too. It gets 0.3
        // itself and not 0.3 times its parent's 0.3, so the opacity is set on each one and not
        // multiplied down the tree.
        hidden.Transform.SetParent(shown.Transform, false);
        hidden.GameObject.SetActive(false);
        // Has no parent, so it lies outside the controller's tree and must keep its opacity of 1.
        var outside = new GameObject("Outside").AddComponent<SpriteAnimationRoot>();

        controller.SetOpacity(0.3f);

        Assert.Equal(0.3f, shown.RateOpacity);
        Assert.Equal(0.3f, hidden.RateOpacity);
        Assert.Equal(1f, outside.RateOpacity);
    }
}
