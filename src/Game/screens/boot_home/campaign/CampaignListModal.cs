using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the campaign list dialog.</summary>
public class CampaignListModal : Behaviour
{
    public qScrollView? Scroll;
    public qButton? CloseButton;
}
