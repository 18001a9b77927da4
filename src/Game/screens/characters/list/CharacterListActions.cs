using System.Globalization;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>What every list of owned characters does alike: the shared filter and sort dialogs, the detail on a long tap, and why a character cannot be picked.</summary>
public static class CharacterListActions
{
    public static void OpenFilter(CharacterSortModel.IModalCallback owner)
    {
        VqDataManager.SetData(CharacterFilterModalController.Key.Init, new CharacterFilterModalController.Parameter(owner, CharacterManager.Ins.CharacterSort));
        VqSceneManager.OpenModal(new CharacterFilterModalController());
    }

    public static void OpenSort(CharacterSortModel.IModalCallback owner)
    {
        VqDataManager.SetData(CharacterSortModalController.Key.Init, new CharacterSortModalController.Parameter(owner, CharacterManager.Ins.CharacterSort));
        VqSceneManager.OpenModal(new CharacterSortModalController());
    }

    public static void OpenDetail(long nftCharacterId)
    {
        VqDataManager.SetData(CharacterDetailStatusModalController.Key.Init, new CharacterDetailStatusModalController.Parameter { UserNftCharacterId = nftCharacterId });
        VqSceneManager.OpenModal(new CharacterDetailStatusModalController());
    }

    /// <summary>The notice for a character in an NFT operation, naming its status.</summary>
    public static void ShowNotSelectable(UserNftCharacterModel character)
    {
        var status = qText.GetTextByKey("NFT_STATUS_" + character.Status.ToString(CultureInfo.InvariantCulture));
        PopTextComponentController.Open(qText.GetTextByKeyFormat("NO_SELECT_MSG", status) ?? string.Empty);
    }
}
