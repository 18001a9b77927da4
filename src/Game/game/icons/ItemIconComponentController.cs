/*
 * Adapts the counted icon to items: ItemId selects the picture through Digits with a width
 * argument of 5 and is also the id reported on tap.
 */
namespace Tenmoor.Qel;

/// <summary>The icon of an item.</summary>
public class ItemIconComponentController : CountedIconControllerBase<ItemIconComponentController.Parameter>
{
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public class Parameter : CountedIconParameter
    {
        public int ItemId { get; set; }

        public override long TapId => ItemId;
    }

    public override string Name => "UI/Prefabs/ItemIconComponent";

    protected override Enum InitKey => Key.Init;

    protected override string PictureKey(Parameter param) => "ItemImage/item_" + Digits(param.ItemId, 5);
}
