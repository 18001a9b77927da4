namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How an owned character's record is read by the character screens.</summary>
public static class NftCharacterRules
{
    /// <summary>Any state other than 0 below 10 is a pending token operation; 10 and above count as free.</summary>
    public static bool IsBusy(int status) => status != 0 && status < 10;

    public static bool IsOnSale(int status) => status == 1;

    /// <summary>The message key that names a busy state.</summary>
    public static string StatusMessageKey(int status) => "NFT_STATUS_" + status;

    /// <summary>The time obtained as Unix seconds, 0 when absent, for sorting.</summary>
    public static long CreateTimeSeconds(ProtoUserNftCharacterData character) =>
        character.CreateTime is { } time ? new DateTimeOffset(DateTime.SpecifyKind(time, DateTimeKind.Utc)).ToUnixTimeSeconds() : 0;

    /// <summary>
    /// The abilities offered for one awakened-ability slot: the current one, then the drawn candidates at
    /// positions 0 and 1 whose id is above 0.
    /// </summary>
    public static int[] AwakeAbilityChoices(int currentAbilityId, int[]? drawn) =>
        [currentAbilityId, .. (drawn ?? []).Take(2).Where(id => id > 0)];

    /// <summary>The 0-based slot an interruption reopens, or null when its slot number does not name a slot.</summary>
    public static int? InterruptedSlot(CharactarAwakeAbilityInterruptionResponse interruption, int slotCount)
    {
        var index = interruption.AbilityNumber - 1;
        return index >= 0 && index < slotCount ? index : null;
    }
}
