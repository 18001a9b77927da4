namespace Tenmoor.Engine;

/// <summary>The platform's URL opener: the program a setting names, given the address as its one argument; the desktop's handler by default.</summary>
public static class UrlOpener
{
    public const string DefaultProgram = "xdg-open";

    public static IUrlOpener For(string? program) =>
        new SystemBrowserUrlOpener(string.IsNullOrWhiteSpace(program) ? DefaultProgram : program);
}
