using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the quest top.</summary>
public class QuestTopView : Behaviour
{
    public qText? TitleText;
    public qButton? ShopBtn;
    public ScrollRect? QuestScrollView;
    public QuestListComponent? RowTemplate;
    public qButton? BackBtn;
}
