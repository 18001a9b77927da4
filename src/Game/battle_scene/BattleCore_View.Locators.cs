using System.Numerics;
using Tenmoor.Engine;

namespace Tenmoor.Qel;

public partial class BattleCore_View
{
    /// <summary>
    /// Puts the player unit anchor where the unit's HUD slot stands on screen, so effects aimed at the unit show
    /// over its panel.
    /// </summary>
    public void SetUnitLocatorPosition(int index, BattleUnit unit)
    {
        if (Instance is not { _uiCamera: { } ui, _mainCamera: { } main } || unit.SSLocator is not { } panel
            || (uint)index >= (uint)_playerUnitLocator.Length || _playerUnitLocator[index] is not { } anchor)
        {
            return;
        }

        var screen = ui.WorldToScreenPoint(panel.Position);
        anchor.Position = main.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 1f));
    }
}
