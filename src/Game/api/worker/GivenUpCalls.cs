using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>
/// The changing calls whose retry dialog a return to the title closed: the server may have applied them, and the player
/// never saw their answer. A draw is kept, its id and request, and sent once after the next sign-in, so that the server
/// answers it with the answer it kept and the draw is shown; any other change is told at the title, with where to see it.
/// </summary>
public static class GivenUpCalls
{
    private static Kept? _draw;
    private static bool _toTell;

    static GivenUpCalls() => PlayerLoop.RuntimeReset += () =>
    {
        _draw = null;
        _toTell = false;
    };

    /// <summary>A draw given up and not yet sent again.</summary>
    public static bool HasDraw => _draw != null;

    /// <summary>A call given up: kept when it is a draw, else noted to be told when it may have changed something.</summary>
    public static void GiveUp(object? call)
    {
        if (call is not ApiWorker { CallId: { } id, RequestObject: { } request, RequestGroup: { } group })
        {
            return;
        }

        switch (Kind(request.ReqList?.FirstOrDefault()))
        {
            case Change.Draw:
                _draw = new Kept(group, request, id);
                break;
            case Change.Other:
                _toTell = true;
                break;
        }
    }

    /// <summary>True once after a change was given up that cannot be shown again: the title tells the player it may have gone through.</summary>
    public static bool TakeToTell()
    {
        var tell = _toTell;
        _toTell = false;
        return tell;
    }

    /// <summary>Sends the draw given up once, under its own id; its answer goes to <paramref name="shown"/> with the draw's theme. False when none waits.</summary>
    public static bool SendDrawAgain(Action<int> shown)
    {
        if (_draw is not { } kept)
        {
            return false;
        }

        _draw = null;
        var theme = kept.Request.ReqList?.OfType<GachaRequest>().FirstOrDefault()?.GachaThemeId ?? 0;
        var worker = new ApiWorker();
        VqApiManager.AddWorker(worker);
        _ = worker.BeginResend(kept.Group, kept.Request, kept.CallId, new VqCallback(_ => shown(theme)), null);
        return true;
    }

    private static Change Kind(IRequest? request) => request switch
    {
        GachaRequest { RequestFlg: (int)GachaRequest.Flg.Play or (int)GachaRequest.Flg.Redraw } => Change.Draw,
        GachaRequest { RequestFlg: (int)GachaRequest.Flg.Exchange } => Change.Other,
        ShopRequest shop when (shop.RequestBf & (int)ShopRequest.RequestFlg.Purchase) != 0 => Change.Other,
        StorePurchaseRequest => Change.Other,
        ExchangeRequest exchange when (exchange.RequestBf & (int)ExchangeRequest.RequestFlg.DoExchange) != 0 => Change.Other,
        PresentBoxRequest present when (present.RequestBf & (int)PresentBoxRequest.RequestFlg.Recieve) != 0 => Change.Other,
        QuestRequest quest when (quest.RequestBf & (int)(QuestRequest.RequestFlg.QuestStart | QuestRequest.RequestFlg.QuestClear | QuestRequest.RequestFlg.QuestFailure | QuestRequest.RequestFlg.QuestAbandon)) != 0 => Change.Other,
        _ => Change.None,
    };

    private enum Change
    {
        None,
        Draw,
        Other,
    }

    private sealed record Kept(IVqApiRequestGroup Group, ApiRequest Request, string CallId);
}
