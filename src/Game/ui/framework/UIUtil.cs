using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>Helpers every screen uses: the loading overlay, message dialogs, server messages, the return to the title, listeners.</summary>
public static partial class UIUtil
{
    /// <summary>While true, <see cref="CloseLoadingOverlay"/> does nothing.</summary>
    public static bool LockFlgForCloseLoadingOverlay;

    static UIUtil() => PlayerLoop.RuntimeReset += () =>
    {
        LockFlgForCloseLoadingOverlay = false;
        IsForceReturningTitle = false;
        _return = null;
    };

    private static Task? _return;

    /// <summary>True from the start of a return to the title until the title scene is reached.</summary>
    public static bool IsForceReturningTitle { get; set; }

    /// <summary>
    /// The forced master-data reload, once the catalog names the tables: the catalog just reset is the app's own, which
    /// names them only once a download put them there; until then the tables held stay, and the sign-in's download loads them.
    /// </summary>
    private static Task ReloadMasterData() =>
        Tenmoor.Qel.MasterData.MasterMemoryManager.IsInCatalog() ? Tenmoor.Qel.MasterData.MasterDataManager.TryLoad(true) : Task.CompletedTask;

    public static void ShowLoadingOverlay(SpinnerType spinnerType)
    {
        VqDataManager.SetData(LoadingOverlayController.Key.Init, new LoadingOverlayController.Parameter { Spinner = spinnerType });
        VqSceneManager.OpenOverlay<LoadingOverlayController>();
    }

    public static void CloseLoadingOverlay()
    {
        if (LockFlgForCloseLoadingOverlay)
        {
            return;
        }

        if (VqSceneManager.GetController<LoadingOverlayController>(VqSceneLayer.Overlay) is LoadingOverlayController overlay)
        {
            overlay.Close();
        }
    }

    /// <summary>
    /// Runs work of a call in flight that may close the loading overlay on its way (the token post before it), and
    /// puts the overlay back as it was, so that the call keeps its veil until it is answered.
    /// </summary>
    public static async Task KeepLoadingOverlay(Func<Task> work)
    {
        var spinner = (VqSceneManager.GetController<LoadingOverlayController>(VqSceneLayer.Overlay) as LoadingOverlayController)?.CurrentSpinner;
        await work().ConfigureAwait(true);
        if (spinner is { } kept && !IsVisibleLoadingOverlay())
        {
            ShowLoadingOverlay(kept);
        }
    }

    public static bool IsVisibleLoadingOverlay() => VqSceneManager.GetController<LoadingOverlayController>(VqSceneLayer.Overlay) != null;

    /// <summary>Opens a message dialog; the dialog returned is the one the player sees (above a curtain, a copy on the overlay layer).</summary>
    public static MessageModalController ShowMessage(string? title, string? message, Action? onComp = null)
    {
        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter { Title = title, Message = message });
        VqDataManager.SetData(VqUIDataKey.Setting, new UISetting());
        var dialog = new MessageModalController();
        VqSceneManager.OpenModal(dialog, _ => onComp?.Invoke());
        return dialog.ShownAs;
    }

    /// <summary>The notice of the user's penalty level; it closes only by its button.</summary>
    public static void ShowPenaltyModal(Action? closeCallback = null)
    {
        var level = UserDataManager.Ins.Status.PenaltyLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);

        // The texts go in as keys: a key without a text is shown as it stands.
        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter
        {
            TitleKey = qText.GetTextByKey("ERROR_PENALTY_MSG_TITLE_LV_" + level),
            MessageKey = qText.GetTextByKey("ERROR_PENALTY_MSG_MESSAGE_LV_" + level),
            IsNotCloseOnOutsideTouch = true,
        });
        VqSceneManager.OpenModal(new MessageModalController(), _ => closeCallback?.Invoke());
    }

    /// <summary>"title@@message" gives both; any other shape the default title and the first piece.</summary>
    public static void GetServerMessage(string? serverMsg, string defaultTitleKey, out string title, out string msg)
    {
        var pieces = (serverMsg ?? string.Empty).Split("@@");
        if (pieces.Length == 2)
        {
            title = pieces[0];
            msg = pieces[1];
            return;
        }

        title = qText.GetTextByKey(defaultTitleKey);
        msg = pieces[0];
    }

    public static void ReturnToTitle(bool isFirstDownload = false) => _ = ReturnToTitleAsync(isFirstDownload);

    /// <summary>
    /// Leaves the battle, reloads the catalog and the master data, and moves to the title. A failed
    /// reload closes the overlay, clears the returning state and shows the failure with its way out.
    /// A start while a return is under way joins it.
    /// </summary>
    public static Task ReturnToTitleAsync(bool isFirstDownload = false)
    {
        // The move closes every dialog, and a dialog closed asks for its way out: one that leads to the title would start again.
        if (IsForceReturningTitle && _return != null)
        {
            return _return;
        }

        return _return = Return();
    }

    private static async Task Return()
    {
        IsForceReturningTitle = true;
        BattleLogicManager.Ins?.Leave(null);
        ShowLoadingOverlay(SpinnerType.Default);

        // The reloads read files: they resume in the frames of the game that started the return, and end with it.
        await Awaitable.MainThreadAsync();
        try
        {
            await VqPkg.Addressable.ResourceLocationList.InitializeAsyncForTitleBack();
            await ReloadMasterData();
        }
        catch (Exception ex)
        {
            Debug.LogError("ReturnToTitle failed: " + ex.Message);
            CloseLoadingOverlay();
            IsForceReturningTitle = false;
            UIErrorModal.ShowError(UIErrorModal.APIType.GrpcAPI, VqApiStatusCode.Internal, ex.Message, null, null, null, null);
            return;
        }

        VqDataManager.SetData(TitleViewController.Key.Init, new TitleViewController.Parameter());
        var scene = SceneFactory.Create(SceneKey.Title);
        if (scene != null)
        {
            VqSceneManager.MoveScene(scene, ClearUIData);
        }
    }

    public static void OnMovedSceneTitle() => IsForceReturningTitle = false;

    public static void ClearUIData() => ScreenBlur.Set(false);

    public static void QuitApp() => Application.Quit();

    public static string ViewAppliVer() => ApiSettings.AppVersion;

    /// <summary>
    /// Deletes the stored settings, the user id entry and the prefs folder's contents ("notifylist.dat" stays),
    /// and the prefs' buffers with them, so that no deleted value comes back at the next save.
    /// </summary>
    public static void DeleteAllData()
    {
        PlayerPrefs.DeleteAll();
        VqPkg.DataManager.VqAppPrefs.DeleteKey(LocalDataManager.DATA_KEY.USER_ID);
        VqPkg.Util.VqUtil.DeleteFolderContents(Path.Combine(VqPkg.DataManager.VqAppPrefs.RootPath, VqPkg.DataManager.VqAppPrefs.RootDirName));
        VqPkg.DataManager.VqAppPrefs.ForgetBuffers();
    }

    public static void SetLayer(GameObject? obj, int layerNo, bool children = true)
    {
        if (!obj)
        {
            return;
        }

        if (children)
        {
            VqPkg.Util.VqUtil.RecursiveLayerChange(obj, layerNo);
        }
        else
        {
            obj!.Layer = layerNo;
        }
    }

    /// <summary>Grows a rectangle that fills the safe area so that it covers the whole screen.</summary>
    public static void FullScreenStretch(RectTransform? rectT)
    {
        if (rectT == null)
        {
            return;
        }

        var safe = Screen.SafeArea;
        float sw = Screen.Width, sh = Screen.Height;
        var size = rectT.Size;
        float w = sw / safe.Width * size.X, h = sh / safe.Height * size.Y;
        float l = safe.XMin / sw * w, r = (1f - (safe.XMax / sw)) * w;
        float b = safe.YMin / sh * h, t = (1f - (safe.YMax / sh)) * h;
        rectT.AnchoredPosition += new System.Numerics.Vector2((r - l) / 2f, (t - b) / 2f);
        rectT.SizeDelta = new System.Numerics.Vector2(l + r, b + t);
    }

    /// <summary>The offset in screen pixels that brings the rectangle back inside the safe area.</summary>
    public static System.Numerics.Vector2 OutOfScreen(RectTransform? rectT)
    {
        if (rectT == null)
        {
            return System.Numerics.Vector2.Zero;
        }

        var corners = rectT.GetWorldCorners();
        var safe = Screen.SafeArea;
        float x = 0f, y = 0f;
        if (corners[0].X < safe.XMin)
        {
            x = safe.XMin - corners[0].X;
        }

        if (corners[2].X > safe.XMax)
        {
            x = safe.XMax - corners[2].X;
        }

        if (corners[0].Y < safe.YMin)
        {
            y = safe.YMin - corners[0].Y;
        }

        if (corners[2].Y > safe.YMax)
        {
            y = safe.YMax - corners[2].Y;
        }

        return new System.Numerics.Vector2(x, y);
    }

    /// <summary>Plays the state and calls back once it has played through, or once the animator is gone.</summary>
    public static void PlayOnComplete(Tenmoor.Engine.Animations.Animator? self, string animationName, Action? onComplete, int layer = 0, float normalizedTime = 0f)
    {
        if (!self)
        {
            return;
        }

        self!.Play(animationName, layer, normalizedTime);
        _ = WaitPlayedThrough(self, layer, onComplete);
    }

    public static void KeepInScreen(RectTransform? rectT)
    {
        if (rectT != null)
        {
            rectT.AnchoredPosition += OutOfScreen(rectT);
        }
    }

    /// <summary>Retires the prefs file of the local-data keys when the server knows this install as another player: it is kept aside, never deleted, for whoever can recover the player it held.</summary>
    public static void SetAsideOtherPlayersLocalData() =>
        VqPkg.DataManager.VqAppPrefs.SetAside(typeof(LocalDataManager.DATA_KEY), "the server signed this install in as another player", damaged: false);

    public static void AddClickListenerForqButton(qButton? button, Action? callback, float intervalSec = 0.5f)
    {
        if (!button || callback == null)
        {
            return;
        }

        button!.AddClickListenerWidthInterval(callback, intervalSec);
        MakeTouchTarget(button);
    }

    public static void AddDisabledClickListenerForqButton(qButton? button, Action? callback)
    {
        if (!button || callback == null)
        {
            return;
        }

        button!.AddDisabledClickListener(callback);
        MakeTouchTarget(button);
    }

    public static void AddLongTapListenerForqButton(qButton? button, Action? callback)
    {
        if (!button || callback == null)
        {
            return;
        }

        button!.AddLongTapListener(callback);
        MakeTouchTarget(button);
    }

    public static void AddPressEndListenerForqButton(qButton? button, Action? callback)
    {
        if (!button || callback == null)
        {
            return;
        }

        button!.AddPressEndListener(callback);
        MakeTouchTarget(button);
    }

    /// <summary>Adds the callback beside the toggle's earlier listeners.</summary>
    public static void AddValueChangedListenerForqToggle(qToggle? toggle, Action<bool>? callback)
    {
        if (!toggle || callback == null)
        {
            return;
        }

        toggle!.OnValueChanged.AddListener(callback);
        MakeTouchTarget(toggle);
    }

    private static async Task WaitPlayedThrough(Tenmoor.Engine.Animations.Animator self, int layer, Action? onComplete)
    {
        await Awaitable.NextFrameAsync();
        while (self && self.GetCurrentAnimatorStateInfo(layer).NormalizedTime < 1f)
        {
            await Awaitable.NextFrameAsync();
        }

        onComplete?.Invoke();
    }

    private static void MakeTouchTarget(Selectable button)
    {
        if (button.TargetGraphic is { } graphic && graphic)
        {
            graphic.RaycastTarget = true;
        }
    }
}
