using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of the full-screen web-view dialog.</summary>
public class WebViewForFullScreenModal : Behaviour
{
    public Transform? View;
}
