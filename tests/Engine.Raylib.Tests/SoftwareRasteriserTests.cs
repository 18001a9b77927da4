namespace Tenmoor.Engine.Raylib.Tests;

public class SoftwareRasteriserTests
{
    // a phone's window keeps the few threads that cost the idle window least; larger windows get more, never more than
    // the cores the process may use, never fewer than one
    [Theory]
    [InlineData(540, 960, 15, 4)]
    [InlineData(800, 700, 15, 4)]
    [InlineData(720, 1280, 15, 7)]
    [InlineData(1280, 1024, 15, 10)]
    [InlineData(1280, 1024, 2, 2)]
    [InlineData(540, 960, 1, 1)]
    [InlineData(180, 320, 15, 1)]
    [InlineData(0, 0, 15, 1)]
    [InlineData(7680, 4320, 128, 64)]
    [InlineData(540, 960, 0, 1)]
    public void TheThreadsFollowTheWindowsPixelsAndTheCores(int width, int height, int cores, int threads) =>
        Assert.Equal(threads, SoftwareRasteriser.ThreadsFor(width, height, cores));

    [Theory]
    [InlineData("1", 1)]
    [InlineData("15", 15)]
    [InlineData("64", 64)]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("0", null)]
    [InlineData("65", null)]
    [InlineData("-3", null)]
    [InlineData("+4", null)]
    [InlineData(" 4", null)]
    [InlineData("04", null)]
    [InlineData("4.0", null)]
    [InlineData("garbage", null)]
    [InlineData("99999999999", null)]
    public void OnlyAPlainWholeNumberFromOneTo64IsACount(string? value, int? count) => Assert.Equal(count, SoftwareRasteriser.Given(value));
}
