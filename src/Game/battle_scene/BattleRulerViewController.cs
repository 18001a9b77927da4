/*
 * Moves the ruler through its locator and holds the panel that BattleRuler.Pop stores here until
 * UnitDestroy destroys it.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>The ruler's look: where it stands and its panel on the HUD.</summary>
public class BattleRulerViewController : Behaviour
{
    private Transform? _locator;

    public BattleUIPlayerRuler? PlayerRulerObj;

    public Transform? Locator => _locator;

    public Vector3 WorldPosition
    {
        // Without a locator, reads fall back to this object's own position, while writes are
        // dropped.
        get => _locator?.Position ?? Transform.Position;
        set
        {
            if (_locator != null)
            {
                _locator.Position = value;
            }
        }
    }

    public void Init(Transform? locator)
    {
        _locator = locator;
        PlayerRulerObj = null;
    }

    public void UnitDestroy()
    {
        if (PlayerRulerObj != null)
        {
            Destroy(PlayerRulerObj.GameObject);
        }

        // Cleared so that a second call finds nothing to destroy.
        PlayerRulerObj = null;
    }
}
