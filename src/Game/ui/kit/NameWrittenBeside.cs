using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// Marks where a tile stands whose name its row writes in words beside it: the tile's placeholder picture does not
/// write the name again, smaller than a player can read.
/// </summary>
public sealed class NameWrittenBeside : Behaviour
{
}
