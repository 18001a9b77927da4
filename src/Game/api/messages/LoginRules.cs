namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>The login call: the device's identity and the three questions every login asks.</summary>
public static class LoginRules
{
    /// <summary>Logged, and the reply not applied, when a login reply has no status.</summary>
    public const string MissingStatusMessage = "userstatus is null";

    public static LoginRequest Request(string deviceId) => new()
    {
        DeviceId = deviceId,
        SystemConfReq = new SystemConfRequest(),
        AssetReq = AssetRules.Request(),
        TutorialReq = TutorialRules.Get(),
    };

    /// <summary>A login reply is applied only when it carries the player's status.</summary>
    public static bool IsApplicable(LoginResponse reply) => reply.UserStatus is not null;
}
