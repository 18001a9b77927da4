using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one ticket draw row: banner, name, the held ticket and two play buttons.</summary>
public class GachaTicketComponent : Behaviour
{
    public qButton? SummonListBtn;
    public qImage? BannerImg;
    public qText? GachaNameText;
    public Transform? MainUseAssetPos;
    public qText? MainUseAssetNumText;

    // Laid out as the draw top's play buttons.
    public List<GachaTopView.GachaButton> GachaButtons = [new(), new()];
}
