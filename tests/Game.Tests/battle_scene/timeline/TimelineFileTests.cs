/*
 * Feeds small JSON texts to TimelineFile and checks the objects that come out. Read turns a root
 * element into a TimelineAsset with typed tracks and clips, and BuildTemplate puts such a timeline
 * on a game object with a PlayableDirector and, as a rule, an EventTimeline. The cases lean on
 * tolerance: missing fields get defaults, and unknown kinds or values of the wrong type do not
 * throw.
 */
using System.Numerics;
using System.Text.Json;
using Tenmoor.Engine;
using Tenmoor.Qel.Timeline;

namespace Tenmoor.Qel.Tests.BattleScene.Timeline;

/// <summary>The team's timeline files read into timelines: each kind of track and clip with its fields, defaults for what is left out.</summary>
public sealed class TimelineFileTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { DataPath = Directory.CreateTempSubdirectory("qel-timeline-file-").FullName });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The document is disposed when this returns, and a JsonElement cannot be read after that. The
    /// timeline must therefore hold its own values and keep no element to read later.
    /// </summary>
    private static TimelineAsset Read(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return TimelineFile.Read(doc.RootElement);
    }

    [Fact]
    public void EachTrackKindReadsItsClipsWithTheirFieldsAndTheirDefaults()
    {
        // Each track leaves out different fields, so one text covers both given values and
        // defaults. The checks below go by index, so a track or clip added in the middle shifts
        // them.
        var timeline = Read("""
            {"duration": 2.5, "tracks": [
              {"type": "BattleTrack", "name": "hit", "clips": [
                {"start": 0.5, "duration": 0.25, "_controlType": 1, "_receivingEventName": "Hit", "_receivingDelayTime": 0.1, "_offset": [1, 2, 3], "_targetEffectTypes": [0, 1, 99999, -1, "x"]},
                {"start": 1}]},
              {"type": "EffectTrack", "_bindTransformType": 2, "IsDirectionReversal": true, "clips": [{"_effectTypes": [1], "_offset": [1, 2]}]},
              {"type": "TransformTrack", "clips": [{"kind": "WavingClip", "_fineness": 3, "_intensity": 0.5}, {"_position": [0, 4, 0], "_easing": 2}]},
              {"type": "SoundTrack", "clips": [{"seName": "se_hit", "volume": 0.5}, {"_seName": "se_heal", "_seType": 4, "_duration": 1.5}]},
              {"type": "AnimationTrack", "bindingPath": "Body/Arm", "clips": [{"_controlType": 1}]},
              {"type": "SomethingNew", "name": "later", "clips": [{"start": 3}]}
            ]}
            """);

        Assert.Equal(2.5, timeline.Duration);
        // The unknown type SomethingNew comes out as the base TrackAsset and keeps its place in
        // the list, so the indexes of the tracks match the file.
        Assert.Equal(["BattleTrack", "EffectTrack", "TransformTrack", "SoundTrack", "AnimationTrack", "TrackAsset"], timeline.Tracks.Select(t => t.GetType().Name));

        var battle = timeline.Tracks[0];
        Assert.Equal("hit", battle.Name);
        Assert.Equal((0.5, 0.25), (battle.Clips[0].Start, battle.Clips[0].Duration));
        var hit = Assert.IsType<BattleClip>(battle.Clips[0].Asset);
        Assert.Equal(("Hit", 0.1f, new Vector3(1, 2, 3)), (hit._receivingEventName, hit._receivingDelayTime, hit._offset));
        // Only effects of the table are kept; the others are dropped, not read as some other effect.
        Assert.Equal([(BattleCommonParticleEffect.eEffect)0, (BattleCommonParticleEffect.eEffect)1], hit._targetEffectTypes);
        // This clip gives nothing but its start. Its duration is then 0, its numbers are -1 and
        // its event name is an empty string, not null.
        var bare = Assert.IsType<BattleClip>(battle.Clips[1].Asset);
        Assert.Equal((1.0, 0.0, -1, -1, ""), (battle.Clips[1].Start, battle.Clips[1].Duration, bare._TargetTriggerNum, bare._playbackEffectSequence, bare._receivingEventName));

        var effectTrack = Assert.IsType<EffectTrack>(timeline.Tracks[1]);
        Assert.Equal(((SkillBindTransformType)2, true), (effectTrack._bindTransformType, effectTrack.IsDirectionReversal));
        // The clip's scale is left out and becomes one, not zero.
        var effect = Assert.IsType<EffectClip>(effectTrack.Clips[0].Asset);
        Assert.Equal((Vector3.Zero, Vector3.One), (effect._offset, effect._scale)); // a vector of two numbers is no vector

        // Both clips sit on the same TransformTrack. The kind field picks the class of the first,
        // and the second, which has none, becomes the track's usual TransformClip.
        var waving = Assert.IsType<WavingClip>(timeline.Tracks[2].Clips[0].Asset);
        Assert.Equal((3f, 0.5f), (waving._fineness, waving._intensity));
        var move = Assert.IsType<TransformClip>(timeline.Tracks[2].Clips[1].Asset);
        Assert.Equal((new Vector3(0, 4, 0), Vector3.One, (EasingType)2), (move._position, move._scale, move._easing));

        // Sound clips take their fields with or without the leading underscore.
        var sounds = timeline.Tracks[3].Clips.Select(c => Assert.IsType<SoundClip>(c.Asset)).ToList();
        // A sound clip without a duration of its own reads -1, unlike the 0 of a timeline clip,
        // and a missing volume reads 1.
        Assert.Equal(("se_hit", 0.5f, -1.0), (sounds[0].SEName, sounds[0].Volume, sounds[0].Duration));
        Assert.Equal(("se_heal", 4, 1f, 1.5), (sounds[1].SEName, sounds[1].SEType, sounds[1].Volume, sounds[1].Duration));

        Assert.Equal("Body/Arm", Assert.IsType<AnimationTrack>(timeline.Tracks[4]).BindingPath);

        // A kind the table does not know is an empty track: its clips keep their times and play nothing.
        var unknown = timeline.Tracks[5];
        Assert.Equal(("later", 3.0), (unknown.Name, unknown.Clips[0].Start));
        Assert.Null(unknown.Clips[0].Asset);
    }

    /// <summary>
    /// The rows are an object where a list belongs, a text where a number belongs, and nothing at
    /// all. In all three the result is a usable timeline of length 0 rather than an exception or
    /// null.
    /// </summary>
    [Theory]
    [InlineData("""{"tracks": {"type": "BattleTrack"}}""")]
    [InlineData("""{"duration": "long"}""")]
    [InlineData("""{}""")]
    public void AFileWithoutAListOfTracksIsAnEmptyTimeline(string json)
    {
        var timeline = Read(json);
        Assert.Empty(timeline.Tracks);
        Assert.Equal(0, timeline.Duration);
    }

    /// <summary>
    /// The two switches have opposite defaults: eventTimeline counts as true when left out,
    /// isUITimeline as false. With eventTimeline false the template still gets its director and
    /// asset, but no EventTimeline.
    /// </summary>
    [Theory]
    [InlineData("""{"tracks": []}""", true, false)]
    [InlineData("""{"tracks": [], "isUITimeline": true}""", true, true)]
    [InlineData("""{"tracks": [], "eventTimeline": false}""", false, false)]
    public void ATemplatePlaysTheTimelineWithAnEventTimelineUnlessItSaysNot(string json, bool events, bool ui)
    {
        using var doc = JsonDocument.Parse(json);
        var template = TimelineFile.BuildTemplate("Skill", doc.RootElement);

        Assert.Equal("Skill", template.Name);
        var director = template.GetComponent<PlayableDirector>()!;
        Assert.NotNull(director.PlayableAsset);
        var timeline = template.GetComponent<EventTimeline>();
        Assert.Equal(events, timeline != null);
        if (timeline != null)
        {
            // The event timeline has to point at the director on the same object, the one that
            // holds the asset, or it would follow a different playback.
            Assert.Same(director, timeline._playableDirector);
            Assert.Equal(ui, timeline._isUITimeline);
        }
    }
}
