using VqPkg.Api;

namespace Tenmoor.Qel.UISystem;

/// <summary>What a target main screen asks the curtain to do while it is closed.</summary>
public class TransitionApiRequest
{
    public IVqApiRequestGroup? apiRequest { get; set; }

    public object? apiParameter { get; set; }

    public Func<Task<bool>>? func { get; set; }
}
