using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one drawn prize on the result screen.</summary>
public class GachaResultComponent : Behaviour
{
    public Transform? IconPos;
    public Transform? ChangeItemIconPos;
    public qText? ChangeItemNumText;
    public Transform? ChangeItem2IconPos;
    public qText? ChangeItem2NumText;
    public GameObject? NewObj;
    public qImage? AttributeIconImg;
    public qButton? IconBtn;
}
