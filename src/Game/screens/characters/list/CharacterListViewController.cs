/*
 * Drives the owned character list: tabs, the NFT switch, filter, sort and the grid of icons.
 * Initialize attaches the listeners; tab and NFT handlers change _tab or _nftTab and call
 * ShowView, which redraws the screen from those two fields. SetupCharacter refills the grid and is
 * also what Reorder calls, so a changed filter or order skips the rest of the screen. Taps on
 * cells come back through OnTapListCharacter.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The owned characters in a recycling grid: NFT or non-NFT, filtered and sorted by the shared sort model.
/// A tap opens the character's enhancement screen, a long tap its detail.
/// </summary>
public class CharacterListViewController : ViewPrefabController<CharacterListView>, CharacterSortModel.IModalCallback
{
    /// <summary>
    /// Caps the cell controllers, not the characters: with 120 characters, 50 controllers are made
    /// while the scroll view is still told of 120 entries.
    /// </summary>
    public const int CellLimit = 50;

    public enum Key
    {
        Init = 0,
    }

    /// <summary>
    /// The values serve as indexes into TabToggles and TabObjects, so they must keep the order in
    /// which the template adds its tabs.
    /// </summary>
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

    public record Parameter;

    private AssetLoader? _loader;
    private Tab _tab = Tab.Character;
    private NFTTab _nftTab = NFTTab.NotNFT;
    private BackgroundComponentController? _bgComponent;
    private VqScrollViewSetting? _characterScrollViewSetting;
    private readonly List<CharacterIconComponentController> _cells = new();

    public override string Name => "UI/Prefabs/CharacterListView";

    public Tab CurrentTab => _tab;

    public NFTTab CurrentNftTab => _nftTab;

    /// <summary>The cell controllers of the last fill.</summary>
    public IReadOnlyList<CharacterIconComponentController> Cells => _cells;

    public override void Initialize()
    {
        // Shared by the icon cells through their parameters and owned by this controller, which
        // disposes it in OnDestroy.
        _loader = new AssetLoader(PrefabScript);
        var script = PrefabScript;
        if (script == null)
        {
            return;
        }

        if (script.NFTBtn.Length > 0)
        {
            UIUtil.AddClickListenerForqButton(script.NFTBtn[0], OnNftBtn);
        }

        if (script.NFTBtn.Length > 1)
        {
            UIUtil.AddClickListenerForqButton(script.NFTBtn[1], OnNotNftBtn);
        }

        UIUtil.AddClickListenerForqButton(script.FilterBtn, OnFilterBtn);
        UIUtil.AddClickListenerForqButton(script.SortBtn, OnSortBtn);
        foreach (var toggle in script.TabToggles)
        {
            // All tabs share one handler that receives only the on or off state, so the handler
            // itself looks up which tab is selected.
            toggle?.AddListener(OnTabToggleValueChanged);
        }
    }

    public override void ShowView()
    {
        var script = PrefabScript;
        if (script == null)
        {
            return;
        }

        SoundManager.Ins.PlayBgm(SoundSettings.Bgm.Home, 1f, false, true);
        SetupHeader();
        Header?.SetupCharacterList();
        // ShowView runs again on every tab or NFT switch, so the background is made once and kept.
        if (_bgComponent == null)
        {
            VqDataManager.SetData(BackgroundComponentController.Key.Init, new BackgroundComponentController.Parameter { BgId = 1 });
            _bgComponent = new BackgroundComponentController();
            CreateChild(script.BgPos, _bgComponent);
        }

        if (script.NFTBtn.Length > 0)
        {
            // The button shown is the one that leads to the other side: while the non-NFT list is
            // open, the NFT button at index 0 is visible.
            VqUtil.SetActive(script.NFTBtn[0], _nftTab == NFTTab.NotNFT);
        }

        if (script.NFTBtn.Length > 1)
        {
            VqUtil.SetActive(script.NFTBtn[1], _nftTab == NFTTab.NFT);
        }

        SetupCharacter();
        // Starts at Ruler because SetupCharacter has already shown or hidden the first page. Tabs
        // without a page in the template are skipped.
        for (var t = Tab.Ruler; t <= Tab.Accessory; t++)
        {
            if ((int)t < script.TabObjects.Count)
            {
                VqUtil.SetActive((Tenmoor.Engine.Component?)script.TabObjects[(int)t].Wrap, _tab == t);
            }
        }
    }

    public void OnTabToggleValueChanged(bool isOn)
    {
        // The toggle being switched off reports too; ignoring it avoids a second redraw for one
        // change of tab.
        if (!isOn || PrefabScript is not { } script)
        {
            return;
        }

        // FindIndex gives -1 when no toggle is on, and Max turns that into 0, the Character tab.
        _tab = (Tab)Math.Max(script.TabToggles.FindIndex(t => t != null && t.IsOn), 0);
        ShowView();
    }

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
        if (!IsCloseable)
        {
            return;
        }

        CharacterListActions.OpenFilter(this);
    }

    public void OnSortBtn()
    {
        if (!IsCloseable)
        {
            return;
        }

        CharacterListActions.OpenSort(this);
    }

    public void OnTapListCharacter(bool isLong, long idx, long id)
    {
        if (!IsCloseable)
        {
            return;
        }

        // Handled before the NFT check, so the detail can be opened even for a character that
        // cannot be picked.
        if (isLong)
        {
            OnLongTapListCharacter(idx, id);
            return;
        }

        // An id that is no longer known to the manager makes the tap do nothing.
        if (CharacterManager.Ins.GetUserNftCharacter(id) is not { } character)
        {
            return;
        }

        if (character.IsNFTProcessing)
        {
            CharacterListActions.ShowNotSelectable(character);
            return;
        }

        // The parameter is stored before the transition, so it is in place when the next screen
        // starts.
        VqDataManager.SetData(CharacterTopViewController.Key.Init, new CharacterTopViewController.Parameter { UserNftCharacterId = id });
        VqSceneManager.TransitionMainUI<CharacterTopViewController>();
    }

    public void OnLongTapListCharacter(long idx, long id)
    {
        CharacterListActions.OpenDetail(id);
    }

    public void Reorder() => SetupCharacter();

    /// <summary>The characters the list shows: the shared filters and order, one side of the NFT switch, those on sale last.</summary>
    public List<UserNftCharacterModel> GetCharacterList()
    {
        var kept = CharacterManager.Ins.CharacterSort.GetListCharacter([])
            .Where(c => c.IsNFT == (_nftTab == NFTTab.NFT))
            .ToList();
        // Both passes keep the order of the sort model: A on sale, B, C on sale and D become B, D,
        // A, C.
        return kept.Where(c => !c.IsNFTSale).Concat(kept.Where(c => c.IsNFTSale)).ToList();
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _loader?.Dispose();
        // Cleared so that a second call does not dispose the loader again.
        _loader = null;
    }

    private void SetupCharacter()
    {
        var script = PrefabScript;
        if (script == null || script.TabObjects.Count == 0)
        {
            return;
        }

        var tab = script.TabObjects[0];
        VqUtil.SetActive((Tenmoor.Engine.Component?)tab.Wrap, _tab == Tab.Character);
        if (_tab != Tab.Character)
        {
            return;
        }

        var cells = GetCharacterList().Select(CellParameter).ToList();
        // Each fill makes new controllers, so a reference taken from Cells is out of date after
        // the next refill.
        _cells.Clear();
        for (var i = 0; i < Math.Min(cells.Count, CellLimit); i++)
        {
            _cells.Add(new CharacterIconComponentController(CharacterIconComponentController.ComponentType.Medium));
        }

        // The full list is stored before Setup, so the data is there when the scroll view fills
        // its cells by index.
        VqDataManager.SetData(CharacterIconComponentController.Key.ListData, cells);
        // Read from the grid's layout on the first fill and reused afterwards.
        if (_characterScrollViewSetting == null)
        {
            _characterScrollViewSetting = UIUtil.CreateLayoutGroupSettingMulti(tab.Scroll, VqScrollViewDirection.VERTICAL, true);
            _characterScrollViewSetting?.SetControlType(VqScrollViewControlType.LIMITED);
        }

        if (tab.Scroll)
        {
            tab.Scroll!.Clear();
            tab.Scroll.Setup(_cells.Cast<IVqPrefabController>().ToList(), cells.Count, -1, -1, _characterScrollViewSetting, false);
        }

        // Updated here rather than in ShowView, because Reorder comes only this way after a new
        // sort is chosen.
        PrefabScript?.SortBtnText?.SetText(CharacterManager.Ins.CharacterSort.GetSortText(CharacterSortModel.Sort.MAX));
    }

    /// <summary>
    /// Sale is tested before processing, so a character for which both hold shows the sale message.
    /// An empty message means there is no reason to gray the icon out.
    /// </summary>
    private CharacterIconComponentController.Parameter CellParameter(UserNftCharacterModel character) => new()
    {
        Loader = _loader,
        UIBitFlags = CharacterIconComponentController.UIBitSettings.ListCharacter,
        OnTapCallBack = OnTapListCharacter,
        MediumPrm = new CharacterIconComponentController.TypeMediumPrm
        {
            UserNftCharacterId = character.UserNftCharacterId,
            GrayOutReasonMsg = character.IsNFTSale ? qText.GetTextByKey("NFT_SALE")
                : character.IsNFTProcessing ? qText.GetTextByKey("NFT_PROCESSING")
                : string.Empty,
        },
    };
}
