using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>The enemy widget template holding the normal and the boss variant; the HUD shows one.</summary>
public class BattleUIEnemyHpGauge : Behaviour
{
    public BattleUIEnemyHp? _enemyHp;
    public BattleUIEnemyHp? _bossHp;

    public BattleUIEnemyHp? EnemyHp => _enemyHp;
    public BattleUIEnemyHp? BossHp => _bossHp;

    public void Initialize()
    {
        _enemyHp?.GameObject.SetActive(false);
        _bossHp?.GameObject.SetActive(false);
    }
}
