namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>Marker of a message that may stand in the request list of a call.</summary>
public interface IRequest
{
}
