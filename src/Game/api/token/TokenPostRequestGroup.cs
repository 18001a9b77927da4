namespace VqPkg.Api;

/// <summary>
/// A token post made on behalf of a game call (its filters' refresh): its failure opens no dialog of its own, since
/// the call it serves fails with it and gets its own retry dialog, its call id kept.
/// </summary>
public sealed class TokenPostRequestGroup : VqPostRequestGroup, IQuietFailure
{
    public static new readonly TokenPostRequestGroup Request = new();
}
