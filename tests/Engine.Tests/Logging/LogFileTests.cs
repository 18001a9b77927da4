/*
 * Checks the file that LogFile writes while it is open: the form of its lines, what happens at the
 * size limit, and what Start does when something else stands in its place. Each test works in a
 * temporary folder of its own, logs through the static EngineLog and reads the file after
 * disposing the LogFile.
 */
namespace Tenmoor.Engine.Tests.Logging;

public sealed class LogFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("qel-log-test-").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the setting from before it
    /// is turned off, for Dispose to put back.
    /// </summary>
    private readonly bool _console = EngineLog.WriteToConsole;

    public LogFileTests() => EngineLog.WriteToConsole = false;

    public void Dispose()
    {
        EngineLog.WriteToConsole = _console;
        Directory.Delete(_folder, recursive: true);
    }

    private string PathOf(string name) => Path.Combine(_folder, name);

    [Fact]
    public void EveryLineHasItsTimeAndKindAndExceptionsTheirTrace()
    {
        using (LogFile.Start(PathOf("qel.log")))
        {
            EngineLog.Log("plain");
            EngineLog.LogWarning("careful");
            try { throw new InvalidOperationException("boom"); }
            catch (InvalidOperationException e) { EngineLog.LogException(e); }
        }
        EngineLog.Log("after the file closed");

        var lines = File.ReadAllLines(PathOf("qel.log"));
        // An ordinary message carries no kind after the time, unlike the warning and the exception
        // below.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z plain$", lines[0]);
        Assert.EndsWith(" [Warning] careful", lines[1]);
        Assert.EndsWith(" [Exception] System.InvalidOperationException: boom", lines[2]);
        // The trace follows on lines of its own and names this method, where the exception was
        // thrown.
        Assert.Contains(lines.Skip(3), l => l.Contains(nameof(EveryLineHasItsTimeAndKindAndExceptionsTheirTrace)));
        Assert.DoesNotContain(lines, l => l.Contains("after the file closed"));
    }

    [Fact]
    public void APastLimitFileBecomesTheOneBeforeAndAFreshOneStarts()
    {
        // Already past the limit of 500 before the log starts.
        File.WriteAllText(PathOf("qel.log"), new string('o', 600));
        using (LogFile.Start(PathOf("qel.log"), limitBytes: 500))
        {
            EngineLog.Log("first");
            // Each line takes about 66 bytes, 25 of them time and space, so some 1,300 bytes pass
            // through a limit of 500.
            for (int i = 0; i < 20; i++) EngineLog.Log(new string('n', 40));
        }

        Assert.True(new FileInfo(PathOf("qel.log")).Length < 500);
        Assert.True(new FileInfo(PathOf("qel.log.1")).Length >= 500);
        // The old content has been pushed out of the .1 file by newer lines: one earlier file is
        // kept, no more.
        Assert.DoesNotContain('o', File.ReadAllText(PathOf("qel.log.1")));
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void ALinkInTheLogsPlaceIsSetAsideAndTheNewFileSaysSo()
    {
        var outside = Directory.CreateTempSubdirectory("qel-log-outside-").FullName;
        try
        {
            var victim = Path.Combine(outside, "victim");
            File.WriteAllText(victim, "theirs\n");
            File.CreateSymbolicLink(PathOf("qel.log"), victim);

            using (LogFile.Start(PathOf("qel.log"))) EngineLog.Log("mine");

            Assert.Equal("theirs\n", File.ReadAllText(victim));
            // The link itself was renamed and still points at the victim, whose text is unchanged.
            Assert.Equal(victim, new FileInfo(PathOf("qel.log.corrupt")).LinkTarget);
            var lines = File.ReadAllLines(PathOf("qel.log"));
            Assert.Equal(2, lines.Length);
            Assert.Contains($"[Warning] {PathOf("qel.log")} is set aside (it is a link", lines[0]);
            Assert.EndsWith(" mine", lines[1]);
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void AFileThatCannotBeOpenedLeavesTheConsoleOnly()
    {
        // A folder under the file's name makes opening fail; Start answers with null instead of
        // throwing.
        Directory.CreateDirectory(PathOf("qel.log"));
        Assert.Null(LogFile.Start(PathOf("qel.log")));
    }
}
