/*
 * Lists the NFT members of one party and leads from each row to that member's recovery dialog.
 * Initialize expects a Parameter under Key.Init, and ShowView rebuilds the rows from the party's
 * slots. A tap on a row locks this dialog through IsCloseable and opens the recovery on top; its
 * close callback unlocks the dialog and runs ShowView again.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>The NFT members of one party with their earn gauges; each row leads to the earn recovery of that member.</summary>
public class PartyCharacterChargeModalController : ModalPrefabController<PartyCharacterChargeModal>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader;
        public long PartyId;
    }

    private Parameter? _param;
    private readonly List<PartyCharacterChargeComponentController> _componentList = new();

    public override string Name => "UI/Prefabs/PartyCharacterChargeModal";

    public IReadOnlyList<PartyCharacterChargeComponentController> Rows => _componentList;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseBtn, Close);
    }

    public override void ShowView()
    {
        if (PrefabScript is not { } view)
        {
            return;
        }

        // ShowView runs again after a recovery, so the old rows go first; otherwise a second set
        // would pile up under the same parent.
        foreach (var row in _componentList)
        {
            DestroyChild(row);
        }

        _componentList.Clear();
        var party = _param == null ? null : PartyManager.Ins.GetParty(_param.PartyId);
        // Without a parameter or a party this loops over an empty list, and just the empty message
        // is left. Inside the loop _param cannot be null, because a party was found through it.
        foreach (var slot in party?.SlotList ?? [])
        {
            if (slot.UserCharacter is not { IsNFT: true } character)
            {
                continue;
            }

            // The rows share this key, so each SetData replaces the previous row's parameter and
            // has to stay ahead of the creation of its own row.
            VqDataManager.SetData(PartyCharacterChargeComponentController.Key.Init, new PartyCharacterChargeComponentController.Parameter
            {
                Loader = _param!.Loader,
                UserCharacter = character,
                ChargeTapCallback = OnTapCharacterCharge,
            });
            var created = new PartyCharacterChargeComponentController();
            CreateChild(view.ChildPos, created);
            _componentList.Add(created);
        }

        view.EmptyMsgObj.SetActiveSafe(_componentList.Count == 0);
    }

    public void OnTapCharacterCharge(UserNftCharacterModel character)
    {
        // IsCloseable doubles as the tap lock: a second tap while a recovery is open is dropped,
        // so two recoveries cannot stack.
        if (!IsCloseable)
        {
            return;
        }

        // The recovery runs on top; this dialog stays until it has closed and then shows the new gauges.
        IsCloseable = false;
        VqDataManager.SetData(ChargeRecoverModalController.Key.Init, new ChargeRecoverModalController.Parameter { Loader = _param?.Loader, UserCharacter = character });
        VqSceneManager.OpenModal(new ChargeRecoverModalController(), _ =>
        {
            IsCloseable = true;
            ShowView();
        });
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
