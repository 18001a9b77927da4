using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>A component that can refuse pointer hits at some points of its graphic.</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
