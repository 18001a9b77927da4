/*
 * Lets the player choose an amount of coins, confirm the cost and send the earn recovery request.
 * The selector reports each amount to OnItemNumUpdate, which stores it in _selectedNum and redraws
 * the first page; CheckLimitFunc tells the selector how much more may be added. OnConfirm1Btn
 * switches to the cost page, and OnDecideBtn sends the request through ReqRecover. Both pages and
 * the request work from _selectedNum, so they agree on the amount. The opener must store the
 * parameter under Key.Init before Initialize runs.
 */
using System.Numerics;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// Refilling an NFT character's earn gauge with coins in fixed steps: the amount and the gauges before and
/// after on the first page, the cost on the second, then the request. Below one step of coins it offers the
/// official site instead.
/// </summary>
public class ChargeRecoverModalController : ModalPrefabController<ChargeRecoverModal>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public UserNftCharacterModel? UserCharacter { get; set; }
    }

    private Parameter? _param;
    /// <summary>
    /// Chosen amount in coins, not in steps or gauge points; starts at 0 and changes through
    /// OnItemNumUpdate.
    /// </summary>
    private int _selectedNum;
    private APiConnectComponent? _apiConnect = new() { IsRetry = true };
    private CharacterIconComponentController? _characterIcon;
    private UseItemSelectorComponentController? _selector;
    private IVqPrefabController? _costIcon;

    public override string Name => "UI/Prefabs/ChargeRecoverModal";

    public Parameter? GetParameter => _param;

    public int SelectedNum => _selectedNum;

    public UseItemSelectorComponentController? AmountSelector => _selector;

    public APiConnectComponent? ApiConnect => _apiConnect;

    /// <summary>
    /// False while a request is running, which keeps a second tap on the decide button from sending
    /// the recovery twice.
    /// </summary>
    public bool CanTapButton => IsCloseable && _apiConnect is not { IsBusy: true };

    /// <summary>
    /// Coins in one step. Refill and CheckLimitFunc return 0 when this is 0 or less, which also
    /// keeps them from dividing by zero.
    /// </summary>
    private static int Step => SystemSettings.EarnChargeSelectKCoinMin;

    /// <summary>
    /// Gauge points gained per step. If a step were 100 coins and the gain 5 points, 250 coins
    /// would count as 2 steps and refill 10 points, the last 50 coins adding nothing.
    /// </summary>
    private static int Gain => SystemSettings.EarnChargeRecoveryMin;

    /// <summary>
    /// Whole coins held: fractions are dropped, and the total is clamped before the cast so that
    /// one beyond the int range becomes int.MaxValue instead of a meaningless number.
    /// </summary>
    private static int Balance => (int)Math.Clamp(Math.Floor(UserDataManager.Ins.GetTotalPKCoin()), 0, int.MaxValue);

    private static bool IsEnough => Balance >= Step;

    /// <summary>Gauge points an amount of coins refills; only whole steps count.</summary>
    public static int Refill(int amount) => Step <= 0 ? 0 : amount / Step * Gain;

    /// <summary>The gauge after refilling <paramref name="amount"/> coins, held within the 16 bits the request carries rather than wrapped.</summary>
    public static short EarnGaugeAfter(int before, int amount) => (short)Math.Clamp((long)before + Refill(amount), short.MinValue, short.MaxValue);

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        var script = PrefabScript;
        UIUtil.AddClickListenerForqButton(script?.CancelBtn, Close);
        UIUtil.AddClickListenerForqButton(script?.CloseBtn, Close);
        UIUtil.AddClickListenerForqButton(script?.Confirm1Btn, OnConfirm1Btn);
        UIUtil.AddClickListenerForqButton(script?.OffConfirm1Btn, OnOffConfirm1Btn);
        UIUtil.AddClickListenerForqButton(script?.DecideBtn, OnDecideBtn);
        UIUtil.AddClickListenerForqButton(script?.KCoinChargeBtn, OnKCoinChargeBtn);
    }

    /// <summary>
    /// Runs again after each change of amount, so the child components are created once and updated
    /// from then on. It also brings back the first page.
    /// </summary>
    public override void ShowView()
    {
        if (PrefabScript is not { } script || _param?.UserCharacter is not { } character)
        {
            return;
        }

        VqUtil.SetActive((Tenmoor.Engine.Component?)script.WrapConfirm, true);
        VqUtil.SetActive((Tenmoor.Engine.Component?)script.WrapConfirm2, false);
        if (_characterIcon == null)
        {
            _characterIcon = new CharacterIconComponentController(CharacterIconComponentController.ComponentType.Small);
            CreateChild(script.CharaIconPos, _characterIcon);
        }

        _characterIcon.UpdateDataByParam(new CharacterIconComponentController.Parameter
        {
            Loader = _param.Loader,
            UIBitFlags = CharacterIconComponentController.UIBitSettings.ListCharacterCharge,
            SmallPrm = new CharacterIconComponentController.TypeSmallPrm { UserNftCharacterId = character.UserNftCharacterId },
        });
        SetGauge(script.GaugeSlider, character.EarnValue, character.EarnMax);
        // Previews the gauge after the refill, while GaugeSlider keeps the present value; the two
        // match while less than one step is selected.
        SetGauge(script.GaugeAddSlider, character.EarnValue + Refill(_selectedNum), character.EarnMax);
        script.CurrentNumText?.SetText(VqUtil.FormatNumber(character.EarnValue));
        script.MaxNumText?.SetText(VqUtil.FormatNumber(character.EarnMax));
        script.AddNumText?.SetText("+(" + VqUtil.FormatNumber(Refill(_selectedNum)) + ")");

        var selector = new UseItemSelectorComponentController.Parameter
        {
            Loader = _param.Loader,
            Asset = Material(character),
            AddNum = Step,
            ItemNumCallback = OnItemNumUpdate,
            CheckLimitFunc = CheckLimitFunc,
        };
        if (_selector != null)
        {
            _selector.UpdateDataByParam(selector);
        }
        else
        {
            // On first use the selector gets its parameter through VqDataManager, which must be
            // filled before the child is created; later redraws pass it directly.
            VqDataManager.SetData(UseItemSelectorComponentController.Key.Init, selector);
            _selector = new UseItemSelectorComponentController();
            CreateChild(script.ItemSelectorPos, _selector);
        }

        // Exactly one of the two confirm buttons is shown: the real one needs at least one step of
        // coins held and an amount above 0.
        var canConfirm = IsEnough && _selectedNum > 0;
        VqUtil.SetActive(script.Confirm1Btn, canConfirm);
        VqUtil.SetActive(script.OffConfirm1Btn, !canConfirm);
        if (script.RTBackground is { } background)
        {
            background.AnchorMin = Vector2.Zero;
            background.AnchorMax = Vector2.One;
            background.SizeDelta = Vector2.Zero;
            background.OffsetMax = new Vector2(background.OffsetMax.X, 0f);
            // The lower edge depends on the balance, like the coin charge button below: 50 when a
            // step can be paid, -10 when it cannot.
            background.OffsetMin = new Vector2(background.OffsetMin.X, IsEnough ? 50f : -10f);
        }

        VqUtil.SetActive(script.KCoinChargeBtn, !IsEnough);
    }

    public void OnItemNumUpdate(int itemId, int amount)
    {
        _selectedNum = amount;
        ShowView();
    }

    /// <summary>The largest further amount: within the coins held and the gauge's room, in whole steps.</summary>
    public int CheckLimitFunc(int itemId, int current)
    {
        // The selector's current amount is taken off both limits. With a step of 10, a gain of 5,
        // 95 coins, a gauge of 80 out of 100 and 20 already chosen, the room is 100 - (10 + 80) =
        // 10 points, or 2 steps; the remaining 75 coins allow 7 steps; the result is 2 * 10 = 20
        // coins.
        var total = Balance;
        if (total - current < 1 || _param?.UserCharacter is not { } character || Step <= 0 || Gain <= 0)
        {
            return 0;
        }

        // A gauge already beyond full leaves no room rather than a negative one.
        var room = Math.Max(0, character.EarnMax - (Refill(current) + character.EarnValue));
        // Both divisions round down, so a room smaller than one gain gives 0 and a refill within
        // this limit does not pass the maximum.
        return Math.Min(room / Gain, (total - current) / Step) * Step;
    }

    public void OnConfirm1Btn()
    {
        if (!CanTapButton || PrefabScript is not { } script || _param?.UserCharacter is not { } character)
        {
            return;
        }

        VqUtil.SetActive((Tenmoor.Engine.Component?)script.WrapConfirm, false);
        VqUtil.SetActive((Tenmoor.Engine.Component?)script.WrapConfirm2, true);
        var materials = character.GetEarnRecoveryMaterialList(_selectedNum);
        // The icon depends on the chosen materials, so each visit to this page builds a new one;
        // the previous icon must be destroyed first or both would stand in the same place.
        if (_costIcon != null)
        {
            DestroyChild(_costIcon);
        }

        _costIcon = QelAssetModel.CreateIconController(_param.Loader, materials.FirstOrDefault(), false, false, true);
        CreateChild(script.CostIconPos2, _costIcon);
        script.ConfirmMsgText?.SetTextByKeyFormat("CHARGE_RECOVER_TEXT", VqUtil.FormatNumber(_selectedNum));
        script.CostBeforeText?.SetText(VqUtil.FormatNumber(Balance));
        script.CostAfterText?.SetText(VqUtil.FormatNumber(Balance >= _selectedNum ? Balance - _selectedNum : 0));
        if (script.DecideBtn)
        {
            script.DecideBtn!.Interactable = QelAssetModel.IsHaveItem(materials);
        }
    }

    public void OnOffConfirm1Btn()
    {
        // Too few coins is checked first, since choosing an amount would not help then.
        if (!IsEnough)
        {
            PopTextComponentController.Open("ITEM_NOT_ENOUGH");
        }
        else if (_selectedNum == 0)
        {
            PopTextComponentController.Open("NOT_ITEM_SELECT");
        }
    }

    public void OnDecideBtn()
    {
        if (CanTapButton)
        {
            ReqRecover();
        }
    }

    public void OnKCoinChargeBtn()
    {
        if (CanTapButton)
        {
            DestinationManager.Transition(DestinationId.Official, 0);
        }
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        // Once the gate is gone, ReqRecover sends nothing.
        _apiConnect = null;
    }

    private void ReqRecover()
    {
        if (_param?.UserCharacter is not { } character)
        {
            return;
        }

        // Both gauge values are held within 16 bits, so a gauge of 40000 is sent as 32767. The
        // materials are worked out again from _selectedNum, the amount shown on the cost page.
        var param = new CharacterRequestGroup.Parameter
        {
            RequestId = (int)CharacterRequest.RequestFlg.ReCoverEarn,
            NftCharacterId = character.UserNftCharacterId,
            ReCoverEarnParam = new ReCoverEarnParam
            {
                BeforeEarnGage = (short)Math.Clamp(character.EarnValue, short.MinValue, short.MaxValue),
                AfterEarnGage = EarnGaugeAfter(character.EarnValue, _selectedNum),
                MaterialList = QelAssetModel.ReConvertProtoMaterials(character.GetEarnRecoveryMaterialList(_selectedNum)),
            },
        };
        // Success shows the message and closes the modal; the failure action is empty, so the
        // modal stays open on the cost page.
        _apiConnect?.AccessApi(CharacterRequestGroup.Request, param, _ =>
        {
            PopTextComponentController.Open("EARN_RECOVERY_MSG");
            Close();
        }, _ => { }, QelAssetModel.RequestBf.CharacterEnhance, false);
    }

    private IQelAssetData? Material(UserNftCharacterModel character) => character.GetEarnRecoveryMaterialList(_selectedNum).FirstOrDefault();

    private static void SetGauge(qSlider? slider, int value, int max)
    {
        // The slider runs from 0 to 1, so 30 of 120 gives 0.25; the float cast avoids integer
        // division, and a maximum below 1 shows an empty gauge instead of dividing by zero.
        if (slider)
        {
            slider!.MinValue = 0;
            slider.MaxValue = 1;
            slider.Value = max < 1 ? 0f : (float)value / max;
        }
    }
}
