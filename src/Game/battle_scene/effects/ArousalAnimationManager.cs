/*
 * Plays one animation clip and controls a flower object beside it. Start adds the Animation
 * component, registers the clip and starts PlayRoutine, which plays it and waits for its end.
 * Pause and Unpause work on the AnimationState kept from Start, and SetPlayMode has to come before
 * ShowFlower, which reads the type it stored.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;

namespace Tenmoor.Qel;

/// <summary>Plays the awakening clip once on start (IsPlaying turns true when it has run through) and shows the flower by play type.</summary>
public class ArousalAnimationManager : Behaviour
{
    public enum PLAY_TYPE { AROUSAL = 0, EPISODE = 1, BURST_EX = 2 }

    public Tenmoor.Engine.Animations.AnimationClip? ArousalAnimation;
    public GameObject? m_FlowerBlossom;

    private float pausedTime;
    private AnimationState? animationState;
    private bool isPlaying;
    private PLAY_TYPE m_playType;

    public bool IsPlaying => isPlaying;

    protected override void Start()
    {
        var animation = GameObject.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        if (ArousalAnimation is not null)
        {
            animation.AddClip(ArousalAnimation, ArousalAnimation.Name);
            // The state stays null when no clip is assigned, which turns Pause and Unpause into
            // no-ops.
            animationState = animation[ArousalAnimation.Name];
        }
        pausedTime = 0f;
        isPlaying = false;
        StartCoroutine(PlayRoutine());
    }

    private IEnumerator PlayRoutine()
    {
        var animation = GetComponent<Animation>();
        if (animation is null || ArousalAnimation is null) yield break;
        animation.Play(ArousalAnimation.Name);
        while (animation.IsPlayingClip(ArousalAnimation.Name)) yield return new WaitForEndOfFrame();
        isPlaying = true;
    }

    public void SetPlayMode(PLAY_TYPE type) => m_playType = type;

    public void ShowFlower()
    {
        // The call also hides: AROUSAL, the default until SetPlayMode is called, switches the
        // flower off.
        if (m_FlowerBlossom) m_FlowerBlossom!.SetActive(m_playType is PLAY_TYPE.EPISODE or PLAY_TYPE.BURST_EX);
    }

    public void Pause()
    {
        if (animationState is null || GetComponent<Animation>() is not { } animation) return;
        // The time has to be read before Stop, which rewinds the clip.
        pausedTime = animationState.Time;
        animation.Stop();
    }

    public void Unpause()
    {
        if (animationState is null || ArousalAnimation is null || GetComponent<Animation>() is not { } animation) return;
        animation.Play(ArousalAnimation.Name);
        // Play restarts the clip, then the saved time moves it on: paused at 1.2 s, it resumes at
        // 1.2 s.
        animationState.Time = pausedTime;
    }
}
