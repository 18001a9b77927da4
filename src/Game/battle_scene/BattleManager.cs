using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Least form of the battle scene's root: its instance exists only while a battle scene is loaded.</summary>
public class BattleManager : Behaviour
{
    static BattleManager() => PlayerLoop.RuntimeReset += () => Instance = null;

    public static BattleManager? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
