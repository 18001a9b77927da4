namespace Tenmoor.Engine.Tests.Platform;

public class SystemBrowserUrlOpenerTests
{
    [Theory]
    [InlineData("/nonexistent/xdg-open", false)] // xdg-utils not installed
    [InlineData("false", false)]                 // the handler found no browser
    [InlineData("true", true)]
    public async Task TellsWhetherTheHandlerOpenedTheAddress(string program, bool opened)
    {
        IUrlOpener opener = new SystemBrowserUrlOpener(program);
        Assert.Equal(opened, await opener.OpenAsync("https://example.org/terms"));
    }
}
