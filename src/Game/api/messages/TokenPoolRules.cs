namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How the token pool gauge is shown from its reply.</summary>
public static class TokenPoolRules
{
    /// <summary>Interval assumed while no reply has come.</summary>
    public const int DefaultSeconds = 3600;

    /// <summary>What the pool holds: capacity minus the amount counted, never below 0.</summary>
    public static decimal Held(TokenPoolResponce pool) => Math.Max(0m, pool.MaxValue - pool.CurrentValue);

    public static DateTime NextChargeAt(TokenPoolResponce? pool, DateTime nowUtc) => nowUtc.AddSeconds(pool?.NextChargeTimeSec ?? DefaultSeconds);

    /// <summary>The share of the interval still to run, within 0 to 1; an interval below 1 second counts as 1.</summary>
    public static double RemainingShare(TokenPoolResponce? pool, DateTime nextChargeAtUtc, DateTime nowUtc)
    {
        var span = pool?.ChargeTimeSpanSec ?? DefaultSeconds;
        var remaining = (nextChargeAtUtc - nowUtc).TotalSeconds;
        return Math.Clamp(remaining / Math.Max(1, span), 0, 1);
    }
}
