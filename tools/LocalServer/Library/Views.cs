using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.LocalServer;

/// <summary>The player's state as the messages carry it.</summary>
internal static class Views
{
    public const int Character = 1;
    public const int Ruler = 2;
    public const int Weapon = 3;
    public const int Accessory = 4;
    public const int Item = 6;
    public const int Subscription = 7;
    public const int Token = 9;
    public const int Stamina = 10;
    public const int UserRankExp = 11;
    public const int GachaPoint = 12;
    public const int TreasureBox = 13;
    public const int GachaTicket = 14;

    /// <summary>The window of everything the sample world offers.</summary>
    public static readonly DateTime Opened = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static readonly DateTime Closes = new(2099, 12, 31, 0, 0, 0, DateTimeKind.Utc);

    public static bool English(GameCall call) => call.User.Language == "eng";

    /// <summary>The text of a word key in the player's language; the key itself when the word table lacks it.</summary>
    public static string Word(GameCall call, string? key)
    {
        var word = call.Master.Rows<GameWordMaster>().FirstOrDefault(w => w.SearchKey == key);
        return (English(call) ? word?.TextEn : word?.TextJa) ?? key ?? string.Empty;
    }

    /// <summary>
    /// Stamina now: one point per recovery interval since the last change, never past the rank's maximum by
    /// recovery; a count above it (a refill, an item) stays as it is.
    /// </summary>
    public static int CurrentStamina(GameCall call) => StaminaNow(call).Stamina;

    // With the count goes the moment of its last whole point (now, once full), so that a client that counts on from
    // the pair sees what the server counts, not the recovered points twice.
    private static (int Stamina, DateTime Since) StaminaNow(GameCall call)
    {
        var user = call.User;
        // The client's rules, so that its clock shows what the server counts.
        var max = UserStatusModel.StaminaMaxOf(user.Rank);
        if (user.Stamina >= max)
        {
            return (user.Stamina, user.StaminaUpdateTime);
        }

        var rate = UserStatusModel.StaminaHealRate;
        var points = Math.Max(0, (long)(call.Now - user.StaminaUpdateTime).TotalSeconds) / rate;
        return user.Stamina + points >= max
            ? (max, call.Now)
            : ((int)(user.Stamina + points), user.StaminaUpdateTime.AddSeconds(points * rate));
    }

    /// <summary>Sets the stamina as of now (recovery so far is folded in first).</summary>
    public static void SetStamina(GameCall call, int stamina)
    {
        call.User.Stamina = stamina;
        call.User.StaminaUpdateTime = call.Now;
    }

    public static ProtoUserStatus Status(GameCall call) => new()
    {
        UserId = call.User.UserId,
        UserCode = call.User.UserCode,
        Name = call.User.Name,
        Comment = call.User.Comment,
        Rank = call.User.Rank,
        Exp = call.User.Exp,
        Stamina = StaminaNow(call).Stamina,
        StaminaUpdateTime = StaminaNow(call).Since,
        LeaderNftCharacterId = call.User.LeaderNftCharacterId,
        IsFirstLogin = call.User.LoginDays <= 1,
        UserTitleData = new ProtoUserTitleData(),
    };

    public static ProtoUserStaminaData StaminaData(GameCall call) => new()
    {
        Stamina = StaminaNow(call).Stamina,
        StaminaUpdateTime = StaminaNow(call).Since,
        TodayStaminaRecoveryRemainingCount = Math.Max(0, call.Rules.Stamina.DailyRecoveries - call.User.StaminaRecoveriesToday),
    };

    /// <summary>The holdings of one asset kind by id, in id order.</summary>
    public static IEnumerable<KeyValuePair<int, int>> Held(UserState user, int type) =>
        user.Holdings.GetValueOrDefault(type, new Dictionary<int, int>()).OrderBy(e => e.Key);

    public static ProtoUserItemData[] Items(UserState user) =>
        Held(user, Item).Where(e => e.Value > 0).Select(e => new ProtoUserItemData { ItemId = e.Key, Num = e.Value }).ToArray();
}
