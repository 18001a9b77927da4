namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>Which member of a draw reply the client reads, decided by the code of the draw request it answers.</summary>
public static class GachaReply
{
    /// <summary>The code of the first draw request of the call; 0 when it held none.</summary>
    public static GachaRequest.Flg Code(ApiRequest? sent) => (GachaRequest.Flg)(SentRequests.First<GachaRequest>(sent)?.RequestFlg ?? 0);
}
