namespace Tenmoor.Qel;

/// <summary>Remembers which thread is the main thread.</summary>
public static class ThreadUtil
{
    private static int mainThreadId;

    public static int MainThreadId => mainThreadId;

    /// <summary>Called once at start-up, on the main thread.</summary>
    public static void Initialize() => mainThreadId = Environment.CurrentManagedThreadId;
}
