using System.Globalization;
using VqPkg.DataManager;

namespace Tenmoor.Qel.UISystem;

/// <summary>One numbered page button; the current page is marked and cannot be pressed.</summary>
public class PagingButtonComponentController : ComponentPrefabController<PagingButtonComponent>
{
    public enum Key { Init = 0 }

    public class Parameter
    {
        public int Index;
        public Action<int>? PagingButtonCallback;
        public bool IsTarget;
    }

    private Parameter? _param;
    private int _index = -1;

    public int Index => _index;

    public bool IsTarget => _param?.IsTarget ?? false;

    public override string Name => "UI/Prefabs/PagingButtonComponent";

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        if (_param == null)
        {
            return;
        }

        _index = _param.Index;
        var script = PrefabScript;
        UIUtil.AddClickListenerForqButton(script?.PagingButton, () => _param.PagingButtonCallback?.Invoke(_index));
        script?.NumberText?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}", _index + 1));
        if (script?.PagingButton != null)
        {
            script.PagingButton.Interactable = !_param.IsTarget;
        }

        script?.Checkmark?.SetActive(_param.IsTarget);
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
