namespace Tenmoor.Qel.Battle;

/// <summary>A matched or shape piece; Attribute is what an elemental piece takes, else 0.</summary>
public class MatchPieceInfo
{
    public int Index;
    public bool IsMatch;
    public bool IsSkill;
    public int Attribute;
}
