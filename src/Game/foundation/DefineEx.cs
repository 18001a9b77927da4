/*
 * Turns a rarity into a table position and into display text. The text methods choose a message
 * key in NameKey or ColorKey and look it up in MessageDictionary; GetNameWithColor then puts the
 * name into the colour message, which serves as a format string. EnumEx.ToMessageString takes its
 * key from NameKey here.
 */
namespace Tenmoor.Qel;

/// <summary>Helpers on the game's rarity.</summary>
public static class DefineEx
{
    public static bool IsSpecial(this Rarity rarity) => rarity == Rarity.Special;

    /// <summary>The rarity's position in per-rarity tables: Common 0 to Mystic 5, Special 6.</summary>
    public static int ConvertIndex(this Rarity rarity) => rarity == Rarity.Special ? 6 : (int)rarity - 1;

    /// <summary>True when any bit other than 8 is set.</summary>
    public static bool IsExhibited(int status) => (status & ~8) != 0;

    public static string GetNameColorText(this Rarity rarity)
    {
        var key = ColorKey(rarity);
        return key == null ? string.Empty : MessageDictionary.GetMessage(key)!;
    }

    public static string GetNameWithColor(this Rarity rarity)
    {
        var color = rarity.GetNameColorText();
        // Without a colour text the result is empty, not the plain name.
        return color.Length == 0 ? string.Empty : StringEx.AppendFormat(color, rarity.ToMessageString()) ?? string.Empty;
    }

    /// <summary>
    /// A value outside the enumeration gets the Common key, so there is a name key for any input.
    /// </summary>
    internal static string NameKey(Rarity rarity) => rarity switch
    {
        Rarity.UnCommon => "COMMON_RARITY_UNCOMMON",
        Rarity.Rare => "COMMON_RARITY_RARE",
        Rarity.Epic => "COMMON_RARITY_EPIC",
        Rarity.Legendary => "COMMON_RARITY_LEGENDARY",
        Rarity.Mystic => "COMMON_RARITY_MYSTIC",
        Rarity.Special => "COMMON_RARITY_SPECIAL",
        _ => "COMMON_RARITY_COMMON",
    };

    /// <summary>
    /// Unlike NameKey, an undefined value such as 0 gives null here, and GetNameColorText and
    /// GetNameWithColor then return an empty string.
    /// </summary>
    private static string? ColorKey(Rarity rarity) => rarity switch
    {
        Rarity.Common => "RARITY_COLOR_SET_COMMON",
        Rarity.UnCommon => "RARITY_COLOR_SET_UNCOMMON",
        Rarity.Rare => "RARITY_COLOR_SET_RARE",
        Rarity.Epic => "RARITY_COLOR_SET_EPIC",
        Rarity.Legendary => "RARITY_COLOR_SET_LEGENDARY",
        Rarity.Mystic => "RARITY_COLOR_SET_MYSTIC",
        Rarity.Special => "RARITY_COLOR_SET_SPECIAL",
        _ => null,
    };
}
