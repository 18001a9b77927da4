/*
 * Lets the player pick an item tab and opens the grid for it. Initialize gives three buttons a tab
 * number from 1 to 3; OpenItemList fetches that tab's items, stores them with the title for
 * MenuItemListModalController and opens its modal.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>The item list's three tabs: consumables (with the draw tickets), power-up items and exchange items.</summary>
public class MenuItemListTopModalController : ModalPrefabController<MenuItemListTopModal>
{
    private readonly APiConnectComponent _apiConnect = new() { IsRetry = false };

    public enum Key
    {
        Init = 0,
    }

    public override string Name => GameTemplates.PrefabRoot + "MenuItemListTopModal";

    public APiConnectComponent Gate => _apiConnect;

    public override void Initialize()
    {
        _ = VqDataManager.GetData<Parameter>(Key.Init);
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        // The caption is read at the click, not at binding, so the list's title is the text shown
        // at that moment.
        UIUtil.AddClickListenerForqButton(view.ConsumableBtn, () => OpenItemList(1, view.ConsumableText?.Value));
        UIUtil.AddClickListenerForqButton(view.PowerUpItemBtn, () => OpenItemList(2, view.PowerUpItemText?.Value));
        UIUtil.AddClickListenerForqButton(view.ExchangeItemBtn, () => OpenItemList(3, view.ExchangeItemText?.Value));
        UIUtil.AddClickListenerForqButton(view.CloseBtn, OnBackButton);
    }

    public void OpenItemList(int tabNo, string? title)
    {
        // Clicks are dropped while the connection is busy.
        if (_apiConnect.IsBusy)
        {
            return;
        }

        var model = new UserItemListModel { Title = title, QelAssetItemModels = UserDataManager.Ins.GetItemByTabNo(tabNo) };
        // Must be stored before OpenModal, since the list reads it in Initialize; a null title
        // becomes an empty one.
        VqDataManager.SetData(MenuItemListModalController.Key.Init, new MenuItemListModalController.Parameter { TitleName = title ?? string.Empty, Model = model });
        VqSceneManager.OpenModal<MenuItemListModalController>();
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public class Parameter
    {
    }
}
