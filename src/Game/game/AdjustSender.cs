namespace Tenmoor.Qel;

/// <summary>Attribution start-up; the desktop build has no attribution service, so starting only records that it happened.</summary>
public static class AdjustSender
{
    static AdjustSender() => Tenmoor.Engine.PlayerLoop.RuntimeReset += () => IsStarted = false;

    public static bool IsStarted { get; private set; }

    /// <summary>Starts attribution once per process; later calls do nothing.</summary>
    public static void AdjustStart()
    {
        if (IsStarted)
        {
            return;
        }

        IsStarted = true;
    }
}
