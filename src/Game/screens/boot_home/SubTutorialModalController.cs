using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>The sub-tutorial pages dialog: one page after another, then it closes and runs its close action.</summary>
public class SubTutorialModalController : ModalPrefabController<SubTutorialModal>
{
    public enum Key { Init = 0 }

    public class Parameter
    {
        public List<SubTutorialModel> SubTutorialDatas = new();
        public Action? CloseCallBack;
    }

    private Parameter? _param;
    private int _page;

    public int Page => _page;

    public override string Name => "UI/Prefabs/SubTutorialModal";

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        PrefabScript?.NextButton?.AddClickListener(Next);
    }

    public override void ShowView()
    {
        var page = _param != null && _page < _param.SubTutorialDatas.Count ? _param.SubTutorialDatas[_page] : null;
        PrefabScript?.Title?.SetText(page?.Title ?? string.Empty);
        PrefabScript?.Description?.SetText(page?.Description ?? string.Empty);
    }

    public void Next()
    {
        _page++;
        if (_param == null || _page >= _param.SubTutorialDatas.Count)
        {
            Close();
            return;
        }

        ShowView();
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _param?.CloseCallBack?.Invoke();
    }
}
