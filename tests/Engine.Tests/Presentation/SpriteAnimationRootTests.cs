/*
 * Checks how a sprite animation root counts loops, scales time, stops and copies itself. Make
 * supplies a root with two clips whose PlayEnd callback adds it to _ended, so the length of that
 * list is the number of finished plays. Frames last one sixtieth of a second, and the step counts
 * are chosen to land just before or just after a clip's end.
 */
namespace Tenmoor.Engine.Tests.Presentation;

public class SpriteAnimationRootTests : EngineTestBase
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<SpriteAnimationRoot> _ended = new();

    /// <summary>
    /// Clip 0 lasts 0.26 s and clip 1 has no length; the tests refer to them by these indices.
    /// </summary>
    private SpriteAnimationRoot Make(string name = "Motion")
    {
        var root = new GameObject(name).AddComponent<SpriteAnimationRoot>();
        root.Animations.Add(new SpriteAnimationClip("wait", 0.26f));
        root.Animations.Add(new SpriteAnimationClip("flash", 0f));
        root.PlayEnd = _ended.Add;
        return root;
    }

    [Fact]
    public void ACountedPlayEndsOnceAfterItsLastLoopAndHoldsTheEnd()
    {
        var root = Make();
        Assert.True(root.Play(0, playCount: 2));

        Host.Step(31); // 0.517 s: the second loop is still running
        Assert.True(root.IsPlaying);
        Assert.Empty(_ended);
        Assert.InRange(root.Time, 0.2f, 0.26f);

        // The 32nd frame brings the total to 0.533 s, past the two loops' 0.52 s. Time then rests
        // at the clip's end instead of wrapping to 0.013.
        Host.Step(1);
        Assert.False(root.IsPlaying);
        Assert.Equal(new[] { root }, _ended);
        Assert.Equal(0.26f, root.Time);

        Host.Step(30);
        Assert.Single(_ended);
    }

    [Fact]
    public void AnEndlessPlayLoopsWithoutEnding()
    {
        var root = Make();
        // Without a play count the clip repeats; 120 frames are 2 s, more than seven loops.
        root.Play(0);
        Host.Step(120);
        Assert.True(root.IsPlaying);
        Assert.InRange(root.Time, 0f, 0.26f);
        Assert.Empty(_ended);
    }

    [Fact]
    public void TheSpeedRateScalesTimeAndStaysWhenNotGiven()
    {
        var root = Make();
        root.Play(0, 1, rateSpeed: 2f);
        Host.Step(7); // 0.117 s at double speed: 0.233 of 0.26
        Assert.True(root.IsPlaying);
        // Eight frames at double speed make 0.267 s, just over the clip's 0.26.
        Host.Step(1);
        Assert.Single(_ended);

        // Leaving out rateSpeed keeps the 2 set earlier, so eight frames are again enough.
        root.Play(0, 1);
        Assert.Equal(2f, root.RateSpeed);
        Host.Step(8);
        Assert.Equal(2, _ended.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => root.RateSpeed = -1f);
    }

    [Fact]
    public void AZeroLengthClipEndsACountedPlayAtOnceAndStandsStillWhenEndless()
    {
        var root = Make();
        // All three plays of a clip without length finish in the first frame, yet the callback
        // runs once.
        root.Play(1, 3);
        Host.Step();
        Assert.Single(_ended);

        root.Play(1);
        Host.Step(5);
        Assert.True(root.IsPlaying);
        Assert.Single(_ended);
    }

    [Fact]
    public void StopBadIndicesAndInactiveObjectsRunNoCallback()
    {
        var root = Make();
        root.Play(0, 1);
        // Only indices 0 and 1 exist. A refused Play returns false and leaves the running clip
        // selected.
        Assert.False(root.Play(2, 1));
        Assert.False(root.Play(-1));
        Assert.Equal(0, root.AnimationIndex);

        root.GameObject.SetActive(false);
        // Half a second would finish the clip, but an inactive object does not advance its time.
        Host.Step(30);
        Assert.Equal(0f, root.Time);
        root.GameObject.SetActive(true);

        Host.Step(5);
        // Five frames are 0.083 s, so this cuts the clip short, and a stopped play does not report
        // an end.
        root.Stop();
        Host.Step(30);
        Assert.False(root.IsPlaying);
        Assert.Empty(_ended);
    }

    [Fact]
    public void OpacityIsHeldBetweenZeroAndOne()
    {
        var root = Make();
        root.RateOpacity = 1.5f;
        Assert.Equal(1f, root.RateOpacity);
        root.RateOpacity = -0.2f;
        Assert.Equal(0f, root.RateOpacity);
        root.RateOpacity = 0.4f;
        Assert.Equal(0.4f, root.RateOpacity);
    }

    [Fact]
    public void AnInstantiatedMotionHasARootOfItsOwnFoundBelowIt()
    {
        var motion = new GameObject("Motion");
        var body = new GameObject("Body");
        body.Transform.SetParent(motion.Transform);
        var template = body.AddComponent<SpriteAnimationRoot>();
        template.Animations.Add(new SpriteAnimationClip("attack", 0.5f));
        template.OrderInLayer = 4;
        // The callback is not carried over to the copy: the copy's 0.5 s clip finishes within 40
        // frames, yet _ended stays empty.
        template.PlayEnd = _ended.Add;

        var copy = EngineObject.Instantiate(motion).GetComponentInChildren<SpriteAnimationRoot>()!;
        Assert.NotSame(template, copy);
        Assert.Equal(4, copy.OrderInLayer);
        copy.Animations.Add(new SpriteAnimationClip("dead", 1f));
        Assert.Single(template.Animations);

        copy.Play(0, 1);
        Host.Step(40);
        Assert.False(copy.IsPlaying);
        Assert.Empty(_ended);
    }
}
