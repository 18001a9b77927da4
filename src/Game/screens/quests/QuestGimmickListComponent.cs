using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one gimmick row.</summary>
public class QuestGimmickListComponent : Behaviour
{
    public qText? GimmickNameText;
    public qText? GimmickDescriptionText;
    public Image? GimmickIconImage;
}
