namespace VqPkg.Api;

/// <summary>Marks the RPC service interfaces.</summary>
public interface IVqApiService
{
}
