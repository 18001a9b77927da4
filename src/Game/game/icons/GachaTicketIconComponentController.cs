/*
 * Adapts the counted icon to draw tickets: ItemId selects the picture through Digits with a width
 * argument of 3, and the same id reaches the tap callback by way of TapId.
 */
namespace Tenmoor.Qel;

/// <summary>The icon of a draw ticket (its id in ItemId).</summary>
public class GachaTicketIconComponentController : CountedIconControllerBase<GachaTicketIconComponentController.Parameter>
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

    public override string Name => "UI/Prefabs/GachaTicketIconComponent";

    protected override Enum InitKey => Key.Init;

    protected override string PictureKey(Parameter param) => "GeneralImage/gacha_ticket_" + Digits(param.ItemId, 3);
}
