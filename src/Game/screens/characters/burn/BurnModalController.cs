/*
 * Carries one character from the burn dialog to the burn request. The opener stores a Parameter
 * under Key.Init, Initialize takes it and wires the buttons, and ShowView draws the character and
 * its fixed rewards. OnDecideBtn burns nothing itself: it opens a question whose OK runs ReqBurn,
 * which sends the request through _apiConnect.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>Burning one NFT character: its fixed rewards, the full reward list, and a final question before the request.</summary>
public class BurnModalController : ModalPrefabController<BurnModal>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public UserNftCharacterModel? UserCharacter { get; set; }

        /// <summary>Run after a successful burn.</summary>
        public Action? BurnCallback { get; set; }
    }

    private Parameter? _param;
    private APiConnectComponent? _apiConnect = new() { IsRetry = true };
    private bool _isShown;

    public override string Name => "UI/Prefabs/BurnModal";

    public Parameter? GetParameter => _param;

    public APiConnectComponent? ApiConnect => _apiConnect;

    /// <summary>
    /// The item list and decide buttons are ignored while a request runs, so a second tap then
    /// opens no further modal. A null _apiConnect, as left by OnDestroy, does not count as busy.
    /// </summary>
    private bool CanAct => IsCloseable && _apiConnect is not { IsBusy: true };

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        var script = PrefabScript;
        UIUtil.AddClickListenerForqButton(script?.CancelBtn, Close);
        UIUtil.AddClickListenerForqButton(script?.DecideBtn, OnDecideBtn);
        UIUtil.AddClickListenerForqButton(script?.ItemListBtn, OnItemListBtn);
    }

    public override void ShowView()
    {
        // Once shown, the content is not rebuilt, since another pass would create a second
        // character icon and more reward icons. A missing template or character leaves _isShown
        // false, so a later call can still draw.
        if (_isShown || PrefabScript is not { } script || _param?.UserCharacter is not { } character)
        {
            return;
        }

        _isShown = true;
        var icon = new CharacterIconComponentController(CharacterIconComponentController.ComponentType.Medium);
        CreateChild(script.CharaIconPos, icon);
        // The icon gets its parameter directly, after CreateChild, unlike the fixed rewards, whose
        // parameters go through VqDataManager.
        icon.UpdateDataByParam(new CharacterIconComponentController.Parameter
        {
            Loader = _param.Loader,
            UIBitFlags = CharacterIconComponentController.UIBitSettings.ListCharacterCharge,
            MediumPrm = new CharacterIconComponentController.TypeMediumPrm { UserNftCharacterId = character.UserNftCharacterId },
        });
        BurnRewards.CreateFixedIcons(CreateChild, _param.Loader, character, script.RewardIconPos);
        SubTutorialManager.Open(SubTutorialScreenId.Barn, null, false, null, true);
    }

    public void OnItemListBtn()
    {
        if (!CanAct)
        {
            return;
        }

        VqDataManager.SetData(BurnGetItemListModalController.Key.Init, new BurnGetItemListModalController.Parameter { Loader = _param?.Loader, UserCharacter = _param?.UserCharacter });
        VqSceneManager.OpenModal(new BurnGetItemListModalController());
    }

    public void OnDecideBtn()
    {
        if (!CanAct)
        {
            return;
        }

        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter
        {
            TitleKey = "FINAL_CONFIRMATION",
            Message = qText.GetTextByKey("BURN_TEXT_6") + "<br><br>" + qText.GetTextByKey("BURN_TEXT_7"),
            Type = MessageModalController.ModalType.Question,
            CallBackOK = ReqBurn,
        });
        VqSceneManager.OpenModal(new MessageModalController());
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        // With the gate dropped, ReqBurn sends nothing if the question's OK arrives after this
        // dialog is destroyed.
        _apiConnect = null;
    }

    private void ReqBurn()
    {
        if (_param?.UserCharacter is not { } character)
        {
            return;
        }

        var param = new CharacterRequestGroup.Parameter { RequestId = (int)CharacterRequest.RequestFlg.Burn, NftCharacterId = character.UserNftCharacterId };
        // Success runs BurnCallback first and Close second. The failure handler does nothing, so a
        // failed burn does not close the dialog from here.
        _apiConnect?.AccessApi(CharacterRequestGroup.Request, param, _ =>
        {
            _param?.BurnCallback?.Invoke();
            Close();
        }, _ => { }, QelAssetModel.RequestBf.CharacterBurn, false);
    }
}
