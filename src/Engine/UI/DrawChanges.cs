namespace Tenmoor.Engine.UI;

/// <summary>
/// Counts the changes to what a graphic draws that move nothing in the scene: colours, sprites, texts, fills,
/// materials. A graphic marked dirty takes the next count as its stamp, so a kept draw list knows which of its
/// canvases hold a graphic changed since it was built; a change to a shared material moves <see cref="Shared"/>,
/// which every kept list reads, since no graphic knows who shares its material.
/// </summary>
internal static class DrawChanges
{
    private static long _version;
    private static long _shared;

    public static long Version => Interlocked.Read(ref _version);

    public static long Shared => Interlocked.Read(ref _shared);

    public static long Next() => Interlocked.Increment(ref _version);

    public static void MarkShared() => Interlocked.Increment(ref _shared);
}
