/*
 * Tells how a loader operation ended: None while it runs, Failed also after cancellation.
 */
namespace VqPkg.Addressable;

public enum AsyncOperationStatus
{
    None = 0,
    Succeeded = 1,
    Failed = 2,
}
