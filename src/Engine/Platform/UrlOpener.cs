namespace Tenmoor.Engine;

/// <summary>The process's URL opener: the system browser unless a host or a test sets another.</summary>
public static class UrlOpener
{
    private static IUrlOpener _current = new SystemBrowserUrlOpener();

    public static IUrlOpener Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
