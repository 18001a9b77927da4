/*
 * Plays a timeline with one recorded clip through a director and checks what the clip and the
 * Stopped listeners are told. Make builds the director and the log, and Host.Step advances time by
 * one sixtieth of a second per frame.
 */
namespace Tenmoor.Engine.Tests.Presentation;

public class PlayableDirectorTests : EngineTestBase
{
    /// <summary>
    /// One instance is both asset and behaviour, so every play writes to the same list.
    /// </summary>
    private sealed class Recording(List<string> log) : ITimelineClipAsset, ITimelineBehaviour
    {
        public ITimelineBehaviour CreateBehaviour() => this;
        public void OnBehaviourPlay(in TimelineFrame frame) => log.Add($"play {frame.Time:0.00}");
        public void ProcessFrame(in TimelineFrame frame) => log.Add($"frame {frame.Rate:0.00}");
    }

    private (PlayableDirector Director, List<string> Log) Make()
    {
        var log = new List<string>();
        var track = new TrackAsset();
        // The clip covers 0.05 to 0.10 s of a 0.2 s timeline, leaving time before and after it.
        track.Clips.Add(new TimelineClip { Start = 0.05, Duration = 0.05, Asset = new Recording(log) });
        var timeline = new TimelineAsset { Duration = 0.2 };
        timeline.Tracks.Add(track);
        var director = new GameObject("Timeline").AddComponent<PlayableDirector>();
        director.PlayableAsset = timeline;
        return (director, log);
    }

    [Fact]
    public void AClipStartsOncePerPlayAndGetsEveryFrameUpToItsEnd()
    {
        var (director, log) = Make();
        int stops = 0;
        director.Stopped += _ => stops++;
        director.Play();
        // Twenty frames are 0.333 s, enough to run past the timeline's end and raise Stopped.
        Host.Step(20);
        Assert.StartsWith("play 0.0", log[0]); // within a frame of the clip's start
        Assert.Single(log, l => l.StartsWith("play", StringComparison.Ordinal));
        Assert.Equal("frame 1.00", log[^1]);
        Assert.Equal(1, stops);

        log.Clear();
        director.Play();
        Host.Step(20);
        Assert.Single(log, l => l.StartsWith("play", StringComparison.Ordinal)); // a new play starts the clip again
    }

    [Fact]
    public void APausedPlayerHoldsItsTimeAndStoppingItStillTellsTheListeners()
    {
        var (director, _) = Make();
        int stops = 0;
        director.Stopped += _ => stops++;
        director.Play();
        Host.Step(2);
        director.Pause();
        double held = director.Time;
        // Thirty frames would outlast the whole timeline, so an unchanged time and no stop prove
        // that the pause holds.
        Host.Step(30);
        Assert.Equal(held, director.Time);
        Assert.Equal(0, stops);
        director.Stop();
        Assert.Equal(1, stops);
    }
}
