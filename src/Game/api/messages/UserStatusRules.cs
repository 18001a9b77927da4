namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How the player's status is read and the two profile changes are asked for.</summary>
public static class UserStatusRules
{
    /// <summary>A stamina point comes back every this many seconds below the maximum.</summary>
    public const int StaminaRecoverySeconds = 300;

    /// <summary>The penalty level of a banned account.</summary>
    public const int BannedPenaltyLevel = 3;

    public static int StaminaMax(int rank) => rank * 3 + 27;

    /// <summary>Stamina at <paramref name="nowUtc"/>: the counted value plus one per full period, up to the maximum.</summary>
    public static int StaminaAt(int stamina, DateTime countedAtUtc, int rank, DateTime nowUtc)
    {
        var max = StaminaMax(rank);
        if (stamina >= max)
        {
            return stamina;
        }

        var elapsed = (long)Math.Floor((nowUtc - countedAtUtc).TotalSeconds);
        return elapsed <= 0 ? stamina : (int)Math.Min(max, stamina + elapsed / StaminaRecoverySeconds);
    }

    public static bool IsBanned(ProtoUserStatus status) => status.PenaltyLevel == BannedPenaltyLevel;

    /// <summary>The title and text keys of the notice shown for a penalty level other than 0.</summary>
    public static (string Title, string Message)? PenaltyMessageKeys(ProtoUserStatus status) =>
        status.PenaltyLevel == 0 ? null : ("ERROR_PENALTY_MSG_TITLE_LV_" + status.PenaltyLevel, "ERROR_PENALTY_MSG_MESSAGE_LV_" + status.PenaltyLevel);

    /// <summary>A status of user 0 is refused as a whole: the stored one stays.</summary>
    public static bool IsUsable(ProtoUserStatus? status) => status is { UserId: not 0 };

    /// <summary>The update result counts only when the request asked for an update.</summary>
    public static int? UpdateResult(UserStatusResponse reply, UserStatusRequest? sent) =>
        sent is not null && (sent.RequestBf & (int)UserStatusRequest.RequestFlg.UpdateStatus) != 0 ? reply.UpdateStatus : null;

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
