using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>The favourite toggle of an owned character, sent through a screen's API gate.</summary>
public static class CharacterFavorite
{
    /// <summary>Asks for the opposite mark; the success action runs once the reply has replaced the character's model.</summary>
    public static void Send(APiConnectComponent gate, UserNftCharacterModel character, Action onSuccess) =>
        gate.AccessApi(
            CharacterRequestGroup.Request,
            new CharacterRequestGroup.Parameter
            {
                RequestId = (int)CharacterRequest.RequestFlg.Favorite,
                NftCharacterId = character.UserNftCharacterId,
                UserFavoriteParam = new UserFavoriteParam { IsFavorite = !character.IsFavorite },
            },
            _ => onSuccess(),
            _ => { },
            0,
            false);
}
