using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>
/// The protocol every icon widget follows: a single parameter taken from its Init key, a list read by data index
/// from its ListData key, a refill through <see cref="UpdateDataByParam"/>, and a tap or long press on its button
/// reported with the parameter's index and the widget's id.
/// </summary>
public abstract class IconCellControllerBase<TScript, TParameter> : ComponentPrefabController<TScript>
    where TScript : Component
    where TParameter : class
{
    private readonly CellListData _list = new();
    private TParameter? _param;

    public TParameter? GetParameter => _param;

    protected abstract Enum InitKey { get; }

    protected abstract Enum ListKey { get; }

    protected abstract string NoListError { get; }

    /// <summary>Whether the parameter is removed from the store when it is taken at initialisation.</summary>
    protected virtual bool TakesInitParameter => true;

    protected abstract qButton? TapButton(TScript script);

    /// <summary>The index, id and delegate a tap reports.</summary>
    protected abstract (long Index, long Id, Action<bool, long, long>? Callback) Tap(TParameter param);

    /// <summary>Draws the parameter; runs only with a template and a parameter.</summary>
    protected abstract void SetupView(TScript script, TParameter param);

    public override void Initialize()
    {
        _param = VqDataManager.GetData<TParameter>(InitKey, null, TakesInitParameter);
        LoadData();
        RegisterButtons();
    }

    public override void ShowView() => SetupView();

    public virtual void UpdateDataByParam(TParameter param)
    {
        _param = param;
        LoadData();
        SetupView();
        RegisterButtons();
    }

    public override void UpdateDataByIndex(int index)
    {
        var list = _list.Read<TParameter>(ListKey);
        if (list == null)
        {
            Debug.LogError(NoListError);
            return;
        }

        if (index < 0 || index >= list.Count)
        {
            return;
        }

        _param = list[index];
        LoadData();
        SetupView();
        RegisterButtons();
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(InitKey);
        _list.Release(ListKey);
    }

    /// <summary>Writes the name of what the icon shows into its picture while the picture has no art.</summary>
    protected virtual void NamePicture(TScript script, TParameter param)
    {
    }

    /// <summary>Runs when a parameter has been taken, before it is drawn.</summary>
    protected virtual void LoadData()
    {
    }

    protected void SetParameter(TParameter? param) => _param = param;

    protected void SetupView()
    {
        if (PrefabScript is { } script && _param != null)
        {
            SetupView(script, _param);
            NamePicture(script, _param);
        }
    }

    private void RegisterButtons()
    {
        if (PrefabScript is not { } script || TapButton(script) is not { } button)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(button, () => OnTap(false));
        UIUtil.AddLongTapListenerForqButton(button, () => OnTap(true));
    }

    private void OnTap(bool isLong)
    {
        if (_param == null)
        {
            return;
        }

        var (index, id, callback) = Tap(_param);
        callback?.Invoke(isLong, index, id);
    }
}
