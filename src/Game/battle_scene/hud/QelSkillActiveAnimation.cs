/*
 * Plays the ready mark's clips in order, with IsActive as the signal between the callers and the
 * coroutine that leads from intro to loop.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;

namespace Tenmoor.Qel;

/// <summary>The skill-ready mark on a unit's panel: an intro, then its loop while the skill stays ready, and an outro.</summary>
public class QelSkillActiveAnimation : Behaviour
{
    public const string StartClip = "BattleSkillIconStart";
    public const string LoopClip = "BattleSkillIconLoop";
    public const string EndClip = "BattleSkillIconEnd";

    public Animation? anim;

    private Coroutine? _intro;

    public bool IsActive { get; set; }

    public void StartAnimation()
    {
        IsActive = true;
        // A restart drops the earlier coroutine, so two of them never wait on the same animation.
        StopCoroutine(_intro);
        _intro = StartCoroutine(IeStartToLoopAnimation());
    }

    public void EndAnimation()
    {
        // Cleared first so that a waiting coroutine ends without starting the loop over the outro.
        IsActive = false;
        anim?.Stop();
        anim?.Play(EndClip);
    }

    public IEnumerator IeStartToLoopAnimation()
    {
        anim?.Stop();
        anim?.Play(StartClip);
        while (anim is { IsPlaying: true } && IsActive)
        {
            yield return null;
        }

        if (IsActive)
        {
            anim?.Play(LoopClip);
        }
    }
}
