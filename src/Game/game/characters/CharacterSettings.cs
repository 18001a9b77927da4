using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Reads of the server-configurable character lists that never throw on a short or empty list.</summary>
internal static class CharacterSettings
{
    /// <summary>The entry at the index clamped into the list; 0 for an absent or empty list.</summary>
    public static int At(int[]? list, int index) =>
        list is { Length: > 0 } ? list[Math.Clamp(index, 0, list.Length - 1)] : 0;

    /// <summary>True unless the slot has an unlock rarity and the rarity reaches it; a slot past the list stays locked.</summary>
    public static bool IsLock(int[]? unlockRarities, int slot, int rarity) =>
        unlockRarities == null || slot < 0 || slot >= unlockRarities.Length || rarity < unlockRarities[slot];

    /// <summary>"???" for an open slot, else the unlock message with the rarity that opens it.</summary>
    public static string LockText(int[]? unlockRarities, int slot, int rarity) =>
        !IsLock(unlockRarities, slot, rarity)
            ? "???"
            : qText.GetTextByKeyFormat("SKILL_UNLOCK", At(unlockRarities, slot).ToString(System.Globalization.CultureInfo.InvariantCulture)) ?? string.Empty;
}
