/*
 * Writes the recovered amount into the label, then starts the clip; a caller can poll IsAnimation
 * to learn when it has stopped.
 */
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>A recovery number over a unit: shown and played once.</summary>
public class BattleRecoverText : Behaviour
{
    public const string Clip = "RecoverText";

    public Animation? anim;
    public qText? m_txtRecover;

    public void Init(int recover)
    {
        if (m_txtRecover != null)
        {
            m_txtRecover.Value = recover.ToString(CultureInfo.InvariantCulture);
        }

        anim?.Play(Clip);
    }

    /// <summary>
    /// Also false when no animation is assigned.
    /// </summary>
    public bool IsAnimation() => anim is { IsPlaying: true };
}
