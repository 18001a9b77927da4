namespace Tenmoor.Qel.Battle;

/// <summary>A unit's changing numbers. Life 0 without Dead is life-empty, not yet declared dead.</summary>
public class BattleUnitFluctuanceStatus
{
    public int CurrentLife;
    public int CurrentATB;
    public bool Dead;
}
