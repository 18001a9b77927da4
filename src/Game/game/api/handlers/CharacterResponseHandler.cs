/*
 * Applies a character answer in two stages. The roster update depends only on the answer, while
 * the burn and reroll data are kept only if the bits of the CharacterRequest found in the call ask
 * for them.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Replaces the changed character, and keeps a burn's rewards or a reroll's candidates for the screens.</summary>
public class CharacterResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        var character = (CharacterResponse)response;
        var roster = CharacterManager.Ins;
        roster.UpdateUserNftCharacterData([character.UserNftCharacterData]);
        if (ApiResponseHandler.GetRequestOfType<CharacterRequest>(request) is { } sent)
        {
            if ((sent.RequestId & (int)CharacterRequest.RequestFlg.Burn) != 0)
            {
                roster.SetBurnRewardTemporary(character.GetUserAssets);
            }

            if ((sent.RequestId & (int)CharacterRequest.RequestFlg.AwakeskillReShuffleLot) != 0)
            {
                // The character id comes from the request, which ties the candidates to the
                // character that was rerolled.
                roster.SetAwakeAbilityReShuffleLotData(sent.NftCharacterId, character.SelectAwakeAbilityIdList);
            }
        }

        return null;
    }
}
