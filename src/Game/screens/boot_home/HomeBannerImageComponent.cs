using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one banner card: a plain banner, or a character with a logo, and its category label.</summary>
public class HomeBannerImageComponent : Behaviour
{
    public GameObject? CharacterWrap;
    public qImage? CharacterImg;
    public qImage? BannerLogoImg;
    public GameObject? BannerWrap;
    public qImage? BannerImg;
    public GameObject?[] CategoryWrap = [];
    public qButton? DestinationBtn;
}
