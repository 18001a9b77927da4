using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the stage gimmick dialog; its row template sits in the list's content.</summary>
public class QuestGimmickModal : Behaviour
{
    public ScrollRect? ScrollView;
    public qButton? CloseButton;
}
