namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How the present box is asked for and read.</summary>
public static class PresentBoxRules
{
    public const int PageSize = 50;

    /// <summary>Receiving everything asks for up to this many presents.</summary>
    public const int ReceiveAllLimit = 5000;

    public static PresentBoxRequest Page(int pageIndex) => new()
    {
        RequestBf = (int)(PresentBoxRequest.RequestFlg.GetList | PresentBoxRequest.RequestFlg.PresentCount),
        PageIndex = pageIndex,
        LimitOffset = PageSize,
    };

    public static PresentBoxRequest Receive(long userPresentBoxId) => new() { RequestBf = (int)PresentBoxRequest.RequestFlg.Recieve, PresentBoxId = userPresentBoxId };

    public static PresentBoxRequest ReceiveAll() => new() { RequestBf = (int)PresentBoxRequest.RequestFlg.Recieve, LimitOffset = ReceiveAllLimit };

    public static PresentBoxRequest Count() => new() { RequestBf = (int)PresentBoxRequest.RequestFlg.PresentCount };

    public static PresentBoxRequest History() => new() { RequestBf = (int)PresentBoxRequest.RequestFlg.History };

    public static int PageCount(int presentCount) => presentCount <= 0 ? 0 : (presentCount + PageSize - 1) / PageSize;

    /// <summary>A deadline before the year 1000 or from 2099 on counts as none.</summary>
    public static bool HasDeadline(ProtoUserPresentBoxData present) => !MessageTime.IsOpenEnded(present.ReceiveLimitTime.DateTime);
}
