using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script shared by the asset icons: the button over the icon, its frame, picture and amount.</summary>
public class AssetIconComponent : Behaviour
{
    public qButton? TapBtn;
    public qImage? FrameImg;
    public qImage? IconImg;
    public qText? ItemCntText;
}
