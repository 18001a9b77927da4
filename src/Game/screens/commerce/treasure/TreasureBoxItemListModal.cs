using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of what a treasure box can hold, under four tabs by asset kind.</summary>
public class TreasureBoxItemListModal : Behaviour
{
    public List<GameObject> DetailTexts = new();
    public qScrollView? ScrollView;
    public List<qToggle> TabToggles = new();
    public qButton? CloseButton;
    public qText? NoItemText;
}
