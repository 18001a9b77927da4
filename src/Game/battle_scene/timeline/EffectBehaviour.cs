using Tenmoor.Engine;

namespace Tenmoor.Qel.Timeline;

/// <summary>Spawns one of the clip's effects, chosen at random, at the bound node, and recolours it for the skill's attribute.</summary>
public sealed class EffectBehaviour : ITimelineBehaviour
{
    private Transform? _boundTransform;
    private GameObject? _effect;

    public EffectClip? Clip { get; init; }

    /// <summary>The effect spawned at the last start.</summary>
    public GameObject? Effect => _effect;

    public void OnBehaviourPlay(in TimelineFrame frame)
    {
        if (Clip is not { } clip || TimelineLookup.Registered(frame) is not { } timeline) return;
        _boundTransform ??= clip.Track is BoundTrack track ? timeline.GetBindTransform(track._bindTransformType) : null;
        if (_boundTransform is null || EffectController.Instance is not { } effects) return;
        var position = _boundTransform.Position + clip._offset;
        var rotation = _boundTransform.Rotation;
        _effect = null;
        // every entry may be chosen, the last one included
        if (clip._effectObjects.Length > 0)
            _effect = effects.OneShot(clip._effectObjects[EngineRandom.Range(0, clip._effectObjects.Length)], position, rotation, clip._scale, false, true);
        else if (clip._effectTypes.Length > 0)
        {
            _effect = effects.OneShot(clip._effectTypes[EngineRandom.Range(0, clip._effectTypes.Length)], position, rotation, false, true);
            if (_effect) _effect!.Transform.LocalScale = clip._scale;
        }
        if (_effect && timeline.BindSkillEffectData is { ColorAttribute: > 0 } colour)
            EffectController.SetColorChange(_effect, colour.ColorAttribute);
    }

    public void ProcessFrame(in TimelineFrame frame) { }
}
