using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.Tests.UI.Framework;

/// <summary>
/// The game's own URL opener pointed, through its setting, at a small program that writes down each address it is
/// given and exits with the code asked for, so that a test sees what the platform was handed.
/// </summary>
internal sealed class RecordingBrowser : IDisposable
{
    private readonly ClientConfig _previous = ClientConfig.Current;
    private readonly string _folder = Directory.CreateTempSubdirectory("qel-browser-").FullName;

    /// <summary>The exit code that stands for a handler that is not installed: the setting names no program.</summary>
    public const int Missing = -1;

    /// <param name="exitCode">What the program answers: 0 opened, anything else could not; <see cref="Missing"/>: there is no program.</param>
    public RecordingBrowser(int exitCode = 0)
    {
        var program = Path.Combine(_folder, "open");
        if (exitCode != Missing)
        {
            File.WriteAllText(program, $"#!/bin/sh\nprintf '%s\\n' \"$1\" >> \"{Record}\"\nexit {exitCode}\n");
            File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        var environment = new Hashtable(Environment.GetEnvironmentVariables())
        {
            [ClientConfig.EnvironmentName(ExternalUrl.OpenerSettingKey)] = program,
        };
        ClientConfig.Current = ClientConfig.Load(ClientConfig.DefaultFilePath, environment, null);
    }

    private string Record => Path.Combine(_folder, "opened");

    /// <summary>
    /// The addresses handed over so far, once <paramref name="count"/> of them have come (the program runs beside
    /// the frames); with none expected, after a few turns in which a program already started would have written,
    /// with no frame stepped, so that nothing due later opens meanwhile.
    /// </summary>
    /// <param name="host">The frames to step while waiting for an address; without one, turns of the test's thread.</param>
    public IReadOnlyList<string> Opened(int count, HeadlessHost? host = null)
    {
        for (var turn = 0; Read().Count < count || count == 0 && turn < 50; turn++)
        {
            Assert.True(turn < RoadWait.Frames, $"{count} address(es) expected, opened: {string.Join(", ", Read())}");
            if (count > 0)
            {
                host?.Step();
            }

            Thread.Sleep(1);
        }

        return Read();
    }

    private List<string> Read() => File.Exists(Record) ? File.ReadAllLines(Record).ToList() : [];

    public void Dispose()
    {
        ClientConfig.Current = _previous;
        Directory.Delete(_folder, true);
    }
}
