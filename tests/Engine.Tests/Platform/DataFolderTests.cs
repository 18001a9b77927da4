/*
 * Checks how the data folder is prepared, kept private and locked. Prepare either returns a full
 * path to a usable folder or throws a DataFolderException whose Reason says what is wrong. Other
 * tests cover links standing in for the program's own folders, and the lock that keeps a second
 * holder out. Everything is made under one temporary root per test, which Dispose deletes.
 */
using System.Runtime.InteropServices;

namespace Tenmoor.Engine.Tests.Platform;

public class DataFolderTests : IDisposable
{
    /// <summary>
    /// Sets the mask for the whole process and returns the one before, which is how the test below
    /// can restore it.
    /// </summary>
    [DllImport("libc", EntryPoint = "umask")]
    private static extern uint umask(uint mask);

    private readonly string _root = Directory.CreateTempSubdirectory("qel-folder-test-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("", "no folder was given")]
    [InlineData("   ", "no folder was given")]
    [InlineData("/dev/null", "it is a file, not a folder")]
    [InlineData("{root}/plain-file", "it is a file, not a folder")]
    [InlineData("{root}/plain-file/below", "it cannot be created")]
    public void AnUnusableFolderIsRefusedWithItsReason(string folder, string reason)
    {
        File.WriteAllText(Path.Combine(_root, "plain-file"), "x");
        // Attribute arguments must be constants, so {root} stands for the temporary folder and is
        // filled in here.
        var e = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(folder.Replace("{root}", _root)));
        Assert.StartsWith(reason, e.Reason);
        Assert.Contains(e.Folder, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    // chmod does not stop root: only a read-only mount holds for everyone.
    [RootFact]
    public void AFolderOnAReadOnlyMountIsSaidToBeUnwritableNotUncreatable()
    {
        // The folder exists before Prepare sees it, so the reason has to be about writing and not
        // about creating.
        var mount = Directory.CreateDirectory(Path.Combine(_root, "ro")).FullName;
        using (var run = System.Diagnostics.Process.Start("mount", ["-t", "tmpfs", "-o", "ro,size=64k", "tmpfs", mount]))
        {
            run.WaitForExit();
            Assert.Equal(0, run.ExitCode);
        }

        try
        {
            var e = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(mount));
            Assert.StartsWith("it cannot be written", e.Reason);
        }
        finally
        {
            // Must happen before Dispose, which could not delete a folder that is still a mount
            // point.
            using var run = System.Diagnostics.Process.Start("umount", [mount]);
            run.WaitForExit();
        }
    }

    [Fact]
    public void ALinkInPlaceOfAnOwnFolderIsSetAsideAndTheFolderMadeNew()
    {
        var outside = Directory.CreateDirectory(Path.Combine(_root, "outside")).FullName;
        var data = DataFolder.Prepare(Path.Combine(_root, "data"));
        Directory.CreateSymbolicLink(Path.Combine(data, "cache"), outside);
        // "absent" has nothing in its place: it must be passed over without an error and without
        // being created.
        DataFolder.SetAsideLinkedFolders(data, ["cache", "absent"]);
        // The link was renamed, not followed, so it still leads to the outside folder.
        Assert.Equal(outside, new FileInfo(Path.Combine(data, "cache.corrupt")).LinkTarget);
        Assert.True(Directory.Exists(Path.Combine(data, "cache")) && !PrivateFile.IsLink(Path.Combine(data, "cache")));
        Assert.False(Directory.Exists(Path.Combine(data, "absent")));
    }

    [Fact]
    public void AMissingFolderIsCreatedAndGivenInFull()
    {
        var path = DataFolder.Prepare(Path.Combine(_root, "a", "..", "b", "c"));
        // The ".." is resolved, so "a" drops out of the path.
        Assert.Equal(Path.Combine(_root, "b", "c"), path);
        Assert.True(Directory.Exists(path));
        // Whatever Prepare does to test the folder must leave nothing behind.
        Assert.Empty(Directory.GetFileSystemEntries(path));
    }

    [Theory]
    [InlineData("a new folder")]
    [InlineData("a folder open to everyone")]
    public void TheFolderAndWhatIsCreatedInItAreTheUsersAloneWhateverTheUmask(string how)
    {
        if (OperatingSystem.IsWindows()) return;
        var folder = Path.Combine(_root, "data");
        if (how.Contains("open", StringComparison.Ordinal))
        {
            Directory.CreateDirectory(folder);
            File.SetUnixFileMode(folder, (UnixFileMode)0b111_111_111);
        }

        // Mask 022 would normally give 755 for folders and 644 for files. The calls below ask for
        // nothing narrower, so the 700 and 600 expected further down have to come from Prepare.
        var before = umask(0b000_010_010);
        try
        {
            var path = DataFolder.Prepare(folder);
            File.WriteAllText(Path.Combine(path, "playerprefs.json"), "{}");
            var sub = Directory.CreateDirectory(Path.Combine(path, "tarnik")).FullName;
            using (File.Create(Path.Combine(sub, "key"))) { }

            Assert.Equal((UnixFileMode)0b111_000_000, File.GetUnixFileMode(path));
            Assert.Equal((UnixFileMode)0b111_000_000, File.GetUnixFileMode(sub));
            Assert.Equal((UnixFileMode)0b110_000_000, File.GetUnixFileMode(Path.Combine(path, "playerprefs.json")));
            Assert.Equal((UnixFileMode)0b110_000_000, File.GetUnixFileMode(Path.Combine(sub, "key")));
        }
        finally
        {
            // Other tests in this process would otherwise create their files under a changed mask.
            umask(before);
        }
    }

    [Fact]
    public void OneLockPerFolderUntilItIsReleased()
    {
        using (DataFolderLock.Acquire(_root))
        {
            // A second attempt is refused even within the same process.
            var e = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(_root));
            Assert.Equal("it is in use by another qel process", e.Reason);
        }
        DataFolderLock.Acquire(_root).Dispose();
        // The file outlives the lock and holds the process id with a newline, so its presence
        // alone does not mean the folder is in use.
        Assert.Equal(Environment.ProcessId + "\n", File.ReadAllText(Path.Combine(_root, DataFolderLock.FileName)));
    }
}
