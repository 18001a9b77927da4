using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The holdings read again after a refusal: a courtesy to the screen, so its failure only logs and opens no second dialog.</summary>
public sealed class UserAssetsRereadRequestGroup : UserAssetsRequestGroup, IQuietFailure
{
    public static new readonly UserAssetsRereadRequestGroup Request = new();
}
