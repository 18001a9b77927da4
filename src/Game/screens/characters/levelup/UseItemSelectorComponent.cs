using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one item row with its quantity buttons.</summary>
public class UseItemSelectorComponent : Behaviour
{
    public Transform? IconPos;
    public qText? NameText;
    public qText? HaveNumText;
    public qText? UseNumText;
    public qButton? MinBtn;
    public qButton? MinusBtn;
    public qButton? PlusBtn;
    public qButton? MaxBtn;
}
