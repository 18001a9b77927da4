using Tenmoor.Engine;

namespace VqPkg.UISystem;

/// <summary>Passes its centre mark to a listener.</summary>
public class VqVSwipeDrumRollCenterActive : Behaviour, IVqDrumRollCenterActive
{
    public Action<bool>? callback;

    public void SetListener(Action<bool>? listener) => callback = listener;

    public void SetCenter(bool enable) => callback?.Invoke(enable);
}
