namespace Tenmoor.Qel.App;

/// <summary>Flags of the `qel` command.</summary>
public sealed record CommandLine(int? Frames, string? Screenshot, string? DataDir, string? Font, string? Server = null)
{
    public const string Usage = "usage: qel [--frames N] [--screenshot FILE.png] [--data-dir DIR] [--font FILE.ttf] [--server HOST:PORT]";

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        int? frames = null;
        string? screenshot = null, dataDir = null, font = null, server = null;
        for (int i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value. {Usage}");
            switch (args[i])
            {
                case "--frames":
                    var text = Value();
                    frames = int.TryParse(text, out var n) && n > 0 ? n : throw new ArgumentException($"--frames needs a positive whole number, not '{text}'.");
                    break;
                case "--screenshot": screenshot = Value(); break;
                case "--data-dir": dataDir = Value(); break;
                case "--font": font = Value(); break;
                case "--server":
                    server = Value();
                    if (!GameServerSetup.TrySplit(server, out _, out _))
                        throw new ArgumentException($"--server needs HOST:PORT, not '{server}'.");
                    break;
                case "--help" or "-h": throw new ArgumentException(Usage);
                default: throw new ArgumentException($"Unknown option '{args[i]}'. {Usage}");
            }
        }
        if (screenshot is not null && !screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException("--screenshot writes a PNG file; give a name ending in .png.");
        return new CommandLine(frames, screenshot, dataDir, font, server);
    }
}
