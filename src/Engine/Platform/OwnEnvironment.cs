using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tenmoor.Engine;

/// <summary>
/// Variables the game sets in its own environment for the native libraries it loads (which read the C library's
/// environment, not the runtime's copy of it); the programs it starts get the environment it was started with.
/// </summary>
public static class OwnEnvironment
{
    private static readonly ConcurrentDictionary<string, string?> s_before = new(StringComparer.Ordinal);

    /// <summary>Sets the variable for this process alone; call before any thread of the game's starts, as the C
    /// library's environment is not safe to change while another thread reads it.</summary>
    public static void Set(string name, string value)
    {
        s_before.TryAdd(name, Environment.GetEnvironmentVariable(name));
        if (OperatingSystem.IsWindows()) Environment.SetEnvironmentVariable(name, value);
        else setenv(name, value, 1);
    }

    /// <summary>Gives a program to start the environment the game was started with: what <see cref="Set"/> changed is put back.</summary>
    public static ProcessStartInfo ForChild(this ProcessStartInfo start)
    {
        foreach (var (name, before) in s_before)
        {
            if (before is null) start.Environment.Remove(name);
            else start.Environment[name] = before;
        }
        return start;
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
