/*
 * Draws a coin whose sprite follows Id, while the separate CoinId is what a tap reports; count,
 * frame and tap wiring come from the counted base.
 */
namespace Tenmoor.Qel;

/// <summary>The icon of a coin amount: the coin sprite of the token kind, and the coin id reported on tap.</summary>
public class TokenIconComponentController : CountedIconControllerBase<TokenIconComponentController.Parameter>, IIconController
{
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public class Parameter : CountedIconParameter
    {
        public int CoinId { get; set; }

        public int Id { get; set; }

        public override long TapId => CoinId;
    }

    public override string Name => "UI/Prefabs/TokenIconComponent";

    public bool RewardEffectSorted { get; private set; }

    protected override Enum InitKey => Key.Init;

    /// <summary>
    /// Some kinds share a sprite, such as 4 and 5; a value outside 1 to 7, including an unset 0,
    /// gets the plain coin.
    /// </summary>
    protected override string PictureKey(Parameter param) => param.Id switch
    {
        1 or 2 => "Atlas_Common/k_coin_01",
        3 => "Atlas_Common/k_coin_03",
        4 or 5 => "Atlas_Common/u_coin_01",
        6 => "Atlas_Common/u_coin_03",
        7 => "Atlas_Common/u_coin_02",
        _ => "Atlas_Common/coin",
    };

    public void SetRewardEffectSortOrder() => RewardEffectSorted = true;
}
