/*
 * Records the first display of the invitation in local data and fills its title from a parameter
 * left in the data store. Initialize has to run before ShowView, since it loads the parameter that
 * ShowView reads.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>The invitation to allow notifications; it marks in local data that it has been shown.</summary>
public class PushNotificationModalController : ModalPrefabController<PushNotificationModal>
{
    private Parameter _param;

    public enum Key
    {
        Init = 0,
    }

    public override string Name => "UI/Prefabs/PushNotificationModal";

    public override bool CloseOnOutsideTouch => false;

    public override void Initialize()
    {
        _param = VqDataManager.GetData(Key.Init, default(Parameter), true);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseButton, Close);
        // The flag is written only while it is still 0, so later openings leave the local data
        // alone.
        if (LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.IS_SHOWED_PUSH_NOTIFY_MODAL) == 0)
        {
            LocalDataManager.SetInt(LocalDataManager.DATA_KEY.IS_SHOWED_PUSH_NOTIFY_MODAL, 1, true);
        }
    }

    public override void ShowView()
    {
        base.ShowView();
        // Without a title key the text is left as it stands in the prefab.
        if (!string.IsNullOrEmpty(_param.TitleKey))
        {
            PrefabScript?.TitleText?.SetTextByKey(_param.TitleKey);
        }
    }

    public record struct Parameter(string? TitleKey);
}
