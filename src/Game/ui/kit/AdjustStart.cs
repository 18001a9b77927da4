using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Starts attribution when created, once the current terms have been accepted.</summary>
public class AdjustStart : Behaviour
{
    public bool IsShowAgreement =>
        LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.ACCEPT_TERMS) < SystemSettings.EndUserAgreementVersion;

    protected override void Awake()
    {
        if (!IsShowAgreement)
        {
            AttributionSender.StartAttribution();
        }
    }
}
