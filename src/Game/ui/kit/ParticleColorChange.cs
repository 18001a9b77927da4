/*
 * Recolours particle systems, either by a battle attribute mapped to one of the colour fields or
 * by a colour given directly. Both main overloads and the sub-colour path end in Tint, which
 * replaces red, green and blue and leaves the start alpha of each system alone. The main and sub
 * colours have separate target lists, and an empty list means something different for each.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Battle;

namespace Tenmoor.Qel.UISystem;

/// <summary>Tints an effect's particle systems by a battle attribute, keeping each system's own start alpha.</summary>
public class ParticleColorChange : Behaviour
{
    public List<ParticleSystem> targetParticles = new();
    public Color Red = UIObjectUtil.convertColor(255, 12, 0, 255);
    public Color Blue = UIObjectUtil.convertColor(0, 181, 255, 255);
    public Color Green = UIObjectUtil.convertColor(24, 221, 91, 255);
    public Color Yellow = UIObjectUtil.convertColor(212, 234, 22, 255);
    public Color Purple = UIObjectUtil.convertColor(191, 30, 193, 255);
    public Color White = UIObjectUtil.convertColor(171, 190, 200, 255);
    public bool isSubAttribute;
    public List<ParticleSystem> subTargetParticles = new();
    public Color Red_Sub = UIObjectUtil.convertColor(255, 12, 0, 255);
    public Color Blue_Sub = UIObjectUtil.convertColor(0, 181, 255, 255);
    public Color Green_Sub = UIObjectUtil.convertColor(24, 221, 91, 255);
    public Color Yellow_Sub = UIObjectUtil.convertColor(212, 234, 22, 255);
    public Color Purple_Sub = UIObjectUtil.convertColor(191, 30, 193, 255);
    public Color White_Sub = UIObjectUtil.convertColor(171, 190, 200, 255);

    /// <summary>
    /// An attribute without an arm of its own takes Red.
    /// </summary>
    public void changeColor(BattleLogicDefine.BattleAttribute attribute) => changeColor(attribute switch
    {
        BattleLogicDefine.BattleAttribute.Water => Blue,
        BattleLogicDefine.BattleAttribute.Wood => Green,
        BattleLogicDefine.BattleAttribute.Light => Yellow,
        BattleLogicDefine.BattleAttribute.Dark => Purple,
        _ => Red,
    });

    public void changeColor(Color color)
    {
        // With no targets listed, the tint goes to the particle systems found below this object,
        // inactive ones included, so hidden parts have the colour when they appear.
        var targets = targetParticles.Count > 0 ? targetParticles : GetComponentsInChildren<ParticleSystem>(includeInactive: true).ToList();
        Tint(targets, color);
    }

    public void changeSubColor(Color color)
    {
        // Unlike the main colour, an empty sub list tints nothing; searching the children here
        // would paint over the main colour.
        if (subTargetParticles.Count > 0)
        {
            Tint(subTargetParticles, color);
        }
    }

    private static void Tint(IEnumerable<ParticleSystem> systems, Color color)
    {
        foreach (var ps in systems)
        {
            // Skips list entries left unassigned or already destroyed.
            if (!ps)
            {
                continue;
            }

            // The alpha of the given colour is ignored: Blue, itself opaque, on a system that
            // starts at alpha 0.5 gives blue at 0.5, and tinting again keeps that 0.5.
            var alpha = ps.Main.StartColor.Color.A;
            ps.Main.StartColor = new Color(color.R, color.G, color.B, alpha);
        }
    }
}
