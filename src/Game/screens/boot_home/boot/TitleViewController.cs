/*
 * Runs the title screen and passes the player's start and menu taps to whoever set
 * OnTapStartPressed and OnTapMenuPressed. Initialize creates the loader and wires the buttons;
 * ShowView then fills the texts, adds the figure if its assets are on the device and plays the
 * title call. A start tap locks further taps and, where possible, plays the figure's attack before
 * the handler runs. The lock is shared by the start and menu paths and is released through
 * SetTapStartEnable or the callback in OpenMenu.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>The title screen: start tap, menu, version and the player's id with its copy button.</summary>
public class TitleViewController : ViewPrefabController<TitleView>
{
    public const int TitleCharacterId = 56101;

    private Parameter? _param;
    /// <summary>
    /// True while start taps are to be ignored. OnStart checks it as well as relying on the
    /// button's state, so a tap that still arrives has no effect.
    /// </summary>
    private bool _tapLocked;
    private AssetLoader? _loader;
    private CharacterComponentController? _characterComponent;

    public enum Key
    {
        Init = 0,
    }

    public override string Name => "UI/Prefabs/TitleView";

    public override bool IsHistoryRecord => false;

    public Action? OnTapStartPressed { get; set; }

    public Action? OnTapMenuPressed { get; set; }

    public Action<bool>? DelegateTapStartEnable { get; set; }

    public bool IsTapLocked => _tapLocked;

    public Parameter? Param => _param;

    public CharacterComponentController? Character => _characterComponent;

    public override void Initialize()
    {
        Time.TimeScale = 1f;
        // Initialize may find a loader from an earlier run, which is released before its reference
        // is overwritten.
        _loader?.Dispose();
        _loader = new AssetLoader(PrefabScript);
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        LocalDataManager.GetDeviceId();
        RegisterButtons();
    }

    public override void ShowView()
    {
        ShowViewUserId();
        ShowCharacter();
        if (PrefabScript?.appVersionText is { } version)
        {
            version.SetText("Version:" + UIUtil.ViewAppliVer());
        }

        UserDataManager.Ins.Language.LoadLanguageType();
        CvManager.Ins.PlayCv(CvManager.MainCvCharacterCategoryId, CvManager.CvType.TitleCall, 0, true, null);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CopyIdButton, CopyId);
    }

    public void SetTapStartEnable(bool on)
    {
        _tapLocked = !on;
        DelegateTapStartEnable?.Invoke(on);
    }

    /// <summary>
    /// Prefers the display code and falls back to the token's user code. With neither, the text and
    /// the copy button are hidden and Reporter is not given a code. It reads the stored values
    /// afresh, so calling it again picks up a changed id.
    /// </summary>
    public void ShowViewUserId()
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        var id = LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.USER_DISPLAY_CODE);
        if (string.IsNullOrEmpty(id))
        {
            id = LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.TOKEN_USER_CODE);
        }

        bool shown = !string.IsNullOrEmpty(id);
        VqPkg.Util.VqUtil.SetActive(view.UserIdText, shown);
        if (shown)
        {
            view.UserIdText!.SetText("ID:" + id);
            Reporter.SetUserCode(id);
        }

        VqPkg.Util.VqUtil.SetActive(view.CopyIdButton, shown);
    }

    /// <summary>
    /// The callback undoes the lock that OnMenu set. OnMenu opens nothing itself, so its handler
    /// has to lead here or call SetTapStartEnable(true) for the start tap to work again.
    /// </summary>
    public void OpenMenu()
    {
        VqDataManager.SetData(TitleMenuModalController.Key.Init, new TitleMenuModalController.Parameter());
        VqSceneManager.OpenModal<TitleMenuModalController>(_ =>
        {
            _tapLocked = false;
            DelegateTapStartEnable?.Invoke(true);
        });
    }

    /// <summary>
    /// Left empty so that the back button does nothing on the title.
    /// </summary>
    public override void OnBackButton()
    {
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _loader?.Dispose();
        _loader = null;
        OnTapStartPressed = null;
        OnTapMenuPressed = null;
        DelegateTapStartEnable = null;
    }

    private void RegisterButtons()
    {
        var view = PrefabScript;
        UIUtil.AddClickListenerForqButton(view?.MenuBtn, OnMenu);
        // Raycasts are switched along with Interactable because the start area is large and
        // invisible; while it is off, touches pass through instead of stopping there.
        DelegateTapStartEnable = on =>
        {
            if (PrefabScript?.startBtn is { } start)
            {
                start.Interactable = on;
                if (start.TargetGraphic is { } graphic)
                {
                    graphic.RaycastTarget = on;
                }
            }
        };
        // Applies the present lock at once, so a lock set before the buttons were wired still
        // holds.
        DelegateTapStartEnable(!_tapLocked);
        UIUtil.AddClickListenerForqButton(view?.startBtn, OnStart);
    }

    private void ShowCharacter()
    {
        // Before the first download the catalog lacks the figure; once a declined download has brought the
        // catalog, the figure's bundle is still not the title's to fetch: it comes with the download the player agrees to.
        var key = ResourceLoadUtil.CharaMotionKey(TitleCharacterId);
        if (_characterComponent != null || !VqPkg.Addressable.ResourceLocationList.ExistAddress(key) || !VqPkg.Addressable.BundleLoader.IsOnDevice(key))
        {
            return;
        }

        // The figure receives its settings through the data store, not its constructor, so they
        // must be stored before CreateChild. The null check above keeps a second ShowView from
        // adding another figure.
        VqDataManager.SetData(CharacterComponentController.Key.Init, new CharacterComponentController.Parameter
        {
            Loader = _loader,
            CharacterId = TitleCharacterId,
            AnimationIndex = CharacterComponentController.AnimIdx.Wait,
        });
        _characterComponent = new CharacterComponentController();
        CreateChild(PrefabScript?.CharaPos, _characterComponent);
    }

    private void OnStart()
    {
        var character = _characterComponent;

        // A figure still loading holds the tap; one that cannot load must not hold the start forever.
        bool figureMissing = character == null || character.IsLoadFailed;
        if (_tapLocked || (!figureMissing && !character!.IsLoaded))
        {
            return;
        }

        _tapLocked = true;
        if (PrefabScript?.startBtn is { } start)
        {
            start.Interactable = false;
        }

        CvManager.Ins.PlayCv(CvManager.MainCvCharacterCategoryId, CvManager.CvType.TitleStartCall, 0, true, null);

        // The start handler runs once on either path: after the attack ends if PlayAnimation
        // accepts it, or directly below if there is no usable figure or the call returns false.
        // The && also keeps a null figure from being dereferenced.
        bool playing = !figureMissing && character!.PlayAnimation(-1, (int)CharacterComponentController.AnimIdx.Attack, 1, () =>
        {
            character.PlayAnimation(-1, (int)CharacterComponentController.AnimIdx.Wait, 0, null);
            OnTapStartPressed?.Invoke();
        });
        if (!playing)
        {
            OnTapStartPressed?.Invoke();
        }
    }

    private void OnMenu()
    {
        _tapLocked = true;
        DelegateTapStartEnable?.Invoke(false);
        OnTapMenuPressed?.Invoke();
    }

    private static void CopyId()
    {
        SystemClipboard.Copy(LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.USER_DISPLAY_CODE));
        PopTextComponentController.Open("USER_ID_COPIED");
    }

    public class Parameter
    {
        public bool IsFirstDownload { get; set; }
    }
}
