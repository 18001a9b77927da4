using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of an asset's detail: icon, name, description, number held, cap, expiry and the search button.</summary>
public class ItemDetailModal : Behaviour
{
    public qButton? CloseBtn;
    public qButton? SearchBtn;
    public Transform? IconPos;
    public qText? NameText;
    public qText? DescriptionText;
    public qText? LimitTimeText;
    public qText? HaveText;
    public qText? HaveLimitText;
}
