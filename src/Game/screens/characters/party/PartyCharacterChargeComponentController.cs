/*
 * Shows how much earn one character has left and lets the player ask for a recovery. Initialize
 * takes the parameter stored under Key.Init and attaches the button's two handlers; ShowView then
 * draws icon, gauge, numbers and button state from the character. The recovery itself is left to
 * the owner through ChargeTapCallback, so the row has to be shown again to display new values.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>One NFT member's earn gauge with a button to recover it; a full gauge disables the button.</summary>
public class PartyCharacterChargeComponentController : ComponentPrefabController<PartyCharacterChargeComponent>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader;
        public UserNftCharacterModel? UserCharacter;
        public Action<UserNftCharacterModel>? ChargeTapCallback;
    }

    private Parameter? _param;
    private CharacterIconComponentController? _icon;

    public override string Name => "UI/Prefabs/PartyCharacterChargeComponent";

    public Parameter? Param => _param;

    /// <summary>The gauge's fill: the earn over its maximum, empty when there is no maximum.</summary>
    public static float GaugeValue(int value, int max) => max < 1 ? 0f : (float)value / max;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        UIUtil.AddClickListenerForqButton(PrefabScript?.ChargeBtn, OnTapCharge);
        // A disabled button still answers a press, with a message that explains why nothing can be
        // recovered.
        UIUtil.AddDisabledClickListenerForqButton(PrefabScript?.ChargeBtn, OnTapChargeDisabled);
    }

    public override void ShowView()
    {
        if (PrefabScript is not { } view || _param?.UserCharacter is not { } character)
        {
            return;
        }

        // Made on the first pass only; later passes refresh just the gauge, text and button.
        if (_icon == null)
        {
            VqDataManager.SetData(CharacterIconComponentController.Key.Init, new CharacterIconComponentController.Parameter
            {
                Loader = _param.Loader,
                UIBitFlags = CharacterIconComponentController.UIBitSettings.ListCharacterCharge,
                SmallPrm = new CharacterIconComponentController.TypeSmallPrm { UserNftCharacterId = character.UserNftCharacterId },
            });
            _icon = new CharacterIconComponentController(CharacterIconComponentController.ComponentType.Small);
            CreateChild(view.CharacterIconPos, _icon);
        }

        if (view.EarnGauge != null)
        {
            // An earn of 30 out of 120 fills 0.25; the division is done in float, as whole numbers
            // would give 0.
            view.EarnGauge.Value = GaugeValue(character.EarnValue, character.EarnMax);
        }

        view.EarnText?.SetText(VqUtil.FormatNumber(character.EarnValue) + " / " + VqUtil.FormatNumber(character.EarnMax));
        if (view.ChargeBtn != null)
        {
            // A maximum of 0 with no earn also disables the button, in line with the empty gauge.
            view.ChargeBtn.Interactable = character.EarnValue < character.EarnMax;
        }
    }

    public void OnTapCharge()
    {
        if (_param?.UserCharacter is { } character)
        {
            _param.ChargeTapCallback?.Invoke(character);
        }
    }

    public void OnTapChargeDisabled() => PopTextComponentController.Open("EARN_MAX_RECOVERY_ERROR");

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
