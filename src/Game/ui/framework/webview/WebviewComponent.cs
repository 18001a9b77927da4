using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of the web-view part: the rectangle the page covers and the stand-in panel.</summary>
public class WebviewComponent : Behaviour
{
    public RectTransform? wrap;
    public int WinBrowserOrder;
    public GameObject? Panel;
    public qButton? OpenBrowserButton;
    public ScrollRect? Scroll;
    public RectTransform? Content;
    public qText? StatusText;
}
