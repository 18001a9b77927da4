/*
 * Keeps a lookup of the draw points, rebuilt in full from each server list and read through
 * GetGachaPoint.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>The player's draw points by point group.</summary>
public class GachaPointModel
{
    public Dictionary<int, UserGachaPointModel> GroupPointDic { get; } = new();

    /// <summary>Replaces every point group; a missing list leaves none.</summary>
    public void SetGachaPointData(ProtoGachaPointData?[]? points)
    {
        GroupPointDic.Clear();
        foreach (var point in points ?? [])
        {
            if (point != null)
            {
                // Assigning by key lets a repeated group overwrite the earlier one, where Add
                // would throw.
                GroupPointDic[point.GachaPointGroup] = new UserGachaPointModel
                {
                    GachaPointGroup = point.GachaPointGroup,
                    GachaPoint = point.GachaPoint,
                    PayOffDateTime = point.PayOffDateTime,
                };
            }
        }
    }

    /// <summary>
    /// An unknown group counts as 0 points, so the answer does not tell it from an empty one.
    /// </summary>
    public int GetGachaPoint(int gachaPointGroup) => GroupPointDic.TryGetValue(gachaPointGroup, out var point) ? point.GachaPoint : 0;
}
