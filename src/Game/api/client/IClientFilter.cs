namespace Tenmoor.Qel;

/// <summary>One step of a call's way to the transport; <c>next</c> continues with the following filter.</summary>
public interface IClientFilter
{
    ValueTask<ResponseContext> SendAsync(RequestContext context, Func<RequestContext, ValueTask<ResponseContext>> next);
}
