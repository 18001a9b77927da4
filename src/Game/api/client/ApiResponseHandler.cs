using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Routes each response of an answer to the handler of its exact type.</summary>
public class ApiResponseHandler : IVqApiResponseHandler
{
    private readonly Dictionary<Type, IApiHandler> handlers = new();

    /// <summary>
    /// The handler table's entries in order (response type, handler factory); the game state fills it,
    /// and each new table makes one handler per entry.
    /// </summary>
    public static List<(Type ResponseType, Func<IApiHandler> Create)> Table { get; } = new();

    public ApiResponseHandler()
    {
        foreach (var (type, create) in Table)
        {
            handlers[type] = create();
        }
    }

    public IReadOnlyDictionary<Type, IApiHandler> Handlers => handlers;

    public IVqApiWaitContext? HandleResponse(IResponse? response, ApiRequest request)
    {
        if (response == null)
        {
            return null;
        }

        if (!handlers.TryGetValue(response.GetType(), out var handler))
        {
            Tenmoor.Engine.EngineLog.LogWarning("ApiResponseHandler: no handler for " + response.GetType().Name);
            return null;
        }

        return handler.Parse(response, request);
    }

    public static T? GetRequestOfType<T>(ApiRequest? request)
        where T : class, IRequest
    {
        foreach (var item in request?.ReqList ?? [])
        {
            if (item != null && item.GetType() == typeof(T))
            {
                return (T)item;
            }
        }

        return null;
    }
}
