namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>The names a profile may show, and the two profile changes the game asks for.</summary>
public static class UserStatusRules
{
    /// <summary>The most UTF-16 units a name may have: the name field counts to it and the local server refuses a longer one.</summary>
    public const int NameLimit = 18;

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
