namespace VqPkg.Api;

/// <summary>
/// A call whose failure only logs: no dialog, no retry offered to the player; the caller's error callback
/// runs at once and decides (a background report retries by itself).
/// </summary>
public interface IQuietFailure
{
}
