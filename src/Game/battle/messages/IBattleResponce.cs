namespace Tenmoor.Qel.Battle;

/// <summary>Marks every battle response.</summary>
public interface IBattleResponce
{
}
