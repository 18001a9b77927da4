namespace Tenmoor.Engine.Raylib;

/// <summary>
/// A key's down and up for one frame from what the window reports. A quick tap can be pressed and released
/// between two frames: the key state then shows neither edge, and only the window's queue of pressed keys
/// still holds it, so the tap counts as a down and an up in the same frame instead of being lost.
/// </summary>
public static class KeyEdges
{
    public static (bool Down, bool Up) Of(bool pressedEdge, bool queued, bool releasedEdge, bool heldNow)
    {
        bool down = pressedEdge || queued;
        return (down, releasedEdge || (down && !heldNow));
    }
}
