/*
 * Sets the start width of three separate frame effects, each through its own method, and all by
 * way of SetWidth, which passes over an effect that is not assigned.
 */
using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Stretches the skill frame effects to the width of the frame they outline.</summary>
public class SkillActivateParticleAdjustSize : Behaviour
{
    public ParticleSystem? frameParticle;
    public ParticleSystem? frameWhiteParticle;
    public ParticleSystem? frameBlackParticle;

    public void SetFrame(float width) => SetWidth(frameParticle, width);

    public void SetWhiteFrame(float width) => SetWidth(frameWhiteParticle, width);

    public void SetBlackFrame(float width) => SetWidth(frameBlackParticle, width);

    private static void SetWidth(ParticleSystem? ps, float width)
    {
        if (ps)
        {
            // Only the X size changes, so the height of the frame stays as authored.
            ps!.Main.StartSizeXMultiplier = width;
        }
    }
}
