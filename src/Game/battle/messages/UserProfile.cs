namespace Tenmoor.Qel.Battle;

/// <summary>A joined player's identity.</summary>
public class UserProfile
{
    public long UserId;
    public string? UserName;
    public int UserRank;
    public int PartyId;
}
