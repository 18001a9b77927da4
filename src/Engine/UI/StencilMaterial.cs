/*
 * Hands out one stencil variant per distinct combination of base material and stencil settings, so
 * equal requests share a material. Add searches the shared list and raises the use count of a
 * match, or makes a new material from the base and stores it with a count of one. Remove lowers
 * that count and drops the entry at zero, so each Add needs one Remove. The list is also the lock
 * that guards it.
 */
namespace Tenmoor.Engine.UI;

/// <summary>Shared stencil variants of materials, counted by their users.</summary>
public static class StencilMaterial
{
    private sealed class Entry
    {
        public required Material Base;
        public required Material Custom;
        public int Ref, ReadMask, WriteMask;
        public StencilOp Op;
        public CompareFunction Compare;
        public ColorWriteMask ColorMask;
        public int Count;
    }

    private static readonly List<Entry> Entries = new();

    /// <summary>
    /// Number of distinct variants held, not of their uses.
    /// </summary>
    public static int Count { get { lock (Entries) return Entries.Count; } }

    public static Material Add(Material baseMaterial, int stencilId, StencilOp op, CompareFunction compare, ColorWriteMask colorWriteMask, int readMask = 255, int writeMask = 255)
    {
        ArgumentNullException.ThrowIfNull(baseMaterial);
        lock (Entries)
        {
            foreach (var e in Entries)
            {
                // A difference in one value, such as the read mask, is enough to get a separate
                // variant.
                if (e.Base == baseMaterial && e.Ref == stencilId && e.Op == op && e.Compare == compare && e.ColorMask == colorWriteMask && e.ReadMask == readMask && e.WriteMask == writeMask)
                {
                    e.Count++;
                    return e.Custom;
                }
            }
            var custom = new Material(baseMaterial)
            {
                Name = $"Stencil Id:{stencilId}, Op:{op}, Comp:{compare}, WriteMask:{writeMask}, ReadMask:{readMask}, ColorMask:{colorWriteMask} ({baseMaterial.Name})",
                StencilRef = stencilId, StencilOp = op, StencilComp = compare, StencilReadMask = readMask, StencilWriteMask = writeMask, ColorMask = colorWriteMask,
            };
            Entries.Add(new Entry { Base = baseMaterial, Custom = custom, Ref = stencilId, Op = op, Compare = compare, ColorMask = colorWriteMask, ReadMask = readMask, WriteMask = writeMask, Count = 1 });
            return custom;
        }
    }

    /// <summary>Releases one use of a material made by <see cref="Add"/>; unknown materials are ignored.</summary>
    public static void Remove(Material? custom)
    {
        if (custom == null) return;
        lock (Entries)
        {
            int i = Entries.FindIndex(e => e.Custom == custom);
            if (i < 0) return;
            // Two equal Adds leave a count of 2: the first Remove keeps the entry at 1, the second
            // drops it.
            if (--Entries[i].Count <= 0) Entries.RemoveAt(i);
        }
    }

    public static void ClearAll()
    {
        // Drops entries whatever their counts; a later Remove of such a material finds nothing and
        // returns.
        lock (Entries) Entries.Clear();
    }
}
