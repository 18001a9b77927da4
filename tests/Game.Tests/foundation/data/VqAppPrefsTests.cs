/*
 * Exercises a preference store that keeps one JSON file per enum type and uses the enum member
 * names as keys. SetData only buffers a value, while SaveData and Save write the file; many tests
 * turn on the gap between buffer, cache and disk. Each test opens its own AppPrefsFixture, which
 * supplies the root folder and the file paths. Where a value must come from disk, the test calls
 * ResetRoot with the same folder first.
 */
using VqPkg.DataManager;

namespace Tenmoor.Qel.Tests.Foundation.Data;

/// <summary>
/// The full type name becomes the file name and the member names become JSON keys, so a rename or a
/// new namespace changes the expected texts below. The numeric values do not appear in the files.
/// </summary>
public enum PrefsTestKey
{
    A = 0,
    B = 1,
    List = 2,
}

/// <summary>
/// Field order and the full type name both appear in the JSON expected by the structure test.
/// </summary>
public struct PrefsTestRecord
{
    public int Level;
    public string Name;
    public int[] Ids;
}

[Collection(FoundationCollection.Name)]
public class VqAppPrefsTests
{
    [Fact]
    public void FilesAreNamedAfterTheFullEnumTypeName()
    {
        using var prefs = new AppPrefsFixture();
        VqAppPrefs.SaveData(PrefsTestKey.A, 5);
        Assert.Equal("{\"A\":5}", File.ReadAllText(prefs.FileOf(typeof(PrefsTestKey))));
        Assert.Equal("Tenmoor.Qel.Tests.Foundation.Data.PrefsTestKey", VqAppPrefs.GetFileName(PrefsTestKey.A));
        Assert.Equal("List_3", VqAppPrefs.GetKeyName(PrefsTestKey.List, 3));
    }

    [Fact]
    public void TextIsWrittenWithLowerCaseUnicodeEscapesAndReadsBack()
    {
        using var prefs = new AppPrefsFixture();
        VqAppPrefs.SaveData(PrefsTestKey.A, "é日\"\\\n\u007f");
        Assert.Equal("{\"A\":\"\\u00e9\\u65e5\\\"\\\\\\n\\u007f\"}", File.ReadAllText(prefs.FileOf(typeof(PrefsTestKey))));
        // Drops what is held in memory, so the next read has to parse the escaped text from the
        // file.
        VqAppPrefs.ResetRoot(prefs.Root);
        Assert.Equal("é日\"\\\n\u007f", VqAppPrefs.GetString(PrefsTestKey.A, null));
    }

    [Fact]
    public void UnsavedValueOfANewFileIsNotReadBack()
    {
        using var prefs = new AppPrefsFixture();
        VqAppPrefs.SetData(PrefsTestKey.A, 1);
        // While no file exists, a buffered value cannot be read and the caller's default of 9
        // comes back. The value is not lost: a later save still writes it, as the DeleteKey test
        // shows.
        Assert.Equal(9, VqAppPrefs.GetInt(PrefsTestKey.A, 9));
        Assert.False(File.Exists(prefs.FileOf(typeof(PrefsTestKey))));
    }

    [Fact]
    public void UnsavedValueOfAnExistingFileIsVisibleUntilTheCacheIsReplaced()
    {
        using var prefs = new AppPrefsFixture();
        VqAppPrefs.SaveData(PrefsTestKey.A, 1);
        VqAppPrefs.ResetRoot(prefs.Root);

        VqAppPrefs.SetData(PrefsTestKey.A, 2);
        Assert.Equal(2, VqAppPrefs.GetInt(PrefsTestKey.A, 0));
        // After this miss the cache holds the file's content again, so the unsaved 2 disappears
        // and the next line sees 1. The order of these reads matters.
        Assert.Equal(0, VqAppPrefs.GetInt(PrefsTestKey.B, 0)); // a miss re-reads the file
        Assert.Equal(1, VqAppPrefs.GetInt(PrefsTestKey.A, 0));
    }

    [Fact]
    public void ValueKindsSurviveAsTheReaderGivesThem()
    {
        using var prefs = new AppPrefsFixture();
        VqAppPrefs.SetData(PrefsTestKey.A, 0.5f);
        VqAppPrefs.SetData(PrefsTestKey.B, Array.Empty<int>());
        VqAppPrefs.SaveData(PrefsTestKey.List, new[] { 1, 2 });
        Assert.Equal("{\"A\":0.5,\"B\":[],\"List\":[1,2]}", File.ReadAllText(prefs.FileOf(typeof(PrefsTestKey))));

        // The file holds 0.5, but the untyped read gives 0. The empty array likewise comes back as
        // an array with one null, so neither value survives the round trip unchanged.
        Assert.Equal(0, VqAppPrefs.GetData(PrefsTestKey.A, null));
        Assert.Equal(new object?[] { null }, (object?[])VqAppPrefs.GetData(PrefsTestKey.B, null)!);
        Assert.Equal(new object?[] { 1, 2 }, (object?[])VqAppPrefs.GetData(PrefsTestKey.List, null)!);
    }

    [Fact]
    public void DuplicateMemberKeepsTheFirstAndLogs()
    {
        using var prefs = new AppPrefsFixture();
        Directory.CreateDirectory(prefs.PrefsDir);
        File.WriteAllText(prefs.FileOf(typeof(PrefsTestKey)), "{\"A\":1,\"A\":2}");
        using var log = new LogCapture();
        Assert.Equal(1, VqAppPrefs.GetInt(PrefsTestKey.A, 0));
        Assert.Equal("AppPrefs jsonToDict dupkey=A", Assert.Single(log.Errors));
    }

    [Fact]
    public void DeleteKeyTakesEffectAtTheNextSave()
    {
        using var prefs = new AppPrefsFixture();
        VqAppPrefs.SetData(PrefsTestKey.A, 1);
        VqAppPrefs.SaveData(PrefsTestKey.B, 2);
        // Deletion changes only the values in memory. The file still contains both keys until the
        // explicit Save.
        VqAppPrefs.DeleteKey(PrefsTestKey.A);
        Assert.Equal("{\"A\":1,\"B\":2}", File.ReadAllText(prefs.FileOf(typeof(PrefsTestKey))));
        VqAppPrefs.Save(typeof(PrefsTestKey));
        Assert.Equal("{\"B\":2}", File.ReadAllText(prefs.FileOf(typeof(PrefsTestKey))));
    }

    [Fact]
    public void ConversionFailuresAndEmptySavesAreLogged()
    {
        using var prefs = new AppPrefsFixture();
        VqAppPrefs.SaveData(PrefsTestKey.A, "abc");
        using var log = new LogCapture();
        // A failed conversion gives 0, not the default of 5; the default is for missing keys.
        Assert.Equal(0, VqAppPrefs.GetInt(PrefsTestKey.A, 5));
        Assert.StartsWith("GetInt ToInt32 :", Assert.Single(log.Errors));
        // Nothing was ever set for this enum, so Save has nothing to write and logs that instead.
        VqAppPrefs.Save(typeof(DayOfWeek));
        Assert.Equal("AP: called save but No changed", log.Errors[^1]);
    }

    [Fact]
    public void DamagedFileReadsAsDefaultsAndIsReplacedByTheNextSave()
    {
        using var prefs = new AppPrefsFixture();
        Directory.CreateDirectory(prefs.PrefsDir);
        File.WriteAllText(prefs.FileOf(typeof(PrefsTestKey)), "[1,2");
        // An unreadable file counts as empty: no exception, just the default, and the next save
        // overwrites the damaged text.
        Assert.Equal(3, VqAppPrefs.GetInt(PrefsTestKey.A, 3));
        VqAppPrefs.SaveData(PrefsTestKey.A, 4);
        Assert.Equal("{\"A\":4}", File.ReadAllText(prefs.FileOf(typeof(PrefsTestKey))));
    }

    [Fact]
    public void FailedWriteLeavesTheOldFileReadable()
    {
        using var prefs = new AppPrefsFixture();
        VqAppPrefs.SaveData(PrefsTestKey.A, 1);
        var file = prefs.FileOf(typeof(PrefsTestKey));
        // A directory where the temporary file would go makes the write fail midway.
        Directory.CreateDirectory(file + ".tmp");
        using var log = new LogCapture();
        VqAppPrefs.SaveData(PrefsTestKey.A, 2);
        VqAppPrefs.SaveData(PrefsTestKey.A, 3);
        // One plain line for the run, no raw exception beside it on every save.
        Assert.StartsWith("The game cannot save its data", Assert.Single(log.Errors), StringComparison.Ordinal);
        // Both saves failed before the real file was touched, so it still holds the first value.
        Assert.Equal("{\"A\":1}", File.ReadAllText(file));

        Directory.Delete(file + ".tmp");
        // The value 3 stayed in memory through the failed saves, so a plain Save is enough once
        // the path is free.
        VqAppPrefs.Save(typeof(PrefsTestKey));
        Assert.Equal("{\"A\":3}", File.ReadAllText(file));
    }

    [Fact]
    public void StructuresRoundTripOnlyWhenTheirTypeIsAllowed()
    {
        using var prefs = new AppPrefsFixture();
        var record = new PrefsTestRecord { Level = 3, Name = "x", Ids = new[] { 4, 5 } };
        VqAppPrefs.SaveData(PrefsTestKey.A, record);
        Assert.Equal("{\"A\":{\"Level\":3,\"Name\":\"x\",\"Ids\":[4,5],\"object_type\":\"Tenmoor.Qel.Tests.Foundation.Data.PrefsTestRecord\"}}",
            File.ReadAllText(prefs.FileOf(typeof(PrefsTestKey))));

        using (var log = new LogCapture())
        {
            // The stored type name is not trusted by itself: until the type is allowed, the read
            // logs a refusal and returns the default. This check has to come before
            // AllowStructType.
            Assert.Null(VqAppPrefs.GetData(PrefsTestKey.A, null));
            Assert.Equal("AppPrefs refused object_type=Tenmoor.Qel.Tests.Foundation.Data.PrefsTestRecord", log.Errors[0]);
        }

        VqAppPrefs.AllowStructType(typeof(PrefsTestRecord));
        var back = Assert.IsType<PrefsTestRecord>(VqAppPrefs.GetData(PrefsTestKey.A, null));
        Assert.Equal((3, "x"), (back.Level, back.Name));
        Assert.Equal(new[] { 4, 5 }, back.Ids);
    }

    [Fact]
    public void DeletingAllFilesForgetsBufferedValues()
    {
        using var prefs = new AppPrefsFixture();
        VqAppPrefs.SaveData(PrefsTestKey.A, 1);
        VqAppPrefs.SetData(PrefsTestKey.B, 2);
        // Discards the buffered 2 along with the files; otherwise the next save would write it
        // back.
        VqAppPrefs.DeleteAllPrefsFiles();
        VqAppPrefs.SaveData(PrefsTestKey.List, 3);
        Assert.Equal("{\"List\":3}", File.ReadAllText(prefs.FileOf(typeof(PrefsTestKey))));
    }
}
