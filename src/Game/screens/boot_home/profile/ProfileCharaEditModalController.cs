/*
 * Keeps a pending leader id that starts as the current leader, follows short taps on the cells and
 * reaches the server only through OnDecide. The opener stores a Parameter under Key.Init first;
 * Initialize reads it and wires the buttons, and ShowView, Reorder and SetTab all run Setup, which
 * rebuilds the preview icon and the grid. Child controllers get their data through VqDataManager,
 * so it is stored before CreateChild or scroll.Setup runs. While the API gate is busy the dialog
 * cannot be closed, and the filter and the detail view stay shut too.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// Picks the leader among the owned characters, NFT or not, in an order and filter of its own that the
/// shared character lists do not see. Decide sends the choice; cancel leaves the leader as it was.
/// </summary>
public class ProfileCharaEditModalController : ModalPrefabController<ProfileCharaEditModal>, CharacterSortModel.IModalCallback
{
    public const int IconCount = 20;

    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        /// <summary>
        /// Lent by the opener, which also disposes it; while it is null, Setup builds neither the
        /// preview icon nor the list.
        /// </summary>
        public AssetLoader? Loader;
        public Action? DecideCallBack;
    }

    private readonly CharacterSortModel _characterSort = new();
    private readonly List<CharacterIconComponentController> _cells = new();
    private APiConnectComponent? _apiConnect = new() { IsRetry = false };
    private Parameter? _param;
    private CharacterListViewController.NFTTab _nftTab = CharacterListViewController.NFTTab.NotNFT;
    private long _leaderNftCharacterId;
    private CharacterIconComponentController? _characterIconController;
    /// <summary>
    /// Made at the first Setup that finds a scroll view and kept, so later rebuilds reuse the same
    /// layout.
    /// </summary>
    private VqScrollViewSetting? _scrollSetting;

    public override string Name => GameTemplates.PrefabRoot + "ProfileCharaEditModal";

    public CharacterListViewController.NFTTab CurrentNftTab => _nftTab;

    public long ChosenNftCharacterId => _leaderNftCharacterId;

    public CharacterSortModel CharacterSort => _characterSort;

    public CharacterIconComponentController? ChosenIcon => _characterIconController;

    /// <summary>The characters of the last build, in their order.</summary>
    public List<UserNftCharacterModel> Characters { get; } = new();

    public APiConnectComponent? Gate => _apiConnect;

    public override bool IsCloseable
    {
        // The pattern also holds for a null gate, so once OnDestroy has run the base value alone
        // decides.
        get => base.IsCloseable && _apiConnect is not { IsBusy: true };
        set => base.IsCloseable = value;
    }

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        _leaderNftCharacterId = UserDataManager.Ins.Status.LeaderNftCharacterId;
        if (PrefabScript is not { } view)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.CancelBtn, Close);
        UIUtil.AddClickListenerForqButton(view.DecideBtn, OnDecide);
        UIUtil.AddClickListenerForqButton(view.FilterBtn, OnFilter);
        // The template script's array starts empty, so each index is checked against the length
        // before it is wired.
        if (view.NFTBtn.Length > 0)
        {
            UIUtil.AddClickListenerForqButton(view.NFTBtn[0], () => SetTab(CharacterListViewController.NFTTab.NFT));
        }

        if (view.NFTBtn.Length > 1)
        {
            UIUtil.AddClickListenerForqButton(view.NFTBtn[1], () => SetTab(CharacterListViewController.NFTTab.NotNFT));
        }
    }

    public override void ShowView() => Setup();

    public void Reorder() => Setup();

    public void SetTab(CharacterListViewController.NFTTab tab)
    {
        _nftTab = tab;
        Setup();
    }

    private void Setup()
    {
        if (PrefabScript is not { } view)
        {
            return;
        }

        if (view.NFTBtn.Length > 1)
        {
            // Only the button leading to the other list is shown: on the NotNFT tab that is
            // element 0. Both sit at the same place in the template, so they look like one switch.
            VqUtil.SetActive(view.NFTBtn[0], _nftTab == CharacterListViewController.NFTTab.NotNFT);
            VqUtil.SetActive(view.NFTBtn[1], _nftTab == CharacterListViewController.NFTTab.NFT);
        }

        if (_param?.Loader == null)
        {
            return;
        }

        SetupChosenIcon(view);
        var nft = _nftTab == CharacterListViewController.NFTTab.NFT;
        Characters.Clear();
        // Order and filter come from the dialog's own sort model; Where only splits by NFT and
        // keeps that order.
        Characters.AddRange(_characterSort.GetListCharacter([]).Where(c => c.IsNFT == nft));
        var cells = Characters.Select(CellParameter).ToList();
        _cells.Clear();
        for (var i = 0; i < IconCount; i++)
        {
            _cells.Add(new CharacterIconComponentController(CharacterIconComponentController.ComponentType.Small));
        }

        // Entry i of this list describes Characters[i], since both come from the same sequence.
        VqDataManager.SetData(CharacterIconComponentController.Key.ListData, cells);
        if (view.Scroll is not { } scroll)
        {
            return;
        }

        if (_scrollSetting == null)
        {
            _scrollSetting = UIUtil.CreateLayoutGroupSettingMulti(scroll, VqScrollViewDirection.VERTICAL, true);
            _scrollSetting?.SetControlType(VqScrollViewControlType.LIMITED);
        }

        scroll.Clear();
        // The controllers and the item count are separate: 50 characters still mean 20 controllers
        // with a count of 50.
        scroll.Setup(_cells.Cast<IVqPrefabController>().ToList(), cells.Count, -1, -1, _scrollSetting, false);
    }

    private void SetupChosenIcon(ProfileCharaEditModal view)
    {
        // The previous icon is removed first, or a second one would be added under CharaIconPos
        // with each tap.
        if (_characterIconController != null)
        {
            DestroyChild(_characterIconController);
        }

        // No tap callback is given here, so the preview does not feed back into OnTapCharacter.
        VqDataManager.SetData(CharacterIconComponentController.Key.Init, new CharacterIconComponentController.Parameter
        {
            Loader = _param?.Loader,
            UIBitFlags = CharacterIconComponentController.UIBitSettings.ListCharacter,
            SmallPrm = new CharacterIconComponentController.TypeSmallPrm { UserNftCharacterId = _leaderNftCharacterId },
        });
        _characterIconController = new CharacterIconComponentController(CharacterIconComponentController.ComponentType.Small);
        CreateChild(view.CharaIconPos, _characterIconController);
    }

    private CharacterIconComponentController.Parameter CellParameter(UserNftCharacterModel character) => new()
    {
        Loader = _param?.Loader,
        UIBitFlags = CharacterIconComponentController.UIBitSettings.ListCharacter,
        OnTapCallBack = OnTapCharacter,
        SmallPrm = new CharacterIconComponentController.TypeSmallPrm
        {
            UserNftCharacterId = character.UserNftCharacterId,
            GrayOutReasonMsg = character.IsNFTSale ? qText.GetTextByKey("NFT_SALE") : null,
        },
    };

    /// <summary>
    /// Id 0 is ignored. A long press opens the detail view, if the dialog may be closed, and leaves
    /// the choice alone; a short tap changes the pending id and redraws only the preview, not the
    /// list.
    /// </summary>
    public void OnTapCharacter(bool isLong, long index, long id)
    {
        if (id == 0)
        {
            return;
        }

        if (isLong)
        {
            if (IsCloseable)
            {
                CharacterListActions.OpenDetail(id);
            }

            return;
        }

        _leaderNftCharacterId = id;
        if (PrefabScript is { } view && _param?.Loader != null)
        {
            SetupChosenIcon(view);
        }
    }

    public void OnFilter()
    {
        if (!IsCloseable)
        {
            return;
        }

        // The filter dialog gets this controller as its callback and the sort model that Setup
        // reads, so changes to that model appear when Reorder rebuilds the list.
        VqDataManager.SetData(CharacterFilterModalController.Key.Init, new CharacterFilterModalController.Parameter(this, _characterSort));
        VqSceneManager.OpenModal(new CharacterFilterModalController());
    }

    public void OnDecide()
    {
        // The pattern fails for a null gate as well as a busy one, so a second press during a
        // request sends nothing.
        if (_apiConnect is not { IsBusy: false } gate)
        {
            return;
        }

        UserStatusRequest request;
        try
        {
            request = UserStatusRules.ChangeLeader(_leaderNftCharacterId);
        }
        catch (ArgumentOutOfRangeException e)
        {
            // An id that ChangeLeader rejects is only logged; nothing is sent and the dialog stays
            // open for another choice.
            Debug.LogError(e.Message);
            return;
        }

        var param = new UserStatusRequestGroup.Parameter { Request = request };
        gate.AccessApi(UserStatusRequestGroup.Request, param, OnUpdated, null);
    }

    private void OnUpdated(IVqCallback _)
    {
        // The callback carries no id: the profile screen passes SetupCharacter, which reads the
        // leader from the user status again.
        _param?.DecideCallBack?.Invoke();
        Close();
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _apiConnect = null;
    }
}
