namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>The materials an operation spends, as they travel.</summary>
public static class MaterialLists
{
    /// <summary>One entry per distinct kind and id with the amounts added, ordered by kind, then id.</summary>
    public static ProtoMaterialData[] From(IEnumerable<(int AssetsType, int AssetsId, int AssetsNumber)> assets) =>
        assets.GroupBy(a => (a.AssetsType, a.AssetsId))
            .OrderBy(g => g.Key.AssetsType)
            .ThenBy(g => g.Key.AssetsId)
            .Select(g => new ProtoMaterialData { AssetsType = g.Key.AssetsType, AssetsId = g.Key.AssetsId, AssetsNumber = g.Sum(a => a.AssetsNumber) })
            .ToArray();
}
