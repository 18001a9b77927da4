/*
 * Plain mutable state for a token purchase: two expected amounts and three flags, which Reset
 * returns to zero and false together, so a field added here needs a line there.
 */
namespace Tenmoor.Qel;

/// <summary>Held for token purchases.</summary>
public class TokenPurchaseData
{
    public decimal ExpectedUtToken { get; set; }

    public decimal ExpectedKrnToken { get; set; }

    public bool IsReflectionDelay { get; set; }

    public bool IsPurchase { get; set; }

    public bool IsExchange { get; set; }

    public void Reset()
    {
        ExpectedUtToken = 0;
        ExpectedKrnToken = 0;
        IsReflectionDelay = false;
        IsPurchase = false;
        IsExchange = false;
    }
}
