/*
 * Shows the enhancement header for one character and handles its recovery, favourite and detail
 * buttons. Initialize takes the parameter from VqDataManager and registers the listeners; ShowView
 * then draws from DisplayUserCharacter, which looks the character up by id in CharacterManager and
 * keeps the result. UpdateData and a finished favourite request clear that kept model before
 * redrawing, so the next draw asks the manager again.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The enhancement header of the character top screen: earn gauge with its recovery button, NFT badges,
/// the favourite toggle (sent to the server) and the full-screen picture button. It always draws the newest
/// model of its character.
/// </summary>
public class EnhanceHeaderComponentController : ComponentPrefabController<EnhanceHeaderComponent>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public APiConnectComponent? ApiConnect { get; set; }

        public UserNftCharacterModel? UserCharacter { get; set; }
    }

    private Parameter? _param;
    private UserNftCharacterModel? _displayUserCharacter;

    public override string Name => "UI/Prefabs/EnhanceHeaderComponent";

    public Parameter? GetParameter => _param;

    /// <summary>
    /// The caller's model supplies only the id; the model drawn comes from CharacterManager. A
    /// character that is found stays cached until the field is cleared, while a null result is
    /// looked up again at the next read.
    /// </summary>
    public UserNftCharacterModel? DisplayUserCharacter =>
        _displayUserCharacter ??= _param?.UserCharacter is { } character ? CharacterManager.Ins.GetUserNftCharacter(character.UserNftCharacterId) : null;

    /// <summary>
    /// Also false when the parameter or its ApiConnect is null, which is why OnFavoriteBtn can use
    /// both without a check of its own.
    /// </summary>
    public bool CanApiConnect => _param?.ApiConnect is { IsBusy: false };

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        var script = PrefabScript;
        UIUtil.AddClickListenerForqButton(script?.EarnChargeBtn, OnEarnChargeBtn);
        // ShowView disables this button for a character that is not an NFT; a tap on it then opens
        // a message in place of the recovery modal.
        UIUtil.AddDisabledClickListenerForqButton(script?.EarnChargeBtn, () => PopTextComponentController.Open("EARN_CHARGE_ERROR"));
        UIUtil.AddClickListenerForqButton(script?.FavoriteBtn, OnFavoriteBtn);
        UIUtil.AddClickListenerForqButton(script?.DetailBtn, OnDetailBtn);
    }

    public void UpdateData(Parameter? param)
    {
        _param = param;
        // Has to come before ShowView, which would otherwise draw the character of the previous
        // parameter.
        _displayUserCharacter = null;
        ShowView();
    }

    public override void ShowView()
    {
        if (PrefabScript is not { } script || DisplayUserCharacter is not { } c)
        {
            return;
        }

        // The earn part and the NFT part are decided separately: an earn target that is not an NFT
        // shows its gauge with the recovery button disabled and no badges.
        VqUtil.SetActive(script.EarnWrap, c.IsEarnTarget);
        if (c.IsEarnTarget)
        {
            CharacterStatusText.ShowGauge(script.EarnGauge, script.EarnValueText, c);
            if (script.EarnChargeBtn)
            {
                script.EarnChargeBtn!.Interactable = c.IsNFT;
            }
        }

        VqUtil.SetActive(script.NftWrap, c.IsNFT);
        if (c.IsNFT)
        {
            VqUtil.SetActive(script.GenesisWrap, c.IsGenesis);
            if (c.IsGenesis)
            {
                script.GenesisEmissionNumberText?.SetText(CharacterStatusText.GenesisNumber(c.GenesisEmissionNumber));
            }

            // The Genesis badge and the plain NFT icon exclude each other, while the processing
            // mark can stand beside either.
            VqUtil.SetActive(script.NftIconWrap, !c.IsGenesis);
            VqUtil.SetActive(script.NftSaleIconWrap, c.IsNFTProcessing);
            if (c.IsNFTProcessing)
            {
                script.NftProcessingText?.SetText(CharacterStatusText.NftProcessing(c));
            }

            VqUtil.SetActive(script.NftBusinessStatusBtn, false);
        }

        VqUtil.SetActive(script.LockBtn, false);
        VqUtil.SetActive(script.FavoriteOnObject, c.IsFavorite);
        VqUtil.SetActive(script.FavoriteOffObject, !c.IsFavorite);
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public void OnFavoriteBtn()
    {
        if (!CanApiConnect || DisplayUserCharacter is not { } character)
        {
            return;
        }

        CharacterFavorite.Send(_param!.ApiConnect!, character, () =>
        {
            // Dropping the cached model makes ShowView fetch the character again, so the toggle
            // shows the favourite state CharacterManager holds after the request.
            _displayUserCharacter = null;
            ShowView();
        });
    }

    private void OnEarnChargeBtn()
    {
        VqDataManager.SetData(ChargeRecoverModalController.Key.Init, new ChargeRecoverModalController.Parameter
        {
            Loader = _param?.Loader,
            UserCharacter = DisplayUserCharacter,
        });
        VqSceneManager.OpenModal(new ChargeRecoverModalController());
    }

    private void OnDetailBtn()
    {
        if (DisplayUserCharacter is not { } character)
        {
            return;
        }

        CharacterFullScreenModalController.Open(_param?.Loader, character.CharacterId);
    }
}
