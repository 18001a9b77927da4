using System.Collections;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Qel.Timeline;

namespace Tenmoor.Qel;

/// <summary>
/// The component on an effect-timeline template: the nodes bound to it by role, the colour data for its
/// effects, and the messages and battle reactions its clips raise. Each instance owns its own state.
/// </summary>
public sealed class EventTimeline : Behaviour
{
    /// <summary>The name under which clips find the timeline in its player's reference table.</summary>
    public const string ReferenceName = "EventTimeline";

    public PlayableDirector? _playableDirector;

    public bool _isUITimeline;

    public bool IsUITimeline => _isUITimeline;

    public bool IsDirectionReversal;

    public string? SkillMotionName;

    public bool IsPlaying { get; private set; }

    public Dictionary<SkillBindTransformType, Transform> BindTransforms { get; private set; } = new();

    public SkillBindEffectData? BindSkillEffectData { get; private set; }

    public event Action<string>? OnEventTriggered;

    public event Action<BattleReactionData>? OnBattleEffectEventTriggered;

    public float Duration => (float)(Director?.Duration ?? 0);

    private PlayableDirector? Director => _playableDirector ??= GetComponent<PlayableDirector>();

    /// <summary>Registers the instance in its player's reference table, where the clips find it.</summary>
    public void Initialize() => Director?.SetReferenceValue(ReferenceName, this);

    public void SetBindTransform(SkillBindTransformType type, Transform? node)
    {
        if (node is null || BindTransforms.ContainsKey(type)) return;
        BindTransforms[type] = node;
    }

    public void RemoveBindTransform(SkillBindTransformType type) => BindTransforms.Remove(type);

    public Transform? GetBindTransform(SkillBindTransformType type) =>
        BindTransforms.TryGetValue(type, out var t) && t ? t : null;

    public void SetBindEffectData(SkillBindEffectData? data) => BindSkillEffectData = data;

    /// <summary>
    /// Plays from the start and waits for the player to stop. A player that never stops (authored to hold or
    /// loop) is let go after twice its duration, at least 5 s, with a warning, as if it had stopped.
    /// </summary>
    public IEnumerator PlayTimeline(Action? onPlaybackFinished = null)
    {
        IsPlaying = true;
        var director = Director;
        if (director is null)
        {
            IsPlaying = false;
            onPlaybackFinished?.Invoke();
            yield break;
        }

        void Stopped(PlayableDirector d)
        {
            IsPlaying = false;
            d.Stopped -= Stopped;
        }

        director.GameObject.SetActive(true);
        director.Stopped += Stopped;
        director.Play();
        var wait = AuthoredEventWait.Until(() => !IsPlaying, AuthoredEventWait.For(Duration), "EventTimeline " + Name, () =>
        {
            director.Stopped -= Stopped;
            IsPlaying = false;
        });
        while (wait.MoveNext()) yield return wait.Current;

        onPlaybackFinished?.Invoke();
    }

    public void Pause() => Director?.Pause();

    public void Resume() => Director?.Resume();

    /// <summary>Destroys the instance's object, and with it the instance.</summary>
    public void Stop() => Destroy(GameObject);

    public void TriggerEvent(string message) => OnEventTriggered?.Invoke(message);

    public void TriggerBattleEffectEvent(BattleCommonParticleEffect.eEffect[]? targetEffectTypes, GameObject?[]? targetEffectObjects, Vector3 offset,
        int targetTriggerNum, float targetTriggerTime, float receivingDelayTime, int playbackEffectSequence)
    {
        if (OnBattleEffectEventTriggered is not { } handlers) return;
        handlers(new BattleReactionData(targetEffectTypes ?? [], targetEffectObjects ?? [], offset, targetTriggerNum, targetTriggerTime, receivingDelayTime, playbackEffectSequence));
    }

    // a copy starts unbound, not playing and without listeners, on its own player
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _playableDirector = GetComponent<PlayableDirector>();
        BindTransforms = new();
        BindSkillEffectData = null;
        IsPlaying = false;
        OnEventTriggered = null;
        OnBattleEffectEventTriggered = null;
    }

    protected override void OnDestroy()
    {
        _playableDirector = null;
        BindTransforms = new();
        OnEventTriggered = null;
        OnBattleEffectEventTriggered = null;
    }
}
