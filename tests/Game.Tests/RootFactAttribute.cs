namespace Tenmoor.Qel.Tests;

/// <summary>A test whose fixture only root can make (a mount): skipped, with the reason, for any other user.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    public RootFactAttribute()
    {
        if (Environment.UserName != "root")
            Skip = "Its fixture is a mount, which only root can make.";
    }
}
