using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one news row: its banner button, picture, title, date and unread marker.</summary>
public class InformationListComponent : Behaviour
{
    public qButton? BannerButton;
    public qImage? BannerImage;
    public qText? TitleText;
    public qText? DateText;
    public GameObject? NewIcon;
}
