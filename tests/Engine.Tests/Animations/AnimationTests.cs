/*
 * Checks both ways of playing clips: an Animation component, which plays clips by name, and an
 * Animator, which moves between states on triggers. Most tests call Advance with exact seconds and
 * compare the transform with the value worked out from the curve; a few let Host.Step run frames
 * so that the component plays by itself. Bounce, Target and ButtonController build new objects at
 * each call, so a test can change its clip or controller without touching another's.
 */
using System.Numerics;
using Tenmoor.Engine.Animations;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Tests.Animations;

public class AnimationTests : EngineTestBase
{
    /// <summary>
    /// Y rises as 200 × t up to 0.5 s and falls back to 0 at 1 s; the child is inactive until 0.5
    /// s. The path "" means the animated object itself, while "Child" is looked up by name below
    /// it, so the clip belongs with Target().
    /// </summary>
    private static AnimationClip Bounce(WrapMode mode = WrapMode.Once)
    {
        var clip = new AnimationClip("Bounce") { WrapMode = mode };
        clip.SetCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.Linear((0f, 0f), (0.5f, 100f), (1f, 0f)));
        clip.SetCurve("Child", AnimatedProperty.Active, AnimationCurve.Step((0f, 0f), (0.5f, 1f)));
        return clip;
    }

    /// <summary>
    /// The child's name must stay equal to the "Child" path in Bounce, or the Active curve has
    /// nothing to drive.
    /// </summary>
    private static GameObject Target()
    {
        var go = new GameObject("Target");
        new GameObject("Child").Transform.SetParent(go.Transform, false);
        return go;
    }

    [Fact]
    public void LegacyClipPlaysSamplesAndStopsAtItsEnd()
    {
        var go = Target();
        var anim = go.AddComponent<Animation>();
        // With automatic play off, the clip moves only through the explicit Play and Advance
        // calls, which keeps the times below exact.
        anim.PlayAutomatically = false;
        anim.AddClip(Bounce(), "Bounce");
        Assert.True(anim.Play("Bounce"));
        Assert.False(anim.Play("Missing"));
        anim.Advance(0.25f);
        Assert.Equal(50f, go.Transform.LocalPosition.Y, 2);
        Assert.False(go.Transform.Find("Child")!.GameObject.ActiveSelf);
        // The clip is now at 0.75 s: Y is 50 again, this time on the way down, and the child's
        // step at 0.5 s has passed.
        anim.Advance(0.5f);
        Assert.Equal(50f, go.Transform.LocalPosition.Y, 2);
        Assert.True(go.Transform.Find("Child")!.GameObject.ActiveSelf);
        Assert.Equal(0.75f, anim["Bounce"]!.NormalizedTime, 3);
        // This reaches 1.25 s, past the 1 s end. WrapMode.Once stops the clip, and Y must rest at
        // the curve's last value, 0, not at the 50 of the previous sample.
        anim.Advance(0.5f);
        Assert.False(anim.IsPlaying);
        Assert.Equal(0f, go.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void SpeedNormalizedTimeSampleAndEventsAddedAtRunTimeOnEveryLoop()
    {
        var go = Target();
        var anim = go.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        var clip = Bounce(WrapMode.Loop);
        var fired = new List<float>();
        clip.AddEvent(new AnimationEvent { Time = 0.5f, Callback = e => fired.Add(e.Time) });
        anim.AddClip(clip, "Loop");
        anim.Play("Loop");
        anim["Loop"]!.Speed = 2f;
        anim.Advance(1.1f); // 2.2 clip seconds: the event at 0.5 passes in the first two cycles
        Assert.Equal(2, fired.Count);
        // 2.2 s wraps to 0.2 s into the third cycle, and 200 × 0.2 = 40.
        Assert.Equal(40f, go.Transform.LocalPosition.Y, 2);
        // At speed 0 the time stays where it is put, and Sample applies that pose without
        // advancing: half of the 1 s clip is the peak, 100.
        anim["Loop"]!.Speed = 0f;
        anim["Loop"]!.NormalizedTime = 0.5f;
        anim.Sample();
        Assert.Equal(100f, go.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void APlayingLoopAllocatesNothingAFrameAndAnEventMayAdvanceItAgain()
    {
        var go = new GameObject("Spinner");
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(go.Transform, false);
        new GameObject("Hand").Transform.SetParent(arm.Transform, false);
        var clip = new AnimationClip("Spin") { WrapMode = WrapMode.Loop };
        clip.SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Linear((0f, 0f), (1f, 10f)));
        clip.SetCurve("Arm/Hand", AnimatedProperty.LocalScaleX, AnimationCurve.Linear((0f, 1f), (1f, 2f)));
        var anim = go.AddComponent<Animation>();
        anim.AddClip(clip);
        var rise = new AnimationClip("Rise") { WrapMode = WrapMode.ClampForever };
        rise.SetCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.Linear((0f, 0f), (1f, 100f)));
        anim.AddClip(rise);
        // Nothing calls Play here: the first clip added, Spin, starts by itself in this frame.
        Host.Step();
        // A few advances first, so that one-time work is not counted in the measurement below.
        for (int i = 0; i < 5; i++) anim.Advance(0.1f);
        // The counter covers this thread alone, so allocations on other threads cannot disturb the
        // exact zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) anim.Advance(0.01f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The hand's scale runs from 1 to 2 in each one-second cycle, so it equals 1 plus the
        // fraction of the current second.
        Assert.Equal(1f + anim["Spin"]!.Time % 1f, go.Transform.Find("Arm/Hand")!.LocalScale.X, 3);

        // An event that moves the animation on within its own step: both states move on by both steps, once each.
        anim["Rise"]!.Enabled = true;
        // Enabling Rise makes it run beside Spin. The counter lets only the first event call
        // advance again, so a repeated event would fail the count instead of recursing.
        int fired = 0;
        clip.AddEvent(new AnimationEvent { Time = 0.75f, Callback = _ => { if (++fired == 1) anim.Advance(0.125f); } });
        anim["Spin"]!.Time = 0.7f;
        anim.Advance(0.1f);
        Assert.Equal(1, fired);
        // 0.7 + 0.1 + the nested 0.125 = 0.925, which gives X = 9.25. Rise started from 0 and gets
        // the same two steps: 0.225 s, so Y = 22.5.
        Assert.Equal(0.925f, anim["Spin"]!.Time, 3);
        Assert.Equal(9.25f, go.Transform.LocalPosition.X, 2);
        Assert.Equal(22.5f, go.Transform.LocalPosition.Y, 2);
    }

    [Theory]
    [InlineData(AnimatedProperty.LocalPositionX)]
    [InlineData(AnimatedProperty.LocalScaleY)]
    public void AClipHeldAtItsEndChangesNothingMoreInTheScene(AnimatedProperty property)
    {
        var go = new GameObject("Held");
        var clip = new AnimationClip("Grow") { WrapMode = WrapMode.ClampForever };
        clip.SetCurve("", property, AnimationCurve.Linear((0f, 1f), (0.5f, 3f)));
        var anim = go.AddComponent<Animation>();
        anim.AddClip(clip);
        // 40 frames at 60 a second are about 0.67 s, past the last key at 0.5 s. ClampForever
        // keeps the state playing there.
        Host.Step(40);
        Assert.True(anim.IsPlaying);
        long before = SceneChanges.Version;
        Host.Step(5);
        // Writing the held value again must not count as a scene change, though the animation
        // still runs each frame.
        Assert.Equal(before, SceneChanges.Version);
        Assert.Equal(3f, property == AnimatedProperty.LocalPositionX ? go.Transform.LocalPosition.X : go.Transform.LocalScale.Y);
    }

    [Fact]
    public void AnimationEventCallsTheNamedMethodOnTheObject()
    {
        var go = Target();
        var hook = go.AddComponent<Hook>();
        var clip = Bounce();
        clip.AddEvent(new AnimationEvent { Time = 0.2f, FunctionName = nameof(Hook.OnActionTrigger), StringParameter = "hit" });
        var anim = go.AddComponent<Animation>();
        anim.AddClip(clip);
        // 20 frames are about 0.33 s: past the event at 0.2 s but before the clip's end, so
        // exactly one call is due.
        Host.Step(20); // plays by itself
        Assert.Equal(new[] { "hit" }, hook.Calls);
    }

    private sealed class Hook : Behaviour
    {
        public readonly List<string> Calls = new();
        public void OnActionTrigger(string s) => Calls.Add(s);
    }

    /// <summary>
    /// Normal is added first and is the state the animator starts in. Transitions name their
    /// target, so Normal can point to Pressed before that state exists. The state and the trigger
    /// called "Pressed" are separate things. Scale X tells the states apart: 1 in Normal, 0.9 in
    /// Pressed.
    /// </summary>
    private static AnimatorController ButtonController()
    {
        var c = new AnimatorController();
        var pressed = new AnimationClip("Pressed");
        pressed.SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.Constant(0f, 0.1f, 0.9f));
        var normal = new AnimationClip("Normal") { WrapMode = WrapMode.Loop };
        normal.SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0f, 1f, 2f, 1f));
        c.AddParameter("Pressed", AnimatorControllerParameterType.Trigger).AddParameter("Release", AnimatorControllerParameterType.Trigger);
        c.AddState("Normal", normal).AddTransition("Pressed").When("Pressed");
        c.AddState("Pressed", pressed).AddTransition("Normal").When("Release");
        return c;
    }

    [Fact]
    public void AnimatorFollowsTriggersWhichAreUsedUpAndResetCancelsThem()
    {
        var go = new GameObject("Button");
        var animator = go.AddComponent<Animator>();
        animator.RuntimeAnimatorController = ButtonController();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Normal"));
        animator.SetTrigger("Pressed");
        // A trigger acts only when the animator advances; the transition it causes also clears it.
        animator.Advance(0.016f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Pressed"));
        Assert.False(animator.IsTriggerSet("Pressed"));
        animator.Advance(0.016f);
        Assert.Equal(0.9f, go.Transform.LocalScale.X, 3);
        animator.SetTrigger("Release");
        // Set and reset before any advance, the trigger leaves no trace, so the animator stays in
        // Pressed.
        animator.ResetTrigger("Release");
        animator.Advance(0.016f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Pressed"));
        Assert.Equal(new[] { "Pressed", "Release" }, animator.Parameters.Select(p => p.Name));
    }

    [Fact]
    public void AnimatorPlaysAStateAtANormalizedTimeAndHonoursSpeed()
    {
        var go = new GameObject("Button");
        var animator = go.AddComponent<Animator>();
        animator.RuntimeAnimatorController = ButtonController();
        animator.Play("Normal", 0, 0.25f);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal((0.25f, 2f), (info.NormalizedTime, info.Length));
        animator.Speed = 0.5f;
        // One second at half speed is 0.5 s of the 2 s clip, or 0.25, added to the starting 0.25.
        animator.Advance(1f);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        Assert.Equal("Normal", animator.GetCurrentAnimatorClipInfo(0)[0].Clip.Name);
    }

    [Fact]
    public void CopiesPlayTheirClipsAndTriggersApartFromTheOriginal()
    {
        var original = Target();
        var anim = original.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        anim.AddClip(Bounce(), "Bounce");
        var animator = original.AddComponent<Animator>();
        animator.RuntimeAnimatorController = ButtonController();

        var copy = EngineObject.Instantiate(original);
        var copyAnim = copy.GetComponent<Animation>()!;
        // Play returns true only for a known clip, as the "Missing" case above shows, so the copy
        // must have received the clip.
        Assert.True(copyAnim.Play("Bounce"));
        copyAnim.Advance(0.25f);
        copy.GetComponent<Animator>()!.SetTrigger("Pressed");

        Assert.Equal(0.25f, copyAnim["Bounce"]!.Time, 3);
        // The original's playback state, time and triggers must be untouched by what the copy did.
        Assert.False(anim.IsPlaying);
        Assert.Equal(0f, anim["Bounce"]!.Time);
        Assert.False(animator.IsTriggerSet("Pressed"));
    }
}
