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

    /// <summary>
    /// Whether a name holds a character no profile shows as typed: a control or format character (NUL, ESC, a
    /// line break, a direction or zero-width mark), a line or paragraph separator, or half of a surrogate pair.
    /// The client's name field and the local server refuse such a name alike.
    /// </summary>
    public static bool HasHiddenCharacters(string name)
    {
        for (var i = 0; i < name.Length; i++)
        {
            if (char.IsSurrogatePair(name, i))
            {
                if (IsHidden(System.Globalization.CharUnicodeInfo.GetUnicodeCategory(name, i)))
                {
                    return true;
                }

                i++;
                continue;
            }

            if (char.IsSurrogate(name[i]) || IsHidden(char.GetUnicodeCategory(name[i])))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a name may be sent: not blank (half- or full-width spaces only), nothing hidden in it.</summary>
    public static bool IsShowableName(string name) => !string.IsNullOrWhiteSpace(name) && !HasHiddenCharacters(name);

    private static bool IsHidden(System.Globalization.UnicodeCategory category) => category is
        System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.Format
        or System.Globalization.UnicodeCategory.LineSeparator or System.Globalization.UnicodeCategory.ParagraphSeparator
        or System.Globalization.UnicodeCategory.Surrogate;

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
