namespace Tenmoor.Qel.Battle;

/// <summary>One active buff of a unit.</summary>
public class BuffParameter
{
    public int BuffEffectId;
    public int StatusValue;
    public int RemainTurn;
    public int RemainNum;
    public int BuffStackFlag;
}
