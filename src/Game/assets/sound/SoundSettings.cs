/*
 * Turns numeric music and effect ids into asset names by using the id as an index into a fixed
 * list. The effect list is written out in Se order, while the music list is generated once when
 * the class is initialised. GetBgmName and GetSeName share one bounds-checked lookup, so an id
 * outside the list yields an empty string, just as None does.
 */
using System.Globalization;

namespace Tenmoor.Qel.Sound;

/// <summary>The asset names behind the music and effect ids that screens, controls and animations use.</summary>
public static class SoundSettings
{
    public static readonly IReadOnlyList<string> BgmNameList = BuildBgmNames();

    /// <summary>
    /// Position carries the meaning: entry n belongs to the Se member with value n, so GachaSe1 = 8
    /// gives se_gacha_01 and OrdealOpen = 32 gives se_0006. Inserting an entry in the middle shifts
    /// the names of the ids after it.
    /// </summary>
    public static readonly IReadOnlyList<string> SeNameList = new[]
    {
        "", "se_0001", "se_0002", "se_0003", "se_0004", "se_0101", "se_0102", "se_tap_start",
        "se_gacha_01", "se_gacha_02", "se_gacha_03", "se_gacha_04", "se_gacha_05", "se_gacha_06", "se_gacha_07",
        "se_gacha_08", "se_gacha_09", "se_gacha_10", "se_ability_sign_kin", "se_exp_gauge_up", "se_rankup",
        "se_0005", "se_life_down", "se_life_recover", "se_soul_up_text", "se_soul_max", "se_status_up",
        "se_member_in", "se_member_out", "SE_Clear01", "Jingle_Clear", "se_ability_lock_break", "se_0006",
    };

    /// <summary>Music ids; 15 to 32 have names but no member and come as numbers from data.</summary>
    public enum Bgm
    {
        None = 0,
        Title = 1,
        Home = 2,
        Enhance = 3,
        GachaTop = 4,
        GachaAnim = 5,
        BtlAlert = 6,
        BtlResult = 7,
        MapArea = 8,
        Map1 = 9,
        Map2 = 10,
        Map3 = 11,
        Map4 = 12,
        Map5 = 13,
        Map6 = 14,
    }

    public enum Se
    {
        None = 0,
        Ok = 1,
        Cancel = 2,
        ModalOpen = 3,
        ModalClose = 4,
        SystemLock = 5,
        CountUp = 6,
        TitleTap = 7,
        GachaSe1 = 8,
        GachaSe2 = 9,
        GachaSe3 = 10,
        GachaSe4 = 11,
        GachaSe5 = 12,
        GachaSe6 = 13,
        GachaSe7 = 14,
        GachaSe8 = 15,
        GachaSe9 = 16,
        GachaSe10 = 17,
        ChallengeStarAchieved = 18,
        GaugeUp = 19,
        RankUp = 20,
        Swipe = 21,
        StaminaDown = 22,
        StaminaRecover = 23,
        CharacterSkillLvUp = 24,
        CharacterRarityUp = 25,
        CharacterLvUp = 26,
        PartyMemberIn = 27,
        PartyMemberOut = 28,
        GetReward = 29,
        JingleBattleClear = 30,
        AbilityLockBreak = 31,
        OrdealOpen = 32,
    }

    /// <summary>The effects that controls carry; each value is the <see cref="Se"/> id of the same name.</summary>
    public enum UI_SE
    {
        None = 0,
        Ok = 1,
        Cancel = 2,
        ModalOpen = 3,
        ModalClose = 4,
        SystemLock = 5,
        CountUp = 6,
        TitleTap = 7,
    }

    public static string GetBgmName(Bgm id) => NameAt(BgmNameList, (int)id);

    public static string GetSeName(Se id) => NameAt(SeNameList, (int)id);

    /// <summary>
    /// An enum cast accepts undefined numbers, so the index is checked: Bgm 20 gives bgm_0020,
    /// while 33 or -1 gives an empty string.
    /// </summary>
    private static string NameAt(IReadOnlyList<string> list, int index) =>
        index >= 0 && index < list.Count ? list[index] : string.Empty;

    private static string[] BuildBgmNames()
    {
        // 33 slots hold None plus ids 1 to 32; D4 pads to four digits, so 7 becomes bgm_0007.
        var names = new string[33];
        names[0] = string.Empty;
        for (var i = 1; i < names.Length; i++)
        {
            names[i] = "bgm_" + i.ToString("D4", CultureInfo.InvariantCulture);
        }

        return names;
    }
}
