/*
 * Plays whole games in this process on one temporary data folder, with files in it damaged or
 * replaced before a run, and checks what the next run makes of them. The game runs on its own
 * thread, so log warnings gather in a locked list that Warnings() hands out and empties.
 * ReturnHome empties that list first, plays a later run and returns the signed-in id, so a check
 * after it sees that run's warnings alone. Two tests need a clean first run to learn the player's
 * id; the other two plant links before the very first run.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.Scripted;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.App.Tests;

/// <summary>
/// A player's files damaged between two runs of the whole game against its local server: each next run reaches
/// home as the same player, with one warning saying what was damaged and what was done.
/// </summary>
[Collection(InProcessGame.Collection)]
public sealed class DamagedFilesRoadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no test sees another's folder or warnings.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("qel-damaged-road-").FullName;
    /// <summary>
    /// Guarded by its own lock: the game logs from the thread InProcessGame starts, while the test
    /// reads from its own.
    /// </summary>
    private readonly List<string> _warnings = new();

    public DamagedFilesRoadTests() => EngineLog.LogMessageReceived += OnLog;

    public void Dispose()
    {
        // The event is static, so a handler left on it would keep this instance alive and
        // collecting from later games.
        EngineLog.LogMessageReceived -= OnLog;
        Directory.Delete(_data, recursive: true);
    }

    private void OnLog(string message, string stack, LogType type)
    {
        if (type == LogType.Warning)
        {
            lock (_warnings)
            {
                _warnings.Add(message);
            }
        }
    }

    [Fact]
    public void ADamagedSettingsFileAndAGarbledMasterBundleEachReachHomeAsTheSamePlayer()
    {
        long first = 0;
        var outcome = InProcessGame.Play(_data, window: false, async (player, _) =>
        {
            await new MainRoad(player, _ => Task.CompletedTask).ToHome();
            // Read inside the script, while the game that signed in is still up.
            first = LocalDataManager.GetDataLong(LocalDataManager.DATA_KEY.USER_ID);
        });
        // Play returns a script's exception in the outcome instead of throwing it, so this comes
        // before anything the script set is relied on.
        MainRoadHeadlessTests.AssertClean(outcome);
        // Zero is also the value ReturnHome starts from, so without this the later comparisons
        // could pass with no player at all.
        Assert.NotEqual(0, first);

        // Cut short as a crash or a full disk leaves it.
        var prefs = Path.Combine(_data, "playerprefs.json");
        // Keeps the first 20 bytes; the range throws if the file is shorter than that.
        File.WriteAllBytes(prefs, File.ReadAllBytes(prefs)[..20]);
        Assert.Equal(first, ReturnHome());
        // Exactly one warning may name the file; warnings about other things are let through.
        Assert.Single(Warnings(), w => w.Contains("playerprefs.json", StringComparison.Ordinal));

        // Single() fails unless the first run cached exactly one such file, so the right one is
        // damaged below.
        var master = Directory.GetFiles(Path.Combine(_data, "BundleCache", "masterdata"), "__data", SearchOption.AllDirectories).Single();
        var bytes = File.ReadAllBytes(master);
        // XOR with a non-zero value changes every byte but not the length: 0x41 becomes 0x1B. The
        // file's size therefore gives nothing away.
        File.WriteAllBytes(master, bytes.Select(b => (byte)(b ^ 0x5A)).ToArray());
        Assert.Equal(first, ReturnHome());
        Assert.Single(Warnings(), w => w.Contains(master + ".corrupt", StringComparison.Ordinal));
        // The same bytes are back under the old name, so the bundle was replaced and not merely
        // moved away.
        Assert.Equal(bytes, File.ReadAllBytes(master));
    }

    [Fact]
    public void LinksPlantedInTheDataFolderAreSetAsideWithOneWarningEachAndWhatTheyLeadToIsLeftAlone()
    {
        var outside = Directory.CreateTempSubdirectory("qel-outside-").FullName;
        try
        {
            // The game has not run yet, so the folder for the second link has to be made here.
            Directory.CreateDirectory(Path.Combine(_data, "local-server"));
            // The logs' links are planted for the game's own process (WindowRunTests): the reports of this process may go to an earlier game's folder.
            var planted = new[] { "playerprefs.json.good", Path.Combine("local-server", "users.json.tmp") };
            foreach (var name in planted)
            {
                // Only the last part of the name is kept, so planted names must differ in it:
                // local-server/users.json.tmp leads to users.json.tmp in the outside folder.
                var victim = Path.Combine(outside, Path.GetFileName(name));
                File.WriteAllText(victim, "theirs\n");
                // The owner may write, so a write through the link would succeed and show in the
                // text compared below.
                File.SetUnixFileMode(victim, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                File.CreateSymbolicLink(Path.Combine(_data, name), victim);
            }

            var outcome = InProcessGame.Play(_data, window: false, (player, _) => new MainRoad(player, _ => Task.CompletedTask).ToHome());
            MainRoadHeadlessTests.AssertClean(outcome);

            // Taken once before the loop, because a second call would come back without these
            // warnings.
            var warnings = Warnings();
            foreach (var name in planted)
            {
                var path = Path.Combine(_data, name);
                var victim = Path.Combine(outside, Path.GetFileName(name));
                Assert.Equal("theirs\n", File.ReadAllText(victim));
                // The link itself was renamed, still leading to the same target; a regular file
                // here would give null.
                Assert.Equal(victim, new FileInfo(path + DamagedFile.Suffix).LinkTarget);
                Assert.Single(warnings, w => w.StartsWith(path + " is set aside (it is a link", StringComparison.Ordinal));
            }

            Assert.Contains("\"Uuid\"", File.ReadAllText(Path.Combine(_data, "local-server", "users.json")));
            // The name the link held now has a copy equal to the live settings.
            Assert.Equal(File.ReadAllText(Path.Combine(_data, "playerprefs.json")), File.ReadAllText(Path.Combine(_data, "playerprefs.json.good")));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void ALinkOrAFolderInPlaceOfTheSettingsFileReachesHomeAsTheSamePlayer()
    {
        long first = 0;
        var outcome = InProcessGame.Play(_data, window: false, async (player, _) =>
        {
            await new MainRoad(player, _ => Task.CompletedTask).ToHome();
            first = LocalDataManager.GetDataLong(LocalDataManager.DATA_KEY.USER_ID);
        });
        MainRoadHeadlessTests.AssertClean(outcome);

        var prefs = Path.Combine(_data, "playerprefs.json");
        var outside = Path.Combine(Directory.CreateTempSubdirectory("qel-outside-").FullName, "theirs.json");
        try
        {
            // Settings of another install: taking them would sign in as someone else, or as no one.
            File.WriteAllText(outside, "{}");
            // A link cannot be created over an existing file.
            File.Delete(prefs);
            File.CreateSymbolicLink(prefs, outside);
            Assert.Equal(first, ReturnHome());
            Assert.Single(Warnings(), w => w.Contains(prefs, StringComparison.Ordinal));
            Assert.Equal("{}", File.ReadAllText(outside));

            // CreateDirectory throws where a file stands, so the path is cleared first.
            File.Delete(prefs);
            Directory.CreateDirectory(prefs);
            Assert.Equal(first, ReturnHome());
            Assert.Single(Warnings(), w => w.Contains(prefs, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(outside)!, recursive: true);
        }
    }

    [Fact]
    public void LinksInPlaceOfTheDataFoldersOwnFoldersAreSetAsideAndNothingIsWrittenWhereTheyLead()
    {
        var outside = Directory.CreateTempSubdirectory("qel-outside-").FullName;
        try
        {
            var names = new[] { "local-server", "BundleCache", "tarnik" };
            foreach (var name in names)
            {
                // The targets exist and are empty, so any file written through a link would turn
                // up in the search below.
                Directory.CreateSymbolicLink(Path.Combine(_data, name), Directory.CreateDirectory(Path.Combine(outside, name)).FullName);
            }

            var outcome = InProcessGame.Play(_data, window: false, (player, _) => new MainRoad(player, _ => Task.CompletedTask).ToHome());
            MainRoadHeadlessTests.AssertClean(outcome);

            var warnings = Warnings();
            Assert.Empty(Directory.GetFiles(outside, "*", SearchOption.AllDirectories));
            foreach (var name in names)
            {
                var path = Path.Combine(_data, name);
                Assert.Equal(Path.Combine(outside, name), new FileInfo(path + DamagedFile.Suffix).LinkTarget);
                Assert.Single(warnings, w => w.StartsWith(path + " is set aside (it is a link", StringComparison.Ordinal));
                // A folder with files of its own now stands where the link was, so the run did
                // save its data.
                Assert.NotEmpty(Directory.GetFiles(path, "*", SearchOption.AllDirectories));
            }
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    /// <summary>
    /// Copies and empties under one lock, so no warning is lost or handed out twice.
    /// </summary>
    private string[] Warnings()
    {
        lock (_warnings)
        {
            var all = _warnings.ToArray();
            _warnings.Clear();
            return all;
        }
    }

    // A returning player's run from the logos to home; the id it is signed in with.
    private long ReturnHome()
    {
        // Drops what earlier runs logged, which would otherwise break the single-warning checks.
        Warnings();
        long id = 0;
        var outcome = InProcessGame.Play(_data, window: false, async (player, _) =>
        {
            await new MainRoad(player, _ => Task.CompletedTask).ThroughTheTitle(returning: true);
            // A bundle fetched again may be large enough to ask first.
            await player.Until(() => VqSceneManager.CurrentMainUI is HomeViewController && MainRoad.Settled || MainRoad.IsOpen<MessageModalController>(VqSceneLayer.Modal), "home", 120);
            // The wait above ends on either home or a dialog; only the dialog needs an answer and
            // a second wait.
            if (MainRoad.IsOpen<MessageModalController>(VqSceneLayer.Modal))
            {
                // The button is looked up anew through null checks, since the dialog may not be
                // built yet or may already be gone.
                await player.TapUntil(() => MainRoad.Top<MessageModalController>(VqSceneLayer.Modal)?.PrefabScript?.ButtonRight, () => !MainRoad.IsOpen<MessageModalController>(VqSceneLayer.Modal), "download confirmed");
                await player.Until(() => VqSceneManager.CurrentMainUI is HomeViewController && MainRoad.Settled, "home", 120);
            }

            id = LocalDataManager.GetDataLong(LocalDataManager.DATA_KEY.USER_ID);
        });
        MainRoadHeadlessTests.AssertClean(outcome);
        return id;
    }
}
