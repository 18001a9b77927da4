namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>The two profile changes the game asks for.</summary>
public static class UserStatusRules
{
    public static UserStatusRequest ChangeName(string name) => new()
    {
        RequestBf = (int)(UserStatusRequest.RequestFlg.Status | UserStatusRequest.RequestFlg.UpdateStatus),
        Name = name,
    };

    /// <summary>The leader travels as a 32-bit id; an id that does not fit is refused, since its low bits would name another character.</summary>
    public static UserStatusRequest ChangeLeader(long nftCharacterId) => new()
    {
        RequestBf = (int)(UserStatusRequest.RequestFlg.Status | UserStatusRequest.RequestFlg.UpdateStatus),
        LeaderNftCharacterId = nftCharacterId is >= int.MinValue and <= int.MaxValue
            ? (int)nftCharacterId
            : throw new ArgumentOutOfRangeException(nameof(nftCharacterId), nftCharacterId, "A leader character id travels in 32 bits; this one does not fit, so no change is asked for."),
    };
}
