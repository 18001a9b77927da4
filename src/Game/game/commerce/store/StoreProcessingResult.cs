namespace Tenmoor.Qel;

/// <summary>The listener's answer to a delivery: finished, or kept until it is confirmed.</summary>
public enum StoreProcessingResult
{
    Complete,
    Pending,
}
