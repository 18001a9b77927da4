using Tenmoor.Qel.MasterData;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The icon of a subscription item. A parameter stored under its Init key stays there and wins over one passed
/// in, so the factory refreshes it by storing a parameter and running the icon's per-frame update.
/// </summary>
public class SubscriptionItemIconComponentController : AssetIconControllerBase<SubscriptionItemIconComponent, SubscriptionItemIconComponentController.Parameter>
{
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public class Parameter : CountedIconParameter
    {
        public int SubscriptionItemId { get; set; }
    }

    public override string Name => "UI/Prefabs/SubscriptionItemIconComponent";

    protected override Enum InitKey => Key.Init;

    protected override Enum ListKey => Key.ListData;

    protected override bool TakesInitParameter => false;

    // A stored parameter that the icon has not drawn yet is a refresh handed over by the factory.
    public override void OnUpdate()
    {
        if (VqDataManager.GetData<Parameter>(Key.Init) is { } stored && !ReferenceEquals(stored, GetParameter))
        {
            UpdateDataByParam(stored);
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    protected override void LoadData()
    {
        if (VqDataManager.GetData<Parameter>(Key.Init) is { } stored)
        {
            SetParameter(stored);
        }
    }

    protected override (long Index, long Id, Action<bool, long, long>? Callback) Tap(Parameter param) => (param.Index, param.SubscriptionItemId, param.OnTapCallBack);

    protected override (QelAssetModel.QelAssetType Type, long Id) Pictured(Parameter param) => (QelAssetModel.QelAssetType.Subscription, param.SubscriptionItemId);

    protected override void SetupView(SubscriptionItemIconComponent script, Parameter param)
    {
        VqUtil.SetActive(script.FrameImg, param.IsShowFrame);
        var master = QelAssetModel.Lookup(() =>
            MasterMemoryManager.Database?.SubscriptionItemMasterTable is { } table && table.TryFindBySubscriptionItemId(param.SubscriptionItemId, out var row) ? row : null);
        if (master != null)
        {
            GameAssetManager.SetSubscriptionItemIcon(param.Loader, script.IconImg, master.ImgId);
        }

        SetCount(script.ItemCntText, param.IsShowItemCount, param.ItemCount);
    }
}
