namespace Tenmoor.Qel;

/// <summary>The icons that show an amount and a frame as their parameter asks, and report its id on tap.</summary>
public abstract class CountedIconControllerBase<TParameter> : AssetIconControllerBase<TParameter>
    where TParameter : CountedIconParameter
{
    protected override int? ShownCount(TParameter param) => param.IsShowItemCount ? param.ItemCount : null;

    protected override bool ShowFrame(TParameter param) => param.IsShowFrame;

    protected override (long Index, long Id, Action<bool, long, long>? Callback) Tap(TParameter param) => (param.Index, param.TapId, param.OnTapCallBack);
}
