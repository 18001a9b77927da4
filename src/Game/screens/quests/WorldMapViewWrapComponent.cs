/*
 * Each frame compares the list content's local position with the last one applied and, once it has
 * moved, places the near layer at that position times the speed: content at x = -200 puts the
 * layer at x = -100.
 */
using System.Numerics;
using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>The world map's background: the far sky stays, the near layer follows the list at half its speed.</summary>
public class WorldMapViewWrapComponent : Behaviour
{
    public Transform? BgUniverse;
    public Transform? BgPieces;
    public Transform? ScrollViewContent;
    public float PIECES_SPEED = 0.5f;
    public float UNIVERSE_SPEED = 0.2f;

    private Vector3 currentPos;

    public void Initialize()
    {
        if (ScrollViewContent != null)
        {
            currentPos = ScrollViewContent.LocalPosition;
        }
    }

    protected override void Update()
    {
        if (ScrollViewContent == null || BgPieces == null)
        {
            return;
        }

        var position = ScrollViewContent.LocalPosition;
        // The distance is squared, so 1e-10 stands for a move of about 0.00001 units; anything
        // smaller leaves the layer untouched.
        if (Vector3.DistanceSquared(position, currentPos) >= 1e-10f)
        {
            BgPieces.LocalPosition = position * PIECES_SPEED;
            currentPos = position;
        }
    }
}
