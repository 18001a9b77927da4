/*
 * Adapts the counted icon to draw points: prefab and picture are fixed, so ItemId has no influence
 * on the picture and serves as the id that the base's Tap reports.
 */
namespace Tenmoor.Qel;

/// <summary>The icon of draw points (the point group in ItemId).</summary>
public class GachaPointIconComponentController : CountedIconControllerBase<GachaPointIconComponentController.Parameter>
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

    public override string Name => "UI/Prefabs/GachaPointIconComponent";

    protected override Enum InitKey => Key.Init;

    protected override string PictureKey(Parameter param) => "GeneralImage/gacha_point";
}
