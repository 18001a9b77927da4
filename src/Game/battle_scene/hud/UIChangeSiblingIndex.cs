using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Brings its node above its siblings and back, for controls and animations to call.</summary>
public class UIChangeSiblingIndex : Behaviour
{
    private int _defaultIndex = -1;

    protected override void Awake() => _defaultIndex = Transform.GetSiblingIndex();

    public void SetLast() => Transform.SetAsLastSibling();

    public void Return() => Transform.SetSiblingIndex(_defaultIndex);
}
