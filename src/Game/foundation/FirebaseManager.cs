namespace Tenmoor.Qel;

/// <summary>
/// Checks at boot that the analytics and crash-report services can run (their file in the data folder takes
/// lines), and then starts the reporter; otherwise the game goes on without reports.
/// </summary>
public static class FirebaseManager
{
    private static bool isDependencyAvailable;
    private static bool isCheckingDependency;

    public static bool IsDependencyAvailable => isDependencyAvailable;

    public static void CheckDependencies()
    {
        if (isCheckingDependency)
        {
            return;
        }

        isCheckingDependency = true;
        LocalReportService.FileState status;
        try
        {
            status = LocalReportService.Check(Reporter.ServiceFilePath);
        }
        catch
        {
            // A check that broke is run again by the boot's retry, not taken as running.
            isCheckingDependency = false;
            throw;
        }

        if (status == LocalReportService.FileState.Available)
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
    }
}
