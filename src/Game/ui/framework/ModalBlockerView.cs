using Tenmoor.Engine;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of a dialog's backdrop.</summary>
public class ModalBlockerView : Behaviour, IVqUIPrefab
{
    public qImage? background;
    public qButton? button;
}
