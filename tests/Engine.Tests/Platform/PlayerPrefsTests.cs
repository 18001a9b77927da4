/*
 * Checks how settings held by the static PlayerPrefs outlive a save, a quit and damage to their
 * file. The tests set values, save, change what lies in the data folder, and then open another
 * host on the same folder to read as the next run would. A save leaves playerprefs.json with a
 * .good copy beside it. When the file can't be used it is set aside under .corrupt and the copy
 * takes its place; without a usable copy the defaults apply. Warnings and errors are counted
 * through Logs, which keeps its entries across the reopened hosts.
 */
namespace Tenmoor.Engine.Tests.Platform;

public class PlayerPrefsTests : EngineTestBase
{
    /// <summary>
    /// Stands for the next run of the game: a second host over the same DataPath, after which
    /// PlayerPrefs answers from what the disk holds. The caller disposes it.
    /// </summary>
    private HeadlessHost Reopen() => new(new HostOptions { DataPath = DataPath });

    [Fact]
    public void ValuesSurviveASaveAndANewRun()
    {
        PlayerPrefs.SetString("PerUserKey", "k€y");
        PlayerPrefs.SetInt("Count", -3);
        PlayerPrefs.SetFloat("Volume", 0.1f);
        PlayerPrefs.Save();
        using var next = Reopen();
        Assert.Equal("k€y", PlayerPrefs.GetString("PerUserKey"));
        Assert.Equal(-3, PlayerPrefs.GetInt("Count"));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat("Volume"));
        // The exact list also shows that the save leaves no temporary file behind. GetFiles
        // promises no order, hence the sort.
        Assert.Equal(["playerprefs.json", "playerprefs.json.good"], Directory.GetFiles(DataPath).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("cut short", 40)]
    [InlineData("emptied", 0)]
    [InlineData("garbled", -1)]
    public void ADamagedFileIsRestoredFromItsLastGoodCopyWithOneWarning(string how, int keep)
    {
        PlayerPrefs.SetString("PerUserKey", "s3cret-key");
        PlayerPrefs.SetInt("Count", 1);
        PlayerPrefs.Save();
        // The second save tells whether the copy keeps up: a copy one save behind would bring back
        // 1 instead of 2.
        PlayerPrefs.SetInt("Count", 2);
        PlayerPrefs.Save();
        var path = Path.Combine(DataPath, "playerprefs.json");
        var bytes = File.ReadAllBytes(path);
        // A keep of 0 or more cuts the file to that many bytes, so 40 needs a file at least that
        // long. Below zero the length stays and each byte is changed by the XOR.
        File.WriteAllBytes(path, keep >= 0 ? bytes[..keep] : bytes.Select(b => (byte)(b ^ 0x5A)).ToArray());

        using (Reopen())
        {
            Assert.Equal(("s3cret-key", 2), (PlayerPrefs.GetString("PerUserKey"), PlayerPrefs.GetInt("Count")));
        }

        var warning = Assert.Single(Logs, l => l.Type == LogType.Warning);
        Assert.Contains("playerprefs.json.corrupt", warning.Message);
        Assert.Contains("restored from the last good copy", warning.Message);
        Assert.DoesNotContain(Logs, l => l.Message.Contains("s3cret"));
        Assert.True(File.Exists(path + ".corrupt"), how);

        // The file itself is whole again: the next run reads it without a word.
        using var again = Reopen();
        Assert.Equal("s3cret-key", PlayerPrefs.GetString("PerUserKey"));
        // Logs still holds the warning from the first reopening, so a single one here means the
        // second reopening added none.
        Assert.Single(Logs, l => l.Type == LogType.Warning);
    }

    // Whatever stands where the file belongs, the player's key comes back from the last good copy.
    [Theory]
    [InlineData("a link")]
    [InlineData("a folder")]
    [InlineData("a pipe")]
    [InlineData("missing")]
    [InlineData("500 MB")]
    [InlineData("200000 levels deep")]
    public void WhateverSetsTheFileAsideRestoresItFromItsLastGoodCopyWithOneWarning(string what)
    {
        PlayerPrefs.SetString("PerUserKey", "s3cret-key");
        PlayerPrefs.Save();
        var path = Path.Combine(DataPath, "playerprefs.json");
        // Lies outside the data folder with a valid value of its own. If the link were followed,
        // the key would read "theirs", or a restore would write over this file.
        var outside = Path.Combine(Path.GetTempPath(), $"qel-outside-{Guid.NewGuid():N}.json");
        File.WriteAllText(outside, "{\"PerUserKey\":{\"string\":\"theirs\"}}");
        // The deletion alone makes the "missing" case, which is why the switch has no branch for
        // it. The other cases need the name free.
        File.Delete(path);
        switch (what)
        {
            case "a link": File.CreateSymbolicLink(path, outside); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a pipe":
                // Opening a named pipe for reading normally blocks until a writer comes, so a
                // reader that doesn't check the kind of file first would hang the test here.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "500 MB":
                using (var big = File.Create(path))
                {
                    // Sparse: cheap to make, and costly only to a reader that takes it whole.
                    big.Write("{\"PerUserKey\":{\"string\":\""u8);
                    // Lengthening the file fills it with zero bytes after the opening text, so it
                    // is no valid JSON even for a reader that takes it all.
                    big.SetLength(500L * 1024 * 1024);
                }
                break;
            case "200000 levels deep": File.WriteAllText(path, new string('[', 200_000)); break;
        }

        long allocated;
        try
        {
            using (Reopen())
            {
                // Counting starts once the host is open, so the figure covers what this GetString
                // allocates on the current thread. The 16 MB limit below lies far under the 500 MB
                // a whole read would need.
                var before = GC.GetAllocatedBytesForCurrentThread();
                Assert.Equal("s3cret-key", PlayerPrefs.GetString("PerUserKey"));
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            }

            Assert.Equal("{\"PerUserKey\":{\"string\":\"theirs\"}}", File.ReadAllText(outside));
        }
        finally
        {
            File.Delete(outside);
        }

        var warning = Assert.Single(Logs, l => l.Type == LogType.Warning);
        Assert.Contains("restored from the last good copy " + path + ".good.", warning.Message);
        if (what == "200000 levels deep") Assert.Contains("nested deeper than 64 levels", warning.Message);
        Assert.True(allocated < 16 * 1024 * 1024, $"{allocated} bytes allocated to read the settings");
        // File.Exists is false for a folder but follows links, so IsLink must be asked too before
        // the name can count as restored.
        Assert.True(File.Exists(path) && !PrivateFile.IsLink(path), what);
        using var again = Reopen();
        Assert.Equal("s3cret-key", PlayerPrefs.GetString("PerUserKey"));
        Assert.Single(Logs, l => l.Type == LogType.Warning);
    }

    [Fact]
    public void AFileSavedByHandWithAByteOrderMarkStillReads()
    {
        // UTF8Encoding(true) puts the three mark bytes before the opening brace, where a strict
        // JSON reader would stop. The value must still read as 4, without a warning.
        File.WriteAllText(Path.Combine(DataPath, "playerprefs.json"), "{\"A\":{\"int\":4}}", new System.Text.UTF8Encoding(true));
        using var next = Reopen();
        Assert.Equal(4, PlayerPrefs.GetInt("A"));
        Assert.DoesNotContain(Logs, l => l.Type == LogType.Warning);
    }

    [Fact]
    public void WithItsCopyDamagedTooTheCopyIsKeptAsideBeforeTheDefaultsAreSaved()
    {
        var path = Path.Combine(DataPath, "playerprefs.json");
        // A folder in the file's place and a copy cut off in the middle of a string leave nothing
        // to restore from.
        Directory.CreateDirectory(path);
        File.WriteAllText(path + ".good", "{\"PerUserKey\":{\"string\":\"s3cret-k");
        using (Reopen())
        {
            Assert.Equal("", PlayerPrefs.GetString("PerUserKey"));
            PlayerPrefs.SetString("PerUserKey", "new-key");
            // This save writes a new .good copy. The damaged one has to be moved away by then, or
            // the only remains of the player's key would be overwritten.
            PlayerPrefs.Save();
        }

        Assert.Equal("{\"PerUserKey\":{\"string\":\"s3cret-k", File.ReadAllText(path + ".good.corrupt"));
        Assert.True(Directory.Exists(path + ".corrupt"));
        Assert.Contains("new-key", File.ReadAllText(path + ".good"));
        // One warning for the file and one for its copy.
        Assert.Equal(2, Logs.Count(l => l.Type == LogType.Warning));
        Assert.DoesNotContain(Logs, l => l.Message.Contains("s3cret"));
    }

    [Fact]
    public void WrongTypeOrMissingKeyGivesTheDefault()
    {
        PlayerPrefs.SetString("S", "text");
        // A value stored as a string is not converted for an int read: the caller's default of 7
        // comes back, just as for a missing key.
        Assert.Equal(7, PlayerPrefs.GetInt("S", 7));
        Assert.Equal(1.5f, PlayerPrefs.GetFloat("None", 1.5f));
        Assert.Equal("", PlayerPrefs.GetString("None"));
    }

    [Fact]
    public void DeleteKeyDeleteAllAndQuitSaves()
    {
        PlayerPrefs.SetInt("A", 1);
        PlayerPrefs.SetInt("B", 2);
        PlayerPrefs.DeleteKey("A");
        Assert.False(PlayerPrefs.HasKey("A"));
        // No Save is called before this, so B can only reach the next run if quitting writes it.
        Host.Quit();
        using (Reopen())
        {
            Assert.Equal(2, PlayerPrefs.GetInt("B"));
            PlayerPrefs.DeleteAll();
            PlayerPrefs.Save();
        }
        using var third = Reopen();
        Assert.False(PlayerPrefs.HasKey("B"));
    }

    [Fact]
    public void UnreadableFileIsKeptAsideWithOneWarningThatQuotesNothing()
    {
        // JSON that lacks its two closing braces. Nothing was saved before, so there is no good
        // copy and the defaults must serve.
        const string damaged = "{\"Token\":{\"string\":\"s3cret-token\"";
        File.WriteAllText(Path.Combine(DataPath, "playerprefs.json"), damaged);
        using var next = Reopen();
        Assert.Equal(0, PlayerPrefs.GetInt("A"));
        PlayerPrefs.SetInt("A", 1);
        PlayerPrefs.Save();
        // Checked after a new save, to show that saving the defaults leaves the set-aside bytes as
        // they were.
        Assert.Equal(damaged, File.ReadAllText(Path.Combine(DataPath, "playerprefs.json.corrupt")));
        var warning = Assert.Single(Logs, l => l.Type == LogType.Warning);
        Assert.Contains("playerprefs.json.corrupt", warning.Message);
        Assert.Contains("start from their defaults", warning.Message);
        Assert.DoesNotContain(Logs, l => l.Message.Contains("s3cret"));
    }

    [Fact]
    public void AFailedSaveIsReportedOnceAndKeepsTheChanges()
    {
        // A folder where the temporary file goes fails the write even for root.
        Directory.CreateDirectory(Path.Combine(DataPath, "playerprefs.json.tmp"));
        var shown = new List<string>();
        // The event is static, so the finally block must remove the handler or later failures
        // would still reach this list. A second shown.Add delegate equals the first, which lets
        // the removal find it.
        SaveFailure.Reported += shown.Add;
        try
        {
            PlayerPrefs.SetInt("A", 1);
            PlayerPrefs.Save();
            PlayerPrefs.SetInt("B", 2);
            // Fails for the same reason as the save before it, but must add neither a second
            // report nor a second error.
            PlayerPrefs.Save();
        }
        finally
        {
            SaveFailure.Reported -= shown.Add;
        }
        Assert.Single(shown);
        Assert.Single(Logs, l => l.Type == LogType.Error);
        Assert.Equal(shown[0], SaveFailure.Message);
        Assert.Contains("cannot save", shown[0]);
        Assert.Equal(Path.GetFileName(DataPath), SaveFailure.Folder);

        Directory.Delete(Path.Combine(DataPath, "playerprefs.json.tmp"));
        // Nothing is set between the failures and this call, so the unsaved changes must still
        // count as unsaved. Success writes both A and B and clears the failure's message and
        // folder.
        PlayerPrefs.Save();
        Assert.Null(SaveFailure.Message);
        Assert.Null(SaveFailure.Folder);
        using var next = Reopen();
        Assert.Equal((1, 2), (PlayerPrefs.GetInt("A"), PlayerPrefs.GetInt("B")));
    }
}
