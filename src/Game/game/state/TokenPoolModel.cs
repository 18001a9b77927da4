using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The shared token pool: its size, what is left of it to show, and when it charges next.</summary>
public sealed class TokenPoolModel
{
    private const decimal DefaultValue = 10000m;
    private const int DefaultSeconds = 3600;

    public TokenPoolResponce? Data { get; private set; }

    public DateTime NextChargeTime { get; private set; }

    public decimal MaxValue => Data?.MaxValue ?? DefaultValue;

    public decimal CurrentValue => Data?.CurrentValue ?? DefaultValue;

    /// <summary>The shown value: what the pool has given out of its size, never below 0.</summary>
    public decimal CurrentValueForUI => Math.Max(0m, MaxValue - CurrentValue);

    public int NextChargeTimeSec => Data?.NextChargeTimeSec ?? DefaultSeconds;

    public int ChargeTimeSpanSec => Data?.ChargeTimeSpanSec ?? DefaultSeconds;

    public TimeSpan NextChargeTimeSpan
    {
        get
        {
            var now = VqUtil.UtcNowDateTime;
            return NextChargeTime < now ? TimeSpan.Zero : NextChargeTime - now;
        }
    }

    public string MaxValueText => UIUtil.GetTokenPoolText(MaxValue);

    /// <summary>What is given out of the pool, in the form its size takes ("8K" of "50K").</summary>
    public string CurrentValueText => UIUtil.GetTokenPoolText(CurrentValueForUI, MaxValue);

    public float ChargeTimeRate =>
        Data is { ChargeTimeSpanSec: < 1 } ? 1f : Math.Clamp((float)(NextChargeTimeSpan.TotalSeconds / ChargeTimeSpanSec), 0f, 1f);

    /// <summary>The gauge: full when nothing is shown (not empty), else the shown share of the pool.</summary>
    public float CurrentValueRate =>
        CurrentValueForUI <= 0m || MaxValue <= 0m ? 1f : Math.Clamp((float)(CurrentValueForUI / MaxValue), 0f, 1f);

    /// <summary>Keeps a new record (a missing one keeps the last) and restarts the charge clock from now.</summary>
    public void UpdateData(TokenPoolResponce? data)
    {
        if (data != null)
        {
            Data = data;
        }

        NextChargeTime = VqUtil.UtcNowDateTime.AddSeconds(NextChargeTimeSec);
    }

    public string GetChargeTimeText() => UIUtil.ToDigitalTimeSpanString(NextChargeTimeSpan);
}
