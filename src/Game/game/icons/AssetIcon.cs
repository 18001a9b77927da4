using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the first-form asset icon: a picture and an amount.</summary>
public class AssetIcon : Behaviour
{
    public qImage? Picture;
    public qText? Count;
}
