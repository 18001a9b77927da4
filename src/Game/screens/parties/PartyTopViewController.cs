namespace Tenmoor.Qel;

/// <summary>Least form of the party top: the figure the party cards show.</summary>
public static class PartyTopViewController
{
    public enum ViewStatus
    {
        Level = 0,
        Hp = 1,
        Attack = 2,
        Earn = 3,
    }
}
