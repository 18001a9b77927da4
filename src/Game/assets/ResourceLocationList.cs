namespace Tenmoor.Qel;

/// <summary>Least form of the asset catalog's entry point used by the return to the title.</summary>
public static class ResourceLocationList
{
    /// <summary>Runs the catalog's initialisation again; the catalog sets it up, none completes at once.</summary>
    public static Func<Task>? TitleBackInitializer { get; set; }

    public static Task InitializeAsyncForTitleBack() => TitleBackInitializer?.Invoke() ?? Task.CompletedTask;
}
