using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The icon of a coin amount: the coin sprite of the token kind, and the coin id reported on tap.</summary>
public class TokenIconComponentController : AssetIconControllerBase<TokenIconComponent, TokenIconComponentController.Parameter>, IIconController
{
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public class Parameter : CountedIconParameter
    {
        public int CoinId { get; set; }

        /// <summary>The token kind (1 to 7 of the token model's ids).</summary>
        public int Id { get; set; }
    }

    public override string Name => "UI/Prefabs/TokenIconComponent";

    protected override Enum InitKey => Key.Init;

    protected override Enum ListKey => Key.ListData;

    protected override string NoListError => "TokenIconComponentController: No ParameterList";

    public void SetRewardEffectSortOrder() => RewardEffectOrder.Raise(PrefabScript?.IconImg, PrefabScript?.ItemCntText);

    protected override (long Index, long Id, Action<bool, long, long>? Callback) Tap(Parameter param) => (param.Index, param.CoinId, param.OnTapCallBack);

    protected override (QelAssetModel.QelAssetType Type, long Id) Pictured(Parameter param) => (QelAssetModel.QelAssetType.Token, param.Id);

    protected override void SetupView(TokenIconComponent script, Parameter param)
    {
        VqUtil.SetActive(script.FrameImg, param.IsShowFrame);
        AtlasUtil.SetCoinIcon(script.IconImg, param.Id);
        SetCount(script.ItemCntText, param.IsShowItemCount, param.ItemCount);
    }
}
