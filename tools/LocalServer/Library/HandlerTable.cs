/*
 * Maps each request type to the one function that answers it: CreateDefault lets the handler
 * classes fill the table, and LocalGameServer passes each request of an envelope through Handle.
 */
using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.LocalServer;

/// <summary>One handler per request type, found by the request's exact type.</summary>
internal sealed class HandlerTable
{
    private readonly Dictionary<Type, Func<GameCall, IRequest, IResponse?>> _handlers = new();

    public static HandlerTable CreateDefault()
    {
        var table = new HandlerTable();
        SessionHandlers.Register(table);
        HomeHandlers.Register(table);
        UserHandlers.Register(table);
        QuestHandlers.Register(table);
        CommerceHandlers.Register(table);
        CharacterHandlers.Register(table);
        GachaHandlers.Register(table);
        EquipmentHandlers.Register(table);
        BoxHandlers.Register(table);
        return table;
    }

    public IEnumerable<Type> RequestTypes => _handlers.Keys;

    /// <summary>
    /// The cast cannot fail, since Handle looks the entry up by the request's own runtime type. A
    /// second handler for the same type throws ArgumentException, so a double registration stops
    /// the server's construction.
    /// </summary>
    public void Add<T>(Func<GameCall, T, IResponse?> handler)
        where T : class, IRequest =>
        _handlers.Add(typeof(T), (call, request) => handler(call, (T)request));

    public IResponse? Handle(GameCall call, IRequest? request)
    {
        if (request == null)
        {
            throw GameCall.Refuse(StatusCode.InvalidArgument, "The request list holds an entry of no known request type.");
        }

        if (!_handlers.TryGetValue(request.GetType(), out var handler))
        {
            throw GameCall.Refuse(StatusCode.Unimplemented, "The local server does not serve " + request.GetType().Name + ".");
        }

        // A null answer is passed on as it is and keeps its place in the response list.
        return handler(call, request);
    }
}
