/*
 * Binds a party card to one entry of a parameter list kept in VqDataManager and turns slot taps
 * into callbacks on that entry. Initialize hooks up the buttons, UpdateDataByIndex picks the entry
 * for a carousel index, and SetupView writes its name and slot texts. The tap handlers read _param
 * when the tap happens, so a card bound to another index reports the party it shows now without
 * new listeners.
 */
using System.Globalization;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>
/// Least form of a party card in a carousel: the party's name and its slots' characters with their figure.
/// The carousel re-binds it by data index as it turns.
/// </summary>
public class PartyComponentController : ComponentPrefabController<PartyComponent>
{
    public enum Key
    {
        Init = 0,
        DataList = 1,
    }

    public class Parameter
    {
        public int IsEditingIndex = -1;
        public AssetLoader? Loader;
        public UserPartyModel? Party;
        public PartyTopViewController.ViewStatus ViewStatus;

        /// <summary>Character tap: long press, party id, slot index, owned character id (0 for an empty slot).</summary>
        public Action<bool, long, int, long>? OnTapCharacter;
        public Action? OnTapWeapon;
        public Action? OnTapAccessory;
    }

    private Parameter? _param;

    public override string Name => "UI/Prefabs/PartyComponent";

    public Parameter? Param => _param;

    public override void Initialize()
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        for (int i = 0; i < view.SlotButtons.Length; i++)
        {
            // Each pass needs its own copy: the lambdas capture the variable, not its value, and
            // would otherwise see the final value of i on each button.
            int slot = i;
            UIUtil.AddClickListenerForqButton(view.SlotButtons[i], () => OnTapSlot(slot, false));
            UIUtil.AddLongTapListenerForqButton(view.SlotButtons[i], () => OnTapSlot(slot, true));
        }
    }

    public override void UpdateDataByIndex(int index)
    {
        var list = VqDataManager.GetData<List<Parameter>>(Key.DataList);
        // With no list or an index outside it, the card keeps its previous party and texts.
        if (list == null || index < 0 || index >= list.Count)
        {
            return;
        }

        _param = list[index];
        SetupView();
    }

    /// <summary>
    /// Changes the bound entry itself, which is the same object the list holds, so the choice
    /// survives a re-bind. The texts change only at the next SetupView.
    /// </summary>
    public void SetViewStatus(PartyTopViewController.ViewStatus status)
    {
        if (_param != null)
        {
            _param.ViewStatus = status;
        }
    }

    public void SetupView()
    {
        var view = PrefabScript;
        var party = _param?.Party;
        if (view == null || party == null)
        {
            return;
        }

        view.PartyNameText?.SetText(party.Name);
        for (int i = 0; i < view.SlotTexts.Length; i++)
        {
            var character = party.SlotList.FirstOrDefault(s => s.SlotIdx == i)?.UserCharacter ?? (i < party.SlotList.Count ? party.SlotList[i].UserCharacter : null);
            view.SlotTexts[i]?.SetText(character == null ? "-" : character.Name + "\n" + Figure(character));
        }
    }

    /// <summary>
    /// Level has no arm of its own and falls to the last one, as does a missing parameter, which
    /// counts as 0. An Hp of 12345 gives "HP 12,345" whatever the device's language.
    /// </summary>
    private string Figure(UserNftCharacterModel character) => (_param?.ViewStatus ?? 0) switch
    {
        PartyTopViewController.ViewStatus.Hp => "HP " + character.Hp.ToString("#,0", CultureInfo.InvariantCulture),
        PartyTopViewController.ViewStatus.Attack => "ATK " + character.Attack.ToString("#,0", CultureInfo.InvariantCulture),
        PartyTopViewController.ViewStatus.Earn => "EARN",
        _ => "Lv " + character.Level.ToString(CultureInfo.InvariantCulture),
    };

    private void OnTapSlot(int slot, bool isLong)
    {
        var party = _param?.Party;
        if (party == null)
        {
            return;
        }

        long id = (slot < party.SlotList.Count ? party.SlotList[slot].UserCharacter?.UserNftCharacterId : null) ?? 0;
        // A party was found above, so _param is not null here. An empty slot still reports its
        // tap, with id 0.
        _param!.OnTapCharacter?.Invoke(isLong, party.PartyId, slot, id);
    }
}
