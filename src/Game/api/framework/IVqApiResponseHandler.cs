namespace VqPkg.Api;

/// <summary>Marker of a response-handler table.</summary>
public interface IVqApiResponseHandler
{
}
