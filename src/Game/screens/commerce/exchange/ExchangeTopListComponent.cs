using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one exchange shop in the top's list: banner, name, closing time and the held currency.</summary>
public class ExchangeTopListComponent : Behaviour
{
    public qImage? BannerImg;
    public qText? TitleText;
    public qText? TimeText;
    public Transform? MainItemPos;
    public qText? MainItemNumText;
    public qButton? TapBtn;
    public GameObject? BadgeObj;
}
