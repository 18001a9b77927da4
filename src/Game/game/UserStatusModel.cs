using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>The player's status as the server last sent it; the id, code and name live in local data.</summary>
public class UserStatusModel
{
    public long UserId => LocalDataManager.GetDataLong(LocalDataManager.DATA_KEY.USER_ID);

    /// <summary>The user's code, which the help page's address carries; empty before the first status.</summary>
    public string UserCode => LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.USER_DISPLAY_CODE);

    /// <summary>The current penalty level; 0 when none.</summary>
    public int PenaltyLevel { get; private set; }

    public int Rank { get; private set; }

    /// <summary>Experience within the current rank.</summary>
    public int Exp { get; private set; }

    public bool IsLoginAuth => LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN_AUTH) == "true";

    public void UpdateData(ProtoUserStatus? status)
    {
        if (status == null || status.UserId == 0)
        {
            Debug.LogError("UserStatusModel.UpdateData: the status or its user id is missing.");
            return;
        }

        PenaltyLevel = status.PenaltyLevel;
        Rank = status.Rank;
        Exp = status.Exp;
        if (!string.IsNullOrEmpty(status.UserCode))
        {
            LocalDataManager.SetString(LocalDataManager.DATA_KEY.USER_DISPLAY_CODE, status.UserCode, false);
        }

        if (!string.IsNullOrEmpty(status.Name))
        {
            LocalDataManager.SetString(LocalDataManager.DATA_KEY.USER_NAME, status.Name, false);
        }

        // Saving the id writes all three.
        LocalDataManager.SetLong(LocalDataManager.DATA_KEY.USER_ID, status.UserId, true);
    }
}
