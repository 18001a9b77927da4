/*
 * Turns a parsed JSON timeline into engine objects. BuildTemplate puts a player on a new object
 * and fills it through Read, which builds the tracks in file order. For each clip Read calls
 * ReadClip, which picks the clip class from the track the clip lies on. The small readers at the
 * end replace a missing field, or one of the wrong JSON kind, with a default. Clips do not learn
 * their track here; TimelineTrack stamps it on them in OnGraphBuilt.
 */
using System.Numerics;
using System.Text.Json;
using Tenmoor.Engine;

namespace Tenmoor.Qel.Timeline;

/// <summary>
/// Reads the team's timeline files (JSON: "duration", "tracks" of a "type" with "clips" holding their
/// serialized fields) through a closed table of track and clip kinds; an unknown kind is an empty track.
/// Effect kinds outside the effect table are dropped.
/// </summary>
public static class TimelineFile
{
    /// <summary>A template: a player with the timeline and, unless "eventTimeline" is false, its event timeline.</summary>
    public static GameObject BuildTemplate(string name, JsonElement root)
    {
        var go = new GameObject(name);
        var director = go.AddComponent<PlayableDirector>();
        director.PlayableAsset = Read(root);
        // Only a literal false leaves the event timeline out; a missing flag, null or 0 still adds
        // it.
        if (!root.TryGetProperty("eventTimeline", out var flag) || flag.ValueKind != JsonValueKind.False)
        {
            var timeline = go.AddComponent<EventTimeline>();
            timeline._playableDirector = director;
            // The default is the other way round here: only a literal true makes it a UI timeline.
            timeline._isUITimeline = root.TryGetProperty("isUITimeline", out var ui) && ui.ValueKind == JsonValueKind.True;
        }

        return go;
    }

    /// <summary>
    /// Builds the asset track by track; without a "tracks" array the result has its duration and no
    /// tracks. The root and each track and clip entry must be JSON objects, because TryGetProperty
    /// throws on other kinds.
    /// </summary>
    public static TimelineAsset Read(JsonElement root)
    {
        var timeline = new TimelineAsset { Duration = Double(root, "duration", 0) };
        if (!root.TryGetProperty("tracks", out var tracks) || tracks.ValueKind != JsonValueKind.Array) return timeline;
        foreach (var t in tracks.EnumerateArray())
        {
            // Must equal the class name exactly, case included; anything else, a missing type too,
            // takes the default arm and becomes a plain TrackAsset.
            var kind = String(t, "type");
            TrackAsset track = kind switch
            {
                nameof(AnimationTrack) => new AnimationTrack { BindingPath = String(t, "bindingPath") },
                nameof(BattleTrack) => new BattleTrack(),
                nameof(CameraTrack) => new CameraTrack(),
                nameof(ChildTimelineTrack) => new ChildTimelineTrack(),
                nameof(EffectTrack) => new EffectTrack { _bindTransformType = (SkillBindTransformType)Int(t, "_bindTransformType"), IsDirectionReversal = Bool(t, "IsDirectionReversal") },
                nameof(EventTrack) => new EventTrack(),
                nameof(SoundTrack) => new SoundTrack(),
                nameof(TransformTrack) => new TransformTrack { _bindTransformType = (SkillBindTransformType)Int(t, "_bindTransformType"), IsDirectionReversal = Bool(t, "IsDirectionReversal") },
                _ => new TrackAsset(),
            };
            track.Name = String(t, "name");
            // A track without a clips array is still added below, so the tracks keep the order and
            // number they have in the file.
            if (t.TryGetProperty("clips", out var clips) && clips.ValueKind == JsonValueKind.Array)
            {
                foreach (var c in clips.EnumerateArray())
                {
                    var clip = new TimelineClip { Start = Double(c, "start", 0), Duration = Double(c, "duration", 0) };
                    // ReadClip returns null for a plain TrackAsset; the clip is added all the
                    // same, with its start and duration but no asset.
                    clip.Asset = ReadClip(track, c);
                    track.Clips.Add(clip);
                }
            }

            timeline.Tracks.Add(track);
        }

        return timeline;
    }

    /// <summary>
    /// Chooses by the track's class, and on a TransformTrack also by "kind": the guarded WavingClip
    /// arm has to stand before the plain arm, which takes every other TransformTrack clip. Numbers
    /// are cast to enums without a range check, so an unlisted number is kept as it is. Sound
    /// fields prefer the underscored key and then try the plain one: _volume 0.5 beside volume 0.8
    /// gives 0.5, volume alone gives 0.8, and neither gives 1.
    /// </summary>
    private static object? ReadClip(TrackAsset track, JsonElement c) => track switch
    {
        AnimationTrack => new AnimationClip { _controlType = (AnimationControlType)Int(c, "_controlType") },
        BattleTrack => new BattleClip
        {
            _controlType = (BattleControlType)Int(c, "_controlType"),
            _receivingEventName = String(c, "_receivingEventName"),
            _receivingDelayTime = Float(c, "_receivingDelayTime", 0f),
            _targetEffectTypes = Effects(c, "_targetEffectTypes"),
            _targetEffectObjects = Templates(c, "_targetEffectObjects"),
            _offset = Vector(c, "_offset", Vector3.Zero),
            _TargetTriggerNum = Int(c, "_TargetTriggerNum", -1),
            _TargetTriggerTime = Float(c, "_TargetTriggerTime", 0f),
            _playbackEffectSequence = Int(c, "_playbackEffectSequence", -1),
        },
        CameraTrack => new CameraClip
        {
            _controlType = (CameraControlType)Int(c, "_controlType"),
            _startZoom = Float(c, "_startZoom", 0f),
            _endZoom = Float(c, "_endZoom", 0f),
            _easing = (EasingType)Int(c, "_easing", (int)EasingType.Linear),
            _intensity = Float(c, "_intensity", 0f),
            _targetTransformType = (SkillBindTransformType)Int(c, "_targetTransformType"),
        },
        ChildTimelineTrack => new ChildTimelineClip { _controlType = (ChildTimelineControlType)Int(c, "_controlType"), _eventTimelineName = String(c, "_eventTimelineName") },
        EffectTrack => new EffectClip
        {
            _controlType = (EffectControlType)Int(c, "_controlType"),
            _effectTypes = Effects(c, "_effectTypes"),
            _effectObjects = Templates(c, "_effectObjects"),
            _offset = Vector(c, "_offset", Vector3.Zero),
            _scale = Vector(c, "_scale", Vector3.One),
        },
        EventTrack => new EventClip { _controlType = (EventControlType)Int(c, "_controlType"), _message = String(c, "_message") },
        SoundTrack => new SoundClip
        {
            ControlType = (SoundControlType)Int(c, "_controlType", Int(c, "controlType")),
            SEType = Int(c, "_seType", Int(c, "seType")),
            SEName = c.TryGetProperty("_seName", out var sn) || c.TryGetProperty("seName", out sn) ? sn.GetString() : null,
            Volume = Float(c, "_volume", Float(c, "volume", 1f)),
            Duration = Double(c, "_duration", -1),
        },
        TransformTrack when String(c, "kind") == nameof(WavingClip) => new WavingClip
        {
            _controlType = (WavingControlType)Int(c, "_controlType"),
            _fineness = Float(c, "_fineness", 0f),
            _intensity = Float(c, "_intensity", 0f),
        },
        TransformTrack => new TransformClip
        {
            _controlType = (TransformControlType)Int(c, "_controlType"),
            _targetTansformType = (SkillBindTransformType)Int(c, "_targetTansformType"),
            _position = Vector(c, "_position", Vector3.Zero),
            _scale = Vector(c, "_scale", Vector3.One),
            _easing = (EasingType)Int(c, "_easing", (int)EasingType.Linear),
            _controlPoint = Vector(c, "_controlPoint", Vector3.Zero),
            _intensity = Float(c, "_intensity", 0f),
        },
        _ => null,
    };

    /// <summary>
    /// An exclusive upper bound: Effects lets through the numbers from 0 to EffectCount - 1.
    /// </summary>
    private static readonly int EffectCount = (int)BattleCommonParticleEffect.eEffect.OfMax;

    /// <summary>
    /// Keeps the valid numbers in file order. The cast to uint lets one comparison reject both
    /// ends, as -1 becomes 4294967295. A dropped entry moves the later ones up, so an index here
    /// need not match the index in the file.
    /// </summary>
    private static BattleCommonParticleEffect.eEffect[] Effects(JsonElement c, string key) =>
        c.TryGetProperty(key, out var a) && a.ValueKind == JsonValueKind.Array
            ? a.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) && (uint)i < (uint)EffectCount)
                .Select(e => (BattleCommonParticleEffect.eEffect)e.GetInt32()).ToArray()
            : [];

    /// <summary>Effect templates by resource path; a path without template is left out.</summary>
    private static GameObject?[] Templates(JsonElement c, string key) =>
        c.TryGetProperty(key, out var a) && a.ValueKind == JsonValueKind.Array
            ? a.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.String && Resources.Contains(e.GetString()!) ? Resources.Load<GameObject>(e.GetString()!) : null)
                .Where(g => g is not null).ToArray()
            : [];

    /// <summary>
    /// Gives an empty string, not null, for a missing key, a JSON null or a value of another kind.
    /// </summary>
    private static string String(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    /// <summary>
    /// The fallback also covers numbers that are no 32-bit integer, such as 2.5 or 3000000000, for
    /// which TryGetInt32 returns false instead of throwing.
    /// </summary>
    private static int Int(JsonElement e, string key, int fallback = 0) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : fallback;

    /// <summary>
    /// A quoted number such as "1.5" is a JSON string, so it gives the fallback.
    /// </summary>
    private static double Double(JsonElement e, string key, double fallback) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : fallback;

    /// <summary>
    /// Reads through Double and narrows the result; a float fallback comes back unchanged, since
    /// each float fits a double exactly.
    /// </summary>
    private static float Float(JsonElement e, string key, float fallback) => (float)Double(e, key, fallback);

    /// <summary>
    /// Only a literal true counts; 1 or "true" gives false.
    /// </summary>
    private static bool Bool(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.True;

    /// <summary>
    /// Reads an array of exactly three entries as X, Y and Z. A wrong length drops the whole value,
    /// but a single entry that is no number counts as 0: [1, "a", 3] gives (1, 0, 3), while [1, 2]
    /// gives the fallback.
    /// </summary>
    private static Vector3 Vector(JsonElement e, string key, Vector3 fallback)
    {
        if (!e.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) return fallback;
        var f = v.EnumerateArray().Select(x => x.ValueKind == JsonValueKind.Number ? x.GetSingle() : 0f).ToArray();
        return new Vector3(f[0], f[1], f[2]);
    }
}
