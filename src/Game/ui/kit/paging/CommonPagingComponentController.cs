using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>A row of at most four numbered page buttons around the current page, with first, previous, next and last.</summary>
public class CommonPagingComponentController : ComponentPrefabController<CommonPagingComponent>
{
    public enum Key { Init = 0 }

    public class Parameter
    {
        public int FirstIndex;
        public int PagingCountMax = 1;
        public Action<int>? PagingCallback;
    }

    public const int CREATE_COUNT_MAX = 4;

    private Parameter? _param;
    private int _targetIndex;
    private int _pagingCountMax = 1;
    private readonly List<PagingButtonComponentController> _pagingPrefabList = new();

    public int TargetIndex => _targetIndex;

    public IReadOnlyList<PagingButtonComponentController> PageButtons => _pagingPrefabList;

    public override string Name => "UI/Prefabs/CommonPagingComponent";

    /// <summary>The first page shown and the number of buttons, for n pages with page t current.</summary>
    public static (int First, int Count) PageWindow(int n, int t)
    {
        if (n < 1)
        {
            return (0, 1);
        }

        int first = n < 5 || t < 2 ? 0 : Math.Min(t - 1, n - 4);
        return (first, Math.Min(n, CREATE_COUNT_MAX));
    }

    public override void Initialize()
    {
        LoadData();
        RegisterButtons();
        CreateList();
    }

    private void LoadData()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        if (_param != null)
        {
            _targetIndex = _param.FirstIndex;
            _pagingCountMax = _param.PagingCountMax;
        }
    }

    private void RegisterButtons()
    {
        var script = PrefabScript;
        UIUtil.AddClickListenerForqButton(script?.PagingNextButton, OnNext);
        UIUtil.AddClickListenerForqButton(script?.PagingPrevButton, OnPrev);
        UIUtil.AddClickListenerForqButton(script?.PagingFirstButton, () => SetPagingTargetIndex(0));
        UIUtil.AddClickListenerForqButton(script?.PagingLastButton, () => SetPagingTargetIndex(_pagingCountMax - 1));
    }

    public void OnNext()
    {
        if (_targetIndex < _pagingCountMax - 1)
        {
            SetPagingTargetIndex(_targetIndex + 1);
        }
    }

    public void OnPrev()
    {
        if (_targetIndex > 0)
        {
            SetPagingTargetIndex(_targetIndex - 1);
        }
    }

    public void SetUpView() => CreateList();

    public void UpdateView() => CreateList();

    public void SetPagingTargetIndex(int index)
    {
        _targetIndex = index;
        CreateList();
        _param?.PagingCallback?.Invoke(index);
    }

    private void CreateList()
    {
        foreach (var old in _pagingPrefabList)
        {
            DestroyChild(old);
        }

        _pagingPrefabList.Clear();
        var parent = PrefabScript?.PagingListPos;
        if (parent == null)
        {
            return;
        }

        var (first, count) = PageWindow(_pagingCountMax, _targetIndex);
        for (int i = first; i < first + count; i++)
        {
            VqDataManager.SetData(PagingButtonComponentController.Key.Init, new PagingButtonComponentController.Parameter
            {
                Index = i,
                IsTarget = i == _targetIndex,
                PagingButtonCallback = SetPagingTargetIndex,
            });
            var button = new PagingButtonComponentController();
            CreateChild(parent, button);
            _pagingPrefabList.Add(button);
        }
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        foreach (var old in _pagingPrefabList)
        {
            DestroyChild(old);
        }

        _pagingPrefabList.Clear();
    }
}
