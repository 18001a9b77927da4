namespace VqPkg.UISystem;

/// <summary>Equality of layers by value, for the stack's maps.</summary>
public sealed class VqSceneLayerCompare : IEqualityComparer<VqSceneLayer>
{
    public bool Equals(VqSceneLayer x, VqSceneLayer y) => (int)x == (int)y;

    public int GetHashCode(VqSceneLayer obj) => (int)obj;
}
