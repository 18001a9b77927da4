using System.Diagnostics;

namespace Tenmoor.Engine;

/// <summary>Opens addresses with the desktop's handler (xdg-open), passed as one argument and never through a shell.</summary>
public sealed class SystemBrowserUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            EngineLog.LogError("Cannot open an outside address: " + e.Message);
        }
    }
}
