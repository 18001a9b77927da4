namespace Tenmoor.Engine;

/// <summary>
/// Counts the changes that can move, hide, reorder or clip what the UI draws or hits: transforms, the hierarchy,
/// active flags, enabled behaviours, components added or destroyed. A reader that kept something worked out from
/// the scene compares the count it saw with the count now; equal means nothing of that kind changed.
/// </summary>
internal static class SceneChanges
{
    private static long _version;

    // Hosts on other threads share the count: a change there only costs a reader here one needless refresh.
    public static long Version => Interlocked.Read(ref _version);

    public static void Mark() => Interlocked.Increment(ref _version);
}
