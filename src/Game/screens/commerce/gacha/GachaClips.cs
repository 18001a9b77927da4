using Tenmoor.Engine.Animations;

namespace Tenmoor.Qel;

/// <summary>The draw screens' two clip moves: pose a clip at its first frame, and jump a playing clip to its end.</summary>
public static class GachaClips
{
    public static void PoseAtStart(Animation? anim, string clip)
    {
        if (anim != null && anim[clip] is { } state)
        {
            anim.Play(clip);
            state.Time = 0f;
            anim.Sample();
            anim.Stop();
        }
    }

    public static void JumpToEnd(Animation? anim, string clip)
    {
        if (anim?[clip] is { } state)
        {
            state.NormalizedTime = 1f;
        }
    }
}
