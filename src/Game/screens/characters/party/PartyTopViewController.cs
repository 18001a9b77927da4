/*
 * Shows the parties of one group as a swipeable carousel and opens the screens for charging,
 * enhancing, burning, editing and character details. Initialize creates the loader, wires the
 * buttons, stores one parameter per party for the cards and starts the carousel at the saved
 * position; ShowView then adds the header, background, caption and a possible tutorial. Swipes
 * come back through SwipeCallback, which keeps the current index and party id in step for the
 * charge dialog and the tutorial check. The status switch updates both the stored parameters and
 * the existing cards. OnDisabled saves the index, and OnDestroy releases the loader.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The parties of the first tab, one card at a time in a carousel: a tap on a slot edits it,
/// a long tap shows the member; the status switch changes the number every slot shows.
/// </summary>
public class PartyTopViewController : ViewPrefabController<PartyTopView>
{
    public enum Key
    {
        Init = 0,
    }

    /// <summary>
    /// The values have to stay consecutive from Level: Next adds one and returns to Level at the
    /// first undefined value, so a gap would make the statuses behind it unreachable. They are also
    /// handed to the cards as plain ints.
    /// </summary>
    public enum ViewStatus
    {
        Level = 0,
        Hp = 1,
        Attack = 2,
        Earn = 3,
    }

    public record Parameter;

    /// <summary>
    /// Created in Initialize, shared with the card parameters and the charge dialog, and disposed
    /// in OnDestroy.
    /// </summary>
    private AssetLoader? _loader;
    private readonly int _currentTabId = 1;
    /// <summary>
    /// Moves together with _currentPartyIndex; with an empty party list it keeps this starting
    /// value while the index becomes 0.
    /// </summary>
    private long _currentPartyId = 1;
    private int _currentPartyIndex;
    private ViewStatus _viewStatus = ViewStatus.Level;
    private BackgroundComponentController? _bgComponent;
    /// <summary>
    /// Setting this to null in OnDestroy also makes CanTapButton false, because the pattern there
    /// fails on null.
    /// </summary>
    private APiConnectComponent? _apiConnect = new() { IsRetry = false };

    public override string Name => "UI/Prefabs/PartyTopView";

    public long CurrentPartyId => _currentPartyId;

    public int CurrentPartyIndex => _currentPartyIndex;

    public ViewStatus CurrentViewStatus => _viewStatus;

    /// <summary>
    /// Gate for the charge, switch, arrow and slot handlers: the view has to be closeable and no
    /// request may be running.
    /// </summary>
    public bool CanTapButton => IsCloseable && _apiConnect is { IsBusy: false };

    public IEnumerable<PartyComponentController> Cards => PrefabScript?.Swipe?.ControllerList.OfType<PartyComponentController>() ?? [];

    /// <summary>The next status of the switch, back to the level after the last.</summary>
    public static ViewStatus Next(ViewStatus status) => Enum.IsDefined(status + 1) ? status + 1 : ViewStatus.Level;

    /// <summary>The first party shown: the stored index kept within the list.</summary>
    public static int ClampIndex(int stored, int count) => count <= 0 ? 0 : Math.Clamp(stored, 0, count - 1);

    public override void Initialize()
    {
        // Has to come before InitializeSwipeRotation, which copies the loader reference into each
        // card's parameter.
        _loader = new AssetLoader(PrefabScript);
        if (PrefabScript is { } view)
        {
            UIUtil.AddClickListenerForqButton(view.ChargeBtn, OnChargeBtn);
            UIUtil.AddClickListenerForqButton(view.EnhanceBtn, OnEnhanceBtn);
            UIUtil.AddClickListenerForqButton(view.BurnBtn, OnBurnBtn);
            UIUtil.AddClickListenerForqButton(view.DispSwitchBtn, OnDispSwitchBtn);
            UIUtil.AddClickListenerForqButton(view.IndicatorBtnArrowLeft, OnIndicatorBtnArrowLeft);
            UIUtil.AddClickListenerForqButton(view.IndicatorBtnArrowRight, OnIndicatorBtnArrowRight);
        }

        InitializeSwipeRotation();
        RemoveViewHistory();
        SoundManager.Ins.PlayBgm(SoundSettings.Bgm.Home, 1f, false, true);
    }

    public override void ShowView()
    {
        if (PrefabScript is not { } view)
        {
            return;
        }

        SetupHeader();
        Header?.SetupPartyTop();
        // ShowView can run again on the same controller, so the background is created only the
        // first time. Its parameter is stored before the child is created, so that it is there
        // when the child looks for it.
        if (_bgComponent == null)
        {
            VqDataManager.SetData(BackgroundComponentController.Key.Init, new BackgroundComponentController.Parameter { BgId = 1 });
            _bgComponent = new BackgroundComponentController();
            CreateChild(view.BgPos, _bgComponent);
        }

        SetupStatusText();
        ShowPopup();
    }

    public override void OnDisabled()
    {
        // The index is written only when it differs from the stored one, which spares a save when
        // the player leaves on the party they arrived at.
        if (_currentPartyIndex != LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.QUEST_PARTY_INDEX))
        {
            LocalDataManager.SetInt(LocalDataManager.DATA_KEY.QUEST_PARTY_INDEX, _currentPartyIndex, true);
        }

        base.OnDisabled();
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _loader?.Dispose();
        _loader = null;
        _apiConnect = null;
    }

    public void OnChargeBtn()
    {
        if (!CanTapButton)
        {
            return;
        }

        VqDataManager.SetData(PartyCharacterChargeModalController.Key.Init, new PartyCharacterChargeModalController.Parameter { Loader = _loader, PartyId = _currentPartyId });
        VqSceneManager.OpenModal(new PartyCharacterChargeModalController());
    }

    public void OnEnhanceBtn()
    {
        VqDataManager.SetData(CharacterListViewController.Key.Init, new CharacterListViewController.Parameter());
        VqSceneManager.TransitionMainUI<CharacterListViewController>();
    }

    public void OnBurnBtn()
    {
        VqDataManager.SetData(BurnListViewController.Key.Init, new BurnListViewController.Parameter());
        VqSceneManager.TransitionMainUI<BurnListViewController>();
    }

    public void OnDispSwitchBtn()
    {
        if (!CanTapButton)
        {
            return;
        }

        // Level, Hp, Attack, Earn, then Level again: Earn is 3, and 4 is not defined, so Next
        // falls back to Level.
        _viewStatus = Next(_viewStatus);
        UpdatePartyAll();
    }

    public void OnIndicatorBtnArrowLeft()
    {
        if (CanTapButton)
        {
            PrefabScript?.Swipe?.RotateLeft();
        }
    }

    public void OnIndicatorBtnArrowRight()
    {
        if (CanTapButton)
        {
            PrefabScript?.Swipe?.RotateRight();
        }
    }

    /// <summary>
    /// Handed to the cards as their character tap callback. A long tap goes on to the detail
    /// dialog, a short one opens the editor at the tapped party and slot, even when the id is 0.
    /// </summary>
    public void OnTapCharacter(bool isLong, long partyId, int slotIdx, long id)
    {
        if (!CanTapButton)
        {
            return;
        }

        if (isLong)
        {
            OnLongTapCharacter(partyId, slotIdx, id);
            return;
        }

        PartyEditViewController.Open(partyId, slotIdx);
    }

    public void OnLongTapCharacter(long partyId, int slotIdx, long id)
    {
        // An id of 0 names no character to show, so a long tap with it does nothing.
        if (!CanTapButton || id == 0)
        {
            return;
        }

        VqDataManager.SetData(CharacterDetailStatusModalController.Key.Init, new CharacterDetailStatusModalController.Parameter { UserNftCharacterId = id });
        VqSceneManager.OpenModal(new CharacterDetailStatusModalController());
    }

    public void SwipeCallback(int index, int centre, IVqPrefabController? cell, IVqPrefabController? centreCell)
    {
        SoundManager.PlaySe(SoundSettings.Se.Swipe);
        var list = PartyManager.Ins.GetGroupPartyList(_currentTabId);
        // The cast to uint turns a negative centre into a huge number (-1 becomes 4294967295), so
        // one comparison rejects both ends of the range. On rejection the index and the party id
        // both keep their last valid values.
        if ((uint)centre < (uint)list.Count)
        {
            _currentPartyIndex = centre;
            _currentPartyId = list[centre].PartyId;
        }
    }

    public void UpdatePartyAll()
    {
        // Cards the carousel fills later read their status from the stored list.
        foreach (var p in VqDataManager.GetData<List<PartyComponentController.Parameter>>(PartyComponentController.Key.DataList) ?? [])
        {
            p.ViewStatus = (int)_viewStatus;
        }

        // Cards that already exist are told directly; the loop is empty when the prefab or its
        // carousel is missing.
        foreach (var card in Cards)
        {
            card.UpdateStatusView((int)_viewStatus);
        }

        SetupStatusText();
    }

    public void SetupStatusText() => PrefabScript?.DispSwitchText?.SetText(StatusText(_viewStatus));

    /// <summary>The switch's caption for a status; empty for an unknown one.</summary>
    public static string StatusText(ViewStatus status) => status switch
    {
        ViewStatus.Level => qText.GetTextByKey("STATUS_LV") ?? string.Empty,
        ViewStatus.Hp => qText.GetTextByKey("STATUS_HP") ?? string.Empty,
        ViewStatus.Attack => qText.GetTextByKey("STATUS_ATK") ?? string.Empty,
        ViewStatus.Earn => qText.GetTextByKey("EARN") ?? string.Empty,
        _ => string.Empty,
    };

    private void InitializeSwipeRotation()
    {
        var list = PartyManager.Ins.GetGroupPartyList(_currentTabId);
        // ToList builds the parameters once and gives the List type that UpdatePartyAll asks for.
        // A lazy Select would create fresh objects on each enumeration, and a status written to
        // them would be lost.
        VqDataManager.SetData(PartyComponentController.Key.DataList, list.Select(p => new PartyComponentController.Parameter
        {
            Loader = _loader,
            Party = p,
            IsEditingIndex = -1,
            ViewStatus = (int)_viewStatus,
            CharacterTapCallback = OnTapCharacter,
            WeaponTapCallback = OnTapWeapon,
            AccessoryTapCallback = OnTapAccessory,
        }).ToList());

        // The saved index may be out of date if the list has become shorter: a stored 7 with 5
        // parties gives 4, and an empty list gives 0.
        var index = ClampIndex(LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.QUEST_PARTY_INDEX), list.Count);
        _currentPartyIndex = index;
        if (list.Count == 0 || PrefabScript?.Swipe is not { } swipe)
        {
            return;
        }

        // Set here because SwipeCallback has not yet reported a party, while ShowPopup and the
        // charge button already need the id.
        _currentPartyId = list[index].PartyId;
        // Registered before Setup, so that a report made while the carousel is being built already
        // reaches SwipeCallback.
        swipe.SetUpdateFunction(SwipeCallback);

        // The record count is the list's own: a count from elsewhere could index past it.
        swipe.Setup<PartyComponentController>(list.Count, new SwipeRotationBase.Settings { IsDisableOnModals = false, StartDataIndex = index });
    }

    private void OnTapWeapon(bool isLong, long partyId, int slotIdx, long id)
    {
    }

    private void OnTapAccessory(bool isLong, long partyId, int slotIdx, long id)
    {
    }

    private static void RemoveViewHistory()
    {
        // When the party editor is the screen directly before this one, it is taken out of the
        // history, so that going back does not lead into the editor again. If the history is not a
        // UIHistory, the cast gives null and nothing is removed.
        if (VqSceneManager.History?.PeekPreviousUI() == typeof(PartyEditViewController))
        {
            (VqSceneManager.History as UIHistory)?.RemoveHistory(typeof(PartyEditViewController));
        }
    }

    private void ShowPopup()
    {
        // Relies on the party id chosen in Initialize. Nothing opens when the tutorial was already
        // shown or the id matches no party.
        if (SubTutorialManager.Ins.IsShowedSubTutorial(SubTutorialScreenId.Charge) || PartyManager.Ins.GetParty(_currentPartyId) is not { } party)
        {
            return;
        }

        // One slot is enough: an NFT character with an EarnValue of 80 and an EarnMax of 100 opens
        // the tutorial, one at 100 of 100 does not. Slots without a character fail the pattern and
        // are passed over.
        if (party.SlotList.Any(s => s.UserCharacter is { IsNFT: true } c && c.EarnValue < c.EarnMax))
        {
            SubTutorialManager.Open(SubTutorialScreenId.Charge, null, false, null, true);
        }
    }
}
