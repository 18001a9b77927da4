namespace Tenmoor.Qel;

/// <summary>Checks at boot that the analytics and crash-report services can run, and then starts the reporter.</summary>
public static class FirebaseManager
{
    private static bool isDependencyAvailable;
    private static bool isCheckingDependency;

    public static bool IsDependencyAvailable => isDependencyAvailable;

    /// <summary>The services' dependency check; 0 means every dependency is available. The local services always are.</summary>
    internal static Func<int> DependencyCheck { get; set; } = () => 0;

    public static void CheckDependencies()
    {
        if (isCheckingDependency)
        {
            return;
        }

        isCheckingDependency = true;
        int status;
        try
        {
            status = DependencyCheck();
        }
        catch
        {
            // A check that broke is run again by the boot's retry, not taken as running.
            isCheckingDependency = false;
            throw;
        }

        if (status == 0)
        {
            isDependencyAvailable = true;
            Reporter.FirebaseInit();
        }
        else
        {
            isCheckingDependency = false;
            Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
        }
    }

    internal static void Reset()
    {
        isDependencyAvailable = false;
        isCheckingDependency = false;
        DependencyCheck = () => 0;
    }
}
