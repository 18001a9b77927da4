namespace Tenmoor.Engine.Tests.Platform;

public class DataFolderTests : IDisposable
{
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
        var e = Assert.Throws<DataFolderException>(() => DataFolder.Prepare(folder.Replace("{root}", _root)));
        Assert.StartsWith(reason, e.Reason);
        Assert.Contains(e.Folder, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void AMissingFolderIsCreatedAndGivenInFull()
    {
        var path = DataFolder.Prepare(Path.Combine(_root, "a", "..", "b", "c"));
        Assert.Equal(Path.Combine(_root, "b", "c"), path);
        Assert.True(Directory.Exists(path));
        Assert.Empty(Directory.GetFileSystemEntries(path));
    }

    [Fact]
    public void OneLockPerFolderUntilItIsReleased()
    {
        using (DataFolderLock.Acquire(_root))
        {
            var e = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(_root));
            Assert.Equal("it is in use by another qel process", e.Reason);
        }
        DataFolderLock.Acquire(_root).Dispose();
        Assert.Equal(Environment.ProcessId + "\n", File.ReadAllText(Path.Combine(_root, DataFolderLock.FileName)));
    }
}
