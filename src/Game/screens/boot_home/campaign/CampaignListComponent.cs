using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one campaign row.</summary>
public class CampaignListComponent : Behaviour
{
    public qText? TitleText;
    public qText? DescriptionText;
    public qButton? MoveBtn;
}
