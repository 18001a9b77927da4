/*
 * Checks that PrivateFile writes inside the data folder without following or waiting on whatever
 * already stands under the name. PlantLink makes a victim file in a second folder and links to it
 * from the data folder, a test then calls Replace or OpenAppend, and AssertSetAside checks that
 * the victim is unchanged and the link was moved away with one warning. The tests rely on Unix
 * file modes and on the stat and mkfifo programs.
 */
using System.Text;

namespace Tenmoor.Engine.Tests.Platform;

/// <summary>Links planted in the data folder, as another account on the machine could plant them, lead no write outside.</summary>
public sealed class PrivateFileTests : EngineTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder of victims, removed
    /// again in Dispose.
    /// </summary>
    private readonly string _outside = Directory.CreateTempSubdirectory("qel-outside-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_outside, recursive: true);
    }

    private string Inside(string name) => Path.Combine(DataPath, name);

    // A file outside the folder, and a link to it planted in the folder under the given name.
    private string PlantLink(string name)
    {
        var target = Path.Combine(_outside, name + ".victim");
        File.WriteAllText(target, "the victim's own\n");
        File.CreateSymbolicLink(Inside(name), target);
        return target;
    }

    private string[] Warnings() => Logs.Where(l => l.Type == LogType.Warning).Select(l => l.Message).ToArray();

    /// <summary>
    /// Expects exactly one warning in the whole test so far, so call it before any step that logs
    /// another.
    /// </summary>
    private void AssertSetAside(string name, string target)
    {
        Assert.Equal("the victim's own\n", File.ReadAllText(target));
        // The moved entry is still a link to the same target: it was renamed, not copied or
        // followed.
        Assert.Equal(target, new FileInfo(Inside(name) + DamagedFile.Suffix).LinkTarget);
        Assert.False(PrivateFile.IsLink(Inside(name)));
        var warning = Assert.Single(Warnings());
        Assert.Contains($"{Inside(name)} is set aside (it is a link", warning);
    }

    [Theory]
    [InlineData("users.json")]
    [InlineData("users.json.tmp")]
    public void AReplacedFileIsWrittenNewThroughAFreshTemporaryFileWhateverLinkLiesInItsPlace(string planted)
    {
        // The link lies either at the final name or at the temporary name the write goes through,
        // and both must be set aside in the same way.
        var target = PlantLink(planted);

        PrivateFile.Replace(Inside("users.json"), Encoding.UTF8.GetBytes("new"));

        AssertSetAside(planted, target);
        Assert.Equal("new", File.ReadAllText(Inside("users.json")));
        // The new file is readable and writable by its owner alone.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Inside("users.json")));
        Assert.False(File.Exists(Inside("users.json.tmp")));
    }

    private static string Inode(string path)
    {
        // The output is read to its end before the wait; waiting first could block if the child
        // filled the pipe.
        using var stat = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("stat", ["-c", "%i", path]) { RedirectStandardOutput = true })!;
        var inode = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return inode;
    }

    // The file as it was becomes the copy by a second name (the same inode: no byte written again); a link planted
    // in the copy's place is set aside, and a copy that cannot be made leaves the write itself whole and is said.
    [Fact]
    public void TheFileAsItWasBecomesTheCopyAndACopyThatCannotBeMadeFailsNothing()
    {
        var path = Inside("users.json");
        File.WriteAllText(path, "old");
        // Taken before the write, because afterwards the path names a different file.
        var old = Inode(path);
        var target = PlantLink("users.json.good");

        PrivateFile.Replace(path, Encoding.UTF8.GetBytes("new"), durable: true, previousAs: path + ".good");

        AssertSetAside("users.json.good", target);
        Assert.Equal(("new", "old"), (File.ReadAllText(path), File.ReadAllText(path + ".good")));
        Assert.Equal(old, Inode(path + ".good"));

        // A folder under the copy's temporary name keeps the copy from being made. The write must
        // still succeed, so the file becomes "newer" while the copy stays at "old" and doesn't
        // move on to "new".
        Directory.CreateDirectory(path + ".good.tmp");
        PrivateFile.Replace(path, Encoding.UTF8.GetBytes("newer"), durable: true, previousAs: path + ".good");
        Assert.Equal(("newer", "old"), (File.ReadAllText(path), File.ReadAllText(path + ".good")));
        Assert.False(File.Exists(path + ".tmp"));
        // Filtered by its text, since the warning about the planted link is still in Logs.
        Assert.Single(Warnings(), w => w.Contains(path + ".good could not be made anew"));
    }

    [Fact]
    public void ALeftoverTemporaryFileIsRemovedQuietlyAndALinkThatLeadsNowhereIsNotFollowed()
    {
        // A regular file under the temporary name is what an interrupted write leaves, so it is
        // replaced without a warning, unlike a link.
        File.WriteAllText(Inside("a.json.tmp"), "half written");
        PrivateFile.Replace(Inside("a.json"), Encoding.UTF8.GetBytes("whole"));
        Assert.Empty(Warnings());

        // The target doesn't exist. A plain create through the link would make it, so its absence
        // afterwards shows the link wasn't followed.
        var nowhere = Path.Combine(_outside, "made-by-the-write");
        File.CreateSymbolicLink(Inside("b.json.tmp"), nowhere);
        PrivateFile.Replace(Inside("b.json"), Encoding.UTF8.GetBytes("whole"));

        Assert.False(File.Exists(nowhere));
        Assert.Equal(("whole", "whole"), (File.ReadAllText(Inside("a.json")), File.ReadAllText(Inside("b.json"))));
        Assert.Single(Warnings());
    }

    [Fact]
    public void ALogIsAppendedToOnlyWhenItIsARegularFile()
    {
        var target = PlantLink("reports.log");
        using (var log = PrivateFile.OpenAppend(Inside("reports.log"))) log.Write("one\n"u8);
        // The second opening finds the regular file made by the first, and must add to it without
        // emptying it or setting it aside.
        using (var log = PrivateFile.OpenAppend(Inside("reports.log"))) log.Write("two\n"u8);

        AssertSetAside("reports.log", target);
        Assert.Equal("one\ntwo\n", File.ReadAllText(Inside("reports.log")));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Inside("reports.log")));
    }

    [Fact]
    public void APipeInTheLogsPlaceIsSetAsideRatherThanWaitedOn()
    {
        // Opening a pipe for writing normally blocks until a reader comes, so the kind of file has
        // to be checked without such a wait.
        var pipe = Inside("qel.log");
        Assert.Equal(0, System.Diagnostics.Process.Start("mkfifo", [pipe]).WaitForExitAndGet());

        using (var log = PrivateFile.OpenAppend(pipe)) log.Write("line\n"u8);

        Assert.Equal("line\n", File.ReadAllText(pipe));
        Assert.Contains("is set aside (it is no regular file)", Assert.Single(Warnings()));
    }
}

internal static class ProcessExit
{
    /// <summary>
    /// Disposes the process after reading its exit code, so the caller can't use it again.
    /// </summary>
    public static int WaitForExitAndGet(this System.Diagnostics.Process process)
    {
        using (process)
        {
            process.WaitForExit();
            return process.ExitCode;
        }
    }
}
