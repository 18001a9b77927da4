/*
 * Presents the player's NFT characters for burning and opens the burn dialog for the one tapped.
 * ShowView prepares the header and background, then SetupCharacter rebuilds the list; tab changes
 * and Reorder lead back to that same method. GetCharacterList supplies the order, and
 * CellParameter turns each character into cell data whose tap callback is OnTapListCharacter. The
 * loader made in Initialize is shared with the cells and the burn dialog, and is disposed in
 * OnDestroy.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The NFT characters that can be given up for items, filtered and sorted like the character list; favourites
/// and those in an NFT operation are greyed out and listed last. A tap opens the burn dialog, a long tap the detail.
/// </summary>
public class BurnListViewController : ViewPrefabController<BurnListView>, CharacterSortModel.IModalCallback
{
    public const int CellCount = 30;

    public enum Key
    {
        Init = 0,
    }

    public enum Tab
    {
        Character = 0,
        Weapon = 1,
        Accessory = 2,
    }

    public record Parameter;

    private readonly List<CharacterIconComponentController> _cells = new();
    private AssetLoader? _loader;
    private Tab _tab = Tab.Character;
    private BackgroundComponentController? _bgComponent;

    // Read once: reading the grid's setting removes the grid.
    private VqScrollViewSetting? _gridSetting;

    public override string Name => "UI/Prefabs/BurnListView";

    public Tab CurrentTab => _tab;

    public AssetLoader? Loader => _loader;

    public IReadOnlyList<CharacterIconComponentController> Cells => _cells;

    public override void Initialize()
    {
        _loader = new AssetLoader(PrefabScript);
        if (PrefabScript is not { } script)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(script.FilterBtn, OnFilterBtn);
        UIUtil.AddClickListenerForqButton(script.SortBtn, OnSortBtn);
        foreach (var toggle in script.TabToggles)
        {
            toggle?.AddListener(OnTabToggleValueChanged);
        }
    }

    public override void ShowView()
    {
        if (PrefabScript is not { } script)
        {
            return;
        }

        SetupHeader();
        Header?.SetupCharacterBurnList();
        // ShowView runs again on a tab change, so the background is made only the first time.
        if (_bgComponent == null)
        {
            VqDataManager.SetData(BackgroundComponentController.Key.Init, new BackgroundComponentController.Parameter { BgId = 1 });
            _bgComponent = new BackgroundComponentController();
            CreateChild(script.BgPos, _bgComponent);
        }

        SetupCharacter();
    }

    /// <summary>The NFT characters of the shared filter and order, those that cannot be burned last.</summary>
    public static List<UserNftCharacterModel> GetCharacterList()
    {
        // Two passes over one ordered list keep the order inside each group: A, B (favourite), C,
        // D (in an operation) becomes A, C, B, D.
        var kept = CharacterManager.Ins.CharacterSort.GetListCharacter([]).Where(c => c.IsNFT).ToList();
        return kept.Where(c => !IsBlocked(c)).Concat(kept.Where(IsBlocked)).ToList();
    }

    public void OnTabToggleValueChanged(bool isOn)
    {
        if (!isOn || PrefabScript is not { } script)
        {
            return;
        }

        // The toggle's position is the Tab value, so TabToggles must follow the enum's order. With
        // none on, FindIndex gives -1, which Max raises to 0, Character.
        _tab = (Tab)Math.Max(script.TabToggles.FindIndex(t => t != null && t.IsOn), 0);
        ShowView();
    }

    public void OnFilterBtn()
    {
        if (IsCloseable)
        {
            CharacterListActions.OpenFilter(this);
        }
    }

    public void OnSortBtn()
    {
        if (IsCloseable)
        {
            CharacterListActions.OpenSort(this);
        }
    }

    public void OnTapListCharacter(bool isLong, long idx, long id)
    {
        if (!IsCloseable)
        {
            return;
        }

        // Handled before the checks below, so the detail opens for favourites and for characters
        // in an operation too.
        if (isLong)
        {
            OnLongTapListCharacter(idx, id);
            return;
        }

        // An unknown id or a favourite ends the tap without a message; a character in an operation
        // gets one below.
        if (CharacterManager.Ins.GetUserNftCharacter(id) is not { } character || character.IsFavorite)
        {
            return;
        }

        if (character.IsNFTProcessing)
        {
            CharacterListActions.ShowNotSelectable(character);
            return;
        }

        // The rewards are read inside the lambda, once the burn has succeeded, not when the dialog
        // opens. SetupCharacter is handed on as a callback so that the list can be rebuilt from
        // the characters held by then.
        VqDataManager.SetData(BurnModalController.Key.Init, new BurnModalController.Parameter
        {
            Loader = _loader,
            UserCharacter = character,
            BurnCallback = () => QelAssetReceiveManager.Ins.ReceiveStart(_loader, QelAssetReceiveManager.ViewType.List, CharacterManager.Ins.GetBurnRewardTemporary(), null, SetupCharacter, null, true),
        });
        VqSceneManager.OpenModal(new BurnModalController());
    }

    public void OnLongTapListCharacter(long idx, long id)
    {
        CharacterListActions.OpenDetail(id);
    }

    /// <summary>
    /// Each rebuild reads the filter and order afresh from the shared CharacterSort, so nothing
    /// needs passing in.
    /// </summary>
    public void Reorder() => SetupCharacter();

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _loader?.Dispose();
        _loader = null;
    }

    private static bool IsBlocked(UserNftCharacterModel c) => c.IsFavorite || c.IsNFTProcessing;

    private void SetupCharacter()
    {
        var script = PrefabScript;
        if (script == null || script.TabObjects.Count == 0)
        {
            return;
        }

        var tab = script.TabObjects[0];
        // Set before the tab check, so that leaving the Character tab hides its list.
        VqUtil.SetActive((Tenmoor.Engine.Component?)tab.Wrap, _tab == Tab.Character);
        if (_tab != Tab.Character)
        {
            return;
        }

        var cells = GetCharacterList().Select(CellParameter).ToList();
        _cells.Clear();
        for (var i = 0; i < CellCount; i++)
        {
            _cells.Add(new CharacterIconComponentController(CharacterIconComponentController.ComponentType.Medium));
        }

        // The cell data is stored before Setup and has one entry per character, while the
        // controllers stay at 30: for 45 characters, Setup gets 30 controllers and a count of 45.
        VqDataManager.SetData(CharacterIconComponentController.Key.ListData, cells);
        if (tab.Scroll is { } scroll)
        {
            if (_gridSetting == null)
            {
                _gridSetting = UIUtil.CreateLayoutGroupSettingMulti(scroll, VqScrollViewDirection.VERTICAL, true);
                _gridSetting?.SetControlType(VqScrollViewControlType.LIMITED);
            }

            scroll.Clear();
            scroll.Setup(_cells.Cast<IVqPrefabController>().ToList(), cells.Count, -1, -1, _gridSetting, false);
        }

        script.SortBtnText?.SetText(CharacterManager.Ins.CharacterSort.GetSortText(CharacterSortModel.Sort.MAX));
    }

    /// <summary>
    /// The first matching reason wins: a favourite that is also on sale shows the favourite text,
    /// and the sale text is tried before the general processing text.
    /// </summary>
    private CharacterIconComponentController.Parameter CellParameter(UserNftCharacterModel character) => new()
    {
        Loader = _loader,
        UIBitFlags = CharacterIconComponentController.UIBitSettings.ListCharacter,
        OnTapCallBack = OnTapListCharacter,
        MediumPrm = new CharacterIconComponentController.TypeMediumPrm
        {
            UserNftCharacterId = character.UserNftCharacterId,
            GrayOutReasonMsg = character.IsFavorite ? qText.GetTextByKey("CHARA_LIST_FAVORITE")
                : character.IsNFTSale ? qText.GetTextByKey("NFT_SALE")
                : character.IsNFTProcessing ? qText.GetTextByKey("NFT_PROCESSING")
                : string.Empty,
        },
    };
}
