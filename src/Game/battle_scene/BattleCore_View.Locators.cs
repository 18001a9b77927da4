using System.Numerics;
using Tenmoor.Engine;

namespace Tenmoor.Qel;

public partial class BattleCore_View
{
    /// <summary>
    /// Puts the player unit anchor where the unit's HUD slot stands on screen, so effects aimed at the unit show
    /// over its panel, as far from the camera as the enemies stand, so that effects flying there keep their size.
    /// </summary>
    public void SetUnitLocatorPosition(int index, BattleUnit unit)
    {
        if (Instance is not { _uiCamera: { } ui, _mainCamera: { } main } || unit.SSLocator is not { } panel
            || (uint)index >= (uint)_playerUnitLocator.Length || _playerUnitLocator[index] is not { } anchor)
        {
            return;
        }

        var screen = ui.WorldToScreenPoint(panel.Position);
        anchor.Position = main.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, BattleDepth(main)));
    }

    /// <summary>How far in front of the camera the battle's enemies stand; the board's depth without them.</summary>
    public float BattleDepth(Camera camera)
    {
        var at = _enemyUnitLocator.Length > 0 && _enemyUnitLocator[0] is { } enemy ? enemy.Position : Transform.Position;
        var depth = camera.ToCameraSpace(at).Z;
        return depth > camera.NearClipPlane ? depth : camera.NearClipPlane + 1f;
    }
}
