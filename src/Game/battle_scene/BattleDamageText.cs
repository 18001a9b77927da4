/*
 * Init writes the number and starts the clip; IsAnimation can then be polled until it ends.
 */
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Engine.Animations;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>A damage number over a unit: shown and played once.</summary>
public class BattleDamageText : Behaviour
{
    public const string Clip = "DamageText";

    public Animation? anim;
    public qText? m_txtDamage;

    public void Init(int damage)
    {
        if (m_txtDamage != null)
        {
            m_txtDamage.Value = damage.ToString(CultureInfo.InvariantCulture);
        }

        anim?.Play(Clip);
    }

    /// <summary>
    /// A missing animation also gives false, so a waiting caller is not held up.
    /// </summary>
    public bool IsAnimation() => anim is { IsPlaying: true };
}
