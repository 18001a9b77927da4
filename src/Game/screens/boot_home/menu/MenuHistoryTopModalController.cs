/*
 * Opens history and holdings dialogs from a column of buttons. Initialize pairs a MenuBtnIdx with
 * an action through Bind, which looks up the button at that index in the template's array, so the
 * enum order has to match the caption order in MenuTemplates.BuildHistoryTop. The mana and coin
 * entries share MenuHistoryItemModalController and differ in the Type they pass.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>The menu of histories: draws, presents, and the holdings of mana, K coins and U coins.</summary>
public class MenuHistoryTopModalController : ModalPrefabController<MenuHistoryTopModal>
{
    public enum Key
    {
        Init = 0,
    }

    public enum MenuBtnIdx
    {
        Gacha = 0,
        PresentBox = 1,
        Mana = 2,
        KCoin = 3,
        UCoin = 4,
        /// <summary>
        /// Not a button: the count, which sizes the template's menuButtons array.
        /// </summary>
        Length = 5,
    }

    public override string Name => GameTemplates.PrefabRoot + "MenuHistoryTopModal";

    public override void Initialize()
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.CloseBtn, Close);
        Bind(view, MenuBtnIdx.Gacha, () => HistoryModalController.Open(HistoryModalController.HistoryType.Gacha));
        Bind(view, MenuBtnIdx.PresentBox, () =>
        {
            // Stored before the modal is opened, so it is in place when the new controller starts.
            VqDataManager.SetData(PresentBoxHistoryModalController.Key.Init, new PresentBoxHistoryModalController.Parameter());
            VqSceneManager.OpenModal<PresentBoxHistoryModalController>();
        });
        Bind(view, MenuBtnIdx.Mana, () => MenuHistoryItemModalController.Open(MenuHistoryItemModalController.Type.Mana));
        Bind(view, MenuBtnIdx.KCoin, () => MenuHistoryItemModalController.Open(MenuHistoryItemModalController.Type.KCoin));
        Bind(view, MenuBtnIdx.UCoin, () => MenuHistoryItemModalController.Open(MenuHistoryItemModalController.Type.UCoin));
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    private static void Bind(MenuHistoryTopModal view, MenuBtnIdx idx, Action action)
    {
        // An index past the array's end is skipped, so a template with fewer buttons still opens.
        if ((int)idx < view.menuButtons.Length)
        {
            UIUtil.AddClickListenerForqButton(view.menuButtons[(int)idx], action);
        }
    }

    public class Parameter
    {
    }
}
