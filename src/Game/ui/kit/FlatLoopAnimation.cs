/*
 * Finds an Animator in Start unless one is assigned, then on each Update places the state
 * _animationName at a time derived from the shared clock and the current clip's length, not from
 * when the object was created.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;

namespace Tenmoor.Qel.UISystem;

/// <summary>Plays a loop at the engine clock's phase, so every such object shows the same frame.</summary>
public class FlatLoopAnimation : Behaviour
{
    public Animator? _animator;
    public string _animationName = "Loop";

    protected override void Start()
    {
        if (!_animator)
        {
            _animator = GetComponent<Animator>();
        }
    }

    protected override void Update()
    {
        if (!_animator)
        {
            return;
        }

        var clips = _animator!.GetCurrentAnimatorClipInfo(0);
        if (clips.Length == 0)
        {
            return;
        }

        var length = clips[0].Clip.Length;
        // A 2-second clip at scaled time 7.5 is placed at 1.5. A zero length would make the
        // remainder NaN, so it gives 0.
        var t = length > 0f ? Math.Clamp(Time.ScaledTime % length, 0f, length) : 0f;
        _animator.PlayInFixedTime(_animationName, 0, t);
    }
}
