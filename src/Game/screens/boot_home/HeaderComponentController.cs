/*
 * Draws the top bar from the user state, showing just the elements named by a bit set. Callers
 * store the bits through SetUpdate, which marks the state's header flag; OnUpdate sees the flag,
 * runs SetupView once and clears it. SetupView toggles each element box, fills the shown ones, and
 * starts two coroutines: one sizes the background a frame later, the other repeats the stamina.
 * The enhance part and the item count also depend on the parameter given through
 * SetEnhanceHeaderParam, so that call belongs with the SetUpdate it serves.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The header: what its bit set shows, filled from the user state and redrawn on the frame after the
/// state marks it dirty; stamina also refreshes each second while it shows.
/// </summary>
public class HeaderComponentController : ComponentPrefabController<HeaderComponent>
{
    /// <summary>
    /// Equals the width of the stamina gauge in the template, so an empty gauge is moved fully out
    /// of its mask. A rate of 0.25 leaves 0.75 × 140, which puts the gauge at -105; rates above 1
    /// are clamped and stay at 0.
    /// </summary>
    public const float StaminaGaugeTravel = 140f;
    /// <summary>
    /// The start of the sum in SizeBackground, the same 50 units by which the template's row is
    /// narrower than the header.
    /// </summary>
    public const float BackgroundBaseWidth = 50f;

    private AssetLoader? _loader;
    private Parameter? _param;
    private ParameterEnhanceHeader? _paramEnhanceHeader;
    private EnhanceHeaderComponentController? _enhanceHeader;
    private int _viewBf;
    /// <summary>
    /// Kept so that SetupView can stop the running loop before it starts another; without it each
    /// redraw would add one more.
    /// </summary>
    private Coroutine? _coOneSecTimer;
    /// <summary>
    /// Decides which count the Item element shows. It keeps the last value given with an enhance
    /// parameter, even after another screen's bits are applied.
    /// </summary>
    private ItemModel.ItemId _itemId = ItemModel.ItemId.Mana;

    public enum Key
    {
        Init = 0,
    }

    public override string Name => "UI/Prefabs/HeaderComponent";

    public int ViewBf => _viewBf;

    public ItemModel.ItemId ItemId => _itemId;

    /// <summary>The width the background took at the last sizing.</summary>
    public float BackgroundWidth { get; private set; }

    public override void Initialize()
    {
        _loader = new AssetLoader(PrefabScript);
        // The window stores this under Key.Init just before it creates the controller, and that
        // order has to stay.
        _param = VqDataManager.GetData<Parameter>(Key.Init, dataRemove: true);
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.MenuBtn, OnMenu);
        UIUtil.AddClickListenerForqButton(view.StaminaBtn, OnStamina);
        UIUtil.AddClickListenerForqButton(view.ProfileBtn, OnProfile);
        UIUtil.AddClickListenerForqButton(view.UCoinBtn, OnUCoin);
    }

    /// <summary>
    /// Nothing is drawn here. Several calls before the next OnUpdate give one redraw, with the last
    /// bits.
    /// </summary>
    public void SetUpdate(int bits)
    {
        _viewBf = bits;
        UserDataManager.Ins.SetDirtyHeader(true);
    }

    /// <summary>
    /// Does not mark the header dirty by itself; the new values show at the next redraw.
    /// </summary>
    public void SetEnhanceHeaderParam(ParameterEnhanceHeader param)
    {
        _paramEnhanceHeader = param;
        _itemId = param.ItemId;
    }

    public override void OnUpdate()
    {
        if (!UserDataManager.Ins.HeaderWindowDirtyFlag)
        {
            return;
        }

        // The flag is cleared after the draw, so if SetupView throws it stays set and the next
        // update tries again.
        SetupView();
        UserDataManager.Ins.SetDirtyHeader(false);
    }

    /// <summary>
    /// Tests one bit of the set: CharacterHeader is 2 + 16 + 32 = 50, and 50 &amp; 8 is 0, so
    /// stamina is hidden there.
    /// </summary>
    private bool Has(HeaderFooterWindowController.HeaderView bit) => (_viewBf & (int)bit) != 0;

    public void SetupView()
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        // Stopped ahead of the early return below, so a hidden header is left without a running
        // timer.
        if (_coOneSecTimer != null)
        {
            view.StopCoroutine(_coOneSecTimer);
            _coOneSecTimer = null;
        }

        // AllHide wins over whatever other bits are set with it.
        if (Has(HeaderFooterWindowController.HeaderView.AllHide))
        {
            view.WrapObj?.SetActive(false);
            view.HeaderEnhancePos?.GameObject.SetActive(false);
            return;
        }

        view.WrapObj?.SetActive(true);
        SetupEnhanceHeader(view);
        if (Show(TextBox(view.UserRankText), Has(HeaderFooterWindowController.HeaderView.UserRank)))
        {
            SetupRank(view);
        }

        if (Show(TextBox(view.StaminaText), Has(HeaderFooterWindowController.HeaderView.Stamina)))
        {
            SetupStamina(view);
        }

        if (Show(TextBox(view.UCoinText), Has(HeaderFooterWindowController.HeaderView.UCoin)))
        {
            view.UCoinText?.SetText(UserDataManager.Ins.GetTotalPUCoinString());
        }

        Show(TextBox(view.KCoinText), false);
        if (Show(TextBox(view.ItemText), Has(HeaderFooterWindowController.HeaderView.Item)))
        {
            view.ItemText?.SetText(VqUtil.FormatNumber(UserDataManager.Ins.Item.GetItemCount((long)_itemId)));
        }

        Show(view.MenuBtn?.Transform.Parent?.GameObject, Has(HeaderFooterWindowController.HeaderView.Menu));
        // An inactive header gets neither a new background size nor a timer from this redraw; both
        // wait for a redraw made while it is active.
        if (view.GameObject.ActiveInHierarchy)
        {
            view.StartCoroutine(SizeBackground(view));
            if (Has(HeaderFooterWindowController.HeaderView.Stamina))
            {
                _coOneSecTimer = view.StartCoroutine(OneSecTimer(view));
            }
        }
    }

    private void SetupEnhanceHeader(HeaderComponent view)
    {
        // The bit alone is not enough: without a parameter the place stays hidden, since there is
        // no character to hand on.
        var shown = Has(HeaderFooterWindowController.HeaderView.EnhanceHeader) && _paramEnhanceHeader != null;
        view.HeaderEnhancePos?.GameObject.SetActive(shown);
        if (!shown)
        {
            return;
        }

        // Made once at its place; later redraws hand it the last set-up's loader, gate and character.
        var param = new EnhanceHeaderComponentController.Parameter
        {
            Loader = _paramEnhanceHeader!.Loader,
            ApiConnect = _paramEnhanceHeader.ApiConnect,
            UserCharacter = _paramEnhanceHeader.UserCharacter,
        };
        if (_enhanceHeader != null)
        {
            _enhanceHeader.UpdateData(param);
            return;
        }

        VqDataManager.SetData(EnhanceHeaderComponentController.Key.Init, param);
        _enhanceHeader = new EnhanceHeaderComponentController();
        CreateChild(view.HeaderEnhancePos, _enhanceHeader);
    }

    private void SetupRank(HeaderComponent view)
    {
        var status = UserDataManager.Ins.Status;
        view.UserRankText?.SetText(status.Rank.ToString(CultureInfo.InvariantCulture));
        if (_loader == null || status.LeaderNftCharacterId == 0)
        {
            return;
        }

        // Releases the previous icon before loading the next, so redraws do not pile up assets in
        // this loader. A leader that is not found is passed on as character 0.
        _loader.UnloadAll();
        var leader = CharacterManager.Ins.GetUserNftCharacter(status.LeaderNftCharacterId);
        GameAssetManager.SetCharaSmallIcon(_loader, view.CharacterImg, leader?.CharacterId ?? 0);
    }

    private static void SetupStamina(HeaderComponent view)
    {
        var status = UserDataManager.Ins.Status;
        view.StaminaText?.SetText(StaminaText(status.Stamina, status.StaminaMax));
        if (view.StaminaRect?.Transform is RectTransform gauge)
        {
            // The gauge moves only with the stamina, whose number is drawn anew beside it in the same frame.
            gauge.AnchoredPosition = new Vector2(StaminaGaugeX(status.StaminaGaugeRate), gauge.AnchoredPosition.Y);
        }
    }

    /// <summary>"stamina/max", with "max+" for the stamina above the maximum.</summary>
    public static string StaminaText(long stamina, long max)
    {
        // With a maximum of 100, a stamina of 30 gives "30/100" and 120 gives "100+/100".
        var first = stamina > max
            ? string.Format(CultureInfo.InvariantCulture, "{0}+", max)
            : stamina.ToString(CultureInfo.InvariantCulture);
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", first, max);
    }

    /// <summary>The gauge's moving part: 0 when full, −140 when empty.</summary>
    public static float StaminaGaugeX(float gaugeRate) => -(Math.Clamp(1f - gaugeRate, 0f, 1f) * StaminaGaugeTravel);

    /// <summary>
    /// Climbs from the text over its inner box to the element box, so the template must keep
    /// exactly those two levels.
    /// </summary>
    private static GameObject? TextBox(qText? text) => text?.Transform.Parent?.Parent?.GameObject;

    /// <summary>
    /// Returns the wish and not the box's state, so a caller's fill step runs even when the box is
    /// null.
    /// </summary>
    private static bool Show(GameObject? box, bool show)
    {
        box?.SetActive(show);
        return show;
    }

    // One frame later the element boxes have their sizes.
    private IEnumerator SizeBackground(HeaderComponent view)
    {
        yield return null;
        // Checked after the wait, because the view can be gone a frame later.
        if (!view || view.BgObj?.Transform is not RectTransform bg)
        {
            yield break;
        }

        float width = BackgroundBaseWidth;
        // Hidden boxes add nothing: the home preset gives 50 + 260 + 300 + 300 + 130 = 1040, the
        // character preset 50 + 300 + 240 = 590.
        foreach (var box in new[] { TextBox(view.UserRankText), TextBox(view.StaminaText), TextBox(view.UCoinText), TextBox(view.ItemText), view.MenuBtn?.Transform.Parent?.GameObject })
        {
            if (box != null && box.ActiveSelf && box.Transform is RectTransform rect)
            {
                width += rect.SizeDelta.X;
            }
        }

        // The band reaches the window's right edge however few the elements: a gap there shows the screen's
        // scrolling content beside the header.
        float across = view.Transform is RectTransform header ? header.Rect.Width : 0f;
        bg.SizeDelta = new Vector2(MathF.Max(width, across), bg.SizeDelta.Y);
        // Holds the sum of the elements, which is less than the drawn width when the header is
        // wider.
        BackgroundWidth = width;
    }

    private IEnumerator OneSecTimer(HeaderComponent view)
    {
        // The first pass runs at once and the rest follow a second apart. The bit is tested on
        // each pass because SetUpdate can change it before the redraw stops this loop.
        while (view)
        {
            if (Has(HeaderFooterWindowController.HeaderView.Stamina))
            {
                SetupStamina(view);
            }

            yield return new WaitForSeconds(1f);
        }
    }

    private static void OnMenu()
    {
        if (TutorialManager.Ins.IsEnd)
        {
            HomeMenuModalController.Open();
        }
    }

    private static void OnStamina()
    {
        if (TutorialManager.Ins.IsEnd)
        {
            StaminaRecoverModalController.Open();
        }
    }

    private static void OnProfile()
    {
        // Skipped when the profile is already the main screen, so a tap there does not reload it.
        if (TutorialManager.Ins.IsEnd && VqSceneManager.CurrentMainUI is not ProfileTopViewController)
        {
            VqSceneManager.TransitionMainUI<ProfileTopViewController>();
        }
    }

    private static void OnUCoin()
    {
        if (TutorialManager.Ins.IsEnd)
        {
            DestinationManager.Transition(DestinationId.Shop, 4);
        }
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _loader?.Dispose();
        _loader = null;
    }

    public class Parameter
    {
        public HeaderFooterWindowController? Parent;
    }

    /// <summary>
    /// The loader in here stays with whoever passed it: this class hands it to the enhance part and
    /// disposes just its own.
    /// </summary>
    public class ParameterEnhanceHeader
    {
        public AssetLoader? Loader;
        public APiConnectComponent? ApiConnect;
        public UserNftCharacterModel? UserCharacter;
        public ItemModel.ItemId ItemId = ItemModel.ItemId.Mana;
    }
}
