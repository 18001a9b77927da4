/*
 * Read-only contract pairing a recovery point value with a NeedPuCoin value.
 */
namespace Tenmoor.Qel.MasterData;

public interface IStaminaRecoveryMaster
{
    int StaminaRecoveryId { get; }
    int StaminaRecoveryPoint { get; }
    int NeedPuCoin { get; }
}
