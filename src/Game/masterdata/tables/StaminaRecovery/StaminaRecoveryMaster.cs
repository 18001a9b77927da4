/*
 * Immutable implementation of IStaminaRecoveryMaster, filled once by its constructor.
 */
namespace Tenmoor.Qel.MasterData;

public sealed class StaminaRecoveryMaster : IStaminaRecoveryMaster
{
    /// <summary>
    /// Zero and negative numbers are stored as given; no range is enforced here.
    /// </summary>
    public StaminaRecoveryMaster(int staminaRecoveryId, int staminaRecoveryPoint, int needPuCoin)
    {
        StaminaRecoveryId = staminaRecoveryId;
        StaminaRecoveryPoint = staminaRecoveryPoint;
        NeedPuCoin = needPuCoin;
    }

    public int StaminaRecoveryId { get; }
    public int StaminaRecoveryPoint { get; }
    public int NeedPuCoin { get; }
}
