/*
 * Shows one mission in a dialog and lets the player jump to its destination. Open stores a
 * Parameter under Key.Init and then opens the modal; Initialize takes the parameter out, remembers
 * where the close button stands and wires the buttons. ShowView fills the texts, icons and time
 * limit, and arranges the buttons by whether the mission has a destination. OnMove hands over to
 * DestinationManager.
 */
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>A mission explained: its text, hint, rewards, time limit, and a jump to where it is played.</summary>
public class MissionDatilModalController : ModalPrefabController<MissionDatilModal>
{
    private Parameter? _param;
    private readonly List<IVqPrefabController> _iconController = new();
    /// <summary>
    /// The close button's X as the template places it, read in Initialize before ShowView can
    /// overwrite it with 0.
    /// </summary>
    private float _closeBesideMove;

    public enum Key
    {
        Init = 0,
    }

    public override string Name => GameTemplates.PrefabRoot + "MissionDatilModal";

    public UserMissionModel? Mission => _param?.UserMissionModel;

    /// <summary>
    /// The parameter must be stored before the modal opens, since Initialize finds its mission
    /// nowhere else. The gate is the caller's own, so a request running there also blocks the jump.
    /// </summary>
    public static void Open(AssetLoader? loader, APiConnectComponent? gate, UserMissionModel mission)
    {
        VqDataManager.SetData(Key.Init, new Parameter { Loader = loader, ApiConnect = gate, UserMissionModel = mission });
        VqSceneManager.OpenModal<MissionDatilModalController>();
    }

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, dataRemove: true);
        _closeBesideMove = PrefabScript?.CloseBtn?.Rect().AnchoredPosition.X ?? 0f;
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseBtn, OnBackButton);
        UIUtil.AddClickListenerForqButton(PrefabScript?.MoveBtn, OnMove);
    }

    public override void ShowView()
    {
        var view = PrefabScript;
        var mission = _param?.UserMissionModel;
        if (view == null || mission == null)
        {
            return;
        }

        view.MissionTxt?.SetText(mission.Title);
        view.HintTxt?.SetText(mission.Description);
        view.MoveText?.SetText(DestinationManager.GetDestinationBtnText((DestinationId)mission.DestinationId));
        // One icon per reward, in the mission's order. A reward for which no icon controller can
        // be made is passed over and the rest still appear.
        foreach (var item in mission.ItemModels)
        {
            if (view.itemIconParent != null && QelAssetModel.CreateIconController(_param?.Loader, MissionForm.GetItemData(item.AssetType, item.AssetId, item.Num, item.ExValue), true, true, true) is { } icon)
            {
                _iconController.Add(icon);
                CreateChild(view.itemIconParent, icon);
            }
        }

        VqUtil.SetActive(view.LimitTimeObj, mission.IsLimitTime);
        if (mission.IsLimitTime)
        {
            view.LimitTimeTxt?.SetText(MissionDatilComponentController.LimitText(mission.LimitTime!.Value));
        }

        // DestinationId 0 means there is nowhere to go: the move button is hidden here and OnMove
        // refuses the same value.
        VqUtil.SetActive(view.MoveBtn?.GameObject, mission.DestinationId != 0);

        // Without the jump the close stands alone, in the middle.
        if (view.CloseBtn?.Rect() is { } close)
        {
            // Only X changes. With the template's position (-210, 90), a mission with a
            // destination keeps -210 and one without moves to (0, 90).
            close.AnchoredPosition = close.AnchoredPosition with { X = mission.DestinationId != 0 ? _closeBesideMove : 0f };
        }
    }

    private void OnMove()
    {
        // The pattern needs a gate that exists and is idle as well as a nonzero destination; if
        // any part fails, the click is dropped.
        if (_param is { ApiConnect.IsBusy: false, UserMissionModel: { DestinationId: not 0 } mission })
        {
            DestinationManager.Transition((DestinationId)mission.DestinationId, 0);
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public class Parameter
    {
        public AssetLoader? Loader;
        public APiConnectComponent? ApiConnect;
        public UserMissionModel? UserMissionModel;
    }
}
