namespace Tenmoor.Qel.App.Tests;

/// <summary>A test that runs the game in its real window: skipped where there is no display (.ci/run gives it Xvfb).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display; run under Xvfb (xvfb-run -a dotnet test ...).";
    }
}

/// <summary>A theory that runs the game in its real window: skipped where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display; run under Xvfb (xvfb-run -a dotnet test ...).";
    }
}
