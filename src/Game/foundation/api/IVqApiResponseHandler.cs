namespace VqPkg.Api;

/// <summary>Marks the game's response handlers.</summary>
public interface IVqApiResponseHandler
{
}
