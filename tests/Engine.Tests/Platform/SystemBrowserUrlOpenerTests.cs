namespace Tenmoor.Engine.Tests.Platform;

public class SystemBrowserUrlOpenerTests
{
    [Theory]
    [InlineData("/nonexistent/xdg-open", UrlOpenOutcome.NoHandler)] // xdg-utils not installed
    [InlineData("exit 3", UrlOpenOutcome.NoBrowser)]                // xdg-open's own "no program for this address"
    [InlineData("false", UrlOpenOutcome.Failed)]
    [InlineData("true", UrlOpenOutcome.Opened)]
    public async Task TellsWhatTheHandlerAnswered(string program, UrlOpenOutcome outcome)
    {
        var script = program.StartsWith("exit ", StringComparison.Ordinal) ? Script(program) : null;
        try
        {
            IUrlOpener opener = new SystemBrowserUrlOpener(script ?? program);
            Assert.Equal(outcome, await opener.OpenWithOutcomeAsync("https://example.org/terms"));
            Assert.Equal(outcome == UrlOpenOutcome.Opened, await opener.OpenAsync("https://example.org/terms"));
        }
        finally
        {
            if (script != null) File.Delete(script);
        }
    }

    // What the game set in its own environment for the libraries it loads is not the handler's: it gets the variable
    // as the game was started with it (here: without).
    [Fact]
    public async Task TheHandlerGetsTheEnvironmentTheGameWasStartedWith()
    {
        const string Name = "QEL_OWN_ENVIRONMENT_PROBE";
        OwnEnvironment.Set(Name, "the game's own");
        var script = Script("env > \"$1\"");
        var written = Path.Combine(Path.GetTempPath(), "qel-opener-env-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(UrlOpenOutcome.Opened, await new SystemBrowserUrlOpener(script).OpenWithOutcomeAsync(written));
            var lines = File.ReadAllLines(written);
            Assert.Contains(lines, l => l.StartsWith("PATH=", StringComparison.Ordinal));
            Assert.DoesNotContain(lines, l => l.StartsWith(Name + "=", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(script);
            File.Delete(written);
        }
    }

    // A stand-in handler that ends with the given code.
    private static string Script(string body)
    {
        var path = Path.Combine(Path.GetTempPath(), "qel-opener-" + Guid.NewGuid().ToString("N") + ".sh");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }
}
