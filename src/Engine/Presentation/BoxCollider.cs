using System.Numerics;

namespace Tenmoor.Engine;

/// <summary>A box that rays can hit, given in the object's local space.</summary>
public sealed class BoxCollider : Component
{
    public bool Enabled { get; set; } = true;

    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The world-space box around the collider's eight corners.</summary>
    public Bounds Bounds
    {
        get
        {
            var m = Transform.LocalToWorldMatrix;
            var half = Size / 2f;
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            for (int i = 0; i < 8; i++)
            {
                var corner = Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                var w = Vector3.Transform(corner, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            return new Bounds((min + max) / 2f, max - min);
        }
    }
}
