namespace Tenmoor.Qel;

/// <summary>How the local store answers the next purchase.</summary>
public enum LocalStoreOutcome
{
    Success,
    Cancel,
    Pending,
    Failure,
    DuplicateDelivery,
}
