using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the invitation to allow notifications.</summary>
public class PushNotificationModal : Behaviour
{
    public qButton? CloseButton;
    public qText? TitleText;
    public Image? BannerImage;
}
