using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of the download bar.</summary>
public class DownloadBarOverlay : Behaviour
{
    public qSlider? slider;
    public qText? text;
    public qText? text2;
    public Canvas? backGroundCanvas;
}
