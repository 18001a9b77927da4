using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>
/// What the asset icon widgets share: the parameter handed over under the widget's own Init key, a picture named
/// by the asset, an optional amount and frame, and a tap (or long press) reported with the parameter's index and id.
/// </summary>
public abstract class AssetIconControllerBase<TParameter> : ComponentPrefabController<AssetIcon>
    where TParameter : class, QelAssetModel.QelAssetParameter
{
    private TParameter? _param;

    public TParameter? GetParameter => _param;

    protected abstract Enum InitKey { get; }

    /// <summary>The asset key the placeholder picture is drawn from.</summary>
    protected abstract string PictureKey(TParameter param);

    /// <summary>The amount shown, or none to hide it.</summary>
    protected virtual int? ShownCount(TParameter param) => null;

    protected virtual bool ShowFrame(TParameter param) => true;

    protected abstract (long Index, long Id, Action<bool, long, long>? Callback) Tap(TParameter param);

    public override void Initialize()
    {
        _param = VqDataManager.GetData<TParameter>(InitKey, null, true);
        OnParameter();
        RegisterButtons();
    }

    public override void ShowView() => SetupView();

    public void UpdateDataByParam(TParameter param)
    {
        _param = param;
        OnParameter();
        SetupView();
        RegisterButtons();
    }

    public override void OnDestroy() => VqDataManager.RemoveData(InitKey);

    /// <summary>Runs when a new parameter has been taken, before it is drawn.</summary>
    protected virtual void OnParameter()
    {
    }

    protected void SetupView()
    {
        var script = PrefabScript;
        if (script == null || _param == null)
        {
            return;
        }

        script.FrameImg?.GameObject.SetActive(ShowFrame(_param));
        if (script.Picture != null)
        {
            script.Picture.Sprite = Sprite.Placeholder(PictureKey(_param));
        }

        var count = ShownCount(_param);
        script.Count?.GameObject.SetActive(count != null);
        if (count is { } shown)
        {
            script.Count?.SetText("x" + shown.ToString("n0", CultureInfo.InvariantCulture));
        }
    }

    protected static string Digits(int value, int width) => value.ToString("D" + width, CultureInfo.InvariantCulture);

    private void RegisterButtons()
    {
        var button = PrefabScript?.TapBtn;
        if (button == null)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(button, () => Report(false));
        UIUtil.AddLongTapListenerForqButton(button, () => Report(true));
    }

    private void Report(bool isLong)
    {
        if (_param == null)
        {
            return;
        }

        var (index, id, callback) = Tap(_param);
        callback?.Invoke(isLong, index, id);
    }
}
