/*
 * Runs the game through QelProcess with chosen flags and environment variables, and judges each
 * start by its exit code and output. Help must end with 0, while an unusable folder, a folder in
 * use, too many frames or a cipher key of the wrong length must end with 2 and an explanation on
 * standard error. xUnit builds a new instance per case, so each has its own empty folder, deleted
 * by Dispose.
 */
using Tenmoor.Engine;

namespace Tenmoor.Qel.App.Tests;

public sealed class StartUpTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("qel-app-test-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public async Task HelpGoesToStandardOutput()
    {
        var run = await QelProcess.RunAsync(["--help"]);
        Assert.Equal((0, CommandLine.Usage, ""), (run.ExitCode, run.Out.Trim(), run.Error));
    }

    [Theory]
    [InlineData("flag", "", "no folder was given")]
    [InlineData("env", "", "no folder was given")]
    [InlineData("flag", "/dev/null", "it is a file, not a folder")]
    [InlineData("env", "{root}/file", "it is a file, not a folder")]
    [InlineData("flag", "{root}/file/below", "it cannot be created")]
    public async Task AnUnusableDataFolderEndsWithOneLineAndExitCode2(string how, string folder, string reason)
    {
        File.WriteAllText(Path.Combine(_root, "file"), "x");
        // Attribute arguments must be constants, so the cases write {root} where the temporary
        // folder's path, known only at run time, goes.
        folder = folder.Replace("{root}", _root);
        var run = how == "flag"
            ? await QelProcess.RunAsync(["--data-dir", folder, "--frames", "1"])
            : await QelProcess.RunAsync(["--frames", "1"], new Dictionary<string, string> { ["QEL_DATA_DIR"] = folder });
        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line);
        // Path.GetFullPath throws on an empty path, so the empty case expects bare quotes ''.
        Assert.Contains($"'{(folder.Length == 0 ? "" : Path.GetFullPath(folder))}'", line);
    }

    [Fact]
    public async Task ASecondGameOnTheSameFolderIsRefused()
    {
        // The lock must stay held until the run has ended; released earlier, the folder would be
        // free for it.
        using (DataFolderLock.Acquire(_root))
        {
            var run = await QelProcess.RunAsync(["--data-dir", _root, "--frames", "1"]);
            Assert.Equal(2, run.ExitCode);
            Assert.Equal($"The data folder '{_root}' cannot be used: it is in use by another qel process.", run.Error.Trim());
        }
    }

    [Fact]
    public async Task TooManyFramesAreRefusedBeforeAnythingStarts()
    {
        // 99999999999 is past the int maximum of 2147483647.
        var run = await QelProcess.RunAsync(["--frames", "99999999999", "--data-dir", _root]);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("too large", run.Error);
        // A folder still empty shows that the refusal came before anything was written there.
        Assert.Empty(Directory.GetFileSystemEntries(_root));
    }

    [Theory]
    [InlineData("--crypto.aesKey=short", "--crypto.aesKey has 5 bytes; its cipher takes 16, 20, 24, 28 or 32 bytes.")]
    [InlineData("--crypto.aesIv=0123456789", "--crypto.aesIv has 10 bytes; its cipher takes 32 bytes.")]
    public async Task ACipherKeyOfTheWrongLengthStopsTheStartWithOneLine(string flag, string line)
    {
        var run = await QelProcess.RunAsync([flag, "--data-dir", _root, "--frames", "1"]);
        Assert.Equal(2, run.ExitCode);
        Assert.Equal(line, run.Error.Trim());
        Assert.Empty(Directory.GetFileSystemEntries(_root));
    }
}
