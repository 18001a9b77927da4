/*
 * Holds the header and footer controllers and tells both what to show for the current main screen.
 * Each Setup or Set preset passes two bit sets to Apply, which makes the parts if they are
 * missing, records the bits and forwards them. The header redraws later through the state's dirty
 * flag, while the footer is set up within the call. Apart from the presets, a short button lock
 * runs down in OnUpdate and feeds CanTapButton, and SetActiveAll folds both bars away without
 * touching the recorded bits.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The header and footer that frame every out-game main screen, kept on the window layer across scene moves.
/// Each main screen picks what they show through one preset; the footer's presses share a short lock.
/// </summary>
public class HeaderFooterWindowController : WindowPrefabController<HeaderFooterWindow>
{
    public const float BtnLockTimerSec = 1.0f;

    private HeaderComponentController? _header;
    private FooterComponentController? _footer;
    /// <summary>
    /// The bits last applied, kept for reading through the properties; the parts hold what they
    /// were given themselves.
    /// </summary>
    private int _headerViewBf;
    private int _footerViewBf;
    private bool _btnLock;
    private float _btnLockTimer;

    public enum Key
    {
        Init = 0,
    }

    /// <summary>
    /// Hiding has its own bit, so an empty set is not the same as AllHide: with 0 the header's wrap
    /// stays active and its elements are switched off one by one.
    /// </summary>
    [Flags]
    public enum HeaderView
    {
        AllHide = 1,
        EnhanceHeader = 2,
        UserRank = 4,
        Stamina = 8,
        UCoin = 16,
        Item = 32,
        Menu = 64,
    }

    [Flags]
    public enum FooterView
    {
        AllHide = 1,
        BackButton = 2,
        FooterButtons = 4,
    }

    /// <summary>
    /// 4 + 8 + 16 + 64 = 92: rank, stamina, coins and menu, without the item count.
    /// </summary>
    public const int HomeHeader = (int)(HeaderView.UserRank | HeaderView.Stamina | HeaderView.UCoin | HeaderView.Menu);
    public const int CharacterHeader = (int)(HeaderView.EnhanceHeader | HeaderView.UCoin | HeaderView.Item);
    public const int HiddenHeader = (int)HeaderView.AllHide;

    public override string Name => "UI/Prefabs/HeaderFooterWindow";

    public HeaderComponentController? Header => _header;

    public FooterComponentController? Footer => _footer;

    public int HeaderViewBf => _headerViewBf;

    public int FooterViewBf => _footerViewBf;

    public bool IsButtonLocked => _btnLock;

    /// <summary>The footer answers only when nothing is mid-way and its lock has run out.</summary>
    public bool CanTapButton =>
        IsCloseable && !_btnLock && VqSceneManager.CurrentMainUI is { } main && main.IsCloseable;

    public override void Initialize() => CreateParts();

    public override void ShowView() => CreateParts();

    /// <summary>
    /// Reached from Initialize, ShowView and each Apply. The null checks make repeated calls
    /// harmless, and a call made before the view exists does nothing and leaves the work to a later
    /// one.
    /// </summary>
    private void CreateParts()
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        if (_header == null)
        {
            // Stored before the controller is created, because its Initialize takes the parameter
            // out of the data manager.
            VqDataManager.SetData(HeaderComponentController.Key.Init, new HeaderComponentController.Parameter { Parent = this });
            _header = new HeaderComponentController();
            AddChild(view.HeaderPos, _header);
        }

        if (_footer == null)
        {
            VqDataManager.SetData(FooterComponentController.Key.Init, new FooterComponentController.Parameter { Parent = this });
            _footer = new FooterComponentController();
            AddChild(view.FooterPos, _footer);
        }
    }

    public override void OnUpdate()
    {
        if (!_btnLock)
        {
            return;
        }

        // Runs on frame time, so the lock ends on the first frame at which the whole second is
        // used up, not at an exact moment.
        _btnLockTimer -= Time.DeltaTime;
        if (_btnLockTimer <= 0f)
        {
            _btnLock = false;
        }
    }

    /// <summary>
    /// Calling this during a lock starts the full second again.
    /// </summary>
    public void SetButtonLock()
    {
        _btnLock = true;
        _btnLockTimer = BtnLockTimerSec;
    }

    public void SetupHome() => Apply(HomeHeader, (int)FooterView.FooterButtons);

    public void SetupGacha() => Apply(HomeHeader, (int)FooterView.FooterButtons);

    public void SetupWorldMap() => Apply(HomeHeader, (int)FooterView.FooterButtons);

    public void SetupQuestMap() => Apply(HomeHeader, (int)FooterView.FooterButtons);

    public void SetQuestTop() => Apply(HomeHeader, (int)FooterView.FooterButtons);

    public void SetEarnOrdealQuestTop() => Apply(HomeHeader, (int)FooterView.FooterButtons);

    public void SetEarnOrdealQuestSelectDifficulty() => Apply(HomeHeader, (int)FooterView.BackButton);

    public void SetQuestConfirm() => Apply(HomeHeader, (int)FooterView.BackButton);

    public void SetupCharacterTop(AssetLoader? loader, APiConnectComponent? apiConnect, UserNftCharacterModel? userCharacter, ItemModel.ItemId itemId)
    {
        // Given along with the bits because the header keeps its enhance part hidden while it has
        // no parameter, and takes the item to count from ItemId.
        _header?.SetEnhanceHeaderParam(new HeaderComponentController.ParameterEnhanceHeader
        {
            Loader = loader,
            ApiConnect = apiConnect,
            UserCharacter = userCharacter,
            ItemId = itemId,
        });
        Apply(CharacterHeader, (int)FooterView.BackButton);
    }

    public void SetupPartyTop() => Apply(HiddenHeader, (int)FooterView.FooterButtons);

    public void SetupPartyEdit() => Apply(HiddenHeader, (int)FooterView.BackButton);

    public void SetupCharacterList() => Apply(HiddenHeader, (int)FooterView.BackButton);

    public void SetupCharacterBurnList() => Apply(HiddenHeader, (int)FooterView.BackButton);

    public void SetupProfile() => Apply(HiddenHeader, (int)FooterView.BackButton);

    public void SetupGachaAnimation() => Apply(HiddenHeader, (int)FooterView.AllHide);

    public void SetupRelayTransition() => Apply(HiddenHeader, (int)FooterView.AllHide);

    public void SetupGachaContentsCheck() => Apply(HiddenHeader, (int)FooterView.AllHide);

    public void SetupLoginBouns() => Apply(HiddenHeader, (int)FooterView.AllHide);

    /// <summary>Hides or shows both bars, only on the screens that fold them away for a moment.</summary>
    public void SetActiveAll(bool active)
    {
        // Matched by name: those screens live in the character and quest parts of the game.
        var current = VqSceneManager.CurrentMainUI?.GetType().Name;
        // On other screens, or with no main screen, the call changes nothing. Bars folded here
        // must therefore be shown again before the screen is left, as Apply does not reactivate
        // these two parents.
        if (current is not ("CharacterTopViewController" or "QuestConfirmViewController") || PrefabScript is not { } view)
        {
            return;
        }

        view.HeaderPos?.GameObject.SetActive(active);
        view.FooterPos?.GameObject.SetActive(active);
    }

    /// <summary>
    /// The common end of the presets; a new one should come through here so that the recorded bits
    /// and both parts agree.
    /// </summary>
    private void Apply(int headerBits, int footerBits)
    {
        CreateParts();
        _headerViewBf = headerBits;
        _footerViewBf = footerBits;
        _header?.SetUpdate(headerBits);
        _footer?.SetupView(footerBits);
    }

    private void AddChild(Transform? parent, IVqPrefabController child) => CreateChild(parent, child);

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
