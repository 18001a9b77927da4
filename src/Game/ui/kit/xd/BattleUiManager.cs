using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Fills the battle layout's fixed labels when the layout starts.</summary>
public class BattleUiManager : Behaviour
{
    public UIElementCache? battleUi;

    protected override void Start()
    {
        if (battleUi?.GetText("AUTO") is { } auto)
        {
            auto.Value = "AUTO";
        }
    }
}
