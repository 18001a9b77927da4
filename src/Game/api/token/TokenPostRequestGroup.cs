namespace VqPkg.Api;

/// <summary>
/// A token post: its failure opens no dialog of its own, since whoever posted it tells the player (the sign-in's own
/// dialog; a game call's filter fails the call, which gets its own retry dialog, its call id kept).
/// </summary>
public sealed class TokenPostRequestGroup : VqPostRequestGroup, IQuietFailure
{
    public static new readonly TokenPostRequestGroup Request = new();
}
