/*
 * Tests timeline playback on a headless host, from easing and spline maths up to timelines loaded
 * from settings or from an asset bundle. Most playback tests follow one path: Template builds a
 * switched-off prototype, Controller registers it, Load gets an instance through the controller's
 * coroutine, and Play runs that instance until its callback. Bindings and event handlers are
 * attached between Load and Play, because playback reads them. The tests share the host and a root
 * transform under which instances are placed. Time passes only when the host is stepped, so limits
 * are given in frames.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Tests.Assets;
using Tenmoor.Qel.Timeline;
using static Tenmoor.Qel.Tests.Assets.AssetTestHost;

namespace Tenmoor.Qel.Tests.BattleScene;

public class EventTimelineTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { DataPath = Directory.CreateTempSubdirectory("qel-timeline-").FullName });
    private readonly GameObject _root = new("Timelines");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The director is wired to its asset and to the EventTimeline before the object is switched
    /// off, leaving a complete but idle prototype. Tests play what the controller loads under that
    /// name and do not play this object.
    /// </summary>
    private static GameObject Template(string name, double duration, params TrackAsset[] tracks)
    {
        var go = new GameObject(name);
        var director = go.AddComponent<PlayableDirector>();
        director.PlayableAsset = new TimelineAsset { Duration = duration };
        director.PlayableAsset.Tracks.AddRange(tracks);
        go.AddComponent<EventTimeline>()._playableDirector = director;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Clip times are seconds from the start of the timeline. The caller sets the bind type on the
    /// returned track, since event and battle tracks here need none.
    /// </summary>
    private static T Track<T>(params (double Start, double Duration, object Asset)[] clips) where T : TrackAsset, new()
    {
        var track = new T();
        foreach (var (start, duration, asset) in clips) track.Clips.Add(new TimelineClip { Start = start, Duration = duration, Asset = asset });
        return track;
    }

    /// <summary>
    /// Settings and parent are assigned before the host step, so the controller's first frame
    /// already has both.
    /// </summary>
    private EventTimelineController Controller(params GameObject[] templates)
    {
        var settings = new EventTimelineSettings();
        settings.eventTimelines.AddRange(templates);
        var controller = new GameObject("Controller").AddComponent<EventTimelineController>();
        controller._eventTimelineSettings = settings;
        controller._timelineParent = _root.Transform;
        _host.Step();
        return controller;
    }

    /// <summary>
    /// Steps the loader by hand, because it hands over its result as a yielded value. A yielded
    /// EventTimeline is kept as the result; anything else is passed on to the engine to wait for. A
    /// load that never yields a timeline fails at the assertion instead of returning null.
    /// </summary>
    private EventTimeline Load(EventTimelineController controller, string name)
    {
        EventTimeline? result = null;
        IEnumerator Run()
        {
            var load = controller.LoadTimelineAsync(name);
            while (load.MoveNext())
            {
                if (load.Current is EventTimeline t) result = t;
                else yield return load.Current;
            }
        }
        controller.StartCoroutine(Run());
        Assert.True(_host.StepUntil(() => result != null));
        return result!;
    }

    /// <summary>
    /// Returns false if the completion callback has not come within maxFrames, which lets a test
    /// assert that a timeline is still held. The instance is not stopped here, so it can be played
    /// again.
    /// </summary>
    private bool Play(EventTimeline timeline, int maxFrames = 600)
    {
        bool done = false;
        timeline.StartCoroutine(timeline.PlayTimeline(() => done = true));
        return _host.StepUntil(() => done, maxFrames);
    }

    /// <summary>
    /// An input of 0.3 coming back as 0.3 shows the linear curve. It covers both listed curve
    /// numbers and 99, so an unknown value from data must give a usable function and not throw.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(13)]
    [InlineData(22)]
    [InlineData(26)]
    [InlineData(99)]
    public void PowerCurvesAndUnknownNumbersEaseLinearly(int easing) =>
        Assert.Equal(0.3f, TweenUtility.GetEasingFunc((EasingType)easing)(0.3f), 5);

    /// <summary>
    /// The switch is inclusive at one half: 0.4999 gives 0 and 0.5 gives 1. For OutBack, the common
    /// formula with overshoot 1.70158 gives about 1.046 at 0.8, hence the check for a value above
    /// 1.
    /// </summary>
    [Fact]
    public void StepJumpsAtHalfAndOutBackOvershootsOnlyUnclamped()
    {
        var step = TweenUtility.GetEasingFunc(EasingType.Step);
        Assert.Equal(0f, step(0.4999f));
        Assert.Equal(1f, step(0.5f));
        Assert.True(TweenUtility.GetEasingFunc(EasingType.OutBack)(0.8f) > 1f);
    }

    /// <summary>
    /// Each segment takes half of the overall rate, so 0.25 is 0.5 within the first and 0.75 is
    /// (0.75 - 0.5) * 2 = 0.5 within the second. The join at 0.5 must hit the middle point exactly,
    /// and 1.3 must hold the last point instead of extrapolating.
    /// </summary>
    [Fact]
    public void ThreePointSplineRunsItsTwoSegmentsAndHoldsTheEndFromRateOne()
    {
        Vector3[] p = [Vector3.Zero, new(1f, 2f, 0f), new(4f, 0f, 0f)];
        Assert.Equal(CurveUtility.SplineFirst(0.5f, p[0], p[1], p[2]), CurveUtility.SplineCurve(p, 0.25f));
        Assert.Equal(CurveUtility.SplineLast(0.5f, p[0], p[1], p[2]), CurveUtility.SplineCurve(p, 0.75f));
        Assert.Equal(p[1], CurveUtility.SplineCurve(p, 0.5f));
        Assert.Equal(p[2], CurveUtility.SplineCurve(p, 1.3f));
    }

    /// <summary>
    /// Setting a bind type that is already taken leaves the first transform in place; it has to be
    /// removed before another can be bound. The clip scales only the bound actor's height, from 0.5
    /// up to 1.
    /// </summary>
    [Fact]
    public void BindingsKeepTheFirstNodeAndAWavingClipSquashesFromHalfHeightBackToFull()
    {
        var track = Track<TransformTrack>((0, 0.5, new WavingClip { _controlType = WavingControlType.VerticalScale, _intensity = 0.3f }));
        track._bindTransformType = SkillBindTransformType.Actor;
        var controller = Controller(Template("Squash", 0.5, track));
        var timeline = Load(controller, "Squash");
        var actor = new GameObject("Actor").Transform;
        timeline.SetBindTransform(SkillBindTransformType.Actor, actor);
        timeline.SetBindTransform(SkillBindTransformType.Actor, new GameObject("Other").Transform);
        Assert.Same(actor, timeline.GetBindTransform(SkillBindTransformType.Actor));

        var heights = new List<float>();
        timeline.StartCoroutine(timeline.PlayTimeline());
        // Read before any host step, so the first sample must already be applied while
        // StartCoroutine runs the routine to its first yield. Otherwise the actor would show at
        // full height for a moment.
        heights.Add(actor.LocalScale.Y);
        Assert.True(_host.StepUntil(() => !timeline.IsPlaying));
        Assert.Equal(0.5f, heights[0], 4);
        Assert.Equal(1f, actor.LocalScale.Y, 4);
        Assert.True(timeline.IsAlive); // the instance lives on until Stop

        // Removing the binding frees the slot, so the same instance can be replayed on another
        // transform without being loaded again.
        timeline.RemoveBindTransform(SkillBindTransformType.Actor);
        var other = new GameObject("Other").Transform;
        timeline.SetBindTransform(SkillBindTransformType.Actor, other);
        Assert.True(Play(timeline));
        Assert.Equal(1f, other.LocalScale.Y, 4);
        timeline.Stop();
        _host.Step();
        Assert.False(timeline.IsAlive);
    }

    /// <summary>
    /// The battle clip spans 0 to 0.1 while the messages come at 0.2, 0.3 and 0.4, so it must keep
    /// listening after its own span. Only the two "hit" messages match, giving two reactions, each
    /// carrying the clip's trigger number 2.
    /// </summary>
    [Fact]
    public void ABattleClipFromAnEventFiresOncePerMatchingMessage()
    {
        var battle = Track<BattleTrack>((0, 0.1, new BattleClip { _controlType = BattleControlType.TakeAttackFromEvent, _receivingEventName = "hit", _TargetTriggerNum = 2 }));
        var events = Track<EventTrack>((0.2, 0.1, new EventClip { _message = "hit" }), (0.3, 0.1, new EventClip { _message = "miss" }), (0.4, 0.1, new EventClip { _message = "hit" }));
        var controller = Controller(Template("Attack", 0.6, battle, events));
        var timeline = Load(controller, "Attack");
        var reactions = new List<BattleReactionData>();
        timeline.OnBattleEffectEventTriggered += reactions.Add;

        Assert.True(Play(timeline));
        Assert.Equal(2, reactions.Count);
        Assert.All(reactions, r => Assert.Equal(2, r.TargetTriggerNum));
    }

    /// <summary>
    /// The child's clip moves MainTarget, which only the parent was given, so x = 3 on the target
    /// proves that bindings were handed down. The child's message must also arrive at the handler
    /// attached to the parent.
    /// </summary>
    [Fact]
    public void AChildTimelineInheritsTheParentsBindingsForwardsItsEventsAndIsDestroyedAtItsEnd()
    {
        var childTrack = Track<TransformTrack>((0, 0.2, new TransformClip { _controlType = TransformControlType.SetPosition, _position = new Vector3(3f, 0f, 0f) }));
        childTrack._bindTransformType = SkillBindTransformType.MainTarget;
        var child = Template("Child", 0.3, childTrack, Track<EventTrack>((0.1, 0.1, new EventClip { _message = "from child" })));
        var parent = Template("Parent", 0.1, Track<ChildTimelineTrack>((0, 0.1, new ChildTimelineClip { _eventTimelineName = "Child" })));
        var controller = Controller(parent, child);
        var timeline = Load(controller, "Parent");
        var actor = new GameObject("Actor").Transform;
        var target = new GameObject("Target").Transform;
        timeline.SetBindTransform(SkillBindTransformType.Actor, actor);
        timeline.SetBindTransform(SkillBindTransformType.MainTarget, target);
        var messages = new List<string>();
        timeline.OnEventTriggered += messages.Add;

        Assert.True(Play(timeline));
        // The parent lasts 0.1 and the child 0.3, so the child is still present once the parent's
        // playback has ended. It is found by name prefix and must then go away by itself, while
        // the parent stays alive because nobody called Stop.
        var childInstance = _root.GetComponentsInChildren<EventTimeline>().Single(t => t.Name.StartsWith("Child"));
        Assert.Equal([SkillBindTransformType.Actor, SkillBindTransformType.MainTarget], childInstance.BindTransforms.Keys.Order());
        Assert.True(_host.StepUntil(() => !childInstance.IsAlive));
        Assert.Equal(["from child"], messages);
        Assert.Equal(3f, target.LocalPosition.X);
        Assert.True(timeline.IsAlive);
    }

    [Fact]
    public void AnEffectClipWithTwoTemplatesSpawnsEachOfThemOverRepeatedPlays()
    {
        // A fixed seed makes the picks the same on every run, so twelve plays either cover both
        // templates each time or never do.
        EngineRandom.InitState(7);
        var effects = new GameObject("Effects").AddComponent<EffectController>();
        var a = new GameObject("A");
        var b = new GameObject("B");
        var track = Track<EffectTrack>((0, 0.1, new EffectClip { _effectObjects = [a, b] }));
        track._bindTransformType = SkillBindTransformType.Center;
        var controller = Controller(Template("Fx", 0.1, track));
        var timeline = Load(controller, "Fx");
        timeline.SetBindTransform(SkillBindTransformType.Center, new GameObject("Center").Transform);
        var spawned = new HashSet<string>();
        for (int i = 0; i < 12; i++)
        {
            Assert.True(Play(timeline));
            // Names are collected after each play, not once at the end, so an effect that
            // disappears between plays still counts.
            foreach (var t in effects.Transform) spawned.Add(t.Name);
        }
        Assert.Contains(spawned, n => n.StartsWith('A'));
        Assert.Contains(spawned, n => n.StartsWith('B'));
    }

    [Fact]
    public void ATimelineThatNeverStopsIsLetGoByTheWatchdogWithAWarning()
    {
        var warnings = new List<string>();
        void OnLog(string m, string s, LogType t) { if (t == LogType.Warning) warnings.Add(m); }
        EngineLog.LogMessageReceived += OnLog;
        // The log event is static and would go on calling this handler during later tests, so it
        // is detached even when an assertion fails.
        try
        {
            var controller = Controller(Template("Hold", 1.0));
            var timeline = Load(controller, "Hold");
            timeline.GetComponent<PlayableDirector>()!.Speed = 0; // authored to hold
            // At speed 0 the 1.0 second timeline never reaches its end. It must still be held
            // after 240 frames and be released within the next 120, so a changed watchdog limit
            // has to stay inside that window.
            Assert.False(Play(timeline, maxFrames: 4 * 60));
            Assert.True(_host.StepUntil(() => !timeline.IsPlaying, 2 * 60));
            Assert.Contains(warnings, w => w.Contains("Hold", StringComparison.Ordinal));
        }
        finally
        {
            EngineLog.LogMessageReceived -= OnLog;
        }
    }

    [Fact]
    public void TheBuiltInSettingsHoldEveryTimelineTheBattleAsksForByName()
    {
        // The whole sorted list is compared, so a missing, renamed or extra timeline fails.
        // Callers look timelines up by these exact strings.
        var settings = EventTimelineSettings.LoadBuiltIn();
        Assert.Equal(
            ["BattleStartTimeline", "BossAppearanceTimeline", "CameraDefalut", "EnemySelection", "GameClearTimeline", "GameOverTimeline", "RetireTimeline", "SkillCutinTimeline"],
            settings.eventTimelines.Select(t => t!.Name).Order(StringComparer.Ordinal));
        var controller = new GameObject("Controller").AddComponent<EventTimelineController>();
        controller._eventTimelineSettings = settings;
        controller._uiTimelineParent = new GameObject("UI").Transform;
        _host.Step();
        var clear = Load(controller, "GameClearTimeline");
        // This timeline is placed under the UI parent, the only parent assigned to this
        // controller.
        Assert.Same(controller._uiTimelineParent, clear.Transform.Parent);
        var messages = new List<string>();
        clear.OnEventTriggered += messages.Add;
        Assert.True(Play(clear));
        Assert.Equal(["GameClear"], messages);
    }

    [Fact]
    public void SkillTimelinesTakeTheAssetRoadAndTheCacheLoadsOnceForTwoInstances()
    {
        // This test steps the asset host's own frames instead of the shared host, since the
        // catalog and bundle are installed there.
        using var t = new AssetTestHost();
        const string json = "{\"duration\":0.2,\"tracks\":[{\"type\":\"EventTrack\",\"clips\":[{\"start\":0,\"duration\":0.1,\"_message\":\"go\"}]}]}";
        t.InstallCatalog([("skills.bundle", Zip(("skill_timeline_0007.json", Encoding.UTF8.GetBytes(json))), true)],
            ("skill_timeline_0007", typeof(GameObject), "skills.bundle", "skill_timeline_0007.json", []));
        var controller = new GameObject("Controller").AddComponent<EventTimelineController>();
        t.Host.Step();

        var first = t.Run(controller.LoadTimeLineAsyncTask("skill_timeline_0007"));
        var second = t.Run(controller.LoadTimeLineAsyncTask("skill_timeline_0007"));
        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        // Two loads give two separate instances but share one cached asset and one loader handle,
        // so the bundle entry is not loaded per instance.
        Assert.Equal(1, controller.CachedAssetCount);
        Assert.Single(controller.Loader!.Handles);
        Assert.IsType<EventClip>(first!.GetComponent<PlayableDirector>()!.PlayableAsset!.Tracks[0].Clips[0].Asset);
        // A name found in neither the settings nor the catalog gives null, so callers have to
        // check the result.
        Assert.Null(t.Run(controller.LoadTimeLineAsyncTask("NotInTheSettings")));
    }
}
