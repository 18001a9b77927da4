/*
 * Lists the items of one tab as icons in a reused scroll view. The opener stores a Parameter with
 * title and model under Key.Init; Initialize reads it, and ShowView turns each item into an icon
 * parameter and hands the list to MakeReuseScroll. The icons share the AssetLoader made in
 * Initialize, so that must run before ShowView.
 */
using System.Numerics;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>A scrolling grid of the owned items of one tab.</summary>
public class MenuItemListModalController : ModalPrefabController<MenuItemListModal>
{
    public const int IconCount = 50;

    private AssetLoader? _loader;
    private Parameter? _param;

    public enum Key
    {
        Init = 0,
    }

    public override string Name => GameTemplates.PrefabRoot + "MenuItemListModal";

    /// <summary>
    /// Empty, not null, when the parameter, its model or the list is missing, so ShowView can
    /// iterate it regardless.
    /// </summary>
    public IReadOnlyList<IQelAssetData> Items => _param?.Model?.QelAssetItemModels ?? [];

    public override void Initialize()
    {
        _loader = new AssetLoader(PrefabScript);
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseBtn, OnBackButton);
    }

    public override void ShowView()
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        view.TitleText?.SetText(_param?.TitleName ?? string.Empty);
        // The grid's cell size overrides the icon size; it stays null when the scroll view, its
        // content or the grid is absent.
        Vector2? cell = view.ScrollView?.Content?.GameObject.GetComponent<GridLayoutGroup>() is { } grid ? grid.CellSize : null;
        var icons = Items.Select(item => new RewardIconComponentController.Parameter
        {
            Loader = _loader,
            AssetData = item,
            LabelType = RewardIconComponentController.LabelType.None,
            OverrideIconSiseDelta = cell,
        }).ToList();
        UIUtil.MakeReuseScroll(view.ScrollView, icons, RewardIconComponentController.Key.ListData, IconCount, () => new RewardIconComponentController());
    }

    public override void OnDestroy()
    {
        // Initialize leaves the entry in the store, so it is removed here.
        VqDataManager.RemoveData(Key.Init);
        _loader?.Dispose();
        _loader = null;
    }

    public class Parameter
    {
        public string TitleName = string.Empty;
        public UserItemListModel? Model;
    }
}
