using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one place an asset can be had, with its jump.</summary>
public class ItemSearchListComponent : Behaviour
{
    public qButton? MoveBtn;
    public qButton? ExchangeBtn;
    public qText? LabelText;
    public qText? InfoText;
}
