/*
 * Copies the operation flag and token into one request and turns the push setting into the refusal
 * flag the server expects.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The push token and the player's push settings.</summary>
public class RegisterDeviceTokenRequestGroup : GameRequestGroup<RegisterDeviceTokenRequestGroup.Parameter>
{
    public static readonly RegisterDeviceTokenRequestGroup Request = new();

    protected override void AddRequests(IVqApiWorker worker, Parameter param) =>
        worker.AddRequest(new RegisterDeviceTokenRequest
        {
            RequestBf = param.RequestFlg,
            DeviceToken = param.DeviceToken,
            RefuseReceiveFlg = param.IsPushEvent ? 0 : 1,
        });

    public class Parameter
    {
        public int RequestFlg;
        public string? DeviceToken;
        /// <summary>
        /// Inverted when sent: true gives RefuseReceiveFlg 0, false gives 1. Left unset, it refuses
        /// push messages.
        /// </summary>
        public bool IsPushEvent;
    }
}
