using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Marks a piece's darkness effect.</summary>
public class PieceDarknessEffect : Behaviour
{
}
