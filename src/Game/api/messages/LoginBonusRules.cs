namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How the days of a login bonus are read against the day reached with this login.</summary>
public static class LoginBonusRules
{
    public enum RewardDay
    {
        Received,
        Today,
        Next,
        Later,
    }

    public static RewardDay DayOf(ProtoLoginBonusData bonus, ProtoLoginBonusRewardData reward) =>
        reward.LoginDays < bonus.LoginDays ? RewardDay.Received
        : reward.LoginDays == bonus.LoginDays ? RewardDay.Today
        : reward.LoginDays == bonus.LoginDays + 1 ? RewardDay.Next
        : RewardDay.Later;

    /// <summary>The bonuses in showing order, highest priority first.</summary>
    public static ProtoLoginBonusData[] InShowingOrder(IEnumerable<ProtoLoginBonusData?>? list) =>
        MessageLists.Present(list).OrderByDescending(b => b.Priority).ToArray();

    /// <summary>An ordinary bonus without end is shown without its period.</summary>
    public static bool HasNoEnd(ProtoLoginBonusData bonus) => MessageTime.IsOpenEnded(bonus.CloseDateTime);
}
