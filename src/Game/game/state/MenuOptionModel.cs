using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>The settings menu's push choice: whether the player accepts event notifications.</summary>
public sealed class MenuOptionModel
{
    public bool IsPushEvent { get; set; } = true;

    public void UpdateData(RegisterDeviceTokenResponse? response)
    {
        if (response != null)
        {
            IsPushEvent = response.RefuseReceiveFlg == 0;
        }
    }

    public void Save(bool isPushEvent) => IsPushEvent = isPushEvent;
}
