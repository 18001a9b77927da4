using System.Diagnostics;

namespace Tenmoor.Qel.Tests.Foundation;

/// <summary>
/// A file that cannot be deleted until the returned handle is disposed: its folder is made read-only, and for
/// root, whom folder modes do not stop, the file is made immutable.
/// </summary>
internal static class Undeletable
{
    public static IDisposable Make(string file)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
        var hold = Environment.IsPrivilegedProcess ? Immutable(file) : ReadOnlyFolder(folder);
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        if (!File.Exists(file))
        {
            hold.Dispose();
            throw new InvalidOperationException($"{file} could be deleted: this machine lets no file be held for the test");
        }

        return hold;
    }

    private static IDisposable ReadOnlyFolder(string folder)
    {
        var mode = File.GetUnixFileMode(folder);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return new Undo(() => File.SetUnixFileMode(folder, mode));
    }

    private static IDisposable Immutable(string file)
    {
        Chattr("+i", file);
        return new Undo(() => Chattr("-i", file));
    }

    private static void Chattr(string change, string file)
    {
        var start = new ProcessStartInfo("chattr") { UseShellExecute = false, RedirectStandardError = true };
        start.ArgumentList.Add(change);
        start.ArgumentList.Add(file);
        using var process = Process.Start(start)!;
        process.WaitForExit();
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
