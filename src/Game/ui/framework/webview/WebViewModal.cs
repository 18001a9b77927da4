using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of the web-view dialog.</summary>
public class WebViewModal : Behaviour
{
    public Transform? View;
    public qButton? BtnClose;
    public qButton? BgBtnClose;
    public qText? Title;
}
