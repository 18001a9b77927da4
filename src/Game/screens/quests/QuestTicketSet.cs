using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>One ticket of the quest top's ticket row: the ticket item's icon, its name and how many the player holds.</summary>
public class QuestTicketSet : Behaviour
{
    public Image? ItemIcon;
    public qText? NameText;
    public qText? NumberText;
}
