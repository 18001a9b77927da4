/*
 * Turns the argument list into one record, or throws an ArgumentException whose message the
 * program prints before it exits with code 2. Parse walks the list once, and a flag given twice
 * keeps its last value. Dotted settings are only recognised and stepped over; their values do not
 * reach the record.
 */
using System.Globalization;

namespace Tenmoor.Qel.App;

/// <summary>Flags of the `qel` command. Dotted names (`--api.gameHost=HOST`) are client settings, read by <see cref="ClientConfig"/>.</summary>
public sealed record CommandLine(int? Frames, string? Screenshot, string? DataDir, string? Font, string? Server = null, bool Help = false, bool EffectBench = false)
{
    public const string Usage = "usage: qel [--frames N] [--screenshot FILE.png] [--data-dir DIR] [--font FILE.ttf] [--server HOST:PORT] [--effect-bench] [--SETTING=VALUE ...]";

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        int? frames = null;
        string? screenshot = null, dataDir = null, font = null, server = null;
        var effectBench = false;
        for (int i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Moves i on to the value, so that the loop does not read it as a flag. "--frames
            // --font" throws here, while "--frames -5" passes and is refused by ParseFrames.
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new ArgumentException($"{name} needs a value. {Usage}");
            switch (name)
            {
                case "--frames": frames = ParseFrames(Value()); break;
                case "--screenshot": screenshot = Value(); break;
                case "--data-dir": dataDir = Value(); break;
                case "--font": font = Value(); break;
                case "--server":
                    server = Value();
                    // Only the form is checked, with a port from 1 to 65535; the text is kept
                    // whole and split again when the server is chosen.
                    if (!GameServerSetup.TrySplit(server, out _, out _))
                        throw new ArgumentException($"--server needs HOST:PORT, not '{server}'.");
                    break;
                case "--effect-bench": effectBench = true; break;
                // Returns at once, so later arguments go unread and no screenshot path is checked.
                case "--help" or "-h": return new CommandLine(null, null, null, null, Help: true);
                case var setting when IsSetting(setting):
                    // The settings reader takes "--key=value" and "--key value" itself; only the value is skipped here.
                    if (!setting.Contains('=')) Value();
                    break;
                default: throw new ArgumentException($"Unknown option '{name}'. {Usage}");
            }
        }
        if (screenshot is not null) CheckScreenshot(screenshot);
        return new CommandLine(frames, screenshot, dataDir, font, server, EffectBench: effectBench);
    }

    private static bool IsSetting(string arg)
    {
        if (!arg.StartsWith("--", StringComparison.Ordinal)) return false;
        // Only the key counts: "--font=a.ttf" has the key "font", without a dot, and ends as an
        // unknown option.
        var key = arg[2..].Split('=', 2)[0];
        return key.Contains('.') && !key.StartsWith('.') && !key.EndsWith('.');
    }

    private static int ParseFrames(string text)
    {
        // All is true for an empty text, hence the length test. With only digits left, the parse
        // below fails only on overflow, as for 2147483648.
        if (!text.All(char.IsAsciiDigit) || text.Length == 0)
            throw new ArgumentException($"--frames needs a positive whole number, not '{text}'.");
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            throw new ArgumentException($"--frames {text} is too large; at most {int.MaxValue}.");
        return n > 0 ? n : throw new ArgumentException($"--frames needs a positive whole number, not '{text}'.");
    }

    private static void CheckScreenshot(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException("--screenshot writes a PNG file; give a name ending in .png.");
        // The full path is taken first so that a bare "shot.png" yields the current folder, not an
        // empty name.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null && !Directory.Exists(folder))
            throw new ArgumentException($"--screenshot: the folder {folder} does not exist.");
    }
}
