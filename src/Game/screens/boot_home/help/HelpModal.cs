using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the help dialog: a scrolling fold-out list and a close button.</summary>
public class HelpModal : Behaviour
{
    public qScrollView? ScrollView;
    public RectTransform? ScrollViewContents;
    public GameObject? PointerListSnap;
    public GameObject? ScrollbarVerticalObj;
    public qButton? BtnClose;
}
