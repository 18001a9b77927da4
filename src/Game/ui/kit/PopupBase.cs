using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Base of the contents a <see cref="PopupWindow"/> hosts.</summary>
public class PopupBase : Behaviour
{
    public virtual void Initialize()
    {
    }
}
