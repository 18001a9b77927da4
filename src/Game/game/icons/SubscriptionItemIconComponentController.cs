namespace Tenmoor.Qel;

/// <summary>The icon of a subscription item.</summary>
public class SubscriptionItemIconComponentController : CountedIconControllerBase<SubscriptionItemIconComponentController.Parameter>
{
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public class Parameter : CountedIconParameter
    {
        public int SubscriptionItemId { get; set; }

        public override long TapId => SubscriptionItemId;
    }

    public override string Name => "UI/Prefabs/SubscriptionItemIconComponent";

    // A parameter left under the Init key is a refresh handed over by the factory.
    public override void OnUpdate()
    {
        if (VqPkg.DataManager.VqDataManager.GetData<Parameter>(Key.Init) is { } stored && stored != GetParameter)
        {
            UpdateDataByParam(stored);
        }
    }

    protected override Enum InitKey => Key.Init;

    protected override string PictureKey(Parameter param) => "GeneralImage/subscription_item_" + Digits(param.SubscriptionItemId, 3);
}
