/*
 * Pins how CommandLine.Parse treats its arguments: the error wording for bad flags, dotted
 * settings accepted beside the game's own options, and the two spellings of help.
 */
namespace Tenmoor.Qel.App.Tests;

public class CommandLineTests
{
    /// <summary>
    /// 4294967296 is 2^32, which would wrap to 0 in 32 bits, so it has its own message. In
    /// "--data-dir --frames 3" the next option must not be swallowed as the folder.
    /// </summary>
    [Theory]
    [InlineData("--frames 4294967296", "--frames 4294967296 is too large")]
    [InlineData("--frames 0", "--frames needs a positive whole number, not '0'.")]
    [InlineData("--frames -3", "--frames needs a positive whole number, not '-3'.")]
    [InlineData("--frames 1e3", "--frames needs a positive whole number, not '1e3'.")]
    [InlineData("--screenshot shot.jpg", "--screenshot writes a PNG file")]
    [InlineData("--screenshot /no/such/folder/shot.png", "--screenshot: the folder /no/such/folder does not exist.")]
    [InlineData("--data-dir", "--data-dir needs a value.")]
    [InlineData("--data-dir --frames 3", "--data-dir needs a value.")]
    [InlineData("--server example.org", "--server needs HOST:PORT")]
    [InlineData("--server example.org:70000", "--server needs HOST:PORT")]
    [InlineData("--fast", "Unknown option '--fast'.")]
    [InlineData("--.x=1", "Unknown option '--.x=1'.")]
    [InlineData("--api.gameHost", "--api.gameHost needs a value.")]
    public void BadFlagsSayWhatIsWrong(string line, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(line.Split(' ')));
        // Only the start is compared, as some expected texts are just the opening of a longer
        // message.
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void SettingsPassThroughBesideTheGamesOwnFlags()
    {
        // Covers both setting forms, "--name=value" and "--name value", the largest int as a frame
        // count, and a bracketed IPv6 host whose own colons must not be taken for the port's.
        var line = CommandLine.Parse(["--api.loginPort=5001", "--frames", "2147483647", "--api.gameTls", "false", "--server", "[::1]:5000"]);
        Assert.Equal(int.MaxValue, line.Frames);
        Assert.Equal("[::1]:5000", line.Server);
        Assert.False(line.EffectBench);
        Assert.True(CommandLine.Parse(["--effect-bench", "--frames", "3"]).EffectBench);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--frames 3 -h")]
    public void HelpIsAskedFor(string line) => Assert.True(CommandLine.Parse(line.Split(' ')).Help);
}
