using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the quest top.</summary>
public class QuestTopView : Behaviour
{
    public enum TicketType
    {
        Company = 0,
        Tribe = 1,
        Attribute = 2,
        Exp = 3,
    }

    public Transform? BgPos;
    public Image? HeaderBgImage;
    public GameObject? TicketRow;

    /// <summary>One per <see cref="TicketType"/>, in its order.</summary>
    public List<QuestTicketSet> Tickets = new();
    public qText? TitleText;
    public qButton? ShopBtn;
    public ScrollRect? QuestScrollView;
    public QuestListComponent? RowTemplate;
    public qButton? BackBtn;
}
