/*
 * Drives the detail dialog for a character the player holds, found through CharacterManager by the
 * id in the parameter. The model is cached after the first lookup, and a successful favourite
 * request drops it so that ShowView draws the replaced one. The button handlers do nothing while
 * CanAct is false or the character is missing. Enhancement and earn recovery are opened by storing
 * their parameter in VqDataManager first and then changing screen or opening the modal.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The detail of an owned character: header with NFT and earn state and the favourite mark, status, skills,
/// abilities and awakened abilities; from it the favourite is toggled on the server, the enhancement screen
/// and the earn recovery are reached, and the full-screen picture opened.
/// </summary>
public class CharacterDetailStatusModalController : CharacterDetailModalBase
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public long UserNftCharacterId { get; set; }
    }

    private Parameter? _param;
    private UserNftCharacterModel? _userCharacter;

    public Parameter? GetParameter => _param;

    /// <summary>
    /// A lookup that returns null is not cached, so the next access asks CharacterManager again.
    /// </summary>
    public override UserNftCharacterModel? UserCharacter =>
        _userCharacter ??= _param == null ? null : CharacterManager.Ins.GetUserNftCharacter(_param.UserNftCharacterId);

    protected override bool ForceUnlock => false;

    public void OnFavoriteBtn()
    {
        if (!CanAct || UserCharacter is not { } character || ApiConnect is not { } gate)
        {
            return;
        }

        CharacterFavorite.Send(gate, character, () =>
        {
            // The reply has replaced the character's model, so the cached one still carries the
            // old mark; without this reset ShowView would draw the former state.
            _userCharacter = null;
            ShowView();
        });
    }

    public void OnEnhanceBtn()
    {
        if (!CanAct || UserCharacter is not { } character)
        {
            return;
        }

        VqDataManager.SetData(CharacterTopViewController.Key.Init, new CharacterTopViewController.Parameter { UserNftCharacterId = character.UserNftCharacterId });
        VqSceneManager.TransitionMainUI<CharacterTopViewController>();
    }

    public void OnEarnChargeBtn()
    {
        if (!CanAct || UserCharacter is not { } character)
        {
            return;
        }

        // Has to be stored before the modal opens, because ChargeRecoverModalController reads it
        // in Initialize. The modal also borrows this dialog's loader for its icons.
        VqDataManager.SetData(ChargeRecoverModalController.Key.Init, new ChargeRecoverModalController.Parameter { Loader = Loader, UserCharacter = character });
        VqSceneManager.OpenModal(new ChargeRecoverModalController());
    }

    protected override void LoadParameter() => _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);

    protected override void RemoveParameter() => VqDataManager.RemoveData(Key.Init);

    protected override void RegisterButtons(CharacterDetailStatusModal? script)
    {
        UIUtil.AddClickListenerForqButton(script?.EnhanceBtn, OnEnhanceBtn);
        UIUtil.AddClickListenerForqButton(script?.FavoriteBtn, OnFavoriteBtn);
        UIUtil.AddClickListenerForqButton(script?.EarnChargeBtn, OnEarnChargeBtn);
    }

    protected override void ShowHeader(CharacterDetailStatusModal script, UserNftCharacterModel c)
    {
        VqUtil.SetActive(script.GenesisIconWrap, c.IsGenesis);
        // Genesis takes precedence: a character that is both genesis and NFT shows the genesis
        // icon alone.
        VqUtil.SetActive(script.NftIconWrap, c.IsNFT && !c.IsGenesis);
        VqUtil.SetActive(script.EarnWrap, c.IsEarnTarget);
        if (c.IsEarnTarget)
        {
            CharacterStatusText.ShowGauge(script.EarnGauge, script.EarnValueText, c);
            if (script.EarnChargeBtn)
            {
                // An earn target that is not an NFT still shows its gauge, but its recovery button
                // cannot be pressed.
                script.EarnChargeBtn!.Interactable = c.IsNFT;
            }
        }

        VqUtil.SetActive(script.HeaderWrap, c.IsNFT || c.IsEarnTarget);
        VqUtil.SetActive(script.FavoriteOnObject, c.IsFavorite);
        VqUtil.SetActive(script.FavoriteOffObject, !c.IsFavorite);
        VqUtil.SetActive(script.MaxStatusObj, false);
        // The enhancement entry, wrapper included, stays hidden until the tutorial has ended.
        VqUtil.SetActive(script.EnhanceBtn?.Transform.Parent?.GameObject, TutorialManager.Ins.IsEnd);
    }
}
