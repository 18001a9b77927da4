using Grpc.Core;
using MessagePack;
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Api.Main.Shared.Resolvers;

namespace Tenmoor.Qel;

/// <summary>
/// The client of "IQelService/Access": the envelope goes through the filters, is written with the
/// client's MessagePack options and sent as raw bytes; the answer's bytes are read back.
/// </summary>
public class QelServiceClient : IQelService
{
    public static readonly Method<byte[], byte[]> AccessMethod = new(
        MethodType.Unary,
        "IQelService",
        "Access",
        Marshallers.Create<byte[]>(b => b, b => b),
        Marshallers.Create<byte[]>(b => b, b => b));

    public static readonly Func<RequestContext, ValueTask<ResponseContext>> AccessDelegate = _Access;

    private static MessagePackSerializerOptions? _defaultSerializerOptions;

    private readonly CallInvoker _callInvoker;
    private readonly IReadOnlyList<IClientFilter> _filters;
    private CallOptions _options;
    private string? _host;

    public QelServiceClient(CallInvoker callInvoker, MessagePackSerializerOptions serializerOptions, IReadOnlyList<IClientFilter> filters)
    {
        _callInvoker = callInvoker;
        SerializerOptions = serializerOptions;
        _filters = filters;
        _options = new CallOptions(headers: new Metadata());
    }

    private QelServiceClient(QelServiceClient source)
    {
        _callInvoker = source._callInvoker;
        SerializerOptions = source.SerializerOptions;
        _filters = source._filters;
        _options = source._options;
        _host = source._host;
    }

    /// <summary>The options of the client made at start-up: the client's composite resolver, built once.</summary>
    public static MessagePackSerializerOptions DefaultSerializerOptions
    {
        get => _defaultSerializerOptions ??= ClientResolver.CreateOptions();
        set => _defaultSerializerOptions = value;
    }

    public MessagePackSerializerOptions SerializerOptions { get; }

    public IReadOnlyList<IClientFilter> Filters => _filters;

    public Metadata Headers => _options.Headers!;

    public Task<ApiResponse?> Access(ApiRequest request) => Send(new RequestContext(this, AccessMethod.FullName, request));

    public Task<ApiResponse?> Access(ApiRequest request, string callId) => Send(new RequestContext(this, AccessMethod.FullName, request, callId));

    private async Task<ApiResponse?> Send(RequestContext context)
    {
        var result = await Next(0, context).ConfigureAwait(true);
        return result.Response;
    }

    public QelServiceClient Clone() => new(this);

    public IQelService WithOptions(CallOptions option)
    {
        var clone = Clone();
        clone._options = option.Headers == null ? option.WithHeaders(new Metadata()) : option;
        return clone;
    }

    public IQelService WithHeaders(Metadata headers)
    {
        var clone = Clone();
        clone._options = _options.WithHeaders(headers);
        return clone;
    }

    public IQelService WithDeadline(DateTime deadline)
    {
        var clone = Clone();
        clone._options = _options.WithDeadline(deadline);
        return clone;
    }

    public IQelService WithCancellationToken(CancellationToken cancellationToken)
    {
        var clone = Clone();
        clone._options = _options.WithCancellationToken(cancellationToken);
        return clone;
    }

    public IQelService WithHost(string host)
    {
        var clone = Clone();
        clone._host = host;
        return clone;
    }

    private ValueTask<ResponseContext> Next(int index, RequestContext context) =>
        index < _filters.Count
            ? _filters[index].SendAsync(context, c => Next(index + 1, c))
            : AccessDelegate(context);

    private static async ValueTask<ResponseContext> _Access(RequestContext context)
    {
        var client = context.Client;
        var body = MessagePackSerializer.Serialize(context.Request, client.SerializerOptions);

        // The transport gets a copy, so that the filters of a later call never touch headers in flight.
        var headers = new Metadata();
        foreach (var entry in client.Headers)
        {
            headers.Add(entry);
        }

        if (context.CallId != null)
        {
            headers.Add(ApiSettings.HeaderCallIdKey, context.CallId);
        }

        var options = client._options.WithHeaders(headers);
        if (options.Deadline == null && ApiSettings.CallDeadline is { } limit)
        {
            options = options.WithDeadline(DateTime.UtcNow + limit);
        }

        using var call = client._callInvoker.AsyncUnaryCall(AccessMethod, client._host, options, body);
        byte[] answer;
        try
        {
            answer = await call.ResponseAsync.ConfigureAwait(true);
        }
        catch (RpcException e) when (e.StatusCode == StatusCode.Internal && IsLostAnswer(e, context.CallId != null))
        {
            // The connection failed under the call (an unanswered ping, a reset, a broken frame, a message cut short):
            // gRPC's Unavailable, which the player may retry, not a fault of the server's.
            throw new RpcException(new Status(StatusCode.Unavailable, e.Status.Detail, e.Status.DebugException), e.Trailers);
        }

        ApiResponse? response;
        try
        {
            response = MessagePackSerializer.Deserialize<ApiResponse?>(answer, client.SerializerOptions);
        }
        catch (MessagePackSerializationException e) when (context.CallId != null)
        {
            // An answer garbled or cut on the way: the server keeps the answer of this call id and gives it again,
            // so the player may retry it, and must, or a change already applied is never shown.
            throw new RpcException(new Status(StatusCode.Unavailable, "The answer could not be read: " + e.Message, e));
        }

        if (context.CallId != null && IsEmpty(response))
        {
            // Read, but it holds nothing (nil, no list, an empty one): as lost as a garbled one, and retried the same way.
            throw new RpcException(new Status(StatusCode.Unavailable, EmptyAnswer));
        }

        return new ResponseContext(response);
    }

    public const string EmptyAnswer = "The answer holds no responses.";

    /// <summary>An answer that reads as nothing: nil, no list of responses, or an empty one.</summary>
    public static bool IsEmpty(ApiResponse? response) => response?.ResList is not { Length: > 0 };

    /// <summary>
    /// An Internal the client raised itself (it carries the exception), not one the server sent: the answer never
    /// arrived whole. A call with a call id is retried for any such failure, since the server keeps its answer.
    /// </summary>
    private static bool IsLostAnswer(RpcException e, bool hasCallId) =>
        e.Status.DebugException is { } failure && (hasCallId || IsTransportFailure(failure));

    private static bool IsTransportFailure(Exception? failure)
    {
        for (var e = failure; e != null; e = e.InnerException)
        {
            if (e is HttpRequestException or IOException or InvalidDataException or System.Net.Sockets.SocketException)
            {
                return true;
            }
        }

        return false;
    }
}
