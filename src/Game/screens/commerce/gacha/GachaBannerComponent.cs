using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one banner of the draw carousel.</summary>
public class GachaBannerComponent : Behaviour
{
    public RectTransform? Wrap;
    public qImage? BannerImg;
    public qText? TimeText;
}
