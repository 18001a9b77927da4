namespace Tenmoor.Qel.Battle;

/// <summary>Marks every battle request; the handler is chosen by the concrete class.</summary>
public interface IBattleRequest
{
}
