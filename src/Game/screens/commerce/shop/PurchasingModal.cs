using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the wait shown while the store works: a centre and a bottom spinner, each with its text.</summary>
public class PurchasingModal : Behaviour
{
    public GameObject? CenterSpinner;
    public GameObject? BottomSpinner;
    public qText? CenterText;
    public qText? BottomText;
}
