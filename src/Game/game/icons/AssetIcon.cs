using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the asset icons: frame, picture, amount and the button over them.</summary>
public class AssetIcon : Behaviour
{
    public qButton? TapBtn;
    public qImage? FrameImg;
    public qImage? Picture;
    public qText? Count;
}
