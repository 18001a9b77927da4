namespace Tenmoor.Qel.Battle;

/// <summary>An enemy's break gauge.</summary>
public class BreakGaugeParameter
{
    public int BreakGaugeId;
    public int Hp;
    public int Turn;
}
