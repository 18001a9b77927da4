/*
 * Lets the player fill one slot of a party and save the result. Open stores the parameter and
 * switches to the screen; LoadData then takes the stored party as _baseParty and a copy as
 * _editParty. Taps on the list change the copy, and ShowView redraws the panel and the list from
 * it. OnDecideBtn sends the copy, and OnSaved writes it to PartyManager and leaves. Leaving by the
 * back button compares the two parties and asks first if they differ. CanTapButton guards most
 * inputs while a dialog or a request is active.
 */
using System.Globalization;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// Fills one slot of one party from the owned characters and saves the party. Every edit goes to a copy;
/// the stored party changes only once the server has accepted the save.
/// </summary>
public class PartyEditViewController : ViewPrefabController<PartyEditView>, CharacterSortModel.IModalCallback
{
    /// <summary>
    /// Caps the cell controllers, not the characters: the scroll view still gets the full count.
    /// </summary>
    public const int CellLimit = 50;
    public const string LeaveTitle = "パーティ編成";
    public const string LeaveMessage = "編成内容が保存されていません\n保存しますか？";

    public enum Key
    {
        Init = 0,
    }

    public enum Tab
    {
        Character = 0,
        Ruler = 1,
        Weapon = 2,
        Accessory = 3,
    }

    public enum NFTTab
    {
        NFT = 0,
        NotNFT = 1,
    }

    public class Parameter
    {
        public long PartyId;
        public int SelectSlotIndex;
        public string BgmName = string.Empty;
    }

    private Parameter? _param;
    private Tab _tab = Tab.Character;
    private NFTTab _nftTab = NFTTab.NotNFT;
    /// <summary>
    /// The slot that list taps fill or empty. LoadData clamps it, and it stays the same while the
    /// screen is open.
    /// </summary>
    private int _editingIndex;
    private UserPartyModel? _baseParty;
    private UserPartyModel? _editParty;
    private AssetLoader? _loader;
    private PartyEditComponentController? _partyEditComponent;
    /// <summary>
    /// OnDestroy sets this to null, which also makes CanTapButton false, so later taps are dropped.
    /// </summary>
    private APiConnectComponent? _apiConnect = new() { IsRetry = true };
    private BackgroundComponentController? _bgComponent;
    private VqScrollViewSetting? _scrollSetting;
    private readonly List<CharacterIconComponentController> _cells = new();

    public override string Name => "UI/Prefabs/PartyEditView";

    public UserPartyModel? EditParty => _editParty;

    public UserPartyModel? BaseParty => _baseParty;

    public PartyEditComponentController? EditPanel => _partyEditComponent;

    public IReadOnlyList<CharacterIconComponentController> Cells => _cells;

    public Tab CurrentTab => _tab;

    public bool CanTapButton => IsCloseable && _apiConnect is { IsBusy: false };

    /// <summary>Opens the edit screen for a slot of a party, keeping the music that plays now.</summary>
    public static void Open(long partyId, int slotIdx)
    {
        // Must be stored before the transition, because Initialize reads it. The music name is
        // taken here, before the screen changes, so that Initialize can ask for the same track
        // again.
        VqDataManager.SetData(Key.Init, new Parameter { PartyId = partyId, SelectSlotIndex = slotIdx, BgmName = SoundManager.Ins.LastPlayBgmName ?? string.Empty });
        VqSceneManager.TransitionMainUI<PartyEditViewController>();
    }

    public override void Initialize()
    {
        _loader = new AssetLoader(PrefabScript);
        LoadData();
        if (PrefabScript is { } view)
        {
            // The two buttons work as a pair, so neither is wired unless both exist; ShowView
            // makes the same check.
            if (view.NFTBtn.Length > 1)
            {
                UIUtil.AddClickListenerForqButton(view.NFTBtn[0], OnNftBtn);
                UIUtil.AddClickListenerForqButton(view.NFTBtn[1], OnNotNftBtn);
            }

            UIUtil.AddClickListenerForqButton(view.FilterBtn, OnFilterBtn);
            UIUtil.AddClickListenerForqButton(view.SortBtn, OnSortBtn);
            UIUtil.AddClickListenerForqButton(view.DecideBtn, OnDecideBtn);
            foreach (var toggle in view.TabToggles)
            {
                toggle?.AddListener(OnTabToggleValueChanged);
            }
        }

        if (!string.IsNullOrEmpty(_param?.BgmName))
        {
            SoundManager.Ins.PlayBgm(_param.BgmName, 1f, false, true);
        }
    }

    public void LoadData()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        _baseParty = _param == null ? null : PartyManager.Ins.GetParty(_param.PartyId);
        // Edits go to the copy, while _baseParty stays as the reference that IsEditing compares
        // against when leaving.
        _editParty = _baseParty?.Copy();
        // Keeps the slot within 0 and SlotCount - 1; without a parameter the first slot is edited.
        _editingIndex = Math.Clamp(_param?.SelectSlotIndex ?? 0, 0, UserPartyModel.SlotCount - 1);
    }

    public override void ShowView()
    {
        if (PrefabScript is not { } view)
        {
            return;
        }

        SetupHeader();
        Header?.SetupPartyEdit();
        // ShowView runs after every edit, so the background is created only the first time.
        if (_bgComponent == null)
        {
            VqDataManager.SetData(BackgroundComponentController.Key.Init, new BackgroundComponentController.Parameter { BgId = 1 });
            _bgComponent = new BackgroundComponentController();
            CreateChild(view.BgPos, _bgComponent);
        }

        SetupEditParty();
        if (view.NFTBtn.Length > 1)
        {
            // Each button leads to the side not shown now: the first switches to NFT characters
            // and is visible only while the others are listed, and the second works the other way
            // round.
            view.NFTBtn[0].SetActive(_nftTab == NFTTab.NotNFT);
            view.NFTBtn[1].SetActive(_nftTab == NFTTab.NFT);
        }

        ScrollCharacterList();
    }

    public override void OnBackButton()
    {
        if (CanTapButton)
        {
            OnBackButtonExec(false);
        }
    }

    public override void OnDestroy()
    {
        _loader?.Dispose();
        _loader = null;
        _apiConnect = null;
    }

    /// <summary>
    /// Redraws the list alone, since a new filter or order does not touch the edited party.
    /// </summary>
    public void Reorder() => ScrollCharacterList();

    public void OnNftBtn()
    {
        _nftTab = NFTTab.NFT;
        ShowView();
    }

    public void OnNotNftBtn()
    {
        _nftTab = NFTTab.NotNFT;
        ShowView();
    }

    public void OnFilterBtn()
    {
        if (CanTapButton)
        {
            VqDataManager.SetData(CharacterFilterModalController.Key.Init, new CharacterFilterModalController.Parameter(this, CharacterManager.Ins.CharacterSort));
            VqSceneManager.OpenModal(new CharacterFilterModalController());
        }
    }

    public void OnSortBtn()
    {
        if (CanTapButton)
        {
            VqDataManager.SetData(CharacterSortModalController.Key.Init, new CharacterSortModalController.Parameter(this, CharacterManager.Ins.CharacterSort));
            VqSceneManager.OpenModal(new CharacterSortModalController());
        }
    }

    public void OnTabToggleValueChanged(bool isOn)
    {
        if (!isOn || PrefabScript is not { } view)
        {
            return;
        }

        // The toggle order must match the Tab values. If none is on, FindIndex gives -1 and Max
        // falls back to 0, the character tab.
        _tab = (Tab)Math.Max(view.TabToggles.FindIndex(t => t != null && t.IsOn), 0);
        ShowView();
    }

    public void OnTapPartyCharacter(bool isLong, long partyId, int slotIdx, long id)
    {
        // In the panel only a long press on a filled slot does something; an id of 0 has no
        // details to open.
        if (CanTapButton && isLong && id != 0)
        {
            OpenDetail(id);
        }
    }

    public void OnTapListCharacter(bool isLong, long index, long id)
    {
        if (!CanTapButton || _editParty is not { } party)
        {
            return;
        }

        // A long press opens the details before any of the membership rules below, so it also
        // works on greyed-out cells.
        if (isLong)
        {
            OpenDetail(id);
            return;
        }

        if (CharacterManager.Ins.GetUserNftCharacter(id) is not { } character)
        {
            return;
        }

        bool member = party.IsMember(id);
        // A newcomer whose category id is already in the party is refused without a message here;
        // the cell already carries the reason from GrayOutReason. Members skip this test, as they
        // would match themselves and could not be taken out.
        if (!member && character.Master is { } master && party.IsMemberSameCharacter(master.CharacterCategoryId))
        {
            return;
        }

        // Checked before both adding and removing, so a member that is being processed cannot be
        // taken out either. The message key is built from the number: status 3 looks up
        // NFT_STATUS_3.
        if (character.IsNFTProcessing)
        {
            var status = qText.GetTextByKey("NFT_STATUS_" + character.Status.ToString(CultureInfo.InvariantCulture)) ?? string.Empty;
            PopTextComponentController.Open(qText.GetTextByKeyFormat("NO_SELECT_MSG", status) ?? string.Empty);
            return;
        }

        // A tap on the edited slot's own member takes it out, and a tap on a character outside the
        // party puts it in.
        if (member)
        {
            // Members of other slots stay; only the edited slot's member can be taken out here.
            if (_editingIndex != -1 && party.GetIndexMember(id) != _editingIndex)
            {
                return;
            }

            party.RemoveCharacter(id);
        }
        else
        {
            party.RemoveCharacter(id);
            party.SetCharacter(id, _editingIndex);
            SoundManager.PlaySe(SoundSettings.Se.PartyMemberIn);
        }

        // A full redraw is needed, because one change affects the panel, the list order and the
        // grey-out texts of other cells.
        ShowView();
    }

    /// <summary>The list: the shared filters and order, one side of the NFT switch; members by slot, then the others, then those on sale.</summary>
    public List<UserNftCharacterModel> GetCharacterList()
    {
        var party = _editParty;
        // The NFT switch applies to members too, so a member of the other kind is missing from the
        // list although it is still in the party.
        var kept = CharacterManager.Ins.CharacterSort.GetListCharacter([])
            .Where(c => c.IsNFT == (_nftTab == NFTTab.NFT))
            .ToList();
        if (party == null)
        {
            return kept;
        }

        // Only the members are sorted again; the other groups keep the shared order. For example,
        // A on sale, B in slot 2, C and D in slot 0 come out as D, B, C, A.
        var members = kept.Where(c => party.IsMember(c.UserNftCharacterId)).OrderBy(c => party.GetIndexMember(c.UserNftCharacterId));
        var others = kept.Where(c => !party.IsMember(c.UserNftCharacterId)).ToList();
        return members.Concat(others.Where(c => !c.IsNFTSale)).Concat(others.Where(c => c.IsNFTSale)).ToList();
    }

    /// <summary>Why a character's cell is greyed out; empty when it can be picked.</summary>
    public string GrayOutReason(UserNftCharacterModel character)
    {
        var party = _editParty;
        var slot = party?.GetIndexMember(character.UserNftCharacterId) ?? -1;
        // Membership is tested first, because a member would otherwise be reported as the same
        // character as itself. The text counts slots from 1, so index 2 reads as 3, and its
        // wording depends on whether this is the edited slot.
        if (slot >= 0)
        {
            var role = qText.GetTextByKey(slot == _editingIndex ? "EDIT_MSG_REMOVE" : "EDIT_MSG_MEMER") ?? string.Empty;
            return qText.GetTextByKeyFormat("EDIT_MSG_SLOT", (slot + 1).ToString(CultureInfo.InvariantCulture), role) ?? string.Empty;
        }

        if (party != null && character.Master is { } master && party.IsMemberSameCharacter(master.CharacterCategoryId))
        {
            return qText.GetTextByKey("EDIT_MSG_SAME_CHARA") ?? string.Empty;
        }

        // A character that is both on sale and being processed shows the sale text.
        return character.IsNFTSale ? qText.GetTextByKey("NFT_SALE") ?? string.Empty
            : character.IsNFTProcessing ? qText.GetTextByKey("NFT_PROCESSING") ?? string.Empty
            : string.Empty;
    }

    public void OnDecideBtn()
    {
        // CanTapButton is true only while _apiConnect exists, which is what the null-forgiving
        // call below relies on.
        if (!CanTapButton || _editParty is not { } party)
        {
            return;
        }

        var param = new PartyRequestGroup.Parameter { UpdateParty = new PartyRequestGroup.PrmUpdateParty { PartyData = party.CreateUpdatePartyParam() } };
        // Nothing is changed locally here. OnSaved does that, so without its call the stored party
        // stays as it was and the edits remain on screen.
        _apiConnect!.AccessApi(PartyRequestGroup.Request, param, OnSaved, null, 0, false);
    }

    public void OnBackButtonExec(bool isForce)
    {
        // Leaves at once when forced, when there is no party to compare, or when the copy equals
        // the base; otherwise the question below comes first.
        if (isForce || _editParty == null || _baseParty == null || !_editParty.IsEditing(_baseParty))
        {
            VqDataManager.SetData(QuestConfirmViewController.Key.ShowQuestDetail, false);
            // IsBack is true only during the base call, so code running inside it can tell a
            // return from other transitions; it has to be reset right after.
            TutorialManager.Ins.IsBack = true;
            base.OnBackButton();
            TutorialManager.Ins.IsBack = false;
            return;
        }

        // OK saves, and the screen is left from OnSaved once the request succeeds. Cancel leaves
        // directly, and the edits are lost with the copy.
        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter
        {
            Type = MessageModalController.ModalType.Question,
            Title = LeaveTitle,
            Message = LeaveMessage,
            CallBackOK = OnDecideBtn,
            CallBackCancel = () => base.OnBackButton(),
        });
        VqSceneManager.OpenModal<MessageModalController>();
    }

    private void OnSaved(IVqCallback _)
    {
        PartyManager.Ins.UpdateParty(_editParty!, true);
        // Forced, because the edits are saved now and the question about unsaved changes must not
        // appear.
        OnBackButtonExec(true);
    }

    private static void OpenDetail(long id)
    {
        VqDataManager.SetData(CharacterDetailStatusModalController.Key.Init, new CharacterDetailStatusModalController.Parameter { UserNftCharacterId = id });
        VqSceneManager.OpenModal(new CharacterDetailStatusModalController());
    }

    private void SetupEditParty()
    {
        if (_editParty == null || PrefabScript is not { } view)
        {
            return;
        }

        // The panel gets the copy, not the stored party, so it shows edits that are not saved yet.
        var param = new PartyComponentController.Parameter
        {
            Loader = _loader,
            Party = _editParty,
            IsEditingIndex = _editingIndex,
            ViewStatus = (int)PartyTopViewController.ViewStatus.Level,
            CharacterTapCallback = OnTapPartyCharacter,
            WeaponTapCallback = (_, _, _, _) => RedrawPanel(),
            AccessoryTapCallback = (_, _, _, _) => RedrawPanel(),
        };
        // The panel is created once and then only given new data, which keeps its selected tab
        // across edits.
        if (_partyEditComponent == null)
        {
            _partyEditComponent = new PartyEditComponentController();
            CreateChild(view.PartyPos, _partyEditComponent);
        }

        _partyEditComponent.UpdateDataByParam(param);
    }

    private void RedrawPanel()
    {
        if (CanTapButton)
        {
            SetupEditParty();
        }
    }

    private void ScrollCharacterList()
    {
        if (PrefabScript is not { } view || view.TabObjects.Count == 0)
        {
            return;
        }

        var tab = view.TabObjects[0];
        tab.Wrap.SetActive(_tab == Tab.Character);
        for (var i = 1; i < view.TabObjects.Count; i++)
        {
            view.TabObjects[i].Wrap.SetActive((int)_tab == i);
        }

        // Only the character tab has a list to fill; for the others, switching the page is all
        // that happens.
        if (_tab != Tab.Character || tab.Scroll is not { } scroll)
        {
            return;
        }

        var cells = GetCharacterList().Select(c => new CharacterIconComponentController.Parameter
        {
            Loader = _loader,
            UIBitFlags = CharacterIconComponentController.UIBitSettings.ListPartyEdit,
            OnTapCallBack = OnTapListCharacter,
            MediumPrm = new CharacterIconComponentController.TypeMediumPrm { UserNftCharacterId = c.UserNftCharacterId, GrayOutReasonMsg = GrayOutReason(c) },
        }).ToList();
        _cells.Clear();
        if (cells.Count == 0)
        {
            scroll.Clear();
        }
        else
        {
            // With 120 characters 50 controllers are made, with 12 just 12. Setup below receives
            // the full number of characters next to this shorter list.
            for (var i = 0; i < Math.Min(cells.Count, CellLimit); i++)
            {
                _cells.Add(new CharacterIconComponentController(CharacterIconComponentController.ComponentType.Medium));
            }

            // The data must be in place before Setup, since the controllers themselves are created
            // without any.
            VqDataManager.SetData(CharacterIconComponentController.Key.ListData, cells);
            // The layout setting is made on the first filled draw and reused, as this method runs
            // again after every edit.
            if (_scrollSetting == null)
            {
                _scrollSetting = UIUtil.CreateLayoutGroupSettingMulti(scroll, VqScrollViewDirection.VERTICAL, true);
                _scrollSetting?.SetControlType(VqScrollViewControlType.LIMITED);
            }

            scroll.Clear();
            scroll.Setup(_cells.Cast<IVqPrefabController>().ToList(), cells.Count, -1, -1, _scrollSetting, false);
        }

        // Written outside the branch, so the label follows the chosen order even when the list is
        // empty.
        view.SortBtnText?.SetText(CharacterManager.Ins.CharacterSort.GetSortText(CharacterSortModel.Sort.MAX));
    }
}
