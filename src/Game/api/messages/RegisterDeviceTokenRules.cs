namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>The push preference as it travels: 0 means wanted, anything else refused.</summary>
public static class RegisterDeviceTokenRules
{
    public static bool IsPushWanted(RegisterDeviceTokenResponse reply) => reply.RefuseReceiveFlg == 0;

    /// <summary>The nested request of every home call: ask for the stored preference only.</summary>
    public static RegisterDeviceTokenRequest GetData() => new() { RequestBf = (int)RegisterDeviceTokenRequest.RequestFlg.GetData };

    /// <summary>A new token is registered together with the current preference.</summary>
    public static RegisterDeviceTokenRequest Register(string token, bool pushWanted) => new()
    {
        RequestBf = (int)(RegisterDeviceTokenRequest.RequestFlg.Register | RegisterDeviceTokenRequest.RequestFlg.UpdateSetting),
        DeviceToken = token,
        RefuseReceiveFlg = pushWanted ? 0 : 1,
    };

    public static RegisterDeviceTokenRequest UpdateSetting(bool pushWanted) => new()
    {
        RequestBf = (int)RegisterDeviceTokenRequest.RequestFlg.UpdateSetting,
        RefuseReceiveFlg = pushWanted ? 0 : 1,
    };
}
