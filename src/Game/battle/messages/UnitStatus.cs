/*
 * Carries a unit's hp, attack, defense and turn; the constructor with arguments leaves Turn at
 * zero.
 */
namespace Tenmoor.Qel.Battle;

/// <summary>A unit's starting values in battle.</summary>
public class UnitStatus
{
    public int Hp;
    public int Attack;
    public int Defense;
    public int Turn;

    public UnitStatus()
    {
    }

    public UnitStatus(int hp, int atk, int def)
    {
        Hp = hp;
        Attack = atk;
        Defense = def;
    }
}
