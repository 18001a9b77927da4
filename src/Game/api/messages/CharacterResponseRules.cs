namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How a character reply is read: by the bits of the first character request of the call.</summary>
public static class CharacterResponseRules
{
    /// <summary>The burn rewards, read only when the request burned; an absent list gives none.</summary>
    public static IReadOnlyList<ReceivedAsset>? BurnRewards(CharacterResponse reply, ApiRequest? sent) =>
        SentRequests.First<CharacterRequest>(sent) is { } request && CharacterRequest.Has(request.RequestId, CharacterRequest.RequestFlg.Burn)
            ? MessageLists.Present(reply.GetUserAssets).Select(a => new ReceivedAsset(a.AssetsType, a.AssetsId, a.AssetsNumber, a.ExValue)).ToArray()
            : null;

    /// <summary>
    /// After an awakened-ability draw: the character the candidates belong to and the candidates (null when the
    /// reply has none). Null when the request was not a draw.
    /// </summary>
    public static (long NftCharacterId, int[]? Candidates)? DrawnCandidates(CharacterResponse reply, ApiRequest? sent) =>
        SentRequests.First<CharacterRequest>(sent) is { } request && CharacterRequest.Has(request.RequestId, CharacterRequest.RequestFlg.AwakeskillReShuffleLot)
            ? (request.NftCharacterId, reply.SelectAwakeAbilityIdList)
            : null;
}
