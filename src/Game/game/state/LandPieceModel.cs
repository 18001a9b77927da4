using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>Land pieces are not kept on the client; the model takes their update and holds nothing.</summary>
public class LandPieceModel
{
    public void SetLandPiece(UserAssetsResponse? response)
    {
    }
}
