using System.Buffers;
using MessagePack;
using Tenmoor.Engine;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;
using VqPkg.Api;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>
/// The changing calls whose retry dialog a return to the title closed: the server may have applied them, and the player
/// never saw their answer. A draw is kept, its id and request, and sent once after the next sign-in, so that the server
/// answers it with the answer it kept and the draw is shown; any other change is told at the title, with where to see it.
/// Both are in the local data from the moment they are given up, since a player thrown to the title may well close the game.
/// </summary>
public static class GivenUpCalls
{
    // The stored draw's layout; an entry of another is dropped.
    private const int Format = 1;

    private static Kept? _draw;
    private static bool _loaded;

    // The call id sent again in this run and not yet answered: home is entered again meanwhile, and the draw is shown once.
    private static string? _sending;

    static GivenUpCalls() => PlayerLoop.RuntimeReset += () =>
    {
        _draw = null;
        _loaded = false;
        _sending = null;
    };

    /// <summary>A draw given up and not yet answered again.</summary>
    public static bool HasDraw => Draw != null;

    private static Kept? Draw
    {
        get
        {
            if (!_loaded)
            {
                _loaded = true;
                _draw = Load();
            }

            return _draw;
        }
    }

    /// <summary>A call given up: kept when it is a draw, else noted to be told when it may have changed something.</summary>
    public static void GiveUp(object? call)
    {
        if (call is not ApiWorker { CallId: { } id, RequestObject: { } request })
        {
            return;
        }

        switch (Kind(request.ReqList?.FirstOrDefault()))
        {
            case Change.Draw:
                Keep(new Kept(LocalDataManager.GetDataLong(LocalDataManager.DATA_KEY.USER_ID), id, request));
                break;
            case Change.Other:
                LocalDataManager.SetInt(LocalDataManager.DATA_KEY.CALL_MAY_BE_DONE, 1, true);
                break;
        }
    }

    /// <summary>True once after a change was given up that cannot be shown again: the title tells the player it may have gone through.</summary>
    public static bool TakeToTell()
    {
        if (LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.CALL_MAY_BE_DONE) == 0)
        {
            return false;
        }

        Forget(LocalDataManager.DATA_KEY.CALL_MAY_BE_DONE);
        return true;
    }

    /// <summary>Tells the player, once, that a change given up may have gone through and where to see it.</summary>
    public static void TellAtTheTitle()
    {
        if (TakeToTell())
        {
            UIUtil.ShowMessage(qText.GetTextByKey("CALL_MAY_BE_DONE_TITLE"), qText.GetTextByKey("CALL_MAY_BE_DONE_MESSAGE"));
        }
    }

    /// <summary>Sends the draw given up once, under its own id; its answer goes to <paramref name="shown"/> with the draw's theme. False when none waits.</summary>
    public static bool SendDrawAgain(Action<int> shown)
    {
        if (Draw is not { } kept || kept.CallId == _sending)
        {
            return false;
        }

        if (kept.UserId != LocalDataManager.GetDataLong(LocalDataManager.DATA_KEY.USER_ID))
        {
            // Drawn again for this player, it would be a new draw charged to someone who never asked for it.
            EngineLog.LogWarning("A draw given up by another player is not sent again; it is dropped.");
            Drop();
            return false;
        }

        // Kept in the local data until answered: a game closed meanwhile sends it again, and the server answers it once.
        _sending = kept.CallId;
        var theme = kept.Request.ReqList?.OfType<GachaRequest>().FirstOrDefault()?.GachaThemeId ?? 0;
        var worker = new ApiWorker();
        VqApiManager.AddWorker(worker);
        _ = worker.BeginResend(GachaRequestGroup.Request, kept.Request, kept.CallId, new VqCallback(_ =>
        {
            Answered(kept.CallId);
            shown(theme);
        }), new VqCallback(_ => Failed(kept.CallId, worker.StatusCode)));
        return true;
    }

    private static void Failed(string callId, VqApiStatusCode status)
    {
        // A retry dialog that the title closed again has kept it once more, for the next sign-in.
        if (_sending != callId)
        {
            return;
        }

        // Done (its answer no longer kept) or refused, the server has said its last word, and its dialog said it.
        // Otherwise no one can say whether it was drawn: the title its dialog leads to tells the player where to look
        // (the move there is asked for before this, and the title made after it).
        Answered(callId);
        if (!UIErrorModal.IsRefusal(status))
        {
            LocalDataManager.SetInt(LocalDataManager.DATA_KEY.CALL_MAY_BE_DONE, 1, true);
        }
    }

    private static void Answered(string callId)
    {
        if (Draw?.CallId == callId)
        {
            Drop();
        }
    }

    private static void Keep(Kept kept)
    {
        _draw = kept;
        _loaded = true;
        _sending = null;
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        writer.WriteArrayHeader(4);
        writer.Write(Format);
        writer.Write(kept.UserId);
        writer.Write(kept.CallId);
        writer.Write(MessagePackSerializer.Serialize(kept.Request, QelServiceClient.DefaultSerializerOptions));
        writer.Flush();
        LocalDataManager.SetString(LocalDataManager.DATA_KEY.GIVEN_UP_DRAW, Convert.ToBase64String(buffer.WrittenSpan), true);
    }

    private static void Drop()
    {
        _draw = null;
        _sending = null;
        Forget(LocalDataManager.DATA_KEY.GIVEN_UP_DRAW);
    }

    private static void Forget(LocalDataManager.DATA_KEY key)
    {
        VqAppPrefs.DeleteKey(key);
        LocalDataManager.Save();
    }

    private static Kept? Load()
    {
        var text = LocalDataManager.GetDataString(LocalDataManager.DATA_KEY.GIVEN_UP_DRAW);
        if (text.Length == 0)
        {
            return null;
        }

        try
        {
            var reader = new MessagePackReader(Convert.FromBase64String(text));
            if (reader.ReadArrayHeader() != 4 || reader.ReadInt32() != Format)
            {
                throw new FormatException("it is of another layout");
            }

            var user = reader.ReadInt64();
            var id = reader.ReadString();
            var bytes = reader.ReadBytes() ?? throw new FormatException("it holds no request");
            var request = MessagePackSerializer.Deserialize<ApiRequest?>(bytes.ToArray(), QelServiceClient.DefaultSerializerOptions);
            if (id is not { Length: 32 } || !id.All(char.IsAsciiHexDigitLower) || Kind(request?.ReqList?.FirstOrDefault()) != Change.Draw)
            {
                throw new FormatException("it holds no draw");
            }

            return new Kept(user, id, request!);
        }
        catch (Exception e) when (e is FormatException or MessagePackSerializationException or EndOfStreamException)
        {
            // Nothing of the entry is quoted: it is dropped, and the draw, if it was made, shows in the player's history.
            EngineLog.LogWarning("A draw kept to be shown again cannot be read (" + e.GetType().Name + "); it is dropped.");
            Forget(LocalDataManager.DATA_KEY.GIVEN_UP_DRAW);
            return null;
        }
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

    private sealed record Kept(long UserId, string CallId, ApiRequest Request);
}
