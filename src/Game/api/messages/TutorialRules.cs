namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How a tutorial reply is read: by the one code of the request it answers.</summary>
public static class TutorialRules
{
    /// <summary>After a guide read only the guide bits; after a step the step and its rewards; otherwise step and guide bits.</summary>
    public static TutorialProgress Read(TutorialResponse? reply, int requestCode)
    {
        if (reply is null)
        {
            return new TutorialProgress(null, null, null);
        }

        return requestCode switch
        {
            (int)TutorialRequest.RequestFlg.ReadGuide => new TutorialProgress(null, reply.TutorialGuideBit, null),
            (int)TutorialRequest.RequestFlg.Set => new TutorialProgress(reply.TutorialStatus, null, MessageLists.Present(reply.TutorialRewardList)),
            _ => new TutorialProgress(reply.TutorialStatus, reply.TutorialGuideBit, null),
        };
    }

    /// <summary>The code of the first tutorial request of the call; the login's nested request asks with Get.</summary>
    public static int CodeFor(ApiRequest? sent) => SentRequests.First<TutorialRequest>(sent)?.RequestBf ?? (int)TutorialRequest.RequestFlg.Get;

    public static bool IsFinished(int step) => step == (int)TutorialRequest.STATUS.Finish;

    public static TutorialRequest Get() => new() { RequestBf = (int)TutorialRequest.RequestFlg.Get };

    public static TutorialRequest SetStep(int step) => new() { RequestBf = (int)TutorialRequest.RequestFlg.Set, TutorialStatus = step };

    /// <summary>Guide bits always travel as the whole set read so far.</summary>
    public static TutorialRequest ReadGuide(int guideBitsHeld, TutorialRequest.GuideBit guide) =>
        new() { RequestBf = (int)TutorialRequest.RequestFlg.ReadGuide, GuidBf = guideBitsHeld | (int)guide };
}
