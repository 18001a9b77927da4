/*
 * Passes the stamina, its update time and today's remaining recoveries on together, from one
 * record. An answer without that record leaves the status as it was.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Moves the stamina clock after a stamina read or recovery.</summary>
public class StaminaResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        if (((StaminaResponse)response).ProtoUserStaminaData is { } stamina)
        {
            UserDataManager.Ins.Status.UpdateStamina(stamina.Stamina, stamina.StaminaUpdateTime, stamina.TodayStaminaRecoveryRemainingCount);
        }

        return null;
    }
}
