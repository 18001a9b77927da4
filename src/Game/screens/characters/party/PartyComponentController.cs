/*
 * Draws one party as a card and keeps its child widgets across redraws. Data arrives through
 * UpdateDataByIndex, which looks it up in the stored list, or directly through UpdateDataByParam;
 * both end in SetupView, which fills the head and then each slot. The ruler and slot widgets are
 * created on the first draw and afterwards only given new parameters. DrawHead, PartyColor and
 * SlotParameter are static so that the edit panel can draw its head and slot the same way.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// A party card: name, colour, ruler holder and one slot widget per slot, with a rename button.
/// A carousel re-binds it by data index from the list stored under <see cref="Key.DataList"/>.
/// </summary>
public class PartyComponentController : ComponentPrefabController<PartyComponent>
{
    /// <summary>
    /// Slot widgets report a tap without a party id; the lambdas built in SlotParameter add it, so
    /// one handler can serve several cards.
    /// </summary>
    public delegate void OnTapCallBack(bool isLong, long partyId, int slotIdx, long id);

    public enum Key
    {
        Init = 0,
        DataList = 1,
    }

    public class Parameter
    {
        public AssetLoader? Loader;
        public UserPartyModel? Party;
        /// <summary>
        /// The default of -1 equals no slot index, so no slot is drawn as the edited one.
        /// </summary>
        public int IsEditingIndex = -1;
        public int ViewStatus;
        public OnTapCallBack? CharacterTapCallback;
        public OnTapCallBack? WeaponTapCallback;
        public OnTapCallBack? AccessoryTapCallback;
    }

    private Parameter? _param;
    /// <summary>
    /// Starts as a copy of the parameter's ViewStatus. UpdateStatusView changes this field alone,
    /// so the next UpdateDataByParam puts the parameter's value back.
    /// </summary>
    private int _viewStatus;
    private PartyRulerComponentController? _rulerComponent;
    private readonly List<PartySlotComponentController> _slotComponent = new();

    public override string Name => "UI/Prefabs/PartyComponent";

    public Parameter? Param => _param;

    /// <summary>
    /// Gives 0 as long as no party is bound.
    /// </summary>
    public long PartyId => _param?.Party?.PartyId ?? 0;

    public int ViewStatus
    {
        get => _viewStatus;
        set => _viewStatus = value;
    }

    public IReadOnlyList<PartySlotComponentController> Slots => _slotComponent;

    public override void Initialize() => UIUtil.AddClickListenerForqButton(PrefabScript?.BtnPartyNameChange, OnBtnPartyNameChange);

    public override void UpdateDataByIndex(int index)
    {
        var list = VqDataManager.GetData<List<Parameter>>(Key.DataList);
        // A missing list or an index outside it leaves the card showing what it showed before.
        if (list == null || index < 0 || index >= list.Count)
        {
            return;
        }

        UpdateDataByParam(list[index]);
    }

    public void UpdateDataByParam(Parameter param)
    {
        _param = param;
        _viewStatus = param.ViewStatus;
        SetupView();
    }

    public void UpdateStatusView(int status)
    {
        _viewStatus = status;
        SetupView();
    }

    public void SetupView()
    {
        var view = PrefabScript;
        var party = _param?.Party;
        if (view == null || party == null)
        {
            return;
        }

        _rulerComponent = DrawHead(this, _rulerComponent, view.TitleText, view.Color, view.RulerPos, _param!.Loader, party);
        for (var i = 0; i < party.SlotList.Count; i++)
        {
            var slotParam = SlotParameter(_param, party, party.SlotList[i], i == _param.IsEditingIndex, true, _viewStatus);
            // Widgets are appended in slot order, so the position in _slotComponent equals the
            // slot index. The first draw creates them; later draws skip this block and go straight
            // to SetupView.
            if (_slotComponent.Count < i + 1)
            {
                // The prefab limits how many slots are drawn: with two parents and three slots,
                // the third has no place and the loop ends at index 2.
                if (i >= view.SlotPos.Length)
                {
                    break;
                }

                var created = new PartySlotComponentController();
                CreateChild(view.SlotPos[i], created);
                _slotComponent.Add(created);
            }

            _slotComponent[i].SetupView(slotParam);
        }
    }

    public void OnBtnPartyNameChange()
    {
        if (!IsCloseable || _param?.Party is not { } party)
        {
            return;
        }

        // SuccessCallback redraws the card, since the title is only written while SetupView runs.
        VqDataManager.SetData(PartyNameSettingModalController.Key.Init, new PartyNameSettingModalController.Parameter { Party = party, SuccessCallback = SetupView });
        VqSceneManager.OpenModal(new PartyNameSettingModalController());
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    /// <summary>Title, colour and ruler holder, as the card and the edit panel draw them.</summary>
    internal static PartyRulerComponentController DrawHead<T>(
        AbstractVqPrefabController<T> owner, PartyRulerComponentController? ruler, qText? title, qImage? color, Transform? rulerPos, AssetLoader? loader, UserPartyModel party)
        where T : Component
    {
        title?.SetText(party.Name);
        if (color != null)
        {
            color.Color = PartyColor(party);
        }

        var rulerParam = new PartyRulerComponentController.Parameter { Loader = loader, RulerId = party.NftRulerId };
        // The caller passes in the ruler it holds and must store the returned one; passing null on
        // each draw would add another ruler under the holder every time.
        if (ruler == null)
        {
            ruler = new PartyRulerComponentController();
            owner.CreateChild(rulerPos, ruler);
        }

        ruler.SetupView(rulerParam);
        return ruler;
    }

    /// <summary>The party colour as an image colour: each byte over 255.</summary>
    public static Tenmoor.Engine.UI.Color PartyColor(UserPartyModel party)
    {
        // The cast keeps the bit pattern, so a negative ColorInt works too. From the top, the
        // bytes are alpha, red, green and blue: -16744448 is 0xFF008000, which gives red 0, green
        // 128/255 (about 0.5), blue 0 and alpha 1.
        var argb = unchecked((uint)party.ColorInt);
        return new Tenmoor.Engine.UI.Color(((argb >> 16) & 0xFF) / 255f, ((argb >> 8) & 0xFF) / 255f, (argb & 0xFF) / 255f, ((argb >> 24) & 0xFF) / 255f);
    }

    /// <summary>A slot's parameter whose callbacks report the party id to the owner's callbacks.</summary>
    internal static PartySlotComponentController.Parameter SlotParameter(
        Parameter owner, UserPartyModel party, UserPartySlotModel slot, bool isEditing, bool onEquipView, int viewStatus) => new()
    {
        Loader = owner.Loader,
        PartyId = party.PartyId,
        Slot = slot,
        IsEditing = isEditing,
        OnEquipView = onEquipView,
        ViewStatus = viewStatus,
        CharacterTapCallback = (isLong, slotIdx, id) => owner.CharacterTapCallback?.Invoke(isLong, party.PartyId, slotIdx, id),
        WeaponTapCallback = (isLong, slotIdx, id) => owner.WeaponTapCallback?.Invoke(isLong, party.PartyId, slotIdx, id),
        AccessoryTapCallback = (isLong, slotIdx, id) => owner.AccessoryTapCallback?.Invoke(isLong, party.PartyId, slotIdx, id),
    };
}
