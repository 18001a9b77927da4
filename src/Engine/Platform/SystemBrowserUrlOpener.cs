using System.Diagnostics;

namespace Tenmoor.Engine;

/// <summary>Opens addresses with the desktop's handler (xdg-open), passed as one argument and never through a shell.</summary>
public sealed class SystemBrowserUrlOpener : IUrlOpener
{
    private readonly string _program;

    public SystemBrowserUrlOpener() : this(UrlOpener.DefaultProgram) { }

    /// <param name="program">The handler to run with the address as its one argument.</param>
    public SystemBrowserUrlOpener(string program) => _program = program;

    public void Open(string url) => _ = OpenAsync(url);

    /// <summary>False when the handler is missing or answers that it could not open the address (a non-zero exit).</summary>
    public async Task<bool> OpenAsync(string url) => await OpenWithOutcomeAsync(url) == UrlOpenOutcome.Opened;

    /// <summary>The handler's own answer: xdg-open ends with 3 when no program on the machine takes the address.</summary>
    public async Task<UrlOpenOutcome> OpenWithOutcomeAsync(string url)
    {
        var start = new ProcessStartInfo(_program) { UseShellExecute = false }.ForChild();
        start.ArgumentList.Add(url);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            EngineLog.LogWarning($"Cannot open an outside address: {_program} cannot be started ({e.Message}); install xdg-utils.");
            return UrlOpenOutcome.NoHandler;
        }
        if (process is null) return UrlOpenOutcome.NoHandler;
        using (process)
        {
            // The handler may stay until the browser it started closes; the wait holds no thread.
            await process.WaitForExitAsync();
            if (process.ExitCode == 0) return UrlOpenOutcome.Opened;
            EngineLog.LogWarning($"Cannot open an outside address: {_program} ended with code {process.ExitCode} (no browser, or it refused the address).");
            return process.ExitCode == NoBrowserExitCode ? UrlOpenOutcome.NoBrowser : UrlOpenOutcome.Failed;
        }
    }

    private const int NoBrowserExitCode = 3;
}
